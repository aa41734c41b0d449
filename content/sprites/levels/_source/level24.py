"""Level 24 (its result pictures and miniature use the game's puppets, see puppet.py): a street with a manhole
in its pavement, where a thief hides under the cover (left screen), and a café with a coffee cart selling a
cup for a coin (right screen).

Left screen, svg x: the wife waits at the bus stop at x 100, the husband stands at x 380, the manhole's centre
is at (700, 1480). People stand on svg y 1410 (design y -450); the pavement spans svg y 1300..1560."""
from art import *

GROUND = 1410
PAVE, PAVE_DARK, CURB = "#d9cfc3", "#b8aa9b", "#a59aa8"
ROAD, ROAD_LINE = "#7d7487", "#fff4e0"
BRICK, BRICK_DARK = "#d98a6a", "#b86a4e"
METAL, METAL_DARK, METAL_LIGHT = "#8f96a3", "#626a78", "#c2c8d2"
HOLE = "#2a2230"
COFFEE, COFFEE_DARK, CUP = "#7a4a2e", "#4f2f1d", "#fdf6ea"
GOLD, GOLD_DARK = "#ffcf4a", "#d69a1f"
AWNING, AWNING_LIGHT = "#2ec4b6", "#e9fbf8"
MANHOLE = (700, 1480)


def pavement_and_road():
    items = [rect(-10, 1300, 1100, 260, PAVE, 0, 0), line(-10, 1300, 1090, 1300, OUT, 5)]
    for x in range(60, 1080, 160):
        items.append(line(x, 1306, x - 40, 1556, PAVE_DARK, 4))
    items += [line(-10, 1430, 1090, 1430, PAVE_DARK, 4)]
    items += [rect(-10, 1560, 1100, 36, CURB, 0, 0), line(-10, 1560, 1090, 1560, OUT, 5), line(-10, 1596, 1090, 1596, OUT, 5),
              rect(-10, 1596, 1100, 340, ROAD, 0, 0)]
    for x in range(40, 1080, 220):
        items.append(rect(x, 1760, 130, 22, ROAD_LINE, 8, 0))
    return items


def street_screen():
    """Brick shop fronts, a lamp post and the bus stop over the pavement (the manhole is its own picture)."""
    items = sky(1080, 1920, "sky241") + [cloud(200, 230, 0.8), cloud(820, 300, 0.7)]
    # the shop row: a brick block and a green-shuttered shop
    items += [rect(-10, 470, 560, 840, BRICK, 0, 6), rect(-20, 440, 590, 46, BRICK_DARK, 6, 6)]
    for row in range(4):
        for col in range(6):
            items.append(line(10 + col * 92 + (row % 2) * 46, 520 + row * 40, 50 + col * 92 + (row % 2) * 46, 520 + row * 40, BRICK_DARK, 3))
    for x in (60, 300):
        items += [rect(x, 700, 180, 190, WINDOW, 12, 6), line(x + 90, 700, x + 90, 890, OUT, 5), rect(x + 14, 714, 30, 60, WINDOW_LIGHT, 6, 0),
                  rect(x - 12, 886, 204, 22, CREAM, 6, 5)]
    items += [rect(180, 1010, 180, 300, "#5f7fa8", 10, 6), rect(200, 1030, 140, 100, WINDOW_LIGHT, 8, 4), circle(340, 1180, 9, YELLOW, 3)]
    items += [rect(550, 560, 540, 750, "#f3d9a4", 0, 6), rect(540, 530, 560, 44, "#4f7a3a", 6, 6)]
    items += [rect(600, 660, 440, 280, "#9fd0e6", 12, 6), line(820, 660, 820, 940, OUT, 5)]
    for i in range(9):
        items.append(rect(600 + i * 49, 940, 49, 60, "#6ea55a" if i % 2 else "#4f7a3a", 0, 4))
    items += [rect(660, 1040, 320, 80, CREAM, 10, 5), f'<text x="820" y="1097" font-family="DejaVu Sans" font-weight="bold" '
              f'font-size="50" text-anchor="middle" fill="{OUT}">BAKERY</text>']
    items += [rect(700, 1150, 240, 160, "#c98a5c", 8, 6)]
    items += pavement_and_road()
    # the bus stop the wife waits at, and a lamp post by the manhole
    items += [rect(40, 900, 14, 420, METAL_DARK, 4, 4), rect(10, 860, 90, 90, "#3d97c4", 45, 6),
              f'<text x="55" y="920" font-family="DejaVu Sans" font-weight="bold" font-size="44" text-anchor="middle" fill="{WHITE}">B</text>']
    items += [rect(985, 760, 18, 560, METAL_DARK, 6, 5), path("M994,770 C994,700 1040,690 1060,720", None, 10),
              rect(1040, 712, 50, 34, YELLOW, 10, 5)]
    return items


def cafe_screen():
    """The café on the right screen: a striped awning, a window of cakes, a table outside."""
    items = sky(1080, 1920, "sky242") + [cloud(640, 260, 0.9)]
    items += [rect(-10, 500, 1100, 810, "#ffe7c2", 0, 6), rect(-20, 470, 1120, 46, ROOF, 6, 6)]
    items += [rect(120, 560, 840, 110, CREAM, 14, 6), f'<text x="540" y="645" font-family="DejaVu Sans" font-weight="bold" '
              f'font-size="78" text-anchor="middle" fill="{COFFEE_DARK}">CAFÉ</text>']
    # awning
    for i in range(11):
        items.append(path(f"M{i*100 - 10},720 L{i*100 + 90},720 L{i*100 + 90},800 Q{i*100 + 40},840 {i*100 - 10},800 Z",
                          AWNING if i % 2 == 0 else AWNING_LIGHT, 5))
    items += [rect(60, 860, 420, 300, "#9fd0e6", 12, 6), line(270, 860, 270, 1160, OUT, 5)]
    for x in (110, 190, 320, 400):
        items += [ellipse(x, 1110, 32, 12, CREAM, 4), path(f"M{x-26},1104 Q{x},1050 {x+26},1104 Z", CORAL if x % 3 else "#f29bd0", 4)]
    items += [rect(560, 880, 200, 430, COFFEE, 12, 6), rect(580, 900, 160, 170, WINDOW_LIGHT, 10, 4), circle(740, 1110, 9, YELLOW, 3)]
    items += pavement_and_road()
    # a round table and a chair outside the window
    items += [ellipse(240, 1300, 110, 22, WHITE, 5), rect(232, 1300, 16, 120, METAL_DARK, 4, 4), ellipse(240, 1420, 60, 12, METAL_DARK, 4),
              path("M80,1250 L80,1420 M80,1330 L150,1330 L150,1420", None, 8)]
    return items


def coffee_cart():
    """The coffee cart: a machine on a little wagon, its coin slot, a cup under the spout."""
    w, h = 360, 440
    items = [rect(20, 220, 320, 160, "#c0392b", 14, 6), rect(20, 220, 320, 30, "#e25a4a", 10, 5),
             circle(80, 400, 34, METAL_DARK, 6), circle(80, 400, 12, METAL_LIGHT, 4), circle(280, 400, 34, METAL_DARK, 6),
             circle(280, 400, 12, METAL_LIGHT, 4)]
    items += [rect(80, 40, 200, 190, METAL, 16, 6), rect(100, 60, 160, 50, "#3a3346", 8, 4),
              f'<text x="180" y="98" font-family="DejaVu Sans" font-weight="bold" font-size="32" text-anchor="middle" fill="{YELLOW}">COFFEE</text>',
              rect(230, 130, 30, 50, "#3a3346", 6, 4), rect(241, 138, 8, 34, GOLD, 3, 0),
              rect(140, 130, 50, 30, METAL_DARK, 6, 4), rect(150, 170, 30, 40, CUP, 6, 4)]
    items += [path("M155,30 C140,10 170,0 160,-20 M185,30 C170,10 200,0 190,-20", None, 0,
                   ' stroke="#ffffff" stroke-width="8" stroke-linecap="round" stroke-opacity="0.8"')]
    items += [rect(50, 270, 260, 70, CREAM, 10, 4), circle(110, 305, 22, GOLD, 4),
              f'<text x="200" y="318" font-family="DejaVu Sans" font-weight="bold" font-size="36" text-anchor="middle" fill="{OUT}">= 1</text>']
    return w, h, items


def hole():
    """The open manhole in the pavement, its stone rim around a dark shaft."""
    w, h = 300, 100
    return w, h, [ellipse(150, 50, 144, 44, STONE, 6), ellipse(150, 54, 122, 34, HOLE, 5), path("M40,56 Q150,22 260,56", None, 0,
                  f' stroke="{METAL_DARK}" stroke-width="6"')]


def cover():
    """The iron cover with its grid and the word on it."""
    w, h = 270, 80
    items = [ellipse(135, 40, 130, 36, METAL, 6), ellipse(135, 40, 104, 26, None, 4)]
    for dx in (-60, -20, 20, 60):
        items.append(line(135 + dx, 20, 135 + dx, 60, METAL_DARK, 4))
    items.append(line(40, 40, 230, 40, METAL_DARK, 4))
    return w, h, items


def hole_front():
    """The pavement in front of the shaft, cut from the street itself: drawn over the thief, it hides what of
    him is down in the manhole. Its top edge is the rim's front half."""
    cx, cy = MANHOLE
    w, h = 300, 340
    clip = (f'<defs><clipPath id="front24"><path d="M{cx-150},{cy} A150,46 0 0 0 {cx+150},{cy} '
            f'L{cx+150},{cy+h} L{cx-150},{cy+h} Z"/></clipPath></defs>')
    street = '<g clip-path="url(#front24)">' + "".join(street_screen()) + "</g>"
    rim = path(f"M{cx-144},{cy} A144,44 0 0 0 {cx+144},{cy} L{cx+122},{cy+4} A122,34 0 0 1 {cx-122},{cy+4} Z", STONE, 6)
    return w, h, [group([clip, street, rim], f"translate({150 - cx},{-cy})")]


def coin():
    w, h = 120, 120
    return w, h, [circle(60, 60, 52, GOLD, 6), circle(60, 60, 36, None, 4),
                  f'<text x="60" y="78" font-family="DejaVu Sans" font-weight="bold" font-size="48" text-anchor="middle" fill="{GOLD_DARK}">1</text>',
                  path("M32,40 Q40,26 54,22", None, 0, ' stroke="#fff6c8" stroke-width="7" stroke-linecap="round"')]


def coffee():
    """A hot cup of coffee to go."""
    w, h = 140, 170
    items = [path("M24,50 L116,50 L104,160 L36,160 Z", CUP, 6), rect(18, 36, 104, 22, COFFEE_DARK, 8, 5),
             rect(30, 90, 80, 34, COFFEE, 4, 4)]
    items += [path("M55,30 C45,14 65,8 58,-6 M85,30 C75,14 95,8 88,-6", None, 0,
                   ' stroke="#ffffff" stroke-width="7" stroke-linecap="round" stroke-opacity="0.9"')]
    return w, h + 10, [group(items, "translate(0,10)")]


# --- the pictures the shell shows ---------------------------------------------------------------------------------

def street_scene(k=0.85, ox=-230, g0=420):
    """The street around the manhole, cropped for a result picture. Returns the items and a mapping of stage
    svg points to picture points."""
    def at(x, y):
        return ox + x * k, g0 + (y - 1300) * k

    def put(items, x, y, s=1.0):
        px, py = at(x, y)
        return group(items, f"translate({px:.2f},{py:.2f}) scale({k * s:.4f})")
    cx, cy = MANHOLE
    items = [put(street_screen(), 0, 0), put(cafe_screen(), 1080, 0), put(hole()[2], cx - 150, cy - 50)]
    return items, at, put


def cover_on(put, angle):
    cx, cy = MANHOLE
    return put([group(cover()[2], f"rotate({angle},0,40)")], cx - 135, cy - 40)


def win_picture():
    """The policeman chases the thief down the street; the husband peeks out of the manhole as his wife walks by."""
    from puppet import figure
    w, h = 780, 700
    scene, at, put = street_scene()
    cx, cy = MANHOLE
    hx, hy = at(cx, cy + 150)
    scene.append(figure("husband", "hide_peek", 0.4, x=hx, y=hy, s=0.62, flip=True, sprites={"mouth": "mouth_grin"}))
    scene.append(put(hole_front()[2], cx - 150, cy))
    scene.append(cover_on(put, -120))
    tx, ty = at(260, GROUND + 40)
    scene.append(figure("thief", "run_scared", 0.2, x=tx, y=ty, s=0.6, flip=True, show=("sweat",)))
    px, py = at(470, GROUND + 40)
    scene.append(figure("policeman", "run_angry", 0.3, x=px, y=py, s=0.62, flip=True))
    wx, wy = at(1000, GROUND)
    scene.append(figure("wife", "walk", 0.3, x=wx, y=wy, s=0.6))
    return w, h, frame_picture(w, h, scene)


def lose_picture(coin_taken=False):
    """Cover: the thief pops out of the manhole and his wife catches the husband beside it. Coin: the thief
    laughs with the coin he snatched while the wife scolds."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    scene, at, put = street_scene()
    cx, cy = MANHOLE
    tx, ty = at(cx - 10, cy + 200)
    scene.append(figure("thief", "laugh" if coin_taken else "hide_peek", 0.3, x=tx, y=ty, s=0.62))
    scene.append(put(hole_front()[2], cx - 150, cy))
    scene.append(cover_on(put, -25 if coin_taken else -120))
    if coin_taken:
        scene.append(put(coin()[2], cx - 60, cy - 260, 0.6))
    mx, my = at(cx + 200, GROUND + 60)
    scene.append(figure("husband", "caught" if not coin_taken else "scared", 0.3, x=mx, y=my, s=0.62, flip=True, show=("sweat",)))
    wx, wy = at(cx + 400, GROUND + 60)
    scene.append(figure("wife", "scold", 0.1, x=wx, y=wy, s=0.62, flip=True))
    scene.append(anger(wx - 30, wy - 290, 0.8))
    return w, h, frame_picture(w, h, scene)


def mini():
    """The thief peeking out from under the manhole cover."""
    from puppet import figure
    w, h = 200, 200
    scene, at, put = street_scene(k=0.36, ox=-150, g0=90)
    cx, cy = MANHOLE
    tx, ty = at(cx, cy + 170)
    scene.insert(0, rect(0, 0, w, h, SKY_LOW, 0, 0))
    scene.append(figure("thief", "hide_peek", 0.3, x=tx, y=ty, s=0.3, boost=1.6))
    scene.append(put(hole_front()[2], cx - 150, cy))
    scene.append(cover_on(put, -120))
    clip = '<defs><clipPath id="m24"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m24)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """The coin buys a coffee at the cart; the coffee goes down the manhole."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(coin()[2], "translate(50,120) scale(0.8)"), path("M160,170 L210,170 M192,149 L214,170 L192,191", None, 8),
              group(coffee_cart()[2], "translate(225,80) scale(0.42)")]
    items += [path("M395,170 L445,170 M427,149 L449,170 L427,191", None, 8), group(coffee()[2], "translate(460,100) scale(0.7)"),
              path("M565,170 L615,170 M597,149 L619,170 L597,191", None, 8), group(hole()[2], "translate(620,150) scale(0.42)")]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(440,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level24/street", 1080, 1920, street_screen())
    save("level24/cafe", 1080, 1920, cafe_screen())
    save("level24/coffee_cart", *coffee_cart())
    save("level24/hole", *hole())
    save("level24/cover", *cover())
    save("level24/hole_front", *hole_front())
    save("level24/coin", *coin())
    save("level24/coffee", *coffee())
    save("level24/win", *win_picture())
    save("level24/lose", *lose_picture())
    save("level24/lose_coin", *lose_picture(coin_taken=True))
    save("level24/mini", *mini())
    save("level24/answer_steps", *answer_steps())
