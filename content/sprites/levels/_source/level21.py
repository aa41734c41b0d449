"""Level 21 (its result pictures and miniature use the game's puppets, see puppet.py): the girl's pink house
behind its picket fence, a big guard dog asleep before the gate and its chain lying from the kennel (left
screen), and the couple's own house with its barbecue, where a bone lies on the picnic table (right screen).

Left screen, svg x: the husband waits at x 330 by the gate's left pillar (the bell on it), the gate opening
spans 450..650, the dog lies before it at 470..720 and the kennel stands at 760..980."""
from art import *

GROUND = 1410           # svg y of the pavement where the people stand (design y -450)
PINK, PINK_DARK, PINK_LIGHT = "#f7a8b8", "#e07f95", "#ffd3dc"
FENCE, FENCE_DARK = "#fff4e0", "#e2cfb0"
PAVE, PAVE_DARK = "#d8cbbd", "#b9a896"
ROAD = "#9a8f9f"
FUR, FUR_DARK, FUR_LIGHT = "#b8763f", "#8a542a", "#e2b27c"
CHAIN, CHAIN_DARK = "#c9c4cf", "#8f8595"
BONE = "#fbf3e4"
COLLAR = "#e2453c"


# --- the screens -------------------------------------------------------------------------------

def girls_house_screen():
    """Sky, the girl's pink house and its front lawn with the path to the gate (the fence is its own picture)."""
    items = sky(1080, 1920, "sky211") + [cloud(190, 250, 0.8), cloud(900, 330, 0.6)]
    # trees far behind
    items += [circle(80, 900, 140, LEAF_DARK, 5), circle(1010, 880, 120, LEAF, 5)]
    # the house: walls, roof, chimney, windows with flower boxes, the front door
    items += [rect(300, 420, 70, 170, ROOF_DARK, 6, 6)]
    items += [path("M250,640 L610,330 L970,640 Z", ROOF, 6), rect(300, 630, 620, 520, PINK, 0, 6),
              path("M250,640 L610,330 L970,640", None, 8)]
    items += [circle(610, 520, 62, PINK_LIGHT, 6), circle(610, 520, 40, WINDOW_LIGHT, 5), line(610, 480, 610, 560, OUT, 4),
              line(570, 520, 650, 520, OUT, 4)]
    for x in (360, 760):
        items += [rect(x, 700, 100, 140, WINDOW, 14, 5), line(x + 50, 700, x + 50, 840, OUT, 4), rect(x + 10, 712, 24, 50, WINDOW_LIGHT, 6, 0),
                  rect(x - 12, 836, 124, 30, WOOD, 6, 5)]
        for i in range(4):
            items.append(circle(x + 8 + i * 28, 828, 13, CORAL if i % 2 else YELLOW, 3))
    # the door (its doorstep at svg y 1150) under a little porch roof
    items += [rect(560, 900, 140, 250, WOOD, 14, 6), rect(578, 920, 104, 100, WOOD_LIGHT, 10, 4), circle(680, 1040, 9, YELLOW, 3),
              path("M620,955 C606,945 600,965 620,980 C640,965 634,945 620,955 Z", CORAL, 3),
              path("M530,900 L630,850 L730,900 Z", ROOF_DARK, 6), rect(540, 1146, 180, 22, STONE, 6, 5)]
    # lawn and the path from the door to the gate
    items += [rect(-10, 1150, 1100, 220, GRASS, 0, 0), line(-10, 1150, 1090, 1150, OUT, 5),
              path("M585,1166 L675,1166 L660,1370 L450,1370 Z", PATH, 5)]
    items += [bush(200, 1170, 0.7, LEAF), bush(930, 1168, 0.75, LEAF_DARK)]
    for x, c in ((120, CORAL), (250, YELLOW), (860, CORAL), (990, WHITE)):
        items += [line(x, 1250, x, 1210, LEAF_DARK, 5), circle(x, 1205, 12, c, 3)]
    items += pavement_and_road()
    return items


def pavement_and_road():
    items = [rect(-10, 1330, 1100, 190, PAVE, 0, 0), line(-10, 1330, 1090, 1330, OUT, 5)]
    for x in range(0, 1080, 135):
        items.append(line(x, 1340, x - 30, 1512, PAVE_DARK, 4))
    items += [rect(-10, 1512, 1100, 30, STONE, 0, 0), line(-10, 1512, 1090, 1512, OUT, 5), line(-10, 1542, 1090, 1542, OUT, 5),
              rect(-10, 1542, 1100, 400, ROAD, 0, 0)]
    for x in range(40, 1080, 200):
        items.append(rect(x, 1720, 120, 22, CREAM, 8, 0))
    return items


def home_screen():
    """The couple's own house on the right screen: its porch, the barbecue and the picnic table."""
    items = sky(1080, 1920, "sky212") + [cloud(700, 240, 0.9)]
    items += [rect(-10, 560, 720, 790, WALL, 0, 6), rect(-20, 520, 740, 56, ROOF, 8, 6)]
    for x in (60, 360):
        items += [rect(x, 660, 200, 200, WINDOW, 14, 6), line(x + 100, 660, x + 100, 860, OUT, 5), line(x, 760, x + 200, 760, OUT, 5),
                  rect(x + 14, 674, 30, 70, WINDOW_LIGHT, 6, 0), rect(x - 10, 856, 220, 24, CREAM, 6, 5)]
    # the door the wife comes out of, a door mat, the porch boards
    items += [rect(140, 980, 180, 350, "#7fb7d6", 14, 6), rect(162, 1004, 136, 120, "#a7d3ea", 10, 4), circle(292, 1170, 10, YELLOW, 3),
              rect(120, 1310, 220, 24, CORAL, 8, 5)]
    items += [rect(-10, 1330, 740, 30, WOOD_LIGHT, 0, 5)]
    # hedge and garden behind the barbecue
    items += [rect(700, 1000, 390, 340, GRASS_LIGHT, 0, 0), bush(800, 1340, 1.0, LEAF), bush(1010, 1340, 0.9, LEAF_DARK)]
    items += [circle(930, 800, 150, LEAF, 6), rect(910, 900, 40, 440, WOOD, 10, 6), circle(860, 850, 80, LEAF_DARK, 5)]
    items += pavement_and_road()
    # the barbecue grill smoking on the pavement by the garden
    items += [line(880, 1400, 850, 1480, OUT, 7), line(960, 1400, 990, 1480, OUT, 7), line(920, 1400, 920, 1480, OUT, 7),
              path("M840,1330 L1000,1330 C1000,1400 840,1400 840,1330 Z", "#48465a", 6), line(836, 1330, 1004, 1330, OUT, 8)]
    for x in (870, 905, 940, 975):
        items.append(line(x, 1320, x - 6, 1330, "#c0392b", 6))
    items += [path("M880,1300 C860,1260 900,1240 880,1200 M930,1300 C910,1250 950,1230 930,1180", None, 0,
                   f' stroke="#ffffff" stroke-width="10" stroke-linecap="round" stroke-opacity="0.7"')]
    return items


def fence():
    """The picket fence across the left screen with the gate's two pillars; the gate opening is left free."""
    w, h = 1080, 240
    items = []
    top, base = 60, 235
    for x0, x1 in ((-10, 410), (690, 1090)):
        items += [rect(x0, top + 60, x1 - x0, 24, FENCE_DARK, 4, 5), rect(x0, top + 130, x1 - x0, 24, FENCE_DARK, 4, 5)]
        x = x0 + 14
        while x < x1 - 20:
            items.append(path(f"M{x},{base} L{x},{top + 22} L{x + 20},{top} L{x + 40},{top + 22} L{x + 40},{base} Z", FENCE, 5))
            x += 58
    # the pillars with their caps
    for x in (400, 650):
        items += [rect(x, 20, 50, base - 20, STONE, 6, 6), rect(x - 10, 6, 70, 26, STONE_DARK, 6, 5)]
    return w, h, items


def gate():
    """The closed gate between the pillars."""
    w, h = 210, 200
    items = [rect(4, 30, w - 8, 24, FENCE_DARK, 4, 5), rect(4, 130, w - 8, 24, FENCE_DARK, 4, 5)]
    for i in range(5):
        x = 8 + i * 40
        items.append(path(f"M{x},{h - 4} L{x},{24} L{x + 14},{6} L{x + 28},{24} L{x + 28},{h - 4} Z", FENCE, 5))
    items += [rect(140, 86, 40, 26, YELLOW_DARK, 6, 4)]
    return w, h, items


def bell():
    """The gate bell on its brass plate."""
    w, h = 90, 110
    items = [rect(8, 8, 74, 94, YELLOW, 16, 6), circle(45, 46, 22, CORAL, 5), circle(45, 46, 9, "#ffd0c8", 0),
             rect(25, 78, 40, 12, YELLOW_DARK, 4, 3)]
    return w, h, items


def kennel():
    """The dog's kennel with its bowl; the chain is fastened to the hook on its front (at 30, 200)."""
    w, h = 240, 250
    items = [path("M10,100 L120,14 L230,100 Z", ROOF, 6), rect(24, 96, 192, 146, WOOD, 8, 6),
             path("M80,242 L80,170 C80,130 160,130 160,170 L160,242 Z", "#3b2a22", 6),
             rect(84, 104, 72, 20, CREAM, 6, 4)]
    for y in (140, 190):
        items.append(line(30, y, 70, y, WOOD_DARK, 4))
        items.append(line(170, y, 210, y, WOOD_DARK, 4))
    items += [circle(30, 200, 10, STONE_DARK, 5)]
    return w, h, items


def bowl(x, y):
    return [ellipse(x, y, 46, 14, "#5fa8ff", 5), path(f"M{x-46},{y} L{x-36},{y+22} L{x+36},{y+22} L{x+46},{y}", "#5fa8ff", 5),
            ellipse(x, y, 46, 14, "#3d7fd1", 5)]


def links(x0, y0, x1, y1, sag=0.0, n=None):
    """A chain of oval links from one point to another, sagging by `sag` pixels in the middle."""
    import math
    n = n or max(3, int(math.hypot(x1 - x0, y1 - y0) / 26))
    out = []
    for i in range(n):
        t = (i + 0.5) / n
        x = x0 + (x1 - x0) * t
        y = y0 + (y1 - y0) * t + sag * 4 * t * (1 - t)
        ang = math.degrees(math.atan2(y1 - y0 + sag * 4 * (1 - 2 * t), x1 - x0))
        ry = 7 if i % 2 else 11
        out.append(f'<ellipse cx="{f(x)}" cy="{f(y)}" rx="16" ry="{ry}" transform="rotate({f(ang)} {f(x)} {f(y)})" '
                   f'fill="none" stroke="{OUT}" stroke-width="9"/>')
        out.append(f'<ellipse cx="{f(x)}" cy="{f(y)}" rx="16" ry="{ry}" transform="rotate({f(ang)} {f(x)} {f(y)})" '
                   f'fill="none" stroke="{CHAIN}" stroke-width="4"/>')
    return out


def chain_slack():
    """The chain as it lies at first: from the kennel's hook in a loose curve along the pavement, under the
    dog's nose, to its free end by the husband (the end itself is its own picture). Box: svg x 300..800."""
    w, h = 500, 110
    return w, h, links(480, 18, 30, 60, sag=40, n=18)


def chain_end():
    """The chain's free end with its snap hook: the thing to tap."""
    w, h = 150, 90
    items = links(140, 30, 60, 50, sag=6, n=3)
    items += [path("M60,50 C30,50 14,62 20,76 C26,90 52,88 56,72", None, 12), path("M60,50 C30,50 14,62 20,76 C26,90 52,88 56,72", None, 0,
              f' stroke="{CHAIN}" stroke-width="5"'), rect(48, 40, 26, 20, CHAIN_DARK, 5, 4)]
    return w, h, items


def chain_taut():
    """The chain pulled straight from the kennel's hook (at 290, 115) up to the collar of the dog as it stands
    barking (at 10, 12), its snap hook on the collar."""
    w, h = 300, 130
    return w, h, links(290, 115, 22, 16, sag=-4, n=12) + [circle(14, 12, 9, None, 0, f' stroke="{OUT}" stroke-width="10"'),
                                                        circle(14, 12, 9, None, 0, f' stroke="{CHAIN}" stroke-width="4"')]


def clasp():
    """The snap hook clipped on the dog's collar, with a glint."""
    w, h = 80, 80
    items = [circle(40, 44, 20, None, 0, f' stroke="{OUT}" stroke-width="14"'), circle(40, 44, 20, None, 0, f' stroke="{CHAIN}" stroke-width="6"'),
             path("M62,10 l4,12 l12,4 l-12,4 l-4,12 l-4,-12 l-12,-4 l12,-4 Z", YELLOW, 3)]
    return w, h, items


def bone_item():
    w, h = 200, 90
    items = [path("M40,30 C20,6 -6,30 16,46 C-6,62 20,86 40,62 L160,62 C180,86 206,62 184,46 C206,30 180,6 160,30 Z", BONE, 6),
             path("M52,40 L150,40", None, 0, f' stroke="{STONE}" stroke-width="5" stroke-linecap="round"')]
    return w, h, items


def picnic_table():
    """The picnic table on the right screen; the bone lies on its plate (plate top at svg 90, x 120)."""
    w, h = 420, 260
    items = [line(60, 110, 30, 250, WOOD_DARK, 14), line(360, 110, 390, 250, WOOD_DARK, 14),
             line(60, 110, 30, 250, WOOD, 7), line(360, 110, 390, 250, WOOD, 7),
             rect(6, 90, 408, 34, WOOD, 8, 6), rect(10, 180, 400, 22, WOOD_LIGHT, 6, 5),
             ellipse(130, 90, 80, 16, WHITE, 5), ellipse(300, 84, 26, 12, CORAL, 4), rect(285, 40, 30, 46, "#5fbf5a", 8, 4)]
    return w, h, items


# --- the dog: the game's dog puppet ------------------------------------------------------------------------------

def dog_group(pose, x, y, s=1.0, facing=-1):
    """The dog puppet in a motion (sleep, bark, eat, run...) with its paws at picture point (x, y); facing -1 is left."""
    from puppet import figure
    return figure("dog", pose, 0.3, x=x, y=y, s=s * 0.9, flip=facing < 0)


def bark_marks(x, y, s=1.0):
    return group([path("M0,0 l-30,-20 M4,-30 l-26,-40 M28,-40 l-6,-44", None, 8)], f"translate({f(x)},{f(y)}) scale({f(s)})")


def zzz(x, y, s=1.0):
    return group([path("M0,0 l26,0 l-26,30 l26,0", None, 6), path("M40,-40 l18,0 l-18,22 l18,0", None, 5)],
                 f"translate({f(x)},{f(y)}) scale({f(s)})")


def girl_at_door():
    """The girl in her open doorway, waving him in, with a heart: what shows at the end of the chain's path."""
    from puppet import figure
    w, h = 220, 330
    items = [rect(30, 20, 160, 300, "#3b2a22", 14, 6),
             figure("girl", "wave_hello", 0.3, x=110, y=318, s=0.5, flip=True, shadow=False), heart(168, 40, 1.0)]
    return w, h, items


# --- the pictures the shell shows ---------------------------------------------------------------------------------

def front_scene(g0, k=0.75, ox=-20, gate_open=False):
    """The girl's house front, cropped for a result picture: g0 is the picture y of the pavement's far edge
    (svg y 1330 of the stage), k the scale, ox the picture x of the stage's left edge. Returns the items and
    a function mapping a stage svg point to the picture."""
    def at(x, y):
        return ox + x * k, g0 + (y - 1330) * k

    def put(items, x, y, s=1.0):
        px, py = at(x, y)
        return group(items, f"translate({f(px)},{f(py)}) scale({f(k * s)})")
    items = [put(girls_house_screen(), 0, 0), put(fence()[2], 0, 1120)]
    if not gate_open:
        items.append(put(gate()[2], 445, 1150))
    items.append(put(kennel()[2], 760, 1180))
    return items, at, put


def win_picture():
    """The dog sits chained, barking at nothing; the gate stands open and he slips in to the girl's door."""
    from puppet import figure
    w, h = 780, 700
    scene, at, put = front_scene(560, gate_open=True)
    k = 0.75
    scene.append(put(chain_taut()[2], 500, 1285))
    dx, dy = at(600, 1450)
    scene.append(dog_group("bark", dx, dy, 0.75))
    scene.append(bark_marks(dx - 150, dy - 130, 0.7))
    gx, gy = at(660, 1150)
    scene.append(figure("girl", "wave_hello", 0.3, x=gx, y=gy, s=0.4, flip=True))
    hx, hy = at(545, 1160)
    scene.append(figure("husband", "walk", 0.3, x=hx, y=hy, s=0.4, sprites={"eyes": "eyes_sly", "mouth": "mouth_grin"}))
    scene += [heart(gx - 40, gy - 250, 1.0), heart(gx + 6, gy - 280, 0.7)]
    wx, wy = at(150, 1440)
    scene.append(figure("wife", "look_around", 0.6, x=wx, y=wy, s=0.6))
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """He rang the bell: the dog woke and chases him down the street, and the wife sees it all."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    scene, at, put = front_scene(560)
    scene.append(put(chain_slack()[2], 300, 1390))
    mx, my = at(230, 1480)
    scene.append(figure("husband", "run_scared", 0.25, x=mx, y=my, s=0.6, flip=True, show=("sweat",)))
    dx, dy = at(560, 1500)
    scene.append(dog_group("bark", dx, dy, 0.85))
    scene.append(bark_marks(dx - 170, dy - 140, 0.8))
    wx, wy = at(930, 1470)
    scene.append(figure("wife", "scold", 0.1, x=wx, y=wy, s=0.6, flip=True))
    scene.append(anger(wx - 40, wy - 330, 0.9))
    return w, h, frame_picture(w, h, scene)


def mini():
    """The chained dog barking before the open gate."""
    w, h = 200, 200
    scene, at, put = front_scene(120, k=0.4, ox=-120, gate_open=True)
    scene.insert(0, rect(0, 0, w, h, SKY_LOW, 0, 0))
    scene.append(put(chain_taut()[2], 500, 1285))
    dx, dy = at(600, 1450)
    scene += [dog_group("bark", dx, dy, 0.42), bark_marks(dx - 80, dy - 70, 0.45)]
    clip = '<defs><clipPath id="m21"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m21)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """Chain the sleeping dog first, then walk in through the gate."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(chain_end()[2], "translate(60,110) scale(0.9)"), dog_group("sleep", 250, 215, 0.42),
              path("M330,165 L390,165 M372,144 L394,165 L372,186", None, 8)]
    items += [group(gate()[2], "translate(430,90) scale(0.6)"), path("M580,150 L640,150 M622,129 L644,150 L622,171", None, 8),
              heart(690, 150, 1.4)]
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(400,30)")]
    return w, h, items


def view_ring(d=300):
    return ring(d)


if __name__ == "__main__":
    save("level21/girls_house", 1080, 1920, girls_house_screen())
    save("level21/home", 1080, 1920, home_screen())
    save("level21/fence", *fence())
    save("level21/gate", *gate())
    save("level21/bell", *bell())
    save("level21/kennel", *kennel())
    save("level21/chain_slack", *chain_slack())
    save("level21/chain_end", *chain_end())
    save("level21/chain_taut", *chain_taut())
    save("level21/clasp", *clasp())
    save("level21/bone", *bone_item())
    save("level21/picnic_table", *picnic_table())
    save("level21/girl_at_door", *girl_at_door())
    save("level21/win", *win_picture())
    save("level21/lose", *lose_picture())
    save("level21/mini", *mini())
    save("level21/answer_steps", *answer_steps())
