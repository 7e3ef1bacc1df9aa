using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>The two kinds of button every screen uses: the menu column's sliding one and the plain one.</summary>
public static class InterfaceButtons
{
    /// <summary>A menu button with the sliding press effect; <paramref name="order"/> is its place in the column.</summary>
    public static ButtonParts Menu(Transform parent, string name, int order, Vector2 position, Vector2 size, Color color, string caption, float fontSize)
    {
        var parts = UiBuilder.ButtonAt(parent, name, UiAnchor.BottomLeft, position, size, color, caption, fontSize);
        var effect = parts.Button.GameObject.AddComponent<SimpleButtonAnimatedEffect>();
        effect.slideRect = parts.Rect;
        effect.button = parts.Button;
        effect.face = parts.Face.Rect;
        effect.pressedTarget = parts.PressedTarget;
        effect.order = order;
        return parts;
    }

    /// <summary>A button with the plain press effect.</summary>
    public static ButtonParts Small(Transform parent, string name, in UiAnchor anchor, Vector2 position, Vector2 size, Color color, string caption, float fontSize = 34)
    {
        var parts = UiBuilder.ButtonAt(parent, name, anchor, position, size, color, caption, fontSize);
        var effect = parts.Button.GameObject.AddComponent<SimpleButtonEffect>();
        effect.button = parts.Button;
        effect.face = parts.Face.Rect;
        effect.pressedTarget = parts.PressedTarget;
        return parts;
    }
}
