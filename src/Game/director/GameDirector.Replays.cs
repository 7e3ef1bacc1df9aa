using Zoomvale.Game.Progression;
using Zoomvale.Game.Replays;
using Zoomvale.Game.Ui;

namespace Zoomvale.Game;

// Every race is recorded (Replays.ReplayRecorder) from the race button to its results' buttons and kept in the data
// folder's replays (Replays.ReplayStore); the results' Replay button, the track screen's best race and --replay play
// one (Replays.ReplayViewer).
public sealed partial class GameDirector
{
    /// <summary>Records the race under way (made with the director).</summary>
    public ReplayRecorder recorder = null!;
    /// <summary>The replays folder; null until start-up has the data folder.</summary>
    public ReplayStore? replays;
    /// <summary>The race just run, recorded: what the results' Replay button plays.</summary>
    public ReplayData? lastReplay;

    /// <summary>Raised with a finished race's recording as it is kept (tests, the headless replay's check).</summary>
    public event Action<ReplayData>? ReplayKept;

    void CreateReplayParts() => recorder = new ReplayRecorder(this);

    void OpenReplayStore() => replays = new ReplayStore(Runtime.Services.DataFolder.Path, Log, Runtime);

    /// <summary>A race begins: its recording starts, and the last race's goes out of reach of the Replay button.</summary>
    void BeginRecording()
    {
        lastReplay = null;
        results.OfferReplay(false);
        recorder.Begin(Runtime.Services.LocalClock.Now);
    }

    /// <summary>The results are over: the recording ends, stays at hand for the Replay button and goes into the replays folder.</summary>
    void KeepRecording()
    {
        var replay = recorder.Finish();
        if (replay is null) return;
        lastReplay = replay;
        replays?.Save(replay);
        results.OfferReplay(true);
        if (menuScreen == MenuScreen.Tracks) garage.Tracks.RefreshBestRace();
        ReplayKept?.Invoke(replay);
    }

    // ---------------------------------------------------------------- watching

    public const string ReplayErrorTitle = "Replay";

    /// <summary>The replay's interface and its player (built with the main scene, wired at start-up).</summary>
    public ReplayView replayView = null!;
    public ReplayViewer replayViewer = null!;
    /// <summary>Where leaving the replay goes back to: the phase, and whether the replay's track was loaded for it (the selected one loads again).</summary>
    GamePhase phaseBeforeReplay = GamePhase.Menu;
    bool replayTrackLoaded;

    /// <summary>Raised as a replay is left and the game is back where it was.</summary>
    public event Action? ReplayLeft;

    void WireReplays()
    {
        foreach (var row in ReplayKeys.ControlRows()) controls.Add(row);
        replayViewer.LeaveAsked += LeaveReplay;
        results.ReplayButton.onClick.AddListener(WatchLastRace);
        results.OfferReplay(false);
    }

    /// <summary>The results' Replay button: the race just run.</summary>
    public void WatchLastRace()
    {
        if (phase == GamePhase.Results && lastReplay != null) WatchReplay(lastReplay);
    }

    /// <summary>The track screen's button: the best race kept for <paramref name="trackIndex"/>.</summary>
    public void WatchBestRace(int trackIndex)
    {
        if (replays is null) return;
        var load = ReplayStore.Load(replays.BestPath(trackIndex));
        if (load.Replay is { } replay) WatchReplay(replay);
        else ShowDialog(ReplayErrorTitle, load.Problem!, new DialogButton("OK", null));
    }

    /// <summary>
    /// Plays a replay, from the menu or the results: at once on the loaded track when it is the replay's, or after
    /// loading the replay's track under the cover. Nothing happens during a race, a load or another replay.
    /// </summary>
    public void WatchReplay(ReplayData replay)
    {
        if (coverShown || !IsDialogClosed() || phase is not (GamePhase.Menu or GamePhase.Results)) return;
        int? wanted = ReplayTrack(replay.Info);
        if (wanted is null)
        {
            ShowDialog(ReplayErrorTitle, "The replay cannot be played: its track is not in this game.", new DialogButton("OK", null));
            return;
        }
        phaseBeforeReplay = phase;
        if (wanted == LoadedTrack && level != null) OpenReplayOnLoadedTrack(replay, loadedForIt: false);
        else if (phase == GamePhase.Menu) StartRoutine(LoadTrackRoutine(firstLoad: false, enterMenu: false, raceAgain: false, replay));
    }

    /// <summary>The replay's track in this game: the one whose file it names (the list may have changed since), else its place in the list.</summary>
    int? ReplayTrack(ReplayInfo info)
    {
        for (int t = 0; t < TrackCount; t++)
            if (Runtime.Scenes.NameOf(t + 1) == info.TrackFile) return t;
        return string.IsNullOrEmpty(info.TrackFile) && info.Track < TrackCount ? info.Track : null;
    }

    /// <summary>The track loaded now, or −1.</summary>
    int LoadedTrack => track.scene is { } scene ? scene.BuildIndex - 1 : -1;

    void OpenReplayOnLoadedTrack(ReplayData replay, bool loadedForIt)
    {
        replayTrackLoaded = loadedForIt;
        if (ReplayTrack(replay.Info) != LoadedTrack || level is null)
        {
            // Its track could not be loaded: another one was, and the menu shows over it.
            replayTrackLoaded = false;
            SetPhase(GamePhase.Menu);
            ShowDialog(ReplayErrorTitle, "The replay cannot be played: its track cannot be loaded.", new DialogButton("OK", null));
            return;
        }
        Log.Info($"Replay: from the {phaseBeforeReplay} phase.");
        replayViewer.Open(replay);
        SetPhase(GamePhase.Replay);
    }

    /// <summary>The replay's Back: the game is put back where the replay found it (the selected track loads again if the replay had its own).</summary>
    public void LeaveReplay()
    {
        if (phase != GamePhase.Replay) return;
        replayViewer.Close();
        var back = phaseBeforeReplay;
        SetPhase(back);
        if (back == GamePhase.Menu && menuScreen != MenuScreen.Home) home.HideButtons();
        if (replayTrackLoaded)
        {
            replayTrackLoaded = false;
            ReloadTrack(false);
        }
        ReplayLeft?.Invoke();
    }
}
