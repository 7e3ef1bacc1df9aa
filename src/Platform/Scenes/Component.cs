namespace Zoomvale.Platform;

/// <summary>Anything attached to a scene object. Plain components hold data; <see cref="Behaviour"/> adds callbacks.</summary>
public abstract class Component
{
    GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public GameRuntime Runtime => GameObject.Runtime;
    public string Name => GameObject.Name;
    public bool IsDestroyed { get; internal set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Called on the copy right after a template copy, before the copy's callbacks run.</summary>
    protected internal virtual void OnCopied() { }

    /// <summary>Called when the owning object becomes active or inactive in the hierarchy (also for plain components, so that physics and UI can register).</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    internal virtual void OnDestroyInternal() { }

    /// <summary>A component by itself is copied member by member; the template copier then remaps references.</summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();
}
