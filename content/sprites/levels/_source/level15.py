"""Level 15 (its result pictures and miniature use the game's puppets, see puppet.py): a park with a photo
booth and its curtain, and a bench where a costumed man in purple sits, the girl beside it (left screen),
and a lawn with an ice-cream cart where a small boy holds a balloon but cannot see without glasses
(right screen). The glasses for the boy get the balloon; the balloon for the costumed man makes him take
the husband's place by the booth while the husband slips off."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
BOOTH, BOOTH_DARK = "#5a8fd0", "#3f6fae"
CURTAIN, CURTAIN_DARK = "#d9493c", "#a8352c"
PURPLE = "#7b4aa8"
BALLOON, BALLOON_DARK = "#ff6f61", "#d84a3e"


def lawn(w):
    items = [rect(-10, GROUND, w + 20, 520, GRASS, 0, 0), line(-10, GROUND, w + 10, GROUND, OUT, 6)]
    for x in range(40, w, 130):
        items.append(path(f"M{x},{GROUND + 80} l10,-22 l10,22", None, 4))
    items += [rect(-10, GROUND + 210, w + 20, 40, PATH, 0, 4), rect(-10, GROUND + 250, w + 20, 300, GRASS_DARK, 0, 0)]
    return items


def tree(cx, base, s=1.0):
    return [rect(cx - 22 * s, base - 300 * s, 44 * s, 300 * s, WOOD, 10, 6), circle(cx, base - 360 * s, 140 * s, LEAF, 6),
            circle(cx - 90 * s, base - 300 * s, 90 * s, LEAF_DARK, 6), circle(cx + 90 * s, base - 310 * s, 90 * s, LEAF, 6)]


def booth_body():
    """The photo booth: its frame, roof sign and the dark inside (the curtain is its own picture)."""
    return [rect(140, 700, 420, 710, BOOTH, 16, 6), rect(120, 640, 460, 90, YELLOW, 14, 6),
            f'<text x="168" y="706" font-family="sans-serif" font-weight="bold" font-size="58" fill="{OUT}">PHOTO</text>',
            rect(200, 780, 300, 630, "#3a2f4a", 8, 6), rect(520, 900, 30, 90, CREAM, 6, 4),
            circle(350, 760, 16, WHITE, 4)]


# --- the two screens -----------------------------------------------------------------------------

def park():
    items = sky(1080, 1920, "sky151") + [cloud(300, 240, 0.8), cloud(860, 330, 0.6)]
    items += tree(1000, GROUND - 20, 0.9)
    items += booth_body()
    # the bench the costumed man sits on
    items += [rect(620, 1250, 290, 26, WOOD, 8, 6), rect(620, 1170, 290, 22, WOOD, 8, 6), rect(620, 1210, 290, 22, WOOD, 8, 6),
              rect(644, 1276, 20, 134, "#4a4552", 5, 5), rect(866, 1276, 20, 134, "#4a4552", 5, 5)]
    items += lawn(1080)
    return items


def lawn_screen():
    items = sky(1080, 1920, "sky152") + [cloud(200, 200, 0.6), cloud(760, 280, 0.8)]
    items += tree(160, GROUND - 10, 1.0)
    # the ice-cream cart
    items += [rect(700, 1140, 300, 200, CREAM, 14, 6), path("M680,1140 L1020,1140 L980,1030 L720,1030 Z", CORAL, 6),
              line(720, 1030, 720, 960, OUT, 6), path("M660,960 C760,880 960,880 1060,960 Z", TEAL, 6),
              circle(760, 1370, 40, "#4a4552", 6), circle(940, 1370, 40, "#4a4552", 6),
              path("M820,1260 l20,-60 l20,60 Z", YELLOW, 4), circle(840, 1192, 22, "#f28cb0", 4)]
    items += lawn(1080)
    return items


# --- props -------------------------------------------------------------------------------------

def curtain():
    """The booth's red curtain, in folds, hung from its rail."""
    w, h = 300, 640
    items = [rect(0, 0, w, 22, STONE_DARK, 6, 5)]
    for i in range(5):
        x = 6 + i * 58
        items.append(path(f"M{x},20 L{x + 58},20 L{x + 62},{h - 10} Q{x + 30},{h + 4} {x - 2},{h - 10} Z", CURTAIN if i % 2 == 0 else CURTAIN_DARK, 5))
    return w, h, items


def glasses(w=200, h=90):
    """A pair of round glasses (the item)."""
    return w, h, [circle(55, 50, 36, "#bfe8f7", 7), circle(145, 50, 36, "#bfe8f7", 7), path("M91,44 Q100,34 109,44", None, 7),
                  line(19, 44, 4, 30, OUT, 6), line(181, 44, 196, 30, OUT, 6),
                  path("M38,40 L52,30", None, 0, f' stroke="{WHITE}" stroke-width="6" stroke-linecap="round"'),
                  path("M128,40 L142,30", None, 0, f' stroke="{WHITE}" stroke-width="6" stroke-linecap="round"')]


def balloon():
    """The boy's red balloon on its string (the item)."""
    w, h = 160, 300
    return w, h, [path("M80,190 C110,230 50,250 80,296", None, 4),
                  ellipse(80, 100, 66, 84, BALLOON, 6), path("M70,182 L90,182 L84,196 L76,196 Z", BALLOON_DARK, 4),
                  ellipse(56, 70, 14, 24, WHITE, 0, ' fill-opacity="0.6"')]


# --- result pictures ---------------------------------------------------------------------------

def booth_at(x, g0, s, open_by=1.0):
    """The booth standing on the floor g0 with its left edge at x, scaled; the curtain drawn to open_by of its width."""
    return [group(booth_body(), f"translate({f(x - 140 * s)},{f(g0 - 1410 * s)}) scale({s})"),
            group(curtain()[2], f"translate({f(x + 60 * s)},{f(g0 - 630 * s)}) scale({f(s * open_by)},{s})")]


def park_backdrop(w, g0):
    return [rect(0, 0, w, g0, "#ffe3c4", 0, 0), cloud(620, 90, 0.6),
            rect(-10, g0, w + 20, 200, GRASS, 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]


def win_picture():
    """By the photo booth the costumed man laughs and holds the balloon up to the wife, while the husband
    sneaks off behind the booth with the girl."""
    from puppet import figure
    w, h = 780, 700
    g0 = 620
    scene = park_backdrop(w, g0)
    scene += booth_at(240, g0, 0.62)
    scene.append(figure("wife", "smile", 0.3, x=640, y=g0 + 60, s=0.85, flip=True))
    scene.append(figure("costumed_man", "laugh", 0.3, x=470, y=g0 + 60, s=0.88))
    scene += [group(balloon()[2], f"translate(520,{g0 - 560}) scale(0.7)")]
    scene.append(figure("husband", "run_smile", 0.3, x=120, y=g0 + 60, s=0.8, flip=True))
    scene.append(figure("girl", "run_smile", 0.3, x=40, y=g0 + 60, s=0.76, flip=True))
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """The curtain pulled open: his wife has found him hiding in the photo booth."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    g0 = 620
    scene = park_backdrop(w, g0)
    scene += booth_at(230, g0, 0.62, open_by=0.2)
    scene.append(figure("husband", "sad", 0.3, x=390, y=g0 + 10, s=0.72, show=("sweat",)))
    scene.append(figure("wife", "scold", 0.3, x=650, y=g0 + 60, s=0.9, flip=True))
    scene += [anger(640, 140, 1.1)]
    return w, h, frame_picture(w, h, scene)


def lose_seat_picture():
    """On the bench beside the costumed man he grins at the girl; his wife has seen it all."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    g0 = 620
    scene = park_backdrop(w, g0)
    scene += [rect(200, g0 - 150, 380, 24, WOOD, 8, 6), rect(200, g0 - 110, 380, 24, WOOD, 8, 6), rect(200, g0 - 70, 380, 26, WOOD, 8, 6),
              rect(220, g0 - 44, 18, 44, "#4a4552", 4, 4), rect(540, g0 - 44, 18, 44, "#4a4552", 4, 4)]
    scene.append(figure("costumed_man", "sit", 0.3, x=470, y=g0 - 10, s=0.82, flip=True))
    scene.append(figure("husband", "sit", 0.3, x=300, y=g0 - 10, s=0.82))
    scene.append(figure("girl", "wave_hello", 0.3, x=680, y=g0 + 60, s=0.8, flip=True))
    scene.append(figure("wife", "scold", 0.3, x=100, y=g0 + 60, s=0.9))
    scene += [anger(80, 140, 1.1)]
    return w, h, frame_picture(w, h, scene)


def mini():
    """The costumed man's grin and the red balloon."""
    from puppet import figure
    w, h = 200, 200
    scene = [rect(0, 0, w, h, "#ffe3c4", 0, 0), rect(0, 170, w, 40, GRASS, 0, 5),
             figure("costumed_man", "laugh", 0.3, x=90, y=250, s=0.42, boost=1.6),
             group(balloon()[2], "translate(120,10) scale(0.45)")]
    clip = '<defs><clipPath id="m15"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m15)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """The glasses for the boy, then his balloon for the costumed man."""
    from puppet import figure
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(glasses()[2], "translate(60,130) scale(0.7)"), path("M220,165 L260,165 M244,148 L262,165 L244,182", None, 7),
              figure("boy", "celebrate", 0.3, x=320, y=290, s=0.42)]
    items += [group(balloon()[2], "translate(430,80) scale(0.55)"), path("M530,165 L570,165 M554,148 L572,165 L554,182", None, 7),
              figure("costumed_man", "laugh", 0.3, x=650, y=290, s=0.44)]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(400,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level15/park", 1080, 1920, park())
    save("level15/lawn", 1080, 1920, lawn_screen())
    save("level15/curtain", *curtain())
    save("level15/glasses", *glasses())
    save("level15/balloon", *balloon())
    save("level15/win", *win_picture())
    save("level15/lose", *lose_picture())
    save("level15/lose_seat", *lose_seat_picture())
    save("level15/mini", *mini())
    save("level15/answer_steps", *answer_steps())
