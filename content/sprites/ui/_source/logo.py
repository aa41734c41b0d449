from common import *

W = 44     # letter stroke
O = 11     # outline around the letter stroke
# skeletons on a baseline at y=236, x-height top 128, cap top 60
def P(x):  return f"M{x},66 L{x},236 M{x},70 L{x+40},70 A46,45 0 0 1 {x+40},160 L{x+4},160", 112
def e(x):  return f"M{x+2},182 L{x+92},182 A47,47 0 1 0 {x+80},218", 98
def n(x):  return f"M{x},134 L{x},236 M{x},178 Q{x},132 {x+42},132 Q{x+84},132 {x+84},178 L{x+84},236", 88
def l(x):  return f"M{x},52 L{x},214 Q{x},236 {x+22},232", 26
def o(x):  return f"M{x+47},134 A47,50 0 1 0 {x+47.01},134 Z", 96

letters = [(P, "coral"), (e, "yellow"), (n, "teal"), (n, "berry"), (e, "yellow"), (l, "coral"), (o, "teal")]
gap = 48
x = 0
parts = []
for i, (f, col) in enumerate(letters):
    d, w = f(x)
    parts.append((d, col, x, w))
    x += w + gap
total = x - gap
scale = 700 / (total + W + 2*O)
ox = (800 - (total)*scale) / 2
rots = [-6, 4, -3, 5, -4, 6, -5]
lifts = [-4, 6, -2, 8, 0, -8, 4]

body = []
# one shared shadow and outline for the whole word, so the letters read as one sticker
for d, col, lx, w in parts:
    i = parts.index((d, col, lx, w))
    cx = lx + w/2
    tr = f"rotate({rots[i]} {cx} 180) translate(0 {lifts[i]})"
    body.append(path(d, f'transform="translate(6 14) {tr}" fill="none" stroke="{INK}" stroke-opacity="0.35" stroke-width="{W+2*O+6}" stroke-linecap="round" stroke-linejoin="round"'))
for d, col, lx, w in parts:
    i = parts.index((d, col, lx, w))
    cx = lx + w/2
    tr = f"rotate({rots[i]} {cx} 180) translate(0 {lifts[i]})"
    body.append(path(d, f'transform="{tr}" fill="none" stroke="{C["cream"]}" stroke-width="{W+2*O+16}" stroke-linecap="round" stroke-linejoin="round"'))
for d, col, lx, w in parts:
    i = parts.index((d, col, lx, w))
    cx = lx + w/2
    tr = f"rotate({rots[i]} {cx} 180) translate(0 {lifts[i]})"
    s = f'<g transform="{tr}">'
    s += path(d, f'fill="none" stroke="{INK}" stroke-width="{W+2*O}" stroke-linecap="round" stroke-linejoin="round"')
    s += path(d, f'transform="translate(0 5)" fill="none" stroke="{C[col+"_d"]}" stroke-width="{W}" stroke-linecap="round" stroke-linejoin="round"')
    s += path(d, f'fill="none" stroke="{C[col]}" stroke-width="{W-6}" stroke-linecap="round" stroke-linejoin="round"')
    s += path(d, f'transform="translate(-5 -7)" fill="none" stroke="{C[col+"_l"]}" stroke-width="{W*0.34:.1f}" stroke-linecap="round" stroke-linejoin="round" stroke-opacity="0.9"')
    s += "</g>"
    body.append(s)
# a few sparkles around the word
spark = ""
for (sx, sy, r) in ((36, 60, 22), (770, 70, 18), (752, 262, 14)):
    spark += path(star_path(sx, sy, r, r*0.42, 4, -90), st(C["yellow"], 5))
svg("logo", 800, 300, f'<g transform="translate({ox:.1f} 10) scale({scale:.4f})">' + "".join(body) + "</g>" + spark)
