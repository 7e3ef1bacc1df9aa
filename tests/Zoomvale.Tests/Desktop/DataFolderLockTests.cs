/*
 * Checks that one run at a time can hold a data folder, within a process, between processes and
 * after a kill. TryTake returns an object that holds the folder until it is disposed, or null with
 * inUse and a problem text. The lock file's presence says nothing about the holder, so the tests
 * take the folder again while the file is still there.
 */
using System.Diagnostics;
using Zoomvale.Desktop;
using Zoomvale.Platform;
using Zoomvale.Tests.Files;

namespace Zoomvale.Tests.Desktop;

public class DataFolderLockTests
{
    [Fact]
    public void OneRunHoldsAFolderAndTheNextTakesItWhenItEnds()
    {
        using var odd = new OddFiles();
        var first = DataFolderLock.TryTake(odd.Folder, out bool inUse, out string? problem);
        Assert.NotNull(first);
        Assert.False(inUse);
        Assert.Null(problem);
        // The second try comes from the same process and must still be refused, so the lock does
        // not count per process.
        Assert.Null(DataFolderLock.TryTake(odd.Folder, out inUse, out problem));
        Assert.True(inUse);
        Assert.Contains(odd.Folder, problem);
        first.Dispose();
        // The file stays behind and means nothing.
        Assert.True(File.Exists(Path.Combine(odd.Folder, DataFolderLock.FileName)));
        using var next = DataFolderLock.TryTake(odd.Folder, out inUse, out _);
        Assert.NotNull(next);
    }

    /// <summary>A second copy on a folder in use says so and ends with its own code, and the first one's log is left as it was.</summary>
    [DesktopAppFact]
    public async Task ASecondCopyOnAFolderInUseSaysSoAndTouchesNothing()
    {
        using var odd = new OddFiles();
        string log = Path.Combine(odd.Folder, Program.LogFileName);
        File.WriteAllText(log, "the running copy's log\n");
        // The test itself holds the folder here while the app runs as another process.
        using (DataFolderLock.TryTake(odd.Folder, out _, out _))
        {
            var run = await DesktopApp.RunAsync("--headless", "--autopilot", "--races", "1", "--data-dir", odd.Folder);
            Assert.Equal(ExitCodes.DataFolderInUse, run.Code);
            Assert.Contains("another copy of Zoomvale is running on the data folder", run.Errors);
        }
        Assert.Equal("the running copy's log\n", File.ReadAllText(log));
        // A previous log would mean that the refused copy had moved the running one's log aside.
        Assert.False(File.Exists(log + LogFile.PreviousEnding));
        Assert.False(File.Exists(Path.Combine(odd.Folder, "data.txt")));
    }

    /// <summary>A copy killed in the middle of its run leaves the folder free for the next.</summary>
    [DesktopAppFact]
    public void ARunThatWasKilledNeverBlocksTheNext()
    {
        using var odd = new OddFiles();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The long --quit-after keeps the run going until it is killed, so it cannot end by itself
        // first.
        foreach (var a in new[] { DesktopApp.Dll!, "--headless", "--demo-race", "0", "--quit-after", "100000", "--data-dir", odd.Folder })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // The output is read and dropped, because a child whose redirected pipe fills up would
        // block on its next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // The wait ends when the log appears, after 60 seconds or when the process exits, so a
        // failed start does not hang the test.
        var waited = Stopwatch.StartNew();
        // The log opens once the folder is held.
        while (!File.Exists(Path.Combine(odd.Folder, Program.LogFileName)) && waited.Elapsed.TotalSeconds < 60 && !process.HasExited) Thread.Sleep(20);
        Assert.False(process.HasExited, "the run ended before it could be killed");
        Assert.Null(DataFolderLock.TryTake(odd.Folder, out bool inUse, out _));
        Assert.True(inUse);
        process.Kill(entireProcessTree: true);
        // Kill only asks for the end, so the test waits until the process is gone before it tries
        // the folder.
        process.WaitForExit();
        using var next = DataFolderLock.TryTake(odd.Folder, out _, out _);
        Assert.NotNull(next);
    }
}
