namespace Zoomvale.Platform.Physics;

/// <summary>How the friction of two touching surfaces is combined.</summary>
public enum FrictionCombine
{
    /// <summary>The larger of the two frictions.</summary>
    Maximum,
    /// <summary>The smaller of the two: a slippery surface stays slippery against anything it touches.</summary>
    Minimum,
}

/// <summary>
/// Surface properties of a collider. Two touching surfaces use the larger friction and the larger bounce of the
/// two, unless either body's material asks for <see cref="FrictionCombine.Minimum"/>: then their contacts take the
/// smaller friction. A body with several colliders uses the largest of its colliders' values.
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>What a collider without a material uses.</summary>
    public static readonly PhysicsMaterial Default = new();

    public PhysicsMaterial(float friction = 0.6f, float bounce = 0f, string name = "", FrictionCombine combine = FrictionCombine.Maximum)
    {
        if (!(friction >= 0) || float.IsInfinity(friction)) throw new ArgumentOutOfRangeException(nameof(friction), "Friction is a finite number of 0 or more.");
        if (!(bounce >= 0 && bounce <= 1)) throw new ArgumentOutOfRangeException(nameof(bounce), "Bounce runs from 0 to 1.");
        Friction = friction;
        Bounce = bounce;
        Name = name;
        Combine = combine;
    }

    public string Name { get; }
    public float Friction { get; }
    /// <summary>0 for no bounce, 1 for a perfectly elastic one.</summary>
    public float Bounce { get; }
    public FrictionCombine Combine { get; }

    public override string ToString() => $"{Name} (friction {Friction} {Combine}, bounce {Bounce})";
}
