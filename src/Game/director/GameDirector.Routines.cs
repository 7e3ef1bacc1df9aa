using Zoomvale.Game.Karts;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    public const float StandingsInterval = 0.28f;
    public const float RaceWatchInterval = 1.03f;

    // ---- the race watch's bookkeeping, reset at each countdown
    /// <summary>Path distance at which the food was last placed.</summary>
    public float foodPlacedAt;
    /// <summary>The player ate the food in this race.</summary>
    public bool foodTaken;
    /// <summary>Game time before which no kart attacks from behind.</summary>
    public float surgeBlockedUntil;
    /// <summary>The player's progress key at the previous watch tick.</summary>
    public float lastPlayerKey;

    /// <summary>The kart directly ahead of the player, whose name floats over it.</summary>
    public Kart? rival;

    /// <summary>The standings keys of the last sort, by array index.</summary>
    readonly float[] standingsKeys = new float[RacerCount];

    void StartPermanentRoutines()
    {
        StartRoutine(StandingsRoutine());
        StartRoutine(RaceWatchRoutine());
    }

    /// <summary>Ranks the karts every 0.28 s of game time once the first second has passed.</summary>
    IEnumerator<Wait> StandingsRoutine()
    {
        yield return Wait.ForSeconds(1);
        var wait = Wait.ForSeconds(StandingsInterval);
        while (true)
        {
            if (raceRunning) UpdateStandings();
            yield return wait;
        }
    }

    /// <summary>
    /// Sorts the field by race progress, gives every kart its place, pops the position label when the player's
    /// place changed and eases the computer drivers' pace towards what the player's place asks for.
    /// </summary>
    public void UpdateStandings()
    {
        Standings.SortByProgress(racers, standingsKeys);
        for (int i = 0; i < RacerCount; i++) racers[i].racerIndex = i;
        if (playerKart.racerIndex != playerSlot)
        {
            playerSlot = playerKart.racerIndex;
            positionText.Text = OrdinalText(playerSlot);
            positionAnimator?.Play(RaceHud.DefaultState, 0, 0);
        }
        computerSpeedFactor = RaceRules.EasePace(computerSpeedFactor, playerSlot, difficultyOffset, playerIdle);
        foreach (var kart in racers)
            if (kart != playerKart) kart.SetPace(computerSpeedFactor, engineSpeedFactor);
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

    // PENDING: the race watch; between races there is nothing for it to do.
    void RaceWatchTick()
    {
        if (!WatchConnection()) return;
    }

    /// <summary>Takes the name label off the kart ahead and its marker back to the plain shadow.</summary>
    public void ClearRival()
    {
        if (rival != null) SetMarkerHighlight(rival, false);
        rivalLabel.SetActive(false);
        rival = null;
    }
}
