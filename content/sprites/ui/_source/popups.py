import math, random
from common import *
from panels import panel

def confetti(rng, n, box, cols, avoid=None):
    x0, y0, x1, y1 = box
    out = []
    for i in range(n):
        x, y = rng.uniform(x0, x1), rng.uniform(y0, y1)
        if avoid and avoid[0] < x < avoid[2] and avoid[1] < y < avoid[3]:
            continue
        c = rng.choice(cols)
        k = rng.randrange(3)
        a = rng.uniform(0, 180)
        if k == 0:
            out.append(rrect(-14, -7, 28, 14, 4, st(c, 4) + f' transform="translate({x:.0f} {y:.0f}) rotate({a:.0f})"'))
        elif k == 1:
            out.append(circ(round(x), round(y), 10, st(c, 4)))
        else:
            out.append(path("M-18,0 Q-9,-12 0,0 Q9,12 18,0", f'fill="none" stroke="{c}" stroke-width="8" stroke-linecap="round" transform="translate({x:.0f} {y:.0f}) rotate({a:.0f})"'))
    return "".join(out)

# picture well of the result popups (x, y, w, h): the level picture's rectangle, 70 above the frame's centre
MAT = (90, 170, 780, 700)

def mat(out, col):
    x, y, w, h = MAT
    out.append(rrect(x - 14, y - 14, w + 28, h + 28, 40, st(C[col])))
    out.append(rrect(x - 14, y - 14, w + 28, 16, 8, f'fill="{C[col + "_l"]}" fill-opacity="0"'))
    out.append(rrect(x, y, w, h, 28, st(C["cream_d"], 5)))
    out.append(rrect(x + 10, y + 10, w - 20, 40, 20, 'fill="#ffffff" fill-opacity="0.35"'))

def frame_win():
    w, h = 960, 1180
    body, (ix, iy, iw, ih) = panel(w, h, "teal", border=34, r=70)
    out = [body]
    rng = random.Random(3)
    mat(out, "yellow")
    out.append(confetti(rng, 120, (ix + 10, iy + 110, ix + iw - 10, iy + ih - 20), [C["coral"], C["yellow"], C["teal"], C["berry"], C["violet_l"]],
                        avoid=(MAT[0] - 30, MAT[1] - 30, MAT[0] + MAT[2] + 30, MAT[1] + MAT[3] + 30)))
    # stars at the corners of the frame
    for (x, y, r) in ((52, 60, 40), (908, 60, 34), (40, 1120, 30), (918, 1116, 38)):
        out.append(path(star_path(x, y, r, r * 0.45), st(C["yellow"])))
    svg("popup_frame_win", w, h, "".join(out))

def frame_lose():
    w, h = 960, 1180
    body, (ix, iy, iw, ih) = panel(w, h, "violet", border=34, r=70)
    out = [body]
    rng = random.Random(5)
    mat(out, "violet")
    # little storm clouds with rain in the corners, drawn comic-style
    def cloud(x, y, s):
        d = "M-70,20 C-90,20 -92,-14 -66,-16 C-66,-46 -26,-56 -10,-34 C2,-60 52,-56 54,-20 C82,-22 86,20 64,20 Z"
        c = path(d, st("#b9aed1")) + path("M-62,10 L60,10", f'stroke="#9a8fb8" stroke-width="8" stroke-linecap="round"')
        rain = ""
        for i, dx in enumerate((-44, -10, 24, 52)):
            rain += path(f"M{dx},{34 + (i%2)*10} q-6,14 0,18 q6,-4 0,-18 Z", st(C["teal_l"], 4))
        bolt = path("M-8,22 L10,22 L0,42 L16,42 L-14,78 L-4,50 L-18,50 Z", st(C["yellow"], 4))
        return g(rain + bolt + c, f"translate({x} {y}) scale({s})")
    out.append(cloud(120, 1000, 0.85))
    out.append(cloud(845, 1010, 0.8))
    # a crack in the corner and scattered drops / question marks made of shapes
    out.append(path("M930,900 L900,930 L914,950 L884,990", f'fill="none" stroke="{INK}" stroke-width="6" stroke-linejoin="round" stroke-linecap="round"'))
    for i in range(12):
        x, y = rng.uniform(ix + 20, ix + iw - 20), rng.uniform(MAT[1] + MAT[3] + 40, iy + ih - 20)
        if (x < 200 or x > 760) and y < 1080: continue
        out.append(path(f"M{x:.0f},{y:.0f} q-11,22 0,32 q11,-10 0,-32 Z", st(C["teal_l"], 4) + ' fill-opacity="0.9"'))
    for (x, y) in ((70, 1110), (890, 40)):
        out.append(path("M0,-16 L5,-5 L16,0 L5,5 L0,16 L-5,5 L-16,0 L-5,-5 Z", st("#b9aed1", 4) + f' transform="translate({x} {y})"'))
    svg("popup_frame_lose", w, h, "".join(out))

def ribbon(name, col, tail, sad=False):
    w, h = 800, 200
    dip = 26 if sad else -18     # the lose banner droops, the win banner arches
    out = []
    def band(y0, hh, x0, x1):
        hh = hh * 1.0
        return f"M{x0},{y0} Q{(x0+x1)/2},{y0+dip*2} {x1},{y0} L{x1},{y0+hh} Q{(x0+x1)/2},{y0+hh+dip*2} {x0},{y0+hh} Z"
    # tails behind
    lt = f"M40,70 L170,70 L170,170 L40,170 L76,120 Z"
    rt = f"M760,70 L630,70 L630,170 L760,170 L724,120 Z"
    for d in (lt, rt):
        out.append(path(d, 'transform="translate(0 10)" ' + shadow_op(0.3)))
        out.append(path(d, st(C[tail])))
    # folds
    out.append(path("M130,146 L170,170 L170,146 Z", st(C[tail + "_d"], 5)))
    out.append(path("M670,146 L630,170 L630,146 Z", st(C[tail + "_d"], 5)))
    # main band
    b = band(26, 128, 110, 690)
    out.append(path(b, 'transform="translate(0 12)" ' + shadow_op(0.3)))
    out.append(path(b, st(C[col + "_d"])))
    b2 = band(20, 128, 110, 690)
    out.append(path(b2, st(C[col])))
    out.append(path(band(38, 18, 140, 660), f'fill="{C[col + "_l"]}" fill-opacity="0.8"'))
    out.append(path(band(124, 22, 116, 684), f'fill="{C[col + "_d"]}" fill-opacity="0.4"'))
    # stitching
    out.append(path(band(32, 106, 124, 676), f'fill="none" stroke="{C["cream"]}" stroke-width="3" stroke-dasharray="12 10" stroke-opacity="0.7"'))
    if not sad:
        for (x, y, r) in ((60, 36, 22), (744, 36, 22), (400, 180, 0)):
            if r: out.append(path(star_path(x, y, r, r*0.45), st(C["yellow"], 5)))
    else:
        for (x, y) in ((64, 40), (736, 40)):
            out.append(path(f"M{x},{y-18} q-10,20 0,28 q10,-8 0,-28 Z", st(C["teal_l"], 4)))
    svg(name, w, h, "".join(out))

def crosspromo_panel():
    # sized to the win popup's "more games" strip: a label along the top, three icons in a row below
    w, h = 960, 270
    body, (ix, iy, iw, ih) = panel(w, h, "coral", border=20, r=50)
    out = [body]
    out.append(rrect(200, 24, 560, 64, 32, f'fill="{C["cream_d"]}" fill-opacity="0.8"'))
    out.append(path(star_path(910, 44, 40, 28, 12), st(C["yellow"], 5)))
    out.append(path(star_path(910, 44, 20, 9, 5), st("#ffffff", 4)))
    svg("crosspromo_panel", w, h, "".join(out))

def app_icon(name, bg, art):
    w = h = 180
    defs = f'<linearGradient id="{name}bg" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{C[bg + "_l"]}"/><stop offset="1" stop-color="{C[bg]}"/></linearGradient>'
    out = [rrect(8, 14, 164, 160, 40, shadow_op(0.3)), rrect(8, 8, 164, 160, 40, st(f"url(#{name}bg)")), art,
           path("M30,22 L150,22", 'stroke="#ffffff" stroke-opacity="0.6" stroke-width="8" stroke-linecap="round"'),
           rrect(8, 8, 164, 160, 40, f'fill="none" stroke="{INK}" stroke-width="{SW}"')]
    svg(name, w, h, "".join(out), defs)

def crosspromo_icons():
    # 1: a goldfish in a round bowl (a calm puzzle game)
    a = (ell(90, 150, 48, 8, shadow_op(0.25)) + circ(90, 96, 56, st("#dff6f3")) + path("M38,100 Q90,84 142,100 Q140,150 90,152 Q40,150 38,100 Z", f'fill="{C["teal_l"]}"') +
         circ(90, 96, 56, f'fill="none" stroke="{INK}" stroke-width="{SW}"') + rrect(52, 36, 76, 14, 7, st("#dff6f3", 5)) +
         path("M70,104 C80,86 110,86 116,104 C110,120 80,122 70,104 Z", st(C["coral"], 5)) + path("M72,104 L54,92 L56,118 Z", st(C["coral"], 5)) +
         circ(104, 100, 4, f'fill="{INK}"') + circ(124, 76, 6, st("#ffffff", 3)) + circ(132, 60, 4, st("#ffffff", 3)) +
         path("M52,128 q8,-14 16,0 M106,132 q8,-16 16,0", f'fill="none" stroke="#3f9079" stroke-width="6" stroke-linecap="round"'))
    app_icon("crosspromo_icon_1", "teal", a)
    # 2: a cupcake with a cherry (a sweet matching game)
    b = (path("M46,96 L134,96 L120,150 L60,150 Z", st(C["peach"])) + path("M62,100 L70,148 M90,100 L90,148 M118,100 L110,148", f'stroke="{C["peach_d"]}" stroke-width="5"') +
         path("M40,98 C30,70 60,50 72,58 C76,36 110,34 116,56 C136,50 152,80 140,98 Z", st(C["cream"])) +
         path("M56,82 Q72,74 86,84 M98,74 Q112,66 126,78", f'fill="none" stroke="{C["berry_l"]}" stroke-width="6" stroke-linecap="round"') +
         path("M92,40 Q96,26 110,22", f'fill="none" stroke="{INK}" stroke-width="5" stroke-linecap="round"') + circ(90, 44, 14, st(C["coral"], 5)) +
         circ(86, 40, 4, 'fill="#ffffff"'))
    for (x, y, c) in ((64, 70, C["teal"]), (120, 84, C["yellow"]), (100, 62, C["violet_l"])):
        b += rrect(x - 6, y - 3, 12, 6, 3, f'fill="{c}"')
    app_icon("crosspromo_icon_2", "berry", b)
    # 3: a little rocket among stars (a tapping arcade game)
    c = ""
    for (x, y, r) in ((40, 44, 8), (146, 120, 7), (36, 130, 6), (140, 40, 5)):
        c += path(star_path(x, y, r * 1.6, r * 0.6, 4), f'fill="{C["yellow_l"]}"')
    rocket = (path("M0,-58 C22,-40 26,-6 20,26 L-20,26 C-26,-6 -22,-40 0,-58 Z", st(C["cream"])) +
              path("M-20,6 L-38,32 L-20,26 Z M20,6 L38,32 L20,26 Z", st(C["coral"], 5)) + circ(0, -14, 12, st(C["teal_l"], 5)) +
              path("M-12,28 Q0,62 12,28 Z", st(C["yellow"], 5)) + path("M-6,30 Q0,46 6,30 Z", f'fill="{C["coral"]}"') +
              path("M-10,-40 Q-14,-20 -14,0", 'fill="none" stroke="#ffffff" stroke-width="5" stroke-linecap="round"'))
    c += g(rocket, "translate(92 88) rotate(30)")
    app_icon("crosspromo_icon_3", "violet", c)

def generic_panels():
    body, _ = panel(900, 900, "berry")
    svg("panel_generic", 900, 900, body)

def rate_popup():
    w, h = 900, 800
    body, (ix, iy, iw, ih) = panel(w, h, "coral", border=30)
    out = [body]
    # a big smiling heart on the top edge, peeking over the frame
    heart = "M0,60 C-90,0 -80,-70 -34,-70 C-14,-70 0,-54 0,-40 C0,-54 14,-70 34,-70 C80,-70 90,0 0,60 Z"
    out.append(path(heart, f'transform="translate(450 138) scale(0.9)" ' + shadow_op(0.3)))
    out.append(path(heart, st(C["berry"], 7) + ' transform="translate(450 128) scale(0.9)"'))
    out.append(ell(420, 88, 20, 10, f'fill="{C["berry_l"]}" transform="rotate(-20 420 88)"'))
    out.append(circ(428, 122, 7, f'fill="{INK}"') + circ(472, 122, 7, f'fill="{INK}"'))
    out.append(path("M430,140 Q450,158 470,140", f'fill="none" stroke="{INK}" stroke-width="6" stroke-linecap="round"'))
    out.append(ell(412, 142, 9, 5, f'fill="{C["coral_l"]}"') + ell(488, 142, 9, 5, f'fill="{C["coral_l"]}"'))
    # the star row sits on a soft strip in the middle
    out.append(rrect(ix + 40, 400, iw - 80, 190, 60, f'fill="{C["cream_d"]}" fill-opacity="0.7"'))
    for (x, y, r) in ((90, 110, 26), (810, 120, 22), (120, 700, 18), (790, 690, 24)):
        out.append(path(star_path(x, y, r, r * 0.45), st(C["yellow"], 5)))
    svg("rate_popup", w, h, "".join(out))

def thanks_popup():
    w, h = 900, 600
    body, (ix, iy, iw, ih) = panel(w, h, "teal", border=30)
    out = [body]
    heart = "M0,30 C-45,0 -40,-35 -17,-35 C-7,-35 0,-27 0,-20 C0,-27 7,-35 17,-35 C40,-35 45,0 0,30 Z"
    for (x, y, s, c, a) in ((120, 130, 1.4, "coral", -14), (790, 140, 1.1, "berry", 12), (150, 470, 0.9, "berry", 10), (770, 460, 1.3, "coral", -8), (450, 100, 1.0, "yellow", 0)):
        out.append(path(heart, st(C[c], 5) + f' transform="translate({x} {y}) rotate({a}) scale({s})"'))
    svg("thanks_popup", w, h, "".join(out))

def stars():
    for name, fill, light, dark in (("star_on", C["yellow"], C["yellow_l"], C["yellow_d"]), ("star_off", "#cfc3e3", "#e6def2", "#a99cc4")):
        out = [path(star_path(70, 80, 62, 30), shadow_op(0.3)),
               path(star_path(70, 74, 62, 30), st(fill, 7)),
               path(star_path(70, 80, 44, 20), f'fill="{dark}" fill-opacity="0.4"'),
               path(star_path(70, 74, 44, 20), f'fill="{fill}"'),
               path("M48,56 L62,44", f'stroke="{light}" stroke-width="10" stroke-linecap="round"'),
               circ(44, 66, 5, f'fill="#ffffff" fill-opacity="0.9"')]
        svg(name, 140, 140, "".join(out))

def effects():
    # flare: soft radial light with alternating rays, mostly transparent
    w = h = 1000
    defs = '''<radialGradient id="fcore" cx="0.5" cy="0.5" r="0.5">
<stop offset="0" stop-color="#fffbe8" stop-opacity="0.95"/><stop offset="0.25" stop-color="#ffe9a8" stop-opacity="0.55"/><stop offset="1" stop-color="#ffd166" stop-opacity="0"/></radialGradient>
<radialGradient id="fray" cx="0.5" cy="0.5" r="0.5">
<stop offset="0" stop-color="#fff4e0" stop-opacity="0.8"/><stop offset="0.6" stop-color="#ffd166" stop-opacity="0.35"/><stop offset="1" stop-color="#ffd166" stop-opacity="0"/></radialGradient>'''
    out = []
    n = 16
    rays = ""
    for i in range(n):
        a0 = 2 * math.pi * i / n
        wdt = math.pi / n * (0.55 if i % 2 else 0.35)
        R = 500 if i % 2 == 0 else 400
        p1 = (500 + R * math.cos(a0 - wdt), 500 + R * math.sin(a0 - wdt))
        p2 = (500 + R * math.cos(a0 + wdt), 500 + R * math.sin(a0 + wdt))
        rays += f"M500,500 L{p1[0]:.1f},{p1[1]:.1f} L{p2[0]:.1f},{p2[1]:.1f} Z "
    out.append(path(rays, 'fill="url(#fray)"'))
    out.append(circ(500, 500, 320, 'fill="url(#fcore)"'))
    svg("flare", w, h, "".join(out), defs)
    out = [path(star_path(32, 32, 30, 11, 4), st(C["yellow_l"], 4)), circ(32, 32, 6, 'fill="#ffffff"')]
    svg("star_particle", 64, 64, "".join(out))

frame_win(); frame_lose()
ribbon("ribbon_win", "coral", "berry")
ribbon("ribbon_lose", "violet", "violet", sad=True)
crosspromo_panel(); crosspromo_icons(); generic_panels(); rate_popup(); thanks_popup(); stars(); effects()
