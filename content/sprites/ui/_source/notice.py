from common import *

# the banner that says progress could not be saved: a small cream pill with a coral tab holding a "!"
def notice_banner():
    w, h = 960, 112
    o = []
    r = (h - 26) / 2
    o.append(rrect(8, 18, w - 16, h - 26, r, shadow_op(0.3)))
    o.append(rrect(8, 8, w - 16, h - 26, r, st(C["cream"])))
    o.append(rrect(30, 18, w - 60, 10, 5, 'fill="#ffffff" fill-opacity="0.85"'))
    # the tab, with the mark
    o.append(path(f"M{8 + r},8 L130,8 L130,{h - 18} L{8 + r},{h - 18} A{r},{r} 0 0 1 {8 + r},8 Z", st(C["coral"])))
    o.append(rrect(64, 22, 18, 38, 9, st(C["white"], 4)))
    o.append(circ(73, 76, 9, st(C["white"], 4)))
    svg("notice_banner", w, h, "".join(o))

if __name__ == "__main__":
    notice_banner()
