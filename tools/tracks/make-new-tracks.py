#!/usr/bin/env python3
"""Writes the tracks after the first four into content/tracks (stdlib only).

Run from the repository root: python3 tools/tracks/make-new-tracks.py [city|jungle|autumn|volcano ...]

Each track is laid out here as straights and round corners with keyframed heights and a big-air jump, and its
objects and camera rails are placed by distance along the road; the file the game reads is the result. The tracks get
harder in order: narrower, with tighter corners and more slow ground.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from trackpath import Layout  # noqa: E402
from trackspec import TrackSpec  # noqa: E402

OUT = os.path.join("content", "tracks")


def city():
    """Twilight City: streets at dusk in a figure of eight, one arm on a concrete flyover over the start straight."""
    layout = Layout(
        corners=[(0, 170, 30, 6), (150, 170, 30, 6), (150, 70, 28, 6), (-190, 70, 30, 6), (-190, -70, 30, 6), (0, -70, 30, 6)],
        heights=[(0, 0.3), (120, 0.3), (190, 0.3), (300, 3.2), (410, 7.0), (490, 10.0), (616, 10.0), (765, 0.3), (776, 0.3), (790, 2.8), (791.5, 2.95), (793, 2.6), (803, 0.3), (1084, 0.3)],
        jumps=[580], recover=60)
    t = TrackSpec("Twilight City", layout)
    L = layout.length2d
    crossing = 532
    print("crossings (distance, other, height apart):", layout.crossings()[:3])

    t.add("arch", 0)
    t.add("grandstand", -15, lateral=2.9)
    t.add("grandstand", 15, lateral=-2.9)
    t.add("spectators", 24, lateral=1.7, count=6, spacing=2.2)
    t.add("spectators", 128, lateral=-1.8, count=5, spacing=2.4)
    t.add("spectators", 880, lateral=1.8, count=5, spacing=2.6)
    # The flyover: a concrete viaduct from the climb on the east side to the far end of the jump's landing.
    t.add("bridge", 535, length=400, variant=1)
    t.add("banner", 572)
    t.add("jumpRamp", 580)
    for d in (105, 300, 470, 860, 1010):
        t.add("boostPad", d, lateral={300: 0.35, 860: -0.35}.get(d, 0))
    # Roadworks: gravel on one side of the north street, cones narrowing the way.
    t.add("slowGround", 235, length=22, width=0.6, lateral=-0.45)
    t.add("slowGround", 930, length=24)
    for d in (222, 232, 242, 252):
        t.add("cone", d, lateral=0.12, yaw=90)
    t.add("food", 800)
    t.add("obstacle", 440, variant=3)
    t.add("movingObstacle", 895, lateral=0.3, speed=0.0055, variant=4)
    t.add("signal", 112, lateral=1.7)
    t.add("signal", 985, lateral=-1.75, initialDelay=0.6)
    t.add("spinner", 258, lateral=-5.5, variant=4)
    t.add("spinner", 700, lateral=14, variant=1)
    t.add("spinner", 1045, lateral=-15, variant=1)
    t.add("tyres", 195, lateral=0.85)
    t.add("crates", 845, lateral=-0.8)
    t.add("barrel", 1060, lateral=0.8)
    # Street lamps and towers along the streets; shops at street level; billboards facing the road.
    for d0, d1, side in ((18, 120, 1), (18, 120, -1), (215, 280, 1), (215, 280, -1), (790, 1040, 1), (790, 1040, -1)):
        t.row("streetLamp", d0, d1, 16, 1.3 * side)
    for d0, d1, side, yaw in ((30, 120, 1, -90), (30, 120, -1, 90), (205, 275, -1, 90), (780, 1050, 1, -90), (780, 1050, -1, 90)):
        t.row("tower", d0, d1, 17, 3.4 * side, yaw=yaw)
    for d, l, yaw in ((150, -2.6, 90), (200, 2.6, -90), (330, -2.8, 90), (775, 2.6, -90), (1065, -2.6, 90), (960, 2.7, -90)):
        t.add("shop", d, lateral=l, yaw=yaw)
    for d, l, yaw in ((60, -2.2, 90), (900, 2.2, -90), (250, 2.4, -90)):
        t.add("billboard", d, lateral=l, yaw=yaw)

    t.start_rails()
    t.rail(1.2, [(crossing - 70, -5, 16), (crossing - 35, -6, 19), (crossing + 10, -5, 19), (crossing + 40, -3, 15)], look=(580, 0, 12))
    t.rail(1.3, [(40, 4, 9), (62, 5, 12), (85, 4, 12), (110, 3, 9)], look=(crossing, 0, 10))
    t.write(os.path.join(OUT, "05-city.json"),
            road={"roadWidth": 4.8, "shapeParam1": 8, "shapeParam2": 3.2, "shapeParam3": 0.8, "shapeParam4": 1, "shapeFlag": True,
                  "textureTiling": 0.1, "barrier": "rail"},
            palette={"road": "#3e424e", "kerb1": "#f0b23a", "kerb2": "#f2efe8", "marking": "#f6e8c4", "underside": "#777b86",
                     "barrier": "#9aa1ad", "barrier2": "#3b3f49", "groundNear": "#5d6e55", "groundFar": "#4c5c49",
                     "steep": "#6f6a66", "peak": "#9aa0a8", "sand": "#8a8578", "water": "#3a5a8a",
                     "foliage": ["#3d6b45", "#4f7d4c", "#2f5a3c"], "trunk": "#5a4030", "rock": "#8c8a90",
                     "accent": ["#ff4f8b", "#36c9ff", "#ffcf3a", "#a66bff", "#ff7a3a"],
                     "walls": ["#c9b8a6", "#a7b3c2", "#8f9bb0", "#d6c2b0", "#7a8494", "#b79c8a"],
                     "roofs": ["#4a4f5e", "#6b4a44"], "light": "#ffd27a"},
            groundColor="#8d8a84",
            sun={"color": "#ffb07a", "rotation": [14, 110, 0], "intensity": 0.8},
            ambient="#4d4c72",
            sky={"zenith": "#252d6b", "horizon": "#ff9a6a", "ground": "#5e5068"},
            fog={"enabled": True, "start": 130, "end": 470, "color": "#c98478"},
            terrain={"groundHeight": 0, "margin": 220, "cell": 16, "hillHeight": 1.2, "hillScale": 80, "seed": 12},
            scenery={"seed": 53, "nearDensity": 14, "midDensity": 3, "farCount": 150, "nearBand": 12, "midBand": 70,
                     "near": [{"kind": "tree", "weight": 3}, {"kind": "bush", "weight": 1.5}, {"kind": "streetLamp", "weight": 0.8},
                              {"kind": "shop", "weight": 0.4}, {"kind": "billboard", "weight": 0.15}],
                     "far": [{"kind": "tower", "weight": 5, "minScale": 0.9, "maxScale": 1.4}, {"kind": "shop", "weight": 0.6},
                             {"kind": "tree", "weight": 1.2}]})


TRACKS = {"city": city}

if __name__ == "__main__":
    for name in sys.argv[1:] or TRACKS:
        TRACKS[name]()
