using System.Numerics;

namespace Zoomvale.Platform;

/// <summary>Small maths helpers shared by every layer: easing, Euler angles in degrees, clamping.</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Clamp01((v - a) / (b - a));

    /// <summary>a + (b − a)(1 − cos πt)/2.</summary>
    public static float EaseInOut(float a, float b, float t) => a + (b - a) * (1 - MathF.Cos(MathF.PI * t)) / 2f;

    /// <summary>Circular ease-out: a + (b − a)·sqrt(1 − (t − 1)²).</summary>
    public static float CircularEaseOut(float a, float b, float t)
    {
        float u = t - 1;
        return a + (b - a) * MathF.Sqrt(MathF.Max(0, 1 - u * u));
    }

    /// <summary>Elastic ease-out with the exact end points.</summary>
    public static float ElasticEaseOut(float a, float b, float t)
    {
        if (t == 0) return a;
        if (t == 1) return b;
        return a + (b - a) * (1 + MathF.Pow(2, -10 * t) * MathF.Sin((t - 0.075f) * 2 * MathF.PI / 0.3f));
    }

    /// <summary>Rotation from Euler angles in degrees, applied Z, then X, then Y (yaw last), the usual game-engine order.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>A rotation whose forward (+Z) looks along <paramref name="forward"/> with +Y as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);
    public static Vector3 Right(Quaternion q) => Vector3.Transform(Vector3.UnitX, q);
    public static Vector3 Up(Quaternion q) => Vector3.Transform(Vector3.UnitY, q);

    /// <summary>Signed angle in degrees from <paramref name="from"/> to <paramref name="to"/> about <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0;
        float cos = Math.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
        float angle = MathF.Acos(cos) * Rad2Deg;
        float sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        return sign < 0 ? -angle : angle;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        return len <= maxDelta || len == 0 ? target : current + d / len * maxDelta;
    }
}
