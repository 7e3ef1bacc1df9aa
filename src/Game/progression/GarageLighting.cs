using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game;

/// <summary>
/// The track's own lighting (its sun's colour and rotation, its ambient light), kept aside while the garage's
/// studio light replaces it, and put back afterwards.
/// </summary>
public sealed class GarageLighting
{
    /// <summary>The studio: a white sun from the upper left and a grey fill.</summary>
    public static readonly Vector3 StudioSunEulerAngles = new(40, -20, 15);
    public static readonly Color StudioSun = Color.White;
    public static readonly Color StudioAmbient = Color.Gray(0.4f);
    /// <summary>Sun and ambient behind a locked character: the figure stands in shadow.</summary>
    public static readonly Color ShadowLight = Color.Gray(0.125f);

    SunLight? sun;
    SceneEnvironment? environment;

    public Color SavedSunColor { get; private set; } = Color.White;
    public Quaternion SavedSunRotation { get; private set; } = Quaternion.Identity;
    public Color SavedAmbient { get; private set; } = Color.Gray(0.4f);

    /// <summary>Whether lighting has been kept for <paramref name="current"/>.</summary>
    public bool Holds(SunLight? current, SceneEnvironment env) => ReferenceEquals(sun, current) && ReferenceEquals(environment, env);

    /// <summary>Keeps the lighting that is on now as the track's.</summary>
    public void Remember(SunLight? current, SceneEnvironment env)
    {
        sun = current;
        environment = env;
        SavedSunColor = current?.Color ?? Color.White;
        SavedSunRotation = current?.Transform.LocalRotation ?? Quaternion.Identity;
        SavedAmbient = env.Ambient;
    }

    /// <summary>
    /// Puts the kept lighting back. A track loaded since brought lighting of its own: it is left alone, and the
    /// kept values, which belong to a scene that is gone, are forgotten.
    /// </summary>
    public void Restore(SunLight? current, SceneEnvironment env)
    {
        if (!Holds(current, env))
        {
            sun = null;
            environment = null;
            return;
        }
        if (current != null)
        {
            current.Color = SavedSunColor;
            current.Transform.LocalRotation = SavedSunRotation;
        }
        env.Ambient = SavedAmbient;
    }

    /// <summary>The studio light; <paramref name="shadow"/> darkens sun and ambient for a locked character.</summary>
    public static void ApplyStudio(SunLight? current, SceneEnvironment env, bool shadow)
    {
        if (current != null)
        {
            current.Color = shadow ? ShadowLight : StudioSun;
            current.Transform.LocalRotation = MathX.Euler(StudioSunEulerAngles);
        }
        env.Ambient = shadow ? ShadowLight : StudioAmbient;
    }
}
