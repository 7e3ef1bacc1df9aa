using System.Numerics;
using Jitter2.LinearMath;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Tests.Physics;

public class CollisionFilterTests
{
    /// <summary>
    /// The sphere-against-triangle prefilter drops a pair only by this distance, so it must be the true one in every
    /// region of the triangle (face, each edge, each corner): checked against the nearest of the face's foot and the
    /// three edges, for points all around triangles of every shape, slivers included.
    /// </summary>
    [Fact]
    public void The_distance_to_a_triangle_is_the_nearest_of_its_face_edges_and_corners()
    {
        var random = new Random(3);
        Vector3 Any(float scale) => new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1) * scale;
        for (int i = 0; i < 20000; i++)
        {
            Vector3 a = Any(2), b = Any(2), c = i % 10 == 0 ? a + (b - a) * 0.3f + Any(0.01f) : Any(2);
            var p = Any(4);
            float expected = Reference(p, a, b, c);
            float actual = MathF.Sqrt(CollisionFilter.DistanceSquared(J(p), J(a), J(b), J(c)));
            Assert.True(MathF.Abs(expected - actual) <= 1e-4f * (1 + expected), $"{p} to ({a}, {b}, {c}): {actual}, expected {expected}");
        }
    }

    static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);

    static float Reference(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        float best = MathF.Min(ToSegment(p, a, b), MathF.Min(ToSegment(p, b, c), ToSegment(p, c, a)));
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return best;
        n = Vector3.Normalize(n);
        var foot = p - n * Vector3.Dot(p - a, n);
        // The foot inside the triangle: the same side of all three edges.
        float s1 = Vector3.Dot(Vector3.Cross(b - a, foot - a), n), s2 = Vector3.Dot(Vector3.Cross(c - b, foot - b), n), s3 = Vector3.Dot(Vector3.Cross(a - c, foot - c), n);
        if (s1 >= 0 && s2 >= 0 && s3 >= 0) best = MathF.Min(best, Vector3.Distance(p, foot));
        return best;
    }

    static float ToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
        return Vector3.Distance(p, a + ab * t);
    }
}
