from common import *

def panel(w, h, frame="berry", body="cream", m=10, sh=16, border=28, r=56):
    """Chunky popup panel: drop shadow, coloured frame with darker bottom edge, cream body."""
    fw, fh = w - 2*m, h - 2*m - sh
    out = []
    out.append(rrect(m, m + sh, fw, fh, r, shadow_op(0.3)))
    out.append(rrect(m, m + sh*0.5, fw, fh, r, st(C[frame + "_d"])))
    out.append(rrect(m, m, fw, fh, r, st(C[frame])))
    out.append(rrect(m + 18, m + 10, fw - 36, 14, 7, f'fill="{C[frame + "_l"]}" fill-opacity="0.8"'))
    ix, iy, iw, ih = m + border, m + border, fw - 2*border, fh - 2*border
    out.append(rrect(ix, iy, iw, ih, r - border*0.6, st(C[body])))
    out.append(rrect(ix + SW, iy + ih*0.55, iw - 2*SW, ih*0.45 - SW, r - border*0.6 - 4, f'fill="{C["cream_d"]}" fill-opacity="0.35"'))
    out.append(rrect(ix + 24, iy + 14, iw - 48, 10, 5, f'fill="#ffffff" fill-opacity="0.8"'))
    return "".join(out), (ix, iy, iw, ih)
