"""Shared drawing helpers for the stages of levels 1 to 5: flat cartoon shapes with dark outlines.

Every picture is an SVG whose width, height and view box are its natural size in design pixels.
Coordinates here are SVG ones (origin top-left, y down).
"""
import math, os

OUT = "#2b2233"
SW = 6
ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), ".."))

# the warm palette of the early levels
SKY_TOP, SKY_LOW = "#ffd9b0", "#ffeccf"
GRASS, GRASS_DARK, GRASS_LIGHT = "#8cc084", "#5f9a63", "#b5d98a"
PATH, PATH_DARK = "#e8c79a", "#c9a273"
WOOD, WOOD_DARK, WOOD_LIGHT = "#a86b45", "#7a4a2e", "#c98a5c"
LEAF, LEAF_DARK, LEAF_LIGHT = "#4fa88c", "#3a8069", "#7cc7a0"
WALL, WALL_DARK = "#ffd1ad", "#f2b48a"
ROOF, ROOF_DARK = "#d9493c", "#b13a30"
WINDOW, WINDOW_LIGHT = "#4a3a78", "#6f5fa8"
CREAM, WHITE = "#fff4e0", "#ffffff"
TEAL, TEAL_DARK = "#2ec4b6", "#1f9a8f"
CORAL, YELLOW, YELLOW_DARK = "#ff6f61", "#ffc94a", "#e9a825"
STONE, STONE_DARK = "#b9b1bd", "#8f8595"
WATER, WATER_DARK, WATER_LIGHT = "#6cc3e8", "#3d97c4", "#bfe8f7"


def f(v):
    return f"{v:.1f}".rstrip("0").rstrip(".")


def st(fill, width=SW, extra=""):
    fill_attr = f'fill="{fill}"' if fill else 'fill="none"'
    stroke = f' stroke="{OUT}" stroke-width="{f(width)}" stroke-linejoin="round" stroke-linecap="round"' if width else ""
    return f"{fill_attr}{stroke}{extra}"


def rect(x, y, w, h, fill, r=0, width=SW, extra=""):
    return f'<rect x="{f(x)}" y="{f(y)}" width="{f(w)}" height="{f(h)}" rx="{f(r)}" ry="{f(r)}" {st(fill, width, extra)}/>'


def circle(cx, cy, r, fill, width=SW, extra=""):
    return f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" {st(fill, width, extra)}/>'


def ellipse(cx, cy, rx, ry, fill, width=SW, extra=""):
    return f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}" {st(fill, width, extra)}/>'


def path(d, fill, width=SW, extra=""):
    return f'<path d="{d}" {st(fill, width, extra)}/>'


def poly(points, fill, width=SW):
    return f'<polygon points="{" ".join(f"{f(x)},{f(y)}" for x, y in points)}" {st(fill, width)}/>'


def line(x1, y1, x2, y2, color=OUT, width=5):
    return f'<line x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}" stroke="{color}" stroke-width="{f(width)}" stroke-linecap="round"/>'


def group(items, transform=""):
    t = f' transform="{transform}"' if transform else ""
    return f"<g{t}>" + "".join(items) + "</g>"


def gradient(gid, top, bottom):
    return (f'<defs><linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1">'
            f'<stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient></defs>')


def svg(w, h, items):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{f(w)}" height="{f(h)}" viewBox="0 0 {f(w)} {f(h)}">'
            + "".join(items) + "</svg>\n")


def save(name, w, h, items):
    p = os.path.join(ROOT, name + ".svg")
    os.makedirs(os.path.dirname(p), exist_ok=True)
    with open(p, "w") as fh:
        fh.write(svg(w, h, items))


# --- pieces several stages share ---------------------------------------------------------------

def cloud(cx, cy, s=1.0):
    return path(f"M{f(cx-90*s)},{f(cy+30*s)} C{f(cx-120*s)},{f(cy+30*s)} {f(cx-120*s)},{f(cy-20*s)} {f(cx-80*s)},{f(cy-15*s)} "
                f"C{f(cx-70*s)},{f(cy-60*s)} {f(cx-10*s)},{f(cy-60*s)} {f(cx)},{f(cy-30*s)} "
                f"C{f(cx+20*s)},{f(cy-70*s)} {f(cx+90*s)},{f(cy-50*s)} {f(cx+80*s)},{f(cy-5*s)} "
                f"C{f(cx+120*s)},{f(cy-5*s)} {f(cx+120*s)},{f(cy+30*s)} {f(cx+90*s)},{f(cy+30*s)} Z", WHITE, 5)


def sky(w, h, gid="sky"):
    return [gradient(gid, SKY_TOP, SKY_LOW), f'<rect x="0" y="0" width="{w}" height="{h}" fill="url(#{gid})"/>']


def bush(cx, base, s=1.0, fill=LEAF):
    return path(f"M{f(cx-110*s)},{f(base)} C{f(cx-140*s)},{f(base-70*s)} {f(cx-80*s)},{f(base-120*s)} {f(cx-40*s)},{f(base-95*s)} "
                f"C{f(cx-20*s)},{f(base-150*s)} {f(cx+60*s)},{f(base-140*s)} {f(cx+60*s)},{f(base-95*s)} "
                f"C{f(cx+110*s)},{f(base-110*s)} {f(cx+140*s)},{f(base-40*s)} {f(cx+110*s)},{f(base)} Z", fill, 5)


def hand(w=150, h=170):
    """A pointing hand, finger up-left, for the hint hands."""
    return [
        path("M52,14 C52,2 72,2 72,14 L72,78 L82,76 C92,66 104,70 104,82 L114,80 C124,72 136,78 134,92 "
             "L140,92 C150,92 152,104 150,116 L146,138 C142,156 128,166 108,166 L76,166 C60,166 50,158 42,146 "
             "L14,104 C6,92 20,80 32,90 L52,110 Z", CREAM, 6),
        line(82, 78, 84, 108, OUT, 4), line(104, 82, 106, 110, OUT, 4), line(134, 92, 132, 116, OUT, 4),
        path("M60,150 L116,150", None, 4),
    ]


def ring(d=300, color=YELLOW):
    r = d / 2 - 10
    return [circle(d / 2, d / 2, r, None, 0, f' stroke="{OUT}" stroke-width="16"'),
            circle(d / 2, d / 2, r, None, 0, f' stroke="{color}" stroke-width="9" stroke-dasharray="26 14"')]


def arrow_button(d=150):
    c = d / 2
    return [circle(c, c + 5, c - 8, OUT, 0, ' fill-opacity="0.3"'), circle(c, c, c - 8, YELLOW, 6),
            path(f"M{f(c-22)},{f(c-30)} L{f(c+24)},{f(c)} L{f(c-22)},{f(c+30)} Z", WHITE, 6)]


def bubble(w, h):
    return [rect(6, 10, w - 12, h - 34, OUT, 30, 0, ' fill-opacity="0.25"'),
            rect(6, 6, w - 12, h - 34, CREAM, 30, 6),
            path(f"M{f(w*0.2)},{f(h-30)} L{f(w*0.2+10)},{f(h-4)} L{f(w*0.2+44)},{f(h-30)}", CREAM, 6),
            line(w * 0.2 + 6, h - 30, w * 0.2 + 40, h - 30, CREAM, 8)]


def step_badge(d=90, fill=CORAL):
    return [circle(d / 2, d / 2, d / 2 - 5, fill, 5)]


def frame_picture(w, h, items, bg="#ffe3c4"):
    """A result picture: rounded card with the scene inside."""
    clip = f'<defs><clipPath id="card"><rect x="8" y="8" width="{w-16}" height="{h-16}" rx="36" ry="36"/></clipPath></defs>'
    return [clip, rect(8, 8, w - 16, h - 16, bg, 36, 0), f'<g clip-path="url(#card)">' + "".join(items) + "</g>",
            rect(8, 8, w - 16, h - 16, None, 36, 8)]


def face(cx, cy, r, mood="grin", skin="#f6c9a0", hair="#5a3a2a"):
    """A simple cartoon head for the result pictures."""
    items = [circle(cx, cy, r, skin, 6),
             path(f"M{f(cx-r)},{f(cy-r*0.15)} C{f(cx-r)},{f(cy-r*1.3)} {f(cx+r)},{f(cy-r*1.3)} {f(cx+r)},{f(cy-r*0.15)} "
                  f"C{f(cx+r*0.5)},{f(cy-r*0.6)} {f(cx-r*0.5)},{f(cy-r*0.6)} {f(cx-r)},{f(cy-r*0.15)} Z", hair, 6)]
    ex = r * 0.38
    if mood == "angry":
        items += [line(cx - ex - 14, cy - 14, cx - ex + 14, cy - 4, OUT, 6), line(cx + ex + 14, cy - 14, cx + ex - 14, cy - 4, OUT, 6)]
    items += [circle(cx - ex, cy + 6, r * 0.1, OUT, 0), circle(cx + ex, cy + 6, r * 0.1, OUT, 0)]
    if mood == "grin":
        items.append(path(f"M{f(cx-r*0.45)},{f(cy+r*0.35)} Q{f(cx)},{f(cy+r*0.8)} {f(cx+r*0.45)},{f(cy+r*0.35)} Z", WHITE, 5))
    elif mood == "scared":
        items.append(ellipse(cx, cy + r * 0.5, r * 0.2, r * 0.26, OUT, 0))
        items.append(path(f"M{f(cx+r*0.9)},{f(cy-r*0.3)} q 12,22 0,30 q -12,-8 0,-30 Z", WATER_LIGHT, 4))
    elif mood == "angry":
        items.append(path(f"M{f(cx-r*0.35)},{f(cy+r*0.6)} Q{f(cx)},{f(cy+r*0.3)} {f(cx+r*0.35)},{f(cy+r*0.6)}", None, 6))
    else:
        items.append(path(f"M{f(cx-r*0.3)},{f(cy+r*0.45)} Q{f(cx)},{f(cy+r*0.65)} {f(cx+r*0.3)},{f(cy+r*0.45)}", None, 6))
    return items


def heart(cx, cy, s=1.0):
    return path(f"M{f(cx)},{f(cy+22*s)} C{f(cx-40*s)},{f(cy-4*s)} {f(cx-24*s)},{f(cy-30*s)} {f(cx)},{f(cy-14*s)} "
                f"C{f(cx+24*s)},{f(cy-30*s)} {f(cx+40*s)},{f(cy-4*s)} {f(cx)},{f(cy+22*s)} Z", CORAL, 4)
