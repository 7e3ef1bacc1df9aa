using System.Numerics;
using Zoomvale.Platform.Paths;

namespace Zoomvale.Game.Track.Building;

/// <summary>
/// How far a spot of land lies from the road (horizontally) and how high the road runs nearby. The path's
/// vertices are kept in square buckets, so a query looks only at the buckets around the spot.
/// </summary>
internal sealed class RoadProximity
{
    const float BucketSize = 24f;

    readonly Vector3[] vertices;
    readonly Dictionary<(int, int), List<int>> buckets = new();

    /// <param name="without">Stretches of road (distances along the path, from and to) to leave out: the land under a
    /// bridge keeps its own shape instead of rising to the road.</param>
    public RoadProximity(SplinePath path, IReadOnlyList<Vector2>? without = null)
    {
        vertices = Kept(path, without);
        Min = new Vector2(float.MaxValue);
        Max = new Vector2(float.MinValue);
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var key = Key(v.X, v.Z);
            if (!buckets.TryGetValue(key, out var list)) buckets[key] = list = new List<int>();
            list.Add(i);
            Min = Vector2.Min(Min, new Vector2(v.X, v.Z));
            Max = Vector2.Max(Max, new Vector2(v.X, v.Z));
        }
    }

    static Vector3[] Kept(SplinePath path, IReadOnlyList<Vector2>? without)
    {
        if (without is null || without.Count == 0) return path.Vertices.ToArray();
        var kept = new List<Vector3>(path.VertexCount);
        for (int i = 0; i < path.VertexCount; i++)
        {
            float d = path.GetVertexDistance(i);
            bool left = false;
            foreach (var span in without)
            {
                float into = path.WrapDistance(d - span.X);
                if (into <= span.Y - span.X) { left = true; break; }
            }
            if (!left) kept.Add(path.GetVertex(i));
        }
        return kept.ToArray();
    }

    /// <summary>The road's bounds on the ground (x, z).</summary>
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    public Vector3 Vertex(int i) => vertices[i];
    public int VertexCount => vertices.Length;

    /// <summary>
    /// The horizontal distance to the nearest path vertex and its index, and the lowest road height among the
    /// vertices within <paramref name="lowWithin"/> (NaN when there are none).
    /// </summary>
    public (float distance, int nearest, float lowest) Query(float x, float z, float lowWithin = 0f)
    {
        var (cx, cz) = Key(x, z);
        float best = float.MaxValue, lowest = float.NaN, lowSquared = lowWithin * lowWithin;
        int nearest = 0;
        int lowRings = (int)MathF.Ceiling(lowWithin / BucketSize);
        for (int ring = 0; ring < 4096; ring++)
        {
            // The buckets on the square ring at this Chebyshev distance: top and bottom rows, then the sides.
            for (int ix = cx - ring; ix <= cx + ring; ix++)
            {
                Visit(ix, cz - ring);
                if (ring > 0) Visit(ix, cz + ring);
            }
            for (int iz = cz - ring + 1; iz <= cz + ring - 1; iz++)
            {
                Visit(cx - ring, iz);
                Visit(cx + ring, iz);
            }
            // Every vertex beyond this ring is further away than ring × bucket size.
            float reach = ring * BucketSize;
            if (best < float.MaxValue && best <= reach * reach && ring >= lowRings) break;
        }
        return (MathF.Sqrt(best), nearest, lowest);

        void Visit(int ix, int iz)
        {
            if (!buckets.TryGetValue((ix, iz), out var list)) return;
            foreach (int i in list)
            {
                var v = vertices[i];
                float dx = v.X - x, dz = v.Z - z, d2 = dx * dx + dz * dz;
                if (d2 < best) { best = d2; nearest = i; }
                if (d2 <= lowSquared && !(v.Y >= lowest)) lowest = v.Y;
            }
        }
    }

    /// <summary>Whether some stretch of road within <paramref name="radius"/> of (x, z) runs lower than <paramref name="belowY"/> (the road a flyover crosses).</summary>
    public bool RoadBelow(float x, float z, float radius, float belowY)
    {
        var (cx, cz) = Key(x, z);
        int rings = (int)MathF.Ceiling(radius / BucketSize);
        float r2 = radius * radius;
        for (int ix = cx - rings; ix <= cx + rings; ix++)
            for (int iz = cz - rings; iz <= cz + rings; iz++)
            {
                if (!buckets.TryGetValue((ix, iz), out var list)) continue;
                foreach (int i in list)
                {
                    var v = vertices[i];
                    float dx = v.X - x, dz = v.Z - z;
                    if (dx * dx + dz * dz <= r2 && v.Y < belowY) return true;
                }
            }
        return false;
    }

    static (int, int) Key(float x, float z) => ((int)MathF.Floor(x / BucketSize), (int)MathF.Floor(z / BucketSize));
}
