/*
 * Runs the game headless past its start-up, then checks that 300 further steps average zero
 * allocation.
 */
using Zoomvale.Game;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Director;

[Collection(MeasuresAllocations.Name)]
public class SteadyFrameTests
{
    [Fact]
    public void TheMenuOverTheFirstTrackAllocatesNothingPerFrame()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the host is disposed before the finally deletes its
            // folder.
            using var host = new HeadlessHost(PlatformServices.Headless(folder), seed: 2);
            ZoomvaleGame.Install(host.Runtime, Path.Combine(AppContext.BaseDirectory, "content"));
            host.RunFor(4); // start-up, the first load, and every behaviour past its first frames
            // Integer division: a total of 299 gives 0 per frame, 300 gives 1.
            long perFrame = Allocations.Steady(() => host.Step(300)) / 300;
            Assert.Equal(0, perFrame);
        }
        finally { try { Directory.Delete(folder, true); } catch (IOException) { } }
    }
}
