import os, math
# the sprites are written next to this folder: content/sprites/ui
OUT_DIR = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
INK = "#2b2233"
SW = 6  # outline width at design size
C = dict(
    cream="#fff4e0", cream_d="#f0d9b5", peach="#ffb27a", peach_d="#e88a4f", peach_l="#ffd1ad",
    coral="#ff6f61", coral_d="#d9493c", coral_l="#ff9d93",
    yellow="#ffd166", yellow_d="#e3a93a", yellow_l="#ffe9a8",
    teal="#2ec4b6", teal_d="#1e978b", teal_l="#7fe3d8",
    berry="#c0396b", berry_d="#8e2550", berry_l="#e0709a",
    violet="#7b5ea7", violet_d="#5a4280", violet_l="#a994cf",
    wood="#8d5a3b", wood_d="#62391f", wood_l="#b47d58",
    night="#3d2f5c", night_d="#2a2045", white="#ffffff", shadow="#2b2233",
)

def svg(name, w, h, body, defs=""):
    s = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
         + (f"<defs>{defs}</defs>\n" if defs else "") + body + "\n</svg>\n")
    with open(os.path.join(OUT_DIR, name + ".svg"), "w") as f:
        f.write(s)

def st(fill, sw=SW, stroke=INK, extra=""):
    return f'fill="{fill}" stroke="{stroke}" stroke-width="{sw}" stroke-linejoin="round" stroke-linecap="round" {extra}'

def shadow_op(op=0.28):
    return f'fill="{INK}" fill-opacity="{op}"'

def rrect(x, y, w, h, r, attrs):
    return f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{r}" ry="{r}" {attrs}/>'

def circ(cx, cy, r, attrs):
    return f'<circle cx="{cx}" cy="{cy}" r="{r}" {attrs}/>'

def ell(cx, cy, rx, ry, attrs):
    return f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" {attrs}/>'

def path(d, attrs):
    return f'<path d="{d}" {attrs}/>'

def g(body, tr=""):
    return f'<g transform="{tr}">{body}</g>' if tr else f"<g>{body}</g>"

def star_pts(cx, cy, r1, r2, n=5, rot=-90):
    pts = []
    for i in range(2 * n):
        r = r1 if i % 2 == 0 else r2
        a = math.radians(rot + i * 180 / n)
        pts.append(f"{cx + r*math.cos(a):.1f},{cy + r*math.sin(a):.1f}")
    return " ".join(pts)

def star_path(cx, cy, r1, r2, n=5, rot=-90, round_=0):
    return "M" + " L".join(star_pts(cx, cy, r1, r2, n, rot).split(" ")) + " Z"

# ---- chunky buttons -------------------------------------------------------
def pill_button(w, h, base, dark, light, m=8, sh=10):
    """Rounded-rectangle button: drop shadow, darker bottom edge, body, lighter top band."""
    r = (h - 2*m - sh) / 2
    bw, bh = w - 2*m, h - 2*m - sh
    x, y = m, m
    r = min(r, 46) if bw > bh * 2.2 else r
    out = []
    out.append(rrect(x, y + sh, bw, bh, r, shadow_op(0.3)))                      # drop shadow
    out.append(rrect(x, y + sh*0.6, bw, bh, r, st(dark)))                           # darker bottom edge
    out.append(rrect(x, y, bw, bh - sh*0.2, r, st(base)))                          # body
    out.append(rrect(x + SW, y + bh*0.52, bw - 2*SW, bh*0.42 - sh*0.2, max(r - SW, 4), f'fill="{dark}" fill-opacity="0.35"'))
    out.append(rrect(x + 16, y + 12, bw - 32, bh * 0.36, max(r - 12, 6), f'fill="{light}" fill-opacity="0.85"'))  # top band
    out.append(rrect(x + 28, y + 18, min(40, bw*0.15), 12, 6, f'fill="#ffffff" fill-opacity="0.8"'))
    return "".join(out), (x + bw/2, y + (bh - sh*0.2)/2)

def round_button(size, base, dark, light, m=8, sh=10):
    """Circular button; returns (svg, (cx, cy), radius)."""
    r = (size - 2*m - sh) / 2
    cx, cy = size/2, m + r
    out = []
    out.append(circ(cx, cy + sh, r, shadow_op(0.3)))
    out.append(circ(cx, cy + sh*0.6, r, st(dark)))
    out.append(circ(cx, cy, r, st(base)))
    # lower shade crescent and top band
    out.append(path(f"M{cx - r + SW} {cy + 4} A{r - SW} {r - SW} 0 0 0 {cx + r - SW} {cy + 4} A{r - SW} {r*0.7} 0 0 1 {cx - r + SW} {cy + 4} Z", f'fill="{dark}" fill-opacity="0.35"'))
    out.append(ell(cx, cy - r*0.5, r*0.66, r*0.3, f'fill="{light}" fill-opacity="0.85"'))
    out.append(ell(cx - r*0.38, cy - r*0.58, r*0.14, r*0.08, f'fill="#ffffff" fill-opacity="0.85"'))
    return "".join(out), (cx, cy), r

def icon_stroke(d, w=SW*4, col=None):
    """Bold icon line: dark outline under a cream core."""
    col = col or C["cream"]
    return (path(d, f'fill="none" stroke="{INK}" stroke-width="{w + 2*SW}" stroke-linecap="round" stroke-linejoin="round"')
            + path(d, f'fill="none" stroke="{col}" stroke-width="{w}" stroke-linecap="round" stroke-linejoin="round"'))

def icon_fill(d, col=None, sw=SW, extra=""):
    col = col or C["cream"]
    return path(d, st(col, sw) + extra)
