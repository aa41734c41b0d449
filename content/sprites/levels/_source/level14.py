"""Level 14 (its result pictures and miniature use the game's puppets, see puppet.py): an alley along a long
wall of patterned tiles, with a crate where a cloth of the same pattern lies folded (left screen), and a
street with the girl on a bench, a house with an open first-floor window and a caped, masked figure posing
for photos by his sign (right screen). The cloth held over him makes the husband part of the wall, and his
wife runs past."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
TILE, TILE_DARK, TILE_LIGHT = "#3f9c9a", "#2e7a78", "#f3e3c0"
PAVE, PAVE_DARK = "#d8cbbd", "#b9aa9b"
BRICK, BRICK_DARK = "#e0a47c", "#c2835d"
CAPE = "#2b2b3a"
NOTE, NOTE_DARK = "#9fd38a", "#5f9a63"


def tiles(x0, y0, w, h, size=120):
    """The wall's pattern: teal tiles, each with a cream four-petalled flower and a dark diamond between."""
    items = [rect(x0, y0, w, h, TILE, 0, 0)]
    for j in range(int(h // size) + 1):
        for i in range(int(w // size) + 1):
            cx, cy = x0 + i * size + size / 2, y0 + j * size + size / 2
            if cx > x0 + w or cy > y0 + h:
                continue
            r = size * 0.22
            for dx, dy in ((0, -1), (1, 0), (0, 1), (-1, 0)):
                items.append(ellipse(cx + dx * r, cy + dy * r, r * 0.9 if dx else r * 0.55, r * 0.55 if dx else r * 0.9, TILE_LIGHT, 0))
            items.append(circle(cx, cy, r * 0.42, YELLOW, 0))
            if i and j:
                items.append(path(f"M{f(x0 + i * size)},{f(y0 + j * size - 16)} l16,16 l-16,16 l-16,-16 Z", TILE_DARK, 0))
    for i in range(int(w // size) + 1):
        items.append(line(x0 + i * size, y0, x0 + i * size, y0 + h, TILE_DARK, 3))
    for j in range(int(h // size) + 1):
        items.append(line(x0, y0 + j * size, x0 + w, y0 + j * size, TILE_DARK, 3))
    return items


def pavement(w):
    items = [rect(-10, GROUND, w + 20, 520, PAVE, 0, 0), line(-10, GROUND, w + 10, GROUND, OUT, 6)]
    for x in range(0, w, 180):
        items.append(line(x, GROUND, x - 60, GROUND + 200, PAVE_DARK, 4))
    items += [rect(-10, GROUND + 200, w + 20, 30, PAVE_DARK, 0, 4), rect(-10, GROUND + 230, w + 20, 300, "#6d6a78", 0, 0)]
    return items


# --- the two screens -----------------------------------------------------------------------------

def alley():
    items = sky(1080, 1920, "sky141") + [cloud(240, 260, 0.8), cloud(820, 190, 0.6)]
    # roofs behind the wall
    items += [rect(40, 380, 300, 220, WALL_DARK, 0, 6), path("M20,390 L190,270 L360,390 Z", ROOF, 6),
              rect(720, 420, 330, 180, WALL, 0, 6), path("M700,430 L885,320 L1070,430 Z", ROOF_DARK, 6)]
    # the long patterned wall with its stone coping
    items += tiles(60, 600, 960, GROUND - 600)
    items += [rect(60, 600, 960, GROUND - 600, None, 0, 7), rect(40, 560, 1000, 48, STONE, 8, 6),
              rect(40, GROUND - 30, 1000, 30, STONE_DARK, 0, 5)]
    # the crate by the wall's end, where the cloth lies
    items += [rect(830, 1250, 180, 160, WOOD, 6, 6), line(830, 1330, 1010, 1330, WOOD_DARK, 5),
              line(850, 1250, 990, 1410, WOOD_DARK, 5), line(990, 1250, 850, 1410, WOOD_DARK, 5)]
    items += pavement(1080)
    return items


def street():
    items = sky(1080, 1920, "sky142") + [cloud(160, 220, 0.7), cloud(640, 150, 0.5)]
    # the house with the first-floor window (the window itself is its own picture)
    items += [rect(520, 520, 520, GROUND - 520, BRICK, 0, 6), path("M490,540 L780,360 L1070,540 Z", ROOF, 6)]
    items += bricks(520, 540, 1040, GROUND)
    items += [rect(520, 520, 520, GROUND - 520, None, 0, 6), rect(600, 1110, 150, 300, WOOD, 10, 6),
              circle(730, 1270, 9, YELLOW, 4), rect(580, 1400, 190, 14, STONE, 4, 4)]
    # a lamp post and the bench where the girl sits
    items += [rect(40, 760, 22, GROUND - 760, "#4a4552", 6, 5), path("M20,760 L82,760 L70,700 L32,700 Z", YELLOW, 5)]
    items += [rect(170, 1250, 330, 26, WOOD, 8, 6), rect(170, 1170, 330, 22, WOOD, 8, 6), rect(170, 1210, 330, 22, WOOD, 8, 6),
              rect(196, 1276, 20, 134, "#4a4552", 5, 5), rect(454, 1276, 20, 134, "#4a4552", 5, 5)]
    # the caped figure's sign: photos, one note
    items += [rect(955, 1050, 16, 360, WOOD_DARK, 4, 5), rect(900, 960, 150, 120, CREAM, 12, 6),
              f'<text x="916" y="1012" font-family="sans-serif" font-weight="bold" font-size="29" fill="{OUT}">PHOTO</text>',
              rect(940, 1028, 70, 34, NOTE, 6, 4), circle(975, 1045, 9, NOTE_DARK, 0)]
    items += pavement(1080)
    return items


def bricks(x0, y0, x1, y1, bw=104, bh=56):
    items = []
    row = 0
    for y in range(int(y0) + 20, int(y1) - 20, bh + 6):
        off = 0 if row % 2 else bw // 2
        for x in range(int(x0) - bw + off, int(x1), bw + 6):
            xa, xb = max(x, x0 + 6), min(x + bw, x1 - 6)
            if xb - xa > 20:
                items.append(rect(xa, y, xb - xa, bh, BRICK_DARK, 4, 0, ' fill-opacity="0.35"'))
        row += 1
    return items


# --- props -------------------------------------------------------------------------------------

def window():
    """The first-floor window, open, its shutters back and a flower box under it."""
    w, h = 260, 300
    return w, h, [rect(10, 10, 240, 230, WINDOW, 10, 6), rect(30, 30, 200, 190, WINDOW_LIGHT, 6, 5),
                  line(130, 30, 130, 220, OUT, 5), path("M30,30 L90,70 L90,200 L30,220 Z", CREAM, 5),
                  rect(-2, 10, 20, 230, TEAL, 4, 5), rect(242, 10, 20, 230, TEAL, 4, 5),
                  rect(0, 236, 260, 24, STONE, 6, 6), rect(20, 256, 220, 40, WOOD, 8, 6),
                  circle(60, 250, 16, CORAL, 4), circle(110, 246, 16, YELLOW, 4), circle(160, 250, 16, CORAL, 4), circle(205, 246, 16, YELLOW, 4)]


def cloth():
    """The cloth, folded: the same tiles as the wall (the item)."""
    w, h = 260, 200
    body = tiles(20, 40, 220, 130, size=60)
    clip = '<defs><clipPath id="cl14"><path d="M20,60 C60,30 200,30 240,60 L240,170 C200,190 60,190 20,170 Z"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#cl14)">' + "".join(body) + "</g>",
                  path("M20,60 C60,30 200,30 240,60 L240,170 C200,190 60,190 20,170 Z", None, 6),
                  path("M20,110 C80,96 180,96 240,110", None, 4)]


def cloth_man():
    """The cloth held up over the husband: a piece of patterned wall with his eyes peeking over its top and his
    shoes under it."""
    w, h = 300, 560
    outline = "M20,90 L280,90 L280,520 L20,520 Z"
    clip = f'<defs><clipPath id="cm14"><path d="{outline}"/></clipPath></defs>'
    body = tiles(20, 50, 260, 480, size=120)
    return w, h, [ellipse(115, 88, 34, 26, "#f6c9a0", 5), ellipse(185, 88, 34, 26, "#f6c9a0", 5),
                  path("M70,70 C90,20 210,20 230,70 Z", "#5a3a2a", 5),
                  circle(118, 82, 8, OUT, 0), circle(182, 82, 8, OUT, 0),
                  clip, '<g clip-path="url(#cm14)">' + "".join(body) + "</g>", path(outline, None, 6),
                  rect(8, 80, 40, 40, "#f6c9a0", 14, 5), rect(252, 80, 40, 40, "#f6c9a0", 14, 5),
                  ellipse(105, 540, 44, 18, "#3b2b2b", 5), ellipse(195, 540, 44, 18, "#3b2b2b", 5)]


def money():
    """A banknote, a little crumpled (the item)."""
    w, h = 200, 110
    return w, h, [path("M10,20 L186,10 L192,96 L14,104 Z", NOTE, 6), path("M30,30 L168,24 L172,84 L34,90 Z", None, 4),
                  circle(100, 57, 24, NOTE_DARK, 4),
                  f'<text x="91" y="70" font-family="sans-serif" font-weight="bold" font-size="36" fill="{CREAM}">$</text>',
                  circle(44, 40, 8, NOTE_DARK, 0), circle(156, 76, 8, NOTE_DARK, 0)]


def guns():
    """His two toy pistols, bright plastic with corks on strings."""
    w, h = 240, 110
    def pistol(x, flip):
        s = -1 if flip else 1
        return [path(f"M{x},30 l{60*s},0 l0,26 l{-30*s},0 l{-6*s},44 l{-26*s},0 l{8*s},-44 l{-6*s},0 Z", CORAL, 5),
                rect(min(x + 60 * s, x + 60 * s), 34, 4, 18, OUT, 0, 0), circle(x + 70 * s, 43, 8, YELLOW, 4)]
    return w, h, pistol(20, False) + pistol(220, True)


def handbag():
    """The girl's pink handbag on the bench."""
    w, h = 80, 70
    return w, h, [path("M24,26 C24,4 56,4 56,26", None, 5), rect(6, 24, 68, 42, "#f28cb0", 12, 5), circle(40, 40, 6, YELLOW, 3)]


# --- result pictures ---------------------------------------------------------------------------

def wall_backdrop(w, g0):
    return [rect(0, 0, w, h_sky(g0), "#ffe3c4", 0, 0)] + tiles(0, 140, w, g0 - 140) + \
        [rect(-10, 110, w + 20, 40, STONE, 6, 6), rect(-10, g0, w + 20, 200, PAVE, 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]


def h_sky(g0):
    return g0


def win_picture():
    """Hidden as part of the wall under the patterned cloth, the husband peeks while his wife runs past."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    g0 = 620
    scene = wall_backdrop(w, g0)
    scene += [group(cloth_man()[2], f"translate(420,{g0 - 500}) scale(0.9)")]
    scene.append(figure("wife", "run_angry", 0.3, x=170, y=g0 + 50, s=0.85))
    scene += [anger(230, 170, 1.0)]
    scene.append(figure("girl", "love", 0.3, x=700, y=g0 + 60, s=0.8, flip=True))
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """Posing against the wall like a model, he is caught by his wife."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    g0 = 600
    scene = wall_backdrop(w, g0)
    scene.append(figure("husband", "statue", 0.3, x=480, y=g0 + 60, s=0.92, flip=True, show=("sweat",)))
    scene.append(figure("wife", "scold", 0.3, x=230, y=g0 + 60, s=0.94))
    scene += [anger(200, 150, 1.1)]
    return w, h, frame_picture(w, h, scene)


def lose_girl_picture():
    """On the bench with the girl: his wife has him by the ear."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    g0 = 600
    scene = [rect(0, 0, w, g0, "#ffe3c4", 0, 0), cloud(160, 110, 0.6), rect(430, 120, 360, g0 - 120, BRICK, 0, 6)]
    scene += bricks(430, 140, 790, g0)
    scene += [rect(-10, g0, w + 20, 200, PAVE, 0, 0), line(-10, g0, w + 10, g0, OUT, 6),
              rect(330, g0 - 150, 330, 24, WOOD, 8, 6), rect(330, g0 - 110, 330, 24, WOOD, 8, 6), rect(330, g0 - 70, 330, 26, WOOD, 8, 6),
              rect(350, g0 - 44, 18, 44, "#4a4552", 4, 4), rect(620, g0 - 44, 18, 44, "#4a4552", 4, 4)]
    scene.append(figure("girl", "surprised", 0.3, x=600, y=g0 + 50, s=0.85, flip=True))
    scene.append(figure("husband", "caught", 0.3, x=410, y=g0 + 60, s=0.9, flip=True))
    scene.append(figure("wife", "scold", 0.3, x=180, y=g0 + 60, s=0.94))
    scene += [anger(150, 150, 1.1)]
    return w, h, frame_picture(w, h, scene)


def lose_window_picture():
    """Hanging from the window sill, he is caught by the guard below."""
    from puppet import figure
    from level03 import shout_mark
    w, h = 780, 700
    g0 = 620
    scene = [rect(0, 0, w, g0, BRICK, 0, 0)] + bricks(0, 0, w, g0)
    scene += [group(window()[2], "translate(250,40) scale(1.1)"), rect(-10, g0, w + 20, 200, PAVE, 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]
    scene.append(figure("husband", "hang_scared", 0.3, x=395, y=560, s=0.85, show=("sweat",), shadow=False))
    scene.append(figure("guard", "scold", 0.3, x=620, y=g0 + 60, s=0.92, flip=True))
    scene += [shout_mark(300, 120), shout_mark(340, 146, 0.7)]
    return w, h, frame_picture(w, h, scene)


def mini():
    """A piece of patterned wall with two eyes."""
    w, h = 200, 200
    scene = tiles(0, 0, w, h, size=60) + [group(cloth_man()[2], "translate(55,30) scale(0.3)")]
    clip = '<defs><clipPath id="m14"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m14)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """The patterned cloth from the crate, then onto the wall."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(cloth()[2], "translate(70,90) scale(0.8)")]
    items += [path("M330,165 L400,165 M382,144 L404,165 L382,186", None, 8)]
    items += [group(tiles(460, 60, 240, 190, size=60), ""), rect(460, 60, 240, 190, None, 0, 6),
              group(cloth_man()[2], "translate(530,70) scale(0.32)")]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(430,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level14/alley", 1080, 1920, alley())
    save("level14/street", 1080, 1920, street())
    save("level14/window", *window())
    save("level14/cloth", *cloth())
    save("level14/cloth_man", *cloth_man())
    save("level14/money", *money())
    save("level14/guns", *guns())
    save("level14/handbag", *handbag())
    save("level14/win", *win_picture())
    save("level14/lose", *lose_picture())
    save("level14/lose_girl", *lose_girl_picture())
    save("level14/lose_window", *lose_window_picture())
    save("level14/mini", *mini())
    save("level14/answer_steps", *answer_steps())
