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
    /// <summary>Rectangles that shrink, whole, to fit their parent's width less a margin each side.</summary>
    public readonly List<(RectTransform rect, float margin)> fitted = new();
    bool? portrait;
    Vector2 fittedFor;

    public void FitWidth(RectTransform rect, float margin) => fitted.Add((rect, margin));

    public void Add(RectTransform rect, Spot landscape, Spot portrait)
    {
        entries.Add(new Entry(rect, landscape, portrait));
        if (this.portrait is bool now) Apply(rect, now ? portrait : landscape);
    }

    protected override void OnUpdate()
    {
        var screen = Runtime.Input.ScreenSize;
        bool now = screen.Y > screen.X;
        if (portrait != now)
        {
            portrait = now;
            foreach (var e in entries) Apply(e.Rect, now ? e.Portrait : e.Landscape);
        }
        if (screen == fittedFor) return;
        fittedFor = screen;
        foreach (var (rect, margin) in fitted)
        {
            float room = (rect.ParentRect?.Width ?? rect.Width) - 2 * margin;
            float scale = rect.SizeDelta.X > 0 ? MathF.Min(1, room / rect.SizeDelta.X) : 1;
            rect.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    static void Apply(RectTransform rect, in Spot spot)
    {
        rect.SetAnchor(spot.Anchor);
        rect.AnchoredPosition = spot.Position;
        rect.SizeDelta = spot.Size;
    }
}
