#!/usr/bin/env python3
"""Draws the track textures into content/Textures/Track as PNGs (stdlib only).

Run from the repository root: python3 tools/textures/make-track-textures.py

road    the road surface: a white strip for kerbs and markings (u 0..0.125), then asphalt grain (tiles along v)
earth   the road's underside: layered earth (u runs down the bank, v along the road)
boost   a boost pad: bright chevrons pointing along +v on a hot orange ground (tiles along v)
signal  a signal board: its off half (left) and its on half (right), side by side
shadow  a soft round blob shadow: white, with the darkness in the alpha
water   rivers and lakes: soft ripples, light around 1 so the material's colour shows (tiles both ways)
lava    molten rock: glowing orange-yellow veins between dark crust plates (tiles both ways)
Colours that differ per track come from vertex or material colours; these textures mostly modulate them.
"""
import importlib.util
import math
import os
import random

OUT = os.path.join("content", "Textures", "Track")

# The PNG writer is the interface icons' one.
_icons_file = os.path.join(os.path.dirname(__file__), "make-ui-textures.py")
_icons_loader = importlib.util.spec_from_file_location("ui_textures", _icons_file)
_icons = importlib.util.module_from_spec(_icons_loader)
_icons_loader.loader.exec_module(_icons)
write_png = _icons.write_png


def image(w, h, shade, ss=1):
    """shade(x, y) -> (r, g, b, a) in 0..1 for pixel-centre coordinates x, y in 0..1 (y down), averaged over ss*ss samples."""
    out = bytearray(w * h * 4)
    for py in range(h):
        for px in range(w):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(ss):
                for sx in range(ss):
                    c = shade((px + (sx + 0.5) / ss) / w, (py + (sy + 0.5) / ss) / h)
                    for k in range(4):
                        acc[k] += c[k]
            i = (py * w + px) * 4
            for k in range(4):
                out[i + k] = max(0, min(255, int(round(acc[k] / (ss * ss) * 255))))
    return out


class Periodic:
    """Smooth value noise that tiles with the given period in both directions."""

    def __init__(self, period, seed):
        rnd = random.Random(seed)
        self.p = period
        self.v = [[rnd.random() for _ in range(period)] for _ in range(period)]

    def __call__(self, x, y):
        x, y = x * self.p, y * self.p
        x0, y0 = int(math.floor(x)), int(math.floor(y))
        fx, fy = x - x0, y - y0
        sx, sy = fx * fx * (3 - 2 * fx), fy * fy * (3 - 2 * fy)
        g = lambda i, j: self.v[j % self.p][i % self.p]
        a = g(x0, y0) + (g(x0 + 1, y0) - g(x0, y0)) * sx
        b = g(x0, y0 + 1) + (g(x0 + 1, y0 + 1) - g(x0, y0 + 1)) * sx
        return a + (b - a) * sy


def road():
    coarse, fine, grain = Periodic(4, 1), Periodic(16, 2), Periodic(64, 3)
    speck = random.Random(4)
    specks = {(speck.randrange(128), speck.randrange(256)) for _ in range(900)}

    def shade(x, y):
        if x < 0.125:
            return (1, 1, 1, 1)
        v = 0.84 + 0.07 * coarse(x, y) + 0.05 * fine(x, y) + 0.05 * grain(x, y)
        # Two worn lanes where the wheels run.
        for lane in (0.38, 0.78):
            v += 0.03 * math.exp(-((x - lane) / 0.06) ** 2)
        px, py = int(x * 128), int(y * 256)
        if (px, py) in specks:
            v -= 0.12
        return (v, v, v * 1.01, 1)

    write_png(os.path.join(OUT, "road.png"), 128, 256, image(128, 256, shade))


def earth():
    n, grain = Periodic(8, 5), Periodic(32, 6)

    def shade(x, y):
        # Layers run along the road: they change with depth (u), wobbling a little along it.
        depth = x * 4 + 0.35 * n(y, x)
        band = 0.5 + 0.5 * math.sin(depth * math.tau)
        v = 0.72 + 0.16 * band + 0.1 * grain(x, y)
        if x < 0.06:  # a grassy lip under the road's edge
            return (v * 0.8, v * 1.05, v * 0.7, 1)
        return (v, v * 0.97, v * 0.93, 1)

    write_png(os.path.join(OUT, "earth.png"), 64, 128, image(64, 128, shade))


def boost():
    def shade(x, y):
        # Ground: hot orange, darker at the sides.
        side = abs(x - 0.5) * 2
        r, g, b = 1.0, 0.42 + 0.1 * (1 - side), 0.08
        # Two chevrons per tile, pointing down the image (towards +v, along the road).
        for start in (0.0, 0.5):
            t = (y - start + abs(x - 0.5) * 0.55) % 1.0
            if t < 0.17 and side < 0.86:
                k = 1 - abs(t - 0.085) / 0.085 * 0.25
                r, g, b = 1.0, 0.95 * k + 0.05, 0.45 * k
        edge = max(0.0, side - 0.9) / 0.1
        r, g, b = r * (1 - 0.5 * edge), g * (1 - 0.5 * edge), b * (1 - 0.5 * edge)
        return (r, g, b, 1)

    write_png(os.path.join(OUT, "boost.png"), 64, 128, image(64, 128, shade, ss=3))


def signal():
    def lamp(x, y, cx, cy, r, colour, lit):
        d = math.hypot(x - cx, (y - cy) * 0.5)
        if d > r:
            return None
        k = 1 - d / r
        if lit:
            return tuple(min(1, c * (0.75 + 0.5 * k)) for c in colour)
        return tuple(c * 0.22 + 0.05 for c in colour)

    def shade(x, y):
        half, u = (0, x * 2) if x < 0.5 else (1, x * 2 - 1)
        on = half == 1
        border = min(u, 1 - u, y, 1 - y)
        if border < 0.05:
            return (0.96, 0.96, 0.94, 1)
        red = lamp(u, y, 0.3, 0.5, 0.19, (1.0, 0.16, 0.12), lit=not on)
        if red:
            return red + (1,)
        green = lamp(u, y, 0.7, 0.5, 0.19, (0.2, 1.0, 0.3), lit=on)
        if green:
            # A white arrow in the lit green lamp.
            if on and 0.6 < u < 0.8 and abs(y - 0.5) < (0.8 - u) * 1.2:
                return (1, 1, 1, 1)
            return green + (1,)
        return (0.13, 0.14, 0.16, 1)

    write_png(os.path.join(OUT, "signal.png"), 256, 64, image(256, 64, shade, ss=3))


def shadow():
    def shade(x, y):
        d = math.hypot(x - 0.5, y - 0.5) * 2
        a = max(0.0, 1 - d) ** 1.6
        return (1, 1, 1, a)

    write_png(os.path.join(OUT, "shadow.png"), 64, 64, image(64, 64, shade, ss=2))


def water():
    n1, n2, n3 = Periodic(4, 11), Periodic(8, 12), Periodic(16, 13)

    def shade(x, y):
        # Long ripples across the flow (the flow runs along v), broken up by noise.
        w = n1(x, y) * 0.5 + n2(x, y) * 0.3 + n3(x, y) * 0.2
        ripple = 0.5 + 0.5 * math.sin((y * 6 + w * 2.2) * math.tau)
        v = 0.86 + 0.1 * w + 0.08 * ripple ** 6
        return (v, v * 1.01, v * 1.03, 1)

    write_png(os.path.join(OUT, "water.png"), 64, 64, image(64, 64, shade, ss=2))


def lava():
    cells = random.Random(21)
    points = [(cells.random(), cells.random()) for _ in range(14)]
    n1, n2 = Periodic(8, 22), Periodic(16, 23)

    def shade(x, y):
        # Crust plates are the cells of a tiled Voronoi pattern; the molten veins run along their borders.
        d1 = d2 = 9.0
        for px, py in points:
            for ox in (-1, 0, 1):
                for oy in (-1, 0, 1):
                    d = math.hypot(x - px - ox, y - py - oy)
                    if d < d1:
                        d1, d2 = d, d1
                    elif d < d2:
                        d2 = d
        edge = d2 - d1 + 0.03 * (n1(x, y) - 0.5)
        heat = max(0.0, 1 - edge / 0.07) ** 1.5
        glow = 0.35 + 0.25 * n2(x, y)
        t = max(heat, glow * 0.55)
        # Dark red crust through orange to a yellow-white core.
        r = min(1.0, 0.25 + 1.1 * t)
        g = min(1.0, 0.04 + 0.95 * t * t)
        b = min(1.0, 0.02 + 0.5 * t ** 4)
        return (r, g, b, 1)

    write_png(os.path.join(OUT, "lava.png"), 128, 128, image(128, 128, shade, ss=2))


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    road()
    earth()
    boost()
    signal()
    shadow()
    water()
    lava()
    print("wrote", ", ".join(sorted(os.listdir(OUT))))
