using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;
using Mesh = Zoomvale.Platform.Rendering.Mesh;

namespace Zoomvale.Desktop.Rendering;

/// <summary>
/// Which renderers belong to a <see cref="RendererGroup"/> (the nearest one above them), looked up again only when
/// the set of renderers changes, and each group's members as a frame collects them, with its merged meshes near and
/// far. Merged meshes are shared by every group whose members draw the same meshes with the same materials.
/// </summary>
sealed class RendererGroups : IDisposable
{
    readonly Dictionary<MeshRenderer, GroupDraw?> groupOf = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<RendererGroup, GroupDraw> draws = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<GroupKey, GroupedMesh> merged = new();
    readonly List<GroupDraw> active = new();
    int registryVersion = -1;

    /// <summary>The groups with members this frame.</summary>
    public List<GroupDraw> Active => active;

    /// <summary>A new frame (or camera): no group has members yet.</summary>
    public void Begin(RenderRegistry registry)
    {
        foreach (var g in active) g.Members.Clear();
        active.Clear();
        if (registry.Version == registryVersion) return;
        // Renderers came or went (a kart built, a driver seated, a track loaded): their groups are looked up again.
        registryVersion = registry.Version;
        groupOf.Clear();
        foreach (var (group, _) in draws.Where(d => d.Key.IsDestroyed).ToList()) draws.Remove(group);
    }

    /// <summary>Adds a renderer to its group's members for this frame; false when it draws alone.</summary>
    public bool Join(MeshRenderer r)
    {
        if (!groupOf.TryGetValue(r, out var draw))
        {
            var group = GroupAbove(r.Transform);
            draw = group is null || !GroupedMesh.CanMerge(r) ? null : Draw(group);
            groupOf[r] = draw;
        }
        if (draw is null) return false;
        if (draw.Members.Count == 0) active.Add(draw);
        draw.Members.Add(r);
        return true;
    }

    GroupDraw Draw(RendererGroup group)
    {
        if (!draws.TryGetValue(group, out var draw)) draws[group] = draw = new GroupDraw(group);
        return draw;
    }

    static RendererGroup? GroupAbove(Transform? t)
    {
        for (; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<RendererGroup>() is { IsDestroyed: false } group) return group;
        return null;
    }

    /// <summary>The merged mesh of a group's members as they are now, near or far: the last one when nothing changed.</summary>
    public GroupedMesh Merged(GroupDraw draw, bool far)
    {
        ref var last = ref far ? ref draw.Far : ref draw.Near;
        if (last.key != null && last.key.Matches(draw.Members, far)) return last.mesh!;
        var key = GroupKey.Of(draw.Members, far);
        if (!merged.TryGetValue(key, out var mesh))
        {
            mesh = GroupedMesh.Build(key.Meshes, key.Materials);
            merged[key] = mesh;
        }
        last = (key, mesh);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in merged.Values) m.Dispose();
        merged.Clear();
    }
}

/// <summary>A group's members this frame and the merged meshes its last frames drew.</summary>
sealed class GroupDraw(RendererGroup group)
{
    public readonly RendererGroup Group = group;
    public readonly List<MeshRenderer> Members = new();
    public (GroupKey? key, GroupedMesh? mesh) Near, Far;
}

/// <summary>
/// What a merged mesh is made of: each member's mesh (near or far) at its version, and its materials (compared one
/// by one: every copy of a template holds arrays of its own of the same materials).
/// </summary>
sealed class GroupKey : IEquatable<GroupKey>
{
    public readonly Mesh[] Meshes;
    public readonly Material[][] Materials;
    readonly int[] versions;
    readonly int hash;

    GroupKey(Mesh[] meshes, Material[][] materials)
    {
        Meshes = meshes;
        Materials = materials;
        versions = meshes.Select(m => m.Version).ToArray();
        var h = new HashCode();
        for (int i = 0; i < meshes.Length; i++)
        {
            h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(meshes[i]));
            h.Add(versions[i]);
            foreach (var m in materials[i]) h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m));
        }
        hash = h.ToHashCode();
    }

    /// <summary>The mesh a member draws near or far.</summary>
    public static Mesh MeshOf(MeshRenderer r, bool far) => far && r.FarMesh != null ? r.FarMesh : r.Mesh!;

    public static GroupKey Of(List<MeshRenderer> members, bool far) =>
        new(members.Select(r => MeshOf(r, far)).ToArray(), members.Select(r => r.Materials.ToArray()).ToArray());

    /// <summary>Whether these members now draw what the key was made of (no allocation).</summary>
    public bool Matches(List<MeshRenderer> members, bool far)
    {
        if (members.Count != Meshes.Length) return false;
        for (int i = 0; i < Meshes.Length; i++)
        {
            var mesh = MeshOf(members[i], far);
            if (!ReferenceEquals(mesh, Meshes[i]) || mesh.Version != versions[i] || !Same(members[i].Materials, Materials[i])) return false;
        }
        return true;
    }

    public bool Equals(GroupKey? other)
    {
        if (other is null || other.hash != hash || other.Meshes.Length != Meshes.Length) return false;
        for (int i = 0; i < Meshes.Length; i++)
            if (!ReferenceEquals(Meshes[i], other.Meshes[i]) || versions[i] != other.versions[i] || !Same(Materials[i], other.Materials[i])) return false;
        return true;
    }

    static bool Same(Material[] a, Material[] b)
    {
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
            if (!ReferenceEquals(a[i], b[i])) return false;
        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as GroupKey);
    public override int GetHashCode() => hash;
}
