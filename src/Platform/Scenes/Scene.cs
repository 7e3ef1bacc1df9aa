namespace Zoomvale.Platform;

/// <summary>A set of root objects loaded together: the main scene, or a track loaded beside it.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameRuntime Runtime { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Lighting and sky of this scene; the active scene's settings are the ones drawn.</summary>
    public Rendering.SceneEnvironment Environment { get; } = new();

    public GameObject CreateObject(string name, Transform? parent = null) => new(name, this, parent);

    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    public override string ToString() => $"{Name} #{BuildIndex}";
}
