using System.Diagnostics;
using Zoomvale.Desktop;

namespace Zoomvale.Tests.Desktop;

/// <summary>The built desktop app, found from the test assembly's folder: its own build output of the same configuration first.</summary>
static class DesktopApp
{
    public static readonly string? Dll = Find();

    static string? Find()
    {
        // tests/Zoomvale.Tests/bin/<configuration>/<framework>/ → src/Desktop/bin/<configuration>/<framework>/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent?.Name ?? "";
        var root = here.Parent?.Parent?.Parent?.Parent?.Parent;
        var candidates = new List<string>();
        if (root != null) candidates.Add(Path.Combine(root.FullName, "src", "Desktop", "bin", configuration, framework, "Zoomvale.dll"));
        candidates.Add(Path.Combine(here.FullName, "Zoomvale.dll"));
        return candidates.FirstOrDefault(File.Exists);
    }

    /// <summary>Runs the app with <paramref name="args"/>; its exit code, standard output and standard error.</summary>
    public static Task<(int Code, string Output, string Errors)> RunAsync(params string[] args) => RunCopyAsync(Dll!, args);

    /// <summary>Runs the app at <paramref name="dll"/> (a copy of the build, with content of the test's own).</summary>
    public static Task<(int Code, string Output, string Errors)> RunCopyAsync(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Task.Run(async () =>
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(120_000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("The desktop app did not end within two minutes: " + string.Join(' ', args));
            }
            return (process.ExitCode, await output, await errors);
        });
    }
}

/// <summary>A fact that needs the built desktop app, skipped with a message when it is not there.</summary>
sealed class DesktopAppFactAttribute : FactAttribute
{
    public DesktopAppFactAttribute()
    {
        if (DesktopApp.Dll is null) Skip = "The desktop app is not built (no Zoomvale.dll under src/Desktop/bin or beside the tests): build the solution first.";
    }
}

public class HeadlessRunTests
{
    [Fact]
    public void HeadlessIsRefusedWithoutQuitAfterAndWithAScreenshot()
    {
        var ex = Assert.Throws<ArgumentException>(() => CommandLine.Parse(new[] { "--headless", "--demo-race", "0" }));
        Assert.Contains("--quit-after", ex.Message);
        Assert.Throws<ArgumentException>(() => CommandLine.Parse(new[] { "--headless", "--quit-after", "1", "--screenshot", "x.png" }));
        var o = CommandLine.Parse(new[] { "--headless", "--quit-after", "3", "--print-positions" });
        Assert.True(o.Headless && o.PrintPositions);
    }

    /// <summary>
    /// Two demo races with the same seed, each in a fresh process, end with every kart at the same place to the
    /// last bit; another seed ends elsewhere, so the positions really are the race's.
    /// </summary>
    [DesktopAppFact]
    public async Task TheSameSeedRepeatsAHeadlessDemoRaceToTheLastBit()
    {
        var folders = Enumerable.Range(0, 3).Select(_ => Path.Combine(Path.GetTempPath(), "zoomvale-headless-" + Guid.NewGuid().ToString("N"))).ToArray();
        try
        {
            string[] Race(int seed, string folder) =>
                ["--headless", "--demo-race", "0", "--seed", seed.ToString(), "--offline", "--quit-after", "20", "--print-positions", "--data-dir", folder];
            var runs = await Task.WhenAll(
                DesktopApp.RunAsync(Race(5, folders[0])),
                DesktopApp.RunAsync(Race(5, folders[1])),
                DesktopApp.RunAsync(Race(6, folders[2])),
                DesktopApp.RunAsync("--headless", "--demo-race", "0", "--data-dir", folders[2]));
            foreach (var run in runs[..3]) Assert.True(run.Code == 0, run.Errors);
            // The positions, then the speed line, which is the run's own.
            string[] Positions(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[..^1];
            var lines = Positions(runs[0].Output);
            Assert.Equal(12, lines.Length);
            Assert.All(lines, line => Assert.Matches("^kart [0-9]+ slot [0-9]+: [0-9a-f]{8} [0-9a-f]{8} [0-9a-f]{8}$", line));
            Assert.StartsWith("simulated 20.0 s of game time in ", runs[0].Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
            Assert.Equal(Positions(runs[0].Output), Positions(runs[1].Output));
            Assert.NotEqual(Positions(runs[0].Output), Positions(runs[2].Output));
            Assert.Equal(2, runs[3].Code);
            Assert.Contains("--quit-after", runs[3].Errors);
        }
        finally
        {
            foreach (var folder in folders)
                try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { } catch (IOException) { }
        }
    }
}
