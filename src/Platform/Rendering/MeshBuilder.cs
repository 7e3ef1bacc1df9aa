using System.Buffers;
using System.Numerics;

namespace Zoomvale.Platform.Rendering;

/// <summary>
/// Builds flat-shaded low-poly meshes: every triangle gets its own vertices and face normal, so facets read
/// clearly under the sun. Shapes can be placed with a transform and coloured per vertex.
/// </summary>
/// <remarks>
/// While it builds, the data sits in blocks borrowed from a shared pool: growing copies nothing, and once the mesh
/// is built (into arrays of its exact size) the blocks go back for the next builder, so a track load of hundreds of
/// builders allocates little beyond its meshes' own arrays.
/// </remarks>
public sealed class MeshBuilder
{
    readonly Blocks<Vector3> positions = new();
    readonly Blocks<Vector3> normals = new();
    readonly Blocks<Vector2> uvs = new();
    readonly Blocks<Color> colors = new();
    readonly List<Blocks<int>> subMeshes = new() { new Blocks<int>() };
    int sub;
    // What the last Build made, kept as this builder's data after its blocks went back.
    Built? built;

    sealed record Built(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, Color[] Colors, int[][] SubMeshes);

    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;
    public Color VertexColor { get; set; } = Color.White;
    public int VertexCount => built?.Positions.Length ?? positions.Count;

    /// <summary>
    /// How much of their detail round shapes keep: 1, the default, every side asked for; below it, that share of
    /// them (never fewer than a shape needs to stay round enough), for a coarser copy seen from afar.
    /// </summary>
    public float Detail { get; set; } = 1;

    /// <summary>Shapes smaller than this across (after the placement) are left out: features a coarse copy seen from afar cannot show.</summary>
    public float SmallestFeature { get; set; }

    /// <summary>
    /// The sides or bands a round shape gets for <paramref name="asked"/> at this builder's detail, at least
    /// <paramref name="least"/>; sides around come in even numbers, so that a shape stays as wide on both sides.
    /// </summary>
    public int Segments(int asked, int least, bool around = true)
    {
        if (Detail >= 1) return asked;
        int n = around ? 2 * (int)MathF.Ceiling(asked * Detail / 2) : (int)MathF.Ceiling(asked * Detail);
        return Math.Min(asked, Math.Max(least, n));
    }

    /// <summary>Whether a shape <paramref name="size"/> across, placed by the current placement, is too small to build.</summary>
    public bool TooSmall(float size)
    {
        if (SmallestFeature <= 0) return false;
        var p = Placement;
        float scale = MathF.Max(new Vector3(p.M11, p.M12, p.M13).Length(), MathF.Max(new Vector3(p.M21, p.M22, p.M23).Length(), new Vector3(p.M31, p.M32, p.M33).Length()));
        return size * scale < SmallestFeature;
    }

    /// <summary>Triangles added from now on go to sub-mesh <paramref name="index"/>.</summary>
    public MeshBuilder SubMesh(int index)
    {
        Resume();
        while (subMeshes.Count <= index) subMeshes.Add(new Blocks<int>());
        sub = index;
        return this;
    }

    /// <summary>A triangle with counter-clockwise winding seen from its front; its normal is (b−a)×(c−a).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua = default, Vector2 ub = default, Vector2 uc = default)
    {
        a = Vector3.Transform(a, Placement); b = Vector3.Transform(b, Placement); c = Vector3.Transform(c, Placement);
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        Resume();
        int i = positions.Count;
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        uvs.Add(ua); uvs.Add(ub); uvs.Add(uc);
        colors.Add(VertexColor); colors.Add(VertexColor); colors.Add(VertexColor);
        var list = subMeshes[sub];
        list.Add(i); list.Add(i + 1); list.Add(i + 2);
    }

    /// <summary>A quad a-b-c-d in order around its front face.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, b, c, new(0, 0), new(1, 0), new(1, 1));
        Triangle(a, c, d, new(0, 0), new(1, 1), new(0, 1));
    }

    /// <summary>An axis-aligned box around <paramref name="center"/>.</summary>
    public void Box(Vector3 center, Vector3 size)
    {
        if (TooSmall(MathF.Max(size.X, MathF.Max(size.Y, size.Z)))) return;
        Vector3 h = size / 2;
        Vector3 p(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(p(-1, -1, 1), p(1, -1, 1), p(1, 1, 1), p(-1, 1, 1));     // +Z
        Quad(p(1, -1, -1), p(-1, -1, -1), p(-1, 1, -1), p(1, 1, -1)); // -Z
        Quad(p(1, -1, 1), p(1, -1, -1), p(1, 1, -1), p(1, 1, 1));     // +X
        Quad(p(-1, -1, -1), p(-1, -1, 1), p(-1, 1, 1), p(-1, 1, -1)); // -X
        Quad(p(-1, 1, 1), p(1, 1, 1), p(1, 1, -1), p(-1, 1, -1));     // +Y
        Quad(p(-1, -1, -1), p(1, -1, -1), p(1, -1, 1), p(-1, -1, 1)); // -Y
    }

    /// <summary>A cylinder (or a cone when the radii differ) standing on the Y axis from <paramref name="y0"/> to <paramref name="y1"/>.</summary>
    public void Cylinder(Vector3 baseCenter, float radiusBottom, float radiusTop, float height, int sides, bool caps = true)
    {
        if (TooSmall(MathF.Max(2 * MathF.Max(radiusBottom, radiusTop), height))) return;
        sides = Segments(sides, 4);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector3 d0 = new(MathF.Cos(a0), 0, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0, MathF.Sin(a1));
            Vector3 b0 = baseCenter + d0 * radiusBottom, b1 = baseCenter + d1 * radiusBottom;
            Vector3 t0 = baseCenter + d0 * radiusTop + Vector3.UnitY * height, t1 = baseCenter + d1 * radiusTop + Vector3.UnitY * height;
            if (radiusTop > 0) Quad(b1, b0, t0, t1);
            else Triangle(b1, b0, t0);
            if (caps)
            {
                if (radiusTop > 0) Triangle(baseCenter + Vector3.UnitY * height, t1, t0);
                if (radiusBottom > 0) Triangle(baseCenter, b0, b1);
            }
        }
    }

    /// <summary>A low-poly sphere (an icosphere-like UV sphere with few bands).</summary>
    public void Sphere(Vector3 center, Vector3 radii, int bands = 4, int sides = 8)
    {
        if (TooSmall(2 * MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z)))) return;
        bands = Segments(bands, 2, around: false);
        sides = Segments(sides, 4);
        Vector3 P(int band, int side)
        {
            float v = MathF.PI * band / bands, u = MathF.Tau * side / sides;
            return center + new Vector3(MathF.Sin(v) * MathF.Cos(u) * radii.X, MathF.Cos(v) * radii.Y, MathF.Sin(v) * MathF.Sin(u) * radii.Z);
        }
        for (int b = 0; b < bands; b++)
            for (int s = 0; s < sides; s++)
            {
                Vector3 a = P(b, s), bb = P(b + 1, s), c = P(b + 1, s + 1), d = P(b, s + 1);
                if (b == 0) Triangle(a, c, bb);
                else if (b == bands - 1) Triangle(a, d, bb);
                else { Triangle(a, c, bb); Triangle(a, d, c); }
            }
    }

    /// <summary>A mesh of everything added so far. The builder may go on, and build again.</summary>
    public Mesh Build(string name = "mesh", bool withColors = true)
    {
        Built data;
        if (built is { } again)
        {
            // Built before and unchanged since: a mesh of its own, sharing nothing with the first.
            data = new Built((Vector3[])again.Positions.Clone(), (Vector3[])again.Normals.Clone(), (Vector2[])again.Uvs.Clone(),
                (Color[])again.Colors.Clone(), again.SubMeshes.Select(s => (int[])s.Clone()).ToArray());
        }
        else
        {
            data = new Built(positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), subMeshes.Select(s => s.ToArray()).ToArray());
            built = data;
            positions.Release(); normals.Release(); uvs.Release(); colors.Release();
            foreach (var s in subMeshes) s.Release();
        }
        var mesh = new Mesh { Name = name };
        mesh.Set(data.Positions, data.Normals, data.Uvs, withColors ? data.Colors : null, data.SubMeshes);
        return mesh;
    }

    /// <summary>More to add after a build: the built data goes back into blocks first.</summary>
    void Resume()
    {
        if (built is not { } data) return;
        built = null;
        positions.AddRange(data.Positions); normals.AddRange(data.Normals); uvs.AddRange(data.Uvs); colors.AddRange(data.Colors);
        for (int s = 0; s < data.SubMeshes.Length; s++) subMeshes[s].AddRange(data.SubMeshes[s]);
    }

    /// <summary>A growing list of values in fixed blocks from the shared pool.</summary>
    sealed class Blocks<T>
    {
        const int Shift = 10, Size = 1 << Shift, Mask = Size - 1;
        T[][] blocks = new T[4][];
        int used;

        public int Count { get; private set; }

        public void Add(T value)
        {
            int block = Count >> Shift;
            if (block == used)
            {
                if (used == blocks.Length) Array.Resize(ref blocks, blocks.Length * 2);
                blocks[used++] = ArrayPool<T>.Shared.Rent(Size);
            }
            blocks[block][Count & Mask] = value;
            Count++;
        }

        public void AddRange(T[] values)
        {
            foreach (var v in values) Add(v);
        }

        public T[] ToArray()
        {
            var result = new T[Count];
            for (int b = 0, at = 0; at < Count; b++, at += Size)
                blocks[b].AsSpan(0, Math.Min(Size, Count - at)).CopyTo(result.AsSpan(at));
            return result;
        }

        /// <summary>The blocks go back to the pool; the list is empty.</summary>
        public void Release()
        {
            for (int b = 0; b < used; b++)
            {
                ArrayPool<T>.Shared.Return(blocks[b]);
                blocks[b] = null!;
            }
            used = 0;
            Count = 0;
        }
    }
}
