"""Level 12 (its result pictures and miniature use the game's puppets, see puppet.py): the café, with the
dessert shelf (a cake and a bowl of cream), a side table with the chili sauce and an onion, the counter where
the saleswoman serves and the big potted plant (left screen), and the café's terrace, where a foam party's
heap of foam stands by the fountain and the girl waits at the gate (right screen). The cake in the cream makes
a cream cake that keeps the wife eating; the onion in chili sauce passes for a toffee apple."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
WALL_C, WALL_C_DARK = "#ffe1c2", "#f4c79e"
MINT, MINT_DARK = "#9fdcc8", "#6fbfa6"
PINK, PINK_DARK = "#f7a8c0", "#e07d9c"
CHILI, CHILI_DARK, CHILI_LIGHT = "#e23b2e", "#b02a20", "#ff7a5c"
ONION, ONION_DARK, ONION_LIGHT = "#b0688a", "#86476a", "#d79ab5"
SPONGE, SPONGE_DARK = "#f2c879", "#d9a550"
CREAM_W, CREAM_SHADE = "#fffaf0", "#f0e2cc"
SILVER, SILVER_DARK = "#dfe5ee", "#a9b3c2"
FOAM, FOAM_SHADE = "#ffffff", "#dcefff"
SKY_T, SKY_L = "#9fd3f5", "#e3f4ff"
TILE, TILE_DARK = "#f1dcc0", "#e0c49f"


def checker_floor(w, top, h, a=TILE, b=TILE_DARK, size=90):
    items = [rect(-10, top, w + 20, h, a, 0, 0)]
    for row in range(0, h // size + 1):
        for col in range(-1, w // size + 2):
            if (row + col) % 2:
                items.append(rect(col * size, top + row * size, size, size, b, 0, 0))
    return items + [line(-10, top, w + 10, top, OUT, 6)]


def pendant(x, y_top, length=240):
    return [line(x, y_top, x, y_top + length, OUT, 4),
            path(f"M{x-60},{y_top+length+50} Q{x},{y_top+length-40} {x+60},{y_top+length+50} Z", MINT, 6),
            ellipse(x, y_top + length + 56, 26, 12, "#fff3b0", 4)]


def cafe():
    """Left screen: the café's warm wall and tiled floor, a menu board, lamps, the shelves behind the counter."""
    items = [rect(0, 0, 1080, GROUND, WALL_C, 0, 0)]
    for x in range(0, 1080, 60):
        items.append(rect(x, 0, 30, GROUND, WALL_C_DARK, 0, 0, ' fill-opacity="0.35"'))
    # wainscot
    items += [rect(-10, 1160, 1100, GROUND - 1160, MINT, 0, 0), line(-10, 1160, 1090, 1160, OUT, 6)]
    for x in range(30, 1080, 110):
        items.append(rect(x, 1190, 80, 190, MINT_DARK, 10, 4))
    # the window on the left with its awning
    items += [rect(40, 330, 320, 360, SKY_L, 12, 6), line(200, 330, 200, 690, OUT, 6), line(40, 510, 360, 510, OUT, 6)]
    for i in range(6):
        items.append(path(f"M{30 + i*57},{300} l57,0 l0,50 q-28,24 -57,0 Z", PINK if i % 2 else WHITE, 4))
    # the menu board
    items += [rect(440, 300, 300, 230, "#3d4a44", 14, 8), f'<rect x="450" y="310" width="280" height="210" rx="10" fill="none" stroke="{WOOD}" stroke-width="3"/>']
    for i, wdt in enumerate((180, 140, 200, 120)):
        items.append(line(480, 360 + i * 42, 480 + wdt, 360 + i * 42, WHITE, 6))
        items.append(circle(700, 360 + i * 42, 8, YELLOW, 0))
    # shelves with cups behind the counter
    for y in (720, 860):
        items += [rect(480, y, 480, 22, WOOD, 4, 5)]
        for x in range(510, 940, 70):
            items += [path(f"M{x},{y} l6,-54 l40,0 l6,54 Z", (WHITE, PINK, MINT)[(x // 70) % 3], 4)]
    items += pendant(300, 0, 200) + pendant(760, 0, 150)
    items += checker_floor(1080, GROUND, 520)
    return items


def terrace():
    """Right screen: the café's terrace under the sky, the fountain, string lights, the gate at the right."""
    items = [gradient("sky12", SKY_T, SKY_L), rect(0, 0, 1080, GROUND, "url(#sky12)", 0, 0)]
    items += [cloud(220, 260, 1.1), cloud(760, 180, 0.8)]
    # houses across the street
    for x, hgt, c in ((-20, 520, "#f7c9a8"), (300, 620, "#c9dcf0"), (620, 560, "#f3e1a8")):
        items += [rect(x, GROUND - 200 - hgt, 300, hgt, c, 0, 6)]
        for wy in range(GROUND - 200 - hgt + 60, GROUND - 300, 150):
            items += [rect(x + 50, wy, 70, 90, WINDOW_LIGHT, 8, 5), rect(x + 180, wy, 70, 90, WINDOW_LIGHT, 8, 5)]
    # the terrace's low wall
    items += [rect(-10, GROUND - 200, 1100, 200, "#e9d6c0", 0, 6)]
    for x in range(0, 1080, 120):
        items.append(rect(x + 10, GROUND - 185, 100, 60, "#dcc5aa", 6, 3))
    # the café's awning at the left edge
    for i in range(5):
        items.append(path(f"M{i*60},{120} l60,0 l0,70 q-30,26 -60,0 Z", PINK if i % 2 else WHITE, 4))
    # string lights
    items.append(path(f"M0,230 Q540,380 1080,230", None, 4))
    for i in range(1, 12):
        t = i / 12
        x, y = 1080 * t, 230 + 600 * t * (1 - t)
        items.append(circle(x, y + 14, 12, (YELLOW, CORAL, TEAL)[i % 3], 4))
    # the fountain behind the foam
    items += [ellipse(560, GROUND - 40, 260, 60, STONE, 6), rect(300, GROUND - 150, 520, 110, STONE, 20, 6),
              rect(530, GROUND - 420, 60, 270, STONE_DARK, 10, 6), ellipse(560, GROUND - 420, 110, 30, STONE, 6),
              path(f"M560,{GROUND-450} q-80,-80 -150,60 M560,{GROUND-450} q80,-80 150,60", None, 0, f' stroke="{WATER}" stroke-width="14" stroke-linecap="round"')]
    # the gate where the girl waits
    items += [rect(820, GROUND - 520, 40, 520, WOOD_DARK, 6, 6), rect(1040, GROUND - 520, 40, 520, WOOD_DARK, 6, 6),
              path(f"M820,{GROUND-520} Q950,{GROUND-640} 1080,{GROUND-520}", None, 0, f' stroke="{OUT}" stroke-width="16"'),
              path(f"M820,{GROUND-520} Q950,{GROUND-640} 1080,{GROUND-520}", None, 0, f' stroke="{LEAF}" stroke-width="10"')]
    for i in range(7):
        items.append(circle(830 + i * 36, GROUND - 540 - 60 * (1 - ((i - 3) / 3.5) ** 2), 18, (CORAL, PINK, YELLOW)[i % 3], 4))
    items += checker_floor(1080, GROUND, 520, "#e6d3bd", "#d6bea3", 120)
    return items


# --- props -------------------------------------------------------------------------------------

def counter():
    """The café's counter: a wooden top over a pastel panelled front."""
    w, h = 470, 290
    items = [rect(14, 40, w - 28, h - 46, PINK, 10, 6)]
    for x in range(40, w - 60, 100):
        items.append(rect(x, 80, 80, h - 120, PINK_DARK, 10, 4))
    items += [rect(0, 8, w, 40, WOOD, 10, 6), line(10, 26, w - 10, 26, WOOD_LIGHT, 6)]
    return w, h, items


def serving_tray():
    """The silver serving tray."""
    w, h = 200, 56
    return w, h, [ellipse(100, 34, 94, 18, SILVER_DARK, 5), ellipse(100, 28, 94, 18, SILVER, 6),
                  f'<ellipse cx="100" cy="28" rx="70" ry="11" fill="none" stroke="{WHITE}" stroke-width="3"/>']


def shelf():
    """A plank on two brackets."""
    w, h = 320, 40
    return w, h, [rect(4, 4, w - 8, 18, WOOD, 4, 5), path("M40,22 l0,16 l20,-16 Z", WOOD_DARK, 4), path("M280,22 l0,16 l-20,-16 Z", WOOD_DARK, 4)]


def side_table():
    """A round café table with a tablecloth."""
    w, h = 220, 210
    return w, h, [rect(100, 40, 20, 150, WOOD_DARK, 4, 5), ellipse(110, 196, 60, 12, WOOD_DARK, 5),
                  path("M10,40 Q110,10 210,40 L196,96 Q110,116 24,96 Z", WHITE, 6),
                  path("M24,96 Q110,116 196,96", None, 0, f' stroke="{CORAL}" stroke-width="8" stroke-dasharray="14 12"')]


def chili_sauce():
    """The bottle of chili sauce, with a chili on its label."""
    w, h = 70, 130
    return w, h, [rect(24, 6, 22, 22, LEAF, 5, 5), path("M20,28 L50,28 L58,56 L58,120 Q35,128 12,120 L12,56 Z", CHILI, 6),
                  rect(16, 64, 38, 34, CREAM, 6, 4), path("M24,88 Q36,66 48,74 Q40,92 24,88 Z", CHILI, 3), line(44, 72, 50, 66, LEAF, 4),
                  path("M20,60 L20,112", None, 0, f' stroke="{CHILI_LIGHT}" stroke-width="6" stroke-linecap="round"')]


def onion_shape(fill, dark, light):
    return [path("M55,8 C62,24 64,30 70,34 C104,46 108,96 78,104 L32,104 C2,96 6,46 40,34 C46,30 48,24 55,8 Z", fill, 6),
            path("M55,36 C44,50 42,86 48,104 M55,36 C66,50 70,86 62,104", None, 0, f' stroke="{dark}" stroke-width="4"'),
            path("M28,56 C24,70 26,84 32,92", None, 0, f' stroke="{light}" stroke-width="6" stroke-linecap="round"')]


def onion():
    """A red onion."""
    w, h = 110, 110
    return w, h, onion_shape(ONION, ONION_DARK, ONION_LIGHT) + [path("M50,104 l-6,6 M60,104 l6,6", None, 3)]


def sauce_coat():
    return [path("M26,50 C40,30 72,30 86,50 C98,70 96,90 82,102 L28,102 C14,90 12,70 26,50 Z", CHILI, 6),
            path("M34,58 C30,70 32,80 36,88", None, 0, f' stroke="{CHILI_LIGHT}" stroke-width="7" stroke-linecap="round"'),
            path("M40,102 q4,10 8,0 M66,102 q4,12 8,0", CHILI_DARK, 4)]


def onion_sauced():
    """The onion coated in chili sauce: glossy red, like a toffee apple."""
    w, h = 110, 110
    return w, h, onion_shape(ONION, ONION_DARK, ONION_LIGHT) + sauce_coat()


def candy():
    """The served onion on a stick on a little plate: it passes for a toffee apple."""
    w, h = 110, 130
    items = [ellipse(55, 118, 50, 10, WHITE, 5), rect(51, 4, 8, 40, WOOD_LIGHT, 3, 4)]
    items += [group(onion_shape(ONION, ONION_DARK, ONION_LIGHT) + sauce_coat(), "translate(0,14)")]
    return w, h, items


def sponge(x, y, s=1.0):
    return [group([rect(8, 30, 114, 66, SPONGE, 14, 6), line(12, 62, 118, 62, SPONGE_DARK, 5),
                   path("M8,44 Q65,24 122,44", None, 0, f' stroke="{CHILI}" stroke-width="6"')], f"translate({x},{y}) scale({s})")]


def cake():
    """A round sponge cake with a jam layer."""
    w, h = 130, 110
    return w, h, sponge(0, 6)


def bowl(items_inside=()):
    return [path("M10,46 L130,46 Q126,104 70,104 Q14,104 10,46 Z", MINT, 6)] + list(items_inside) + [
        path("M10,46 L130,46 Q126,104 70,104 Q14,104 10,46 Z", None, 6), line(30, 70, 110, 70, MINT_DARK, 4)]


def whipped(top=40):
    return [path(f"M14,50 C10,{top} 30,{top-14} 44,{top-6} C52,{top-26} 86,{top-26} 94,{top-6} C108,{top-14} 132,{top} 126,50 Z", CREAM_W, 6),
            path(f"M44,{top+2} q10,-8 20,0 M80,{top} q10,-8 20,0", None, 0, f' stroke="{CREAM_SHADE}" stroke-width="5"')]


def cream():
    """A bowl of whipped cream."""
    w, h = 140, 110
    return w, h, whipped(40) + bowl()


def cream_cake():
    """The bowl of cream with the cake sunk in it: a cream cake with a cherry."""
    w, h = 140, 110
    items = [path("M22,50 L22,20 Q70,0 118,20 L118,50 Z", CREAM_W, 6), line(22, 34, 118, 34, CREAM_SHADE, 5)]
    items += whipped(44) + [circle(70, 10, 12, CHILI, 5), path("M70,0 q6,-8 14,-8", None, 3)]
    return w, h, items + bowl()


def cake_served():
    """The cream cake on a plate, cherry on top."""
    w, h = 140, 110
    items = [ellipse(70, 96, 66, 12, WHITE, 5), rect(16, 40, 108, 54, CREAM_W, 14, 6), line(20, 70, 120, 70, SPONGE, 8),
             path("M16,48 Q30,62 44,48 Q58,62 72,48 Q86,62 100,48 Q112,60 124,48 L124,40 L16,40 Z", CREAM_W, 5),
             circle(70, 28, 13, CHILI, 5), path("M70,16 q6,-10 16,-10", None, 3)]
    return w, h, items


def plant():
    """The big potted plant he hides behind."""
    w, h = 220, 440
    items = [path("M60,330 L160,330 L148,432 L72,432 Z", CORAL, 6), rect(50, 318, 120, 26, "#e85a4d", 6, 6),
             line(110, 330, 110, 150, WOOD_DARK, 8)]
    leaves = [(110, 60, 0), (50, 130, -35), (170, 120, 35), (40, 230, -55), (180, 220, 55), (80, 190, -15), (140, 170, 20), (110, 260, 0)]
    for x, y, a in leaves:
        items.append(group([ellipse(0, 0, 46, 72, LEAF, 6), line(0, -60, 0, 60, LEAF_DARK, 4)], f"translate({x},{y}) rotate({a})"))
    return w, h, items


def foam_blobs(w, h, n, seed, fill=FOAM, shade=FOAM_SHADE, r0=40):
    items = []
    for i in range(n):
        x = 40 + (seed * 53 + i * 137) % (w - 80)
        y = h - 40 - ((seed * 31 + i * 71) % max(1, int(h * 0.75))) * ((x - w / 2) ** 2 < (w * 0.3) ** 2 and 1 or 0.5)
        r = r0 + (i * 17) % 30
        items += [circle(x, y, r, fill, 5), circle(x - r * 0.35, y - r * 0.35, r * 0.22, WHITE, 0)]
        if i % 3 == 0:
            items.append(circle(x + r * 0.3, y + r * 0.2, r * 0.5, shade, 0, ' fill-opacity="0.7"'))
    return items


def foam():
    """The foam party's heap of foam."""
    w, h = 440, 320
    items = [path(f"M20,{h-6} C0,200 80,120 140,110 C150,40 290,30 300,100 C380,100 440,200 420,{h-6} Z", FOAM, 6)]
    items += foam_blobs(w, h, 16, 3)
    items += [circle(120, 70, 16, FOAM, 4), circle(330, 50, 12, FOAM, 4), circle(220, 20, 10, FOAM, 4)]
    return w, h, items


def bubbles():
    """The foam popping away: scattered bubbles rising."""
    w, h = 460, 380
    items = []
    for i in range(18):
        x = 30 + (i * 97) % 400
        y = 30 + (i * 61) % 320
        r = 10 + (i * 7) % 22
        items += [circle(x, y, r, FOAM_SHADE, 4, ' fill-opacity="0.7"'), circle(x - r * 0.35, y - r * 0.35, r * 0.25, WHITE, 0)]
    for i in range(5):
        x, y = 60 + i * 85, 300 - (i % 2) * 60
        items.append(path(f"M{x-18},{y} l-12,-6 M{x+18},{y} l12,-6 M{x},{y-18} l0,-12", None, 4))
    return w, h, items


def alarm():
    """The terrace's red alarm lamp, flashing."""
    w, h = 130, 130
    items = []
    for i in range(8):
        import math
        a = i * math.pi / 4
        items.append(line(65 + 44 * math.cos(a), 70 + 44 * math.sin(a), 65 + 62 * math.cos(a), 70 + 62 * math.sin(a), CHILI, 8))
    items += [path("M35,96 L35,62 Q65,20 95,62 L95,96 Z", CHILI, 6), path("M48,62 Q56,44 68,42", None, 0, f' stroke="{CHILI_LIGHT}" stroke-width="8" stroke-linecap="round"'),
              rect(24, 94, 82, 22, STONE_DARK, 6, 6)]
    return w, h, items


def tray4():
    """The tray bar with four places, one for each thing picked."""
    w, h = 1000, 190
    items = [rect(8, 14, w - 16, h - 20, OUT, 40, 0, ' fill-opacity="0.3"'), rect(8, 8, w - 16, h - 24, "#7b5ea7", 40, 6)]
    for x in (30, 270, 510, 750):
        items.append(rect(x, 24, 220, 134, "#5e4589", 28, 5))
    return w, h, items


# --- result pictures ---------------------------------------------------------------------------

def cafe_backdrop(w, g0):
    items = [rect(0, 0, w, g0, WALL_C, 0, 0)]
    for x in range(0, w, 60):
        items.append(rect(x, 0, 30, g0, WALL_C_DARK, 0, 0, ' fill-opacity="0.35"'))
    items += [rect(-10, g0 - 150, w + 20, 150, MINT, 0, 0), line(-10, g0 - 150, w + 10, g0 - 150, OUT, 6)]
    items += pendant(160, 0, 90) + pendant(620, 0, 60)
    items += checker_floor(w, g0, 200)
    return items


def win_picture():
    """She tucks into the cream cake at the counter; he slips out with the girl."""
    from puppet import figure, bone_point
    w, h = 780, 700
    g0 = 600
    scene = cafe_backdrop(w, g0)
    scene.append(figure("staff", "smile", 0.3, x=130, y=g0 - 40, s=0.8))
    scene += [group(counter()[2], f"translate(10,{g0 - 250}) scale(0.85)")]
    scene.append(figure("wife", "eat", 0.3, x=330, y=g0 + 60, s=0.88))
    hx, hy = bone_point("wife", "eat", 0.3, "hand_f", x=330, y=g0 + 60, s=0.88)
    scene += [group(cake_served()[2], f"translate({f(hx - 40)},{f(hy - 50)}) scale(0.6)")]
    scene.append(figure("husband", "run_smile", 0.2, x=560, y=g0 + 60, s=0.85))
    scene.append(figure("girl", "love", 0.3, x=690, y=g0 + 60, s=0.8, flip=True))
    scene += [heart(620, 110, 1.0), heart(660, 70, 0.6)]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """The onion in chili sauce was no toffee apple: she has found him behind the plant."""
    from puppet import figure, bone_point
    from level03 import anger, shout_mark
    w, h = 780, 700
    g0 = 600
    scene = cafe_backdrop(w, g0)
    scene.append(figure("husband", "caught", 0.3, x=520, y=g0 + 60, s=0.9, flip=True))
    scene += [group(plant()[2], f"translate(560,{g0 - 380}) scale(0.9)")]
    scene.append(figure("wife", "scold", 0.3, x=280, y=g0 + 60, s=0.9))
    hx, hy = bone_point("wife", "scold", 0.3, "hand_b", x=280, y=g0 + 60, s=0.9)
    scene += [group(candy()[2], f"translate({f(hx - 40)},{f(hy - 70)}) scale(0.7)")]
    scene += [path("M300,150 q-10,-30 8,-46 M330,150 q10,-34 -6,-52", None, 0, f' stroke="{CHILI}" stroke-width="8" stroke-linecap="round"')]
    scene += [anger(360, 140, 1.1), shout_mark(470, 140), shout_mark(510, 166, 0.7)]
    return w, h, frame_picture(w, h, scene)


def lose_foam_picture():
    """The foam has popped away: security has him by the fountain."""
    from puppet import figure
    from level03 import shout_mark
    w, h = 780, 700
    g0 = 600
    scene = [gradient("skyl12", SKY_T, SKY_L), rect(0, 0, w, g0, "url(#skyl12)", 0, 0), cloud(160, 120, 0.8)]
    scene += [ellipse(300, g0 - 20, 220, 50, STONE, 6), rect(90, g0 - 120, 420, 100, STONE, 20, 6), rect(270, g0 - 330, 60, 210, STONE_DARK, 10, 6)]
    scene += checker_floor(w, g0, 200, "#e6d3bd", "#d6bea3", 120)
    scene += [group(bubbles()[2], "translate(80,120) scale(0.9)")]
    scene.append(figure("husband", "caught", 0.3, x=300, y=g0 + 60, s=0.9))
    scene += [group(foam_blobs(440, 120, 8, 5, r0=26), f"translate(90,{g0 - 60})")]
    scene.append(figure("guard", "scold", 0.3, x=560, y=g0 + 60, s=0.92, flip=True))
    scene += [group(alarm()[2], "translate(620,40) scale(0.8)"), shout_mark(420, 150), shout_mark(460, 176, 0.7)]
    return w, h, frame_picture(w, h, scene)


def mini():
    """The wife tucks into the cream cake."""
    from puppet import figure, bone_point
    w, h = 200, 200
    g0 = 178
    scene = [rect(0, 0, w, h, WALL_C, 0, 0), rect(0, g0 - 50, w, 50, MINT, 0, 0), rect(0, g0, w, 40, TILE_DARK, 0, 0), line(0, g0, w, g0, OUT, 5)]
    scene.append(figure("wife", "eat", 0.3, x=90, y=g0 + 10, s=0.32, boost=1.6))
    hx, hy = bone_point("wife", "eat", 0.3, "hand_f", x=90, y=g0 + 10, s=0.32)
    scene += [group(cake_served()[2], f"translate({f(hx - 20)},{f(hy - 30)}) scale(0.42)")]
    clip = '<defs><clipPath id="m12"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m12)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """The cake into the cream; the cream cake onto the serving tray."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(cake()[2], "translate(40,110) scale(0.85)"), f'<text x="165" y="190" font-family="sans-serif" font-weight="bold" font-size="60" fill="{OUT}">+</text>',
              group(cream()[2], "translate(200,110) scale(0.85)")]
    items += [path("M330,165 L390,165 M372,144 L394,165 L372,186", None, 8)]
    items += [group(cream_cake()[2], "translate(410,100) scale(0.85)"), path("M540,165 L580,165 M562,144 L584,165 L562,186", None, 8)]
    items += [group(serving_tray()[2], "translate(600,160) scale(0.7)")]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(530,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level12/cafe", 1080, 1920, cafe())
    save("level12/terrace", 1080, 1920, terrace())
    save("level12/counter", *counter())
    save("level12/serving_tray", *serving_tray())
    save("level12/shelf", *shelf())
    save("level12/side_table", *side_table())
    save("level12/chili_sauce", *chili_sauce())
    save("level12/onion", *onion())
    save("level12/onion_sauced", *onion_sauced())
    save("level12/candy", *candy())
    save("level12/cake", *cake())
    save("level12/cream", *cream())
    save("level12/cream_cake", *cream_cake())
    save("level12/cake_served", *cake_served())
    save("level12/plant", *plant())
    save("level12/foam", *foam())
    save("level12/bubbles", *bubbles())
    save("level12/alarm", *alarm())
    save("level12/tray4", *tray4())
    save("level12/win", *win_picture())
    save("level12/lose", *lose_picture())
    save("level12/lose_foam", *lose_foam_picture())
    save("level12/mini", *mini())
    save("level12/answer_steps", *answer_steps())
