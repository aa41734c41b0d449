"""Level 26 (its result pictures and miniature use the game's puppets, see puppet.py): the toy shop. Left
screen: shelves of toys, and the big shark costume hanging from a hook under the ceiling (the button lowers
it to the floor). Right screen: the counter with the shop assistant, more shelves and the red button on the
wall whose rope runs up and over to the hook.

People stand on svg y 1410 (design y -450); the shop floor starts at svg y 1330."""
from art import *

FLOOR, FLOOR_DARK = "#e9c99a", "#c9a273"
WALLP, WALLP_DARK = "#bfe3f2", "#9fcde2"
SHELF, SHELF_DARK = "#c98a5c", "#a86b45"
SHARK, SHARK_DARK, SHARK_BELLY = "#7fa7c9", "#5b82a6", "#eef4f8"
MOUTH = "#7a2e3a"
ROPE = "#b08a5a"


def teddy(x, y, s=1.0, c="#c98a5c"):
    return [circle(x, y - 40 * s, 30 * s, c, 4), circle(x - 24 * s, y - 66 * s, 11 * s, c, 4), circle(x + 24 * s, y - 66 * s, 11 * s, c, 4),
            ellipse(x, y + 8 * s, 34 * s, 30 * s, c, 4), circle(x - 9 * s, y - 44 * s, 4 * s, OUT, 0), circle(x + 9 * s, y - 44 * s, 4 * s, OUT, 0)]


def shelves(x0, x1):
    items = []
    for y in (620, 840, 1060):
        items += [rect(x0, y, x1 - x0, 26, SHELF, 6, 5)]
    items += [rect(x0, 600, 24, 730, SHELF_DARK, 4, 5), rect(x1 - 24, 600, 24, 730, SHELF_DARK, 4, 5)]
    toys = [(CORAL, "ball"), ("#c98a5c", "teddy"), (YELLOW, "box"), (TEAL, "ball"), ("#f29bd0", "teddy"), (WATER, "box")]
    i = 0
    for y in (620, 840, 1060):
        x = x0 + 70
        while x < x1 - 60:
            c, kind = toys[i % len(toys)]
            if kind == "ball":
                items += [circle(x, y - 36, 34, c, 4), path(f"M{x-34},{y-36} Q{x},{y-10} {x+34},{y-36}", None, 4)]
            elif kind == "teddy":
                items += teddy(x, y - 36, 0.9, c)
            else:
                items += [rect(x - 36, y - 80, 72, 80, c, 8, 4), line(x - 36, y - 50, x + 36, y - 50, OUT, 3)]
            x += 120
            i += 1
    return items


def room():
    items = [rect(-10, -10, 1100, 1350, WALLP, 0, 0)]
    for x in range(0, 1080, 90):
        items.append(rect(x, -10, 40, 1350, WALLP_DARK, 0, 0, ' fill-opacity="0.35"'))
    items += [rect(-10, 250, 1100, 40, CREAM, 0, 5), rect(-10, 1330, 1100, 600, FLOOR, 0, 0), line(-10, 1330, 1090, 1330, OUT, 6)]
    for x in range(-40, 1100, 160):
        items.append(line(x, 1336, x - 80, 1930, FLOOR_DARK, 4))
    return items


def left_screen():
    items = room() + shelves(40, 520) + shelves(880, 1090)
    items += [rect(560, 200, 60, 40, STONE_DARK, 8, 5), path("M590,240 Q560,270 590,300", None, 6)]
    items += [rect(560, 40, 420, 120, CREAM, 18, 6), f'<text x="770" y="122" font-family="DejaVu Sans" font-weight="bold" '
              f'font-size="64" text-anchor="middle" fill="{CORAL}">TOYS</text>']
    return items


def right_screen():
    items = room() + shelves(20, 180)
    # the rope from the hook over to the button on this wall
    items += [path("M-10,300 C200,330 250,320 300,360 L300,760", None, 0, f' stroke="{ROPE}" stroke-width="8"')]
    # the counter and its till, a poster
    items += [rect(560, 1000, 520, 340, SHELF, 14, 6), rect(580, 1020, 480, 60, SHELF_DARK, 8, 4), rect(900, 900, 140, 110, STONE_DARK, 10, 5),
              rect(920, 920, 100, 40, "#9fe0c9", 6, 3)]
    items += [rect(620, 420, 300, 380, CREAM, 16, 6), f'<text x="770" y="500" font-family="DejaVu Sans" font-weight="bold" '
              f'font-size="46" text-anchor="middle" fill="{OUT}">SHARK!</text>']
    items += [group(shark_body(0.5, open_mouth=False), "translate(640,560)")]
    return items


def shark_body(s=1.0, open_mouth=True):
    """The plush shark lying on its belly, facing left; its mouth open (the opening left clear)."""
    k = s
    d = (f"M{40*k},{150*k} C{60*k},{70*k} {200*k},{40*k} {330*k},{50*k} L{380*k},{-30*k} L{420*k},{60*k} "
         f"C{480*k},{70*k} {520*k},{110*k} {540*k},{140*k} L{600*k},{80*k} L{590*k},{170*k} L{610*k},{260*k} L{540*k},{200*k} "
         f"C{500*k},{250*k} {300*k},{290*k} {150*k},{280*k} C{90*k},{275*k} {50*k},{240*k} {40*k},{200*k} Z")
    items = [path(d, SHARK, 6 * max(k, 0.6)), path(f"M{150*k},{280*k} C{300*k},{290*k} {480*k},{250*k} {540*k},{200*k} "
             f"C{420*k},{230*k} {260*k},{240*k} {120*k},{230*k} Z", SHARK_BELLY, 4 * max(k, 0.6))]
    items += [circle(160 * k, 120 * k, 16 * k, WHITE, 4), circle(164 * k, 122 * k, 7 * k, OUT, 0)]
    for i in range(3):
        items.append(path(f"M{(250 + i * 28)*k},{130*k} q {10*k},{30*k} 0,{60*k}", None, 4 * max(k, 0.6)))
    if open_mouth:
        # the mouth: a wide notch at the front, its teeth along the edges (the notch itself is left clear)
        items.append(path(f"M{40*k},{150*k} L{150*k},{200*k} L{40*k},{245*k}", None, 6))
        for i in range(4):
            items.append(path(f"M{(50 + i * 24)*k},{(155 + i * 11)*k} l {8*k},{14*k} l {8*k},{-6*k} Z", WHITE, 2))
    return items


def big_shark():
    """The costume's body (its mouth notch clear, so whoever crawls in shows through it)."""
    w, h = 620, 320
    k = 1.0
    d = (f"M40,150 C60,70 200,40 330,50 L380,-30 L420,60 C480,70 520,110 540,140 L600,80 L590,170 L610,260 L540,200 "
         f"C500,250 300,290 150,280 C90,275 50,240 40,200 L150,200 Z")
    items = [path(d, SHARK, 6), path("M150,280 C300,290 480,250 540,200 C420,230 260,240 120,230 Z", SHARK_BELLY, 4),
             circle(200, 110, 18, WHITE, 4), circle(204, 112, 8, OUT, 0)]
    for i in range(3):
        items.append(path(f"M{300 + i * 30},120 q 10,30 0,60", None, 4))
    for i in range(4):
        items.append(path(f"M{52 + i * 24},{156 + i * 11} l 8,14 l 8,-6 Z", WHITE, 2))
    items.append(path("M40,200 L150,200", None, 6))
    return w, h, [group(items, "translate(0,34)")]


def shark_inside():
    """The dark inside of the costume's mouth, behind whoever crawls in."""
    w, h = 180, 140
    return w, h, [path("M10,20 L170,70 L10,130 Z", MOUTH, 5)]


def wall_button():
    w, h = 130, 170
    return w, h, [rect(10, 20, 110, 140, STONE, 14, 6), circle(65, 90, 38, "#e2453c", 6), circle(55, 78, 10, "#ff9d94", 0),
                  f'<text x="65" y="150" font-family="DejaVu Sans" font-weight="bold" font-size="22" text-anchor="middle" fill="{OUT}">PUSH</text>']


def toy_shark():
    w, h = 170, 100
    return w, h, [group(shark_body(0.27), "translate(0,16)")]


def shark_hat():
    """A knitted hat with a shark's fin and eyes."""
    w, h = 160, 150
    return w, h, [path("M20,130 C10,60 60,40 80,40 C100,40 150,60 140,130 Z", SHARK, 6), path("M70,42 L95,0 L105,50 Z", SHARK_DARK, 5),
                  rect(14, 118, 132, 26, SHARK_BELLY, 10, 5), circle(55, 92, 10, WHITE, 3), circle(105, 92, 10, WHITE, 3),
                  circle(57, 94, 4, OUT, 0), circle(107, 94, 4, OUT, 0)]


# --- the pictures the shell shows ---------------------------------------------------------------------------------

def shop_scene(screen, k=0.8, ox=-50, g0=500):
    def at(x, y):
        return ox + x * k, g0 + (y - 1330) * k

    def put(items, x, y, s=1.0):
        px, py = at(x, y)
        return group(items, f"translate({px:.2f},{py:.2f}) scale({k * s:.4f})")
    return [put(screen, 0, 0)], at, put


def win_picture():
    """The shark costume shuffles out between the shelves; his wife walks by, none the wiser."""
    from puppet import figure
    w, h = 780, 700
    scene, at, put = shop_scene(left_screen())
    scene.append(put(big_shark()[2], 250, 1110))
    fx, fy = at(330, 1440)
    for i in range(2):
        scene.append(figure("husband", "walk", 0.2 + i * 0.3, x=fx + 120 + i * 150, y=fy, s=0.01, shadow=False))
    scene.append(put([ellipse(80, 10, 60, 14, SHOE if False else "#3a2a2a", 0)], 360, 1430))
    wx, wy = at(820, 1420)
    scene.append(figure("wife", "walk", 0.3, x=wx, y=wy, s=0.6, flip=True))
    scene.append(heart(at(320, 1120)[0], at(320, 1120)[1], 1.0))
    return w, h, frame_picture(w, h, scene)


def lose_picture(toy=False):
    """Teasing: the assistant scolds him and his wife has seen it. Toy: he plays with the toy shark in the aisle."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    scene, at, put = shop_scene(right_screen(), ox=-80)
    if not toy:
        ax, ay = at(720, 1410)
        scene.append(figure("assistant", "scold", 0.2, x=ax, y=ay, s=0.6, flip=True))
        hx, hy = at(520, 1410)
        scene.append(figure("husband", "caught", 0.3, x=hx, y=hy, s=0.6, show=("sweat",)))
        wx, wy = at(300, 1420)
        scene.append(figure("wife", "scold", 0.1, x=wx, y=wy, s=0.6))
        scene.append(anger(wx + 30, wy - 330, 0.8))
    else:
        hx, hy = at(500, 1410)
        scene.append(figure("husband", "caught", 0.3, x=hx, y=hy, s=0.6, show=("sweat",)))
        scene.append(put(toy_shark()[2], 420, 1060, 1.2))
        wx, wy = at(720, 1420)
        scene.append(figure("wife", "scold", 0.1, x=wx, y=wy, s=0.6, flip=True))
        scene.append(anger(wx - 30, wy - 330, 0.8))
    return w, h, frame_picture(w, h, scene)


def mini():
    w, h = 200, 200
    scene, at, put = shop_scene(left_screen(), k=0.32, ox=-60, g0=150)
    scene.insert(0, rect(0, 0, w, h, WALLP, 0, 0))
    scene.append(put(big_shark()[2], 250, 1110))
    clip = '<defs><clipPath id="m26"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m26)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """Press the button on the right, then crawl into the big shark on the left."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(wall_button()[2], "translate(70,90)"), path("M230,170 L300,170 M282,149 L304,170 L282,191", None, 8),
              group(big_shark()[2], "translate(360,90) scale(0.55)")]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(340,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level26/shop_left", 1080, 1920, left_screen())
    save("level26/shop_right", 1080, 1920, right_screen())
    save("level26/big_shark", *big_shark())
    save("level26/shark_inside", *shark_inside())
    save("level26/wall_button", *wall_button())
    save("level26/toy_shark", *toy_shark())
    save("level26/shark_hat", *shark_hat())
    save("level26/win", *win_picture())
    save("level26/lose", *lose_picture())
    save("level26/lose_toy", *lose_picture(toy=True))
    save("level26/mini", *mini())
    save("level26/answer_steps", *answer_steps())
