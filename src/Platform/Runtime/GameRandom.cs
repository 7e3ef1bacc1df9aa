namespace Zoomvale.Platform;

/// <summary>
/// The runtime's seedable random source. <see cref="Range(int,int)"/> is uniform over a ≤ x &lt; b (a when b ≤ a);
/// <see cref="Range(float,float)"/> includes both ends.
/// </summary>
public sealed class GameRandom
{
    Random random;

    public GameRandom(int seed) { random = new Random(seed); Seed = seed; }
    public GameRandom() : this(Environment.TickCount) { }

    public int Seed { get; private set; }

    public void Reseed(int seed) { random = new Random(seed); Seed = seed; }

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // Next(0, 2^24 + 1) / 2^24 reaches 1.0 exactly, so both ends can be drawn.
        return min + (max - min) * (random.Next(0, (1 << 24) + 1) / (float)(1 << 24));
    }

    /// <summary>0..1 inclusive.</summary>
    public float Value => Range(0f, 1f);

    public int Next() => random.Next();
    public double NextDouble() => random.NextDouble();
}
