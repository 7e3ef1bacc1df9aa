using System.Globalization;
using Zoomvale.Platform;

namespace Zoomvale.Game;

/// <summary>
/// Ends the run once a number of races have finished and the track after the last one has loaded, so that the
/// last race's coins have been credited and saved: the runs that watch, test and time whole races stop there.
/// </summary>
public sealed class RaceQuota : Behaviour
{
    /// <summary>Races to finish in this run.</summary>
    public int races = 1;
    /// <summary>The races are done and the game was asked to quit.</summary>
    public bool reached;
    /// <summary>The game whose races count, handed over at installation.</summary>
    GameDirector director = null!;

    public static RaceQuota Install(GameRuntime runtime, int races)
    {
        // Beside the director, so that no track unload takes it.
        var director = runtime.Singleton<GameDirector>() ?? throw new InvalidOperationException("The race quota needs the game installed first.");
        var quota = runtime.CreateObject("Race Quota", director.Transform).AddComponent<RaceQuota>();
        quota.races = races;
        quota.director = director;
        runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"The run ends after {races} {Races(races)}."));
        return quota;
    }

    /// <summary>Races whose results have run to their end in this run.</summary>
    public int Finished => director.racesSinceStart;

    protected override void OnUpdate()
    {
        var d = director;
        if (reached || d.racesSinceStart < races) return;
        // The menu shows under a lifted cover only once a load has ended; the pot is credited as it lifts.
        if (d.phase != GamePhase.Menu || d.coverShown) return;
        reached = true;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{races} {Races(races)} finished and the next track loaded."));
        Runtime.RequestQuit(string.Create(CultureInfo.InvariantCulture, $"{races} {Races(races)} done"));
    }

    static string Races(int n) => n == 1 ? "race" : "races";
}
