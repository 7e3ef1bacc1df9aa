using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// Lays the interface out for the window's shape: a landscape window uses a 1280×720 reference canvas, a
/// portrait one 720×1280, and the few elements that sit side by side in landscape stack up in portrait.
/// </summary>
public sealed class OrientationLayout : Behaviour
{
    public Canvas[] canvases = Array.Empty<Canvas>();

    /// <summary>An element's place in each orientation.</summary>
    public sealed class Placement
    {
        public required RectTransform Rect { get; init; }
        public required Vector2 Landscape { get; init; }
        public required Vector2 Portrait { get; init; }
        public Vector2? LandscapeSize { get; init; }
        public Vector2? PortraitSize { get; init; }
    }

    public List<Placement> placements = new();
    bool? portrait;

    protected override void OnUpdate()
    {
        var screen = Runtime.Input.ScreenSize;
        bool now = screen.Y > screen.X;
        if (portrait == now) return;
        portrait = now;
        var reference = now ? new Vector2(720, 1280) : new Vector2(1280, 720);
        foreach (var c in canvases) c.ReferenceResolution = reference;
        foreach (var p in placements)
        {
            p.Rect.AnchoredPosition = now ? p.Portrait : p.Landscape;
            var size = now ? p.PortraitSize : p.LandscapeSize;
            if (size is Vector2 s) p.Rect.SizeDelta = s;
        }
    }
}
