using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    public const float StandingsInterval = 0.28f;
    public const float RaceWatchInterval = 1.03f;

    void StartPermanentRoutines()
    {
        StartRoutine(StandingsRoutine());
        StartRoutine(RaceWatchRoutine());
    }

    /// <summary>Ranks the karts every 0.28 s of game time.</summary>
    IEnumerator<Wait> StandingsRoutine()
    {
        var wait = Wait.ForSeconds(StandingsInterval);
        while (true)
        {
            UpdateStandings();
            yield return wait;
        }
    }

    /// <summary>The slow race watch, every 1.03 s of game time.</summary>
    IEnumerator<Wait> RaceWatchRoutine()
    {
        var wait = Wait.ForSeconds(RaceWatchInterval);
        while (true)
        {
            yield return wait;
            RaceWatchTick();
        }
    }

    // PENDING: the standings and the race watch; between races there is nothing for them to do.
    void UpdateStandings() { }
    void RaceWatchTick()
    {
        if (!WatchConnection()) return;
    }
    /// <summary>Takes the label off the kart ahead of the player; the rival marker comes with the standings.</summary>
    public void ClearRival() => rivalNameLabel.GameObject.SetActive(false);
}
