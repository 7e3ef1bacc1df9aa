using System.Numerics;

namespace Zoomvale.Platform.Paths;

/// <summary>
/// Turns control points into vertices evenly spaced along a centripetal Catmull-Rom curve through them.
/// Centripetal parameterisation keeps the curve from looping or overshooting at sharp or uneven corners.
/// The curve is first traced densely, then walked by arc length so that neighbouring vertices sit
/// about <c>spacing</c> apart.
/// </summary>
internal static class CatmullRomSampler
{
    // Dense points traced per unit of spacing along each span; enough that chord and arc lengths agree closely.
    const int DensePerSpacing = 10;
    const int MinDensePerSpan = 8;

    public static void Sample(ReadOnlySpan<PathControlPoint> controls, bool closed, float spacing,
        out Vector3[] positions, out float[] banks)
    {
        var densePoints = new List<Vector3>();
        var denseBanks = new List<float>();
        Trace(controls, closed, spacing, densePoints, denseBanks);
        if (closed) { densePoints.Add(densePoints[0]); denseBanks.Add(denseBanks[0]); }

        var lengths = new float[densePoints.Count];
        for (int i = 1; i < densePoints.Count; i++)
            lengths[i] = lengths[i - 1] + Vector3.Distance(densePoints[i - 1], densePoints[i]);
        float total = lengths[^1];
        if (!(total > 1e-4f)) throw new ArgumentException("The control points must not all lie in one place.");

        int segments = Math.Max(closed ? 3 : 1, (int)MathF.Round(total / spacing));
        int count = closed ? segments : segments + 1;
        positions = new Vector3[count];
        banks = new float[count];
        int d = 0;
        for (int k = 0; k < count; k++)
        {
            float s = k == segments ? total : total * k / segments;
            while (d < lengths.Length - 2 && lengths[d + 1] < s) d++;
            float span = lengths[d + 1] - lengths[d];
            float t = span > 0 ? Math.Clamp((s - lengths[d]) / span, 0f, 1f) : 0f;
            positions[k] = Vector3.Lerp(densePoints[d], densePoints[d + 1], t);
            banks[k] = denseBanks[d] + (denseBanks[d + 1] - denseBanks[d]) * t;
        }
    }

    static void Trace(ReadOnlySpan<PathControlPoint> c, bool closed, float spacing, List<Vector3> points, List<float> banks)
    {
        int m = c.Length;
        int spans = closed ? m : m - 1;
        for (int j = 0; j < spans; j++)
        {
            Vector3 p1 = c[j].Position, p2 = Wrap(c, j + 1, closed).Position;
            float chord = Vector3.Distance(p1, p2);
            if (chord < 1e-6f) continue; // a repeated point adds nothing
            Vector3 p0 = Neighbour(c, j - 1, closed), p3 = Neighbour(c, j + 2, closed);
            float b0 = NeighbourBank(c, j - 1, closed), b1 = c[j].Bank, b2 = Wrap(c, j + 1, closed).Bank, b3 = NeighbourBank(c, j + 2, closed);
            int steps = Math.Max(MinDensePerSpan, (int)MathF.Ceiling(chord / spacing * DensePerSpacing));
            for (int s = 0; s < steps; s++)
            {
                float u = (float)s / steps;
                points.Add(Centripetal(p0, p1, p2, p3, u));
                banks.Add(UniformCatmullRom(b0, b1, b2, b3, u));
            }
        }
        if (!closed)
        {
            points.Add(c[m - 1].Position);
            banks.Add(c[m - 1].Bank);
        }
        if (points.Count < 2) throw new ArgumentException("The control points must not all lie in one place.");
    }

    static PathControlPoint Wrap(ReadOnlySpan<PathControlPoint> c, int i, bool closed) =>
        closed ? c[((i % c.Length) + c.Length) % c.Length] : c[Math.Clamp(i, 0, c.Length - 1)];

    // Beyond the ends of an open path the curve continues straight: the phantom point mirrors the last span.
    static Vector3 Neighbour(ReadOnlySpan<PathControlPoint> c, int i, bool closed)
    {
        if (closed || (i >= 0 && i < c.Length)) return Wrap(c, i, closed).Position;
        return i < 0 ? 2 * c[0].Position - c[1].Position : 2 * c[^1].Position - c[^2].Position;
    }

    static float NeighbourBank(ReadOnlySpan<PathControlPoint> c, int i, bool closed) => Wrap(c, i, closed).Bank;

    /// <summary>Barry and Goldman's pyramid for the centripetal curve (knot spacing = square root of the chord).</summary>
    static Vector3 Centripetal(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        const float minKnot = 1e-4f;
        float t0 = 0;
        float t1 = t0 + MathF.Max(minKnot, MathF.Sqrt(Vector3.Distance(p0, p1)));
        float t2 = t1 + MathF.Max(minKnot, MathF.Sqrt(Vector3.Distance(p1, p2)));
        float t3 = t2 + MathF.Max(minKnot, MathF.Sqrt(Vector3.Distance(p2, p3)));
        float t = t1 + (t2 - t1) * u;
        Vector3 a1 = Mix(p0, p1, t0, t1, t), a2 = Mix(p1, p2, t1, t2, t), a3 = Mix(p2, p3, t2, t3, t);
        Vector3 b1 = Mix(a1, a2, t0, t2, t), b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) => (tb - t) / (tb - ta) * a + (t - ta) / (tb - ta) * b;

    static float UniformCatmullRom(float b0, float b1, float b2, float b3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2 * b1 + (b2 - b0) * u + (2 * b0 - 5 * b1 + 4 * b2 - b3) * u2 + (3 * b1 - b0 - 3 * b2 + b3) * u3);
    }
}
