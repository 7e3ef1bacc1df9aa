using System.Numerics;

namespace Zoomvale.Platform.Physics;

/// <summary>Where a collider's object sits in its body's frame, with the object's world scale.</summary>
internal readonly record struct ColliderPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{

    /// <summary>A point of the collider's object, in the body's frame.</summary>
    public Vector3 Apply(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public float LargestScale => MathF.Max(MathF.Abs(Scale.X), MathF.Max(MathF.Abs(Scale.Y), MathF.Abs(Scale.Z)));
}
