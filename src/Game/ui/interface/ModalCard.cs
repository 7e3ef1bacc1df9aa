using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>The modal layers' look: a dim layer over everything that takes every touch, and the dialog's card in its middle.</summary>
public static class ModalCard
{
    /// <summary>The dialog's slate, nearly opaque (a panel full of text is better fully so).</summary>
    public static Color CardColor(float opacity = 0.97f) => new(0.168f, 0.216f, 0.255f, opacity);

    /// <summary>The dim layer named <paramref name="name"/> under <paramref name="root"/> and its centred card.</summary>
    public static (Image dim, Image card) Build(Transform root, string name, Vector2 size, float opacity = 0.97f)
    {
        var dim = UiBuilder.Panel(root, name, UiPalette.Dim, cornerRadius: 0);
        dim.BorderWidth = 0; // the dim layer takes every touch below the card
        var card = UiBuilder.PanelAt(dim.Transform, "Card", UiAnchor.Center, Vector2.Zero, size, CardColor(opacity), cornerRadius: 28);
        return (dim, card);
    }
}
