import math, random
from common import *

def bg():
    W, H = 1080, 1920
    defs = '''<linearGradient id="lsbg" x1="0" y1="0" x2="0" y2="1">
<stop offset="0" stop-color="#ffe3c4"/><stop offset="1" stop-color="#ffc9a3"/></linearGradient>'''
    out = [f'<rect width="{W}" height="{H}" fill="url(#lsbg)"/>']
    # soft diagonal bands
    for i in range(-4, 12):
        x = i * 180
        out.append(path(f"M{x},0 L{x+90},0 L{x+90-1100},1920 L{x-1100},1920 Z".replace("L-", "L-"), f'fill="#ffffff" fill-opacity="0.12"'))
    # pattern of hearts, stars and dots in staggered rows
    heart = "M0,10 C-18,-4 -16,-20 -6,-20 C-2,-20 0,-16 0,-14 C0,-16 2,-20 6,-20 C16,-20 18,-4 0,10 Z"
    k = 0
    for row in range(0, 17):
        y = 60 + row * 118
        off = 0 if row % 2 == 0 else 90
        for col in range(0, 7):
            x = off + col * 180
            kind = (row + col) % 3
            if kind == 0:
                out.append(path(heart, f'transform="translate({x} {y}) scale(1.6) rotate({-12 if col % 2 else 12})" fill="{C["coral"]}" fill-opacity="0.16"'))
            elif kind == 1:
                out.append(path(star_path(x, y, 20, 9, 5), f'fill="{C["yellow_d"]}" fill-opacity="0.2"'))
            else:
                out.append(circ(x, y, 9, f'fill="{C["berry"]}" fill-opacity="0.12"'))
    svg("bg_levelselect", W, H, "".join(out), defs)

M = 14       # margin inside the 220 canvas
SH = 10

def tile(name, col, glow=False, dim=False):
    w = h = 220
    base, dark, light = C[col], C[col + "_d"], C[col + "_l"]
    defs = ""
    out = []
    if glow:
        defs = '''<radialGradient id="tglow" cx="0.5" cy="0.5" r="0.5">
<stop offset="0.55" stop-color="#fff1c2" stop-opacity="0.95"/><stop offset="0.8" stop-color="#ffd166" stop-opacity="0.5"/><stop offset="1" stop-color="#ffd166" stop-opacity="0"/></radialGradient>'''
        out.append(circ(110, 104, 110, 'fill="url(#tglow)"'))
        out.append(rrect(6, 2, 208, 206, 44, f'fill="none" stroke="#fff1c2" stroke-width="10" stroke-opacity="0.9"'))
    bx, by, bw, bh = M, M - 4, w - 2*M, h - 2*M - SH + 4
    out.append(rrect(bx, by + SH, bw, bh, 36, shadow_op(0.3)))
    out.append(rrect(bx, by + SH*0.6, bw, bh, 36, st(dark)))
    out.append(rrect(bx, by, bw, bh - 2, 36, st(base)))
    out.append(rrect(bx + 14, by + 8, bw - 28, 12, 6, f'fill="{light}" fill-opacity="0.9"'))
    # picture well
    wx, wy, ww, wh = bx + 16, by + 26, bw - 32, 110
    well = C["cream"] if not dim else "#cfc3e3"
    out.append(rrect(wx, wy, ww, wh, 22, st(well, 5)))
    out.append(rrect(wx + 6, wy + wh - 30, ww - 12, 24, 14, f'fill="{dark}" fill-opacity="0.12"'))
    # label strip under the well (the game writes the level number here)
    out.append(rrect(bx + 24, by + 146, bw - 48, 36, 18, f'fill="{dark}" fill-opacity="0.45"'))
    return defs, out

def tiles():
    defs, out = tile("level_finished", "teal")
    # the done mark (icon_check) is drawn over the top-right corner by the tile itself
    svg("level_finished", 220, 220, "".join(out), defs)
    defs, out = tile("level_current", "yellow", glow=True)
    for (x, y, r) in ((22, 30, 14), (200, 176, 12), (200, 26, 10)):
        out.append(path(star_path(x, y, r, r*0.4, 4), st("#ffffff", 4)))
    svg("level_current", 220, 220, "".join(out), defs)
    defs, out = tile("level_locked", "violet", dim=True)
    out.append(rrect(M, M - 4, 220 - 2*M, 220 - 2*M - SH + 2, 36, f'fill="#9a93a8" fill-opacity="0.35"'))
    svg("level_locked", 220, 220, "".join(out), defs)

def icons():
    # padlock
    w, h = 100, 120
    out = [rrect(16, 58, 68, 56, 14, shadow_op(0.3))]
    out.append(path("M30,56 L30,38 A20,20 0 0 1 70,38 L70,56", f'fill="none" stroke="{INK}" stroke-width="{14+2*SW}" stroke-linecap="round"'))
    out.append(path("M30,56 L30,38 A20,20 0 0 1 70,38 L70,56", f'fill="none" stroke="#c9c0da" stroke-width="14" stroke-linecap="round"'))
    out.append(path("M27,44 L27,38 A22,22 0 0 1 44,17", f'fill="none" stroke="#ffffff" stroke-width="4" stroke-linecap="round" stroke-opacity="0.8"'))
    out.append(rrect(14, 50, 72, 58, 14, st(C["yellow"])))
    out.append(rrect(22, 56, 56, 10, 5, f'fill="{C["yellow_l"]}"'))
    out.append(rrect(14, 84, 72, 24, 12, f'fill="{C["yellow_d"]}" fill-opacity="0.5"'))
    out.append(rrect(14, 50, 72, 58, 14, f'fill="none" stroke="{INK}" stroke-width="{SW}"'))
    out.append(circ(50, 74, 8, f'fill="{INK}"') + path("M46,76 L54,76 L56,92 L44,92 Z", f'fill="{INK}"'))
    svg("icon_lock", w, h, "".join(out))
    # check mark badge (done mark)
    out = [circ(45, 49, 38, shadow_op(0.3)), circ(45, 45, 38, st(C["yellow"])),
           ell(45, 26, 22, 9, f'fill="{C["yellow_l"]}"'),
           path("M27,46 L40,59 L64,33", f'fill="none" stroke="{INK}" stroke-width="{12}" stroke-linecap="round" stroke-linejoin="round"')]
    svg("icon_check", 90, 90, "".join(out))
    # play mark (current level)
    out = [circ(55, 61, 46, shadow_op(0.3)), circ(55, 55, 46, st(C["teal"])), ell(55, 32, 28, 10, f'fill="{C["teal_l"]}"'),
           path("M44,34 L78,55 L44,76 Z", st(C["cream"], 6))]
    svg("icon_play_mark", 110, 110, "".join(out))

def item_generic():
    # a tiny stage, shaped like the tile's picture window: the living room at night, the front door
    # left open and a heart outside, a rug and a plant
    w, h = 210, 144
    defs = '''<linearGradient id="igwall" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#ffd1ad"/><stop offset="1" stop-color="#ffb27a"/></linearGradient>'''
    out = []
    out.append(rrect(4, 4, 202, 136, 24, st("url(#igwall)")))
    for x in (40, 80, 120, 160):
        out.append(rrect(x, 6, 14, 100, 0, f'fill="{C["peach"]}" fill-opacity="0.3"'))
    # night window on the right
    out.append(rrect(124, 20, 58, 52, 9, st(C["wood"], 5)))
    out.append(rrect(131, 27, 44, 38, 5, st("#4a3a78", 4)))
    out.append(circ(162, 38, 7, f'fill="{C["cream"]}"'))
    out.append(path("M153,27 L153,65 M131,46 L175,46", f'stroke="{C["wood"]}" stroke-width="5"'))
    # floor
    out.append(path("M7,106 L203,106 L203,116 Q203,137 182,137 L28,137 Q7,137 7,116 Z", st(C["wood"], 5)))
    out.append(path("M30,122 L70,122 M120,128 L170,128", f'stroke="{C["wood_d"]}" stroke-width="4" stroke-linecap="round"'))
    # the open front door, a heart waiting outside
    out.append(rrect(26, 22, 58, 86, 8, st("#4a3a78", 5)))
    out.append(circ(68, 36, 2.5, 'fill="#fff4e0"') + circ(44, 48, 2, 'fill="#fff4e0"'))
    out.append(path("M26,22 L54,32 L54,116 L26,108 Z", st(C["wood_l"], 5)))
    out.append(circ(48, 72, 4, f'fill="{INK}"'))
    out.append(path("M70,70 C60,60 62,50 70,50 C74,50 76,54 76,56 C76,54 78,50 82,50 C90,50 92,60 76,72 Z", st(C["coral"], 4)))
    # rug, plant
    out.append(ell(118, 120, 40, 9, st(C["teal"], 4)))
    out.append(rrect(178, 82, 22, 26, 5, st(C["coral_d"], 4)))
    out.append(path("M189,82 C176,64 182,56 189,72 C196,56 204,64 189,82 Z", st("#4fa88c", 4)))
    out.append(path(star_path(106, 26, 9, 3.5, 4), 'fill="#ffffff"'))
    out.append(rrect(4, 4, 202, 136, 24, f'fill="none" stroke="{INK}" stroke-width="{SW}"'))
    svg("item_finished_generic", w, h, "".join(out), defs)

bg(); tiles(); icons(); item_generic()
