namespace Zoomvale.Platform.Rendering;

/// <summary>
/// The renderers, cameras and suns that are active in the loaded scenes. Components join and leave as their
/// objects are activated, deactivated or destroyed, so a renderer never has to walk the scene graph.
/// </summary>
public sealed class RenderRegistry
{
    readonly List<MeshRenderer> renderers = new();
    readonly List<Camera> cameras = new();
    readonly List<SunLight> suns = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<SunLight> Suns => suns;

    /// <summary>Bumped whenever the set of renderers changes.</summary>
    public int Version { get; private set; }

    internal void Set(Component c, bool active)
    {
        switch (c)
        {
            case MeshRenderer r: Toggle(renderers, r, active); break;
            case Camera cam:
                Toggle(cameras, cam, active);
                cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
                break;
            case SunLight s: Toggle(suns, s, active); break;
        }
    }

    void Toggle<T>(List<T> list, T item, bool active)
    {
        int i = list.IndexOf(item);
        if (active && i < 0) list.Add(item);
        else if (!active && i >= 0) list.RemoveAt(i);
        else return;
        Version++;
    }

    /// <summary>The first enabled sun, or null.</summary>
    public SunLight? Sun => SunFor(null);

    /// <summary>The sun that lights <paramref name="scene"/>: its own when it has one (a track's), else the first enabled one.</summary>
    public SunLight? SunFor(Scene? scene)
    {
        SunLight? first = null;
        foreach (var s in suns)
        {
            if (!s.Enabled) continue;
            if (scene != null && s.GameObject.Scene == scene) return s;
            first ??= s;
        }
        return first;
    }
}
