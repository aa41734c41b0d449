"""Level 22 (its result pictures and miniature use the game's puppets, see puppet.py): the sea hall of the
aquarium, one long room the view pans along: the big fish tank and the statue of the sea god the visitors are
photographed with (left), the prize corner with its three numbered boxes (right).

The hall picture is 1680 x 1920: svg x 0..1680 is board x -840..840, svg y is design y 960 - y. People stand
between svg y 1310 (the back row, by the tank) and 1570 (the front row)."""
from art import *

W = 1680
SEA, SEA_DARK, SEA_LIGHT = "#3d8fc4", "#2a6a99", "#8fd0ef"
GOLD, GOLD_DARK = "#ffc94a", "#d99a1e"
BOX, BOX_DARK, BOX_LIGHT = "#e98b4e", "#b8622e", "#f6b483"
MARBLE, MARBLE_DARK = "#e8e4ee", "#b9b1bd"
FLOOR, FLOOR_DARK = "#c7d6e0", "#9fb4c2"


def hall():
    items = [rect(0, 0, W, 1920, "#2f4f7a", 0, 0)]
    # the deep-blue walls with wave friezes, light from above
    items += [rect(0, 0, W, 1300, "#365f91", 0, 0)]
    for y in (240, 300):
        items.append(path(" ".join(f"M{x},{y} q40,-30 80,0 q40,30 80,0" for x in range(0, W, 160)), None, 0,
                          f' stroke="{SEA_LIGHT}" stroke-width="8" stroke-opacity="0.5"'))
    items += [rect(0, 1290, W, 20, "#24406a", 0, 0), line(0, 1300, W, 1300, OUT, 6)]
    # the floor: pale tiles
    items += [rect(0, 1300, W, 620, FLOOR, 0, 0)]
    for y in (1380, 1480, 1600, 1740):
        items.append(line(0, y, W, y, FLOOR_DARK, 4))
    for x in range(-200, W + 200, 140):
        items.append(line(x, 1300, x + (x - W / 2) * 0.5, 1920, FLOOR_DARK, 4))
    # a sign over the prize corner: three numbered boxes, and a star
    items += [rect(1100, 380, 420, 140, CREAM, 24, 6)]  # wholly past the left screen's edge (board x 260..680)
    for i, c in enumerate((CORAL, TEAL, YELLOW)):
        items += [rect(1140 + i * 120, 410, 80, 80, c, 10, 5)]
    # ropes and posts along the walkway
    for x in (60, 1620):
        items += [rect(x - 12, 1180, 24, 140, GOLD_DARK, 8, 5), circle(x, 1176, 18, GOLD, 5)]
    return items


def fish(x, y, s=1.0, c=CORAL, facing=1):
    return group([path("M0,0 C20,-24 60,-24 80,0 C60,24 20,24 0,0 Z", c, 5), path("M78,0 L104,-18 L104,18 Z", c, 5),
                  circle(22, -4, 5, OUT, 0)], f"translate({f(x)},{f(y)}) scale({f(s * facing)},{f(s)})")


def tank():
    """The big fish tank on the back wall: the thing to tap to go and stand by the sea god."""
    w, h = 720, 700
    items = [rect(6, 6, w - 12, h - 12, "#23385a", 24, 8), rect(30, 30, w - 60, h - 110, SEA, 12, 6)]
    items += [path(f"M30,{h-160} C140,{h-210} 260,{h-150} 380,{h-190} C500,{h-230} 600,{h-170} {w-30},{h-200} L{w-30},{h-80} L30,{h-80} Z", "#e9d39a", 5)]
    for x, hh in ((90, 200), (140, 150), (560, 230), (620, 170)):
        items.append(path(f"M{x},{h-150} C{x-30},{h-150-hh*0.5} {x+30},{h-150-hh*0.7} {x},{h-150-hh}", None, 0,
                          f' stroke="#3fae7a" stroke-width="14" stroke-linecap="round"'))
    items += [path(f"M400,{h-170} C380,{h-260} 480,{h-300} 520,{h-220} C560,{h-260} 600,{h-200} 580,{h-170} Z", CORAL, 5)]
    items += [fish(140, 180, 1.1, CORAL), fish(420, 120, 0.9, YELLOW, -1), fish(300, 300, 1.3, "#ff9a3c"), fish(520, 380, 0.8, TEAL, -1),
              fish(220, 430, 0.7, YELLOW)]
    for cx, cy, r in ((600, 160, 10), (610, 110, 7), (590, 70, 5), (100, 330, 8), (110, 290, 5)):
        items.append(circle(cx, cy, r, None, 0, f' stroke="{SEA_LIGHT}" stroke-width="4"'))
    items += [rect(6, h - 90, w - 12, 84, "#23385a", 16, 6), rect(w / 2 - 80, h - 70, 160, 40, GOLD, 10, 4)]
    return w, h, items


def sea_god(x, base, s=1.0, crown=True):
    """The marble sea god on his plinth, trident in hand (picture coordinates: feet of the plinth at (x, base))."""
    k = s
    items = [rect(x - 90 * k, base - 60 * k, 180 * k, 60 * k, MARBLE_DARK, 8, 6),
             # robe and body
             path(f"M{x-60*k},{base-60*k} L{x-44*k},{base-300*k} C{x-20*k},{base-330*k} {x+20*k},{base-330*k} {x+44*k},{base-300*k} L{x+60*k},{base-60*k} Z", MARBLE, 6),
             path(f"M{x-44*k},{base-300*k} L{x+50*k},{base-120*k}", None, 0, f' stroke="{MARBLE_DARK}" stroke-width="5"'),
             # arm up holding the trident
             line(x + 40 * k, base - 290 * k, x + 96 * k, base - 330 * k, OUT, 26 * k), line(x + 40 * k, base - 290 * k, x + 96 * k, base - 330 * k, MARBLE, 16 * k),
             line(x + 100 * k, base - 60 * k, x + 100 * k, base - 470 * k, OUT, 14 * k), line(x + 100 * k, base - 60 * k, x + 100 * k, base - 470 * k, GOLD, 7 * k),
             path(f"M{x+70*k},{base-470*k} L{x+70*k},{base-520*k} M{x+100*k},{base-470*k} L{x+100*k},{base-540*k} M{x+130*k},{base-470*k} L{x+130*k},{base-520*k} M{x+70*k},{base-470*k} L{x+130*k},{base-470*k}", None, 8 * k),
             # head and beard
             circle(x, base - 360 * k, 40 * k, MARBLE, 6),
             path(f"M{x-40*k},{base-356*k} C{x-40*k},{base-280*k} {x+40*k},{base-280*k} {x+40*k},{base-356*k} C{x+20*k},{base-330*k} {x-20*k},{base-330*k} {x-40*k},{base-356*k} Z", MARBLE_DARK, 5),
             circle(x - 14 * k, base - 366 * k, 5 * k, OUT, 0), circle(x + 14 * k, base - 366 * k, 5 * k, OUT, 0)]
    if crown:
        items += crown_shape(x, base - 398 * k, 0.9 * k)
    return items


def crown_shape(cx, base, s=1.0):
    return [path(f"M{cx-50*s},{base} L{cx-56*s},{base-50*s} L{cx-26*s},{base-24*s} L{cx},{base-64*s} L{cx+26*s},{base-24*s} L{cx+56*s},{base-50*s} L{cx+50*s},{base} Z", GOLD, 6 * min(1, s + 0.2)),
            circle(cx, base - 18 * s, 8 * s, CORAL, 3), rect(cx - 50 * s, base - 10 * s, 100 * s, 12 * s, GOLD_DARK, 4, 3)]


def statue():
    w, h = 300, 600
    return w, h, sea_god(130, 596, 1.0)


def statue_hidden():
    """The statue laid down behind the walkway rope, out of sight but for its feet and trident."""
    w, h = 360, 140
    items = [path("M40,130 L40,90 C40,60 320,60 320,90 L320,130 Z", MARBLE, 6), ellipse(60, 84, 36, 26, MARBLE_DARK, 5),
             line(20, 40, 340, 40, OUT, 12), line(20, 40, 340, 40, GOLD, 6), path("M330,20 l20,20 l-20,20", None, 6)]
    return w, h, items


def crown():
    w, h = 130, 90
    return w, h, crown_shape(65, 84, 1.05)


def flash():
    """The camera's flash going off."""
    w, h = 160, 160
    items = [path("M80,6 L96,62 L154,80 L96,98 L80,154 L64,98 L6,80 L64,62 Z", "#fff3a0", 5), circle(80, 80, 20, WHITE, 0)]
    return w, h, items


def camera():
    """The photo spot's camera on its tripod, aimed at the sea god (lens on the left)."""
    w, h = 200, 330
    items = [line(100, 120, 40, 320, OUT, 8), line(100, 120, 160, 320, OUT, 8), line(100, 120, 100, 320, OUT, 8),
             rect(40, 40, 130, 90, "#48465a", 14, 6), rect(6, 62, 44, 50, STONE, 10, 5), rect(120, 22, 40, 24, "#48465a", 6, 5),
             circle(28, 87, 14, SEA_LIGHT, 4)]
    return w, h, items


def box_body(n, color):
    """A numbered prize box, open at the top (its lid is its own picture)."""
    w, h = 220, 200
    items = [rect(10, 40, 200, 154, color, 10, 6), rect(10, 40, 200, 34, BOX_DARK, 8, 5)]
    items += [rect(80, 90, 60, 70, CREAM, 10, 5)]
    items += digit(n, 110, 125, 1.0)
    return w, h, items


def digit(n, cx, cy, s):
    d = {1: f"M{cx-6},{cy-20} L{cx+4},{cy-26} L{cx+4},{cy+26}",
         2: f"M{cx-14},{cy-14} C{cx-12},{cy-32} {cx+16},{cy-32} {cx+14},{cy-10} C{cx+12},{cy+4} {cx-14},{cy+18} {cx-14},{cy+26} L{cx+16},{cy+26}",
         3: f"M{cx-14},{cy-22} C{cx+14},{cy-34} {cx+22},{cy-4} {cx-2},{cy-2} C{cx+24},{cy+2} {cx+14},{cy+36} {cx-14},{cy+22}"}[n]
    return [path(d, None, 8 * s)]


def lid(color):
    w, h = 240, 70
    items = [rect(6, 20, 228, 44, color, 10, 6), rect(100, 6, 40, 20, GOLD, 6, 5)]
    return w, h, items


def glove():
    """The boxing glove on its spring, sprung out of box 1."""
    w, h = 160, 300
    items = [path("M80,296 " + " ".join(f"l{(-30 if i % 2 else 30)},-22" for i in range(8)), None, 8),
             path("M30,110 C10,40 60,6 100,14 C150,24 160,90 130,120 L60,130 Z", CORAL, 6), rect(52, 118, 86, 40, WHITE, 10, 5),
             path("M40,60 C60,50 70,70 60,90", None, 5)]
    return w, h, items


# --- what the shell shows -------------------------------------------------------------------------------------

def view(k=0.8, left=-40, top=820):
    """A crop of the hall for a picture: `at` maps a hall svg point to the picture, `put` places a prop's items there."""
    def at(x, y):
        return left + x * k, (y - top) * k

    def put(items, x, y, s=1.0):
        px, py = at(x, y)
        return group(items, f"translate({f(px)},{f(py)}) scale({f(k * s)})")
    return at, put


# where the stage puts things, in hall svg coordinates (board x + 840, 960 - design y)
TANK_AT = (20, 560)
STATUE_FEET = (370, 1312)


def win_picture():
    """Crowned and still as the statue he stands in its place; his wife walks past, the girl takes their photo."""
    from puppet import figure
    w, h = 780, 700
    at, put = view()
    scene = [put(hall(), 0, 0), put(tank()[2], *TANK_AT)]
    scene.append(put(statue_hidden()[2], 460, 1200, 0.8))
    sx, sy = at(280, 1312)
    scene.append(figure("husband", "statue", 0.0, x=sx, y=sy, s=0.58))
    scene += crown_shape(sx + 2, sy - 312, 0.62)
    gx, gy = at(560, 1560)
    scene.append(figure("girl", "laugh", 0.3, x=gx, y=gy, s=0.62, flip=True))
    scene.append(put(camera()[2], 620, 1240))
    wx, wy = at(880, 1430)
    scene.append(figure("wife", "walk", 0.4, x=wx, y=wy, s=0.6))
    scene.append(heart(gx - 30, gy - 380, 1.0))
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """Posing by the sea god for the girl's photo, as he is: his wife knows him at once."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    at, put = view()
    scene = [put(hall(), 0, 0), put(tank()[2], *TANK_AT), put(statue()[2], STATUE_FEET[0] - 130, STATUE_FEET[1] - 596)]
    mx, my = at(230, 1322)
    scene.append(figure("husband", "scared", 0.2, x=mx, y=my, s=0.58, show=("sweat",)))
    scene.append(put(camera()[2], 620, 1240))
    scene.append(put(flash()[2], 560, 1230, 0.8))
    wx, wy = at(860, 1430)
    scene.append(figure("wife", "scold", 0.1, x=wx, y=wy, s=0.62, flip=True))
    scene.append(anger(wx - 40, wy - 340, 0.9))
    return w, h, frame_picture(w, h, scene)


def lose_box_picture():
    """Box 1 held a boxing glove on a spring: knocked flat in the prize corner, and she is on her way."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    at, put = view(left=-0.8 * 720)
    scene = [put(hall(), 0, 0), put(box_body(2, TEAL)[2], 1170, 1130)]
    scene.append(put(glove()[2], 1270, 1170))
    scene.append(put(box_body(1, BOX)[2], 1210, 1380))
    mx, my = at(1060, 1600)
    scene.append(figure("husband", "knocked_out", 0.2, x=mx, y=my, s=0.58))
    wx, wy = at(1560, 1440)
    scene.append(figure("wife", "scold", 0.1, x=wx, y=wy, s=0.62, flip=True))
    scene.append(anger(wx - 40, wy - 340, 0.9))
    return w, h, frame_picture(w, h, scene)


def mini():
    """Crowned as the sea god beside the fish tank."""
    from puppet import figure
    w, h = 200, 200
    at, put = view(k=0.34, left=-40, top=900)
    scene = [put(hall(), 0, 0), put(tank()[2], *TANK_AT)]
    sx, sy = at(300, 1312)
    scene.append(figure("husband", "statue", 0.0, x=sx, y=sy, s=0.3, boost=1.4))
    scene += crown_shape(sx + 1, sy - 162, 0.34)
    clip = '<defs><clipPath id="m22"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m22)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """Box 3 holds the crown; put it on him; then the fish tank."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(box_body(3, YELLOW)[2], "translate(40,90) scale(0.65)"), group(crown()[2], "translate(85,60) scale(0.7)"),
              path("M200,165 L250,165 M232,144 L254,165 L232,186", None, 8)]
    items += [group(crown()[2], "translate(290,90) scale(0.8)"), circle(345, 190, 44, "#f6c9a0", 5),
              path("M420,165 L470,165 M452,144 L474,165 L452,186", None, 8)]
    items += [group(tank()[2], "translate(500,80) scale(0.3)")]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(260,30)"), group(step_badge(70), "translate(490,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level22/hall", W, 1920, hall())
    save("level22/tank", *tank())
    save("level22/statue", *statue())
    save("level22/statue_hidden", *statue_hidden())
    save("level22/crown", *crown())
    save("level22/flash", *flash())
    save("level22/camera", *camera())
    for n, c in ((1, BOX), (2, TEAL), (3, YELLOW)):
        save(f"level22/box{n}", *box_body(n, c))
        save(f"level22/lid{n}", *lid(c))
    save("level22/glove", *glove())
    save("level22/win", *win_picture())
    save("level22/lose", *lose_picture())
    save("level22/lose_box", *lose_box_picture())
    save("level22/mini", *mini())
    save("level22/answer_steps", *answer_steps())
