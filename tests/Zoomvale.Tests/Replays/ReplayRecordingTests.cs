using System.Diagnostics;
using Zoomvale.Game;
using Zoomvale.Game.Replays;
using Zoomvale.Platform;
using Zoomvale.Tests.Director;
using Xunit.Abstractions;

namespace Zoomvale.Tests.Replays;

/// <summary>Whole races under the autopilot, recorded: what the recording keeps and what it makes of the results.</summary>
public class ReplayRecordingTests(ITestOutputHelper output)
{
    /// <summary>
    /// Runs one race to its kept recording, stepping frames of <paramref name="frameSeconds"/> (each frame's length
    /// drawn from it when it holds several, as a window's frames come), and returns the race's result lines and the
    /// recording as the file gives it back.
    /// </summary>
    internal static (string[] lines, ReplayData recorded, ReplayData read) RaceOnce(GameFixture game, params double[] frameSeconds)
    {
        var d = game.Director;
        Autopilot.Install(game.Runtime);
        string[]? lines = null;
        ReplayData? kept = null;
        d.ResultLinesBuilt += built => lines = built.ToArray();
        d.ReplayKept += replay => kept = replay;
        int frame = 0;
        double end = game.Runtime.Clock.RealTimeAsDouble + 400;
        while (kept is null && game.Runtime.Clock.RealTimeAsDouble < end) game.Host.Step(frameSeconds[frame++ % frameSeconds.Length]);
        Assert.NotNull(kept);
        Assert.NotNull(lines);
        return (lines!, kept!, ReplayFormat.Read(ReplayFormat.Write(kept!)));
    }

    [Theory]
    [InlineData(true, new[] { 1.0 / 60 })]
    [InlineData(false, new[] { 1.0 / 60 })]
    // A window's uneven frames: quick ones, slow ones, a stall.
    [InlineData(true, new[] { 0.007, 0.021, 0.016, 0.033, 0.011, 0.05, 0.004, 0.017, 0.12 })]
    public void ARaceTableComesBackFromItsRecordingAsTheRacePrintedIt(bool online, double[] frames)
    {
        using var game = new GameFixture(withContent: true, beforeInstall: runtime => ((FakeReachability)runtime.Services.Reachability).IsConnected = online);
        var (lines, recorded, read) = RaceOnce(game, frames);

        Assert.Equal(lines, ReplayTable.Lines(read));
        ReplayFileTests.AssertSame(recorded, read);

        // The whole race, from the button to the table: twelve karts seen, the player's among them, and the finish.
        Assert.Equal(12, read.Karts.Length);
        Assert.Single(read.Karts, k => k.IsPlayer);
        Assert.InRange(read.Duration, 60, 200);
        Assert.InRange(read.Info.Place, 0, 11);
        Assert.InRange(read.Info.RaceSeconds, 40, 150);
        Assert.Contains(read.Cues, c => c.Cue == (byte)Game.Sound.Cue.CountdownGo);
        Assert.Contains(read.Cues, c => c.Cue == (byte)Game.Sound.Cue.Finish);
        // The clock as the race had it: the player's time to the hundredth, started at "GO!".
        Assert.Equal(game.Director.race!.playerTime, read.Clock!.Player);
        Assert.Equal(read.Clock.Player!.Value.TotalSeconds, read.Info.RaceSeconds, 3);
        var go = read.Cues.First(c => c.Cue == (byte)Game.Sound.Cue.CountdownGo).Time;
        Assert.InRange(read.Clock.Go, go - 0.03f, go + 0.03f);
    }

    [Fact]
    public void ARaceFileIsSmallAndQuickToMake()
    {
        using var game = new GameFixture(withContent: true);
        var (_, recorded, _) = RaceOnce(game, 1.0 / 60);
        var clock = Stopwatch.StartNew();
        byte[] bytes = ReplayFormat.Write(recorded);
        double write = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        ReplayFormat.Read(bytes);
        double read = clock.Elapsed.TotalMilliseconds;
        output.WriteLine($"{recorded.Steps} steps ({recorded.Duration:0.0} s): {bytes.Length / 1024} KB, written in {write:0.0} ms, read in {read:0.0} ms");
        Assert.InRange(bytes.Length, 1, 512 * 1024);
    }
}
