"""Level 23 (its result pictures and miniature use the game's puppets, see puppet.py): the zoo, one long path
the view pans along: the flamingo pond, the bench and the banana tree whose leaves hide what hangs there
(left), the gorilla's cage behind its bars with the keeper on his round (right).

The zoo picture is 1680 x 1920: svg x 0..1680 is board x -840..840, svg y is design y 960 - y. People walk
on the path between svg y 1340 (the back, design -380) and 1480 (the front, design -520)."""
from art import *

W = 1680
BARS, BARS_DARK = "#5c5a6e", "#3b3a4a"
ROCK, ROCK_DARK = "#a99a8c", "#857566"
GREEN_B, GREEN_B_DARK = "#9ccf4a", "#6f9e2c"
RIPE, RIPE_DARK = "#ffd84a", "#d9a21e"
PINK = "#f59ab0"
CAGE_X0, CAGE_X1 = 1270, 1680   # svg x of the cage's front bars (board 430..840)


def zoo():
    items = sky(W, 1920, "sky231") + [cloud(300, 260, 0.9), cloud(1300, 200, 0.7)]
    # far trees and the hills
    items += [path(f"M-10,980 C300,900 600,960 900,920 C1200,880 1450,950 {W+10},900 L{W+10},1320 L-10,1320 Z", GRASS_LIGHT, 5)]
    for x, s in ((120, 1.1), (700, 0.9), (1000, 1.0)):
        items += [rect(x - 18 * s, 1000, 36 * s, 320, WOOD, 10, 5), circle(x, 960, 120 * s, LEAF, 5), circle(x - 60 * s, 1010, 70 * s, LEAF_DARK, 5)]
    # the flamingo pond far left
    items += [ellipse(150, 1300, 170, 40, WATER, 5)]
    for x in (90, 190):
        items += [line(x, 1300, x, 1200, OUT, 5), ellipse(x + 6, 1180, 34, 24, PINK, 5), path(f"M{x+30},1170 C{x+40},1120 {x+10},1100 {x+20},1090", None, 6),
                  circle(x + 22, 1086, 12, PINK, 4)]
    # the cage's inside: back wall, rocks, a tyre on a rope
    items += [rect(CAGE_X0 - 40, 760, W - CAGE_X0 + 60, 580, "#d8c7a4", 0, 6), rect(CAGE_X0 - 50, 730, W - CAGE_X0 + 80, 44, BARS, 8, 6)]
    items += [path(f"M{CAGE_X0},1340 C{CAGE_X0+60},1220 {CAGE_X0+180},1230 {CAGE_X0+230},1340 Z", ROCK, 5),
              path(f"M{CAGE_X0+250},1340 C{CAGE_X0+300},1260 {CAGE_X0+390},1250 {CAGE_X0+420},1340 Z", ROCK_DARK, 5),
              line(CAGE_X0 + 330, 774, CAGE_X0 + 330, 1000, OUT, 5), circle(CAGE_X0 + 330, 1040, 44, None, 0, f' stroke="{OUT}" stroke-width="22"'),
              circle(CAGE_X0 + 330, 1040, 44, None, 0, f' stroke="#48465a" stroke-width="14"')]
    # the path
    items += [rect(-10, 1320, W + 20, 600, PATH, 0, 0), line(-10, 1320, W + 10, 1320, OUT, 6)]
    for x in range(40, W, 260):
        items.append(ellipse(x, 1600 + (x % 3) * 40, 40, 12, PATH_DARK, 0))
    items += [rect(-10, 1700, W + 20, 300, GRASS, 0, 0), line(-10, 1700, W + 10, 1700, OUT, 6)]
    # the bench by the pond
    items += [rect(260, 1260, 240, 26, WOOD, 8, 5), rect(260, 1210, 240, 24, WOOD_LIGHT, 8, 5), line(280, 1286, 280, 1330, OUT, 8),
              line(480, 1286, 480, 1330, OUT, 8)]
    # the keeper's sign: no green bananas for the gorilla
    items += [line(1150, 1100, 1150, 1330, OUT, 8), rect(1070, 990, 160, 120, CREAM, 14, 6),
              path("M1110,1060 C1120,1020 1170,1010 1190,1030", None, 0, f' stroke="{GREEN_B_DARK}" stroke-width="16" stroke-linecap="round"'),
              line(1090, 1010, 1210, 1090, CORAL, 10), line(1210, 1010, 1090, 1090, CORAL, 10)]
    return items


def bars():
    """The cage's front bars, drawn over the gorilla (board x 430..840)."""
    w, h = W - CAGE_X0, 620
    items = []
    for i, x in enumerate(range(10, w, 56)):
        items += [rect(x, 10, 16, h - 20, BARS, 6, 4)]
    items += [rect(0, 4, w, 30, BARS_DARK, 8, 5), rect(0, h - 40, w, 36, BARS_DARK, 8, 5)]
    return w, h, items


def banana(kind="ripe", s=1.0):
    """One banana, curved, stalk up-left (box 140 x 90)."""
    fill, dark = (RIPE, RIPE_DARK) if kind == "ripe" else (GREEN_B, GREEN_B_DARK)
    items = [path("M20,24 C30,70 90,86 130,52 C110,64 60,58 36,20 Z", fill, 6),
             path("M44,40 C64,58 96,62 118,54", None, 0, f' stroke="{dark}" stroke-width="4"'), rect(14, 8, 20, 20, "#6b4a2a", 5, 4)]
    if kind == "ripe":
        items += [circle(70, 60, 3, "#8a5a1a", 0), circle(96, 62, 3, "#8a5a1a", 0)]
    return 140, 90, items


def coconut():
    w, h = 110, 110
    return w, h, [circle(55, 58, 46, "#7a4a2e", 6), circle(40, 44, 6, OUT, 0), circle(60, 40, 6, OUT, 0), circle(50, 60, 6, OUT, 0)]


def peel():
    w, h = 150, 80
    items = [path("M75,40 C60,20 20,30 10,60 C40,50 60,50 75,40 Z", RIPE, 5), path("M75,40 C90,20 130,30 140,60 C110,50 90,50 75,40 Z", RIPE, 5),
             path("M75,40 C70,60 72,70 80,76 C86,66 84,54 75,40 Z", RIPE_DARK, 5), rect(68, 24, 14, 18, "#6b4a2a", 4, 3)]
    return w, h, items


def tree():
    """The banana tree: its trunk and its crown of long leaves; the bunch hangs under the crown."""
    w, h = 420, 760
    items = [path("M190,760 C180,600 200,400 196,250 L236,250 C236,420 250,600 246,760 Z", "#8f7a4a", 6)]
    for a, c in ((-70, LEAF), (-30, LEAF_DARK), (20, LEAF), (60, LEAF_LIGHT), (110, LEAF_DARK), (150, LEAF)):
        items.append(group([path("M0,0 C40,-30 160,-40 200,0 C160,20 40,20 0,0 Z", c, 5), line(0, 0, 190, 0, OUT, 3)],
                           f"translate(216,250) rotate({a - 90})"))
    return w, h, items


def leaves():
    """The broad leaves hanging over the bunch: tap them and they part."""
    w, h = 300, 260
    items = [path("M150,10 C60,20 10,120 30,240 C80,180 120,160 150,150 C180,160 220,180 270,240 C290,120 240,20 150,10 Z", LEAF_DARK, 6),
             path("M150,20 C120,80 110,160 120,230", None, 4), path("M150,20 C180,80 190,160 180,230", None, 4),
             path("M60,70 C100,110 110,150 100,200", None, 3)]
    return w, h, items


def hand_banana(kind):
    """A banana as held in a hand (shown by his hand or the gorilla's)."""
    return banana(kind)


# --- what the shell shows -------------------------------------------------------------------------------------

def view(k=0.8, left=0.0, top=820):
    def at(x, y):
        return left + x * k, (y - top) * k

    def put(items, x, y, s=1.0, rot=0):
        px, py = at(x, y)
        r = f" rotate({f(rot)})" if rot else ""
        return group(items, f"translate({f(px)},{f(py)}){r} scale({f(k * s)})")
    return at, put


def cage_scene(at, put, gorilla=None, k=0.8):
    """The cage end of the path: the gorilla (a puppet motion, or None) behind the bars (svg coordinates of the stage)."""
    from puppet import figure
    items = [put(zoo(), 0, 0)]
    if gorilla:
        gx, gy = at(1480, 1360)
        items.append(figure("gorilla", gorilla, 0.3, x=gx, y=gy, s=0.85 * k, flip=True, boost=0.8 / k if k < 0.5 else 1.0))
    items.append(put(bars()[2], CAGE_X0, 730))
    return items


def win_picture():
    """The gorilla dances for the ripe banana and throws the peel: the wife slips on it and he runs off."""
    from puppet import figure
    w, h = 780, 700
    at, put = view(left=-0.8 * 700, top=700)
    scene = cage_scene(at, put, "dance")
    px, py = at(780, 1430)
    scene.append(put(peel()[2], 760, 1420, 0.8))
    wx, wy = at(900, 1480)
    scene.append(figure("wife", "slip", 0.9, x=wx, y=wy, s=0.62))
    mx, my = at(1120, 1450)
    scene.append(figure("husband", "run_smile", 0.2, x=mx, y=my, s=0.62, flip=True, sprites={"eyes": "eyes_sly", "mouth": "mouth_grin"}))
    scene += [heart(at(1480, 950)[0], at(1480, 950)[1], 1.0)]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """The green banana: the gorilla spits it out and shakes its fists at him; his wife has heard the row."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    at, put = view(left=-0.8 * 700, top=700)
    scene = cage_scene(at, put, "angry")
    scene.append(put(banana("green")[2], 1380, 1330, 0.8, rot=40))
    mx, my = at(1170, 1440)
    scene.append(figure("husband", "scared", 0.2, x=mx, y=my, s=0.62, show=("sweat",)))
    wx, wy = at(880, 1460)
    scene.append(figure("wife", "scold", 0.1, x=wx, y=wy, s=0.62))
    scene.append(anger(wx + 10, wy - 340, 0.9))
    return w, h, frame_picture(w, h, scene)


def lose_cage_picture():
    """Up the cage's bars after the bananas, and the keeper has him by the collar."""
    from puppet import figure
    w, h = 780, 700
    at, put = view(left=-0.8 * 700, top=700)
    scene = cage_scene(at, put, "look_around")
    mx, my = at(1190, 1330)
    scene.append(figure("husband", "caught", 0.2, x=mx, y=my, s=0.62, show=("sweat",)))
    kx, ky = at(1040, 1450)
    scene.append(figure("guard", "scold", 0.1, x=kx, y=ky, s=0.64))
    wx, wy = at(860, 1470)
    scene.append(figure("wife", "angry", 0.1, x=wx, y=wy, s=0.62))
    return w, h, frame_picture(w, h, scene)


def mini():
    """The gorilla behind its bars, a ripe banana held out to it."""
    from puppet import figure
    w, h = 200, 200
    at, put = view(k=0.32, left=-0.32 * 1050, top=880)
    scene = cage_scene(at, put, "reach", k=0.32)
    scene.append(put(banana("ripe")[2], 1230, 1120, 1.2, rot=-20))
    clip = '<defs><clipPath id="m23"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m23)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """Part the leaves, take the ripe banana (not the green one), give it to the gorilla."""
    from puppet import figure
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(leaves()[2], "translate(40,80) scale(0.55)"), path("M210,165 L260,165 M242,144 L264,165 L242,186", None, 8)]
    items += [group(banana("ripe")[2], "translate(280,120) scale(1.0)"), group(banana("green")[2], "translate(300,200) scale(0.5)"),
              line(300, 200, 370, 245, CORAL, 8), line(370, 200, 300, 245, CORAL, 8),
              path("M440,165 L490,165 M472,144 L494,165 L472,186", None, 8)]
    items.append(figure("gorilla", "reach", 0.3, x=620, y=290, s=0.45, flip=True, shadow=False))
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(270,30)"), group(step_badge(70), "translate(500,30)")]
    return w, h, items

if __name__ == "__main__":
    save("level23/zoo", W, 1920, zoo())
    save("level23/bars", *bars())
    save("level23/banana", *banana("ripe"))
    save("level23/stem", *banana("green"))
    save("level23/coconut", *coconut())
    save("level23/peel", *peel())
    save("level23/tree", *tree())
    save("level23/leaves", *leaves())
    save("level23/win", *win_picture())
    save("level23/lose", *lose_picture())
    save("level23/lose_cage", *lose_cage_picture())
    save("level23/mini", *mini())
    save("level23/answer_steps", *answer_steps())
