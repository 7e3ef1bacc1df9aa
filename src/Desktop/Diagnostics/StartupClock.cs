using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace Zoomvale.Desktop.Diagnostics;

/// <summary>
/// Times the way from the process's start to the first frame on screen, in steps, and how much of it the JIT took.
/// Marking costs a timestamp; nothing is measured from the process's own start until <see cref="Report"/>.
/// </summary>
public static class StartupClock
{
    static long mainEntered = Stopwatch.GetTimestamp();
    static readonly List<(string step, long at)> marks = new();

    /// <summary>The clock's zero: call first thing in Main.</summary>
    public static void MainEntered() => mainEntered = Stopwatch.GetTimestamp();

    /// <summary>Notes that a step of the start-up has just ended.</summary>
    public static void Mark(string step)
    {
        lock (marks) marks.Add((step, Stopwatch.GetTimestamp()));
    }

    /// <summary>Seconds from the process's start (as the kernel tells it, to a hundredth) to Main.</summary>
    static double BeforeMain()
    {
        using var self = Process.GetCurrentProcess();
        double seconds = (DateTime.Now - self.StartTime).TotalSeconds - Stopwatch.GetElapsedTime(mainEntered).TotalSeconds;
        return Math.Max(0, seconds);
    }

    /// <summary>
    /// One line: "startup: STEP at S s", then when each step before it ended and the JIT's time and method count so
    /// far, and the process's CPU time. Seconds count from the process's start; "runtime" is the time before Main.
    /// Steps of other threads are among them in the order they ended.
    /// </summary>
    public static string Report(string lastStep)
    {
        long now = Stopwatch.GetTimestamp();
        double origin = BeforeMain();
        double At(long timestamp) => origin + Stopwatch.GetElapsedTime(mainEntered, timestamp).TotalSeconds;
        var line = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        line.Append(inv, $"startup: {lastStep} at {At(now):0.000} s (runtime {origin:0.000}");
        lock (marks)
        {
            foreach (var (step, at) in marks) line.Append(inv, $", {step} {At(at):0.000}");
        }
        line.Append(inv, $"); jit {JitInfo.GetCompilationTime().TotalSeconds:0.000} s over {JitInfo.GetCompiledMethodCount()} methods");
        using var self = Process.GetCurrentProcess();
        line.Append(inv, $"; cpu {self.TotalProcessorTime.TotalSeconds:0.000} s");
        return line.ToString();
    }
}
