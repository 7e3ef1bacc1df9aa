using System.Numerics;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>−3..3, moved by each race result; not saved.</summary>
    public int difficultyOffset;
    public float trackLength;
    /// <summary>The computer drivers' speed factor: set from the grid slot at each load, eased by the standings.</summary>
    public float computerSpeedFactor = 1;

    // ---- the loaded track's objects, found again after every load
    /// <summary>The track's one food pickup, hidden until the race watch places it.</summary>
    public GameObject? foodItem;
    /// <summary>Copied into a track that has no food or no obstacle of its own (built with the main scene).</summary>
    public GameObject? defaultFood, defaultObstacle;
    /// <summary>Slot 0 is the track's obstacle itself, slots 1 and 2 copies of it.</summary>
    public readonly Obstacle?[] obstaclePool = new Obstacle?[3];
    public readonly List<MovingObstacle> movingObstacles = new();
    public readonly List<TrackSignal> trackSignals = new();
    /// <summary>The snap objects that keep placements away, in order along the path.</summary>
    public readonly List<SnapToRoadPath> reservedSpots = new();

    Scene? trackScene;

    /// <summary>The bold ordinal place text (see <see cref="PlaceText.Ordinal"/>).</summary>
    public static string OrdinalText(int index) => PlaceText.Ordinal(index);

    /// <summary>
    /// Swaps the track scene under the cover, finds its objects, fills the pools, sets up the grid and the computer
    /// drivers' pace, shows the menu over it and lifts the cover; then credits the last race's coins.
    /// </summary>
    public IEnumerator<Wait> LoadTrackRoutine(bool firstLoad, bool enterMenu)
    {
        if (!firstLoad)
        {
            SetCover(true);
            playerKart.StopMotion();
            playerKart.RebuildFigureAnimation();
        }
        playerKart.PlayDrivingPose();

        var old = LoadedTrackScene();
        if (old != null)
        {
            var unload = Runtime.Scenes.Unload(old);
            yield return Wait.Until(() => unload.IsDone);
        }
        trackScene = null;
        level = null;
        while (TrackCount > 0)
        {
            int track = Math.Clamp(profile.selectedTrack, 0, TrackCount - 1);
            if (IsTrackRefused(track))
            {
                if (!RefuseTrack(track, "its file could not be loaded earlier in this run")) yield break;
                continue;
            }
            long loadStarted = System.Diagnostics.Stopwatch.GetTimestamp();
            var load = Runtime.Scenes.LoadAdditive(track + 1);
            yield return Wait.Until(() => load.IsDone);
            trackScene = load.Scene;
            if (trackScene != null)
            {
                Runtime.Scenes.SetActive(trackScene);
                SetUpTrack(firstLoad);
            }
            if (level != null)
            {
                Log.TrackLoaded(track, System.Diagnostics.Stopwatch.GetElapsedTime(loadStarted).TotalSeconds);
                break;
            }
            // A damaged track: another one is loaded in its place, or, with none left, the cover stays up.
            if (trackScene != null)
            {
                var drop = Runtime.Scenes.Unload(trackScene);
                yield return Wait.Until(() => drop.IsDone);
                trackScene = null;
            }
            if (!RefuseTrack(track, load.Error ?? "its scene has no level to race on")) yield break;
        }

        if (enterMenu) SetPhase(GamePhase.Menu);
        yield return Wait.ForSeconds(firstLoad ? 0.4f : 0.1f);
        SetCover(false);
        if (firstLoad) yield break;

        if (raceCoinPot > 0) PayRacePot();
        if (RatingQuestionDue())
        {
            yield return Wait.ForSeconds(0.5f);
            ShowRatingQuestion();
        }
    }

    /// <summary>The loaded track scene (every scene but the main one), or null.</summary>
    Scene? LoadedTrackScene()
    {
        var loaded = Runtime.Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++)
            if (loaded[i].BuildIndex > 0) return loaded[i];
        return null;
    }

    /// <summary>Everything the load does once the track scene is there and active.</summary>
    void SetUpTrack(bool firstLoad)
    {
        level = Runtime.FindObjectOfType<Level>();
        if (level is null)
        {
            Log.Error($"Track scene {trackScene} has no level to race on.");
            return;
        }
        trackLength = level.Path.Length;
        railIndex = 0;
        SelectCameraRail();
        movingObstacles.Clear();
        Runtime.FindObjectsOfType(movingObstacles);

        FillRaceObjects();
        trackSignals.Clear();
        Runtime.FindObjectsOfType(trackSignals);
        foreach (var signal in trackSignals) signal.SetOn(false);
        reservedSpots.Clear();
        SnapToRoadPath.FindReservedSpots(Runtime, reservedSpots);

        SetUpGrid(firstLoad);
        SaveTrackLighting();
    }

    /// <summary>The food and the three pool obstacles, each the track's own (or a copy of the default), hidden.</summary>
    void FillRaceObjects()
    {
        foodItem = Runtime.FindWithTag(Track.Building.TrackObjectFactory.FoodTag) ?? CopyDefault(defaultFood);
        foodItem?.SetActive(false);

        var template = Runtime.FindWithTag(Track.Building.TrackObjectFactory.ObstacleTag) ?? CopyDefault(defaultObstacle);
        obstaclePool[0] = template?.GetComponent<Obstacle>();
        for (int i = 1; i < obstaclePool.Length; i++)
            obstaclePool[i] = template is null ? null : Runtime.Instantiate(template).GetComponent<Obstacle>();
        foreach (var obstacle in obstaclePool) obstacle?.GameObject.SetActive(false);
        // Their bodies and shapes are made now, under the cover, rather than when the race first puts them out.
        foreach (var obstacle in obstaclePool)
            if (obstacle?.GetComponent<Platform.Physics.Rigidbody>() is { } body) Runtime.Physics.Prepare(body);
    }

    /// <summary>A copy of a default template in the track scene (it goes with the track), shown like the track's own.</summary>
    GameObject? CopyDefault(GameObject? template)
    {
        if (template is null) return null;
        var copy = Runtime.Instantiate(template);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// The grid: a drawn slot for the player on the first load and after a last place, otherwise the finishing
    /// order; then every kart is prepared and put on its slot (the player's at the start line for the menu).
    /// </summary>
    void SetUpGrid(bool firstLoad)
    {
        if (firstLoad || playerSlot == RacerCount - 1) MovePlayerToSlot(RaceRules.DrawPlayerSlot(random));
        positionText.Text = OrdinalText(playerSlot);
        computerSpeedFactor = RaceRules.ComputerPace(playerSlot, difficultyOffset);

        var path = level!.Path;
        float width = level.roadBuilder.roadWidth;
        for (int slot = 0; slot < RacerCount; slot++)
        {
            var kart = racers[slot];
            kart.PrepareForRace(path, width, engineSpeedFactor);
            kart.PlaceOnGrid(kart == playerKart);
            kart.SetDustColor(level.groundColor);
            if (kart != playerKart) kart.SetPace(computerSpeedFactor, engineSpeedFactor);
        }
    }

    /// <summary>The player's kart takes grid slot <paramref name="slot"/>; the kart standing there takes the player's old slot.</summary>
    void MovePlayerToSlot(int slot)
    {
        int old = playerKart.racerIndex;
        var other = racers[slot];
        other.racerIndex = old;
        racers[old] = other;
        playerKart.racerIndex = slot;
        racers[slot] = playerKart;
        playerSlot = slot;
    }

    /// <summary>The track's lighting, taken after the load; the menu puts it back after the garage's studio light.</summary>
    void SaveTrackLighting() => garage.SaveTrackLighting();
}
