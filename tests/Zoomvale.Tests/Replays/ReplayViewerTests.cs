using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Progression;
using Zoomvale.Game.Replays;
using Zoomvale.Platform;
using Zoomvale.Platform.Input;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.Replays;

/// <summary>The race just run, watched again from the results and put back: the viewer's clock, its controls and what it shows.</summary>
public class ReplayViewerTests
{
    /// <summary>A race run to its results' buttons under the autopilot, which then waits there; the race's table.</summary>
    static (GameFixture game, string[] lines) AtTheResults(params double[] frames)
    {
        var game = new GameFixture(withContent: true);
        var d = game.Director;
        var pilot = Autopilot.Install(game.Runtime);
        pilot.resultsDelay = 1e6f;
        string[]? lines = null;
        d.ResultLinesBuilt += built => lines = built.ToArray();
        int frame = 0;
        double end = game.Runtime.Clock.RealTimeAsDouble + 400;
        while (!(d.results.ButtonsShown && d.lastReplay != null) && game.Runtime.Clock.RealTimeAsDouble < end)
            game.Host.Step(frames.Length == 0 ? null : frames[frame++ % frames.Length]);
        Assert.NotNull(d.lastReplay);
        return (game, lines!);
    }

    [Fact]
    public void TheResultsReplayButtonPlaysTheRaceAndLeavingPutsTheResultsBack()
    {
        var (game, _) = AtTheResults();
        using var _g = game;
        var d = game.Director;
        var viewer = d.replayViewer;
        string table = d.results.Text.Text;
        Assert.True(d.results.ReplayButton.GameObject.ActiveInHierarchy);
        var shown = d.racers.Select(k => k.GameObject.ActiveSelf).ToArray();

        game.Tap(d.results.ReplayButton);
        var where = d.racers.Select(k => k.Transform.Position).ToArray();
        Assert.Equal(GamePhase.Replay, d.phase);
        Assert.Same(d.lastReplay, viewer.Playing);
        Assert.True(d.replayView.Root.ActiveInHierarchy);
        Assert.All(d.racers, k => Assert.False(k.GameObject.ActiveSelf));
        Assert.False(d.results.Buttons.ActiveSelf);

        // At the normal speed the replay's clock is the game's.
        game.Host.RunFor(2);
        Assert.InRange(viewer.At, 1.9f, 2.1f);
        // Paused it stands; stepped it moves one step either way.
        viewer.TogglePause();
        game.Host.Step(30);
        float paused = viewer.At;
        game.Host.Step(30);
        Assert.Equal(paused, viewer.At);
        viewer.Step(1);
        game.Host.Step();
        Assert.Equal(MathF.Round(paused / ReplayData.StepSeconds) + 1, viewer.At / ReplayData.StepSeconds, 3);
        viewer.Step(-2);
        game.Host.Step();
        Assert.Equal(MathF.Round(paused / ReplayData.StepSeconds) - 1, viewer.At / ReplayData.StepSeconds, 3);
        // Four times as fast.
        viewer.TogglePause();
        viewer.ChangeSpeed(10);
        Assert.Equal(4, viewer.Speed);
        float before = viewer.At;
        game.Host.RunFor(1);
        Assert.InRange(viewer.At - before, 3.8f, 4.2f);

        // Anywhere at once: every kart stands where its sample of that step has it.
        var replay = viewer.Playing!;
        viewer.Seek(40);
        game.Host.Step();
        int step = (int)MathF.Round(viewer.At / ReplayData.StepSeconds);
        var ghosts = game.Runtime.Scenes.ActiveScene.Roots.Concat(d.GameObject.Scene.Roots).Where(r => r.Name.StartsWith("Replay Kart ")).ToArray();
        Assert.Equal(12, ghosts.Length);
        for (int k = 0; k < 12; k++)
        {
            ref readonly var s = ref replay.Kart(step, k);
            var ghost = ghosts.Single(g => g.Name == "Replay Kart " + k);
            Assert.Equal((s.Flags & KartFlags.Active) != 0, ghost.ActiveSelf);
            if (ghost.ActiveSelf) Assert.True(Vector3.Distance(s.Pose.Position, ghost.Transform.Position) < 0.5f, $"kart {k} stands away from its sample");
        }
        // The race clock runs from "GO!" for the kart followed.
        var running = RaceTime.FromSeconds(viewer.At - replay.Clock!.Go);
        Assert.Equal(new Game.Ui.RaceClockText().WholeSeconds(running) + Game.Ui.RaceClockText.Hundredths(running), ClockShown(d));

        d.LeaveReplay();
        Assert.Equal(GamePhase.Results, d.phase);
        Assert.Null(viewer.Playing);
        Assert.Equal(table, d.results.Text.Text);
        Assert.True(d.results.Buttons.ActiveSelf && d.results.Panel.ActiveSelf);
        Assert.Equal(shown, d.racers.Select(k => k.GameObject.ActiveSelf).ToArray());
        Assert.Equal(where, d.racers.Select(k => k.Transform.Position).ToArray());
        Assert.Equal(1, game.Runtime.Clock.TimeScale);
        Assert.All(ghosts, g => Assert.False(g.ActiveSelf));
    }

    /// <summary>
    /// A race in uneven frames, as a window runs it, played to its end from the viewer: on the way it makes the
    /// race's table again from the recording, line for line.
    /// </summary>
    [Fact]
    public void AReplayPlayedThroughMakesTheRacesTableAgain()
    {
        var (game, lines) = AtTheResults(0.007, 0.021, 0.016, 0.033, 0.011, 0.05, 0.004, 0.017, 0.12);
        using var _g = game;
        var d = game.Director;
        string[]? again = null;
        bool ended = false;
        d.replayViewer.TableReached += t => again = t.ToArray();
        d.replayViewer.Ended += () => ended = true;
        string clock = ClockShown(d), time = d.results.Time.Text;
        Assert.True(d.results.Time.GameObject.ActiveSelf);
        d.WatchLastRace();
        Assert.False(d.results.Time.GameObject.ActiveSelf);
        d.replayViewer.ChangeSpeed(10);
        Assert.True(game.Host.RunUntil(() => ended, 120));
        Assert.Equal(lines, again);
        Assert.True(d.replayViewer.Paused);
        // The clock stopped at the line at the player's time, and the time stands beside the table, as they did in the race.
        Assert.Equal(clock, ClockShown(d));
        Assert.Equal(time, d.results.Time.Text);
        Assert.True(d.results.Time.GameObject.ActiveSelf);
    }

    static string ClockShown(GameDirector d) => d.hud.ClockSecondsLabel.Text + d.hud.ClockHundredthsLabel.Text;

    [Fact]
    public void TheKeysWorkTheReplayAndGoNoFurther()
    {
        var (game, _) = AtTheResults();
        using var _g = game;
        var d = game.Director;
        var viewer = d.replayViewer;
        var input = game.Runtime.Input;
        d.WatchLastRace();
        viewer.Seek(30); // the field under way
        game.Host.Step();

        // Down for a frame, up for the next.
        void Hit(Action<bool> set)
        {
            set(true);
            game.Host.Step();
            set(false);
            game.Host.Step();
        }
        void Press(Key key) => Hit(down => input.SetKey(key, down));
        void Tap(PadButton button) => Hit(down => input.SetButton(button, down));
        Press(Key.Space);
        Assert.True(viewer.Paused);
        Press(Key.Up);
        Assert.Equal(2, viewer.Speed);
        Press(Key.C);
        Assert.Equal(ReplayCamera.Chase, viewer.Camera);
        int followed = viewer.Followed;
        Press(Key.PageDown);
        Assert.NotEqual(followed, viewer.Followed);
        // The pad does the same: A plays, the d-pad speeds up and steps, Y changes the camera, LB follows another kart.
        Tap(PadButton.A);
        Assert.False(viewer.Paused);
        Tap(PadButton.DpadUp);
        Assert.Equal(4, viewer.Speed);
        Tap(PadButton.DpadRight);
        Assert.True(viewer.Paused);
        Tap(PadButton.Y);
        Assert.Equal(ReplayCamera.Orbit, viewer.Camera);
        followed = viewer.Followed;
        Tap(PadButton.LeftShoulder);
        Assert.NotEqual(followed, viewer.Followed);
        // Escape leaves the replay, and only that: no question whether to quit follows.
        input.SetKey(Key.Escape, true);
        input.SetKey(GameKey.Back, true);
        game.Host.Step();
        Assert.Equal(GamePhase.Results, d.phase);
        Assert.True(d.IsDialogClosed());
    }

    /// <summary>A replay of another track than the one loaded: its track loads for it, and the selected one again after.</summary>
    [Fact]
    public void AReplayOfAnotherTrackLoadsItsTrackAndTheSelectedOneAfter()
    {
        var (game, _) = AtTheResults();
        using var _g = game;
        var d = game.Director;
        var replay = d.lastReplay!;
        Assert.Equal(0, replay.Info.Track);
        d.profile.selectedTrack = 1;
        d.ReloadTrack(false);
        Assert.True(game.Host.RunUntil(() => !d.coverShown && d.phase == GamePhase.Menu, 20));
        Assert.Equal(2, d.track.scene!.BuildIndex);

        d.WatchReplay(replay);
        Assert.True(game.Host.RunUntil(() => d.phase == GamePhase.Replay && !d.coverShown, 20));
        Assert.Equal(1, d.track.scene!.BuildIndex);
        Assert.Equal(1, d.profile.selectedTrack);
        game.Host.RunFor(1);
        Assert.InRange(d.replayViewer.At, 0.5f, 1.5f);

        d.LeaveReplay();
        Assert.True(game.Host.RunUntil(() => !d.coverShown && d.phase == GamePhase.Menu, 20));
        Assert.Equal(2, d.track.scene!.BuildIndex);
        Assert.True(d.playerKart.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFileThatCannotBePlayedIsToldInADialog()
    {
        using var game = new GameFixture(withContent: true);
        string file = Path.Combine(game.DataFolder, "broken.zvr");
        File.WriteAllBytes(file, ReplayFormat.Write(ReplayFileTests.Fixture())[..40]);
        ReplayLauncher.Install(game.Runtime, file, quitAtEnd: false);
        game.Host.RunFor(1);
        Assert.False(game.Director.IsDialogClosed());
        Assert.Equal(GamePhase.Menu, game.Director.phase);
        Assert.Contains(game.Logged, m => m.Condition.Contains("The replay cannot be played: it is cut short."));
    }

    [Fact]
    public void TheTracksScreenOffersTheSelectedTracksBestRace()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, ReplayStore.FolderName));
        File.WriteAllBytes(Path.Combine(folder, ReplayStore.FolderName, "best-track-0.zvr"), ReplayFormat.Write(ReplayFileTests.Fixture(track: 0, place: 2, raceSeconds: 81.5f)));
        using var game = new GameFixture(dataFolder: folder, withContent: true);
        var d = game.Director;
        d.profile.selectedTrack = 0;
        d.profile.highestUnlockedTrack = 1;
        d.ShowScreen(MenuScreen.Tracks);
        var button = d.garage.View.Tracks.BestRaceButton;
        Assert.True(button.GameObject.ActiveInHierarchy);
        Assert.Equal("Best race: " + PlaceText.Ordinal(2) + ", 1:21.50", d.garage.View.Tracks.BestRaceCaption.Text);
        // A track with no race kept offers none.
        d.SelectTrack(1);
        Assert.False(button.GameObject.ActiveSelf);
    }

    /// <summary>A kart of the replay between the camera and the kart followed fades as the race's karts do, and shows whole again after.</summary>
    [Fact]
    public void AKartInTheWayOfTheCameraFades()
    {
        var (game, _) = AtTheResults();
        using var _g = game;
        var d = game.Director;
        var viewer = d.replayViewer;
        d.WatchLastRace();
        viewer.Seek(30);
        viewer.TogglePause();
        game.Host.Step();
        int other = Enumerable.Range(0, 12).First(k => k != viewer.Followed && (viewer.Playing!.Kart(30 * 50, k).Flags & KartFlags.Active) != 0);
        var ghost = viewer.Ghost(other);
        var middle = ghost.Position + MathX.Up(ghost.Rotation) * SightLine.KartMiddleHeight;
        var across = MathX.Forward(ghost.Rotation) * 4;
        for (int i = 0; i < 30; i++) ghost.Fade(middle - across, middle + across, 0.1f);
        Assert.Equal(SightLine.FadedOpacity, ghost.Opacity, 3);
        var renderers = new List<Platform.Rendering.MeshRenderer>();
        game.Runtime.Scenes.ActiveScene.Roots.Concat(d.GameObject.Scene.Roots).First(r => r.Name == "Replay Kart " + other).GetComponentsInChildren(renderers, includeInactive: true);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(SightLine.FadedOpacity, r.Opacity, 3));
        // Off the line it comes back; the free camera shows every kart whole.
        ghost.Fade(middle + across * 3, middle + across * 4, 0.1f);
        Assert.True(ghost.Opacity > SightLine.FadedOpacity);
        viewer.SelectCamera(ReplayCamera.Free);
        game.Host.Step();
        Assert.Equal(1, ghost.Opacity);
    }
}
