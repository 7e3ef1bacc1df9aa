using System.Numerics;

namespace Zoomvale.Platform.Physics;

/// <summary>
/// Makes its object a moving body of the physics world, shaped by the colliders on the object and below it.
/// After every physics step the body drives the object's transform; a transform moved by code (a teleport) moves
/// the body. Drag is applied by us once per step, v·(1 − drag·dt), before the step's pushes, so a body pushed by a
/// velocity change Δv every step settles at Δv / (drag·dt). The body is in the world while its object is active.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    float maxAngularVelocity = 7f;
    bool useGravity = true;
    bool isKinematic;
    bool detectCollisions = true;
    bool lockTilt;
    bool continuousCollision;
    Vector3 velocity;
    Vector3 angularVelocity;

    [NotCopied] internal PhysicsBody? Body;
    /// <summary>The body kept for this rigidbody while its object is switched off, or null.</summary>
    [NotCopied] internal PhysicsBody? ParkedBody;
    int physicsId;
    /// <summary>The id in its runtime's world, drawn there on first use (see <see cref="PhysicsWorld.NextId"/>).</summary>
    internal int PhysicsId => physicsId != 0 ? physicsId : physicsId = World.NextId();
    internal bool Queued;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingAngularVelocityChange;
    internal bool HasMoveTarget;
    internal Vector3 MoveTarget;
    internal bool HasRotateTarget;
    internal Quaternion RotateTarget = Quaternion.Identity;

    PhysicsWorld World => Runtime.Physics;

    public bool IsInWorld => Body != null;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass is a positive finite number.");
            mass = value;
            if (Body != null) World.RefreshMass(Body);
        }
    }

    /// <summary>Linear drag per second: each step the velocity is multiplied by 1 − drag·dt.</summary>
    public float Drag { get => drag; set => drag = NonNegative(value); }

    public float AngularDrag { get => angularDrag; set => angularDrag = NonNegative(value); }

    /// <summary>The fastest the body may spin, in radians per second.</summary>
    public float MaxAngularVelocity { get => maxAngularVelocity; set => maxAngularVelocity = NonNegative(value); }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null) Body.Jitter.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved only by <see cref="MovePosition"/>, <see cref="MoveRotation"/> and teleports; it pushes dynamic bodies but nothing pushes it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body != null) World.ApplyMotionType(this);
        }
    }

    /// <summary>
    /// Contacts and pushes turn the body only about its own up axis (its local Y); pitch and roll change only by
    /// <see cref="MoveRotation"/> and teleports. For bodies that hold their tilt themselves, such as a vehicle that
    /// aligns itself with the ground: a knock against a wall then never rolls or pitches it.
    /// </summary>
    public bool LockTilt
    {
        get => lockTilt;
        set
        {
            if (lockTilt == value) return;
            lockTilt = value;
            if (Body != null) World.RefreshMass(Body);
        }
    }

    /// <summary>
    /// Contacts are looked for along the body's way through each step, not only where it ends up: a body that crosses
    /// more than its own radius in one step still meets a thin wall (a mesh's one-sided triangles let through what
    /// they catch behind them). It costs collision work, so it is for the few fast bodies that need it.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Body != null) Body.Jitter.EnableCcd = value;
        }
    }

    /// <summary>With collisions off the body passes through everything, triggers included, and rays ignore it.</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value) return;
            detectCollisions = value;
            if (!value && Body != null) World.RemoveContactsOf(Body);
        }
    }

    public Vector3 Velocity
    {
        get => Body != null ? Body.Jitter.Velocity : velocity;
        set
        {
            velocity = value;
            if (Body != null) Body.Jitter.Velocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.Jitter.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body != null) Body.Jitter.AngularVelocity = value;
        }
    }

    /// <summary>The body's position; setting it teleports the body and its object at once.</summary>
    public Vector3 Position
    {
        get
        {
            if (Body is null) return Transform.Position;
            World.FollowTransform(Body);
            return Body.Jitter.Position;
        }
        set
        {
            Transform.Position = value;
            if (Body != null) World.FollowTransform(Body);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (Body is null) return Transform.Rotation;
            World.FollowTransform(Body);
            return Body.Jitter.Orientation;
        }
        set
        {
            Transform.Rotation = value;
            if (Body != null) World.FollowTransform(Body);
        }
    }

    internal bool WantsWorld => !IsDestroyed && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>
    /// Moves the body to <paramref name="position"/> in the next step. A kinematic body travels there with the
    /// velocity that takes it there, pushing what is in its way; a dynamic body is put there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        HasMoveTarget = true;
        MoveTarget = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> in the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        HasRotateTarget = true;
        RotateTarget = Quaternion.Normalize(rotation);
    }

    /// <summary>Adds a push, applied in the next step (see <see cref="ForceMode"/>). Kinematic bodies and bodies out of the world ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        JoinIfQueued();
        if (Body is null || isKinematic) return;
        float dt = GameClock.FixedDeltaTime;
        PendingVelocityChange += mode switch
        {
            ForceMode.Force => force * (dt / mass),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
    }

    /// <summary>Adds a turning push about a world axis, applied in the next step; the forms with inertia use the body's current orientation.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        JoinIfQueued();
        if (Body is null || isKinematic) return;
        float dt = GameClock.FixedDeltaTime;
        PendingAngularVelocityChange += mode switch
        {
            ForceMode.Force => World.ApplyInverseInertia(Body, torque) * dt,
            ForceMode.Acceleration => torque * dt,
            ForceMode.Impulse => World.ApplyInverseInertia(Body, torque),
            _ => torque,
        };
    }

    // A body added this frame joins at the next step; a push given before then must not be lost.
    void JoinIfQueued()
    {
        if (Body is null && Queued) World.SyncTransforms();
    }

    internal void ClearPushes()
    {
        PendingVelocityChange = Vector3.Zero;
        PendingAngularVelocityChange = Vector3.Zero;
    }

    /// <summary>The velocities the body starts with when it joins the world; zeroed when it leaves.</summary>
    internal Vector3 StoredVelocity { get => velocity; set => velocity = value; }
    internal Vector3 StoredAngularVelocity { get => angularVelocity; set => angularVelocity = value; }

    internal override void OnHierarchyActiveChanged(bool active) => World.Queue(this);

    internal override void OnDestroyInternal() => World.Queue(this);

    protected internal override void OnCopied()
    {
        Body = null;
        ParkedBody = null;
        physicsId = 0; // the copy draws its own
        Queued = false;
        ClearPushes();
        HasMoveTarget = HasRotateTarget = false;
        velocity = angularVelocity = Vector3.Zero;
    }

    static float NonNegative(float value)
    {
        if (!(value >= 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "Expected a finite number of 0 or more.");
        return value;
    }
}
