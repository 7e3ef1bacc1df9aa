using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    public const float StandingsInterval = 0.28f;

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
        var race = Race;
        if (roster.Rank(race.standingsKeys)) hud.ShowPlace(OrdinalText(playerSlot), pop: true);
        computerSpeedFactor = RaceRules.EasePace(computerSpeedFactor, playerSlot, difficultyOffset, race.playerIdle);
        roster.SetComputerPace(computerSpeedFactor, engineSpeedFactor);
    }
}
