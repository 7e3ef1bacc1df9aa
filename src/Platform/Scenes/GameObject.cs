/*
 * Ties one node of the scene tree to its components and caches whether the node is active. That
 * answer rests on the node's own flag and its parent's cached answer, so changes run from the top
 * down: SetActive and Transform.SetParent both lead to RefreshHierarchyActive, which tells the
 * runtime, then the components, then the children. The tree links live in Transform, which calls
 * OnParentChanged once they are in place. Component lookups follow the order of adding and pass
 * over destroyed entries.
 */
namespace Zoomvale.Platform;

/// <summary>
/// A node of a scene: a name, a tag, a layer (0..31), an active flag, a transform and its components.
/// Create one with <see cref="Scene.CreateObject"/> or <see cref="GameRuntime.CreateObject"/>.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    Scene scene;
    bool activeSelf = true;
    bool activeInHierarchy;
    int layer;

    internal GameObject(string name, Scene scene, Transform? parent)
    {
        Name = name;
        this.scene = scene;
        Transform = new Transform(this);
        if (parent != null)
        {
            // The parent's scene wins over the argument. It is set before SetParent so that
            // OnParentChanged finds equal scenes and skips the move.
            this.scene = parent.GameObject.scene;
            Transform.SetParent(parent, keepWorld: false);
        }
        else scene.AddRoot(this);
        // For a child, SetParent has already refreshed this flag. For a root this is the first
        // computation, and it makes no OnObjectActivated call.
        activeInHierarchy = ComputeActiveInHierarchy();
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene => scene;
    public GameRuntime Runtime => scene.Runtime;
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy { get; set; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>Layer 0..31, used by camera culling masks and physics layer masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            // The cast turns a negative number into a huge one (-1 becomes 4294967295), so one
            // comparison covers both ends of the range.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers run from 0 to 31.");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>
    /// Under an inactive parent only the own flag changes; the effective state follows when the
    /// parent becomes active.
    /// </summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        activeSelf = active;
        RefreshHierarchyActive();
    }

    /// <summary>Sets the layer of this object and all its descendants.</summary>
    public void SetLayerRecursively(int newLayer)
    {
        Layer = newLayer;
        foreach (var c in Transform.Children) c.GameObject.SetLayerRecursively(newLayer);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    internal void AddComponentInstance(Component c)
    {
        // Attached first, because Component.Runtime and Component.GameObject throw until the owner
        // is set.
        c.Attach(this);
        components.Add(c);
        Runtime.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive node ends the search for its whole subtree, as nothing below it can be
        // active. Otherwise the search goes depth first, starting with this object.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public void RemoveComponent(Component c)
    {
        if (!components.Contains(c)) return;
        // The runtime destroys the component while it is still listed here; only then is the entry
        // dropped.
        Runtime.DestroyComponent(c);
        components.Remove(c);
    }

    public override string ToString() => $"{Name} ({scene.Name})";

    /// <summary>
    /// Reads the parent's cached flag instead of walking up, so a parent must be refreshed before
    /// its children.
    /// </summary>
    bool ComputeActiveInHierarchy() =>
        activeSelf && !IsDestroyed && (Transform.Parent is null || Transform.Parent.GameObject.activeInHierarchy);

    internal void OnParentChanged()
    {
        if (Transform.Parent != null && Transform.Parent.GameObject.scene != scene) MoveToScene(Transform.Parent.GameObject.scene);
        RefreshHierarchyActive();
    }

    internal void MoveToScene(Scene target)
    {
        if (Transform.Parent is null) { scene.RemoveRoot(this); target.AddRoot(this); }
        SetSceneRecursive(target);
    }

    void SetSceneRecursive(Scene target)
    {
        scene = target;
        foreach (var c in Transform.Children) c.GameObject.SetSceneRecursive(target);
    }

    internal void RefreshHierarchyActive()
    {
        bool now = ComputeActiveInHierarchy();
        // Children depend on this node only through the cached flag, so an unchanged value ends
        // the walk here.
        if (now == activeInHierarchy)
        {
            // Children may still differ if only this object's own flag was just set.
            return;
        }
        // Stored before any callback, so that callbacks and the children's own computation see the
        // new state.
        activeInHierarchy = now;
        if (now) Runtime.OnObjectActivated(this);
        for (int i = 0; i < components.Count; i++) components[i].OnHierarchyActiveChanged(now);
        // Copy: a callback may re-parent or destroy children.
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].GameObject.RefreshHierarchyActive();
    }

    /// <summary>
    /// Sets flags only. The cached active flag keeps its value until the next refresh, which then
    /// computes false.
    /// </summary>
    internal void MarkDestroyedRecursive()
    {
        IsDestroyed = true;
        foreach (var c in Transform.Children) c.GameObject.MarkDestroyedRecursive();
    }
}
