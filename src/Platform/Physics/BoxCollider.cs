using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zoomvale.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, aligned with its object and scaled by it.</summary>
public sealed class BoxCollider : Collider
{
    const float MinimumSide = 1e-4f;

    Vector3 size = Vector3.One;
    Vector3 center;
    [NotCopied] BoxShape? box;
    [NotCopied] ConvexColliderShape? placed;

    /// <summary>Full extents along the object's x, y and z axes.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            Positive(value.X, nameof(value)); Positive(value.Y, nameof(value)); Positive(value.Z, nameof(value));
            size = value;
            GeometryChanged();
        }
    }

    public Vector3 Center
    {
        get => center;
        set { center = Finite(value, nameof(value)); GeometryChanged(); }
    }

    internal override bool HasGeometry => true;

    internal override void CreateShapes(in ColliderPose pose, List<RigidBodyShape> shapes)
    {
        box = new BoxShape(ScaledSize(pose));
        placed = new ConvexColliderShape(this, box, pose.Apply(center), JMatrix.CreateFromQuaternion(pose.Rotation));
        shapes.Add(placed);
    }

    internal override bool UpdateShapes(in ColliderPose pose)
    {
        if (box is null || placed is null) return false;
        box.Size = ScaledSize(pose);
        placed.Transformation = JMatrix.CreateFromQuaternion(pose.Rotation);
        placed.Translation = pose.Apply(center);
        return true;
    }

    internal override void ForgetShapes() { box = null; placed = null; }

    JVector ScaledSize(in ColliderPose pose) => Vector3.Max(new Vector3(MinimumSide), Vector3.Abs(size * pose.Scale));
}
