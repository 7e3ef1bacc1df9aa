using Zoomvale.Platform;

namespace Zoomvale.Game.Track;

/// <summary>
/// The track scene the game races on and the objects of it a race uses: the level, the food, the pool of three
/// obstacles, the moving obstacles, the signals and the reserved spots. Found again after every load; the director
/// holds one for the game's life.
/// </summary>
public sealed class LoadedTrack
{
    /// <summary>Copied into a track that has no food or no obstacle of its own (built with the main scene).</summary>
    public readonly GameObject? defaultFood, defaultObstacle;

    public LoadedTrack(GameObject? defaultFood = null, GameObject? defaultObstacle = null)
    {
        this.defaultFood = defaultFood;
        this.defaultObstacle = defaultObstacle;
    }

    /// <summary>The loaded track scene (null while none is), and its descriptor (null when it has none).</summary>
    public Scene? scene;
    public Level? level;
    /// <summary>Length of the level's path: a lap.</summary>
    public float length;

    /// <summary>The track's one food pickup, hidden until the race watch places it.</summary>
    public GameObject? food;
    /// <summary>Slot 0 is the track's obstacle itself, slots 1 and 2 copies of it.</summary>
    public readonly Obstacle?[] obstacles = new Obstacle?[3];
    public readonly List<MovingObstacle> movingObstacles = new();
    public readonly List<TrackSignal> signals = new();
    /// <summary>The snap objects that keep placements away, in order along the path.</summary>
    public readonly List<SnapToRoadPath> reservedSpots = new();

    /// <summary>The track is going: nothing of it is used until the next one is found.</summary>
    public void Forget()
    {
        scene = null;
        level = null;
    }

    /// <summary>The level of the active scene, and the length of its lap; false when the scene has none.</summary>
    public bool FindLevel(GameRuntime runtime)
    {
        level = runtime.FindObjectOfType<Level>();
        if (level is null) return false;
        length = level.Path.Length;
        return true;
    }

    /// <summary>The race's objects of the active scene: found, the pools filled, all of them hidden and the signals off.</summary>
    public void FindRaceObjects(GameRuntime runtime)
    {
        movingObstacles.Clear();
        runtime.FindObjectsOfType(movingObstacles);
        FillRaceObjects(runtime);
        signals.Clear();
        runtime.FindObjectsOfType(signals);
        SetSignals(false);
        reservedSpots.Clear();
        SnapToRoadPath.FindReservedSpots(runtime, reservedSpots);
    }

    /// <summary>The food and the three pool obstacles, each the track's own (or a copy of the default), hidden.</summary>
    void FillRaceObjects(GameRuntime runtime)
    {
        food = runtime.FindWithTag(Building.TrackObjectFactory.FoodTag) ?? CopyDefault(runtime, defaultFood);
        food?.SetActive(false);

        var template = runtime.FindWithTag(Building.TrackObjectFactory.ObstacleTag) ?? CopyDefault(runtime, defaultObstacle);
        obstacles[0] = template?.GetComponent<Obstacle>();
        for (int i = 1; i < obstacles.Length; i++)
            obstacles[i] = template is null ? null : runtime.Instantiate(template).GetComponent<Obstacle>();
        foreach (var obstacle in obstacles) obstacle?.GameObject.SetActive(false);
        // Their bodies and shapes are made now, under the cover, rather than when the race first puts them out.
        foreach (var obstacle in obstacles)
            if (obstacle?.GetComponent<Platform.Physics.Rigidbody>() is { } body) runtime.Physics.Prepare(body);
    }

    /// <summary>A copy of a default template in the track scene (it goes with the track), shown like the track's own.</summary>
    static GameObject? CopyDefault(GameRuntime runtime, GameObject? template)
    {
        if (template is null) return null;
        var copy = runtime.Instantiate(template);
        copy.SetActive(true);
        return copy;
    }

    public void SetSignals(bool on)
    {
        foreach (var signal in signals) signal.SetOn(on);
    }

    public void HideFood() => food?.SetActive(false);

    /// <summary>The moving obstacles back at their starts.</summary>
    public void ResetMovingObstacles()
    {
        foreach (var moving in movingObstacles) moving.ResetPosition();
    }

    /// <summary>A race begins: the pool's obstacles are placed nowhere yet and the moving ones start over.</summary>
    public void ResetObstacles()
    {
        foreach (var obstacle in obstacles)
            if (obstacle != null) obstacle.placedDistance = 0;
        ResetMovingObstacles();
    }

    /// <summary>
    /// A placement distance moved clear of the reserved spots: a distance past the end of the lap comes back into it
    /// (once), then every spot in order along the path that it falls within 2 units of pushes it to 2 units past that
    /// spot. Taken in order, a push into the next spot's reach is caught by that spot.
    /// </summary>
    public float AdjustForReservedSpots(float distance)
    {
        if (distance > length) distance -= length;
        foreach (var spot in reservedSpots)
        {
            float at = spot.fraction * length;
            if (at - 2 <= distance && distance <= at + 2) distance = at + 2;
        }
        return distance;
    }

    /// <summary>
    /// A kart's distance along the lap from the start line: negative while it is still behind the line, where the
    /// path's own distance has wrapped to the end of the lap. The food is placed by it: measured by the path's
    /// distance, a food placed from the grid side of the line would wait "past the end of the lap" and no more
    /// food would come in that race.
    /// </summary>
    public float LapDistance(Karts.Kart kart) =>
        kart.behindStartLine && kart.pathDistance > length * 0.5f ? kart.pathDistance - length : kart.pathDistance;
}
