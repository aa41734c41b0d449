"""Level 11 (its result pictures and miniature use the game's puppets, see puppet.py): the mall's lobby with
the boutique and the elevator (left screen), and the escalator with the gadget stand under it and the
balcony over the street, the girl at her window in the building across (right screen). The elevator
brings the girl down to him in front of his wife, the escalator his wife up behind him; the hook gun's
line pulls him up to the girl's window."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
MALL, MALL_DARK, MALL_LIGHT = "#f3dcc0", "#d9bc98", "#fbead6"
TILE, TILE_DARK = "#e8d2b8", "#d2b898"
STEEL, STEEL_DARK, STEEL_LIGHT = "#a9b3bd", "#7a8591", "#d7dee5"
GLASS = "#cfeaf7"
PURPLE, PURPLE_DARK = "#8e6cc4", "#6a4e9c"
BRICK, BRICK_DARK = "#d98c6a", "#b86e50"
GUN, GUN_DARK = "#4f7fd0", "#355da6"


def mall_floor(items):
    items += [rect(-10, GROUND, 1100, 520, TILE, 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6)]
    for row in range(4):
        for col in range(9):
            if (row + col) % 2 == 0:
                items.append(rect(col * 130 - row * 30, GROUND + 10 + row * 125, 130, 115, TILE_DARK, 0, 0))
    return items


def mannequin(cx, base, dress):
    return [line(cx, base, cx, base - 60, OUT, 6), rect(cx - 40, base - 8, 80, 12, STEEL_DARK, 4, 4),
            path(f"M{cx-34},{base-70} L{cx-22},{base-230} L{cx+22},{base-230} L{cx+34},{base-70} Z", dress, 5),
            rect(cx - 26, base - 262, 52, 34, dress, 12, 5), circle(cx, base - 290, 24, CREAM, 5)]


# --- the two screens -----------------------------------------------------------------------------

def lobby():
    items = [rect(-10, -10, 1100, 1940, MALL, 0, 0), rect(-10, 380, 1100, 60, MALL_DARK, 0, 5)]
    # ceiling lights
    for x in (180, 540, 900):
        items += [line(x, 440, x, 520, OUT, 4), path(f"M{x-50},520 L{x+50},520 L{x+30},560 L{x-30},560 Z", YELLOW, 5)]
    # the boutique on the left: its sign and its window of dresses
    items += [rect(-10, 760, 350, 650, PURPLE, 0, 6), rect(-10, 700, 370, 110, CREAM, 12, 6),
              f'<text x="22" y="778" font-family="sans-serif" font-weight="bold" font-size="58" fill="{PURPLE_DARK}">BOUTIQUE</text>',
              rect(20, 860, 290, 460, GLASS, 10, 6)]
    items += mannequin(90, 1300, CORAL) + mannequin(230, 1300, TEAL)
    items += [path("M40,880 L120,880 L60,1000 Z", WHITE, 0, ' fill-opacity="0.5"')]
    # the elevator: its frame, the cabin's light behind the doors, the floor indicator
    items += [rect(530, 960, 300, 460, STEEL_DARK, 10, 6), rect(560, 990, 240, 420, "#fff1c8", 0, 5),
              rect(580, 1010, 200, 30, YELLOW, 4, 0), line(560, 1250, 800, 1250, STEEL, 8),
              rect(630, 900, 100, 60, "#3b3346", 10, 5), path("M668,942 L680,918 L692,942 Z", STEEL, 3),
              rect(850, 1180, 34, 60, STEEL, 8, 4), circle(867, 1198, 8, YELLOW, 3), circle(867, 1222, 8, CREAM, 3)]
    # a potted plant and a bench
    items += [path("M960,1410 L980,1320 L1060,1320 L1080,1410 Z", BRICK, 5), circle(1020, 1260, 60, LEAF, 5),
              circle(985, 1220, 40, LEAF_DARK, 5), circle(1055, 1230, 36, LEAF_LIGHT, 5)]
    items += [rect(380, 1300, 130, 20, WOOD, 6, 5), rect(390, 1320, 14, 90, WOOD_DARK, 4, 4), rect(486, 1320, 14, 90, WOOD_DARK, 4, 4)]
    return mall_floor(items)


def atrium():
    items = [rect(-10, -10, 1100, 1940, MALL, 0, 0), rect(-10, 380, 1100, 60, MALL_DARK, 0, 5)]
    # the balcony's opening: the sky and the building across the street, the girl's window in it
    items += [rect(560, 250, 530, 1170, SKY_TOP, 0, 0), cloud(640, 320, 0.5),
              rect(700, 200, 400, 1220, BRICK, 0, 6)]
    for y in range(240, 1400, 70):
        items.append(line(700, y, 1090, y, BRICK_DARK, 3))
    items += [rect(770, 450, 260, 240, "#ffe7c2", 14, 6), rect(770, 450, 260, 40, CORAL, 10, 5),
              rect(760, 690, 280, 20, CREAM, 6, 5)]
    for x, y in ((760, 260), (910, 260), (760, 820), (910, 820), (760, 1020), (910, 1020)):
        items += [rect(x, y, 110, 130, WINDOW, 10, 5), line(x + 55, y, x + 55, y + 130, OUT, 4)]
    items += [rect(540, 230, 40, 1190, MALL_DARK, 0, 6), rect(540, 210, 560, 50, MALL_DARK, 0, 6)]
    # the next floor at the escalator's top, and its sign
    items += [rect(420, 1020, 160, 40, MALL_DARK, 6, 5), rect(300, 840, 170, 80, CREAM, 10, 5),
              f'<text x="318" y="896" font-family="sans-serif" font-weight="bold" font-size="44" fill="{OUT}">FLOOR 2</text>',
              path("M430,880 l24,-16 l0,32 Z", CORAL, 3)]
    for x in (150,):
        items += [line(x, 440, x, 520, OUT, 4), path(f"M{x-50},520 L{x+50},520 L{x+30},560 L{x-30},560 Z", YELLOW, 5)]
    return mall_floor(items)


# --- props -------------------------------------------------------------------------------------

def door():
    """One elevator door (the right one is the same flipped)."""
    w, h = 120, 420
    return w, h, [rect(3, 3, w - 6, h - 6, STEEL, 0, 5), rect(20, 40, w - 40, h - 80, STEEL_LIGHT, 6, 0, ' fill-opacity="0.6"'),
                  line(w - 10, 10, w - 10, h - 10, STEEL_DARK, 4)]


def ding():
    """The lit arrow over the elevator: it has come."""
    w, h = 90, 60
    return w, h, [rect(4, 4, w - 8, h - 8, "#3b3346", 10, 5), path("M30,44 L45,14 L60,44 Z", YELLOW, 3),
                  path("M10,30 L0,30 M80,30 L90,30", None, 4)]


def sill():
    """The wall under the girl's window across the street, with its sill (over her figure)."""
    w, h = 300, 180
    items = [rect(0, 20, w, h - 20, BRICK, 0, 0)]
    for y in range(50, h, 70):
        items.append(line(0, y, w, y, BRICK_DARK, 3))
    items += [rect(10, 6, w - 20, 24, CREAM, 6, 5), path("M40,30 L40,180 M260,30 L260,180", None, 0)]
    return w, h, items


def escalator():
    """The escalator's steps and its handrail, rising to the right."""
    w, h = 520, 450
    items = [path("M20,440 L140,440 L470,90 L520,90 L520,150 L180,450 Z", STEEL_DARK, 6)]
    for i in range(10):
        x0 = 120 + i * 34
        y0 = 430 - i * 36
        items += [path(f"M{x0},{y0} l34,0 l0,-36", None, 4)]
    items += [path("M0,350 C20,330 60,340 90,340 L440,10 C460,-4 500,0 515,20", None, 0, f' stroke="{OUT}" stroke-width="20" stroke-linecap="round"'),
              path("M0,350 C20,330 60,340 90,340 L440,10 C460,-4 500,0 515,20", None, 0, f' stroke="#3b3346" stroke-width="11" stroke-linecap="round"')]
    return w, h, items


def escalator_side():
    """Its glass side panel, in front of the riders' legs."""
    w, h = 520, 450
    return w, h, [path("M20,450 L20,380 C40,360 80,370 100,370 L450,40 C470,26 500,30 510,50 L510,130 L190,450 Z", GLASS, 6, ' fill-opacity="0.55"'),
                  path("M10,450 L200,450 L510,150 L510,250 L300,450", STEEL, 6)]


def stand():
    """The gadget stand under the escalator."""
    w, h = 200, 150
    return w, h, [rect(10, 20, 180, 126, TEAL, 10, 6), rect(0, 6, 200, 26, TEAL_DARK, 8, 5),
                  f'<text x="28" y="106" font-family="sans-serif" font-weight="bold" font-size="30" fill="{WHITE}" stroke="{OUT}" stroke-width="2" paint-order="stroke">GADGETS</text>']


def hook_gun(w=130, h=76):
    """The hook gun: a blue pistol grip, a reel and a three-pronged hook in its barrel, facing right."""
    return w, h, [rect(18, 14, 84, 30, GUN, 10, 5), path("M34,40 L30,72 L54,72 L60,40 Z", GUN_DARK, 5),
                  circle(60, 30, 14, STEEL, 4), rect(100, 22, 12, 14, STEEL_DARK, 3, 3),
                  path("M112,29 L126,29 M120,20 L128,29 L120,38", None, 5), path("M60,44 Q70,56 60,60", None, 4)]


def railing():
    """The balcony's railing over the street."""
    w, h = 480, 180
    items = [rect(0, 10, w, 24, STEEL, 10, 6)]
    for x in range(20, w, 52):
        items.append(rect(x, 30, 12, 146, STEEL_DARK, 4, 4))
    items += [rect(0, 150, w, 18, STEEL, 6, 5), rect(-2, 168, w + 4, 12, MALL_DARK, 2, 4)]
    return w, h, items


def hook_line():
    """The hook's line, drawn along +x, the hook at its far end."""
    w, h = 280, 40
    return w, h, [line(4, 20, 250, 20, OUT, 7), line(4, 20, 250, 20, CREAM, 3),
                  path("M250,20 L276,20 M264,8 L278,20 L264,32 M258,6 L276,20", None, 5)]


def target():
    """Where the gun goes: a dashed target over the railing."""
    d = 200
    return d, d, ring(d, CORAL) + [circle(d / 2, d / 2, 18, CORAL, 5)]


# --- result pictures ---------------------------------------------------------------------------

def lobby_backdrop(w, g0):
    items = [rect(0, 0, w, g0, MALL, 0, 0), rect(-10, 60, w + 20, 30, MALL_DARK, 0, 5)]
    items += [rect(-10, g0, w + 20, 200, TILE, 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]
    return items


def win_picture():
    """Pulled up his hook's line to the girl's window, while his wife shakes her fist on the balcony below."""
    from puppet import figure, bone_point
    from level03 import anger
    w, h = 780, 700
    scene = [rect(0, 0, w, h, SKY_TOP, 0, 0), cloud(150, 90, 0.6), rect(380, 0, 420, h, BRICK, 0, 6)]
    for y in range(40, h, 60):
        scene.append(line(380, y, w, y, BRICK_DARK, 3))
    scene += [rect(440, 120, 300, 260, "#ffe7c2", 14, 6), rect(440, 120, 300, 40, CORAL, 10, 5)]
    scene.append(figure("girl", "love", 0.3, x=640, y=470, s=0.55, flip=True, shadow=False))
    scene += [rect(430, 380, 320, 120, BRICK, 0, 0), rect(430, 370, 320, 22, CREAM, 6, 5), heart(560, 100, 1.0)]
    # the line from the railing below up to the window
    scene += [line(120, 600, 520, 250, OUT, 7), line(120, 600, 520, 250, CREAM, 3)]
    scene.append(figure("husband", "fly", 0.3, x=330, y=560, s=0.62, rot=None, shadow=False))
    scene += [rect(-10, 600, 380, 110, MALL_DARK, 0, 6)]
    scene += [group(railing()[2], "translate(0,560) scale(0.7)")]
    scene.append(figure("wife", "angry", 0.3, x=110, y=690, s=0.6))
    scene += [anger(160, 430, 0.9)]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """At the top of the escalator his wife, right behind him, has him by the collar."""
    from puppet import figure
    from level03 import anger, shout_mark
    w, h = 780, 700
    g0 = 600
    scene = lobby_backdrop(w, g0)
    scene += [group(escalator()[2], "translate(40,240) scale(0.8)")]
    scene.append(figure("husband", "caught", 0.3, x=430, y=318, s=0.52))
    scene += [shout_mark(480, 40, 0.8), shout_mark(510, 62, 0.55)]
    scene.append(figure("wife", "scold", 0.3, x=300, y=458, s=0.54))
    scene += [anger(250, 250, 0.9)]
    scene += [group(escalator_side()[2], "translate(40,240) scale(0.8)")]
    return w, h, frame_picture(w, h, scene)


def lose_elevator_picture():
    """The elevator's doors open on the girl in his arms, and his wife is right there."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    g0 = 600
    scene = lobby_backdrop(w, g0)
    scene += [rect(320, 150, 330, g0 - 150, STEEL_DARK, 10, 6), rect(350, 180, 270, g0 - 180, "#fff1c8", 0, 5),
              group(door()[2], f"translate(230,{g0 - 420})"), group(door()[2], f"translate(740,{g0 - 420}) scale(-1,1)")]
    scene.append(figure("girl", "love", 0.3, x=430, y=g0 + 50, s=0.85))
    scene.append(figure("husband", "caught", 0.3, x=580, y=g0 + 60, s=0.9, flip=True))
    scene.append(figure("wife", "scold", 0.3, x=160, y=g0 + 60, s=0.92))
    scene += [anger(110, 150, 1.1)]
    return w, h, frame_picture(w, h, scene)


def mini():
    """The hook gun's line up to a heart."""
    from puppet import figure
    w, h = 200, 200
    scene = [rect(0, 0, w, h, SKY_TOP, 0, 0), rect(120, 0, 90, h, BRICK, 0, 5), rect(128, 30, 70, 60, "#ffe7c2", 8, 4),
             heart(164, 56, 0.6), line(40, 190, 140, 80, OUT, 5), line(40, 190, 140, 80, CREAM, 2)]
    scene.append(figure("husband", "fly", 0.3, x=80, y=190, s=0.26, shadow=False, boost=1.6))
    clip = '<defs><clipPath id="m11"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m11)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """The hook gun from the gadget stand, then onto the balcony railing."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(stand()[2], "translate(60,130) scale(0.8)"), group(hook_gun()[2], "translate(90,70) scale(1.0)")]
    items += [path("M330,165 L390,165 M372,144 L394,165 L372,186", None, 8)]
    items += [group(railing()[2], "translate(440,150) scale(0.55)"), group(hook_gun()[2], "translate(520,70) scale(1.0)"),
              group(target()[2], "translate(500,110) scale(0.5)")]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(530,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level11/lobby", 1080, 1920, lobby())
    save("level11/atrium", 1080, 1920, atrium())
    save("level11/door", *door())
    save("level11/ding", *ding())
    save("level11/sill", *sill())
    save("level11/escalator", *escalator())
    save("level11/escalator_side", *escalator_side())
    save("level11/stand", *stand())
    save("level11/hook_gun", *hook_gun())
    save("level11/railing", *railing())
    save("level11/hook_line", *hook_line())
    save("level11/target", *target())
    save("level11/win", *win_picture())
    save("level11/lose", *lose_picture())
    save("level11/lose_elevator", *lose_elevator_picture())
    save("level11/mini", *mini())
    save("level11/answer_steps", *answer_steps())
