#!/usr/bin/env python3
"""Draws the interface's small icons into content/Textures/UI as PNGs (stdlib only, 4x supersampled).

Run from the repository root: python3 tools/textures/make-ui-textures.py
"""
import math
import os
import struct
import zlib

OUT = os.path.join("content", "Textures", "UI")
SS = 4  # supersampling factor


def write_png(path, w, h, rgba):
    raw = b"".join(b"\x00" + bytes(rgba[y * w * 4:(y + 1) * w * 4]) for y in range(h))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def render(size, shade, height=None):
    """shade(x, y) -> (r, g, b, a) in 0..1 for y in 0..1 (down) and x in 0..width/height; averaged over SS*SS samples."""
    w, h = size, height or size
    out = bytearray(w * h * 4)
    for py in range(h):
        for px in range(w):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(SS):
                for sx in range(SS):
                    r, g, b, a = shade((px + (sx + 0.5) / SS) / h, (py + (sy + 0.5) / SS) / h)
                    acc[0] += r * a; acc[1] += g * a; acc[2] += b * a; acc[3] += a
            n = SS * SS
            a = acc[3] / n
            i = (py * w + px) * 4
            if a > 0:
                out[i:i + 4] = bytes([round(acc[0] / acc[3] * 255), round(acc[1] / acc[3] * 255), round(acc[2] / acc[3] * 255), round(a * 255)])
    return out


def mix(a, b, t):
    t = max(0.0, min(1.0, t))
    return tuple(a[k] + (b[k] - a[k]) * t for k in range(len(a)))


CLEAR = (0, 0, 0, 0)
WHITE = (1, 1, 1, 1)


def in_rounded_rect(x, y, x0, y0, x1, y1, r):
    cx = min(max(x, x0 + r), x1 - r)
    cy = min(max(y, y0 + r), y1 - r)
    return (x - cx) ** 2 + (y - cy) ** 2 <= r * r and x0 <= x <= x1 and y0 <= y <= y1


def phone(x, y):
    return in_rounded_rect(x, y, 0.34, 0.18, 0.66, 0.82, 0.06) and not in_rounded_rect(x, y, 0.39, 0.26, 0.61, 0.70, 0.02)


def vibration_on(x, y):
    if phone(x, y):
        return WHITE
    for side in (-1, 1):
        for k, radius in enumerate((0.22, 0.30)):
            d = math.hypot(x - 0.5, (y - 0.5) * 1.0)
            ang = math.atan2(y - 0.5, (x - 0.5) * side)
            if abs(d - radius) < 0.025 and abs(ang) < 0.7 and (x - 0.5) * side > 0.17:
                return WHITE
    return CLEAR


def vibration_off(x, y):
    if abs((x - 0.5) - (y - 0.5)) < 0.045 and 0.15 < x < 0.85:
        return (1, 0.35, 0.3, 1)
    if phone(x, y):
        return (1, 1, 1, 0.6)
    return CLEAR


def loading_ring(x, y):
    d = math.hypot(x - 0.5, y - 0.5)
    if 0.30 < d < 0.44:
        ang = (math.atan2(y - 0.5, x - 0.5) / (2 * math.pi)) % 1.0
        return (1, 1, 1, 0.15 + 0.85 * ang)
    return CLEAR


def star_distance(x, y, cx, cy, r):
    """Signed distance (negative inside) to a five-pointed star of outer radius r (inner 0.45 r), one point up."""
    pts = []
    for i in range(10):
        rad = r if i % 2 == 0 else r * 0.45
        ang = -math.pi / 2 + i * math.pi / 5
        pts.append((cx + rad * math.cos(ang), cy + rad * math.sin(ang)))
    inside = False
    best = 1e9
    j = len(pts) - 1
    for i in range(len(pts)):
        xi, yi = pts[i]
        xj, yj = pts[j]
        if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
            inside = not inside
        ex, ey = xi - xj, yi - yj
        t = max(0.0, min(1.0, ((x - xj) * ex + (y - yj) * ey) / (ex * ex + ey * ey)))
        best = min(best, math.hypot(x - (xj + ex * t), y - (yj + ey * t)))
        j = i
    return -best if inside else best


# Five gold stars in a gentle arc, the middle one biggest: a dark orange rim, a lighter upper half, a soft shadow.
STAR_GOLD = (1.0, 0.76, 0.05, 1)
STAR_LIGHT = (1.0, 0.90, 0.45, 1)
STAR_RIM = (0.80, 0.42, 0.02, 1)
STARS = [(0.55, 0.56, 0.36), (1.55, 0.46, 0.41), (2.5, 0.42, 0.46), (3.45, 0.46, 0.41), (4.45, 0.56, 0.36)]


def five_stars(x, y):
    for cx, cy, r in STARS:
        d = star_distance(x, y, cx, cy, r)
        if d < 0:
            rim = r * 0.09
            if d > -rim:
                return STAR_RIM
            t = (y - (cy - r)) / (1.6 * r)
            return mix(STAR_LIGHT, STAR_GOLD, t * 1.4 - 0.2)
    for cx, cy, r in STARS:
        d = star_distance(x, y, cx + 0.03, cy + 0.05, r)
        if d < 0.05:
            return (0, 0, 0, 0.28 * (1 - max(0.0, d) / 0.05))
    return CLEAR


def rounded_rect_distance(x, y, x0, y0, x1, y1, r):
    cx = min(max(x, x0 + r), x1 - r)
    cy = min(max(y, y0 + r), y1 - r)
    return math.hypot(x - cx, y - cy) - r if not (x0 + r <= x <= x1 - r or y0 + r <= y <= y1 - r) else max(x0 - x, x - x1, y0 - y, y - y1)


def download(x, y):
    """A blue app tile with a light top, a white arrow into a tray, and a soft shadow below."""
    d = rounded_rect_distance(x, y, 0.08, 0.06, 0.92, 0.90, 0.2)
    if d <= 0:
        top, bottom = (0.33, 0.64, 1.0, 1), (0.10, 0.40, 0.86, 1)
        inner = mix(top, bottom, (y - 0.06) / 0.84)
        if d > -0.025:
            inner = mix(inner, (0.06, 0.27, 0.62, 1), 0.6)
        shaft = 0.43 < x < 0.57 and 0.22 < y < 0.52
        head = 0.48 <= y < 0.70 and abs(x - 0.5) < (0.70 - y) * 1.15
        tray = (0.24 < x < 0.76 and 0.74 < y < 0.80) or ((0.24 < x < 0.30 or 0.70 < x < 0.76) and 0.62 < y < 0.80)
        if shaft or head or tray:
            return WHITE
        return inner
    ds = rounded_rect_distance(x, y, 0.10, 0.10, 0.90, 0.95, 0.2)
    if ds < 0.04:
        return (0, 0, 0, 0.25 * (1 - max(0.0, ds) / 0.04))
    return CLEAR


def video(x, y):
    """The video button's sign: an orange screen with a white play triangle."""
    d = rounded_rect_distance(x, y, 0.1, 0.18, 0.9, 0.82, 0.14)
    if d <= 0:
        if abs(y - 0.5) < (0.68 - x) * 0.62 and x > 0.40:
            return WHITE
        return mix((1.0, 0.62, 0.16, 1), (0.93, 0.42, 0.05, 1), (y - 0.18) / 0.64)
    return CLEAR


def offline(x, y):
    """The offline banner's sign: a white signal fan (three arcs and a dot), struck through."""
    if abs((x - 0.5) - (y - 0.5)) < 0.05 and 0.14 < x < 0.86:
        return WHITE
    if abs((x - 0.5) - (y - 0.5)) < 0.11 and 0.14 < x < 0.86:
        return CLEAR  # a gap around the stroke, so that it reads over the fan
    d = math.hypot(x - 0.5, y - 0.78)
    ang = math.atan2(x - 0.5, 0.78 - y)
    if d < 0.075:
        return WHITE
    for radius in (0.22, 0.39, 0.56):
        if abs(d - radius) < 0.05 and abs(ang) < 0.78:
            return WHITE
    return CLEAR


def new_tracks(x, y):
    """The new-tracks button's sign: a white arrow into a tray."""
    shaft = 0.44 < x < 0.56 and 0.14 < y < 0.5
    head = 0.46 <= y < 0.68 and abs(x - 0.5) < (0.68 - y) * 1.15
    tray = (0.18 < x < 0.82 and 0.76 < y < 0.84) or ((0.18 < x < 0.26 or 0.74 < x < 0.82) and 0.6 < y < 0.84)
    return WHITE if shaft or head or tray else CLEAR


def feedback(x, y):
    """A white envelope."""
    if not in_rounded_rect(x, y, 0.14, 0.24, 0.86, 0.76, 0.06):
        return CLEAR
    inner = in_rounded_rect(x, y, 0.2, 0.3, 0.8, 0.7, 0.03)
    # The flap: two lines from the top corners to the middle.
    flap = abs((y - 0.3) - (0.5 - 0.3) / 0.3 * (0.3 - abs(x - 0.5))) < 0.035 and y < 0.56
    if not inner or flap:
        return WHITE
    return CLEAR


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, w, h, fn in [("vibration-on", 96, 96, vibration_on), ("vibration-off", 96, 96, vibration_off),
                           ("loading", 128, 128, loading_ring), ("5-stars", 500, 100, five_stars), ("download", 192, 192, download),
                           ("video", 96, 96, video), ("feedback", 96, 96, feedback), ("offline", 96, 96, offline),
                           ("new-tracks", 96, 96, new_tracks)]:
        write_png(os.path.join(OUT, name + ".png"), w, h, render(w, fn, h))
        print("wrote", name)


if __name__ == "__main__":
    main()
