using System.Numerics;

namespace Zoomvale.Platform;

/// <summary>Whether a line segment from <c>a</c> to <c>b</c> meets a sphere, a box or a mesh's triangles: allocation-free tests.</summary>
public static class Segments
{
    /// <summary>The segment passes within <paramref name="radius"/> of <paramref name="centre"/>.</summary>
    public static bool HitsSphere(Vector3 a, Vector3 b, Vector3 centre, float radius)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0 ? Math.Clamp(Vector3.Dot(centre - a, ab) / lengthSquared, 0, 1) : 0;
        return Vector3.DistanceSquared(a + ab * t, centre) <= radius * radius;
    }

    /// <summary>The segment meets the axis-aligned box from <paramref name="min"/> to <paramref name="max"/> (or starts inside it).</summary>
    public static bool HitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float enter = 0, leave = 1;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis], dir = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (start < lo || start > hi) return false;
                continue;
            }
            float t0 = (lo - start) / dir, t1 = (hi - start) / dir;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }

    /// <summary>The segment crosses one of the triangles <paramref name="indices"/> makes of <paramref name="positions"/> (either side facing it).</summary>
    public static bool HitsTriangles(Vector3 a, Vector3 b, ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        var d = b - a;
        for (int i = 0; i + 2 < indices.Length; i += 3)
            if (HitsTriangle(a, d, positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]])) return true;
        return false;
    }

    /// <summary>Möller–Trumbore, for the segment from <paramref name="a"/> along <paramref name="d"/> (its whole length).</summary>
    static bool HitsTriangle(Vector3 a, Vector3 d, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var e1 = p1 - p0;
        var e2 = p2 - p0;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false; // the segment runs along its plane
        float inv = 1 / det;
        var s = a - p0;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0 || u + v > 1) return false;
        float t = Vector3.Dot(e2, q) * inv;
        return t >= 0 && t <= 1;
    }
}
