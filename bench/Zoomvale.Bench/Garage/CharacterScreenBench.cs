using BenchmarkDotNet.Attributes;
using Zoomvale.Game;
using Zoomvale.Platform;

namespace Zoomvale.Bench.Garage;

/// <summary>
/// The character screen, headless: one frame with its twenty thumbnails, the turning stand and the figure on it
/// while the race behind runs slowly; and opening the screen, the first time (the carousel is built) and again.
/// </summary>
[MemoryDiagnoser]
public class CharacterScreenBench
{
    HeadlessHost host = null!;

    static HeadlessHost StartGame()
    {
        var host = new HeadlessHost(PlatformServices.Headless(Path.Combine(Path.GetTempPath(), "zoomvale-bench-" + Guid.NewGuid().ToString("N"))));
        ZoomvaleGame.Install(host.Runtime, Path.Combine(AppContext.BaseDirectory, "content"));
        host.RunFor(3); // past start-up and the first track load
        return host;
    }

    static GameDirector Director(HeadlessHost host) => host.Runtime.Singleton<GameDirector>()!;

    [GlobalSetup(Targets = new[] { nameof(CharacterScreenFrame), nameof(ReopenCharacterScreen) })]
    public void SetupOpen()
    {
        host = StartGame();
        Director(host).ShowScreen(MenuScreen.Characters);
        host.Step(30);
    }

    [GlobalCleanup(Targets = new[] { nameof(CharacterScreenFrame), nameof(ReopenCharacterScreen) })]
    public void CleanupOpen() => host.Dispose();

    [Benchmark(Description = "character screen frame")]
    public void CharacterScreenFrame() => host.Step();

    /// <summary>Home and back, then the frame in which the new figure starts and the old one goes.</summary>
    [Benchmark(Description = "open the character screen again (home and back, one frame)")]
    public void ReopenCharacterScreen()
    {
        var d = Director(host);
        d.ShowScreen(MenuScreen.Home);
        d.ShowScreen(MenuScreen.Characters);
        host.Step();
    }

    [IterationSetup(Target = nameof(OpenCharacterScreenFirstTime))]
    public void SetupFresh() => host = StartGame();

    [IterationCleanup(Target = nameof(OpenCharacterScreenFirstTime))]
    public void CleanupFresh() => host.Dispose();

    /// <summary>The first entry: the twenty thumbnails are made, the figure copied onto the stand, the panel filled.</summary>
    [Benchmark(Description = "open the character screen the first time"), InvocationCount(1), IterationCount(30), WarmupCount(3)]
    public void OpenCharacterScreenFirstTime()
    {
        Director(host).ShowScreen(MenuScreen.Characters);
        host.Runtime.Ui.RebuildLayout(); // the new carousel laid out, as before its first drawing
    }
}
