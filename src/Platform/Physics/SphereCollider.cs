using Jitter2.Collision.Shapes;

namespace Zoomvale.Platform.Physics;

/// <summary>A sphere around <see cref="PrimitiveCollider.Center"/>; the object's largest scale scales the radius.</summary>
public sealed class SphereCollider : PrimitiveCollider
{
    // Jitter2 refuses empty shapes; a zero radius becomes a speck.
    const float MinimumRadius = 1e-4f;

    float radius = 0.5f;
    [NotCopied] SphereShape? sphere;

    public float Radius
    {
        get => radius;
        set { radius = Positive(value, nameof(value)); GeometryChanged(); }
    }

    internal override RigidBodyShape CreateShape(in ColliderPose pose) => sphere = new SphereShape(ScaledRadius(pose));

    internal override void ResizeShape(in ColliderPose pose)
    {
        if (sphere != null) sphere.Radius = ScaledRadius(pose);
    }

    internal override void ForgetShapes()
    {
        base.ForgetShapes();
        sphere = null;
    }

    float ScaledRadius(in ColliderPose pose) => MathF.Max(MinimumRadius, radius * pose.LargestScale);
}
