using System.Numerics;
using Zoomvale.Platform.Animation;

namespace Zoomvale.Platform.UI;

/// <summary>
/// What keyframe tracks drive on an interface object: the rectangle's anchored position, the opacity of the object
/// and everything below it (through its <see cref="CanvasGroup"/>, added at bind time when it has none) and the
/// tint of its graphic. A scale on an interface object needs no adapter: the rectangle follows its transform's scale.
/// </summary>
internal static class UiKeyframeTargets
{
    /// <summary>The adapter for <paramref name="property"/> on <paramref name="go"/>, or null when it is no interface object.</summary>
    internal static IKeyframeTarget? Find(GameObject go, AnimatedProperty property)
    {
        var rect = go.GetComponent<RectTransform>();
        if (rect is null) return null;
        return property switch
        {
            AnimatedProperty.AnchoredPosition => new RectTarget(rect),
            AnimatedProperty.Alpha => new AlphaTarget(go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>()),
            AnimatedProperty.Color => go.GetComponent<Graphic>() is { } graphic ? new TintTarget(graphic) : null,
            _ => null,
        };
    }

    sealed class RectTarget(RectTransform rect) : IKeyframeTarget
    {
        public void SetAnimatedValue(AnimatedProperty property, Vector3 value) => rect.AnchoredPosition = new Vector2(value.X, value.Y);
    }

    sealed class AlphaTarget(CanvasGroup group) : IKeyframeTarget
    {
        public void SetAnimatedValue(AnimatedProperty property, Vector3 value) => group.Alpha = value.X;
    }

    sealed class TintTarget(Graphic graphic) : IKeyframeTarget
    {
        public void SetAnimatedValue(AnimatedProperty property, Vector3 value) =>
            graphic.Color = new Color(value.X, value.Y, value.Z, graphic.Color.A);
    }
}
