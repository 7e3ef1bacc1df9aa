namespace Zoomvale.Platform.UI;

/// <summary>The toolkit's own colours: slate panels over the 3D scene, their border, and the dim behind a modal.</summary>
public static class UiPalette
{
    /// <summary>Semi-transparent slate for panels over the 3D scene.</summary>
    public static readonly Color Panel = new(0.168f, 0.216f, 0.255f, 0.88f);
    public static readonly Color PanelLight = new(0.42f, 0.48f, 0.54f);
    public static readonly Color PanelBorder = new(1f, 1f, 1f, 0.22f);
    /// <summary>The dimmed background behind a dialog.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    /// <summary>The ring round the control that has the keyboard focus, and the dark edge that keeps it readable.</summary>
    public static readonly Color FocusRing = new(1f, 0.86f, 0.3f);
    public static readonly Color FocusRingEdge = new(0f, 0f, 0f, 0.55f);
}
