using System.Numerics;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Game.Track;

/// <summary>
/// Answers the karts' short downward rays from the road collider's triangles around a path segment the kart knows it
/// is at, instead of searching the whole world: a few dozen triangle tests in place of a walk down Jitter2's tree.
/// The answer is the world ray's own: the same triangles tested the same way, and only where no other road
/// triangle can lie nearer on the ray. For each segment the table below holds the run of segments whose triangles
/// come within <see cref="Reach"/> of it; where that run is not a short stretch around the segment (a hairpin, a
/// bridge over the road), or the ray starts too far from the segment, or meets nothing within
/// <see cref="RayReach"/>, the caller asks the world instead.
/// </summary>
public sealed class RoadGround
{
    /// <summary>Longest ray answered here; longer ones (a kart high in the air) go to the world.</summary>
    public const float RayReach = 3f;
    /// <summary>How near to its segment's triangles a ray must start to be answered here.</summary>
    public const float StartReach = 3f;
    /// <summary>Every triangle within this distance of a segment's triangles is tested for a ray started near it.</summary>
    public const float Reach = RayReach + StartReach;
    /// <summary>The most segments tested on either side of the kart's.</summary>
    public const int MaxRun = 16;

    readonly MeshCollider collider;
    readonly bool closed;
    readonly int segments;
    // Segment k's triangles are firstTriangle[k] to firstTriangle[k + 1] − 1.
    readonly int[] firstTriangle;
    readonly Vector3[] boxMin, boxMax;
    // Segments tested behind and ahead of segment k; behind[k] < 0: not answered here.
    readonly sbyte[] behind, ahead;

    RoadGround(MeshCollider collider, bool closed, int[] firstTriangle, Vector3[] boxMin, Vector3[] boxMax, sbyte[] behind, sbyte[] ahead)
    {
        this.collider = collider;
        this.closed = closed;
        segments = firstTriangle.Length - 1;
        this.firstTriangle = firstTriangle;
        this.boxMin = boxMin;
        this.boxMax = boxMax;
        this.behind = behind;
        this.ahead = ahead;
    }

    /// <summary>Segments answered here (the rest go to the world).</summary>
    public int AnsweredSegments => behind.Count(b => b >= 0);

    /// <summary>
    /// The table for a road collider whose mesh is in world coordinates (its holder at the origin), the triangles of
    /// path segment k being <paramref name="firstTriangle"/>[k] to <paramref name="firstTriangle"/>[k + 1] − 1.
    /// </summary>
    public static RoadGround Build(SplinePath path, MeshCollider collider, Vector3[] positions, int[] indices, int[] firstTriangle)
    {
        int n = firstTriangle.Length - 1;
        var min = new Vector3[n];
        var max = new Vector3[n];
        for (int k = 0; k < n; k++)
        {
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            for (int t = firstTriangle[k]; t < firstTriangle[k + 1]; t++)
                for (int c = 0; c < 3; c++)
                {
                    var p = positions[indices[3 * t + c]];
                    lo = Vector3.Min(lo, p);
                    hi = Vector3.Max(hi, p);
                }
            min[k] = lo;
            max[k] = hi;
        }
        var behind = new sbyte[n];
        var ahead = new sbyte[n];
        FindRuns(path.IsClosed, min, max, behind, ahead);
        return new RoadGround(collider, path.IsClosed, firstTriangle, min, max, behind, ahead);
    }

    /// <summary>For each segment, the run of neighbours whose boxes come within <see cref="Reach"/> of its box, through a grid on the ground plane.</summary>
    static void FindRuns(bool closed, Vector3[] min, Vector3[] max, sbyte[] behind, sbyte[] ahead)
    {
        int n = min.Length;
        const float cell = 8f;
        var grid = new Dictionary<(int, int), List<int>>();
        for (int k = 0; k < n; k++)
        {
            if (min[k].X > max[k].X) continue; // no triangles
            for (int x = Cell(min[k].X); x <= Cell(max[k].X); x++)
                for (int z = Cell(min[k].Z); z <= Cell(max[k].Z); z++)
                {
                    if (!grid.TryGetValue((x, z), out var list)) grid[(x, z)] = list = new List<int>();
                    list.Add(k);
                }
        }
        for (int k = 0; k < n; k++)
        {
            behind[k] = ahead[k] = -1;
            if (min[k].X > max[k].X) continue;
            Vector3 lo = min[k] - new Vector3(Reach), hi = max[k] + new Vector3(Reach);
            int back = 0, front = 0;
            bool local = true;
            for (int x = Cell(lo.X); x <= Cell(hi.X) && local; x++)
                for (int z = Cell(lo.Z); z <= Cell(hi.Z) && local; z++)
                {
                    if (!grid.TryGetValue((x, z), out var list)) continue;
                    foreach (int j in list)
                    {
                        if (j == k || BoxDistanceSquared(min[k], max[k], min[j], max[j]) > Reach * Reach) continue;
                        int d = j - k;
                        if (closed)
                        {
                            if (d > n / 2) d -= n;
                            else if (d < -n / 2) d += n;
                        }
                        if (Math.Abs(d) > MaxRun) { local = false; break; }
                        back = Math.Max(back, -d);
                        front = Math.Max(front, d);
                    }
                }
            if (!local) continue;
            behind[k] = (sbyte)back;
            ahead[k] = (sbyte)front;
        }

        static int Cell(float v) => (int)MathF.Floor(v / cell);
    }

    static float BoxDistanceSquared(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB)
    {
        var gap = Vector3.Max(Vector3.Zero, Vector3.Max(minA - maxB, minB - maxA));
        return gap.LengthSquared();
    }

    /// <summary>
    /// The world ray's answer for a ray from <paramref name="origin"/> near segment <paramref name="segment"/>, when
    /// it can be given from the segments around it; false when the world must be asked (not a miss).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int segment, out RaycastHit hit)
    {
        hit = default;
        if (segments == 0) return false;
        int k = closed ? ((segment % segments) + segments) % segments : Math.Clamp(segment, 0, segments - 1);
        int back = behind[k];
        if (back < 0 || BoxDistanceSquared(k, origin) > StartReach * StartReach) return false;
        float best = MathF.Min(maxDistance, RayReach);
        bool found = false;
        // Outwards from the kart's own segment, so that the hit is found early and the segments beyond it are
        // passed over by their boxes: only a box nearer than the best hit can hold a nearer one.
        int front = ahead[k];
        for (int step = 0; step <= 2 * Math.Max(back, front); step++)
        {
            int offset = (step & 1) == 0 ? step / 2 : -(step + 1) / 2;
            if (offset > front || -offset > back) continue;
            int s = k + offset;
            if (closed) s = s < 0 ? s + segments : s >= segments ? s - segments : s;
            else if (s < 0 || s >= segments) continue;
            if (BoxDistanceSquared(s, origin) >= best * best) continue;
            int first = firstTriangle[s];
            if (collider.RaycastTriangles(first, firstTriangle[s + 1] - first, origin, direction, best, out var h))
            {
                hit = h;
                best = h.Distance;
                found = true;
            }
        }
        return found;
    }

    float BoxDistanceSquared(int segment, Vector3 point)
    {
        var gap = Vector3.Max(Vector3.Zero, Vector3.Max(boxMin[segment] - point, point - boxMax[segment]));
        return gap.LengthSquared();
    }
}
