using System.Diagnostics;
using Zoomvale.Game;
using Zoomvale.Platform;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.Menus;

/// <summary>What the menu tests do to the game: move its clock, press the dialog's buttons, wait for the race watch.</summary>
static class MenuGame
{
    public static readonly DateTime Noon = new(2026, 5, 12, 12, 0, 0);

    public static FakeAdvertising Ads(this GameFixture game) => (FakeAdvertising)game.Services.Advertising;
    public static FakeReachability Network(this GameFixture game) => (FakeReachability)game.Services.Reachability;
    public static MemoryClipboard Clipboard(this GameFixture game) => (MemoryClipboard)game.Services.Clipboard;

    public static void SetNow(this GameFixture game, DateTime now) => ((FakeLocalClock)game.Services.LocalClock).Fixed = now;
    public static DateTime Now(this GameFixture game) => game.Services.LocalClock.Now;

    /// <summary>Long enough for one tick of the race watch (every 1.03 s of game time).</summary>
    public static void Tick(this GameFixture game) => game.Host.RunFor(1.05);

    public static void PressFirst(this GameFixture game) => game.Tap(game.Director.dialog.View.PrimaryButton);
    public static void PressSecond(this GameFixture game) => game.Tap(game.Director.dialog.View.SecondaryButton);

    /// <summary>
    /// Steps frames until the condition holds, for events that come from another thread: bounded by the wall clock,
    /// since those threads run on it, not on the host's simulated time.
    /// </summary>
    public static bool StepUntil(this GameFixture game, Func<bool> condition, double wallSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > wallSeconds) return false;
            game.Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

}

/// <summary>A data folder kept over several runs of the game, removed at the end.</summary>
sealed class TempFolder : IDisposable
{
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));

    public GameFixture Start(DateTime now, bool withContent = false) =>
        new(now: now, dataFolder: Path, contentFolder: withContent ? Track.AllTracksFixture.ContentFolder : null);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
