#!/usr/bin/env python3
"""Draws the game's icon: a bold "Z" on a gold coin (#ffb900) on a rounded slate tile.

Writes src/Desktop/Icon/zoomvale-icon.png (256 px, the window's icon) and src/Desktop/Icon/zoomvale.ico
(16 to 256 px, the Windows executable's icon). Stdlib only, 4x4 supersampled.
Run from the repository root: python3 tools/icon/make-icon.py
"""
import math
import os
import struct
import zlib

OUT = os.path.join("src", "Desktop", "Icon")
SS = 4

GOLD = (1.0, 0xB9 / 255, 0.0)
GOLD_DARK = (0.80, 0.52, 0.0)
GOLD_LIGHT = (1.0, 0.86, 0.45)
INK = (0.36, 0.20, 0.02)
TILE_TOP = (0.27, 0.36, 0.52)
TILE_BOTTOM = (0.12, 0.17, 0.26)


def png_bytes(w, h, rgba):
    raw = b"".join(b"\x00" + bytes(rgba[y * w * 4:(y + 1) * w * 4]) for y in range(h))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def rounded_box(x, y, half, radius):
    """Signed distance to a rounded square centred on (0.5, 0.5)."""
    qx = abs(x - 0.5) - half + radius
    qy = abs(y - 0.5) - half + radius
    outside = math.hypot(max(qx, 0), max(qy, 0))
    return outside + min(max(qx, qy), 0) - radius


def in_z(x, y):
    x0, x1, y0, y1, t = 0.335, 0.665, 0.30, 0.70, 0.095
    if x0 <= x <= x1 and (y0 <= y <= y0 + t or y1 - t <= y <= y1):
        return True
    if y0 + t <= y <= y1 - t:
        # the diagonal: from the top bar's right end down to the bottom bar's left end
        f = (y - (y0 + t)) / ((y1 - t) - (y0 + t))
        right = x1 - f * (x1 - x0 - 0.13)
        return right - 0.13 - 0.02 <= x <= right
    return False


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


def shade(x, y):
    """(r, g, b, a) in 0..1 at x, y in 0..1, y down."""
    if rounded_box(x, y, 0.48, 0.2) > 0:
        return (0, 0, 0, 0)
    colour = mix(TILE_TOP, TILE_BOTTOM, y)
    d = math.hypot(x - 0.5, y - 0.5)
    if d < 0.40:
        colour = GOLD_DARK
        if d < 0.355:
            # the coin's face, lighter towards the top left
            colour = mix(GOLD_LIGHT, GOLD, min(1, math.hypot(x - 0.38, y - 0.36) / 0.3))
            if in_z(x + 0.012, y + 0.014):
                colour = GOLD_DARK  # the letter's shadow
            if in_z(x, y):
                colour = INK
    return colour + (1,)


def render(size):
    out = bytearray(size * size * 4)
    for py in range(size):
        for px in range(size):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(SS):
                for sx in range(SS):
                    r, g, b, a = shade((px + (sx + 0.5) / SS) / size, (py + (sy + 0.5) / SS) / size)
                    acc[0] += r * a
                    acc[1] += g * a
                    acc[2] += b * a
                    acc[3] += a
            n = SS * SS
            a = acc[3] / n
            i = (py * size + px) * 4
            if a > 0:
                out[i:i + 4] = bytes(round(min(1, c / acc[3]) * 255) for c in acc[:3]) + bytes([round(a * 255)])
    return out


def write_ico(path, images):
    """An .ico whose entries are PNGs (Windows Vista and later read them)."""
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries, blobs = b"", b""
    for size, data in images:
        dim = 0 if size >= 256 else size
        entries += struct.pack("<BBBBHHII", dim, dim, 0, 0, 1, 32, len(data), offset + len(blobs))
        blobs += data
    with open(path, "wb") as f:
        f.write(header + entries + blobs)


def main():
    os.makedirs(OUT, exist_ok=True)
    images = [(s, png_bytes(s, s, render(s))) for s in (16, 24, 32, 48, 64, 128, 256)]
    with open(os.path.join(OUT, "zoomvale-icon.png"), "wb") as f:
        f.write(images[-1][1])
    write_ico(os.path.join(OUT, "zoomvale.ico"), images)
    print("wrote", os.path.join(OUT, "zoomvale-icon.png"), "and", os.path.join(OUT, "zoomvale.ico"))


if __name__ == "__main__":
    main()
