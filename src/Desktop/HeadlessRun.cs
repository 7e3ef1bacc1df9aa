using System.Diagnostics;
using System.Globalization;
using Zoomvale.Game;
using Zoomvale.Platform;

namespace Zoomvale.Desktop;

/// <summary>
/// --headless: the game on the headless host instead of a window, in fixed frames of 1/60 s of game time as fast
/// as the CPU allows; with --seed, a run repeats exactly, which --print-positions shows. Every finished race's
/// results go to standard output, and at exit a line says how fast the run went.
/// </summary>
public static class HeadlessRun
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Exit code of a run whose --quit-after (or a Ctrl+C) came before its --races were done.</summary>
    public const int RacesNotDoneExitCode = ExitCodes.NoWindow;

    /// <summary>
    /// Installs the game and runs frames of <see cref="FrameSeconds"/> until the game quits (a race quota met, or
    /// the quit question answered), or for <paramref name="seconds"/> when given, counted in frames.
    /// <paramref name="atExit"/> writes whatever else the run prints, before the speed line ends the output;
    /// <paramref name="outside"/> ends the run at the next frame when asked (Ctrl+C). Before it ends, the game
    /// pays and saves what it owes.
    /// </summary>
    public static int Run(GameRuntime runtime, double? seconds, Action install, TextWriter? output = null, Action<TextWriter>? atExit = null,
        QuitRequest? outside = null)
    {
        output ??= Console.Out;
        long started = Stopwatch.GetTimestamp();
        var host = new HeadlessHost(runtime) { FrameSeconds = FrameSeconds };
        install();
        if (GameDirector.instance is { } director) director.ResultLinesBuilt += lines => WriteResults(output!, lines);

        // Counted in frames rather than on the game clock, so that a paused game (a dialog) still ends.
        long frames = seconds is double s ? (long)Math.Ceiling(s / FrameSeconds - 1e-6) : long.MaxValue;
        long i = 0;
        // With no track that loads there is nothing to run, and nobody to read the dialog that says so.
        for (; i < frames && !runtime.QuitRequested && outside?.Reason is null && GameDirector.instance is not { noTrackToRace: true }; i++) host.Step();
        if (!runtime.QuitRequested && outside?.Reason is null && GameDirector.instance is { noTrackToRace: true })
            runtime.RequestQuit("no track can be raced", ExitCodes.DamagedContent);

        int code = ExitCodes.Done;
        var quota = runtime.FindObjectOfType<RaceQuota>();
        if (runtime.QuitRequested)
        {
            runtime.Log.Info($"Quitting: {runtime.QuitReason} (after {i} frames without a window).");
            code = runtime.QuitExitCode;
        }
        else if (outside?.Reason is { } asked)
        {
            runtime.Log.Info($"Quitting: {asked} (after {i} frames without a window).");
            if (quota is { reached: false }) code = RacesNotDoneExitCode;
        }
        else
        {
            string limit = $"--quit-after {seconds!.Value.ToString(CultureInfo.InvariantCulture)} ({frames} frames without a window)";
            if (quota != null)
            {
                runtime.Log.Warning($"Quitting: {limit} came before the races were done: {quota.Finished} of {quota.races} finished.");
                code = RacesNotDoneExitCode;
            }
            else runtime.Log.Info($"Quitting: {limit}.");
        }
        GameDirector.instance?.PrepareToQuit();
        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        atExit?.Invoke(output);
        output.WriteLine(SpeedLine(runtime.Clock.RealTimeAsDouble, wall));
        return code;
    }

    /// <summary>A race's fourteen result lines as the table has them, one per output line (without their own line ends).</summary>
    public static void WriteResults(TextWriter output, IReadOnlyList<string> lines)
    {
        foreach (string line in lines) output.WriteLine("result: " + ResultsText.ForLog(line ?? ""));
        output.Flush();
    }

    /// <summary>"simulated S s of game time in W s (X times real time)": S and W to a tenth, X whole from 10 up.</summary>
    public static string SpeedLine(double simulatedSeconds, double wallSeconds)
    {
        double ratio = simulatedSeconds / Math.Max(wallSeconds, 1e-3);
        string times = ratio.ToString(ratio >= 10 ? "0" : "0.0", CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture, $"simulated {simulatedSeconds:0.0} s of game time in {wallSeconds:0.0} s ({times} times real time)");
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
