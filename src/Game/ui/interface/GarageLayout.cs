using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// Places the garage screens' elements for the window's shape: each element has an anchor, a position and a size
/// for a landscape window and for a portrait one (side by side in landscape, stacked in portrait).
/// </summary>
public sealed class GarageLayout : Behaviour
{
    /// <summary>Where an element sits in one orientation.</summary>
    public readonly record struct Spot(UiAnchor Anchor, Vector2 Position, Vector2 Size);

    public readonly record struct Entry(RectTransform Rect, Spot Landscape, Spot Portrait);

    public readonly List<Entry> entries = new();
    bool? portrait;

    public void Add(RectTransform rect, Spot landscape, Spot portrait)
    {
        entries.Add(new Entry(rect, landscape, portrait));
        if (this.portrait is bool now) Apply(rect, now ? portrait : landscape);
    }

    protected override void OnUpdate()
    {
        var screen = Runtime.Input.ScreenSize;
        bool now = screen.Y > screen.X;
        if (portrait == now) return;
        portrait = now;
        foreach (var e in entries) Apply(e.Rect, now ? e.Portrait : e.Landscape);
    }

    static void Apply(RectTransform rect, in Spot spot)
    {
        rect.SetAnchor(spot.Anchor);
        rect.AnchoredPosition = spot.Position;
        rect.SizeDelta = spot.Size;
    }
}
