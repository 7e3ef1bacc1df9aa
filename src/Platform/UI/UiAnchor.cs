using System.Numerics;

namespace Zoomvale.Platform.UI;

/// <summary>Anchors and pivot presets: where in the parent a rectangle hangs and which of its points sits there.</summary>
public readonly record struct UiAnchor(Vector2 Min, Vector2 Max, Vector2 Pivot)
{
    public static UiAnchor Point(float x, float y) => new(new(x, y), new(x, y), new(x, y));

    public static readonly UiAnchor TopLeft = Point(0, 1);
    public static readonly UiAnchor Top = Point(0.5f, 1);
    public static readonly UiAnchor TopRight = Point(1, 1);
    public static readonly UiAnchor Left = Point(0, 0.5f);
    public static readonly UiAnchor Center = Point(0.5f, 0.5f);
    public static readonly UiAnchor Right = Point(1, 0.5f);
    public static readonly UiAnchor BottomLeft = Point(0, 0);
    public static readonly UiAnchor Bottom = Point(0.5f, 0);
    public static readonly UiAnchor BottomRight = Point(1, 0);

    /// <summary>Fills the parent; position and size then act as offsets (see <see cref="RectTransform.SetInsets"/>).</summary>
    public static readonly UiAnchor Stretch = new(Vector2.Zero, Vector2.One, new(0.5f, 0.5f));
    /// <summary>Full width along the top edge; height from the size.</summary>
    public static readonly UiAnchor StretchTop = new(new(0, 1), new(1, 1), new(0.5f, 1));
    /// <summary>Full width along the bottom edge.</summary>
    public static readonly UiAnchor StretchBottom = new(new(0, 0), new(1, 0), new(0.5f, 0));
    /// <summary>Full height along the left edge; width from the size.</summary>
    public static readonly UiAnchor StretchLeft = new(new(0, 0), new(0, 1), new(0, 0.5f));
    public static readonly UiAnchor StretchRight = new(new(1, 0), new(1, 1), new(1, 0.5f));
}
