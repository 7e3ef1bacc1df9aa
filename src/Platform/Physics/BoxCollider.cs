using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zoomvale.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="PrimitiveCollider.Center"/>, aligned with its object and scaled by it.</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    const float MinimumSide = 1e-4f;

    Vector3 size = Vector3.One;
    [NotCopied] BoxShape? box;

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

    internal override RigidBodyShape CreateShape(in ColliderPose pose) => box = new BoxShape(ScaledSize(pose));

    internal override void ResizeShape(in ColliderPose pose)
    {
        if (box != null) box.Size = ScaledSize(pose);
    }

    internal override void ForgetShapes()
    {
        base.ForgetShapes();
        box = null;
    }

    JVector ScaledSize(in ColliderPose pose) => Vector3.Max(new Vector3(MinimumSide), Vector3.Abs(size * pose.Scale));
}
