using System.Numerics;
using Zoomvale.Platform.Input;

namespace Zoomvale.Platform.UI;

/// <summary>
/// The on-screen steering control: a handle dragged left and right over a base that appears under the finger.
/// <list type="bullet">
/// <item><see cref="Horizontal"/> runs from −1 to 1 (a drag past <see cref="Radius"/> is clamped, there is no dead
///   zone); <see cref="Vertical"/> is always 0.</item>
/// <item>The value stays where it is when the finger lifts.</item>
/// <item>On touch-down the base moves to the touch point minus half of the handle's displacement, then the value is
///   read from the touch; while the drag reaches past <see cref="MoveThreshold"/> radii the base follows the finger.</item>
/// <item><see cref="SetValue"/> sets it from code and moves the handle.</item>
/// <item><see cref="LastInputTime"/> is the game time of the last input; a finger that rests on the control is
///   input for as long as it stays down, however still. <see cref="LastInputHoldsLane"/> tells whether that
///   input left the handle where the player means it to stay: the keys, the stick and a mouse let go do (the
///   player holds the lane with nothing pressed), a finger lifted from a touch screen does not.</item>
/// <item>The guide arrow is tinted <see cref="IdleTint"/> while idle and when the control is enabled, and
///   <see cref="TouchedTint"/> while touched.</item>
/// </list>
/// On the desktop the Left/Right keys (A/D) and the gamepad's stick move the same handle at a steady rate while
/// held, except while a text field has the keys. Disabled, it takes nothing and keeps its value (a menu over the
/// race has the keys, and the kart keeps its lane). Positions are in the control's own layout units, relative to its
/// pivot; the base is a child of the control and the handle a child of the base.
/// </summary>
public sealed class SteeringControl : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public static readonly Color IdleTint = new(1, 1, 1, 0.4f);
    public static readonly Color TouchedTint = new(0.325f, 0.816f, 1, 0.4f);

    /// <summary>The part that appears under the finger.</summary>
    public RectTransform? baseRect;
    /// <summary>The knob, a child of the base, displaced by the value times the radius.</summary>
    public RectTransform? handleRect;
    /// <summary>The arrow that shows which way the control works; every part is tinted.</summary>
    public Graphic[] guideArrow = Array.Empty<Graphic>();

    float horizontal;

    /// <summary>How far the handle travels from the base's centre for a full value, in layout units.</summary>
    public float Radius { get; set; } = 120f;

    /// <summary>In radii: a drag further than this from the base pulls the base along.</summary>
    public float MoveThreshold { get; set; } = 1f;

    /// <summary>Value change per second while a steering key is held (a stick moves it proportionally).</summary>
    public float KeyRate { get; set; } = 2.5f;

    public float Horizontal => horizontal;
    public float Vertical => 0;

    /// <summary>Game time of the last input (a touch, every frame it stays down, a drag, a release, a key or the stick).</summary>
    public float LastInputTime { get; private set; }

    /// <summary>The last input was a key, the stick or a mouse let go: nothing needs to stay pressed to hold the lane it chose.</summary>
    public bool LastInputHoldsLane { get; private set; }

    public bool IsTouched { get; private set; }

    // A joystick follows the finger from the first pixel.
    bool IDragHandler.DragStartsAtOnce => true;

    /// <summary>Sets the value (−1..1) from code; the handle moves with it.</summary>
    public void SetValue(float value)
    {
        horizontal = Math.Clamp(float.IsNaN(value) ? 0 : value, -1f, 1f);
        PlaceHandle();
    }

    protected internal override void OnBecameActive()
    {
        IsTouched = false;
        Tint(IdleTint);
        PlaceHandle();
    }

    /// <summary>Switched off (or hidden) with a finger on it, the control lets go: no release would reach it.</summary>
    protected internal override void OnBecameInactive()
    {
        IsTouched = false;
        Tint(IdleTint);
    }

    protected internal override void OnUpdate()
    {
        if (IsTouched) NoteInput(holdsLane: false);
        if (Runtime.Ui.FocusedField != null) return;
        var input = Runtime.Input;
        float push = input.GamepadSteer;
        if (input.IsHeld(GameKey.Left)) push -= 1;
        if (input.IsHeld(GameKey.Right)) push += 1;
        if (push == 0) return;
        SetValue(horizontal + Math.Clamp(push, -1f, 1f) * KeyRate * Time.DeltaTime);
        NoteInput(holdsLane: true);
    }

    void NoteInput(bool holdsLane)
    {
        LastInputTime = Time.Time;
        LastInputHoldsLane = holdsLane;
    }

    public void OnPointerDown(in PointerEvent e)
    {
        IsTouched = true;
        Tint(TouchedTint);
        if (baseRect != null)
        {
            Vector2 touch = ToLocal(e.Position);
            baseRect.LocalPosition = touch - HandleDisplacement * 0.5f;
        }
        Follow(e.Position);
    }

    public void OnBeginDrag(in PointerEvent e) => Follow(e.Position);

    public void OnDrag(in PointerEvent e) => Follow(e.Position);

    public void OnEndDrag(in PointerEvent e) => Follow(e.Position);

    public void OnPointerUp(in PointerEvent e)
    {
        IsTouched = false;
        Tint(IdleTint);
        NoteInput(holdsLane: Runtime.Input.PointerIsMouse);
    }

    /// <summary>Reads the value from a touch, pulling the base along when the touch is past the threshold.</summary>
    void Follow(Vector2 screenPoint)
    {
        NoteInput(holdsLane: false);
        if (baseRect is null || !(Radius > 0)) return;
        Vector2 basePosition = baseRect.LocalPosition;
        float x = (ToLocal(screenPoint).X - basePosition.X) / Radius;
        float beyond = MathF.Abs(x) - MoveThreshold;
        if (beyond > 0) baseRect.LocalPosition = basePosition + new Vector2(MathF.Sign(x) * beyond * Radius, 0);
        SetValue(x);
    }

    Vector2 ToLocal(Vector2 screenPoint) => GameObject.GetComponent<RectTransform>()?.ScreenToLocal(screenPoint) ?? screenPoint;

    Vector2 HandleDisplacement => new(horizontal * Radius, 0);

    void PlaceHandle()
    {
        if (handleRect != null) handleRect.LocalPosition = HandleDisplacement;
    }

    void Tint(Color tint)
    {
        foreach (var part in guideArrow) part.Color = tint;
    }
}
