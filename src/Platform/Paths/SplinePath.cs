using System.Numerics;

namespace Zoomvale.Platform.Paths;

/// <summary>
/// A smooth path through control points: a closed loop (a race track) or an open line (a camera rail).
/// The curve is sampled into vertices about <see cref="Spacing"/> apart; every query interpolates between
/// two neighbouring vertices. Distances along the path start at the first vertex; on a closed loop they wrap
/// around (−1 is one unit before the start, length + 1 one unit after it), and on an open path they wrap only
/// with <see cref="PathEnd.Loop"/>. Queries allocate nothing: lookups by distance are binary searches over the
/// precomputed distances, and the closest-point search from a hint looks at <see cref="HintSearchSegments"/> segments.
/// </summary>
public sealed class SplinePath
{
    /// <summary>How many segments, starting at the hint, <see cref="FindClosestFromHint"/> examines.</summary>
    public const int HintSearchSegments = 10;

    PathControlPoint[] controlPoints = Array.Empty<PathControlPoint>();
    Vector3[] points = Array.Empty<Vector3>();
    Vector3[] forwards = Array.Empty<Vector3>();
    Vector3[] ups = Array.Empty<Vector3>();
    // distances[i] is the distance of vertex i; a closed loop has one more entry, its length, for the closing segment.
    float[] distances = Array.Empty<float>();

    public SplinePath(ReadOnlySpan<PathControlPoint> controlPoints, bool closed, float spacing = 1f)
    {
        if (!(spacing > 0) || float.IsInfinity(spacing)) throw new ArgumentOutOfRangeException(nameof(spacing), "The vertex spacing must be a positive number.");
        IsClosed = closed;
        Spacing = spacing;
        SetControlPoints(controlPoints, notify: false);
    }

    public SplinePath(ReadOnlySpan<Vector3> positions, bool closed, float spacing = 1f)
        : this(ToControlPoints(positions), closed, spacing) { }

    /// <summary>Raised after the control points change and the vertices have been rebuilt.</summary>
    public event Action<SplinePath>? Changed;

    public bool IsClosed { get; private set; }
    public float Spacing { get; }
    public float Length { get; private set; }
    public ReadOnlySpan<PathControlPoint> ControlPoints => controlPoints;
    public int VertexCount => points.Length;
    public int SegmentCount => IsClosed ? points.Length : points.Length - 1;
    public ReadOnlySpan<Vector3> Vertices => points;

    // ---------------------------------------------------------------- editing

    /// <summary>Replaces every control point (at least two, not all in one place) and rebuilds the vertices.</summary>
    public void SetControlPoints(ReadOnlySpan<PathControlPoint> newPoints) => SetControlPoints(newPoints, notify: true);

    public void SetControlPoint(int index, PathControlPoint point)
    {
        if ((uint)index >= (uint)controlPoints.Length) throw new ArgumentOutOfRangeException(nameof(index));
        var copy = (PathControlPoint[])controlPoints.Clone();
        copy[index] = point;
        SetControlPoints(copy, notify: true);
    }

    public void SetClosed(bool closed)
    {
        if (closed == IsClosed) return;
        bool was = IsClosed;
        IsClosed = closed;
        try { Rebuild(controlPoints); }
        catch { IsClosed = was; throw; }
        Changed?.Invoke(this);
    }

    void SetControlPoints(ReadOnlySpan<PathControlPoint> newPoints, bool notify)
    {
        if (newPoints.Length < 2) throw new ArgumentException("A path needs at least two control points.", nameof(newPoints));
        foreach (var p in newPoints)
            if (!float.IsFinite(p.Position.X) || !float.IsFinite(p.Position.Y) || !float.IsFinite(p.Position.Z) || !float.IsFinite(p.Bank))
                throw new ArgumentException("Control points must be finite.", nameof(newPoints));
        var copy = newPoints.ToArray();
        Rebuild(copy); // throws before anything changes when the points are unusable
        if (notify) Changed?.Invoke(this);
    }

    void Rebuild(PathControlPoint[] newControls)
    {
        CatmullRomSampler.Sample(newControls, IsClosed, Spacing, out var newPoints, out var banks);
        int n = newPoints.Length;
        var newForwards = new Vector3[n];
        var newUps = new Vector3[n];
        var newDistances = new float[IsClosed ? n + 1 : n];
        for (int i = 1; i < newDistances.Length; i++)
            newDistances[i] = newDistances[i - 1] + Vector3.Distance(newPoints[i - 1], newPoints[i % n]);

        Vector3 previousSide = Vector3.UnitX;
        for (int i = 0; i < n; i++)
        {
            Vector3 ahead = IsClosed || i < n - 1 ? newPoints[(i + 1) % n] : newPoints[i];
            Vector3 behind = IsClosed || i > 0 ? newPoints[(i - 1 + n) % n] : newPoints[i];
            Vector3 forward = SafeNormalize(ahead - behind, Vector3.UnitZ);
            // Level side vector; on a vertical stretch keep the last one.
            Vector3 side = Vector3.Cross(Vector3.UnitY, forward);
            side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : previousSide;
            if (banks[i] != 0) side = Vector3.Transform(side, Quaternion.CreateFromAxisAngle(forward, banks[i] * MathX.Deg2Rad));
            previousSide = side;
            newForwards[i] = forward;
            newUps[i] = SafeNormalize(Vector3.Cross(forward, side), Vector3.UnitY);
        }

        controlPoints = newControls;
        points = newPoints;
        forwards = newForwards;
        ups = newUps;
        distances = newDistances;
        Length = newDistances[^1];
    }

    static PathControlPoint[] ToControlPoints(ReadOnlySpan<Vector3> positions)
    {
        var result = new PathControlPoint[positions.Length];
        for (int i = 0; i < positions.Length; i++) result[i] = new PathControlPoint(positions[i]);
        return result;
    }

    // ---------------------------------------------------------------- distances and fractions

    /// <summary>The distance brought into 0..length: wrapped on a closed loop (length itself becomes 0) or with <see cref="PathEnd.Loop"/>, else clamped.</summary>
    public float WrapDistance(float distance, PathEnd end = PathEnd.Loop)
    {
        if (float.IsNaN(distance)) return 0;
        if (IsClosed) return Repeat(distance, Length);
        if (distance >= 0 && distance <= Length) return distance;
        return end == PathEnd.Loop && float.IsFinite(distance) ? Repeat(distance, Length) : Math.Clamp(distance, 0, Length);
    }

    public float FractionToDistance(float fraction) => fraction * Length;
    public float DistanceToFraction(float distance) => distance / Length;

    public float GetVertexDistance(int index) => distances[CheckVertex(index)];
    public Vector3 GetVertex(int index) => points[CheckVertex(index)];

    /// <summary>The path exactly at a vertex.</summary>
    public PathSample SampleAtVertex(int index) => Interpolate(CheckVertex(index), 0f, distances[index]);

    // ---------------------------------------------------------------- queries by distance or fraction

    public PathSample SampleAtDistance(float distance, PathEnd end = PathEnd.Loop)
    {
        float d = WrapDistance(distance, end);
        int i = VertexAt(d);
        if (i >= SegmentCount) return Interpolate(points.Length - 1, 0f, d); // the far end of an open path
        float span = distances[i + 1] - distances[i];
        return Interpolate(i, span > 0 ? Math.Clamp((d - distances[i]) / span, 0f, 1f) : 0f, d);
    }

    public PathSample SampleAtFraction(float fraction, PathEnd end = PathEnd.Loop) => SampleAtDistance(fraction * Length, end);

    public Vector3 GetPointAtDistance(float distance, PathEnd end = PathEnd.Loop) => SampleAtDistance(distance, end).Point;
    public Vector3 GetPointAtFraction(float fraction, PathEnd end = PathEnd.Loop) => SampleAtFraction(fraction, end).Point;
    public Vector3 GetDirectionAtDistance(float distance, PathEnd end = PathEnd.Loop) => SampleAtDistance(distance, end).Forward;
    public Vector3 GetSideAtDistance(float distance, PathEnd end = PathEnd.Loop) => SampleAtDistance(distance, end).Side;
    public Vector3 GetSideAtFraction(float fraction, PathEnd end = PathEnd.Loop) => SampleAtFraction(fraction, end).Side;
    public Quaternion GetRotationAtDistance(float distance, PathEnd end = PathEnd.Loop) => SampleAtDistance(distance, end).Rotation;
    public Quaternion GetRotationAtFraction(float fraction, PathEnd end = PathEnd.Loop) => SampleAtFraction(fraction, end).Rotation;

    /// <summary>The vertex at or just before this distance: the usual seed for <see cref="FindClosestFromHint"/>.</summary>
    public int GetVertexIndexAtDistance(float distance, PathEnd end = PathEnd.Loop) => VertexAt(WrapDistance(distance, end));
    public int GetVertexIndexAtFraction(float fraction, PathEnd end = PathEnd.Loop) => GetVertexIndexAtDistance(fraction * Length, end);

    // ---------------------------------------------------------------- closest points

    /// <summary>
    /// The closest place to <paramref name="worldPoint"/> among the <see cref="HintSearchSegments"/> segments that
    /// start at vertex <paramref name="hint"/> (wrapping around a closed loop; an open path stops at its end).
    /// Only forward from the hint: a point behind it is reported at the hint vertex, one further ahead at the end of
    /// the last segment examined. <see cref="PathSample.VertexIndex"/> of the result is the start of the winning
    /// segment, the hint for the next search.
    /// </summary>
    public PathSample FindClosestFromHint(Vector3 worldPoint, int hint)
    {
        int segments = SegmentCount;
        int start = IsClosed ? ((hint % segments) + segments) % segments : Math.Clamp(hint, 0, segments - 1);
        int count = Math.Min(HintSearchSegments, IsClosed ? segments : segments - start);
        int best = start;
        float bestT = 0, bestDistanceSquared = float.MaxValue;
        for (int k = 0; k < count; k++)
        {
            int i = start + k;
            if (i >= segments) i -= segments;
            float t = NearestOnSegment(i, worldPoint, out float d2);
            if (d2 < bestDistanceSquared) { bestDistanceSquared = d2; best = i; bestT = t; }
        }
        return AtSegment(best, bestT);
    }

    /// <summary>The closest place on the whole path (every segment is examined; meant for tools, not every step).</summary>
    public PathSample FindClosest(Vector3 worldPoint)
    {
        int best = 0;
        float bestT = 0, bestDistanceSquared = float.MaxValue;
        for (int i = 0; i < SegmentCount; i++)
        {
            float t = NearestOnSegment(i, worldPoint, out float d2);
            if (d2 < bestDistanceSquared) { bestDistanceSquared = d2; best = i; bestT = t; }
        }
        return AtSegment(best, bestT);
    }

    public float GetClosestFraction(Vector3 worldPoint) => FindClosest(worldPoint).Fraction;
    public float GetClosestDistance(Vector3 worldPoint) => FindClosest(worldPoint).Distance;

    // ---------------------------------------------------------------- helpers

    int Next(int i) => i + 1 < points.Length ? i + 1 : (IsClosed ? 0 : i);

    float NearestOnSegment(int i, Vector3 p, out float distanceSquared)
    {
        Vector3 a = points[i], ab = points[Next(i)] - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0 ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        distanceSquared = Vector3.DistanceSquared(a + ab * t, p);
        return t;
    }

    PathSample AtSegment(int i, float t)
    {
        float d = distances[i] + (distances[i + 1] - distances[i]) * t;
        if (IsClosed && d >= Length) d = 0;
        return Interpolate(i, t, d);
    }

    PathSample Interpolate(int i, float t, float distance)
    {
        int j = Next(i);
        Vector3 point = Vector3.Lerp(points[i], points[j], t);
        Vector3 forward = SafeNormalize(Vector3.Lerp(forwards[i], forwards[j], t), forwards[i]);
        Vector3 up = SafeNormalize(Vector3.Lerp(ups[i], ups[j], t), ups[i]);
        Vector3 side = SafeNormalize(Vector3.Cross(up, forward), Vector3.UnitX);
        up = Vector3.Cross(forward, side);
        var rotation = MathX.LookRotation(forward, up);
        return new PathSample(point, forward, up, side, rotation, distance, distance / Length, i);
    }

    int VertexAt(float d)
    {
        int found = Array.BinarySearch(distances, 0, points.Length, d);
        int i = found >= 0 ? found : ~found - 1;
        return Math.Clamp(i, 0, points.Length - 1);
    }

    int CheckVertex(int index)
    {
        if ((uint)index >= (uint)points.Length) throw new ArgumentOutOfRangeException(nameof(index));
        return index;
    }

    static float Repeat(float d, float length)
    {
        float r = d - MathF.Floor(d / length) * length;
        return r >= 0 && r < length ? r : 0; // also catches infinities, whose remainder is NaN
    }

    static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float l = v.LengthSquared();
        return l > 1e-12f ? v / MathF.Sqrt(l) : fallback;
    }
}
