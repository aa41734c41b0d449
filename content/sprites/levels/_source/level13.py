"""Level 13 (its result pictures and miniature use the game's puppets, see puppet.py): the shopping street with
the fashion shop and an advertising column (left screen), and across the street a house with three curtained
windows, a sale sign leaning on its wall and the girl at the corner (right screen). Behind window 1 is a
neighbour in curlers, behind window 2 a policeman, behind window 3 a boy at play; the sale sign put up on the
shop sends the wife shopping."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
SKY_T, SKY_L = "#a8d8f0", "#e6f6ff"
PAVE, PAVE_DARK = "#d9cbb8", "#c4b39c"
ROAD, ROAD_LINE = "#8d8a96", "#f4f0e6"
SHOP_C, SHOP_DARK = "#8ec5e8", "#5f9fcc"
HOUSE, HOUSE_DARK = "#f3c6a0", "#dea47a"
CURTAIN, CURTAIN_DARK = "#d8566a", "#b03c50"
SALE, SALE_DARK = "#ffd23f", "#e0a820"
HOLES = [(55, 870), (345, 870), (635, 870)]  # svg top-left of the windows of the facade (230 x 340)


def sky_and_pavement(w, gid, road=True):
    items = [gradient(gid, SKY_T, SKY_L), rect(0, 0, w, GROUND, f"url(#{gid})", 0, 0), cloud(200, 220, 1.0), cloud(780, 320, 0.7)]
    items += [rect(-10, GROUND, w + 20, 520, PAVE, 0, 0), line(-10, GROUND, w + 10, GROUND, OUT, 6)]
    for x in range(0, w + 120, 120):
        items.append(line(x, GROUND, x - 60, GROUND + 160, PAVE_DARK, 4))
    if road:
        items += [rect(-10, GROUND + 160, w + 20, 360, ROAD, 0, 5)]
        for x in range(20, w, 220):
            items.append(rect(x, GROUND + 320, 120, 20, ROAD_LINE, 6, 0))
    return items


def street():
    """Left screen: the shopping street, houses behind, a lamp post."""
    items = sky_and_pavement(1080, "sky131")
    for x, hgt, c in ((560, 760, "#f2d6a8"), (800, 900, "#c8dcc0")):
        items += [rect(x, GROUND - hgt, 260, hgt, c, 0, 6)]
        for wy in range(GROUND - hgt + 60, GROUND - 200, 160):
            items += [rect(x + 40, wy, 70, 100, WINDOW_LIGHT, 8, 5), rect(x + 150, wy, 70, 100, WINDOW_LIGHT, 8, 5)]
    items += [rect(980, GROUND - 560, 18, 560, OUT, 6, 0), circle(989, GROUND - 580, 36, "#fff3c4", 6)]
    return items


def across():
    """Right screen: the sky, the pavement, and the rooms that show through the house's windows."""
    items = sky_and_pavement(1080, "sky132")
    for (x, y), c in zip(HOLES, ("#f6e1f0", "#dfe8f7", "#e9f6d6")):
        items += [rect(x - 10, y - 10, 250, 360, c, 0, 0)]
        items += [rect(x + 20, y + 40, 60, 80, "#ffffff", 4, 4, ' fill-opacity="0.7"'), line(x - 10, y + 250, x + 240, y + 250, "#c9b8a8", 6)]
    return items


def facade():
    """The house across the street: its front with three window openings (the rooms show through them)."""
    top = 620
    outer = f"M40,{top} L1040,{top} L1040,{GROUND} L40,{GROUND} Z"
    holes = "".join(f"M{x},{y} L{x+230},{y} L{x+230},{y+340} L{x},{y+340} Z" for x, y in HOLES)
    items = [f'<path d="{outer} {holes}" fill="{HOUSE}" fill-rule="evenodd" stroke="{OUT}" stroke-width="6"/>']
    items += [path(f"M20,{top} L540,{top-240} L1060,{top} Z", ROOF, 6)]
    for x in range(70, 1040, 90):
        items.append(line(x, top + 40, x, top + 60, HOUSE_DARK, 4))
    for x, y in HOLES:
        items += [rect(x - 14, y + 340, 258, 26, WHITE, 6, 5), rect(x - 10, y - 20, 250, 22, HOUSE_DARK, 4, 5),
                  f'<rect x="{x}" y="{y}" width="230" height="340" fill="none" stroke="{OUT}" stroke-width="8"/>']
        for i in range(4):
            items.append(circle(x + 30 + i * 56, y + 386, 18, (CORAL, YELLOW, PINK_FLOWER)[i % 3], 4))
        items.append(rect(x - 4, y + 372, 238, 34, WOOD, 6, 5))
    items += [rect(900, GROUND - 300, 110, 300, WOOD_DARK, 8, 6), circle(988, GROUND - 150, 8, YELLOW, 3)]
    return items


PINK_FLOWER = "#f49ac1"


def curtain(side):
    w, h = 115, 340
    folds = "".join(f"M{x},0 Q{x + 10},{h/2} {x},{h}" for x in range(20, w, 26))
    body = path(f"M0,0 L{w},0 L{w},{h} L0,{h} Z", CURTAIN, 5)
    items = [body, path(folds, None, 0, f' stroke="{CURTAIN_DARK}" stroke-width="5"'), rect(0, 0, w, 22, CURTAIN_DARK, 4, 4)]
    if side == "right":
        items = [group(items, f"translate({w},0) scale(-1,1)")]
    return w, h, items


def sale_sign():
    """A sandwich board: SALE 50%."""
    w, h = 170, 150
    return w, h, [path("M20,146 L40,8 L130,8 L150,146", None, 6), rect(24, 14, 122, 110, SALE, 10, 6),
                  f'<text x="85" y="62" text-anchor="middle" font-family="sans-serif" font-weight="bold" font-size="36" fill="{CURTAIN_DARK}">SALE</text>',
                  f'<text x="85" y="106" text-anchor="middle" font-family="sans-serif" font-weight="bold" font-size="36" fill="{OUT}">50%</text>']


def sale_banner():
    """The sale banner over the shop's door."""
    w, h = 400, 130
    return w, h, [path("M10,20 L390,20 L370,65 L390,110 L10,110 L30,65 Z", SALE, 6),
                  f'<text x="200" y="88" text-anchor="middle" font-family="sans-serif" font-weight="bold" font-size="62" fill="{CURTAIN_DARK}">SALE 50%</text>',
                  circle(40, 10, 10, OUT, 0), circle(360, 10, 10, OUT, 0)]


def dress(x, y, c):
    return [path(f"M{x-20},{y} L{x+20},{y} L{x+12},{y+36} L{x+40},{y+136} L{x-40},{y+136} L{x-12},{y+36} Z", c, 5),
            line(x, y - 26, x, y, OUT, 4)]


def shop():
    """The fashion shop: awning, a big window with dresses, the door."""
    w, h = 480, 860
    items = [rect(10, 90, w - 20, h - 96, SHOP_C, 0, 6), rect(0, 60, w, 90, CREAM, 10, 6),
             f'<text x="{w/2}" y="124" text-anchor="middle" font-family="sans-serif" font-weight="bold" font-size="56" fill="{SHOP_DARK}">FASHION</text>']
    for i in range(8):
        items.append(path(f"M{i*60},150 l60,0 l0,56 q-30,26 -60,0 Z", PINK_FLOWER if i % 2 else WHITE, 4))
    items += [rect(40, 380, 240, 330, "#fff1dc", 12, 6)] + dress(100, 470, CORAL) + dress(220, 470, TEAL)
    items += [rect(40, 380, 240, 330, None, 12, 6), rect(310, 420, 140, 440, WOOD, 8, 6), circle(330, 650, 9, YELLOW, 3),
              rect(325, 440, 110, 160, "#cfe9f7", 6, 4)]
    return w, h, items


def column():
    """The round advertising column he hides behind."""
    w, h = 200, 620
    items = [rect(30, 80, 140, 530, "#6aa06a", 10, 6), path("M20,80 Q100,20 180,80 Z", "#4f8a4f", 6), rect(20, 600, 160, 16, "#4f8a4f", 4, 5)]
    items += [rect(46, 150, 108, 150, WHITE, 6, 4), circle(100, 210, 34, CORAL, 4), rect(46, 330, 108, 180, YELLOW, 6, 4),
              line(60, 370, 140, 370, OUT, 5), line(60, 410, 130, 410, OUT, 5), line(60, 450, 140, 450, OUT, 5)]
    return w, h, items


# --- result pictures ---------------------------------------------------------------------------

def window_backdrop(w, g0, wx, room):
    items = sky_and_pavement(w, "skyr13", road=False)
    items = items[:4] + [rect(-10, g0, w + 20, 200, PAVE, 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]
    items += [rect(20, 60, w - 40, g0 - 60, HOUSE, 0, 6), rect(wx, 130, 260, 300, room, 0, 6)]
    return items


def win_picture():
    """She is shopping at the sale; he runs off with the girl."""
    from puppet import figure
    w, h = 780, 700
    g0 = 600
    scene = sky_and_pavement(w, "skyw13", road=False)[:4] + [rect(-10, g0, w + 20, 200, PAVE, 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]
    scene += [group(shop()[2], f"translate(10,{g0 - 620}) scale(0.72)"), group(sale_banner()[2], f"translate(40,{g0 - 520}) scale(0.72)")]
    scene.append(figure("wife", "celebrate", 0.3, x=250, y=g0 + 60, s=0.82))
    scene.append(figure("husband", "run_smile", 0.2, x=540, y=g0 + 60, s=0.85))
    scene.append(figure("girl", "love", 0.3, x=680, y=g0 + 60, s=0.8, flip=True))
    scene += [heart(610, 120, 1.0), heart(650, 80, 0.6)]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """Window 1 opened on the neighbour in curlers: she shrieks, his wife is on him."""
    from puppet import figure
    from level03 import anger, shout_mark
    w, h = 780, 700
    g0 = 600
    scene = window_backdrop(w, g0, 90, "#f6e1f0")
    scene.append(figure("neighbour", "angry", 0.3, x=220, y=g0 - 80, s=0.8, flip=False))
    scene += [rect(70, 430, 300, 170, HOUSE, 0, 6), rect(76, 424, 288, 22, WHITE, 6, 5), rect(90, 130, 260, 300, None, 0, 8)]
    _, _, cl = curtain("left")
    scene += [group(cl, "translate(90,130) scale(0.35,0.88)"), group(curtain("right")[2], "translate(314,130) scale(0.35,0.88)")]
    scene.append(figure("husband", "surprised", 0.3, x=470, y=g0 + 60, s=0.9, flip=True))
    scene.append(figure("wife", "scold", 0.3, x=650, y=g0 + 60, s=0.9, flip=True))
    scene += [shout_mark(470, 130), anger(600, 130, 1.1), anger(260, 120, 0.9)]
    return w, h, frame_picture(w, h, scene)


def lose_police_picture():
    """Window 2 opened on a policeman: he has the peeping husband."""
    from puppet import figure
    from level03 import shout_mark
    w, h = 780, 700
    g0 = 600
    scene = window_backdrop(w, g0, 120, "#dfe8f7")
    scene.append(figure("policeman", "scold", 0.3, x=250, y=g0 - 50, s=0.85, flip=False))
    scene += [rect(100, 430, 300, 170, HOUSE, 0, 6), rect(106, 424, 288, 22, WHITE, 6, 5), rect(120, 130, 260, 300, None, 0, 8)]
    scene += [group(curtain("left")[2], "translate(120,130) scale(0.35,0.88)"), group(curtain("right")[2], "translate(340,130) scale(0.35,0.88)")]
    scene.append(figure("husband", "scared", 0.3, x=540, y=g0 + 60, s=0.92, flip=True))
    scene += [shout_mark(540, 120), shout_mark(580, 146, 0.7)]
    return w, h, frame_picture(w, h, scene)


def mini():
    """The wife delighted by the sale sign."""
    from puppet import figure
    w, h = 200, 200
    g0 = 178
    scene = [rect(0, 0, w, h, SKY_L, 0, 0), rect(0, g0, w, 40, PAVE, 0, 0), line(0, g0, w, g0, OUT, 5)]
    scene += [group(sale_sign()[2], "translate(96,70) scale(0.62)")]
    scene.append(figure("wife", "celebrate", 0.3, x=62, y=g0 + 10, s=0.3, boost=1.6))
    clip = '<defs><clipPath id="m13"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m13)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """Take the sale sign; put it up on the shop."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(sale_sign()[2], "translate(80,100) scale(0.9)"), path("M300,165 L420,165 M402,144 L424,165 L402,186", None, 8)]
    items += [group(shop()[2], "translate(520,40) scale(0.3)")]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(530,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level13/street", 1080, 1920, street())
    save("level13/across", 1080, 1920, across())
    save("level13/facade", 1080, 1920, facade())
    save("level13/curtain_left", *curtain("left"))
    save("level13/curtain_right", *curtain("right"))
    save("level13/sale_sign", *sale_sign())
    save("level13/sale_banner", *sale_banner())
    save("level13/shop", *shop())
    save("level13/column", *column())
    save("level13/win", *win_picture())
    save("level13/lose", *lose_picture())
    save("level13/lose_police", *lose_police_picture())
    save("level13/mini", *mini())
    save("level13/answer_steps", *answer_steps())
