using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zoomvale.Platform.Physics;

/// <summary>A collider made of one convex shape placed at <see cref="Center"/> in its object's space.</summary>
public abstract class PrimitiveCollider : Collider
{
    Vector3 center;
    [NotCopied] ConvexColliderShape? placed;

    public Vector3 Center
    {
        get => center;
        set { center = Finite(value, nameof(value)); GeometryChanged(); }
    }

    internal override bool HasGeometry => true;

    /// <summary>The bare shape at the object's scale, centred on its own origin.</summary>
    internal abstract RigidBodyShape CreateShape(in ColliderPose pose);

    /// <summary>Brings the bare shape's size up to date.</summary>
    internal abstract void ResizeShape(in ColliderPose pose);

    internal override void CreateShapes(in ColliderPose pose, List<RigidBodyShape> shapes)
    {
        placed = new ConvexColliderShape(this, CreateShape(pose), pose.Apply(center), JMatrix.CreateFromQuaternion(pose.Rotation));
        shapes.Add(placed);
    }

    internal override bool UpdateShapes(in ColliderPose pose)
    {
        if (placed is null) return false;
        ResizeShape(pose);
        placed.Transformation = JMatrix.CreateFromQuaternion(pose.Rotation);
        placed.Translation = pose.Apply(center);
        return true;
    }

    internal override void ForgetShapes() => placed = null;
}
