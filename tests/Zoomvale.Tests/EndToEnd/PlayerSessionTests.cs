using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;
using Zoomvale.Game;
using Zoomvale.Game.Opponents;
using Zoomvale.Game.Profile;
using Zoomvale.Platform;
using Zoomvale.Tests.Desktop;

namespace Zoomvale.Tests.EndToEnd;

/// <summary>
/// A run only when ZOOMVALE_E2E is set (it takes a couple of minutes of a real window), and it needs the built
/// desktop app of the tests' own configuration.
/// </summary>
sealed class EndToEndFactAttribute : FactAttribute
{
    public const string Switch = "ZOOMVALE_E2E";

    public EndToEndFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Switch)))
            Skip = $"The end-to-end run plays the real game in a virtual display for a few minutes: set {Switch}=1 to run it.";
        else if (DesktopApp.Dll is null)
            Skip = "The desktop app is not built (no Zoomvale.dll under src/Desktop/bin): build the solution first.";
    }
}

/// <summary>
/// The real desktop game, played as a person plays it: the built executable in a window of a virtual X server, its
/// own services (the disk, the clock, the network, the sound device or none), and only keys, pressed and let go. It
/// checks what the game says and keeps: the log and the saved profile, never pixels.
/// </summary>
public class PlayerSessionTests(ITestOutputHelper output)
{
    /// <summary>Enough for any purchase the game offers, so that an offer turned down could have been taken.</summary>
    const int StartCoins = 5000;

    static readonly Regex ResultRow = new(@"<pos=19%><color=#ffffff>(?<name>.*)</color><pos=65%>\+(?<coins>\d+) <sprite=0>");

    /// <summary>
    /// One session: RACE! with Enter, the race menu opened with Escape and left with Resume, a whole race steered
    /// with the arrows, the results and their button, the track screen and a locked track's offer turned down with
    /// Escape, back to the home screen with Escape, the quit question answered No with Escape and then Quit with Enter;
    /// the player's time is the track's first and is kept. On a failure the data folder (log, standard error, profile,
    /// a screenshot of the window, the test's steps) is kept and named.
    /// </summary>
    [EndToEndFact]
    public void APlayerRacesLooksAtTheTracksTurnsDownAnOfferAndQuits()
    {
        foreach (var tool in new[] { "xvfb-run", "xdotool" })
            Assert.True(OnPath(tool), $"{tool} is needed for the end-to-end run (apt-get install {(tool == "xvfb-run" ? "xvfb xauth" : tool)}).");

        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-e2e-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..6]);
        Directory.CreateDirectory(folder);
        var store = new ProfileStore(folder);
        var start = PlayerProfile.CreateNew(DateTime.Now, new GameRandom(11));
        start.coins = StartCoins;
        store.Save(start, GameDirector.ProfileKey);
        bool online = HasDefaultRoute();

        var problems = new List<string>();
        var game = WindowedGame.Start(DesktopApp.Dll!, folder, output, "--windowed", $"{WindowedGame.Width}x{WindowedGame.Height}");
        try
        {
            game.Note($"data folder {folder}; {(online ? "a default route: the game should be online" : "no default route: the game is offline")}");
            Play(game, problems, online, out var race);
            int exitCode = game.WaitForExit(30);
            game.Note($"the game ended with exit code {exitCode}");
            CheckWhatWasLogged(game, problems, exitCode);
            CheckWhatWasSaved(store, problems, race);
            if (problems.Count > 0) throw new Xunit.Sdk.XunitException(string.Join("\n", problems.Select(p => "- " + p)));
        }
        catch (Exception e)
        {
            string? shot = game.Screenshot();
            game.Note("failed: " + e.Message.Split('\n')[0]);
            game.Dispose();
            throw new Xunit.Sdk.XunitException(
                $"The end-to-end run failed. Kept for a look: {folder} (zoomvale.log, stderr.txt, steps.txt, data.txt"
                + (shot != null ? ", the window at the failure: " + Path.GetFileName(shot) : "; no screenshot: the game had gone")
                + $")\n{e.Message}\nThe log's last lines:\n{game.Tail(25)}");
        }
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>What the race gave: the place (0 for the winner), the player's coins and whether Next Track was offered.</summary>
    sealed record RaceOutcome(int Place, int Coins, bool NextTrackOffered, List<string> Opponents)
    {
        /// <summary>The player's time as the log and the results show it ("1:23.45").</summary>
        public string Time { get; init; } = "";
    }

    void Play(WindowedGame game, List<string> problems, bool online, out RaceOutcome race)
    {
        // The first start compiles and loads a lot on a software renderer: give it time.
        game.Expect(@"^Track 0 loaded in ", 120);
        game.Note("the menu is up");
        // The pointer out of the way, over no control: the mouse moves the focus ring to what it hovers.
        game.Xdotool("mousemove", (WindowedGame.Width / 2).ToString(CultureInfo.InvariantCulture), "4");

        // The first key only shows the focus ring (on RACE!); the next presses.
        game.TapUntil("Return", @"^Race started on track 0$", taps: 4, secondsEach: 1.5);
        game.Expect(@"^Phase Menu -> Countdown$", 5);
        game.Expect(@"^Phase Countdown -> Racing$", 15);
        game.Note("racing");

        // Escape opens the race menu (online the race goes on under it, offline it waits); Enter on its first
        // button, Resume, goes on racing.
        Thread.Sleep(2500);
        game.Tap("Escape");
        var menu = game.Expect(@"^Race menu opened: the race (is paused|goes on)$", 5);
        string wanted = online ? "goes on" : "is paused";
        if (menu.Groups[1].Value != wanted) problems.Add($"The race menu said the race {menu.Groups[1].Value}, not that it {wanted}.");
        Thread.Sleep(800);
        game.Tap("Return");
        game.Expect(@"^Race menu: Resume$", 5);
        game.Note("the race menu opened and the race resumed");

        var finish = SteerUntilTheFinish(game);
        int place = int.Parse(finish.Groups[1].Value, CultureInfo.InvariantCulture) - 1;
        game.Note($"finished {finish.Groups[1].Value}{finish.Groups[2].Value}");
        // The first time on the track: the race clock's from "GO!" to the line.
        string time = game.Expect(@"^Race time on track 0: (\d+:\d\d\.\d\d) \(the track's first\)$", 5).Groups[1].Value;
        var table = new List<string>();
        for (int i = 0; i < 14; i++) table.Add(game.Expect(@"^result: (.*)$", 5).Groups[1].Value);
        race = ReadResults(table, place, online, problems) with { Time = time };
        game.Note($"the player's time {time}");
        game.Note($"{race.Coins} coins; the opponents: {string.Join(", ", race.Opponents)}");

        game.Expect(@"^Phase Racing -> Results$", 15);
        var buttons = game.Expect(@"^Results buttons: Retry, (Next Track|Get 4th place)$", 30);
        race = race with { NextTrackOffered = buttons.Groups[1].Value == "Next Track" };
        // A win can earn a driver before the buttons come up; its question is turned down with Escape.
        if (OpenDialog(game) is { } title)
        {
            Assert.True(title.Contains("Character Unlocked!"), $"After the race the dialog \"{title}\" was open.");
            game.Tap("Escape");
            ExpectAnswer(game, title, "Later", problems);
        }

        // Enter on the button the ring starts on: Next Track when it is offered, else Retry.
        int nextTrack = race.NextTrackOffered ? 1 : 0;
        game.TapUntil("Return", $@"^Track {nextTrack} loaded in ", taps: 3, secondsEach: 3);
        game.Expect(@"^Phase Results -> Menu$", 10);
        game.Note($"back in the menu on track {nextTrack}");
        Thread.Sleep(1000); // the cover lifts, the coins start counting up

        // Down to the second row of garage buttons, right to Tracks.
        foreach (var key in new[] { "Down", "Down", "Right" }) { game.Tap(key); Thread.Sleep(250); }
        game.TapUntil("Return", @"^Screen Home -> (\w+)$", taps: 1, secondsEach: 5);
        Assert.Equal("Screen Home -> Tracks", game.Lines().Last(l => l.StartsWith("Screen ", StringComparison.Ordinal)));
        game.Note("on the track screen");
        Thread.Sleep(500);

        // The ring starts on the first card; right past the open tracks to the first locked one.
        int open = race.Place < 4 ? 2 : 1;
        for (int i = 0; i < open; i++) { game.Tap("Right"); Thread.Sleep(250); }
        game.TapUntil("Return", @"^Dialog ""Unlock Track""$", taps: 1, secondsEach: 5);
        game.Note("the offer to unlock a track is open");
        Thread.Sleep(500);
        game.Tap("Escape");
        ExpectAnswer(game, "Unlock Track", "OK", problems);
        // A purchase made by mistake opens a track and loads it: let it settle before going on.
        Thread.Sleep(1000);
        if (OpenDialog(game) is { } after) problems.Add($"Escape on \"Unlock Track\" led to the dialog \"{after}\".");

        game.Tap("Escape");
        game.Expect(@"^Screen Tracks -> Home$", 5);
        game.Note("back on the home screen");
        Thread.Sleep(500);

        // Escape on the home screen asks whether to quit: Escape again stays, Enter on the ring's start (Quit) quits.
        foreach (var (key, answer) in new[] { ("Escape", "Cancel"), ("Return", "Quit") })
        {
            game.Tap("Escape");
            game.Expect(@"^Dialog ""Quit Zoomvale\?""$", 5);
            Thread.Sleep(500);
            game.Tap(key);
            ExpectAnswer(game, "Quit Zoomvale?", answer, problems);
            Thread.Sleep(500);
        }
    }

    /// <summary>
    /// Steers as a person with the keys does: a short press now and then, one way and back, the handle never far
    /// from the middle (the keys move it and leave it there).
    /// </summary>
    static Match SteerUntilTheFinish(WindowedGame game)
    {
        (string key, int ms)[] pattern = [("Left", 150), ("Right", 300), ("Left", 150)];
        var started = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; ; i++)
        {
            var (key, ms) = pattern[i % pattern.Length];
            game.Tap(key, ms);
            if (game.TryExpect(@"^Race finished on track 0: (\d+)(st|nd|rd|th) place$", 1.8) is { } finish) return finish;
            if (started.Elapsed > TimeSpan.FromMinutes(4))
                throw new TimeoutException("The race did not finish within four minutes.");
        }
    }

    /// <summary>The table's rows: the player's place and coins, and the opponents' names (from the name book when online).</summary>
    static RaceOutcome ReadResults(List<string> table, int place, bool online, List<string> problems)
    {
        var rows = table.Select(l => ResultRow.Match(l)).Where(m => m.Success).ToList();
        Assert.True(rows.Count == GameDirector.RacerCount, $"The results had {rows.Count} rows:\n{string.Join('\n', table)}");
        int playerRow = table.Where(l => ResultRow.IsMatch(l)).ToList().FindIndex(l => l.StartsWith("<mark=", StringComparison.Ordinal));
        if (playerRow != place) problems.Add($"The player finished {place + 1}. but the results show the player's row as row {playerRow + 1}.");
        int coins = int.Parse(rows[Math.Max(0, playerRow)].Groups["coins"].Value, CultureInfo.InvariantCulture);

        var opponents = rows.Where((_, i) => i != playerRow).Select(r => Regex.Replace(r.Groups["name"].Value, "<[^>]*>", "")).ToList();
        var numbered = opponents.Where(n => Regex.IsMatch(n, @"^Computer \d+$")).ToList();
        if (online)
        {
            if (numbered.Count > 0)
                problems.Add($"The machine has a default route, yet {numbered.Count} opponents were numbered computer karts: {string.Join(", ", numbered)}.");
            var strangers = opponents.Except(numbered).Where(n => !FromTheNameBook(n)).ToList();
            if (strangers.Count > 0) problems.Add($"Opponents with names not from the name book: {string.Join(", ", strangers)}.");
        }
        return new RaceOutcome(place, coins, NextTrackOffered: false, opponents);
    }

    /// <summary>
    /// Whether a shown name is one the name draw can make: a numbered "Player", a Chinese nickname, or a book name as
    /// players type it (lower case or random capitals, 0 for o, 5 for s; then digits, or the last letter doubled).
    /// </summary>
    static bool FromTheNameBook(string shown)
    {
        if (Regex.IsMatch(shown, @"^Player\d{4}$") || NameBook.cjkNames.Contains(shown)) return true;
        string seen = shown.ToLowerInvariant();
        foreach (string name in NameBook.latinNames)
        {
            string lower = name.ToLowerInvariant();
            foreach (string typed in new[] { lower, lower.Replace('o', '0'), lower.Replace('s', '5') })
            {
                if (seen == typed || seen == typed + typed[^1]) return true;
                string joined = typed.Replace(" ", "");
                if (seen.Length > joined.Length && seen.StartsWith(joined, StringComparison.Ordinal) && seen[joined.Length..].All(char.IsAsciiDigit))
                    return true;
            }
        }
        return false;
    }

    /// <summary>The title of the dialog open now, as the log tells it (each showing replaces the one before).</summary>
    static string? OpenDialog(WindowedGame game)
    {
        string? open = null;
        foreach (string line in game.Lines())
        {
            if (Regex.IsMatch(line, @"^Dialog "".*"" answered "".*""$")) open = null;
            else if (Regex.Match(line, @"^Dialog ""(.*)""$") is { Success: true } shown) open = shown.Groups[1].Value;
        }
        return open;
    }

    static void ExpectAnswer(WindowedGame game, string title, string wanted, List<string> problems)
    {
        string got = game.Expect($@"^Dialog ""{Regex.Escape(title)}"" answered ""(.*)""$", 5).Groups[1].Value;
        game.Note($"\"{title}\" answered \"{got}\"");
        if (got != wanted) problems.Add($"The answer to \"{title}\" was \"{got}\", not \"{wanted}\".");
    }

    static void CheckWhatWasLogged(WindowedGame game, List<string> problems, int exitCode)
    {
        var lines = game.Lines();
        if (exitCode != 0) problems.Add($"The game ended with exit code {exitCode}.");
        if (lines.LastOrDefault() != "Quitting: the player quit.") problems.Add($"The log's last line is \"{lines.LastOrDefault()}\", not the player's quit.");
        var phases = lines.Where(l => l.StartsWith("Phase ", StringComparison.Ordinal)).ToList();
        string[] wanted = ["Phase Menu -> Countdown", "Phase Countdown -> Racing", "Phase Racing -> Results", "Phase Results -> Menu"];
        if (!phases.SequenceEqual(wanted)) problems.Add("The phases went " + string.Join(", ", phases) + ".");
        int finishes = lines.Count(l => l.StartsWith("Race finished ", StringComparison.Ordinal));
        if (finishes != 1) problems.Add($"{finishes} races finished, not one.");
        var menuLines = lines.Where(l => l.StartsWith("Race menu", StringComparison.Ordinal)).Select(l => l.Split(':')[0]).ToList();
        if (!menuLines.SequenceEqual(["Race menu opened", "Race menu"])) problems.Add("The race menu's lines were: " + string.Join(", ", menuLines) + ".");
        foreach (string l in lines.Where(l => Regex.IsMatch(l, "^(exception|error|assert): ")))
            problems.Add("The log has: " + l);
        if (lines.Any(l => l == "Dialog \"Unexpected Error\"")) problems.Add("The game showed \"Unexpected Error\".");
        string errors = File.ReadAllText(game.ErrorsFile);
        if (errors.Contains("Unhandled exception", StringComparison.Ordinal)) problems.Add("Standard error has an unhandled exception (see stderr.txt).");
        foreach (string l in lines.Where(l => l.StartsWith("warning: ", StringComparison.Ordinal))) game.Note("the log warned: " + l);
    }

    /// <summary>The profile on the disk: the race's coins and nothing spent, the track its place opened, one race.</summary>
    static void CheckWhatWasSaved(ProfileStore store, List<string> problems, RaceOutcome race)
    {
        var saved = store.Load(GameDirector.ProfileKey);
        Assert.True(saved != null, "The saved profile could not be read back.");
        bool podium = race.Place < 4;
        if (saved.coins != StartCoins + race.Coins)
            problems.Add($"The profile holds {saved.coins} coins, not {StartCoins} + the race's {race.Coins} = {StartCoins + race.Coins}.");
        if (saved.highestUnlockedTrack != (podium ? 1 : 0))
            problems.Add($"The highest open track is {saved.highestUnlockedTrack} after a finish {(podium ? "on" : "off")} the podium (want {(podium ? 1 : 0)}).");
        if (saved.selectedTrack != (race.NextTrackOffered ? 1 : 0))
            problems.Add($"The selected track is {saved.selectedTrack}, not {(race.NextTrackOffered ? 1 : 0)}.");
        if (saved.raceCount != 1) problems.Add($"The profile counts {saved.raceCount} races, not one.");
        int best = saved.trackBestScores.Count > 0 ? saved.trackBestScores[0] : 0;
        if (best != GameDirector.RacerCount - race.Place) problems.Add($"Track 0's best score is {best}, not {GameDirector.RacerCount - race.Place}.");
        var bestTime = BestTimes.Load(store.DataFolder, new Log()).Of("01-meadow");
        if (bestTime?.ToString() != race.Time) problems.Add($"times.json keeps {bestTime?.ToString() ?? "no time"} for track 0, not the race's {race.Time}.");
    }

    /// <summary>A default route in the kernel's table: what the game's network probe counts as a connection.</summary>
    static bool HasDefaultRoute()
    {
        const string table = "/proc/net/route";
        if (!File.Exists(table)) return false;
        return File.ReadLines(table).Skip(1).Select(l => l.Split('\t', StringSplitOptions.TrimEntries)).Any(f =>
            f.Length > 3 && f[1] == "00000000" && int.TryParse(f[3], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int flags) && (flags & 1) != 0);
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}
