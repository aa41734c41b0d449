"""Level 4: the water works by the park wall with the valve, the tap and the guard (left screen) and the
rose garden with the bench, the sprinkler and the girl (right screen)."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
PIPE, PIPE_DARK = "#8fa3b8", "#62758a"
PIPE_Y = 1378  # svg y of the pipe's centre along the floor
UNIFORM, UNIFORM_DARK = "#3b5a8c", "#2a416a"


def pipe(x1, x2, y=PIPE_Y, r=20):
    return [rect(x1, y - r, x2 - x1, 2 * r, PIPE, r * 0.4, 6), line(x1 + 10, y - r * 0.45, x2 - 10, y - r * 0.45, "#c3d1de", 5)]


def works():
    items = sky(1080, 1920, "sky41") + [cloud(260, 300, 1.0), cloud(880, 200, 0.6)]
    # the park wall and the pump house
    items += [rect(-10, 820, 1100, 600, "#cfa98b", 0, 6)]
    for y in range(860, 1420, 80):
        off = 0 if (y // 80) % 2 else 70
        for x in range(-70 + off, 1080, 140):
            items.append(rect(x, y, 136, 76, None, 6, 3))
    items += [rect(-10, 800, 1100, 36, CREAM, 6, 5)]
    items += [rect(40, 520, 360, 300, WALL_DARK, 0, 6), poly([(20, 530), (220, 400), (420, 530)], ROOF),
              rect(150, 640, 140, 180, WOOD, 10, 6), rect(170, 660, 100, 70, WINDOW, 8, 4),
              rect(120, 560, 200, 50, CREAM, 10, 5), rect(140, 575, 160, 20, TEAL, 6, 0)]
    items += [bush(560, 820, 0.8, LEAF), bush(760, 820, 0.6, LEAF_DARK), bush(980, 820, 0.9, LEAF)]
    items += [rect(-10, GROUND, 1100, 520, PATH, 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6),
              rect(-10, GROUND + 180, 1100, 400, GRASS, 0, 0), line(-10, GROUND + 180, 1090, GROUND + 180, OUT, 6)]
    # the pipe: from the broken end by the guard, through the tap and the valve, off to the garden
    items += pipe(330, 1090)
    items += [rect(300, PIPE_Y - 28, 50, 56, PIPE_DARK, 10, 6), ellipse(300, PIPE_Y, 12, 24, "#2b2233", 0)]
    for x in (620, 900):
        items += [rect(x - 16, PIPE_Y - 26, 32, 52, PIPE_DARK, 6, 5)]
    return items


def garden():
    items = sky(1080, 1920, "sky42") + [cloud(500, 280, 1.1)]
    items += [rect(-10, 860, 1100, 560, LEAF_DARK, 0, 6)]
    for x in range(40, 1080, 150):
        items += [bush(x, 880, 0.55, LEAF), circle(x - 20, 820, 16, CORAL, 4), circle(x + 30, 800, 14, "#ff9fb2", 4)]
    for x in range(-20, 1100, 60):
        items += [rect(x, 1100, 30, 310, CREAM, 8, 5)]
    items += [rect(-10, 1160, 1100, 26, CREAM, 6, 5), rect(-10, 1300, 1100, 26, CREAM, 6, 5)]
    items += [rect(-10, GROUND, 1100, 520, GRASS, 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6)]
    for x in range(30, 1080, 140):
        items.append(path(f"M{x},{GROUND+220} l10,-30 l10,30 l10,-24 l8,24", None, 4))
    # the garden hose comes in from the water works and ends at the sprinkler
    items += [path(f"M-10,{PIPE_Y} C60,{PIPE_Y} 120,{PIPE_Y+10} 180,{PIPE_Y+6}", None, 0,
                   f' stroke="{OUT}" stroke-width="26" stroke-linecap="round"'),
              path(f"M-10,{PIPE_Y} C60,{PIPE_Y} 120,{PIPE_Y+10} 180,{PIPE_Y+6}", None, 0,
                   f' stroke="{TEAL}" stroke-width="14" stroke-linecap="round"'),
              rect(190, PIPE_Y - 46, 60, 56, YELLOW, 12, 6), rect(205, PIPE_Y - 70, 30, 30, YELLOW_DARK, 6, 5)]
    # the bench under a rose arch
    items += [path("M600,1300 L600,900 C600,760 1000,760 1000,900 L1000,1300", None, 0, f' stroke="{OUT}" stroke-width="26"'),
              path("M600,1300 L600,900 C600,760 1000,760 1000,900 L1000,1300", None, 0, f' stroke="{WOOD_LIGHT}" stroke-width="14"')]
    for x, y in ((610, 900), (660, 820), (800, 780), (940, 820), (990, 900), (605, 1020), (995, 1020)):
        items += [circle(x, y, 22, CORAL, 4), circle(x + 20, y + 14, 14, "#ff9fb2", 3)]
    items += [rect(640, 1250, 320, 34, WOOD, 8, 5), rect(640, 1200, 320, 30, WOOD_LIGHT, 8, 5),
              rect(660, 1280, 22, 130, WOOD_DARK, 6, 5), rect(918, 1280, 22, 130, WOOD_DARK, 6, 5)]
    return items


def valve():
    """The red hand wheel on its standpipe."""
    w, h = 200, 260
    items = [rect(80, 120, 40, 130, PIPE, 8, 6), rect(60, 230, 80, 26, PIPE_DARK, 8, 5),
             circle(100, 96, 80, None, 0, f' stroke="{OUT}" stroke-width="30"'),
             circle(100, 96, 80, None, 0, f' stroke="{CORAL}" stroke-width="18"')]
    for a in (0, 60, 120):
        items.append(group([rect(-8, -78, 16, 156, CORAL, 6, 5)], f"translate(100,96) rotate({a})"))
    items += [circle(100, 96, 22, YELLOW, 6)]
    return w, h, items


def tap(open_to_garden):
    """The two-way tap on the pipe: its lever points where the water goes (left: the broken end by the
    guard; right: the hose to the garden)."""
    w, h = 160, 200
    ang = 55 if open_to_garden else -55
    lever = CORAL if not open_to_garden else "#5fbf5a"
    items = [rect(40, 110, 80, 80, "#d8a23a", 20, 6), rect(64, 70, 32, 50, "#c08c2a", 8, 6),
             group([rect(-14, -90, 28, 100, lever, 12, 6), circle(0, -90, 20, lever, 6)], f"translate(80,80) rotate({ang})"),
             circle(80, 80, 16, YELLOW, 5)]
    arrow = "M100,160 L140,160 M126,146 L140,160 L126,174" if open_to_garden else "M60,160 L20,160 M34,146 L20,160 L34,174"
    items += [path(arrow, None, 7)]
    return w, h, items


def spray_guard():
    """I_WaterLeft: the jet out of the broken pipe end, right onto the guard."""
    w, h = 300, 360
    items = []
    for width, color in ((40, OUT), (28, WATER), (10, WATER_LIGHT)):
        items.append(path("M290,340 C220,200 120,90 20,70", None, 0, f' stroke="{color}" stroke-width="{width}" stroke-linecap="round"'))
    for x, y in ((40, 30), (20, 120), (80, 40), (60, 130), (110, 60)):
        items.append(ellipse(x, y, 12, 18, WATER_LIGHT, 4))
    return w, h, items


def spray_garden():
    """I_WaterRight: the sprinkler's fountain across the path."""
    w, h = 260, 420
    items = []
    for ex in (20, 90, 170, 240):
        d = f"M130,410 Q{(130+ex)/2},40 {ex},300"
        for width, color in ((26, OUT), (16, WATER), (6, WATER_LIGHT)):
            items.append(path(d, None, 0, f' stroke="{color}" stroke-width="{width}" stroke-linecap="round"'))
    for x, y in ((30, 330), (100, 360), (160, 340), (230, 330), (130, 60)):
        items.append(ellipse(x, y, 10, 15, WATER_LIGHT, 4))
    return w, h, items


def person(cx, top, body, mood, hair="#5a3a2a", s=1.0):
    return [ellipse(cx, top + 170 * s, 50 * s, 100 * s, body, 6), *face(cx, top + 40 * s, 48 * s, mood, hair=hair)]


def win_picture():
    w, h = 780, 700
    scene = [rect(0, 0, w, h, "#dff2d8", 0, 0), rect(0, 520, w, 180, GRASS, 0, 0), line(0, 520, w, 520, OUT, 6)]
    # the soaked wife under the sprinkler, the couple running off hand in hand
    scene += [group(spray_garden()[2], "translate(60,130) scale(0.9)")]
    scene += person(180, 240, CORAL, "scared", "#c0583d")
    scene += [path("M120,330 q-20,20 0,40 M240,330 q20,20 0,40", None, 5)]
    scene += person(480, 220, TEAL, "grin") + person(630, 240, "#ff9fb2", "grin", "#f3d36b")
    scene += [path("M525,380 L585,390", None, 12), path("M440,490 L410,580 M520,490 L540,580 M600,500 L580,590 M670,500 L700,580", None, 14),
              heart(560, 150, 1.0), path("M360,380 l40,0 M350,430 l50,0", None, 6)]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """She catches the kiss on the bench."""
    w, h = 780, 700
    scene = [rect(0, 0, w, h, "#ffd9c2", 0, 0), rect(0, 520, w, 180, GRASS, 0, 0), line(0, 520, w, 520, OUT, 6),
             rect(320, 430, 330, 30, WOOD, 8, 5), rect(340, 460, 20, 70, WOOD_DARK, 6, 4), rect(610, 460, 20, 70, WOOD_DARK, 6, 4)]
    scene += person(420, 230, TEAL, "scared") + person(560, 240, "#ff9fb2", "scared", "#f3d36b")
    scene += [heart(490, 160, 0.8)]
    scene += person(160, 220, CORAL, "angry", "#c0583d")
    scene += [path("M210,360 L320,320", None, 14), path("M120,130 l 12,-30 l 12,30 M160,120 l 12,-30 l 12,30", None, 5)]
    return w, h, frame_picture(w, h, scene)


def lose_guard_picture():
    """The soaked guard has him by the collar at the valve."""
    w, h = 780, 700
    scene = [rect(0, 0, w, h, "#e6ddf0", 0, 0), rect(0, 520, w, 180, PATH, 0, 0), line(0, 520, w, 520, OUT, 6),
             group(valve()[2], "translate(560,300) scale(0.9)")]
    scene += person(250, 200, UNIFORM, "angry", "#3a2a22", 1.1)
    scene += [rect(195, 150, 110, 40, UNIFORM_DARK, 12, 5), rect(180, 180, 140, 18, UNIFORM_DARK, 8, 5),
              circle(250, 168, 10, YELLOW, 3), path("M200,280 q-20,20 0,40 M300,260 q20,20 0,40", None, 5)]
    scene += person(450, 240, TEAL, "scared")
    scene += [path("M300,360 L410,330", None, 14), ellipse(160, 110, 10, 15, WATER_LIGHT, 4), ellipse(330, 120, 10, 15, WATER_LIGHT, 4)]
    return w, h, frame_picture(w, h, scene)


def mini():
    w, h = 200, 200
    scene = [rect(0, 0, w, h, "#dff2d8", 0, 0), rect(0, 140, w, 60, GRASS, 0, 0), line(0, 140, w, 140, OUT, 4),
             group(person(0, 0, CORAL, "scared", "#c0583d"), "translate(58,40) scale(0.36)"),
             group(spray_garden()[2], "translate(12,40) scale(0.35)"),
             group(person(0, 0, TEAL, "grin"), "translate(128,44) scale(0.34)"),
             group(person(0, 0, "#ff9fb2", "grin", "#f3d36b"), "translate(168,46) scale(0.34)"), heart(150, 34, 0.4)]
    clip = '<defs><clipPath id="m4"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m4)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """Turn the tap to the garden, open the valve, then go to the girl."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(tap(True)[2], "translate(60,80) scale(0.9)"), path("M230,165 L285,165 M267,144 L289,165 L267,186", None, 8)]
    items += [group(valve()[2], "translate(310,70) scale(0.75)"), path("M480,165 L535,165 M517,144 L539,165 L517,186", None, 8)]
    items += person(620, 70, "#ff9fb2", "grin", "#f3d36b", 0.75) + [heart(680, 80, 0.7)]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(290,30)"), group(step_badge(70), "translate(545,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level04/works", 1080, 1920, works())
    save("level04/garden", 1080, 1920, garden())
    save("level04/valve", *valve())
    save("level04/tap_left", *tap(False))
    save("level04/tap_right", *tap(True))
    save("level04/spray_guard", *spray_guard())
    save("level04/spray_garden", *spray_garden())
    save("level04/win", *win_picture())
    save("level04/lose", *lose_picture())
    save("level04/lose_guard", *lose_guard_picture())
    save("level04/mini", *mini())
    save("level04/answer_steps", *answer_steps())
