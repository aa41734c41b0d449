"""Level 2: the plaza with the fountain (left screen) and the painters' corner (right screen)."""
from art import *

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
    items += [rect(560, 1190, 150, 110, CREAM, 10, 5), line(635, 1300, 635, 1410, WOOD_DARK, 10)]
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


def win_picture():
    w, h = 780, 700
    scene = [rect(0, 0, w, h, SKY_LOW, 0, 0), cloud(160, 110, 0.7), rect(0, 500, w, 200, "#d8c3a5", 0, 0), line(0, 500, w, 500, OUT, 6),
             rect(180, 420, 260, 110, STONE, 16, 6), ellipse(310, 420, 140, 22, WATER, 5), rect(265, 330, 90, 100, STONE, 10, 6)]
    scene += statue_man(310, 10, 1.0)
    scene += [ellipse(600, 460, 50, 110, CORAL, 6), *face(600, 330, 50, "neutral", hair="#c0583d"),
              path("M520,200 q 30,-30 60,0", None, 5), heart(420, 120, 0.8)]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    w, h = 780, 700
    scene = [rect(0, 0, w, h, "#ffd9c2", 0, 0), rect(0, 500, w, 200, "#d8c3a5", 0, 0), line(0, 500, w, 500, OUT, 6),
             rect(120, 420, 260, 110, STONE, 16, 6), ellipse(250, 420, 140, 22, WATER, 5), rect(205, 330, 90, 100, STONE, 10, 6),
             ellipse(250, 240, 50, 100, TEAL, 6), *face(250, 120, 52, "scared")]
    scene += [ellipse(580, 450, 56, 120, CORAL, 6), *face(580, 300, 56, "angry", hair="#c0583d"),
              path("M640,380 L700,330", None, 14), path("M540,170 l 12,-30 l 12,30 M580,160 l 12,-30 l 12,30", None, 5)]
    return w, h, frame_picture(w, h, scene)


def mini():
    w, h = 200, 200
    scene = [rect(0, 0, w, h, SKY_LOW, 0, 0), rect(0, 140, w, 60, "#d8c3a5", 0, 0), line(0, 140, w, 140, OUT, 4),
             rect(40, 120, 120, 40, STONE, 8, 4), ellipse(100, 122, 62, 10, WATER, 3), rect(84, 92, 32, 34, STONE, 4, 4)]
    scene += statue_man(100, 20, 0.3)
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
