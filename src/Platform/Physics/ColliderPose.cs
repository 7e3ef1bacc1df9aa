using System.Numerics;

namespace Zoomvale.Platform.Physics;

/// <summary>Where a collider's object sits in its body's frame, with the object's world scale.</summary>
internal readonly record struct ColliderPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{

    /// <summary>A point of the collider's object, in the body's frame.</summary>
    public Vector3 Apply(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    /// <summary>
    /// The same pose up to rounding: a pose read back from a moving or turning body's matrices differs in the last
    /// bits every step, and refitting for that would rebuild shapes and mass for nothing.
    /// </summary>
    public bool NearlyEquals(in ColliderPose other)
    {
        const float tolerance = 1e-5f;
        return Vector3.DistanceSquared(Position, other.Position) <= tolerance * tolerance * MathF.Max(1f, Position.LengthSquared())
            && MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) >= 1f - 1e-7f
            && Vector3.DistanceSquared(Scale, other.Scale) <= tolerance * tolerance * MathF.Max(1f, Scale.LengthSquared());
    }

    public float LargestScale => MathF.Max(MathF.Abs(Scale.X), MathF.Max(MathF.Abs(Scale.Y), MathF.Abs(Scale.Z)));
}
