"""Level 1: the street with the house (left screen) and the park with the big tree (right screen).

The win picture and the miniature are drawn here too, the picture with the game's own puppets (figures.py),
so running this script writes every picture of the level as it is in the game."""
from art import *
from figures import figure, shadow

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


def park_picture(w, h, gid):
    """The park of the right screen, drawn at the size of a result picture: sky, hills, lamp, bench, path."""
    items = sky(w, h, gid) + [cloud(130, 110, 0.6), cloud(640, 80, 0.45)]
    items += [path(f"M-10,430 C150,350 300,370 420,420 C540,360 680,350 {w+10},410 L{w+10},520 L-10,520 Z", GRASS_LIGHT, 5),
              rect(-10, 470, w + 20, 240, GRASS, 0, 0), line(-10, 470, w + 10, 470, OUT, 6)]
    # lamp post on the left, bench on the right
    items += [rect(58, 250, 18, 320, STONE_DARK, 4, 5), path("M38,252 L96,252 L82,212 L52,212 Z", OUT, 0),
              circle(67, 232, 18, YELLOW, 5), rect(46, 556, 42, 18, STONE, 6, 5)]
    items += [rect(600, 470, 180, 20, WOOD, 7, 5), rect(600, 500, 180, 20, WOOD, 7, 5),
              rect(612, 522, 14, 50, WOOD_DARK, 4, 4), rect(750, 522, 14, 50, WOOD_DARK, 4, 4),
              rect(590, 530, 200, 18, WOOD_LIGHT, 7, 5)]
    items += [bush(30, 476, 0.45, LEAF_DARK), bush(520, 476, 0.35, LEAF_DARK)]
    # the park path in front of everything
    items += [path(f"M-10,560 C220,545 520,575 {w+10},552 L{w+10},650 L-10,650 Z", PATH, 5),
              rect(-10, 650, w + 20, 80, GRASS_DARK, 0, 0), line(-10, 650, w + 10, 650, OUT, 6)]
    for x in range(40, w, 130):
        items.append(path(f"M{x},684 l8,-22 l8,22 l8,-18 l6,18", None, 4))
    return items


def big_tree(cx, base, s=1.0, lift=0, simple=False):
    """The stage's tree (tree.svg) redrawn about its trunk foot at (cx, base), its trunk `lift` pixels taller:
    returns the trunk, the crown and the bush at its foot."""
    def X(v): return cx + (v - 240) * s
    def Y(v): return base + (v - 820) * s - lift * max(0.0, min(1.0, (820 - v) / 390))
    trunk = [path(f"M{f(X(178))},{f(Y(820))} C{f(X(190))},{f(Y(700))} {f(X(196))},{f(Y(560))} {f(X(186))},{f(Y(430))} "
                  f"L{f(X(294))},{f(Y(430))} C{f(X(284))},{f(Y(560))} {f(X(290))},{f(Y(700))} {f(X(302))},{f(Y(820))} Z", WOOD, 6),
             path(f"M{f(X(272))},{f(Y(450))} C{f(X(262))},{f(Y(560))} {f(X(266))},{f(Y(700))} {f(X(280))},{f(Y(815))}", None, 0,
                  f' stroke="{WOOD_DARK}" stroke-width="{f(14*s)}" stroke-linecap="round"'),
             ellipse(X(236), Y(600), 14 * s, 22 * s, WOOD_DARK, 4), path(f"M{f(X(200))},{f(Y(470))} C{f(X(220))},{f(Y(480))} {f(X(232))},{f(Y(490))} {f(X(236))},{f(Y(510))}", None, 4)]
    crown = [circle(X(240), Y(250), 190 * s, LEAF, 6), circle(X(110), Y(330), 110 * s, LEAF, 6), circle(X(370), Y(330), 110 * s, LEAF, 6),
             circle(X(240), Y(196), 124 * s, LEAF_LIGHT, 0), circle(X(180), Y(250), 150 * s, LEAF, 0), circle(X(300), Y(260), 150 * s, LEAF, 0),
             path(f"M{f(X(60))},{f(Y(380))} C{f(X(150))},{f(Y(440))} {f(X(330))},{f(Y(440))} {f(X(420))},{f(Y(380))}", None, 0,
                  f' stroke="{LEAF_DARK}" stroke-width="{f(16*s)}" stroke-linecap="round" stroke-opacity="0.5"'),
             circle(X(170), Y(200), 30 * s, LEAF_LIGHT, 0), circle(X(320), Y(170), 24 * s, LEAF_LIGHT, 0), circle(X(260), Y(320), 20 * s, LEAF_LIGHT, 0),
             circle(X(140), Y(300), 12 * s, CORAL, 4), circle(X(330), Y(250), 12 * s, CORAL, 4), circle(X(250), Y(120), 12 * s, CORAL, 4)]
    if simple:   # a thumbnail: the big shapes only
        trunk, crown = trunk[:2], crown[:6]
    foot = [bush(cx, base + 2 * s, 1.35 * s, LEAF_DARK), line(X(150), Y(780), X(170), Y(760), OUT, 4), line(X(320), Y(770), X(340), Y(752), OUT, 4)]
    return trunk, crown, foot


def note(x, y, s=1.0, rot=0):
    return group([ellipse(0, 0, 11, 8, OUT, 0, ' transform="rotate(-20)"'), line(9, -3, 9, -38, OUT, 5),
                  path("M9,-38 C18,-34 24,-28 22,-16", None, 5)], f"translate({f(x)},{f(y)}) rotate({rot}) scale({s})")


def win_picture():
    """Level 1 won: he hides behind the big tree, grinning, while his wife strolls past humming."""
    w, h = 780, 700
    scene = park_picture(w, h, "skyw1")
    trunk, crown, foot = big_tree(290, 600, 0.66, 60)
    peek = dict(hip=-4, torso=-16, head=-6, arm_b=-10, forearm_b=30, arm_f=36, forearm_f=104, thigh_f=6, thigh_b=-4)
    man = dict(x=290, y=604, scale=0.58, angles=peek, eyes="sly", mouth="grin")
    scene += [shadow(290, 598, 110)]
    scene += [figure("husband", **man)]
    scene += trunk
    scene += [figure("husband", only=("fore_f", "hand_f"), **man)]
    scene += crown + foot + [figure("husband", only=("hearts",), show=("hearts",), **man)]
    # the wife strolls on to the right, eyes shut, humming: she sees nothing
    stroll = dict(torso=-3, head=8, thigh_f=24, shin_f=-8, thigh_b=-22, shin_b=-30, arm_f=-24, forearm_f=14, arm_b=30, forearm_b=20)
    scene += [shadow(612, 636, 60), figure("wife", 612, 638, 0.58, 1, stroll, offset=(0, -4), eyes="happy", mouth="o"),
              note(690, 300, 1.0, 12), note(724, 250, 0.8, -10)]
    for y in (560, 590, 620):
        scene.append(line(520 - (y - 560) * 0.3, y, 548 - (y - 560) * 0.3, y, OUT, 4))
    return w, h, frame_picture(w, h, scene)


def mini():
    """The level select's thumbnail: the park with the big tree, in a few large shapes."""
    w, h = 200, 200
    scene = sky(w, h, "skym1") + [cloud(52, 42, 0.26),
             path("M-5,118 C40,96 80,100 110,112 C140,98 170,96 205,110 L205,140 L-5,140 Z", GRASS_LIGHT, 4),
             rect(-5, 128, w + 10, 80, GRASS, 0, 0), line(-5, 128, w + 5, 128, OUT, 4),
             rect(150, 130, 50, 7, WOOD, 3, 3.5), rect(150, 140, 50, 7, WOOD, 3, 3.5), rect(156, 147, 5, 14, WOOD_DARK, 2, 3),
             path("M-5,156 C60,150 130,160 205,152 L205,185 L-5,185 Z", PATH, 4),
             rect(-5, 185, w + 10, 30, GRASS_DARK, 0, 0), line(-5, 185, w + 5, 185, OUT, 4)]
    trunk, crown, foot = big_tree(96, 178, 0.2, 4, simple=True)
    scene += [shadow(96, 176, 40, 6)] + trunk + crown + [bush(96, 179, 0.3, LEAF_DARK)]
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
