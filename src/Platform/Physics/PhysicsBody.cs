using System.Numerics;
using Jitter2.Dynamics;

namespace Zoomvale.Platform.Physics;

/// <summary>
/// One Jitter2 body and the scene side it belongs to: a <see cref="Physics.Rigidbody"/> with the colliders under it,
/// or the static body of a single collider that has no rigidbody.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(int id, RigidBody jitter, Transform transform, Rigidbody? rigidbody, Collider? staticCollider)
    {
        Id = id;
        Jitter = jitter;
        Transform = transform;
        Rigidbody = rigidbody;
        StaticCollider = staticCollider;
        jitter.Tag = this;
    }

    /// <summary>Drawn from its world's counter (see <see cref="PhysicsWorld.NextId"/>).</summary>
    public int Id { get; }
    public RigidBody Jitter { get; }
    /// <summary>The transform the body follows and drives.</summary>
    public Transform Transform { get; }
    public Rigidbody? Rigidbody { get; }
    public Collider? StaticCollider { get; }
    public List<Collider> Colliders { get; } = new();

    public bool IsStatic => Rigidbody is null;
    public bool CollisionsEnabled => Rigidbody?.DetectCollisions ?? true;

    /// <summary>The object whose behaviours hear of this body's contacts.</summary>
    public GameObject Owner => Rigidbody?.GameObject ?? StaticCollider!.GameObject;

    /// <summary><see cref="Transform"/>'s version when body and transform last agreed.</summary>
    public int TransformVersion;
    /// <summary>The world scale a static body's shapes were built with.</summary>
    public Vector3 Scale;
    public Vector3 VelocityBeforeStep;
    /// <summary>A collider's material asks for the smaller friction in this body's contacts.</summary>
    public bool MinimumFriction;
}
