import math
from common import *

def gear_path(R, r_in, teeth=8, tooth_w=0.42):
    pts = []
    n = teeth
    for i in range(n):
        a0 = 2*math.pi*i/n
        # tooth: outer flat between a0 - tw and a0 + tw, base at r_in
        tw = math.pi/n*tooth_w
        for a, rr in ((a0 - math.pi/n + tw*0.6, r_in), (a0 - tw, R), (a0 + tw, R), (a0 + math.pi/n - tw*0.6, r_in)):
            pts.append((rr*math.cos(a), rr*math.sin(a)))
    return "M" + " L".join(f"{x:.1f},{y:.1f}" for x, y in pts) + " Z"

ICONS = {}
def icon(name):
    def deco(f):
        ICONS[name] = f
        return f
    return deco

# all icons are drawn centred at 0,0 for a button of radius ~62 (scale passed in)
@icon("gear")
def _gear():
    return (path(gear_path(46, 34, 8), st(C["cream"])) + circ(0, 0, 14, st(C["violet"])))

@icon("speaker")
def _speaker():
    return path("M-44,-14 L-26,-14 L-2,-36 L-2,36 L-26,14 L-44,14 Z", st(C["cream"]))

@icon("sound_on")
def _sound_on():
    return (_speaker() + icon_stroke("M12,-16 Q22,0 12,16", 9)
            + icon_stroke("M26,-30 Q44,0 26,30", 9))

@icon("sound_off")
def _sound_off():
    return (_speaker() + icon_stroke("M14,-16 L42,16 M42,-16 L14,16", 10))

@icon("star")
def _star():
    return (path(star_path(0, 4, 50, 22), st(C["yellow"]) ) +
            path(star_path(-6, -6, 14, 6), f'fill="#ffffff" fill-opacity="0.7"'))

@icon("grid4")
def _grid4():
    cols = [C["teal"], C["yellow"], C["violet_l"], C["cream"]]
    out = ""
    for i, (x, y) in enumerate(((-38, -38), (4, -38), (-38, 4), (4, 4))):
        out += rrect(x, y, 34, 34, 9, st(cols[i]))
    return out

@icon("grid9")
def _grid9():
    out = ""
    for j in range(3):
        for i in range(3):
            out += rrect(-40 + i*28, -40 + j*28, 22, 22, 6, st(C["cream"], 5))
    return out

@icon("share")
def _share():
    line = icon_stroke("M-22,0 L20,-24 M-22,0 L20,24", 8)
    return line + circ(-22, 0, 15, st(C["cream"])) + circ(22, -26, 15, st(C["cream"])) + circ(22, 26, 15, st(C["cream"]))

@icon("no_ads")
def _no_ads():
    disc = circ(0, 0, 46, st(C["cream"]))
    screen = rrect(-26, -19, 52, 38, 8, st(C["teal_l"], 5)) + path("M-7,-10 L11,0 L-7,10 Z", st(C["cream"], 4))
    ring = (circ(0, 0, 34, f'fill="none" stroke="{C["berry"]}" stroke-width="11"')
            + path("M-25,-25 L25,25", f'stroke="{C["berry"]}" stroke-width="11" stroke-linecap="butt"'))
    return disc + screen + ring

@icon("shield")
def _shield():
    d = "M0,-46 C14,-36 30,-34 40,-34 C42,2 30,30 0,46 C-30,30 -42,2 -40,-34 C-30,-34 -14,-36 0,-46 Z"
    return (path(d, st(C["cream"])) + path("M0,-36 C10,-29 22,-27 30,-27 C31,0 22,21 0,34 Z", f'fill="{C["teal_l"]}" fill-opacity="0.6"')
            + icon_stroke("M-16,0 L-4,12 L18,-12", 8, C["teal"]))

@icon("film")
def _film():
    out = rrect(-42, -30, 84, 60, 10, st(C["cream"]))
    for x in (-32, -14, 4, 22):
        out += rrect(x, -26, 10, 8, 2, f'fill="{INK}"') + rrect(x, 18, 10, 8, 2, f'fill="{INK}"')
    out += path("M-10,-13 L14,0 L-10,13 Z", st(C["coral"], 4))
    return out

@icon("arrow_left")
def _arrow_left():
    d = "M-40,0 L-4,-34 L-4,-14 L36,-14 L36,14 L-4,14 L-4,34 Z"
    return path(d, st(C["cream"]))

@icon("arrow_right")
def _arrow_right():
    d = "M40,0 L4,-34 L4,-14 L-36,-14 L-36,14 L4,14 L4,34 Z"
    return path(d, st(C["cream"]))

@icon("close")
def _close():
    return icon_stroke("M-26,-26 L26,26 M26,-26 L-26,26", 16)

@icon("bulb")
def _bulb():
    glass = "M0,-46 C24,-46 38,-28 38,-10 C38,6 28,14 22,24 L-22,24 C-28,14 -38,6 -38,-10 C-38,-28 -24,-46 0,-46 Z"
    out = path(glass, st(C["yellow_l"]))
    out += path("M-22,-14 C-22,-28 -12,-36 0,-36", f'fill="none" stroke="#ffffff" stroke-width="8" stroke-linecap="round"')
    out += icon_stroke("M-8,22 L-8,4 Q0,-6 8,4 L8,22", 5, C["yellow_d"])
    out += rrect(-20, 24, 40, 12, 4, st(C["violet_l"], 5)) + rrect(-16, 36, 32, 10, 4, st(C["violet_l"], 5))
    out += path("M-8,46 L8,46 Q8,54 0,54 Q-8,54 -8,46 Z", st(C["violet_d"], 4))
    return out

@icon("fastforward")
def _ff():
    return (path("M-42,-30 L-2,0 L-42,30 Z", st(C["cream"])) + path("M-2,-30 L38,0 L-2,30 Z", st(C["cream"]))
            + rrect(36, -30, 12, 60, 4, st(C["cream"], 5)))

@icon("replay")
def _replay():
    arc = "M30,-18 A36,36 0 1 0 36,12"
    out = icon_stroke(arc, 14)
    out += path("M14,-30 L44,-34 L40,-4 Z", st(C["cream"]))
    return out

@icon("play")
def _play():
    return path("M-26,-40 L40,0 L-26,40 Z", st(C["cream"], 7))

@icon("chevrons")
def _chev():
    return icon_stroke("M-26,-20 L-6,0 L-26,20 M4,-20 L24,0 L4,20", 10)


def round_btn(name, size, colour, icon_name, scale=None):
    base, dark, light = C[colour], C[colour + "_d"], C[colour + "_l"]
    body, (cx, cy), r = round_button(size, base, dark, light)
    s = scale if scale is not None else r / 62.0
    svg(name, size, size, body + g(ICONS[icon_name](), f"translate({cx:.1f},{cy:.1f}) scale({s:.3f})"))

def pill_btn(name, w, h, colour, icon_name=None, scale=1.0, dx=0):
    base, dark, light = C[colour], C[colour + "_d"], C[colour + "_l"]
    body, (cx, cy) = pill_button(w, h, base, dark, light)
    ic = g(ICONS[icon_name](), f"translate({cx + dx:.1f},{cy:.1f}) scale({scale:.3f})") if icon_name else ""
    svg(name, w, h, body + ic)

def main():
    # Home
    pill_btn("btn_play", 420, 200, "teal", "play", 1.25)
    round_btn("btn_settings", 150, "violet", "gear")
    for n, ic in (("btn_sound_on", "sound_on"), ("btn_sound_off", "sound_off"), ("btn_rate", "star"),
                  ("btn_more_games", "grid4"), ("btn_share", "share"), ("btn_remove_ads", "no_ads"),
                  ("btn_privacy", "shield"), ("btn_replay_intro", "film")):
        round_btn(n, 150, "coral", ic)
    pill_btn("btn_skip", 260, 110, "peach", "chevrons", 0.9)
    # level select / HUD
    round_btn("btn_back", 140, "violet", "arrow_left")
    round_btn("btn_hint", 170, "yellow", "bulb")
    round_btn("btn_skip_level", 170, "teal", "fastforward")
    # popups
    pill_btn("btn_next", 300, 150, "teal", "arrow_right", 1.05)
    round_btn("btn_replay", 170, "coral", "replay")
    round_btn("btn_levels", 170, "violet", "grid9")
    round_btn("btn_close", 110, "berry", "close")
    pill_btn("btn_generic_green", 400, 150, "teal")
    pill_btn("btn_generic_orange", 400, 150, "peach")

if __name__ == "__main__":
    main()
