/*
 * Holds a mesh's vertex arrays and index lists, which Set and Clear replace as a whole. Set checks
 * its input, stores it, recomputes the bounds and then raises Version; Clear empties the data and
 * raises Version too. The arrays are kept by reference, so writing into them later updates neither
 * the bounds nor Version.
 */
using System.Numerics;

namespace Zoomvale.Platform.Rendering;

/// <summary>
/// Triangle mesh data: positions, normals, texture coordinates, optional vertex colours, and one index list per
/// sub-mesh (each drawn with its own material). The renderer uploads it once and again only after <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; } = "mesh";
    public Vector3[] Positions { get; private set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();
    public Vector2[] Uvs { get; private set; } = Array.Empty<Vector2>();
    public Color[]? Colors { get; private set; }
    /// <summary>
    /// Adding a list here directly skips the checks in Set and leaves Version as it was.
    /// </summary>
    public List<int[]> SubMeshes { get; } = new();
    public int Version { get; private set; }
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount { get { int n = 0; foreach (var s in SubMeshes) n += s.Length / 3; return n; } }

    public void Set(Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[]? colors, params int[][] subMeshes)
    {
        // The checks all run before the first assignment, so a call that throws leaves the old
        // data, bounds and Version in place.
        if (normals.Length != positions.Length || uvs.Length != positions.Length || (colors != null && colors.Length != positions.Length))
            throw new ArgumentException("Every vertex array must have one entry per position.");
        foreach (var s in subMeshes)
        {
            if (s.Length % 3 != 0) throw new ArgumentException("Index lists hold whole triangles.");
            // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
            // comparison rejects both ends.
            foreach (int i in s) if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} is outside the {positions.Length} vertices.");
        }
        Positions = positions; Normals = normals; Uvs = uvs; Colors = colors;
        SubMeshes.Clear();
        SubMeshes.AddRange(subMeshes);
        RecalculateBounds();
        Version++;
    }

    public void Clear()
    {
        Positions = Array.Empty<Vector3>(); Normals = Array.Empty<Vector3>(); Uvs = Array.Empty<Vector2>(); Colors = null;
        SubMeshes.Clear();
        BoundsMin = BoundsMax = Vector3.Zero;
        Version++;
    }

    void RecalculateBounds()
    {
        // With no positions, the loop below would leave its inverted start values, min above max,
        // as the bounds.
        if (Positions.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        BoundsMin = min; BoundsMax = max;
    }
}
