namespace Zoomvale.Platform.Paths;

/// <summary>
/// A behaviour that builds something from the path of its own object (a road mesh, say) and is told whenever
/// that path changes. Put it on the object that holds the <see cref="PathComponent"/>.
/// </summary>
public abstract class PathTool : Behaviour
{
    public PathComponent? PathComponent => GameObject.GetComponent<PathComponent>();

    /// <summary>The path of this object, or null when it has none.</summary>
    public SplinePath? Path => PathComponent?.Path;

    /// <summary>Called each time the path is edited, replaced or rebuilt.</summary>
    public abstract void OnPathChanged();
}
