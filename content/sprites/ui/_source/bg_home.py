import random, math
from common import *
random.seed(7)
Wd, Ht = 1080, 1920
defs = f'''
<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">
  <stop offset="0" stop-color="#2f2450"/><stop offset="0.45" stop-color="#5a4280"/>
  <stop offset="0.72" stop-color="#b0517d"/><stop offset="0.86" stop-color="#ff9a76"/><stop offset="1" stop-color="#ffc48a"/>
</linearGradient>
<radialGradient id="glow" cx="0.5" cy="0.5" r="0.5">
  <stop offset="0" stop-color="#ffe9a8" stop-opacity="0.75"/><stop offset="0.5" stop-color="#ffd166" stop-opacity="0.25"/><stop offset="1" stop-color="#ffd166" stop-opacity="0"/>
</radialGradient>
<radialGradient id="moonglow" cx="0.5" cy="0.5" r="0.5">
  <stop offset="0" stop-color="#fff4e0" stop-opacity="0.45"/><stop offset="1" stop-color="#fff4e0" stop-opacity="0"/>
</radialGradient>
<linearGradient id="win" x1="0" y1="0" x2="0" y2="1">
  <stop offset="0" stop-color="#fff1c2"/><stop offset="1" stop-color="#ffc45e"/>
</linearGradient>
'''
b = []
b.append(f'<rect width="{Wd}" height="{Ht}" fill="url(#sky)"/>')
# stars
for i in range(70):
    x, y = random.uniform(20, 1060), random.uniform(20, 1050)
    r = random.choice((2.5, 3, 3.5, 4, 5))
    op = random.uniform(0.5, 0.95)
    b.append(circ(round(x), round(y), r, f'fill="#fff4e0" fill-opacity="{op:.2f}"'))
for (x, y, r) in ((880, 200, 20), (320, 420, 14), (930, 560, 16), (90, 760, 12), (640, 120, 13), (1000, 900, 11)):
    b.append(path(star_path(x, y, r, r*0.38, 4, -90), f'fill="#ffe9a8"'))
# moon
b.append(circ(200, 185, 190, 'fill="url(#moonglow)"'))
b.append(circ(200, 185, 84, st(C["cream"])))
b.append(circ(895, 230, 70, f'fill="{C["cream_d"]}" fill-opacity="0.0"'))
for (x, y, r) in ((170, 155, 16), (225, 220, 11), (230, 140, 8), (160, 225, 7)):
    b.append(circ(x, y, r, f'fill="{C["cream_d"]}"'))
b.append(path("M140,145 A66,66 0 0 1 190,115", f'fill="none" stroke="#ffffff" stroke-width="10" stroke-linecap="round" stroke-opacity="0.8"'))
# soft clouds
def cloud(x, y, s, col, op):
    return g(path("M0,40 C-10,10 30,-6 50,10 C60,-20 120,-22 130,10 C160,0 190,20 180,44 Z", f'fill="{col}" fill-opacity="{op}"'), f"translate({x},{y}) scale({s})")
b.append(cloud(40, 980, 1.6, "#ffb27a", 0.35))
b.append(cloud(700, 1040, 1.9, "#ffb27a", 0.3))
b.append(cloud(-40, 560, 1.3, "#a994cf", 0.35))
b.append(cloud(760, 720, 1.2, "#a994cf", 0.3))
# far hills
b.append(path("M0,1240 C180,1160 330,1190 470,1230 C620,1160 820,1150 1080,1220 L1080,1920 L0,1920 Z", f'fill="#7b5ea7" stroke="{INK}" stroke-width="5"'))
b.append(path("M0,1320 C220,1260 420,1300 600,1330 C780,1270 940,1280 1080,1310 L1080,1920 L0,1920 Z", f'fill="#5c4a8c" stroke="{INK}" stroke-width="5"'))
# distant little houses with lights on the hill
for (x, y, s) in ((120, 1262, 0.8), (880, 1236, 0.7), (980, 1262, 0.6)):
    b.append(g(rrect(-30, -36, 60, 40, 4, st("#4a3a78", 4)) + path("M-38,-34 L0,-64 L38,-34 Z", st("#3d2f5c", 4)) + rrect(-10, -26, 18, 16, 3, f'fill="{C["yellow"]}"'), f"translate({x},{y}) scale({s})"))
# trees behind house
def tree(x, y, s, col, dark):
    t = rrect(-14, -20, 28, 120, 10, st(C["wood"], 5))
    crown = path("M0,-230 C70,-230 110,-170 100,-110 C140,-90 130,-10 80,0 C40,20 -40,20 -80,0 C-130,-10 -140,-90 -100,-110 C-110,-170 -70,-230 0,-230 Z", st(col, 6))
    shade = path("M-80,0 C-40,20 40,20 80,0 C100,-4 116,-24 120,-44 C80,-20 -60,-14 -120,-48 C-116,-24 -100,-6 -80,0 Z", f'fill="{dark}"')
    hl = path("M-60,-170 C-40,-200 0,-208 30,-200", f'fill="none" stroke="#ffffff" stroke-opacity="0.35" stroke-width="14" stroke-linecap="round"')
    return g(t + crown + shade + hl, f"translate({x},{y}) scale({s})")
b.append(tree(110, 1560, 1.25, "#3f8f7f", "#2d6b5f"))
b.append(tree(985, 1590, 1.1, "#3f8f7f", "#2d6b5f"))
# lawn
b.append(path("M0,1560 C260,1520 820,1520 1080,1560 L1080,1920 L0,1920 Z", f'fill="#4fa88c" stroke="{INK}" stroke-width="6"'))
b.append(path("M0,1700 C300,1660 780,1660 1080,1700 L1080,1920 L0,1920 Z", f'fill="#3f9079"'))

# ---- the house ------------------------------------------------------------
H = []
# shadow under house
H.append(ell(540, 1778, 360, 26, shadow_op(0.3)))
# chimney with smoke
H.append(rrect(700, 1140, 70, 170, 6, st(C["coral_d"])))
H.append(rrect(690, 1126, 90, 30, 8, st(C["coral"])))
for i, (x, y, r) in enumerate(((740, 1080, 24), (760, 1030, 30), (730, 970, 36))):
    H.append(circ(x, y, r, f'fill="#fff4e0" fill-opacity="{0.45 - i*0.1:.2f}"'))
# walls
H.append(rrect(270, 1370, 540, 410, 10, st(C["peach_l"])))
H.append(rrect(270, 1370, 540, 60, 0, f'fill="{C["peach"]}" fill-opacity="0.55"'))
# wood siding lines
for y in range(1460, 1770, 44):
    H.append(path(f"M276,{y} L804,{y}", f'stroke="{C["peach"]}" stroke-width="4"'))
H.append(rrect(270, 1370, 540, 410, 10, f'fill="none" stroke="{INK}" stroke-width="6"'))
# roof
roof = "M220,1400 L540,1150 L860,1400 Q870,1420 850,1426 L230,1426 Q210,1420 220,1400 Z"
H.append(path(roof, f'transform="translate(0 12)" ' + shadow_op(0.35)))
H.append(path(roof, st(C["berry"])))
for i, y in enumerate(range(1212, 1420, 44)):
    # tile rows: scalloped lines clipped roughly to the roof triangle
    half = (y - 1150) * 320 / 250
    x0, x1 = 540 - half + 14, 540 + half - 14
    if x1 - x0 < 40: continue
    n = max(2, int((x1 - x0) / 46))
    step = (x1 - x0) / n
    d = f"M{x0:.0f},{y}" + "".join(f" q{step/2:.1f},18 {step:.1f},0" for _ in range(n))
    H.append(path(d, f'fill="none" stroke="{C["berry_d"]}" stroke-width="5" stroke-linecap="round"'))
H.append(path("M262,1382 L540,1166 L600,1212", f'fill="none" stroke="{C["berry_l"]}" stroke-width="10" stroke-linecap="round" stroke-opacity="0.8"'))
# attic round window (dark, with a little plant)
H.append(circ(540, 1300, 46, st(C["wood"])))
H.append(circ(540, 1300, 32, st("#4a3a78", 5)))
H.append(path("M540,1270 L540,1330 M510,1300 L570,1300", f'stroke="{C["wood"]}" stroke-width="7"'))

def window(x, y, w, h, lit, curtains=True, sill=True):
    out = []
    if lit:
        out.append(circ(x + w/2, y + h/2, max(w, h) * 1.05, 'fill="url(#glow)"'))
    out.append(rrect(x - 12, y - 12, w + 24, h + 24, 12, st(C["wood"])))
    out.append(rrect(x, y, w, h, 6, st("url(#win)" if lit else "#4a3a78", 5)))
    if curtains:
        cc = C["coral"] if lit else C["violet"]
        out.append(path(f"M{x+3},{y+3} L{x+w*0.34},{y+3} Q{x+w*0.2},{y+h*0.5} {x+w*0.3},{y+h-3} L{x+3},{y+h-3} Z", st(cc, 4)))
        out.append(path(f"M{x+w-3},{y+3} L{x+w*0.66},{y+3} Q{x+w*0.8},{y+h*0.5} {x+w*0.7},{y+h-3} L{x+w-3},{y+h-3} Z", st(cc, 4)))
    out.append(path(f"M{x+w/2},{y+4} L{x+w/2},{y+h-4} M{x+4},{y+h*0.5} L{x+w-4},{y+h*0.5}", f'stroke="{C["wood_d"]}" stroke-width="7" stroke-opacity="{0.9 if not lit else 0.75}"'))
    if sill:
        out.append(rrect(x - 22, y + h + 6, w + 44, 20, 8, st(C["wood_l"])))
    return "".join(out)

# husband's window: upper right, lit, his silhouette peeking
H.append(window(620, 1450, 130, 140, True, curtains=False))
# husband silhouette peeking from the side of the window (dark hair, sly grin)
hx, hy = 700, 1538
H.append(g(
    path("M-40,60 C-40,20 -20,4 0,4 C24,4 40,20 40,60 Z", f'fill="#3f9e9a"') +
    circ(0, -20, 30, f'fill="#f6c9a0" stroke="{INK}" stroke-width="5"') +
    path("M-30,-24 C-34,-54 -4,-62 14,-52 C30,-46 34,-30 30,-18 C20,-34 0,-36 -10,-30 C-18,-26 -24,-22 -30,-24 Z", st("#4a3426", 5)) +
    circ(10, -20, 4, f'fill="{INK}"') + circ(-8, -20, 4, f'fill="{INK}"') +
    path("M-8,-4 Q4,4 14,-6", f'fill="none" stroke="{INK}" stroke-width="4" stroke-linecap="round"'),
    f"translate({hx},{hy})"))
# frame cross drawn over him so he is "inside"
H.append(path("M685,1454 L685,1586 M624,1520 L746,1520", f'stroke="{C["wood_d"]}" stroke-width="7" stroke-opacity="0.75"'))
H.append(rrect(598, 1596, 174, 20, 8, st(C["wood_l"])))
# flower box under his window
H.append(rrect(610, 1616, 150, 34, 8, st(C["coral_d"])))
for i, x in enumerate(range(626, 760, 26)):
    H.append(circ(x, 1608, 12, st([C["yellow"], C["cream"], C["coral_l"]][i % 3], 4)))
# upper left window, the bedroom: dim light
H.append(window(330, 1450, 130, 140, False))
# front door with porch lamp
H.append(rrect(470, 1590, 140, 190, 60, st(C["wood"])) )
H.append(rrect(470, 1590, 140, 190, 60, f'fill="none"'))
H.append(path("M484,1780 L484,1650 A56,56 0 0 1 596,1650 L596,1780", f'fill="none" stroke="{C["wood_d"]}" stroke-width="5"'))
H.append(path("M540,1600 L540,1778", f'stroke="{C["wood_d"]}" stroke-width="5"'))
H.append(circ(582, 1690, 8, st(C["yellow"], 4)))
H.append(rrect(500, 1618, 80, 40, 16, st("url(#win)", 4)))
# porch step
H.append(rrect(440, 1770, 200, 26, 8, st(C["cream_d"])))
# porch lamp
H.append(circ(444, 1640, 80, 'fill="url(#glow)"'))
H.append(path("M432,1624 L456,1624 L452,1662 L436,1662 Z", st(C["yellow_l"], 4)))
H.append(rrect(428, 1614, 32, 12, 4, st(C["wood_d"], 4)))
# ground floor left window, lit softly (the living room)
H.append(window(310, 1640, 110, 100, True))
b.extend(H)
# fence
F = []
for x in range(-10, 1100, 64):
    if 380 < x < 700: continue
    F.append(path(f"M{x},1840 L{x},1736 L{x+18},1712 L{x+36},1736 L{x+36},1840 Z", st(C["cream"], 5)))
F.append(rrect(-10, 1760, 400, 18, 6, st(C["cream_d"], 5)))
F.append(rrect(700, 1760, 400, 18, 6, st(C["cream_d"], 5)))
b.extend(F)
# path to the door
b.append(path("M470,1796 L610,1796 L700,1920 L380,1920 Z", st(C["cream_d"], 6)))
for (x, y, rx) in ((520, 1830, 30), (580, 1866, 34), (500, 1896, 36)):
    b.append(ell(x, y, rx, 12, f'fill="{C["peach_l"]}"'))
# bushes with flowers
def bush(x, y, s):
    d = "M-90,0 C-110,-40 -70,-80 -30,-64 C-20,-100 40,-100 50,-64 C90,-80 120,-30 90,0 Z"
    out = path(d, st("#3f9079", 6)) + path("M-80,-10 C-40,4 40,4 84,-10 L90,0 L-90,0 Z", 'fill="#2d6b5f"')
    for (fx, fy, c) in ((-50, -40, C["coral"]), (0, -66, C["yellow"]), (46, -40, C["cream"]), (20, -24, C["coral_l"])):
        out += circ(fx, fy, 10, st(c, 4))
    return g(out, f"translate({x},{y}) scale({s})")
b.append(bush(230, 1790, 1.1))
b.append(bush(860, 1800, 1.2))
b.append(bush(70, 1900, 1.0))
b.append(bush(1020, 1910, 1.0))
# fireflies
for (x, y) in ((180, 1450), (240, 1400), (900, 1470), (860, 1380), (420, 1850), (650, 1860)):
    b.append(circ(x, y, 16, 'fill="url(#glow)"') + circ(x, y, 4, f'fill="{C["yellow_l"]}"'))
svg("bg_home", Wd, Ht, "\n".join(b), defs)
