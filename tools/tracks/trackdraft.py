"""A track being drafted: its layout plus objects and camera rails placed by distance along the road (stdlib only)."""
import bisect
import math

from trackpath import Layout, write_track


class TrackDraft:
    def __init__(self, name, layout: Layout):
        self.name = name
        self.layout = layout
        self.points = layout.control_points()
        self._measure()
        self.objects = []
        self.rails = []

    def _measure(self):
        # Cumulative 3D length at every control point, against its distance on the ground: fractions are 3D.
        pts = self.points
        d2 = []
        for p in pts:
            d2.append(self._ground_distance(p))
        order = sorted(range(len(pts)), key=lambda i: d2[i])
        self.d2 = [d2[i] for i in order]
        cum = [0.0]
        for a, b in zip(order, order[1:]):
            cum.append(cum[-1] + math.dist(pts[a][:3], pts[b][:3]))
        self.length = cum[-1] + math.dist(pts[order[-1]][:3], pts[order[0]][:3])
        self.d3 = cum

    def _ground_distance(self, p):
        # The control points were made in order from the origin; find each one's distance by walking the layout.
        best, best_d = None, 0.0
        step = 0.5
        d = 0.0
        while d < self.layout.length2d:
            x, z = self.layout.at(d)[:2]
            e = (x - p[0]) ** 2 + (z - p[2]) ** 2
            if best is None or e < best:
                best, best_d = e, d
            d += step
        return best_d

    def fraction(self, d):
        """The fraction of the lap at distance d along the ground (wrapping)."""
        d %= self.layout.length2d
        i = bisect.bisect_right(self.d2, d) - 1
        if i < 0:
            return 0.0
        if i + 1 < len(self.d2):
            t = (d - self.d2[i]) / max(1e-9, self.d2[i + 1] - self.d2[i])
            d3 = self.d3[i] + (self.d3[i + 1] - self.d3[i]) * t
        else:
            t = (d - self.d2[i]) / max(1e-9, self.layout.length2d - self.d2[i])
            d3 = self.d3[i] + (self.length - self.d3[i]) * t
        return round(d3 / self.length, 4)

    def add(self, kind, d, **fields):
        o = {"kind": kind, "fraction": self.fraction(d)}
        o.update(fields)
        self.objects.append(o)
        return o

    def row(self, kind, d_from, d_to, every, lateral, **fields):
        """Objects of one kind every `every` units from d_from to d_to, at `lateral` road widths."""
        d = d_from
        while d <= d_to + 1e-6:
            self.add(kind, d, lateral=lateral, **fields)
            d += every

    def rail(self, speed, points, look=None):
        """A camera rail through (distance, lateral, height) points, looking at (distance, lateral, height) or the kart."""
        r = {"speed": speed, "points": [{"fraction": self.fraction(d), "lateral": l, "height": h} for d, l, h in points]}
        if look is not None:
            r["lookAt"] = {"fraction": self.fraction(look[0]), "lateral": look[1], "height": look[2]}
        self.rails.append(r)

    def start_rails(self, side=1):
        """The two rails every track has: past the grid at kart height first, and the run-in to the line last."""
        self.rails.insert(0, {"speed": 0.8, "points": [
            {"fraction": 0.975, "lateral": -0.9 * side, "height": 3.2}, {"fraction": 0.985, "lateral": -0.7 * side, "height": 2.4},
            {"fraction": 0.994, "lateral": -0.3 * side, "height": 1.8}, {"fraction": 0.001, "lateral": 0.4 * side, "height": 1.6},
            {"fraction": 0.008, "lateral": 0.9 * side, "height": 2.2}]})
        self.closing_rail = ({"speed": 1.0, "points": [
            {"fraction": 0.95, "lateral": 3.2 * side, "height": 6}, {"fraction": 0.965, "lateral": 2.24 * side, "height": 4.2},
            {"fraction": 0.98, "lateral": 1.44 * side, "height": 2.8}, {"fraction": 0.99, "lateral": 0.9 * side, "height": 2.0}]})

    def write(self, path, **sections):
        track = {"name": self.name, "path": {"closed": True, "spacing": 1, "points": self.points}}
        track.update(sections)
        track["objects"] = self.objects
        # The run-in to the line comes last, after the track's own views.
        track["cameraRails"] = self.rails + ([self.closing_rail] if getattr(self, "closing_rail", None) else [])
        if "scenery" in sections:
            scenery = track.pop("scenery")
            track["scenery"] = scenery
        write_track(path, track)
        print(f"{path}: {len(self.points)} points, about {self.length:.0f} units")
