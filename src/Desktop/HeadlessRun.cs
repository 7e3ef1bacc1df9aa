using System.Globalization;
using Zoomvale.Game;
using Zoomvale.Platform;

namespace Zoomvale.Desktop;

/// <summary>
/// --headless: the game on the headless host instead of a window, in fixed frames of 1/60 s of game time as fast
/// as the CPU allows; with --seed, a run repeats exactly, which --print-positions shows.
/// </summary>
public static class HeadlessRun
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Installs the game and runs frames for <paramref name="seconds"/>, counted in frames of <see cref="FrameSeconds"/>.</summary>
    public static int Run(GameRuntime runtime, double seconds, Action install)
    {
        var host = new HeadlessHost(runtime) { FrameSeconds = FrameSeconds };
        install();
        // Counted in frames rather than on the game clock, so that a paused game (a dialog) still ends.
        long frames = (long)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        long i = 0;
        for (; i < frames && !runtime.QuitRequested; i++) host.Step();
        runtime.Log.Info(runtime.QuitRequested
            ? $"Quitting: the player quit (after {i} frames without a window)."
            : $"Quitting: --quit-after {seconds.ToString(CultureInfo.InvariantCulture)} ({frames} frames without a window).");
        return 0;
    }

    /// <summary>One line per kart of the roster: its number and its position's three floats as their exact bits in hex.</summary>
    public static void PrintPositions(TextWriter output)
    {
        var racers = GameDirector.instance?.racers ?? Array.Empty<Game.Karts.Kart>();
        for (int i = 0; i < racers.Length; i++)
        {
            if (racers[i] is not { } kart) continue;
            var p = kart.Transform.Position;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"kart {i} slot {kart.racerIndex}: {Bits(p.X)} {Bits(p.Y)} {Bits(p.Z)}"));
        }
    }

    static string Bits(float value) => BitConverter.SingleToUInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);
}
