using System.Numerics;

namespace Zoomvale.Platform.Rendering;

/// <summary>
/// Merges renderers that never move into a few large meshes: their triangles, placed in the world, are gathered
/// by material and layer into square cells of the ground (so that culling still leaves out what is out of view),
/// each chunk kept under the vertex count one GPU mesh can index. The merged renderers are switched off; their
/// objects, colliders and all, stay as they were. A renderer with a transparent material (drawn back to front as a
/// whole), with overrides of its own or faded is left alone.
/// </summary>
public static class StaticBatcher
{
    /// <summary>The vertices one chunk may hold: raylib indexes a mesh with 16 bits.</summary>
    public const int MaxVertices = 65535;
    public const string ChunkNamePrefix = "Static Scenery";

    /// <summary>Whether the batcher can take this renderer at all (the caller decides whether it never moves).</summary>
    public static bool CanMerge(MeshRenderer r)
    {
        if (!r.IsVisible || !r.Overrides.IsEmpty || r.IsFaded || r.Materials.Length == 0) return false;
        foreach (var m in r.Materials) if (m.Transparent) return false;
        return true;
    }

    /// <summary>Merges <paramref name="sources"/> into chunks in <paramref name="scene"/>; returns the chunks' renderers.</summary>
    public static List<MeshRenderer> Merge(Scene scene, IEnumerable<MeshRenderer> sources, float cellSize, int maxVertices = MaxVertices)
    {
        if (cellSize <= 0) throw new ArgumentOutOfRangeException(nameof(cellSize));
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var groupIndex = new Dictionary<(Material material, int layer, int cx, int cz), int>();
        var keys = new List<(Material material, int layer, int cx, int cz)>();
        var triangleCounts = new List<int>();
        var taken = new List<MeshRenderer>();
        // Where each triangle goes, worked out first so that every chunk's arrays are made at their final size.
        var triangleGroups = new List<int>();
        var world = Array.Empty<Vector3>();
        foreach (var r in sources)
        {
            if (!CanMerge(r)) continue;
            taken.Add(r);
            r.Enabled = false;
            var mesh = r.Mesh!;
            TransformPositions(mesh, r.Transform.WorldMatrix, ref world);
            int layer = r.GameObject.Layer;
            for (int s = 0; s < mesh.SubMeshes.Count; s++)
            {
                var material = s < r.Materials.Length ? r.Materials[s] : r.Materials[^1];
                var triangles = mesh.SubMeshes[s];
                var lastKey = default((Material material, int layer, int cx, int cz));
                int last = -1;
                for (int t = 0; t + 2 < triangles.Length; t += 3)
                {
                    var centre = (world[triangles[t]] + world[triangles[t + 1]] + world[triangles[t + 2]]) / 3f;
                    var key = (material, layer, (int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
                    if (last < 0 || key != lastKey)
                    {
                        if (!groupIndex.TryGetValue(key, out last))
                        {
                            groupIndex[key] = last = keys.Count;
                            keys.Add(key);
                            triangleCounts.Add(0);
                        }
                        lastKey = key;
                    }
                    triangleCounts[last]++;
                    triangleGroups.Add(last);
                }
            }
        }

        // A chunk takes as many whole triangles as fit under the vertex limit; the group's last chunk takes the rest.
        int perChunk = maxVertices / 3;
        var chunks = new List<Chunk>[keys.Count];
        for (int g = 0; g < keys.Count; g++)
        {
            chunks[g] = new List<Chunk>();
            for (int left = triangleCounts[g]; left > 0; left -= perChunk) chunks[g].Add(new Chunk(3 * Math.Min(left, perChunk)));
        }
        var filling = new int[keys.Count];
        var normals = Array.Empty<Vector3>();
        int next = 0;
        foreach (var r in taken)
        {
            var mesh = r.Mesh!;
            var matrix = r.Transform.WorldMatrix;
            // Normals go by the inverse transpose, as the shader turns them.
            var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
            TransformPositions(mesh, matrix, ref world);
            TransformNormals(mesh, normalMatrix, ref normals);
            var uvs = mesh.Uvs;
            var colors = mesh.Colors;
            for (int s = 0; s < mesh.SubMeshes.Count; s++)
            {
                var triangles = mesh.SubMeshes[s];
                for (int t = 0; t + 2 < triangles.Length; t += 3)
                {
                    int g = triangleGroups[next++];
                    var groupChunks = chunks[g];
                    var chunk = groupChunks[filling[g]];
                    if (chunk.IsFull) chunk = groupChunks[++filling[g]];
                    for (int corner = 0; corner < 3; corner++)
                    {
                        int v = triangles[t + corner];
                        chunk.Add(world[v], normals[v], uvs[v], colors?[v] ?? Color.White);
                    }
                }
            }
        }

        var merged = new List<MeshRenderer>();
        for (int g = 0; g < keys.Count; g++)
        {
            var key = keys[g];
            var groupChunks = chunks[g];
            for (int i = 0; i < groupChunks.Count; i++)
            {
                string name = $"{ChunkNamePrefix} {key.material.Name} {key.cx},{key.cz}" + (groupChunks.Count > 1 ? $" #{i}" : "");
                var go = scene.CreateObject(name);
                go.Layer = key.layer;
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.Mesh = groupChunks[i].Build(name);
                renderer.Material = key.material;
                merged.Add(renderer);
            }
        }
        return merged;
    }

    /// <summary>Every vertex of the mesh placed in the world, once (a vertex is shared by several triangles).</summary>
    static void TransformPositions(Mesh mesh, in Matrix4x4 world, ref Vector3[] into)
    {
        var positions = mesh.Positions;
        if (into.Length < positions.Length) into = new Vector3[positions.Length];
        for (int i = 0; i < positions.Length; i++) into[i] = Vector3.Transform(positions[i], world);
    }

    static void TransformNormals(Mesh mesh, in Matrix4x4 normalMatrix, ref Vector3[] into)
    {
        var normals = mesh.Normals;
        if (into.Length < normals.Length) into = new Vector3[normals.Length];
        for (int i = 0; i < normals.Length; i++) into[i] = Normal(normals[i], normalMatrix);
    }

    static Vector3 Normal(Vector3 n, Matrix4x4 normalMatrix)
    {
        var w = Vector3.TransformNormal(n, normalMatrix);
        return w.LengthSquared() > 1e-20f ? Vector3.Normalize(w) : n;
    }

    /// <summary>One merged mesh, its arrays made at their final size.</summary>
    sealed class Chunk
    {
        readonly Vector3[] positions, normals;
        readonly Vector2[] uvs;
        readonly Color[] colors;
        int count;

        public Chunk(int vertices)
        {
            positions = new Vector3[vertices];
            normals = new Vector3[vertices];
            uvs = new Vector2[vertices];
            colors = new Color[vertices];
        }

        public bool IsFull => count == positions.Length;

        public void Add(Vector3 p, Vector3 n, Vector2 uv, Color c)
        {
            positions[count] = p; normals[count] = n; uvs[count] = uv; colors[count] = c;
            count++;
        }

        public Mesh Build(string name)
        {
            var indices = new int[count];
            for (int i = 0; i < indices.Length; i++) indices[i] = i;
            var mesh = new Mesh { Name = name };
            mesh.Set(positions, normals, uvs, colors, indices);
            return mesh;
        }
    }
}
