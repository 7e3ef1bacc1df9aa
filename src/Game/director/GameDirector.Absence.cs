using Zoomvale.Game.Karts;
using Zoomvale.Platform;

namespace Zoomvale.Game;

// The opponents pretend to race online, so a race cannot stand still while the player is away: a short absence
// is made up by fast-forwarding the race, a long one ends it, and one during the countdown is a bad start.
public sealed partial class GameDirector
{
    /// <summary>The fast-forward runs the game this much faster than real time.</summary>
    public const float CatchUpTimeScale = 10f;
    /// <summary>After the fast-forward the race holds still this long (real seconds) before the cover lifts.</summary>
    public const float CatchUpSettleSeconds = 1f;

    protected override void OnAppBackground(bool goingToBackground)
    {
        if (!goingToBackground) OnReturnFromBackground();
    }

    /// <summary>
    /// Back from the background: during an online race the time the race clock stood still decides. Offline
    /// the race simply goes on; a fast-forward under way is itself making up for an absence (its clock runs ahead
    /// on purpose, and it measures afresh when it ends); and once the player has crossed the line the race is
    /// over, its results under way (the race no longer runs then, which would read as a bad start).
    /// </summary>
    public void OnReturnFromBackground()
    {
        if (phase != GamePhase.Racing || offlineMode || this.race is not { catchUpActive: false } race) return;
        if (playerKart.raceState == KartRaceState.Finished) return;
        float awayTime = race.awayTime = Time.RealTimeSinceStartup - race.startRealTime - (Time.Time - race.startTime);
        var verdict = AbsenceRules.Judge(awayTime, race.running);
        switch (verdict)
        {
            case AbsenceVerdict.Nothing:
                return;
            case AbsenceVerdict.CatchUp:
                StartRoutine(CatchUpRoutine(race, AbsenceRules.CatchUpSeconds(awayTime)));
                return;
            default:
                // The race is lost, its coins too: the track reloads into the menu.
                ShowDialog(AbsenceRules.Title(verdict), AbsenceRules.Message(verdict, awayTime), new DialogButton(AbandonRace), pauseGame: true);
                return;
        }
    }

    /// <summary>
    /// The race runs on at ten times speed under the cover for <paramref name="duration"/> real seconds (or until
    /// the player finishes), holds still for a second, and comes back with the player's kart at half the throttle
    /// it built up meanwhile.
    /// </summary>
    public IEnumerator<Wait> CatchUpRoutine(RaceSession race, float duration)
    {
        if (race.catchUpActive) yield break;
        playerKart.throttle = 0;
        race.catchUpActive = true;
        SetCover(true);
        hud.RacingRoot.SetActive(false);
        Time.TimeScale = CatchUpTimeScale;
        race.catchUpStartTime = Time.RealTimeSinceStartup;
        // Until the time is made up, the player finishes or the race is abandoned.
        while (Time.RealTimeSinceStartup < race.catchUpStartTime + duration && race == this.race && race.running) yield return Wait.Frame;

        Time.TimeScale = 0;
        yield return Wait.ForRealSeconds(CatchUpSettleSeconds);

        Time.TimeScale = 1;
        playerKart.throttle *= 0.5f;
        SnapCameraBehindPlayer();
        SetCover(false);
        // A player who finished meanwhile is on the results: the race's controls stay away.
        if (phase == GamePhase.Racing) hud.RacingRoot.SetActive(true);
        race.catchUpActive = false;
        race.idleClockStart = Time.Time; // nobody could steer under the cover
        race.startTime = Time.Time;
        race.startRealTime = Time.RealTimeSinceStartup;
        race.awayTime = 0;
    }
}
