namespace Zoomvale.Game.Sound;

/// <summary>
/// How an engine sounds at a speed and a throttle: the pitch climbs with the speed (an idle putter on the grid, a
/// high buzz flat out, higher still on a boost) and the throttle adds a little on top; the volume grows with both.
/// </summary>
public static class EngineTone
{
    /// <summary>Units a second at which the pitch has climbed its full range: the fastest class's top speed.</summary>
    public const float ReferenceSpeed = 24f;
    public const float IdlePitch = 0.6f;

    /// <param name="speed">Forward speed in units a second.</param>
    /// <param name="throttle">0..1.</param>
    public static float Pitch(float speed, float throttle)
    {
        float s = Math.Clamp(speed / ReferenceSpeed, 0f, 1.5f);
        float t = Math.Clamp(throttle, 0f, 1f);
        return IdlePitch + 1.05f * s + 0.2f * t;
    }

    public static float Volume(float speed, float throttle)
    {
        float s = Math.Clamp(speed / ReferenceSpeed, 0f, 1f);
        float t = Math.Clamp(throttle, 0f, 1f);
        return 0.55f + 0.25f * t + 0.2f * s;
    }
}
