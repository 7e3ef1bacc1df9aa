using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Zoomvale.Bench.Startup;

/// <summary>
/// Fresh game processes, timed from outside: <see cref="FirstFrame"/> from starting the built game in a window until
/// it says its first frame is on screen (--print-startup); <see cref="HeadlessRace"/> one whole race without a window
/// (--headless --autopilot --races 1), start-up included. Each run gets a new data folder, as a first start does.
/// Build the game first (dotnet build src/Desktop -c Release); ZOOMVALE_EXE names another build. The window needs an
/// X display: DISPLAY if set, else an Xvfb of 1280x720 started here (Debian's xvfb). At the end the game's own
/// figures are printed too: its first frame counted from the process's start, its JIT time, and the race's speed.
/// Aims: the first frame within 0.8 s; the headless race as fast as the race frames allow.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 11, invocationCount: 1)]
public class ColdStartBench
{
    static readonly Regex FirstFrameLine = new(@"^startup: first frame at ([0-9.]+) s.*; jit ([0-9.]+) s", RegexOptions.CultureInvariant);
    static readonly Regex SpeedLine = new(@"^simulated ([0-9.]+) s of game time in ([0-9.]+) s", RegexOptions.CultureInvariant);

    string exe = "";
    string? display;
    Process? xvfb;
    Process? game;
    string dataDir = "";
    readonly List<double> firstFrames = new(), firstFrameJit = new(), speeds = new();

    [GlobalSetup]
    public void Setup()
    {
        exe = Environment.GetEnvironmentVariable("ZOOMVALE_EXE") ?? Path.Combine(RepositoryRoot(), "src", "Desktop", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Zoomvale.exe" : "Zoomvale");
        if (!File.Exists(exe)) throw new FileNotFoundException($"No game at {exe}: build it first (dotnet build src/Desktop -c Release).");
        display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) display = StartXvfb();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (firstFrames.Count > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"// the game's own clock: first frame {Median(firstFrames):0.000} s after the process started (median of {firstFrames.Count}), JIT {Median(firstFrameJit):0.000} s of it"));
        if (speeds.Count > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// headless race: {Median(speeds):0.0} game seconds per wall second (median of {speeds.Count}, start-up included)"));
        firstFrames.Clear(); firstFrameJit.Clear(); speeds.Clear();
        if (xvfb is { HasExited: false }) xvfb.Kill();
        xvfb?.Dispose();
    }

    [IterationSetup]
    public void FreshDataFolder()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "zoomvale-coldstart-" + Guid.NewGuid().ToString("N"));
    }

    [IterationCleanup]
    public void EndGame()
    {
        if (game != null)
        {
            if (!game.WaitForExit(10_000)) game.Kill(entireProcessTree: true);
            game.Dispose();
            game = null;
        }
        try { Directory.Delete(dataDir, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    [Benchmark]
    public void FirstFrame()
    {
        game = Start(["--quit-after", "0.2", "--print-startup", "--seed", "7", "--data-dir", dataDir], display);
        for (string? line = game.StandardOutput.ReadLine(); line != null; line = game.StandardOutput.ReadLine())
        {
            var m = FirstFrameLine.Match(line);
            if (!m.Success) continue;
            firstFrames.Add(Number(m.Groups[1]));
            firstFrameJit.Add(Number(m.Groups[2]));
            return;
        }
        throw new InvalidOperationException("The game ended without a first frame: " + game.StandardError.ReadToEnd());
    }

    [Benchmark]
    public void HeadlessRace()
    {
        game = Start(["--headless", "--autopilot", "--races", "1", "--seed", "5", "--data-dir", dataDir], null);
        string output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        var m = SpeedLine.Match(output.Split('\n').LastOrDefault(l => l.StartsWith("simulated", StringComparison.Ordinal)) ?? "");
        if (game.ExitCode != 0 || !m.Success) throw new InvalidOperationException($"The race run failed ({game.ExitCode}): {game.StandardError.ReadToEnd()}");
        speeds.Add(Number(m.Groups[1]) / Number(m.Groups[2]));
    }

    Process Start(string[] args, string? x11)
    {
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (x11 != null) info.Environment["DISPLAY"] = x11;
        var process = Process.Start(info)!;
        // Standard error is read as it comes, so that a chatty log never fills its pipe.
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    string StartXvfb()
    {
        for (int n = 90; n < 120; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            xvfb = Process.Start(info) ?? throw new InvalidOperationException("Xvfb could not be started (apt-get install xvfb).");
            xvfb.ErrorDataReceived += static (_, _) => { };
            xvfb.BeginErrorReadLine();
            for (int wait = 0; wait < 100 && !File.Exists($"/tmp/.X11-unix/X{n}"); wait++) Thread.Sleep(20);
            return $":{n}";
        }
        throw new InvalidOperationException("No free X display number for Xvfb.");
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zoomvale.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Zoomvale.sln not found above " + AppContext.BaseDirectory);
    }

    static double Number(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);

    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
