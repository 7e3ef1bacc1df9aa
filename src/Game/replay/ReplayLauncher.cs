using Zoomvale.Game.Ui;
using Zoomvale.Platform;

namespace Zoomvale.Game.Replays;

/// <summary>
/// --replay FILE: once the game has started and its first track is up, the file's replay plays (or a dialog says
/// why it cannot). <see cref="QuitAtEnd"/> (a run without a window) plays it at the top speed straight through
/// and ends the run at its end, its results' table having been handed to <see cref="GameDirector"/>'s listeners
/// on the way (<see cref="ReplayViewer.TableReached"/>).
/// </summary>
public sealed class ReplayLauncher : Behaviour
{
    public string path = "";
    public bool QuitAtEnd;
    GameDirector director = null!;
    bool started;

    public static ReplayLauncher Install(GameRuntime runtime, string path, bool quitAtEnd)
    {
        var director = runtime.Singleton<GameDirector>() ?? throw new InvalidOperationException("The replay needs the game installed first.");
        var launcher = runtime.CreateObject("Replay Launcher", director.Transform).AddComponent<ReplayLauncher>();
        launcher.path = path;
        launcher.QuitAtEnd = quitAtEnd;
        launcher.director = director;
        runtime.Log.Info($"Replay: {path} plays once the game is up.");
        return launcher;
    }

    protected override void OnUpdate()
    {
        var d = director;
        // Without a window nobody would close the dialog of a replay whose track could not be loaded.
        if (started && QuitAtEnd && d.phase == GamePhase.Menu && !d.coverShown && d.replayViewer.Playing is null)
            Runtime.RequestQuit("the replay could not be played", ExitCodes.BadStart);
        if (started || d.phase != GamePhase.Menu || d.coverShown || d.replays is null || !d.IsDialogClosed()) return;
        started = true;
        var load = ReplayStore.Load(path);
        if (load.Replay is not { } replay)
        {
            Log.Warning($"Replay: {path}: {load.Problem}");
            if (QuitAtEnd) Runtime.RequestQuit("the replay could not be played", ExitCodes.BadStart);
            else d.ShowDialog(GameDirector.ReplayErrorTitle, load.Problem!, new DialogButton("OK", null));
            return;
        }
        if (QuitAtEnd)
        {
            d.replayViewer.Ended += () => Runtime.RequestQuit("the replay ended");
            d.replayViewer.OpeningSpeed = ReplayViewer.Speeds.Length - 1;
        }
        d.WatchReplay(replay);
    }
}
