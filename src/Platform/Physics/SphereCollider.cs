using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zoomvale.Platform.Physics;

/// <summary>A sphere around <see cref="Center"/> (in the object's space); the object's largest scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    // Jitter2 refuses empty shapes; a zero radius becomes a speck.
    const float MinimumRadius = 1e-4f;

    float radius = 0.5f;
    Vector3 center;
    [NotCopied] SphereShape? sphere;
    [NotCopied] ConvexColliderShape? placed;

    public float Radius
    {
        get => radius;
        set { radius = Positive(value, nameof(value)); GeometryChanged(); }
    }

    public Vector3 Center
    {
        get => center;
        set { center = Finite(value, nameof(value)); GeometryChanged(); }
    }

    internal override bool HasGeometry => true;

    internal override void CreateShapes(in ColliderPose pose, List<RigidBodyShape> shapes)
    {
        sphere = new SphereShape(ScaledRadius(pose));
        placed = new ConvexColliderShape(this, sphere, pose.Apply(center), JMatrix.Identity);
        shapes.Add(placed);
    }

    internal override bool UpdateShapes(in ColliderPose pose)
    {
        if (sphere is null || placed is null) return false;
        sphere.Radius = ScaledRadius(pose);
        placed.Translation = pose.Apply(center);
        return true;
    }

    internal override void ForgetShapes() { sphere = null; placed = null; }

    float ScaledRadius(in ColliderPose pose) => MathF.Max(MinimumRadius, radius * pose.LargestScale);
}
