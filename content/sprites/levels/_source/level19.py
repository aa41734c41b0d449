"""Level 19 (its result pictures and miniature use the game's puppets, see puppet.py): the office. The
meeting room with the door and the wife's chair, the projector on its table, the blank projection screen
and a tall plant (left screen); the copy room with the filing cabinet and the photocopier (right screen).
The love letter for the pretty colleague gets him caught, so does his pose flat against the wall; the photocopier's copy of a
handbag sale, projected, holds his wife while he slips out."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
OFFICE, OFFICE_DARK = "#cfe0d8", "#a9c4b8"
CARPET, CARPET_DARK = "#7f8aa8", "#687392"
GREY, GREY_DARK, GREY_LIGHT = "#b7bcc6", "#8a909c", "#dde1e8"
BLUE, BLUE_DARK = "#5c8fd6", "#3f6fb3"
PINK, PINK_DARK = "#ff8fb1", "#e0668f"
PAPER = "#fffdf6"


def floor(items):
    items += [rect(-10, GROUND, 1100, 520, CARPET, 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6),
              rect(-10, GROUND - 30, 1100, 30, OFFICE_DARK, 0, 5)]
    for x in range(40, 1080, 160):
        items.append(rect(x, GROUND + 120 + (x % 3) * 60, 80, 14, CARPET_DARK, 6, 0))
    return items


def wall_panels(items):
    items += [rect(-10, -10, 1100, GROUND + 20, OFFICE, 0, 0)]
    for x in range(0, 1100, 270):
        items.append(line(x, 420, x, GROUND - 30, OFFICE_DARK, 4))
    items += [rect(-10, 380, 1100, 40, OFFICE_DARK, 0, 5)]
    # the ceiling lights
    for x in (270, 810):
        items += [rect(x - 120, 120, 240, 40, GREY_LIGHT, 10, 5), rect(x - 100, 160, 200, 14, "#fff6c8", 6, 0)]
    return items


# --- the two screens -----------------------------------------------------------------------------

def meeting_room():
    items = wall_panels([])
    # the door on the left, the wife's chair in front of it
    items += [rect(20, 760, 200, 650, WOOD, 10, 6), rect(40, 780, 160, 260, WOOD_LIGHT, 8, 5), circle(190, 1110, 12, YELLOW, 4),
              rect(-10, 740, 250, 26, WOOD_DARK, 6, 5)]
    items += [rect(40, 1200, 170, 30, BLUE, 8, 5), rect(40, 1020, 30, 200, BLUE_DARK, 8, 5),
              line(60, 1230, 50, GROUND, OUT, 8), line(190, 1230, 200, GROUND, OUT, 8)]
    # a clock and a chart on the wall
    items += [circle(420, 560, 60, WHITE, 6), line(420, 560, 420, 520, OUT, 5), line(420, 560, 450, 575, OUT, 5),
              rect(800, 520, 200, 160, PAPER, 10, 5), path("M830,650 L880,600 L920,630 L970,560", None, 6),
              rect(830, 610, 20, 50, CORAL, 0, 3), rect(870, 590, 20, 70, TEAL, 0, 3), rect(910, 570, 20, 90, YELLOW, 0, 3)]
    # the projector's table
    items += [rect(270, 1250, 220, 26, WOOD_DARK, 8, 5), line(300, 1276, 300, GROUND, OUT, 10), line(460, 1276, 460, GROUND, OUT, 10)]
    return floor(items)


def copy_room():
    items = wall_panels([])
    # a window onto the city and a notice board
    items += [rect(480, 540, 300, 320, "#bfe3f7", 12, 6), line(630, 540, 630, 860, OUT, 5), line(480, 700, 780, 700, OUT, 5),
              rect(500, 770, 40, 90, GREY_DARK, 0, 0), rect(560, 720, 50, 140, GREY, 0, 0), rect(680, 750, 60, 110, GREY_DARK, 0, 0),
              rect(60, 520, 220, 180, WOOD_LIGHT, 10, 6), rect(90, 545, 70, 60, PAPER, 2, 3), rect(180, 560, 70, 80, "#ffe27a", 2, 3),
              circle(125, 548, 6, CORAL, 2), circle(215, 563, 6, TEAL, 2)]
    # the door on the right he slips out of
    items += [rect(900, 760, 180, 650, WOOD, 10, 6), rect(915, 780, 150, 260, WOOD_LIGHT, 8, 5), circle(920, 1110, 12, YELLOW, 4),
              f'<text x="930" y="740" font-family="sans-serif" font-weight="bold" font-size="40" fill="{TEAL_DARK}">EXIT</text>']
    return floor(items)


# --- props -------------------------------------------------------------------------------------

def screen():
    """The projection screen on the wall, blank: its roller and its pull cord."""
    w, h = 520, 400
    return w, h, [rect(10, 4, w - 20, 34, GREY_DARK, 14, 5), rect(30, 34, w - 60, h - 70, WHITE, 4, 6),
                  rect(30, h - 44, w - 60, 14, GREY, 4, 4), line(w / 2, h - 30, w / 2, h - 10, OUT, 4), circle(w / 2, h - 8, 7, CORAL, 3)]


def handbag(cx, cy, s=1.0):
    return [path(f"M{cx - 50 * s},{cy - 30 * s} C{cx - 50 * s},{cy - 90 * s} {cx + 50 * s},{cy - 90 * s} {cx + 50 * s},{cy - 30 * s}", None, 8 * s),
            path(f"M{cx - 90 * s},{cy - 30 * s} L{cx + 90 * s},{cy - 30 * s} L{cx + 110 * s},{cy + 70 * s} L{cx - 110 * s},{cy + 70 * s} Z", PINK, 6 * s),
            rect(cx - 22 * s, cy - 10 * s, 44 * s, 30 * s, YELLOW, 6 * s, 4 * s)]


def projected():
    """The copy, projected big: the handbag sale, hearts and all, in the projector's light."""
    w, h = 460, 330
    items = [rect(0, 0, w, h, "#fff7d6", 6, 0)]
    items += handbag(150, 190, 1.1)
    items += [heart(340, 110, 1.1), heart(390, 200, 0.7), heart(60, 80, 0.6),
              f'<text x="270" y="290" font-family="sans-serif" font-weight="bold" font-size="64" fill="{CORAL}" stroke="{OUT}" stroke-width="3" paint-order="stroke">-70%</text>',
              f'<text x="250" y="60" font-family="sans-serif" font-weight="bold" font-size="50" fill="{PINK_DARK}">SALE!</text>']
    return w, h, items


def copy_sheet():
    """The sheet out of the photocopier: the handbag sale in black and white."""
    w, h = 260, 200
    items = [rect(6, 6, w - 12, h - 12, PAPER, 6, 5)]
    items += [group(handbag(0, 0, 0.55), "translate(85,110)"),
              f'<text x="140" y="160" font-family="sans-serif" font-weight="bold" font-size="38" fill="{OUT}">-70%</text>',
              f'<text x="140" y="70" font-family="sans-serif" font-weight="bold" font-size="30" fill="{OUT}">SALE</text>']
    return w, h, items


def projector():
    """The projector on the table: lens to the right, a beam of light up towards the screen."""
    w, h = 260, 330
    return w, h, [path("M150,120 L258,4 L258,60 L170,150 Z", "#fff6c8", 0, ' fill-opacity="0.55"'),
                  rect(30, 120, 170, 90, GREY, 16, 6), rect(50, 104, 80, 22, GREY_DARK, 8, 5),
                  circle(190, 160, 32, GREY_DARK, 6), circle(190, 160, 16, "#bfe3f7", 4),
                  circle(70, 185, 8, TEAL, 3), circle(100, 185, 8, CORAL, 3), line(40, 210, 20, 330, OUT, 5)]


def cabinet():
    """The grey filing cabinet, four drawers."""
    w, h = 300, 560
    items = [rect(10, 10, w - 20, h - 20, GREY, 12, 6)]
    for i in range(4):
        y = 30 + i * 130
        items += [rect(30, y, w - 60, 110, GREY_LIGHT, 8, 5), rect(w / 2 - 40, y + 40, 80, 22, GREY_DARK, 8, 4),
                  rect(w / 2 - 30, y + 12, 60, 20, PAPER, 2, 3)]
    return w, h, items


def drawer():
    """The top drawer, pulled out: files and the pink letter on top."""
    w, h = 300, 130
    return w, h, [rect(20, 20, w - 40, 100, GREY_LIGHT, 8, 5), rect(40, 0, 60, 40, "#ffe27a", 4, 4), rect(110, 4, 60, 36, "#bfe3f7", 4, 4),
                  rect(180, -6, 70, 46, PINK, 4, 4, ' transform="rotate(8 215 17)"'), heart(215, 16, 0.35),
                  rect(w / 2 - 40, 60, 80, 22, GREY_DARK, 8, 4)]


def copier(on=False):
    """The photocopier: its lid, the panel and the output tray; at work its light glows green."""
    w, h = 380, 420
    items = [rect(30, 120, 300, 290, GREY_LIGHT, 14, 6), rect(20, 80, 320, 50, GREY, 10, 6),
             rect(240, 60, 90, 28, GREY_DARK, 6, 5), circle(260, 74, 7, "#7ee081" if on else TEAL, 3),
             circle(290, 74, 7, CORAL, 3), rect(60, 180, 240, 26, GREY, 6, 4), rect(60, 230, 240, 26, GREY, 6, 4),
             rect(60, 300, 240, 90, GREY, 10, 5), rect(330, 190, 50, 20, GREY_DARK, 4, 4)]
    if on:
        items += [rect(26, 114, 308, 14, "#9cff9f", 6, 0, ' fill-opacity="0.9"'), path("M60,20 l-10,-16 M180,14 l0,-14 M300,20 l10,-16", None, 5)]
    return w, h, items


def plant():
    """A tall office plant in a pot, big leaves: enough to hide a man behind."""
    w, h = 240, 520
    leaves = []
    for i, (a, l) in enumerate([(-60, 230), (-30, 280), (0, 320), (30, 280), (60, 230), (-80, 170), (80, 170)]):
        leaves.append(path(f"M120,400 C{120 - 70 + a},{400 - l * 0.5} {120 + a - 20},{400 - l} {120 + a * 1.4},{400 - l * 1.1} "
                           f"C{120 + a + 40},{400 - l * 0.8} {120 + a * 0.3 + 40},{400 - l * 0.4} 120,400 Z", LEAF if i % 2 else LEAF_DARK, 5))
    return w, h, leaves + [path("M60,390 L180,390 L166,510 L74,510 Z", CORAL, 6), rect(50, 380, 140, 24, ROOF_DARK, 8, 5)]


def letter():
    """The love letter, hearts about it, as the colleague reads it."""
    w, h = 300, 240
    items = bubble(w, h)
    items += [rect(70, 40, 160, 110, PINK, 6, 5), path("M70,40 L150,100 L230,40", None, 5), heart(150, 100, 0.6),
              heart(50, 60, 0.4), heart(255, 150, 0.45)]
    return w, h, items


# --- result pictures ---------------------------------------------------------------------------

def office_backdrop(w, g0):
    return [rect(0, 0, w, g0, OFFICE, 0, 0), line(200, 0, 200, g0, OFFICE_DARK, 4), line(520, 0, 520, g0, OFFICE_DARK, 4),
            rect(-10, g0, w + 20, 200, CARPET, 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]


def win_picture():
    """His wife gazes delighted at the projected handbag sale while he tiptoes out of the door behind her."""
    from puppet import figure
    w, h = 780, 700
    g0 = 600
    scene = office_backdrop(w, g0)
    scene += [rect(600, 180, 170, g0 - 180, WOOD, 8, 6), f'<text x="630" y="165" font-family="sans-serif" font-weight="bold" font-size="36" fill="{TEAL_DARK}">EXIT</text>']
    scene += [group(screen()[2], "translate(30,60) scale(0.85)"), group(projected()[2], "translate(55,90) scale(0.82)")]
    scene.append(figure("wife", "love", 0.3, x=300, y=g0 + 60, s=0.9, flip=True))
    scene += [heart(250, 300, 0.8), heart(210, 260, 0.5)]
    scene.append(figure("husband", "sneak", 0.3, x=610, y=g0 + 60, s=0.88))
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """By the open cabinet he hands the love letter to the pretty colleague, hearts about her; his wife, in the doorway, has seen it."""
    from puppet import figure
    from level03 import anger, shout_mark
    w, h = 780, 700
    g0 = 600
    scene = office_backdrop(w, g0)
    scene += [group(cabinet()[2], f"translate(40,{g0 - 440}) scale(0.8)"), group(drawer()[2], f"translate(10,{g0 - 420}) scale(0.8)")]
    scene += [rect(620, 170, 170, g0 - 170, WOOD, 8, 6)]
    scene.append(figure("husband", "present", 0.3, x=300, y=g0 + 60, s=0.88))
    scene += [group(letter()[2], "translate(330,50) scale(0.55)")]
    scene.append(figure("girl", "love", 0.3, x=470, y=g0 + 60, s=0.86, flip=True))
    scene.append(figure("wife", "angry", 0.3, x=690, y=g0 + 60, s=0.9, flip=True))
    scene += [anger(700, 150, 1.1), shout_mark(250, 150)]
    return w, h, frame_picture(w, h, scene)


def lose_wife_picture():
    """Posed flat against the wall by the screen: his wife has seen through it and has him by the ear."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    g0 = 600
    scene = office_backdrop(w, g0)
    scene += [group(screen()[2], "translate(60,60) scale(0.8)")]
    scene.append(figure("husband", "caught", 0.3, x=480, y=g0 + 60, s=0.9, flip=True))
    scene.append(figure("wife", "scold", 0.3, x=250, y=g0 + 60, s=0.92))
    scene += [anger(230, 150, 1.1)]
    return w, h, frame_picture(w, h, scene)


def mini():
    """The projected handbag sale, and his wife gazing at it."""
    from puppet import figure
    w, h = 200, 200
    scene = [rect(0, 0, w, h, OFFICE, 0, 0), group(projected()[2], "translate(70,30) scale(0.27)"),
             rect(0, 165, w, 40, CARPET, 0, 0),
             figure("wife", "love", 0.3, x=60, y=190, s=0.36, boost=1.6)]
    clip = '<defs><clipPath id="m19"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m19)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """The photocopier's copy, then onto the projector."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(copier(True)[2], "translate(50,80) scale(0.45)"), group(copy_sheet()[2], "translate(200,150) scale(0.45)")]
    items += [path("M350,165 L400,165 M382,144 L404,165 L382,186", None, 8)]
    items += [group(projector()[2], "translate(470,100) scale(0.5)"), group(copy_sheet()[2], "translate(600,60) scale(0.4)")]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(530,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level19/meeting_room", 1080, 1920, meeting_room())
    save("level19/copy_room", 1080, 1920, copy_room())
    save("level19/screen", *screen())
    save("level19/projected", *projected())
    save("level19/copy", *copy_sheet())
    save("level19/projector", *projector())
    save("level19/cabinet", *cabinet())
    save("level19/drawer", *drawer())
    save("level19/copier", *copier())
    save("level19/copier_on", *copier(True))
    save("level19/plant", *plant())
    save("level19/letter", *letter())
    save("level19/win", *win_picture())
    save("level19/lose", *lose_picture())
    save("level19/lose_wife", *lose_wife_picture())
    save("level19/mini", *mini())
    save("level19/answer_steps", *answer_steps())
