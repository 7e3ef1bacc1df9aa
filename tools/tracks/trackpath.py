"""Path building blocks for the track files in content/tracks (stdlib only).

A track's path is a closed loop of control points [x, y, z] or [x, y, z, bank]; the game runs a centripetal
Catmull-Rom curve through them and samples it about a unit apart. `Layout` lays a loop out as straights between round
corners, with heights from keyframes and big-air jumps on its straights; `write_track` writes a track file in the
layout the shipped files use.
"""
import json
import math

# The big-air jump, as (distance along the road, height above the road's line) from the foot of the ramp: a short
# transition, an 8-unit kicker at 31 degrees, a one-unit flat top, then a steep landing slope that eases out. A kart at
# 60cc full speed leaves the top and is in the air for about 1.25 s; the landing slope is long enough for 250cc.
# The kinks stay under 50 degrees a vertex, so a ray from above every vertex still finds the road facing up.
JUMP = [(0, 0.0), (2, 0.4), (4, 0.8), (6, 2.0), (8, 3.2), (10, 4.4), (12, 5.6), (13, 5.6), (14, 4.95),
        (17.5, 2.675), (21, 0.4), (24.5, -1.875), (28, -4.15), (32, -4.75), (36, -5.35)]
JUMP_LENGTH = 36.0
JUMP_DROP = -5.35


def jump_offset(s):
    """Height of the jump above the road's line at distance s from the ramp's foot (None outside the jump)."""
    if s < 0 or s > JUMP_LENGTH:
        return None
    for (s0, h0), (s1, h1) in zip(JUMP, JUMP[1:]):
        if s0 <= s <= s1:
            return h0 + (h1 - h0) * (s - s0) / (s1 - s0)
    return JUMP_DROP


def s_bends(a, b, at, radius, angle=120.0, side=1, gap=10.0, middle=30.0, bank=0):
    """
    Four corners (x, z, radius, bank) to put between corners `a` and `b` of a Layout: `at` units along the straight
    from a towards b, the road turns aside by `angle` degrees (side 1 to the right, -1 to the left), turns back onto
    its heading after `gap` units of straight, runs on for `middle` and steps back onto its line the same way, mirrored:
    two S-bends back to back. With a radius of about 8, a kart at full speed drifts through most of the four bends,
    whatever lane it keeps.
    """
    dx, dz = _norm(b[0] - a[0], b[1] - a[1])
    t = radius * math.tan(math.radians(angle) / 2)
    turn = math.radians(angle) * side

    def heading(rad):
        # Turning right (clockwise seen from above, x to the right of z) by rad.
        return (dx * math.cos(rad) + dz * math.sin(rad), -dx * math.sin(rad) + dz * math.cos(rad))

    out_x, out_z = heading(turn)
    back_x, back_z = heading(-turn)
    p1 = (a[0] + dx * at, a[1] + dz * at)
    p2 = (p1[0] + out_x * (2 * t + gap), p1[1] + out_z * (2 * t + gap))
    p3 = (p2[0] + dx * (2 * t + middle), p2[1] + dz * (2 * t + middle))
    p4 = (p3[0] + back_x * (2 * t + gap), p3[1] + back_z * (2 * t + gap))
    return [(round(p[0], 3), round(p[1], 3), radius, bank) for p in (p1, p2, p3, p4)]


def fmt(v):
    r = round(v, 2)
    if r == 0:
        r = 0.0
    return str(int(r)) if r == int(r) else str(r)


def point_text(p):
    return "[" + ", ".join(fmt(c) for c in p) + "]"


class Layout:
    """
    A closed road on the ground: straights between round corners. `corners` are (x, z, radius, bank in degrees, always
    into the turn); the
    start line is the origin, on the straight from the last corner to the first, which must run along +z. Heights come
    from `heights`, keyframes (distance along the road, height) joined by straight slopes; `jumps` are the distances
    of big-air ramps' feet, each followed by a climb of `recover` units back to the keyframed height.
    """

    def __init__(self, corners, heights, jumps=(), recover=60.0):
        self.corners = corners
        self.keys = sorted(heights)
        self.jumps = list(jumps)
        self.recover = recover
        n = len(corners)
        self.pieces = []  # ("line", a, b) or ("arc", centre, radius, a0, sweep, bank)
        geo = []
        for i in range(n):
            px, pz = corners[i - 1][0], corners[i - 1][1]
            cx, cz, r, bank = corners[i]
            nx_, nz_ = corners[(i + 1) % n][0], corners[(i + 1) % n][1]
            din = _norm(cx - px, cz - pz)
            dout = _norm(nx_ - cx, nz_ - cz)
            cross = din[0] * dout[1] - din[1] * dout[0]
            dot = din[0] * dout[0] + din[1] * dout[1]
            theta = math.atan2(cross, dot)
            t = r * math.tan(abs(theta) / 2)
            entry = (cx - din[0] * t, cz - din[1] * t)
            exit_ = (cx + dout[0] * t, cz + dout[1] * t)
            # The centre lies to the side the road turns to.
            side = 1 if theta > 0 else -1
            left = (-din[1] * side, din[0] * side)
            centre = (entry[0] + left[0] * r, entry[1] + left[1] * r)
            # Banked into the turn: positive to the left, negative to the right, as the game's banks go.
            geo.append((entry, exit_, centre, r, theta, abs(bank) * side, t))
        for i in range(n):
            entry, exit_, centre, r, theta, bank, t = geo[i]
            prev_exit = geo[i - 1][1]
            edge = math.dist((corners[i - 1][0], corners[i - 1][1]), (corners[i][0], corners[i][1]))
            if geo[i - 1][6] + t > edge + 1e-6:
                raise ValueError(f"corners {i - 1} and {i}: their radii do not fit on the straight between them")
            self.pieces.append(("line", prev_exit, entry))
            a0 = math.atan2(entry[1] - centre[1], entry[0] - centre[0])
            self.pieces.append(("arc", centre, r, a0, theta, bank))
        # Start the loop at the origin: split the straight into the first corner.
        first = self.pieces[0]
        a, b = first[1], first[2]
        if abs(a[0]) > 1e-6 or abs(b[0]) > 1e-6 or not (a[1] < 0 < b[1]):
            raise ValueError("the straight into the first corner must run along +z through the origin")
        self.pieces = [("line", (0.0, 0.0), b)] + self.pieces[1:] + [("line", a, (0.0, 0.0))]
        self.length2d = sum(_piece_length(p) for p in self.pieces)

    def height(self, d):
        keys = self.keys
        d %= self.length2d
        y = keys[-1][1]
        if d <= keys[0][0]:
            y = keys[0][1]
        for (d0, y0), (d1, y1) in zip(keys, keys[1:]):
            if d0 <= d <= d1:
                y = y0 + (y1 - y0) * (d - d0) / (d1 - d0)
        for foot in self.jumps:
            s = d - foot
            off = jump_offset(s)
            if off is not None:
                y += off
            elif JUMP_LENGTH < s < JUMP_LENGTH + self.recover:
                y += JUMP_DROP * (1 - (s - JUMP_LENGTH) / self.recover)
        return y

    def at(self, d):
        """(x, z, heading x, heading z, bank, piece kind) at distance d along the ground."""
        d %= self.length2d
        for p in self.pieces:
            length = _piece_length(p)
            if d <= length + 1e-9:
                return _piece_at(p, d)
            d -= length
        return _piece_at(self.pieces[-1], _piece_length(self.pieces[-1]))

    def control_points(self, straight_step=10.0, arc_step=4.0):
        """The loop's control points from the origin on, with banks on the corners."""
        ds = []
        d = 0.0
        for p in self.pieces:
            length = _piece_length(p)
            if p[0] == "line":
                n = max(1, round(length / straight_step))
                ds += [(d + length * k / n, "line", 0.0) for k in range(n)]
            else:
                # A tight bend gets its points closer together, so the curve through them keeps its radius.
                n = max(2, math.ceil(length / min(arc_step, p[2] / 3)))
                ds += [(d + length * k / n, "arc" if k > 0 else "arcstart", min(1.0, 3.0 * min(k, n - k) / n)) for k in range(n)]
            d += length
        # The jumps replace whatever lay in their stretch with the ramp's own points.
        for foot in self.jumps:
            kind = self.at(foot + JUMP_LENGTH / 2)[5]
            if kind != "line" or self.at(foot - 8)[5] != "line" or self.at(foot + JUMP_LENGTH + 6)[5] != "line":
                raise ValueError(f"the jump at {foot} must lie on a straight, with 8 units before it and 6 after")
            ds = [x for x in ds if not (foot - 12 < x[0] < foot + JUMP_LENGTH + 6)]
            ds += [(foot - 8, "ramp", 0.0)] + [(foot + s, "ramp", 0.0) for s, _ in JUMP]
            steps = max(2, round(self.recover / straight_step))
            ds += [(foot + JUMP_LENGTH + self.recover * k / steps, "line", 0.0) for k in range(1, steps + 1)]
        # The heights' keyframes are points too, so crests and dips are where they were put.
        for d, _ in self.keys:
            if 0 < d < self.length2d - 1:
                piece = self.at(d)[5]
                ds.append((d, "ramp", 0.0) if piece == "line" else (d, "arc", 0.5))
        ds.sort()
        # Points closer than a few units make the curve wobble: the ramps' own points win, then the earlier one.
        ramps = [d for d, kind, _ in ds if kind == "ramp"]
        kept = []
        for d, kind, share in ds:
            if kind != "ramp" and any(abs(d - r) < 3 for r in ramps):
                continue
            if kind != "ramp" and kept and d - kept[-1][0] < 3:
                continue
            kept.append((d, "line" if kind == "ramp" else kind, share))
        ds = kept
        points = []
        for d, kind, share in ds:
            x, z, hx, hz, bank, piece = self.at(d)
            y = self.height(d)
            # Banks ease in over the first third of a corner and out over the last.
            if kind == "arc":
                points.append([x, y, z, round(bank * share, 2)])
            else:
                points.append([x, y, z])
        return points

    def crossings(self, clearance=7.0, near=11.0):
        """Places where the loop passes over itself: (distance, other distance, height difference), the lowest first."""
        samples = [(d, self.at(d), self.height(d)) for d in _frange(0, self.length2d, 2.0)]
        found = []
        for i, (d1, a, y1) in enumerate(samples):
            for d2, b, y2 in samples[i + 1:]:
                if min(d2 - d1, self.length2d - (d2 - d1)) < 60:
                    continue
                if math.dist((a[0], a[1]), (b[0], b[1])) < near:
                    found.append((round(d1), round(d2), round(abs(y1 - y2), 2)))
        return sorted(found, key=lambda f: f[2])


def _frange(a, b, step):
    x = a
    while x < b:
        yield x
        x += step


def _norm(x, z):
    l = math.hypot(x, z)
    return (x / l, z / l)


def _piece_length(p):
    if p[0] == "line":
        return math.dist(p[1], p[2])
    return abs(p[4]) * p[2]


def _piece_at(p, d):
    if p[0] == "line":
        (ax, az), (bx, bz) = p[1], p[2]
        length = max(1e-9, math.dist(p[1], p[2]))
        hx, hz = (bx - ax) / length, (bz - az) / length
        return (ax + hx * d, az + hz * d, hx, hz, 0.0, "line")
    centre, r, a0, theta, bank = p[1], p[2], p[3], p[4], p[5]
    sign = 1 if theta > 0 else -1
    a = a0 + sign * d / r
    x, z = centre[0] + r * math.cos(a), centre[1] + r * math.sin(a)
    hx, hz = -math.sin(a) * sign, math.cos(a) * sign
    return (x, z, hx, hz, bank, "arc")


def write_track(path, track):
    """Writes a track dictionary as the shipped files are laid out: a point or an object a line."""
    out = ["{"]
    keys = list(track.keys())
    for i, key in enumerate(keys):
        comma = "," if i + 1 < len(keys) else ""
        value = track[key]
        if key == "path":
            out.append('  "path": {')
            out.append(f'    "closed": true,')
            out.append(f'    "spacing": {fmt(value.get("spacing", 1))},')
            out.append('    "points": [')
            pts = value["points"]
            for j, p in enumerate(pts):
                out.append("      " + point_text(p) + ("," if j + 1 < len(pts) else ""))
            out.append("    ]")
            out.append("  }" + comma)
        elif isinstance(value, list):
            out.append(f'  "{key}": [')
            for j, item in enumerate(value):
                out.append("    " + json.dumps(item) + ("," if j + 1 < len(value) else ""))
            out.append("  ]" + comma)
        else:
            out.append(f'  "{key}": ' + json.dumps(value) + comma)
    out.append("}")
    with open(path, "w") as f:
        f.write("\n".join(out) + "\n")
