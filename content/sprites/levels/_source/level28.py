"""Level 28 (its result pictures and miniature use the game's puppets, see puppet.py): the back yard with its
bins and a drum of oil cans (left screen), and a passage whose floor is a board of nails, his wife beyond it
(right screen).

Left screen, svg x: the letter bin at x 180, the shoe bin at x 460, the drum at x 790, the lady at x 980.
Right screen: the nails cover x 250..820 on the floor; the wife stands at x 950. People stand on svg y 1410
(design y -450)."""
from art import *

GROUND = 1410
BRICK, BRICK_DARK = "#c98a6a", "#a86b4e"
BIN, BIN_DARK, BIN_LIGHT = "#4f9a63", "#3a7a4c", "#7cc08a"
BIN2, BIN2_DARK = "#3d97c4", "#2c6f96"
DRUM, DRUM_DARK = "#d9493c", "#a8362c"
METAL, METAL_DARK, METAL_LIGHT = "#8f96a3", "#626a78", "#c2c8d2"
OIL, OIL_DARK, OIL_SHINE = "#e9c23a", "#b8901f", "#fff2a8"
BOARD, BOARD_DARK = "#a86b45", "#7a4a2e"
SHOE, SHOE_DARK = "#ff6f61", "#c94a3f"
PAPER = "#fffaf0"


def yard_screen():
    """A brick back wall with a door and a window over a concrete yard."""
    items = sky(1080, 1920, "sky281") + [cloud(220, 220, 0.8), cloud(860, 280, 0.6)]
    items += [rect(-10, 480, 1100, 840, BRICK, 0, 6)]
    for row in range(20):
        y = 500 + row * 40
        items.append(line(-10, y, 1090, y, BRICK_DARK, 3))
        for col in range(12):
            x = col * 100 + (row % 2) * 50
            items.append(line(x, y, x, y + 40, BRICK_DARK, 3))
    items += [rect(700, 640, 260, 200, WINDOW, 12, 6), line(830, 640, 830, 840, OUT, 5), rect(690, 836, 280, 20, CREAM, 6, 5)]
    items += [rect(80, 820, 200, 500, "#5f7fa8", 10, 6), circle(250, 1080, 10, YELLOW, 3), rect(60, 800, 240, 30, STONE, 6, 5)]
    items += [rect(-10, 1300, 1100, 640, "#bdb5c0", 0, 0), line(-10, 1300, 1090, 1300, OUT, 5)]
    for x in range(40, 1080, 180):
        items.append(line(x, 1306, x - 60, 1936, STONE_DARK, 4))
    items += [line(-10, 1560, 1090, 1560, STONE_DARK, 4)]
    return items


def nail_board(x0, x1, y0):
    """The floor of nails: a long board bristling with nails."""
    items = [rect(x0, y0, x1 - x0, 40, BOARD, 8, 5)]
    for i, x in enumerate(range(int(x0) + 18, int(x1) - 10, 30)):
        h = 34 + (i % 3) * 6
        items += [path(f"M{x - 6},{y0 + 4} L{x},{y0 - h} L{x + 6},{y0 + 4} Z", METAL_LIGHT, 3)]
    return items


def passage_screen():
    """The passage: a plastered wall with a lamp, a bench at the far end, the floor of nails across the way."""
    items = sky(1080, 1920, "sky282") + [cloud(420, 240, 0.7)]
    items += [rect(-10, 480, 1100, 840, "#f0d9b5", 0, 6), rect(-10, 1140, 1100, 180, "#e2c497", 0, 5)]
    items += [rect(380, 620, 16, 120, METAL_DARK, 4, 4), path("M340,740 L436,740 L414,800 L362,800 Z", YELLOW, 5)]
    items += [rect(880, 1170, 180, 24, WOOD, 6, 5), line(900, 1194, 900, 1280, OUT, 8), line(1040, 1194, 1040, 1280, OUT, 8)]
    items += [rect(-10, 1300, 1100, 640, "#bdb5c0", 0, 0), line(-10, 1300, 1090, 1300, OUT, 5)]
    for x in range(40, 1080, 180):
        items.append(line(x, 1306, x - 60, 1936, STONE_DARK, 4))
    items += [line(-10, 1560, 1090, 1560, STONE_DARK, 4)]
    items += nail_board(250, 820, 1400)
    # a warning sign
    items += [line(200, 1390, 200, 1180, OUT, 8), path("M140,1180 L260,1180 L200,1080 Z", YELLOW, 6),
              f'<text x="200" y="1166" font-family="DejaVu Sans" font-weight="bold" font-size="60" text-anchor="middle" fill="{OUT}">!</text>']
    return items


def wheelie_bin(fill, dark, label=""):
    """A wheelie bin with its lid shut."""
    w, h = 200, 300
    items = [path("M30,70 L170,70 L156,270 L44,270 Z", fill, 6), rect(20, 46, 160, 30, dark, 8, 6),
             line(70, 100, 62, 250, dark, 6), line(130, 100, 138, 250, dark, 6),
             circle(60, 276, 18, OUT, 0), circle(140, 276, 18, OUT, 0), circle(60, 276, 8, METAL_LIGHT, 0), circle(140, 276, 8, METAL_LIGHT, 0)]
    if label:
        items.append(f'<text x="100" y="190" font-family="DejaVu Sans" font-weight="bold" font-size="34" text-anchor="middle" fill="{CREAM}">{label}</text>')
    return w, h, items


def bin_lid_open(fill, dark):
    """The lid thrown back, the bin's dark inside showing (drawn over the bin)."""
    w, h = 200, 300
    return w, h, [rect(22, 50, 156, 26, OUT, 6, 0), path("M24,50 L40,-6 L196,8 L178,52 Z", dark, 6)]


def letter(w=110, h=76):
    items = [rect(6, 6, w - 12, h - 12, PAPER, 6, 5), path(f"M8,10 L{w / 2},{h / 2} L{w - 8},10", None, 4), heart(w / 2, h / 2 + 10, 0.5)]
    return w, h, items


def letter_in_bin():
    """A pink letter poking out under the lid."""
    w, h = 110, 90
    ww, hh, items = letter()
    return w, h, [group(items, "rotate(-18 55 40) translate(0,10)")]


def drum():
    """An oil drum, its lid a shelf for the cans."""
    w, h = 180, 260
    items = [rect(20, 40, 140, 214, DRUM, 14, 6), line(20, 110, 160, 110, DRUM_DARK, 8), line(20, 186, 160, 186, DRUM_DARK, 8),
             ellipse(90, 40, 70, 16, DRUM_DARK, 6),
             f'<text x="90" y="160" font-family="DejaVu Sans" font-weight="bold" font-size="36" text-anchor="middle" fill="{CREAM}">OIL</text>']
    return w, h, items


def oil_can(w=90, h=110):
    """A yellow can of oil with a spout."""
    items = [rect(12, 34, 62, 72, OIL, 10, 5), path("M60,36 L84,8 L90,14 L70,40 Z", METAL, 4), rect(28, 22, 30, 14, METAL_DARK, 4, 4),
             path("M26,58 q 16,-12 32,0 q -16,26 -32,0 Z", OIL_SHINE, 3)]
    return w, h, items


def shoes(kind="on"):
    """A pair of slippery red shoes with shiny soles; sliding ones trail speed lines, stuck ones are pierced."""
    w, h = 200, 70
    items = []
    if kind in ("slide", "far"):
        n = 3 if kind == "slide" else 5
        for i in range(n):
            items.append(line(4, 20 + i * 10, 40 + (12 if kind == "far" else 0) * i, 20 + i * 10, OIL_DARK, 4))
    for x in (60, 120):
        items += [path(f"M{x},30 Q{x},14 {x + 20},14 L{x + 34},14 Q{x + 54},20 {x + 60},40 L{x + 60},50 L{x},50 Z", SHOE, 5),
                  rect(x - 2, 48, 64, 10, OIL_SHINE if kind != "stuck" else METAL, 4, 4)]
    if kind == "stuck":
        for x in (80, 100, 140, 160):
            items.append(path(f"M{x - 5},64 L{x},24 L{x + 5},64 Z", METAL_LIGHT, 3))
    return w, h, items


def spill(n):
    """The oil on the floor after n pours: a puddle that grows over the nails."""
    widths = {1: 220, 2: 400, 3: 600}
    w = widths[n]
    h = 70
    items = [path(f"M10,{h / 2} C10,6 {w * 0.3},10 {w * 0.45},14 C{w * 0.6},2 {w - 10},8 {w - 10},{h / 2} "
                  f"C{w - 10},{h - 6} {w * 0.6},{h - 4} {w * 0.45},{h - 10} C{w * 0.3},{h - 2} 10,{h - 6} 10,{h / 2} Z", OIL, 5,
                  ' fill-opacity="0.85"'),
             ellipse(w * 0.3, h * 0.4, w * 0.08, 6, OIL_SHINE, 0), ellipse(w * 0.7, h * 0.45, w * 0.06, 5, OIL_SHINE, 0)]
    return w, h, items


# --- the pictures the shell shows ---------------------------------------------------------------------------------

def scene_of(screen, k=0.85, ox=-138, g0=560):
    def at(x, y):
        return ox + x * k, g0 + (y - GROUND) * k

    def put(items, x, y, s=1.0):
        px, py = at(x, y)
        return group(items, f"translate({px:.2f},{py:.2f}) scale({k * s:.4f})")
    return [put(screen, 0, 0)], at, put


def win_picture():
    """He slides across the oiled nails in his shoes, past his wife, who looks the other way."""
    from puppet import figure
    w, h = 780, 700
    scene, at, put = scene_of(passage_screen())
    scene.append(put(spill(3)[2], 235, 1375))
    wx, wy = at(420, GROUND)
    scene.append(figure("wife", "look_around", 0.3, x=wx, y=wy, s=0.62, flip=True))
    hx, hy = at(760, GROUND - 20)
    scene.append(figure("husband", "arms_wide", 0.3, x=hx, y=hy, s=0.62, hide=("hearts",)))
    scene.append(put(shoes("far")[2], 700, 1380, 0.9))
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """His shoes stuck in the nails with too little oil; his wife has him."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    scene, at, put = scene_of(passage_screen())
    scene.append(put(spill(2)[2], 240, 1375))
    hx, hy = at(540, GROUND - 20)
    scene.append(figure("husband", "scared", 0.3, x=hx, y=hy, s=0.62, show=("sweat",)))
    scene.append(put(shoes("stuck")[2], 480, 1360, 0.9))
    wx, wy = at(760, GROUND)
    scene.append(figure("wife", "angry", 0.3, x=wx, y=wy, s=0.62, flip=True))
    scene.append(anger(wx - 20, wy - 330, 0.8))
    return w, h, frame_picture(w, h, scene)


def lose_barefoot():
    """Barefoot on the nails: he hops in pain."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    scene, at, put = scene_of(passage_screen())
    hx, hy = at(540, GROUND - 60)
    scene.append(figure("husband", "scared", 0.3, x=hx, y=hy, s=0.62, show=("sweat",)))
    for i, (x, y) in enumerate(((470, 1250), (610, 1230), (540, 1190))):
        px, py = at(x, y)
        scene.append(path(f"M{px},{py} l 14,-26 l 8,18 l 18,-10 l -6,22", None, 5))
    wx, wy = at(900, GROUND)
    scene.append(figure("wife", "laugh", 0.3, x=wx, y=wy, s=0.62, flip=True))
    return w, h, frame_picture(w, h, scene)


def lose_letter():
    """The lady reads the love letter he handed her; his wife, behind them, has seen it all."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    scene, at, put = scene_of(yard_screen())
    scene.append(put(wheelie_bin(BIN, BIN_DARK)[2], 230, 1110))
    lx, ly = at(860, GROUND)
    scene.append(figure("stranger", "love", 0.3, x=lx, y=ly, s=0.62, flip=True))
    scene.append(put(letter()[2], 770, 1130, 0.8))
    hx, hy = at(620, GROUND)
    scene.append(figure("husband", "scared", 0.3, x=hx, y=hy, s=0.62, show=("sweat",)))
    wx, wy = at(380, GROUND)
    scene.append(figure("wife", "angry", 0.3, x=wx, y=wy, s=0.62))
    scene.append(anger(wx + 20, wy - 330, 0.8))
    return w, h, frame_picture(w, h, scene)


def mini():
    """He slides over the oiled nails in his shoes."""
    from puppet import figure
    w, h = 200, 200
    scene, at, put = scene_of(passage_screen(), k=0.36, ox=-110, g0=175)
    scene.append(put(spill(3)[2], 235, 1375))
    hx, hy = at(540, GROUND - 20)
    scene.append(figure("husband", "arms_wide", 0.3, x=hx, y=hy, s=0.26, boost=1.6, hide=("hearts",)))
    scene.append(put(shoes("far")[2], 480, 1380, 0.9))
    clip = '<defs><clipPath id="m28"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m28)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """The shoes on him and the three cans poured on the nails, then across."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(shoes()[2], "translate(30,130) scale(0.9)")]
    for i in range(3):
        items.append(group(oil_can()[2], f"translate({220 + i * 70},110) scale(0.75)"))
    items += [path("M450,170 L510,170 M492,149 L514,170 L492,191", None, 8), group(nail_board(530, 730, 200), ""),
              group(spill(2)[2], "translate(520,190) scale(0.5)")]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(470,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level28/yard", 1080, 1920, yard_screen())
    save("level28/passage", 1080, 1920, passage_screen())
    save("level28/bin_letters", *wheelie_bin(BIN, BIN_DARK, "POST"))
    save("level28/bin_shoes", *wheelie_bin(BIN2, BIN2_DARK))
    save("level28/lid_letters", *bin_lid_open(BIN, BIN_DARK))
    save("level28/lid_shoes", *bin_lid_open(BIN2, BIN2_DARK))
    save("level28/letter", *letter())
    save("level28/letter_in_bin", *letter_in_bin())
    save("level28/drum", *drum())
    save("level28/oil_can", *oil_can())
    save("level28/shoes", *shoes())
    save("level28/shoes_slide", *shoes("slide"))
    save("level28/shoes_far", *shoes("far"))
    save("level28/shoes_stuck", *shoes("stuck"))
    for n in (1, 2, 3):
        save(f"level28/spill{n}", *spill(n))
    save("level28/win", *win_picture())
    save("level28/lose", *lose_picture())
    save("level28/lose_barefoot", *lose_barefoot())
    save("level28/lose_letter", *lose_letter())
    save("level28/mini", *mini())
    save("level28/answer_steps", *answer_steps())
