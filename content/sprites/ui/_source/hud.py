from common import *
from panels import panel
import buttons

# top band of the in-game screen: a violet band with a scalloped edge and a plaque for the level title
def topbar():
    w, h = 1080, 200
    out = []
    scal = "M0,0 L1080,0 L1080,150" + "".join(f" Q{1080 - 45 - i*90},{190} {1080 - 90 - i*90},150" for i in range(12)) + " Z"
    out.append(path(scal, f'transform="translate(0 8)" ' + shadow_op(0.3)))
    out.append(path(scal, st(C["violet_d"])))
    body = "M0,0 L1080,0 L1080,140" + "".join(f" Q{1080 - 45 - i*90},{178} {1080 - 90 - i*90},140" for i in range(12)) + " Z"
    out.append(path(body, st(C["violet"])))
    out.append(rrect(-10, 12, 1100, 26, 13, f'fill="{C["violet_l"]}" fill-opacity="0.55"'))
    # small studs along the band
    for x in range(45, 1080, 90):
        out.append(circ(x, 150, 6, f'fill="{C["violet_l"]}" fill-opacity="0.7"'))
    # title plaque
    px, py, pw, ph = 290, 32, 500, 116
    out.append(rrect(px, py + 10, pw, ph, 40, shadow_op(0.3)))
    out.append(rrect(px, py + 6, pw, ph, 40, st(C["wood_d"])))
    out.append(rrect(px, py, pw, ph, 40, st(C["wood"])))
    out.append(rrect(px + 14, py + 14, pw - 28, ph - 28, 28, st(C["cream"], 5)))
    out.append(rrect(px + 30, py + 22, pw - 60, 10, 5, 'fill="#ffffff" fill-opacity="0.85"'))
    for (x, y) in ((px + 22, py + ph/2), (px + pw - 22, py + ph/2)):
        pass
    svg("hud_topbar", w, h, "".join(out))

def gift_box():
    w = h = 200
    out = []
    out.append(ell(100, 182, 74, 12, shadow_op(0.3)))
    # box
    out.append(rrect(34, 92, 132, 92, 14, st(C["coral_d"])))
    out.append(rrect(34, 92, 132, 84, 14, st(C["coral"])))
    out.append(rrect(42, 120, 116, 50, 10, f'fill="{C["coral_d"]}" fill-opacity="0.35"'))
    out.append(rrect(84, 92, 32, 88, 4, st(C["yellow"], 5)))
    # lid
    out.append(rrect(24, 70, 152, 40, 14, st(C["coral"])))
    out.append(rrect(34, 76, 90, 10, 5, f'fill="{C["coral_l"]}"'))
    out.append(rrect(82, 70, 36, 40, 4, st(C["yellow"], 5)))
    # bow
    out.append(path("M100,70 C80,40 44,28 46,52 C48,72 80,74 100,70 Z", st(C["yellow"], 5)))
    out.append(path("M100,70 C120,40 156,28 154,52 C152,72 120,74 100,70 Z", st(C["yellow"], 5)))
    out.append(path("M62,52 C70,50 84,58 92,66", f'fill="none" stroke="{C["yellow_d"]}" stroke-width="5" stroke-linecap="round"'))
    out.append(path("M138,52 C130,50 116,58 108,66", f'fill="none" stroke="{C["yellow_d"]}" stroke-width="5" stroke-linecap="round"'))
    out.append(circ(100, 68, 13, st(C["yellow_l"], 5)))
    # sparkles
    out.append(path(star_path(170, 40, 16, 6, 4), st(C["yellow_l"], 4)))
    out.append(path(star_path(26, 56, 11, 4, 4), st(C["yellow_l"], 4)))
    out.append(path("M90,98 L90,176", 'stroke="#ffffff" stroke-opacity="0.6" stroke-width="5" stroke-linecap="round"'))
    svg("gift_box", w, h, "".join(out))

def badge_video():
    w, h = 120, 90
    out = []
    out.append(rrect(8, 14, 104, 66, 20, shadow_op(0.3)))
    out.append(rrect(8, 8, 104, 66, 20, st(C["berry_d"])))
    out.append(rrect(8, 6, 104, 62, 20, st(C["berry"])))
    out.append(rrect(20, 12, 80, 12, 6, f'fill="{C["berry_l"]}"'))
    out.append(path("M48,22 L78,38 L48,54 Z", st(C["cream"], 5)))
    svg("badge_video", w, h, "".join(out))

def hint_panel():
    # sized to the HUD's hint panel rectangle; the title tab straddles the top edge
    w, h = 1000, 470
    body, (ix, iy, iw, ih) = panel(w, h, "violet", border=26, r=50)
    out = [body]
    tx, tw = 200, 600
    out.append(rrect(tx, 20, tw, 90, 45, 'transform="translate(0 8)" ' + shadow_op(0.3)))
    out.append(rrect(tx, 20, tw, 90, 45, st(C["yellow_d"])))
    out.append(rrect(tx, 14, tw, 90, 45, st(C["yellow"])))
    out.append(rrect(tx + 24, 24, tw - 48, 18, 9, f'fill="{C["yellow_l"]}"'))
    for x in (tx + 40, tx + tw - 40):
        out.append(path(star_path(x, 59, 18, 8), st(C["cream"], 4)))
    # a soft divider between the two hint offers
    out.append(path(f"M500,150 L500,{iy + ih - 40}", f'stroke="{C["cream_d"]}" stroke-width="8" stroke-linecap="round" stroke-dasharray="2 22"'))
    svg("hint_panel", w, h, "".join(out))

def hint_bulb_pieces():
    # the bulb alone, for a hint button that draws its icon separately, and the blank yellow button under it
    svg("icon_hint_bulb", 120, 120, g(buttons.ICONS["bulb"](), "translate(60 62) scale(1.05)"))
    base, dark, light = C["yellow"], C["yellow_d"], C["yellow_l"]
    from common import round_button
    body, _, _ = round_button(170, base, dark, light)
    svg("btn_round_yellow", 170, 170, body)

def icon_hint_view():
    w = h = 160
    out = []
    out.append(circ(70, 74, 54, shadow_op(0.25)) if False else "")
    # magnifier with an eye inside
    out.append(path("M102,106 L134,138", f'stroke="{INK}" stroke-width="30" stroke-linecap="round"'))
    out.append(path("M102,106 L134,138", f'stroke="{C["wood"]}" stroke-width="18" stroke-linecap="round"'))
    out.append(circ(70, 70, 56, st(C["yellow"], 7)))
    out.append(circ(70, 70, 40, st(C["cream"], 5)))
    out.append(path("M36,70 Q70,38 104,70 Q70,102 36,70 Z", st("#ffffff", 5)))
    out.append(circ(70, 70, 14, st(C["teal"], 4)))
    out.append(circ(70, 70, 6, f'fill="{INK}"'))
    out.append(circ(66, 66, 3, 'fill="#ffffff"'))
    out.append(path("M40,48 A40,40 0 0 1 62,32", 'fill="none" stroke="#ffffff" stroke-width="7" stroke-linecap="round"'))
    svg("icon_hint_view", w, h, "".join(out))

def icon_hint_answer():
    w = h = 160
    out = []
    # a golden key, tilted
    key = (circ(0, 0, 34, st(C["yellow"], 7)) + circ(0, 0, 13, st(C["cream"], 5)) +
           path("M30,-8 L104,-8 L104,26 L88,26 L88,10 L76,10 L76,22 L62,22 L62,10 L30,10 Z", st(C["yellow"], 7)) +
           path("M-20,-16 A26,26 0 0 1 0,-26", 'fill="none" stroke="#ffffff" stroke-width="6" stroke-linecap="round"') +
           path("M40,-2 L96,-2", f'stroke="{C["yellow_l"]}" stroke-width="5" stroke-linecap="round"'))
    out.append(g(key, "translate(50 58) rotate(35)"))
    out.append(path(star_path(128, 36, 18, 7, 4), st(C["yellow_l"], 4)))
    svg("icon_hint_answer", w, h, "".join(out))

topbar(); gift_box(); badge_video(); hint_panel(); hint_bulb_pieces(); icon_hint_view(); icon_hint_answer()
