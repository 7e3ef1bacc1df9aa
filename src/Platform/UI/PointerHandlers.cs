using System.Numerics;

namespace Zoomvale.Platform.UI;

/// <summary>What a pointer handler hears: positions in window pixels (y down).</summary>
public readonly struct PointerEvent
{
    public PointerEvent(Vector2 position, Vector2 pressPosition, Vector2 delta, GameObject? hit)
    {
        Position = position; PressPosition = pressPosition; Delta = delta; Hit = hit;
    }

    public Vector2 Position { get; }
    /// <summary>Where the finger went down.</summary>
    public Vector2 PressPosition { get; }
    /// <summary>Movement since the last event of this press (for the start of a drag: since the press).</summary>
    public Vector2 Delta { get; }
    /// <summary>The front-most raycast target under the pointer when the event was raised.</summary>
    public GameObject? Hit { get; }
}

/// <summary>
/// Finger down over this object or one of its children. Any component on an interface object may implement it;
/// the nearest object up from the touched one that has a handler gets the event.
/// </summary>
public interface IPointerDownHandler { void OnPointerDown(in PointerEvent e); }

/// <summary>The release of a press that <see cref="IPointerDownHandler"/> took, wherever the finger is then.</summary>
public interface IPointerUpHandler { void OnPointerUp(in PointerEvent e); }

/// <summary>Released over the same object the press started on, without turning into a drag.</summary>
public interface IPointerClickHandler { void OnPointerClick(in PointerEvent e); }

/// <summary>
/// A press that moves past the drag threshold. When the drag starts on another object than the pressed one,
/// the pressed object hears its release at once and no click follows.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(in PointerEvent e);
    void OnDrag(in PointerEvent e);
    void OnEndDrag(in PointerEvent e);

    /// <summary>True for controls that follow the finger from the first pixel (a joystick).</summary>
    bool DragStartsAtOnce => false;
}

/// <summary>The mouse wheel over this object; <c>delta</c> is in notches, positive y away from the user.</summary>
public interface IScrollHandler { void OnScroll(Vector2 delta); }
