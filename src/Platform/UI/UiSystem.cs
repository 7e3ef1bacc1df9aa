using System.Numerics;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Platform.UI;

/// <summary>
/// The interface: the canvases in their drawing order, the layout pass, hit-testing and the pointer and
/// keyboard events (see UiSystem.Pointer.cs). The runtime calls <see cref="ProcessInput"/> once per frame
/// before the physics steps; the renderer calls <see cref="RebuildLayout"/> before it draws.
/// </summary>
public sealed partial class UiSystem
{
    readonly GameRuntime runtime;
    readonly List<Canvas> canvases = new();
    bool canvasOrderDirty;
    int registrations;
    IFontMetrics fontMetrics = new FixedWidthMetrics();

    internal UiSystem(GameRuntime runtime)
    {
        this.runtime = runtime;
        Focus = new FocusNavigator(this);
        Sprites = new SpriteLibrary(runtime.Log);
    }

    /// <summary>The keyboard and gamepad focus over the controls.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>The window size in pixels, as the host reports it in the input state.</summary>
    public Vector2 ScreenSize => runtime.Input.ScreenSize;

    /// <summary>The host tells the interface the window size (the renderer does, before drawing).</summary>
    public void SetScreenSize(Vector2 size) => runtime.Input.ScreenSize = size;

    /// <summary>Glyph measurements for every label; the host installs the real fonts' metrics.</summary>
    public IFontMetrics FontMetrics
    {
        get => fontMetrics;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, fontMetrics)) return;
            fontMetrics = value;
            MetricsVersion++;
        }
    }

    /// <summary>Bumped when the metrics are replaced, so that every label lays its text out again.</summary>
    internal int MetricsVersion { get; private set; }

    public SpriteLibrary Sprites { get; }

    /// <summary>Any button's click, before the button's own listeners run (the game's click sound listens here).</summary>
    public event Action<Button>? ButtonClicked;

    internal void RaiseButtonClicked(Button button)
    {
        try { ButtonClicked?.Invoke(button); }
        catch (Exception ex) { runtime.Log.Exception(ex); }
    }

    /// <summary>Active canvases from back to front (sort order, then the order they became active).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortCanvases(); return canvases; }
    }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.RegistrationIndex = registrations++;
        canvases.Add(canvas);
        canvasOrderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
    }

    internal void CanvasOrderChanged() => canvasOrderDirty = true;

    void SortCanvases()
    {
        if (!canvasOrderDirty) return;
        canvasOrderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j])) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.RegistrationIndex < b.RegistrationIndex;

    // ------------------------------------------------------------------ layout

    /// <summary>
    /// Brings every active rectangle, list layout, fitted label and text layout up to date, top-down. Cheap when
    /// nothing changed: each rectangle only compares version numbers.
    /// </summary>
    public void RebuildLayout()
    {
        var list = Canvases;
        for (int i = 0; i < list.Count; i++)
        {
            var canvas = list[i];
            var root = RootOf(canvas);
            if (root is null) continue;
            root.Ensure();
            LayoutChildren(root);
        }
    }

    /// <summary>Rebuilds one rectangle's subtree at once (after changing a text whose size others follow).</summary>
    public void RebuildLayout(RectTransform rect)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        rect.ParentRect?.Ensure();
        LayoutNode(rect);
    }

    void LayoutNode(RectTransform rect)
    {
        ref readonly var parts = ref rect.Parts;
        parts.Label?.ApplyFit(rect);
        parts.List?.Apply(rect);
        rect.EnsureFromParent();
        parts.Label?.UpdateLayout();
        LayoutChildren(rect);
        // Content that changed size may now lie outside its scroll range.
        if (parts.Scroll is { } scroll && scroll.KeepInRange() && scroll.Content is { } content && content.GameObject.ActiveInHierarchy)
            LayoutNode(content);
    }

    void LayoutChildren(RectTransform rect)
    {
        var kids = rect.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].GameObject;
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            var child = go.GetComponent<RectTransform>();
            if (child != null) LayoutNode(child);
        }
    }

    // ------------------------------------------------------------------ hit-testing

    /// <summary>
    /// The front-most object under a window point whose image or label takes touches: canvases from the highest
    /// sort order, later siblings before earlier ones, children before their parent. Inactive objects, groups
    /// that do not block raycasts and the parts of children clipped by a mask are passed over.
    /// </summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        var list = Canvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var root = RootOf(list[i]);
            if (root is null) continue;
            var hit = RaycastNode(root, screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The rectangle a canvas draws from; null while it is inactive or sits inside another canvas
    /// (then it is simply part of that one).</summary>
    public static RectTransform? RootOf(Canvas canvas)
    {
        if (!canvas.GameObject.ActiveInHierarchy) return null;
        var root = canvas.GameObject.GetComponent<RectTransform>();
        return root is null || root.ParentRect != null ? null : root;
    }

    static GameObject? RaycastNode(RectTransform rect, Vector2 point)
    {
        ref readonly var parts = ref rect.Parts;
        if (parts.Group is { BlocksRaycasts: false }) return null;
        UiRect screen = rect.ScreenRect;
        bool inside = screen.Contains(point);
        if (parts.Mask != null && !inside) return null;

        var kids = rect.Transform.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var go = kids[i].GameObject;
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            var child = go.GetComponent<RectTransform>();
            if (child is null) continue;
            var hit = RaycastNode(child, point);
            if (hit != null) return hit;
        }
        if (!inside) return null;
        if (parts.Image is { RaycastTarget: true } || parts.Label is { RaycastTarget: true }) return rect.GameObject;
        return null;
    }

    /// <summary>Whether every canvas group from this object up lets its controls respond.</summary>
    public static bool GroupsAllowInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is { Interactable: false }) return false;
        }
        return true;
    }
}
