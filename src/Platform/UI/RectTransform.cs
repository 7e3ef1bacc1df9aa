using System.Numerics;

namespace Zoomvale.Platform.UI;

/// <summary>
/// The layout rectangle every interface object has. The rectangle is placed against its parent's rectangle by
/// anchors (fractions of the parent, 0..1, y up), a pivot (fraction of its own size), the anchored position (the
/// pivot's offset from the anchors' reference point) and the size delta (size beyond what the anchors span).
/// Units are canvas units, y up, so a target lower on screen has a smaller y.
/// <para>
/// The computed rectangle is cached and recomputed only when this rectangle, its transform (scale, rotation,
/// parent) or the parent's rectangle changed. The transform's local position is not used by the interface; move
/// a rectangle with <see cref="AnchoredPosition"/>, <see cref="LocalPosition"/> or <see cref="ScreenPosition"/>.
/// The transform's local scale (x, y) scales the rectangle and its children about its pivot; a rotation about z
/// turns what the rectangle itself draws, not its children's placement.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    Vector2 anchoredPosition, sizeDelta = new(100, 100);

    // Cached layout: size in own units, pivot in canvas space, accumulated scale and z rotation.
    Vector2 size, pivotInCanvas, scale = Vector2.One;
    float rotation;
    Canvas? canvas;
    bool dirty = true;
    int layoutVersion;
    int seenTransformVersion = -1, resolvedTransformVersion = -1, seenParentVersion = -1, seenCanvasVersion = -1;
    RectTransform? parentRect, seenParent;
    Canvas? rootCanvas;

    // Interface components on the same object, found again when the object's component count changes.
    UiParts parts;
    int partsCount = -1;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>The lower-left inset from the anchors: x is the left inset, y the bottom one.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            Vector2 change = value - OffsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
            MarkDirty();
        }
    }

    /// <summary>The upper-right offset from the anchors (negative x and y are insets from the right and top).</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            Vector2 change = value - OffsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
            MarkDirty();
        }
    }

    /// <summary>Anchors and pivot in one go (a preset from <see cref="UiAnchor"/>).</summary>
    public void SetAnchor(in UiAnchor anchor)
    {
        anchorMin = anchor.Min; anchorMax = anchor.Max; pivot = anchor.Pivot;
        MarkDirty();
    }

    /// <summary>Stretches between the parent's edges less the given insets.</summary>
    public void SetInsets(float left, float bottom, float right, float top)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Forces the next read or layout pass to recompute this rectangle (and so its children).</summary>
    public void MarkDirty() => dirty = true;

    // ------------------------------------------------------------------ computed values

    /// <summary>Size in canvas units before any scale.</summary>
    public Vector2 Size { get { Ensure(); return size; } }
    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in its own units relative to its pivot (x = −pivot.x × width, ...).</summary>
    public UiRect Rect { get { Ensure(); return new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y); } }

    /// <summary>The rectangle in canvas units (y up, origin at the canvas's bottom-left), after scales.</summary>
    public UiRect CanvasRect { get { Ensure(); return ComputeCanvasRect(); } }

    /// <summary>The rectangle in window pixels (y down, X and Y the top-left corner), for drawing and hit-testing.</summary>
    public UiRect ScreenRect { get { Ensure(); return ToScreen(ComputeCanvasRect()); } }

    /// <summary>Window pixels per own unit (canvas scale times every scale up the chain).</summary>
    public Vector2 ScreenScale { get { Ensure(); return scale * (canvas?.ScaleFactor ?? 1f); } }

    /// <summary>Turn about z in degrees, counter-clockwise, summed up the chain.</summary>
    public float Rotation { get { Ensure(); return rotation; } }

    /// <summary>The canvas this rectangle is drawn on, or null outside any canvas.</summary>
    public Canvas? Canvas { get { Ensure(); return canvas; } }

    public RectTransform? ParentRect { get { ResolveParent(); return parentRect; } }

    /// <summary>The pivot's place relative to the parent's pivot, in the parent's units.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            var p = ParentRect;
            if (p is null) return anchoredPosition;
            Vector2 ps = p.Size;
            return AnchorReference(ps) + anchoredPosition - ps * p.pivot;
        }
        set
        {
            var p = ParentRect;
            if (p is null) { AnchoredPosition = value; return; }
            Vector2 ps = p.Size;
            AnchoredPosition = value + ps * p.pivot - AnchorReference(ps);
        }
    }

    /// <summary>The pivot in window pixels (y down); setting it moves the rectangle there.</summary>
    public Vector2 ScreenPosition
    {
        get { Ensure(); return ToScreenPoint(pivotInCanvas); }
        set
        {
            Ensure();
            var p = ParentRect;
            Vector2 target = FromScreenPoint(value);
            if (p is null) { AnchoredPosition = target; return; }
            Vector2 ps = p.scale;
            LocalPosition = new Vector2(
                ps.X == 0 ? 0 : (target.X - p.pivotInCanvas.X) / ps.X,
                ps.Y == 0 ? 0 : (target.Y - p.pivotInCanvas.Y) / ps.Y);
        }
    }

    /// <summary>Converts a window pixel position into this rectangle's own units relative to its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        Ensure();
        Vector2 c = FromScreenPoint(screenPoint) - pivotInCanvas;
        return new Vector2(scale.X == 0 ? 0 : c.X / scale.X, scale.Y == 0 ? 0 : c.Y / scale.Y);
    }

    /// <summary>Bumped whenever the computed rectangle changes; children and labels compare it.</summary>
    internal int LayoutVersion { get { Ensure(); return layoutVersion; } }

    /// <summary>The interface components on this object (looked up again only when its components change).</summary>
    public ref readonly UiParts Parts
    {
        get
        {
            if (GameObject.Components.Count != partsCount) RefreshParts();
            return ref parts;
        }
    }

    // ------------------------------------------------------------------ layout

    /// <summary>Brings this rectangle and every ancestor up to date.</summary>
    internal void Ensure()
    {
        var p = ResolveParent();
        p?.Ensure();
        Update(p);
    }

    /// <summary>Brings this rectangle up to date when the parent is known to be current (the top-down pass).</summary>
    internal void EnsureFromParent() => Update(ResolveParent());

    RectTransform? ResolveParent()
    {
        int v = Transform.Version;
        if (v != resolvedTransformVersion || dirty)
        {
            parentRect = Transform.Parent?.GameObject.GetComponent<RectTransform>();
            rootCanvas = parentRect is null ? GetComponent<Canvas>() : null;
            resolvedTransformVersion = v;
        }
        return parentRect;
    }

    void Update(RectTransform? p)
    {
        int tv = Transform.Version;
        bool stale = dirty || tv != seenTransformVersion || p != seenParent;
        if (p != null) stale |= p.layoutVersion != seenParentVersion;
        else if (rootCanvas != null) { rootCanvas.Refresh(); stale |= rootCanvas.Version != seenCanvasVersion; }
        if (!stale) return;

        Vector2 newSize, newPivot, newScale;
        float newRotation;
        Canvas? newCanvas;
        Vector3 ls = Transform.LocalScale;
        float ownTurn = ZDegrees(Transform.LocalRotation);
        if (p != null)
        {
            Vector2 ps = p.size;
            Vector2 a0 = anchorMin * ps, a1 = anchorMax * ps;
            newSize = a1 - a0 + sizeDelta;
            Vector2 local = a0 + (a1 - a0) * pivot + anchoredPosition - ps * p.pivot;
            newPivot = p.pivotInCanvas + p.scale * local;
            newScale = p.scale * new Vector2(ls.X, ls.Y);
            newRotation = p.rotation + ownTurn;
            newCanvas = p.canvas;
        }
        else if (rootCanvas != null)
        {
            // A canvas covers the window; its own anchors and offsets do not apply.
            newSize = rootCanvas.Size;
            newPivot = newSize * pivot;
            newScale = Vector2.One;
            newRotation = 0;
            newCanvas = rootCanvas;
            seenCanvasVersion = rootCanvas.Version;
        }
        else
        {
            newSize = sizeDelta;
            newPivot = anchoredPosition;
            newScale = new Vector2(ls.X, ls.Y);
            newRotation = ownTurn;
            newCanvas = null;
        }

        if (newSize != size || newPivot != pivotInCanvas || newScale != scale || newRotation != rotation || newCanvas != canvas)
        {
            size = newSize; pivotInCanvas = newPivot; scale = newScale; rotation = newRotation; canvas = newCanvas;
            layoutVersion++;
        }
        dirty = false;
        seenTransformVersion = tv;
        seenParent = p;
        seenParentVersion = p?.layoutVersion ?? -1;
    }

    Vector2 AnchorReference(Vector2 parentSize)
    {
        Vector2 a0 = anchorMin * parentSize, a1 = anchorMax * parentSize;
        return a0 + (a1 - a0) * pivot;
    }

    UiRect ComputeCanvasRect()
    {
        Vector2 scaled = size * scale;
        Vector2 min = pivotInCanvas - scaled * pivot;
        return UiRect.FromCorners(min, min + scaled);
    }

    float ScaleFactor => canvas?.ScaleFactor ?? 1f;
    float ScreenHeight => canvas?.ScreenSize.Y ?? GameObject.Runtime.Ui.ScreenSize.Y;

    UiRect ToScreen(in UiRect r)
    {
        float k = ScaleFactor;
        return new UiRect(r.X * k, ScreenHeight - r.YMax * k, r.Width * k, r.Height * k);
    }

    Vector2 ToScreenPoint(Vector2 c) => new(c.X * ScaleFactor, ScreenHeight - c.Y * ScaleFactor);

    Vector2 FromScreenPoint(Vector2 s)
    {
        float k = ScaleFactor;
        return new Vector2(s.X / k, (ScreenHeight - s.Y) / k);
    }

    static float ZDegrees(Quaternion q) => q.Z == 0 ? 0 : 2f * MathF.Atan2(q.Z, q.W) * MathX.Rad2Deg;

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        dirty = true;
    }

    void RefreshParts()
    {
        var comps = GameObject.Components;
        parts = default;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Image image: parts.Image ??= image; break;
                case Label label: parts.Label ??= label; break;
                case CanvasGroup group: parts.Group ??= group; break;
                case RectMask mask: parts.Mask ??= mask; break;
                case Button button: parts.Button ??= button; break;
                case ScrollList scroll: parts.Scroll ??= scroll; break;
                case ListLayout list: parts.List ??= list; break;
                case InputField field: parts.Field ??= field; break;
                case Slider slider: parts.Slider ??= slider; break;
                case ColorPicker picker: parts.Picker ??= picker; break;
            }
        }
        partsCount = comps.Count;
    }

    protected internal override void OnCopied()
    {
        // The copy sits under another parent and has a new transform: nothing cached is valid.
        dirty = true;
        partsCount = -1;
        seenTransformVersion = resolvedTransformVersion = seenParentVersion = seenCanvasVersion = -1;
        parentRect = seenParent = null;
        rootCanvas = null;
        canvas = null;
    }
}

/// <summary>The interface components on one object, as the layout pass, hit-testing and the renderer find them.</summary>
public struct UiParts
{
    public Image? Image { get; internal set; }
    public Label? Label { get; internal set; }
    public CanvasGroup? Group { get; internal set; }
    public RectMask? Mask { get; internal set; }
    public Button? Button { get; internal set; }
    public ScrollList? Scroll { get; internal set; }
    public ListLayout? List { get; internal set; }
    public InputField? Field { get; internal set; }
    public Slider? Slider { get; internal set; }
    public ColorPicker? Picker { get; internal set; }
}
