/*
 * Runs the built game as a separate process to check replays from the command line. One run races
 * twice and leaves its files in a data folder; each replay is then played by a further run, whose
 * result lines must equal those the race printed. Last, a replay is cut short to check the exit
 * code and the message.
 */
using Zoomvale.Game.Replays;
using Zoomvale.Tests.Desktop;

namespace Zoomvale.Tests.Replays;

/// <summary>The built game: a headless race leaves its replay, and --headless --replay prints the race's table again.</summary>
public class ReplayRunTests
{
    /// <summary>
    /// Keeps only the result lines, in order, and drops the carriage return that Windows line ends
    /// leave behind.
    /// </summary>
    static string[] Results(string output) => output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("result: ")).ToArray();

    [DesktopAppFact]
    public async Task AHeadlessRaceLeavesAReplayThatPrintsTheRacesResultsAgain()
    {
        string race = Path.Combine(Path.GetTempPath(), "zoomvale-replay-run-" + Guid.NewGuid().ToString("N"));
        string watch = race + "-watch";
        try
        {
            var run = await DesktopApp.RunAsync("--headless", "--autopilot", "--races", "2", "--seed", "9", "--offline", "--data-dir", race);
            Assert.True(run.Code == 0, run.Errors);
            var printed = Results(run.Output);
            // Two races of 14 result lines each.
            Assert.Equal(28, printed.Length);

            var store = new ReplayStore(race, new Zoomvale.Platform.Log());
            var recent = store.Recent();
            Assert.Equal(2, recent.Length);
            Assert.All(recent, r => Assert.True(File.Exists(store.BestPath(ReplayStore.Load(r).Replay!.Info.Track)), "its track's best is kept"));
            // Newest first: the second race's replay is recent[0].
            for (int i = 0; i < 2; i++)
            {
                Assert.InRange(new FileInfo(recent[i]).Length, 1, 512 * 1024);
                // Each playback gets its own data folder, so it cannot add to or change the race's
                // store while that is being checked.
                var again = await DesktopApp.RunAsync("--headless", "--replay", recent[i], "--data-dir", watch + i);
                Assert.True(again.Code == 0, again.Errors);
                // Printed lines are oldest first: i = 0 skips 14 lines to reach the second race, i
                // = 1 skips none.
                Assert.Equal(printed.Skip((1 - i) * 14).Take(14), Results(again.Output));
            }

            // Cuts the file in place, so this must stay after the loop that plays it whole.
            File.WriteAllBytes(recent[0], File.ReadAllBytes(recent[0])[..1000]);
            var cut = await DesktopApp.RunAsync("--headless", "--replay", recent[0], "--data-dir", watch + "cut");
            Assert.Equal(2, cut.Code);
            Assert.Contains("The replay cannot be played: it is cut short.", cut.Errors);
        }
        finally
        {
            foreach (var folder in new[] { race, watch + 0, watch + 1, watch + "cut" })
                try { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
                catch (IOException) { }
        }
    }
}
