namespace Zoomvale.Platform;

/// <summary>An additive load or unload under way; done at the start of the next frame.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(int buildIndex) { BuildIndex = buildIndex; }
    public int BuildIndex { get; }
    public bool IsDone { get; internal set; }
    public Scene? Scene { get; internal set; }
    /// <summary>Set when the scene's builder failed; the scene is unloaded again.</summary>
    public string? Error { get; internal set; }
}

/// <summary>
/// The scenes of the build, in build order: index 0 is the main scene, the others are loaded beside it.
/// Each is made by a registered builder, so a scene is code or data, never an engine file.
/// </summary>
public sealed class SceneManager
{
    readonly GameRuntime runtime;
    readonly List<(string name, Action<Scene> build)> registry = new();
    readonly List<Scene> loaded = new();
    readonly List<(SceneOperation op, Scene? unload)> pending = new();
    Scene? active;

    internal SceneManager(GameRuntime runtime)
    {
        this.runtime = runtime;
        // Objects created before any scene is loaded land in a scene of their own rather than nowhere.
        active = new Scene(runtime, "(untitled)", -1) { IsLoaded = true };
        loaded.Add(active);
    }

    /// <summary>Number of scenes in the build (tracks = this − 1).</summary>
    public int SceneCount => registry.Count;
    public IReadOnlyList<Scene> Loaded => loaded;
    public Scene ActiveScene => active!;

    /// <summary>Adds a scene to the build; returns its build index.</summary>
    public int Register(string name, Action<Scene> build)
    {
        registry.Add((name, build));
        return registry.Count - 1;
    }

    public string NameOf(int buildIndex) => registry[buildIndex].name;

    /// <summary>Builds and opens a scene at once (the main scene at start-up) and makes it active.</summary>
    public Scene LoadSingleNow(int buildIndex)
    {
        var scene = Build(buildIndex, out string? error);
        if (error != null) throw new InvalidOperationException(error);
        // The placeholder scene hands over whatever was created into it.
        var placeholder = loaded[0].BuildIndex == -1 ? loaded[0] : null;
        if (placeholder != null)
        {
            foreach (var root in placeholder.Roots.ToArray()) root.MoveToScene(scene);
            loaded.Remove(placeholder);
        }
        active = scene;
        return scene;
    }

    /// <summary>Loads a scene beside the open ones; it is built at the start of the next frame.</summary>
    public SceneOperation LoadAdditive(int buildIndex)
    {
        if ((uint)buildIndex >= (uint)registry.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"There is no scene {buildIndex} in the build ({registry.Count} scenes).");
        var op = new SceneOperation(buildIndex);
        pending.Add((op, null));
        return op;
    }

    public SceneOperation Unload(Scene scene)
    {
        var op = new SceneOperation(scene.BuildIndex) { Scene = scene };
        pending.Add((op, scene));
        return op;
    }

    public void SetActive(Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"Scene {scene.Name} is not loaded.");
        active = scene;
    }

    public Scene? GetLoaded(int buildIndex)
    {
        foreach (var s in loaded) if (s.BuildIndex == buildIndex) return s;
        return null;
    }

    internal void ProcessPending()
    {
        if (pending.Count == 0) return;
        var work = pending.ToArray();
        pending.Clear();
        foreach (var (op, unload) in work)
        {
            if (unload != null) UnloadNow(unload);
            else
            {
                op.Scene = Build(op.BuildIndex, out string? error);
                op.Error = error;
                if (error != null) { runtime.Log.Error(error); UnloadNow(op.Scene); op.Scene = null; }
            }
            op.IsDone = true;
        }
    }

    Scene Build(int buildIndex, out string? error)
    {
        error = null;
        var (name, build) = registry[buildIndex];
        var scene = new Scene(runtime, name, buildIndex) { IsLoaded = true };
        loaded.Add(scene);
        using (runtime.DeferCreation())
        {
            try { build(scene); }
            catch (Exception ex)
            {
                error = $"Scene '{name}' could not be built: {ex.Message}";
                runtime.Log.Exception(ex);
            }
        }
        return scene;
    }

    void UnloadNow(Scene scene)
    {
        if (!scene.IsLoaded) return;
        foreach (var root in scene.Roots.ToArray()) runtime.DestroyImmediate(root);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (active == scene) active = loaded.Count > 0 ? loaded[0] : null;
    }
}
