using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Zoomvale.Tests.EndToEnd;

/// <summary>
/// The built game in a window on an X server of its own (xvfb-run picks a free display), played with the keyboard
/// through xdotool, and read through its log (zoomvale.log in the data folder) as it is written. The display is never
/// the desktop's: keys sent here cannot land in another program's window.
/// </summary>
sealed class WindowedGame : IDisposable
{
    public const int Width = 1280, Height = 720;

    static readonly Regex Stamp = new(@"^\[\d\d:\d\d:\d\d\] ", RegexOptions.Compiled);

    readonly Process server;
    readonly ITestOutputHelper output;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly StreamWriter errors, steps;
    readonly string display, xauthority;
    readonly int gamePid;
    int cursor;

    public string DataFolder { get; }
    public string LogFile => Path.Combine(DataFolder, "zoomvale.log");
    /// <summary>The game's standard error, kept beside its log.</summary>
    public string ErrorsFile => Path.Combine(DataFolder, "stderr.txt");
    public string StepsFile => Path.Combine(DataFolder, "steps.txt");

    WindowedGame(Process server, string dataFolder, ITestOutputHelper output, StreamWriter errors, StreamWriter steps,
        string display, string xauthority, int gamePid)
    {
        this.server = server;
        DataFolder = dataFolder;
        this.output = output;
        this.errors = errors;
        this.steps = steps;
        this.display = display;
        this.xauthority = xauthority;
        this.gamePid = gamePid;
    }

    /// <summary>Starts <paramref name="dll"/> under xvfb-run with its data in <paramref name="dataFolder"/> and waits for its display.</summary>
    public static WindowedGame Start(string dll, string dataFolder, ITestOutputHelper output, params string[] args)
    {
        string displayFile = Path.Combine(dataFolder, "display.txt");
        // The shell inside the X server tells its display, its key and its own process id (the game's once it
        // execs), then becomes the game.
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[]
                 {
                     "-a", "-s", $"-screen 0 {Width}x{Height}x24", "sh", "-c",
                     "printf '%s\\n%s\\n%s\\n' \"$DISPLAY\" \"$XAUTHORITY\" \"$$\" > \"$0.part\" && mv \"$0.part\" \"$0\" && exec dotnet \"$@\"",
                     displayFile, dll, "--data-dir", dataFolder,
                 })
            start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);

        var errors = new StreamWriter(Path.Combine(dataFolder, "stderr.txt")) { AutoFlush = true };
        var steps = new StreamWriter(Path.Combine(dataFolder, "steps.txt")) { AutoFlush = true };
        var server = new Process { StartInfo = start };
        server.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.WriteLine(e.Data); };
        server.OutputDataReceived += static (_, _) => { };
        server.Start();
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();

        var waited = Stopwatch.StartNew();
        while (!File.Exists(displayFile))
        {
            if (server.HasExited || waited.Elapsed > TimeSpan.FromSeconds(60))
            {
                if (!server.HasExited) server.Kill(entireProcessTree: true);
                server.WaitForExit();
                errors.Dispose();
                steps.Dispose();
                throw new InvalidOperationException(
                    $"The virtual display did not come up (xvfb-run {(server.HasExited ? "exited with " + server.ExitCode : "hung")}); see {Path.Combine(dataFolder, "stderr.txt")}.");
            }
            Thread.Sleep(50);
        }
        var lines = File.ReadAllLines(displayFile);
        return new WindowedGame(server, dataFolder, output, errors, steps, lines[0], lines[1], int.Parse(lines[2]));
    }

    /// <summary>Notes a step of the play in the test's output and in steps.txt, with the seconds since the start.</summary>
    public void Note(string step)
    {
        string line = $"{clock.Elapsed.TotalSeconds,7:0.0} s  {step}";
        steps.WriteLine(line);
        try { output.WriteLine(line); } catch (InvalidOperationException) { } // the test is over
    }

    // ------------------------------------------------------------------ the log

    /// <summary>The log's lines so far, without their time stamps.</summary>
    public List<string> Lines()
    {
        if (!File.Exists(LogFile)) return new();
        using var file = new FileStream(LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(file, Encoding.UTF8);
        var lines = new List<string>();
        for (string? l = reader.ReadLine(); l != null; l = reader.ReadLine()) lines.Add(Stamp.Replace(l, ""));
        // A line still being written is not a line yet.
        if (file.Length > 0 && lines.Count > 0)
        {
            file.Seek(-1, SeekOrigin.End);
            if (file.ReadByte() != '\n') lines.RemoveAt(lines.Count - 1);
        }
        return lines;
    }

    /// <summary>The first line after the ones already waited for that matches, waited for up to <paramref name="seconds"/>; the next wait starts after it.</summary>
    public Match Expect(string pattern, double seconds)
    {
        var (index, match) = Await(pattern, seconds, cursor)
            ?? throw new TimeoutException($"No log line matching /{pattern}/ within {seconds} s.");
        cursor = index + 1;
        return match;
    }

    /// <summary>Like <see cref="Expect"/>, but null on a time-out (the cursor stays).</summary>
    public Match? TryExpect(string pattern, double seconds)
    {
        if (Await(pattern, seconds, cursor) is not var (index, match)) return null;
        cursor = index + 1;
        return match;
    }

    /// <summary>The lines after the ones already waited for (the cursor stays).</summary>
    public List<string> Unread() => Lines().Skip(cursor).ToList();

    (int index, Match match)? Await(string pattern, double seconds, int from)
    {
        var regex = new Regex(pattern);
        var waited = Stopwatch.StartNew();
        while (true)
        {
            var lines = Lines();
            for (int i = from; i < lines.Count; i++)
                if (regex.Match(lines[i]) is { Success: true } m) return (i, m);
            if (waited.Elapsed.TotalSeconds > seconds) return null;
            if (server.HasExited)
                throw new InvalidOperationException($"The game ended (exit code {server.ExitCode}) while the test waited for /{pattern}/.");
            Thread.Sleep(50);
        }
    }

    public string Tail(int count) => string.Join('\n', Lines().TakeLast(count).Select(l => "    " + l));

    // ------------------------------------------------------------------ the keyboard

    /// <summary>A key pressed and let go as a person taps it.</summary>
    public void Tap(string key, int holdMilliseconds = 80)
    {
        Xdotool("keydown", key);
        Thread.Sleep(holdMilliseconds);
        Xdotool("keyup", key);
    }

    /// <summary>Taps <paramref name="key"/> until a log line matches (each tap given <paramref name="secondsEach"/> to show).</summary>
    public Match TapUntil(string key, string pattern, int taps, double secondsEach)
    {
        for (int i = 0; i < taps; i++)
        {
            Tap(key);
            if (TryExpect(pattern, secondsEach) is { } m) return m;
        }
        throw new TimeoutException($"{taps} tap{(taps == 1 ? "" : "s")} on {key} and no log line matching /{pattern}/.");
    }

    public void Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        start.Environment["XAUTHORITY"] = xauthority;
        using var p = Process.Start(start)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(10_000)) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args) + " hung"); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({p.ExitCode}): {err}");
    }

    // ------------------------------------------------------------------ the end

    /// <summary>F12: the game saves a picture of its window into the data folder; its path, or null.</summary>
    public string? Screenshot()
    {
        if (server.HasExited) return null;
        int from = Lines().Count;
        try
        {
            Tap("F12");
            return Await(@"^Screenshot saved to (.+)\.$", 5, from) is var (_, m) ? m.Groups[1].Value : null;
        }
        catch (Exception) { return null; } // the game went meanwhile
    }

    /// <summary>Waits for the game (and its X server) to end; its exit code.</summary>
    public int WaitForExit(double seconds)
    {
        if (!server.WaitForExit(TimeSpan.FromSeconds(seconds)))
            throw new TimeoutException($"The game did not end within {seconds} s.");
        server.WaitForExit(); // the output handlers are done
        return server.ExitCode;
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            // The game first, so that xvfb-run ends by itself and takes its X server and its key file with it.
            try { Process.GetProcessById(gamePid).Kill(); } catch (ArgumentException) { } catch (InvalidOperationException) { }
            if (!server.WaitForExit(10_000)) server.Kill(entireProcessTree: true);
        }
        server.WaitForExit();
        server.Dispose();
        lock (errors) errors.Dispose();
        steps.Dispose();
    }
}
