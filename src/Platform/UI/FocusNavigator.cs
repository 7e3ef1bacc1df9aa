using System.Numerics;
using Zoomvale.Platform.Input;

namespace Zoomvale.Platform.UI;

/// <summary>
/// The keyboard and gamepad focus: one control at a time (a button, a text field, a colour picker or a slider) among those
/// a tap could reach now — active, visible, interactable and taking touches, on the front-most canvas that takes
/// touches at all (so an open modal keeps the focus inside it). The arrows move it to the nearest control that way
/// (<see cref="FocusGeometry"/>), Next and Previous step through the controls in reading order, Confirm presses a
/// button as a tap would (down while held, the click on release), starts editing a field or takes hold of a picker
/// (the arrows then turn its hue and value; Confirm or Back let go); a focused slider takes the arrows along it
/// (and Home and End) while the others move on. The mouse pointer moves the focus to the
/// control it hovers. The highlight shows after a key (Back, Start and Pause too) or over a hovered control; the first
/// focus key while it is hidden only shows it. When the focused control goes away the focus moves to the one focused most recently that is
/// there, else the layer's <see cref="FocusStart"/>, else the one nearest to where the focus was, else the first.
/// A focused control inside a scroll list is scrolled into view.
/// </summary>
public sealed class FocusNavigator
{
    const int HistoryLength = 8;
    const float Invisible = 0.002f;

    readonly UiSystem ui;
    readonly List<RectTransform> candidates = new();
    readonly List<UiRect> candidateRects = new();
    readonly RectTransform?[] history = new RectTransform?[HistoryLength];
    int historyNext;
    RectTransform? focused;
    Canvas? focusCanvas;
    Vector2 lastCenter;
    bool hasLastCenter;
    RectTransform? keyPressed;
    Vector2 lastPointer = new(float.NaN);

    internal FocusNavigator(UiSystem ui) { this.ui = ui; }

    /// <summary>The focused control's object, if any.</summary>
    public GameObject? Focused => focused is { IsDestroyed: false } f ? f.GameObject : null;

    /// <summary>The focused control's rectangle, for drawing the highlight.</summary>
    public RectTransform? FocusedRect => focused is { IsDestroyed: false } f ? f : null;

    /// <summary>Whether the highlight is drawn now.</summary>
    public bool HighlightShown { get; private set; }

    /// <summary>The colour picker the arrows are turning, if one has been taken hold of.</summary>
    public ColorPicker? AdjustingPicker { get; private set; }

    /// <summary>Hue turned per arrow press on a held picker (a full turn is 1).</summary>
    public float HueStep { get; set; } = 1f / 36f;
    /// <summary>Value changed per arrow press on a held picker.</summary>
    public float ValueStep { get; set; } = 0.05f;

    /// <summary>Canvas units kept between a focused item and the edge of its scroll list's view.</summary>
    public float ScrollMargin { get; set; } = 16;

    /// <summary>Moves the focus to the control on <paramref name="target"/> and shows it; false when no tap could reach it now.</summary>
    public bool Focus(GameObject target)
    {
        var rect = target.GetComponent<RectTransform>();
        if (rect is null || !IsControl(rect) || !IsFocusable(rect)) return false;
        SetFocused(rect, scroll: true);
        HighlightShown = true;
        return true;
    }

    /// <summary>Drops the focus and hides the highlight.</summary>
    public void Clear()
    {
        ReleaseKeyPress(click: false);
        AdjustingPicker = null;
        focused = null;
        HighlightShown = false;
    }

    /// <summary>The controls the focus can reach now, in reading order (fills <paramref name="into"/>).</summary>
    public void GetCandidates(List<GameObject> into)
    {
        into.Clear();
        Collect();
        SortByReadingOrder();
        foreach (var c in candidates) into.Add(c.GameObject);
    }

    // ------------------------------------------------------------------ the frame

    /// <summary>Run by the interface after the pointer and the edited field had their turn.</summary>
    internal void Process(InputState input)
    {
        Hover(input);
        if (keyPressed != null && (!input.IsHeld(GameKey.Confirm) || keyPressed != focused))
            ReleaseKeyPress(click: keyPressed == focused && IsFocusable(keyPressed));

        bool next = input.WasPressed(GameKey.Next), previous = input.WasPressed(GameKey.Previous);
        if (ui.FocusedField is { } editing)
        {
            // The field has every other key; Tab leaves it for the next control.
            if (!next && !previous) return;
            editing.EndEdit();
        }
        if (AdjustingPicker is { } picker && !Adjust(picker, input, next || previous)) return;

        // Back, Start and Pause belong to the game, but they too tell that the keys are in use: the highlight shows
        // wherever the focus goes next (on the dialog that Back may open, say).
        if (input.WasPressed(GameKey.Back) || input.WasPressed(GameKey.Start) || input.WasPressed(GameKey.Pause)) HighlightShown = true;
        KeepFocus();
        if (HighlightShown && focused?.Parts.Slider is { } held && IsUsable(focused)
            && (input.WasPressed(GameKey.Home) || input.WasPressed(GameKey.End)))
            held.SetEnd(input.WasPressed(GameKey.End));
        FocusDirection? direction =
            input.WasPressed(GameKey.Left) ? FocusDirection.Left :
            input.WasPressed(GameKey.Right) ? FocusDirection.Right :
            input.WasPressed(GameKey.Up) ? FocusDirection.Up :
            input.WasPressed(GameKey.Down) ? FocusDirection.Down : null;
        bool confirm = input.WasPressed(GameKey.Confirm);
        if (direction is null && !next && !previous && !confirm) return;

        if (!HighlightShown || focused is null)
        {
            if (focused is null) Refocus();
            if (focused is null) return;
            HighlightShown = true;
            if (focused is { } f) ScrollIntoView(f);
            if (confirm) input.Consume(GameKey.Confirm);
            return;
        }
        if (direction is FocusDirection d)
        {
            // A focused slider takes the arrows along it; the others still move the focus.
            if (focused.Parts.Slider is not { } slider || !slider.TakeKey(d)) Move(d);
        }
        else if (next || previous) Step(next ? 1 : -1);
        else
        {
            input.Consume(GameKey.Confirm);
            Submit(focused);
        }
    }

    void Hover(InputState input)
    {
        var pos = input.PointerPosition;
        if (pos == lastPointer && !input.PointerPressedThisFrame) return;
        lastPointer = pos;
        var hit = ui.Raycast(pos);
        RectTransform? control = null;
        for (var t = hit?.Transform; t != null && control is null; t = t.Parent)
        {
            var rect = t.GameObject.GetComponent<RectTransform>();
            if (rect != null && IsControl(rect)) control = rect;
        }
        if (control != null && IsUsable(control))
        {
            if (control != focused) SetFocused(control, scroll: false);
            HighlightShown = true;
        }
        else HighlightShown = false;
    }

    /// <summary>Keeps the focus on a control that can still take it, or moves it to a sensible one.</summary>
    void KeepFocus()
    {
        if (focused != null && IsFocusable(focused))
        {
            lastCenter = focused.ScreenRect.Center;
            hasLastCenter = true;
            return;
        }
        if (focused is null && !HighlightShown) return;
        Refocus();
    }

    void Refocus()
    {
        var top = Collect();
        RectTransform? choice = null;
        for (int i = 1; i <= HistoryLength && choice is null; i++)
        {
            var old = history[(historyNext - i + HistoryLength) % HistoryLength];
            if (old != null && candidates.Contains(old)) choice = old;
        }
        if (choice is null)
            foreach (var c in candidates)
                if (c.GetComponent<FocusStart>() != null) { choice = c; break; }
        if (choice is null && candidates.Count > 0)
        {
            if (hasLastCenter && top == focusCanvas) choice = Nearest(lastCenter);
            else { SortByReadingOrder(); choice = candidates[0]; }
        }
        if (choice is null) { focused = null; return; }
        SetFocused(choice, scroll: true);
    }

    RectTransform? Nearest(Vector2 point)
    {
        RectTransform? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            float d = Vector2.DistanceSquared(candidateRects[i].Center, point);
            if (d < bestDistance) { bestDistance = d; best = candidates[i]; }
        }
        return best;
    }

    void Move(FocusDirection d)
    {
        Collect();
        int at = candidates.IndexOf(focused!);
        int best = FocusGeometry.Best(focused!.ScreenRect, candidateRects, d, at);
        if (best >= 0) SetFocused(candidates[best], scroll: true);
    }

    void Step(int by)
    {
        Collect();
        if (candidates.Count == 0) return;
        SortByReadingOrder();
        int at = focused is null ? -1 : candidates.IndexOf(focused);
        int next = at < 0 ? (by > 0 ? 0 : candidates.Count - 1) : (at + by + candidates.Count) % candidates.Count;
        SetFocused(candidates[next], scroll: true);
    }

    void SetFocused(RectTransform rect, bool scroll)
    {
        if (rect != focused)
        {
            if (AdjustingPicker != null && AdjustingPicker.GameObject != rect.GameObject) AdjustingPicker = null;
            focused = rect;
            if (history[(historyNext - 1 + HistoryLength) % HistoryLength] != rect)
            {
                history[historyNext] = rect;
                historyNext = (historyNext + 1) % HistoryLength;
            }
        }
        focusCanvas = rect.Canvas;
        if (scroll) ScrollIntoView(rect);
        lastCenter = rect.ScreenRect.Center;
        hasLastCenter = true;
    }

    // ------------------------------------------------------------------ pressing

    void Submit(RectTransform target)
    {
        ref readonly var parts = ref target.Parts;
        if (parts.Button != null)
        {
            keyPressed = target;
            ui.SendKeyPress(target.GameObject, target.ScreenRect.Center, down: true);
        }
        else if (parts.Field != null) parts.Field.Focus();
        else if (parts.Picker != null) AdjustingPicker = parts.Picker;
    }

    void ReleaseKeyPress(bool click)
    {
        var target = keyPressed;
        keyPressed = null;
        if (target is null || target.IsDestroyed) return;
        ui.SendKeyPress(target.GameObject, target.ScreenRect.Center, down: false);
        if (click) ui.SendKeyClick(target.GameObject, target.ScreenRect.Center);
    }

    /// <returns>Whether the frame's keys go on to move the focus (the picker was let go for Tab).</returns>
    bool Adjust(ColorPicker picker, InputState input, bool leaving)
    {
        var rect = picker.GetComponent<RectTransform>();
        if (leaving || rect is null || rect != focused || !IsFocusable(rect)) { AdjustingPicker = null; return true; }
        if (input.WasPressed(GameKey.Confirm) || input.WasPressed(GameKey.Back))
        {
            input.Consume(GameKey.Confirm);
            input.Consume(GameKey.Back);
            AdjustingPicker = null;
            return false;
        }
        float hue = (input.WasPressed(GameKey.Right) ? HueStep : 0) - (input.WasPressed(GameKey.Left) ? HueStep : 0);
        float value = (input.WasPressed(GameKey.Up) ? ValueStep : 0) - (input.WasPressed(GameKey.Down) ? ValueStep : 0);
        if (hue != 0 || value != 0) picker.Nudge(hue, value);
        return false;
    }

    // ------------------------------------------------------------------ scroll lists

    void ScrollIntoView(RectTransform target)
    {
        for (var t = target.Transform.Parent; t != null; t = t.Parent)
        {
            var rect = t.GameObject.GetComponent<RectTransform>();
            if (rect?.Parts.Scroll is { } scroll && scroll.Content is { } content && IsInside(target.Transform, content.Transform))
                scroll.ScrollIntoView(target, ScrollMargin);
        }
    }

    static bool IsInside(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    // ------------------------------------------------------------------ what can take the focus

    static bool IsControl(RectTransform rect)
    {
        ref readonly var parts = ref rect.Parts;
        return parts.Button != null || parts.Field != null || parts.Picker != null || parts.Slider is { Interactable: true };
    }

    /// <summary>The control's own switches and the groups above it let it respond.</summary>
    static bool IsUsable(RectTransform rect)
    {
        ref readonly var parts = ref rect.Parts;
        if (parts.Button is { } button) return button.IsInteractable();
        if (parts.Field is { } field) return field.IsActiveAndEnabled && field.IsInteractable();
        if (parts.Picker is { } picker) return picker.TakesTouches && UiSystem.GroupsAllowInteraction(picker.GameObject);
        if (parts.Slider is { } slider) return slider.IsInteractable();
        return false;
    }

    /// <summary>Whether a tap could reach the control now: the checks <see cref="Collect"/> makes, for one control.</summary>
    bool IsFocusable(RectTransform rect)
    {
        if (rect.IsDestroyed || !rect.GameObject.ActiveInHierarchy || !IsUsable(rect)) return false;
        var screen = rect.ScreenRect;
        if (!(screen.Width > 0 && screen.Height > 0)) return false;
        Canvas? canvas = null;
        for (var t = rect.Transform; t != null; t = t.Parent)
        {
            var r = t.GameObject.GetComponent<RectTransform>();
            if (r is null) continue;
            ref readonly var parts = ref r.Parts;
            if (parts.Group is { } g && (!g.BlocksRaycasts || g.Alpha <= Invisible)) return false;
            if (r != rect && parts.Mask != null && parts.Scroll is null && !Overlaps(screen, r.ScreenRect)) return false;
            if (t.Parent is null) canvas = t.GameObject.GetComponent<Canvas>();
        }
        if (canvas is null || !TakesTouch(rect)) return false;
        // A canvas in front that takes touches holds the focus.
        var list = ui.Canvases;
        for (int i = list.Count - 1; i >= 0 && list[i] != canvas; i--)
            if (UiSystem.RootOf(list[i]) is { } root && TakesTouch(root)) return false;
        return true;
    }

    static bool Overlaps(in UiRect a, in UiRect b) => a.XMin < b.XMax && a.XMax > b.XMin && a.YMin < b.YMax && a.YMax > b.YMin;

    /// <summary>Whether anything in the subtree takes touches (an active image or label that is a raycast target).</summary>
    static bool TakesTouch(RectTransform rect)
    {
        ref readonly var parts = ref rect.Parts;
        if (parts.Group is { BlocksRaycasts: false }) return false;
        if (parts.Image is { RaycastTarget: true } || parts.Label is { RaycastTarget: true }) return true;
        var kids = rect.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].GameObject;
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            var child = go.GetComponent<RectTransform>();
            if (child != null && TakesTouch(child)) return true;
        }
        return false;
    }

    /// <summary>Fills the candidates from the front-most canvas that takes touches; returns that canvas.</summary>
    Canvas? Collect()
    {
        candidates.Clear();
        candidateRects.Clear();
        var list = ui.Canvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var root = UiSystem.RootOf(list[i]);
            if (root is null) continue;
            if (CollectNode(root, 1f, null)) return list[i];
        }
        return null;
    }

    /// <returns>Whether anything in the subtree takes touches.</returns>
    bool CollectNode(RectTransform rect, float alpha, UiRect? clip)
    {
        ref readonly var parts = ref rect.Parts;
        if (parts.Group is { } group)
        {
            if (!group.BlocksRaycasts) return false;
            alpha *= group.Alpha;
        }
        var screen = rect.ScreenRect;
        if (parts.Mask != null && parts.Scroll is null) clip = clip is UiRect c ? c.Intersect(screen) : screen;
        bool touch = parts.Image is { RaycastTarget: true } || parts.Label is { RaycastTarget: true };
        var kids = rect.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].GameObject;
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            var child = go.GetComponent<RectTransform>();
            if (child != null) touch |= CollectNode(child, alpha, clip);
        }
        if (touch && alpha > Invisible && IsControl(rect) && IsUsable(rect) && screen.Width > 0 && screen.Height > 0
            && (clip is not UiRect k || Overlaps(screen, k)))
        {
            candidates.Add(rect);
            candidateRects.Add(screen);
        }
        return touch;
    }

    void SortByReadingOrder()
    {
        // Insertion sort: a screen holds a handful of controls, and this allocates nothing.
        for (int i = 1; i < candidates.Count; i++)
        {
            var c = candidates[i];
            var r = candidateRects[i];
            int j = i - 1;
            while (j >= 0 && FocusGeometry.ReadsBefore(r, candidateRects[j]))
            {
                candidates[j + 1] = candidates[j];
                candidateRects[j + 1] = candidateRects[j];
                j--;
            }
            candidates[j + 1] = c;
            candidateRects[j + 1] = r;
        }
    }
}
