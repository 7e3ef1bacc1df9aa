using System.Numerics;

namespace Zoomvale.Platform.Particles;

public enum SimulationSpace
{
    /// <summary>Particles move with the emitter (a glow stuck to a moving object).</summary>
    Local,
    /// <summary>Particles stay where they were born (smoke and dust left behind).</summary>
    World,
}

public enum ParticleBlend
{
    /// <summary>Soft puffs that cover what is behind them.</summary>
    Alpha,
    /// <summary>Light that adds to what is behind it (glows, sparks).</summary>
    Additive,
}

/// <summary>A value drawn uniformly between two ends (both included); a single number converts to a fixed range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    internal float Lerp(float u) => Min + (Max - Min) * u;
}

/// <summary>A multiplier over a particle's life (t from 0 to 1): from <see cref="Start"/> through <see cref="Middle"/> (at <see cref="MiddleAt"/>) to <see cref="End"/>, linear in between.</summary>
public readonly record struct LifetimeCurve(float Start, float Middle, float End, float MiddleAt = 0.5f)
{
    public static readonly LifetimeCurve Constant = new(1, 1, 1);

    /// <summary>Rises quickly to full and fades out: the usual soft puff.</summary>
    public static readonly LifetimeCurve FadeInOut = new(0, 1, 0, 0.15f);

    public float Evaluate(float t)
    {
        if (t <= MiddleAt) return MiddleAt <= 0 ? Middle : Start + (Middle - Start) * (t / MiddleAt);
        return MiddleAt >= 1 ? Middle : Middle + (End - Middle) * MathF.Min(1, (t - MiddleAt) / (1 - MiddleAt));
    }
}

/// <summary><see cref="Count"/> particles at once, <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>One live particle. Positions and velocities are in world or emitter space as the system simulates.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    /// <summary>Diameter at birth, in world units, including the emitter's scale.</summary>
    public float StartSize;
    /// <summary>The system's start colour when this particle was born.</summary>
    public Color Color;
    /// <summary>0..1, fixed per particle: lets a renderer vary rotation or shade.</summary>
    public float Seed;

    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1;
}
