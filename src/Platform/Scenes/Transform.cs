/*
 * Stores a local pose and the parent and child links, and derives world values from them on
 * demand. Local setters go through MarkDirty, which marks the whole subtree stale, and the next
 * read of WorldMatrix rebuilds the matrix up the chain as far as needed. World setters first
 * convert their value into the parent's space and then store it as a local one. SetParent changes
 * the links on both sides and afterwards tells the GameObject, which updates its scene and active
 * state.
 */
using System.Numerics;

namespace Zoomvale.Platform;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The world matrix is cached
/// and recomputed only after a change up the chain, so reading it every frame costs nothing.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    /// <summary>
    /// While true, the cached matrix must not be used; it starts true so that the first read
    /// computes it.
    /// </summary>
    bool worldDirty = true;

    internal Transform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Bumped on every change to this transform or an ancestor; renderers use it to skip work.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }
    public Vector3 LocalEulerAngles { get => ToEuler(localRotation); set => LocalRotation = MathX.Euler(value); }

    /// <summary>
    /// Vectors are rows here, so the leftmost factor acts first: scale, rotate, then move. With
    /// scale 2, no rotation and position (5, 0, 0), the point (1, 0, 0) becomes (7, 0, 0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                world = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                worldDirty = false;
            }
            return world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        // Undoes the parent's full matrix, scale included: under an unrotated parent at x = 10
        // with scale 2, world x = 14 is stored as local x = 2.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // Quaternion products act from right to left, the reverse of the matrix order above: the
        // local turn comes first, then the parent's. Nothing is cached, so each read walks up to
        // the root.
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => ToEuler(Rotation); set => Rotation = MathX.Euler(value); }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    /// <summary>
    /// Uses the rotation alone, so position and scale have no effect and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(worldPoint, inv);
    }

    public Vector3 InverseTransformDirection(Vector3 worldDir) => Vector3.Transform(worldDir, Quaternion.Inverse(Rotation));

    /// <summary>Both at once: the same as setting <see cref="Position"/> then <see cref="Rotation"/>, with the children told once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly, since going through the two setters would walk the subtree
        // twice.
        localPosition = Parent is null ? position : Parent.InverseTransformPoint(position);
        localRotation = Quaternion.Normalize(Parent is null ? rotation : Quaternion.Inverse(Parent.Rotation) * rotation);
        MarkDirty();
    }

    /// <summary>Turns by Euler degrees, in world space when <paramref name="world"/> is true, else about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool world = false)
    {
        var q = MathX.Euler(eulerDegrees);
        // Multiplying on the left adds the turn after the existing rotation, about the world axes;
        // on the right it acts before it, about the object's own axes.
        if (world) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public void LookAt(Vector3 target) => Rotation = MathX.LookRotation(target - Position, Vector3.UnitY);

    /// <summary>Re-parents, keeping the world pose when <paramref name="keepWorld"/> is true.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so making a transform its own parent is caught
        // too, before any link changes.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        // Read while the old parent is still linked; afterwards the getters would answer for the
        // new one.
        Vector3 pos = Position; Quaternion rot = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorld)
        {
            // These setters convert through the new parent. Local scale is left alone, so the
            // world size can change even when the pose is kept.
            Position = pos;
            Rotation = rot;
        }
        // Needed when keepWorld is false: the local values are untouched, yet the world matrix now
        // depends on another parent.
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>
    /// Looks at direct children only and returns the first match in sibling order.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        // Clamped after the removal, so the upper bound means the end of the list: with three
        // children, int.MaxValue becomes 2.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    void MarkDirty()
    {
        Version++;
        // An already stale transform still passes the call down, so every descendant's Version
        // counts each change even if no one read a matrix in between.
        if (worldDirty) { foreach (var c in children) c.MarkDirty(); return; }
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    /// <summary>
    /// Cuts the link to the parent without MarkDirty or OnParentChanged; the children stay linked
    /// to this transform.
    /// </summary>
    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>Euler angles in degrees (0..360), inverse of <see cref="MathX.Euler(float,float,float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Yaw (Y), pitch (X), roll (Z) for the Y·X·Z composition that CreateFromYawPitchRoll builds.
        float sinp = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine just past 1, where Asin would return NaN, so such values give
        // exactly 90 degrees with the matching sign.
        float x = MathF.Abs(sinp) >= 1f ? MathF.CopySign(MathF.PI / 2, sinp) : MathF.Asin(sinp);
        // For a 90 degree yaw, W and Y are both about 0.7071, which gives Atan2(1, 0), or 90
        // degrees.
        float y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap360(x * MathX.Rad2Deg), Wrap360(y * MathX.Rad2Deg), Wrap360(z * MathX.Rad2Deg));
    }

    /// <summary>
    /// The remainder keeps the sign of its input, so negatives need a full turn added: -90 gives
    /// 270, and 450 gives 90.
    /// </summary>
    static float Wrap360(float d) { d %= 360f; return d < 0 ? d + 360f : d; }
}
