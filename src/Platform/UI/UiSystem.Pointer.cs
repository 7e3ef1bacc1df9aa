using System.Numerics;
using Zoomvale.Platform.Input;

namespace Zoomvale.Platform.UI;

public sealed partial class UiSystem
{
    delegate void PointerCall<T>(T handler, in PointerEvent e);

    static readonly PointerCall<IPointerDownHandler> sendDown = static (h, in e) => h.OnPointerDown(e);
    static readonly PointerCall<IPointerUpHandler> sendUp = static (h, in e) => h.OnPointerUp(e);
    static readonly PointerCall<IPointerClickHandler> sendClick = static (h, in e) => h.OnPointerClick(e);
    static readonly PointerCall<IDragHandler> sendBeginDrag = static (h, in e) => h.OnBeginDrag(e);
    static readonly PointerCall<IDragHandler> sendDrag = static (h, in e) => h.OnDrag(e);
    static readonly PointerCall<IDragHandler> sendEndDrag = static (h, in e) => h.OnEndDrag(e);

    bool pressing, dragging;
    GameObject? pressHit, pressTarget, clickTarget, dragTarget;
    Vector2 pressPosition, lastPosition;
    InputField? focused;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>The field being edited, if any: while it is set, keys belong to the field.</summary>
    public InputField? FocusedField => focused;

    /// <summary>Whether the finger that is down now went down on a raycast target (the game ignores such touches).</summary>
    public bool IsPressOnInterface => pressing && pressHit != null;

    /// <summary>The object that heard the current press's down event, if any.</summary>
    public GameObject? PressedObject => pressTarget;

    internal void ProcessInput(InputState input)
    {
        RebuildLayout();
        Vector2 pos = input.PointerPosition;
        bool pressed = input.PointerPressedThisFrame, released = input.PointerReleasedThisFrame;
        // Both edges in one frame: held now means it let go and came back, otherwise it was a quick tap.
        if (released && pressed && input.PointerDown && pressing) PointerUp(pos);
        if (pressed) PointerDown(pos);
        if (pressing && pos != lastPosition) PointerMove(pos);
        if (released && !input.PointerDown && pressing) PointerUp(pos);
        if (input.ScrollDelta != Vector2.Zero) Scroll(pos, input.ScrollDelta);
        if (focused != null)
        {
            try { focused.ProcessKeys(input); }
            catch (Exception ex) { runtime.Log.Exception(ex); }
        }
        try { Focus.Process(input); }
        catch (Exception ex) { runtime.Log.Exception(ex); }
    }

    /// <summary>A key's press on a control, as a finger's would be: the down and up events on its object.</summary>
    internal void SendKeyPress(GameObject target, Vector2 at, bool down)
    {
        var e = new PointerEvent(at, at, Vector2.Zero, target);
        if (down) Send(target, e, sendDown);
        else Send(target, e, sendUp);
    }

    /// <summary>The click that follows a key's release over the same control.</summary>
    internal void SendKeyClick(GameObject target, Vector2 at) =>
        Send(target, new PointerEvent(at, at, Vector2.Zero, target), sendClick);

    /// <summary>Ends the editing of the focused field, if any.</summary>
    public void ClearFocus()
    {
        try { focused?.EndEdit(); }
        catch (Exception ex) { runtime.Log.Exception(ex); }
    }

    internal void SetFocus(InputField field)
    {
        if (focused == field) return;
        var previous = focused;
        focused = field;
        previous?.EndEdit();
    }

    internal void ClearFocusOf(InputField field)
    {
        if (focused == field) focused = null;
    }

    void PointerDown(Vector2 pos)
    {
        if (pressing) PointerUp(lastPosition); // a release we never saw
        pressing = true;
        dragging = false;
        pressPosition = lastPosition = pos;
        pressHit = Raycast(pos);
        pressTarget = FindHandler<IPointerDownHandler>(pressHit) ?? FindHandler<IPointerClickHandler>(pressHit);
        clickTarget = FindHandler<IPointerClickHandler>(pressHit);
        dragTarget = FindHandler<IDragHandler>(pressHit);
        UpdateFocus(pressHit, pos);
        var e = new PointerEvent(pos, pos, Vector2.Zero, pressHit);
        Send(pressTarget, e, sendDown);
    }

    void PointerMove(Vector2 pos)
    {
        var e = new PointerEvent(pos, pressPosition, pos - lastPosition, null);
        if (!dragging && dragTarget != null && (StartsAtOnce(dragTarget) || Vector2.Distance(pos, pressPosition) >= DragThreshold))
        {
            dragging = true;
            // A press that becomes a drag is no tap: the pressed control lets go at once.
            if (pressTarget != null && pressTarget != dragTarget)
            {
                Send(pressTarget, e, sendUp);
                pressTarget = null;
            }
            clickTarget = null;
            Send(dragTarget, new PointerEvent(pos, pressPosition, pos - pressPosition, null), sendBeginDrag);
        }
        else if (dragging) Send(dragTarget, e, sendDrag);
        lastPosition = pos;
    }

    void PointerUp(Vector2 pos)
    {
        var hit = Raycast(pos);
        var e = new PointerEvent(pos, pressPosition, pos - lastPosition, hit);
        var press = pressTarget;
        var click = clickTarget;
        pressing = false;
        pressTarget = clickTarget = pressHit = null;
        if (dragging) Send(dragTarget, e, sendEndDrag);
        dragging = false;
        dragTarget = null;
        Send(press, e, sendUp);
        if (click != null && FindHandler<IPointerClickHandler>(hit) == click) Send(click, e, sendClick);
    }

    void Scroll(Vector2 pos, Vector2 delta)
    {
        var target = FindHandler<IScrollHandler>(Raycast(pos));
        if (target is null) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IScrollHandler h || !Usable(comps[i])) continue;
            try { h.OnScroll(delta); }
            catch (Exception ex) { runtime.Log.Exception(ex); }
        }
    }

    void UpdateFocus(GameObject? hit, Vector2 pos)
    {
        InputField? field = null;
        for (var t = hit?.Transform; t != null && field is null; t = t.Parent)
            field = t.GameObject.GetComponent<InputField>();
        try
        {
            if (field is null || !field.IsInteractable()) { focused?.EndEdit(); return; }
            field.Focus();
            if (field.IsFocused && field.TextLabel is { } label)
            {
                var local = label.Rect.ScreenToLocal(pos);
                field.PlaceCaretAt(local.X + label.Rect.Pivot.X * label.Rect.Size.X);
            }
        }
        catch (Exception ex) { runtime.Log.Exception(ex); }
    }

    static bool StartsAtOnce(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IDragHandler h && Usable(comps[i]) && h.DragStartsAtOnce) return true;
        return false;
    }

    /// <summary>The nearest object from <paramref name="from"/> up that has a usable handler of type T.</summary>
    static GameObject? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && Usable(comps[i])) return t.GameObject;
        }
        return null;
    }

    // A slider that is only a progress bar lets the press through to what lies under it (a button it sits on).
    static bool Usable(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled) && c is not Slider { Interactable: false };

    void Send<T>(GameObject? target, in PointerEvent e, PointerCall<T> call) where T : class
    {
        if (target is null || target.IsDestroyed) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !Usable(comps[i])) continue;
            try { call(handler, e); }
            catch (Exception ex) { runtime.Log.Exception(ex); }
        }
    }
}
