"""Level 29 (its result pictures and miniature use the game's puppets, see puppet.py): a restaurant. Left
screen: the bar with its stools, the couple's table, the entrance at the right edge. Right screen: the little
stage with its curtain, the piano and its stool, a chair by the curtain.

Left screen svg x 0..1080 is board x -1080..0, the right screen's is board 0..1080; svg y is design y 960 - y.
People stand on svg y 1410 (design -450). The table's foot is at board (-400, -480), the piano's at
(380, -475), the pianist sits at 600."""
from art import *

GROUND = 1410
WALLR, WALLR_DARK = "#f4d6a8", "#e2bb86"
FLOOR, FLOOR_DARK = "#b5774f", "#94603f"
CLOTH, CLOTH_SHADE = "#fdf6ea", "#e6d9c4"
CURTAIN, CURTAIN_DARK = "#b8323a", "#8f2229"
PIANO, PIANO_DARK, PIANO_LIGHT = "#2b2233", "#1c1622", "#4a3e57"
GOLD, GOLD_DARK = "#ffcf4a", "#d69a1f"
MONEY, MONEY_DARK = "#8fd18a", "#5f9a63"
HAT, HAT_BAND = "#2b2b33", "#c23b3b"
CAP, CAP_DARK = "#c98a5c", "#a86b45"
TABLE = (680, 1410)      # left screen svg
PIANOP = (1460 - 1080, 1415)


def room(gid):
    """Warm wallpaper with stripes, a dado rail and a wooden floor."""
    items = [rect(-10, -10, 1100, 1330, WALLR, 0, 0)]
    for x in range(0, 1100, 90):
        items.append(rect(x, -10, 34, 1330, WALLR_DARK, 0, 0, ' fill-opacity="0.45"'))
    items += [rect(-10, 1040, 1100, 280, "#a86b45", 0, 5), line(-10, 1040, 1090, 1040, OUT, 6), rect(-10, 1030, 1100, 22, WOOD_LIGHT, 4, 5)]
    items += [rect(-10, 1320, 1100, 620, FLOOR, 0, 0), line(-10, 1320, 1090, 1320, OUT, 6)]
    for y in range(1380, 1920, 90):
        items.append(line(-10, y, 1090, y, FLOOR_DARK, 4))
    return items


def lamp(cx, top=0, drop=260):
    return [line(cx, top, cx, top + drop, OUT, 4), path(f"M{cx - 60},{top + drop + 50} L{cx - 30},{top + drop} L{cx + 30},{top + drop} L{cx + 60},{top + drop + 50} Z", GOLD, 5),
            ellipse(cx, top + drop + 58, 26, 10, "#fff3c0", 0)]


def dining_room():
    """The left screen: the bar and its stools at the left, framed pictures, hanging lamps, the entrance door at the right."""
    items = room("d29")
    items += lamp(300) + lamp(700)
    # the bar counter and bottles behind it
    items += [rect(-10, 680, 380, 30, WOOD_DARK, 6, 5)]
    for i, c in enumerate(("#4fa88c", CORAL, GOLD, "#6f5fa8", "#4fa88c")):
        x = 20 + i * 64
        items += [rect(x, 590, 36, 90, c, 10, 5), rect(x + 10, 560, 16, 34, c, 4, 4)]
    items += [rect(-10, 1060, 330, 300, WOOD, 10, 6), rect(-10, 1040, 350, 34, WOOD_DARK, 8, 6)]
    items += [rect(190, 1230, 90, 22, CURTAIN, 8, 5), line(235, 1252, 235, 1400, OUT, 8), ellipse(235, 1404, 40, 10, OUT, 0)]
    # two framed pictures
    items += [rect(470, 560, 180, 140, GOLD, 8, 6), rect(490, 580, 140, 100, "#9fd0e6", 4, 4), path("M490,680 L540,620 L580,660 L610,630 L630,680 Z", "#5f9a63", 4)]
    items += [rect(730, 600, 120, 160, GOLD, 8, 6), rect(748, 618, 84, 124, "#f29bd0", 4, 4), circle(790, 660, 22, CREAM, 4)]
    # the entrance at the right edge
    items += [rect(900, 700, 200, 640, WOOD_DARK, 8, 6), rect(930, 730, 150, 580, "#9fd0e6", 6, 5), circle(950, 1050, 10, GOLD, 4),
              f'<text x="1010" y="690" font-family="DejaVu Sans" font-weight="bold" font-size="34" text-anchor="middle" fill="{OUT}">EXIT</text>']
    return items


def stage_screen():
    """The right screen: the little stage under its red curtain, the pianist's stool, a chair by the curtain."""
    items = room("s29")
    items += [rect(-10, -10, 1100, 120, CURTAIN_DARK, 0, 6)]
    for x in range(-10, 1100, 80):
        items.append(path(f"M{x},100 q40,50 80,0", CURTAIN, 5))
    items += [path("M-10,100 C120,400 80,900 140,1320 L-10,1320 Z", CURTAIN, 6), path("M1090,100 C960,400 1000,900 940,1320 L1090,1320 Z", CURTAIN, 6)]
    items += [rect(140, 1300, 800, 40, WOOD_DARK, 6, 6)]
    items += lamp(560, 100, 200)
    # notes in the air over the piano
    for (x, y) in ((300, 700), (420, 620), (520, 740)):
        items += [ellipse(x, y, 16, 12, OUT, 0), line(x + 14, y, x + 14, y - 60, OUT, 5)]
    # the stool and the chair
    items += [ellipse(600, 1245, 70, 18, CURTAIN, 5), line(600, 1260, 600, 1400, OUT, 10), ellipse(600, 1404, 50, 10, OUT, 0)]
    items += [rect(800, 1000, 100, 240, WOOD, 10, 6), rect(790, 1220, 140, 30, WOOD_DARK, 6, 5), line(810, 1250, 810, 1400, OUT, 9),
              line(910, 1250, 910, 1400, OUT, 9)]
    return items


def table():
    """The couple's table (320 x 240): its long cloth down to the floor, a candle, two plates."""
    w, h = 320, 240
    items = [path("M20,70 L300,70 L316,236 L4,236 Z", CLOTH, 6), path("M60,90 L70,236 M160,90 L160,236 M260,90 L250,236", None, 0,
             f' stroke="{CLOTH_SHADE}" stroke-width="8"'), rect(10, 56, 300, 26, CLOTH, 8, 6)]
    items += [ellipse(80, 52, 50, 12, WHITE, 5), ellipse(240, 52, 50, 12, WHITE, 5), rect(150, 10, 20, 46, CREAM, 4, 4),
              path("M160,10 C150,0 160,-10 160,-16 C164,-8 172,0 160,10 Z", GOLD, 3)]
    return w, h + 20, [group(items, "translate(0,20)")]


def piano():
    """The upright piano seen from the side (340 x 440), its keyboard to the right where the pianist sits."""
    w, h = 340, 440
    items = [rect(20, 20, 240, 400, PIANO, 14, 6), rect(36, 40, 20, 360, PIANO_LIGHT, 6, 0), rect(250, 200, 80, 40, PIANO, 6, 6),
             rect(252, 190, 76, 16, WHITE, 4, 4), rect(20, 410, 250, 30, PIANO_DARK, 6, 6), line(60, 440, 60, 420, OUT, 6)]
    items += [rect(200, 120, 60, 70, CREAM, 4, 4), line(210, 140, 250, 140, OUT, 3), line(210, 160, 250, 160, OUT, 3)]
    items += [rect(290, 240, 16, 170, PIANO_DARK, 4, 5), ellipse(298, 420, 16, 6, GOLD, 3)]
    return w, h, items


def tip_glass():
    """The pianist's tip: bills in a glass (90 x 110)."""
    w, h = 90, 110
    items = [rect(20, 20, 60, 40, MONEY, 6, 4, ' transform="rotate(-12 50 40)"'), rect(14, 30, 60, 40, MONEY, 6, 4, ' transform="rotate(10 44 50)"'),
             path("M10,40 L80,40 L72,106 L18,106 Z", "#dff3fb", 5, ' fill-opacity="0.75"'), line(24, 52, 28, 96, WHITE, 5)]
    return w, h, items


def bills():
    """A fan of banknotes (170 x 120)."""
    w, h = 170, 120
    items = []
    for a in (-18, 0, 18):
        items.append(group([rect(30, 30, 110, 62, MONEY, 8, 5), circle(85, 61, 16, MONEY_DARK, 4),
                            f'<text x="85" y="70" font-family="DejaVu Sans" font-weight="bold" font-size="24" text-anchor="middle" fill="{CREAM}">$</text>'],
                           f"rotate({a} 85 90)"))
    return w, h, items


def serving_tray():
    """The waiter's tray with two glasses (200 x 90)."""
    w, h = 200, 90
    return w, h, [ellipse(100, 76, 94, 12, "#c2c8d2", 5), path("M50,70 L44,20 L76,20 L70,70 Z", "#f6d4e0", 4),
                  path("M120,70 L112,28 L148,28 L140,70 Z", "#ffe39a", 4)]


def top_hat():
    """The pianist's top hat (130 x 110)."""
    w, h = 130, 110
    return w, h, [ellipse(65, 96, 62, 12, HAT, 5), rect(28, 10, 74, 88, HAT, 8, 5), rect(28, 70, 74, 16, HAT_BAND, 0, 4)]


def hat():
    """The hat in the tray (160 x 130): a brown felt hat with a feather, for a night out."""
    w, h = 160, 130
    return w, h, [ellipse(80, 100, 76, 20, CAP_DARK, 6), path("M34,100 C30,40 50,24 80,24 C110,24 130,40 126,100 Z", CAP, 6),
                  rect(34, 78, 92, 18, OUT, 4, 0), path("M112,80 C140,40 150,20 130,10 C128,40 118,60 108,80 Z", CORAL, 4)]


# --- the pictures the shell shows ---------------------------------------------------------------------------------

def cropper(k, ox, g0):
    def at(x, y):
        return ox + x * k, g0 + (y - 1300) * k

    def put(items, x, y, s=1.0):
        px, py = at(x, y)
        return group(items, f"translate({px:.2f},{py:.2f}) scale({k * s:.4f})")
    return at, put


def win_picture():
    """He plays the piano in the pianist's top hat while his wife walks out past him."""
    from puppet import figure
    w, h = 780, 700
    at, put = cropper(0.85, -100, 420)
    px, py = PIANOP
    scene = [put(stage_screen(), 0, 0)]
    mx, my = at(600, GROUND)
    scene.append(figure("husband", "play_piano_hat", 0.3, x=mx, y=my, s=0.6, flip=True, sprites={"mouth": "mouth_grin"}))
    scene.append(put(piano()[2], px - 170, py - 440))
    wx, wy = at(820, GROUND + 30)
    scene.append(figure("wife", "walk", 0.3, x=wx, y=wy, s=0.6))
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """Under the table: his wife lifts the cloth and finds him."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    at, put = cropper(0.85, -230, 420)
    tx, ty = TABLE
    scene = [put(dining_room(), 0, 0)]
    mx, my = at(tx, GROUND + 20)
    scene.append(figure("husband", "caught", 0.3, x=mx, y=my, s=0.55, flip=True, show=("sweat",)))
    scene.append(put(table()[2], tx - 160, ty + 50 - 260))
    wx, wy = at(tx + 210, GROUND + 40)
    scene.append(figure("wife", "scold", 0.1, x=wx, y=wy, s=0.62, flip=True))
    scene.append(anger(wx - 30, wy - 290, 0.8))
    return w, h, frame_picture(w, h, scene)


def lose_tip_picture():
    """The tip: the waiter hugs the generous guest by the blonde girl, and his wife has seen it all."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    at, put = cropper(0.85, 40, 420)
    scene = [put(dining_room(), 0, 0)]
    gx, gy = at(95, GROUND)
    scene.append(figure("girl", "laugh", 0.2, x=gx, y=gy, s=0.6))
    ox_, oy_ = at(210, GROUND + 10)
    scene.append(figure("waiter", "hug", 0.2, x=ox_, y=oy_, s=0.6))
    mx, my = at(310, GROUND + 10)
    scene.append(figure("husband", "caught", 0.3, x=mx, y=my, s=0.6, flip=True, show=("sweat",)))
    wx, wy = at(440, GROUND + 30)
    scene.append(figure("wife", "scold", 0.1, x=wx, y=wy, s=0.62, flip=True))
    scene.append(anger(wx - 30, wy - 290, 0.8))
    scene.append(put(bills()[2], 150, 1080, 0.8))
    return w, h, frame_picture(w, h, scene)


def mini():
    """The husband at the piano in the top hat."""
    from puppet import figure
    w, h = 200, 200
    at, put = cropper(0.36, -60, 80)
    px, py = PIANOP
    scene = [rect(0, 0, w, h, WALLR, 0, 0), put(stage_screen(), 0, 0)]
    mx, my = at(600, GROUND)
    scene.append(figure("husband", "play_piano_hat", 0.3, x=mx, y=my, s=0.27, flip=True, boost=1.6))
    scene.append(put(piano()[2], px - 170, py - 440))
    clip = '<defs><clipPath id="m29"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m29)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """The hat on the pianist; then the free piano."""
    from puppet import figure
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(hat()[2], "translate(60,110) scale(0.7)"), path("M180,170 L230,170 M212,149 L234,170 L212,191", None, 8),
              figure("pianist", "play_piano", 0.2, x=320, y=272, s=0.38, flip=True)]
    items += [path("M395,170 L445,170 M427,149 L449,170 L427,191", None, 8), group(piano()[2], "translate(480,60) scale(0.5)"),
              figure("husband", "play_piano_hat", 0.2, x=680, y=272, s=0.38, flip=True)]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(440,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level29/dining_room", 1080, 1920, dining_room())
    save("level29/stage", 1080, 1920, stage_screen())
    save("level29/table", *table())
    save("level29/piano", *piano())
    save("level29/tip_glass", *tip_glass())
    save("level29/bills", *bills())
    save("level29/tray", *serving_tray())
    save("level29/top_hat", *top_hat())
    save("level29/hat", *hat())
    save("level29/win", *win_picture())
    save("level29/lose", *lose_picture())
    save("level29/lose_tip", *lose_tip_picture())
    save("level29/mini", *mini())
    save("level29/answer_steps", *answer_steps())
