"""Level 2: the plaza with the fountain (left screen) and the painters' corner (right screen).

The win and lose pictures and the miniature are drawn here too, the pictures with the game's own puppets
(figures.py), so running this script writes every picture of the level as it is in the game."""
from art import *
from figures import figure, shadow, stone, point, reach

GROUND = 1410


def plaza():
    items = sky(1080, 1920, "sky3") + [cloud(200, 300, 1.0), cloud(860, 220, 0.7)]
    # town houses behind the plaza
    for x, w, h, c in ((-20, 300, 640, "#f2b48a"), (280, 260, 760, "#e9967a"), (540, 280, 600, "#ffd1ad"), (820, 280, 700, "#f2b48a")):
        items += [rect(x, GROUND - 140 - h, w, h + 20, c, 0, 5)]
        for wy in range(GROUND - 80 - h, GROUND - 220, 150):
            items += [rect(x + 40, wy, 70, 90, WINDOW, 10, 5), rect(x + w - 110, wy, 70, 90, WINDOW, 10, 5)]
    items += [rect(-10, GROUND - 150, 1100, 160, STONE, 0, 5)]
    for x in range(0, 1080, 90):
        items.append(line(x, GROUND - 150, x + 30, GROUND + 10, STONE_DARK, 3))
    items += [rect(-10, GROUND, 1100, 520, "#d8c3a5", 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6)]
    for y in range(GROUND + 60, 1920, 90):
        items.append(line(-10, y, 1090, y, "#b9a27f", 4))
    items += [bush(70, GROUND + 4, 0.7), bush(1010, GROUND + 4, 0.7)]
    return items


def corner():
    items = sky(1080, 1920, "sky4") + [cloud(700, 320, 1.1)]
    # a long garden wall half painted grey, a ladder and a sign
    items += [rect(-10, 980, 1100, 440, "#e9967a", 0, 6)]
    for y in range(1020, 1420, 60):
        off = 0 if (y // 60) % 2 else 50
        for x in range(-50 + off, 1080, 100):
            items.append(rect(x, y, 96, 56, None, 4, 3))
    items += [rect(-10, 980, 520, 440, STONE, 0, 0), line(510, 980, 510, 1420, OUT, 5),
              path("M510,990 C530,1050 500,1120 520,1180 C530,1230 505,1300 515,1420", None, 0),
              rect(-10, 960, 1100, 30, CREAM, 6, 5)]
    for x in (470, 540, 600):
        items.append(path(f"M{x},1000 q 8,40 0,60 q -8,-20 0,-60 Z", STONE, 3))
    items += [path("M760,1410 L840,980 M880,1410 L960,980", None, 9)]
    for i in range(6):
        y = 1380 - i * 70
        items.append(line(766 + i * 13, y, 886 + i * 13, y, OUT, 8))
    items += [line(635, 1300, 635, 1410, WOOD_DARK, 10), rect(550, 1180, 170, 124, CREAM, 10, 5)]
    # the sign: wet paint, a brush dripping stone-grey over a wet smear, and a warning "!"
    items += [path("M572,1262 C600,1246 640,1270 668,1254 L670,1270 C640,1286 600,1262 574,1278 Z", STONE, 3),
              path("M600,1268 C598,1280 604,1286 606,1276 Z M640,1266 C640,1284 648,1286 647,1268 Z", STONE, 3),
              line(596, 1196, 628, 1226, OUT, 16), line(596, 1196, 628, 1226, WOOD, 10),
              rect(622, 1218, 24, 16, STONE_DARK, 4, 3, ' transform="rotate(42 634 1226)"'),
              path("M636,1232 L660,1256 L646,1262 L628,1244 Z", STONE, 3),
              rect(688, 1196, 12, 42, CORAL, 6, 3), circle(694, 1252, 7, CORAL, 3)]
    items += [rect(-10, GROUND, 1100, 520, PATH, 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6),
              rect(-10, GROUND + 160, 1100, 400, GRASS, 0, 0), line(-10, GROUND + 160, 1090, GROUND + 160, OUT, 6)]
    for x in range(30, 1080, 140):
        items.append(path(f"M{x},{GROUND+280} l10,-30 l10,30 l10,-24 l8,24", None, 4))
    return items


def fountain():
    w, h = 560, 520
    items = [ellipse(280, 470, 270, 46, STONE_DARK, 6), rect(10, 380, 540, 90, STONE, 20, 6),
             ellipse(280, 386, 262, 36, WATER, 6), ellipse(240, 380, 120, 12, WATER_LIGHT, 0),
             rect(220, 250, 120, 140, STONE, 12, 6), rect(196, 230, 168, 36, STONE_DARK, 10, 6)]
    for x in (60, 150, 410, 500):
        items.append(rect(x - 14, 400, 28, 60, STONE_DARK, 6, 0))
    return w, h, items


def jets():
    w, h = 600, 420
    items = []
    for sx, ex in ((300, 90), (300, 510), (300, 200), (300, 400)):
        items.append(path(f"M{sx},300 Q{(sx+ex)/2},{20 if ex in (200, 400) else 80} {ex},380", None, 0,
                          f' stroke="{WATER}" stroke-width="16" stroke-linecap="round"'))
        items.append(path(f"M{sx},300 Q{(sx+ex)/2},{20 if ex in (200, 400) else 80} {ex},380", None, 0,
                          f' stroke="{WATER_LIGHT}" stroke-width="6" stroke-linecap="round"'))
    for x, y in ((80, 390), (520, 392), (190, 396), (410, 396)):
        items.append(ellipse(x, y, 26, 10, WATER_LIGHT, 4))
    return w, h, items


def paint_can():
    w, h = 130, 150
    items = [path("M20,40 L110,40 L102,140 L28,140 Z", STONE_DARK, 6), ellipse(65, 40, 45, 14, STONE, 6),
             path("M22,60 C40,70 90,70 108,60 L106,84 C88,92 42,92 24,84 Z", CREAM, 4),
             path("M62,26 C44,2 86,2 70,26", None, 5), path("M20,40 C10,10 120,10 110,40", None, 5),
             path("M40,40 q 6,30 0,40 q -6,-10 0,-40 Z", STONE, 4)]
    return w, h, items


def tray():
    w, h = 1000, 190
    items = [rect(8, 14, w - 16, h - 20, OUT, 40, 0, ' fill-opacity="0.3"'), rect(8, 8, w - 16, h - 24, "#7b5ea7", 40, 6)]
    for x in (40, 370, 700):
        items.append(rect(x, 24, 260, 134, "#5e4589", 28, 5))
    return w, h, items


def got_item_panel():
    w, h = 640, 680
    items = [rect(10, 18, w - 20, h - 24, OUT, 48, 0, ' fill-opacity="0.3"'), rect(10, 10, w - 20, h - 28, CREAM, 48, 8),
             rect(40, 40, w - 80, 90, CORAL, 30, 6), circle(w / 2, 330, 170, "#ffe3c4", 6)]
    for a in range(0, 360, 30):
        x1 = w / 2 + 180 * math.cos(math.radians(a)); y1 = 330 + 180 * math.sin(math.radians(a))
        x2 = w / 2 + 230 * math.cos(math.radians(a)); y2 = 330 + 230 * math.sin(math.radians(a))
        items.append(line(x1, y1, x2, y2, YELLOW, 10))
    return w, h, items


def statue_man(cx, top, s=1.0, fill=STONE):
    return [rect(cx - 40 * s, top + 80 * s, 80 * s, 150 * s, fill, 16, 6), circle(cx, top + 48 * s, 44 * s, fill, 6),
            rect(cx - 34 * s, top + 228 * s, 26 * s, 90 * s, fill, 8, 6), rect(cx + 8 * s, top + 228 * s, 26 * s, 90 * s, fill, 8, 6),
            path(f"M{cx+40*s},{top+100*s} L{cx+90*s},{top+40*s}", None, 16 * s), circle(cx - 14 * s, top + 44 * s, 5, OUT, 0),
            circle(cx + 14 * s, top + 44 * s, 5, OUT, 0), path(f"M{cx-14*s},{top+66*s} Q{cx},{top+76*s} {cx+14*s},{top+66*s}", None, 4)]


HOUSES = (("#f2b48a", "#e49c72"), ("#e9967a", "#d47e63"), ("#ffd1ad", "#f2b48a"), ("#f2b48a", "#e49c72"))


def plaza_picture(w, h, gid, ground=520):
    """The plaza of the left screen at the size of a result picture: town houses, the stone kerb, the paving."""
    items = sky(w, h, gid) + [cloud(120, 90, 0.55), cloud(660, 60, 0.4)]
    for (x, hw, top), (c, cd) in zip(((-20, 220, 180), (200, 200, 110), (400, 200, 200), (600, 200, 140)), HOUSES):
        items += [rect(x, top, hw, ground - top, c, 0, 5), rect(x + hw - 40, top + 3, 37, ground - top - 8, cd, 0, 0),
                  rect(x - 8, top - 14, hw + 16, 24, cd, 6, 5)]
        for wy in range(top + 44, ground - 150, 110):
            items += [rect(x + 34, wy, 50, 66, WINDOW, 9, 5), rect(x + hw - 88, wy, 50, 66, WINDOW, 9, 5),
                      rect(x + 40, wy + 6, 12, 30, WINDOW_LIGHT, 4, 0)]
    items += [rect(-10, ground - 110, w + 20, 114, STONE, 0, 5)]
    for x in range(0, w, 70):
        items.append(line(x, ground - 108, x + 24, ground + 2, STONE_DARK, 3))
    items += [rect(-10, ground, w + 20, h - ground + 10, "#d8c3a5", 0, 0), line(-10, ground, w + 10, ground, OUT, 6)]
    for y in range(ground + 50, h, 70):
        items.append(line(-10, y, w + 10, y, "#b9a27f", 4))
    items += [bush(40, ground + 4, 0.5), bush(750, ground + 4, 0.5)]
    return items


def fountain_parts(cx, base, k=1.0, jets=True, sw=6):
    """The stage's fountain (fountain.svg) about the middle of its foot at (cx, base): (behind, front) pieces;
    the statue's top stands at base - 286 k."""
    X = lambda v: cx + (v - 280) * k
    Y = lambda v: base + (v - 516) * k
    back = [ellipse(X(280), Y(470), 270 * k, 46 * k, STONE_DARK, sw), rect(X(10), Y(380), 540 * k, 90 * k, STONE, 20 * k, sw),
            ellipse(X(280), Y(386), 262 * k, 36 * k, WATER, sw), ellipse(X(240), Y(380), 120 * k, 12 * k, WATER_LIGHT, 0),
            rect(X(220), Y(250), 120 * k, 140 * k, STONE, 12 * k, sw), rect(X(196), Y(230), 168 * k, 36 * k, STONE_DARK, 10 * k, sw),
            rect(X(236), Y(270), 24 * k, 100 * k, "#d3cdd6", 8 * k, 0)]
    for x in (60, 150, 410, 500):
        back.append(rect(X(x - 14), Y(400), 28 * k, 60 * k, STONE_DARK, 6 * k, 0))
    water = []
    jw = max(k, 0.5)   # jets stay readable on a thumbnail
    if jets:
        for ex, top in ((40, 300), (520, 300), (130, 250), (430, 250))[:4 if k > 0.4 else 2]:
            sx = 226 if ex < 280 else 334
            d = f"M{f(X(sx))},{f(Y(290))} Q{f(X((sx + ex) / 2))},{f(Y(top - 110))} {f(X(ex))},{f(Y(392))}"
            water += [path(d, None, 0, f' stroke="{OUT}" stroke-width="{f(22 * jw)}" stroke-linecap="round"'),
                      path(d, None, 0, f' stroke="{WATER}" stroke-width="{f(13 * jw)}" stroke-linecap="round"'),
                      path(d, None, 0, f' stroke="{WATER_LIGHT}" stroke-width="{f(5 * jw)}" stroke-linecap="round"')]
        for x in (40, 130, 430, 520)[::1 if k > 0.4 else 3]:
            water.append(ellipse(X(x), Y(392), 24 * jw, 9 * jw, WATER_LIGHT, 4 if k > 0.4 else 3))
    return back, water


def pigeon(x, y, s=1.0, facing=1):
    return group([ellipse(0, 0, 30, 20, "#a7a0b5", 5), path("M-26,-4 L-48,-14 L-44,6 Z", "#8d86a0", 5),
                  circle(22, -20, 14, "#a7a0b5", 5), path("M34,-22 L46,-17 L34,-13 Z", YELLOW, 3.5),
                  circle(25, -23, 3.5, OUT, 0), path("M-10,-6 C0,6 12,6 18,-4", None, 4),
                  path("M-2,19 L-4,28 M8,19 L8,28", None, 4), ellipse(20, -8, 6, 4, "#c9a9d9", 0)],
                 f"translate({f(x)},{f(y)}) scale({f(s * facing)},{f(s)})")


STATUE = dict(torso=2, head=12, arm_f=120, forearm_f=30, arm_b=-30, forearm_b=110, thigh_f=18, shin_f=-10)
WALK = dict(torso=-3, thigh_f=24, shin_f=-8, thigh_b=-22, shin_b=-30, arm_f=-24, forearm_f=14, arm_b=30, forearm_b=20)


def win_picture():
    """Level 2 won: painted stone-grey he stands as the fountain's statue; his wife strolls past, admiring it."""
    w, h = 780, 700
    scene = plaza_picture(w, h, "skyw2")
    back, water = fountain_parts(280, 660, 0.74)
    top = 660 - 286 * 0.74
    man = dict(x=282, y=top + 4, scale=0.6, facing=1, angles=STATUE)
    scene += back + [figure("husband", eyes="sly", mouth="flat", recolor=stone, **man),
                     figure("husband", only=("sweat",), show=("sweat",), **man)]
    hx, hy = point("husband", **{k: man[k] for k in ("x", "y", "scale", "facing", "angles")}, bone="hand_f")
    scene += [pigeon(hx + 4, hy - 40, 0.8, -1)] + water
    # the wife on her way past, looking up at the fine new statue
    stroll = dict(WALK, head=14)
    scene += [shadow(618, 662, 60), figure("wife", 618, 664, 0.6, -1, stroll, offset=(0, -4), eyes="open", mouth="smile")]
    for y in (590, 618, 646):
        scene.append(line(690 + (y - 590) * 0.3, y, 716 + (y - 590) * 0.3, y, OUT, 4))
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """Level 2 lost: not painted, he is caught on the fountain's rim and his angry wife hauls him up by the ear."""
    w, h = 780, 700
    scene = plaza_picture(w, h, "skyl2")
    k = 0.7
    back, water = fountain_parts(262, 660, k)
    rim = 660 - (516 - 384) * k
    scene += back + water
    # sitting on the rim, his back to her, lifted by his ear: arms flailing, eyes screwed shut
    sat = dict(torso=18, head=14, thigh_f=96, shin_f=-70, thigh_b=80, shin_b=-96, arm_f=92, forearm_f=34, arm_b=126, forearm_b=26)
    s_ = 0.56
    man = dict(x=304, y=rim + 200 * s_, scale=s_, facing=-1, angles=sat)
    scene += [figure("husband", eyes="blink", mouth="teeth", show=("sweat",), **man)]
    ear = point("husband", man["x"], man["y"], s_, -1, sat, "head", (-62, 76))
    wife = dict(torso=-10, head=-8, thigh_f=16, shin_f=-6, thigh_b=-16, shin_b=-10, arm_b=150, forearm_b=40)
    wx, wy, ws = ear[0] + 104, 668, 0.72
    reach("wife", wx, wy, ws, -1, wife, (ear[0] + 6, ear[1] + 4), bend=1)
    scene += [shadow(wx, wy - 2, 70), figure("wife", wx, wy, ws, -1, wife, eyes="angry", mouth="shout")]
    # stars round his ear, anger marks over her head, splashes from the basin
    scene += [star(ear[0] - 40, ear[1] - 100, 1.0), star(ear[0] - 96, ear[1] - 76, 0.7), star(ear[0] + 4, ear[1] - 126, 0.6)]
    hx, hy = point("wife", wx, wy, ws, -1, wife, "head", (-10, 196))
    scene += [path(f"M{f(hx - 26)},{f(hy + 6)} l-10,-24 M{f(hx)},{f(hy - 6)} l0,-28 M{f(hx + 26)},{f(hy + 6)} l10,-24", None, 0,
                   f' stroke="{CORAL}" stroke-width="8" stroke-linecap="round"')]
    for x, y, z in ((110, 470, 1.0), (430, 486, 0.8), (160, 420, 0.6)):
        scene.append(path(f"M{f(x)},{f(y + 22 * z)} Q{f(x + 14 * z)},{f(y)} {f(x)},{f(y - 6 * z)} Q{f(x - 14 * z)},{f(y)} {f(x)},{f(y + 22 * z)} Z", WATER_LIGHT, 4))
    return w, h, frame_picture(w, h, scene)


def star(cx, cy, s=1.0):
    pts = []
    for i in range(10):
        a = -math.pi / 2 + i * math.pi / 5
        r = (22 if i % 2 == 0 else 9) * s
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return poly(pts, YELLOW, 4)


def mini():
    """The level select's thumbnail: the plaza with its fountain, in a few large shapes."""
    w, h = 200, 200
    scene = sky(w, h, "skym2")
    for (x, hw, top), (c, cd) in zip(((-10, 64, 40), (54, 56, 22), (110, 50, 50), (160, 60, 34)), HOUSES):
        scene += [rect(x, top, hw, 140 - top, c, 0, 4)]
        for wy in range(top + 14, 96, 36):
            scene.append(rect(x + hw / 2 - 9, wy, 18, 22, WINDOW, 4, 3.5))
    scene += [rect(-5, 110, w + 10, 32, STONE, 0, 4), rect(-5, 140, w + 10, 70, "#d8c3a5", 0, 0), line(-5, 140, w + 5, 140, OUT, 4)]
    back, water = fountain_parts(100, 186, 0.3, sw=4)
    scene += [shadow(100, 184, 84, 8)] + back[:6] + water
    clip = '<defs><clipPath id="m2"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m2)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """Paint can onto the husband, then the fountain."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(paint_can()[2], "translate(60,90)"), path("M215,165 L280,165 M262,144 L284,165 L262,186", None, 8)]
    items += statue_man(370, 70, 0.55)
    items += [path("M455,165 L520,165 M502,144 L524,165 L502,186", None, 8),
              group(fountain()[2], "translate(540,120) scale(0.33)")]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(550,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level02/plaza", 1080, 1920, plaza())
    save("level02/corner", 1080, 1920, corner())
    save("level02/fountain", *fountain())
    save("level02/jets", *jets())
    save("level02/paint_can", *paint_can())
    save("level02/tray", *tray())
    save("level02/got_item", *got_item_panel())
    save("level02/win", *win_picture())
    save("level02/lose", *lose_picture())
    save("level02/mini", *mini())
    save("level02/answer_steps", *answer_steps())
