/*
 * Covers runs of the desktop program that play races by themselves, from the command line to the
 * exit code. The quick tests call the parser and the speed line's formatter directly. The long one
 * starts the program three times at once, then checks the first run's printed tables against its
 * own log and its saved profile. The other two runs serve as comparisons: one repeats the seed,
 * the other is cut short by its time limit.
 */
using System.Text.RegularExpressions;
using Zoomvale.Desktop;
using Zoomvale.Game;
using Zoomvale.Game.Progression;
using Zoomvale.Game.Profile;
using Zoomvale.Tests.Desktop;

namespace Zoomvale.Tests.Director;

public class HeadlessRacesTests
{
    /// <summary>
    /// Each case pairs the arguments with a fragment of the message the parser must throw, so a
    /// refusal for some other reason fails the test.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, "--races N or --quit-after")]
    [InlineData(new[] { "--headless", "--races", "2" }, "needs --autopilot")]
    [InlineData(new[] { "--races", "0" }, "whole number from 1")]
    [InlineData(new[] { "--autopilot", "--demo-race", "0" }, "does not go with --demo-race")]
    [InlineData(new[] { "--races", "1", "--preview-track", "0" }, "does not go with --preview-track")]
    public void RunsThatCouldNeverEndOrMakeNoSenseAreRefused(string[] args, string message) =>
        Assert.Contains(message, Assert.Throws<ArgumentException>(() => CommandLine.Parse(args)).Message);

    [Fact]
    public void TheWindowTakesTheAutopilotAndTheRacesAlone()
    {
        var o = CommandLine.Parse(new[] { "--autopilot", "--races", "2" });
        Assert.Equal((true, 2, false), (o.Autopilot, o.Races, o.Headless));
        Assert.Equal(7, CommandLine.Parse(new[] { "--headless", "--autopilot", "--races", "7" }).Races);
    }

    /// <summary>
    /// The factor is simulated time over wall time: 274.44 / 7.02 is about 39.1 and prints as 39,
    /// while 20 / 2.5 prints as 8.0, so small factors keep one decimal.
    /// </summary>
    [Theory]
    [InlineData(274.44, 7.02, "simulated 274.4 s of game time in 7.0 s (39 times real time)")]
    [InlineData(20, 2.5, "simulated 20.0 s of game time in 2.5 s (8.0 times real time)")]
    [InlineData(1, 0.94, "simulated 1.0 s of game time in 0.9 s (1.1 times real time)")]
    [InlineData(300, 0.5, "simulated 300.0 s of game time in 0.5 s (600 times real time)")]
    public void TheSpeedLineReadsAsItShould(double simulated, double wall, string line) =>
        Assert.Equal(line, HeadlessRun.SpeedLine(simulated, wall));

    /// <summary>
    /// The acceptance run: three whole races headless under the autopilot, with their three tables on standard
    /// output and the profile booked and credited for each, the same again with the same seed; a --quit-after that
    /// comes first fails the run. The seeded runs are offline, so that what they print is this build's alone and
    /// not also this machine's network's.
    /// </summary>
    [DesktopAppFact]
    public async Task ThreeHeadlessRacesEndWithTheirTablesPrintedAndTheProfileBooked()
    {
        // The runs overlap in time and each books a profile, so each gets a folder of its own; a
        // shared one would mix their coins and race counts.
        var folders = Enumerable.Range(0, 3).Select(_ => Path.Combine(Path.GetTempPath(), "zoomvale-races-" + Guid.NewGuid().ToString("N"))).ToArray();
        try
        {
            var runs = await Task.WhenAll(
                DesktopApp.RunAsync("--headless", "--autopilot", "--races", "3", "--seed", "5", "--offline", "--data-dir", folders[0]),
                DesktopApp.RunAsync("--headless", "--autopilot", "--races", "3", "--quit-after", "20", "--data-dir", folders[1]),
                DesktopApp.RunAsync("--headless", "--autopilot", "--races", "3", "--seed", "5", "--offline", "--data-dir", folders[2]));
            var (code, output, errors) = runs[0];
            Assert.True(code == 0, errors);
            Assert.DoesNotMatch("(?m)^\\[[0-9:]+\\] (error|exception|assert): ", errors);

            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Matches(@"^simulated [0-9]+\.[0-9] s of game time in [0-9]+\.[0-9] s \([0-9]+(\.[0-9])? times real time\)$", lines[^1]);
            var results = lines.Where(l => l.StartsWith("result: ")).Select(l => l["result: ".Length..]).ToArray();
            // Each race prints 14 result lines, so three give 42; the closing speed line makes 43
            // and leaves no room for stray output.
            Assert.Equal(42, results.Length);
            Assert.Equal(43, lines.Length);

            var tracks = Regex.Matches(errors, @"Race started on track ([0-9]+)").Select(m => int.Parse(m.Groups[1].Value)).ToArray();
            Assert.Equal(3, tracks.Length);
            var best = new Dictionary<int, int>();
            int won = 0;
            for (int race = 0; race < 3; race++)
            {
                // Of a race's 14 lines, index 0 is the centred heading and 1 to 12 are the racers'
                // rows.
                var table = results[(race * 14)..(race * 14 + 14)];
                Assert.Contains("<align=center>", table[0]);
                Assert.All(table[1..13], row => Assert.Contains("<sprite=0>", row));
                // The marked row is the player's. With no such row FindIndex gives -1, which the
                // range check below rejects.
                int place = Array.FindIndex(table[1..13], row => row.StartsWith("<mark="));
                Assert.InRange(place, 0, 11);
                // The place counts from the first racer's row, so the heading shifts it by one:
                // place 0 is table[1].
                won += int.Parse(Regex.Match(table[place + 1], @"\+([0-9]+) <sprite=0>").Groups[1].Value);
                // A win (place 0) scores the full RacerCount and each place behind it one less.
                // The maximum matters when the same track comes up twice in the three races.
                best[tracks[race]] = Math.Max(best.GetValueOrDefault(tracks[race]), GameDirector.RacerCount - place);
            }

            var profile = new ProfileStore(folders[0]).Load(GameDirector.ProfileKey)!;
            Assert.Equal(3, profile.raceCount);
            foreach (var (track, score) in best) Assert.Equal(score, profile.trackBestScores[track]);
            // Daily rewards also add coins, so their dialogs are counted in the log; without them
            // the sum below would fall short.
            int daily = Regex.Matches(errors, "Dialog \"(Welcome Back!|Daily Reward)\"").Count * DailyReward.Coins;
            Assert.Equal(new PlayerProfile().coins + won + daily, profile.coins);

            // The same seed plays the same three races.
            Assert.Equal(results, runs[2].Output.Split('\n').Where(l => l.StartsWith("result: ")).Select(l => l["result: ".Length..]));

            Assert.Equal(HeadlessRun.RacesNotDoneExitCode, runs[1].Code);
            Assert.Contains("came before the races were done", runs[1].Errors);
        }
        finally
        {
            // DirectoryNotFoundException derives from IOException and so has to be caught first.
            // Either way a failed clean-up does not hide the test's own result.
            foreach (var folder in folders)
                try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { } catch (IOException) { }
        }
    }
}
