using System.Numerics;

namespace Zoomvale.Platform.Rendering;

/// <summary>
/// Merges renderers that never move into a few large meshes: their triangles, placed in the world, are gathered
/// by material and layer into square cells of the ground (so that culling still leaves out what is out of view),
/// each chunk kept under the vertex count one GPU mesh can index. The merged renderers are switched off; their
/// objects, colliders and all, stay as they were. A renderer with a transparent material (drawn back to front as a
/// whole) or with overrides of its own is left alone.
/// </summary>
public static class StaticBatcher
{
    /// <summary>The vertices one chunk may hold: raylib indexes a mesh with 16 bits.</summary>
    public const int MaxVertices = 65535;
    public const string ChunkNamePrefix = "Static Scenery";

    /// <summary>Whether the batcher can take this renderer at all (the caller decides whether it never moves).</summary>
    public static bool CanMerge(MeshRenderer r)
    {
        if (!r.IsVisible || !r.Overrides.IsEmpty || r.Materials.Length == 0) return false;
        foreach (var m in r.Materials) if (m.Transparent) return false;
        return true;
    }

    /// <summary>Merges <paramref name="sources"/> into chunks in <paramref name="scene"/>; returns the chunks' renderers.</summary>
    public static List<MeshRenderer> Merge(Scene scene, IEnumerable<MeshRenderer> sources, float cellSize, int maxVertices = MaxVertices)
    {
        if (cellSize <= 0) throw new ArgumentOutOfRangeException(nameof(cellSize));
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var groups = new Dictionary<(Material material, int layer, int cx, int cz), List<Chunk>>();
        var order = new List<(Material material, int layer, int cx, int cz)>();
        var merged = new List<MeshRenderer>();
        foreach (var r in sources)
        {
            if (!CanMerge(r)) continue;
            var mesh = r.Mesh!;
            var world = r.Transform.WorldMatrix;
            // Normals go by the inverse transpose, as the shader turns them.
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            int layer = r.GameObject.Layer;
            for (int s = 0; s < mesh.SubMeshes.Count; s++)
            {
                var material = s < r.Materials.Length ? r.Materials[s] : r.Materials[^1];
                var triangles = mesh.SubMeshes[s];
                for (int t = 0; t + 2 < triangles.Length; t += 3)
                {
                    int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                    var pa = Vector3.Transform(mesh.Positions[a], world);
                    var pb = Vector3.Transform(mesh.Positions[b], world);
                    var pc = Vector3.Transform(mesh.Positions[c], world);
                    var centre = (pa + pb + pc) / 3f;
                    var key = (material, layer, (int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
                    if (!groups.TryGetValue(key, out var chunks)) { groups[key] = chunks = new List<Chunk> { new() }; order.Add(key); }
                    if (chunks[^1].Positions.Count + 3 > maxVertices) chunks.Add(new Chunk());
                    var chunk = chunks[^1];
                    chunk.Add(pa, Normal(mesh.Normals[a], normalMatrix), mesh.Uvs[a], mesh.Colors?[a] ?? Color.White);
                    chunk.Add(pb, Normal(mesh.Normals[b], normalMatrix), mesh.Uvs[b], mesh.Colors?[b] ?? Color.White);
                    chunk.Add(pc, Normal(mesh.Normals[c], normalMatrix), mesh.Uvs[c], mesh.Colors?[c] ?? Color.White);
                }
            }
            r.Enabled = false;
        }
        foreach (var key in order)
        {
            var chunks = groups[key];
            for (int i = 0; i < chunks.Count; i++)
            {
                string name = $"{ChunkNamePrefix} {key.material.Name} {key.cx},{key.cz}" + (chunks.Count > 1 ? $" #{i}" : "");
                var go = scene.CreateObject(name);
                go.Layer = key.layer;
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.Mesh = chunks[i].Build(name);
                renderer.Material = key.material;
                merged.Add(renderer);
            }
        }
        return merged;
    }

    static Vector3 Normal(Vector3 n, Matrix4x4 normalMatrix)
    {
        var w = Vector3.TransformNormal(n, normalMatrix);
        return w.LengthSquared() > 1e-20f ? Vector3.Normalize(w) : n;
    }

    sealed class Chunk
    {
        public readonly List<Vector3> Positions = new(), Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<Color> Colors = new();

        public void Add(Vector3 p, Vector3 n, Vector2 uv, Color c)
        {
            Positions.Add(p); Normals.Add(n); Uvs.Add(uv); Colors.Add(c);
        }

        public Mesh Build(string name)
        {
            var indices = new int[Positions.Count];
            for (int i = 0; i < indices.Length; i++) indices[i] = i;
            var mesh = new Mesh { Name = name };
            mesh.Set(Positions.ToArray(), Normals.ToArray(), Uvs.ToArray(), Colors.ToArray(), indices);
            return mesh;
        }
    }
}
