import math, random
from common import *
from chars import husband, wife, girl, heart, SKIN, SKIN_D

SKY = '''<linearGradient id="{id}" x1="0" y1="0" x2="0" y2="1">
<stop offset="0" stop-color="#3d2f5c"/><stop offset="0.55" stop-color="#7b5ea7"/><stop offset="0.85" stop-color="#d9648a"/><stop offset="1" stop-color="#ffa57a"/></linearGradient>'''
GLOW = '''<radialGradient id="{id}" cx="0.5" cy="0.5" r="0.5">
<stop offset="0" stop-color="#ffe9a8" stop-opacity="0.8"/><stop offset="0.5" stop-color="#ffd166" stop-opacity="0.25"/><stop offset="1" stop-color="#ffd166" stop-opacity="0"/></radialGradient>'''
WALL = '''<linearGradient id="{id}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#ffd1ad"/><stop offset="1" stop-color="#ffbf94"/></linearGradient>'''

def stars(rng, n, box, rmax=4):
    x0, y0, x1, y1 = box
    return "".join(circ(round(rng.uniform(x0, x1)), round(rng.uniform(y0, y1)), rng.choice((2, 2.5, 3, rmax)), f'fill="#fff4e0" fill-opacity="{rng.uniform(0.5, 0.95):.2f}"') for _ in range(n))

def lamp_post(x, y, h, glow_id):
    return (circ(x, y - h, 90, f'fill="url(#{glow_id})"') + rrect(x - 8, y - h + 20, 16, h - 20, 6, st(C["violet_d"], 5)) +
            rrect(x - 22, y - 12, 44, 16, 6, st(C["violet_d"], 5)) +
            path(f"M{x-22},{y-h+22} L{x+22},{y-h+22} L{x+16},{y-h-20} L{x-16},{y-h-20} Z", st(C["yellow_l"], 5)) +
            path(f"M{x-26},{y-h-20} L{x+26},{y-h-20} L{x},{y-h-40} Z", st(C["violet_d"], 5)))

def fence(x0, x1, y, h, col=None):
    col = col or C["cream"]
    out = ""
    x = x0
    while x < x1:
        out += path(f"M{x},{y} L{x},{y-h+14} L{x+14},{y-h} L{x+28},{y-h+14} L{x+28},{y} Z", st(col, 5))
        x += 46
    out += rrect(x0 - 10, y - h*0.6, x1 - x0 + 20, 14, 6, st(C["cream_d"], 5))
    return out

def bush(x, y, s):
    d = "M-90,0 C-110,-40 -70,-80 -30,-64 C-20,-100 40,-100 50,-64 C90,-80 120,-30 90,0 Z"
    out = path(d, st("#3f9079", 6)) + path("M-80,-10 C-40,4 40,4 84,-10 L90,0 L-90,0 Z", 'fill="#2d6b5f"')
    for (fx, fy, c) in ((-50, -40, C["coral"]), (0, -66, C["yellow"]), (46, -40, C["cream"])):
        out += circ(fx, fy, 10, st(c, 4))
    return g(out, f"translate({x},{y}) scale({s})")

def frame_border(w, h, r=36):
    return rrect(3, 3, w - 6, h - 6, r, f'fill="none" stroke="{INK}" stroke-width="6"')

# ---------------------------------------------------------------- win picture
def pic_win():
    w, h = 700, 600
    rng = random.Random(11)
    defs = SKY.format(id="wsky") + GLOW.format(id="wglow")
    o = [rrect(0, 0, w, h, 36, 'fill="url(#wsky)"')]
    o.append(stars(rng, 40, (20, 20, 680, 300)))
    o.append(circ(590, 100, 44, st(C["cream"], 5)) + circ(576, 90, 9, f'fill="{C["cream_d"]}"') + circ(604, 114, 6, f'fill="{C["cream_d"]}"'))
    # hills and lawn
    o.append(path("M0,380 C160,330 300,350 420,380 C540,340 640,340 700,360 L700,600 L0,600 Z", st("#5c4a8c", 5)))
    o.append(path("M0,450 C200,420 500,420 700,450 L700,600 L0,600 Z", st("#4fa88c", 6)))
    # corner of the house on the left, the door left open
    o.append(rrect(-20, 210, 130, 300, 0, st(C["peach_l"])))
    o.append(path("M-30,220 L150,200 L150,236 L-30,256 Z", st(C["berry"])))
    o.append(rrect(20, 320, 70, 150, 30, st("#ffe9a8", 5)))
    o.append(path("M90,320 L120,334 L120,476 L90,470 Z", st(C["wood"], 5)))
    o.append(fence(160, 700, 500, 70))
    o.append(lamp_post(620, 560, 250, "wglow"))
    o.append(bush(120, 590, 0.8))
    # the girl waiting, arms open
    o.append(g(girl(dict(arm_f=120, elbow_f=-30, arm_b=-100, elbow_b=30, look=(-6, 0), head=-4)), "translate(520 566) scale(0.86)"))
    # the husband sneaking off happily on tiptoe
    o.append(g(husband(dict(leg_b=34, knee_b=50, leg_f=-30, knee_f=16, lean=12, arm_f=-80, elbow_f=-20, arm_b=60, elbow_b=30, face="happy", look=(6, 0), head=6)),
               "translate(250 556) scale(0.86)"))
    # hearts floating between them, motion puffs behind him
    o.append(heart(395, 170, 1.0, C["coral"], -10) + heart(440, 110, 0.7, C["berry"], 12) + heart(360, 90, 0.55, C["coral_l"], -20))
    for (x, y, r) in ((110, 530, 16), (80, 500, 11), (60, 540, 9)):
        o.append(circ(x, y, r, st(C["cream"], 4)))
    o.append(frame_border(w, h))
    svg("pic_win_generic", w, h, "".join(o), defs)

# ---------------------------------------------------------------- lose picture
def pic_lose():
    w, h = 700, 600
    defs = WALL.format(id="lwall") + SKY.format(id="lsky") + GLOW.format(id="lglow")
    o = [rrect(0, 0, w, h, 36, 'fill="url(#lwall)"')]
    # wallpaper stripes
    for x in range(30, 700, 70):
        o.append(rrect(x, 0, 24, 470, 0, f'fill="{C["peach"]}" fill-opacity="0.25"'))
    # window with the night outside
    o.append(rrect(60, 70, 150, 150, 12, st(C["wood"])) + rrect(74, 84, 122, 122, 6, st("url(#lsky)", 5)) +
             circ(160, 120, 16, f'fill="{C["cream"]}"') + path("M135,84 L135,206 M74,145 L196,145", f'stroke="{C["wood"]}" stroke-width="8"'))
    # the front door he almost reached, ajar, a heart outside
    o.append(rrect(560, 140, 150, 340, 0, st("url(#lsky)", 5)))
    o.append(path("M560,140 L610,160 L610,500 L560,480 Z", st(C["wood"], 5)))
    o.append(heart(650, 260, 0.6, C["coral"], 10))
    o.append(rrect(548, 128, 174, 20, 6, st(C["wood_d"], 5)))
    # floor
    o.append(path("M0,470 L700,470 L700,600 L0,600 Z", st(C["wood"], 6)))
    for y in (510, 556):
        o.append(path(f"M0,{y} L700,{y}", f'stroke="{C["wood_d"]}" stroke-width="4"'))
    o.append(ell(360, 560, 230, 22, f'fill="{C["teal"]}" stroke="{INK}" stroke-width="5"'))
    # the husband, caught mid-step, pulled back by the ear
    hus = husband(dict(leg_b=10, knee_b=30, leg_f=-36, knee_f=20, lean=-12, arm_f=-110, elbow_f=-30, arm_b=-60, elbow_b=-40, face="ouch", head=-8))
    o.append(g(hus, "translate(420 566) scale(0.9)"))
    o.append(ell(338, 236, 18, 24, st(C["coral"], 5) + ' transform="rotate(-20 338 236)"'))
    # the wife, furious, holding him by the ear
    wf = wife(dict(arm_f=-127, elbow_f=0, arm_b=40, elbow_b=-100, face="angry", look=(6, -2), lean=4, leg_f=-10, leg_b=8))
    o.append(g(wf, "translate(215 566) scale(0.9)"))
    # pain stars and sweat drops around his head
    for (x, y, r) in ((372, 112, 18), (440, 86, 13), (500, 118, 15)):
        o.append(path(star_path(x, y, r, r * 0.45), st(C["yellow"], 4)))
    for (x, y, s) in ((300, 150, 0.9), (462, 146, 0.8)):
        o.append(path("M0,-20 C-12,0 -10,12 0,12 C10,12 12,0 0,-20 Z", st(C["teal_l"], 4) + f' transform="translate({x} {y}) scale({s})"'))
    o.append(path("M520,300 l40,-10 M524,330 l44,0 M520,360 l40,10", f'fill="none" stroke="{INK}" stroke-width="5" stroke-linecap="round"'))
    o.append(frame_border(w, h))
    svg("pic_lose_generic", w, h, "".join(o), defs)

if __name__ == "__main__":
    pic_win(); pic_lose()
