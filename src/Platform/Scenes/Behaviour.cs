using System.Collections;

namespace Zoomvale.Platform;

/// <summary>
/// A component with callbacks from the runtime. Within one frame they run in this order
/// (see <see cref="GameRuntime.Frame"/>):
/// <list type="number">
/// <item><see cref="OnCreated"/> for objects that became active since the last frame (once, before any start).</item>
/// <item><see cref="OnStart"/> for behaviours that have not yet had their first frame.</item>
/// <item>Interface input (pointer down, up, click), then as many fixed physics steps as game time allows:
///   <see cref="OnPhysicsStep"/> on every behaviour, the world step, then contacts and triggers.</item>
/// <item><see cref="OnUpdate"/>, then routines waiting for time, a frame or a condition.</item>
/// <item><see cref="OnLateUpdate"/>, then drawing, then routines waiting for the end of the frame.</item>
/// </list>
/// Becoming active and inactive (<see cref="OnBecameActive"/>, <see cref="OnBecameInactive"/>) happen the moment
/// the object's active state changes. An exception thrown by any callback is caught and logged; the loop goes on.
/// Deactivating an object stops the routines its behaviours own.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool created;
    internal bool started;
    internal bool registered;
    internal bool activeCallbackSent;

    /// <summary>Whether this behaviour gets its callbacks. Disabling one keeps its object active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject.ActiveInHierarchy && created) Runtime.SendActiveChange(this, value);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected GameClock Time => Runtime.Clock;
    protected GameRandom Random => Runtime.Random;
    protected Log Log => Runtime.Log;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnBecameActive() { }
    protected internal virtual void OnBecameInactive() { }
    protected internal virtual void OnDestroyed() { }
    /// <summary>The app goes to (<c>true</c>) or returns from (<c>false</c>) the background.</summary>
    protected internal virtual void OnAppBackground(bool goingToBackground) { }
    protected internal virtual void OnContactBegin(in Physics.Contact contact) { }
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    protected internal virtual void OnTriggerStay(Physics.Collider other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }

    /// <summary>Starts a cooperative routine owned by this behaviour; its first part runs at once.</summary>
    public Routine? StartRoutine(IEnumerator<Wait> body) => Runtime.Routines.Start(this, body);

    /// <summary>
    /// Like <see cref="StartRoutine(IEnumerator{Wait})"/>, running the body in <paramref name="reuse"/> when that is
    /// a finished routine of this behaviour, so that a routine started again and again (with a body object of its
    /// own that it resets) allocates nothing. Returns the routine the body runs in: keep it for the next start.
    /// </summary>
    public Routine? StartRoutine(IEnumerator<Wait> body, Routine? reuse) => Runtime.Routines.Start(this, body, reuse);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Runtime.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!enabled || !created) return;
        Runtime.SendActiveChange(this, active);
    }
}
