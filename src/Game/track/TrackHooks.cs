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
/// Where track objects find the race. Whoever knows the race best installs an <see cref="ITrackRace"/> for the
/// runtime (a test, say); without one, the objects read the game director's fields through its instance and
/// measure the player's kart against the loaded track's path.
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
        runtime.Singleton<ITrackRace>() ?? runtime.RegisterSingleton<ITrackRace>(new DirectorTrackRace());
}

/// <summary>
/// The race as the director's fields tell it (no race without a director), with the player's distance measured
/// once per frame against the loaded track's path.
/// </summary>
internal sealed class DirectorTrackRace : ITrackRace
{
    int measuredFrame = -1;
    float playerDistance;
    int hint;

    public bool RaceRunning => GameDirector.instance?.raceRunning ?? false;

    public float TrackLength => GameDirector.instance?.trackLength ?? 0;

    public float PlayerPathDistance
    {
        get
        {
            var director = GameDirector.instance;
            if (director is null) return 0;
            int frame = director.Runtime.Clock.FrameCount;
            if (measuredFrame == frame) return playerDistance;
            measuredFrame = frame;
            var kart = director.playerKart;
            var path = director.level?.path?.Path;
            if (kart is null || path is null) return playerDistance = 0;
            // Forward from last frame's place; a whole-path search only when the kart is not near it any more.
            var position = kart.Transform.Position;
            var near = path.FindClosestFromHint(position, hint);
            if ((near.Point - position).LengthSquared() > 100) near = path.FindClosest(position);
            hint = near.VertexIndex;
            return playerDistance = near.Distance;
        }
    }
}
