using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>The three shapes of window the interface is laid out for.</summary>
public enum ScreenShape : byte { Landscape, Square, Portrait }

/// <summary>
/// Lays the interface out for the window's shape. Each shape has a reference canvas (1280×720 landscape,
/// 960×960 square, 720×1280 portrait) that the canvases expand from: the window's shorter side, relative to the
/// reference, sets the scale, so the canvas is never smaller than its reference and a layout that fits the
/// reference fits every window of that shape, from 4:3 to 21:9 and beyond. The few elements that sit side by side
/// in landscape stack up in the square and portrait layouts.
/// </summary>
public sealed class OrientationLayout : Behaviour
{
    /// <summary>Width over height where the square layout begins and where the landscape layout begins.</summary>
    public const float SquareFrom = 0.8f, LandscapeFrom = 1.25f;

    public static readonly Vector2 LandscapeReference = new(1280, 720);
    public static readonly Vector2 SquareReference = new(960, 960);
    public static readonly Vector2 PortraitReference = new(720, 1280);

    public static ScreenShape ShapeOf(Vector2 screen)
    {
        float aspect = MathF.Max(1, screen.X) / MathF.Max(1, screen.Y);
        return aspect >= LandscapeFrom ? ScreenShape.Landscape : aspect >= SquareFrom ? ScreenShape.Square : ScreenShape.Portrait;
    }

    public static Vector2 ReferenceOf(ScreenShape shape) => shape switch
    {
        ScreenShape.Landscape => LandscapeReference,
        ScreenShape.Square => SquareReference,
        _ => PortraitReference,
    };

    /// <summary>Where an element sits in one layout: its anchored position, and its size and anchor preset when they change.</summary>
    public readonly record struct Spot(Vector2 Position, Vector2? Size = null, UiAnchor? Anchor = null);

    /// <summary>
    /// An element's spot in each layout. Without a landscape spot it keeps the place its screen's builder gave it
    /// there; the square layout takes the portrait spot unless it has its own.
    /// </summary>
    public sealed class Placement
    {
        public required RectTransform Rect { get; init; }
        public Spot? Landscape { get; init; }
        public required Spot Portrait { get; init; }
        public Spot? Square { get; init; }
        internal Spot Built;

        public Spot For(ScreenShape shape) => shape switch
        {
            ScreenShape.Landscape => Landscape ?? Built,
            ScreenShape.Square => Square ?? Portrait,
            _ => Portrait,
        };
    }

    public Canvas[] canvases = Array.Empty<Canvas>();
    public List<Placement> placements = new();
    ScreenShape? shape;

    /// <summary>The layout in use (set on the first frame).</summary>
    public ScreenShape? Shape => shape;

    protected override void OnUpdate() => Apply();

    /// <summary>Lays everything out again when the window has changed shape.</summary>
    public void Apply()
    {
        var now = ShapeOf(Runtime.Input.ScreenSize);
        if (shape == now) return;
        if (shape is null)
            foreach (var p in placements)
                p.Built = new Spot(p.Rect.AnchoredPosition, p.Rect.SizeDelta, new UiAnchor(p.Rect.AnchorMin, p.Rect.AnchorMax, p.Rect.Pivot));
        shape = now;
        var reference = ReferenceOf(now);
        foreach (var c in canvases)
        {
            c.ScaleMode = CanvasScaleMode.Expand;
            c.ReferenceResolution = reference;
        }
        foreach (var p in placements)
        {
            var spot = p.For(now);
            if (spot.Anchor is UiAnchor anchor) p.Rect.SetAnchor(anchor);
            p.Rect.AnchoredPosition = spot.Position;
            if (spot.Size is Vector2 s) p.Rect.SizeDelta = s;
        }
    }
}
