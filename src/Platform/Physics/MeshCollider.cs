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
    // Per given triangle, its shape in the world (degenerate triangles have none: -1), while the collider is in it.
    [NotCopied] int[]? shapeOfTriangle;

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
        int first = shapes.Count;
        if (shapes.Capacity < shapes.Count + count) shapes.Capacity = shapes.Count + count;
        for (int i = 0; i < count; i++) shapes.Add(new MeshTriangleShape(this, triangleMesh, i));
        shapeOfTriangle = MapTriangles(placed, triangles, triangleMesh, first);
    }

    /// <summary>
    /// Which shape each given triangle became: Jitter2 keeps the triangles in their order and skips the degenerate
    /// ones, so a triangle is the next kept one exactly when its corners are that one's corners.
    /// </summary>
    static int[] MapTriangles(JVector[] placed, int[] triangles, TriangleMesh built, int firstShape)
    {
        var map = new int[triangles.Length / 3];
        var kept = built.Indices;
        var vertices = built.Vertices;
        int next = 0;
        for (int i = 0; i < map.Length; i++)
        {
            map[i] = -1;
            if (next >= kept.Length) continue;
            ref readonly var t = ref kept[next];
            if (vertices[t.IndexA] == placed[triangles[3 * i]] && vertices[t.IndexB] == placed[triangles[3 * i + 1]] &&
                vertices[t.IndexC] == placed[triangles[3 * i + 2]])
                map[i] = firstShape + next++;
        }
        return map;
    }

    internal override void ForgetShapes() => shapeOfTriangle = null;

    // The vertices are baked into the mesh: a changed pose needs a new one.
    internal override bool UpdateShapes(in ColliderPose pose) => false;

    /// <summary>
    /// The nearest front face among the given triangles <paramref name="first"/> to <paramref name="first"/> +
    /// <paramref name="count"/> − 1 (in the order the mesh or <see cref="SetTriangles"/> gave them) that the ray meets
    /// closer than <paramref name="maxDistance"/>, tested exactly as <see cref="PhysicsWorld.Raycast(Vector3, Vector3, float, int, out RaycastHit, Rigidbody?, bool)"/>
    /// tests them, so that for these triangles both give the same hit. For callers that know which few triangles a ray
    /// can meet: it skips the search through the whole world. False also while the collider is not in the world.
    /// </summary>
    public bool RaycastTriangles(int first, int count, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        Runtime.Physics.SettlePending();
        var map = shapeOfTriangle;
        if (map is null || Body is null) return false;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        JVector o = origin, unit = direction / length;
        int end = Math.Min(map.Length, first + Math.Max(0, count));
        float best = MathF.Min(maxDistance, float.MaxValue);
        JVector bestNormal = JVector.Zero;
        bool found = false;
        for (int i = Math.Max(0, first); i < end; i++)
        {
            int s = map[i];
            if (s < 0) continue;
            // Strictly nearer, as the world's search keeps the first of equal hits.
            if (Shapes[s].RayCast(o, unit, out var normal, out float lambda) && lambda < best)
            {
                best = lambda;
                bestNormal = normal;
                found = true;
            }
        }
        if (!found) return false;
        hit = new RaycastHit(origin + (Vector3)unit * best, bestNormal, best, this);
        return true;
    }
}
