using System.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Bench.Physics;

/// <summary>
/// Bare Jitter2 beside the game's physics: a second Jitter2 world holding a copy of every solid body and shape of the
/// game's world, put each step where the game's bodies are just before their own Jitter2 step and then stepped by
/// Jitter2's <see cref="World.Step"/> alone. No kart logic, no rays, no drag or pushes, no contact or trigger
/// bookkeeping, none of our filters: Jitter2's default narrow-phase filter, no broad-phase filter, no friction rule.
/// It is set up as the game sets its world up (no sleeping, the deterministic solver, static shapes out of the
/// per-step walk, no pairs of two static shapes), so what it measures is Jitter2's own work on the same shapes in
/// the same places. Trigger shapes are left out (they never make contacts in the game).
/// <para>
/// As the game's step probe it also times the game's fixed step (every physics stepper, then the world step) and
/// leaves its own copying out of that time. Both totals run from <see cref="Reset"/>.
/// </para>
/// </summary>
sealed class BareJitterMirror : IStepProbe, IDisposable
{
    readonly World bare;
    readonly Dictionary<RigidBody, Copy> copies = new();
    readonly List<RigidBody> gone = new();
    int generation;
    long stepStart, probeTicks;

    sealed class Copy
    {
        public required RigidBody Body;
        public readonly List<RigidBodyShape> Sources = new();
        public int Seen;
    }

    public BareJitterMirror()
    {
        bare = new World
        {
            AllowDeactivation = false,
            SolveMode = SolveMode.Deterministic,
        };
        bare.DynamicTree.Filter = SeparateBodiesNotBothStatic;
    }

    static bool SeparateBodiesNotBothStatic(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        return ba != bb && (ba.MotionType != MotionType.Static || bb.MotionType != MotionType.Static);
    }

    /// <summary>Fixed steps timed since <see cref="Reset"/>.</summary>
    public int Steps { get; private set; }
    /// <summary>The game's fixed steps, in stopwatch ticks, without this mirror's work.</summary>
    public long GameTicks { get; private set; }
    /// <summary>The bare world's steps, in stopwatch ticks.</summary>
    public long BareTicks { get; private set; }

    public double GameMicrosecondsPerStep => Micro(GameTicks);
    public double BareMicrosecondsPerStep => Micro(BareTicks);

    double Micro(long ticks) => Steps == 0 ? 0 : ticks * 1e6 / Stopwatch.Frequency / Steps;

    public void Reset()
    {
        Steps = 0;
        GameTicks = BareTicks = 0;
    }

    public void FixedStepBegin()
    {
        stepStart = Stopwatch.GetTimestamp();
        probeTicks = 0;
    }

    public void BeforeJitterStep(World world, float dt)
    {
        long enter = Stopwatch.GetTimestamp();
        bare.Gravity = world.Gravity;
        Follow(world);
        long start = Stopwatch.GetTimestamp();
        bare.Step(dt, false);
        long end = Stopwatch.GetTimestamp();
        BareTicks += end - start;
        probeTicks += end - enter;
    }

    public void FixedStepEnd()
    {
        GameTicks += Stopwatch.GetTimestamp() - stepStart - probeTicks;
        Steps++;
    }

    /// <summary>Adds, rebuilds and removes copies as the game's bodies come, change and go, then copies their states.</summary>
    void Follow(World world)
    {
        generation++;
        var bodies = world.RigidBodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body == world.NullBody) continue;
            if (!copies.TryGetValue(body, out var copy))
            {
                copy = new Copy { Body = bare.CreateRigidBody() };
                copies.Add(body, copy);
                copy.Body.MotionType = body.MotionType;
                Reshape(body, copy);
            }
            else if (body.MotionType != MotionType.Static && !SameShapes(body, copy)) Reshape(body, copy);
            copy.Seen = generation;
            Place(body, copy.Body);
        }
        foreach (var (body, copy) in copies)
            if (copy.Seen != generation) gone.Add(body);
        foreach (var body in gone)
        {
            bare.Remove(copies[body].Body);
            copies.Remove(body);
        }
        gone.Clear();
    }

    static bool Solid(RigidBodyShape s) => s is not IColliderShape { Collider.IsTrigger: true };

    static bool SameShapes(RigidBody body, Copy copy)
    {
        int k = 0;
        foreach (var s in body.Shapes)
        {
            if (!Solid(s)) continue;
            if (k >= copy.Sources.Count || copy.Sources[k] != s) return false;
            k++;
        }
        return k == copy.Sources.Count;
    }

    void Reshape(RigidBody body, Copy copy)
    {
        var target = copy.Body;
        target.ClearShapes(MassInertiaUpdateMode.Preserve);
        copy.Sources.Clear();
        target.MotionType = body.MotionType;
        foreach (var s in body.Shapes)
        {
            if (!Solid(s)) continue;
            copy.Sources.Add(s);
            var clone = Clone(s);
            target.AddShape(clone, MassInertiaUpdateMode.Preserve);
            if (body.MotionType == MotionType.Static) bare.DynamicTree.DeactivateProxy(clone);
        }
        target.Friction = body.Friction;
        target.Restitution = body.Restitution;
        target.Damping = body.Damping;
        if (body.MotionType != MotionType.Static) target.SetMassInertia(body.InverseInertia, 1f / body.Mass, true);
    }

    static RigidBodyShape Clone(RigidBodyShape s) => s switch
    {
        TriangleShape t => new TriangleShape(t.Mesh, t.Index),
        TransformedShape t => new TransformedShape(Clone(t.OriginalShape), t.Translation, t.Transformation),
        SphereShape sphere => new SphereShape(sphere.Radius),
        BoxShape box => new BoxShape(box.Size),
        _ => throw new NotSupportedException($"No copy for a {s.GetType().Name}."),
    };

    static void Place(RigidBody from, RigidBody to)
    {
        if (to.MotionType != from.MotionType) to.MotionType = from.MotionType;
        to.AffectedByGravity = from.AffectedByGravity;
        if (from.MotionType == MotionType.Static)
        {
            // Moved by code now and then (a travelling obstacle): the setters refit its shapes in the tree.
            if (to.Position != from.Position) to.Position = from.Position;
            if (to.Orientation != from.Orientation) to.Orientation = from.Orientation;
            return;
        }
        ref var source = ref from.Data;
        ref var data = ref to.Data;
        data.Position = source.Position;
        data.Orientation = source.Orientation;
        data.Velocity = source.Velocity;
        data.AngularVelocity = source.AngularVelocity;
        if (to.Shapes.Count == 0) return;
        // The bounds follow at the end of each step; a copy placed far from where it was is refitted now.
        foreach (var s in to.Shapes) s.UpdateWorldBoundingBox();
    }

    public void Dispose() => bare.Dispose();
}
