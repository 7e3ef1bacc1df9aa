using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zoomvale.Platform.Physics;

/// <summary>
/// Decides which shape pairs meet: the layer matrix, bodies with collisions off and ignored collider pairs are
/// dropped before testing; overlaps with triggers are recorded and never become contacts; everything else goes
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
        return bodyA != bodyB && (bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        Collider ca = a.Collider, cb = b.Collider;
        if (!world.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
        if (!(ca.Body?.CollisionsEnabled ?? false) || !(cb.Body?.CollisionsEnabled ?? false)) return false;
        return !world.IsIgnored(ca, cb);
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
