"""Level 3 (its result pictures and miniature use the game's puppets, see puppet.py): the bus-stop street with its lamp post (left screen) and the back yard with the big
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


def bricks(x0, y0, x1, y1, fill="#e0a47c", bw=116, bh=66):
    """A stretch of the yard's brick wall (the same bond as the stage)."""
    items = [rect(x0, y0, x1 - x0, y1 - y0, fill, 0, 0)]
    row = 0
    for y in range(int(y0) + 20, int(y1), bh + 4):
        off = 0 if row % 2 else bw // 2
        for x in range(int(x0) - bw + off, int(x1), bw + 4):
            items.append(rect(x, y, bw, bh, None, 4, 3))
        row += 1
    return items


def anger(cx, cy, s=1.0):
    """The popping vein of anger by a head."""
    d = (f"M{f(cx-20*s)},{f(cy-6*s)} Q{f(cx-6*s)},{f(cy-6*s)} {f(cx-6*s)},{f(cy-20*s)} M{f(cx+6*s)},{f(cy-20*s)} Q{f(cx+6*s)},{f(cy-6*s)} {f(cx+20*s)},{f(cy-6*s)} "
         f"M{f(cx+20*s)},{f(cy+6*s)} Q{f(cx+6*s)},{f(cy+6*s)} {f(cx+6*s)},{f(cy+20*s)} M{f(cx-6*s)},{f(cy+20*s)} Q{f(cx-6*s)},{f(cy+6*s)} {f(cx-20*s)},{f(cy+6*s)}")
    return (path(d, None, 0, f' stroke="{OUT}" stroke-width="{f(14*s)}"') + path(d, None, 0, f' stroke="{ROOF}" stroke-width="{f(7*s)}"'))


def shout_mark(x, y, s=1.0):
    """A yellow exclamation mark (drawn, not lettered)."""
    return (path(f"M{f(x-12*s)},{f(y-44*s)} L{f(x+12*s)},{f(y-44*s)} L{f(x+6*s)},{f(y+10*s)} L{f(x-6*s)},{f(y+10*s)} Z", YELLOW, 5)
            + circle(x, y + 26 * s, 9 * s, YELLOW, 5))


def phone():
    """The phone he pretends to talk into, held in the hand (bone space of the hand, y up)."""
    return (rect(-12, -58, 26, 46, "#3b3346", 6, 4) + rect(-7, -52, 16, 30, "#8fcaf0", 3, 0))


def win_picture():
    """Out of the bin behind her back: she peers into it, he runs off through the yard gate."""
    from puppet import figure
    w, h = 780, 700
    g0 = 560
    scene = bricks(0, 0, w, g0)
    # the washing line across the top, the window, the drainpipe
    scene += [path("M-10,40 Q390,110 790,30", None, 4)]
    for x, c in ((80, CORAL), (420, TEAL), (490, YELLOW)):
        y = 40 + 70 * (1 - ((x - 390) / 400) ** 2) - 4
        scene += [path(f"M{x-34},{f(y)} l68,0 l-6,92 l-56,0 Z", c, 5), line(x - 10, y - 6, x - 10, y + 8, OUT, 4)]
    # the gate in the wall, wide open onto the sunny lane; its door swung back against the bricks
    scene += [rect(572, 180, 230, 380, "#ffe6c4", 0, 6),
              path("M572,430 C640,410 720,420 800,404 L800,560 L572,560 Z", GRASS, 5), bush(760, 440, 0.5, LEAF),
              rect(556, 160, 30, 402, STONE, 6, 5), rect(548, 146, 46, 24, STONE_DARK, 6, 5)]
    scene += [path("M556,214 L456,246 L456,540 L556,566 Z", WOOD, 6)]
    for x in (480, 506, 532):
        scene.append(line(x, 246 - (x - 456) * 0.32 + 12, x, 540 + (x - 456) * 0.26 - 10, WOOD_DARK, 4))
    scene += [line(462, 300, 550, 274, WOOD_DARK, 6), line(462, 480, 550, 500, WOOD_DARK, 6), circle(470, 400, 7, YELLOW, 3)]
    # the yard floor
    scene += [rect(-10, g0, w + 20, 200, PATH, 0, 0), line(-10, g0, w + 10, g0, OUT, 6),
              rect(-10, g0 + 100, w + 20, 100, GRASS, 0, 0), line(-10, g0 + 100, w + 10, g0 + 100, OUT, 6)]
    # the bin, its lid thrown up
    scene += [ellipse(175, g0 + 6, 140, 14, OUT, 0, ' fill-opacity="0.22"'),
              group(bin_body()[2], "translate(40,262) scale(0.9)"),
              group(lid()[2], "translate(18,250) rotate(-24) scale(0.92)")]
    # the wife at the bin, her back to him, peering in: nobody there
    scene.append(figure("wife", "think", 0.5, x=360, y=g0 + 4, s=0.86, flip=True,
                        rot={"torso": -10, "head": -14}, sprites={"eyes": "eyes_back", "mouth": "mouth_o"}))
    scene += [path("M196,40 q0,-30 24,-30 q24,0 24,24 q0,18 -24,24 l0,16", None, 0, f' stroke="{OUT}" stroke-width="16"'),
              path("M196,40 q0,-30 24,-30 q24,0 24,24 q0,18 -24,24 l0,16", None, 0, f' stroke="{YELLOW}" stroke-width="7"'),
              circle(220, 100, 9, YELLOW, 5)]
    # the husband out through the gate, grinning back over his shoulder
    scene.append(figure("husband", "run_smile", 0.06, x=648, y=g0 + 8, s=0.84,
                        rot={"head": 14}, sprites={"eyes": "eyes_sly", "mouth": "mouth_grin"}))
    for x, y, r in ((580, 540, 18), (552, 522, 12), (540, 552, 9)):
        scene.append(circle(x, y, r, CREAM, 4))
    scene += [path("M540,330 l40,0 M528,370 l52,0 M540,410 l40,0", None, 6)]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """Behind the lamp post, much too thin, the phone at his ear: she has seen him."""
    from puppet import figure
    w, h = 780, 700
    g0 = 560
    scene = [rect(0, 0, w, h, SKY_LOW, 0, 0)]
    # the row of shops
    for x, wd, top, c in ((-20, 300, 60, WALL), (280, 300, 120, "#f2b48a"), (580, 220, 20, "#e9967a")):
        scene += [rect(x, top, wd, g0 - top, c, 0, 5), rect(x - 10, top - 20, wd + 20, 36, ROOF, 6, 5)]
        scene += [rect(x + 40, top + 60, wd - 80, 130, WINDOW, 12, 5), line(x + wd / 2, top + 60, x + wd / 2, top + 190, OUT, 5),
                  rect(x + 56, top + 72, 24, 50, WINDOW_LIGHT, 6, 0)]
    for i in range(5):
        scene.append(path(f"M{300 + i * 52},330 l52,0 l0,54 q-26,24 -52,0 Z", CORAL if i % 2 else CREAM, 4))
    scene += [rect(370, 390, 110, 170, WOOD, 10, 5), circle(462, 480, 7, YELLOW, 3)]
    scene += [rect(-10, g0 - 70, w + 20, 70, "#c9b8a6", 0, 5)]
    for x in range(0, w, 110):
        scene.append(line(x, g0 - 70, x, g0, "#a8957f", 4))
    scene += [rect(-10, g0, w + 20, 200, "#9a8f9f", 0, 0), line(-10, g0, w + 10, g0, OUT, 6),
              rect(60, g0 + 80, 110, 20, CREAM, 8, 0), rect(330, g0 + 80, 110, 20, CREAM, 8, 0), rect(600, g0 + 80, 110, 20, CREAM, 8, 0)]
    # the wife, hands on her hips, furious
    scene.append(figure("wife", "angry", 0.1, x=200, y=g0 + 6, s=0.92))
    scene += [anger(300, 84, 1.0), anger(124, 150, 0.8)]
    # the husband behind the post, phone at his ear, caught
    scene.append(figure("husband", "phone", 0.5, x=520, y=g0 + 6, s=0.92, flip=True, rot={"head": 2},
                        sprites={"eyes": "eyes_wide", "mouth": "mouth_teeth"}, show=("sweat",),
                        extras={"hand_f": ("hand_f", phone())}))
    scene += [shout_mark(612, 90), shout_mark(648, 116, 0.7),
              group(post()[2], "translate(430,-10) scale(0.9,0.72)"),
              group(notice()[2], "translate(470,330) scale(0.6)")]
    return w, h, frame_picture(w, h, scene)


def mini():
    """The yard and the bin: his grinning face under the lifted lid."""
    from puppet import figure
    w, h = 200, 200
    scene = bricks(0, 0, w, 168, bw=58, bh=33) + [rect(0, 168, w, 60, PATH, 0, 0), line(0, 168, w, 168, OUT, 5)]
    scene += [path("M-10,16 Q100,40 210,10", None, 3), path("M150,22 l36,6 l-8,44 l-34,-6 Z", CORAL, 4)]
    from puppet import bone_point
    pose = {"torso": 0, "head": 6, "hip_offset": (0, -130)}
    hx, hy = bone_point("husband", "hide_peek", 0.3, "head", (12, 74), s=0.42, rot=pose)
    scene += [group(lid()[2], "translate(18,82) rotate(-66) scale(0.45)")]
    scene.append(figure("husband", "hide_peek", 0.3, x=102 - hx, y=42 - hy, s=0.42, shadow=False, boost=1.6, rot=pose))
    scene += [ellipse(100, 199, 64, 7, OUT, 0, ' fill-opacity="0.22"'), group(bin_body()[2], "translate(40,70) scale(0.4)")]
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
