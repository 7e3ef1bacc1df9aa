/*
 * Hashes the seed with the two whole numbers around x into slopes and blends the lines they give,
 * keeping no state between calls.
 */
namespace Zoomvale.Platform;

/// <summary>One-dimensional gradient noise: smooth, about −1..1, repeatable for a given seed.</summary>
public static class SmoothNoise
{
    public static float Sample(float x, int seed)
    {
        int i0 = (int)MathF.Floor(x);
        float t = x - i0;
        float g0 = Gradient(i0, seed), g1 = Gradient(i0 + 1, seed);
        float v0 = g0 * t, v1 = g1 * (t - 1);
        float fade = t * t * t * (t * (t * 6 - 15) + 10);
        // The blend peaks at 0.5 (g0 = 1, g1 = −1, t = 0.5), so doubling it fills −1..1.
        return (v0 + (v1 - v0) * fade) * 2f;
    }

    static float Gradient(int i, int seed)
    {
        uint h = (uint)i * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
