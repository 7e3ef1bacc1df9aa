using System.Numerics;
using Jitter2.Collision;

namespace Zoomvale.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // The ray filter reads these instead of capturing them, so a ray cast allocates nothing.
    readonly DynamicTree.RayCastFilterPre rayFilter;
    int rayMask;
    PhysicsBody? rayIgnoredBody;
    bool rayHitsTriggers;

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> that the ray from <paramref name="origin"/>
    /// along <paramref name="direction"/> meets within <paramref name="maxDistance"/>. Mesh triangles are hit from
    /// the front only. Triggers are skipped unless <paramref name="hitTriggers"/>, the colliders of
    /// <paramref name="ignore"/> always, and so are bodies with collisions off.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit,
        Rigidbody? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        if (world is null && queuedColliders.Count == 0) return false;
        Settle();
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        Vector3 unit = direction / length;

        rayMask = layerMask;
        rayIgnoredBody = ignore?.Body;
        rayHitsTriggers = hitTriggers;
        bool found = Jitter.DynamicTree.RayCast(origin, unit, MathF.Min(maxDistance, float.MaxValue), rayFilter, null,
            out var proxy, out var normal, out float lambda);
        rayIgnoredBody = null;
        if (!found || proxy is not IColliderShape shape) return false;
        hit = new RaycastHit(origin + unit * lambda, normal, lambda, shape.Collider);
        return true;
    }

    /// <summary>Whether anything on <paramref name="layerMask"/> lies on the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask) =>
        Raycast(origin, direction, maxDistance, layerMask, out _);

    bool AcceptsRayTarget(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape) return false;
        var c = shape.Collider;
        if ((rayMask & (1 << c.GameObject.Layer)) == 0) return false;
        if (c.IsTrigger && !rayHitsTriggers) return false;
        var body = c.Body;
        return body != null && body != rayIgnoredBody && body.CollisionsEnabled;
    }
}
