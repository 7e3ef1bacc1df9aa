using System.Numerics;

namespace Zoomvale.Platform.Animation;

/// <summary>The properties a keyframe track can drive.</summary>
public enum AnimatedProperty
{
    LocalScale,
    LocalPosition,
    /// <summary>Euler degrees, applied like <see cref="MathX.Euler(Vector3)"/>.</summary>
    LocalEulerAngles,
    /// <summary>An interface rectangle's anchored position (X, Y); on a plain transform, its local X and Y.</summary>
    AnchoredPosition,
    /// <summary>Opacity 0..1 in X; plain transforms have none, so it needs a target that understands it.</summary>
    Alpha,
    /// <summary>A tint's red, green and blue in X, Y and Z (its alpha stays); it needs a target that understands it.</summary>
    Color,
}

/// <summary>
/// A component that takes animated values itself, e.g. an interface rectangle (anchored position) or a group
/// with an opacity. Keyframe tracks write to it instead of to the plain transform.
/// </summary>
public interface IKeyframeTarget
{
    /// <summary>Scalars (alpha) come in X; two-dimensional values in X and Y.</summary>
    void SetAnimatedValue(AnimatedProperty property, Vector3 value);
}

/// <summary>Where keyframe tracks find their targets.</summary>
public static class KeyframeTargets
{
    internal static IKeyframeTarget? Find(GameObject go, AnimatedProperty property)
    {
        foreach (var c in go.Components)
            if (c is IKeyframeTarget t && !c.IsDestroyed) return t;
        return UI.UiKeyframeTargets.Find(go, property);
    }

    /// <summary>What a track writes when no target took the value: the transform's own properties.</summary>
    internal static void WriteToTransform(Transform t, AnimatedProperty property, Vector3 v)
    {
        switch (property)
        {
            case AnimatedProperty.LocalScale: t.LocalScale = v; break;
            case AnimatedProperty.LocalPosition: t.LocalPosition = v; break;
            case AnimatedProperty.LocalEulerAngles: t.LocalRotation = MathX.Euler(v); break;
            case AnimatedProperty.AnchoredPosition: t.LocalPosition = new Vector3(v.X, v.Y, t.LocalPosition.Z); break;
            // A plain transform has no opacity.
        }
    }
}
