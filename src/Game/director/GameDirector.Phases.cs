using System.Numerics;
using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The number of tracks: every scene of the build but the main one.</summary>
    public int TrackCount => Math.Max(0, Runtime.Scenes.SceneCount - 1);

    public void SetPhase(GamePhase p)
    {
        if (p == phase) return;
        Log.PhaseChanged(phase, p);
        phase = p;
        if (p != GamePhase.Racing) sightLine.Clear(); // the chase is over: everything shows whole
        home.ShowPhase(p);
        hud.ShowPhase(p, trackBadge: difficultyOffset >= 0);
        results.ShowPhase(p);
        banner.ShowTextFor(p);
        if (p == GamePhase.Menu) home.ShowMainButtons();
    }

    public void SetCover(bool on)
    {
        if (on == coverShown) return;
        cover.Show(on);
        if (on)
        {
            mainCamera.CullingMask = 0;
            mainCamera.Clear = Platform.Rendering.CameraClear.SolidColor;
        }
        else
        {
            mainCamera.CullingMask = GameLayers.UncoveredCullingMask;
            mainCamera.Clear = Platform.Rendering.CameraClear.Sky;
        }
    }

    /// <summary>
    /// The race button: a new race (its coins start from nothing, a lost race's go with it) and its countdown. The
    /// race draws at once whether its last kart drops out.
    /// </summary>
    public void StartRace()
    {
        if (coverShown) return;
        if (string.IsNullOrEmpty(home.NameField.Text)) playerKart.displayName = TemporaryPlayerName();
        Log.RaceStarted(profile.selectedTrack);
        if (level is null) return; // nothing to race on
        race = new RaceSession(profile.selectedTrack, Time.Time, Time.RealTimeSinceStartup,
            lastKartDropsOut: random.Range(0, 3) == 0, playerKey: playerKart.RaceProgress());
        StartRoutine(CountdownRoutine(race));
    }

    /// <summary>Notes the player's finish in the log, once, as the kart crosses the line: the track and the place (0 for the winner).</summary>
    public void LogRaceFinished(int track, int placeIndex) => Log.RaceFinished(track, placeIndex);

    /// <summary>
    /// Leaves the race (or the results) and loads the track again, the next one when <paramref name="advance"/>;
    /// with <paramref name="raceAgain"/> a new race begins on it at once, as the race button would.
    /// </summary>
    public void ReloadTrack(bool advance, bool raceAgain = false)
    {
        results.Celebrate(false);
        roster.ResetAfterRace();
        if (coverShown) return; // a load is already running
        if (advance)
        {
            profile.selectedTrack++;
            if (profile.selectedTrack >= TrackCount) profile.selectedTrack = 0;
            SaveProfile();
        }
        StartRoutine(LoadTrackRoutine(firstLoad: false, enterMenu: true, raceAgain));
    }

    /// <summary>The race ends without a result: its coins are lost and the track loads again into the menu.</summary>
    public void AbandonRace() => AbandonRace(raceAgain: false);

    /// <param name="raceAgain">After the load a new race begins on the same track (the race menu's Restart).</param>
    void AbandonRace(bool raceAgain)
    {
        CloseRaceMenu();
        EndSteeringTip(seen: false);
        race = null;
        hud.SetControls(false);
        Time.TimeScale = 1;
        // A load under way (the cover is up) ends in the menu by itself; stopping its routine would leave the cover
        // up for good.
        if (coverShown) return;
        StopAllRoutines();
        foreach (var kart in racers) kart.StopAllRoutines();
        StartPermanentRoutines();
        // The watch's first step hides the offline banner, as at start-up; a game still offline keeps it.
        if (offlineMode) banner.Show(true);
        if (saveWatch.NoticeOwed) WaitToShowNotSavedNotice(); // its wait went with the rest
        ReloadTrack(false, raceAgain);
    }

    /// <summary>A hit on the player's kart: the camera shakes and the device buzzes.</summary>
    public void ShakeCamera()
    {
        if (phase != GamePhase.Racing || race is not { running: true, catchUpActive: false }) return;
        camera.shaker.ShakeOnce(1.5f, 4, 0.1f, 0.75f, new Vector3(0.05f), Vector3.One);
        if (profile.vibrationOn) Runtime.Services.Vibrator.Vibrate(50);
    }
}
