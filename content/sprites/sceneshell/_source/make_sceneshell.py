"""Writes the older shell's sprites (content/sprites/sceneshell/*.svg) in the house style of the shell's own."""
import os, sys, math
here = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(here, "..", "..", "ui", "_source"))
sys.dont_write_bytecode = True
from common import *          # colours, outline, shapes, buttons
import buttons                # the shell's icon drawings

OUT = os.path.dirname(here)

def write(name, w, h, body, defs=""):
    s = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
         + (f"<defs>{defs}</defs>\n" if defs else "") + body + "\n</svg>\n")
    with open(os.path.join(OUT, name + ".svg"), "w") as f:
        f.write(s)

def round_icon_button(name, size, colour, icon_name):
    base, dark, light = C[colour], C[colour + "_d"], C[colour + "_l"]
    body, (cx, cy), r = round_button(size, base, dark, light)
    write(name, size, size, body + g(buttons.ICONS[icon_name](), f"translate({cx:.1f},{cy:.1f}) scale({r / 62.0:.3f})"))

def heart(x, y, s, col, rot=0):
    d = "M0,30 C-45,0 -40,-35 -17,-35 C-7,-35 0,-27 0,-20 C0,-27 7,-35 17,-35 C40,-35 45,0 0,30 Z"
    return path(d, st(col, 5, extra=f'transform="translate({x} {y}) rotate({rot}) scale({s})"'))

def intro_backdrop():
    """The evening street of the intro: the couple's house on the left, the park with its lamp and bench on the right."""
    W, H = 1080, 1920
    defs = ('<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#3d2f5c"/>'
            '<stop offset="0.45" stop-color="#7b5ea7"/><stop offset="0.75" stop-color="#e0709a"/><stop offset="1" stop-color="#ffb27a"/></linearGradient>'
            '<radialGradient id="glow" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#fff1c2" stop-opacity="0.85"/>'
            '<stop offset="1" stop-color="#ffd166" stop-opacity="0"/></radialGradient>')
    o = [f'<rect width="{W}" height="1400" fill="url(#sky)"/>']
    # stars and the moon
    for (x, y, r) in ((90, 140, 4), (220, 300, 3), (400, 120, 5), (610, 240, 3), (760, 90, 4), (980, 210, 5), (860, 380, 3), (300, 470, 3), (520, 420, 4)):
        o.append(circ(x, y, r, f'fill="{C["cream"]}" fill-opacity="0.85"'))
    o.append(circ(880, 200, 62, st(C["cream"])))
    o.append(circ(858, 184, 12, f'fill="{C["cream_d"]}"') + circ(900, 222, 8, f'fill="{C["cream_d"]}"'))
    # far hills and the town
    o.append(path("M0,980 C200,900 380,930 560,960 C760,900 920,910 1080,950 L1080,1400 L0,1400 Z", st(C["violet_d"])))
    for i, (x, w, h) in enumerate(((40, 90, 170), (150, 70, 120), (600, 80, 150), (700, 110, 210), (840, 70, 130), (930, 120, 180))):
        o.append(rrect(x, 1000 - h, w, h + 40, 8, st(C["night"], 5)))
        for wy in range(1000 - h + 24, 1000, 46):
            o.append(rrect(x + 16, wy, 16, 20, 3, f'fill="{C["yellow"]}" fill-opacity="{0.9 if (wy + i) % 3 else 0.3}"'))
    # ground: pavement and lawn
    o.append(path("M0,1300 L1080,1300 L1080,1920 L0,1920 Z", st("#d8c3b4")))
    o.append(path("M0,1300 L1080,1300 L1080,1340 L0,1340 Z", st(C["cream_d"], 5)))
    o.append(path("M560,1340 C700,1330 900,1336 1080,1330 L1080,1920 L560,1920 Z", st(C["teal_d"])))
    for x in range(600, 1080, 70):
        o.append(path(f"M{x},1400 q8,-26 16,0 M{x+30},1520 q8,-26 16,0", f'fill="none" stroke="{C["teal"]}" stroke-width="6" stroke-linecap="round"'))
    for y in (1460, 1620, 1780):
        o.append(path(f"M0,{y} L540,{y}", f'stroke="{C["wood_l"]}" stroke-width="5" stroke-opacity="0.6"'))
    # the house
    o.append(rrect(20, 760, 500, 560, 12, st(C["peach_l"])))
    o.append(path("M0,780 L270,560 L540,780 Z", st(C["coral_d"])))
    o.append(path("M40,766 L270,584 L500,766", f'fill="none" stroke="{C["coral_l"]}" stroke-width="10" stroke-linecap="round"'))
    o.append(rrect(380, 600, 60, 120, 6, st(C["wood"], 5)))
    o.append(rrect(80, 880, 170, 150, 14, st(C["wood"], 6)) + rrect(94, 894, 142, 122, 8, st(C["yellow_l"], 5)))
    o.append(path("M165,894 L165,1016 M94,955 L236,955", f'stroke="{C["wood"]}" stroke-width="8"'))
    o.append(heart(165, 940, 0.55, C["coral"]))
    o.append(rrect(300, 960, 160, 340, 16, st(C["wood"], 6)) + rrect(318, 980, 124, 300, 10, st(C["wood_l"], 5)))
    o.append(circ(420, 1140, 10, st(C["yellow"], 4)))
    o.append(rrect(286, 1290, 190, 24, 8, st(C["cream_d"], 5)))
    # the park: lamp, bench and bushes
    o.append(circ(960, 900, 150, 'fill="url(#glow)"'))
    o.append(rrect(950, 930, 22, 420, 8, st(C["violet_d"], 5)) + rrect(930, 1340, 62, 20, 8, st(C["violet_d"], 5)))
    o.append(path("M928,934 L994,934 L984,876 L938,876 Z", st(C["yellow_l"], 5)) + path("M922,876 L1000,876 L961,846 Z", st(C["violet_d"], 5)))
    o.append(rrect(660, 1200, 260, 28, 10, st(C["wood"], 5)) + rrect(660, 1150, 260, 26, 10, st(C["wood"], 5)))
    o.append(rrect(680, 1226, 18, 90, 6, st(C["wood_d"], 5)) + rrect(880, 1226, 18, 90, 6, st(C["wood_d"], 5)))
    for (x, y, r) in ((600, 1300, 70), (660, 1280, 60), (1040, 1290, 80)):
        o.append(circ(x, y, r, st(C["teal"])))
        o.append(circ(x - r * 0.3, y - r * 0.35, r * 0.28, f'fill="{C["teal_l"]}" fill-opacity="0.7"'))
    # a flower bed in front of the house
    for x in range(60, 280, 44):
        o.append(circ(x, 1318, 12, st(C["berry_l"], 4)) + circ(x, 1318, 4, f'fill="{C["yellow"]}"'))
    write("bg_intro", W, H, "".join(o), defs)

def caption():
    """The story card's caption: a cream scroll with rolled ends."""
    W, H = 960, 230
    o = [rrect(40, 30, 880, 170, 30, shadow_op(0.3))]
    o.append(rrect(40, 18, 880, 170, 30, st(C["cream"])))
    o.append(rrect(60, 30, 840, 16, 8, f'fill="#ffffff" fill-opacity="0.8"'))
    for x in (14, 906):
        o.append(rrect(x, 8, 40, 196, 20, st(C["cream_d"])))
        o.append(path(f"M{x+12},24 L{x+12},188", f'stroke="{C["peach"]}" stroke-width="6" stroke-linecap="round"'))
    write("caption", W, H, "".join(o))

def tile_frame():
    """The wooden frame round a level tile of the older level select (gone once the level is marked)."""
    S = 300
    o = [path("M10,10 L290,10 L290,290 L10,290 Z M40,40 L40,260 L260,260 L260,40 Z", st(C["wood"], extra='fill-rule="evenodd"'))]
    o.append(path("M18,18 L282,18 L282,32 L18,32 Z", f'fill="{C["wood_l"]}" fill-opacity="0.8"'))
    o.append(path("M40,40 L260,40 M40,40 L40,260", f'stroke="{C["wood_d"]}" stroke-width="6"'))
    for (x, y) in ((25, 25), (275, 25), (25, 275), (275, 275)):
        o.append(circ(x, y, 9, st(C["yellow"], 4)))
    for y in (90, 150, 210):
        o.append(path(f"M14,{y} q10,8 20,0 M266,{y} q10,8 20,0", f'fill="none" stroke="{C["wood_d"]}" stroke-width="4"'))
    write("tile_frame", S, S, "".join(o))

def sticker():
    """A gold star sticker on a level tile."""
    S = 120
    o = [path(star_path(60, 64, 54, 26), shadow_op(0.3))]
    o.append(path(star_path(60, 58, 54, 26), st(C["yellow"])))
    o.append(path(star_path(60, 58, 34, 16), f'fill="{C["yellow_l"]}" fill-opacity="0.9"'))
    o.append(circ(46, 40, 7, 'fill="#ffffff" fill-opacity="0.85"'))
    write("sticker", S, S, "".join(o))

def tile_light():
    """The glowing ring round the last chosen level's tile, drawn over its frame."""
    S = 260
    o = [rrect(18, 18, 224, 224, 40, 'fill="none" stroke="#ffd166" stroke-opacity="0.35" stroke-width="30"')]
    o.append(rrect(18, 18, 224, 224, 40, f'fill="none" stroke="{INK}" stroke-width="22"'))
    o.append(rrect(18, 18, 224, 224, 40, 'fill="none" stroke="#ffd166" stroke-width="14"'))
    o.append(rrect(18, 18, 224, 224, 40, 'fill="none" stroke="#fff1c2" stroke-width="4"'))
    for (x, y, r) in ((22, 22, 20), (238, 22, 14), (238, 238, 20), (22, 238, 14)):
        o.append(path(star_path(x, y, r, r * 0.4, 4), st("#ffffff", 4)))
    write("tile_light", S, S, "".join(o))

def tile():
    """A level tile of the older level select: a coral card with a picture window and a number band."""
    W = H = 260
    o = [rrect(14, 24, 232, 226, 40, shadow_op(0.3))]
    o.append(rrect(14, 16, 232, 226, 40, st(C["coral_d"])))
    o.append(rrect(14, 10, 232, 222, 40, st(C["coral"])))
    o.append(rrect(30, 18, 200, 14, 7, f'fill="{C["coral_l"]}" fill-opacity="0.9"'))
    o.append(rrect(56, 26, 148, 148, 26, st(C["cream"], 5)))
    o.append(rrect(44, 182, 172, 40, 20, f'fill="{C["coral_d"]}" fill-opacity="0.55"'))
    write("tile", W, H, "".join(o))

def sign():
    """The wooden sign under the grid that shows the last chosen level between the left and right buttons."""
    W, H = 560, 190
    o = [rrect(20, 40, 520, 140, 26, shadow_op(0.3))]
    o.append(rrect(20, 28, 520, 140, 26, st(C["wood"])))
    o.append(rrect(40, 40, 480, 14, 7, f'fill="{C["wood_l"]}" fill-opacity="0.9"'))
    o.append(path("M40,100 L520,100", f'stroke="{C["wood_d"]}" stroke-width="4" stroke-opacity="0.6"'))
    for x in (46, 514):
        o.append(circ(x, 98, 9, st(C["yellow"], 4)))
    o.append(rrect(120, 4, 24, 36, 6, st(C["wood_d"], 5)) + rrect(416, 4, 24, 36, 6, st(C["wood_d"], 5)))
    write("sign", W, H, "".join(o))

def menu_board():
    """The board of the older shell's menu: a violet card with a scalloped header."""
    W, H = 860, 1180
    o = [rrect(10, 30, 840, 1140, 60, shadow_op(0.3))]
    o.append(rrect(10, 20, 840, 1140, 60, st(C["violet_d"])))
    o.append(rrect(10, 10, 840, 1136, 60, st(C["violet"])))
    o.append(rrect(40, 200, 780, 910, 40, f'fill="{C["night"]}" fill-opacity="0.35"'))
    o.append(rrect(30, 22, 800, 14, 7, f'fill="{C["violet_l"]}" fill-opacity="0.8"'))
    scallop = "M60,40 " + " ".join(f"Q{100 + i*80},{0 if i % 2 == 0 else 10} {140 + i*80},40" for i in range(9)) + " L780,170 L80,170 Z"
    o.append(rrect(70, 40, 720, 140, 40, st(C["berry"])))
    o.append(rrect(90, 52, 680, 18, 9, f'fill="{C["berry_l"]}" fill-opacity="0.8"'))
    for (x, y) in ((70, 1110), (790, 1110)):
        o.append(heart(x, y, 0.8, C["coral"], -12 if x < 400 else 12))
    write("menu_board", W, H, "".join(o))

def main():
    intro_backdrop()
    caption()
    tile_frame()
    sticker()
    tile_light()
    tile()
    sign()
    menu_board()
    round_icon_button("btn_left", 170, "teal", "arrow_left")
    round_icon_button("btn_right", 170, "teal", "arrow_right")
    round_icon_button("btn_home", 140, "violet", "grid4")
    round_icon_button("btn_menu", 140, "violet", "gear")
    print("older shell sprites written")

if __name__ == "__main__":
    main()
