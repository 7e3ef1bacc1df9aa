namespace Zoomvale.Game.Track.Building;

/// <summary>Smooth 2D value noise in 0..1 from a seed: the same hills for the same seed on every machine.</summary>
internal readonly struct ValueNoise
{
    readonly int seed;

    public ValueNoise(int seed) { this.seed = seed; }

    public float At(float x, float z)
    {
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float fx = x - x0, fz = z - z0;
        float sx = fx * fx * (3 - 2 * fx), sz = fz * fz * (3 - 2 * fz);
        float a = Hash(x0, z0), b = Hash(x0 + 1, z0), c = Hash(x0, z0 + 1), d = Hash(x0 + 1, z0 + 1);
        return Lerp(Lerp(a, b, sx), Lerp(c, d, sx), sz);
    }

    /// <summary>Two octaves: broad shapes with a little detail on top.</summary>
    public float Fbm(float x, float z) => (At(x, z) * 2 + At(x * 2.3f + 17.1f, z * 2.3f - 9.7f)) / 3f;

    float Hash(int x, int z)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + z * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
