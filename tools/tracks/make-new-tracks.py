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
from trackpath import Layout, s_bends  # noqa: E402
from trackdraft import TrackDraft  # noqa: E402

OUT = os.path.join("content", "tracks")


def city():
    """Twilight City: streets at dusk in a figure of eight, one arm on a concrete flyover over the start straight."""
    layout = Layout(
        corners=[(0, 170, 30, 6), (150, 170, 30, 6), (150, 70, 8.5, 0), (-190, 70, 30, 6), (-190, -70, 30, 6), *s_bends((-190, -70), (0, -70), 90, 8.5, side=-1), (0, -70, 30, 6)],
        heights=[(0, 0.3), (120, 0.3), (190, 0.3), (300, 3.2), (366, 5.5), (420, 5.5), (498, 10.0), (624, 10.0), (773, 0.3), (784, 0.3), (798, 2.8), (799.9, 2.95), (801, 2.6), (811, 0.3), (1164, 0.3)],
        jumps=[588], recover=60)
    t = TrackDraft("Twilight City", layout)
    L = layout.length2d
    crossing = 540
    print("crossings (distance, other, height apart):", layout.crossings()[:3])

    t.add("arch", 0)
    t.add("grandstand", -15, lateral=2.9)
    t.add("grandstand", 15, lateral=-2.9)
    t.add("spectators", 24, lateral=1.7, count=6, spacing=2.2)
    t.add("spectators", 128, lateral=-1.8, count=5, spacing=2.4)
    t.add("spectators", 888, lateral=1.8, count=5, spacing=2.6)
    # The flyover: a concrete viaduct from the climb on the east side to the far end of the jump's landing.
    t.add("bridge", 543, length=400, variant=1)
    t.add("banner", 580)
    t.add("jumpRamp", 588)
    for d in (105, 300, 478, 868, 1090):
        t.add("boostPad", d, lateral={300: 0.35, 868: -0.35}.get(d, 0))
    # Roadworks: gravel on one side of the north street, cones narrowing the way; the south street is diverted round
    # a building site in two tight S-bends.
    t.add("slowGround", 235, length=22, width=0.6, lateral=-0.45)
    t.add("slowGround", 1056, length=24)
    t.add("slowGround", 1135, length=18, width=0.6, lateral=0.35)
    for d in (222, 232, 242, 252):
        t.add("cone", d, lateral=0.12, yaw=90)
    t.add("food", 808)
    t.add("obstacle", 448, variant=3)
    t.add("movingObstacle", 903, lateral=0.3, speed=0.0055, variant=4)
    t.add("signal", 112, lateral=1.7)
    t.add("signal", 1065, lateral=-1.75, initialDelay=0.6)
    t.add("spinner", 258, lateral=-5.5, variant=4)
    t.add("spinner", 708, lateral=14, variant=1)
    t.add("spinner", 1150, lateral=-15, variant=1)
    t.add("tyres", 195, lateral=0.85)
    t.add("crates", 853, lateral=-0.8)
    t.add("barrel", 1140, lateral=0.8)
    # Street lamps and towers along the streets; shops at street level; billboards facing the road.
    for d0, d1, side in ((18, 120, 1), (18, 120, -1), (215, 280, 1), (215, 280, -1), (798, 915, 1), (798, 915, -1), (1048, 1120, 1), (1048, 1120, -1)):
        t.row("streetLamp", d0, d1, 16, 1.3 * side)
    for d0, d1, side, yaw in ((30, 120, 1, -90), (30, 120, -1, 90), (205, 275, -1, 90), (788, 915, 1, -90), (788, 915, -1, 90), (1048, 1130, 1, -90), (1048, 1130, -1, 90)):
        t.row("tower", d0, d1, 17, 3.4 * side, yaw=yaw)
    for d, l, yaw in ((150, -2.6, 90), (200, 2.6, -90), (330, -2.8, 90), (783, 2.6, -90), (1145, -2.6, 90), (1040, 2.7, -90)):
        t.add("shop", d, lateral=l, yaw=yaw)
    for d, l, yaw in ((60, -2.2, 90), (908, 2.2, -90), (250, 2.4, -90)):
        t.add("billboard", d, lateral=l, yaw=yaw)

    t.start_rails()
    t.rail(1.2, [(20, -1.7, 5), (42, -2.0, 8), (66, -2.0, 9), (90, -1.7, 8)], look=(crossing, 0, 0))
    t.rail(1.3, [(crossing - 40, 3, 24), (crossing, 4, 28), (crossing + 40, 4, 28), (crossing + 70, 3, 22)], look=(601, 0, 13))
    t.write(os.path.join(OUT, "05-city.json"),
            road={"roadWidth": 4.6, "undersideDepth": 8, "wallHeight": 7.5, "shoulderWidth": 0.8, "undersideFlare": 1, "kerbs": True,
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


def jungle():
    """Jungle Ruins: a winding road through the rainforest over a green river twice, past a temple, mud in the bends,
    S-bends through the trees and a tight hairpin after the jump."""
    layout = Layout(
        corners=[(0, 150, 28, 6), (80, 220, 26, 6), *s_bends((80, 220), (200, 190), 62, 7.5, side=-1), (200, 190, 24, 7), (240, 80, 30, 6), (160, 10, 22, 8), (200, -90, 26, 7), (100, -170, 28, 7), (-60, -150, 7.5, 0), (0, -70, 24, 5)],
        heights=[(0, 0.3), (80, 0.3), (92, 0.4), (103.5, 2.7), (104.5, 2.8), (105.5, 2.7), (117, 0.4), (130, 0.4), (200, 1.5), (300, 5.0),
                 (447, 5.5), (479, 3.2), (493.4, 5.0), (494.4, 5.1), (495.4, 5.0), (510, 3.2), (547, 2.2), (627, 3.8), (707, 2.0), (787, 3.5), (867, 6.0),
                 (1008, 6.0), (1056, 6.0), (1142, 0.3), (1205, 0.3)],
        jumps=[912], recover=60)
    t = TrackDraft("Jungle Ruins", layout)
    print("crossings:", layout.crossings()[:2])
    t.add("arch", 0)
    t.add("grandstand", -15, lateral=2.9)
    t.add("spectators", 24, lateral=1.7, count=6, spacing=2.2)
    t.add("spectators", 182, lateral=-1.8, count=5, spacing=2.4)
    t.add("spectators", 665, lateral=1.8, count=4, spacing=2.6)
    t.add("spectators", 972, lateral=-1.8, count=4, spacing=2.4)
    # Two humpbacked stone bridges over the river.
    t.add("bridge", 105, length=40, variant=0)
    t.add("bridge", 495, length=42, variant=0)
    t.add("banner", 905)
    t.add("jumpRamp", 912)
    for d, l in ((58, 0), (520, 0.35), (612, -0.35), (832, 0), (1167, 0)):
        t.add("boostPad", d, lateral=l)
    # Mud: across a straight, on the outside of a bend, and on the inside on the way into the hairpin.
    t.add("slowGround", 205, length=24)
    t.add("slowGround", 707, length=20, width=0.7, lateral=0.3)
    t.add("slowGround", 1018, length=20, width=0.65, lateral=0.35)
    t.add("food", 767)
    t.add("obstacle", 432, variant=1)
    t.add("movingObstacle", 809, lateral=-0.3, speed=0.006, variant=1)
    t.add("signal", 150, lateral=1.7)
    t.add("signal", 627, lateral=-1.75, initialDelay=0.5)
    t.add("spinner", 94, lateral=-3.0, variant=5)
    t.add("spinner", 483, lateral=2.9, variant=5)
    t.add("spinner", 507, lateral=-3.2, variant=5)
    # The ruins: a temple above the jump's landing, carved heads, gateways, fallen pillars, walls.
    t.add("temple", 947, lateral=3.6, yaw=-90)
    t.add("stoneHead", 425, lateral=-2.3, yaw=90)
    t.add("stoneHead", 689, lateral=2.4, yaw=-90)
    t.add("stoneHead", 1182, lateral=2.2, yaw=-90)
    t.add("ruinGate", 587, lateral=2.2, yaw=-90)
    t.add("ruinGate", 1102, lateral=-2.3, yaw=90)
    t.row("ruinPillar", 160, 240, 16, 1.9)
    t.row("ruinPillar", 168, 240, 16, -1.9)
    t.add("ruinWall", 767, lateral=-2.2, yaw=90)
    t.add("ruinWall", 857, lateral=2.2, yaw=-90)
    # Fallen stones at the road's edge: the way narrows.
    t.add("ruinPillar", 419, lateral=0.82)
    t.add("ruinPillar", 659, lateral=-0.8)
    t.add("ruinPillar", 1094, lateral=0.8)
    t.add("rock", 547, lateral=-0.82)
    t.add("barrel", 250, lateral=0.8)
    t.add("crates", 997, lateral=-0.8)

    t.start_rails()
    t.rail(1.2, [(882, -5, 16), (902, -6, 18), (927, -5, 18), (952, -3, 14)], look=(925, 0, 8))
    t.rail(1.3, [(62, 4, 9), (85, 5, 11), (110, 4, 11), (135, 3, 8)], look=(105, -2, 2))
    t.write(os.path.join(OUT, "06-jungle.json"),
            road={"roadWidth": 4.4, "undersideDepth": 8, "wallHeight": 12, "shoulderWidth": 0.8, "undersideFlare": 1, "kerbs": True,
                  "textureTiling": 0.1, "barrier": "fence"},
            palette={"road": "#5b5249", "kerb1": "#3aa35a", "kerb2": "#f1ead2", "marking": "#f3ecd0", "underside": "#7a5a3a",
                     "barrier": "#7a5232", "barrier2": "#d8c9a0", "groundNear": "#3f7c30", "groundFar": "#2f6828",
                     "steep": "#6e6a52", "peak": "#8aa870", "sand": "#a58b5e", "water": "#2f86a6",
                     "foliage": ["#276e33", "#358a3c", "#1f5e2c", "#4a9a3c"], "trunk": "#6b4a2e", "rock": "#9c9c88",
                     "accent": ["#ff6a3d", "#ffc845", "#3fc0d0", "#e84a7a"], "walls": ["#d8c9a0", "#c9b48a"],
                     "roofs": ["#8a5a3a", "#6b7a3a"], "light": "#ffd98a"},
            groundColor="#7a5a3a",
            sun={"color": "#fff1c8", "rotation": [52, 30, 0], "intensity": 0.92},
            ambient="#4f5e56",
            sky={"zenith": "#4b96cc", "horizon": "#d6ecd8", "ground": "#7aa070"},
            fog={"enabled": True, "start": 95, "end": 400},
            terrain={"groundHeight": 0, "margin": 200, "cell": 12, "hillHeight": 7, "hillScale": 70, "mountainHeight": 30,
                     "mountainDistance": 150, "seed": 21,
                     "rivers": [{"points": [[-170, 150], [-80, 112], [0, 105], [70, 118], [140, 110], [218, 140], [290, 150], [380, 118]],
                                 "width": 18, "level": -1.7, "depth": 2.4, "bank": 10, "flow": 0.12}]},
            scenery={"seed": 61, "nearDensity": 22, "midDensity": 22, "farCount": 400, "nearBand": 20, "midBand": 80, "farLookBeyond": 30,
                     "near": [{"kind": "jungleTree", "weight": 4}, {"kind": "fern", "weight": 3}, {"kind": "palm", "weight": 1.2},
                              {"kind": "bush", "weight": 0.8}, {"kind": "ruinPillar", "weight": 0.2}],
                     "far": [{"kind": "jungleTree", "weight": 6, "minScale": 0.9, "maxScale": 1.4}, {"kind": "palm", "weight": 2},
                             {"kind": "ruinPillar", "weight": 0.1}]})


def autumn():
    """Maple Lake: red and gold woods around a lake, a tunnel through a wooded hill, S-bends through the woods after the
    jump, a tight hairpin, leaves in the mud."""
    layout = Layout(
        corners=[(0, 160, 22, 6), (70, 250, 24, 6), (220, 250, 26, 6), (300, 160, 22, 8), (300, -20, 26, 10), *s_bends((300, -20), (200, -110), 80, 7, side=-1), (200, -110, 20, 8), (90, -100, 18, 8), (-40, -130, 7, 0), (0, -50, 18, 6)],
        heights=[(0, 0.3), (120, 0.3), (262, 3.0), (300, 4.0), (400, 4.0), (540, 2.5), (590, 4.5), (696, 4.5), (760, 1.2),
                 (924, 1.5), (954, 1.5), (967, 3.2), (968.9, 3.3), (970, 3.0), (980, 1.5), (1064, 2.2), (1118, 3.0), (1189, 3.0),
                 (1240, 0.3), (1286, 0.3)],
        jumps=[600], recover=60)
    t = TrackDraft("Maple Lake", layout)
    print("crossings:", layout.crossings()[:2])
    t.add("arch", 0)
    t.add("grandstand", -15, lateral=2.9)
    t.add("grandstand", 15, lateral=-2.9)
    t.add("spectators", 24, lateral=1.7, count=6, spacing=2.2)
    t.add("spectators", 232, lateral=-1.8, count=5, spacing=2.4)
    t.add("spectators", 645, lateral=-1.8, count=5, spacing=2.4)
    t.add("spectators", 1212, lateral=1.8, count=4, spacing=2.6)
    # Through the wooded hill on the north shore.
    t.add("tunnel", 347, length=70, variant=0)
    t.add("banner", 594)
    t.add("jumpRamp", 600)
    for d, l in ((62, 0), (292, 0), (562, 0.35), (935, -0.35), (1215, 0)):
        t.add("boostPad", d, lateral=l)
    # Wet leaves: across a straight, on the outside of a bend, after the S-bends and inside on the way into the hairpin.
    t.add("slowGround", 200, length=22)
    t.add("slowGround", 478, length=20, width=0.65, lateral=-0.35)
    t.add("slowGround", 905, length=22, width=0.7, lateral=0.3)
    t.add("slowGround", 1105, length=20, width=0.6, lateral=0.4)
    t.add("food", 914)
    t.add("obstacle", 470, variant=2)
    t.add("movingObstacle", 1076, lateral=0.3, speed=0.0055, variant=5)
    t.add("signal", 122, lateral=1.7)
    t.add("signal", 944, lateral=-1.75, initialDelay=0.4)
    t.add("spinner", 150, lateral=4.2, variant=0)
    t.add("spinner", 455, lateral=-5, variant=0)
    t.add("spinner", 765, lateral=5, variant=0)
    # The lake shore: a jetty, canoes, cabins; pumpkins by the road; logs and hay at the edges.
    t.add("dock", 110, lateral=16.6, yaw=90)
    t.add("canoe", 128, lateral=22, yaw=30)
    t.add("canoe", 760, lateral=16, yaw=-40)
    t.add("canoe", 1054, lateral=21, yaw=70)
    t.add("cabin", 95, lateral=3.2, yaw=-90)
    t.add("cabin", 780, lateral=3.3, yaw=-90)
    t.add("cabin", 1064, lateral=3.0, yaw=-90)
    t.add("cabin", 520, lateral=-3.4, yaw=90)
    t.row("pumpkins", 180, 240, 20, -1.5)
    t.row("pumpkins", 994, 1034, 20, 1.5)
    t.add("haybale", 250, lateral=0.78, yaw=80)
    t.add("haybale", 690, lateral=-0.76, yaw=100)
    t.add("rock", 1104, lateral=-0.82)
    t.add("tyres", 585, lateral=0.86)

    t.start_rails()
    t.rail(1.2, [(570, -5, 16), (590, -6, 18), (615, -5, 18), (640, -3, 14)], look=(613, 0, 8))
    t.rail(1.3, [(290, 4, 16), (312, 5, 20), (350, 4, 22), (385, 3, 16)], look=(347, 0, 9))
    t.write(os.path.join(OUT, "07-autumn.json"),
            road={"roadWidth": 4.2, "undersideDepth": 8, "wallHeight": 12, "shoulderWidth": 0.8, "undersideFlare": 1, "kerbs": True,
                  "textureTiling": 0.1, "barrier": "fence"},
            palette={"road": "#565259", "kerb1": "#d9462b", "kerb2": "#f5eee0", "marking": "#f6efdc", "underside": "#8a6a48",
                     "barrier": "#6b4a30", "barrier2": "#e8dcc0", "groundNear": "#8e9a4c", "groundFar": "#7d8a42",
                     "steep": "#8a7a5a", "peak": "#b8b090", "sand": "#c9b07c", "water": "#3a78b6",
                     "foliage": ["#e8542a", "#f08a24", "#f6c03a", "#c43d2b", "#9aa23a"], "trunk": "#5a3a28", "rock": "#9a9388",
                     "accent": ["#e8542a", "#2f7fe0", "#f6c03a", "#7a4ae0", "#2fbf71"], "walls": ["#b5703f", "#8a5a3a", "#c08050"],
                     "roofs": ["#6b3a2a", "#3f4a3c"], "light": "#ffd98a"},
            groundColor="#8a5a2a",
            sun={"color": "#ffe2b0", "rotation": [34, -60, 0], "intensity": 0.95},
            ambient="#5e5a60",
            sky={"zenith": "#5a9ae0", "horizon": "#f3e2c4", "ground": "#b0a070"},
            fog={"enabled": True, "start": 140, "end": 500},
            terrain={"groundHeight": 0, "margin": 220, "cell": 13, "hillHeight": 9, "hillScale": 80, "mountainHeight": 40,
                     "mountainDistance": 170, "seed": 33,
                     "rivers": [{"points": [[160, 80]], "width": 170, "level": -0.6, "depth": 4, "bank": 16, "flow": 0.03}]},
            scenery={"seed": 71, "nearDensity": 20, "midDensity": 6, "farCount": 420, "nearBand": 20, "midBand": 85,
                     "near": [{"kind": "tree", "weight": 4}, {"kind": "birch", "weight": 2}, {"kind": "pine", "weight": 0.8},
                              {"kind": "bush", "weight": 1.2}, {"kind": "grass", "weight": 1}, {"kind": "pumpkins", "weight": 0.3},
                              {"kind": "rock", "weight": 0.5}],
                     "far": [{"kind": "tree", "weight": 4, "minScale": 0.9, "maxScale": 1.5}, {"kind": "birch", "weight": 2},
                             {"kind": "pine", "weight": 2}, {"kind": "canoe", "weight": 0.3}, {"kind": "cabin", "weight": 0.1}]})


def volcano():
    """Magma Peak: a narrow road of switchbacks up the black flanks of a volcano, lava glowing in the channels beside it,
    ash drifts after the bends, and a long descent with the big jump to a last tight bend."""
    layout = Layout(
        corners=[(0, 140, 6.5, 0), (90, 140, 6.5, 0), (90, 60, 6.5, 0), (190, 60, 6.5, 0), (190, 215, 18, 10), (40, 245, 18, 8), (-90, 210, 18, 10), (-110, -20, 20, 10), (-30, -100, 6.5, 0), (0, -50, 16, 6)],
        heights=[(0, 0.3), (124, 0.3), (212, 2.0), (291, 2.5), (341, 3.0), (353, 4.6), (354.4, 4.7), (356, 4.4), (366, 3.0),
                 (386, 3.0), (415, 3.2), (539, 10.0), (698, 13.0), (824, 13.0), (971, 13.0), (1156, 0.3), (1279, 0.3)],
        jumps=[875], recover=60)
    t = TrackDraft("Magma Peak", layout)
    print("crossings:", layout.crossings()[:2])
    t.add("arch", 0)
    t.add("grandstand", -15, lateral=2.9)
    t.add("spectators", 24, lateral=1.7, count=6, spacing=2.2)
    t.add("spectators", 14, lateral=-1.8, count=5, spacing=2.4)
    t.add("spectators", 164, lateral=-1.8, count=5, spacing=2.4)
    t.add("spectators", 580, lateral=1.8, count=5, spacing=2.6)
    t.add("spectators", 1204, lateral=-1.8, count=4, spacing=2.4)
    t.add("banner", 867)
    t.add("jumpRamp", 875)
    for d, l in ((60, 0), (258, 0.35), (465, -0.35), (635, 0), (1115, 0)):
        t.add("boostPad", d, lateral=l)
    # Ash: drifts in or after nearly every bend (never in the tight ones), and one across the road.
    t.add("slowGround", 200, length=18, width=0.7, lateral=-0.3)
    t.add("slowGround", 325, length=16, width=0.6, lateral=0.4)
    t.add("slowGround", 425, length=16, width=0.6, lateral=0.4)
    t.add("slowGround", 775, length=20)
    t.add("slowGround", 1077, length=20, width=0.65, lateral=0.35)
    t.add("slowGround", 1200, length=18, width=0.6, lateral=-0.4)
    t.add("food", 715)
    t.add("obstacle", 485, variant=1)
    t.add("movingObstacle", 1015, lateral=-0.3, speed=0.006, variant=6)
    t.add("signal", 110, lateral=1.7)
    t.add("signal", 615, lateral=-1.75, initialDelay=0.5)
    t.add("spinner", 341, lateral=-5, variant=6)
    t.add("spinner", 1000, lateral=4.6, variant=6)
    t.add("spinner", 485, lateral=9, variant=1)
    # Cooling lava and black rock at the road's edges: the way is narrow.
    for d, l in ((270, 0.8), (535, -0.8), (737, 0.82), (1137, -0.8), (945, 0.8)):
        t.add("lavaRock", d, lateral=l)
    t.add("basalt", 657, lateral=0.85)
    t.add("barrel", 1254, lateral=0.8)
    t.add("crates", 40, lateral=-0.8)
    t.add("volcanoCone", 630, lateral=40)

    t.start_rails(side=-1)
    t.rail(1.2, [(845, 5, 18), (865, 6, 20), (890, 5, 20), (915, 3, 16)], look=(888, 0, 8))
    t.rail(1.3, [(535, -4, 22), (575, -6, 28), (625, -5, 30), (665, -3, 26)], look=(630, 50, 50))
    t.write(os.path.join(OUT, "08-volcano.json"),
            road={"roadWidth": 4.0, "undersideDepth": 8, "wallHeight": 12, "shoulderWidth": 0.8, "undersideFlare": 1, "kerbs": True,
                  "textureTiling": 0.1, "barrier": "tyres"},
            palette={"road": "#46424a", "kerb1": "#ff5a1f", "kerb2": "#26262b", "marking": "#ffd8a0", "underside": "#3f3432",
                     "barrier": "#1e1e22", "barrier2": "#ff7a2a", "groundNear": "#574841", "groundFar": "#433834",
                     "steep": "#2f2a29", "peak": "#6a5a50", "sand": "#2c2424", "lava": "#ff6a1a",
                     "foliage": ["#5a6a3a", "#4a5a30"], "trunk": "#2a2220", "rock": "#5a524e",
                     "accent": ["#ff5a1f", "#ffc23a", "#e83a3a", "#3ab0ff"], "walls": ["#6a5a50", "#7a6a5e"],
                     "roofs": ["#3a3030"], "light": "#ffb060"},
            groundColor="#8a8480",
            sun={"color": "#ff9f70", "rotation": [32, 160, 0], "intensity": 0.72},
            ambient="#5a3c3c",
            sky={"zenith": "#2b1a26", "horizon": "#d8643a", "ground": "#4a2a22"},
            fog={"enabled": True, "start": 120, "end": 560, "color": "#a4533c"},
            terrain={"groundHeight": 0, "margin": 200, "cell": 11, "hillHeight": 6, "hillScale": 60, "mountainHeight": 45,
                     "mountainDistance": 110, "seed": 41,
                     "rivers": [
                         {"points": [[-56, 172, 9.5], [-64, 130, 9.0], [-70, 80, 7.5], [-68, 30, 4.0], [-58, -10, 1.2], [-42, -40, -0.6]],
                          "width": 9, "depth": 1.6, "bank": 7, "lava": True, "flow": 0.06},
                         {"points": [[238, 245, 9.0], [228, 180, 7.0], [224, 120, 4.0], [228, 60, 1.2], [240, 0, -0.2]],
                          "width": 10, "depth": 1.6, "bank": 8, "lava": True, "flow": 0.06},
                         {"points": [[140, 100]], "width": 26, "level": 0.8, "depth": 1.8, "bank": 9, "lava": True, "flow": 0.02},
                         {"points": [[-42, -44]], "width": 20, "level": -0.6, "depth": 1.8, "bank": 8, "lava": True, "flow": 0.02},
                         {"points": [[32, 64], [40, 96]], "width": 14, "level": -0.7, "depth": 1.6, "bank": 7, "lava": True, "flow": 0.03}]},
            scenery={"seed": 83, "nearDensity": 20, "midDensity": 7, "farCount": 300, "nearBand": 18, "midBand": 80,
                     "near": [{"kind": "basalt", "weight": 2}, {"kind": "rock", "weight": 2}, {"kind": "lavaRock", "weight": 1.2},
                              {"kind": "spire", "weight": 0.8}, {"kind": "deadTree", "weight": 1.2}, {"kind": "boulder", "weight": 0.5}],
                     "far": [{"kind": "spire", "weight": 2, "minScale": 1.0, "maxScale": 2.2}, {"kind": "basalt", "weight": 1.5},
                             {"kind": "boulder", "weight": 1.5, "minScale": 1.0, "maxScale": 2.0}, {"kind": "deadTree", "weight": 1},
                             {"kind": "lavaRock", "weight": 0.8}]})


TRACKS = {"city": city, "jungle": jungle, "autumn": autumn, "volcano": volcano}

if __name__ == "__main__":
    for name in sys.argv[1:] or TRACKS:
        TRACKS[name]()
