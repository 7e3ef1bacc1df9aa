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


def render(size, shade):
    """shade(x, y) -> (r, g, b, a) in 0..1 for x, y in 0..1 (y down); averaged over SS*SS samples."""
    out = bytearray(size * size * 4)
    for py in range(size):
        for px in range(size):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(SS):
                for sx in range(SS):
                    r, g, b, a = shade((px + (sx + 0.5) / SS) / size, (py + (sy + 0.5) / SS) / size)
                    acc[0] += r * a; acc[1] += g * a; acc[2] += b * a; acc[3] += a
            n = SS * SS
            a = acc[3] / n
            i = (py * size + px) * 4
            if a > 0:
                out[i:i + 4] = bytes([round(acc[0] / acc[3] * 255), round(acc[1] / acc[3] * 255), round(acc[2] / acc[3] * 255), round(a * 255)])
    return out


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


def star(x, y, cx, cy, r):
    """Point-in-polygon against a five-pointed star of outer radius r (inner 0.45 r), one point up."""
    pts = []
    for i in range(10):
        rad = r if i % 2 == 0 else r * 0.45
        ang = -math.pi / 2 + i * math.pi / 5
        pts.append((cx + rad * math.cos(ang), cy + rad * math.sin(ang)))
    inside = False
    j = len(pts) - 1
    for i in range(len(pts)):
        xi, yi = pts[i]
        xj, yj = pts[j]
        if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
            inside = not inside
        j = i
    return inside


def five_stars(x, y):
    for i in range(5):
        cx = 0.1 + 0.2 * i
        if star(x, y, cx, 0.5, 0.11):
            return (1.0, 0.73, 0.0, 1)
    return CLEAR


def download(x, y):
    if in_rounded_rect(x, y, 0.08, 0.08, 0.92, 0.92, 0.2):
        inner = (0.16, 0.5, 0.93, 1)
        if 0.44 < x < 0.56 and 0.2 < y < 0.55:
            return WHITE
        if y >= 0.5 and y < 0.72 and abs(x - 0.5) < (0.72 - y) * 1.1:
            return WHITE
        if 0.24 < x < 0.76 and 0.78 < y < 0.84:
            return WHITE
        return inner
    return CLEAR


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, size, fn in [("vibration-on", 96, vibration_on), ("vibration-off", 96, vibration_off),
                           ("loading", 128, loading_ring), ("5-stars", 256, five_stars), ("download", 160, download)]:
        write_png(os.path.join(OUT, name + ".png"), size, size, render(size, fn))
        print("wrote", name)


if __name__ == "__main__":
    main()
