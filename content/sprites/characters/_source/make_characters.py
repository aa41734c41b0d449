#!/usr/bin/env python3
"""Draws the character parts (SVG) and writes the bones and parts of each puppet.

Every part is drawn in the space of its bone: origin at the joint, y up, design pixels. The part's
pivot in the puppet file is where that origin falls in the picture, so the puppet lines up exactly
with what is drawn here. Run from the repository root:  python3 content/sprites/characters/_source/make_characters.py
The animations and the name maps are kept by hand in content/puppets/ (between the markers).
"""
import math, os, re, sys

import yaml

OUT = "#2b2233"
SW = 5
SKIN, SKIN_SH = "#f6c9a0", "#e3a27c"
BLUSH = "#f29a8a"
ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))


def f(v):
    return f"{v:.1f}".rstrip("0").rstrip(".")


def pts(p):
    return " ".join(f"{f(x)},{f(y)}" for x, y in p)


class Part:
    def __init__(self, x0, y0, x1, y1):
        self.box = (x0, y0, x1, y1)
        self.items = []

    def add(self, s):
        self.items.append(s)
        return self

    def svg(self):
        x0, y0, x1, y1 = self.box
        w, h = x1 - x0, y1 - y0
        body = "".join(self.items)
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{f(w)}" height="{f(h)}" viewBox="0 0 {f(w)} {f(h)}">'
                f'<g transform="translate({f(-x0)},{f(y1)}) scale(1,-1)">{body}</g></svg>\n')

    def pivot(self):
        x0, y0, x1, y1 = self.box
        return (-x0 / (x1 - x0), -y0 / (y1 - y0))


def st(fill, width=SW, extra=""):
    fill_attr = f'fill="{fill}"' if fill else 'fill="none"'
    return f'{fill_attr} stroke="{OUT}" stroke-width="{width}" stroke-linejoin="round" stroke-linecap="round"{extra}'


def path(d, fill, width=SW, extra=""):
    return f'<path d="{d}" {st(fill, width, extra)}/>'


def poly(p, fill, width=SW):
    return f'<polygon points="{pts(p)}" {st(fill, width)}/>'


def line(d, color=OUT, width=4, extra=""):
    return f'<path d="{d}" fill="none" stroke="{color}" stroke-width="{width}" stroke-linecap="round" stroke-linejoin="round"{extra}/>'


def circle(cx, cy, r, fill, width=SW):
    return f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" {st(fill, width)}/>'


def dot(cx, cy, r, fill, opacity=1.0):
    return f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" fill="{fill}" fill-opacity="{opacity}"/>'


def ellipse(cx, cy, rx, ry, fill, width=SW, rot=0):
    tr = f' transform="rotate({f(rot)} {f(cx)} {f(cy)})"' if rot else ""
    return f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}" {st(fill, width)}{tr}/>'


def blob(cx, cy, rx, ry, fill, opacity):
    return f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}" fill="{fill}" fill-opacity="{opacity}"/>'


def capsule(length, w0, w1, fill, pad=4):
    """A limb hanging from its joint at the origin to the next joint at (0, -length), rounded at both ends."""
    r0, r1 = w0 / 2, w1 / 2
    d = (f"M{f(-r0)},0 L{f(-r1)},{f(-length)} A{f(r1)},{f(r1)} 0 0 1 {f(r1)},{f(-length)} "
         f"L{f(r0)},0 A{f(r0)},{f(r0)} 0 0 1 {f(-r0)},0 Z")
    p = Part(-max(r0, r1) - pad, -length - r1 - pad, max(r0, r1) + pad, r0 + pad)
    p.add(path(d, fill))
    return p


# ---------------------------------------------------------------- characters

class Look:
    def __init__(self, **kw):
        self.__dict__.update(kw)


FIGURES = os.path.join(os.path.dirname(os.path.abspath(__file__)), "figures")

# proportions of the bodies a description starts from (design pixels; the figure stands on y = 0)
BODIES = {
    "man": dict(hip_y=200, thigh=98, shin=92, torso=160, shoulder=146, upper=76, fore=68,
                thigh_w=46, shin_w=40, arm_w=32, fore_w=28, waist=96, chest=112, head_r=(74, 78)),
    "woman": dict(hip_y=190, thigh=92, shin=88, torso=150, shoulder=136, upper=72, fore=64,
                  thigh_w=40, shin_w=34, arm_w=30, fore_w=26, waist=98, chest=108, head_r=(72, 76)),
    "slim": dict(hip_y=210, thigh=104, shin=98, torso=150, shoulder=136, upper=74, fore=66,
                 thigh_w=36, shin_w=30, arm_w=26, fore_w=23, waist=76, chest=96, head_r=(70, 74)),
    "stout": dict(hip_y=196, thigh=96, shin=90, torso=166, shoulder=150, upper=78, fore=70,
                  thigh_w=50, shin_w=44, arm_w=36, fore_w=31, waist=118, chest=126, head_r=(74, 76)),
    "child": dict(hip_y=128, thigh=60, shin=58, torso=104, shoulder=94, upper=50, fore=44,
                  thigh_w=34, shin_w=30, arm_w=24, fore_w=21, waist=76, chest=82, head_r=(66, 70)),
}
LENGTHS = ("hip_y", "thigh", "shin", "torso", "shoulder", "upper", "fore")
WIDTHS = ("thigh_w", "shin_w", "arm_w", "fore_w", "waist", "chest")

# every key a description may hold, with its sub-keys (None: a plain value)
SCHEMA = {
    "description": None, "rig": None, "body": None, "height": None, "build": None, "head": None, "skin": None, "gloves": None,
    "top": {"style", "colour", "shade", "sleeve", "sleeve_colour", "collar", "tie", "buckle", "badge", "stripes", "emblem",
            "inner", "neckline", "belt", "apron", "tails", "trim"},
    "legs": {"style", "colour", "shade", "stripe"},
    "skirt": {"colour", "shade", "length", "flare", "apron"},
    "shoes": {"style", "colour"},
    "hair": {"style", "colour", "highlight", "streak", "bow", "earring"},
    "hat": {"style", "colour", "band", "badge"},
    "face": {"eyes", "mouth", "lips", "lashes", "brows", "mustache", "beard", "glasses", "mask"},
    "cape": {"colour", "lining"},
    "sets": None, "names": None,
}
STYLES = {
    ("top", "style"): {"shirt", "uniform", "tshirt", "jacket", "vest", "overalls", "dress"},
    ("top", "sleeve"): {"short", "long", "none", "puff"},
    ("top", "neckline"): {"collar", "sweetheart", "round"},
    ("legs", "style"): {"trousers", "shorts", "bare", "tail"},
    ("shoes", "style"): {"shoes", "flat", "heels", "boots"},
    ("hair", "style"): {"swept", "crop", "bun", "long", "bald", "bob", "curly", "spiky", "afro", "ponytail", "none"},
    ("hat", "style"): {"peaked", "cap", "beanie", "chef", "top", "bowler", "veil", "headband", "toupee", "santa"},
    ("face", "eyes"): {"open", "sly", "happy", "angry", "sad", "wide", "back"},
    ("face", "mouth"): {"grin", "smile", "flat", "open", "o", "frown", "teeth"},
}
SETS = {"stone", "paper", "disguise", "referee", "tophat"}
NUMBERS = {"length", "flare"}
FLAGS = {"tails", "lashes"}


def shade(hexa, k=0.8):
    r, g, b = (int(hexa[i:i + 2], 16) for i in (1, 3, 5))
    return "#" + "".join(f"{round(v * k):02x}" for v in (r, g, b))


def load_look(path):
    """Reads a figure description; a mistake stops the script with the file and the key at fault."""
    name = os.path.splitext(os.path.basename(path))[0]
    rel = os.path.relpath(path, ROOT)
    with open(path) as fh:
        try:
            d = yaml.safe_load(fh) or {}
        except yaml.YAMLError as e:
            raise SystemExit(f"{rel}: malformed YAML: {e}")

    def fail(key, message):
        raise SystemExit(f"{rel}: {key}: {message}")

    if not isinstance(d, dict):
        fail("", "expected a mapping of description keys")
    if "rig" in d:
        import rigs
        return rigs.load_rig(path, d)
    for k, v in d.items():
        if k not in SCHEMA:
            fail(k, f"unknown key (expected {', '.join(SCHEMA)})")
        subs = SCHEMA[k]
        if subs is not None:
            if not isinstance(v, dict):
                fail(k, f"expected a mapping with {', '.join(sorted(subs))}")
            for sk, sv in v.items():
                if sk not in subs:
                    fail(f"{k}.{sk}", f"unknown key (expected {', '.join(sorted(subs))})")
                allowed = STYLES.get((k, sk))
                if allowed and sv not in allowed:
                    fail(f"{k}.{sk}", f"\"{sv}\" is not one of {', '.join(sorted(allowed))}")
                if sk in NUMBERS and not isinstance(sv, (int, float)):
                    fail(f"{k}.{sk}", f"\"{sv}\" is not a number")
                if sk in FLAGS and not isinstance(sv, bool):
                    fail(f"{k}.{sk}", f"\"{sv}\" is not true or false")
                if (k, sk) not in STYLES and sk not in NUMBERS and sk not in FLAGS and \
                        not (isinstance(sv, str) and re.fullmatch(r"#[0-9a-fA-F]{6}", sv)):
                    fail(f"{k}.{sk}", f"\"{sv}\" is not a colour #rrggbb")
    body = d.get("body", "man")
    if body not in BODIES:
        fail("body", f"\"{body}\" is not one of {', '.join(BODIES)}")
    sets = d.get("sets", []) or []
    for x in sets:
        if x not in SETS:
            fail("sets", f"\"{x}\" is not one of {', '.join(sorted(SETS))}")
    names = d.get("names", {}) or {}
    if not isinstance(names, dict):
        fail("names", "expected a mapping of names to motions")
    dims = dict(BODIES[body])
    for k in ("height", "build", "head"):
        if k in d and not isinstance(d[k], (int, float)):
            fail(k, f"\"{d[k]}\" is not a number")
    for k in ("skin", "gloves"):
        if k in d and not (isinstance(d[k], str) and re.fullmatch(r"#[0-9a-fA-F]{6}", d[k])):
            fail(k, f"\"{d[k]}\" is not a colour #rrggbb")
    h, b, hd = float(d.get("height", 1)), float(d.get("build", 1)), float(d.get("head", 1))
    for k in LENGTHS:
        dims[k] = round(dims[k] * h, 1)
    for k in WIDTHS:
        dims[k] = round(dims[k] * b, 1)
    dims["head_r"] = (round(dims["head_r"][0] * hd, 1), round(dims["head_r"][1] * hd, 1))
    top, legs, skirt = d.get("top", {}), d.get("legs", {}), d.get("skirt", {})
    if legs.get("style") == "tail":
        # the fin hangs TAIL_FIN below the ankle where a shoe sits on the ground: a shorter tail puts its tips
        # on the ground under the origin, as people's soles are, the hip where it was
        reach = dims["hip_y"] - TAIL_FIN
        dims["thigh"], dims["shin"] = round(reach * .55, 1), round(reach * .45, 1)
    shoes, hair, hat, face, cape = d.get("shoes", {}), d.get("hair", {}), d.get("hat", {}), d.get("face", {}), d.get("cape", {})
    skin = d.get("skin", SKIN)
    style = top.get("style", "shirt")
    dress = style == "dress"
    main = top.get("colour", "#3f9e9a")
    inner = top.get("inner", "#f4efe3")
    trousers = legs.get("colour", "#6b4a3a")
    sleeve_colour = top.get("sleeve_colour", inner if style == "vest" else main)
    hair_colour = hair.get("colour", "#4a3426")
    return Look(
        name=name, description=d.get("description", name), body=body, **dims,
        skin=skin, skin_sh=SKIN_SH if skin == SKIN else shade(skin, .9), gloves=d.get("gloves"),
        top=style, shirt=main, shirt_sh=top.get("shade", shade(main)), dress=main, dress_sh=top.get("shade", shade(main)),
        inner=inner, sleeve=top.get("sleeve", "puff" if dress else "short"), sleeve_colour=sleeve_colour,
        collar=top.get("collar", "#fbf3e4" if dress else "#f4efe3"), tie=top.get("tie"), buckle=top.get("buckle", "#d9b45a"),
        badge=top.get("badge", hat.get("badge", "#f2c14e")), stripes=top.get("stripes"), emblem=top.get("emblem"),
        neckline=top.get("neckline", "sweetheart" if dress else "round"), belt=top.get("belt", "#ffffff"),
        top_apron=top.get("apron"), tails=top.get("tails", False), trim=top.get("trim"),
        legs=legs.get("style", "bare" if dress else "trousers"), trousers=trousers, trousers_sh=legs.get("shade", shade(trousers)),
        stripe=legs.get("stripe"),
        has_skirt=(dress or "skirt" in d) and legs.get("style") != "tail", skirt_length=skirt.get("length", 110), skirt_flare=skirt.get("flare", 70),
        skirt_colour=skirt.get("colour", main),
        skirt_sh=skirt.get("shade", shade(skirt["colour"]) if "colour" in skirt else top.get("shade", shade(main))),
        apron=skirt.get("apron"),
        shoe_style=shoes.get("style", "flat" if dress else "shoes"), shoes=shoes.get("colour", "#3a2a2a"),
        hair_style=hair.get("style", "swept"), hair=hair_colour, hair_hi=hair.get("highlight", shade(hair_colour, 1.3)),
        hair_streak=hair.get("streak", shade(hair_colour, .88)), bow=hair.get("bow"), earring=hair.get("earring"),
        hat=hat.get("style"), cap=hat.get("colour", "#2f4572"), cap_band=hat.get("band", shade(hat.get("colour", "#2f4572"), .7)),
        idle_eyes=face.get("eyes", "open"), idle_mouth=face.get("mouth", "flat"), lips=face.get("lips"),
        lashes=face.get("lashes", dress), brows=face.get("brows"), mustache=face.get("mustache"), beard=face.get("beard"),
        glasses=face.get("glasses"), mask=face.get("mask"),
        cape=cape.get("colour"), cape_lining=cape.get("lining", shade(cape.get("colour", "#888888"), .7)),
        sets=sets, names=names)


def torso_shape(c, top, waist, chest):
    """Outline of a torso from the hip (y=0) to the shoulders, as a closed path."""
    hw, cw = waist / 2, chest / 2
    return (f"M{f(-hw)},-14 C{f(-hw - 4)},{f(top * .35)} {f(-cw - 4)},{f(top * .6)} {f(-cw + 4)},{f(top - 10)} "
            f"Q{f(-cw * .4)},{f(top + 10)} 0,{f(top + 8)} Q{f(cw * .4)},{f(top + 10)} {f(cw - 4)},{f(top - 10)} "
            f"C{f(cw + 4)},{f(top * .6)} {f(hw + 4)},{f(top * .35)} {f(hw)},-14 Z")


def make_torso(c):
    top = c.torso
    p = Part(-c.chest / 2 - 14, -40, c.chest / 2 + 14, top + 32)
    # neck
    p.add(path(f"M-15,{f(top - 12)} L-15,{f(top + 26)} L17,{f(top + 26)} L17,{f(top - 12)} Z", c.skin))
    if c.top != "dress":
        p.add(path(torso_shape(c, top, c.waist, c.chest), c.shirt))
        p.add(blob(-c.chest * .22, top * .45, c.chest * .2, top * .33, c.shirt_sh, .55))
        if c.stripes:
            stripes_over(p, torso_shape(c, top, c.waist, c.chest), c.stripes, 26)
        # belt and trouser top
        hw = c.waist / 2
        p.add(path(f"M{f(-hw - 2)},-18 L{f(-hw - 1)},14 L{f(hw + 1)},14 L{f(hw + 2)},-18 Z", c.trousers))
        if c.top != "overalls":
            p.add(path(f"M{f(-hw - 1)},6 L{f(hw + 1)},6 L{f(hw + 1)},20 L{f(-hw - 1)},20 Z", "#2f2a2c", 4))
            p.add(path("M8,4 L24,4 L24,22 L8,22 Z", c.buckle, 3.5))
        if c.top == "shirt":
            # open collar, buttons, pocket
            p.add(path(f"M-20,{f(top + 4)} L0,{f(top - 26)} L-6,{f(top + 8)} Z", c.collar, 4))
            p.add(path(f"M22,{f(top + 4)} L2,{f(top - 26)} L8,{f(top + 8)} Z", c.collar, 4))
            p.add(line(f"M2,{f(top - 28)} L3,24", OUT, 3.5))
            for y in (top - 56, top - 92, top - 126):
                p.add(dot(9, y, 4, OUT))
            p.add(path(f"M22,{f(top - 44)} L44,{f(top - 44)} L43,{f(top - 70)} L23,{f(top - 70)} Z", c.shirt_sh, 3.5))
        elif c.top == "uniform":
            # tie, badge star, shoulder boards, pocket flaps
            p.add(path(f"M-12,{f(top + 6)} L0,{f(top - 18)} L12,{f(top + 6)} Z", c.collar, 4))
            p.add(path(f"M-6,{f(top - 14)} L6,{f(top - 14)} L10,{f(top - 96)} L0,{f(top - 110)} L-10,{f(top - 96)} Z", c.tie, 3.5))
            star = []
            for i in range(10):
                a = math.pi / 2 + i * math.pi / 5
                r = 15 if i % 2 == 0 else 6.5
                star.append((34 + r * math.cos(a), top - 46 + r * math.sin(a)))
            p.add(poly(star, c.badge, 3.5))
            p.add(path(f"M-{f(c.chest / 2 - 6)},{f(top - 2)} L-18,{f(top + 4)} L-18,{f(top - 10)} L-{f(c.chest / 2 - 2)},{f(top - 16)} Z", c.shirt_sh, 3.5))
            p.add(path(f"M-42,{f(top - 48)} L-16,{f(top - 48)} L-16,{f(top - 62)} L-42,{f(top - 62)} Z", c.shirt_sh, 3.5))
        else:
            top_details(p, c)
    else:
        # a dress: fitted bodice (the skirt is its own part on the hip)
        p.add(path(torso_shape(c, top, c.waist, c.chest), c.dress))
        p.add(blob(-c.chest * .2, top * .5, c.chest * .18, top * .3, c.dress_sh, .5))
        if c.neckline == "collar":
            p.add(path(f"M-30,{f(top + 6)} Q0,{f(top - 34)} 30,{f(top + 6)} Q0,{f(top - 8)} -30,{f(top + 6)} Z", c.collar, 4))
            p.add(path(f"M{f(-c.waist / 2 + 6)},18 Q0,30 {f(c.waist / 2 - 6)},18 L{f(c.waist / 2 - 4)},6 L{f(-c.waist / 2 + 4)},6 Z", c.dress_sh, 3.5))
            for y in (top - 44, top - 78):
                p.add(circle(4, y, 5, c.collar, 3))
        else:
            # sweetheart neckline and a thin belt
            p.add(path(f"M-26,{f(top - 4)} Q-14,{f(top - 26)} 0,{f(top - 10)} Q14,{f(top - 26)} 26,{f(top - 4)} L26,{f(top + 6)} L-26,{f(top + 6)} Z", c.skin, 4))
            p.add(path(f"M{f(-c.waist / 2 - 1)},10 L{f(c.waist / 2 + 1)},10 L{f(c.waist / 2 + 1)},20 L{f(-c.waist / 2 - 1)},20 Z", c.belt, 3.5))
        dress_details(p, c)
    return p


def make_skirt(c):
    w0, w1, L = c.waist + 6, c.waist + c.skirt_flare, c.skirt_length
    p = Part(-w1 / 2 - 10, -L - 14, w1 / 2 + 10, 26)
    d = (f"M{f(-w0 / 2)},14 L{f(w0 / 2)},14 L{f(w1 / 2)},{f(-L + 6)} "
         f"Q{f(w1 / 4)},{f(-L - 8)} 0,{f(-L)} Q{f(-w1 / 4)},{f(-L - 8)} {f(-w1 / 2)},{f(-L + 6)} Z")
    p.add(path(d, c.skirt_colour))
    p.add(blob(-w1 * .18, -L * .5, w1 * .12, L * .4, c.skirt_sh, .55))
    for x in (-w1 * .2, w1 * .12):
        p.add(line(f"M{f(x * .4)},0 L{f(x)},{f(-L + 6)}", c.skirt_sh, 4))
    if c.apron:
        # apron
        aw0, aw1, al = w0 * .62, w1 * .55, L - 26
        p.add(path(f"M{f(-aw0 / 2 + 8)},12 L{f(aw0 / 2 + 8)},12 L{f(aw1 / 2 + 8)},{f(-al)} Q8,{f(-al - 8)} {f(-aw1 / 2 + 8)},{f(-al)} Z", c.apron, 4))
        p.add(path(f"M{f(-aw1 / 2 + 18)},{f(-al + 26)} L{f(aw1 / 2 - 2)},{f(-al + 26)}", "none", 3.5))
    return p


# how far the tail's fin reaches below the ankle bone (the lowest point of its tips, outline included)
TAIL_FIN = 64


def make_leg_parts(c):
    parts = {}
    if c.legs == "tail":
        # a fish tail on the front leg's bones: scaled upper, narrowing lower, a fin for a foot
        w0 = c.waist * .95
        up = capsule(c.thigh, w0, w0 * .8, c.trousers)
        low = capsule(c.shin, w0 * .8, w0 * .36, c.trousers)
        for part, length, width in ((up, c.thigh, w0 * .9), (low, c.shin, w0 * .6)):
            for k in range(1, 4):
                y = -length * k / 4
                part.add(line(f"M{f(-width * .4)},{f(y + 8)} Q0,{f(y - 8)} {f(width * .4)},{f(y + 8)}", c.trousers_sh, 3.5))
        parts["thigh"], parts["shin"] = up, low
        fin = Part(-70, -70, 70, 16)
        fin.add(path("M0,8 C-30,-10 -66,-30 -62,-62 Q-30,-44 0,-30 Q30,-44 62,-62 C66,-30 30,-10 0,8 Z", c.trousers))
        for x in (-34, 0, 34):
            fin.add(line(f"M0,0 L{x},-44", c.trousers_sh, 3.5))
        parts["foot"] = fin
        return parts
    if c.legs == "shorts":
        thigh = capsule(c.thigh, c.thigh_w + 4, c.shin_w + 8, c.trousers)
        thigh.add(line(f"M{f(-(c.shin_w + 8) / 2 + 2)},{f(-c.thigh + 14)} L{f((c.shin_w + 8) / 2 - 2)},{f(-c.thigh + 14)}", c.trousers_sh, 4))
        parts["thigh"] = thigh
        parts["shin"] = capsule(c.shin, c.shin_w - 2, c.shin_w - 8, c.skin)
    elif c.legs == "bare":
        parts["thigh"] = capsule(c.thigh, c.thigh_w, c.shin_w + 2, c.skin)
        parts["shin"] = capsule(c.shin, c.shin_w, c.shin_w - 8, c.skin)
    else:
        parts["thigh"] = capsule(c.thigh, c.thigh_w, c.shin_w + 4, c.trousers)
        shin = capsule(c.shin, c.shin_w + 2, c.shin_w + 6, c.trousers)
        shin.add(line(f"M{f(-(c.shin_w + 6) / 2 + 2)},{f(-c.shin + 12)} L{f((c.shin_w + 6) / 2 - 2)},{f(-c.shin + 12)}", c.trousers_sh, 4))
        if c.stripe:
            shin.add(line(f"M{f(c.shin_w / 2 - 6)},4 L{f(c.shin_w / 2 - 4)},{f(-c.shin + 14)}", c.stripe, 4))
        parts["shin"] = shin
    # shoe on the ankle, pointing forward (+x)
    if c.shoe_style == "heels":
        shoe = Part(-26, -34, 46, 14)
        shoe.add(path("M-14,6 L16,4 Q40,-8 40,-22 L26,-22 Q10,-12 -6,-12 L-12,-30 L-18,-30 L-18,-8 Z", c.shoes))
        shoe.add(line("M-16,-30 L-16,-14", OUT, 4))
    elif c.shoe_style == "flat":
        shoe = Part(-28, -30, 48, 12)
        shoe.add(path("M-18,4 Q-22,-18 -12,-24 L34,-24 Q46,-20 42,-10 Q36,-2 14,0 Z", c.shoes))
        shoe.add(line("M-12,-24 L38,-24", OUT, 3))
    elif c.shoe_style == "boots":
        shoe = Part(-30, -34, 56, 50)
        shoe.add(path("M-20,40 L-18,-4 Q-26,-18 -18,-26 L40,-26 Q54,-24 50,-10 Q44,0 16,2 L18,40 Z", c.shoes))
        shoe.add(path("M-20,-20 L50,-20 L49,-28 L-19,-28 Z", shade(c.shoes, .7), 3.5))
        shoe.add(line("M-19,30 L17,30", shade(c.shoes, 1.3), 4))
    else:
        shoe = Part(-30, -34, 56, 14)
        shoe.add(path("M-20,6 Q-26,-18 -18,-26 L40,-26 Q54,-24 50,-10 Q44,0 16,2 Z", c.shoes))
        shoe.add(path("M-20,-20 L50,-20 L49,-28 L-19,-28 Z", "#51433f", 3.5))
    parts["foot"] = shoe
    return parts


def sleeve_shade(c):
    return c.shirt_sh if c.sleeve_colour == c.shirt else shade(c.sleeve_colour)


def make_arm_parts(c):
    parts = {}
    upper = capsule(c.upper, c.arm_w, c.fore_w + 2, c.skin)
    if c.sleeve in ("short", "long"):
        sleeve_len = c.upper * (.62 if c.sleeve == "short" else 1.08)
        sw = c.arm_w + 8
        d = (f"M{f(-sw / 2)},4 Q{f(-sw / 2)},{f(sw / 2 + 2)} 0,{f(sw / 2 + 2)} Q{f(sw / 2)},{f(sw / 2 + 2)} {f(sw / 2)},4 "
             f"L{f(sw / 2 - 1)},{f(-sleeve_len)} L{f(-sw / 2 + 1)},{f(-sleeve_len)} Z")
        upper.add(path(d, c.sleeve_colour))
        if c.sleeve == "short":
            upper.add(line(f"M{f(-sw / 2 + 4)},{f(-sleeve_len + 9)} L{f(sw / 2 - 4)},{f(-sleeve_len + 9)}", sleeve_shade(c), 4))
    elif c.sleeve == "puff":
        # puffed short sleeve
        sw = c.arm_w + 14
        upper.add(path(f"M{f(-sw / 2)},2 Q{f(-sw / 2 - 2)},{f(sw / 2)} 0,{f(sw / 2)} Q{f(sw / 2 + 2)},{f(sw / 2)} {f(sw / 2)},2 "
                       f"Q{f(sw / 2 + 2)},-30 {f(sw / 2 - 6)},-34 Q0,-42 {f(-sw / 2 + 6)},-34 Q{f(-sw / 2 - 2)},-30 {f(-sw / 2)},2 Z", c.dress))
    parts["upper"] = upper
    fore = capsule(c.fore, c.fore_w, c.fore_w - 4, c.skin)
    if c.sleeve == "long":
        fore = capsule(c.fore, c.fore_w + 2, c.fore_w, c.sleeve_colour)
        fore.add(path(f"M{f(-(c.fore_w) / 2 - 1)},{f(-c.fore + 14)} L{f((c.fore_w) / 2 + 1)},{f(-c.fore + 14)} "
                      f"L{f((c.fore_w) / 2 + 1)},{f(-c.fore + 2)} L{f(-(c.fore_w) / 2 - 1)},{f(-c.fore + 2)} Z", sleeve_shade(c), 3.5))
    parts["fore"] = fore
    r = c.fore_w * .62 + 3
    hand = Part(-r - 10, -2 * r - 12, r + 14, r * .6 + 6)
    hand.add(path(f"M{f(-r * .8)},0 Q{f(-r * 1.05)},{f(-r * 1.6)} 0,{f(-r * 1.75)} Q{f(r * 1.05)},{f(-r * 1.6)} {f(r * .85)},0 Z", c.gloves or c.skin))
    hand.add(ellipse(r * .78, -r * .55, r * .34, r * .5, c.gloves or c.skin, 4, rot=-25))
    hand.add(line(f"M{f(-r * .35)},{f(-r * 1.1)} L{f(-r * .3)},{f(-r * 1.55)}", c.skin_sh, 3))
    parts["hand"] = hand
    return parts


# ---------------------------------------------------------------- heads

def head_box(c):
    rx, ry = c.head_r
    return (-rx - 40, -30, rx + 44, 2 * ry + 60)


def make_head(c):
    rx, ry = c.head_r
    p = Part(*head_box(c))
    cy = ry + 4
    # ear (the far side, left), face, nose
    p.add(ellipse(-rx + 12, cy - 6, 17, 22, c.skin))
    p.add(line(f"M{f(-rx + 8)},{f(cy + 4)} Q{f(-rx + 18)},{f(cy - 6)} {f(-rx + 10)},{f(cy - 16)}", c.skin_sh, 4))
    jaw = (f"M{f(-rx)},{f(cy + 10)} C{f(-rx)},{f(cy + ry * 1.25)} {f(rx)},{f(cy + ry * 1.25)} {f(rx)},{f(cy + 4)} "
           f"C{f(rx + 2)},{f(cy - ry * .55)} {f(rx * .5)},{f(cy - ry * 1.05)} {f(rx * .1)},{f(cy - ry * 1.02)} "
           f"C{f(-rx * .6)},{f(cy - ry * 1.0)} {f(-rx)},{f(cy - ry * .45)} {f(-rx)},{f(cy + 10)} Z")
    p.add(path(jaw, c.skin))
    p.add(blob(rx * .52, cy - ry * .42, 13, 8, BLUSH, .55))
    p.add(blob(-rx * .05, cy - ry * .45, 10, 6, BLUSH, .4))
    nose = f"M{f(rx - 6)},{f(cy + 2)} Q{f(rx + 16)},{f(cy - 4)} {f(rx + 6)},{f(cy - 20)} Q{f(rx - 2)},{f(cy - 24)} {f(rx - 10)},{f(cy - 18)}"
    p.add(path(nose, c.skin, 4.5))
    return p


def eye_xy(c):
    rx, ry = c.head_r
    cy = ry + 4
    return (rx * .22, cy + 10), (rx * .72, cy + 8)


def make_eyes(c, kind):
    p = Part(*head_box(c))
    (x1, y1), (x2, y2) = eye_xy(c)
    lash = c.lashes
    er = [(x1, y1, 12.5, 16), (x2, y2, 10, 14.5)]
    brow_y = y1 + 30

    def brows(d_near, d_far, raise_far=0):
        b = []
        col, wid = (OUT, 6) if not c.brows else (c.brows, 4.5)
        b.append(line(f"M{f(x1 - 15)},{f(brow_y + d_near[0])} Q{f(x1)},{f(brow_y + 6 + d_near[1])} {f(x1 + 14)},{f(brow_y + d_near[2])}", col, wid))
        b.append(line(f"M{f(x2 - 12)},{f(brow_y + d_far[0] + raise_far)} Q{f(x2)},{f(brow_y + 5 + d_far[1] + raise_far)} {f(x2 + 12)},{f(brow_y + d_far[2] + raise_far)}", col, wid))
        return b

    def open_eyes(look=(4, -1), pupil=6.5, whites=1.0, lids=None):
        for i, (x, y, rx, ry) in enumerate(er):
            p.add(ellipse(x, y, rx * whites, ry * whites, "#ffffff", 4))
            p.add(dot(x + look[0], y + look[1], pupil * (0.9 if i else 1), OUT))
            p.add(dot(x + look[0] + 2.5, y + look[1] + 3, 2, "#ffffff"))
            if lids is not None:
                # upper lid drawn down over the eye
                lid = lids[i]
                top = y + ry * whites + 3
                p.add(path(f"M{f(x - rx - 3)},{f(y + 2)} Q{f(x)},{f(top + 6)} {f(x + rx + 3)},{f(y + 2)} "
                           f"L{f(x + rx + 3)},{f(y - ry * lid + ry)} Q{f(x)},{f(y - ry * lid + ry - 4)} {f(x - rx - 3)},{f(y - ry * lid + ry)} Z", c.skin, 0.01))
                p.add(line(f"M{f(x - rx - 2)},{f(y - ry * lid + ry)} Q{f(x)},{f(y - ry * lid + ry - 4)} {f(x + rx + 2)},{f(y - ry * lid + ry)}", OUT, 4.5))
            if lash:
                # lashes flick out at the outer corner: the left of the near eye, the right of the far one
                side = -1 if i == 0 else 1
                for k, (a, b) in enumerate(((.55, .85), (.85, .45))):
                    p.add(line(f"M{f(x + side * rx * a)},{f(y + ry * b)} Q{f(x + side * (rx + 4))},{f(y + ry * b + 8)} {f(x + side * (rx + 9))},{f(y + ry * b + 4 - k * 6)}", OUT, 3.2))

    def closed(curve_up):
        for x, y, rx, ry in er:
            d = -8 if curve_up else 6
            p.add(line(f"M{f(x - rx)},{f(y)} Q{f(x)},{f(y + d * -1.4)} {f(x + rx)},{f(y)}", OUT, 4.5))
            if lash:
                side = -1 if x == er[0][0] else 1
                p.add(line(f"M{f(x + side * (rx - 2))},{f(y)} Q{f(x + side * (rx + 4))},{f(y - 2)} {f(x + side * (rx + 8))},{f(y - 7)}", OUT, 3.2))

    if kind == "open":
        open_eyes()
        p.items += brows((0, 0, 0), (0, 0, 0))
    elif kind == "back":
        open_eyes(look=(-4, 0))
        p.items += brows((0, 0, 0), (2, 0, -2))
    elif kind == "sly":
        open_eyes(look=(5, -3), pupil=6, lids=(0.95, 1.05))
        p.items += brows((-4, -2, -6), (0, 4, 6), raise_far=6)
    elif kind == "blink":
        closed(False)
        p.items += brows((0, 0, 0), (0, 0, 0))
    elif kind == "happy":
        closed(True)
        p.items += brows((4, 4, 4), (4, 4, 4))
    elif kind == "wide":
        open_eyes(look=(1, 0), pupil=4.5, whites=1.2)
        p.items += brows((12, 12, 14), (14, 12, 12))
    elif kind == "angry":
        open_eyes(look=(4, -2), pupil=6.5, lids=(1.0, 1.1))
        p.items += brows((4, -4, -10), (-10, -4, 4))
    elif kind == "sad":
        open_eyes(look=(2, -4), pupil=6)
        p.items += brows((-6, 2, 6), (6, 2, -6))
    elif kind == "love":
        for x, y, rx, ry in er:
            s = rx * 1.15
            p.add(path(f"M{f(x)},{f(y - s)} C{f(x - s * 1.6)},{f(y - s * .1)} {f(x - s * .9)},{f(y + s * 1.1)} {f(x)},{f(y + s * .35)} "
                       f"C{f(x + s * .9)},{f(y + s * 1.1)} {f(x + s * 1.6)},{f(y - s * .1)} {f(x)},{f(y - s)} Z", "#e8415a", 4))
        p.items += brows((6, 6, 6), (6, 6, 6))
    elif kind == "dizzy":
        for x, y, rx, ry in er:
            d = f"M{f(x)},{f(y)}"
            for i in range(1, 18):
                a = i * .7
                rr = i * .75
                d += f" L{f(x + rr * math.cos(a))},{f(y + rr * math.sin(a))}"
            p.add(line(d, OUT, 3.5))
        p.items += brows((6, 2, 0), (0, 2, 6))
    return p


def make_mouth(c, kind):
    p = Part(*head_box(c))
    rx, ry = c.head_r
    mx, my = rx * .48, ry * .42
    lip = c.lips
    if kind == "grin":
        # the husband's sly, lopsided grin
        p.add(path(f"M{f(mx - 26)},{f(my + 6)} Q{f(mx - 4)},{f(my - 8)} {f(mx + 24)},{f(my + 14)} Q{f(mx + 2)},{f(my - 20)} {f(mx - 26)},{f(my + 6)} Z", "#ffffff", 4))
        p.add(line(f"M{f(mx + 22)},{f(my + 20)} Q{f(mx + 30)},{f(my + 14)} {f(mx + 26)},{f(my + 8)}", OUT, 3.5))
    elif kind == "smile":
        p.add(path(f"M{f(mx - 24)},{f(my + 8)} Q{f(mx)},{f(my + 2)} {f(mx + 22)},{f(my + 10)} Q{f(mx + 4)},{f(my - 30)} {f(mx - 24)},{f(my + 8)} Z", "#7a2b35", 4))
        p.add(path(f"M{f(mx - 8)},{f(my - 10)} Q{f(mx + 2)},{f(my - 2)} {f(mx + 10)},{f(my - 9)} Q{f(mx + 2)},{f(my - 16)} {f(mx - 8)},{f(my - 10)} Z", "#ea7a86", 0.01))
        p.add(path(f"M{f(mx - 20)},{f(my + 7)} Q{f(mx)},{f(my + 2)} {f(mx + 19)},{f(my + 9)} L{f(mx + 16)},{f(my + 2)} Q{f(mx)},{f(my - 3)} {f(mx - 17)},{f(my + 1)} Z", "#ffffff", 0.01))
        if lip:
            p.add(line(f"M{f(mx - 24)},{f(my + 8)} Q{f(mx)},{f(my + 2)} {f(mx + 22)},{f(my + 10)}", lip, 4))
    elif kind == "flat":
        p.add(line(f"M{f(mx - 16)},{f(my + 4)} Q{f(mx)},{f(my + 1)} {f(mx + 16)},{f(my + 5)}", lip or OUT, 5.5))
    elif kind == "open":
        p.add(ellipse(mx, my, 13, 11, "#7a2b35", 4.5 if not lip else 5))
        p.add(blob(mx + 1, my - 5, 7, 4, "#ea7a86", 1))
    elif kind == "o":
        p.add(ellipse(mx + 2, my, 8, 10, "#7a2b35", 4.5))
    elif kind == "frown":
        p.add(line(f"M{f(mx - 18)},{f(my - 4)} Q{f(mx)},{f(my + 10)} {f(mx + 18)},{f(my - 6)}", lip or OUT, 5.5))
    elif kind == "teeth":
        p.add(path(f"M{f(mx - 24)},{f(my + 8)} L{f(mx + 22)},{f(my + 10)} L{f(mx + 20)},{f(my - 10)} L{f(mx - 22)},{f(my - 8)} Z", "#ffffff", 4.5))
        p.add(line(f"M{f(mx - 23)},{f(my)} L{f(mx + 21)},{f(my + 1)}", OUT, 3))
        for x in (-10, 2, 13):
            p.add(line(f"M{f(mx + x)},{f(my + 9)} L{f(mx + x)},{f(my - 9)}", OUT, 3))
    elif kind == "kiss":
        col = lip or "#d8606a"
        p.add(path(f"M{f(mx + 4)},{f(my)} C{f(mx - 12)},{f(my + 18)} {f(mx - 14)},{f(my - 6)} {f(mx + 4)},{f(my - 4)} "
                   f"C{f(mx + 18)},{f(my - 6)} {f(mx + 18)},{f(my + 16)} {f(mx + 4)},{f(my)} Z", col, 4))
    elif kind == "shout":
        p.add(path(f"M{f(mx - 22)},{f(my + 10)} Q{f(mx)},{f(my + 16)} {f(mx + 22)},{f(my + 10)} Q{f(mx + 16)},{f(my - 26)} {f(mx)},{f(my - 24)} Q{f(mx - 16)},{f(my - 26)} {f(mx - 22)},{f(my + 10)} Z", "#7a2b35", 4.5))
        p.add(path(f"M{f(mx - 18)},{f(my + 10)} Q{f(mx)},{f(my + 14)} {f(mx + 18)},{f(my + 10)} L{f(mx + 17)},{f(my + 3)} Q{f(mx)},{f(my + 6)} {f(mx - 17)},{f(my + 3)} Z", "#ffffff", 0.01))
        p.add(blob(mx, my - 16, 10, 5, "#ea7a86", 1))
    return p


def make_hair(c):
    rx, ry = c.head_r
    cy = ry + 4
    p = Part(*head_box(c))
    if c.hair_style == "swept":
        d = (f"M{f(-rx - 4)},{f(cy + 8)} C{f(-rx - 8)},{f(cy + ry * .9)} {f(-rx * .2)},{f(cy + ry * 1.25)} {f(rx * .45)},{f(cy + ry * 1.08)} "
             f"C{f(rx * .95)},{f(cy + ry * 1.2)} {f(rx * 1.18)},{f(cy + ry * .72)} {f(rx * .88)},{f(cy + ry * .52)} "
             f"C{f(rx * .6)},{f(cy + ry * .8)} {f(rx * .2)},{f(cy + ry * .62)} {f(-rx * .1)},{f(cy + ry * .56)} "
             f"C{f(-rx * .45)},{f(cy + ry * .5)} {f(-rx * .6)},{f(cy + ry * .2)} {f(-rx * .62)},{f(cy - 14)} "
             f"L{f(-rx - 2)},{f(cy - 18)} Z")
        p.add(path(d, c.hair))
        p.add(line(f"M{f(rx * .1)},{f(cy + ry * 1.05)} Q{f(rx * .6)},{f(cy + ry * 1.08)} {f(rx * .9)},{f(cy + ry * .7)}", c.hair_hi, 5))
    elif c.hair_style == "crop":
        d = (f"M{f(-rx - 4)},{f(cy + 12)} C{f(-rx - 6)},{f(cy + ry * .7)} {f(rx)},{f(cy + ry * .7)} {f(rx * .9)},{f(cy + ry * .45)} "
             f"L{f(-rx * .5)},{f(cy + ry * .35)} L{f(-rx * .6)},{f(cy - 16)} L{f(-rx - 2)},{f(cy - 16)} Z")
        p.add(path(d, c.hair))
    elif c.hair_style == "bun":
        d = (f"M{f(-rx - 6)},{f(cy - 10)} C{f(-rx - 14)},{f(cy + ry * 1.0)} {f(-rx * .1)},{f(cy + ry * 1.22)} {f(rx * .5)},{f(cy + ry * 1.05)} "
             f"C{f(rx * 1.05)},{f(cy + ry * .95)} {f(rx * 1.12)},{f(cy + ry * .5)} {f(rx * .92)},{f(cy + ry * .42)} "
             f"C{f(rx * .55)},{f(cy + ry * .72)} {f(-rx * .1)},{f(cy + ry * .7)} {f(-rx * .45)},{f(cy + ry * .35)} "
             f"C{f(-rx * .62)},{f(cy + ry * .1)} {f(-rx * .66)},{f(cy - 10)} {f(-rx * .72)},{f(cy - 28)} Z")
        p.add(path(d, c.hair))
        p.add(line(f"M{f(-rx * .3)},{f(cy + ry * 1.02)} Q{f(rx * .3)},{f(cy + ry * 1.12)} {f(rx * .8)},{f(cy + ry * .75)}", c.hair_hi, 5))
    elif c.hair_style == "long":
        # fringe swept to the side
        d = (f"M{f(-rx - 6)},{f(cy - 40)} C{f(-rx - 16)},{f(cy + ry * 1.05)} {f(-rx * .1)},{f(cy + ry * 1.25)} {f(rx * .55)},{f(cy + ry * 1.05)} "
             f"C{f(rx * 1.1)},{f(cy + ry * .9)} {f(rx * 1.15)},{f(cy + ry * .3)} {f(rx * .98)},{f(cy + ry * .1)} "
             f"C{f(rx * .8)},{f(cy + ry * .45)} {f(rx * .3)},{f(cy + ry * .72)} {f(-rx * .15)},{f(cy + ry * .62)} "
             f"C{f(-rx * .5)},{f(cy + ry * .3)} {f(-rx * .62)},{f(cy - 20)} {f(-rx * .7)},{f(cy - 46)} Z")
        p.add(path(d, c.hair))
        p.add(line(f"M{f(-rx * .2)},{f(cy + ry * 1.05)} Q{f(rx * .4)},{f(cy + ry * 1.1)} {f(rx * .95)},{f(cy + ry * .4)}", c.hair_hi, 6))
        if c.bow:
            p.add(path(f"M{f(rx * .1)},{f(cy + ry * 1.1)} Q{f(rx * .3)},{f(cy + ry * 1.35)} {f(rx * .55)},{f(cy + ry * 1.12)} Q{f(rx * .35)},{f(cy + ry * 1.05)} {f(rx * .1)},{f(cy + ry * 1.1)} Z", c.bow, 4))
    else:
        more_hair(p, c, rx, ry, cy)
    if c.earring:
        p.add(circle(-rx + 16, cy - 32, 6, c.earring, 3.5))
    return p


def make_hair_back(c):
    rx, ry = c.head_r
    cy = ry + 4
    if c.hair_style == "bun":
        # the bun
        p = Part(-rx - 60, 0, rx + 10, 2 * ry + 80)
        p.add(circle(-rx * .55, cy + ry * 1.02, 36, c.hair))
        p.add(line(f"M{f(-rx * .55 - 22)},{f(cy + ry * 1.02 + 6)} Q{f(-rx * .55)},{f(cy + ry * 1.02 + 24)} {f(-rx * .55 + 22)},{f(cy + ry * 1.02 + 8)}", c.hair_hi, 5))
        p.add(path(f"M{f(-rx * .55 - 8)},{f(cy + ry * .7)} L{f(-rx * .55 + 14)},{f(cy + ry * .74)} L{f(-rx * .55 + 10)},{f(cy + ry * .6)} L{f(-rx * .55 - 10)},{f(cy + ry * .58)} Z", "#f2c14e", 3.5))
        return p
    # long blonde hair falling behind the shoulders
    p = Part(-rx - 50, -150, rx + 30, 2 * ry + 40)
    d = (f"M{f(-rx * .2)},{f(cy + ry * 1.05)} C{f(-rx * 1.3)},{f(cy + ry * 1.0)} {f(-rx * 1.35)},{f(cy)} {f(-rx * 1.2)},{f(-60)} "
         f"Q{f(-rx * 1.25)},{f(-130)} {f(-rx * .7)},{f(-120)} Q{f(-rx * .2)},{f(-135)} {f(rx * .15)},{f(-100)} "
         f"Q{f(rx * .55)},{f(-60)} {f(rx * .7)},{f(cy - 20)} L{f(rx * .5)},{f(cy + ry * .8)} Z")
    p.add(path(d, c.hair))
    for x0 in (-rx * .9, -rx * .5, -rx * .1):
        p.add(line(f"M{f(x0)},{f(cy)} Q{f(x0 - 8)},{f(-40)} {f(x0 + 4)},{f(-100)}", c.hair_streak, 4))
    return p


def make_cap(c):
    rx, ry = c.head_r
    cy = ry + 4
    p = Part(*head_box(c))
    crown = (f"M{f(-rx * .95)},{f(cy + ry * .55)} C{f(-rx * 1.05)},{f(cy + ry * 1.35)} {f(rx * .9)},{f(cy + ry * 1.45)} {f(rx * 1.0)},{f(cy + ry * .62)} Z")
    p.add(path(crown, c.cap))
    p.add(path(f"M{f(-rx * .98)},{f(cy + ry * .48)} L{f(rx * 1.0)},{f(cy + ry * .56)} L{f(rx * 1.0)},{f(cy + ry * .72)} L{f(-rx * .98)},{f(cy + ry * .66)} Z", c.cap_band, 4))
    p.add(path(f"M{f(rx * .55)},{f(cy + ry * .56)} Q{f(rx * 1.35)},{f(cy + ry * .58)} {f(rx * 1.42)},{f(cy + ry * .38)} Q{f(rx * 1.0)},{f(cy + ry * .36)} {f(rx * .5)},{f(cy + ry * .48)} Z", "#1b1b22", 4))
    p.add(circle(rx * .45, cy + ry * .98, 12, c.badge, 4))
    return p


def make_mustache(c):
    rx, ry = c.head_r
    mx, my = rx * .48, ry * .42 + 14
    p = Part(*head_box(c))
    p.add(path(f"M{f(mx)},{f(my + 6)} Q{f(mx - 22)},{f(my + 16)} {f(mx - 34)},{f(my - 4)} Q{f(mx - 16)},{f(my + 2)} {f(mx)},{f(my - 2)} "
               f"Q{f(mx + 16)},{f(my + 2)} {f(mx + 30)},{f(my - 6)} Q{f(mx + 22)},{f(my + 16)} {f(mx)},{f(my + 6)} Z", c.mustache, 4))
    return p


# ---------------------------------------------------------------- the looks a description can ask for

def stripes_over(p, outline, colour, step):
    """Horizontal stripes clipped to a shape, its outline drawn again over them."""
    cid = "stripes"  # one clip per picture; every part is a file of its own
    bands = "".join(f'<path d="M-200,{y} L200,{y} L200,{y + step / 2} L-200,{y + step / 2} Z" fill="{colour}"/>'
                    for y in range(-60, 420, step))
    p.add(f'<clipPath id="{cid}"><path d="{outline}"/></clipPath><g clip-path="url(#{cid})">{bands}</g>')
    p.add(path(outline, None))


def top_details(p, c):
    """The front of the tops other than the husband's shirt and the guard's uniform."""
    top, hw, cw = c.torso, c.waist / 2, c.chest / 2
    if c.top in ("jacket", "vest"):
        deep = top * (.45 if c.top == "jacket" else .3)
        # the shirt front in the opening
        p.add(path(f"M-22,{f(top + 4)} L22,{f(top + 4)} L10,{f(deep)} L-2,{f(deep - 12)} Z", c.inner, 4))
        bowtie = c.top == "vest" or c.tails
        if c.tie and not bowtie:
            p.add(path(f"M-6,{f(top - 8)} L6,{f(top - 8)} L9,{f(deep + 16)} L0,{f(deep + 2)} L-9,{f(deep + 16)} Z", c.tie, 3.5))
        if bowtie:
            p.add(path(f"M0,{f(top - 11)} L-16,{f(top - 1)} L-16,{f(top - 21)} Z M0,{f(top - 11)} L16,{f(top - 1)} L16,{f(top - 21)} Z", c.tie or OUT, 3.5))
        if c.top == "jacket":
            p.add(path(f"M-24,{f(top + 4)} L-8,{f(top - 40)} L-2,{f(deep - 12)} L-30,{f(top - 20)} Z", c.shirt_sh, 4))
            p.add(path(f"M24,{f(top + 4)} L10,{f(top - 40)} L10,{f(deep)} L32,{f(top - 20)} Z", c.shirt_sh, 4))
            for y in (deep - 24, deep - 54):
                p.add(dot(14, y, 4.5, OUT))
        else:
            for y in (deep - 18, deep - 44, deep - 70):
                p.add(dot(8, y, 4, OUT))
        if c.tails:
            p.add(path(f"M{f(-hw - 2)},0 L{f(-hw - 10)},-92 L{f(-hw + 22)},-86 L{f(-hw + 30)},0 Z", c.shirt, 4.5))
    elif c.top == "overalls":
        p.add(path(f"M{f(-hw + 6)},8 L{f(-hw + 10)},{f(top * .62)} L{f(hw - 10)},{f(top * .62)} L{f(hw - 6)},8 Z", c.trousers))
        p.add(path(f"M{f(-hw + 14)},{f(top * .6)} L{f(-cw * .55)},{f(top + 2)} L{f(-cw * .55 + 14)},{f(top + 4)} L{f(-hw + 28)},{f(top * .6)} Z", c.trousers, 4))
        p.add(path(f"M{f(hw - 14)},{f(top * .6)} L{f(cw * .55)},{f(top + 2)} L{f(cw * .55 - 14)},{f(top + 4)} L{f(hw - 28)},{f(top * .6)} Z", c.trousers, 4))
        p.add(path(f"M-16,{f(top * .5)} L16,{f(top * .5)} L14,{f(top * .3)} L-14,{f(top * .3)} Z", c.trousers_sh, 3.5))
        for x in (-hw + 20, hw - 20):
            p.add(circle(x, top * .6, 5, c.buckle, 3))
    else:
        # a round neck (t-shirt, jersey)
        p.add(path(f"M-22,{f(top + 6)} Q0,{f(top - 22)} 22,{f(top + 6)}", None, 4.5))
        p.add(line(f"M-20,{f(top + 2)} Q0,{f(top - 18)} 20,{f(top + 2)}", c.shirt_sh, 4))
    if c.trim:
        # a fur trim down the front and along the hem (a winter coat)
        p.add(path(f"M-8,{f(top + 4)} L10,{f(top + 4)} L12,24 L-6,24 Z", c.trim, 4))
        p.add(path(f"M{f(-hw - 3)},22 L{f(hw + 3)},22 L{f(hw + 4)},40 L{f(-hw - 4)},40 Z", c.trim, 4))
    if c.emblem:
        p.add(circle(c.chest * .18, top * .62, 17, c.emblem, 4))
    if c.top_apron:
        p.add(path(f"M-28,{f(top * .8)} L28,{f(top * .8)} L{f(hw - 6)},4 L{f(-hw + 6)},4 Z", c.top_apron, 4))
        p.add(line(f"M-26,{f(top * .8)} L{f(-c.chest * .3)},{f(top + 6)} M26,{f(top * .8)} L{f(c.chest * .3)},{f(top + 6)}", OUT, 4))


def dress_details(p, c):
    if c.emblem:
        p.add(circle(c.chest * .18, c.torso * .55, 14, c.emblem, 4))


def more_hair(p, c, rx, ry, cy):
    """The hair styles of the other figures, drawn over the head."""
    hs = c.hair_style
    if hs == "bald":
        # a fringe round the back, a shine on the crown
        p.add(path(f"M{f(-rx - 4)},{f(cy + 18)} C{f(-rx - 8)},{f(cy + ry * .6)} {f(-rx * .6)},{f(cy + ry * .72)} {f(-rx * .3)},{f(cy + ry * .55)} "
                   f"C{f(-rx * .5)},{f(cy + ry * .4)} {f(-rx * .58)},{f(cy + 4)} {f(-rx * .62)},{f(cy - 14)} L{f(-rx - 2)},{f(cy - 16)} Z", c.hair))
        p.add(blob(rx * .15, cy + ry * 1.02, 16, 7, "#ffffff", .55))
    elif hs == "bob":
        d = (f"M{f(-rx - 8)},{f(cy - 30)} C{f(-rx - 16)},{f(cy + ry * 1.1)} {f(-rx * .1)},{f(cy + ry * 1.25)} {f(rx * .55)},{f(cy + ry * 1.05)} "
             f"C{f(rx * 1.1)},{f(cy + ry * .9)} {f(rx * 1.14)},{f(cy + ry * .4)} {f(rx * .95)},{f(cy + ry * .3)} "
             f"C{f(rx * .5)},{f(cy + ry * .62)} {f(-rx * .1)},{f(cy + ry * .62)} {f(-rx * .42)},{f(cy + ry * .35)} "
             f"C{f(-rx * .6)},{f(cy + ry * .05)} {f(-rx * .6)},{f(cy - 20)} {f(-rx * .66)},{f(cy - 34)} Z")
        p.add(path(d, c.hair))
        p.add(line(f"M{f(-rx * .3)},{f(cy + ry * 1.02)} Q{f(rx * .3)},{f(cy + ry * 1.12)} {f(rx * .8)},{f(cy + ry * .75)}", c.hair_hi, 5))
    elif hs == "curly":
        for i, (x, y, r) in enumerate([(-rx * .85, cy + ry * .2, 24), (-rx * .8, cy + ry * .65, 26), (-rx * .45, cy + ry * .98, 28),
                                       (rx * .05, cy + ry * 1.1, 28), (rx * .5, cy + ry * 1.0, 26), (rx * .85, cy + ry * .72, 20)]):
            p.add(circle(x, y, r, c.hair))
        p.add(line(f"M{f(-rx * .2)},{f(cy + ry * 1.1)} Q{f(rx * .1)},{f(cy + ry * 1.2)} {f(rx * .4)},{f(cy + ry * 1.08)}", c.hair_hi, 5))
    elif hs == "spiky":
        pts_ = [(-rx - 4, cy - 10), (-rx - 10, cy + ry * .6), (-rx * .75, cy + ry * .9), (-rx * .7, cy + ry * 1.4), (-rx * .3, cy + ry * 1.08),
                (-rx * .05, cy + ry * 1.55), (rx * .2, cy + ry * 1.1), (rx * .55, cy + ry * 1.45), (rx * .62, cy + ry * 1.0),
                (rx * 1.1, cy + ry * 1.1), (rx * .9, cy + ry * .55), (rx * .3, cy + ry * .7), (-rx * .3, cy + ry * .55),
                (-rx * .6, cy + ry * .2), (-rx * .62, cy - 14)]
        p.add(poly(pts_, c.hair))
    elif hs == "afro":
        p.add(ellipse(-rx * .05, cy + ry * 1.05, rx * 1.3, ry * .72, c.hair))
        for x, y in ((-rx * .6, cy + ry * 1.2), (rx * .1, cy + ry * 1.45), (rx * .7, cy + ry * 1.1), (-rx * .2, cy + ry * .95)):
            p.add(line(f"M{f(x - 8)},{f(y)} q8,8 16,0", c.hair_hi, 4))
    elif hs == "ponytail":
        d = (f"M{f(-rx - 6)},{f(cy - 10)} C{f(-rx - 14)},{f(cy + ry * 1.0)} {f(-rx * .1)},{f(cy + ry * 1.22)} {f(rx * .5)},{f(cy + ry * 1.05)} "
             f"C{f(rx * 1.05)},{f(cy + ry * .95)} {f(rx * 1.12)},{f(cy + ry * .5)} {f(rx * .92)},{f(cy + ry * .42)} "
             f"C{f(rx * .55)},{f(cy + ry * .72)} {f(-rx * .1)},{f(cy + ry * .7)} {f(-rx * .45)},{f(cy + ry * .35)} "
             f"C{f(-rx * .62)},{f(cy + ry * .1)} {f(-rx * .66)},{f(cy - 10)} {f(-rx * .72)},{f(cy - 28)} Z")
        p.add(path(d, c.hair))
        p.add(line(f"M{f(-rx * .3)},{f(cy + ry * 1.02)} Q{f(rx * .3)},{f(cy + ry * 1.12)} {f(rx * .8)},{f(cy + ry * .75)}", c.hair_hi, 5))


def make_ponytail(c):
    rx, ry = c.head_r
    cy = ry + 4
    p = Part(-rx - 90, -40, rx + 10, 2 * ry + 60)
    x0, y0 = -rx * .8, cy + ry * .8
    p.add(path(f"M{f(x0 + 10)},{f(y0 + 14)} C{f(x0 - 60)},{f(y0 + 20)} {f(x0 - 70)},{f(y0 - 70)} {f(x0 - 40)},{f(y0 - 120)} "
               f"C{f(x0 - 40)},{f(y0 - 70)} {f(x0 - 10)},{f(y0 - 30)} {f(x0 + 14)},{f(y0 - 8)} Z", c.hair))
    p.add(circle(x0 + 6, y0 + 4, 9, c.bow or c.hair_hi, 4))
    return p


def make_hat(c):
    rx, ry = c.head_r
    cy = ry + 4
    if c.hat == "peaked":
        return make_cap(c)
    p = Part(*head_box(c))
    if c.hat == "toupee":
        return make_toupee(c)
    p.box = (p.box[0] - 10, p.box[1], p.box[2] + 10, p.box[3] + 120)
    col, band = c.cap, c.cap_band
    if c.hat == "cap":
        p.add(path(f"M{f(-rx * .98)},{f(cy + ry * .5)} C{f(-rx * 1.08)},{f(cy + ry * 1.42)} {f(rx * .92)},{f(cy + ry * 1.5)} {f(rx * 1.0)},{f(cy + ry * .58)} Z", col))
        p.add(path(f"M{f(rx * .6)},{f(cy + ry * .6)} Q{f(rx * 1.55)},{f(cy + ry * .66)} {f(rx * 1.62)},{f(cy + ry * .45)} Q{f(rx * 1.1)},{f(cy + ry * .4)} {f(rx * .55)},{f(cy + ry * .5)} Z", band, 4))
        p.add(dot(-rx * .05, cy + ry * 1.16, 7, band))
    elif c.hat == "beanie":
        p.add(path(f"M{f(-rx * 1.02)},{f(cy + ry * .45)} C{f(-rx * 1.1)},{f(cy + ry * 1.5)} {f(rx * 1.0)},{f(cy + ry * 1.55)} {f(rx * 1.04)},{f(cy + ry * .5)} Z", col))
        p.add(path(f"M{f(-rx * 1.05)},{f(cy + ry * .38)} L{f(rx * 1.06)},{f(cy + ry * .44)} L{f(rx * 1.04)},{f(cy + ry * .66)} L{f(-rx * 1.03)},{f(cy + ry * .6)} Z", band, 4))
        for x in (-rx * .6, -rx * .2, rx * .2, rx * .6):
            p.add(line(f"M{f(x)},{f(cy + ry * .48)} L{f(x)},{f(cy + ry * .6)}", OUT, 3))
    elif c.hat == "chef":
        p.add(path(f"M{f(-rx * .8)},{f(cy + ry * .6)} L{f(-rx * .85)},{f(cy + ry * 1.1)} C{f(-rx * 1.5)},{f(cy + ry * 1.3)} {f(-rx * 1.0)},{f(cy + ry * 2.1)} {f(-rx * .4)},{f(cy + ry * 1.8)} "
                   f"C{f(-rx * .2)},{f(cy + ry * 2.3)} {f(rx * .5)},{f(cy + ry * 2.3)} {f(rx * .55)},{f(cy + ry * 1.85)} C{f(rx * 1.2)},{f(cy + ry * 2.0)} {f(rx * 1.3)},{f(cy + ry * 1.2)} {f(rx * .85)},{f(cy + ry * 1.1)} "
                   f"L{f(rx * .82)},{f(cy + ry * .64)} Z", col))
        p.add(path(f"M{f(-rx * .82)},{f(cy + ry * .58)} L{f(rx * .84)},{f(cy + ry * .62)} L{f(rx * .84)},{f(cy + ry * .86)} L{f(-rx * .84)},{f(cy + ry * .82)} Z", band, 4))
    elif c.hat == "top":
        p.add(path(f"M{f(-rx * .7)},{f(cy + ry * .8)} L{f(-rx * .75)},{f(cy + ry * 2.0)} L{f(rx * .8)},{f(cy + ry * 2.05)} L{f(rx * .78)},{f(cy + ry * .85)} Z", col))
        p.add(path(f"M{f(-rx * .72)},{f(cy + ry * 1.0)} L{f(rx * .78)},{f(cy + ry * 1.05)} L{f(rx * .78)},{f(cy + ry * 1.22)} L{f(-rx * .74)},{f(cy + ry * 1.18)} Z", band, 4))
        p.add(path(f"M{f(-rx * 1.15)},{f(cy + ry * .72)} Q{f(0)},{f(cy + ry * .62)} {f(rx * 1.2)},{f(cy + ry * .8)} L{f(rx * 1.2)},{f(cy + ry * .92)} Q{f(0)},{f(cy + ry * .8)} {f(-rx * 1.15)},{f(cy + ry * .84)} Z", col, 4.5))
    elif c.hat == "bowler":
        p.add(path(f"M{f(-rx * .82)},{f(cy + ry * .8)} C{f(-rx * .9)},{f(cy + ry * 1.65)} {f(rx * .85)},{f(cy + ry * 1.7)} {f(rx * .88)},{f(cy + ry * .85)} Z", col))
        p.add(path(f"M{f(-rx * 1.12)},{f(cy + ry * .74)} Q{f(0)},{f(cy + ry * .66)} {f(rx * 1.16)},{f(cy + ry * .8)} L{f(rx * 1.14)},{f(cy + ry * .92)} Q{f(0)},{f(cy + ry * .82)} {f(-rx * 1.1)},{f(cy + ry * .86)} Z", col, 4.5))
        p.add(line(f"M{f(-rx * .8)},{f(cy + ry * .98)} L{f(rx * .86)},{f(cy + ry * 1.02)}", band, 7))
    elif c.hat == "santa":
        p.add(path(f"M{f(-rx * .95)},{f(cy + ry * .62)} C{f(-rx * .9)},{f(cy + ry * 1.6)} {f(-rx * .2)},{f(cy + ry * 1.9)} {f(-rx * 1.1)},{f(cy + ry * 1.5)} "
                   f"C{f(-rx * 1.5)},{f(cy + ry * 1.3)} {f(-rx * 1.45)},{f(cy + ry * .9)} {f(-rx * 1.5)},{f(cy + ry * .7)} "
                   f"L{f(-rx * 1.2)},{f(cy + ry * 1.2)} C{f(-rx * .6)},{f(cy + ry * 1.6)} {f(rx * .9)},{f(cy + ry * 1.5)} {f(rx * .98)},{f(cy + ry * .66)} Z", col))
        p.add(path(f"M{f(-rx * 1.04)},{f(cy + ry * .5)} L{f(rx * 1.04)},{f(cy + ry * .56)} L{f(rx * 1.02)},{f(cy + ry * .8)} L{f(-rx * 1.02)},{f(cy + ry * .74)} Z", band, 4.5))
        p.add(circle(-rx * 1.5, cy + ry * .7, 15, band, 4.5))
    elif c.hat == "headband":
        p.add(path(f"M{f(-rx * 1.02)},{f(cy + ry * .62)} L{f(rx * 1.0)},{f(cy + ry * .7)} L{f(rx * .98)},{f(cy + ry * .86)} L{f(-rx * 1.0)},{f(cy + ry * .8)} Z", col, 4))
    elif c.hat == "veil":
        # a tiara over the bun (the veil itself hangs behind: make_veil)
        for i, x in enumerate((-rx * .5, -rx * .15, rx * .2)):
            p.add(poly(star_points(x, cy + ry * 1.12 + (8 if i == 1 else 0), 11, 5, 4), col, 3))
    return p


def make_veil(c):
    rx, ry = c.head_r
    cy = ry + 4
    p = Part(-rx - 120, -260, rx + 20, 2 * ry + 60)
    p.add(path(f"M{f(-rx * .2)},{f(cy + ry * 1.1)} C{f(-rx * 1.5)},{f(cy + ry * 1.0)} {f(-rx * 1.6)},{f(-60)} {f(-rx * 1.5)},{f(-230)} "
               f"Q{f(-rx * .9)},{f(-250)} {f(-rx * .3)},{f(-232)} Q{f(-rx * .5)},{f(-80)} {f(rx * .1)},{f(cy + ry * .6)} Z", "#ffffff", 4)
          .replace('fill="#ffffff"', 'fill="#ffffff" fill-opacity="0.8"'))
    return p


def make_toupee(c):
    """The golden hairpiece of level 9: lifted from one head, worn on another."""
    rx, ry = c.head_r
    cy = ry + 4
    p = Part(*head_box(c))
    gold, gold_hi = "#f0c24b", "#fbe38c"
    p.add(path(f"M{f(-rx * 1.0)},{f(cy + ry * .3)} C{f(-rx * 1.3)},{f(cy + ry * 1.3)} {f(-rx * .2)},{f(cy + ry * 1.45)} {f(rx * .45)},{f(cy + ry * 1.25)} "
               f"C{f(rx * 1.0)},{f(cy + ry * 1.3)} {f(rx * 1.25)},{f(cy + ry * .8)} {f(rx * 1.0)},{f(cy + ry * .55)} "
               f"C{f(rx * .7)},{f(cy + ry * .9)} {f(rx * .3)},{f(cy + ry * .72)} {f(rx * .05)},{f(cy + ry * .72)} "
               f"C{f(-rx * .35)},{f(cy + ry * .62)} {f(-rx * .6)},{f(cy + ry * .45)} {f(-rx * .7)},{f(cy + ry * .1)} Z", gold))
    for x0 in (-rx * .6, -rx * .1, rx * .4):
        p.add(line(f"M{f(x0)},{f(cy + ry * 1.15)} q{f(rx * .2)},{f(ry * .12)} {f(rx * .35)},{f(-ry * .08)}", gold_hi, 5))
    return p


def make_disguise_skirt(c):
    """The skirt of level 9 on the husband's waist: the wife's shape in a flowery pink."""
    w0, w1, L = c.waist + 8, c.waist + 64, 96
    p = Part(-w1 / 2 - 10, -L - 14, w1 / 2 + 10, 26)
    d = (f"M{f(-w0 / 2)},16 L{f(w0 / 2)},16 L{f(w1 / 2)},{f(-L + 6)} "
         f"Q{f(w1 / 4)},{f(-L - 8)} 0,{f(-L)} Q{f(-w1 / 4)},{f(-L - 8)} {f(-w1 / 2)},{f(-L + 6)} Z")
    p.add(path(d, "#f28db2"))
    p.add(path(f"M{f(-w0 / 2)},16 L{f(w0 / 2)},16 L{f(w0 / 2 + 1)},4 L{f(-w0 / 2 - 1)},4 Z", "#d9578a", 4))
    for x, y in ((-w1 * .25, -L * .35), (w1 * .15, -L * .55), (-w1 * .05, -L * .8), (w1 * .3, -L * .2)):
        for k in range(5):
            a = k * 2 * math.pi / 5
            p.add(dot(x + 7 * math.cos(a), y + 7 * math.sin(a), 4.5, "#ffffff"))
        p.add(dot(x, y, 4, "#f7c948"))
    return p


def make_beard(c):
    rx, ry = c.head_r
    cy = ry + 4
    mx, my = rx * .48, ry * .42
    p = Part(*head_box(c))
    p.add(path(f"M{f(-rx * .55)},{f(cy - 4)} C{f(-rx * .5)},{f(cy - ry * 1.3)} {f(rx * 1.1)},{f(cy - ry * 1.25)} {f(rx * .98)},{f(cy - 2)} "
               f"L{f(mx + 26)},{f(my + 14)} Q{f(mx)},{f(my - 22)} {f(mx - 28)},{f(my + 12)} Z", c.beard, 4.5))
    return p


def make_glasses(c):
    (x1, y1), (x2, y2) = eye_xy(c)
    p = Part(*head_box(c))
    p.add(circle(x1, y1, 19, None, 4.5))
    p.add(circle(x2, y2, 16, None, 4.5))
    p.add(line(f"M{f(x1 + 19)},{f(y1 + 2)} L{f(x2 - 16)},{f(y2 + 2)} M{f(x1 - 19)},{f(y1 + 2)} L{f(-c.head_r[0] + 14)},{f(y1 + 8)}", OUT, 4))
    return p


def make_sunglasses(c):
    (x1, y1), (x2, y2) = eye_xy(c)
    p = Part(*head_box(c))
    p.add(ellipse(x1, y1, 20, 15, "#2b2233", 4.5))
    p.add(ellipse(x2, y2, 17, 14, "#2b2233", 4.5))
    p.add(line(f"M{f(x1 - 8)},{f(y1 + 6)} L{f(x1)},{f(y1 + 10)}", "#ffffff", 3))
    p.add(line(f"M{f(x1 + 20)},{f(y1 + 2)} L{f(x2 - 17)},{f(y2 + 2)} M{f(x1 - 20)},{f(y1 + 2)} L{f(-c.head_r[0] + 14)},{f(y1 + 8)}", OUT, 4))
    return p


def make_mask(c):
    """A band over the eyes (the thief's, the masked hero's); the eyes are drawn over it."""
    (x1, y1), (x2, y2) = eye_xy(c)
    rx, _ = c.head_r
    p = Part(*head_box(c))
    p.add(path(f"M{f(-rx * .7)},{f(y1 + 16)} Q{f(x1)},{f(y1 + 30)} {f((x1 + x2) / 2)},{f(y1 + 18)} Q{f(x2)},{f(y2 + 30)} {f(rx * 1.0)},{f(y2 + 14)} "
               f"L{f(rx * .98)},{f(y2 - 14)} Q{f(x2)},{f(y2 - 24)} {f((x1 + x2) / 2)},{f(y1 - 12)} Q{f(x1)},{f(y1 - 26)} {f(-rx * .72)},{f(y1 - 14)} Z", c.mask, 4.5))
    p.add(path(f"M{f(-rx * .7)},{f(y1 + 4)} L{f(-rx * 1.05)},{f(y1 + 16)} L{f(-rx * 1.0)},{f(y1 - 8)} Z", c.mask, 4))
    return p


def make_cape(c):
    """A cape from the shoulders to the calves, drawn behind the body."""
    top, cw = c.torso, c.chest / 2
    length = top + c.thigh + c.shin * .5
    p = Part(-cw - 80, top - length - 20, cw + 30, top + 30)
    p.add(path(f"M{f(-cw + 6)},{f(top + 2)} C{f(-cw - 30)},{f(top - 80)} {f(-cw - 70)},{f(top - length * .7)} {f(-cw - 60)},{f(top - length)} "
               f"Q{f(-cw * .5)},{f(top - length - 14)} {f(cw * .3)},{f(top - length + 8)} C{f(cw * .2)},{f(top - length * .5)} {f(cw * .3)},{f(top - 60)} {f(cw - 6)},{f(top + 2)} Z", c.cape))
    p.add(line(f"M{f(-cw - 20)},{f(top - length * .45)} Q{f(-cw - 36)},{f(top - length * .8)} {f(-cw - 30)},{f(top - length + 4)}", c.cape_lining, 5))
    p.add(path(f"M{f(-cw + 2)},{f(top + 4)} L{f(cw - 2)},{f(top + 4)} L{f(cw + 6)},{f(top + 18)} L{f(-cw - 6)},{f(top + 18)} Z", c.cape_lining, 4))
    return p


def make_front_apron(c):
    """A shop or kitchen apron over the trousers, on the hip."""
    hw = c.waist / 2
    L = c.thigh * .9
    p = Part(-hw - 14, -L - 14, hw + 14, 26)
    p.add(path(f"M{f(-hw + 6)},10 L{f(hw - 6)},10 L{f(hw + 2)},{f(-L)} Q0,{f(-L - 8)} {f(-hw - 2)},{f(-L)} Z", c.top_apron, 4.5))
    p.add(path(f"M{f(-hw * .4)},{f(-L * .35)} L{f(hw * .4)},{f(-L * .35)} L{f(hw * .4)},{f(-L * .6)} L{f(-hw * .4)},{f(-L * .6)} Z", shade(c.top_apron, .9), 3.5))
    return p


# ---------------------------------------------------------------- overlays (hidden unless a motion shows them)

def make_sweat(c):
    rx, ry = c.head_r
    p = Part(*head_box(c))
    x, y = rx * .95, ry * 1.55
    p.add(path(f"M{f(x)},{f(y + 22)} Q{f(x + 14)},{f(y)} {f(x)},{f(y - 6)} Q{f(x - 14)},{f(y)} {f(x)},{f(y + 22)} Z", "#bfe8ff", 4))
    return p


def make_hearts(c):
    rx, ry = c.head_r
    p = Part(-rx - 40, -30, rx + 110, 2 * ry + 130)

    def heart(x, y, s, col):
        return path(f"M{f(x)},{f(y - s)} C{f(x - s * 1.6)},{f(y - s * .1)} {f(x - s * .9)},{f(y + s * 1.1)} {f(x)},{f(y + s * .35)} "
                    f"C{f(x + s * .9)},{f(y + s * 1.1)} {f(x + s * 1.6)},{f(y - s * .1)} {f(x)},{f(y - s)} Z", col, 4)
    p.add(heart(rx + 22, 2 * ry + 20, 18, "#e8415a"))
    p.add(heart(rx - 14, 2 * ry + 52, 12, "#f07a90"))
    p.add(heart(rx + 50, 2 * ry + 58, 9, "#e8415a"))
    return p


def make_drips(c, phase):
    p = Part(-c.chest / 2 - 30, -40, c.chest / 2 + 30, c.torso + 200)
    drops = [(-c.chest * .3, c.torso + 150), (c.chest * .36, c.torso + 130), (-c.chest * .45, c.torso * .6), (c.chest * .5, c.torso * .4), (0, c.torso * .2)]
    for i, (x, y) in enumerate(drops):
        y -= 18 * phase if i % 2 == 0 else 18 * (1 - phase)
        p.add(path(f"M{f(x)},{f(y + 20)} Q{f(x + 11)},{f(y)} {f(x)},{f(y - 4)} Q{f(x - 11)},{f(y)} {f(x)},{f(y + 20)} Z", "#8fd3ff", 3.5))
    p.add(blob(0, c.torso * .55, c.chest * .42, c.torso * .4, "#5fb7e8", .22))
    return p


def make_bandage(c):
    rx, ry = c.head_r
    cy = ry + 4
    p = Part(*head_box(c))
    p.add(path(f"M{f(-rx - 2)},{f(cy + 26)} Q0,{f(cy + 44)} {f(rx + 2)},{f(cy + 30)} L{f(rx + 2)},{f(cy + 56)} Q0,{f(cy + 72)} {f(-rx - 2)},{f(cy + 52)} Z", "#fbf7ee", 4.5))
    p.add(path(f"M{f(-rx * .2)},{f(cy - ry * .6)} L{f(rx * .15)},{f(cy - ry * .35)} M{f(rx * .15)},{f(cy - ry * .6)} L{f(-rx * .2)},{f(cy - ry * .35)}", "none", 5))
    p.add(path(f"M{f(-rx - 2)},{f(cy + 40)} L{f(-rx - 26)},{f(cy + 30)} L{f(-rx - 22)},{f(cy + 52)} Z", "#fbf7ee", 4))
    return p


def make_paint(c):
    p = Part(-c.chest / 2 - 20, -40, c.chest / 2 + 20, c.torso + 40)
    for x, y, r, col in [(-20, c.torso * .7, 22, "#7bc86c"), (26, c.torso * .35, 18, "#4fb0c6"), (-8, c.torso * .12, 14, "#f4b942"),
                         (30, c.torso * .85, 12, "#e8504f")]:
        p.add(path(f"M{f(x - r)},{f(y)} Q{f(x - r)},{f(y + r)} {f(x)},{f(y + r * .9)} Q{f(x + r * 1.2)},{f(y + r)} {f(x + r)},{f(y)} "
                   f"Q{f(x + r * 1.1)},{f(y - r)} {f(x)},{f(y - r * .8)} Q{f(x - r * 1.3)},{f(y - r * 1.1)} {f(x - r)},{f(y)} Z", col, 3.5))
        p.add(path(f"M{f(x + r * .3)},{f(y - r * .8)} L{f(x + r * .35)},{f(y - r * 1.6)}", "none", 4))
    return p


# ---------------------------------------------------------------- stone (the husband painted grey)

STONE_DARK, STONE_LIGHT = (0x74, 0x70, 0x76), (0xe4, 0xe0, 0xda)
STONE_PARTS = ("upper", "fore", "hand", "thigh", "shin", "foot", "torso", "head", "hair",
               "eyes_sly", "eyes_blink", "mouth_grin", "mouth_flat")


def stone_colour(m):
    """Every colour but the outline becomes a warm stone grey as light as the colour was."""
    hexa = m.group(0)
    if hexa.lower() == OUT:
        return hexa
    r, g, b = (int(hexa[i:i + 2], 16) / 255 for i in (1, 3, 5))
    lum = min(1.0, max(0.0, (0.299 * r + 0.587 * g + 0.114 * b - 0.12) / 0.8))
    return "#" + "".join(f"{round(d + (l - d) * lum):02x}" for d, l in zip(STONE_DARK, STONE_LIGHT))


def stone(svg):
    return re.sub(r"#[0-9a-fA-F]{6}", stone_colour, svg)


# ---------------------------------------------------------------- paper (the husband wrapped like a patient)

PAPER_DARK, PAPER_LIGHT, PAPER_BAND = (0xc9, 0xc1, 0xb4), (0xfb, 0xf7, 0xee), "#d3c9ba"
PAPER_PARTS = ("upper", "fore", "thigh", "shin", "torso")


def paper_colour(m):
    """Every colour but the outline becomes the roll's paper, shaded as the colour was."""
    hexa = m.group(0)
    if hexa.lower() == OUT:
        return hexa
    r, g, b = (int(hexa[i:i + 2], 16) / 255 for i in (1, 3, 5))
    lum = min(1.0, max(0.0, 0.55 + (0.299 * r + 0.587 * g + 0.114 * b) * 0.6))
    return "#" + "".join(f"{round(d + (l - d) * lum):02x}" for d, l in zip(PAPER_DARK, PAPER_LIGHT))


def paper(svg):
    """The part in paper, with the turns of the roll drawn slantwise across it (clipped to its shapes)."""
    body = re.sub(r"#[0-9a-fA-F]{6}", paper_colour, svg)
    clip = "".join(f'<path d="{d}"/>' for d in re.findall(r'<path d="([^"]+)" fill="(?!none)', svg))
    turns = "".join(path(f"M-200,{y} L200,{y + 60}", "none", 3).replace(f'stroke="{OUT}"', f'stroke="{PAPER_BAND}"')
                    for y in range(-380, 380, 26))
    head, tail = body.rsplit("</g>", 1)
    return f'{head}<clipPath id="wrap">{clip}</clipPath><g clip-path="url(#wrap)">{turns}</g></g>{tail}'


# ---------------------------------------------------------------- the gift box and the hint bulb (HUD puppets)

def star_points(cx, cy, r0, r1, n=5, rot=90):
    out = []
    for i in range(2 * n):
        a = math.radians(rot) + i * math.pi / n
        r = r0 if i % 2 == 0 else r1
        out.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return out


def build_gift():
    red, red_sh, gold, gold_sh = "#ff6f61", "#d9493c", "#ffd166", "#e3a93a"
    parts = {}
    body = Part(-76, -6, 76, 100)
    body.add(path("M-66,0 L66,0 L66,88 L-66,88 Z", red))
    body.add(blob(-34, 40, 22, 34, red_sh, .35))
    body.add(path("M-16,0 L16,0 L16,88 L-16,88 Z", gold, 5))
    body.add(line("M-10,8 L-10,80", "#ffffff", 5, ' stroke-opacity="0.6"'))
    parts["box"] = body
    # the lid hinges at its back (left) edge
    lid = Part(-8, -8, 168, 80)
    lid.add(path("M0,0 L152,0 L152,38 L0,38 Z", red))
    lid.add(path("M10,26 L100,26", "none", 0.01))
    lid.add(line("M12,28 L96,28", "#ff9d93", 8))
    lid.add(path("M58,0 L94,0 L94,38 L58,38 Z", gold, 5))
    lid.add(path("M76,38 C56,68 20,80 22,56 C24,36 56,34 76,38 Z", gold, 5))
    lid.add(path("M76,38 C96,68 132,80 130,56 C128,36 96,34 76,38 Z", gold, 5))
    lid.add(line("M38,56 C46,58 60,50 68,42", gold_sh, 5))
    lid.add(line("M114,56 C106,58 92,50 84,42", gold_sh, 5))
    lid.add(circle(76, 40, 13, "#ffe9a8", 5))
    parts["lid"] = lid
    glow = Part(-160, -160, 160, 160)
    for i in range(12):
        a = i * math.pi / 6
        x1, y1 = 150 * math.cos(a - .12), 150 * math.sin(a - .12)
        x2, y2 = 150 * math.cos(a + .12), 150 * math.sin(a + .12)
        glow.add(f'<polygon points="0,0 {f(x1)},{f(y1)} {f(x2)},{f(y2)}" fill="#ffe9a8" fill-opacity="0.75"/>')
    glow.add(dot(0, 0, 60, "#fffbe8", .9))
    parts["glow"] = glow
    spark = Part(-24, -24, 24, 24)
    spark.add(poly(star_points(0, 0, 20, 7, 4, 90), "#ffe9a8", 4))
    parts["sparkle"] = spark
    shadow = Part(-80, -14, 80, 14)
    shadow.add(blob(0, 0, 74, 11, OUT, .3))
    parts["shadow"] = shadow
    for k, v in parts.items():
        write(f"sprites/characters/gift/{k}.svg", v.svg())
    return parts


def build_hint():
    parts = {}
    bulb = Part(-50, -62, 50, 66)
    bulb.add(path("M-18,-30 C-20,-10 -44,2 -44,26 C-44,50 -24,62 0,62 C24,62 44,50 44,26 C44,2 20,-10 18,-30 Z", "#fff1a8"))
    bulb.add(blob(-16, 30, 10, 18, "#ffffff", .8))
    bulb.add(line("M-10,-28 L-6,4 L0,-6 L6,4 L10,-28", "#e3a93a", 4))
    bulb.add(path("M-20,-30 L20,-30 L18,-44 L-18,-44 Z", "#9aa5b1", 4.5))
    bulb.add(path("M-16,-44 L16,-44 L12,-56 L-12,-56 Z", "#7d8896", 4.5))
    bulb.add(line("M-18,-37 L18,-37", OUT, 3))
    parts["bulb"] = bulb
    rays = Part(-84, -84, 84, 84)
    for i in range(8):
        a = i * math.pi / 4
        rays.add(line(f"M{f(58 * math.cos(a))},{f(58 * math.sin(a))} L{f(76 * math.cos(a))},{f(76 * math.sin(a))}", "#ffd166", 9))
    parts["rays"] = rays
    for k, v in parts.items():
        write(f"sprites/characters/hint/{k}.svg", v.svg())
    return parts


def prop_puppet(name, parts, bones, order):
    lines = ["bones:"]
    for bname, parent, (x, y) in bones:
        par = f", parent: {parent}" if parent else ""
        lines.append(f"  - {{name: {bname}{par}, position: [{f(x)}, {f(y)}]}}")
    lines.append("parts:")
    for pname, bone, sprite, visible in order:
        px, py = parts[sprite].pivot()
        lines.append(f"  - {{name: {pname}, bone: {bone}, sprite: {sprite}, pivot: [{px:.4f}, {py:.4f}]{'' if visible else ', visible: false'}}}")
    return "\n".join(lines) + "\n"


# ---------------------------------------------------------------- puppets

def write(rel, text):
    path_ = os.path.join(ROOT, rel)
    os.makedirs(os.path.dirname(path_), exist_ok=True)
    with open(path_, "w") as fh:
        fh.write(text)


def build(c):
    folder = f"sprites/characters/{c.name}"
    sprites = {}

    def keep(name, part):
        sprites[name] = part
        write(f"{folder}/{name}.svg", part.svg())

    keep("torso", make_torso(c))
    for k, v in make_leg_parts(c).items():
        keep(k, v)
    for k, v in make_arm_parts(c).items():
        keep(k, v)
    keep("head", make_head(c))
    keep("hair", make_hair(c))
    if c.hair_style in ("bun", "long"):
        keep("hair_back", make_hair_back(c))
    if c.hair_style == "ponytail":
        keep("hair_back", make_ponytail(c))
    if c.has_skirt:
        keep("skirt", make_skirt(c))
    hat = "cap" if c.hat == "peaked" else "hat"
    if c.hat:
        keep(hat, make_hat(c))
    if c.hat == "veil":
        keep("veil", make_veil(c))
    if c.mustache:
        keep("mustache", make_mustache(c))
    for extra, make in (("beard", make_beard), ("glasses", make_glasses), ("mask", make_mask), ("cape", make_cape)):
        if getattr(c, extra):
            keep(extra, make(c))
    if c.top_apron and not c.has_skirt:
        keep("apron", make_front_apron(c))
    for kind in ("open", "back", "sly", "blink", "happy", "wide", "angry", "sad", "love", "dizzy"):
        keep(f"eyes_{kind}", make_eyes(c, kind))
    keep("eyes_idle", make_eyes(c, c.idle_eyes))
    for kind in ("grin", "smile", "flat", "open", "o", "frown", "teeth", "kiss", "shout"):
        keep(f"mouth_{kind}", make_mouth(c, kind))
    keep("mouth_idle", make_mouth(c, c.idle_mouth))
    keep("sweat", make_sweat(c))
    keep("hearts", make_hearts(c))
    keep("drips", make_drips(c, 0))
    keep("drips_2", make_drips(c, 1))
    keep("bandage", make_bandage(c))
    keep("paint", make_paint(c))
    if "stone" in c.sets:
        # the stone-grey set the paint motions swap in (level 2's statue)
        for name in STONE_PARTS:
            write(f"{folder}/stone_{name}.svg", stone(sprites[name].svg()))
    if "paper" in c.sets:
        # the paper set the bandaged motions swap in (level 5's patient)
        for name in PAPER_PARTS:
            write(f"{folder}/paper_{name}.svg", paper(sprites[name].svg()))
    if "disguise" in c.sets:
        # the skirt and the golden toupee of level 9, hidden until a disguised motion shows them
        keep("disguise_skirt", make_disguise_skirt(c))
        keep("toupee", make_toupee(c))
    if "referee" in c.sets:
        # level 25's referee outfit: a black cap and dark glasses
        keep("referee_cap", make_hat(Look(**{**c.__dict__, "hat": "cap", "cap": "#2b2b33", "cap_band": "#1f1f26"})))
        keep("referee_glasses", make_sunglasses(c))
    if "tophat" in c.sets:
        # level 29's pianist's top hat
        keep("top_hat", make_hat(Look(**{**c.__dict__, "hat": "top", "cap": "#2b2b33", "cap_band": "#c23b3b"})))

    # bones: root at the feet; the figure faces right (+x)
    sh_b, sh_f = -c.chest * .3, c.chest * .2
    bones = [
        ("root", None, (0, 0)),
        ("hip", "root", (0, c.hip_y)),
        ("thigh_b", "hip", (-c.waist * .16, 0)),
        ("shin_b", "thigh_b", (0, -c.thigh)),
        ("foot_b", "shin_b", (0, -c.shin)),
        ("thigh_f", "hip", (c.waist * .16, 0)),
        ("shin_f", "thigh_f", (0, -c.thigh)),
        ("foot_f", "shin_f", (0, -c.shin)),
        ("torso", "hip", (0, 0)),
        ("head", "torso", (2, c.torso + 14)),
        ("arm_b", "torso", (sh_b, c.shoulder)),
        ("forearm_b", "arm_b", (0, -c.upper)),
        ("hand_b", "forearm_b", (0, -c.fore)),
        ("arm_f", "torso", (sh_f, c.shoulder)),
        ("forearm_f", "arm_f", (0, -c.upper)),
        ("hand_f", "forearm_f", (0, -c.fore)),
    ]
    back = "#d6cdd3"
    order = []
    if c.cape:
        order.append(("cape", "torso", "cape", None, True))
    if c.hat == "veil":
        order.append(("veil", "head", "veil", None, True))
    if c.hair_style in ("long", "ponytail"):
        order.append(("hair_back", "head", "hair_back", None, True))
    order += [
        ("upper_b", "arm_b", "upper", back, True), ("fore_b", "forearm_b", "fore", back, True), ("hand_b", "hand_b", "hand", back, True),
        ("thigh_b", "thigh_b", "thigh", back, c.legs != "tail"), ("shin_b", "shin_b", "shin", back, c.legs != "tail"),
        ("foot_b", "foot_b", "foot", back, c.legs != "tail"),
        ("thigh_f", "thigh_f", "thigh", None, True), ("shin_f", "shin_f", "shin", None, True), ("foot_f", "foot_f", "foot", None, True),
    ]
    if c.has_skirt:
        order.append(("skirt", "hip", "skirt", None, True))
    if "apron" in sprites:
        order.append(("apron", "hip", "apron", None, True))
    if "disguise" in c.sets:
        order.append(("disguise_skirt", "hip", "disguise_skirt", None, False))
    order += [("torso", "torso", "torso", None, True), ("paint", "torso", "paint", None, False),
              ("drips", "torso", "drips", None, False)]
    if c.hair_style == "bun":
        order.append(("bun", "head", "hair_back", None, True))
    order.append(("head", "head", "head", None, True))
    for extra in ("beard", "mask"):
        if extra in sprites:
            order.append((extra, "head", extra, None, True))
    order += [("eyes", "head", "eyes_idle", None, True), ("mouth", "head", "mouth_idle", None, True)]
    if c.mustache:
        order.append(("mustache", "head", "mustache", None, True))
    if c.glasses:
        order.append(("glasses", "head", "glasses", None, True))
    if "referee" in c.sets:
        order.append(("referee_glasses", "head", "referee_glasses", None, False))
    order.append(("hair", "head", "hair", None, True))
    if c.hat:
        order.append((hat, "head", hat, None, True))
    if "disguise" in c.sets:
        order.append(("toupee", "head", "toupee", None, False))
    if "referee" in c.sets:
        order.append(("referee_cap", "head", "referee_cap", None, False))
    if "tophat" in c.sets:
        order.append(("top_hat", "head", "top_hat", None, False))
    order += [("bandage", "head", "bandage", None, False), ("sweat", "head", "sweat", None, False), ("hearts", "head", "hearts", None, False),
              ("upper_f", "arm_f", "upper", None, True), ("fore_f", "forearm_f", "fore", None, True), ("hand_f", "hand_f", "hand", None, True)]

    lines = ["bones:"]
    for name, parent, (x, y) in bones:
        par = f", parent: {parent}" if parent else ""
        lines.append(f"  - {{name: {name}{par}, position: [{f(x)}, {f(y)}]}}")
    lines.append("parts:")
    for name, bone, sprite, tint, visible in order:
        px, py = sprites[sprite].pivot()
        extra = (f", tint: \"{tint}\"" if tint else "") + ("" if visible else ", visible: false")
        lines.append(f"  - {{name: {name}, bone: {bone}, sprite: {sprite}, pivot: [{px:.4f}, {py:.4f}]{extra}}}")
    return "\n".join(lines) + "\n" + names_block(c.names)


def names_block(names):
    if not names:
        return ""
    out = ["names:"]
    for k, v in names.items():
        out.append(f"  \"{k}\": {v}")
    return "\n".join(out) + "\n"


BEGIN = "# --- bones and parts: written by content/sprites/characters/_source/make_characters.py ---\n"
END = "# --- end of generated bones and parts ---\n"


def update_puppet(name, generated, description, uses="_human", names_generated=False):
    rel = f"puppets/{name}.yaml"
    path_ = os.path.join(ROOT, rel)
    header = f"description: \"{description}\"\n" + (f"uses: {uses}\n" if uses else "")
    old = open(path_).read() if os.path.exists(path_) else f"{header}{BEGIN}{END}"
    if BEGIN not in old:
        raise SystemExit(f"{rel} has no generated section markers")
    head, rest = old.split(BEGIN, 1)
    _, tail = rest.split(END, 1)
    if names_generated and re.search(r"^names:", tail, re.M):
        raise SystemExit(f"{rel}: its description gives the names, so the hand-written part below the markers must not have names: too")
    write(rel, header + BEGIN + generated + END + tail)


def descriptions(only):
    files = sorted(f for f in os.listdir(FIGURES) if f.endswith(".yaml") and not f.startswith("_"))
    known = {os.path.splitext(f)[0] for f in files}
    for n in only:
        if n not in known:
            raise SystemExit(f"no figure description {os.path.relpath(FIGURES, ROOT)}/{n}.yaml")
    return [os.path.join(FIGURES, f) for f in files if not only or os.path.splitext(f)[0] in only]


if __name__ == "__main__":
    only = sys.argv[1:]
    for path_ in descriptions(only):
        look = load_look(path_)
        rig = getattr(look, "rig", None)
        if rig:
            import rigs
            generated = rigs.BUILDERS[rig](look)
        else:
            generated = build(look)
        update_puppet(look.name, generated, look.description, uses="_human" if rig in (None, "ape") else None,
                      names_generated=bool(look.names))
    if not only or "gift" in only:
        gift = build_gift()
        update_puppet("gift", prop_puppet("gift", gift,
            [("root", None, (0, 0)), ("box", "root", (0, 14)), ("lid", "box", (-76, 84)), ("glow", "box", (0, 90)),
             ("spark_a", "box", (-70, 120)), ("spark_b", "box", (74, 104))],
            [("shadow", "root", "shadow", True), ("glow", "glow", "glow", False), ("box", "box", "box", True), ("lid", "lid", "lid", True),
             ("spark_a", "spark_a", "sparkle", False), ("spark_b", "spark_b", "sparkle", False)]),
            "the gift box of the in-game screen", uses=None)
    if not only or "hint" in only:
        hint = build_hint()
        update_puppet("hint", prop_puppet("hint", hint, [("root", None, (0, 0)), ("rays", "root", (0, 12)), ("bulb", "root", (0, 0))],
            [("rays", "rays", "rays", True), ("bulb", "bulb", "bulb", True)]), "the light bulb of the hint button", uses=None)
    print("characters written")
