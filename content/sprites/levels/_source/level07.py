"""Level 7 (its result pictures and miniature use the game's puppets, see puppet.py): the fun-fair's arcade with
its claw machine full of plush animals (left screen) and the fairground outside with the Ferris wheel, where a
guard dozes on his broom beside a bin and a cockroach scuttles by (right screen). The cockroach in the
husband's hand sends his wife running; the broom ends up in hers."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
NEON, NEON2 = "#ff5fa2", "#5fe0ff"
HALL, HALL_DARK = "#5b4a8a", "#44376b"
MACHINE, MACHINE_DARK = "#ff7a59", "#d95a3c"
ROACH, ROACH_DARK = "#8a4b2a", "#5e2f17"
BROOM_STICK, STRAW, STRAW_DARK = "#b0764a", "#f2c14e", "#c9962a"
BIN, BIN_DARK = "#3f9b5a", "#2c7443"


def star(cx, cy, r, fill):
    pts = []
    import math
    for i in range(10):
        a = math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * 0.45
        pts.append((cx + rr * math.cos(a), cy - rr * math.sin(a)))
    return poly(pts, fill, 4)


# --- the two screens -----------------------------------------------------------------------------

def arcade():
    items = [rect(-10, -10, 1100, 1940, HALL, 0, 0)]
    # the back wall: neon signs and a row of game cabinets
    items += [rect(-10, 560, 1100, 860, HALL_DARK, 0, 6)]
    items += [rect(100, 300, 530, 150, None, 30, 0, f' stroke="{NEON}" stroke-width="14"'),
              f'<text x="158" y="408" font-family="sans-serif" font-weight="bold" font-size="96" fill="{NEON}">ARCADE</text>',
              star(730, 360, 70, YELLOW), star(880, 300, 40, NEON2), star(960, 420, 30, NEON)]
    for x, c in ((40, TEAL), (260, CORAL), (760, YELLOW_DARK)):
        items += [rect(x, 820, 180, 600, c, 16, 6), rect(x + 24, 860, 132, 120, "#1c1630", 10, 5),
                  rect(x + 40, 880, 100, 80, NEON2, 6, 0, ' fill-opacity="0.5"'), rect(x + 20, 1030, 140, 60, CREAM, 8, 5),
                  circle(x + 60, 1060, 14, CORAL, 4), circle(x + 120, 1060, 14, TEAL, 4)]
    # chequered floor
    items += [rect(-10, GROUND, 1100, 520, "#2e2648", 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6)]
    for row in range(4):
        for col in range(10):
            if (row + col) % 2 == 0:
                items.append(rect(col * 120 - (row * 20), GROUND + 10 + row * 130, 120, 120, "#3c3360", 0, 0))
    return items


def ferris_wheel(cx, cy, r):
    import math
    items = [line(cx, cy, cx - r * 0.55, cy + r * 1.25, STONE_DARK, 16), line(cx, cy, cx + r * 0.55, cy + r * 1.25, STONE_DARK, 16),
             circle(cx, cy, r, None, 0, f' stroke="{OUT}" stroke-width="16"'), circle(cx, cy, r, None, 0, f' stroke="{WHITE}" stroke-width="8"')]
    for i in range(8):
        a = i * math.pi / 4
        items.append(line(cx, cy, cx + r * math.cos(a), cy + r * math.sin(a), WHITE, 5))
    for i, c in enumerate((CORAL, YELLOW, TEAL, NEON, CORAL, YELLOW, TEAL, NEON)):
        a = i * math.pi / 4
        x, y = cx + r * math.cos(a), cy + r * math.sin(a)
        items += [path(f"M{f(x-34)},{f(y+6)} L{f(x+34)},{f(y+6)} L{f(x+26)},{f(y+54)} L{f(x-26)},{f(y+54)} Z", c, 5), line(x, y, x, y + 8, OUT, 5)]
    items += [circle(cx, cy, 24, YELLOW, 5)]
    return items


def tent(cx, base, w, h, c1, c2):
    items = [rect(cx - w / 2, base - h * 0.55, w, h * 0.55, c1, 0, 6)]
    n = 6
    for i in range(n):
        items.append(path(f"M{f(cx)},{f(base-h)} L{f(cx - w/2 + i*w/n)},{f(base-h*0.55)} L{f(cx - w/2 + (i+1)*w/n)},{f(base-h*0.55)} Z", c2 if i % 2 else c1, 5))
    items += [path(f"M{f(cx-40)},{f(base)} L{f(cx)},{f(base-h*0.45)} L{f(cx+40)},{f(base)} Z", "#3b3346", 5),
              line(cx, base - h, cx, base - h - 40, OUT, 5), path(f"M{f(cx)},{f(base-h-40)} l36,12 l-36,12 Z", CORAL, 4)]
    return items


def fairground():
    items = sky(1080, 1920, "sky72") + [cloud(180, 240, 0.8), cloud(900, 180, 0.6)]
    items += ferris_wheel(640, 700, 330)
    items += tent(220, 1300, 340, 460, CREAM, CORAL)
    items += [path("M-10,960 Q270,1010 540,960 Q810,910 1090,960", None, 4)]
    for i, c in enumerate((CORAL, YELLOW, TEAL, NEON, CORAL, YELLOW, TEAL, NEON, CORAL)):
        x = 30 + i * 125
        items.append(path(f"M{x-22},{968 + 18 * ((i + 1) % 2)} l44,0 l-22,38 Z", c, 4))
    items += [rect(-10, GROUND - 110, 1100, 110, PATH, 0, 5)]
    items += [rect(-10, GROUND, 1100, 520, PATH_DARK, 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6)]
    for x in range(20, 1080, 160):
        items.append(ellipse(x + 40, GROUND + 200 + (x % 3) * 40, 36, 12, PATH, 0))
    return items


# --- props -------------------------------------------------------------------------------------

def plush(cx, cy, c, kind):
    items = [circle(cx, cy, 34, c, 5)]
    if kind == "bear":
        items = [circle(cx - 26, cy - 26, 14, c, 4), circle(cx + 26, cy - 26, 14, c, 4)] + items
    elif kind == "bunny":
        items = [ellipse(cx - 14, cy - 42, 10, 26, c, 4), ellipse(cx + 14, cy - 42, 10, 26, c, 4)] + items
    else:
        items = [path(f"M{cx-30},{cy-14} l8,-30 l18,20 Z M{cx+30},{cy-14} l-8,-30 l-18,20 Z", c, 4)] + items
    items += [circle(cx - 12, cy - 4, 5, OUT, 0), circle(cx + 12, cy - 4, 5, OUT, 0), ellipse(cx, cy + 10, 10, 7, WHITE, 3)]
    return items


def claw_machine():
    """The claw machine ("the animal picker"): a glass case of plush animals and the claw above them."""
    w, h = 320, 620
    items = [rect(20, 10, 280, 90, MACHINE, 16, 6), f'<text x="58" y="76" font-family="sans-serif" font-weight="bold" font-size="50" fill="{WHITE}" stroke="{OUT}" stroke-width="3" paint-order="stroke">PRIZE!</text>',
             rect(20, 96, 280, 300, "#d4f1ff", 0, 6)]
    items += [line(160, 100, 160, 170, OUT, 5), path("M140,170 L180,170 L188,200 M140,170 L132,200 M160,170 L160,204", None, 6)]
    for cx, cy, c, k in ((70, 340, "#c98a5c", "bear"), (135, 350, PINK_LIGHT, "bunny"), (205, 340, YELLOW, "cat"),
                         (262, 355, TEAL, "bear"), (100, 290, CORAL, "cat"), (232, 290, "#b59cf0", "bunny")):
        items += plush(cx, cy, c, k)
    items += [path("M30,110 L90,110 L40,220 Z", WHITE, 0, ' fill-opacity="0.45"'),
              rect(20, 392, 280, 220, MACHINE_DARK, 10, 6), rect(50, 420, 220, 70, MACHINE, 10, 5),
              line(110, 455, 110, 420, OUT, 8), circle(110, 414, 16, CORAL, 5), circle(200, 455, 20, YELLOW, 5),
              rect(120, 520, 80, 60, "#1c1630", 8, 5)]
    return w, h, items


PINK_LIGHT = "#ffc2dc"


def cockroach():
    """The cockroach, seen from above, facing left (the item the husband scares his wife with)."""
    w, h = 150, 110
    items = []
    for y, dx in ((30, -6), (55, 0), (80, 6)):
        items += [path(f"M60,{y} L{30+dx},{y-22} L{12+dx},{y-14}", None, 5), path(f"M100,{y} L{126-dx},{y-20} L{140-dx},{y-10}", None, 5)]
    items += [ellipse(82, 56, 48, 30, ROACH, 6), line(82, 28, 82, 84, ROACH_DARK, 4),
              ellipse(36, 56, 18, 16, ROACH_DARK, 5), circle(28, 48, 4, WHITE, 0), circle(28, 64, 4, WHITE, 0),
              path("M22,50 C4,30 -2,18 6,4 M22,62 C4,82 -2,94 6,106", None, 4)]
    return w, h, items


def broom():
    """The guard's broom, standing up."""
    w, h = 130, 440
    items = [rect(56, 10, 18, 300, BROOM_STICK, 8, 5), rect(44, 290, 42, 34, CORAL, 8, 5),
             path("M40,320 L90,320 L124,430 L6,430 Z", STRAW, 6)]
    for x in (30, 50, 66, 82, 100):
        items.append(line(65 + (x - 65) * 0.5, 330, x - 2 + (x - 65) * 0.6, 424, STRAW_DARK, 4))
    return w, h, items


def rubbish_bin():
    w, h = 180, 240
    items = [path("M16,40 L164,40 L150,232 L30,232 Z", BIN, 6), rect(6, 20, 168, 32, BIN_DARK, 10, 6),
             line(60, 70, 66, 210, BIN_DARK, 6), line(120, 70, 114, 210, BIN_DARK, 6),
             path("M40,24 C50,0 80,4 86,22", "#f7e08b", 4), path("M100,22 L116,2 L130,20", WHITE, 4)]
    return w, h, items


def zzz():
    """Sleep marks over the dozing guard (gone once he falls)."""
    w, h = 120, 120
    items = []
    for x, y, s in ((14, 100, 26), (50, 66, 34), (86, 30, 42)):
        items.append(f'<text x="{x}" y="{y}" font-family="sans-serif" font-weight="bold" font-size="{s}" fill="{WHITE}" '
                     f'stroke="{OUT}" stroke-width="3" paint-order="stroke">z</text>')
    return w, h, items


def fright():
    """The wife's fright at the cockroach: a burst of little strokes."""
    w, h = 160, 120
    items = [path("M20,90 L50,70 M30,40 L62,52 M80,10 L84,44 M130,30 L104,54 M144,86 L112,74", None, 8)]
    return w, h, items


# --- result pictures ---------------------------------------------------------------------------

def arcade_backdrop(w, g0):
    items = [rect(0, 0, w, g0, HALL_DARK, 0, 0), rect(50, 60, 384, 110, None, 24, 0, f' stroke="{NEON}" stroke-width="10"'),
             f'<text x="86" y="140" font-family="sans-serif" font-weight="bold" font-size="70" fill="{NEON}">ARCADE</text>',
             star(520, 110, 50, YELLOW), star(640, 80, 30, NEON2)]
    items += [rect(-10, g0, w + 20, 300, "#2e2648", 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]
    for col in range(8):
        items.append(rect(col * 110, g0 + 10, 100, 90, "#3c3360", 0, 0))
    return items


def win_picture():
    """He waves the cockroach; his wife flees the arcade screaming, and the girl is his."""
    from puppet import figure, bone_point
    w, h = 780, 700
    g0 = 600
    scene = arcade_backdrop(w, g0)
    scene += [group(claw_machine()[2], f"translate(560,{g0 - 460}) scale(0.75)")]
    scene.append(figure("wife", "run_scared", 0.2, x=130, y=g0 + 20, s=0.7, flip=True))
    scene += [group(fright()[2], "translate(40,150) scale(0.8)")]
    rot = {}
    scene.append(figure("husband", "laugh", 0.3, x=390, y=g0 + 60, s=0.9, flip=True))
    hx, hy = bone_point("husband", "laugh", 0.3, "hand_f", x=390, y=g0 + 60, s=0.9, flip=True)
    scene += [group(cockroach()[2], f"translate({f(hx - 70)},{f(hy - 60)}) scale(0.8)")]
    scene.append(figure("girl", "love", 0.3, x=560, y=g0 + 60, s=0.9, flip=True))
    scene += [heart(520, 120, 1.0)]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """At the claw machine with the girl, or sweeping up with a broom: either way his wife has him now."""
    from puppet import figure, bone_point
    from level03 import anger, shout_mark
    w, h = 780, 700
    g0 = 600
    scene = arcade_backdrop(w, g0)
    scene += [group(claw_machine()[2], f"translate(540,{g0 - 460}) scale(0.75)")]
    scene.append(figure("girl", "surprised", 0.2, x=690, y=g0 + 60, s=0.85, flip=True))
    scene.append(figure("husband", "run_scared", 0.2, x=430, y=g0 + 60, s=0.9))
    scene += [shout_mark(440, 120), shout_mark(480, 146, 0.7)]
    scene.append(figure("wife", "run_angry", 0.2, x=170, y=g0 + 60, s=0.92))
    bx, by = bone_point("wife", "run_angry", 0.2, "hand_f", x=170, y=g0 + 60, s=0.92)
    scene += [group(broom()[2], f"translate({f(bx + 20)},{f(by - 70)}) rotate(60) scale(0.7)")]
    scene += [anger(90, 150, 1.1)]
    return w, h, frame_picture(w, h, scene)


def mini():
    """The cockroach held high, the wife fleeing from it."""
    from puppet import figure
    w, h = 200, 200
    g0 = 178
    scene = [rect(0, 0, w, h, HALL_DARK, 0, 0), star(160, 40, 22, YELLOW), rect(0, g0, w, 40, "#2e2648", 0, 0), line(0, g0, w, g0, OUT, 5)]
    scene.append(figure("wife", "run_scared", 0.2, x=66, y=g0 + 10, s=0.3, flip=True, boost=1.6))
    scene += [group(cockroach()[2], "translate(96,56) scale(0.85)"), group(fright()[2], "translate(10,20) scale(0.4)")]
    clip = '<defs><clipPath id="m7"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m7)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """Catch the cockroach by the bin outside, then give it to the husband."""
    from puppet import figure
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(rubbish_bin()[2], "translate(60,90) scale(0.75)"), group(cockroach()[2], "translate(160,190) scale(0.6)")]
    items += [path("M280,165 L340,165 M322,144 L344,165 L322,186", None, 8)]
    items += [group(cockroach()[2], "translate(370,120) scale(0.8)"), path("M510,165 L560,165 M542,144 L564,165 L542,186", None, 8)]
    items.append(figure("husband", "laugh", 0.3, x=650, y=282, s=0.46))
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(530,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level07/arcade", 1080, 1920, arcade())
    save("level07/fairground", 1080, 1920, fairground())
    save("level07/claw_machine", *claw_machine())
    save("level07/cockroach", *cockroach())
    save("level07/broom", *broom())
    save("level07/bin", *rubbish_bin())
    save("level07/zzz", *zzz())
    save("level07/fright", *fright())
    save("level07/win", *win_picture())
    save("level07/lose", *lose_picture())
    save("level07/mini", *mini())
    save("level07/answer_steps", *answer_steps())
