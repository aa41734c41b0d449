"""Level 17 (its result pictures and miniature use the game's puppets, see puppet.py): the jungle camp with
the tent and the banana tree (left screen), and the ravine with the big branch over it, the vine, the
snake hanging from the branch like another vine, and the far side where the girl waits (right screen).
Both bananas for the monkey and the vine swings him across; else the monkey shakes him off, or the snake
bites."""
from art import *
from level16 import stroke

GROUND = 1410  # svg y of the stage floor (design y -450)
JUNGLE, JUNGLE_DARK, JUNGLE_LIGHT = "#6fae5a", "#4f8a43", "#9cd07a"
BARK, BARK_DARK = "#8a5a34", "#6a4226"
BANANA, BANANA_DARK = "#ffd84a", "#d9a92a"
SNAKE, SNAKE_DARK, SNAKE_BELLY = "#7cbf3a", "#558a26", "#e8e27a"
CLIFF, CLIFF_DARK = "#b48a5e", "#8c6a44"
TENT, TENT_DARK = "#e58a3a", "#b9682a"


def leaves(cx, cy, s=1.0, fill=JUNGLE):
    return [ellipse(cx + dx * s, cy + dy * s, 90 * s, 50 * s, fill, 5) for dx, dy in [(-70, 10), (60, -10), (0, -50), (-20, 40), (80, 40)]]


def jungle_back():
    items = sky(1080, 1920, "sky171") + [cloud(280, 240, 0.7)]
    items += [path("M-10,900 Q200,760 420,880 T820,840 T1100,880 L1100,1300 L-10,1300 Z", JUNGLE_LIGHT, 6)]
    return items


def camp():
    items = jungle_back()
    items += [rect(-10, GROUND - 180, 1100, 700, JUNGLE, 0, 6), path(f"M-10,{GROUND} L1100,{GROUND}", None, 6),
              rect(-10, GROUND, 1100, 520, "#c9a46a", 0, 0)]
    # the tent by the wife's place
    items += [path(f"M60,{GROUND} L230,{GROUND - 330} L400,{GROUND} Z", TENT, 6), path(f"M230,{GROUND - 330} L200,{GROUND} L260,{GROUND} Z", TENT_DARK, 5),
              line(230, GROUND - 330, 230, GROUND - 380, OUT, 6)]
    # the campfire
    items += [line(470, GROUND + 30, 560, GROUND - 10, BARK_DARK, 14), line(470, GROUND - 10, 560, GROUND + 30, BARK_DARK, 14),
              path(f"M490,{GROUND} Q515,{GROUND - 90} 540,{GROUND} Z", CORAL, 5), path(f"M505,{GROUND} Q515,{GROUND - 50} 525,{GROUND} Z", YELLOW, 0)]
    # the banana tree
    items += [path(f"M700,{GROUND} C690,{GROUND - 300} 720,{GROUND - 600} 700,{GROUND - 900}", None, 34),
              stroke(f"M700,{GROUND} C690,{GROUND - 300} 720,{GROUND - 600} 700,{GROUND - 900}", BARK, 24)]
    for dx, dy in [(-260, 60), (-200, -70), (0, -130), (200, -70), (260, 60)]:
        items.append(path(f"M700,{GROUND - 900} Q{700 + dx * 0.5},{GROUND - 1000 + dy} {700 + dx},{GROUND - 900 + dy} Q{700 + dx * 0.5},{GROUND - 940 + dy} 700,{GROUND - 900}", JUNGLE_DARK, 5))
    items += leaves(100, 700, 1.1, JUNGLE_DARK) + leaves(1000, 760, 0.9, JUNGLE_DARK)
    return items


def ravine():
    items = jungle_back()
    # the near edge (left) and the far side (right), the ravine between
    items += [rect(380, 1300, 380, 640, "#3b3042", 0, 0), path("M380,1300 Q560,1360 760,1300 L760,1930 L380,1930 Z", "#2b2233", 0)]
    items += [path(f"M-10,{GROUND - 180} L360,{GROUND - 180} L390,1930 L-10,1930 Z", CLIFF, 6),
              path(f"M780,{GROUND - 180} L1100,{GROUND - 180} L1100,1930 L750,1930 Z", CLIFF, 6),
              rect(-10, GROUND - 190, 380, 60, JUNGLE, 20, 6), rect(770, GROUND - 190, 340, 60, JUNGLE, 20, 6)]
    for y in (1500, 1650, 1800):
        items += [path(f"M360,{y} l-60,20", None, 5), path(f"M770,{y} l60,24", None, 5)]
    # the big tree on the right and its branch out over the ravine
    items += [rect(930, 300, 120, GROUND - 480, BARK, 20, 6), path("M960,560 Q700,520 180,560 L180,600 Q700,580 960,620 Z", BARK, 6)]
    items += leaves(950, 300, 1.6) + leaves(500, 500, 1.1) + leaves(220, 520, 0.9)
    return items


def banana():
    w, h = 140, 140
    return w, h, [path("M30,30 Q20,110 110,120 Q130,118 124,104 Q60,96 54,32 Z", BANANA, 6),
                  path("M50,36 Q58,90 110,106", None, 3), rect(24, 16, 24, 22, BARK_DARK, 4, 4)]


def vine():
    """The vine, from the branch down to the loop he holds."""
    w, h = 60, 620
    items = [stroke("M30,0 Q10,150 32,300 Q50,450 30,590", OUT, 20), stroke("M30,0 Q10,150 32,300 Q50,450 30,590", JUNGLE_DARK, 12)]
    for y in (80, 220, 360, 500):
        items.append(ellipse(30 + (10 if y % 200 else -10), y, 18, 9, JUNGLE, 4))
    items += [circle(30, 598, 16, None, 8)]
    return w, h, items


def snake():
    """The green snake hanging from the branch, looking like a vine until it rears its head (at the bottom)."""
    w, h = 90, 570
    items = [stroke("M45,0 Q20,140 48,280 Q70,400 45,500", OUT, 30), stroke("M45,0 Q20,140 48,280 Q70,400 45,500", SNAKE, 22)]
    for y in (60, 160, 260, 360, 450):
        items.append(circle(40 + (8 if y % 200 else -4), y, 5, SNAKE_DARK, 0))
    items += [ellipse(45, 525, 28, 38, SNAKE, 6), circle(35, 540, 5, OUT, 0), circle(56, 540, 5, OUT, 0),
              path("M45,563 l-6,10 M45,563 l6,10", None, 0, ""), stroke("M45,562 l0,8 l-6,6 M45,570 l6,6", CORAL, 3)]
    return w, h, items


def jungle_picture_back(w, g0):
    return [rect(0, 0, w, h_, "#d7f0c0", 0, 0) for h_ in [g0]] + [rect(-10, g0, w + 20, 200, CLIFF, 0, 5), line(-10, g0, w + 10, g0, OUT, 6)] + \
        leaves(80, 80, 0.8) + leaves(700, 60, 0.8)


def win_picture():
    """Over the ravine on the vine and down by the girl; his wife left on the far edge."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    g0 = 600
    scene = jungle_picture_back(w, g0)
    scene += [rect(200, g0, 220, 120, "#2b2233", 0, 0), group(vine()[2], "translate(330,0) rotate(18 30 0)")]
    scene.append(figure("wife", "angry", 0.3, x=110, y=g0 + 60, s=0.8))
    scene += [anger(150, 170, 1.0)]
    scene.append(figure("husband", "run_smile", 0.3, x=520, y=g0 + 60, s=0.85))
    scene.append(figure("girl", "love", 0.3, x=660, y=g0 + 60, s=0.85, flip=True))
    scene += [heart(590, 160, 0.8)]
    scene.append(figure("monkey", "celebrate", 0.3, x=420, y=200, s=0.6, shadow=False))
    return w, h, frame_picture(w, h, scene)


def lose_vine_picture():
    """The monkey shook him off the vine: he lies dazed at the bottom of the ravine, his wife scolds down at him from
    its edge, and the monkey sulks on the branch."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    edge = 400
    scene = [rect(0, 0, w, h, "#d7f0c0", 0, 0)] + leaves(80, 80, 0.8) + leaves(700, 60, 0.8)
    # the branch out over the ravine, and the ravine between its two edges
    scene += [path("M790,170 Q600,160 430,178 L430,200 Q600,188 790,205 Z", BARK, 5)]
    scene += [rect(250, edge, 300, 320, "#2b2233", 0, 0),
              path(f"M-10,{edge} L250,{edge} L262,{h + 10} L-10,{h + 10} Z", CLIFF, 6),
              path(f"M790,{edge} L550,{edge} L538,{h + 10} L790,{h + 10} Z", CLIFF, 6),
              rect(-10, edge - 14, 266, 28, JUNGLE, 12, 5), rect(544, edge - 14, 256, 28, JUNGLE, 12, 5)]
    scene.append(figure("husband", "knocked_out", 0.3, x=400, y=h - 20, s=0.5, shadow=False))
    scene.append(figure("wife", "scold", 0.3, x=150, y=edge + 4, s=0.62, shadow=False))
    scene += [anger(240, 55, 0.9)]
    scene.append(figure("monkey", "angry", 0.3, x=640, y=182, s=0.5, shadow=False, flip=True))
    return w, h, frame_picture(w, h, scene)


def lose_snake_picture():
    """The snake bit him: he lies on the ground under it, and his wife stands over him."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    g0 = 600
    scene = jungle_picture_back(w, g0)
    scene += [rect(-10, 0, 800, 40, BARK, 0, 5), group(snake()[2], "translate(440,30) scale(0.8)")]
    scene.append(figure("husband", "lie_scared", 0.3, x=560, y=g0 + 40, s=0.8))
    scene.append(figure("wife", "scold", 0.3, x=140, y=g0 + 60, s=0.85))
    scene += [anger(180, 160, 1.0)]
    return w, h, frame_picture(w, h, scene)


def mini():
    """On the vine across the ravine."""
    from puppet import figure
    w, h = 200, 200
    scene = [rect(0, 0, w, h, "#d7f0c0", 0, 0), rect(60, 150, 80, 60, "#2b2233", 0, 0), rect(-10, 150, 70, 60, CLIFF, 0, 4),
             rect(140, 150, 70, 60, CLIFF, 0, 4), rect(-10, 0, 220, 22, BARK, 0, 4),
             stroke("M100,20 L130,90", JUNGLE_DARK, 8),
             figure("husband", "swing", 0.3, x=140, y=200, s=0.26, boost=1.6, shadow=False)]
    clip = '<defs><clipPath id="m17"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m17)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """Both bananas to the monkey, then the vine."""
    from puppet import figure
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 16, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(banana()[2], "translate(40,90) scale(0.8)"), group(banana()[2], "translate(120,100) scale(0.8)"),
              path("M240,165 l40,0 M262,146 l20,19 l-20,19", None, 6), figure("monkey", "eat", 0.3, x=360, y=260, s=0.4, shadow=False)]
    items += [group(vine()[2], "translate(560,20) scale(1,0.4)"), figure("husband", "swing", 0.3, x=620, y=280, s=0.3, shadow=False)]
    items += [group(step_badge(70), "translate(140,20)"), group(step_badge(70), "translate(540,20)")]
    return w, h, items


if __name__ == "__main__":
    save("level17/camp", 1080, 1920, camp())
    save("level17/ravine", 1080, 1920, ravine())
    for name, fn in [("banana", banana), ("vine", vine), ("snake", snake), ("win", win_picture), ("lose_vine", lose_vine_picture),
                     ("lose_snake", lose_snake_picture), ("mini", mini), ("answer_steps", answer_steps)]:
        save("level17/" + name, *fn())
