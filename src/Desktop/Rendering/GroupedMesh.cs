using System.Numerics;
using Raylib_cs;
using Zoomvale.Platform.Rendering;
using Mesh = Zoomvale.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;
using PColor = Zoomvale.Platform.Color;
using Material = Zoomvale.Platform.Rendering.Material;

namespace Zoomvale.Desktop.Rendering;

/// <summary>
/// The meshes of a renderer group's members merged on the GPU by kind of surface, so that each kind is one draw:
/// a run holds the slots (a member's sub-mesh, each with its own placement and colours when drawn) of one kind,
/// and each vertex names its slot in its second texture coordinate. Members are numbered as the key lists them.
/// </summary>
sealed class GroupedMesh : IDisposable
{
    /// <summary>A member's sub-mesh, drawn with that sub-mesh's material.</summary>
    public readonly record struct Slot(int Member, int SubMesh, Material Material);

    /// <summary>The slots of one kind of surface, and their GPU meshes (more than one past 16-bit indices).</summary>
    public sealed class Run(ShaderKind kind, bool twoSided, PColor[]? palette, Slot[] slots, RlMesh[] chunks)
    {
        public readonly ShaderKind Kind = kind;
        public readonly bool TwoSided = twoSided;
        public readonly PColor[]? Palette = palette;
        public readonly Slot[] Slots = slots;
        public readonly RlMesh[] Chunks = chunks;
        public readonly int Triangles = chunks.Sum(c => c.TriangleCount);
    }

    public readonly Run[] Runs;

    GroupedMesh(Run[] runs) { Runs = runs; }

    /// <summary>Whether a renderer can join its group's draws: opaque, untextured surfaces only (the rest draw alone).</summary>
    public static bool CanMerge(MeshRenderer r)
    {
        if (r.Materials.Length == 0) return false;
        foreach (var m in r.Materials)
            if (m.Transparent || m.MainTexture != null) return false;
        return true;
    }

    /// <summary>Merges the members' meshes (each drawn with its materials, the last one for sub-meshes past them).</summary>
    public static GroupedMesh Build(IReadOnlyList<Mesh> meshes, IReadOnlyList<Material[]> materials) =>
        new(Plan(meshes, materials).Select(r => new Run(r.Kind, r.TwoSided, r.Palette, r.Slots, Upload(meshes, r.Slots))).ToArray());

    /// <summary>A run before its upload: the slots of one kind of surface.</summary>
    public readonly record struct PlannedRun(ShaderKind Kind, bool TwoSided, PColor[]? Palette, Slot[] Slots);

    /// <summary>
    /// The runs the members make, in the order their kinds first appear: one per kind of surface (its shader, its
    /// sides and its palette), and another of the same kind each time one fills up.
    /// </summary>
    public static List<PlannedRun> Plan(IReadOnlyList<Mesh> meshes, IReadOnlyList<Material[]> materials)
    {
        var runs = new List<(ShaderKind kind, bool twoSided, PColor[]? palette, List<Slot> slots)>();
        for (int member = 0; member < meshes.Count; member++)
        {
            var mesh = meshes[member];
            for (int sub = 0; sub < mesh.SubMeshes.Count; sub++)
            {
                if (mesh.SubMeshes[sub].Length == 0) continue;
                var all = materials[member];
                var m = sub < all.Length ? all[sub] : all[^1];
                var palette = m.Shader == ShaderKind.Palette ? m.Palette : null;
                int run = runs.FindLastIndex(r => r.kind == m.Shader && r.twoSided == m.DoubleSided && ReferenceEquals(r.palette, palette));
                if (run < 0 || runs[run].slots.Count == Shaders.MaxParts)
                {
                    runs.Add((m.Shader, m.DoubleSided, palette, new List<Slot>()));
                    run = runs.Count - 1;
                }
                runs[run].slots.Add(new Slot(member, sub, m));
            }
        }
        return runs.Select(r => new PlannedRun(r.kind, r.twoSided, r.palette, [.. r.slots])).ToList();
    }

    /// <summary>What a GPU vertex carries: two corners equal in all of it are one vertex, shaded once.</summary>
    readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, PColor Color, int Slot);

    static RlMesh[] Upload(IReadOnlyList<Mesh> meshes, Slot[] slots)
    {
        var chunks = new List<RlMesh>();
        var remap = new Dictionary<Corner, int>();
        var corners = new List<Corner>();
        var indices = new List<ushort>();
        for (int s = 0; s < slots.Length; s++)
        {
            var mesh = meshes[slots[s].Member];
            var tri = mesh.SubMeshes[slots[s].SubMesh];
            for (int t = 0; t + 2 < tri.Length; t += 3)
            {
                if (corners.Count > 65535 - 3)
                {
                    chunks.Add(Build(corners, indices));
                    remap.Clear(); corners.Clear(); indices.Clear();
                }
                for (int k = 0; k < 3; k++)
                {
                    int v = tri[t + k];
                    var corner = new Corner(mesh.Positions[v], mesh.Normals[v], mesh.Uvs[v], mesh.Colors is null ? PColor.White : mesh.Colors[v], s);
                    if (!remap.TryGetValue(corner, out int dst)) { dst = corners.Count; remap[corner] = dst; corners.Add(corner); }
                    indices.Add((ushort)dst);
                }
            }
        }
        if (indices.Count > 0) chunks.Add(Build(corners, indices));
        return [.. chunks];
    }

    static RlMesh Build(List<Corner> corners, List<ushort> indices)
    {
        var m = new RlMesh(corners.Count, indices.Count / 3);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocTexCoords2(); m.AllocColors(); m.AllocIndices();
        var pos = m.VerticesAs<Vector3>();
        var nor = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var slot = m.TexCoords2As<Vector2>();
        var col = m.ColorsAs<byte>();
        for (int i = 0; i < corners.Count; i++)
        {
            var c = corners[i];
            pos[i] = c.Position;
            nor[i] = c.Normal;
            uv[i] = c.Uv;
            slot[i] = new Vector2(c.Slot, 0);
            var (r, g, b, a) = c.Color.ToBytes();
            col[i * 4] = r; col[i * 4 + 1] = g; col[i * 4 + 2] = b; col[i * 4 + 3] = a;
        }
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < indices.Count; i++) idx[i] = indices[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var run in Runs)
            foreach (var c in run.Chunks) Raylib.UnloadMesh(c);
    }
}
