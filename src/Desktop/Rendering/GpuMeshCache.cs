using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;
using Mesh = Zoomvale.Platform.Rendering.Mesh;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Desktop.Rendering;

/// <summary>
/// Uploads game meshes to the GPU once and again only after they change. Raylib's indices are 16-bit, so a
/// sub-mesh with more than 65,535 vertices is split into several GPU meshes.
/// </summary>
sealed class GpuMeshCache : IDisposable
{
    public readonly struct Chunk
    {
        public readonly int SubMesh;
        public readonly RlMesh Mesh;
        public Chunk(int sub, RlMesh mesh) { SubMesh = sub; Mesh = mesh; }
    }

    sealed class Entry
    {
        public int Version = -1;
        public Chunk[] Chunks = Array.Empty<Chunk>();
    }

    readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public Chunk[] Get(Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e)) { e = new Entry(); entries[mesh] = e; }
        if (e.Version != mesh.Version)
        {
            Unload(e);
            e.Chunks = Upload(mesh);
            e.Version = mesh.Version;
        }
        return e.Chunks;
    }

    /// <summary>Drops the GPU copies of meshes that no renderer has drawn for a while (unloaded tracks).</summary>
    public void Forget(Mesh mesh)
    {
        if (entries.Remove(mesh, out var e)) Unload(e);
    }

    public IEnumerable<Mesh> Meshes => entries.Keys;

    /// <summary>What a GPU vertex carries: two corners equal in all of it are one vertex, shaded once.</summary>
    readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, Zoomvale.Platform.Color Color);

    static unsafe Chunk[] Upload(Mesh mesh)
    {
        var chunks = new List<Chunk>();
        // Our meshes have a vertex per triangle corner (flat facets), but the corners of neighbouring triangles
        // of one facet (a quad's two halves) are equal in everything: sharing them spares a software renderer
        // a third of its vertex work, and the picture is the same (a shared vertex's flat values are the same).
        var remap = new Dictionary<Corner, int>();
        var verts = new List<int>();
        var indices = new List<ushort>();
        for (int s = 0; s < mesh.SubMeshes.Count; s++)
        {
            var tri = mesh.SubMeshes[s];
            remap.Clear(); verts.Clear(); indices.Clear();
            for (int t = 0; t + 2 < tri.Length; t += 3)
            {
                if (verts.Count > 65535 - 3)
                {
                    chunks.Add(new Chunk(s, Build(mesh, verts, indices)));
                    remap.Clear(); verts.Clear(); indices.Clear();
                }
                for (int k = 0; k < 3; k++)
                {
                    int src = tri[t + k];
                    var corner = new Corner(mesh.Positions[src], mesh.Normals[src], mesh.Uvs[src],
                        mesh.Colors is null ? Zoomvale.Platform.Color.White : mesh.Colors[src]);
                    if (!remap.TryGetValue(corner, out int dst)) { dst = verts.Count; remap[corner] = dst; verts.Add(src); }
                    indices.Add((ushort)dst);
                }
            }
            if (indices.Count > 0) chunks.Add(new Chunk(s, Build(mesh, verts, indices)));
        }
        return chunks.ToArray();
    }

    static unsafe RlMesh Build(Mesh mesh, List<int> verts, List<ushort> indices)
    {
        var m = new RlMesh(verts.Count, indices.Count / 3);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocColors(); m.AllocIndices();
        var pos = m.VerticesAs<Vector3>();
        var nor = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var col = m.ColorsAs<byte>();
        for (int i = 0; i < verts.Count; i++)
        {
            int v = verts[i];
            pos[i] = mesh.Positions[v];
            nor[i] = mesh.Normals[v];
            uv[i] = mesh.Uvs[v];
            var c = mesh.Colors is null ? Zoomvale.Platform.Color.White : mesh.Colors[v];
            var (r, g, b, a) = c.ToBytes();
            col[i * 4] = r; col[i * 4 + 1] = g; col[i * 4 + 2] = b; col[i * 4 + 3] = a;
        }
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < indices.Count; i++) idx[i] = indices[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    static void Unload(Entry e)
    {
        foreach (var c in e.Chunks) Raylib.UnloadMesh(c.Mesh);
        e.Chunks = Array.Empty<Chunk>();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
