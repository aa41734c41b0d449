"""The game's character puppets (husband, wife, girl, guard) drawn straight into a picture.

Each figure is put together from its own SVG parts in content/sprites/characters/<name>/ on the bones of
content/puppets/<name>.yaml, in a pose sampled from the puppet's motions (content/puppets/_human.yaml and
the figure's own file), so a picture shows exactly the figure that plays on the stage. Needs PyYAML
(Debian's python3-yaml).

Puppet space is y up with the feet on y=0 and the figure facing right; `figure(...)` returns an SVG group
that puts it at (x, y) in picture coordinates (y down) at a scale, optionally flipped to face left.
"""
import math, os, re
import yaml

CONTENT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))
_cache = {}


def _load(name):
    if name in _cache:
        return _cache[name]
    doc = yaml.safe_load(open(os.path.join(CONTENT, "puppets", name + ".yaml")))
    anims = dict(yaml.safe_load(open(os.path.join(CONTENT, "puppets", "_human.yaml")))["animations"])
    anims.update(doc.get("animations") or {})
    bones = {b["name"]: (b.get("parent"), tuple(b["position"])) for b in doc["bones"]}
    order = [b["name"] for b in doc["bones"]]
    sprites = {}
    folder = os.path.join(CONTENT, "sprites", "characters", name)
    for fn in os.listdir(folder):
        if fn.endswith(".svg"):
            text = open(os.path.join(folder, fn)).read()
            m = re.search(r'<g transform="translate\([^)]*\) scale\(1,-1\)">(.*)</g></svg>', text, re.S)
            sprites[fn[:-4]] = m.group(1)
    _cache[name] = (bones, order, doc["parts"], anims, sprites)
    return _cache[name]


def _sample(keys, t, n):
    """Linear sample of a key list [[time, v1, (v2), (ease)], ...] at time t (eases left out)."""
    keys = [k for k in keys]
    if t <= keys[0][0] or len(keys) == 1:
        return keys[0][1:1 + n]
    for a, b in zip(keys, keys[1:]):
        if a[0] <= t <= b[0]:
            u = (t - a[0]) / (b[0] - a[0]) if b[0] > a[0] else 0
            return [a[1 + i] + (b[1 + i] - a[1 + i]) * u for i in range(n)]
    return keys[-1][1:1 + n]


def _step(keys, t):
    v = keys[0][1]
    for k in keys:
        if k[0] <= t:
            v = k[1]
    return v


def _resolve(anims, name):
    a = anims[name]
    if "base" in a:
        base = _resolve(anims, a["base"])
        bones = {k: dict(v) for k, v in base["bones"].items()}
        for k, v in (a.get("bones") or {}).items():
            bones.setdefault(k, {}).update(v)
        parts = {k: dict(v) for k, v in base["parts"].items()}
        for k, v in (a.get("parts") or {}).items():
            parts.setdefault(k, {}).update(v)
        return {"bones": bones, "parts": parts}
    return {"bones": dict(a.get("bones") or {}), "parts": dict(a.get("parts") or {})}


def _mul(m, n):
    a, b, c, d, e, f = m
    A, B, C, D, E, F = n
    return (a * A + c * B, b * A + d * B, a * C + c * D, b * C + d * D, a * E + c * F + e, b * E + d * F + f)


def _tint(body, tint):
    tr, tg, tb = (int(tint[i:i + 2], 16) / 255 for i in (1, 3, 5))

    def rep(m):
        h = m.group(1)
        r, g, b = (int(h[i:i + 2], 16) for i in (0, 2, 4))
        return "#%02x%02x%02x" % (round(r * tr), round(g * tg), round(b * tb))
    return re.sub(r"#([0-9a-fA-F]{6})\b", rep, body)


def _boost(body, k):
    """Thicker outlines for a figure drawn small (a miniature)."""
    return re.sub(r'stroke-width="([0-9.]+)"', lambda m: f'stroke-width="{float(m.group(1)) * k:.1f}"', body)


def figure(name, anim="idle", t=0.0, x=0.0, y=0.0, s=1.0, flip=False, rot=None, show=(), hide=(), sprites=None,
           extras=None, shadow=True, boost=1.0):
    """One puppet in a pose.

    anim, t: the motion and the moment sampled; rot: {bone: degrees} set over the motion (added to the setup);
    offset of the hip via rot["hip_offset"] = (dx, dy); show/hide: overlay parts (sweat, drips, hearts, bandage...);
    sprites: {part: sprite} (eyes, mouth); boost: outline width factor (miniatures); extras: {bone: svg drawn in that bone's space, y up} drawn after the
    part named in extras_after (default: on top of the whole figure, in bone space)."""
    bones, order, parts, anims, spr = _load(name)
    clip = _resolve(anims, anim)
    rot = dict(rot or {})
    rotation, offset, scale = {}, {}, {}
    for b in order:
        bt = clip["bones"].get(b, {})
        rotation[b] = _sample(bt["rotate"], t, 1)[0] if "rotate" in bt else 0.0
        offset[b] = _sample(bt["offset"], t, 2) if "offset" in bt else [0.0, 0.0]
        scale[b] = _sample(bt["scale"], t, 2) if "scale" in bt else [1.0, 1.0]
    for k, v in rot.items():
        if k == "hip_offset":
            offset["hip"] = list(v)
        else:
            rotation[k] = v
    world = {}
    for b in order:
        parent, (px, py) = bones[b]
        px += offset[b][0]
        py += offset[b][1]
        r = math.radians(rotation[b])
        sx, sy = scale[b]
        local = (math.cos(r) * sx, math.sin(r) * sx, -math.sin(r) * sy, math.cos(r) * sy, px, py)
        world[b] = _mul(world[parent], local) if parent else local
    vis = {}
    cur = {}
    for p in parts:
        vis[p["name"]] = p.get("visible", True)
        cur[p["name"]] = p["sprite"]
    for pn, pt in clip["parts"].items():
        if "visible" in pt:
            vis[pn] = bool(_step(pt["visible"], t))
        if "sprite" in pt:
            cur[pn] = _step(pt["sprite"], t)
    for pn in show:
        vis[pn] = True
    for pn in hide:
        vis[pn] = False
    cur.update(sprites or {})
    out = []
    fx = -s if flip else s
    if shadow:
        out.append(f'<ellipse cx="{x:.1f}" cy="{y:.1f}" rx="{78 * s:.1f}" ry="{13 * s:.1f}" fill="#2b2233" fill-opacity="0.22"/>')
    body = []
    extras = extras or {}
    for p in parts:
        if not vis[p["name"]]:
            continue
        m = world[p["bone"]]
        inner = spr[cur[p["name"]]]
        if "tint" in p:
            inner = _tint(inner, p["tint"])
        if boost != 1.0:
            inner = _boost(inner, boost)
        body.append(f'<g transform="matrix({m[0]:.4f} {m[1]:.4f} {m[2]:.4f} {m[3]:.4f} {m[4]:.2f} {m[5]:.2f})">{inner}</g>')
        for bone, (after, svg) in extras.items():
            if after == p["name"]:
                mb = world[bone.split(":")[0]]
                body.append(f'<g transform="matrix({mb[0]:.4f} {mb[1]:.4f} {mb[2]:.4f} {mb[3]:.4f} {mb[4]:.2f} {mb[5]:.2f})">{svg}</g>')
    out.append(f'<g transform="translate({x:.1f},{y:.1f}) scale({fx:.4f},{-s:.4f})">' + "".join(body) + "</g>")
    return "".join(out)


def bone_point(name, anim="idle", t=0.0, bone="head", local=(0, 0), x=0.0, y=0.0, s=1.0, flip=False, rot=None):
    """Where a point of a bone lands in the picture (to place props by a hand or a head)."""
    bones, order, parts, anims, spr = _load(name)
    clip = _resolve(anims, anim)
    rot = dict(rot or {})
    world = {}
    for b in order:
        bt = clip["bones"].get(b, {})
        r = rot.get(b, _sample(bt["rotate"], t, 1)[0] if "rotate" in bt else 0.0)
        off = list(rot["hip_offset"]) if (b == "hip" and "hip_offset" in rot) else (_sample(bt["offset"], t, 2) if "offset" in bt else [0, 0])
        sx, sy = _sample(bt["scale"], t, 2) if "scale" in bt else (1, 1)
        parent, (px, py) = bones[b]
        rr = math.radians(r)
        local_m = (math.cos(rr) * sx, math.sin(rr) * sx, -math.sin(rr) * sy, math.cos(rr) * sy, px + off[0], py + off[1])
        world[b] = _mul(world[parent], local_m) if parent else local_m
    m = world[bone]
    wx = m[0] * local[0] + m[2] * local[1] + m[4]
    wy = m[1] * local[0] + m[3] * local[1] + m[5]
    return (x + (-s if flip else s) * wx, y - s * wy)
