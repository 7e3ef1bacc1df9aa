using System.Numerics;
using Zoomvale.Game.Track.Data;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;

namespace Zoomvale.Game.Track.Building;

/// <summary>What the parts of a track's build share: the scene, the file, the road and the land.</summary>
internal sealed class TrackBuildContext
{
    public TrackBuildContext(Scene scene, TrackFile file, string fileName, TrackPalette palette, TrackMaterials materials,
        PathComponent pathComponent, RoadMeshBuilder road, RoadProximity proximity, Terrain terrain)
    {
        Scene = scene;
        File = file;
        FileName = fileName;
        Palette = palette;
        Materials = materials;
        PathComponent = pathComponent;
        Road = road;
        Proximity = proximity;
        Terrain = terrain;
    }

    public Scene Scene { get; }
    public TrackFile File { get; }
    public string FileName { get; }
    public TrackPalette Palette { get; }
    public TrackMaterials Materials { get; }
    public PathComponent PathComponent { get; }
    public SplinePath Path => PathComponent.Path!;
    public RoadMeshBuilder Road { get; }
    public RoadProximity Proximity { get; }
    public Terrain Terrain { get; }
    public int Seed => File.Scenery?.Seed ?? 1;

    /// <summary>Ground kept free of scenery: centres (x, z) and radii of the placed objects.</summary>
    public List<(Vector2 centre, float radius)> KeepClear { get; } = new();

    public void Keep(Vector3 at, float radius) => KeepClear.Add((new Vector2(at.X, at.Z), radius));
}
