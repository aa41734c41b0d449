"""Level 10 (its result pictures and miniature use the game's puppets, see puppet.py): the street in front of
the car showroom, with the couple's front door, the husband's battered old open-top car and the owner's shiny
new car before the showroom window (left screen), and the garage with the tool box on its workbench (right
screen). The new car's owner chases him off; the old car blows up under him; the wrench from the tool box
fits it with a rocket and he flies off."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
ROAD, ROAD_DARK, KERB = "#6d6a78", "#56535f", "#c9c1c9"
RED, RED_DARK, RED_LIGHT = "#e0413a", "#b02c2a", "#ff8a7a"
RUST, RUST_DARK, RUST_LIGHT = "#b9854f", "#8a5a34", "#d8aa72"
CHROME, CHROME_DARK = "#e6eef2", "#9fb0ba"
SHOWROOM, SHOWROOM_DARK = "#8fb8d8", "#5f8db3"
STEEL, STEEL_DARK = "#9aa3ad", "#6e7782"
GARAGE_WALL, GARAGE_DARK = "#d9c7a8", "#b8a383"
SMOKE, SMOKE_DARK = "#5b5563", "#3b3542"


def wheel(cx, cy, r, hub=CHROME):
    return [circle(cx, cy, r, "#2f2a36", 6), circle(cx, cy, r * 0.52, hub, 5), circle(cx, cy, r * 0.16, STEEL_DARK, 4)]


# --- the two screens -----------------------------------------------------------------------------

def street():
    items = sky(1080, 1920, "sky101") + [cloud(420, 230, 0.9), cloud(880, 330, 0.6)]
    # the couple's house on the left: its front door where the wife stands
    items += [rect(-20, 640, 330, 780, WALL, 0, 6), path("M-40,660 L140,480 L330,660 Z", ROOF, 6),
              rect(25, 1060, 160, 350, WOOD, 12, 6), circle(155, 1240, 10, YELLOW, 4), rect(5, 1040, 200, 30, WOOD_DARK, 6, 5),
              rect(110, 800, 110, 130, WINDOW, 12, 5), line(165, 800, 165, 930, OUT, 4), rect(96, 925, 138, 20, CREAM, 6, 5),
              rect(40, 1390, 220, 24, STONE, 6, 5)]
    items += [bush(330, GROUND - 30, 0.45, LEAF_DARK)]
    # the car showroom on the right: its sign and its big window (the glass is its own picture)
    items += [rect(640, 620, 460, 800, SHOWROOM, 0, 6), rect(620, 610, 480, 150, CREAM, 14, 6),
              f'<text x="662" y="712" font-family="sans-serif" font-weight="bold" font-size="84" fill="{RED}" stroke="{OUT}" stroke-width="4" paint-order="stroke">AUTOS</text>',
              rect(660, 870, 420, 440, "#cfe6f5", 10, 6), rect(660, 1300, 420, 30, SHOWROOM_DARK, 6, 5)]
    for i in range(6):
        items.append(path(f"M{640 + i * 80},770 l80,0 l0,50 q-40,24 -80,0 Z", RED if i % 2 else WHITE, 4))
    # a price tag and a light inside the showroom
    items += [rect(700, 900, 120, 70, YELLOW, 8, 4), f'<text x="716" y="948" font-family="sans-serif" font-weight="bold" font-size="36" fill="{OUT}">$$$</text>',
              line(900, 870, 900, 930, OUT, 4), path("M870,930 L930,930 L918,960 L882,960 Z", YELLOW, 4)]
    # pavement, kerb and road
    items += [rect(-10, GROUND - 40, 1100, 40, KERB, 0, 5), rect(-10, GROUND, 1100, 520, ROAD, 0, 0),
              line(-10, GROUND, 1090, GROUND, OUT, 6)]
    for x in range(20, 1080, 200):
        items.append(rect(x, GROUND + 230, 110, 22, CREAM, 6, 0))
    items += [rect(-10, GROUND + 360, 1100, 160, ROAD_DARK, 0, 0)]
    return items


def garage():
    items = [rect(-10, -10, 1100, 1940, GARAGE_WALL, 0, 0)]
    # the roll-up door frame and the pegboard of tools above the workbench
    items += [rect(-10, 380, 1100, 40, GARAGE_DARK, 0, 5), rect(120, 620, 480, 420, "#c49a6c", 12, 6)]
    for y in range(660, 1020, 46):
        for x in range(150, 590, 46):
            items.append(circle(x, y, 5, "#8a6a48", 0))
    items += [path("M200,700 l0,160 M186,700 l28,0", None, 10), circle(200, 880, 22, None, 8),
              rect(280, 690, 30, 170, STEEL, 8, 5), rect(270, 680, 50, 40, STEEL_DARK, 8, 5),
              path("M380,700 C380,660 450,660 450,700 L440,880 L390,880 Z", RED, 5),
              path("M500,700 l0,150 l-20,40 M500,850 l20,40", None, 8)]
    # a poster: rocket parts
    items += [rect(700, 560, 260, 360, CREAM, 12, 6), path("M830,620 C870,680 870,760 850,820 L810,820 C790,760 790,680 830,620 Z", RED, 5),
              circle(830, 720, 18, "#8fcaf0", 4), path("M812,820 L830,880 L848,820 Z", YELLOW, 4),
              f'<text x="730" y="906" font-family="sans-serif" font-weight="bold" font-size="34" fill="{OUT}">ROCKETS!</text>']
    # the workbench the tool box stands on
    items += [rect(140, 1210, 440, 40, WOOD, 8, 6), rect(160, 1250, 30, 160, WOOD_DARK, 6, 5), rect(530, 1250, 30, 160, WOOD_DARK, 6, 5),
              rect(190, 1320, 340, 20, WOOD_DARK, 4, 4)]
    # a stack of tyres and an oil can
    for i in range(3):
        items += [ellipse(850, 1370 - i * 70, 120, 40, "#2f2a36", 6), ellipse(850, 1360 - i * 70, 60, 18, "#4a4552", 4)]
    items += [rect(650, 1320, 70, 90, YELLOW_DARK, 8, 5), path("M690,1320 L730,1280 L740,1290", None, 6)]
    # the concrete floor
    items += [rect(-10, GROUND, 1100, 520, "#a8a2aa", 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6),
              ellipse(420, GROUND + 160, 160, 30, "#8e8893", 0), ellipse(780, GROUND + 300, 90, 18, "#8e8893", 0)]
    return items


# --- props -------------------------------------------------------------------------------------

def glass():
    """The showroom window's glass: a light blue pane with two reflection streaks, over the owner inside."""
    w, h = 400, 420
    return w, h, [rect(4, 4, w - 8, h - 8, "#d4ecff", 8, 0, ' fill-opacity="0.38"'),
                  path("M40,380 L150,40 L200,40 L90,380 Z", WHITE, 0, ' fill-opacity="0.45"'),
                  path("M230,380 L320,110 L345,110 L255,380 Z", WHITE, 0, ' fill-opacity="0.35"'),
                  rect(4, 4, w - 8, h - 8, None, 8, 8), line(200, 4, 200, h - 4, OUT, 6)]


def new_car():
    """The owner's shiny new coupe, facing left."""
    w, h = 420, 220
    items = [path("M20,150 C20,112 44,100 86,96 L130,52 C150,32 176,26 210,26 L292,26 C322,26 340,40 360,70 L392,100 "
                  "C408,108 412,126 410,150 L410,168 L20,168 Z", RED, 6),
             path("M144,96 L180,52 C188,44 198,40 212,40 L248,40 L248,96 Z", "#bfe3f7", 5),
             path("M262,96 L262,40 L292,40 C310,40 322,50 334,66 L356,96 Z", "#bfe3f7", 5),
             path("M30,118 C120,108 300,108 400,118", None, 0, f' stroke="{RED_LIGHT}" stroke-width="8" stroke-linecap="round"'),
             rect(24, 120, 30, 18, YELLOW, 6, 4), rect(384, 120, 24, 18, CORAL, 6, 4),
             line(262, 104, 262, 160, RED_DARK, 4), rect(226, 112, 26, 8, CHROME, 3, 3),
             path("M170,36 l10,-8 M300,30 l10,-6", None, 4)]
    items += wheel(104, 168, 44) + wheel(330, 168, 44)
    items += [path("M380,40 l8,-20 l8,20 l-8,20 Z", WHITE, 3), path("M60,70 l6,-14 l6,14 l-6,14 Z", WHITE, 3)]
    return w, h, items


def old_car():
    """His battered old open-top car, facing right: dented, rusty, one wing patched, a seat back showing."""
    w, h = 400, 230
    items = [rect(120, 40, 26, 90, RUST_DARK, 8, 5),  # the seat back
             path("M18,190 L18,120 C18,104 30,96 46,96 L112,96 L128,126 L260,126 L276,104 L340,100 "
                  "C370,100 384,118 386,140 L388,190 Z", RUST, 6),
             path("M276,104 L300,60 L312,62 L296,106", CHROME_DARK, 4),  # a cracked windscreen
             path("M292,74 l8,14 l-10,6", None, 3),
             rect(150, 150, 70, 40, "#a9b98a", 6, 4),  # the patch on the door
             circle(162, 158, 3, OUT, 0), circle(208, 158, 3, OUT, 0), circle(162, 182, 3, OUT, 0), circle(208, 182, 3, OUT, 0),
             path("M60,120 q16,10 6,26 M320,150 q-14,6 -4,20", None, 4),
             ellipse(90, 150, 14, 10, RUST_DARK, 0), ellipse(340, 170, 12, 8, RUST_DARK, 0),
             rect(374, 136, 20, 16, YELLOW_DARK, 5, 4), rect(10, 140, 16, 14, CORAL, 4, 4),
             path("M0,176 L30,176 M388,176 L400,170", None, 6)]
    items += wheel(84, 192, 36, STEEL) + wheel(320, 192, 36, STEEL)
    return w, h, items


def rocket():
    """The rocket booster strapped to the old car's back, nose to the right."""
    w, h = 240, 120
    return w, h, [path("M20,28 L170,28 C200,28 230,44 238,60 C230,76 200,92 170,92 L20,92 Z", CREAM, 6),
                  path("M20,28 L4,10 L4,110 L20,92 Z", RED, 5), rect(60, 28, 18, 64, RED, 0, 5),
                  circle(150, 60, 16, "#8fcaf0", 5), path("M120,28 L96,4 L150,4 L160,28 Z M120,92 L96,116 L150,116 L160,92 Z", RED, 5)]


def flame():
    """Its flame, pointing left (it flickers)."""
    w, h = 170, 100
    return w, h, [path("M170,10 C120,10 60,0 6,50 C60,100 120,90 170,90 Z", YELLOW_DARK, 5),
                  path("M170,26 C130,26 90,24 46,50 C90,76 130,74 170,74 Z", YELLOW, 0),
                  path("M170,38 C146,38 126,40 104,50 C126,60 146,62 170,62 Z", WHITE, 0)]


def smoke():
    """The old engine blows up: a black cloud with a yellow bang star."""
    import math
    w, h = 380, 320
    pts = []
    for i in range(16):
        a = i * math.pi / 8
        r = 120 if i % 2 == 0 else 70
        pts.append((190 + r * math.cos(a) * 1.2, 170 + r * math.sin(a)))
    return w, h, [circle(110, 190, 80, SMOKE, 6), circle(270, 200, 84, SMOKE, 6), circle(190, 130, 96, SMOKE_DARK, 6),
                  poly(pts, YELLOW, 6), circle(190, 170, 40, WHITE, 0, ' fill-opacity="0.8"'),
                  circle(80, 90, 24, SMOKE, 5), circle(320, 80, 18, SMOKE, 5), path("M60,250 l-30,30 M320,260 l30,26 M190,40 l0,-30", None, 7)]


def wrench():
    """The big adjustable wrench from the tool box (the item), drawn diagonally."""
    w, h = 260, 260
    return w, h, [path("M70,236 L44,210 L176,78 L202,104 Z", STEEL, 6),
                  path("M176,78 C160,52 172,20 204,12 L214,46 L236,56 L248,24 C268,56 250,104 202,104 Z", STEEL, 6),
                  rect(92, 150, 40, 14, STEEL_DARK, 4, 0, ' transform="rotate(-45 112 157)"'),
                  path("M54,200 L64,210 M70,184 L80,194", None, 4), circle(58, 222, 9, CREAM, 4)]


def toolbox():
    """The red metal tool box on the workbench, its lid slightly open with tools poking out."""
    w, h = 240, 170
    return w, h, [path("M90,36 C90,6 150,6 150,36", None, 10),
                  path("M40,50 L170,30 L210,50", STEEL, 5), path("M150,40 l28,-30 l10,8 l-22,28", STEEL, 5),
                  rect(16, 50, 208, 40, RED, 10, 6), rect(16, 86, 208, 80, RED_DARK, 10, 6),
                  rect(100, 70, 40, 20, CHROME, 4, 4), line(30, 126, 210, 126, OUT, 4)]


# --- result pictures ---------------------------------------------------------------------------

def street_backdrop(w, g0):
    items = [rect(0, 0, w, g0, "#ffe3c4", 0, 0), cloud(600, 90, 0.6), rect(470, 150, 340, g0 - 150, SHOWROOM, 0, 6),
             rect(450, 130, 360, 90, CREAM, 10, 6),
             f'<text x="492" y="200" font-family="sans-serif" font-weight="bold" font-size="60" fill="{RED}">AUTOS</text>',
             rect(500, 260, 260, 200, "#cfe6f5", 8, 5)]
    items += [rect(-10, g0 - 24, w + 20, 24, KERB, 0, 5), rect(-10, g0, w + 20, 200, ROAD, 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]
    return items


def win_picture():
    """The old car with a rocket on its back shoots into the sky, the husband at the wheel, his wife left below."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    g0 = 620
    scene = [rect(0, 0, w, h, "#ffd9b0", 0, 0), cloud(150, 120, 0.7), cloud(640, 240, 0.5),
             rect(-10, g0, w + 20, 100, ROAD, 0, 0), line(-10, g0, w + 10, g0, OUT, 6),
             rect(-10, 430, 220, g0 - 430, WALL, 0, 6), path("M-20,440 L90,350 L220,440 Z", ROOF, 6)]
    # the trail of smoke up to the car
    scene += [circle(160, 540, 40, WHITE, 5), circle(240, 470, 34, WHITE, 5), circle(310, 410, 28, WHITE, 5)]
    car = []
    car.append(figure("husband", "ride", 0.3, x=0, y=60, s=0.75, shadow=False))
    car += [group(old_car()[2], "translate(-150,-176) scale(0.75)")]
    car += [group(rocket()[2], "translate(-270,-140) scale(0.75)"), group(flame()[2], "translate(-390,-135) scale(0.75)")]
    scene += [group(car, "translate(520,330) rotate(-18)")]
    scene.append(figure("wife", "angry", 0.3, x=140, y=g0 + 40, s=0.82))
    scene += [anger(190, 250, 1.0)]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """At the shiny new car: its owner comes out shouting and the husband runs for it."""
    from puppet import figure
    from level03 import anger, shout_mark
    w, h = 780, 700
    g0 = 600
    scene = street_backdrop(w, g0)
    scene += [group(new_car()[2], f"translate(300,{g0 - 180}) scale(0.85)")]
    scene.append(figure("car_owner", "scold", 0.3, x=640, y=g0 + 60, s=0.9, flip=True))
    scene += [anger(690, 130, 1.1)]
    scene.append(figure("husband", "run_scared", 0.2, x=200, y=g0 + 60, s=0.9, flip=True))
    scene += [shout_mark(250, 120), shout_mark(290, 146, 0.7)]
    return w, h, frame_picture(w, h, scene)


def lose_wife_picture():
    """The old car blew up: he sits dazed on the road by the smoking wreck and his wife has him."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    g0 = 600
    scene = street_backdrop(w, g0)
    scene += [group(old_car()[2], f"translate(420,{g0 - 196}) scale(0.9)"), group(smoke()[2], f"translate(500,{g0 - 420}) scale(0.75)")]
    scene.append(figure("husband", "caught", 0.3, x=370, y=g0 + 60, s=0.9, flip=True))
    scene.append(figure("wife", "scold", 0.3, x=110, y=g0 + 60, s=0.92))
    scene += [anger(90, 150, 1.1)]
    return w, h, frame_picture(w, h, scene)


def mini():
    """The rocket car off into the sky."""
    from puppet import figure
    w, h = 200, 200
    car = [figure("husband", "ride", 0.3, x=0, y=24, s=0.3, shadow=False, boost=1.6),
           group(old_car()[2], "translate(-60,-70) scale(0.3)"), group(rocket()[2], "translate(-108,-56) scale(0.3)"),
           group(flame()[2], "translate(-156,-54) scale(0.3)")]
    scene = [rect(0, 0, w, h, "#ffd9b0", 0, 0), cloud(50, 160, 0.35), circle(30, 150, 16, WHITE, 4), circle(56, 128, 12, WHITE, 4),
             group(car, "translate(118,122) rotate(-18)")]
    clip = '<defs><clipPath id="m10"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m10)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """The wrench from the garage's tool box, then onto the old car: it flies."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(toolbox()[2], "translate(40,110) scale(0.75)"), group(wrench()[2], "translate(200,90) scale(0.55)")]
    items += [path("M350,165 L400,165 M382,144 L404,165 L382,186", None, 8)]
    items += [group(old_car()[2], "translate(470,110) scale(0.62)"), group(rocket()[2], "translate(410,130) scale(0.5)"),
              group(wrench()[2], "translate(600,60) scale(0.4)")]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(530,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level10/street", 1080, 1920, street())
    save("level10/garage", 1080, 1920, garage())
    save("level10/glass", *glass())
    save("level10/new_car", *new_car())
    save("level10/old_car", *old_car())
    save("level10/rocket", *rocket())
    save("level10/flame", *flame())
    save("level10/smoke", *smoke())
    save("level10/wrench", *wrench())
    save("level10/toolbox", *toolbox())
    save("level10/win", *win_picture())
    save("level10/lose", *lose_picture())
    save("level10/lose_wife", *lose_wife_picture())
    save("level10/mini", *mini())
    save("level10/answer_steps", *answer_steps())
