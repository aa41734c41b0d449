"""Level 30 (its result pictures and miniature use the game's puppets, see puppet.py): a park at night. Left
screen: the path under a lit lamp post, a bench at the left edge, an electricity box and its pole. Right screen:
a big bush by the lawn and the park worker's tool box.

Left screen svg x 0..1080 is board x -1080..0, the right screen's is board 0..1080; svg y is design y 960 - y.
People stand on svg y 1410 (design -450). The lamp post's foot is at board (-700, -470), the box's at
(-360, -475), the pole's at (-200, -470), the bush's at (540, -480)."""
from art import *

GROUND = 1410
NIGHT_TOP, NIGHT_LOW = "#1d2147", "#3b3f73"
LAWN, LAWN_DARK, LAWN_LIGHT = "#2f5e4e", "#22463b", "#3f7562"
PATHN, PATHN_DARK = "#6d6686", "#575070"
TREE, TREE_DARK = "#27513f", "#1b3a2e"
TRUNK = "#4a3346"
MOON = "#fff1c2"
LAMP_GLOW = "#ffe39a"
METAL, METAL_DARK, METAL_LIGHT = "#6f8a7e", "#4d6359", "#98b3a6"
BOXC, BOXC_DARK = "#7e9a6e", "#5d7652"
POLE, POLE_DARK = "#8a6a52", "#684c3a"
BUSH, BUSH_DARK, BUSH_LIGHT = "#3f8a5c", "#2c6644", "#5fae77"
RED, RED_DARK = "#d8413a", "#a82f2a"
LAMP = (380, 1410)          # the lamp post's foot, left screen svg
BOX = (720, 1415)
POLEP = (880, 1410)
BUSHP = (540, 1420)         # right screen svg


def night(gid):
    items = [gradient(gid, NIGHT_TOP, NIGHT_LOW), f'<rect x="0" y="0" width="1080" height="1920" fill="url(#{gid})"/>']
    for (x, y, r) in ((90, 160, 4), (260, 90, 3), (420, 220, 5), (610, 120, 3), (760, 260, 4), (980, 140, 5), (150, 420, 3),
                      (540, 380, 3), (900, 420, 4), (320, 520, 3)):
        items.append(circle(x, y, r, "#fff6d8", 0))
    return items


def tree(cx, base, s=1.0):
    return [rect(cx - 22 * s, base - 260 * s, 44 * s, 260 * s, TRUNK, 8, 5),
            circle(cx, base - 340 * s, 150 * s, TREE, 6), circle(cx - 110 * s, base - 270 * s, 100 * s, TREE, 6),
            circle(cx + 110 * s, base - 280 * s, 105 * s, TREE, 6), circle(cx - 40 * s, base - 390 * s, 60 * s, TREE_DARK, 0)]


def ground():
    items = [rect(-10, 1300, 1100, 640, LAWN, 0, 0), line(-10, 1300, 1090, 1300, OUT, 6)]
    items += [rect(-10, 1380, 1100, 110, PATHN, 0, 0), line(-10, 1380, 1090, 1380, PATHN_DARK, 5), line(-10, 1490, 1090, 1490, PATHN_DARK, 5)]
    for x in range(30, 1080, 140):
        items.append(path(f"M{x},1600 l10,-26 l10,26 M{x + 60},1700 l8,-20 l8,20", None, 0, f' stroke="{LAWN_LIGHT}" stroke-width="5"'))
    return items


def fence(y=1300):
    items = [line(-10, y - 60, 1090, y - 60, METAL_DARK, 8)]
    for x in range(20, 1080, 70):
        items.append(path(f"M{x},{y} L{x},{y - 90} L{x + 8},{y - 104} L{x + 16},{y - 90} L{x + 16},{y} Z", METAL_DARK, 4))
    return items


def bench(x, y):
    return [rect(x, y - 110, 220, 26, POLE, 8, 5), rect(x, y - 70, 220, 22, POLE, 8, 5), line(x + 20, y - 48, x + 20, y, OUT, 9),
            line(x + 200, y - 48, x + 200, y, OUT, 9)]


def park_left():
    """The left screen: sky with the moon, trees behind a railing, the bench, the cable from the box to the lamp."""
    items = night("sky301") + [circle(860, 260, 80, MOON, 6), circle(830, 240, 16, "#f2e0a8", 0), circle(880, 290, 10, "#f2e0a8", 0)]
    items += tree(140, 1300, 1.1) + tree(620, 1300, 0.9) + fence()
    items += ground() + bench(10, 1400)
    # the buried cable feeding the lamp from the box
    items += [path(f"M{BOX[0] - 80},{BOX[1] + 30} L{LAMP[0] + 30},{LAMP[1] + 30}", None, 0, f' stroke="{OUT}" stroke-width="6" stroke-dasharray="18 12"')]
    return items


def park_right():
    """The right screen: trees, the lawn and its path, the worker's closed tool box, a sign."""
    items = night("sky302") + tree(200, 1300, 0.8) + tree(900, 1300, 1.15) + fence()
    items += ground()
    items += [rect(980, 1340, 130, 80, RED, 10, 6), rect(1010, 1320, 70, 24, None, 8, 6), line(980, 1370, 1110, 1370, RED_DARK, 5)]
    items += [rect(40, 1120, 16, 200, POLE_DARK, 4, 4), rect(-10, 1060, 170, 80, CREAM, 10, 5),
              f'<text x="75" y="1113" font-family="DejaVu Sans" font-weight="bold" font-size="36" text-anchor="middle" fill="{OUT}">PARK</text>']
    return items


def bush(trampled=False):
    """The big bush (480 x 340); trampled: flattened, with broken twigs."""
    w, h = 480, 340
    if trampled:
        items = [path("M20,330 C0,260 60,210 120,230 C150,170 240,180 260,220 C300,170 400,190 410,240 C470,240 490,300 460,330 Z", BUSH, 6),
                 path("M110,300 C140,270 200,280 220,300 M280,290 C320,260 370,270 390,300", None, 0, f' stroke="{BUSH_DARK}" stroke-width="8"')]
        items += [line(150, 230, 120, 170, TRUNK, 7), line(120, 170, 100, 160, TRUNK, 5), line(330, 215, 370, 150, TRUNK, 7),
                  line(250, 210, 260, 160, TRUNK, 6)]
        for (x, y) in ((90, 190), (400, 170), (280, 140), (200, 200)):
            items.append(ellipse(x, y, 16, 9, BUSH_LIGHT, 4))
        return w, h, items
    items = [path("M20,330 C-10,240 50,150 120,160 C130,60 250,20 300,90 C350,40 460,90 440,180 C500,220 490,310 460,330 Z", BUSH, 6)]
    for (x, y, r) in ((150, 150, 26), (270, 100, 30), (370, 170, 24), (230, 230, 22), (110, 250, 20), (400, 260, 20)):
        items.append(path(f"M{x - r},{y} q{r},{-r} {2 * r},0", None, 0, f' stroke="{BUSH_LIGHT}" stroke-width="7"'))
    return w, h, items


def bush_front():
    """The bush's front leaves (480 x 190), drawn over whoever is in it."""
    w, h = 480, 190
    items = [path("M20,188 C-6,140 40,70 100,90 C130,30 210,30 240,80 C280,30 370,40 380,90 C450,70 500,140 460,188 Z", BUSH_DARK, 6)]
    for (x, y) in ((110, 120), (230, 100), (350, 115)):
        items.append(path(f"M{x - 24},{y} q24,-22 48,0", None, 0, f' stroke="{BUSH}" stroke-width="7"'))
    return w, h, items


def lamp_post():
    """The lamp post (160 x 860): its glass is left open, so the light behind it shows through while it is lit."""
    w, h = 160, 860
    items = [rect(66, 150, 28, 690, METAL_DARK, 8, 6), rect(40, 820, 80, 40, METAL_DARK, 8, 6), rect(55, 600, 50, 26, METAL, 6, 5)]
    items += [path("M30,20 L130,20 L118,130 L42,130 Z", None, 7), line(80, 20, 80, 130, OUT, 5),
              path("M20,22 L80,-0 L140,22 Z", METAL_DARK, 6), rect(50, 128, 60, 26, METAL_DARK, 6, 6)]
    return w, h + 2, [group(items, "translate(0,2)")]


def light():
    """The lamp's light (760 x 980): the lit glass, its cone and its pool on the path."""
    w, h = 760, 980
    glow = ('<defs><radialGradient id="glow30" cx="50%" cy="50%" r="50%"><stop offset="0" stop-color="#fff1b8" stop-opacity="0.55"/>'
            '<stop offset="1" stop-color="#fff1b8" stop-opacity="0"/></radialGradient></defs>')
    items = [glow, circle(380, 100, 200, "url(#glow30)", 0),
             path("M340,150 L420,150 L720,900 L40,900 Z", LAMP_GLOW, 0, ' fill-opacity="0.22"'),
             ellipse(380, 900, 340, 60, LAMP_GLOW, 0, ' fill-opacity="0.35"'),
             path("M330,22 L430,22 L418,132 L342,132 Z", LAMP_GLOW, 0)]
    return w, h, items


def pole(dark=False):
    """The electricity pole (300 x 1100): crossarm and insulators, the transformer and its warning lamp (off when dark)."""
    w, h = 300, 1100
    items = [rect(130, 40, 40, 1060, POLE, 6, 6), line(150, 80, 150, 1080, POLE_DARK, 4),
             rect(20, 90, 260, 24, POLE_DARK, 6, 5)]
    for x in (40, 150, 260):
        items += [rect(x - 10, 60, 20, 32, CREAM, 6, 4)]
    items += [path("M0,70 Q-60,150 -120,100", None, 0, f' stroke="{OUT}" stroke-width="4"'),
              path("M300,70 Q360,150 420,100", None, 0, f' stroke="{OUT}" stroke-width="4"')]
    items += [rect(80, 260, 140, 170, METAL, 18, 6), line(80, 300, 220, 300, METAL_DARK, 5), line(80, 390, 220, 390, METAL_DARK, 5),
              circle(150, 345, 22, "#3a3346" if dark else "#ffdf5a", 5)]
    if not dark:
        items.append(circle(150, 345, 40, "#ffdf5a", 0, ' fill-opacity="0.35"'))
    items += [path("M150,430 L150,470 Q150,520 120,560", None, 0, f' stroke="{OUT}" stroke-width="6"')]
    return w, h, items


def box(opened=False):
    """The electricity box (200 x 270): a metal cabinet with the lightning sign; opened: its door swung wide, the wires inside."""
    w, h = 200, 270
    items = [rect(20, 20, 160, 240, BOXC, 12, 6), rect(10, 250, 180, 20, BOXC_DARK, 6, 5)]
    if opened:
        items += [rect(34, 40, 132, 200, "#2a2a38", 8, 5)]
        for i, c in enumerate((RED, YELLOW, "#4aa3df")):
            items.append(path(f"M{56 + i * 44},50 C{40 + i * 44},120 {80 + i * 44},160 {56 + i * 44},230", None, 0,
                              f' stroke="{c}" stroke-width="9"'))
        items += [path("M20,30 L-40,10 L-40,250 L20,250 Z", BOXC_DARK, 6)]
    else:
        items += [rect(34, 40, 132, 200, BOXC, 8, 5), circle(150, 140, 8, METAL_DARK, 4),
                  path("M110,70 L78,130 L102,130 L86,190 L128,118 L104,118 L120,70 Z", YELLOW, 5)]
    return w, h, items


def scissors(closed=False):
    """Big red-handled scissors (160 x 150); closed: snapping a wire, with a spark."""
    w, h = (150, 110) if closed else (160, 150)
    if closed:
        items = [path("M4,60 L146,60", None, 0, f' stroke="{YELLOW}" stroke-width="10"'),
                 path("M70,50 L140,20 L146,30 L80,62 Z", METAL_LIGHT, 5), path("M70,70 L140,96 L146,86 L80,58 Z", METAL_LIGHT, 5),
                 ellipse(40, 30, 30, 20, RED, 6), ellipse(40, 90, 30, 20, RED, 6), circle(76, 60, 7, METAL_DARK, 4)]
        items += [path("M120,40 L110,10 L128,30 L138,2 L140,38 Z", "#fff06a", 4)]
        return w, h, items
    items = [path("M78,72 L150,8 L158,18 L88,84 Z", METAL_LIGHT, 5), path("M78,84 L150,140 L158,130 L90,72 Z", METAL_LIGHT, 5),
             ellipse(40, 44, 34, 24, RED, 7), ellipse(40, 44, 16, 10, CREAM, 4),
             ellipse(40, 112, 34, 24, RED, 7), ellipse(40, 112, 16, 10, CREAM, 4), circle(86, 78, 8, METAL_DARK, 4)]
    return w, h, items


# --- the pictures the shell shows ---------------------------------------------------------------------------------

def scene_left(k=0.85, ox=-40, g0=420, lit=True):
    """The lamp post's part of the left screen, cropped for a result picture."""
    def at(x, y):
        return ox + x * k, g0 + (y - 1300) * k

    def put(items, x, y, s=1.0):
        px, py = at(x, y)
        return group(items, f"translate({px:.2f},{py:.2f}) scale({k * s:.4f})")
    lx, ly = LAMP
    items = [put(park_left(), 0, 0)]
    if lit:
        items.append(put(light()[2], lx - 380, ly - 80 - 900))
    items += [put(pole(dark=not lit)[2], POLEP[0] - 150, POLEP[1] - 1100), put(box(opened=not lit)[2], BOX[0] - 100, BOX[1] - 270)]
    if not lit:
        items.insert(1, put([rect(0, 0, 1080, 1920, "#0b0d24", 0, 0, ' fill-opacity="0.35"')], 0, 0))
    return items, at, put


def post_on(put):
    lx, ly = LAMP
    return put(lamp_post()[2], lx - 80, ly - 860)


def win_picture():
    """The lamp is out: the husband hides behind its dark post, and his wife walks by without seeing him."""
    from puppet import figure
    w, h = 780, 700
    scene, at, put = scene_left(lit=False)
    hx, hy = at(LAMP[0] + 35, GROUND)
    scene.append(figure("husband", "hide", 0.4, x=hx, y=hy, s=0.62, flip=True, sprites={"mouth": "mouth_grin"}))
    scene.append(post_on(put))
    wx, wy = at(LAMP[0] + 300, GROUND + 20)
    scene.append(figure("wife", "walk", 0.3, x=wx, y=wy, s=0.62))
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """In the lamp's light: his wife finds him behind the post."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    scene, at, put = scene_left()
    hx, hy = at(LAMP[0] + 35, GROUND)
    scene.append(figure("husband", "caught", 0.3, x=hx, y=hy, s=0.62, flip=True, show=("sweat",)))
    scene.append(post_on(put))
    wx, wy = at(LAMP[0] - 150, GROUND + 20)
    scene.append(figure("wife", "scold", 0.1, x=wx, y=wy, s=0.62))
    scene.append(anger(wx + 30, wy - 290, 0.8))
    return w, h, frame_picture(w, h, scene)


def lose_bush_picture():
    """The trampled bush: the park worker chases the husband off across the lawn."""
    from puppet import figure
    w, h = 780, 700
    k, ox, g0 = 0.85, -80, 420

    def at(x, y):
        return ox + x * k, g0 + (y - 1300) * k

    def put(items, x, y, s=1.0):
        px, py = at(x, y)
        return group(items, f"translate({px:.2f},{py:.2f}) scale({k * s:.4f})")
    bx, by = BUSHP
    scene = [put(park_right(), 0, 0), put(bush(trampled=True)[2], bx - 240, by - 340)]
    hx, hy = at(bx - 300, GROUND + 40)
    scene.append(figure("husband", "run_scared", 0.2, x=hx, y=hy, s=0.62, flip=True, show=("sweat",)))
    px, py = at(bx + 120, GROUND + 40)
    scene.append(figure("worker", "run_angry", 0.3, x=px, y=py, s=0.62, flip=True))
    return w, h, frame_picture(w, h, scene)


def mini():
    """The husband peeking out from behind the lamp post in its light."""
    from puppet import figure
    w, h = 200, 200
    scene, at, put = scene_left(k=0.36, ox=-40, g0=40)
    hx, hy = at(LAMP[0] + 35, GROUND)
    scene.insert(0, rect(0, 0, w, h, NIGHT_LOW, 0, 0))
    scene.append(figure("husband", "hide_peek", 0.3, x=hx, y=hy, s=0.27, flip=True, boost=1.6))
    scene.append(post_on(put))
    clip = '<defs><clipPath id="m30"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m30)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """Ask the worker for his scissors, cut the power at the box, hide behind the dark lamp post."""
    from puppet import figure
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [figure("worker", "idle", 0.0, x=110, y=270, s=0.4), group(scissors()[2], "translate(160,130) scale(0.55)"),
              path("M250,170 L290,170 M272,149 L294,170 L272,191", None, 8)]
    items += [group(box(opened=True)[2], "translate(340,90) scale(0.6)"), group(scissors(closed=True)[2], "translate(390,150) scale(0.5)"),
              path("M480,170 L520,170 M502,149 L524,170 L502,191", None, 8)]
    items += [group(lamp_post()[2], "translate(600,40) scale(0.27)"), figure("husband", "hide", 0.3, x=640, y=272, s=0.32, flip=True)]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(320,30)"), group(step_badge(70), "translate(610,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level30/park_left", 1080, 1920, park_left())
    save("level30/park_right", 1080, 1920, park_right())
    save("level30/bush", *bush())
    save("level30/bush_trampled", *bush(trampled=True))
    save("level30/bush_front", *bush_front())
    save("level30/lamp_post", *lamp_post())
    save("level30/light", *light())
    save("level30/pole", *pole())
    save("level30/pole_dark", *pole(dark=True))
    save("level30/box", *box())
    save("level30/box_open", *box(opened=True))
    save("level30/scissors", *scissors())
    save("level30/scissors_cut", *scissors(closed=True))
    save("level30/win", *win_picture())
    save("level30/lose", *lose_picture())
    save("level30/lose_bush", *lose_bush_picture())
    save("level30/mini", *mini())
    save("level30/answer_steps", *answer_steps())
