using Zoomvale.Game;
using Zoomvale.Game.Sound;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.Replays;

[Collection(MeasuresAllocations.Name)]
public class ReplayAllocationTests
{
    /// <summary>
    /// The recording's share of a race's steps: every kart, race object and the screen sampled, and cues kept, as
    /// names, places and popups change, allocates nothing (its buffers were made when the race began).
    /// </summary>
    [Fact]
    public void RecordingARaceStepAllocatesNothing()
    {
        using var game = new GameFixture(withContent: true);
        var d = game.Director;
        Autopilot.Install(game.Runtime);
        Assert.True(game.Host.RunUntil(() => d.raceRunning, 60));
        game.Host.RunFor(6);
        var recorder = d.recorder;
        Assert.True(recorder.Recording);
        long allocated = Allocations.LeastOf(() =>
        {
            long bytes = 0;
            for (int i = 0; i < 300; i++)
            {
                game.Host.Step();
                long before = GC.GetAllocatedBytesForCurrentThread();
                recorder.Step();
                recorder.Played(Cue.WallHit, d.playerKart.Transform.Position);
                recorder.Played(Cue.CountdownBeep, null);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            return bytes;
        });
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 300 recorded steps, in the least of three runs");
        Assert.True(recorder.StepCount > 900);
    }
}
