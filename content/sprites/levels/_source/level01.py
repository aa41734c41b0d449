"""Level 1: the street with the house (left screen) and the park with the big tree (right screen)."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)


def street():
    items = sky(1080, 1920, "sky1") + [cloud(230, 330, 1.1), cloud(820, 250, 0.8)]
    # house
    items += [rect(110, 720, 660, 700, WALL, 0), rect(110, 720, 660, 40, WALL_DARK, 0, 0),
              poly([(70, 740), (440, 430), (810, 740)], ROOF), rect(600, 500, 70, 150, ROOF_DARK, 0),
              rect(170, 880, 240, 210, WINDOW, 14), line(290, 880, 290, 1090, WOOD_DARK, 8), line(170, 985, 410, 985, WOOD_DARK, 8),
              rect(150, 1080, 280, 30, WOOD_LIGHT, 8),
              rect(545, 1060, 170, 355, WOOD, 14), circle(690, 1250, 10, YELLOW, 4),
              rect(520, 1040, 220, 30, WOOD_DARK, 8), circle(630, 980, 34, CREAM, 5)]
    # flower pots by the door
    for x in (480, 780):
        items += [path(f"M{x-34},1350 L{x+34},1350 L{x+24},1412 L{x-24},1412 Z", CORAL, 5),
                  circle(x - 14, 1326, 20, YELLOW, 4), circle(x + 16, 1320, 18, "#f28fb0", 4), circle(x, 1300, 16, WHITE, 4)]
    # fence and pavement
    for x in range(810, 1081, 60):
        items.append(path(f"M{x},1412 L{x},1250 L{x+20},1228 L{x+40},1250 L{x+40},1412 Z", CREAM, 5))
    items.append(rect(800, 1290, 290, 22, CREAM, 6, 5))
    items += [rect(-10, GROUND, 1100, 120, PATH, 0), line(-10, GROUND, 1090, GROUND, OUT, 6),
              rect(-10, GROUND + 120, 1100, 400, "#9a8f9f", 0), line(-10, GROUND + 120, 1090, GROUND + 120, OUT, 6)]
    for x in range(40, 1080, 180):
        items.append(rect(x, GROUND + 290, 110, 22, CREAM, 8, 0))
    return items


def park():
    items = sky(1080, 1920, "sky2") + [cloud(300, 280, 0.9), cloud(880, 380, 1.2)]
    items += [path("M-10,1180 C200,1050 420,1080 600,1160 C760,1090 960,1060 1090,1150 L1090,1420 L-10,1420 Z", GRASS_LIGHT, 5),
              rect(-10, 1250, 1100, 680, GRASS, 0), line(-10, 1250, 1090, 1250, OUT, 6)]
    # lamp post on the left
    items += [rect(108, 760, 24, 650, STONE_DARK, 4, 5), path("M80,760 L160,760 L140,700 L100,700 Z", OUT, 0),
              circle(120, 730, 26, YELLOW, 5), rect(92, 1390, 56, 24, STONE, 6, 5)]
    # bench on the right
    items += [rect(840, 1260, 230, 26, WOOD, 8, 5), rect(840, 1300, 230, 26, WOOD, 8, 5),
              rect(850, 1330, 18, 82, WOOD_DARK, 4, 4), rect(1040, 1330, 18, 82, WOOD_DARK, 4, 4),
              rect(830, 1340, 250, 24, WOOD_LIGHT, 8, 5)]
    # the park path runs in front of everything
    items += [path(f"M-10,{GROUND-40} C300,{GROUND-60} 700,{GROUND-30} 1090,{GROUND-50} L1090,{GROUND+140} L-10,{GROUND+140} Z", PATH, 5),
              rect(-10, GROUND + 140, 1100, 400, GRASS_DARK, 0), line(-10, GROUND + 140, 1090, GROUND + 140, OUT, 6)]
    for x in range(30, 1080, 140):
        items.append(path(f"M{x},{GROUND+260} l10,-30 l10,30 l10,-24 l8,24", None, 4))
    items += [bush(40, 1262, 0.6, LEAF_DARK), bush(560, 1262, 0.5, LEAF_DARK)]
    return items


def tree():
    w, h = 480, 820
    trunk = path("M178,820 C190,700 196,560 186,430 L294,430 C284,560 290,700 302,820 Z", WOOD, 6)
    crown = [circle(240, 250, 190, LEAF, 6), circle(110, 330, 110, LEAF, 6), circle(370, 330, 110, LEAF, 6),
             circle(240, 150, 130, LEAF_LIGHT, 0), circle(180, 250, 150, LEAF, 0), circle(300, 260, 150, LEAF, 0),
             circle(170, 200, 30, LEAF_LIGHT, 0), circle(320, 170, 24, LEAF_LIGHT, 0), circle(260, 320, 20, LEAF_LIGHT, 0),
             circle(140, 300, 12, CORAL, 4), circle(330, 250, 12, CORAL, 4), circle(250, 120, 12, CORAL, 4)]
    base = [bush(240, 822, 1.35, LEAF_DARK), line(150, 780, 170, 760, OUT, 4), line(320, 770, 340, 752, OUT, 4)]
    knot = [ellipse(236, 560, 14, 22, WOOD_DARK, 4), path("M200,460 C220,470 232,480 236,500", None, 4)]
    return w, h, [trunk] + knot + crown + base


def win_picture():
    w, h = 780, 700
    scene = park_small(w, h)
    # the wife walks off to the right, the husband peeks grinning from behind the tree
    scene += [ellipse(610, 520, 46, 110, CORAL, 6), *face(610, 390, 48, "neutral", hair="#c0583d")]
    scene += [*face(300, 330, 62, "grin"), rect(330, 250, 130, 480, WOOD, 18, 6), circle(395, 210, 150, LEAF, 6),
              circle(300, 250, 90, LEAF, 6), bush(395, 700, 1.1, LEAF_DARK),
              heart(180, 200, 0.9), heart(140, 270, 0.6)]
    return w, h, frame_picture(w, h, scene)


def park_small(w, h):
    return [rect(0, 0, w, h, SKY_LOW, 0, 0), cloud(150, 120, 0.7), rect(0, 520, w, h - 520, GRASS, 0, 0),
            line(0, 520, w, 520, OUT, 6), path(f"M0,620 C300,600 500,640 {w},610 L{w},{h} L0,{h} Z", PATH, 5)]


def mini():
    w, h = 200, 200
    s = 200 / 1080
    scene = [rect(0, 0, w, h, SKY_LOW, 0, 0), cloud(60, 50, 0.3), rect(0, 1250 * s, w, h, GRASS, 0, 0),
             line(0, 1250 * s, w, 1250 * s, OUT, 4), rect(0, 1370 * s, w, h, PATH, 0, 0), line(0, 1370 * s, w, 1370 * s, OUT, 4),
             rect(112, 80, 18, 80, WOOD, 4, 4), circle(121, 62, 40, LEAF, 4), circle(96, 80, 22, LEAF, 4), circle(146, 80, 22, LEAF, 4),
             bush(121, 162, 0.45, LEAF_DARK), *face(70, 118, 14, "grin")]
    clip = '<defs><clipPath id="m1"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m1)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """Answer hint card: look right, then tap the tree."""
    w, h = 640, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(arrow_button(150), "translate(70,70)"),
              path("M262,145 L330,145 M312,124 L334,145 L312,166", None, 8)]
    items += [rect(455, 150, 40, 90, WOOD, 8, 5), circle(475, 120, 70, LEAF, 5), circle(430, 150, 40, LEAF, 5), circle(520, 150, 40, LEAF, 5)]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(360,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level01/street", 1080, 1920, street())
    save("level01/park", 1080, 1920, park())
    save("level01/tree", *tree())
    save("level01/win", *win_picture())
    save("level01/mini", *mini())
    save("level01/answer_steps", *answer_steps())
    save("level01/hand", 150, 170, hand())
    save("level01/ring", 300, 300, ring())
    save("level01/pan_arrow", 150, 150, arrow_button())
    save("level01/bubble", 620, 200, bubble(620, 200))
