using Zoomvale.Game.Karts;
using Zoomvale.Game.Ui;

namespace Zoomvale.Game;

// The menu over a race (Escape, P, the pad's Start): Resume, Restart and Leave. Offline the race stands still under
// it; online the others race on, the player's kart holding its lane, and the absence and idle rules go on as ever.
public sealed partial class GameDirector
{
    /// <summary>The menu over a race (its widgets in <see cref="RaceMenu.View"/>).</summary>
    public RaceMenu raceMenu = null!;

    /// <summary>
    /// A race the player can step out of: from the race button until the kart crosses the line, with nothing over it
    /// (a dialog, the cover of a load, a fast-forward or the offline freeze).
    /// </summary>
    public bool RaceMenuAvailable =>
        phase is GamePhase.Countdown or GamePhase.Racing && race is { finish: null, catchUpActive: false }
        && playerKart.raceState != KartRaceState.Finished && !coverShown && IsDialogClosed();

    /// <summary>Opens the menu over the race; offline the race stands still under it.</summary>
    public void OpenRaceMenu()
    {
        if (raceMenu.IsOpen || !RaceMenuAvailable) return;
        raceMenu.Open(pause: offlineMode, Time.RealTimeSinceStartup);
        if (offlineMode) Time.TimeScale = 0;
        SetSteeringTaken(true);
        ShowSteeringTip();
        Runtime.Ui.Focus.Focus(raceMenu.View.ResumeButton.GameObject);
        Log.RaceMenuOpened(offlineMode);
    }

    /// <summary>Resume, or Back on the menu: the race goes on from where it stood.</summary>
    public void ResumeRace()
    {
        if (!raceMenu.IsOpen) return;
        Log.RaceMenuAnswered(RaceMenuView.ResumeLabel);
        CloseRaceMenu();
    }

    /// <summary>Restart: the race is abandoned (its coins with it) and the same track's countdown begins afresh.</summary>
    public void RestartRace()
    {
        if (!raceMenu.IsOpen || coverShown) return;
        Log.RaceMenuAnswered(RaceMenuView.RestartLabel);
        AbandonRace(raceAgain: true);
    }

    /// <summary>Leave: the race is abandoned, its coins with it, and the track loads again into the menu.</summary>
    public void LeaveRace()
    {
        if (!raceMenu.IsOpen || coverShown) return;
        Log.RaceMenuAnswered(RaceMenuView.LeaveLabel);
        AbandonRace();
    }

    /// <summary>P and the pad's Start: the menu opens over a race, and closes again as Resume.</summary>
    void ToggleRaceMenu()
    {
        if (raceMenu.IsOpen) ResumeRace();
        else OpenRaceMenu();
    }

    /// <summary>
    /// The menu goes, and a race it held still runs again. The time it stood still is no absence: the race's real
    /// clock moves on past it, so that coming back from the background later measures only the time away.
    /// </summary>
    void CloseRaceMenu()
    {
        if (!raceMenu.IsOpen) return;
        bool held = raceMenu.HoldsPause;
        float stood = raceMenu.Close(Time.RealTimeSinceStartup);
        SetSteeringTaken(false);
        ShowSteeringTip();
        if (!held) return;
        Time.TimeScale = 1;
        if (race != null) race.startRealTime += stood;
    }

    /// <summary>A race that lost its connection under the open menu stands still under it from now on.</summary>
    void PauseUnderRaceMenu() => raceMenu.Pause(Time.RealTimeSinceStartup);

    /// <summary>While the menu is open the keys and the stick are its own: the kart keeps the lane it had.</summary>
    void SetSteeringTaken(bool taken)
    {
        if (playerKart.steeringControl is { } control) control.Enabled = !taken;
    }

    void WireRaceMenu()
    {
        raceMenu.View.ResumeButton.onClick.AddListener(ResumeRace);
        raceMenu.View.RestartButton.onClick.AddListener(RestartRace);
        raceMenu.View.LeaveButton.onClick.AddListener(LeaveRace);
    }
}
