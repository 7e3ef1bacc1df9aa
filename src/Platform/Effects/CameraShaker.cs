using System.Numerics;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Platform;

/// <summary>
/// Shakes the camera on its object: each shake fades in, then out, wobbling with smooth noise at a speed set by
/// its roughness; several shakes add up. The offset goes to the camera's draw pose only, so game code that reads
/// the camera's transform sees it steady.
/// </summary>
public sealed class CameraShaker : Behaviour
{
    struct Shake
    {
        public float Magnitude, Roughness, FadeIn, FadeOut;
        public Vector3 PositionInfluence, RotationInfluence;
        public float Tick, Age;
        public int Seed;
    }

    readonly List<Shake> shakes = new(8);
    Camera? camera;

    public int ActiveShakes => shakes.Count;

    protected internal override void OnCreated() => camera = GetComponent<Camera>();

    /// <summary>One shake: strength, noise speed, fade-in and fade-out seconds, and how much it moves and turns the camera per axis.</summary>
    public void ShakeOnce(float magnitude, float roughness, float fadeInSeconds, float fadeOutSeconds,
        Vector3 positionInfluence, Vector3 rotationInfluence)
    {
        shakes.Add(new Shake
        {
            Magnitude = magnitude, Roughness = roughness,
            FadeIn = MathF.Max(0, fadeInSeconds), FadeOut = MathF.Max(1e-4f, fadeOutSeconds),
            PositionInfluence = positionInfluence, RotationInfluence = rotationInfluence,
            Seed = Random.Next(), Tick = Random.Range(0f, 1000f),
        });
    }

    /// <summary>The current fade (0..1) of a shake of this age.</summary>
    public static float Fade(float age, float fadeIn, float fadeOut)
    {
        if (age < fadeIn) return fadeIn <= 0 ? 1 : age / fadeIn;
        return MathX.Clamp01(1 - (age - fadeIn) / fadeOut);
    }

    protected internal override void OnLateUpdate()
    {
        camera ??= GetComponent<Camera>();
        Vector3 pos = Vector3.Zero, rot = Vector3.Zero;
        float dt = Time.DeltaTime;
        for (int i = shakes.Count - 1; i >= 0; i--)
        {
            var s = shakes[i];
            s.Age += dt;
            float fade = Fade(s.Age, s.FadeIn, s.FadeOut);
            if (s.Age >= s.FadeIn + s.FadeOut) { shakes.RemoveAt(i); continue; }
            s.Tick += dt * s.Roughness * fade;
            float amp = s.Magnitude * fade;
            var n = new Vector3(SmoothNoise.Sample(s.Tick, s.Seed), SmoothNoise.Sample(s.Tick, s.Seed + 1), SmoothNoise.Sample(s.Tick, s.Seed + 2)) * amp;
            pos += n * s.PositionInfluence;
            rot += n * s.RotationInfluence;
            shakes[i] = s;
        }
        if (camera != null)
        {
            camera.ShakePosition = pos;
            camera.ShakeRotationDegrees = rot;
        }
    }
}
