"""Level 6 (its result pictures and miniature use the game's puppets, see puppet.py): the couple's front garden
with the house and the garden gate (left screen) and the street outside the pet shop, where the girl waits
and the green dog dozes (right screen). The pink puppy by the shop door is the item: in the wife's arms the
love-struck green dog chases her off; in the husband's it chases him into her."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
PINK, PINK_DARK, PINK_LIGHT = "#ff9cc8", "#e16fa4", "#ffd0e6"
DOG, DOG_DARK, DOG_LIGHT = "#7fc64f", "#559a33", "#b4e48a"
SHOP, SHOP_DARK = "#7fb8e6", "#4f88bf"


# --- the two screens -----------------------------------------------------------------------------

def picket_fence(x0, x1, base, h=170, fill=CREAM):
    items = [rect(x0, base - h * 0.7, x1 - x0, 22, fill, 6, 5), rect(x0, base - h * 0.3, x1 - x0, 22, fill, 6, 5)]
    for x in range(int(x0), int(x1), 56):
        items.append(path(f"M{x},{base} L{x},{base-h+18} L{x+20},{base-h} L{x+40},{base-h+18} L{x+40},{base} Z", fill, 5))
    return items


def flower(x, y, c):
    return [line(x, y, x, y + 60, LEAF_DARK, 6)] + [circle(x + dx, y + dy, 13, c, 4) for dx, dy in ((0, -14), (14, 0), (0, 14), (-14, 0))] + [circle(x, y, 9, YELLOW, 3)]


def yard():
    items = sky(1080, 1920, "sky61") + [cloud(760, 250, 1.0), cloud(330, 380, 0.6)]
    # the house, its door on the left and a window by the porch
    items += [rect(-20, 620, 470, 800, WALL, 0, 6), path("M-40,640 L215,430 L470,640 Z", ROOF, 6),
              rect(60, 1050, 170, 360, WOOD, 12, 6), circle(205, 1240, 10, YELLOW, 4), rect(40, 1030, 210, 30, WOOD_DARK, 6, 5),
              rect(280, 800, 130, 150, WINDOW, 12, 5), line(345, 800, 345, 950, OUT, 4), line(280, 875, 410, 875, OUT, 4),
              rect(262, 945, 166, 22, CREAM, 6, 5), rect(30, 1390, 240, 30, STONE, 6, 5)]
    # the fence at the back of the lawn and the garden gate on the right
    items += [path(f"M430,1100 C620,1060 820,1110 1090,1080 L1090,{GROUND} L430,{GROUND} Z", GRASS_LIGHT, 5)]
    items += picket_fence(450, 900, 1300, 190)
    items += [rect(910, 1080, 30, 340, WOOD, 8, 5), rect(1040, 1080, 30, 340, WOOD, 8, 5),
              path("M940,1130 L1040,1130 M940,1260 L1040,1260 M940,1130 L1040,1260", None, 0, f' stroke="{WOOD_DARK}" stroke-width="14" stroke-linecap="round"'),
              path("M940,1130 L1040,1130 M940,1260 L1040,1260 M940,1130 L1040,1260", None, 0, f' stroke="{WOOD_LIGHT}" stroke-width="6" stroke-linecap="round"')]
    # the flower bed the wife tends
    items += [path(f"M470,{GROUND} C470,1350 760,1340 800,{GROUND} Z", WOOD_DARK, 5)]
    for x, c in ((510, CORAL), (570, YELLOW), (630, PINK), (690, CORAL), (750, WHITE)):
        items += flower(x, 1330 + (x % 3) * 8, c)
    items += [bush(880, GROUND + 4, 0.55, LEAF_DARK)]
    items += [rect(-10, GROUND, 1100, 520, GRASS, 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6),
              path(f"M-10,{GROUND+40} C300,{GROUND+20} 700,{GROUND+60} 1090,{GROUND+30} L1090,{GROUND+130} L-10,{GROUND+130} Z", PATH, 5)]
    for x in range(30, 1080, 140):
        items.append(path(f"M{x},{GROUND+260} l10,-30 l10,30 l10,-24 l8,24", None, 4))
    return items


def pet_shop_front(x0, top, w, base):
    """The pet shop: its blue front, a paw on the sign and a window full of pets."""
    items = [rect(x0, top, w, base - top, SHOP, 0, 6), rect(x0 - 20, top - 10, w + 40, 120, CREAM, 12, 6)]
    items += [circle(x0 + 90, top + 50, 24, PINK_DARK, 4)] + [circle(x0 + 90 + dx, top + 50 + dy, 10, PINK_DARK, 3)
                                                             for dx, dy in ((-26, -26), (-8, -36), (12, -36), (28, -24))]
    items += [f'<text x="{x0 + 140}" y="{top + 78}" font-family="sans-serif" font-weight="bold" font-size="64" fill="{OUT}">PETS</text>']
    for i in range(6):
        items.append(path(f"M{x0 + i * w / 6},{top + 110} l{w/6},0 l0,60 q-{w/12},26 -{w/6},0 Z", CORAL if i % 2 else WHITE, 4))
    items += [rect(x0 + 30, top + 230, w * 0.52, 330, WATER_LIGHT, 12, 6)]
    # a cat and a fish bowl behind the glass
    cx = x0 + 30 + w * 0.15
    items += [ellipse(cx, top + 520, 50, 40, "#f5a35c", 5), circle(cx, top + 460, 32, "#f5a35c", 5),
              path(f"M{cx-28},{top+440} l6,-30 l16,20 Z M{cx+28},{top+440} l-6,-30 l-16,20 Z", "#f5a35c", 4),
              circle(cx - 11, top + 458, 5, OUT, 0), circle(cx + 11, top + 458, 5, OUT, 0)]
    bx = x0 + 30 + w * 0.38
    items += [circle(bx, top + 500, 55, "#d4f1ff", 5), path(f"M{bx-20},{top+505} q20,-22 40,0 q-20,22 -40,0 Z M{bx+20},{top+505} l14,-12 l0,24 Z", CORAL, 3)]
    dx = x0 + w * 0.62
    items += [rect(dx, top + 230, w * 0.3, base - top - 230, SHOP_DARK, 10, 6), circle(dx + 24, top + 420, 9, YELLOW, 3)]
    return items


def street():
    items = sky(1080, 1920, "sky62") + [cloud(600, 220, 0.8), cloud(980, 360, 0.6)]
    items += [rect(-20, 760, 1120, 660, "#e9c9a6", 0, 6)]
    items += pet_shop_front(80, 800, 520, GROUND - 60)
    # a tree and a lamp post at the kerb, and the bench the dog sleeps by
    items += [rect(724, 980, 44, 380, WOOD, 10, 6), circle(746, 900, 130, LEAF, 6), circle(676, 950, 78, LEAF_DARK, 5),
              circle(826, 940, 70, LEAF_LIGHT, 5)]
    items += [rect(1000, 820, 30, 560, "#5c5a6e", 10, 5), path("M1015,830 C1015,760 960,760 950,800", None, 12),
              path("M930,800 L972,800 L964,838 L938,838 Z", YELLOW, 5)]
    items += [rect(-10, GROUND - 60, 1100, 60, "#c9b8a6", 0, 5)]
    for x in range(0, 1080, 120):
        items.append(line(x, GROUND - 60, x, GROUND, "#a8957f", 4))
    items += [rect(-10, GROUND, 1100, 520, "#9a8f9f", 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6)]
    for x in range(40, 1080, 200):
        items.append(rect(x, GROUND + 250, 120, 22, CREAM, 8, 0))
    return items


# --- the animals -------------------------------------------------------------------------------

def puppy_parts(ox=0, oy=0, s=1.0, eyes="open"):
    """The pink poodle puppy sitting, facing right, in a 160 x 150 box at (ox, oy)."""
    def P(x, y):
        return f"{f(ox + x * s)},{f(oy + y * s)}"
    items = [ellipse(ox + 70 * s, oy + 104 * s, 48 * s, 36 * s, PINK, 5),
             circle(ox + 28 * s, oy + 92 * s, 18 * s, PINK_LIGHT, 4),                    # the pompom tail
             path(f"M{P(52, 128)} L{P(50, 146)} L{P(66, 146)} L{P(70, 128)} Z", PINK, 4),
             path(f"M{P(86, 126)} L{P(86, 146)} L{P(102, 146)} L{P(104, 124)} Z", PINK, 4),
             circle(ox + 106 * s, oy + 58 * s, 36 * s, PINK, 5),
             circle(ox + 100 * s, oy + 22 * s, 20 * s, PINK_LIGHT, 4),                   # the curly top
             ellipse(ox + 80 * s, oy + 70 * s, 14 * s, 26 * s, PINK_DARK, 4),            # the ear
             ellipse(ox + 136 * s, oy + 68 * s, 16 * s, 12 * s, PINK_LIGHT, 4),
             circle(ox + 150 * s, oy + 64 * s, 6 * s, OUT, 0)]
    if eyes == "love":
        items.append(heart(ox + 114 * s, oy + 50 * s, 0.35 * s))
    else:
        items += [circle(ox + 116 * s, oy + 50 * s, 6 * s, OUT, 0), circle(ox + 118 * s, oy + 48 * s, 2 * s, WHITE, 0)]
    items += [path(f"M{P(98, 88)} Q{P(112, 96)} {P(126, 88)}", None, 0, f' stroke="{CORAL}" stroke-width="{f(8*s)}" stroke-linecap="round"'),
              circle(ox + 112 * s, oy + 94 * s, 6 * s, YELLOW, 3)]                     # the collar and its tag
    return items


def puppy():
    return 160, 150, puppy_parts()


def basket():
    """The wicker basket by the shop door the puppy sits in."""
    w, h = 220, 90
    items = [path("M10,12 L210,12 L190,84 L30,84 Z", YELLOW_DARK, 6)]
    for x in range(40, 200, 30):
        items.append(line(x, 16, x - 6, 80, WOOD_DARK, 4))
    items += [rect(4, 6, 212, 20, YELLOW, 10, 5)]
    return w, h, items


def dog_parts(ox=0, oy=0, s=1.0, pose="run", eyes="love"):
    """The scruffy green dog, facing left, in a 260 x 200 box; pose run (legs flying) or sleep (lying down)."""
    def X(x):
        return ox + x * s

    def Y(y):
        return oy + y * s
    items = []
    if pose == "sleep":
        items += [ellipse(X(140), Y(160), 100 * s, 36 * s, DOG, 5), path(f"M{f(X(236))},{f(Y(150))} q{f(30*s)},{f(-30*s)} {f(20*s)},{f(-60*s)}", None, 10),
                  path(f"M{f(X(236))},{f(Y(150))} q{f(30*s)},{f(-30*s)} {f(20*s)},{f(-60*s)}", None, 0, f' stroke="{DOG}" stroke-width="5" stroke-linecap="round"'),
                  ellipse(X(70), Y(178), 40 * s, 14 * s, DOG_DARK, 4), ellipse(X(200), Y(182), 36 * s, 12 * s, DOG_DARK, 4),
                  circle(X(62), Y(140), 40 * s, DOG, 5), ellipse(X(84), Y(126), 16 * s, 30 * s, DOG_DARK, 4, f' transform="rotate(30 {f(X(84))} {f(Y(126))})"'),
                  ellipse(X(28), Y(150), 18 * s, 14 * s, DOG_LIGHT, 4), circle(X(14), Y(146), 6 * s, OUT, 0),
                  path(f"M{f(X(44))},{f(Y(132))} q{f(8*s)},{f(6*s)} {f(16*s)},0", None, 4)]
        return items
    # running: body stretched, ears flying back, legs out front and behind
    items += [path(f"M{f(X(200))},{f(Y(84))} q{f(40*s)},{f(-50*s)} {f(56*s)},{f(-20*s)}", None, 10),
              path(f"M{f(X(200))},{f(Y(84))} q{f(40*s)},{f(-50*s)} {f(56*s)},{f(-20*s)}", None, 0, f' stroke="{DOG}" stroke-width="5" stroke-linecap="round"')]
    for x1, y1, x2, y2 in ((80, 120, 20, 160), (110, 124, 70, 176), (170, 122, 220, 172), (196, 116, 250, 150)):
        items += [line(X(x1), Y(y1), X(x2), Y(y2), OUT, 26 * s), line(X(x1), Y(y1), X(x2), Y(y2), DOG, 16 * s)]
    items += [ellipse(X(140), Y(104), 80 * s, 38 * s, DOG, 5),
              path(f"M{f(X(92))},{f(Y(80))} " + "".join(f"l{f(10*s)},{f(d*s)} " for d in (-16, 14, -16, 14, -16, 16)) + "", DOG_LIGHT, 4),
              circle(X(66), Y(70), 42 * s, DOG, 5),
              path(f"M{f(X(90))},{f(Y(46))} q{f(50*s)},{f(-20*s)} {f(70*s)},{f(10*s)} q{f(-40*s)},0 {f(-56*s)},{f(22*s)} Z", DOG_DARK, 4),
              ellipse(X(28), Y(82), 22 * s, 16 * s, DOG_LIGHT, 4), circle(X(10), Y(78), 7 * s, OUT, 0),
              path(f"M{f(X(30))},{f(Y(98))} q{f(-4*s)},{f(26*s)} {f(12*s)},{f(22*s)} q{f(8*s)},{f(-10*s)} 0,{f(-22*s)}", CORAL, 4)]
    if eyes == "love":
        items.append(heart(X(52), Y(58), 0.42 * s))
    else:
        items += [circle(X(52), Y(58), 7 * s, OUT, 0)]
    return items


def dog_run():
    return 260, 200, dog_parts()


def dog_sleep():
    w, h = 260, 200
    items = dog_parts(0, 0, 1, "sleep")
    return w, h, items


def zzz():
    """Sleep marks over the dozing dog."""
    w, h = 120, 120
    items = []
    for x, y, s in ((14, 100, 26), (50, 66, 34), (86, 30, 42)):
        items.append(f'<text x="{x}" y="{y}" font-family="sans-serif" font-weight="bold" font-size="{s}" fill="{WHITE}" '
                     f'stroke="{OUT}" stroke-width="3" paint-order="stroke">z</text>')
    return w, h, items


def love_hearts():
    """The hearts the dog runs in."""
    w, h = 140, 110
    return w, h, [heart(40, 60, 1.0), heart(100, 36, 0.7), heart(96, 86, 0.5)]


# --- result pictures ---------------------------------------------------------------------------

def garden_backdrop(w, g0):
    items = [rect(0, 0, w, g0, SKY_LOW, 0, 0), cloud(620, 80, 0.6),
             rect(-20, g0 - 420, 260, 440, WALL, 0, 6), path(f"M-40,{g0-410} L110,{g0-540} L260,{g0-410} Z", ROOF, 6),
             rect(40, g0 - 250, 120, 250, WOOD, 10, 6)]
    items += picket_fence(260, w + 40, g0, 150)
    items += [rect(-10, g0, w + 20, 300, GRASS, 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]
    return items


def street_backdrop(w, g0):
    items = [rect(0, 0, w, g0, SKY_LOW, 0, 0), cloud(160, 70, 0.6), rect(-20, 140, w + 40, g0 - 140, "#e9c9a6", 0, 6)]
    items += [group(pet_shop_front(0, 0, 520, 700), f"translate(250,{g0 - 560}) scale(0.8)")]
    items += [rect(-10, g0, w + 20, 300, "#9a8f9f", 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]
    return items


def win_picture():
    """He is off with the girl at the pet shop; far behind them his wife runs for it, the puppy in her arms and
    the love-struck green dog at her heels."""
    from puppet import figure
    from level03 import shout_mark
    w, h = 780, 700
    g0 = 600
    scene = street_backdrop(w, g0)
    # far off on the left: the wife fleeing with the puppy, the dog after her
    scene.append(figure("wife", "run_scared", 0.25, x=150, y=g0 - 40, s=0.45, flip=True))
    scene += puppy_parts(60, g0 - 200, 0.42)
    scene += dog_parts(190, g0 - 120, 0.5, "run")
    scene += [shout_mark(110, g0 - 330, 0.6)]
    # close up: the husband and the girl, arm in arm
    scene.append(figure("girl", "love", 0.3, x=610, y=g0 + 60, s=0.95, flip=True))
    scene.append(figure("husband", "run_smile", 0.15, x=430, y=g0 + 60, s=0.95))
    scene += [heart(520, 130, 1.2), heart(580, 80, 0.8)]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """He ran straight out of the gate to the girl, and his wife saw it all from the garden."""
    from puppet import figure
    from level03 import anger, shout_mark
    w, h = 780, 700
    g0 = 600
    scene = garden_backdrop(w, g0)
    scene.append(figure("girl", "surprised", 0.2, x=680, y=g0 + 50, s=0.85, flip=True))
    scene.append(figure("husband", "caught", 0.2, x=470, y=g0 + 50, s=0.9))
    scene += [shout_mark(470, 110), shout_mark(510, 136, 0.7)]
    scene.append(figure("wife", "scold", 0.1, x=170, y=g0 + 50, s=0.95))
    scene += [anger(90, 130, 1.1), anger(250, 90, 0.8)]
    return w, h, frame_picture(w, h, scene)


def lose_animal_picture():
    """The puppy in his arms, the green dog chases him round the garden straight into his wife."""
    from puppet import figure
    from level03 import anger, shout_mark
    w, h = 780, 700
    g0 = 600
    scene = garden_backdrop(w, g0)
    scene.append(figure("wife", "scold", 0.1, x=150, y=g0 + 50, s=0.92))
    scene += [anger(80, 130, 1.0)]
    scene.append(figure("husband", "run_scared", 0.2, x=400, y=g0 + 50, s=0.92, flip=True))
    scene += puppy_parts(250, 250, 0.55)
    scene += dog_parts(520, g0 - 200, 0.9, "run")
    scene += [group(love_hearts()[2], f"translate(620,{g0 - 300}) scale(0.8)"), shout_mark(420, 110)]
    return w, h, frame_picture(w, h, scene)


def mini():
    """The wife running off with the pink puppy, the love-struck green dog after her."""
    from puppet import figure
    w, h = 200, 200
    g0 = 170
    scene = [rect(0, 0, w, h, SKY_LOW, 0, 0)] + picket_fence(-10, 210, g0, 60) + [rect(0, g0, w, 40, GRASS, 0, 0), line(0, g0, w, g0, OUT, 5)]
    scene.append(figure("wife", "run_scared", 0.25, x=74, y=g0 + 12, s=0.3, flip=True, boost=1.6))
    scene += puppy_parts(2, 62, 0.32)
    scene += dog_parts(122, 118, 0.27, "run")
    scene += [heart(178, 96, 0.35), heart(160, 76, 0.25)]
    clip = '<defs><clipPath id="m6"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m6)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """Take the puppy from the shop, then give it to the wife."""
    from puppet import figure
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(basket()[2], "translate(60,200) scale(0.8)")] + puppy_parts(90, 90, 0.8)
    items += [path("M270,165 L330,165 M312,144 L334,165 L312,186", None, 8)]
    items += puppy_parts(360, 110, 0.6) + [path("M470,165 L520,165 M502,144 L524,165 L502,186", None, 8)]
    items.append(figure("wife", "hug", 0.3, x=620, y=282, s=0.48))
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(540,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level06/yard", 1080, 1920, yard())
    save("level06/street", 1080, 1920, street())
    save("level06/puppy", *puppy())
    save("level06/basket", *basket())
    save("level06/dog_run", *dog_run())
    save("level06/dog_sleep", *dog_sleep())
    save("level06/zzz", *zzz())
    save("level06/hearts", *love_hearts())
    save("level06/win", *win_picture())
    save("level06/lose", *lose_picture())
    save("level06/lose_animal", *lose_animal_picture())
    save("level06/mini", *mini())
    save("level06/answer_steps", *answer_steps())
