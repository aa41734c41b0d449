"""The figures with rigs of their own (apes, the dog, the DJ deck), drawn in the people's house style.

An ape (the gorilla, the monkey) stands on the people's bones and has their face parts, so the shared
motions of _human.yaml play on it; the dog and the deck have bones of their own and their motions are
written by hand below the generated section of their puppet files.
"""
import os
import re

from make_characters import (OUT, LENGTHS, Look, Part, ROOT, blob, capsule, circle, dot, ellipse, f, head_box, line,
                             make_drips, make_eyes, make_hearts, make_mouth, make_sweat, names_block, path, shade, write)

RIG_SCHEMA = {"description", "rig", "height", "build", "head", "colours", "tail", "ears", "face", "names"}
RIGS = {"ape", "dog", "deck"}
SW_TAIL = 5
APE_BODY = dict(hip_y=150, thigh=70, shin=64, torso=190, shoulder=170, upper=110, fore=100,
                thigh_w=60, shin_w=54, arm_w=56, fore_w=50, waist=150, chest=190, head_r=(70, 68))


def load_rig(path, d):
    rel = os.path.relpath(path, ROOT)
    for k in d:
        if k not in RIG_SCHEMA:
            raise SystemExit(f"{rel}: {k}: unknown key for a rig (expected {', '.join(sorted(RIG_SCHEMA))})")
    if d["rig"] not in RIGS:
        raise SystemExit(f"{rel}: rig: \"{d['rig']}\" is not one of {', '.join(sorted(RIGS))}")
    colours = d.get("colours", {}) or {}
    for k, v in colours.items():
        if not (isinstance(v, str) and re.fullmatch(r"#[0-9a-fA-F]{6}", v)):
            raise SystemExit(f"{rel}: colours.{k}: \"{v}\" is not a colour #rrggbb")
    names = d.get("names", {}) or {}
    if not isinstance(names, dict):
        raise SystemExit(f"{rel}: names: expected a mapping of names to motions")
    face = d.get("face", {}) or {}
    h, b = float(d.get("height", 1)), float(d.get("build", 1))
    dims = {k: round(v * (h if k in LENGTHS else b), 1) for k, v in APE_BODY.items() if k != "head_r"}
    hd = h * float(d.get("head", 1))
    dims["head_r"] = (round(APE_BODY["head_r"][0] * hd, 1), round(APE_BODY["head_r"][1] * hd, 1))
    fur = colours.get("fur", "#4a4446")
    face_colour = colours.get("face", "#9b8a80")
    return Look(name=os.path.splitext(os.path.basename(path))[0], description=d.get("description", ""), rig=d["rig"],
                fur=fur, fur_sh=colours.get("shade", shade(fur)), chest_colour=colours.get("chest", shade(fur, 1.5)),
                skin=face_colour, skin_sh=shade(face_colour, .85), accent=colours.get("accent", "#d8413a"),
                tail=d.get("tail", False), ears=d.get("ears", "small"), lashes=False, brows=None, lips=None,
                idle_eyes=face.get("eyes", "open"), idle_mouth=face.get("mouth", "flat"), names=names, **dims)


def rig_puppet(c, sprites, bones, order):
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


def keeper(c):
    sprites = {}

    def keep(name, part):
        sprites[name] = part
        write(f"sprites/characters/{c.name}/{name}.svg", part.svg())
    return sprites, keep


def build_ape(c):
    """A gorilla or a monkey on the people's bones."""
    sprites, keep = keeper(c)
    top, cw, hw = c.torso, c.chest / 2, c.waist / 2
    body = Part(-cw - 16, -40, cw + 16, top + 30)
    outline = (f"M{f(-hw)},-20 C{f(-hw - 10)},{f(top * .3)} {f(-cw - 10)},{f(top * .6)} {f(-cw + 6)},{f(top - 6)} "
               f"Q0,{f(top + 22)} {f(cw - 6)},{f(top - 6)} C{f(cw + 10)},{f(top * .6)} {f(hw + 10)},{f(top * .3)} {f(hw)},-20 Z")
    body.add(path(outline, c.fur))
    body.add(path(f"M{f(-cw * .2)},{f(top * .15)} C{f(-cw * .3)},{f(top * .6)} {f(cw * .2)},{f(top * .85)} {f(cw * .7)},{f(top * .7)} "
                  f"C{f(cw * .85)},{f(top * .4)} {f(cw * .6)},{f(top * .1)} {f(cw * .2)},{f(top * .05)} Z", c.chest_colour, 4))
    for x, y in ((-cw * .5, top * .7), (-cw * .6, top * .35), (cw * .05, top * .9)):
        body.add(line(f"M{f(x)},{f(y)} l8,-14 l8,12", c.fur_sh, 4))
    keep("torso", body)
    keep("thigh", capsule(c.thigh, c.thigh_w, c.shin_w + 4, c.fur))
    keep("shin", capsule(c.shin, c.shin_w, c.shin_w - 4, c.fur))
    foot = Part(-30, -34, 62, 14)
    foot.add(path("M-20,6 Q-26,-18 -14,-26 L44,-26 Q58,-22 52,-10 Q44,-2 16,2 Z", c.skin))
    for x in (26, 38):
        foot.add(line(f"M{x},-26 L{x - 2},-16", c.skin_sh, 3.5))
    keep("foot", foot)
    keep("upper", capsule(c.upper, c.arm_w, c.fore_w + 4, c.fur))
    fore = capsule(c.fore, c.fore_w, c.fore_w - 6, c.fur)
    fore.add(line(f"M{f(-c.fore_w * .3)},{f(-c.fore * .3)} l6,-12 l6,10", c.fur_sh, 4))
    keep("fore", fore)
    r = c.fore_w * .62 + 4
    hand = Part(-r - 10, -2 * r - 12, r + 14, r * .6 + 6)
    hand.add(path(f"M{f(-r * .8)},0 Q{f(-r * 1.1)},{f(-r * 1.7)} 0,{f(-r * 1.8)} Q{f(r * 1.1)},{f(-r * 1.7)} {f(r * .85)},0 Z", c.skin))
    hand.add(ellipse(r * .8, -r * .55, r * .34, r * .5, c.skin, 4, rot=-25))
    keep("hand", hand)
    rx, ry = c.head_r
    cy = ry + 4
    head = Part(*head_box(c))
    if c.ears == "big":
        head.add(circle(-rx * .9, cy + ry * .35, rx * .4, c.skin))
        head.add(dot(-rx * .9, cy + ry * .35, rx * .22, c.skin_sh))
    else:
        head.add(ellipse(-rx * .75, cy + 4, 14, 18, c.skin))
    head.add(path(f"M{f(-rx)},{f(cy)} C{f(-rx * 1.05)},{f(cy + ry * 1.35)} {f(rx * .9)},{f(cy + ry * 1.35)} {f(rx * .95)},{f(cy + 6)} "
                  f"C{f(rx)},{f(cy - ry * .8)} {f(-rx * .9)},{f(cy - ry * .9)} {f(-rx)},{f(cy)} Z", c.fur))
    # the bare face and muzzle round the eyes and the mouth
    head.add(path(f"M{f(-rx * .1)},{f(cy + 26)} C{f(-rx * .25)},{f(cy - ry * .2)} {f(-rx * .1)},{f(cy - ry * .95)} {f(rx * .55)},{f(cy - ry * .92)} "
                  f"C{f(rx * 1.25)},{f(cy - ry * .9)} {f(rx * 1.2)},{f(cy + 10)} {f(rx * .95)},{f(cy + 30)} "
                  f"C{f(rx * .7)},{f(cy + 44)} {f(rx * .4)},{f(cy + 34)} {f(rx * .3)},{f(cy + 26)} "
                  f"C{f(rx * .15)},{f(cy + 40)} 0,{f(cy + 40)} {f(-rx * .1)},{f(cy + 26)} Z", c.skin))
    head.add(dot(rx * .78, cy - ry * .28, 4.5, OUT))
    head.add(dot(rx * .9, cy - ry * .26, 4.5, OUT))
    if c.ears != "big":
        # the gorilla's heavy brow
        head.add(line(f"M{f(-rx * .05)},{f(cy + 34)} Q{f(rx * .45)},{f(cy + 52)} {f(rx * 1.0)},{f(cy + 32)}", OUT, 7))
    keep("head", head)
    if c.tail:
        k = c.torso / 190 * 1.3
        tail = Part(-160 * k, -60 * k, 20 * k, 200 * k)
        tail.add(f'<g transform="scale({f(k)})">')
        tail.add(path("M0,0 C-60,-20 -120,10 -130,70 C-140,130 -90,170 -60,150 C-40,136 -60,110 -78,120 "
                      "C-92,128 -104,100 -96,70 C-88,30 -50,20 -4,22 Z", c.fur, SW_TAIL / k))
        tail.add("</g>")
        keep("tail", tail)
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
    sh_b, sh_f = -c.chest * .3, c.chest * .2
    bones = [("root", None, (0, 0)), ("hip", "root", (0, c.hip_y)), ("thigh_b", "hip", (-c.waist * .2, 0)), ("shin_b", "thigh_b", (0, -c.thigh)),
             ("foot_b", "shin_b", (0, -c.shin)), ("thigh_f", "hip", (c.waist * .2, 0)), ("shin_f", "thigh_f", (0, -c.thigh)),
             ("foot_f", "shin_f", (0, -c.shin)), ("torso", "hip", (0, 0)), ("head", "torso", (c.chest * .24, c.torso - 26)),
             ("arm_b", "torso", (sh_b, c.shoulder)), ("forearm_b", "arm_b", (0, -c.upper)), ("hand_b", "forearm_b", (0, -c.fore)),
             ("arm_f", "torso", (sh_f, c.shoulder)), ("forearm_f", "arm_f", (0, -c.upper)), ("hand_f", "forearm_f", (0, -c.fore))]
    back = "#cfc6cc"
    order = [("tail", "hip", "tail", None, True)] if c.tail else []
    order += [("upper_b", "arm_b", "upper", back, True), ("fore_b", "forearm_b", "fore", back, True), ("hand_b", "hand_b", "hand", back, True),
              ("thigh_b", "thigh_b", "thigh", back, True), ("shin_b", "shin_b", "shin", back, True), ("foot_b", "foot_b", "foot", back, True),
              ("thigh_f", "thigh_f", "thigh", None, True), ("shin_f", "shin_f", "shin", None, True), ("foot_f", "foot_f", "foot", None, True),
              ("torso", "torso", "torso", None, True), ("drips", "torso", "drips", None, False),
              ("head", "head", "head", None, True), ("eyes", "head", "eyes_idle", None, True), ("mouth", "head", "mouth_idle", None, True),
              ("sweat", "head", "sweat", None, False), ("hearts", "head", "hearts", None, False),
              ("upper_f", "arm_f", "upper", None, True), ("fore_f", "forearm_f", "fore", None, True), ("hand_f", "hand_f", "hand", None, True)]
    return rig_puppet(c, sprites, bones, order)


def build_dog(c):
    """A dog seen from the side, facing right: body with a collar, head with a floppy ear, four legs, a tail."""
    sprites, keep = keeper(c)
    body = Part(-140, -70, 140, 80)
    body.add(path("M-120,0 C-124,50 -60,66 0,62 C60,66 118,50 118,4 C118,-40 70,-56 0,-54 C-70,-56 -118,-44 -120,0 Z", c.fur))
    body.add(path("M-70,-40 C-30,-58 40,-58 80,-36 C50,-20 -40,-18 -70,-40 Z", c.chest_colour, 0.01))
    body.add(blob(-50, 30, 26, 16, c.fur_sh, .6))
    body.add(path("M78,44 C96,30 104,0 96,-30 L110,-28 C118,2 112,36 90,54 Z", c.accent, 4))
    body.add(circle(106, -30, 10, "#f2c14e", 4))
    keep("body", body)
    leg = Part(-22, -104, 22, 20)
    leg.add(path("M-16,10 L-13,-86 A13,13 0 0 0 13,-86 L16,10 A16,16 0 0 0 -16,10 Z", c.fur))
    keep("leg", leg)
    paw = Part(-24, -20, 40, 20)
    paw.add(path("M-16,10 Q-22,-12 -6,-14 L22,-14 Q36,-10 30,4 Q22,12 -16,10 Z", c.chest_colour))
    paw.add(line("M14,-14 L14,-6 M24,-13 L23,-6", c.fur_sh, 3))
    keep("paw", paw)
    tail = Part(-90, -20, 20, 100)
    tail.add(path("M0,0 C-30,10 -60,40 -74,86 C-60,84 -40,50 -4,22 Z", c.fur))
    keep("tail", tail)
    head = Part(-70, -60, 130, 90)
    head.add(path("M-50,10 C-56,66 40,80 60,40 C80,36 112,30 116,4 C118,-20 90,-30 60,-26 C40,-44 -44,-46 -50,10 Z", c.fur))
    head.add(path("M60,-26 C90,-30 118,-20 116,4 C112,18 80,12 60,6 Z", c.chest_colour, 4))
    head.add(ellipse(112, 10, 12, 9, OUT, 4))
    head.add(dot(108, 13, 3, "#ffffff"))
    keep("head", head)
    ear = Part(-40, -90, 30, 20)
    ear.add(path("M0,8 C-30,4 -36,-40 -24,-80 C-8,-84 8,-50 14,-4 Z", c.fur_sh))
    keep("ear", ear)
    x, y = 58, 30
    for kind in ("open", "happy", "angry", "blink", "sad", "wide"):
        e = Part(-70, -60, 130, 90)
        if kind in ("open", "wide", "angry", "sad"):
            r = 12 if kind == "wide" else 10
            e.add(ellipse(x, y, r, r + 2, "#ffffff", 4))
            e.add(dot(x + 3, y - 1, 6, OUT))
            e.add(dot(x + 5, y + 2, 2, "#ffffff"))
            if kind == "angry":
                e.add(line(f"M{x - 14},{y + 22} L{x + 14},{y + 12}", OUT, 6))
            if kind == "sad":
                e.add(line(f"M{x - 14},{y + 12} L{x + 14},{y + 20}", OUT, 5))
        elif kind == "happy":
            e.add(line(f"M{x - 11},{y} Q{x},{y + 14} {x + 11},{y}", OUT, 5))
        else:
            e.add(line(f"M{x - 11},{y + 2} Q{x},{y - 6} {x + 11},{y + 2}", OUT, 5))
        keep(f"eyes_{kind}", e)
    for kind in ("closed", "bark", "tongue", "chew"):
        m = Part(-70, -60, 130, 90)
        if kind == "closed":
            m.add(line("M100,-4 Q90,-12 76,-8", OUT, 4.5))
        elif kind == "bark":
            m.add(path("M108,-4 L74,-8 Q78,-34 104,-30 Z", "#7a2b35", 4.5))
            m.add(path("M104,-4 L80,-6 L84,-12 L100,-12 Z", "#ffffff", 0.01))
        elif kind == "tongue":
            m.add(line("M100,-4 Q90,-12 76,-8", OUT, 4.5))
            m.add(path("M84,-10 Q80,-36 92,-36 Q102,-34 96,-10 Z", "#ea7a86", 4))
        else:
            m.add(path("M100,-4 Q90,-16 76,-8 Q90,-4 100,-4 Z", "#7a2b35", 4.5))
        keep(f"mouth_{kind}", m)
    bones = [("root", None, (0, 0)), ("body", "root", (0, 128)), ("tail", "body", (-112, 26)), ("head", "body", (104, 44)),
             ("ear", "head", (-4, 46)), ("leg_bb", "body", (-84, -20)), ("paw_bb", "leg_bb", (0, -92)),
             ("leg_fb", "body", (66, -20)), ("paw_fb", "leg_fb", (0, -92)), ("leg_bf", "body", (-66, -24)),
             ("paw_bf", "leg_bf", (0, -92)), ("leg_ff", "body", (84, -24)), ("paw_ff", "leg_ff", (0, -92))]
    back = "#cfc6cc"
    order = [("tail", "tail", "tail", None, True),
             ("leg_bb", "leg_bb", "leg", back, True), ("paw_bb", "paw_bb", "paw", back, True),
             ("leg_fb", "leg_fb", "leg", back, True), ("paw_fb", "paw_fb", "paw", back, True),
             ("body", "body", "body", None, True),
             ("leg_bf", "leg_bf", "leg", None, True), ("paw_bf", "paw_bf", "paw", None, True),
             ("leg_ff", "leg_ff", "leg", None, True), ("paw_ff", "paw_ff", "paw", None, True),
             ("head", "head", "head", None, True), ("eyes", "head", "eyes_open", None, True),
             ("mouth", "head", "mouth_closed", None, True), ("ear", "ear", "ear", None, True)]
    return rig_puppet(c, sprites, bones, order)


def build_deck(c):
    """The DJ deck of level 20: two turntables on a desk with a face on its screen, a speaker each side."""
    sprites, keep = keeper(c)
    desk = Part(-190, -10, 190, 150)
    desk.add(path("M-170,0 L170,0 L184,120 L-184,120 Z", c.fur))
    desk.add(path("M-184,120 L184,120 L184,140 L-184,140 Z", c.fur_sh, 4.5))
    desk.add(path("M-46,20 L46,20 L46,96 L-46,96 Z", "#20303f", 4.5))
    for x in (-150, -128, 128, 150):
        desk.add(circle(x, 40, 8, c.accent, 3.5))
    for x in (-60, 60):
        desk.add(line(f"M{x},22 L{x},96", OUT, 4))
    keep("desk", desk)
    for kind, col in (("idle", "#9fe3ff"), ("sad", "#7fa6d6"), ("happy", "#9ff0a8")):
        face = Part(-40, -30, 40, 30)
        if kind == "happy":
            face.add(line("M-24,6 Q-18,16 -12,6 M12,6 Q18,16 24,6", col, 5))
            face.add(f'<path d="M-16,-6 Q0,-24 16,-6 Z" fill="{col}"/>')
        elif kind == "sad":
            face.add(line("M-24,8 L-12,12 M12,12 L24,8", col, 5))
            face.add(dot(-18, 2, 4, col))
            face.add(dot(18, 2, 4, col))
            face.add(line("M-14,-14 Q0,-4 14,-14", col, 5))
        else:
            face.add(dot(-18, 6, 5, col))
            face.add(dot(18, 6, 5, col))
            face.add(line("M-12,-10 L12,-10", col, 5))
        keep(f"face_{kind}", face)
    disc = Part(-62, -22, 62, 22)
    disc.add(ellipse(0, 0, 56, 16, "#2b2233", 4.5))
    disc.add(f'<ellipse cx="0" cy="0" rx="36" ry="10" fill="none" stroke="#5a4f66" stroke-width="2.5"/>')
    keep("disc", disc)
    label = Part(-20, -20, 20, 20)
    label.add(circle(0, 0, 12, c.accent, 3.5))
    label.add(dot(6, 0, 3.5, "#ffffff"))
    keep("label", label)
    speaker = Part(-70, -10, 70, 230)
    speaker.add(path("M-60,0 L60,0 L60,220 L-60,220 Z", c.fur_sh))
    speaker.add(circle(0, 70, 42, "#3a3340", 4.5))
    speaker.add(circle(0, 70, 16, c.chest_colour, 4))
    speaker.add(circle(0, 170, 24, "#3a3340", 4.5))
    speaker.add(circle(0, 170, 9, c.chest_colour, 4))
    keep("speaker", speaker)
    for kind, col in (("note", c.accent), ("note_blue", "#7fa6d6")):
        note = Part(-24, -20, 34, 50)
        note.add(line("M12,0 L12,40 L26,34", OUT, 5))
        note.add(ellipse(2, 0, 11, 8, col, 4, rot=-20))
        keep(kind, note)
    lights = Part(-190, -20, 190, 20)
    for i, x in enumerate(range(-160, 170, 40)):
        lights.add(circle(x, 0, 11, ("#ffd166", "#ef476f", "#06d6a0", "#118ab2")[i % 4], 4))
    keep("lights", lights)
    bones = [("root", None, (0, 0)), ("desk", "root", (0, 0)), ("face", "desk", (0, 58)), ("disc_l", "desk", (-108, 150)),
             ("label_l", "disc_l", (0, 0)), ("disc_r", "desk", (108, 150)), ("label_r", "disc_r", (0, 0)),
             ("speaker_l", "root", (-270, 0)), ("speaker_r", "root", (270, 0)), ("lights", "root", (0, 300)),
             ("note_a", "root", (-150, 280)), ("note_b", "root", (160, 320))]
    order = [("speaker_l", "speaker_l", "speaker", None, True), ("speaker_r", "speaker_r", "speaker", None, True),
             ("desk", "desk", "desk", None, True), ("face", "face", "face_idle", None, True),
             ("disc_l", "disc_l", "disc", None, True), ("label_l", "label_l", "label", None, True),
             ("disc_r", "disc_r", "disc", None, True), ("label_r", "label_r", "label", None, True),
             ("lights", "lights", "lights", None, False), ("note_a", "note_a", "note", None, False), ("note_b", "note_b", "note", None, False)]
    return rig_puppet(c, sprites, bones, order)


BUILDERS = {"ape": build_ape, "dog": build_dog, "deck": build_deck}
