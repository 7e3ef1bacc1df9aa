/*
 * Appends a word to a list for each kind of callback, so that tests can compare whole sequences.
 * The frame and physics callbacks count or check Updates and Steps and write only the first time,
 * which keeps the list short however many frames run.
 */
using Zoomvale.Platform;

namespace Zoomvale.Tests.Runtime;

/// <summary>Records the callbacks it receives, in order.</summary>
sealed class OrderProbe : Behaviour
{
    public readonly List<string> Calls = new();
    public int Updates, Steps;
    public Transform? Link;
    public GameObject? Outside;
    public List<Transform> Links = new();
    public int[] Numbers = { 1, 2, 3 };

    protected internal override void OnCreated() => Calls.Add("created");
    protected internal override void OnBecameActive() => Calls.Add("active");
    protected internal override void OnBecameInactive() => Calls.Add("inactive");
    protected internal override void OnStart() => Calls.Add("start");
    protected internal override void OnPhysicsStep() { Steps++; if (Steps == 1) Calls.Add("step"); }
    protected internal override void OnUpdate() { Updates++; if (Updates == 1) Calls.Add("update"); }
    /// <summary>
    /// Relies on OnUpdate running earlier in the same frame: Updates is 1 only until the second
    /// update.
    /// </summary>
    protected internal override void OnLateUpdate() { if (Updates == 1) Calls.Add("late"); }
    protected internal override void OnDestroyed() => Calls.Add("destroyed");
    protected internal override void OnAppBackground(bool going) => Calls.Add("background:" + going);
}
