using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track;

/// <summary>The road builder's parameters in the form the geometry needs them (sizes already clamped to 0 or more).</summary>
internal readonly record struct RoadShape(
    float HalfWidth, float Shoulder, float WallHeight, float UndersideDepth, float UndersideFlare, bool Kerbs,
    Color Road, Color Kerb1, Color Kerb2, Color Marking)
{
    public float Outer => HalfWidth + Shoulder;
}

/// <summary>
/// The three road meshes, built from the path's vertices: every segment between two neighbouring vertices
/// becomes one slice of surface, collider and wall, so the collider has no gaps and follows banks and crests.
/// </summary>
internal static class RoadGeometry
{
    // Texture layout of the road texture: a white strip for kerbs and markings, then the asphalt.
    const float PaintU0 = 0.01f, PaintU1 = 0.09f, AsphaltU0 = 0.125f;
    const float KerbStripe = 2f;
    const float DashLength = 2.5f, DashGap = 4f;
    const float MarkingLift = 0.015f;
    const int StartLineColumns = 8;
    const int UndersideStride = 2;

    public static Mesh Surface(SplinePath path, in RoadShape shape, IReadOnlyList<Vector2>? undersideGaps = null)
    {
        var mb = new MeshBuilder();
        int segments = path.SegmentCount;
        for (int k = 0; k < segments; k++)
        {
            var a = path.SampleAtVertex(k);
            var b = path.SampleAtVertex(NextVertex(path, k));
            float va = a.Distance, vb = a.Distance + Vector3.Distance(a.Point, b.Point);

            mb.VertexColor = shape.Road;
            Strip(mb, a, b, -shape.HalfWidth, shape.HalfWidth, AsphaltU0, 1f, va, vb);

            if (shape.Shoulder > 0)
            {
                bool first = ((int)MathF.Floor((va + vb) * 0.5f / KerbStripe) & 1) == 0;
                mb.VertexColor = shape.Kerbs ? (first ? shape.Kerb1 : shape.Kerb2) : shape.Road;
                float u0 = shape.Kerbs ? PaintU0 : AsphaltU0, u1 = shape.Kerbs ? PaintU1 : AsphaltU0 + 0.05f;
                Strip(mb, a, b, -shape.Outer, -shape.HalfWidth, u0, u1, va, vb);
                Strip(mb, a, b, shape.HalfWidth, shape.Outer, u1, u0, va, vb);
            }
        }
        AddCentreDashes(mb, path, shape);
        if (path.IsClosed) AddStartLine(mb, path, shape);

        mb.SubMesh(1);
        mb.VertexColor = Color.White;
        if (shape.UndersideDepth > 0)
            for (int k = 0; k < segments; k += UndersideStride)
            {
                // The skirts are seen from afar: every other vertex is close enough.
                int end = Math.Min(k + UndersideStride, segments);
                var a = path.SampleAtVertex(k);
                var b = path.SampleAtVertex(end < path.VertexCount ? end : 0);
                float va = a.Distance, vb = end < path.VertexCount ? b.Distance : path.Length;
                if (InGap(undersideGaps, path, va, vb)) continue;
                Skirt(mb, a, b, -1, shape, va, vb);
                Skirt(mb, a, b, 1, shape, va, vb);
            }
        return mb.Build("Road Surface");
    }

    /// <summary>The road collider's mesh with, for each path segment k, its first triangle: segment k has triangles FirstTriangle[k] to FirstTriangle[k + 1] − 1.</summary>
    public readonly record struct ColliderStrip(Mesh Mesh, Vector3[] Positions, int[] Indices, int[] FirstTriangle);

    public static ColliderStrip RoadCollider(SplinePath path, in RoadShape shape)
    {
        // One strip edge to edge: fewer, wider triangles keep the karts' contact pairs down.
        int n = path.VertexCount;
        var positions = new Vector3[n * 2];
        for (int i = 0; i < n; i++)
        {
            var s = path.SampleAtVertex(i);
            positions[i * 2] = s.Point - s.Side * shape.Outer;
            positions[i * 2 + 1] = s.Point + s.Side * shape.Outer;
        }
        var indices = new List<int>(path.SegmentCount * 6);
        var firstTriangle = new int[path.SegmentCount + 1];
        for (int k = 0; k < path.SegmentCount; k++)
        {
            firstTriangle[k] = indices.Count / 3;
            int i = k * 2, j = NextVertex(path, k) * 2;
            AddQuad(indices, positions, i, j, j + 1, i + 1, path.SampleAtVertex(k).Up);
        }
        firstTriangle[path.SegmentCount] = indices.Count / 3;
        var mesh = Indexed("Road Collider", positions, indices);
        return new ColliderStrip(mesh, positions, mesh.SubMeshes[0], firstTriangle);
    }

    public static Mesh Walls(SplinePath path, in RoadShape shape)
    {
        int n = path.VertexCount;
        var positions = new Vector3[n * 4];
        for (int i = 0; i < n; i++)
        {
            var s = path.SampleAtVertex(i);
            Vector3 foot = -s.Up * RoadMeshBuilder.WallFoot, top = s.Up * shape.WallHeight;
            Vector3 left = s.Point - s.Side * shape.Outer, right = s.Point + s.Side * shape.Outer;
            positions[i * 4] = left + foot;
            positions[i * 4 + 1] = left + top;
            positions[i * 4 + 2] = right + foot;
            positions[i * 4 + 3] = right + top;
        }
        var indices = new List<int>(path.SegmentCount * 12);
        for (int k = 0; k < path.SegmentCount; k++)
        {
            int i = k * 4, j = NextVertex(path, k) * 4;
            var side = path.SampleAtVertex(k).Side;
            AddQuad(indices, positions, i, j, j + 1, i + 1, side);          // left wall looks right, at the road
            AddQuad(indices, positions, i + 2, j + 2, j + 3, i + 3, -side); // right wall looks left
        }
        return Indexed("Road Walls", positions, indices);
    }

    /// <summary>The vertex after <paramref name="i"/>; the last one of a closed loop joins the first.</summary>
    static int NextVertex(SplinePath path, int i) => i + 1 < path.VertexCount ? i + 1 : 0;

    /// <summary>A slice of surface between two lateral offsets, facing out of the road.</summary>
    static void Strip(MeshBuilder mb, in PathSample a, in PathSample b, float l0, float l1, float u0, float u1, float va, float vb)
    {
        Vector3 a0 = a.Point + a.Side * l0, a1 = a.Point + a.Side * l1;
        Vector3 b0 = b.Point + b.Side * l0, b1 = b.Point + b.Side * l1;
        FacingQuad(mb, a0, b0, b1, a1, new(u0, va), new(u0, vb), new(u1, vb), new(u1, va), a.Up);
    }

    /// <summary>An underside skirt below one outer edge (<paramref name="sign"/> −1 left, +1 right), facing away from the road.</summary>
    static void Skirt(MeshBuilder mb, in PathSample a, in PathSample b, float sign, in RoadShape shape, float va, float vb)
    {
        float depth = shape.UndersideDepth, run = depth * shape.UndersideFlare;
        Vector3 ta = a.Point + a.Side * (sign * shape.Outer), tb = b.Point + b.Side * (sign * shape.Outer);
        // Straight down and out across the level ground, so the skirts of a crest or a jump's kicker never fold over.
        Vector3 da = -Vector3.UnitY * depth + Level(a.Side) * (sign * run), db = -Vector3.UnitY * depth + Level(b.Side) * (sign * run);
        float u1 = MathF.Max(1f, depth * 0.25f);
        FacingQuad(mb, ta, tb, tb + db, ta + da, new(0, va), new(0, vb), new(u1, vb), new(u1, va), a.Side * sign);
    }

    /// <summary>Whether the stretch from <paramref name="from"/> to <paramref name="to"/> overlaps one of the gaps (which may wrap past the start).</summary>
    static bool InGap(IReadOnlyList<Vector2>? gaps, SplinePath path, float from, float to)
    {
        if (gaps is null) return false;
        foreach (var g in gaps)
        {
            float a = path.WrapDistance(g.X), length = g.Y - g.X;
            if (length <= 0) continue;
            float start = path.WrapDistance(from);
            float into = start - a;
            if (into < 0) into += path.Length;
            float span = to - from;
            // Overlap when the stretch starts inside the gap, or the gap starts inside the stretch.
            if (into < length || path.Length - into < span) return true;
        }
        return false;
    }

    static Vector3 Level(Vector3 side)
    {
        var flat = new Vector3(side.X, 0, side.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : side;
    }

    static void AddCentreDashes(MeshBuilder mb, SplinePath path, in RoadShape shape)
    {
        float halfWidth = Math.Clamp(shape.HalfWidth * 0.03f, 0.06f, 0.2f);
        float end = path.IsClosed ? path.Length - DashGap : path.Length - DashLength;
        mb.VertexColor = shape.Marking;
        for (float d = DashGap; d <= end; d += DashLength + DashGap)
        {
            // Short pieces so a dash follows a curve or a crest.
            const int pieces = 3;
            for (int p = 0; p < pieces; p++)
            {
                var a = Lift(path.SampleAtDistance(d + DashLength * p / pieces, PathEnd.Stop), MarkingLift);
                var b = Lift(path.SampleAtDistance(d + DashLength * (p + 1) / pieces, PathEnd.Stop), MarkingLift);
                Strip(mb, a, b, -halfWidth, halfWidth, PaintU0, PaintU1, 0, 1);
            }
        }
    }

    /// <summary>A chequered band across the asphalt at distance 0, two squares deep.</summary>
    static void AddStartLine(MeshBuilder mb, SplinePath path, in RoadShape shape)
    {
        float size = 2 * shape.HalfWidth / StartLineColumns;
        for (int row = 0; row < 2; row++)
        {
            var a = Lift(path.SampleAtDistance(-size + row * size), MarkingLift * 2);
            var b = Lift(path.SampleAtDistance(row * size), MarkingLift * 2);
            for (int col = 0; col < StartLineColumns; col++)
            {
                mb.VertexColor = ((row + col) & 1) == 0 ? Color.Gray(0.08f) : Color.Gray(0.97f);
                float l0 = -shape.HalfWidth + col * size;
                Strip(mb, a, b, l0, l0 + size, PaintU0, PaintU1, 0, 1);
            }
        }
    }

    static PathSample Lift(in PathSample s, float by) =>
        new(s.Point + s.Up * by, s.Forward, s.Up, s.Side, s.Rotation, s.Distance, s.Fraction, s.VertexIndex);

    /// <summary>A quad a-b-c-d whose front faces <paramref name="outward"/>, whichever way its corners were listed.</summary>
    internal static void FacingQuad(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Vector3 d,
        Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0)
        {
            mb.Triangle(a, b, c, ua, ub, uc);
            mb.Triangle(a, c, d, ua, uc, ud);
        }
        else
        {
            mb.Triangle(a, c, b, ua, uc, ub);
            mb.Triangle(a, d, c, ua, ud, uc);
        }
    }

    static void AddQuad(List<int> indices, Vector3[] p, int a, int b, int c, int d, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(p[b] - p[a], p[c] - p[a]), outward) >= 0)
            indices.AddRange([a, b, c, a, c, d]);
        else
            indices.AddRange([a, c, b, a, d, c]);
    }

    static Mesh Indexed(string name, Vector3[] positions, List<int> indices)
    {
        var normals = new Vector3[positions.Length];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = new Mesh { Name = name };
        mesh.Set(positions, normals, new Vector2[positions.Length], null, indices.ToArray());
        return mesh;
    }
}
