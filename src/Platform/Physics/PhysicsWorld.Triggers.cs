namespace Zoomvale.Platform.Physics;

public sealed partial class PhysicsWorld
{
    readonly struct TriggerOverlap
    {
        public TriggerOverlap(Collider trigger, Collider other) { Trigger = trigger; Other = other; }
        public Collider Trigger { get; }
        public Collider Other { get; }
    }

    // Trigger collider × the other side (its rigidbody, or the collider when it has none), in this step and the last.
    Dictionary<long, TriggerOverlap> overlaps = new();
    Dictionary<long, TriggerOverlap> overlapsBefore = new();

    void BeginTriggerStep()
    {
        (overlaps, overlapsBefore) = (overlapsBefore, overlaps);
        overlaps.Clear();
    }

    /// <summary>Called by the narrow phase for a trigger and a shape inside it; a body's several colliders count once.</summary>
    internal void RecordTriggerOverlap(Collider a, Collider b)
    {
        var trigger = a.IsTrigger ? a : b;
        var other = ReferenceEquals(trigger, a) ? b : a;
        int otherSide = other.Body?.Rigidbody?.PhysicsId ?? other.PhysicsId;
        overlaps.TryAdd(OrderedKey(trigger.PhysicsId, otherSide), new TriggerOverlap(trigger, other));
    }

    /// <summary>
    /// Enter in the first step of an overlap, stay in each later one, exit in the first step without it (also when
    /// one side has left the world). Both sides hear of it: the trigger's object and the other collider's object,
    /// and each one's rigidbody object when that is a different object.
    /// </summary>
    void ReportTriggers()
    {
        foreach (var (key, overlap) in overlaps)
            Send(overlap, overlapsBefore.ContainsKey(key) ? GameRuntime.TriggerPhase.Stay : GameRuntime.TriggerPhase.Enter);
        foreach (var (key, overlap) in overlapsBefore)
            if (!overlaps.ContainsKey(key)) Send(overlap, GameRuntime.TriggerPhase.Exit);
    }

    void Send(in TriggerOverlap overlap, GameRuntime.TriggerPhase phase)
    {
        SendTo(overlap.Trigger, overlap.Other, phase);
        SendTo(overlap.Other, overlap.Trigger, phase);
    }

    void SendTo(Collider side, Collider other, GameRuntime.TriggerPhase phase)
    {
        var go = side.GameObject;
        runtime.SendTrigger(go, other, phase);
        var bodyObject = side.AttachedRigidbody?.GameObject;
        if (bodyObject != null && bodyObject != go) runtime.SendTrigger(bodyObject, other, phase);
    }
}
