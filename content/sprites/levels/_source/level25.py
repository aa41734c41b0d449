"""Level 25 (its result pictures and miniature use the game's puppets, see puppet.py): outside the stadium,
its stands over the wall and the ticket booth (left screen), and the pitch behind its advertising boards,
two players at the ball and the referee's tall chair (right screen).

Right screen, svg x: the boards run along svg y 1250..1330 with a gap at x 470..620; the players stand on
the pitch at svg y 1200; the chair's feet are at (860, 1420). People stand on svg y 1410 (design y -450)."""
from art import *

TURF, TURF_DARK, TURF_LIGHT = "#6fbf5a", "#4f9a43", "#92d67a"
SEAT, SEAT_DARK = "#3d97c4", "#2c6f96"
BOARD_A, BOARD_B = "#ffc94a", "#ff6f61"
WALK, WALK_DARK = "#d9cfc3", "#b8aa9b"
CHAIR, CHAIR_DARK = "#a86b45", "#7a4a2e"
REF = "#2b2b3a"


def stands(y0, h, fill=SEAT, fans=True):
    """Rows of seats with a crowd of little heads."""
    items = [rect(-10, y0, 1100, h, fill, 0, 6)]
    rows = int(h // 60)
    for r in range(rows):
        y = y0 + 20 + r * 60
        items.append(line(-10, y + 34, 1090, y + 34, SEAT_DARK, 4))
        if fans:
            for i in range(14):
                x = 20 + i * 78 + (r % 2) * 39
                c = (CORAL, YELLOW, WHITE, TEAL, "#f29bd0")[(i + r) % 5]
                items += [rect(x - 18, y + 10, 36, 26, c, 8, 3), circle(x, y, 14, "#f6c9a0" if (i + r) % 3 else "#c98a5c", 3)]
    return items


def walkway():
    items = [rect(-10, 1330, 1100, 270, WALK, 0, 0), line(-10, 1330, 1090, 1330, OUT, 5)]
    for x in range(60, 1080, 170):
        items.append(line(x, 1336, x - 40, 1596, WALK_DARK, 4))
    items += [rect(-10, 1596, 1100, 340, "#9a8f9f", 0, 0), line(-10, 1596, 1090, 1596, OUT, 5)]
    return items


def outside_screen():
    """The stadium from the outside: its stands above the wall, the gate and the ticket booth."""
    items = sky(1080, 1920, "sky251") + [cloud(260, 230, 0.8), cloud(900, 200, 0.6)]
    items += stands(420, 420)
    items += [rect(-10, 820, 1100, 520, "#e8d5b5", 0, 6)]
    for x in range(0, 1080, 120):
        items.append(line(x, 830, x, 1330, "#d5bf98", 4))
    # the gate with its sign
    items += [rect(560, 980, 400, 360, "#5a4a6e", 14, 6), rect(580, 1000, 360, 340, "#3a3346", 10, 4)]
    for x in range(600, 940, 40):
        items.append(line(x, 1010, x, 1330, STONE_DARK, 6))
    items += [rect(540, 880, 440, 90, CREAM, 14, 6), f'<text x="760" y="945" font-family="DejaVu Sans" font-weight="bold" '
              f'font-size="60" text-anchor="middle" fill="{OUT}">STADIUM</text>']
    # the ticket booth and its flags
    items += [rect(80, 1000, 300, 330, "#ff8f6f", 12, 6), rect(110, 1040, 240, 130, "#9fd0e6", 10, 5), rect(60, 960, 340, 60, ROOF, 10, 6),
              f'<text x="230" y="1240" font-family="DejaVu Sans" font-weight="bold" font-size="44" text-anchor="middle" fill="{CREAM}">TICKETS</text>']
    for i, c in enumerate((CORAL, YELLOW, TEAL, "#f29bd0", CORAL, YELLOW)):
        x = 40 + i * 180
        items += [line(x, 420, x, 300, OUT, 5), path(f"M{x},300 L{x+70},322 L{x},344 Z", c, 4)]
    items += walkway()
    return items


def pitch_screen():
    """The pitch: the stands far behind, the turf with its lines and a goal, the boards before it."""
    items = sky(1080, 1920, "sky252") + [cloud(500, 200, 0.7)]
    items += stands(380, 380)
    items += [rect(-10, 760, 1100, 30, CREAM, 0, 5)]
    items += [rect(-10, 790, 1100, 470, TURF, 0, 0)]
    for i in range(6):
        items.append(rect(-10 + i * 200, 790, 100, 470, TURF_LIGHT, 0, 0))
    items += [line(-10, 800, 1090, 800, WHITE, 8), path("M300,1000 C300,930 620,930 620,1000 C620,1070 300,1070 300,1000 Z", None, 0,
              ' stroke="#ffffff" stroke-width="8"'), line(460, 800, 460, 1260, WHITE, 8)]
    # the goal at the far right of the pitch
    items += [rect(930, 880, 150, 220, None, 0, 0, ' stroke="#ffffff" stroke-width="12"')]
    for x in range(940, 1080, 24):
        items.append(line(x, 885, x, 1095, "#ffffff", 2))
    # the advertising boards, with a gap onto the pitch at 470..620
    for x0, x1 in ((-10, 470), (620, 1090)):
        items.append(rect(x0, 1250, x1 - x0, 80, BOARD_A, 0, 6))
        for x in range(x0 + 40, x1 - 60, 180):
            items.append(rect(x, 1266, 120, 48, BOARD_B, 10, 4))
    items += walkway()
    return items


def gate():
    """The gap in the boards, lit up as the way onto the pitch."""
    w, h = 170, 120
    return w, h, [rect(6, 30, 158, 84, TURF_LIGHT, 14, 5, ' fill-opacity="0.65"'),
                  path("M85,10 L120,48 L98,48 L98,80 L72,80 L72,48 L50,48 Z", WHITE, 5)]


def chair():
    """The referee's tall wooden chair: its ladder, its seat and a little sunshade."""
    w, h = 260, 580
    items = [line(50, 570, 95, 200, CHAIR_DARK, 16), line(210, 570, 165, 200, CHAIR_DARK, 16)]
    for y in (500, 420, 340, 260):
        k = (570 - y) / 370
        items.append(line(50 + 45 * k, y, 210 - 45 * k, y, CHAIR, 12))
    items += [rect(70, 170, 120, 36, CHAIR, 8, 6), rect(80, 80, 20, 100, CHAIR_DARK, 4, 4), rect(160, 80, 20, 100, CHAIR_DARK, 4, 4),
              rect(70, 60, 120, 30, CHAIR, 8, 5), path("M30,62 Q130,-10 230,62 Z", CORAL, 6)]
    return w, h, items


def ball(d=80):
    r = d / 2 - 5
    c = d / 2
    return d, d, [circle(c, c, r, WHITE, 5), path(f"M{c},{c-r*0.45} L{c+r*0.42},{c-r*0.12} L{c+r*0.26},{c+r*0.38} "
                  f"L{c-r*0.26},{c+r*0.38} L{c-r*0.42},{c-r*0.12} Z", OUT, 0)]


def ball_face():
    """The ball flying at his face, with its speed lines."""
    w, h = 200, 110
    items = [line(10, 35, 90, 45, OUT, 6), line(20, 60, 95, 60, OUT, 6), line(10, 85, 90, 75, OUT, 6)]
    items += [group(ball(100)[2], "translate(95,5)")]
    return w, h, items


def cap():
    """The referee's black cap."""
    w, h = 160, 110
    return w, h, [path("M20,80 C20,20 120,10 130,70 Z", REF, 6), path("M110,74 L156,80 L150,96 L100,90 Z", REF, 5),
                  line(36, 50, 110, 44, "#ffffff", 5), circle(72, 22, 8, "#ffffff", 3)]


def glasses():
    """Big dark glasses."""
    w, h = 170, 80
    return w, h, [rect(8, 16, 66, 50, REF, 18, 6), rect(96, 16, 66, 50, REF, 18, 6), path("M74,32 Q85,22 96,32", None, 6),
                  path("M20,26 L40,24", None, 0, ' stroke="#ffffff" stroke-width="5" stroke-linecap="round"')]


# --- the pictures the shell shows ---------------------------------------------------------------------------------

def pitch_scene(k=0.85, ox=-150, g0=440):
    def at(x, y):
        return ox + x * k, g0 + (y - 1250) * k

    def put(items, x, y, s=1.0):
        px, py = at(x, y)
        return group(items, f"translate({px:.2f},{py:.2f}) scale({k * s:.4f})")
    return [put(pitch_screen(), 0, 0)], at, put


def win_picture():
    """Up on the chair in the referee's cap and glasses, he waves the game on; his wife walks past below."""
    from puppet import figure
    w, h = 780, 700
    scene, at, put = pitch_scene()
    px, py = at(340, 1200)
    scene.append(figure("player_red", "run", 0.2, x=px, y=py, s=0.42))
    bx, by = at(420, 1170)
    scene.append(put(ball()[2], 400, 1150, 0.7))
    qx, qy = at(640, 1200)
    scene.append(figure("player_blue", "run", 0.5, x=qx, y=qy, s=0.42, flip=True))
    scene.append(put(chair()[2], 730, 840))
    hx, hy = at(860, 1110)
    scene.append(figure("husband", "referee_sit", 0.3, x=hx, y=hy, s=0.5, flip=True))
    wx, wy = at(560, 1420)
    scene.append(figure("wife", "walk", 0.3, x=wx, y=wy, s=0.55))
    return w, h, frame_picture(w, h, scene)


def lose_picture(kind):
    """chair: caught up on the referee's chair without the outfit; yta: the ball in his face, flat on the
    pitch; choag: the ball in his face in the referee's outfit, dazed."""
    from puppet import figure
    from level03 import anger
    w, h = 780, 700
    scene, at, put = pitch_scene()
    px, py = at(300, 1200)
    scene.append(figure("player_red", "laugh", 0.2, x=px, y=py, s=0.42))
    qx, qy = at(640, 1200)
    scene.append(figure("player_blue", "laugh", 0.4, x=qx, y=qy, s=0.42, flip=True))
    scene.append(put(chair()[2], 730, 840))
    if kind == "chair":
        hx, hy = at(860, 1110)
        scene.append(figure("husband", "sit", 0.3, x=hx, y=hy, s=0.5, flip=True, show=("sweat",)))
        wx, wy = at(700, 1420)
        scene.append(figure("wife", "scold", 0.1, x=wx, y=wy, s=0.55))
        scene.append(anger(wx + 30, wy - 300, 0.8))
    else:
        hx, hy = at(520, 1240)
        if kind == "yta":
            scene.append(figure("husband", "knocked_out", 0.4, x=hx, y=hy, s=0.5, flip=True))
        else:
            scene.append(figure("husband", "referee_hit", 0.4, x=hx, y=hy, s=0.5, flip=True))
        scene.append(put(ball()[2], 420, 1000, 0.8))
        for i in range(3):
            scene.append(path(f"M{hx - 60 + i * 50},{hy - 250} l 10,-20 l 10,20 l -10,20 Z", YELLOW, 3))
        wx, wy = at(180, 1420)
        scene.append(figure("wife", "scold", 0.1, x=wx, y=wy, s=0.55))
    return w, h, frame_picture(w, h, scene)


def mini():
    """The referee's chair by the pitch, the ball on the turf."""
    from puppet import figure
    w, h = 200, 200
    scene, at, put = pitch_scene(k=0.36, ox=-170, g0=150)
    scene.append(put(chair()[2], 730, 840))
    hx, hy = at(860, 1110)
    scene.append(figure("husband", "referee_sit", 0.3, x=hx, y=hy, s=0.22, flip=True, boost=1.6))
    scene.append(put(ball()[2], 560, 1130, 0.9))
    clip = '<defs><clipPath id="m25"><rect x="6" y="6" width="188" height="188" rx="30" ry="30"/></clipPath></defs>'
    return w, h, [clip, '<g clip-path="url(#m25)">' + "".join(scene) + "</g>", rect(6, 6, 188, 188, None, 30, 6)]


def answer_steps():
    """The cap and the glasses on him, then up the referee's chair."""
    w, h = 760, 300
    items = [rect(6, 10, w - 12, h - 12, OUT, 34, 0, ' fill-opacity="0.25"'), rect(6, 6, w - 12, h - 16, CREAM, 34, 6)]
    items += [group(cap()[2], "translate(40,110) scale(0.8)"), group(glasses()[2], "translate(170,130) scale(0.7)"),
              path("M310,170 L370,170 M352,149 L374,170 L352,191", None, 8), group(chair()[2], "translate(560,55) scale(0.38)"),
              path("M480,170 L540,170 M522,149 L544,170 L522,191", None, 8)] + face(430, 170, 40, "grin")
    items += [group(step_badge(70), "translate(30,30)"), group(step_badge(70), "translate(470,30)")]
    return w, h, items


if __name__ == "__main__":
    save("level25/outside", 1080, 1920, outside_screen())
    save("level25/pitch", 1080, 1920, pitch_screen())
    save("level25/gate", *gate())
    save("level25/chair", *chair())
    save("level25/ball", *ball())
    save("level25/ball_face", *ball_face())
    save("level25/cap", *cap())
    save("level25/glasses", *glasses())
    save("level25/win", *win_picture())
    save("level25/lose", *lose_picture("chair"))
    save("level25/lose_ball", *lose_picture("yta"))
    save("level25/lose_ball_outfit", *lose_picture("choag"))
    save("level25/mini", *mini())
    save("level25/answer_steps", *answer_steps())
