"""Level 18 (its result pictures and miniature use the game's puppets, see puppet.py): the couple's dining
room, one screen: the window (closed, and open on the flying saucer over the rooftops), the front door, the
dinner table with her plate, his plate of food, the chili sauce and the salt, and his bag on the floor in
its four stages (shut, open, the food going in, full and shut). The food goes into his bag while she gazes
at the saucer; the chili on her plate burns her mouth; out of the door she sees him go."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
WALLPAPER, WALLPAPER_DARK = "#f4d6b8", "#e6bf9a"
FLOOR, FLOOR_DARK = "#b98560", "#946546"
CLOTH, CLOTH_DARK = "#e8f1f4", "#b9ccd4"
NIGHT, NIGHT_LOW = "#2e2a5c", "#4b3f86"
UFO, UFO_DARK, UFO_GLOW = "#9fd7c9", "#5fa89a", "#fff38a"
CHILI, CHILI_DARK = "#d8332b", "#9c211c"
BAG, BAG_DARK = "#7a4f9a", "#573672"
FOOD, FOOD_DARK = "#f2a541", "#c67a24"


def room():
    items = [rect(-10, -10, 1100, GROUND + 10, WALLPAPER, 0, 0)]
    for x in range(40, 1080, 120):
        items.append(rect(x, 0, 44, GROUND, WALLPAPER_DARK, 0, 0))
    items += [rect(-10, 1180, 1100, 36, WOOD_LIGHT, 0, 5), rect(-10, 1216, 1100, GROUND - 1216, "#e9c7a3", 0, 0)]
    items += [rect(-10, GROUND, 1100, 530, FLOOR, 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6)]
    for y in range(GROUND + 80, 1920, 110):
        items.append(line(-10, y, 1090, y, FLOOR_DARK, 5))
    # a lamp hanging over the table and a picture on the wall
    items += [line(420, 0, 420, 470, OUT, 5), path("M330,560 Q420,440 510,560 Z", YELLOW, 6), circle(420, 575, 22, CREAM, 5),
              rect(600, 520, 150, 120, CREAM, 8, 6), path("M615,625 L660,570 L690,600 L720,560 L735,625 Z", LEAF, 4)]
    return items


def window_frame(inner):
    return [rect(0, 0, 300, 340, WOOD, 14, 6)] + inner + [rect(-14, 320, 328, 34, WOOD_LIGHT, 8, 6)]


def window_closed():
    inner = [rect(22, 22, 256, 292, CLOTH_DARK, 6, 5), line(150, 22, 150, 314, OUT, 6), line(22, 168, 278, 168, OUT, 6),
             path("M22,22 Q80,170 40,314 L22,314 Z", CORAL, 4), path("M278,22 Q220,170 260,314 L278,314 Z", CORAL, 4)]
    return 330, 360, [group(window_frame(inner), "translate(14,0)")]


def saucer(cx, cy, s=1.0):
    return group([path("M-60,-10 Q0,-70 60,-10 Z", UFO_GLOW, 5), ellipse(0, 0, 110, 30, UFO, 6), ellipse(0, 6, 70, 12, UFO_DARK, 4),
                  circle(-60, 4, 7, UFO_GLOW, 3), circle(0, 14, 7, UFO_GLOW, 3), circle(60, 4, 7, UFO_GLOW, 3),
                  path("M-40,28 L-90,150 L90,150 L40,28 Z", UFO_GLOW, 0, ' fill-opacity="0.35"')],
                 f"translate({cx},{cy}) scale({s})")


def window_open():
    inner = [rect(22, 22, 256, 292, NIGHT, 6, 5), rect(22, 220, 256, 94, NIGHT_LOW, 0, 0),
             path("M22,260 L70,230 L110,260 L160,220 L210,260 L278,240 L278,314 L22,314 Z", "#231f45", 4),
             circle(60, 60, 4, WHITE, 0), circle(240, 80, 4, WHITE, 0), circle(200, 40, 3, WHITE, 0),
             saucer(150, 130, 0.9),
             # the panes swung open against the wall
             rect(-60, 22, 70, 292, CLOTH_DARK, 6, 5), rect(290, 22, 70, 292, CLOTH_DARK, 6, 5)]
    return 430, 360, [group(window_frame(inner), "translate(64,0)")]


def door():
    return 200, 620, [rect(6, 6, 188, 608, WOOD, 12, 6), rect(30, 40, 140, 240, WOOD_LIGHT, 10, 5), rect(30, 320, 140, 250, WOOD_LIGHT, 10, 5),
                      circle(160, 320, 12, YELLOW, 4)]


def table():
    return 520, 300, [rect(40, 60, 26, 240, WOOD_DARK, 6, 5), rect(454, 60, 26, 240, WOOD_DARK, 6, 5),
                      path("M6,20 L514,20 L500,110 L20,110 Z", CLOTH, 6), path("M20,110 L60,80 L100,110 L140,80 L180,110 L220,80 L260,110 L300,80 L340,110 L380,80 L420,110 L460,80 L500,110", None, 4)]


def plate(food=None, sauce=False):
    items = [ellipse(80, 36, 74, 26, WHITE, 5), ellipse(80, 34, 50, 15, CLOTH_DARK, 3)]
    if food:
        items += [ellipse(70, 26, 34, 16, FOOD, 4), ellipse(98, 24, 20, 12, LEAF, 4), circle(56, 20, 8, FOOD_DARK, 3)]
    if sauce:
        items += [path("M40,28 Q60,8 80,26 Q100,6 120,28 Q96,40 80,32 Q60,44 40,28 Z", CHILI, 4)]
    return 160, 72, items


def food_bag():
    """The plate of food on its way into the bag, in his hands."""
    return 160, 90, [ellipse(80, 52, 74, 26, WHITE, 5), ellipse(70, 40, 36, 18, FOOD, 4), ellipse(100, 38, 22, 14, LEAF, 4),
                     path("M30,10 Q40,0 50,10 M70,4 Q80,-6 90,4", None, 4)]


def chili():
    return 90, 150, [rect(30, 6, 30, 30, CHILI_DARK, 6, 5), path("M22,36 L68,36 L80,70 L80,140 L10,140 L10,70 Z", CHILI, 6),
                     rect(18, 80, 54, 40, CREAM, 6, 4), path("M34,110 Q45,84 58,96", CHILI, 4)]


def salt():
    return 80, 130, [path("M20,20 Q40,0 60,20 Z", STONE, 5), path("M16,22 L64,22 L70,124 L10,124 Z", WHITE, 6),
                     circle(32, 12, 3, OUT, 0), circle(48, 12, 3, OUT, 0), rect(22, 60, 36, 30, CLOTH_DARK, 6, 4)]


def bag(stage):
    """His bag: 1 shut, 2 open, 3 the food going in, 4 full and shut."""
    items = [path("M50,50 Q90,0 130,50", None, 10), rect(10, 50, 160, 110, BAG, 18, 6), line(10, 100, 170, 100, BAG_DARK, 5),
             rect(78, 90, 24, 22, YELLOW, 5, 4)]
    if stage in (2, 3):
        items = [rect(10, 70, 160, 90, BAG, 18, 6), path("M10,70 L-10,30 L60,50 Z", BAG_DARK, 5), path("M170,70 L190,30 L120,50 Z", BAG_DARK, 5),
                 ellipse(90, 72, 78, 16, "#2b1f3a", 4)]
        if stage == 3:
            items += [ellipse(90, 56, 50, 16, WHITE, 5), ellipse(84, 48, 26, 12, FOOD, 4)]
    if stage == 4:
        items += [path("M30,52 Q90,34 150,52", None, 5), ellipse(90, 44, 30, 8, FOOD, 3)]
    return 200, 170, items


def result_room(w, g0):
    return [rect(0, 0, w, g0, WALLPAPER, 0, 0), rect(-10, g0, w + 20, 200, FLOOR, 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]


def win_picture():
    """Off out of the door with the bag full of food, while she gazes at the saucer in the window."""
    from puppet import figure
    w, h = 780, 700
    g0 = 600
    scene = result_room(w, g0)
    scene += [group(window_open()[2], "translate(60,90) scale(0.8)"), group(door()[2], f"translate(600,{g0 - 440}) scale(0.72)")]
    scene += [group(table()[2], f"translate(120,{g0 - 210}) scale(0.7)")]
    scene.append(figure("wife", "surprised", 0.4, x=170, y=g0 + 40, s=0.86))
    scene.append(figure("husband", "run_smile", 0.2, x=560, y=g0 + 60, s=0.9))
    scene += [group(bag(4)[2], f"translate(560,{g0 - 220}) scale(0.6)")]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """Out of the door: she has seen him go and has him by the collar."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    g0 = 600
    scene = result_room(w, g0) + [group(door()[2], f"translate(470,{g0 - 440}) scale(0.72)")]
    scene.append(figure("husband", "caught", 0.3, x=520, y=g0 + 60, s=0.9, flip=True))
    scene.append(figure("wife", "scold", 0.3, x=250, y=g0 + 60, s=0.92))
    scene += [anger(230, 150, 1.1)]
    return w, h, frame_picture(w, h, scene)


def lose_chili_picture():
    """The chili on her plate: her mouth on fire, and she knows who sauced it."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    g0 = 600
    scene = result_room(w, g0) + [group(table()[2], f"translate(130,{g0 - 210}) scale(1.0)")]
    scene.append(figure("wife", "angry", 0.3, x=240, y=g0 + 40, s=0.9))
    scene.append(figure("husband", "laugh", 0.3, x=560, y=g0 + 40, s=0.9, flip=True))
    scene += [group(plate(food=True, sauce=True)[2], f"translate(170,{g0 - 220})"), group(chili()[2], f"translate(420,{g0 - 290}) scale(0.7)")]
    scene += [path("M250,170 Q230,120 260,80 Q270,120 290,100 Q300,140 280,170 Z", CHILI, 4), anger(340, 120, 1.0)]
    return w, h, frame_picture(w, h, scene)


def mini():
    """The saucer in the window and his full bag."""
    from puppet import figure
    w, h = 200, 200
    scene = [rect(0, 0, w, h, WALLPAPER, 0, 0), group(window_open()[2], "translate(10,12) scale(0.36)"),
             figure("husband", "run_smile", 0.2, x=140, y=196, s=0.34, boost=1.6),
             group(bag(4)[2], "translate(118,118) scale(0.32)")]
    clip = '<defs><clipPath id="m18"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m18)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """The window first, then the food into the bag."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(window_open()[2], "translate(60,70) scale(0.5)")]
    items += [path("M350,165 L400,165 M382,144 L404,165 L382,186", None, 8)]
    items += [group(food_bag()[2], "translate(480,70) scale(0.9)"), group(bag(2)[2], "translate(480,140) scale(0.8)")]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(530,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level18/room", 1080, 1920, room())
    save("level18/window_closed", *window_closed())
    save("level18/window_open", *window_open())
    save("level18/door", *door())
    save("level18/table", *table())
    save("level18/plate", *plate())
    save("level18/plate_food", *plate(food=True))
    save("level18/plate_sauced", *plate(food=True, sauce=True))
    save("level18/food_bag", *food_bag())
    save("level18/chili", *chili())
    save("level18/salt", *salt())
    for i in range(1, 5):
        save(f"level18/bag{i}", *bag(i))
    save("level18/win", *win_picture())
    save("level18/lose", *lose_picture())
    save("level18/lose_chili", *lose_chili_picture())
    save("level18/mini", *mini())
    save("level18/answer_steps", *answer_steps())
