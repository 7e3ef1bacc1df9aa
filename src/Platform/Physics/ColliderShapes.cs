using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zoomvale.Platform.Physics;

/// <summary>A Jitter2 shape that knows the collider it was made for (and through it its layer and body).</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>A sphere or box placed in its body's frame: the collider's centre offset, rotation and scale.</summary>
internal sealed class ConvexColliderShape : TransformedShape, IColliderShape
{
    public ConvexColliderShape(Collider collider, RigidBodyShape inner, JVector translation, JMatrix rotation)
        : base(inner, translation, rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}

/// <summary>One triangle of a mesh collider. Only its front (counter-clockwise) face collides and stops rays.</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    // Barycentric slack so that a ray exactly on an edge shared by two triangles hits one of them;
    // Jitter2's own test lets such rays through both.
    const float EdgeTolerance = 1e-5f;

    public MeshTriangleShape(Collider collider, TriangleMesh mesh, int index) : base(mesh, index)
    {
        Collider = collider;
    }

    public Collider Collider { get; }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = float.MaxValue;
        ref readonly var tri = ref Mesh.Indices[Index];
        var vertices = Mesh.Vertices;
        JVector a = vertices[tri.IndexA], b = vertices[tri.IndexB], c = vertices[tri.IndexC];
        JVector e1 = b - a, e2 = c - a;
        JVector p = JVector.Cross(direction, e2);
        float det = JVector.Dot(e1, p);
        // det = −direction·(e1 × e2): positive only when the ray meets the front face.
        if (det <= 1e-12f) return false;
        float inv = 1f / det;
        JVector s = origin - a;
        float u = JVector.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1 + EdgeTolerance) return false;
        JVector q = JVector.Cross(s, e1);
        float v = JVector.Dot(direction, q) * inv;
        if (v < -EdgeTolerance || u + v > 1 + EdgeTolerance) return false;
        float t = JVector.Dot(e2, q) * inv;
        if (t < 0) return false;
        normal = tri.Normal;
        lambda = t;
        return true;
    }
}
