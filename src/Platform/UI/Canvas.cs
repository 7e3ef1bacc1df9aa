using System.Numerics;

namespace Zoomvale.Platform.UI;

/// <summary>How a canvas scales its reference resolution to the window.</summary>
public enum CanvasScaleMode : byte
{
    /// <summary>A blend of the width and height ratios taken in log space (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,
    /// <summary>The smaller ratio: the canvas is never smaller than the reference in either direction, so a layout
    /// that fits the reference fits every window, with room to spare along the longer side.</summary>
    Expand,
}

/// <summary>
/// The root of an interface layer drawn over the window. Its rectangle covers the window; its size in canvas
/// units follows the reference resolution, scaled as <see cref="ScaleMode"/> says: by default by a blend of the
/// width and height ratios taken in log space, so that landscape and portrait windows keep the same proportions. Canvases with a higher
/// <see cref="SortOrder"/> draw in front and take touches first. Put it on an object at the root of the
/// interface (a canvas below another canvas's rectangle is simply part of that canvas).
/// </summary>
public sealed class Canvas : Component
{
    Vector2 referenceResolution = new(1280, 720);
    float matchWidthOrHeight = 0.5f;
    int sortOrder;
    Vector2 screenSize, size;
    float scaleFactor = 1f;
    bool settingsChanged = true;
    internal int Version;
    internal int RegistrationIndex;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0 && value.Y > 0)) throw new ArgumentOutOfRangeException(nameof(value), "The reference resolution must be positive.");
            referenceResolution = value; settingsChanged = true;
        }
    }

    /// <summary>0 follows the width ratio, 1 the height ratio; 0.5 by default.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set { matchWidthOrHeight = MathX.Clamp01(value); settingsChanged = true; }
    }

    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set { scaleMode = value; settingsChanged = true; }
    }
    CanvasScaleMode scaleMode;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            if (GameObject.ActiveInHierarchy) Runtime.Ui.CanvasOrderChanged();
        }
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor { get { Refresh(); return scaleFactor; } }

    /// <summary>The canvas in canvas units (the window divided by <see cref="ScaleFactor"/>).</summary>
    public Vector2 Size { get { Refresh(); return size; } }

    public Vector2 ScreenSize { get { Refresh(); return screenSize; } }

    public RectTransform Rect => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>scale = exp(lerp(log(w / refW), log(h / refH), match)).</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        float w = MathF.Max(1, screen.X), h = MathF.Max(1, screen.Y);
        float logW = MathF.Log(w / reference.X), logH = MathF.Log(h / reference.Y);
        return MathF.Exp(logW + (logH - logW) * match);
    }

    /// <summary>The scale for a mode; <see cref="CanvasScaleMode.Expand"/> is min(w / refW, h / refH).</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match, CanvasScaleMode mode) =>
        mode == CanvasScaleMode.Expand
            ? MathF.Min(MathF.Max(1, screen.X) / reference.X, MathF.Max(1, screen.Y) / reference.Y)
            : ComputeScaleFactor(screen, reference, match);

    internal void Refresh()
    {
        Vector2 screen = Runtime.Ui.ScreenSize;
        if (!settingsChanged && screen == screenSize) return;
        settingsChanged = false;
        screenSize = screen;
        scaleFactor = ComputeScaleFactor(screen, referenceResolution, matchWidthOrHeight, scaleMode);
        size = new Vector2(MathF.Max(1, screen.X), MathF.Max(1, screen.Y)) / scaleFactor;
        Version++;
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active)
        {
            Rect.MarkDirty();
            Runtime.Ui.Register(this);
        }
        else Runtime.Ui.Unregister(this);
    }

    internal override void OnDestroyInternal() => Runtime.Ui.Unregister(this);

    protected internal override void OnCopied() { settingsChanged = true; }
}
