using Zoomvale.Platform;

namespace Zoomvale.Game.Track;

/// <summary>What the track objects need to know of the race in progress. The director supplies it.</summary>
public interface ITrackRace
{
    /// <summary>The race is under way (after "GO!", until the results).</summary>
    bool RaceRunning { get; }
    /// <summary>Distance of the player's kart along the track's path.</summary>
    float PlayerPathDistance { get; }
    /// <summary>Length of the loaded track's path.</summary>
    float TrackLength { get; }
}

/// <summary>
/// Where track objects find the race of their runtime: the director installs its own as it is created (a test may
/// install another). Without one there is no race: nothing runs, and the track has no length.
/// </summary>
public static class TrackHooks
{
    public static void Install(GameRuntime runtime, ITrackRace race)
    {
        runtime.ClearSingleton<ITrackRace>();
        runtime.RegisterSingleton(race);
    }

    public static void Uninstall(GameRuntime runtime) => runtime.ClearSingleton<ITrackRace>();

    public static ITrackRace RaceOf(GameRuntime runtime) =>
        runtime.Singleton<ITrackRace>() ?? NoRace.Instance;

    /// <summary>No race at all: a track seen without the game (its preview, a test).</summary>
    sealed class NoRace : ITrackRace
    {
        public static readonly NoRace Instance = new();
        public bool RaceRunning => false;
        public float PlayerPathDistance => 0;
        public float TrackLength => 0;
    }
}
