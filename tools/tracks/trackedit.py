#!/usr/bin/env python3
"""Reshapes a track file whose path was laid out by hand (stdlib only).

Run from the repository root:

    python3 tools/tracks/trackedit.py bends content/tracks/01-meadow.json --straight 40 41 --at 4 \\
        --turns R90/8/6,L90/8/14,L90/8/6,R90/8

splices a run of round bends into the straight between control points 40 and 41 (indices into the file's path
points; the points between two further apart go, with their heights: heights then run evenly along the bends),
starting 4 units after point 40: each turn is a direction (R or L), an angle in degrees, a radius and the
straight after it. The bends must bring the road back onto the straight's line and heading, so the rest of the loop
stays where it was; the road only gets longer. Every object and camera rail keeps its place along the road (its
distance from the start line, or from the end of the stretch for what lies beyond it); what stood on the reshaped
stretch itself is listed, to be looked at by hand.

    python3 tools/tracks/trackedit.py tighten content/tracks/01-meadow.json --bend 24 32 --radius 8

makes the bend between control points 24 (the last of the straight into it) and 32 (the first of the straight out of
it) round and of radius 8 at the same corner: both straights keep their lines and reach further. `length FILE...`
prints the lap lengths as the game measures them.
"""
import argparse
import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from trackpath import write_track  # noqa: E402


def sample(points, spacing=1.0):
    """The path's vertices as the game samples them (centripetal Catmull-Rom through a closed loop), and its length."""
    ps = [tuple(p[:3]) for p in points]
    m = len(ps)
    dense = []
    for j in range(m):
        p1, p2 = ps[j], ps[(j + 1) % m]
        chord = math.dist(p1, p2)
        if chord < 1e-6:
            continue
        p0, p3 = ps[(j - 1) % m], ps[(j + 2) % m]
        steps = max(8, math.ceil(chord / spacing * 10))
        t0 = 0.0
        t1 = t0 + max(1e-4, math.sqrt(math.dist(p0, p1)))
        t2 = t1 + max(1e-4, math.sqrt(chord))
        t3 = t2 + max(1e-4, math.sqrt(math.dist(p2, p3)))
        for s in range(steps):
            t = t1 + (t2 - t1) * s / steps
            a1, a2, a3 = _mix(p0, p1, t0, t1, t), _mix(p1, p2, t1, t2, t), _mix(p2, p3, t2, t3, t)
            b1, b2 = _mix(a1, a2, t0, t2, t), _mix(a2, a3, t1, t3, t)
            dense.append(_mix(b1, b2, t1, t2, t))
    dense.append(dense[0])
    lengths = [0.0]
    for a, b in zip(dense, dense[1:]):
        lengths.append(lengths[-1] + math.dist(a, b))
    total = lengths[-1]
    count = max(3, round(total / spacing))
    out, d = [], 0
    for k in range(count):
        s = total * k / count
        while d < len(lengths) - 2 and lengths[d + 1] < s:
            d += 1
        span = lengths[d + 1] - lengths[d]
        t = (s - lengths[d]) / span if span > 0 else 0.0
        out.append(tuple(dense[d][i] + (dense[d + 1][i] - dense[d][i]) * t for i in range(3)))
    return out, total


def _mix(a, b, ta, tb, t):
    return tuple((tb - t) / (tb - ta) * a[i] + (t - ta) / (tb - ta) * b[i] for i in range(3))


def lap_length(points):
    return sample(points)[1]


def point_distance(points, index):
    """Distance along the road of control point `index` (the sampled vertex nearest to it)."""
    verts, total = sample(points)
    p = points[index][:3]
    best = min(range(len(verts)), key=lambda k: math.dist(verts[k], p))
    return best * total / len(verts)


def parse_turns(text):
    """"R90/8/6,L90/8" -> [(-90 or +90 degrees, radius, straight after)]: right turns are negative, as banks go."""
    turns = []
    for part in text.split(","):
        bits = part.strip().split("/")
        side, angle = bits[0][0].upper(), float(bits[0][1:])
        if side not in "RL":
            raise ValueError(f"{part}: a turn starts with R or L")
        radius = float(bits[1])
        after = float(bits[2]) if len(bits) > 2 else 0.0
        turns.append(((-angle if side == "R" else angle), radius, after))
    return turns


def bends(start, heading, turns, y0, y1, bank=5.0, arc_step=1.5, straight_step=8.0):
    """
    Control points along round bends from `start` (x, z) heading `heading` (unit x, z): for each turn an arc of its
    radius, then its straight. Heights run evenly from y0 to y1 along the road; each arc is banked into its turn,
    easing in and out. Returns (points, the end point, the heading at the end, the road length).
    """
    pieces = []
    x, z = start
    hx, hz = heading
    for angle, radius, after in turns:
        sign = 1 if angle > 0 else -1  # left turns positive
        # Left of travel (x right, z ahead) is (-hz, hx).
        cx, cz = x + -hz * radius * sign, z + hx * radius * sign
        a0 = math.atan2(z - cz, x - cx)
        sweep = math.radians(abs(angle))
        pieces.append(("arc", (cx, cz), radius, a0, sign, sweep))
        a1 = a0 + sign * sweep
        x, z = cx + radius * math.cos(a1), cz + radius * math.sin(a1)
        turn = math.radians(angle)
        hx, hz = hx * math.cos(turn) - hz * math.sin(turn), hx * math.sin(turn) + hz * math.cos(turn)
        if after > 0:
            pieces.append(("line", (x, z), (hx, hz), after))
            x, z = x + hx * after, z + hz * after
    total = sum(p[2] * p[5] if p[0] == "arc" else p[3] for p in pieces)
    points, done = [], 0.0
    for p in pieces:
        if p[0] == "arc":
            _, (cx, cz), radius, a0, sign, sweep = p
            n = max(2, math.ceil(radius * sweep / arc_step))
            for k in range(n):
                a = a0 + sign * sweep * k / n
                share = min(1.0, 3.0 * min(k, n - k) / n)
                y = y0 + (y1 - y0) * (done + radius * sweep * k / n) / total
                # The game's banks: positive lifts the right-hand edge, into a left turn.
                b = round(bank * share * sign, 2)
                points.append([round(cx + radius * math.cos(a), 2), round(y, 2), round(cz + radius * math.sin(a), 2)] + ([b] if b else []))
            done += radius * sweep
        else:
            _, (sx, sz), (dx, dz), length = p
            n = max(1, round(length / straight_step))
            for k in range(n):
                y = y0 + (y1 - y0) * (done + length * k / n) / total
                points.append([round(sx + dx * length * k / n, 2), round(y, 2), round(sz + dz * length * k / n, 2)])
            done += length
    return points, (x, z), (hx, hz), total


def splice_bends(track, i, j, at, turns, bank=5.0):
    """
    Lays `turns` into the straight from control point i to j, `at` units after point i (the points between go), and
    re-places the objects and camera rails. Returns what stood on the reshaped stretch (kind, old distance), where
    the bends run, and the lap's length before and after.
    """
    points = track["path"]["points"]
    a, b = points[i], points[j]
    dx, dz = b[0] - a[0], b[2] - a[2]
    length = math.hypot(dx, dz)
    hx, hz = dx / length, dz / length
    for p in points[i + 1:j]:
        if abs((p[0] - a[0]) * -hz + (p[2] - a[2]) * hx) > 0.1 or len(p) > 3 and p[3]:
            raise ValueError(f"the points from {i} to {j} are not one straight")
    start = (a[0] + hx * at, a[2] + hz * at)
    y_at = a[1] + (b[1] - a[1]) * at / length
    new, end, heading, road = bends(start, (hx, hz), turns, 0, 0, bank)
    along = (end[0] - a[0]) * hx + (end[1] - a[2]) * hz
    across = (end[0] - a[0]) * -hz + (end[1] - a[2]) * hx
    if abs(across) > 0.05 or abs(heading[0] - hx) > 1e-3 or abs(heading[1] - hz) > 1e-3:
        raise ValueError(f"the bends end {across:.2f} off the straight's line, heading {heading}: they must come back onto it")
    if along > length - 2:
        raise ValueError(f"the bends need {along:.1f} units of the straight, which has {length - at:.1f} after the start")
    y_end = a[1] + (b[1] - a[1]) * along / length
    new, _, _, _ = bends(start, (hx, hz), turns, y_at, y_end, bank)
    # The lead-in from point i keeps its own point; the bends' first point is where they begin.
    old_total = lap_length(points)
    d_from = point_distance(points, i) + at
    d_to = point_distance(points, i) + along
    exit_ = [round(end[0], 2), round(y_end, 2), round(end[1], 2)]
    reshaped = points[:i + 1] + _between(a, new[0]) + new + [exit_] + _between(exit_, b) + points[j:]
    new_total = lap_length(reshaped)
    moved = _replace(track, old_total, new_total, d_from, d_to, new_total - old_total)
    track["path"]["points"] = reshaped
    return moved, d_from, d_from + road, old_total, new_total


def _replace(track, old_total, new_total, d_from, d_to, grown):
    """Keeps every object and camera rail at its distance from the start line, or from the end of the reshaped stretch."""
    moved = []

    def place(fraction, what):
        d = fraction * old_total
        if d > d_to:
            d += grown
        elif d > d_from:
            moved.append((what, round(d, 1)))
            d = d_from + (d - d_from) * (d_to - d_from + grown) / (d_to - d_from)
        return round(d / new_total, 4) % 1.0

    for o in track.get("objects", []):
        o["fraction"] = place(o["fraction"], o["kind"])
    for rail in track.get("cameraRails", []):
        for p in rail["points"]:
            p["fraction"] = place(p["fraction"], "camera rail")
        if "lookAt" in rail:
            rail["lookAt"]["fraction"] = place(rail["lookAt"]["fraction"], "camera target")
    return moved


def retighten(track, i, j, radius, bank=5.0):
    """
    Replaces the bend between control points i and j (the straight into it ends at point i and runs through
    i - 1, the straight out of it starts at point j and runs through j + 1; the points between them go) with a round
    one of `radius` at the same corner: both straights keep their lines, so the rest of the loop stays where it was.
    The bend is level, half way between the heights of points i and j; the straights climb to it and on. Re-places the objects and camera rails like `splice_bends`.
    """
    points = track["path"]["points"]
    a0, a1, b0, b1 = points[i - 1], points[i], points[j], points[j + 1]
    ux, uz = _unit(a1[0] - a0[0], a1[2] - a0[2])
    vx, vz = _unit(b1[0] - b0[0], b1[2] - b0[2])
    # Where the two straights' lines meet.
    den = ux * vz - uz * vx
    if abs(den) < 1e-6:
        raise ValueError("the straights into and out of the bend are parallel")
    s = ((b0[0] - a1[0]) * vz - (b0[2] - a1[2]) * vx) / den
    cx, cz = a1[0] + ux * s, a1[2] + uz * s
    theta = math.atan2(den, ux * vx + uz * vz)
    t = radius * math.tan(abs(theta) / 2)
    start, finish = (cx - ux * t, cz - uz * t), (cx + vx * t, cz + vz * t)
    if (start[0] - a1[0]) * ux + (start[1] - a1[2]) * uz < 0 or (b0[0] - finish[0]) * vx + (b0[2] - finish[1]) * vz < 0:
        raise ValueError("the new bend reaches beyond point i or point j: a smaller radius, or points further out")
    # The bend itself is level: on its inside a climb would be steep. The straights take the climb.
    level = round((a1[1] + b0[1]) / 2, 2)
    turns = [(math.degrees(theta), radius, 0.0)]
    new, end, _, _ = bends(start, (ux, uz), turns, level, level, bank)
    old_total = lap_length(points)
    d_from, d_to = point_distance(points, i), point_distance(points, j)
    exit_ = [round(end[0], 2), level, round(end[1], 2)]
    # Points along the longer straights, so the curve through them stays straight up to the bend.
    reshaped = points[:i + 1] + _between(a1, new[0]) + new + [exit_] + _between(exit_, b0) + points[j:]
    new_total = lap_length(reshaped)
    moved = _replace(track, old_total, new_total, d_from, d_to, new_total - old_total)
    track["path"]["points"] = reshaped
    return moved, d_from, old_total, new_total


def _between(a, b, step=8.0):
    """Points evenly spaced strictly between a and b, about `step` apart (none when they are close)."""
    n = int(math.dist((a[0], a[2]), (b[0], b[2])) // step)
    return [[round(a[k] + (b[k] - a[k]) * m / (n + 1), 2) for k in range(3)] for m in range(1, n + 1)]


def _unit(x, z):
    length = math.hypot(x, z)
    return x / length, z / length


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    sub = parser.add_subparsers(dest="command", required=True)
    b = sub.add_parser("bends", help="splice round bends into a straight")
    b.add_argument("file")
    b.add_argument("--straight", type=int, nargs=2, required=True, metavar=("I", "J"), help="the control points at its ends")
    b.add_argument("--at", type=float, default=0, help="where the bends begin, in units after point I")
    b.add_argument("--turns", required=True, help="R90/8/6,L90/8/14,... (direction and degrees, radius, straight after)")
    b.add_argument("--bank", type=float, default=5.0, help="degrees of bank into each bend")
    c = sub.add_parser("tighten", help="make a bend round and tighter at the same corner")
    c.add_argument("file")
    c.add_argument("--bend", type=int, nargs=2, required=True, metavar=("I", "J"), help="its first and last control points")
    c.add_argument("--radius", type=float, required=True)
    c.add_argument("--bank", type=float, default=5.0, help="degrees of bank into the bend")
    n = sub.add_parser("length", help="print lap lengths")
    n.add_argument("files", nargs="+")
    args = parser.parse_args()
    if args.command == "length":
        for f in args.files:
            with open(f) as fh:
                print(f, round(lap_length(json.load(fh)["path"]["points"]), 1))
        return
    if args.command == "tighten":
        with open(args.file) as fh:
            track = json.load(fh)
        i, j = args.bend
        moved, d_from, old, new = retighten(track, i, j, args.radius, args.bank)
        write_track(args.file, track)
        print(f"{args.file}: the bend at {d_from:.1f} now has a radius of {args.radius}; lap {old:.1f} -> {new:.1f}")
        for what, d in moved:
            print(f"  on the reshaped stretch, look at: {what} (was at {d})")
        return
    i, j = args.straight
    if j <= i:
        parser.error("--straight takes two control points, the second after the first")
    with open(args.file) as fh:
        track = json.load(fh)
    moved, d_from, d_to, old, new = splice_bends(track, i, j, args.at, parse_turns(args.turns), args.bank)
    write_track(args.file, track)
    print(f"{args.file}: bends from {d_from:.1f} to {d_to:.1f}; lap {old:.1f} -> {new:.1f}")
    for what, d in moved:
        print(f"  on the reshaped stretch, look at: {what} (was at {d})")


if __name__ == "__main__":
    main()
