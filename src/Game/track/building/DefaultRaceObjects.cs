using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track.Building;

/// <summary>
/// The food and the obstacle a track gets when its file places none: a gem and a crate in the fallback colours,
/// kept hidden in the main scene as templates that a track load copies into the track.
/// </summary>
public static class DefaultRaceObjects
{
    public static (GameObject food, GameObject obstacle) Create(Scene scene)
    {
        var palette = new TrackPalette();
        var materials = new TrackMaterials(palette);
        var food = TrackObjectFactory.CreateFood(scene, materials, Mesh("default food", (k, _) => RaceShapes.FoodGem(k)), 1f);
        var obstacle = TrackObjectFactory.CreateObstacle(scene, materials, Mesh("default obstacle", (k, rng) => RaceShapes.Crate(k, palette, rng)), 0f, 1f);
        // Templates: no tag, so that a search for the track's own never finds them.
        food.Tag = obstacle.Tag = "Untagged";
        food.Name = "Default Food";
        obstacle.Name = "Default Obstacle";
        food.SetActive(false);
        obstacle.SetActive(false);
        return (food, obstacle);
    }

    static Mesh Mesh(string name, Action<ShapeKit, Random> draw)
    {
        var kit = new ShapeKit(new MeshBuilder());
        draw(kit, new Random(1));
        return kit.Builder.Build(name);
    }
}
