using BenchmarkDotNet.Attributes;
using Zoomvale.Game;
using Zoomvale.Platform;

namespace Zoomvale.Bench.Runtime;

/// <summary>One headless frame of the game in its steady state: the menu over the first track, the camera on its rails.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBench
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(PlatformServices.Headless(Path.Combine(Path.GetTempPath(), "zoomvale-bench-" + Guid.NewGuid().ToString("N"))));
        ZoomvaleGame.Install(host.Runtime, Path.Combine(AppContext.BaseDirectory, "content"));
        host.RunFor(3); // past start-up and the first track load
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void MainSceneFrame() => host.Step();
}
