using Jitter2.Dynamics;

namespace Zoomvale.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Pair of collider ids → game time (fixed-step clock) until which the pair passes through; infinity for "until told".
    readonly Dictionary<long, double> ignoredPairs = new();

    /// <summary>Lets two colliders pass through each other (or collide again) until told otherwise.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        long key = SymmetricKey(a.PhysicsId, b.PhysicsId);
        if (!ignore) { ignoredPairs.Remove(key); return; }
        ignoredPairs[key] = double.PositiveInfinity;
        RemoveContactsBetween(a, b);
    }

    /// <summary>Lets two colliders pass through each other for <paramref name="seconds"/> of game time; they collide again after.</summary>
    public void IgnoreCollision(Collider a, Collider b, float seconds)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (!(seconds > 0)) return;
        ignoredPairs[SymmetricKey(a.PhysicsId, b.PhysicsId)] = runtime.Clock.FixedTimeAsDouble + seconds;
        RemoveContactsBetween(a, b);
    }

    public bool IsIgnoringCollision(Collider a, Collider b) =>
        ignoredPairs.Count != 0 && ignoredPairs.ContainsKey(SymmetricKey(a.PhysicsId, b.PhysicsId));

    internal bool IsIgnored(Collider a, Collider b) => IsIgnoringCollision(a, b);

    void ExpireIgnoredPairs()
    {
        if (ignoredPairs.Count == 0) return;
        // A small allowance: the step clock is a sum of 0.02 s steps.
        double now = runtime.Clock.FixedTimeAsDouble + 1e-6;
        foreach (var (key, until) in ignoredPairs)
            if (now >= until) ignoredPairs.Remove(key);
    }

    /// <summary>A destroyed collider's pairs go with it.</summary>
    internal void ForgetIgnoredPairs(Collider c)
    {
        if (ignoredPairs.Count == 0) return;
        foreach (var key in ignoredPairs.Keys)
            if ((int)(key >> 32) == c.PhysicsId || (int)key == c.PhysicsId) ignoredPairs.Remove(key);
    }

    void RemoveContactsBetween(Collider a, Collider b)
    {
        if (a.Body is null || b.Body is null) return;
        var moving = a.Body.IsStatic ? b.Body : a.Body;
        // Written out rather than through a matching delegate: a shove ignores a pair mid-race and must not allocate.
        scratchArbiters.Clear();
        foreach (var arbiter in moving.Jitter.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (shapeOwners.TryGetValue(data.Key.Key1, out var x) && shapeOwners.TryGetValue(data.Key.Key2, out var y)
                && ((x == a && y == b) || (x == b && y == a)))
                scratchArbiters.Add(arbiter);
        }
        foreach (var arbiter in scratchArbiters) Jitter.Remove(arbiter);
        scratchArbiters.Clear();
    }

    /// <summary>Ends the contacts of a body (all, or those between colliders that <paramref name="match"/>).</summary>
    internal void RemoveContactsOf(PhysicsBody body, Func<Collider, Collider, bool>? match = null)
    {
        scratchArbiters.Clear();
        foreach (var arbiter in body.Jitter.Contacts)
            if (match is null || MatchesColliders(arbiter, match)) scratchArbiters.Add(arbiter);
        foreach (var arbiter in scratchArbiters) Jitter.Remove(arbiter);
        scratchArbiters.Clear();
    }

    void RemoveContactsWhere(Func<PhysicsWorld, Collider, Collider, bool> match)
    {
        foreach (var body in movingBodies) RemoveContactsOf(body, (a, b) => match(this, a, b));
    }

    bool MatchesColliders(Arbiter arbiter, Func<Collider, Collider, bool> match)
    {
        ref var data = ref arbiter.Handle.Data;
        return shapeOwners.TryGetValue(data.Key.Key1, out var a) && shapeOwners.TryGetValue(data.Key.Key2, out var b) && match(a, b);
    }
}
