"""Level 20 (its result pictures and miniature use the game's puppets, see puppet.py): the party. The dance
hall with the DJ stage under party lights (left screen) and the lounge with the guests' table (right screen);
the husband's bag with a red and a blue disk, the beam on the deck when he plays DJ himself."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
NIGHT_T, NIGHT_L = "#2e2250", "#5a3f86"
FLOOR_A, FLOOR_B = "#6b4fa0", "#8a6cc0"
LOUNGE_T, LOUNGE_L = "#7a3f5e", "#b56b84"
CARPET, CARPET_DARK = "#c9506a", "#a23a54"
PINK, LIME, SKYB = "#ff7ab6", "#9be15d", "#5fc7ff"
RED_DISK, BLUE_DISK = "#e2463f", "#3f7fe2"


def room(w, gid, top, low):
    return [gradient(gid, top, low), rect(0, 0, w, GROUND, f"url(#{gid})", 0, 0)]


def dance_floor(w, y0, tile=120):
    items = [rect(-10, y0, w + 20, 520, FLOOR_A, 0, 0), line(-10, y0, w + 10, y0, OUT, 6)]
    for i, x in enumerate(range(0, w + tile, tile)):
        for j, y in enumerate(range(y0, y0 + 520, tile // 2)):
            if (i + j) % 2:
                items.append(rect(x, y, tile, tile // 2, FLOOR_B, 0, 0))
    return items


def hall():
    """Left screen: the dance hall at night, the DJ stage and its curtain, the speaker stacks."""
    items = room(1080, "hall20", NIGHT_T, NIGHT_L)
    items += [rect(120, 380, 840, 980, "#3b2a66", 20, 6)]
    for x in range(140, 960, 70):
        items.append(path(f"M{x},390 Q{x + 35},860 {x},1350", None, 0, f' stroke="#4d3a80" stroke-width="10"'))
    items += [rect(100, 1290, 880, 120, "#4a356f", 10, 6), rect(100, 1290, 880, 26, "#6f5aa0", 0, 0)]
    for x in (180, 360, 540, 720, 900):
        items.append(circle(x, 1340, 12, YELLOW, 3))
    items += [rect(150, 250, 780, 110, "#20173a", 16, 6),
              f'<text x="540" y="330" text-anchor="middle" font-family="sans-serif" font-weight="bold" font-size="76" fill="{PINK}">PARTY!</text>']
    items += dance_floor(1080, GROUND)
    return items


def lounge():
    """Right screen: the lounge, warm walls, a window on the city at night, a sofa, balloons."""
    items = room(1080, "lounge20", LOUNGE_T, LOUNGE_L)
    items += [rect(120, 420, 360, 420, "#1f2347", 12, 8)]
    for x, y in ((170, 700), (230, 620), (300, 680), (380, 560), (440, 720)):
        items += [rect(x - 20, y, 40, 840 - y, "#3a3f6e", 0, 0), rect(x - 10, y + 30, 12, 16, YELLOW, 0, 0)]
    items += [circle(400, 500, 30, "#fff3c4", 0), line(300, 420, 300, 840, OUT, 8), line(120, 630, 480, 630, OUT, 8)]
    items += [rect(620, 1010, 400, 280, "#5c8fd6", 40, 6), rect(600, 1150, 440, 150, "#4a78bd", 30, 6)]
    for cx, cy, c in ((160, 240, PINK), (240, 200, LIME), (900, 230, SKYB), (980, 280, YELLOW)):
        items += [line(cx, cy + 60, cx + 10, cy + 260, OUT, 3), ellipse(cx, cy, 50, 62, c, 5)]
    items += [rect(-10, GROUND, 1100, 520, CARPET, 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6)]
    for x in range(0, 1100, 160):
        items.append(rect(x + 20, GROUND + 60, 90, 30, CARPET_DARK, 14, 0))
    return items


def lights():
    """The party lights over the floor: a mirror ball and coloured beams."""
    w, h = 1000, 520
    items = [line(500, 0, 500, 90, OUT, 6)]
    for x2, c in ((80, PINK), (300, LIME), (700, SKYB), (920, YELLOW)):
        items.append(path(f"M500,150 L{x2 - 60},{h} L{x2 + 60},{h} Z", c, 0, ' fill-opacity="0.28"'))
    items += [circle(500, 150, 62, "#d8dbe6", 6)]
    for dx in (-30, 0, 30):
        items.append(line(500 + dx, 94, 500 + dx, 206, "#9aa0b4", 3))
    items += [line(440, 150, 560, 150, "#9aa0b4", 3), circle(480, 128, 10, WHITE, 0)]
    return w, h, items


def spotlight():
    """The beam on the deck when he takes over."""
    w, h = 520, 1100
    return w, h, [path(f"M210,0 L310,0 L{w},{h} L0,{h} Z", "#fff6c0", 0, ' fill-opacity="0.35"'),
                  rect(200, 0, 120, 40, OUT, 8, 0)]


def table():
    """The guests' round table with glasses and a cake."""
    w, h = 420, 330
    items = [rect(190, 150, 40, 160, WOOD_DARK, 6, 6), ellipse(210, 316, 90, 14, WOOD_DARK, 5),
             ellipse(210, 150, 205, 52, "#fdf1f6", 6), path("M5,150 Q210,250 415,150 L400,190 Q210,290 20,190 Z", PINK, 5)]
    for x, c in ((110, LIME), (300, CORAL)):
        items += [path(f"M{x - 18},70 L{x + 18},70 L{x + 8},120 L{x - 8},120 Z", c, 4), line(x, 120, x, 142, OUT, 4)]
    items += [rect(170, 92, 80, 46, CREAM, 8, 5), rect(170, 92, 80, 14, PINK, 6, 0), line(210, 60, 210, 92, YELLOW, 6)]
    return w, h, items


def bag(open_=False):
    """His sports bag; open, the two disks stick out of it."""
    w, h = 200, 190
    items = []
    if open_:
        items += [path("M30,80 Q100,20 170,80", None, 6)]
    else:
        items += [path("M60,70 Q100,10 140,70", None, 8)]
    items += [rect(14, 70, 172, 114, "#3f9e8e", 26, 6), rect(14, 120, 172, 20, "#2e7b6e", 0, 0), rect(14, 70, 172, 114, None, 26, 6)]
    if open_:
        items += [ellipse(100, 74, 80, 16, "#1f4f47", 5)]
    else:
        items += [line(30, 86, 170, 86, YELLOW, 5), circle(150, 86, 8, YELLOW, 4)]
    return w, h, items


def disk(color):
    w, h = 200, 200
    items = [circle(100, 100, 92, "#22202a", 6)]
    for r in (78, 64, 50):
        items.append(circle(100, 100, r, None, 0, ' stroke="#3b3846" stroke-width="3"'))
    items += [circle(100, 100, 36, color, 5), circle(100, 100, 7, CREAM, 3), path("M48,60 Q70,34 104,30", None, 0, ' stroke="#ffffff" stroke-opacity="0.5" stroke-width="6"')]
    return w, h, items


# --- result pictures ---------------------------------------------------------------------------

def backdrop(w, g0, gid):
    items = room(w, gid, NIGHT_T, NIGHT_L)
    items += [rect(-10, g0, w + 20, 200, FLOOR_A, 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]
    return items


def win_picture():
    """The blue disk spins, the crowd dances, and he slips off to the girl."""
    from puppet import figure
    w, h = 780, 700
    g0 = 600
    scene = backdrop(w, g0, "w20") + [group(lights()[2], "translate(40,0) scale(0.7)")]
    scene.append(figure("deck", "happy", 0.4, x=230, y=g0 + 20, s=0.55))
    scene.append(figure("bystander_woman", "dance", 0.3, x=110, y=g0 + 60, s=0.72))
    scene.append(figure("guest_green", "dance", 0.6, x=360, y=g0 + 60, s=0.72))
    scene.append(figure("husband", "run_smile", 0.2, x=540, y=g0 + 60, s=0.82))
    scene.append(figure("girl", "love", 0.3, x=680, y=g0 + 60, s=0.78, flip=True))
    scene += [heart(610, 120, 1.0), heart(650, 80, 0.6)]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """His wife has him at the party: by the deck, the guests' table behind."""
    from puppet import figure
    from level03 import anger, shout_mark
    w, h = 780, 700
    g0 = 600
    scene = backdrop(w, g0, "l20")
    scene.append(figure("deck", "sad", 0.4, x=250, y=g0 + 20, s=0.55))
    scene.append(figure("guest_red", "surprised", 0.3, x=115, y=g0 + 60, s=0.7))
    scene.append(figure("husband", "caught", 0.3, x=450, y=g0 + 60, s=0.9, flip=True))
    scene.append(figure("wife", "scold", 0.3, x=640, y=g0 + 60, s=0.9, flip=True))
    scene += [shout_mark(450, 130), anger(590, 130, 1.1)]
    return w, h, frame_picture(w, h, scene)


def mini():
    """The blue disk on the happy deck."""
    from puppet import figure
    w, h = 200, 200
    g0 = 178
    scene = [rect(0, 0, w, h, NIGHT_L, 0, 0), rect(0, g0, w, 40, FLOOR_A, 0, 0), line(0, g0, w, g0, OUT, 5)]
    scene.append(figure("deck", "happy", 0.4, x=100, y=g0 + 4, s=0.26, boost=1.6))
    scene += [group(disk(BLUE_DISK)[2], "translate(120,20) scale(0.34)")]
    clip = '<defs><clipPath id="m20"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m20)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """Open the bag; take the blue disk; put it on the deck."""
    from puppet import figure
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(bag(True)[2], "translate(40,90) scale(0.9)"), path("M230,170 L270,170 M256,156 L272,170 L256,184", None, 7)]
    items += [group(disk(BLUE_DISK)[2], "translate(300,90) scale(0.8)"), path("M480,170 L520,170 M506,156 L522,170 L506,184", None, 7)]
    items.append(figure("deck", "idle", 0.0, x=630, y=262, s=0.26))
    items += [group(step_badge(70), "translate(40,30)"), group(step_badge(70), "translate(295,30)"), group(step_badge(70), "translate(555,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level20/hall", 1080, 1920, hall())
    save("level20/lounge", 1080, 1920, lounge())
    save("level20/lights", *lights())
    save("level20/spotlight", *spotlight())
    save("level20/table", *table())
    save("level20/bag", *bag())
    save("level20/bag_open", *bag(True))
    save("level20/disk_red", *disk(RED_DISK))
    save("level20/disk_blue", *disk(BLUE_DISK))
    save("level20/win", *win_picture())
    save("level20/lose", *lose_picture())
    save("level20/mini", *mini())
    save("level20/answer_steps", *answer_steps())
