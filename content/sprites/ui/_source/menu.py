"""The start menu's pictures: the logo's letters one by one (its puppet makes each hop in), its
sparkles, and the loading bar's frame. Written to content/sprites/ui/menu/."""
import os
from common import *
import logo as L   # the letter shapes, colours and tilts of the logo (it also rewrites ui/logo.svg)

MENU_DIR = os.path.join(OUT_DIR, "menu")
os.makedirs(MENU_DIR, exist_ok=True)
SHOWN = 0.825          # the logo is shown at 660 x 248 of its 800 x 300
K = L.scale * SHOWN    # word units to design pixels
PAD = (L.W + 2 * L.O + 16) / 2 + 12

def write(name, w, h, body, view=None):
    vb = view or f"0 0 {w} {h}"
    s = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w:.0f}" height="{h:.0f}" viewBox="{vb}">\n' + body + "\n</svg>\n")
    with open(os.path.join(MENU_DIR, name + ".svg"), "w") as f:
        f.write(s)

placements = []
for i, (d, col, lx, w) in enumerate(L.parts):
    cx = lx + w / 2
    tr = f"rotate({L.rots[i]} {cx} 180) translate(0 {L.lifts[i]})"
    s = path(d, f'transform="translate(6 14) {tr}" fill="none" stroke="{INK}" stroke-opacity="0.35" stroke-width="{L.W+2*L.O+6}" stroke-linecap="round" stroke-linejoin="round"')
    s += path(d, f'transform="{tr}" fill="none" stroke="{C["cream"]}" stroke-width="{L.W+2*L.O+16}" stroke-linecap="round" stroke-linejoin="round"')
    s += f'<g transform="{tr}">'
    s += path(d, f'fill="none" stroke="{INK}" stroke-width="{L.W+2*L.O}" stroke-linecap="round" stroke-linejoin="round"')
    s += path(d, f'transform="translate(0 5)" fill="none" stroke="{C[col+"_d"]}" stroke-width="{L.W}" stroke-linecap="round" stroke-linejoin="round"')
    s += path(d, f'fill="none" stroke="{C[col]}" stroke-width="{L.W-6}" stroke-linecap="round" stroke-linejoin="round"')
    s += path(d, f'transform="translate(-5 -7)" fill="none" stroke="{C[col+"_l"]}" stroke-width="{L.W*0.34:.1f}" stroke-linecap="round" stroke-linejoin="round" stroke-opacity="0.9"')
    s += "</g>"
    x0, x1 = lx - PAD, lx + w + PAD
    y0, y1 = 52 - PAD, 236 + PAD + 14
    write(f"letter_{i+1}", (x1 - x0) * K, (y1 - y0) * K, s, f"{x0:.1f} {y0:.1f} {x1-x0:.1f} {y1-y0:.1f}")
    # the letter's bottom middle on the 800 x 300 logo, then from the logo's middle, y up, shown size
    bx = L.ox + ((x0 + x1) / 2) * L.scale
    by = 10 + y1 * L.scale
    placements.append(((bx - 400) * SHOWN, (150 - by) * SHOWN))

write("sparkle", 60, 60, path(star_path(30, 30, 26, 11, 4, -90), st(C["yellow"], 5)))

# the loading bar: a dark rounded trough with a cream rim; the fill is drawn inside it
BW, BH = 780, 76
write("bar_frame", BW, BH,
      rrect(4, 10, BW - 8, BH - 14, (BH - 14) / 2, shadow_op(0.3))
      + rrect(4, 4, BW - 8, BH - 14, (BH - 14) / 2, st(C["cream"], 6))
      + rrect(16, 14, BW - 32, BH - 34, (BH - 34) / 2, f'fill="{C["night_d"]}"'))
write("bar_fill", 400, 42,
      rrect(0, 0, 400, 42, 21, f'fill="{C["yellow"]}"')
      + rrect(0, 24, 400, 18, 9, f'fill="{C["yellow_d"]}"')
      + rrect(14, 6, 372, 9, 4.5, f'fill="#ffffff" fill-opacity="0.7"'))

print("menu sprites written; letter bottoms (x, y from the logo's middle):")
for i, p in enumerate(placements):
    print(f"  letter_{i+1}: [{p[0]:.0f}, {p[1]:.0f}]")
