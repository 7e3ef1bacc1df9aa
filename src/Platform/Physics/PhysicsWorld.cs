using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zoomvale.Platform.Physics;

/// <summary>
/// The rigid-body world on Jitter2, stepped by the runtime once per fixed step. Colliders and rigidbodies join
/// and leave it with their objects; the queue of such changes is settled at the start of each step, before each
/// ray cast and by <see cref="SyncTransforms"/>, so the order in which components are added does not matter.
/// A step runs: settle the queue, follow transforms moved by code, drag and pushes, the Jitter2 step,
/// transforms from bodies, then contact and trigger reports. Single-threaded, deterministic solving, no sleeping;
/// nothing is allocated per step once the world is warm.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    int lastId;

    /// <summary>
    /// Ids for this world's bodies, rigidbodies and colliders, from one counter so that they never meet; pair keys
    /// and report order are built from them. Each world counts its own: worlds side by side (tests) share nothing.
    /// </summary>
    internal int NextId() => ++lastId;

    readonly GameRuntime runtime;
    readonly CollisionFilter filter;
    World? world;
    Vector3 gravity = new(0, -9.81f, 0);

    readonly List<PhysicsBody> movingBodies = new();
    readonly List<PhysicsBody> staticBodies = new();
    // Bodies of rigidbodies switched off, kept in Jitter2 without shapes for their return (see RemoveBody).
    readonly List<PhysicsBody> parkedBodies = new();
    // Contacts name shapes by id; this finds their colliders.
    readonly Dictionary<ulong, Collider> shapeOwners = new();

    readonly List<Rigidbody> queuedBodies = new();
    readonly List<Collider> queuedColliders = new();
    readonly List<Collider> scratchColliders = new();
    readonly List<Arbiter> scratchArbiters = new();

    internal PhysicsWorld(GameRuntime runtime)
    {
        this.runtime = runtime;
        filter = new CollisionFilter(this);
        rayFilter = AcceptsRayTarget;
        Array.Fill(layerMasks, uint.MaxValue);
    }

    bool disposed;

    /// <summary>
    /// Frees Jitter2's unmanaged buffers at once; the runtime's <see cref="GameRuntime.Dispose"/> calls it. Bodies
    /// and colliders leave the world first, so a component read afterwards sees its own stored values, never
    /// freed memory; the world is not built again.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var b in movingBodies)
        {
            foreach (var c in b.Colliders) c.Body = null;
            b.Rigidbody!.Body = null;
        }
        foreach (var b in staticBodies)
            foreach (var c in b.Colliders) c.Body = null;
        foreach (var b in parkedBodies) b.Rigidbody!.ParkedBody = null;
        parkedBodies.Clear();
        movingBodies.Clear();
        staticBodies.Clear();
        shapeOwners.Clear();
        queuedBodies.Clear();
        queuedColliders.Clear();
        world?.Dispose();
        world = null;
        GC.SuppressFinalize(this);
    }

    // Jitter2 keeps its buffers in unmanaged memory and has no finaliser of its own: the last resort for a world
    // never disposed. A throw here would end the process.
    ~PhysicsWorld()
    {
        try { world?.Dispose(); }
        catch (Exception) { }
    }

    /// <summary>
    /// Bodies with <see cref="Rigidbody.ContinuousCollision"/> look for contacts along their way only with what they
    /// meet faster than this, in units per second: slower, a body moves under 0.4 units in a 0.02 s step, less than
    /// the radius of a kart's sphere, and the contacts where the step ends catch it. (Below it continuous collision
    /// would only add contacts, and with them allocations whenever a crowd makes more of them than ever before.)
    /// </summary>
    public const float ContinuousCollisionSpeed = 20f;

    // Created on first use: a runtime without physics never pays for a world.
    World Jitter => disposed ? throw new ObjectDisposedException(nameof(PhysicsWorld)) : world ??= CreateWorld();

    World CreateWorld()
    {
        var w = new World
        {
            Gravity = gravity,
            AllowDeactivation = false,
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = filter,
            NarrowPhaseFilter = filter,
            CcdVelocityThreshold = ContinuousCollisionSpeed,
        };
        w.DynamicTree.Filter = CollisionFilter.KeepsPair;
        return w;
    }

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world != null) world.Gravity = value;
        }
    }

    /// <summary>The benchmarks' look into the step; null in the game.</summary>
    internal IStepProbe? Probe;

    /// <summary>The Jitter2 world, for the benchmarks (created on first use).</summary>
    internal World JitterWorld => Jitter;

    internal int MovingBodyCount => movingBodies.Count;
    internal int StaticBodyCount => staticBodies.Count;

    // ---------------------------------------------------------------- the step

    internal void Step(float dt)
    {
        if (world is null && queuedBodies.Count == 0 && queuedColliders.Count == 0) return;
        var w = Jitter;
        Settle();
        ExpireIgnoredPairs();
        FollowStaticTransforms();
        for (int i = 0; i < movingBodies.Count; i++) BeforeStep(movingBodies[i], dt);
        BeginTriggerStep();
        Probe?.BeforeJitterStep(w, dt);
        w.Step(dt, false);
        for (int i = 0; i < movingBodies.Count; i++) AfterStep(movingBodies[i]);
        ReportContacts();
        ReportTriggers();
        Probe?.FixedStepEnd();
    }

    /// <summary>Settles pending joins and leaves and makes every body follow a transform moved by code.</summary>
    public void SyncTransforms()
    {
        if (world is null && queuedBodies.Count == 0 && queuedColliders.Count == 0) return;
        Settle();
        FollowStaticTransforms();
        for (int i = 0; i < movingBodies.Count; i++) FollowTransform(movingBodies[i]);
    }

    // The per-step moves below write Jitter2's body data directly: its property setters also refit bounds and drop
    // cached contacts, which is right for a teleport but costs several microseconds each. The step refits the
    // bounds of every moving body anyway.
    void BeforeStep(PhysicsBody b, float dt)
    {
        var rb = b.Rigidbody!;
        FollowTransform(b);
        ref var data = ref b.Jitter.Data;
        if (rb.IsKinematic)
        {
            // Kinematic: moves only where it is told, at the speed that gets it there this step.
            data.Velocity = rb.HasMoveTarget ? (rb.MoveTarget - (Vector3)data.Position) / dt : Vector3.Zero;
            data.AngularVelocity = rb.HasRotateTarget ? AngularVelocityTowards(data.Orientation, rb.RotateTarget, dt) : Vector3.Zero;
        }
        else
        {
            if (rb.HasMoveTarget) data.Position = rb.MoveTarget;
            if (rb.HasRotateTarget) data.Orientation = rb.RotateTarget;
            Vector3 v = (Vector3)data.Velocity * MathF.Max(0, 1 - rb.Drag * dt) + rb.PendingVelocityChange;
            Vector3 w = (Vector3)data.AngularVelocity * MathF.Max(0, 1 - rb.AngularDrag * dt) + rb.PendingAngularVelocityChange;
            data.Velocity = v;
            data.AngularVelocity = ClampLength(w, rb.MaxAngularVelocity);
        }
        rb.ClearPushes();
        b.VelocityBeforeStep = data.Velocity;
    }

    void AfterStep(PhysicsBody b)
    {
        var rb = b.Rigidbody!;
        ref var data = ref b.Jitter.Data;
        if (rb.IsKinematic)
        {
            // Land exactly on the target, then stand still until told again.
            if (rb.HasMoveTarget) data.Position = rb.MoveTarget;
            if (rb.HasRotateTarget) data.Orientation = rb.RotateTarget;
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
        }
        else if (((Vector3)data.AngularVelocity).LengthSquared() > rb.MaxAngularVelocity * rb.MaxAngularVelocity)
            data.AngularVelocity = ClampLength(data.AngularVelocity, rb.MaxAngularVelocity);
        rb.HasMoveTarget = rb.HasRotateTarget = false;
        b.Transform.SetPositionAndRotation(data.Position, data.Orientation);
        MarkInStep(b);
    }

    /// <summary>Records that body, transform and collider placements agree now.</summary>
    static void MarkInStep(PhysicsBody b)
    {
        b.TransformVersion = b.Transform.Version;
        var colliders = b.Colliders;
        for (int i = 0; i < colliders.Count; i++) colliders[i].PoseVersion = colliders[i].Transform.Version;
    }

    /// <summary>A moving body whose transform (or a collider's transform under it) was changed by code follows it.</summary>
    internal void FollowTransform(PhysicsBody b)
    {
        if (b.Transform.Version != b.TransformVersion)
        {
            b.Jitter.Position = b.Transform.Position;
            b.Jitter.Orientation = b.Transform.Rotation;
        }
        bool refitted = false;
        var colliders = b.Colliders;
        // Backwards: a rebuilt collider moves to the end of the list.
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c.Transform.Version == c.PoseVersion) continue;
            var pose = PoseOf(c, b);
            if (pose.NearlyEquals(c.Pose)) continue; // only the body moved
            c.Pose = pose;
            if (!c.UpdateShapes(pose)) Rebuild(c);
            refitted = true;
        }
        if (refitted) RefreshMass(b);
        MarkInStep(b);
    }

    void FollowStaticTransforms()
    {
        for (int i = staticBodies.Count - 1; i >= 0; i--)
        {
            var b = staticBodies[i];
            if (b.Transform.Version == b.TransformVersion) continue;
            b.TransformVersion = b.Transform.Version;
            // A turning object's matrix gives its scale back with rounding noise: only a real change rebuilds.
            if (!SameScale(ScaleOf(b.Transform), b.Scale)) { Rebuild(b.StaticCollider!); continue; }
            b.Jitter.Position = b.Transform.Position;
            b.Jitter.Orientation = b.Transform.Rotation;
            RefreshTree(b);
        }
    }

    // ---------------------------------------------------------------- joining and leaving

    internal void Queue(Rigidbody rb)
    {
        if (rb.Queued) return;
        rb.Queued = true;
        queuedBodies.Add(rb);
    }

    internal void Queue(Collider c)
    {
        if (c.Queued) return;
        c.Queued = true;
        queuedColliders.Add(c);
    }

    /// <summary>Settles pending joins and leaves (as a ray cast does first).</summary>
    internal void SettlePending() => Settle();

    void Settle()
    {
        if (queuedBodies.Count == 0 && queuedColliders.Count == 0) return;
        // Bodies first, so that colliders find the body they belong to.
        for (int i = 0; i < queuedBodies.Count; i++)
        {
            var rb = queuedBodies[i];
            rb.Queued = false;
            try
            {
                bool wanted = rb.WantsWorld;
                if (wanted && rb.Body is null) AddBody(rb);
                else if (!wanted && rb.Body != null) RemoveBody(rb);
                if (rb.ParkedBody != null && (rb.IsDestroyed || rb.GameObject.IsDestroyed)) FreeParkedBody(rb);
            }
            catch (Exception ex) { runtime.Log.Exception(ex); }
        }
        queuedBodies.Clear();
        for (int i = 0; i < queuedColliders.Count; i++)
        {
            var c = queuedColliders[i];
            c.Queued = false;
            // A collider that cannot be built (a broken mesh) is logged once and left out, not retried every step.
            try { Place(c); }
            catch (Exception ex)
            {
                c.Shapes.Clear();
                c.ForgetShapes();
                runtime.Log.Exception(ex);
            }
        }
        queuedColliders.Clear();
    }

    void Place(Collider c)
    {
        if (!c.WantsWorld)
        {
            // Switched off or hidden: a moving body's collider keeps its shapes to rejoin it without building new ones.
            if (c.Body != null) Detach(c, park: !c.IsDestroyed && !c.GameObject.IsDestroyed);
            return;
        }
        var owner = OwnerOf(c);
        if (c.Body != null)
        {
            bool placed = owner != null ? c.Body == owner : c.Body.IsStatic;
            if (placed && !c.NeedsRebuild) return;
            Detach(c);
        }
        Attach(c, owner);
    }

    /// <summary>The moving body a collider belongs to: the nearest rigidbody in the world at or above it.</summary>
    PhysicsBody? OwnerOf(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is null || !rb.WantsWorld) continue;
            if (rb.Body is null) AddBody(rb);
            return rb.Body;
        }
        return null;
    }

    void AddBody(Rigidbody rb)
    {
        var b = rb.ParkedBody;
        RigidBody j;
        if (b != null)
        {
            // Back from being switched off: the same body, its shapes parked on it (see RemoveBody).
            rb.ParkedBody = null;
            parkedBodies.Remove(b);
            j = b.Jitter;
        }
        else
        {
            b = NewMovingBody(rb);
            j = b.Jitter;
        }
        j.Position = rb.Transform.Position;
        j.Orientation = rb.Transform.Rotation;
        j.AffectedByGravity = rb.UseGravity;
        j.EnableCcd = rb.ContinuousCollision;
        j.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.Body = b;
        movingBodies.Add(b);
        if (!rb.IsKinematic)
        {
            j.Velocity = rb.StoredVelocity;
            j.AngularVelocity = rb.StoredAngularVelocity;
        }
        RefreshMass(b);
        MarkInStep(b);
        // Colliders already in the world below this body now belong to it.
        QueueCollidersUnder(rb.Transform);
    }

    // By index: walking the children through their read-only list would box its enumerator.
    void QueueCollidersUnder(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        scratchColliders.Clear();
        t.GameObject.GetComponents(scratchColliders);
        for (int i = 0; i < scratchColliders.Count; i++) Queue(scratchColliders[i]);
        scratchColliders.Clear();
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) QueueCollidersUnder(children[i]);
    }

    /// <summary>
    /// Takes a rigidbody's body out of the simulation. A body only switched off (an obstacle the race recycles)
    /// stays in Jitter2 as a static body without shapes, which no step or ray ever meets, and its colliders park
    /// their shapes on it: switched on again it comes back without a new body, wrapper or shape.
    /// </summary>
    void RemoveBody(Rigidbody rb)
    {
        var b = rb.Body!;
        bool park = !rb.IsDestroyed && !rb.GameObject.IsDestroyed;
        for (int i = b.Colliders.Count - 1; i >= 0; i--)
        {
            var c = b.Colliders[i];
            Detach(c, park: park && !c.IsDestroyed && !c.GameObject.IsDestroyed);
            Queue(c); // may stay as a static collider or join a body further up
        }
        if (park)
        {
            RemoveContactsOf(b);
            b.Jitter.MotionType = MotionType.Static;
            rb.ParkedBody = b;
            parkedBodies.Add(b);
        }
        else Jitter.Remove(b.Jitter);
        movingBodies.Remove(b);
        rb.Body = null;
        rb.StoredVelocity = rb.StoredAngularVelocity = Vector3.Zero;
        rb.ClearPushes();
        rb.HasMoveTarget = rb.HasRotateTarget = false;
    }

    /// <summary>
    /// Gives a rigidbody that is switched off and has never been in the world (a pool's copy just made) the body and
    /// shapes it will use, parked as a switched-off body keeps them, so that its first switch on allocates nothing,
    /// like every later one. The simulation does not change: a parked body has no shapes in the world.
    /// </summary>
    public void Prepare(Rigidbody rb)
    {
        if (rb.Body != null || rb.ParkedBody != null || rb.IsDestroyed || rb.GameObject.IsDestroyed || rb.GameObject.ActiveInHierarchy) return;
        var b = NewMovingBody(rb);
        b.Jitter.MotionType = MotionType.Static;
        rb.ParkedBody = b;
        parkedBodies.Add(b);
        scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(scratchColliders, includeInactive: true);
        foreach (var c in scratchColliders)
        {
            if (c.Body != null || c.ParkedOn != null || c.IsDestroyed || !c.HasGeometry || NearestRigidbody(c) != rb) continue;
            c.NeedsRebuild = false;
            c.Pose = PoseOf(c, b);
            c.Shapes.Clear();
            c.ForgetShapes();
            c.CreateShapes(c.Pose, c.Shapes);
            c.ParkedOn = b;
        }
        scratchColliders.Clear();
    }

    /// <summary>A new Jitter2 body and its wrapper for a rigidbody, with our drag and friction rules.</summary>
    PhysicsBody NewMovingBody(Rigidbody rb)
    {
        var j = Jitter.CreateRigidBody();
        j.Damping = (0f, 0f); // drag is ours
        var b = new PhysicsBody(NextId(), j, rb.Transform, rb, null);
        j.BeginCollide += combineFriction;
        return b;
    }

    /// <summary>The rigidbody at or above a collider, whether it is in the world or not.</summary>
    static Rigidbody? NearestRigidbody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { IsDestroyed: false } rb) return rb;
        return null;
    }

    /// <summary>A rigidbody destroyed while switched off: its parked body goes for good.</summary>
    void FreeParkedBody(Rigidbody rb)
    {
        var b = rb.ParkedBody!;
        rb.ParkedBody = null;
        parkedBodies.Remove(b);
        Jitter.Remove(b.Jitter);
    }

    PhysicsBody CreateStaticBody(Collider c)
    {
        var j = Jitter.CreateRigidBody();
        j.Position = c.Transform.Position;
        j.Orientation = c.Transform.Rotation;
        j.MotionType = MotionType.Static;
        var b = new PhysicsBody(NextId(), j, c.Transform, null, c)
        {
            TransformVersion = c.Transform.Version,
            Scale = ScaleOf(c.Transform),
        };
        staticBodies.Add(b);
        return b;
    }

    /// <summary>Builds the collider's shapes and adds them to <paramref name="owner"/>, or to a new static body of its own.</summary>
    void Attach(Collider c, PhysicsBody? owner)
    {
        bool rebuild = c.NeedsRebuild;
        c.NeedsRebuild = false;
        c.Pose = owner != null ? PoseOf(c, owner) : new ColliderPose(Vector3.Zero, Quaternion.Identity, ScaleOf(c.Transform));
        bool reuse = !rebuild && owner != null && c.ParkedOn == owner && c.Shapes.Count > 0 && c.UpdateShapes(c.Pose);
        c.ParkedOn = null;
        if (!reuse)
        {
            c.Shapes.Clear();
            c.ForgetShapes();
            c.CreateShapes(c.Pose, c.Shapes); // may throw; nothing has changed yet
        }
        var b = owner ?? CreateStaticBody(c);
        // One by one: the list's enumerator would be boxed through the enumerable overload.
        foreach (var s in c.Shapes) b.Jitter.AddShape(s, MassInertiaUpdateMode.Preserve);
        foreach (var s in c.Shapes) shapeOwners[s.ShapeId] = c;
        b.Colliders.Add(c);
        c.Body = b;
        c.PoseVersion = c.Transform.Version;
        if (b.IsStatic)
        {
            // Static shapes never move: keep them out of the broad phase's per-step walk.
            foreach (var s in c.Shapes) Jitter.DynamicTree.DeactivateProxy(s);
        }
        else RefreshMass(b);
        RefreshMaterial(b);
    }

    /// <param name="park">Keep the shapes of a moving body's collider, to rejoin the same body later without new ones.</param>
    void Detach(Collider c, bool park = false)
    {
        var b = c.Body!;
        foreach (var s in c.Shapes) shapeOwners.Remove(s.ShapeId);
        if (b.IsStatic)
        {
            Jitter.Remove(b.Jitter); // a static body is its collider's alone
            staticBodies.Remove(b);
            park = false;
        }
        else
        {
            foreach (var s in c.Shapes) b.Jitter.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            b.Colliders.Remove(c);
            RefreshMass(b);
            RefreshMaterial(b);
        }
        if (park) c.ParkedOn = b;
        else
        {
            c.Shapes.Clear();
            c.ForgetShapes();
            c.ParkedOn = null;
        }
        c.Body = null;
    }

    void Rebuild(Collider c)
    {
        if (c.Body is null) return;
        var owner = c.Body.IsStatic ? null : c.Body;
        Detach(c);
        Attach(c, owner);
    }

    /// <summary>A collider's size or centre changed while in the world.</summary>
    internal void RefitCollider(Collider c)
    {
        var b = c.Body!;
        c.Pose = PoseOf(c, b);
        if (!c.UpdateShapes(c.Pose)) { Rebuild(c); return; }
        if (b.IsStatic) RefreshTree(b);
        else RefreshMass(b);
    }

    void RefreshTree(PhysicsBody b)
    {
        var tree = Jitter.DynamicTree;
        foreach (var c in b.Colliders)
            foreach (var s in c.Shapes) tree.Update(s);
    }

    // ---------------------------------------------------------------- body properties

    internal void ApplyMotionType(Rigidbody rb)
    {
        var j = rb.Body!.Jitter;
        j.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        j.Velocity = Vector3.Zero;
        j.AngularVelocity = Vector3.Zero;
        rb.ClearPushes();
        if (!rb.IsKinematic) RefreshMass(rb.Body);
    }

    /// <summary>Mass from the rigidbody; inertia from its solid colliders, scaled to that mass.</summary>
    internal void RefreshMass(PhysicsBody b)
    {
        if (b.Rigidbody is not { } rb) return;
        var inertia = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
        float volume = 0;
        foreach (var c in b.Colliders)
        {
            if (c.IsTrigger || c is MeshCollider) continue;
            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out var shapeInertia, out _, out float shapeMass);
                inertia += shapeInertia;
                volume += shapeMass;
            }
        }
        inertia = volume > 0 ? inertia * (rb.Mass / volume) : JSymmetricMatrix.CreateScale(rb.Mass, rb.Mass, rb.Mass);
        if (rb.LockTilt && inertia.M22 > 0)
        {
            // No inverse inertia about the local X and Z axes: the solver can only turn the body about its up axis.
            b.Jitter.SetMassInertia(JSymmetricMatrix.CreateScale(0, 1 / inertia.M22, 0), 1 / rb.Mass, true);
            return;
        }
        b.Jitter.SetMassInertia(inertia, rb.Mass, false);
    }

    internal void RefreshMaterial(PhysicsBody b)
    {
        float friction = 0, bounce = 0;
        bool minimum = false;
        foreach (var c in b.Colliders)
        {
            var m = c.EffectiveMaterial;
            friction = MathF.Max(friction, m.Friction);
            bounce = MathF.Max(bounce, m.Bounce);
            minimum |= m.Combine == FrictionCombine.Minimum;
        }
        b.Jitter.Friction = b.Colliders.Count > 0 ? friction : PhysicsMaterial.Default.Friction;
        b.Jitter.Restitution = bounce;
        b.MinimumFriction = minimum;
    }

    // Jitter2 gives a new contact the larger friction of its two bodies; a body that asks for the smaller gets it
    // before the contact is first solved.
    static readonly Action<Arbiter> combineFriction = static arbiter =>
    {
        var one = arbiter.Body1;
        var two = arbiter.Body2;
        if (((PhysicsBody)one.Tag!).MinimumFriction || ((PhysicsBody)two.Tag!).MinimumFriction)
            arbiter.Handle.Data.Friction = MathF.Min(one.Friction, two.Friction);
    };

    internal Vector3 ApplyInverseInertia(PhysicsBody b, Vector3 torque)
    {
        ref var data = ref b.Jitter.Data;
        return JVector.Transform(torque, data.InverseInertiaWorld);
    }

    // ---------------------------------------------------------------- geometry helpers

    static ColliderPose PoseOf(Collider c, PhysicsBody b)
    {
        var scale = ScaleOf(c.Transform);
        if (c.Transform == b.Transform) return new ColliderPose(Vector3.Zero, Quaternion.Identity, scale);
        var inverse = Quaternion.Inverse(b.Transform.Rotation);
        var position = Vector3.Transform(c.Transform.Position - b.Transform.Position, inverse);
        return new ColliderPose(position, Quaternion.Normalize(inverse * c.Transform.Rotation), scale);
    }

    /// <summary>World scale along the object's own axes, read off its world matrix.</summary>
    static bool SameScale(Vector3 a, Vector3 b) =>
        Vector3.DistanceSquared(a, b) <= 1e-10f * MathF.Max(1f, b.LengthSquared());

    static Vector3 ScaleOf(Transform t)
    {
        var m = t.WorldMatrix;
        return new Vector3(
            new Vector3(m.M11, m.M12, m.M13).Length(),
            new Vector3(m.M21, m.M22, m.M23).Length(),
            new Vector3(m.M31, m.M32, m.M33).Length());
    }

    static Vector3 ClampLength(Vector3 v, float max)
    {
        float l2 = v.LengthSquared();
        return l2 > max * max && l2 > 0 ? v * (max / MathF.Sqrt(l2)) : v;
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in one step.</summary>
    static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2 * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    internal static long SymmetricKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
    internal static long OrderedKey(int first, int second) => ((long)first << 32) | (uint)second;
}
