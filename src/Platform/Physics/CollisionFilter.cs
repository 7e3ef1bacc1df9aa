using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zoomvale.Platform.Physics;

/// <summary>
/// Decides which shape pairs meet: the layer matrix, colliders' exclusion masks, bodies with collisions off and
/// ignored collider pairs are dropped before testing; overlaps with triggers are recorded and never become contacts; everything else goes
/// through Jitter2's edge filter, which also keeps mesh triangles one-sided.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    readonly PhysicsWorld world;
    readonly TriangleEdgeCollisionFilter edges = new();

    public CollisionFilter(PhysicsWorld world) { this.world = world; }

    /// <summary>
    /// The pairs Jitter2 keeps at all, decided once when a shape enters the tree or moves: never two shapes of one
    /// body, and never two static shapes. Jitter2's own rule keeps static pairs (a track's thousands of road, wall
    /// and prop triangles overlap each other), walks every one of them each step until they are pruned over some
    /// seconds, and only then skips them.
    /// </summary>
    public static bool KeepsPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA == bodyB || (bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static)) return false;
        return a is not IColliderShape ca || b is not IColliderShape cb || !ca.Collider.Excludes(cb.Collider);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        Collider ca = a.Collider, cb = b.Collider;
        if (!world.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer) || ca.Excludes(cb)) return false;
        if (!(ca.Body?.CollisionsEnabled ?? false) || !(cb.Body?.CollisionsEnabled ?? false)) return false;
        if (world.IsIgnored(ca, cb)) return false;
        // A sphere over a mesh's triangles (a kart on its road) overlaps the boxes of many triangles it is nowhere
        // near: the exact distance is cheaper than Jitter2's general test, which would find no contact either.
        if (proxyA is MeshTriangleShape triangle) return proxyB is not ConvexColliderShape sphere || MayTouch(sphere, triangle);
        if (proxyB is MeshTriangleShape other) return proxyA is not ConvexColliderShape ball || MayTouch(ball, other);
        return true;
    }

    // Farther apart than this (beyond the radius) no test finds a contact: Jitter2's tolerances are far smaller.
    const float TouchMargin = 0.01f;

    static bool MayTouch(ConvexColliderShape shape, MeshTriangleShape triangle)
    {
        if (shape.OriginalShape is not SphereShape sphere || shape.RigidBody is not { } body || triangle.RigidBody is not { } ground) return true;
        ref var b = ref body.Data;
        ref var g = ref ground.Data;
        // The sphere's centre in the triangle body's frame, where the mesh's vertices are.
        JVector centre = b.Position + JVector.Transform(shape.Translation, b.Orientation);
        centre = JVector.ConjugatedTransform(centre - g.Position, g.Orientation);
        ref readonly var t = ref triangle.Mesh.Indices[triangle.Index];
        var v = triangle.Mesh.Vertices;
        float reach = sphere.Radius + TouchMargin;
        return DistanceSquared(centre, v[t.IndexA], v[t.IndexB], v[t.IndexC]) <= reach * reach;
    }

    /// <summary>Squared distance from <paramref name="p"/> to the triangle a, b, c (its closest point, by the triangle's regions).</summary>
    internal static float DistanceSquared(in JVector p, in JVector a, in JVector b, in JVector c)
    {
        JVector ab = b - a, ac = c - a, ap = p - a;
        float d1 = JVector.Dot(ab, ap), d2 = JVector.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return ap.LengthSquared();
        JVector bp = p - b;
        float d3 = JVector.Dot(ab, bp), d4 = JVector.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return bp.LengthSquared();
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return (ap - ab * (d1 / (d1 - d3))).LengthSquared();
        JVector cp = p - c;
        float d5 = JVector.Dot(ab, cp), d6 = JVector.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return cp.LengthSquared();
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return (ap - ac * (d2 / (d2 - d6))).LengthSquared();
        float va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return (bp - (c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6)))).LengthSquared();
        float denominator = 1 / (va + vb + vc);
        JVector closest = a + ab * (vb * denominator) + ac * (vc * denominator);
        return (p - closest).LengthSquared();
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && shapeB is IColliderShape b && (a.Collider.IsTrigger || b.Collider.IsTrigger))
        {
            if (penetration >= 0) world.RecordTriggerOverlap(a.Collider, b.Collider);
            return false;
        }
        return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
