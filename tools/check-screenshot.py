#!/usr/bin/env python3
"""Checks that a PNG exists, decodes, and is not a single colour. Exit 0 when it shows something.

With --meadow it also checks that the home screen over the first track shows its ground: grass fills at least a
quarter of the middle band of the window's right third (where a scene that lost the ground's draw shows the sky).
"""
import struct
import sys
import zlib


def pixels(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, width, height, bpp = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            if depth != 8 or colour not in (2, 6):
                raise ValueError("expected 8-bit RGB or RGBA")
            bpp = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        elif kind == b"IEND":
            break
    raw = zlib.decompress(idat)
    stride = width * bpp
    prev = bytearray(stride)
    rows = []
    for y in range(height):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if f == 1:
                line[i] = (line[i] + a) & 255
            elif f == 2:
                line[i] = (line[i] + b) & 255
            elif f == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, bpp, rows


def grass_share(width, height, bpp, rows):
    """The share of clearly green pixels in the rows from 40 % to 55 % of the height, right third."""
    seen = green = 0
    for y in range(int(height * 0.40), int(height * 0.55)):
        row = rows[y]
        for x in range(width * 2 // 3, width, 2):
            r, g, b = row[x * bpp:x * bpp + 3]
            seen += 1
            green += g > r + 30 and g > b + 30
    return green / max(seen, 1)


def main():
    args = [a for a in sys.argv[1:] if not a.startswith("--")]
    path = args[0]
    width, height, bpp, rows = pixels(path)
    colours = set()
    for row in rows[::7]:
        for x in range(0, width * bpp, bpp * 5):
            colours.add(row[x:x + 3])
    print(f"{path}: {width}x{height}, {len(colours)} distinct colours sampled")
    if len(colours) < 2:
        print("the screenshot is a single colour", file=sys.stderr)
        return 1
    if "--meadow" in sys.argv:
        share = grass_share(width, height, bpp, rows)
        print(f"grass in the right third: {share:.0%}")
        if share < 0.25:
            print("the meadow's ground is missing from the home screen", file=sys.stderr)
            return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
