"""Level 5 (its result pictures and miniature use the puppets of the game, see puppet.py): the street before the clinic with the ambulance and its stretcher (left screen) and the park
with the public WC and its roll of paper (right screen)."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
CABIN, CABIN_DARK, CABIN_LIGHT = "#4fa3d9", "#3479a8", "#8fcaf0"
RED = "#e2453c"


def clinic():
    items = sky(1080, 1920, "sky51") + [cloud(820, 280, 1.0)]
    items += [rect(60, 560, 760, 860, CREAM, 0, 6), rect(40, 530, 800, 50, STONE, 8, 6)]
    for y in (640, 860):
        for x in (120, 330, 540):
            items += [rect(x, y, 150, 150, WINDOW, 12, 5), line(x + 75, y, x + 75, y + 150, OUT, 4)]
    items += [rect(690, 620, 100, 100, WHITE, 14, 5), rect(725, 635, 30, 70, RED, 4, 0), rect(705, 655, 70, 30, RED, 4, 0),
              rect(660, 1100, 150, 320, CABIN_LIGHT, 10, 6), line(735, 1100, 735, 1420, OUT, 5),
              rect(620, 1060, 230, 50, RED, 10, 5)]
    items += [bush(900, GROUND + 4, 0.8, LEAF), bush(1040, GROUND + 4, 0.6, LEAF_DARK)]
    items += [rect(-10, GROUND, 1100, 520, "#9a8f9f", 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6),
              rect(-10, GROUND, 1100, 60, "#c9b8a6", 0, 0), line(-10, GROUND + 60, 1090, GROUND + 60, OUT, 5)]
    for x in range(40, 1080, 200):
        items.append(rect(x, GROUND + 260, 120, 22, CREAM, 8, 0))
    return items


def park():
    items = sky(1080, 1920, "sky52") + [cloud(300, 260, 0.9), cloud(900, 330, 0.6)]
    items += [path(f"M-10,1000 C200,940 400,980 560,950 C760,910 900,960 1090,930 L1090,{GROUND} L-10,{GROUND} Z", GRASS_LIGHT, 5)]
    for x, s in ((120, 1.0), (900, 1.2)):
        items += [rect(x - 22 * s, 1080 - 20 * s, 44 * s, 340, WOOD, 10, 6), circle(x, 960, 130 * s, LEAF, 6),
                  circle(x - 70 * s, 1010, 80 * s, LEAF_DARK, 5), circle(x + 80 * s, 1000, 70 * s, LEAF_LIGHT, 5)]
    items += [rect(-10, GROUND, 1100, 520, GRASS, 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6),
              path(f"M-10,{GROUND+40} C300,{GROUND+20} 700,{GROUND+60} 1090,{GROUND+30} L1090,{GROUND+140} L-10,{GROUND+140} Z", PATH, 5)]
    for x in range(30, 1080, 140):
        items.append(path(f"M{x},{GROUND+260} l10,-30 l10,30 l10,-24 l8,24", None, 4))
    # the way to the WC: its letters and an arrow to the right
    items += [rect(250, 1290, 40, 130, "#5c5a6e", 8, 5), rect(214, 1236, 112, 68, CREAM, 8, 5),
              path("M232,1248 L237,1266 L243,1254 L249,1266 L254,1248", None, 5),
              path("M293,1251 C288,1245 272,1246 271,1257 C270,1268 288,1270 293,1263", None, 5),
              path("M232,1286 L306,1286 M296,1278 L306,1286 L296,1294", None, 5)]
    return items


def ambulance():
    w, h = 640, 400
    items = [circle(150, 350, 44, "#48465a", 6), circle(150, 350, 18, STONE, 5), circle(500, 350, 44, "#48465a", 6),
             circle(500, 350, 18, STONE, 5)]
    items += [path("M20,320 L20,150 C20,120 40,90 80,90 L170,90 L170,40 L600,40 C615,40 625,50 625,65 L625,320 Z", WHITE, 6),
              path("M30,180 L150,180 L150,110 L84,110 C60,110 40,130 34,150 Z", WATER_LIGHT, 5),
              rect(20, 230, 605, 40, RED, 0, 5), rect(300, 90, 80, 80, WHITE, 10, 5), rect(328, 100, 24, 60, RED, 3, 0),
              rect(310, 118, 60, 24, RED, 3, 0), rect(230, 14, 60, 30, "#5fa8ff", 8, 5), rect(290, 14, 60, 30, RED, 8, 5)]
    # the back doors stand open: the dark inside and one door swung out
    items += [rect(470, 60, 140, 250, "#3b3346", 6, 5), rect(612, 60, 24, 250, CREAM, 6, 5)]
    return w, h, items


def stretcher():
    """The stage's stretcher: long enough for him, its pillow at the end where his head lies."""
    w, h = 520, 140
    items = [rect(20, 20, 480, 40, CREAM, 14, 6), rect(10, 50, 500, 20, STONE, 8, 5),
             line(80, 70, 80, 110, OUT, 8), line(440, 70, 440, 110, OUT, 8),
             circle(80, 120, 16, "#48465a", 5), circle(440, 120, 16, "#48465a", 5), rect(420, 10, 80, 30, WHITE, 12, 5)]
    return w, h, items


def short_stretcher():
    """A shorter stretcher for the result pictures (their figures are drawn smaller), pillow on the left."""
    w, h = 340, 140
    items = [rect(20, 20, 300, 40, CREAM, 14, 6), rect(10, 50, 320, 20, STONE, 8, 5),
             line(60, 70, 60, 110, OUT, 8), line(280, 70, 280, 110, OUT, 8),
             circle(60, 120, 16, "#48465a", 5), circle(280, 120, 16, "#48465a", 5), rect(20, 10, 70, 30, WHITE, 12, 5)]
    return w, h, items


def cabin():
    """The WC itself: the booth with its open doorway (the door is a picture of its own)."""
    w, h = 320, 540
    items = [path("M20,70 C20,10 300,10 300,70 Z", CABIN_DARK, 6), rect(20, 66, 280, 470, CABIN, 10, 6),
             rect(45, 110, 230, 420, "#3b3346", 8, 5), rect(104, 26, 112, 38, WHITE, 8, 4)]
    # inside: the bowl
    items += [rect(120, 390, 90, 140, WHITE, 14, 5), ellipse(165, 390, 60, 22, WHITE, 5), rect(135, 320, 60, 74, WHITE, 10, 5)]
    # the plate over the door: "WC" in thick letters
    items += [path("M120,34 L128,56 L137,40 L146,56 L154,34", None, 6),
              path("M199,38 C193,32 176,32 173,45 C171,57 192,61 199,52", None, 6)]
    return w, h, items


def door():
    """The WC door, closed; it swings on its left edge."""
    w, h = 240, 430
    items = [rect(6, 6, w - 12, h - 12, CABIN_LIGHT, 10, 6), rect(30, 30, w - 60, h - 60, None, 8, 4),
             path("M120,80 C90,60 80,100 100,120 L120,140 L140,120 C160,100 150,60 120,80 Z", CORAL, 5),
             rect(190, 200, 22, 60, YELLOW, 8, 5), rect(60, 280, 120, 40, WHITE, 8, 4), rect(70, 290, 50, 20, "#5fbf5a", 4, 0)]
    return w, h, items


def holder():
    """The empty roll holder on the WC wall."""
    w, h = 100, 60
    items = [rect(6, 6, 20, 48, STONE_DARK, 6, 5), rect(20, 22, 74, 14, STONE, 6, 5)]
    return w, h, items


def paper_roll():
    w, h = 140, 140
    items = [ellipse(70, 40, 56, 30, WHITE, 6), rect(14, 40, 112, 70, WHITE, 0, 0),
             path("M14,40 L14,110 C14,150 126,150 126,110 L126,40", WHITE, 6), ellipse(70, 40, 56, 30, WHITE, 6),
             ellipse(70, 40, 18, 10, STONE, 4), path("M40,118 L40,136 L70,132 L70,122", WHITE, 4),
             path("M30,70 C50,80 90,80 110,70", None, 0, f' stroke="{STONE}" stroke-width="4"')]
    return w, h, items


def mummy(cx, top, s=1.0, mood="neutral"):
    """The husband wrapped head to toe in paper."""
    items = [ellipse(cx, top + 170 * s, 50 * s, 100 * s, WHITE, 6), circle(cx, top + 40 * s, 48 * s, WHITE, 6)]
    for i in range(5):
        y = top + (90 + i * 40) * s
        items.append(path(f"M{cx-48*s},{y} L{cx+48*s},{y+14*s}", None, 0, f' stroke="{STONE}" stroke-width="4"'))
    items += [path(f"M{cx-40*s},{top+30*s} L{cx+40*s},{top+46*s}", None, 0, f' stroke="{STONE}" stroke-width="4"'),
              circle(cx - 16 * s, top + 50 * s, 6, OUT, 0), circle(cx + 16 * s, top + 50 * s, 6, OUT, 0)]
    return items


def street_before_clinic(w, g0):
    """The clinic's front wall, the pavement and the road, as on the stage."""
    items = [rect(0, 0, w, h_of(g0), SKY_LOW, 0, 0), cloud(680, 70, 0.6),
             rect(-10, 120, 560, g0 - 120, CREAM, 0, 6), rect(-20, 96, 580, 40, STONE, 8, 6)]
    for y in (180, 340):
        for x in (40, 220):
            items += [rect(x, y, 130, 120, WINDOW, 12, 5), line(x + 65, y, x + 65, y + 120, OUT, 4),
                      rect(x + 14, y + 12, 20, 44, WINDOW_LIGHT, 6, 0)]
    items += [rect(400, 180, 90, 90, WHITE, 14, 5), rect(432, 194, 26, 62, RED, 4, 0), rect(414, 212, 62, 26, RED, 4, 0)]
    items += [bush(600, g0 + 4, 0.6, LEAF_DARK), bush(720, g0 + 4, 0.5, LEAF)]
    items += [rect(-10, g0, w + 20, 200, "#9a8f9f", 0, 0), line(-10, g0, w + 10, g0, OUT, 6),
              rect(-10, g0, w + 20, 40, "#c9b8a6", 0, 0), line(-10, g0 + 40, w + 10, g0 + 40, OUT, 5),
              rect(60, g0 + 92, 110, 20, CREAM, 8, 0), rect(330, g0 + 92, 110, 20, CREAM, 8, 0), rect(600, g0 + 92, 110, 20, CREAM, 8, 0)]
    return items


def h_of(g0):
    return g0 + 200


def trolley(x, y, s=1.0):
    """The ambulance's stretcher on its wheels (the stage prop, drawn larger)."""
    return group(short_stretcher()[2], f"translate({f(x)},{f(y)}) scale({f(s)})")


def win_picture():
    """Wrapped in paper like a patient, he is wheeled off to the ambulance past his wife, who pities him."""
    from puppet import figure
    w, h = 780, 700
    g0 = 560
    scene = street_before_clinic(w, g0)
    # the ambulance waits at the kerb, its back doors open towards the stretcher
    scene += [group(ambulance()[2], f"translate({w + 300},250) scale(-0.82,0.82)")]
    scene += [trolley(250, 420, 1.3)]
    scene.append(figure("husband", "lie_bandaged", 0.0, x=590, y=452, s=0.8, shadow=False,
                        rot={"head": 4}, sprites={"eyes": "eyes_sly", "mouth": "mouth_grin"}))
    scene += [path("M250,500 l-36,0 M262,530 l-54,0", None, 6)]
    # his wife, hands clasped, full of pity
    scene.append(figure("wife", "sad", 0.6, x=130, y=g0 + 30, s=0.9, rot={"arm_f": 60, "forearm_f": 100, "arm_b": 50, "forearm_b": 110}))
    scene += [path("M196,206 q8,14 0,22 q-8,-8 0,-22 Z", WATER_LIGHT, 4)]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """No paper: he lies on the stretcher as he is, and she sees at once that he is faking."""
    from puppet import figure
    from level03 import anger, shout_mark
    w, h = 780, 700
    g0 = 560
    scene = street_before_clinic(w, g0)
    scene += [group(ambulance()[2], f"translate({w + 300},250) scale(-0.82,0.82)")]
    scene += [trolley(250, 420, 1.3)]
    scene.append(figure("husband", "lie_scared", 0.1, x=590, y=452, s=0.8, shadow=False))
    scene += [shout_mark(560, 250), shout_mark(600, 276, 0.7)]
    scene.append(figure("wife", "scold", 0.1, x=140, y=g0 + 30, s=0.92))
    scene += [anger(70, 130, 1.1), anger(230, 90, 0.8)]
    return w, h, frame_picture(w, h, scene)


def mini():
    """The wrapped-up patient on the stretcher by the ambulance, one sly eye open."""
    from puppet import figure
    w, h = 200, 200
    scene = [rect(0, 0, w, h, SKY_LOW, 0, 0), rect(0, 176, w, 60, "#9a8f9f", 0, 0), line(0, 176, w, 176, OUT, 5),
             group(ambulance()[2], "translate(318,-14) scale(-0.5,0.5)"), trolley(4, 92, 0.78)]
    r = 0.78 / 1.3
    scene.append(figure("husband", "lie_bandaged", 0.0, x=4 + 340 * r, y=92 + 32 * r, s=0.8 * r, shadow=False,
                        boost=1.4, rot={"head": 4}, sprites={"eyes": "eyes_sly", "mouth": "mouth_grin"}))
    clip = '<defs><clipPath id="m5"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m5)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """Open the WC and take the paper, wrap him in it, then the ambulance."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(cabin()[2], "translate(40,60) scale(0.38)"), group(paper_roll()[2], "translate(100,150) scale(0.6)"),
              path("M200,165 L250,165 M232,144 L254,165 L232,186", None, 8)]
    items += mummy(330, 70, 0.6) + [path("M400,165 L450,165 M432,144 L454,165 L432,186", None, 8)]
    items += [group(ambulance()[2], "translate(470,110) scale(0.42)")]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(260,30)"), group(step_badge(70), "translate(470,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level05/clinic", 1080, 1920, clinic())
    save("level05/park", 1080, 1920, park())
    save("level05/ambulance", *ambulance())
    save("level05/stretcher", *stretcher())
    save("level05/cabin", *cabin())
    save("level05/door", *door())
    save("level05/holder", *holder())
    save("level05/paper_roll", *paper_roll())
    save("level05/win", *win_picture())
    save("level05/lose", *lose_picture())
    save("level05/mini", *mini())
    save("level05/answer_steps", *answer_steps())
