import math
from common import *
from chars import SKIN, SKIN_D

def tap_hand():
    w, h = 150, 220
    o = []
    # tap ripples around the fingertip
    o.append(path("M22,46 A36,36 0 0 1 44,14 M84,14 A36,36 0 0 1 106,46", f'fill="none" stroke="#ffffff" stroke-width="8" stroke-linecap="round"'))
    o.append(path("M22,46 A36,36 0 0 1 44,14 M84,14 A36,36 0 0 1 106,46", f'fill="none" stroke="{INK}" stroke-width="3" stroke-linecap="round" stroke-opacity="0.5" transform="translate(0 4)"'))
    hand = (
        path("M-12,60 L-12,-36 A16,16 0 0 1 20,-36 L20,30", st(SKIN)) +                      # index finger
        path("M20,22 A15,15 0 0 1 48,26 L48,40", st(SKIN)) +
        path("M48,34 A14,14 0 0 1 74,40 L74,56", st(SKIN)) +
        path("M-12,40 C-34,24 -52,36 -42,54 C-30,74 -20,96 -4,112 L60,112 C76,96 78,80 74,52 L74,50 L20,44 L-12,44 Z", st(SKIN)) +
        path("M-12,-30 A10,10 0 0 1 8,-40", 'fill="none" stroke="#ffffff" stroke-width="6" stroke-linecap="round" stroke-opacity="0.8"') +
        path("M20,30 L20,50 M48,36 L48,54", f'fill="none" stroke="{SKIN_D}" stroke-width="5" stroke-linecap="round"') +
        rrect(-8, 108, 72, 30, 10, st(C["teal"])) + rrect(-2, 112, 40, 8, 4, f'fill="{C["teal_l"]}"'))
    o.append(g(hand, "translate(60 82) rotate(-8)"))
    svg("icon_tap_hand", w, h, "".join(o))

def spinner():
    w = h = 160
    o = []
    n = 8
    cols = [C["coral"], C["yellow"], C["teal"], C["violet_l"]]
    for i in range(n):
        a = 2 * math.pi * i / n - math.pi / 2
        r = 8 + 12 * (i + 1) / n
        o.append(circ(round(80 + 56 * math.cos(a), 1), round(80 + 56 * math.sin(a), 1), round(r, 1), st(cols[i % 4], 5)))
    svg("loading_spinner", w, h, "".join(o))

def timer_badge():
    # a round clock face for the intro's countdown text
    w = h = 180
    o = [circ(90, 98, 72, shadow_op(0.3)), circ(90, 92, 72, st(C["yellow"], 7)), circ(90, 92, 56, st(C["cream"], 5)),
         rrect(76, 6, 28, 20, 6, st(C["coral"], 5)), path("M142,34 L154,22", f'stroke="{INK}" stroke-width="14" stroke-linecap="round"'),
         path("M142,34 L154,22", f'stroke="{C["coral"]}" stroke-width="6" stroke-linecap="round"')]
    for i in range(12):
        a = 2 * math.pi * i / 12
        o.append(circ(round(90 + 48 * math.cos(a), 1), round(92 + 48 * math.sin(a), 1), 3, f'fill="{C["cream_d"]}"'))
    o.append(path("M44,60 A52,52 0 0 1 80,38", 'fill="none" stroke="#ffffff" stroke-width="7" stroke-linecap="round"'))
    svg("badge_timer", w, h, "".join(o))

tap_hand(); spinner(); timer_badge()
