"""Level 3: the bus-stop street with its lamp post (left screen) and the back yard with the big
recycle bin (right screen)."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
BIN, BIN_DARK, BIN_LIGHT = "#3f9b5a", "#2c7443", "#6cc283"


def street():
    items = sky(1080, 1920, "sky31") + [cloud(200, 300, 0.9), cloud(800, 210, 0.7)]
    # a row of shops behind the pavement
    for x, w, h, c in ((-20, 360, 700, WALL), (340, 380, 620, "#f2b48a"), (720, 380, 760, "#e9967a")):
        items += [rect(x, GROUND - 100 - h, w, h + 40, c, 0, 5), rect(x - 10, GROUND - 120 - h, w + 20, 40, ROOF, 6, 5)]
        items += [rect(x + 50, GROUND - 40 - h + 80, w - 100, 150, WINDOW, 12, 5),
                  line(x + w / 2, GROUND - 40 - h + 80, x + w / 2, GROUND - 40 - h + 230, OUT, 5)]
    # awning of the middle shop and its door
    for i in range(6):
        items.append(path(f"M{370 + i * 55},{GROUND - 430} l55,0 l0,60 q-27,26 -55,0 Z", CORAL if i % 2 else CREAM, 4))
    items += [rect(470, GROUND - 330, 120, 230, WOOD, 10, 5), circle(570, GROUND - 215, 8, YELLOW, 3)]
    items += [rect(-10, GROUND - 100, 1100, 100, "#c9b8a6", 0, 5)]
    for x in range(0, 1080, 120):
        items.append(line(x, GROUND - 100, x, GROUND, "#a8957f", 4))
    items += [rect(-10, GROUND, 1100, 520, "#9a8f9f", 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6)]
    for x in range(40, 1080, 200):
        items.append(rect(x, GROUND + 250, 120, 22, CREAM, 8, 0))
    return items


def yard():
    items = sky(1080, 1920, "sky32") + [cloud(640, 300, 1.1)]
    # the back wall of the houses, a drainpipe and a washing line
    items += [rect(-10, 700, 1100, 720, "#e0a47c", 0, 6)]
    for y in range(740, 1420, 70):
        off = 0 if (y // 70) % 2 else 60
        for x in range(-60 + off, 1080, 120):
            items.append(rect(x, y, 116, 66, None, 4, 3))
    items += [rect(110, 820, 220, 260, WINDOW, 14, 6), line(220, 820, 220, 1080, OUT, 5), line(110, 950, 330, 950, OUT, 5),
              rect(95, 1075, 250, 24, CREAM, 6, 5),
              rect(880, 640, 36, 780, STONE, 8, 5), rect(870, 1380, 56, 40, STONE_DARK, 8, 5)]
    items += [path("M0,620 Q540,700 1080,600", None, 4)]
    for x, c in ((160, CORAL), (300, TEAL), (470, YELLOW), (640, CREAM)):
        y = 630 + 0.00026 * (x - 540) ** 2 * 0 + 40 * (1 - ((x - 540) / 540) ** 2)
        items += [path(f"M{x-40},{y} l80,0 l-6,110 l-68,0 Z", c, 5)]
    items += [rect(-10, GROUND, 1100, 520, PATH, 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6),
              rect(-10, GROUND + 200, 1100, 400, GRASS, 0, 0), line(-10, GROUND + 200, 1090, GROUND + 200, OUT, 6)]
    for x in range(30, 1080, 140):
        items.append(path(f"M{x},{GROUND+320} l10,-30 l10,30 l10,-24 l8,24", None, 4))
    items += [bush(30, GROUND + 4, 0.6, LEAF_DARK)]
    return items


def post():
    """A street lamp with a notice stuck on it: far too thin to hide behind."""
    w, h = 160, 820
    items = [rect(62, 120, 36, 680, "#5c5a6e", 12, 6), rect(40, 770, 80, 44, "#48465a", 10, 6),
             path("M80,130 C80,40 140,40 150,90", None, 14), path("M80,130 C80,40 140,40 150,90", None, 0, f' stroke="#5c5a6e" stroke-width="6"'),
             path("M118,90 L152,90 L146,128 L124,128 Z", YELLOW, 5), ellipse(135, 132, 14, 6, "#fff3a0", 3)]
    return w, h, items


def notice():
    """Post_O: the notice on the post that he tears off to hide behind."""
    w, h = 110, 140
    items = [rect(6, 6, w - 12, h - 12, CREAM, 6, 5), rect(20, 24, 70, 14, CORAL, 4, 0)]
    for y in (54, 74, 94, 114):
        items.append(line(22, y, 88, y, STONE_DARK, 5))
    return w, h, items


def bin_body():
    """Than_Recycle: the bin itself, on its wheels, with the recycling arrows."""
    w, h = 300, 330
    items = [circle(58, 300, 24, "#48465a", 5), circle(242, 300, 24, "#48465a", 5),
             path("M14,8 L286,8 L266,296 L34,296 Z", BIN, 6), rect(14, 8, 272, 30, BIN_DARK, 6, 5),
             path("M60,60 L70,280 M240,60 L230,280", None, 0, f' stroke="{BIN_DARK}" stroke-width="8" stroke-linecap="round"')]
    cx, cy = 150, 170
    for a in (0, 120, 240):
        items.append(group([path("M-8,-58 L30,-34 L14,-30 L34,4 L12,16 L-6,-20 L-18,-12 Z", WHITE, 4)],
                           f"translate({cx},{cy}) rotate({a})"))
    return w, h, items


def lid():
    """Nap_Recycle: the lid, closed."""
    w, h = 320, 80
    items = [path("M8,70 C8,20 312,20 312,70 Z", BIN_LIGHT, 6), rect(130, 10, 60, 26, BIN_DARK, 10, 5)]
    return w, h, items


def lid_open():
    """Man_Nap_Recycle: the lid lifted on its hinge while he climbs in."""
    w, h = 120, 330
    items = [path("M70,320 C20,320 20,10 70,10 Z", BIN_LIGHT, 6), rect(20, 140, 26, 60, BIN_DARK, 10, 5)]
    return w, h, items


def man_head(cx, cy, s=1.0, mood="grin"):
    return face(cx, cy, 46 * s, mood)


def wife_head(cx, cy, s=1.0, mood="angry"):
    return face(cx, cy, 46 * s, mood, hair="#c0583d")


def win_picture():
    w, h = 780, 700
    scene = [rect(0, 0, w, h, SKY_LOW, 0, 0), rect(0, 0, w, 500, "#e0a47c", 0, 0), rect(0, 500, w, 200, PATH, 0, 0),
             line(0, 500, w, 500, OUT, 6)]
    scene += [group(bin_body()[2], "translate(40,220) scale(0.9)"), group(lid()[2], "translate(20,175) scale(0.95) rotate(-14)")]
    # the wife peers into the empty bin
    scene += [ellipse(380, 430, 46, 100, CORAL, 6), *wife_head(380, 290, 0.95, "neutral"),
              path("M342,370 L290,330", None, 12), path("M410,170 q0,-40 30,-40 q30,0 30,30 q0,24 -30,30 l0,20", None, 7),
              circle(440, 238, 6, OUT, 0)]
    # the husband runs off laughing on the right
    scene += [ellipse(620, 420, 50, 100, TEAL, 6), *man_head(620, 290, 1.0, "grin"),
              path("M575,520 L535,600 M665,520 L715,590", None, 16), path("M575,400 L520,360 M665,400 L730,350", None, 14),
              path("M490,380 l30,0 M480,430 l40,0 M495,480 l25,0", None, 6), heart(720, 180, 0.8)]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    w, h = 780, 700
    scene = [rect(0, 0, w, h, "#ffd9c2", 0, 0), rect(0, 500, w, 200, "#9a8f9f", 0, 0), line(0, 500, w, 500, OUT, 6),
             group(post()[2], "translate(210,10) scale(0.62)")]
    scene += [ellipse(300, 420, 50, 100, TEAL, 6), *man_head(300, 285, 1.0, "scared"),
              rect(240, 300, 60, 80, CREAM, 6, 5), path("M330,300 l20,-50", None, 10)]
    scene += [ellipse(590, 440, 56, 120, CORAL, 6), *wife_head(590, 290, 1.1, "angry"),
              path("M530,380 L440,330", None, 14), path("M560,160 l 12,-30 l 12,30 M600,150 l 12,-30 l 12,30", None, 5)]
    return w, h, frame_picture(w, h, scene)


def mini():
    w, h = 200, 200
    scene = [rect(0, 0, w, h, SKY_LOW, 0, 0), rect(0, 20, w, 120, "#e0a47c", 0, 0), rect(0, 140, w, 60, PATH, 0, 0),
             line(0, 140, w, 140, OUT, 4), group(bin_body()[2], "translate(30,60) scale(0.3)"),
             group(face(0, 0, 46, "grin"), "translate(84,56) scale(0.36)"),
             group(lid()[2], "translate(24,44) scale(0.3) rotate(-26)"),
             group([ellipse(0, 0, 50, 100, CORAL, 8)], "translate(160,118) scale(0.3)"),
             group(face(0, 0, 46, "neutral", hair="#c0583d"), "translate(160,80) scale(0.4)")]
    clip = '<defs><clipPath id="m3"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m3)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """Swipe to the yard, then tap the recycle bin."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(arrow_button(150), "translate(90,80)"), path("M300,165 L365,165 M347,144 L369,165 L347,186", None, 8)]
    items += [group(bin_body()[2], "translate(450,90) scale(0.5)"), group(lid()[2], "translate(445,70) scale(0.5)"),
              group(hand(), "translate(560,130) scale(0.7)")]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(420,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level03/street", 1080, 1920, street())
    save("level03/yard", 1080, 1920, yard())
    save("level03/post", *post())
    save("level03/notice", *notice())
    save("level03/bin", *bin_body())
    save("level03/lid", *lid())
    save("level03/lid_open", *lid_open())
    save("level03/win", *win_picture())
    save("level03/lose", *lose_picture())
    save("level03/mini", *mini())
    save("level03/answer_steps", *answer_steps())
