"""Level 9 (its result pictures and miniature use the game's puppets, see puppet.py): the seaside promenade with
the wife's deck chair under a parasol, the man with the golden toupee and the husband's suitcase (left screen), and
the hotel with its balcony, the washing line with a skirt on it and the jetty where the girl gazes out to sea
(right screen). The skirt with the toupee on it, worn on the balcony, fools his wife."""
from art import *

GROUND = 1410  # svg y of the stage floor (design y -450)
SEA, SEA_DARK, SEA_LIGHT = "#4fb3d9", "#2f8fba", "#a9e3f5"
SAND, SAND_DARK = "#f3d9a4", "#dcb978"
DECK, DECK_DARK = "#c98a5c", "#a06a42"
GOLD, GOLD_DARK = "#ffd23f", "#e0a91e"
SKIRT, SKIRT_DARK = "#ff7eb6", "#e0579a"
HOTEL, HOTEL_DARK = "#fbe3c8", "#e9c7a2"
CASE, CASE_DARK = "#5a8fd6", "#3f6fb3"


def sea(w, top, bottom):
    items = [rect(-10, top, w + 20, bottom - top, SEA, 0, 0), line(-10, top, w + 10, top, OUT, 5)]
    for i in range(8):
        x = (i * 173) % w
        y = top + 40 + (i * 61) % (bottom - top - 60)
        items.append(path(f"M{x},{y} q20,-14 40,0 q20,14 40,0", None, 0, f' stroke="{SEA_LIGHT}" stroke-width="6" stroke-linecap="round"'))
    return items


def sun(cx, cy, r):
    return [circle(cx, cy, r + 26, "#fff2b0", 0, ' fill-opacity="0.6"'), circle(cx, cy, r, YELLOW, 6)]


def parasol(cx, base):
    items = [line(cx, base, cx - 30, base - 420, OUT, 10), line(cx, base, cx - 30, base - 420, "#f4efe3", 5)]
    items += [path(f"M{cx-250},{base-380} Q{cx-30},{base-560} {cx+190},{base-440} Z", CORAL, 6)]
    for dx in (-160, -70, 30, 120):
        items.append(path(f"M{cx-30},{base-470} L{cx+dx},{base-400}", None, 4))
    return items


def deck_chair(cx, base):
    return [path(f"M{cx-110},{base} L{cx-40},{base-200} M{cx+100},{base} L{cx+10},{base-120}", None, 10),
            path(f"M{cx-90},{base-40} L{cx+90},{base-40} L{cx+30},{base-200} L{cx-50},{base-210} Z", TEAL, 6),
            path(f"M{cx-70},{base-60} L{cx+70},{base-60} M{cx-40},{base-130} L{cx+45},{base-130}", None, 0, f' stroke="{WHITE}" stroke-width="10"')]


def palm(cx, base, s=1.0):
    items = [path(f"M{cx-14*s},{base} Q{cx+10*s},{base-260*s} {cx+40*s},{base-480*s} L{cx+64*s},{base-470*s} Q{cx+36*s},{base-260*s} {cx+16*s},{base} Z", WOOD, 6)]
    top = (cx + 52 * s, base - 480 * s)
    for dx, dy in ((-170, 20), (-120, -60), (0, -90), (120, -50), (170, 30)):
        items.append(path(f"M{f(top[0])},{f(top[1])} Q{f(top[0]+dx*0.5*s)},{f(top[1]+(dy-60)*s)} {f(top[0]+dx*s)},{f(top[1]+dy*s)} "
                          f"Q{f(top[0]+dx*0.45*s)},{f(top[1]+(dy-10)*s)} {f(top[0])},{f(top[1])} Z", LEAF, 5))
    return items


def promenade():
    """Left screen: the sea behind the promenade railing, a palm, the parasol and the deck chair."""
    items = sky(1080, 1920, "sky91") + [cloud(250, 300, 0.8), cloud(820, 220, 0.6)] + sun(380, 620, 80)
    items += sea(1080, 960, 1230)
    items += [rect(-10, 1180, 1100, 40, STONE, 0, 5)]
    for x in range(20, 1080, 80):
        items.append(rect(x, 1100, 14, 90, WHITE, 4, 4))
    items += [rect(-10, 1090, 1100, 20, WHITE, 6, 5)]
    items += palm(640, 1220, 1.1)
    items += [rect(-10, 1220, 1100, GROUND - 1220, SAND, 0, 0)]
    items += parasol(210, GROUND)
    items += deck_chair(200, GROUND)
    items += [rect(-10, GROUND, 1100, 520, SAND_DARK, 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6)]
    for x in range(40, 1080, 150):
        items.append(path(f"M{x},{GROUND+200 + (x % 4) * 30} q14,-10 28,0", None, 4))
    return items


def hotel():
    """Right screen: the hotel (its balcony up the outside stairs, the washing line) and the jetty by the sea."""
    items = sky(1080, 1920, "sky92") + [cloud(760, 260, 0.7)] + sun(860, 640, 60)
    items += sea(1080, 1100, GROUND)
    # the hotel
    items += [rect(40, 440, 520, GROUND - 440, HOTEL, 0, 6), rect(20, 400, 560, 60, CORAL, 10, 6),
              f'<text x="300" y="444" text-anchor="middle" font-family="sans-serif" font-weight="bold" font-size="48" fill="{WHITE}">HOTEL</text>']
    for x in (90, 230, 370):
        items += [rect(x, 520, 100, 130, WINDOW_LIGHT, 10, 5), line(x + 50, 520, x + 50, 650, OUT, 4)]
    # the balcony's floor and its door (the railing is a prop in front of him)
    items += [rect(140, 1035, 380, 30, HOTEL_DARK, 4, 6), rect(230, 720, 200, 315, WINDOW, 14, 6), line(330, 720, 330, 1035, OUT, 5)]
    items += [rect(90, 1240, 150, 170, WOOD, 10, 6), circle(210, 1330, 8, YELLOW, 3)]
    # the outside stairs up to the balcony
    for i in range(7):
        y = GROUND - 52 * (i + 1)
        items.append(rect(-10 + i * 22, y, 70, 52, STONE, 2, 4))
    items += [line(10, GROUND - 60, 150, 1000, OUT, 6)]
    # the washing line from the hotel wall to its pole
    items += [rect(716, 760, 18, GROUND - 760, WOOD_DARK, 6, 5), path("M560,800 Q640,830 725,800", None, 4)]
    # the jetty and its railing by the sea
    items += [rect(560, GROUND - 40, 540, 40, DECK, 0, 5)]
    for x in range(780, 1090, 90):
        items.append(rect(x, GROUND - 190, 14, 150, DECK_DARK, 4, 4))
    items += [rect(760, GROUND - 200, 340, 20, DECK, 6, 5)]
    items += [rect(-10, GROUND, 1100, 520, DECK, 0, 0), line(-10, GROUND, 1090, GROUND, OUT, 6)]
    for x in range(0, 1080, 120):
        items.append(line(x, GROUND + 10, x, GROUND + 500, DECK_DARK, 4))
    return items


# --- props -------------------------------------------------------------------------------------

def skirt():
    """A pink pleated skirt."""
    w, h = 150, 150
    items = [rect(40, 14, 70, 22, SKIRT_DARK, 6, 5), path("M42,34 L108,34 L142,136 L8,136 Z", SKIRT, 6)]
    for x in (36, 58, 80, 102, 122):
        items.append(line(75 + (x - 75) * 0.45, 40, x - 4, 132, SKIRT_DARK, 4))
    return w, h, items


def toupee():
    """The golden toupee."""
    w, h = 150, 100
    items = [path("M14,80 C10,30 50,8 80,10 C118,12 142,40 136,82 C120,64 104,70 92,60 C80,74 62,66 50,72 C40,62 26,70 14,80 Z", GOLD, 6),
             path("M40,30 C60,20 90,20 110,34", None, 0, f' stroke="{WHITE}" stroke-width="6" stroke-linecap="round" stroke-opacity="0.7"'),
             path("M30,56 C50,40 70,40 86,50", None, 0, f' stroke="{GOLD_DARK}" stroke-width="5" stroke-linecap="round"')]
    return w, h, items


def skirt_toupee():
    """The skirt with the golden toupee pinned on top: a lady's outfit."""
    w, h = 150, 150
    _, _, s = skirt()
    _, _, t = toupee()
    return w, h, [group(s, "translate(10,30) scale(0.87)"), group(t, "translate(20,0) scale(0.75)")]


def peg():
    w, h = 60, 60
    return w, h, [rect(22, 6, 16, 46, WOOD_LIGHT, 4, 4), line(30, 14, 30, 46, WOOD_DARK, 3)]


def suitcase():
    """The husband's suitcase, shut."""
    w, h = 240, 170
    return w, h, [path("M84,30 L84,10 L156,10 L156,30", None, 8), rect(10, 30, 220, 134, CASE, 16, 6),
                  rect(10, 30, 220, 30, CASE_DARK, 16, 5), rect(104, 50, 32, 26, GOLD, 5, 4),
                  line(60, 60, 60, 164, CASE_DARK, 6), line(180, 60, 180, 164, CASE_DARK, 6)]


def suitcase_open():
    """The suitcase open: its lid up, shirts inside (the rod lies in front of them)."""
    w, h = 240, 230
    return w, h, [path("M20,100 L36,6 L204,6 L220,100 Z", CASE_DARK, 6), rect(50, 26, 140, 60, "#cfe0f7", 8, 4),
                  rect(10, 100, 220, 124, CASE, 16, 6), rect(26, 108, 188, 40, "#f4efe3", 10, 4), rect(40, 118, 70, 24, CORAL, 6, 3)]


def rod():
    """The telescopic fishing rod, lying flat."""
    w, h = 190, 80
    return w, h, [line(8, 64, 182, 16, OUT, 10), line(8, 64, 182, 16, WOOD_LIGHT, 5), rect(14, 50, 46, 22, OUT, 6, 0),
                  circle(60, 64, 12, STONE, 4), path("M182,16 Q188,44 176,58", None, 3), path("M172,58 q4,10 10,2", None, 4)]


def balcony_rail():
    w, h = 380, 150
    items = [rect(6, 20, 368, 20, WHITE, 6, 5), rect(6, 124, 368, 20, WHITE, 6, 5)]
    for x in range(30, 370, 38):
        items.append(rect(x, 36, 12, 92, WHITE, 4, 4))
    return w, h, items


def balcony_door():
    """The balcony door lit up once he is dressed for it."""
    w, h = 300, 240
    return w, h, [rect(20, 10, 260, 220, "#fff3a6", 30, 0, ' fill-opacity="0.55"'), rect(50, 20, 200, 200, None, 20, 0, f' stroke="{YELLOW}" stroke-width="10" stroke-dasharray="22 12"')]


# --- result pictures ---------------------------------------------------------------------------

def seaside_backdrop(w, g0, gid):
    items = sky(w, g0, gid) + sun(640, 120, 50) + sea(w, g0 - 170, g0)
    items += [rect(-10, g0, w + 20, 300, DECK, 0, 0), line(-10, g0, w + 10, g0, OUT, 6)]
    return items


def win_picture():
    """Dressed up on the balcony he waves; his wife runs by below and does not know him."""
    from puppet import figure
    w, h = 780, 700
    g0 = 600
    scene = seaside_backdrop(w, g0, "skyw9")
    scene += [rect(60, 60, 420, g0 - 60, HOTEL, 0, 6), rect(140, 120, 200, 250, WINDOW, 14, 6), rect(40, 360, 460, 24, HOTEL_DARK, 4, 6)]
    scene.append(figure("husband", "disguised_pose", 0.4, x=240, y=375, s=0.62))
    scene += [group(balcony_rail()[2], "translate(50,290) scale(1.1,0.6)")]
    scene.append(figure("wife", "run_angry", 0.3, x=500, y=g0 + 60, s=0.74))
    scene.append(figure("girl", "wave_hello", 0.3, x=715, y=g0 + 60, s=0.7, flip=True))
    scene += [heart(330, 130, 0.9), heart(370, 95, 0.6)]
    return w, h, frame_picture(w, h, scene)


def lose_picture():
    """The man with the toupee has fallen for him, hearts and all; the husband cannot get away."""
    from puppet import figure
    from level03 import shout_mark
    w, h = 780, 700
    g0 = 600
    scene = seaside_backdrop(w, g0, "skyl9")
    scene += palm(650, g0, 0.9)
    scene.append(figure("toupee_man", "love", 0.3, x=290, y=g0 + 60, s=0.92))
    scene.append(figure("husband", "caught", 0.3, x=480, y=g0 + 60, s=0.92, flip=True))
    scene += [heart(300, 120, 1.0), heart(350, 80, 0.7), heart(250, 70, 0.5), shout_mark(520, 110)]
    return w, h, frame_picture(w, h, scene)


def lose_caught_picture():
    """At the jetty's railing, arms wide with the girl: his wife has caught them."""
    from puppet import figure
    from level03 import anger, shout_mark
    w, h = 780, 700
    g0 = 600
    scene = seaside_backdrop(w, g0, "skyc9")
    scene += [rect(380, g0 - 120, 420, 16, DECK, 6, 5)] + [rect(x, g0 - 110, 10, 110, DECK_DARK, 3, 3) for x in range(400, 780, 70)]
    scene.append(figure("girl", "surprised", 0.2, x=640, y=g0 + 60, s=0.85))
    scene.append(figure("husband", "caught", 0.3, x=480, y=g0 + 60, s=0.9))
    scene += [shout_mark(500, 110), shout_mark(540, 136, 0.7)]
    scene.append(figure("wife", "scold", 0.3, x=200, y=g0 + 60, s=0.92))
    scene += [anger(110, 150, 1.1)]
    return w, h, frame_picture(w, h, scene)


def mini():
    """The husband in the skirt and the golden toupee."""
    from puppet import figure
    w, h = 200, 200
    g0 = 178
    scene = [rect(0, 0, w, h, SEA_LIGHT, 0, 0), rect(0, 120, w, 60, SEA, 0, 0), rect(0, g0, w, 40, DECK, 0, 0), line(0, g0, w, g0, OUT, 5)]
    scene.append(figure("husband", "disguised_pose", 0.4, x=100, y=g0 + 10, s=0.32, boost=1.6))
    clip = '<defs><clipPath id="m9"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m9)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """The rod gets the toupee; the toupee on the skirt; dressed in it, out on to the balcony."""
    from puppet import figure
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(rod()[2], "translate(30,140) scale(0.8)"), path("M190,175 L220,175 M206,160 L222,175 L206,190", None, 7)]
    items += [group(toupee()[2], "translate(270,140) scale(0.7)"), f'<text x="376" y="200" font-family="sans-serif" font-weight="bold" font-size="54" fill="{OUT}">+</text>',
              group(skirt()[2], "translate(408,130) scale(0.6)"), path("M510,175 L540,175 M526,160 L542,175 L526,190", None, 7)]
    items.append(figure("husband", "disguised_pose", 0.4, x=650, y=282, s=0.42))
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(280,30)"), group(step_badge(70), "translate(530,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level09/promenade", 1080, 1920, promenade())
    save("level09/hotel", 1080, 1920, hotel())
    save("level09/skirt", *skirt())
    save("level09/toupee", *toupee())
    save("level09/skirt_toupee", *skirt_toupee())
    save("level09/peg", *peg())
    save("level09/suitcase", *suitcase())
    save("level09/suitcase_open", *suitcase_open())
    save("level09/rod", *rod())
    save("level09/balcony_rail", *balcony_rail())
    save("level09/balcony_door", *balcony_door())
    save("level09/win", *win_picture())
    save("level09/lose", *lose_picture())
    save("level09/lose_caught", *lose_caught_picture())
    save("level09/mini", *mini())
    save("level09/answer_steps", *answer_steps())
