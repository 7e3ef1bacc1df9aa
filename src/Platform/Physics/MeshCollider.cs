using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Platform.Physics;

/// <summary>
/// A triangle mesh that other colliders rest on and rays hit: a road surface or a wall. Each triangle is
/// one-sided: its front face is the one whose vertices run counter-clockwise, normal (b − a) × (c − a); bodies and
/// rays coming from behind pass through. Meant for static scenery (a mesh collider has no volume, so it adds
/// nothing to a body's mass).
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? mesh;
    Vector3[]? positions;
    int[]? indices;

    /// <summary>The mesh whose triangles (from every sub-mesh) collide. Setting it, even to the same mesh, rebuilds the collider.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            positions = null;
            indices = null;
            RequestRebuild();
        }
    }

    /// <summary>Uses these triangles (three indices each, in the object's space) instead of a mesh.</summary>
    public void SetTriangles(Vector3[] trianglePositions, int[] triangleIndices)
    {
        ArgumentNullException.ThrowIfNull(trianglePositions);
        ArgumentNullException.ThrowIfNull(triangleIndices);
        if (triangleIndices.Length % 3 != 0) throw new ArgumentException("Index lists hold whole triangles.", nameof(triangleIndices));
        foreach (int i in triangleIndices)
            if ((uint)i >= (uint)trianglePositions.Length) throw new ArgumentException($"Index {i} is outside the {trianglePositions.Length} vertices.", nameof(triangleIndices));
        mesh = null;
        positions = trianglePositions;
        indices = triangleIndices;
        RequestRebuild();
    }

    public int TriangleCount => mesh?.TriangleCount ?? (indices?.Length ?? 0) / 3;

    internal override bool HasGeometry => TriangleCount > 0;

    internal override void CreateShapes(in ColliderPose pose, List<RigidBodyShape> shapes)
    {
        Vector3[] source;
        int[] triangles;
        if (mesh != null)
        {
            source = mesh.Positions;
            triangles = new int[mesh.TriangleCount * 3];
            int at = 0;
            foreach (var sub in mesh.SubMeshes) { sub.CopyTo(triangles, at); at += sub.Length; }
        }
        else
        {
            source = positions ?? Array.Empty<Vector3>();
            triangles = indices ?? Array.Empty<int>();
        }
        var placed = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++) placed[i] = pose.Apply(source[i]);
        var triangleMesh = new TriangleMesh(placed, triangles, true); // degenerate triangles are skipped
        int count = triangleMesh.Indices.Length;
        if (shapes.Capacity < shapes.Count + count) shapes.Capacity = shapes.Count + count;
        for (int i = 0; i < count; i++) shapes.Add(new MeshTriangleShape(this, triangleMesh, i));
    }

    // The vertices are baked into the mesh: a changed pose needs a new one.
    internal override bool UpdateShapes(in ColliderPose pose) => false;
}
