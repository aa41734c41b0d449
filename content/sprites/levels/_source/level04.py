"""Level 4 (its result pictures and miniature use the puppets of the game, see puppet.py): the water works by the park wall with the valve, the tap and the guard (left screen) and the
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
              rect(110, 548, 220, 72, CREAM, 12, 5)]
    # the plate: a tap and its drop, and "PUMP" beside them
    items += [rect(128, 566, 34, 14, PIPE_DARK, 4, 3), rect(150, 566, 14, 30, PIPE_DARK, 4, 3),
              path("M157,600 C149,610 151,616 157,616 C163,616 165,610 157,600 Z", TEAL, 3)]
    items += [path("M186,604 L186,566 L200,566 C212,566 212,584 200,584 L186,584", None, 6),
              path("M222,566 L222,594 C222,606 244,606 244,594 L244,566", None, 6),
              path("M258,604 L258,566 L270,588 L282,566 L282,604", None, 6),
              path("M296,604 L296,566 L308,566 C320,566 320,584 308,584 L296,584", None, 6)]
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


def roses_backdrop(w, g0, cloud_x=620):
    """The rose garden behind the path: the hedge with its roses and the white fence."""
    items = [rect(0, 0, w, g0, "#ffe6c8", 0, 0), rect(-10, 250, w + 20, g0 - 250, LEAF_DARK, 0, 6)]
    for x in range(30, w + 60, 120):
        items += [bush(x, 270, 0.5, LEAF), circle(x - 20, 214, 15, CORAL, 4), circle(x + 26, 196, 13, "#ff9fb2", 4)]
    for x in range(-20, w + 40, 52):
        items += [rect(x, 400, 28, g0 - 400, CREAM, 8, 5)]
    items += [rect(-10, 440, w + 20, 24, CREAM, 6, 5), rect(-10, 520, w + 20, 24, CREAM, 6, 5)]
    items += [cloud(cloud_x, 90, 0.6)]
    return items


def lawn(w, g0, h=700):
    items = [rect(-10, g0, w + 20, h - g0 + 10, GRASS, 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]
    for x in range(40, w, 130):
        items.append(path(f"M{x},{g0+90} l10,-26 l10,26 l10,-20 l8,20", None, 4))
    return items


def sprinkler(x, y, s=1.0):
    """The garden sprinkler at the end of the hose (the one on the stage)."""
    return group([rect(-30, -56, 60, 56, YELLOW, 12, 6), rect(-15, -80, 30, 30, YELLOW_DARK, 6, 5),
                  rect(-14, -44, 10, 30, "#ffe9a8", 4, 0)], f"translate({f(x)},{f(y)}) scale({f(s)})")


def win_picture():
    """The sprinkler soaks her to the skin; he and the blonde girl run off hand in hand."""
    from puppet import figure
    w, h = 780, 700
    g0 = 580
    scene = roses_backdrop(w, g0, 420) + lawn(w, g0)
    # the hose in from the left to the sprinkler, its fountain over the wife
    scene += [path(f"M-10,{g0+40} C20,{g0+40} 40,{g0+30} 70,{g0+16}", None, 0, f' stroke="{OUT}" stroke-width="24" stroke-linecap="round"'),
              path(f"M-10,{g0+40} C20,{g0+40} 40,{g0+30} 70,{g0+16}", None, 0, f' stroke="{TEAL}" stroke-width="12" stroke-linecap="round"')]
    scene.append(figure("wife", "wet", 0.3, x=236, y=g0 + 20, s=0.9, show=("drips",), sprites={"mouth": "mouth_open"}))
    for d in ("M76,540 Q50,-130 204,72", "M76,540 Q90,-170 262,58", "M76,540 Q20,40 128,150", "M76,540 Q140,-150 318,104"):
        for width, color in ((22, OUT), (13, WATER), (5, WATER_LIGHT)):
            scene.append(path(d, None, 0, f' stroke="{color}" stroke-width="{width}" stroke-linecap="round"'))
    for x, y in ((186, 54), (240, 36), (290, 50), (326, 140), (310, 200), (150, 190), (162, 110)):
        scene.append(ellipse(x, y, 9, 14, WATER_LIGHT, 4))
    scene += [sprinkler(76, g0 + 26, 0.8)]
    for x, y in ((150, 560), (330, 560), (290, 610), (160, 612)):
        scene.append(ellipse(x, y, 30, 7, WATER_LIGHT, 4))
    # the two of them away to the right, hand in hand, hearts in their wake
    scene.append(figure("girl", "run_smile", 0.3, x=636, y=g0 + 40, s=0.82, rot={"arm_b": -60}))
    scene.append(figure("husband", "run_smile", 0.05, x=476, y=g0 + 44, s=0.86, rot={"arm_f": 62, "forearm_f": 10},
                        sprites={"eyes": "eyes_happy", "mouth": "mouth_grin"}))
    from art import heart as _heart
    scene += [_heart(600, 110, 1.1), _heart(660, 60, 0.7), _heart(540, 60, 0.6),
              path("M380,330 l50,0 M366,380 l64,0 M380,430 l50,0", None, 6)]
    return w, h, frame_picture(w, h, scene)


def rose_arch(x0, x1, top, g0):
    d = f"M{x0},{g0} L{x0},{top + 120} C{x0},{top - 20} {x1},{top - 20} {x1},{top + 120} L{x1},{g0}"
    items = [path(d, None, 0, f' stroke="{OUT}" stroke-width="26"'), path(d, None, 0, f' stroke="{WOOD_LIGHT}" stroke-width="14"')]
    cx = (x0 + x1) / 2
    for x, y in ((x0 + 6, top + 130), (x0 + 40, top + 40), (cx, top + 10), (x1 - 40, top + 40), (x1 - 6, top + 130),
                 (x0 + 4, top + 250), (x1 - 4, top + 250)):
        items += [circle(x, y, 20, CORAL, 4), circle(x + 18, y + 12, 13, "#ff9fb2", 3), circle(x - 16, y + 14, 10, LEAF, 3)]
    return items


def lose_picture():
    """Under the rose arch, mid-kiss: the wife has found them."""
    from puppet import figure
    w, h = 780, 700
    g0 = 580
    scene = roses_backdrop(w, g0) + lawn(w, g0) + rose_arch(330, 760, 140, g0)
    scene += [rect(360, 470, 380, 34, WOOD, 8, 5), rect(360, 424, 380, 30, WOOD_LIGHT, 8, 5),
              rect(384, 500, 22, 84, WOOD_DARK, 6, 5), rect(694, 500, 22, 84, WOOD_DARK, 6, 5)]
    scene.append(figure("girl", "kiss", 0.3, x=680, y=g0 + 20, s=0.84, flip=True))
    scene.append(figure("husband", "kiss", 0.3, x=446, y=g0 + 24, s=0.88, show=("sweat",),
                        sprites={"eyes": "eyes_wide", "mouth": "mouth_kiss"}))
    from art import heart as _heart
    scene += [_heart(560, 120, 0.9), _heart(600, 70, 0.6)]
    # she storms in from the left, pointing
    scene.append(figure("wife", "scold", 0.1, x=150, y=g0 + 20, s=0.92))
    from level03 import anger
    scene += [anger(72, 110, 1.1), anger(232, 70, 0.8)]
    return w, h, frame_picture(w, h, scene)


def lose_guard_picture():
    """Soaked by the jet from the broken pipe, the guard has him by the arm at the valve."""
    from puppet import figure
    w, h = 780, 700
    g0 = 580
    scene = [rect(0, 0, w, h, "#ffe0bd", 0, 0), cloud(150, 90, 0.6)]
    # the park wall of the water works
    scene += [rect(-10, 220, w + 20, g0 - 220, "#cfa98b", 0, 6)]
    for i, y in enumerate(range(250, g0, 74)):
        off = 0 if i % 2 else 64
        for x in range(-64 + off, w, 130):
            scene.append(rect(x, y, 126, 70, None, 6, 3))
    scene += [rect(-10, 206, w + 20, 30, CREAM, 6, 5), bush(120, 210, 0.6, LEAF), bush(620, 210, 0.7, LEAF_DARK)]
    scene += [rect(-10, g0, w + 20, 130, PATH, 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]
    # the pipe along the floor: the broken end at the left, the valve at the right
    scene += pipe(60, 800, g0 - 20, 18)
    scene += [rect(40, g0 - 46, 44, 52, PIPE_DARK, 10, 6), ellipse(40, g0 - 20, 10, 20, OUT, 0)]
    scene += [group(valve()[2], "translate(600,336) scale(0.95)")]
    # the husband at the valve, caught, the guard dripping and furious
    scene.append(figure("husband", "run_scared", 0.1, x=540, y=g0 + 26, s=0.86, rot={"arm_b": 150, "forearm_b": 50}))
    scene.append(figure("guard", "scold", 0.1, x=290, y=g0 + 26, s=0.9, show=("drips",),
                        rot={"arm_f": 84, "forearm_f": 4, "hand_f": 20, "torso": -4},
                        sprites={"eyes": "eyes_angry", "mouth": "mouth_shout"}))
    # the jet from the broken end, right over his cap
    for width, color in ((36, OUT), (24, WATER), (8, WATER_LIGHT)):
        scene.append(path("M40,560 C40,380 120,190 250,150", None, 0, f' stroke="{color}" stroke-width="{width}" stroke-linecap="round"'))
    for x, y in ((270, 120), (300, 150), (230, 110), (330, 120), (200, 150)):
        scene.append(ellipse(x, y, 10, 15, WATER_LIGHT, 4))
    from level03 import anger
    scene += [anger(350, 104, 1.0)]
    return w, h, frame_picture(w, h, scene)


def mini():
    """The rose garden: the pair with a heart, the sprinkler about to go."""
    from puppet import figure, bone_point
    w, h = 200, 200
    scene = roses_backdrop(w, 150) + lawn(w, 150, 200)
    scene.append(figure("girl", "love", 0.3, x=150, y=240, s=0.42, flip=True, shadow=False, boost=1.6))
    scene.append(figure("husband", "love", 0.3, x=66, y=246, s=0.44, shadow=False, boost=1.6,
                        sprites={"eyes": "eyes_sly", "mouth": "mouth_grin"}))
    from art import heart as _heart
    scene += [_heart(106, 34, 0.8)]
    clip = '<defs><clipPath id="m4"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m4)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """Turn the tap to the garden, open the valve, then go to the girl."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(tap(True)[2], "translate(60,80) scale(0.9)"), path("M230,165 L285,165 M267,144 L289,165 L267,186", None, 8)]
    items += [group(valve()[2], "translate(310,70) scale(0.75)"), path("M480,165 L535,165 M517,144 L539,165 L517,186", None, 8)]
    items += [ellipse(620, 70 + 170 * 0.75, 50 * 0.75, 100 * 0.75, "#ff9fb2", 6), *face(620, 70 + 40 * 0.75, 48 * 0.75, "grin", hair="#f3d36b"),
              heart(680, 80, 0.7)]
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
