"""The game's own puppets, posed, for the result pictures: the husband, the wife and the girl are built from
exactly the parts that content/sprites/characters/_source/make_characters.py draws (same shapes, colours and
bones), with joint angles of our choosing, and drawn into a picture as one SVG group.

Angles are degrees, counter-clockwise, added to the setup pose, as in content/puppets/_human.yaml: the
figures face right, a positive thigh or arm angle swings the limb forward, a negative shin angle bends the
knee, a negative torso angle leans forward.
"""
import os, re, sys

sys.path.insert(0, os.path.normpath(os.path.join(os.path.dirname(__file__), "..", "..", "characters", "_source")))
import make_characters as mc  # noqa: E402

# the people as the character script reads them from their descriptions
LOOKS = {n: mc.load_look(os.path.join(mc.FIGURES, n + ".yaml")) for n in ("husband", "wife", "girl")}
BACK_TINT = "#d6cdd3"   # the puppets' far limbs are drawn with this multiply tint
_cache = {}


def _parts(c):
    if c.name in _cache:
        return _cache[c.name]
    p = {"torso": mc.make_torso(c), "head": mc.make_head(c), "hair": mc.make_hair(c),
         "sweat": mc.make_sweat(c), "hearts": mc.make_hearts(c), "paint": mc.make_paint(c)}
    p.update(mc.make_leg_parts(c))
    p.update(mc.make_arm_parts(c))
    if c.name in ("wife", "girl"):
        p["hair_back"] = mc.make_hair_back(c)
        p["skirt"] = mc.make_skirt(c)
    for k in ("open", "back", "sly", "blink", "happy", "wide", "angry", "sad", "love", "dizzy"):
        p["eyes_" + k] = mc.make_eyes(c, k)
    for k in ("grin", "smile", "flat", "open", "o", "frown", "teeth", "kiss", "shout"):
        p["mouth_" + k] = mc.make_mouth(c, k)
    _cache[c.name] = p
    return p


def _bones(c):
    sh_b, sh_f = -c.chest * .3, c.chest * .2
    return {
        "root": (None, (0, 0)), "hip": ("root", (0, c.hip_y)),
        "thigh_b": ("hip", (-c.waist * .16, 0)), "shin_b": ("thigh_b", (0, -c.thigh)), "foot_b": ("shin_b", (0, -c.shin)),
        "thigh_f": ("hip", (c.waist * .16, 0)), "shin_f": ("thigh_f", (0, -c.thigh)), "foot_f": ("shin_f", (0, -c.shin)),
        "torso": ("hip", (0, 0)), "head": ("torso", (2, c.torso + 14)),
        "arm_b": ("torso", (sh_b, c.shoulder)), "forearm_b": ("arm_b", (0, -c.upper)), "hand_b": ("forearm_b", (0, -c.fore)),
        "arm_f": ("torso", (sh_f, c.shoulder)), "forearm_f": ("arm_f", (0, -c.upper)), "hand_f": ("forearm_f", (0, -c.fore)),
    }


def _order(c):
    """(part, bone, sprite, back-tinted) in the puppet's draw order."""
    o = []
    if c.name == "girl":
        o.append(("hair_back", "head", "hair_back", False))
    o += [("upper_b", "arm_b", "upper", True), ("fore_b", "forearm_b", "fore", True), ("hand_b", "hand_b", "hand", True),
          ("thigh_b", "thigh_b", "thigh", True), ("shin_b", "shin_b", "shin", True), ("foot_b", "foot_b", "foot", True),
          ("thigh_f", "thigh_f", "thigh", False), ("shin_f", "shin_f", "shin", False), ("foot_f", "foot_f", "foot", False)]
    if c.name in ("wife", "girl"):
        o.append(("skirt", "hip", "skirt", False))
    o += [("torso", "torso", "torso", False), ("paint", "torso", "paint", False)]
    if c.name == "wife":
        o.append(("bun", "head", "hair_back", False))
    o += [("head", "head", "head", False), ("eyes", "head", "EYES", False), ("mouth", "head", "MOUTH", False),
          ("hair", "head", "hair", False), ("sweat", "head", "sweat", False), ("hearts", "head", "hearts", False),
          ("upper_f", "arm_f", "upper", False), ("fore_f", "forearm_f", "fore", False), ("hand_f", "hand_f", "hand", False)]
    return o


HEX = re.compile(r"#([0-9a-fA-F]{6})\b")


def _rgb(h):
    h = h.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def _hex(rgb):
    return "#" + "".join(f"{max(0, min(255, int(round(v)))):02x}" for v in rgb)


def multiply(markup, tint):
    t = _rgb(tint)
    return HEX.sub(lambda m: _hex(tuple(a * b / 255 for a, b in zip(_rgb(m.group(0)), t))), markup)


# the husband painted grey, in the very colours of his stone_* pictures (level 2's statue)
stone = mc.stone


def figure(who, x, y, scale=1.0, facing=1, angles=None, offset=(0, 0), eyes="open", mouth="smile",
           show=(), hide=(), only=None, recolor=None):
    """The puppet `who` with its feet (root) at picture point (x, y), `scale` design pixels per puppet unit,
    facing right (1) or left (-1); `angles` maps bone names to degrees; `offset` moves the hip (puppet units,
    y up); `show` names hidden overlays to show (sweat, hearts, paint); `hide` names parts to leave out and
    `only`, when given, the parts to draw (to lay a hand over something the rest of the figure is behind)."""
    c = LOOKS[who]
    parts = _parts(c)
    bones = _bones(c)
    angles = angles or {}
    tf = {}

    def transform(b):
        if b in tf:
            return tf[b]
        parent, (bx, by) = bones[b]
        if b == "hip":
            bx, by = bx + offset[0], by + offset[1]
        own = f"translate({mc.f(bx)},{mc.f(by)}) rotate({mc.f(angles.get(b, 0))})"
        tf[b] = (transform(parent) + " " if parent else "") + own
        return tf[b]

    out = []
    for name, bone, sprite, back in _order(c):
        if only is not None and name not in only:
            continue
        if name in hide or (name in ("paint", "sweat", "hearts") and name not in show):
            continue
        sprite = {"EYES": "eyes_" + eyes, "MOUTH": "mouth_" + mouth}.get(sprite, sprite)
        body = "".join(parts[sprite].items)
        if recolor:
            body = recolor(body)
        if back:
            body = multiply(body, BACK_TINT)
        out.append(f'<g transform="{transform(bone)}">{body}</g>')
    body = "".join(out)
    return (f'<g transform="translate({mc.f(x)},{mc.f(y)}) scale({scale * facing:.4g},{-scale:.4g})">' + body + "</g>")


def shadow(x, y, rx, ry=None, opacity=0.22):
    return f'<ellipse cx="{mc.f(x)}" cy="{mc.f(y)}" rx="{mc.f(rx)}" ry="{mc.f(ry or rx * .16)}" fill="{mc.OUT}" fill-opacity="{opacity}"/>'


def _world(who, angles, offset, bone):
    """The bone's origin and total rotation (degrees) in puppet root space (y up), for a pose."""
    import math
    c = LOOKS[who]
    bones = _bones(c)
    chain = []
    b = bone
    while b:
        chain.append(b)
        b = bones[b][0]
    x = y = rot = 0.0
    for b in reversed(chain):
        bx, by = bones[b][1]
        if b == "hip":
            bx, by = bx + offset[0], by + offset[1]
        r = math.radians(rot)
        x, y = x + bx * math.cos(r) - by * math.sin(r), y + bx * math.sin(r) + by * math.cos(r)
        rot += angles.get(b, 0)
    return x, y, rot


def point(who, x, y, scale, facing, angles, bone, local=(0, 0), offset=(0, 0)):
    """Where a point given in a bone's space falls in the picture, for a figure placed as figure() places it."""
    import math
    bx, by, rot = _world(who, angles or {}, offset, bone)
    r = math.radians(rot)
    px, py = bx + local[0] * math.cos(r) - local[1] * math.sin(r), by + local[0] * math.sin(r) + local[1] * math.cos(r)
    return x + px * scale * facing, y - py * scale


def reach(who, x, y, scale, facing, angles, target, side="f", bend=1, offset=(0, 0)):
    """Sets the arm angles of `angles` (side "f" or "b") so that the hand bone lands on the picture point `target`."""
    import math
    c = LOOKS[who]
    sx, sy, prot = _world(who, angles, offset, "arm_" + side)
    prot -= angles.get("arm_" + side, 0)
    tx, ty = (target[0] - x) / (scale * facing), (y - target[1]) / scale
    l1, l2 = c.upper, c.fore
    dx, dy = tx - sx, ty - sy
    d = max(1e-6, min(l1 + l2 - 1e-3, math.hypot(dx, dy)))
    base = math.degrees(math.atan2(dy, dx))
    a1 = math.degrees(math.acos(max(-1, min(1, (l1 * l1 + d * d - l2 * l2) / (2 * l1 * d)))))
    up = base + bend * a1
    ex, ey = sx + l1 * math.cos(math.radians(up)), sy + l1 * math.sin(math.radians(up))
    fore = math.degrees(math.atan2(ty - ey, tx - ex))
    angles["arm_" + side] = (up + 90) - prot
    angles["forearm_" + side] = fore - up
    return angles
