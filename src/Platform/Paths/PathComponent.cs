namespace Zoomvale.Platform.Paths;

/// <summary>
/// Gives a scene object a path (the track's loop or a camera rail). When the path changes, or is replaced, every
/// <see cref="PathTool"/> on the same object hears of it through <see cref="PathTool.OnPathChanged"/>, and so does
/// anyone listening to <see cref="Changed"/>.
/// </summary>
public sealed class PathComponent : Component
{
    SplinePath? path;

    /// <summary>Raised after the tools on this object have been told of a change.</summary>
    public event Action<PathComponent>? Changed;

    public SplinePath? Path
    {
        get => path;
        set
        {
            if (ReferenceEquals(path, value)) return;
            if (path != null) path.Changed -= OnPathEdited;
            path = value;
            if (path != null) path.Changed += OnPathEdited;
            NotifyChanged();
        }
    }

    /// <summary>Tells the tools the path changed (also after something they read besides the points was edited).</summary>
    public void NotifyChanged()
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not PathTool tool || tool.IsDestroyed) continue;
            try { tool.OnPathChanged(); }
            catch (Exception ex) { Runtime.Log.Exception(ex); }
        }
        Changed?.Invoke(this);
    }

    void OnPathEdited(SplinePath _) => NotifyChanged();

    protected internal override void OnCopied()
    {
        // The copy shares the path but not the template's listeners.
        Changed = null;
        if (path != null) path.Changed += OnPathEdited;
    }

    internal override void OnDestroyInternal()
    {
        if (path != null) path.Changed -= OnPathEdited;
    }
}
