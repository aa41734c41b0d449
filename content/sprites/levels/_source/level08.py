"""Level 8 (its result pictures and miniature use the game's puppets, see puppet.py): the snowy market square at
Christmas, with the dress shop the wife looks into and the square's tree where Father Christmas plays his
saxophone (left screen), and the toy shop's street with a bench, a teddy bear on it and the girl beside a giant
present (right screen). The teddy and the tree's big bow make a wrapped gift: given to Father Christmas, it goes
to the wife, and the husband slips off; the giant present has the wife inside."""
import math
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
NIGHT_TOP, NIGHT_LOW = "#3d4f8f", "#8ea6d8"
SNOW, SNOW_SHADE = "#f4f8ff", "#cdd9ee"
PINE, PINE_DARK, PINE_LIGHT = "#2f8a5b", "#226845", "#4fae78"
RED, RED_DARK = "#d8413a", "#a8302b"
GOLD = "#f2c14e"
BEAR, BEAR_DARK, BEAR_LIGHT = "#c98a5c", "#a06a42", "#ecc49a"
BRASS, BRASS_DARK = "#f0b93a", "#c48c1e"
SHOP_PINK, SHOP_PINK_DARK = "#e88aa8", "#c76a8a"
TOYS, TOYS_DARK = "#5fa8d8", "#3f84b8"


def night_sky(w, h, gid):
    return [gradient(gid, NIGHT_TOP, NIGHT_LOW), f'<rect x="0" y="0" width="{w}" height="{h}" fill="url(#{gid})"/>']


def snowflakes(w, h, seed, n=40):
    items = []
    for i in range(n):
        x = (seed * 97 + i * 211) % w
        y = (seed * 53 + i * 137) % h
        items.append(circle(x, y, 5 + (i % 3) * 2, WHITE, 0, ' fill-opacity="0.85"'))
    return items


def snow_ground(w):
    items = [rect(-10, GROUND, w + 20, 520, SNOW, 0, 0), line(-10, GROUND, w + 10, GROUND, OUT, 6)]
    items += [path(f"M-10,{GROUND+120} C200,{GROUND+90} 500,{GROUND+150} {w+10},{GROUND+110} L{w+10},{GROUND+180} L-10,{GROUND+180} Z", SNOW_SHADE, 0)]
    for x in range(60, w, 180):
        items.append(ellipse(x, GROUND + 300 + (x % 5) * 20, 50, 12, SNOW_SHADE, 0))
    return items


def lamp_post(x, base, h=520):
    return [rect(x - 10, base - h, 20, h, OUT, 6, 0), rect(x - 26, base - 30, 52, 30, OUT, 6, 0),
            path(f"M{x-40},{base-h} L{x+40},{base-h} L{x+28},{base-h-80} L{x-28},{base-h-80} Z", "#ffe9a8", 6),
            circle(x, base - h - 40, 70, "#fff3c4", 0, ' fill-opacity="0.25"'),
            path(f"M{x-50},{base-h-80} L{x+50},{base-h-80} L{x},{base-h-120} Z", OUT, 4),
            path(f"M{x-44},{base-h-84} Q{x},{base-h-132} {x+44},{base-h-84}", SNOW, 4)]


def garland(x0, x1, y, sag=40):
    items = [path(f"M{x0},{y} Q{(x0+x1)/2},{y+sag*2} {x1},{y}", None, 4)]
    for i in range(1, 8):
        t = i / 8
        x = x0 + (x1 - x0) * t
        yy = y + 4 * sag * t * (1 - t)
        items.append(circle(x, yy + 10, 12, (RED, GOLD, TEAL)[i % 3], 4))
    return items


def shop_front(x0, top, w, base, colour, dark, sign, window_items):
    items = [rect(x0, top, w, base - top, colour, 0, 6), rect(x0 - 20, top - 30, w + 40, 130, CREAM, 14, 6),
             path(f"M{x0-30},{top-30} Q{x0 + w/2},{top-90} {x0+w+30},{top-30} Z", SNOW, 5),
             f'<text x="{x0 + w/2}" y="{top + 70}" text-anchor="middle" font-family="sans-serif" font-weight="bold" '
             f'font-size="72" fill="{dark}">{sign}</text>']
    for i in range(7):
        items.append(path(f"M{x0 + i * w / 7},{top + 100} l{w/7},0 l0,56 q-{w/14},26 -{w/7},0 Z", RED if i % 2 else WHITE, 4))
    items += [rect(x0 + 30, top + 220, w - 60, 380, "#ffe9b8", 14, 6)] + window_items
    items += [rect(x0 + 30, top + 220, w - 60, 380, None, 14, 8), line(x0 + w / 2, top + 220, x0 + w / 2, top + 600, OUT, 6)]
    items += [path(f"M{x0+24},{top+600} L{x0+w-24},{top+600} L{x0+w-8},{top+640} L{x0+8},{top+640} Z", SNOW, 5)]
    return items


def dress(x, y, c):
    return [path(f"M{x-22},{y} L{x+22},{y} L{x+14},{y+40} L{x+44},{y+150} L{x-44},{y+150} L{x-14},{y+40} Z", c, 5),
            line(x, y - 30, x, y, OUT, 4), path(f"M{x-26},{y-30} L{x+26},{y-30}", None, 5)]


def square():
    """Left screen: the dress shop (its window at the wife's place) and the snowy square."""
    items = night_sky(1080, 1920, "sky81") + snowflakes(1080, 1300, 1)
    # houses at the back of the square
    for x, hgt, c in ((380, 560, "#c9b3e0"), (640, 700, "#f2c3a0"), (860, 600, "#b8d4c0")):
        items += [rect(x, GROUND - hgt, 240, hgt, c, 0, 6), path(f"M{x-20},{GROUND-hgt} L{x+120},{GROUND-hgt-130} L{x+260},{GROUND-hgt} Z", RED_DARK, 6),
                  path(f"M{x-10},{GROUND-hgt-4} L{x+120},{GROUND-hgt-118} L{x+250},{GROUND-hgt-4} L{x+230},{GROUND-hgt+10} L{x+120},{GROUND-hgt-90} L{x+10},{GROUND-hgt+10} Z", SNOW, 4)]
        for wy in range(GROUND - hgt + 60, GROUND - 120, 150):
            items += [rect(x + 40, wy, 60, 80, "#ffd66b", 8, 5), rect(x + 140, wy, 60, 80, "#ffd66b", 8, 5)]
    items += garland(380, 1080, 880, 30)
    items += shop_front(20, 700, 400, GROUND, SHOP_PINK, SHOP_PINK_DARK, "DRESSES",
                        dress(140, 990, CORAL) + dress(300, 990, TEAL))
    items += snow_ground(1080)
    return items


def teddy_in_window(x, y, s=1.0):
    return [group(teddy()[2], f"translate({x},{y}) scale({s})")]


def street():
    """Right screen: the toy shop's street; the bench and the giant present stand in front."""
    items = night_sky(1080, 1920, "sky82") + snowflakes(1080, 1300, 7)
    items += [rect(-10, 600, 1100, GROUND - 600, "#9aa9cf", 0, 0)]
    for x in range(-10, 1090, 120):
        items.append(rect(x, 600, 120, 60, "#8796c0", 0, 3))
    train = [rect(60, 1060, 120, 60, RED, 8, 4), circle(85, 1130, 16, OUT, 0), circle(155, 1130, 16, OUT, 0), rect(150, 1020, 30, 40, RED_DARK, 4, 4)]
    items += shop_front(80, 720, 640, GROUND, TOYS, TOYS_DARK, "TOYS",
                        teddy_in_window(160, 900, 0.9) + train + [group(train, "translate(200,0)")] +
                        [circle(560, 1000, 50, YELLOW, 5), path("M510,1000 Q560,960 610,1000", None, 4)])
    items += lamp_post(880, GROUND, 560)
    items += garland(0, 760, 700, 26)
    items += snow_ground(1080)
    return items


# --- props -------------------------------------------------------------------------------------

def tree():
    """The square's Christmas tree: three tiers of snowy branches, baubles, a star (the bow is a prop of its own)."""
    w, h = 360, 700
    items = [rect(150, 600, 60, 90, WOOD, 6, 6), rect(110, 660, 140, 36, RED, 6, 5)]
    for top, bot, half in ((40, 300, 110), (170, 470, 150), (320, 630, 178)):
        items += [path(f"M180,{top} L{180+half},{bot} Q180,{bot+30} {180-half},{bot} Z", PINE, 6),
                  path(f"M{180-half+30},{bot-10} Q180,{bot+12} {180+half-30},{bot-10}", None, 0, f' stroke="{SNOW}" stroke-width="12" stroke-linecap="round"')]
    for x, y, c in ((130, 260, RED), (230, 240, GOLD), (100, 420, TEAL), (250, 440, RED), (170, 380, GOLD),
                    (80, 580, GOLD), (280, 590, TEAL), (200, 540, RED), (140, 510, TEAL)):
        items += [circle(x, y, 16, c, 4), circle(x - 5, y - 5, 4, WHITE, 0)]
    items += garland(90, 270, 330, 16)
    items += [path("M180,-2 L192,30 L226,30 L198,50 L208,84 L180,64 L152,84 L162,50 L134,30 L168,30 Z", GOLD, 5)]
    return w, h, [group(items, "translate(0,6)")]


def bow():
    """A big red ribbon bow."""
    w, h = 130, 100
    items = [path("M65,50 C30,10 4,14 8,44 C10,74 40,76 65,50 Z", RED, 6),
             path("M65,50 C100,10 126,14 122,44 C120,74 90,76 65,50 Z", RED, 6),
             path("M58,56 L36,96 L52,92 L60,100 L66,58 Z", RED_DARK, 5), path("M72,56 L94,96 L78,92 L70,100 L64,58 Z", RED_DARK, 5),
             circle(65, 50, 15, RED_DARK, 6), path("M24,36 C30,28 40,30 46,40", None, 0, f' stroke="{WHITE}" stroke-width="5" stroke-linecap="round" stroke-opacity="0.6"')]
    return w, h, items


def teddy():
    """The teddy bear from the bench."""
    w, h = 150, 150
    items = [circle(42, 30, 18, BEAR, 5), circle(108, 30, 18, BEAR, 5), circle(42, 30, 8, BEAR_LIGHT, 0), circle(108, 30, 8, BEAR_LIGHT, 0),
             ellipse(40, 112, 22, 30, BEAR, 5), ellipse(110, 112, 22, 30, BEAR, 5),
             ellipse(75, 108, 42, 38, BEAR, 6), ellipse(75, 112, 24, 22, BEAR_LIGHT, 0),
             ellipse(34, 136, 20, 12, BEAR, 5), ellipse(116, 136, 20, 12, BEAR, 5),
             circle(75, 56, 40, BEAR, 6), ellipse(75, 68, 17, 13, BEAR_LIGHT, 4), ellipse(75, 62, 7, 5, OUT, 0),
             circle(60, 48, 5, OUT, 0), circle(90, 48, 5, OUT, 0), path("M68,76 Q75,82 82,76", None, 3),
             path("M52,90 L98,90 L86,102 L75,94 L64,102 Z", RED, 4)]
    return w, h, items


def gift():
    """The wrapped gift: a box in festive paper with the bow on top (the teddy inside)."""
    w, h = 150, 150
    items = [rect(18, 58, 114, 86, "#7fc8a0", 8, 6), rect(10, 44, 130, 30, "#64b08a", 8, 6)]
    for x in (38, 96):
        items += [circle(x, 100, 8, GOLD, 3), circle(x + 18, 124, 6, WHITE, 0)]
    items += [rect(66, 44, 18, 100, RED, 0, 5), rect(18, 90, 114, 14, RED, 0, 5)]
    items += [group(bow()[2], "translate(31,6) scale(0.68)")]
    return w, h, items


def saxophone():
    """Father Christmas's brass saxophone."""
    w, h = 110, 200
    items = [path("M40,10 L58,10 L58,130 C58,168 96,170 96,136 L96,120 L108,120 L108,140 C108,196 38,196 38,136 Z", BRASS, 6),
             path("M86,118 L118,104 L118,132 Z", BRASS_DARK, 5), rect(34, 0, 28, 18, OUT, 4, 0)]
    for y in (50, 74, 98, 122):
        items.append(circle(49, y, 7, BRASS_DARK, 3))
    return w, h, items


def bench():
    """The toy shop's bench, snow on its seat."""
    w, h = 320, 170
    items = [rect(20, 20, 280, 26, WOOD, 8, 5), rect(20, 56, 280, 26, WOOD, 8, 5),
             rect(10, 92, 300, 30, WOOD_LIGHT, 8, 6), path("M14,94 Q160,72 306,94", SNOW, 4),
             rect(30, 120, 20, 46, OUT, 4, 0), rect(270, 120, 20, 46, OUT, 4, 0), rect(40, 20, 12, 100, WOOD_DARK, 3, 4), rect(268, 20, 12, 100, WOOD_DARK, 3, 4)]
    return w, h, items


def present_box(w, h):
    """A giant present: a lilac box with gold spots, a red ribbon, its lid and a big bow on top."""
    body_top, lid_top = 130, 84
    items = [rect(12, body_top, w - 24, h - body_top - 6, "#b48ee0", 10, 6)]
    for i in range(5):
        items.append(circle(40 + i * 45, body_top + 40 + (i % 2) * 70, 10, GOLD, 3))
    items += [rect(w / 2 - 20, body_top, 40, h - body_top - 6, RED, 0, 5),
              rect(0, lid_top, w, 56, "#9a74c8", 10, 6), rect(w / 2 - 22, lid_top, 44, 56, RED, 0, 5),
              group(bow()[2], f"translate({f(w/2-91)},-6) scale(1.4)")]
    return items


def giant_present():
    """The giant present beside the girl (the wife is hiding in it)."""
    w, h = 260, 300
    return w, h, present_box(w, h)


def burst_star(cx, cy, r, n=14):
    pts = []
    for i in range(2 * n):
        a = i * math.pi / n
        rr = r if i % 2 == 0 else r * 0.62
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return poly(pts, "#fff1a8", 6)


def giant_present_open():
    """The giant present bursting open: a starburst over its top and the lid flying off (the wife rises in it)."""
    w, h = 400, 420
    lid = [rect(0, 0, 260, 56, "#9a74c8", 10, 6), rect(108, 0, 44, 56, RED, 0, 5), group(bow()[2], "translate(39,-90) scale(1.4)")]
    items = [burst_star(200, 250, 190), burst_star(200, 250, 120).replace("#fff1a8", "#ffffff")]
    items += [group(lid, "translate(-10,70) rotate(-28) scale(0.6)")]
    return w, h, items


def giant_present_front():
    """The front of the burst present, over the wife's legs."""
    w, h = 260, 300
    return w, h, [rect(12, 150, w - 24, h - 156, "#b48ee0", 10, 6), rect(w / 2 - 20, 150, 40, h - 156, RED, 0, 5),
                  circle(50, 200, 10, GOLD, 3), circle(210, 240, 10, GOLD, 3), line(12, 150, w - 12, 150, OUT, 8)]


# --- result pictures ---------------------------------------------------------------------------

def square_backdrop(w, g0):
    items = night_sky(w, g0, "skyr8") + snowflakes(w, g0, 3, 24)
    items += [rect(40, g0 - 330, 200, 330, "#c9b3e0", 0, 6), rect(80, g0 - 270, 50, 70, "#ffd66b", 8, 5), rect(160, g0 - 270, 50, 70, "#ffd66b", 8, 5),
              rect(540, g0 - 380, 210, 380, "#f2c3a0", 0, 6), rect(580, g0 - 320, 50, 70, "#ffd66b", 8, 5), rect(660, g0 - 320, 50, 70, "#ffd66b", 8, 5)]
    items += [rect(-10, g0, w + 20, 300, SNOW, 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]
    return items


def win_picture():
    """The wife hugs the present from Father Christmas; the husband tiptoes off behind the tree to the girl."""
    from puppet import figure, bone_point
    w, h = 780, 700
    g0 = 600
    scene = square_backdrop(w, g0)
    scene.append(figure("noen", "laugh", 0.3, x=150, y=g0 + 50, s=0.85))
    scene.append(figure("wife", "love", 0.3, x=300, y=g0 + 60, s=0.85, flip=True))
    hx, hy = bone_point("wife", "love", 0.3, "hand_f", x=300, y=g0 + 60, s=0.85, flip=True)
    scene += [group(gift()[2], f"translate({f(hx - 60)},{f(hy - 70)}) scale(0.75)")]
    scene += [group(tree()[2], f"translate(400,{g0 - 470}) scale(0.68)")]
    scene.append(figure("husband", "run_smile", 0.2, x=600, y=g0 + 60, s=0.85))
    scene.append(figure("girl", "love", 0.3, x=710, y=g0 + 60, s=0.8, flip=True))
    scene += [heart(660, 120, 1.0), heart(700, 80, 0.6)]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """Out of the giant present bursts his wife; the girl runs, he is caught."""
    from puppet import figure
    from level03 import anger, shout_mark
    w, h = 780, 700
    g0 = 600
    scene = square_backdrop(w, g0)
    _, _, burst = giant_present_open()
    _, _, front = giant_present_front()
    scene += [group(present_box(260, 300), f"translate(360,{g0 - 300})"), group(burst, f"translate(290,{g0 - 480})")]
    scene.append(figure("wife", "scold", 0.3, x=490, y=g0 - 120, s=0.85, flip=True))
    scene += [group(front, f"translate(360,{g0 - 300})")]
    scene.append(figure("husband", "caught", 0.3, x=230, y=g0 + 60, s=0.9))
    scene += [shout_mark(250, 120), shout_mark(290, 146, 0.7), anger(560, 130, 1.1)]
    scene.append(figure("girl", "run_scared", 0.2, x=80, y=g0 + 60, s=0.8, flip=True))
    return w, h, frame_picture(w, h, scene)


def mini():
    """Father Christmas holds out the wrapped gift."""
    from puppet import figure
    w, h = 200, 200
    g0 = 178
    scene = night_sky(w, h, "skym8") + [rect(0, g0, w, 40, SNOW, 0, 0), line(0, g0, w, g0, OUT, 5)]
    scene += [circle(30, 40, 4, WHITE, 0), circle(170, 30, 5, WHITE, 0), circle(120, 60, 3, WHITE, 0)]
    scene.append(figure("noen", "present", 0.3, x=80, y=g0 + 10, s=0.32, boost=1.6))
    scene += [group(gift()[2], "translate(110,70) scale(0.55)")]
    clip = '<defs><clipPath id="m8"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m8)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """The teddy and the tree's bow make a gift; give it to Father Christmas."""
    from puppet import figure
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(teddy()[2], "translate(40,110) scale(0.8)"), f'<text x="170" y="190" font-family="sans-serif" font-weight="bold" font-size="60" fill="{OUT}">+</text>',
              group(bow()[2], "translate(210,130) scale(0.8)")]
    items += [path("M330,165 L390,165 M372,144 L394,165 L372,186", None, 8)]
    items += [group(gift()[2], "translate(410,100) scale(0.8)"), path("M540,165 L580,165 M562,144 L584,165 L562,186", None, 8)]
    items.append(figure("noen", "present", 0.3, x=640, y=282, s=0.4))
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(530,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level08/square", 1080, 1920, square())
    save("level08/street", 1080, 1920, street())
    save("level08/tree", *tree())
    save("level08/bow", *bow())
    save("level08/teddy", *teddy())
    save("level08/gift", *gift())
    save("level08/saxophone", *saxophone())
    save("level08/bench", *bench())
    save("level08/giant_present", *giant_present())
    save("level08/giant_present_open", *giant_present_open())
    save("level08/giant_present_front", *giant_present_front())
    save("level08/win", *win_picture())
    save("level08/lose", *lose_picture())
    save("level08/mini", *mini())
    save("level08/answer_steps", *answer_steps())
