"""Cartoon figures for the shell pictures: the husband, the wife and the blonde girl.
Local space: feet on y=0, x=0 between the feet, facing right (+x); about 440 units tall."""
from common import *

SKIN, SKIN_D = "#f6c9a0", "#e3a27c"
BLUSH = "#f29a8a"
H_HAIR, H_HAIR_L = "#4a3426", "#6a4b36"
H_SHIRT, H_SHIRT_D, H_SHIRT_L = "#3f9e9a", "#2f7f7c", "#6cc0bb"
H_PANTS, H_PANTS_D = "#6b4a3a", "#553a2d"
SHOE = "#3a2a2a"
W_HAIR, W_HAIR_L = "#8a3b2a", "#ad5238"
W_APRON, W_SHOE = "#fbe3b8", "#8f2f2c"
W_DRESS, W_DRESS_D, W_DRESS_L = "#cf4a43", "#a93a35", "#e2736c"
G_HAIR, G_HAIR_D, G_HAIR_L = "#f3cd55", "#d9b042", "#fbe58c"
G_DRESS, G_DRESS_D, G_DRESS_L = "#ee6f9a", "#cf5280", "#f59cbb"
G_SHOE = "#d8334f"

def limb(x, y, ang, L, w, col, end=None, end_r=0, end_col=SKIN, L2=None, ang2=0, col2=None):
    """A capsule from joint (x,y) pointing down, rotated by ang degrees; optional lower part and end (hand/foot)."""
    out = rrect(-w/2, -w/2, w, L + w/2, w/2, st(col))
    if L2:
        sub = rrect(-w/2*0.92, -w/2*0.9, w*0.92, L2 + w/2, w/2*0.92, st(col2 or col))
        if end == "hand":
            sub += circ(0, L2 + end_r*0.4, end_r, st(end_col))
        out += g(sub, f"translate(0 {L}) rotate({ang2})")
    elif end == "hand":
        out += circ(0, L + end_r*0.4, end_r, st(end_col))
    return g(out, f"translate({x} {y}) rotate({ang})")

def shoe(x, y, ang, col=SHOE, s=1.0):
    return g(path("M-16,-14 C-16,-24 6,-24 14,-16 C30,-14 40,-8 40,0 L40,4 L-18,4 Q-20,-6 -16,-14 Z", st(col, 5)), f"translate({x} {y}) rotate({ang}) scale({s})")

def leg(x, y, ang, col, shoe_col=SHOE, L=88, L2=80, knee=0, w=38, skin_low=False):
    # thigh, shin and a shoe at the foot, shoe stays roughly level
    shin_col = SKIN if skin_low else col
    inner = (rrect(-w/2, -w/2, w, L + w/2, w/2, st(col)) +
             g(rrect(-w/2*0.9, -w/2*0.8, w*0.9, L2 + w/2*0.8, w/2*0.9, st(shin_col)) + shoe(-4, L2 + 12, -ang - knee, shoe_col),
               f"translate(0 {L}) rotate({knee})"))
    return g(inner, f"translate({x} {y}) rotate({ang})")

def eye(x, y, look=(4, 0), r=(11, 14), lid=None, lash=False, sharp=False):
    out = ell(x, y, r[0], r[1], st("#ffffff", 4))
    out += circ(x + look[0], y + look[1], r[0]*0.6, f'fill="{INK}"')
    out += circ(x + look[0] - 2, y + look[1] - 3, 2.5, 'fill="#ffffff"')
    if lid:   # a lowered lid: a skin-coloured cap over the top of the eye
        out += path(f"M{x-r[0]-3},{y-r[1]*lid} Q{x},{y-r[1]*(lid+0.55)} {x+r[0]+3},{y-r[1]*lid} L{x+r[0]+3},{y-r[1]-6} L{x-r[0]-3},{y-r[1]-6} Z", f'fill="{SKIN}"')
        out += path(f"M{x-r[0]-3},{y-r[1]*lid} Q{x},{y-r[1]*(lid+0.55)} {x+r[0]+3},{y-r[1]*lid}", f'fill="none" stroke="{INK}" stroke-width="4" stroke-linecap="round"')
    if lash:
        out += path(f"M{x+r[0]-2},{y-r[1]+4} l9,-7 M{x+r[0]-6},{y-r[1]+1} l6,-9", f'fill="none" stroke="{INK}" stroke-width="4" stroke-linecap="round"')
    return out

def husband(pose=None):
    p = dict(leg_b=10, leg_f=-14, knee_b=0, knee_f=0, arm_b=20, arm_f=-20, elbow_b=0, elbow_f=0, lean=0, head=0, face="sly", look=(5, 0))
    p.update(pose or {})
    o = []
    hip_y = -172
    o.append(ell(0, 2, 70, 10, shadow_op(0.25)))
    o.append(leg(-8, hip_y, p["leg_b"], H_PANTS_D, knee=p["knee_b"]))
    upper = []
    # back arm
    upper.append(limb(-34, -300 - hip_y, p["arm_b"], 62, 30, H_SHIRT_D, end="hand", end_r=16, L2=54, ang2=p["elbow_b"], col2=SKIN_D, end_col=SKIN_D))
    # torso: shirt with a collar and buttons, belt
    torso = "M-50,-318 C-30,-330 30,-330 50,-318 C58,-270 58,-210 52,-168 L-52,-168 C-58,-210 -58,-270 -50,-318 Z"
    upper.append(g(path(torso, st(H_SHIRT)) +
                   path("M20,-322 C40,-300 44,-230 40,-172 L52,-168 C58,-210 58,-270 50,-318 Z", f'fill="{H_SHIRT_D}" fill-opacity="0.6"') +
                   path("M-30,-318 C-20,-300 -6,-298 0,-306 C6,-298 20,-300 30,-318 C20,-326 -20,-326 -30,-318 Z", st(C["cream"], 4)) +
                   path("M0,-304 L0,-180", f'stroke="{H_SHIRT_D}" stroke-width="4"') +
                   rrect(-40, -290, 26, 26, 4, f'fill="none" stroke="{H_SHIRT_D}" stroke-width="4"') + circ(6, -280, 4, f'fill="{C["cream"]}"') + circ(6, -246, 4, f'fill="{C["cream"]}"') + circ(6, -212, 4, f'fill="{C["cream"]}"') +
                   rrect(-54, -186, 108, 22, 8, st(C["wood_d"], 5)) + rrect(-2, -184, 18, 18, 4, st(C["yellow"], 4)),
                   f"translate(0 {-hip_y})"))
    # head
    hd = []
    hd.append(rrect(-16, -350, 32, 40, 10, st(SKIN_D)))           # neck
    hd.append(ell(0, -392, 64, 66, st(SKIN)))
    hd.append(ell(-50, -388, 14, 18, st(SKIN)))                     # ear (back side)
    hd.append(path("M-52,-392 q6,-6 6,6", f'fill="none" stroke="{SKIN_D}" stroke-width="4"'))
    # hair: a quiff swept to the front, short at the back
    hd.append(path("M-62,-386 C-72,-440 -30,-476 14,-470 C40,-476 74,-456 70,-420 C58,-432 40,-436 28,-430 C10,-424 -20,-426 -40,-414 C-44,-404 -46,-394 -48,-384 Z", st(H_HAIR)))
    hd.append(path("M-20,-456 C0,-466 30,-466 48,-452", f'fill="none" stroke="{H_HAIR_L}" stroke-width="7" stroke-linecap="round"'))
    hd.append(path("M-62,-386 C-66,-370 -60,-350 -54,-346 L-50,-380 Z", st(H_HAIR, 4)))
    f = p["face"]
    lx = p["look"]
    if f == "sly":
        hd.append(eye(4, -396, lx, lid=0.15) + eye(38, -396, lx, r=(10, 13), lid=0.15))
        hd.append(path("M-10,-422 Q4,-430 18,-424", f'fill="none" stroke="{H_HAIR}" stroke-width="7" stroke-linecap="round"'))
        hd.append(path("M28,-430 Q40,-438 54,-426", f'fill="none" stroke="{H_HAIR}" stroke-width="7" stroke-linecap="round"'))
        hd.append(path("M6,-356 C22,-346 44,-350 56,-368 C48,-360 22,-356 6,-356 Z", st("#ffffff", 4)))
        hd.append(path("M0,-360 C20,-342 46,-348 60,-372", f'fill="none" stroke="{INK}" stroke-width="5" stroke-linecap="round"'))
    elif f == "happy":
        hd.append(path("M-6,-396 Q4,-410 14,-396 M28,-396 Q38,-410 48,-396", f'fill="none" stroke="{INK}" stroke-width="6" stroke-linecap="round"'))
        hd.append(path("M-6,-424 Q4,-432 16,-426 M30,-428 Q40,-434 52,-426", f'fill="none" stroke="{H_HAIR}" stroke-width="7" stroke-linecap="round"'))
        hd.append(path("M4,-368 C14,-336 54,-336 60,-372 Z", st("#7a2a3a", 5)))
        hd.append(path("M12,-366 C22,-360 46,-360 56,-370 L56,-372 L6,-368 Z", 'fill="#ffffff"'))
        hd.append(ell(30, -346, 12, 6, f'fill="{C["coral"]}"'))
    elif f == "ouch":
        hd.append(path("M-6,-404 L14,-392 L-6,-382 M50,-404 L30,-392 L50,-382", f'fill="none" stroke="{INK}" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"'))
        hd.append(path("M-8,-418 L16,-410 M52,-418 L28,-410", f'fill="none" stroke="{H_HAIR}" stroke-width="7" stroke-linecap="round"'))
        hd.append(path("M4,-356 Q22,-376 44,-356 Q22,-346 4,-356 Z", st("#7a2a3a", 5)))
        hd.append(path("M10,-358 L40,-358", 'stroke="#ffffff" stroke-width="5"'))
    # nose and cheek
    hd.append(path("M22,-384 q14,4 6,16", f'fill="none" stroke="{SKIN_D}" stroke-width="5" stroke-linecap="round"'))
    hd.append(ell(-16, -364, 10, 6, f'fill="{BLUSH}" fill-opacity="0.7"'))
    upper.append(g("".join(hd), f"translate(0 {-hip_y}) rotate({p['head']} 0 -330)"))
    # front arm
    upper.append(limb(34, -300 - hip_y, p["arm_f"], 62, 32, H_SHIRT, end="hand", end_r=17, L2=54, ang2=p["elbow_f"], col2=SKIN))
    o.append(leg(14, hip_y, p["leg_f"], H_PANTS, knee=p["knee_f"]))
    o.insert(2, "")
    o.append(g("".join(upper), f"translate(0 {hip_y}) rotate({p['lean']})"))
    return "".join(o)

def wife(pose=None):
    p = dict(leg_b=4, leg_f=-4, arm_b=18, arm_f=-18, elbow_b=0, elbow_f=0, lean=0, head=0, face="sharp", look=(5, 0))
    p.update(pose or {})
    o = []
    hip_y = -150
    o.append(ell(0, 2, 66, 10, shadow_op(0.25)))
    o.append(leg(-10, hip_y, p["leg_b"], SKIN_D, shoe_col=W_SHOE, L=76, L2=70, w=26))
    o.append(leg(12, hip_y, p["leg_f"], SKIN, shoe_col=W_SHOE, L=76, L2=70, w=28))
    upper = []
    upper.append(limb(-30, -296 - hip_y, p["arm_b"], 58, 24, W_DRESS_D, end="hand", end_r=14, L2=52, ang2=p["elbow_b"], col2=SKIN_D, end_col=SKIN_D))
    dress = "M-40,-316 C-20,-326 20,-326 40,-316 C46,-280 44,-250 38,-232 C60,-190 80,-150 86,-110 C40,-96 -40,-96 -86,-110 C-80,-150 -60,-190 -38,-232 C-44,-250 -46,-280 -40,-316 Z"
    upper.append(g(path(dress, st(W_DRESS)) +
                   path("M30,-232 C52,-190 70,-150 76,-108 C80,-108 84,-110 86,-110 C80,-150 60,-190 38,-232 Z", f'fill="{W_DRESS_D}" fill-opacity="0.7"') +
                   path("M-38,-236 C-10,-228 10,-228 38,-236", f'fill="none" stroke="{W_DRESS_D}" stroke-width="10" stroke-linecap="round"') +
                   path("M-30,-232 C-44,-190 -52,-150 -54,-112 C-20,-104 20,-104 54,-112 C52,-150 44,-190 30,-232 Z", st(W_APRON, 5)) +
                   path("M-26,-180 L26,-180", f'stroke="{C["cream_d"]}" stroke-width="4" stroke-linecap="round"') +
                   path("M-22,-318 Q0,-296 22,-318", f'fill="{SKIN}" stroke="{INK}" stroke-width="4"') +
                   circ(-20, -290, 5, f'fill="{W_DRESS_L}"') + circ(20, -290, 5, f'fill="{W_DRESS_L}"') +
                   path("M-80,-118 C-60,-112 -58,-110 -56,-112 M56,-112 C60,-110 62,-112 80,-118", f'fill="none" stroke="{W_DRESS_L}" stroke-width="6" stroke-linecap="round"'),
                   f"translate(0 {-hip_y})"))
    hd = []
    hd.append(rrect(-14, -346, 28, 36, 10, st(SKIN_D)))
    # bun at the back of the head
    hd.append(circ(-38, -446, 34, st(W_HAIR)))
    hd.append(path("M-56,-460 Q-40,-474 -22,-464", f'fill="none" stroke="{W_HAIR_L}" stroke-width="6" stroke-linecap="round"'))
    hd.append(ell(0, -388, 60, 62, st(SKIN)))
    # hair pulled back, a neat fringe line
    hd.append(path("M-60,-384 C-66,-436 -30,-458 6,-456 C40,-456 64,-434 62,-404 C44,-420 20,-428 -4,-424 C-24,-420 -40,-404 -46,-380 Z", st(W_HAIR)))
    hd.append(path("M-20,-444 C0,-452 24,-448 40,-438", f'fill="none" stroke="{W_HAIR_L}" stroke-width="6" stroke-linecap="round"'))
    hd.append(circ(-36, -356, 7, st(C["yellow"], 4)))          # earring
    hd.append(ell(-46, -380, 11, 15, st(SKIN)))
    f = p["face"]
    lx = p["look"]
    if f == "sharp":      # narrowed, watchful eyes under angled brows
        hd.append(eye(6, -390, lx, r=(11, 12), lid=0.25, lash=True) + eye(38, -390, lx, r=(10, 11), lid=0.25, lash=True))
        hd.append(path("M-8,-418 L20,-406 M28,-406 L54,-418", f'fill="none" stroke="{W_HAIR}" stroke-width="7" stroke-linecap="round"'))
        hd.append(path("M10,-352 Q26,-358 42,-352", f'fill="none" stroke="{INK}" stroke-width="5" stroke-linecap="round"'))
    elif f == "angry":
        hd.append(eye(6, -388, lx, r=(12, 13), lash=True) + eye(40, -388, lx, r=(11, 12), lash=True))
        hd.append(path("M-8,-420 L22,-402 M26,-402 L56,-420", f'fill="none" stroke="{W_HAIR}" stroke-width="8" stroke-linecap="round"'))
        hd.append(path("M6,-346 Q26,-372 46,-346 Z", st("#7a2a3a", 5)))
        hd.append(path("M-30,-440 l-8,-14 M-18,-446 l-2,-16 M-44,-432 l-14,-8", f'fill="none" stroke="{C["coral_d"]}" stroke-width="6" stroke-linecap="round"'))
    elif f == "reading":  # eyes lowered to her book, content
        hd.append(path("M-4,-388 Q6,-380 16,-388 M28,-388 Q38,-380 48,-388", f'fill="none" stroke="{INK}" stroke-width="6" stroke-linecap="round"'))
        hd.append(path("M0,-390 l-6,6 M44,-390 l6,6", f'fill="none" stroke="{INK}" stroke-width="4" stroke-linecap="round"'))
        hd.append(path("M-6,-412 Q6,-418 18,-412 M28,-412 Q40,-418 52,-412", f'fill="none" stroke="{W_HAIR}" stroke-width="6" stroke-linecap="round"'))
        hd.append(path("M12,-354 Q26,-344 40,-354", f'fill="none" stroke="{INK}" stroke-width="5" stroke-linecap="round"'))
    hd.append(path("M24,-380 q12,4 4,14", f'fill="none" stroke="{SKIN_D}" stroke-width="5" stroke-linecap="round"'))
    hd.append(ell(-12, -362, 10, 6, f'fill="{BLUSH}" fill-opacity="0.7"'))
    hd.append(path("M8,-336 C12,-330 14,-326 8,-320", 'fill="none"'))
    upper.append(g("".join(hd), f"translate(0 {-hip_y}) rotate({p['head']} 0 -330)"))
    upper.append(limb(30, -296 - hip_y, p["arm_f"], 58, 26, W_DRESS, end="hand", end_r=15, L2=52, ang2=p["elbow_f"], col2=SKIN))
    o.append(g("".join(upper), f"translate(0 {hip_y}) rotate({p['lean']})"))
    return "".join(o)

def girl(pose=None):
    p = dict(leg_b=4, leg_f=-6, arm_b=20, arm_f=-150, elbow_b=0, elbow_f=20, lean=0, head=0, face="smile", look=(-5, 0))
    p.update(pose or {})
    o = []
    hip_y = -150
    o.append(ell(0, 2, 60, 10, shadow_op(0.25)))
    upper = []
    # long hair behind the body
    upper.append(g(path("M-58,-400 C-90,-330 -86,-260 -66,-214 C-40,-200 40,-200 66,-214 C86,-260 90,-330 58,-400 Z", st(G_HAIR)) +
                   path("M-50,-300 C-56,-260 -52,-236 -40,-222 M44,-300 C52,-262 50,-236 40,-222", f'fill="none" stroke="{G_HAIR_D}" stroke-width="6" stroke-linecap="round"'),
                   f"translate(0 {-hip_y})"))
    o.append(leg(-10, hip_y, p["leg_b"], SKIN_D, shoe_col=G_SHOE, L=76, L2=70, w=24))
    o.append(leg(12, hip_y, p["leg_f"], SKIN, shoe_col=G_SHOE, L=76, L2=70, w=26))
    upper.append(limb(30, -296 - hip_y, p["arm_b"], 56, 22, SKIN_D, end="hand", end_r=13, L2=50, ang2=p["elbow_b"], col2=SKIN_D, end_col=SKIN_D))
    dress = "M-36,-314 C-16,-322 16,-322 36,-314 C42,-280 40,-256 34,-238 C56,-200 72,-160 78,-122 C40,-108 -40,-108 -78,-122 C-72,-160 -56,-200 -34,-238 C-40,-256 -42,-280 -36,-314 Z"
    upper.append(g(path(dress, st(G_DRESS)) +
                   path("M-34,-240 C-10,-232 10,-232 34,-240", f'fill="none" stroke="{G_DRESS_D}" stroke-width="9" stroke-linecap="round"') +
                   path("M-76,-124 C-40,-112 40,-112 76,-124", f'fill="none" stroke="{C["cream"]}" stroke-width="8" stroke-linecap="round"') +
                   path("M-28,-314 L-20,-336 M28,-314 L20,-336", f'stroke="{G_DRESS}" stroke-width="10" stroke-linecap="round"') +
                   path("M-22,-316 Q0,-298 22,-316", f'fill="{SKIN}" stroke="{INK}" stroke-width="4"') +
                   path("M0,-280 C-8,-290 -18,-282 0,-266 C18,-282 8,-290 0,-280 Z", st(C["cream"], 3)) +
                   path("M-40,-200 C-50,-170 -56,-150 -58,-130", f'fill="none" stroke="{G_DRESS_L}" stroke-width="8" stroke-linecap="round"'),
                   f"translate(0 {-hip_y})"))
    hd = []
    hd.append(rrect(-13, -344, 26, 34, 10, st(SKIN_D)))
    hd.append(ell(0, -388, 58, 60, st(SKIN)))
    # fringe and waves of blonde hair framing the face
    hd.append(path("M-62,-380 C-72,-440 -30,-462 4,-460 C44,-462 72,-436 62,-378 C56,-400 46,-414 34,-420 C26,-404 8,-396 -10,-398 C0,-406 4,-414 2,-424 C-16,-412 -36,-406 -50,-400 Z", st(G_HAIR)))
    hd.append(path("M-30,-444 C-10,-454 20,-454 40,-442", f'fill="none" stroke="{G_HAIR_L}" stroke-width="7" stroke-linecap="round"'))
    hd.append(path("M-62,-380 C-70,-350 -66,-322 -54,-306 C-48,-330 -50,-356 -46,-376 Z", st(G_HAIR, 4)))
    hd.append(path("M62,-378 C70,-350 66,-324 56,-308 C50,-330 50,-354 48,-372 Z", st(G_HAIR, 4)))
    hd.append(path("M30,-452 C40,-470 62,-466 58,-448 C52,-440 40,-444 30,-452 Z", st(G_DRESS, 4)) + path("M30,-452 C20,-470 0,-466 4,-448 C10,-440 22,-444 30,-452 Z", st(G_DRESS, 4)) + circ(30, -452, 7, st(G_DRESS_L, 4)))
    f = p["face"]
    lx = p["look"]
    hd.append(eye(-16, -386, lx, r=(11, 14), lash=False) + eye(18, -386, lx, r=(11, 14), lash=False))
    hd.append(path("M-28,-398 l-8,-6 M30,-398 l8,-6", f'fill="none" stroke="{INK}" stroke-width="4" stroke-linecap="round"'))
    hd.append(path("M-24,-412 Q-16,-418 -6,-414 M8,-414 Q18,-418 26,-412", f'fill="none" stroke="{G_HAIR_D}" stroke-width="5" stroke-linecap="round"'))
    if f == "smile":
        hd.append(path("M-12,-356 Q2,-340 16,-356 Z", st("#e0406a", 4)))
    else:
        hd.append(path("M-10,-356 Q2,-348 14,-356", f'fill="none" stroke="{INK}" stroke-width="5" stroke-linecap="round"'))
    hd.append(ell(-32, -364, 10, 6, f'fill="{BLUSH}"') + ell(34, -364, 10, 6, f'fill="{BLUSH}"'))
    upper.append(g("".join(hd), f"translate(0 {-hip_y}) rotate({p['head']} 0 -330)"))
    upper.append(limb(-30, -296 - hip_y, p["arm_f"], 56, 24, SKIN, end="hand", end_r=14, L2=50, ang2=p["elbow_f"], col2=SKIN))
    o.append(g("".join(upper), f"translate(0 {hip_y}) rotate({p['lean']})"))
    return "".join(o)

def heart(x, y, s=1.0, col=None, rot=0):
    col = col or C["coral"]
    d = "M0,30 C-45,0 -40,-35 -17,-35 C-7,-35 0,-27 0,-20 C0,-27 7,-35 17,-35 C40,-35 45,0 0,30 Z"
    return path(d, st(col, 5) + f' transform="translate({x} {y}) rotate({rot}) scale({s})"') + \
        ell(x - 12*s, y - 18*s, 6*s, 4*s, f'fill="#ffffff" fill-opacity="0.7" transform="rotate(-30 {x - 12*s} {y - 18*s})"')

