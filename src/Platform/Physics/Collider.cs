using Jitter2.Collision.Shapes;

namespace Zoomvale.Platform.Physics;

/// <summary>
/// A collision shape on a scene object; its object's layer is its physics layer. A collider belongs to the nearest
/// <see cref="Rigidbody"/> on its object or above it; without one it is static. It is in the physics world while
/// it is enabled and its object is active, joining and leaving at the next physics step, ray cast or
/// <see cref="PhysicsWorld.SyncTransforms"/>.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    bool enabled = true;
    int excludeLayers;
    PhysicsMaterial? material;

    [NotCopied] internal PhysicsBody? Body;
    [NotCopied] internal List<RigidBodyShape> Shapes = new();
    /// <summary>The moving body this collider left with its shapes kept (switched off or hidden), or null.</summary>
    [NotCopied] internal PhysicsBody? ParkedOn;
    int physicsId;
    /// <summary>The id in its runtime's world, drawn there on first use (see <see cref="PhysicsWorld.NextId"/>).</summary>
    internal int PhysicsId => physicsId != 0 ? physicsId : physicsId = Runtime.Physics.NextId();
    /// <summary>The collider's transform version when its shapes were last placed.</summary>
    internal int PoseVersion;
    /// <summary>Where the shapes were last placed in the body's frame.</summary>
    internal ColliderPose Pose;
    internal bool Queued;
    internal bool NeedsRebuild;

    /// <summary>A trigger reports overlaps (enter, stay, exit) instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            RequestRebuild();
        }
    }

    /// <summary>
    /// Layers (a mask) whose colliders this one never meets, whatever the layer matrix says: for a collider that
    /// another of its body's colliders covers against those layers, so that the pair is never even tested. Rays
    /// still see it. Changing it rebuilds the collider.
    /// </summary>
    public int ExcludeLayers
    {
        get => excludeLayers;
        set
        {
            if (excludeLayers == value) return;
            excludeLayers = value;
            RequestRebuild();
        }
    }

    /// <summary>Whether this collider and <paramref name="other"/> leave each other out by their exclusion masks.</summary>
    internal bool Excludes(Collider other) =>
        ((excludeLayers >> other.GameObject.Layer) & 1) != 0 || ((other.excludeLayers >> GameObject.Layer) & 1) != 0;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Queue();
        }
    }

    public PhysicsMaterial? Material
    {
        get => material;
        set
        {
            material = value;
            if (Body != null) Runtime.Physics.RefreshMaterial(Body);
        }
    }

    internal PhysicsMaterial EffectiveMaterial => material ?? PhysicsMaterial.Default;

    /// <summary>The body this collider moves with, while it is in the world; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>Whether the collider currently takes part in the simulation.</summary>
    public bool IsInWorld => Body != null;

    public int Layer => GameObject.Layer;

    internal bool WantsWorld => enabled && !IsDestroyed && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy && HasGeometry;

    // ---------------------------------------------------------------- geometry, per kind of collider

    internal abstract bool HasGeometry { get; }

    /// <summary>Builds the Jitter2 shapes for this collider at <paramref name="pose"/> in its body's frame.</summary>
    internal abstract void CreateShapes(in ColliderPose pose, List<RigidBodyShape> shapes);

    /// <summary>Moves or resizes the existing shapes; false when they must be built again instead.</summary>
    internal abstract bool UpdateShapes(in ColliderPose pose);

    /// <summary>Drops the references to the shapes (they have left the world).</summary>
    internal virtual void ForgetShapes() { }

    /// <summary>A size or centre changed: refit the shapes at once when the collider is in the world.</summary>
    protected void GeometryChanged()
    {
        if (Body != null) Runtime.Physics.RefitCollider(this);
    }

    /// <summary>The shapes must be built again (new mesh, trigger switch): done at the next sync.</summary>
    protected void RequestRebuild()
    {
        NeedsRebuild = true;
        Queue();
    }

    void Queue() => Runtime.Physics.Queue(this);

    internal override void OnHierarchyActiveChanged(bool active) => Runtime.Physics.Queue(this);

    internal override void OnDestroyInternal()
    {
        Runtime.Physics.Queue(this);
        Runtime.Physics.ForgetIgnoredPairs(this);
    }

    protected internal override void OnCopied()
    {
        Body = null;
        ParkedOn = null;
        Shapes = new List<RigidBodyShape>();
        physicsId = 0; // the copy draws its own
        Queued = false;
        NeedsRebuild = false;
        ForgetShapes();
    }

    protected static float Positive(float value, string name)
    {
        if (!(value >= 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(name, "Collider sizes are finite numbers of 0 or more.");
        return value;
    }

    protected static System.Numerics.Vector3 Finite(System.Numerics.Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z)) throw new ArgumentOutOfRangeException(name, "Collider values must be finite.");
        return value;
    }
}
