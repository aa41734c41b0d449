import random
from common import *
from chars import husband, wife, girl, heart, SKIN, SKIN_D
from pictures import SKY, GLOW, WALL, stars, lamp_post, fence, bush, frame_border

def intro():
    w, h = 900, 1200
    rng = random.Random(21)
    defs = SKY.format(id="isky") + GLOW.format(id="iglow") + WALL.format(id="iwall") + \
        '''<radialGradient id="ilamp" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#fff1c2" stop-opacity="0.7"/><stop offset="1" stop-color="#ffd166" stop-opacity="0"/></radialGradient>'''
    o = []
    # outside, seen through the open front door (x 520..820, y 300..960)
    DX0, DY0, DX1, DY1 = 520, 300, 820, 960
    o.append(rrect(DX0, DY0, DX1 - DX0, DY1 - DY0, 0, 'fill="url(#isky)"'))
    o.append(stars(rng, 16, (DX0 + 10, DY0 + 10, DX1 - 10, DY0 + 300)))
    o.append(circ(760, 380, 34, st(C["cream"], 5)))
    o.append(path(f"M{DX0},760 C600,720 720,730 {DX1},750 L{DX1},{DY1} L{DX0},{DY1} Z", st("#5c4a8c", 5)))
    o.append(path(f"M{DX0},840 C620,820 720,820 {DX1},836 L{DX1},{DY1} L{DX0},{DY1} Z", st("#4fa88c", 5)))
    o.append(fence(DX0 + 10, DX1, 870, 60))
    o.append(lamp_post(770, 900, 230, "iglow"))
    # the blonde girl outside, waving him over
    o.append(g(girl(dict(arm_f=150, elbow_f=-25, arm_b=20, look=(-6, 0), head=-5)), "translate(670 918) scale(0.62)"))
    o.append(heart(600, 520, 0.8, C["coral"], -12) + heart(640, 460, 0.55, C["berry"], 10))
    # the hall: wall with a hole where the doorway is (even-odd fill)
    wall = f"M0,0 L{w},0 L{w},{h} L0,{h} Z M{DX0},{DY0} L{DX0},{DY1} L{DX1},{DY1} L{DX1},{DY0} Z"
    o.append(path(wall, 'fill="url(#iwall)" fill-rule="evenodd"'))
    for x in range(20, w, 80):
        if DX0 - 24 < x < DX1:
            continue
        o.append(rrect(x, 0, 28, 980, 0, f'fill="{C["peach"]}" fill-opacity="0.25"'))
    # door frame and the door leaf swung open into the hall
    o.append(path(f"M{DX0-24},{DY1} L{DX0-24},{DY0-24} L{DX1+24},{DY0-24} L{DX1+24},{DY1} L{DX1},{DY1} L{DX1},{DY0} L{DX0},{DY0} L{DX0},{DY1} Z", st(C["wood"])))
    o.append(path(f"M{DX1},{DY0} L{w+10},{DY0-40} L{w+10},{DY1+60} L{DX1},{DY1} Z", st(C["wood_l"])))
    o.append(path(f"M{DX1+20},{DY0+30} L{w},{DY0+2} L{w},{DY0+300} L{DX1+20},{DY0+310} Z", f'fill="{C["wood"]}" stroke="{INK}" stroke-width="5"'))
    o.append(circ(DX1 + 40, 640, 10, st(C["yellow"], 4)))
    # floor
    o.append(path(f"M0,960 L{w},960 L{w},{h} L0,{h} Z", st(C["wood"], 6)))
    for y in (1010, 1070, 1140):
        o.append(path(f"M0,{y} L{w},{y}", f'stroke="{C["wood_d"]}" stroke-width="4"'))
    o.append(path(f"M{DX0-20},966 L{DX1+20},966 L{DX1+60},1000 L{DX0-60},1000 Z", st(C["cream_d"], 5)))   # door mat
    # picture frames on the wall: a heart and a little house
    o.append(rrect(90, 130, 150, 120, 10, st(C["wood"])) + rrect(104, 144, 122, 92, 6, st(C["cream"], 5)) + heart(165, 194, 0.75, C["berry"]))
    o.append(rrect(290, 90, 120, 150, 10, st(C["yellow_d"])) + rrect(304, 104, 92, 122, 6, st(C["teal_l"], 5)) +
             path("M318,200 L350,168 L382,200 L382,222 L318,222 Z", st(C["peach_l"], 4)) + path("M312,202 L350,162 L388,202", f'fill="none" stroke="{INK}" stroke-width="6" stroke-linejoin="round"'))
    # a floor lamp and the armchair where the wife sits reading
    o.append(circ(70, 470, 130, 'fill="url(#ilamp)"'))
    o.append(rrect(62, 520, 14, 440, 6, st(C["wood_d"], 5)) + ell(69, 960, 46, 12, st(C["wood_d"], 5)))
    o.append(path("M20,520 L118,520 L96,430 L42,430 Z", st(C["teal_l"])))
    o.append(path("M34,510 L104,510", f'stroke="{C["teal"]}" stroke-width="6"'))
    ch = []
    # chair back
    ch.append(rrect(110, 600, 300, 300, 70, st(C["yellow"])))
    ch.append(rrect(140, 620, 240, 60, 30, f'fill="{C["yellow_l"]}" fill-opacity="0.7"'))
    # the wife sits: her legs are behind the chair front, only the top of her shows
    wf = wife(dict(arm_f=-60, elbow_f=-80, arm_b=-30, elbow_b=-90, face="reading", head=12, look=(3, 4)))
    ch.append(g(wf, "translate(250 934) scale(0.95)"))
    # the book she reads, in front of her hands
    ch.append(path("M270,720 L340,700 L350,780 L282,800 Z", st(C["teal"])) + path("M340,700 L392,716 L398,796 L350,780 Z", st(C["teal_d"])) +
             path("M286,730 L334,716 M288,748 L336,734 M290,766 L338,752", f'stroke="{C["cream"]}" stroke-width="5" stroke-linecap="round"'))
    ch.append(circ(300, 772, 15, st(SKIN)))
    # chair arms and seat in front of her
    ch.append(rrect(90, 800, 340, 140, 50, st(C["yellow_d"])))
    ch.append(rrect(100, 808, 320, 40, 20, f'fill="{C["yellow"]}"'))
    ch.append(rrect(74, 740, 74, 200, 37, st(C["yellow"])) + rrect(372, 740, 74, 200, 37, st(C["yellow"])))
    ch.append(rrect(86, 752, 30, 70, 15, f'fill="{C["yellow_l"]}" fill-opacity="0.8"') + rrect(384, 752, 30, 70, 15, f'fill="{C["yellow_l"]}" fill-opacity="0.8"'))
    ch.append(rrect(110, 936, 26, 30, 8, st(C["wood_d"], 5)) + rrect(384, 936, 26, 30, 8, st(C["wood_d"], 5)))
    o.append(g("".join(ch), "translate(-40 0)"))
    # the husband in the foreground, tiptoeing to the door with a sly grin, a finger to the doorframe
    hus = husband(dict(leg_b=22, knee_b=34, leg_f=-10, knee_f=30, lean=10, arm_f=-160, elbow_f=0, arm_b=-20, elbow_b=-120, face="sly", look=(8, -1), head=8))
    o.append(g(hus, "translate(400 1130) scale(1.12)"))
    # little "shh" motion: tiptoe marks under his feet
    o.append(path("M330,1150 l-20,10 M360,1160 l-10,16 M480,1150 l20,10", f'fill="none" stroke="{INK}" stroke-width="5" stroke-linecap="round"'))
    o.append(frame_border(w, h, 40))
    svg("intro_picture", w, h, "".join(o), defs)

intro()
