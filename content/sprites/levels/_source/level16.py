"""Level 16 (its result pictures and miniature use the game's puppets, see puppet.py): the beach, with the
changing hut, the deckchair, the washing line and the mermaid at the water's edge (left screen), and the
beach party with its dance floor, speakers, lanterns, café table and security rope (right screen). The
straw hat, the sunglasses and the mermaid's garland (for his shirt) make the outfit he dances off in."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
SAND, SAND_DARK, SAND_LIGHT = "#f3d9a4", "#dcb97c", "#fbe9c4"
SEA, SEA_DARK = "#4fb3d9", "#2f86b3"
STRAW, STRAW_DARK = "#f2c25a", "#c9953a"
SHIRT, SHIRT_DARK = "#3fa7d6", "#2a7ea6"
FLOWER, FLOWER_DARK = "#ff6f9a", "#d9466f"
NIGHT, NIGHT_LOW = "#3b2d5e", "#7a4f86"
FLOOR, FLOOR_LIGHT = "#5a3f7a", "#8a6fb0"


def stroke(d, colour, width):
    """A coloured line (no outline)."""
    return f'<path d="{d}" fill="none" stroke="{colour}" stroke-width="{width}" stroke-linecap="round" stroke-linejoin="round"/>'


def hibiscus(cx, cy, r, fill=FLOWER):
    return [circle(cx + r * math.cos(a) * 0.6, cy + r * math.sin(a) * 0.6, r * 0.5, fill, 4)
            for a in [i * math.pi * 2 / 5 for i in range(5)]] + [circle(cx, cy, r * 0.25, YELLOW, 3)]


def palm(x, base, s=1.0):
    items = [path(f"M{x},{base} C{x + 20 * s},{base - 200 * s} {x + 60 * s},{base - 380 * s} {x + 40 * s},{base - 520 * s}", None, 26 * s),
             stroke(f"M{x},{base} C{x + 20 * s},{base - 200 * s} {x + 60 * s},{base - 380 * s} {x + 40 * s},{base - 520 * s}", WOOD, 16 * s)]
    tx, ty = x + 40 * s, base - 520 * s
    for dx, dy in [(-170, 40), (-120, -60), (0, -90), (130, -50), (170, 50)]:
        items.append(path(f"M{tx},{ty} Q{tx + dx * s * 0.5},{ty + (dy - 60) * s} {tx + dx * s},{ty + dy * s} Q{tx + dx * s * 0.5},{ty + (dy - 10) * s} {tx},{ty}", LEAF, 5))
    return items


# --- the two screens -----------------------------------------------------------------------------

def beach():
    items = sky(1080, 1920, "sky161") + [cloud(300, 260, 0.8), cloud(820, 380, 0.6), circle(880, 200, 80, YELLOW, 6)]
    # the sea and its waves, out to the horizon
    items += [rect(-10, 820, 1100, 420, SEA, 0, 6)]
    for y in (900, 1000, 1100):
        for x in range(40, 1080, 180):
            items.append(path(f"M{x},{y} q30,-20 60,0 q30,20 60,0", None, 5))
    items += [path(f"M-10,1230 Q300,1180 600,1240 T1100,1220 L1100,1930 L-10,1930 Z", SAND, 6)]
    for x, y in [(200, 1500), (520, 1640), (900, 1560), (700, 1800), (120, 1760)]:
        items.append(ellipse(x, y, 14, 6, SAND_DARK, 0))
    items += palm(90, 1260, 1.0)
    # the washing line between two posts, its pegs
    items += [rect(380, 780, 16, 500, WOOD, 4, 5), rect(770, 780, 16, 500, WOOD, 4, 5),
              path("M388,800 Q580,860 778,800", None, 4)]
    # the deckchair and its parasol
    items += [path("M380,1300 L520,1300 L560,1420 L420,1420 Z", CORAL, 6), line(420, 1420, 380, 1470, OUT, 8),
              line(560, 1420, 600, 1470, OUT, 8), line(520, 1300, 560, 1200, WOOD, 10)]
    # shells and a starfish on the sand by the water
    items += [path("M860,1480 l12,30 l32,2 l-26,20 l10,32 l-28,-18 l-28,18 l10,-32 l-26,-20 l32,-2 Z", CORAL, 4),
              ellipse(980, 1700, 26, 16, CREAM, 4)]
    return items


def party():
    items = [gradient("sky162", NIGHT, NIGHT_LOW), rect(-10, -10, 1100, 1940, "url(#sky162)", 0, 0)]
    for x, y in [(120, 180), (340, 90), (610, 230), (880, 140), (980, 360), (240, 420)]:
        items.append(circle(x, y, 6, CREAM, 0))
    items += [circle(560, 300, 60, CREAM, 6), circle(540, 290, 10, "#eadcc0", 0), circle(580, 320, 7, "#eadcc0", 0)]
    # the sea at night behind the party, the sand in front
    items += [rect(-10, 820, 1100, 420, SEA_DARK, 0, 6), path("M-10,1230 Q400,1200 700,1240 T1100,1220 L1100,1930 L-10,1930 Z", SAND_DARK, 6)]
    # strings of lanterns
    items += [path("M-10,520 Q270,640 540,540 T1100,560", None, 4)]
    for i, x in enumerate(range(40, 1080, 95)):
        y = 560 + 50 * math.sin(x / 170)
        items.append(circle(x, y + 20, 20, [YELLOW, CORAL, TEAL, FLOWER][i % 4], 4))
    # the dance floor, chequered and lit
    items += [path("M260,1300 L840,1300 L900,1460 L200,1460 Z", FLOOR, 6)]
    for i in range(6):
        for j in range(2):
            if (i + j) % 2 == 0:
                x0 = 260 + i * 97 - 10 * j
                items.append(path(f"M{x0 - 10 * j},{1300 + 80 * j} l97,0 l{-10},{80} l-97,0 Z", FLOOR_LIGHT, 0))
    # the speakers by the floor
    for x in (560,):
        items += [rect(x, 1040, 130, 260, "#3a3046", 12, 6), circle(x + 65, 1120, 38, "#5b4e6a", 5), circle(x + 65, 1230, 26, "#5b4e6a", 5)]
    # the café table and chair by the wife's place
    items += [ellipse(1050, 1300, 90, 24, CREAM, 6), rect(1038, 1300, 24, 140, WOOD_DARK, 4, 5)]
    # the security rope on its posts
    items += [rect(760, 1080, 16, 170, STONE_DARK, 4, 5), rect(940, 1080, 16, 170, STONE_DARK, 4, 5),
              stroke("M768,1100 Q858,1160 948,1100", CORAL, 10)]
    items += palm(60, 1260, 0.9)
    return items


def hut():
    """The striped changing hut, its hook by the door."""
    w, h = 300, 460
    items = [path("M20,120 L150,20 L280,120 Z", CORAL, 6), rect(30, 120, 240, 330, CREAM, 6, 6)]
    for x in range(50, 270, 50):
        items.append(rect(x, 124, 24, 322, TEAL, 0, 0))
    items += [rect(30, 120, 240, 330, None, 6, 6), rect(100, 220, 100, 230, WOOD, 10, 6), circle(185, 340, 8, YELLOW, 4),
              path("M60,200 l0,18 q0,10 10,10", None, 5)]
    return w, h, items


def rock():
    """Her rock out in the water."""
    w, h = 260, 150
    return w, h, [path("M10,140 Q20,40 110,20 Q210,10 250,140 Z", STONE, 6), path("M60,110 Q100,70 150,90", None, 4),
                  path("M0,140 q40,-16 80,0 q40,16 80,0 q40,-16 100,0", None, 5)]


def hat():
    """The straw hat with a pink band (picked from the hut's hook; the object named Trigger_Item)."""
    w, h = 180, 180
    return w, h, [ellipse(90, 120, 84, 30, STRAW, 6), path("M40,118 Q44,40 90,40 Q136,40 140,118 Z", STRAW, 6),
                  path("M44,100 Q90,112 136,100 L138,116 Q90,128 42,116 Z", FLOWER, 4)] + hibiscus(124, 96, 16)


def sunglasses():
    """Big round sunglasses (on the deckchair)."""
    w, h = 140, 110
    return w, h, [circle(38, 58, 30, OUT, 5), circle(102, 58, 30, OUT, 5), path("M66,50 Q70,42 74,50", None, 5),
                  path("M8,48 L2,34 M132,48 L138,34", None, 5), stroke("M24,48 l14,-10", WHITE, 5),
                  stroke("M88,48 l14,-10", WHITE, 5)]


def garland():
    """The mermaid's flower garland."""
    w, h = 170, 160
    items = [stroke("M20,30 Q85,190 150,30", LEAF_DARK, 10)]
    for i in range(7):
        t = i / 6
        x = (1 - t) ** 2 * 20 + 2 * (1 - t) * t * 85 + t * t * 150
        y = (1 - t) ** 2 * 30 + 2 * (1 - t) * t * 190 + t * t * 30
        items += hibiscus(x, y, 20, [FLOWER, YELLOW, CORAL][i % 3])
    return w, h, items


def shirt():
    """His blue Hawaiian shirt on the line (what the mermaid wants)."""
    w, h = 200, 218
    items = [path("M60,20 L20,50 L10,100 L46,108 L50,200 L150,200 L154,108 L190,100 L180,50 L140,20 Q100,44 60,20 Z", SHIRT, 6),
             path("M100,40 L100,200", None, 4)]
    items += hibiscus(70, 120, 18, WHITE) + hibiscus(132, 160, 16, YELLOW) + hibiscus(150, 80, 12, WHITE)
    items += [rect(70, 6, 14, 30, WOOD, 3, 4), rect(118, 6, 14, 30, WOOD, 3, 4)]
    return w, h, items


def outfit():
    """The three pieces together: the hat over the sunglasses and the garland (the object named Items)."""
    w, h = 190, 190
    return w, h, [group(garland()[2], "translate(10,70) scale(1)"), group(sunglasses()[2], "translate(25,60) scale(1)"),
                  group(hat()[2], "translate(10,-20) scale(0.95)")]


def hat_glasses():
    """The hat and the sunglasses as he wears them."""
    w, h = 170, 130
    return w, h, [group(hat()[2], "translate(0,-40) scale(0.95)"), group(sunglasses()[2], "translate(20,60) scale(0.9)")]


def towel():
    """His striped beach towel over his shoulder."""
    w, h = 80, 140
    items = [rect(10, 6, 60, 128, CREAM, 14, 6)]
    for y in (30, 70, 110):
        items.append(rect(12, y, 56, 14, CORAL, 0, 0))
    return w, h, items + [rect(10, 6, 60, 128, None, 14, 6)]


def notes():
    """Music notes over the dance floor."""
    w, h = 260, 220
    items = []
    for x, y, c in [(40, 160, YELLOW), (140, 90, TEAL), (210, 170, FLOWER)]:
        items += [ellipse(x, y, 22, 16, c, 5), line(x + 20, y - 4, x + 20, y - 80, OUT, 6), path(f"M{x + 20},{y - 80} q26,10 30,36", None, 6)]
    return w, h, items


def hearts():
    w, h = 200, 180
    return w, h, [heart(60, 110, 1.0), heart(140, 70, 0.8), heart(150, 140, 0.6)]


def ask():
    """The bubble over the girl: ask her to dance."""
    w, h = 150, 130
    return w, h, [path("M20,20 L130,20 Q140,20 140,30 L140,90 Q140,100 130,100 L70,100 L50,124 L52,100 L20,100 Q10,100 10,90 L10,30 Q10,20 20,20 Z", WHITE, 6),
                  heart(75, 62, 0.8)]


def bar():
    """The four-slot item bar."""
    w, h = 1000, 190
    items = [rect(6, 10, w - 12, h - 16, "#fff1d6", 40, 6)]
    for x in (125, 375, 625, 875):
        items.append(circle(x, 95, 72, SAND_LIGHT, 5))
    return w, h, items


# --- result pictures ---------------------------------------------------------------------------

def party_backdrop(w, g0):
    items = [rect(0, 0, w, g0, NIGHT, 0, 0), circle(120, 90, 40, CREAM, 5), path(f"M-10,160 Q{w / 2},230 {w + 10},160", None, 4)]
    for i, x in enumerate(range(30, w, 90)):
        items.append(circle(x, 180 + 30 * math.sin(x / 120), 16, [YELLOW, CORAL, TEAL, FLOWER][i % 4], 4))
    items += [rect(-10, g0 - 140, w + 20, 140, SEA_DARK, 0, 5), rect(-10, g0, w + 20, 200, SAND_DARK, 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]
    return items


def win_picture():
    """He dances off with the girl in his hat, sunglasses and garland, and his wife walks by not knowing him."""
    from puppet import figure
    w, h = 780, 700
    g0 = 600
    scene = party_backdrop(w, g0)
    scene.append(figure("wife", "look_around", 0.4, x=130, y=g0 + 60, s=0.82))
    scene.append(figure("husband", "dance", 0.3, x=430, y=g0 + 60, s=0.9,
                        extras={"head": ("hair", group(hat_glasses()[2], "translate(-80,170) scale(0.95,-0.95)"))}))
    scene += [group(garland()[2], "translate(372,330) scale(0.65)")]
    scene.append(figure("girl", "dance", 0.6, x=600, y=g0 + 60, s=0.9, flip=True))
    scene += [group(notes()[2], "translate(480,40) scale(0.6)"), heart(540, 200, 0.8)]
    return w, h, frame_picture(w, h, scene)


def lose_guard_picture():
    """In his own clothes he grabbed at her skirt: the security guard has him by the collar."""
    from puppet import figure
    from level03 import anger, shout_mark
    w, h = 780, 700
    g0 = 600
    scene = party_backdrop(w, g0)
    scene.append(figure("girl", "angry", 0.3, x=150, y=g0 + 60, s=0.9))
    scene += [anger(190, 150, 1.0)]
    scene.append(figure("husband", "caught", 0.3, x=420, y=g0 + 60, s=0.9, flip=True))
    scene.append(figure("guard", "scold", 0.3, x=610, y=g0 + 60, s=0.95, flip=True))
    scene += [shout_mark(440, 130)]
    return w, h, frame_picture(w, h, scene)


def lose_wife_picture():
    """He danced with the girl in his own clothes: his wife has him on the dance floor."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    g0 = 600
    scene = party_backdrop(w, g0)
    scene.append(figure("husband", "caught", 0.3, x=300, y=g0 + 60, s=0.9))
    scene.append(figure("wife", "scold", 0.3, x=560, y=g0 + 60, s=0.92, flip=True))
    scene += [anger(600, 140, 1.1), group(towel()[2], "translate(40,440) scale(0.9)")]
    return w, h, frame_picture(w, h, scene)


def mini():
    """The disguised husband dancing with the girl."""
    from puppet import figure
    w, h = 200, 200
    scene = [rect(0, 0, w, h, NIGHT, 0, 0), rect(0, 160, w, 40, SAND_DARK, 0, 0),
             figure("husband", "dance", 0.3, x=70, y=186, s=0.3, boost=1.6,
                    extras={"head": ("hair", group(hat_glasses()[2], "translate(-80,170) scale(0.95,-0.95)"))}),
             figure("girl", "dance", 0.6, x=135, y=186, s=0.3, flip=True, boost=1.6), heart(100, 40, 0.5)]
    clip = '<defs><clipPath id="m16"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m16)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """His shirt to the mermaid for her garland; the hat onto the hut with the glasses and the garland; the outfit on him, then the girl."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 16, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(shirt()[2], "translate(30,80) scale(0.6)"), path("M160,160 l30,0 M178,146 l14,14 l-14,14", None, 6),
              group(garland()[2], "translate(190,90) scale(0.55)")]
    items += [group(hat()[2], "translate(300,70) scale(0.6)"), group(hut()[2], "translate(400,60) scale(0.45)")]
    items += [group(outfit()[2], "translate(560,70) scale(0.7)"), heart(710, 200, 0.6)]
    items += [group(step_badge(70), "translate(110,20)"), group(step_badge(70), "translate(355,20)"), group(step_badge(70), "translate(605,20)")]
    return w, h, items


if __name__ == "__main__":
    save("level16/beach", 1080, 1920, beach())
    save("level16/party", 1080, 1920, party())
    for name, fn in [("hut", hut), ("rock", rock), ("hat", hat), ("sunglasses", sunglasses), ("garland", garland),
                     ("shirt", shirt), ("outfit", outfit), ("hat_glasses", hat_glasses), ("towel", towel),
                     ("notes", notes), ("hearts", hearts), ("ask", ask), ("bar", bar), ("win", win_picture),
                     ("lose_guard", lose_guard_picture), ("lose_wife", lose_wife_picture), ("mini", mini),
                     ("answer_steps", answer_steps)]:
        save("level16/" + name, *fn())
