"""Level 27 (its result pictures and miniature use the game's puppets, see puppet.py): a café terrace with
the table the husband hides behind (left screen) and the seaside promenade where a lady stands under her
parasol (right screen).

Left screen, svg x: the wife reads at x 150, the husband stands at x 380, the table's centre is at x 830 and
he jumps out at x 710. Right screen: the lady stands at x 760. People stand on svg y 1410 (design y -450)."""
from art import *

GROUND = 1410
TILE, TILE_DARK = "#f2d3b3", "#d9b08c"
AWNING, AWNING_LIGHT = "#d9493c", "#fff4e0"
CLOTH, CLOTH_DARK, CLOTH_CHECK = "#fff4e0", "#e9d3b8", "#ff8f7a"
SEA, SEA_DARK, SEA_LIGHT = "#5fb7e0", "#3d8fc0", "#bfe8f7"
SAND = "#f4dba5"
RAIL = "#f7f2ea"
MANE, MANE_DARK, LION, LION_DARK = "#d9822b", "#a85e1c", "#ffc94a", "#e9a825"
GUN, GUN_DARK, GUN_TANK = "#ff6f61", "#c94a3f", "#2ec4b6"
PARASOL_A, PARASOL_B = "#f29bd0", "#fff4e0"


def terrace_floor():
    items = [rect(-10, 1280, 1100, 660, TILE, 0, 0), line(-10, 1280, 1090, 1280, OUT, 5)]
    for x in range(-60, 1160, 140):
        items.append(line(x + 70, 1286, x - 10, 1936, TILE_DARK, 4))
    for y in (1380, 1520, 1700):
        items.append(line(-10, y, 1090, y, TILE_DARK, 4))
    return items


def terrace_screen():
    """The café's front: its striped awning, its window and door, potted plants and a little table for two."""
    items = sky(1080, 1920, "sky271") + [cloud(240, 220, 0.8), cloud(880, 300, 0.6)]
    items += [rect(-10, 420, 1100, 870, "#ffe0b8", 0, 6)]
    items += [rect(60, 700, 420, 380, WINDOW, 14, 6), line(270, 700, 270, 1080, OUT, 5), rect(80, 720, 40, 110, WINDOW_LIGHT, 8, 0),
              rect(50, 1076, 440, 24, CREAM, 6, 5)]
    items += [rect(620, 760, 220, 520, "#a86b45", 12, 6), rect(645, 790, 170, 200, WINDOW_LIGHT, 10, 5), circle(805, 1060, 11, YELLOW, 3)]
    # the awning over the whole front
    for i in range(11):
        items.append(path(f"M{-10 + i * 100},520 L{90 + i * 100},520 L{90 + i * 100},610 Q{40 + i * 100},650 {-10 + i * 100},610 Z",
                          AWNING if i % 2 == 0 else AWNING_LIGHT, 5))
    items += [rect(-20, 490, 1120, 40, AWNING, 8, 6),
              rect(300, 420, 480, 70, CREAM, 14, 6),
              f'<text x="540" y="472" font-family="DejaVu Sans" font-weight="bold" font-size="50" text-anchor="middle" fill="{OUT}">CAFÉ</text>']
    items += terrace_floor()
    # potted plants at the edges
    for x in (30, 1000):
        items += [bush(x, 1200, 0.6, LEAF), path(f"M{x-50},1200 L{x+50},1200 L{x+38},1290 L{x-38},1290 Z", "#c98a5c", 5)]
    # a little round table for two by the window, where the wife sits reading
    items += [ellipse(300, 1200, 110, 26, CREAM, 5), line(300, 1226, 300, 1330, OUT, 8), line(250, 1336, 350, 1336, OUT, 8),
              rect(272, 1160, 28, 36, WHITE, 6, 4), path("M300,1168 q 22,6 0,20", None, 4)]
    return items


def promenade_screen():
    """The promenade by the sea: the water and the beach beyond the railing, a lamp and a palm tree."""
    items = sky(1080, 1920, "sky272") + [cloud(300, 240, 0.9), cloud(820, 180, 0.6)]
    items += [circle(900, 340, 70, YELLOW, 6)]
    items += [rect(-10, 700, 1100, 340, SEA, 0, 0), line(-10, 700, 1090, 700, OUT, 5)]
    for i, y in enumerate((760, 840, 930)):
        for x in range(20 + i * 40, 1080, 190):
            items.append(path(f"M{x},{y} q 25,-18 50,0 q 25,18 50,0", None, 0, f' stroke="{SEA_LIGHT}" stroke-width="7" stroke-linecap="round"'))
    items += [path("M-10,1040 Q540,980 1090,1040 L1090,1200 L-10,1200 Z", SAND, 5)]
    # the railing along the promenade
    items += [rect(-10, 1120, 1100, 18, RAIL, 6, 5), rect(-10, 1200, 1100, 16, RAIL, 6, 5)]
    for x in range(20, 1080, 90):
        items.append(rect(x, 1120, 14, 160, RAIL, 4, 4))
    items += [rect(-10, 1280, 1100, 660, "#e8d5b5", 0, 0), line(-10, 1280, 1090, 1280, OUT, 5)]
    for x in range(40, 1080, 150):
        items.append(line(x, 1286, x - 30, 1936, "#d5bf98", 4))
    # the palm tree and the lamp
    items += [path("M120,1290 C110,1100 150,900 190,760", None, 0, f' stroke="{OUT}" stroke-width="40" stroke-linecap="round"'),
              path("M120,1290 C110,1100 150,900 190,760", None, 0, ' stroke="#a86b45" stroke-width="28" stroke-linecap="round"')]
    for a in (-150, -110, -60, -20, 20):
        import math
        dx, dy = math.cos(math.radians(a)) * 170, math.sin(math.radians(a)) * 170
        items.append(path(f"M190,760 Q{190 + dx * 0.6},{760 + dy * 0.6 - 60} {190 + dx},{760 + dy + 40} Q{190 + dx * 0.5},{760 + dy * 0.5} 190,760 Z", LEAF, 5))
    items += [rect(1000, 800, 18, 480, "#626a78", 6, 5), rect(975, 760, 70, 50, YELLOW, 14, 5)]
    return items


def table():
    """The café table with its long checked cloth down to the floor: a hiding place."""
    w, h = 300, 260
    items = [path("M14,36 L286,36 L296,254 L4,254 Z", CLOTH, 6)]
    for x in range(40, 280, 60):
        items.append(path(f"M{x},40 L{x - 6 + (x - 150) * 0.05},250", None, 0, f' stroke="{CLOTH_CHECK}" stroke-width="16"'))
    items += [path("M8,150 L292,150", None, 0, f' stroke="{CLOTH_CHECK}" stroke-width="14" stroke-opacity="0.6"'),
              path("M4,254 Q40,236 76,254 Q112,236 150,254 Q188,236 224,254 Q260,236 296,254", None, 5)]
    items += [rect(4, 22, 292, 26, CLOTH_DARK, 10, 5),
              path("M130,22 L126,-2 L174,-2 L170,22 Z", "#6cc3e8", 4), path("M150,-2 Q140,-30 128,-44 M150,-2 Q162,-34 176,-40", None, 4),
              circle(128, -46, 10, CORAL, 3), circle(177, -42, 9, YELLOW, 3)]
    return w, h, [group(items, "translate(0,0)")]


def table_svg():
    w, h, items = table()
    # the vase's flowers stand above the cloth: the picture keeps them inside its box
    return w, h + 50, [group(items, "translate(0,50)")]


def parasol():
    """The lady's frilled parasol, its handle down to her hand."""
    w, h = 320, 400
    items = [line(166, 100, 150, 380, OUT, 12), line(166, 100, 150, 380, "#a86b45", 6), path("M150,380 q -4,18 -22,14", None, 8)]
    scallop = " ".join(f"Q{20 + i * 40 + 20},{176} {20 + (i + 1) * 40},{150}" for i in range(7))
    items += [path(f"M20,150 C40,40 280,40 300,150 {scallop.replace('Q', 'Q', 1)}", PARASOL_A, 6)]
    items += [path(f"M20,150 {scallop} Z", PARASOL_A, 6)]
    for x in (90, 160, 230):
        items.append(path(f"M160,60 Q{x},110 {x - 10 + (x - 160) * 0.1},150", None, 4))
    items += [circle(160, 52, 10, PARASOL_B, 4)]
    return w, h, items


def lion_head(d=170):
    """A cartoon lion's head mask: the shaggy mane round a golden face."""
    k = d / 170
    c = d / 2
    mane = []
    for i in range(14):
        import math
        a = math.radians(i * 360 / 14)
        mane.append(circle(c + math.cos(a) * 58 * k, c + math.sin(a) * 58 * k, 26 * k, MANE if i % 2 else MANE_DARK, 5))
    face_items = [circle(c, c, 56 * k, MANE, 0), circle(c, c + 4 * k, 46 * k, LION, 5),
                  circle(c - 36 * k, c - 34 * k, 13 * k, LION, 5), circle(c + 36 * k, c - 34 * k, 13 * k, LION, 5),
                  circle(c - 17 * k, c - 6 * k, 6 * k, OUT, 0), circle(c + 17 * k, c - 6 * k, 6 * k, OUT, 0),
                  path(f"M{c - 9 * k},{c + 10 * k} L{c + 9 * k},{c + 10 * k} L{c},{c + 20 * k} Z", "#6b3a2a", 4),
                  path(f"M{c},{c + 20 * k} Q{c - 12 * k},{c + 34 * k} {c - 22 * k},{c + 26 * k} M{c},{c + 20 * k} Q{c + 12 * k},{c + 34 * k} {c + 22 * k},{c + 26 * k}", None, 4),
                  path(f"M{c - 24 * k},{c + 16 * k} L{c - 44 * k},{c + 12 * k} M{c + 24 * k},{c + 16 * k} L{c + 44 * k},{c + 12 * k}", None, 3)]
    return d, d, mane + face_items


def lion_roar(d=170):
    """The lion's head with its mouth wide open in a roar."""
    w, h, items = lion_head(d)
    k = d / 170
    c = d / 2
    items = items + [ellipse(c, c + 30 * k, 22 * k, 18 * k, "#8a2b2b", 4), path(f"M{c - 14 * k},{c + 16 * k} L{c - 8 * k},{c + 26 * k} L{c - 2 * k},{c + 16 * k} M{c + 2 * k},{c + 16 * k} L{c + 8 * k},{c + 26 * k} L{c + 14 * k},{c + 16 * k}", WHITE, 2)]
    return w, h, items


def water_gun():
    """A bright plastic water gun with its tank on top."""
    w, h = 190, 130
    items = [path("M30,40 L160,40 Q176,40 176,56 L176,66 L120,66 L106,120 L70,120 L80,66 L30,66 Q16,66 16,53 Q16,40 30,40 Z", GUN, 6),
             rect(150, 46, 36, 14, GUN_DARK, 5, 4), rect(60, 8, 70, 36, GUN_TANK, 14, 5), rect(72, 16, 18, 12, WHITE, 5, 0, ' fill-opacity="0.6"'),
             path("M96,70 q -6,20 6,30", None, 5)]
    return w, h, items


def squirt():
    """The water gun firing: the gun in his hands and a long jet of water ahead of it."""
    w, h = 420, 140
    gw, gh, g = water_gun()
    items = [group(g, "translate(0,20) scale(0.7)")]
    items += [path("M130,48 C220,30 320,40 410,70", None, 0, f' stroke="{WATER_DARK}" stroke-width="20" stroke-linecap="round"'),
              path("M130,48 C220,30 320,40 410,70", None, 0, f' stroke="{WATER_LIGHT}" stroke-width="10" stroke-linecap="round"')]
    for x, y in ((300, 20), (360, 36), (400, 100), (340, 96)):
        items.append(circle(x, y, 8, WATER, 3))
    return w, h, items


# --- the pictures the shell shows ---------------------------------------------------------------------------------

def terrace_scene(k=0.85, ox=-138, g0=560):
    def at(x, y):
        return ox + x * k, g0 + (y - GROUND) * k

    def put(items, x, y, s=1.0):
        px, py = at(x, y)
        return group(items, f"translate({px:.2f},{py:.2f}) scale({k * s:.4f})")
    return [put(terrace_screen(), 0, 0)], at, put


def lion_on(scene, who, anim, t, x, y, s, flip=False, roar=False, d=150):
    """The lion's head drawn over the figure's head."""
    from puppet import bone_point
    hx, hy = bone_point(who, anim, t, "head", (0, 40), x=x, y=y, s=s, flip=flip)
    ww, hh, items = (lion_roar if roar else lion_head)(170)
    scale = d * s / 170
    scene.append(group(items, f"translate({hx - 85 * scale:.2f},{hy - 85 * scale:.2f}) scale({scale:.4f})"))


def win_picture():
    """He leaps from behind the table in the lion's head, roaring; his wife runs off in a fright."""
    from puppet import figure
    w, h = 780, 700
    scene, at, put = terrace_scene()
    scene.append(put(table_svg()[2], 680, 1110))
    hx, hy = at(590, GROUND)
    scene.append(figure("husband", "arms_wide", 0.3, x=hx, y=hy, s=0.62, flip=True, hide=("hearts",)))
    lion_on(scene, "husband", "arms_wide", 0.3, hx, hy, 0.62, flip=True, roar=True, d=190)
    wx, wy = at(330, GROUND)
    scene.append(figure("wife", "run_scared", 0.3, x=wx, y=wy, s=0.62, flip=True, show=("sweat",)))
    for i in range(3):
        scene.append(path(f"M{wx + 40 + i * 26},{wy - 380 + i * 14} l 22,-8", None, 6))
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """He soaked his wife with the water gun: she stands dripping and furious."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    scene, at, put = terrace_scene()
    scene.append(put(table_svg()[2], 680, 1110))
    wx, wy = at(400, GROUND)
    scene.append(figure("wife", "wet", 0.3, x=wx, y=wy, s=0.62, show=("drips",)))
    scene.append(anger(wx + 30, wy - 330, 0.8))
    hx, hy = at(570, GROUND)
    scene.append(figure("husband", "scared", 0.3, x=hx, y=hy, s=0.62, flip=True, show=("sweat",)))
    scene.append(put(water_gun()[2], 540, 1250, 0.6))
    for x, y in ((360, 1040), (430, 1010), (490, 1060)):
        px, py = at(x, y)
        scene.append(path(f"M{px},{py} q 10,18 0,26 q -10,-8 0,-26 Z", WATER_LIGHT, 3))
    return w, h, frame_picture(w, h, scene)


def lose_lady():
    """The lady he chatted up puts down her parasol and scolds him, his wife looking on."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    k, ox, g0 = 0.85, -138, 560

    def at(x, y):
        return ox + x * k, g0 + (y - GROUND) * k
    scene = [group(promenade_screen(), f"translate({ox},{g0 - GROUND * k:.2f}) scale({k})")]
    lx, ly = at(760, GROUND)
    scene.append(figure("stranger", "scold", 0.2, x=lx, y=ly, s=0.62, flip=True))
    scene.append(anger(lx - 10, ly - 340, 0.7))
    hx, hy = at(600, GROUND)
    scene.append(figure("husband", "caught", 0.3, x=hx, y=hy, s=0.62, show=("sweat",)))
    wx, wy = at(370, GROUND)
    scene.append(figure("wife", "angry", 0.3, x=wx, y=wy, s=0.62))
    scene.append(anger(wx + 20, wy - 330, 0.8))
    return w, h, frame_picture(w, h, scene)


def mini():
    """The husband in the lion's head by the café table."""
    from puppet import figure
    w, h = 200, 200
    scene, at, put = terrace_scene(k=0.36, ox=-120, g0=175)
    scene.append(put(table_svg()[2], 680, 1110))
    hx, hy = at(600, GROUND)
    scene.append(figure("husband", "arms_wide", 0.3, x=hx, y=hy, s=0.26, flip=True, boost=1.6, hide=("hearts",)))
    lion_on(scene, "husband", "arms_wide", 0.3, hx, hy, 0.26, flip=True, roar=True, d=170)
    clip = '<defs><clipPath id="m27"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m27)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """The lion's head on him, then behind the café table."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(lion_head()[2], "translate(60,70)"), path("M250,170 L310,170 M292,149 L314,170 L292,191", None, 8)]
    items += face(380, 170, 44, "grin")
    items += [path("M450,170 L510,170 M492,149 L514,170 L492,191", None, 8), group(table_svg()[2], "translate(540,90) scale(0.62)")]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(470,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level27/terrace", 1080, 1920, terrace_screen())
    save("level27/promenade", 1080, 1920, promenade_screen())
    save("level27/table", *table_svg())
    save("level27/parasol", *parasol())
    save("level27/lion_head", *lion_head())
    save("level27/lion_roar", *lion_roar())
    save("level27/water_gun", *water_gun())
    save("level27/squirt", *squirt())
    save("level27/win", *win_picture())
    save("level27/lose", *lose_picture())
    save("level27/lose_lady", *lose_lady())
    save("level27/mini", *mini())
    save("level27/answer_steps", *answer_steps())
