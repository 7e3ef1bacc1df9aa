namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>
    /// The run is about to end (the quit button, the window closed, Ctrl+C, a finished run of races). A finished
    /// race's coins, which the next load would have paid, are paid now and saved with the booked result, so that
    /// leaving from the results loses nothing; a profile whose last save failed gets one more try. A race still under
    /// way keeps its counters out of the file, as it would if the game stopped. Calling it again does no more.
    /// </summary>
    public void PrepareToQuit()
    {
        if (quitPrepared || profile is null) return; // asked before, or quitting before start-up
        quitPrepared = true;
        if (race is { potOwed: true }) PayRacePot(); // the credit saves the whole profile
        else if (saveWatch.Behind && !RaceUnderWay) SaveProfile();
        if (saveWatch.Behind) Log.QuittingUnsaved(saveWatch.FailedInARow);
        bestTimes?.SaveIfBehind();
    }

    bool quitPrepared;

    /// <summary>From the countdown until the player's result is booked.</summary>
    bool RaceUnderWay => phase is GamePhase.Countdown or GamePhase.Racing && race is not { potOwed: true };
}
