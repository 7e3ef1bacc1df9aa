using System.Numerics;

namespace Zoomvale.Platform.Physics;

/// <summary>One point where two colliders touch, seen from the body that receives the report.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }

    public Vector3 Point { get; }
    /// <summary>Unit normal pointing from the other collider towards this one: the way this body is pushed.</summary>
    public Vector3 Normal { get; }
    public Collider ThisCollider { get; }
    public Collider OtherCollider { get; }

    internal ContactPoint Mirrored() => new(Point, -Normal, OtherCollider, ThisCollider);
}

/// <summary>
/// A body started touching another body in this physics step: all its contact points with that body, reported
/// once per pair of bodies however many collider or triangle pairs touch. The points are only valid during the
/// callback that receives them (their storage is reused by the next report).
/// </summary>
public readonly struct Contact
{
    readonly ContactPoint[] points;
    readonly int start;

    internal Contact(ContactPoint[] points, int start, int count, Vector3 relativeVelocity)
    {
        this.points = points;
        this.start = start;
        PointCount = count;
        RelativeVelocity = relativeVelocity;
    }

    public int PointCount { get; }
    public ReadOnlySpan<ContactPoint> Points => points is null ? default : new ReadOnlySpan<ContactPoint>(points, start, PointCount);
    public ContactPoint this[int index] => (uint)index < (uint)PointCount ? points[start + index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>This body's collider at the first point.</summary>
    public Collider Collider => this[0].ThisCollider;
    /// <summary>The other body's collider at the first point.</summary>
    public Collider OtherCollider => this[0].OtherCollider;
    /// <summary>The normal at the first point (from the other body towards this one).</summary>
    public Vector3 Normal => this[0].Normal;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Rigidbody? OtherRigidbody => OtherCollider.AttachedRigidbody;
    /// <summary>The other body's object, or the other collider's when it has no body.</summary>
    public GameObject OtherObject => OtherRigidbody?.GameObject ?? OtherCollider.GameObject;

    /// <summary>This body's velocity minus the other's, as they were when the step began (how fast they met).</summary>
    public Vector3 RelativeVelocity { get; }
}
