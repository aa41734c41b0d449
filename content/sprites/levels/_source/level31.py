"""Level 31, the hidden one (its result pictures and miniature use the game's puppets, see puppet.py): a garden
wedding under a flowered arch, the groom waiting for his bride and the guests (left screen), and the street
beyond the garden wall with a shiny new car, a recycle bin and a gentleman in a bowler hat (right screen).

Left screen svg x 0..1080 is board x -1080..0, the right screen's is board 0..1080; svg y is design y 960 - y.
People stand on svg y 1410 (design -450)."""
from art import *

GROUND = 1410
CAR, CAR_DARK, CAR_LIGHT = "#e2453c", "#b13a30", "#ff8a7a"
GLASS = "#bfe8f7"
BIN, BIN_DARK = "#3f9b5a", "#2c7443"
RIBBON = "#ffd3dc"


def garden():
    """The wedding garden: lawn, hedge, white chairs in rows (the arch is its own picture)."""
    items = sky(1080, 1920, "sky311") + [cloud(200, 240, 0.9), cloud(860, 320, 0.6)]
    items += [rect(-10, 900, 1100, 520, LEAF_DARK, 0, 5)]
    for x in range(40, 1080, 120):
        items.append(circle(x, 910, 70, LEAF, 5))
    items += [rect(-10, 1300, 1100, 640, GRASS, 0, 0), line(-10, 1300, 1090, 1300, OUT, 6),
              path(f"M360,1300 L720,1300 L800,1920 L280,1920 Z", "#f4e6d8", 5)]
    for row, y in enumerate((1330, 1420)):
        for x in (70, 170, 820, 920):
            items += [rect(x, y - 60, 70, 60, WHITE, 10, 5), rect(x, y, 70, 16, WHITE, 6, 5), line(x + 8, y + 16, x + 8, y + 60, OUT, 5),
                      line(x + 62, y + 16, x + 62, y + 60, OUT, 5), path(f"M{x + 20},{y - 40} q15,-14 30,0", None, 0, f' stroke="{RIBBON}" stroke-width="8"')]
    # a cake on its table
    items += [rect(860, 1190, 150, 20, WHITE, 6, 5), line(935, 1210, 935, 1300, OUT, 8), rect(880, 1120, 110, 70, CREAM, 10, 5),
              rect(900, 1070, 70, 52, CREAM, 10, 5), circle(935, 1060, 12, CORAL, 4)]
    return items


def street():
    """The street beyond the garden wall."""
    items = sky(1080, 1920, "sky312") + [cloud(700, 260, 0.8)]
    items += [rect(-10, 960, 300, 450, "#e0a47c", 0, 6), rect(-20, 940, 320, 36, STONE, 8, 5)]
    for x in range(300, 1080, 260):
        items += [rect(x, 640, 240, 770, [WALL, "#f2b48a", "#e9967a"][(x // 260) % 3], 0, 5),
                  rect(x + 40, 720, 70, 100, WINDOW, 10, 5), rect(x + 130, 720, 70, 100, WINDOW, 10, 5),
                  rect(x + 40, 900, 70, 100, WINDOW, 10, 5), rect(x + 130, 900, 70, 100, WINDOW, 10, 5)]
    items += [rect(-10, GROUND - 80, 1100, 80, "#c9b8a6", 0, 5), rect(-10, GROUND, 1100, 520, "#9a8f9f", 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6)]
    for x in range(40, 1080, 200):
        items.append(rect(x, GROUND + 250, 120, 22, CREAM, 8, 0))
    return items


def arch():
    """The wedding arch hung with flowers."""
    w, h = 520, 700
    items = [path("M40,690 L40,260 C40,60 480,60 480,260 L480,690", None, 34), path("M40,690 L40,260 C40,60 480,60 480,260 L480,690", None, 0,
             f' stroke="{WHITE}" stroke-width="22" fill="none"'.replace(' fill="none"', ""))]
    import math
    for i in range(15):
        t = i / 14
        a = math.pi * (1 - t)
        x, y = 260 + 220 * math.cos(a), 260 - 190 * math.sin(a)
        items.append(circle(x, y, 22, [CORAL, RIBBON, YELLOW][i % 3], 4))
    for y in range(320, 680, 70):
        items += [circle(40, y, 16, RIBBON, 4), circle(480, y + 30, 16, CORAL, 4)]
    return w, h, items


def car():
    """The owner's shiny new car (facing right); tap it to drive off."""
    w, h = 620, 300
    items = [circle(150, 250, 46, "#48465a", 6), circle(150, 250, 18, STONE, 5), circle(480, 250, 46, "#48465a", 6), circle(480, 250, 18, STONE, 5),
             path("M20,230 L20,170 C20,140 40,130 90,126 L170,60 C190,44 210,40 240,40 L400,40 C430,40 450,50 470,70 L530,126 C580,130 600,150 600,180 L600,230 Z", CAR, 6),
             path("M190,120 L240,66 L310,66 L310,120 Z", GLASS, 5), path("M330,120 L330,66 L400,66 C420,66 430,72 445,88 L470,120 Z", GLASS, 5),
             rect(560, 150, 36, 26, YELLOW, 8, 4), rect(24, 150, 30, 26, CORAL, 8, 4), line(80, 190, 560, 190, CAR_DARK, 5),
             path("M200,34 C240,10 280,14 300,34", None, 0, f' stroke="{RIBBON}" stroke-width="10"'), circle(300, 30, 14, RIBBON, 4)]
    return w, h, items


def smoke():
    """A puff from the exhaust as the engine starts."""
    w, h = 200, 140
    return w, h, [circle(60, 80, 40, "#d8d4dc", 5), circle(110, 60, 46, "#e8e4ee", 5), circle(150, 90, 34, "#d8d4dc", 5)]


def bin_body():
    w, h = 220, 300
    items = [path("M20,60 L200,60 L184,290 L36,290 Z", BIN, 6), line(70, 100, 80, 260, BIN_DARK, 6), line(150, 100, 140, 260, BIN_DARK, 6),
             path("M96,170 l14,-24 l14,24 l-10,0 M124,170 l-14,24", None, 0, f' stroke="{WHITE}" stroke-width="6" stroke-linecap="round"')]
    return w, h, items


def lid_closed():
    w, h = 240, 60
    return w, h, [rect(6, 16, 228, 38, BIN_DARK, 12, 6), rect(96, 4, 48, 18, BIN, 6, 5)]


def lid_open():
    """The lid swung up, with the banana peel lying on the bin's rubbish."""
    w, h = 240, 220
    items = [path("M20,210 L40,40 C44,20 60,14 76,18 L96,24 L70,210 Z", BIN_DARK, 6), ellipse(140, 200, 90, 20, "#c9b8a6", 5)]
    return w, h, items


def peel():
    from level23 import peel as p23
    return p23()


def peel_flat():
    """The peel squashed flat where he slipped."""
    w, h = 160, 50
    from level23 import RIPE, RIPE_DARK
    return w, h, [path("M10,40 C40,10 120,10 150,40 C120,30 40,30 10,40 Z", RIPE, 5), path("M70,34 C76,20 90,20 96,34", RIPE_DARK, 4)]


def key():
    w, h = 140, 70
    items = [circle(34, 35, 26, YELLOW, 6), circle(34, 35, 10, CREAM, 4), rect(56, 28, 76, 16, YELLOW, 6, 5), rect(104, 40, 12, 20, YELLOW, 3, 4),
             rect(120, 40, 12, 16, YELLOW, 3, 4)]
    return w, h, items


# --- what the shell shows -------------------------------------------------------------------------------------

def put(items, x, y, s=1.0):
    return group(items, f"translate({f(x)},{f(y)}) scale({f(s)})")


def win_picture():
    """Shown only when the level is skipped: off in the new car with the girl, the wedding far behind."""
    from puppet import figure
    w, h = 780, 700
    k = 0.72
    scene = [put(street(), -10, -600, 0.75)]
    scene.append(put(car()[2], 60, 340, 0.95))
    scene.append(figure("girl", "laugh", 0.3, x=640, y=640, s=0.58, flip=True))
    scene.append(figure("husband", "present", 0.3, x=520, y=650, s=0.6, sprites={"eyes": "eyes_sly", "mouth": "mouth_grin"}))
    scene += [heart(600, 200, 1.2), heart(660, 160, 0.8)]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """Caught at the wheel of a stranger's new car: his wife has him by the ear."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    k = 0.72
    scene = [put(street(), -10, -600, 0.75), put(car()[2], 200, 330, 0.95)]
    scene.append(figure("husband", "caught", 0.2, x=470, y=510, s=0.55, show=("sweat",)))
    scene.append(figure("wife", "scold", 0.1, x=160, y=560, s=0.62))
    scene.append(anger(200, 220, 0.9))
    return w, h, frame_picture(w, h, scene)


def lose_wedding_picture():
    """In the groom's place under the arch: the bride knows at once he is not her groom."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    k = 0.72
    scene = [put(garden(), -20, -620, 0.76), put(arch()[2], 170, 30, 0.8)]
    scene.append(figure("husband", "hide_peek", 0.2, x=330, y=590, s=0.58, show=("sweat",)))
    scene.append(figure("bride", "angry", 0.2, x=480, y=590, s=0.58, flip=True))
    scene.append(figure("wife", "scold", 0.1, x=660, y=640, s=0.6, flip=True))
    scene.append(anger(640, 320, 0.9))
    return w, h, frame_picture(w, h, scene)


def mini():
    """The bride under the flowered arch."""
    from puppet import figure
    w, h = 200, 200
    scene = [put(garden(), -80, -300, 0.3), put(arch()[2], 40, 20, 0.24), figure("bride", "idle", 0.2, x=100, y=190, s=0.26, boost=1.4)]
    clip = '<defs><clipPath id="m31"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m31)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """All the level allows beyond its two traps: the bin's peel under the gentleman's foot, and his key."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [put(bin_body()[2], 50, 90, 0.45), put(lid_closed()[2], 44, 76, 0.45), path("M180,165 L230,165 M212,144 L234,165 L212,186", None, 8)]
    items += [put(peel()[2], 250, 130, 0.9), path("M400,165 L450,165 M432,144 L454,165 L432,186", None, 8)]
    items += [put(key()[2], 480, 130, 1.2)]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(250,30)"), group(step_badge(70), "translate(480,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level31/garden", 1080, 1920, garden())
    save("level31/street", 1080, 1920, street())
    save("level31/arch", *arch())
    save("level31/car", *car())
    save("level31/smoke", *smoke())
    save("level31/bin", *bin_body())
    save("level31/lid_closed", *lid_closed())
    save("level31/lid_open", *lid_open())
    save("level31/peel", *peel())
    save("level31/peel_flat", *peel_flat())
    save("level31/key", *key())
    save("level31/win", *win_picture())
    save("level31/lose", *lose_picture())
    save("level31/lose_wedding", *lose_wedding_picture())
    save("level31/mini", *mini())
    save("level31/answer_steps", *answer_steps())
