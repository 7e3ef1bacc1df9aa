using System.Text.RegularExpressions;
using Zoomvale.Desktop;
using Zoomvale.Game;
using Zoomvale.Game.Progression;
using Zoomvale.Game.Profile;
using Zoomvale.Platform;
using Zoomvale.Tests.Profile;
using Zoomvale.Tests.Progression;

namespace Zoomvale.Tests.Director;

/// <summary>
/// Saves that fail while the game is played: the game goes on in memory, every sequence reaches its buttons, the
/// race's coins are paid once, the player is told once, and the next save that can be made catches the file up.
/// A quit pays what a finished race still owes.
/// </summary>
public class FailingSavesTests
{
    /// <summary>A disk that refuses a save whenever <see cref="Failing"/> says so, as a full one does: the write raises.</summary>
    sealed class FlakyDisk
    {
        public Func<bool> Failing = () => false;
        public int Refused;

        public ProfileStore Store(string folder, Log log) => new(folder, log)
        {
            WrapSaveStream = stream =>
            {
                if (!Failing()) return stream;
                Refused++;
                throw new IOException("No space left on device");
            },
        };
    }

    public enum SavePoint { Every, FromTheFinishOn, CharacterUnlock, ResultsEnd, NextTrack, PotCredit }

    /// <summary>Whether the save being made now is one of <paramref name="where"/>'s, told by what the game is doing.</summary>
    static bool IsAt(SavePoint where, GameDirector d) => where switch
    {
        SavePoint.Every => true,
        SavePoint.FromTheFinishOn => d.phase == GamePhase.Results || d.racesSinceStart > 0,
        SavePoint.CharacterUnlock => d.phase == GamePhase.Results && !d.results.Buttons.ActiveSelf,
        SavePoint.ResultsEnd => d.phase == GamePhase.Results && d.results.Buttons.ActiveSelf && d.profile.selectedTrack == 0,
        SavePoint.NextTrack => d.phase == GamePhase.Results && d.profile.selectedTrack == 1,
        SavePoint.PotCredit => d.phase == GamePhase.Menu && d.racesSinceStart > 0,
        _ => false,
    };

    /// <summary>
    /// One whole race played by the autopilot through the interface, from the menu to the next track's load, with
    /// the saves failing at one point of it. <paramref name="notices"/>: how often "Not Saved" shows; a failure that
    /// a later save mends before the screen is free for the notice needs none.
    /// </summary>
    [Theory]
    [InlineData(SavePoint.Every, 1)] // told at start-up, and never again
    [InlineData(SavePoint.FromTheFinishOn, 1)] // a folder that fails in mid-race: told on the results screen
    [InlineData(SavePoint.CharacterUnlock, 0)] // the results' own save mends it before their buttons are free
    [InlineData(SavePoint.ResultsEnd, 1)]
    [InlineData(SavePoint.NextTrack, 0)] // the credit's save mends it as the cover lifts
    [InlineData(SavePoint.PotCredit, 1)]
    public void AWholeRaceRunsToItsEndWhereverItsSavesFail(SavePoint where, int notices)
    {
        var disk = new FlakyDisk();
        using var game = new GameFixture(withContent: true, start: false);
        var d = game.Director;
        d.profileKeeper.Store = disk.Store(game.DataFolder, game.Runtime.Log);
        disk.Failing = () => IsAt(where, d);
        game.StartUp();
        d.profile.raceCount = 24; // this race is the 25th: it earns a driver during the results
        d.profile.highestUnlockedTrack = 2; // the next-track button shows, whatever the place
        var pilot = Autopilot.Install(game.Runtime);
        var quota = RaceQuota.Install(game.Runtime, 1);
        string[]? lines = null;
        d.ResultLinesBuilt += built => lines = built.ToArray();
        int coinsBefore = d.profile.coins;

        Assert.True(game.Host.RunUntil(() => game.Runtime.QuitRequested, 300),
            $"the run never ended: phase {d.phase}, cover {d.coverShown}, dialog \"{(d.IsDialogClosed() ? "" : d.dialog.View.Title.Text)}\"");
        game.Host.Step(5); // a player would stay on: a notice waiting for its moment shows

        Assert.True(disk.Refused > 0, "no save failed");
        Assert.True(quota.reached);
        Assert.Equal(1, pilot.resultsLeft); // the results reached their buttons
        Assert.Equal(1, d.profile.selectedTrack); // moved on once, and the load came
        Assert.Equal((25, 0, false), (d.profile.raceCount, d.raceCoinPot, d.race is { potOwed: true }));
        Assert.Equal(coinsBefore + PlayersCoins(lines!), d.profile.coins); // paid once
        Assert.Contains(5, d.profile.unlockedCharacters);
        Assert.Equal(notices, DialogsShown(game, "Not Saved"));
        Assert.Equal(0, DialogsShown(game, "Unexpected Error"));
        Assert.DoesNotContain(game.Logged, m => m.Type is LogType.Error or LogType.Exception or LogType.Assert);
        Assert.Single(game.Lines(LogType.Warning), l => l.StartsWith("Saving ") && l.Contains(" failed: "));

        // Saving is tried again at the next save point (the quit, if nothing came before): the file catches up.
        disk.Failing = () => false;
        d.PrepareToQuit();
        var saved = game.Saved();
        Assert.Equal((d.profile.coins, 25, 1), (saved.coins, saved.raceCount, saved.selectedTrack));
        Assert.Contains(5, saved.unlockedCharacters);
        Assert.Single(game.Lines(LogType.Log), l => Regex.IsMatch(l, "^Saved .* again, after [0-9]+ failed saves?\\.$"));
    }

    /// <summary>The real folder faults: the game goes on in memory, says so once, and catches the file up when it can.</summary>
    [Theory]
    [MemberData(nameof(SaveFaults.All), MemberType = typeof(SaveFaults))]
    public void AFolderThatStopsTakingSavesCostsNothingButANotice(string fault)
    {
        using var game = new GameFixture();
        var d = game.Director;
        d.dailyReward.dailyRewardChecked = true;
        using (SaveFaults.Apply(fault, game.DataFolder))
        {
            d.AddCoins(50);
            Assert.Equal((150, true), (d.profile.coins, d.ProfileUnsaved));
            Assert.Equal(100, game.Saved().coins);
            game.Host.Step(2);
            Assert.Equal("Not Saved", d.dialog.View.Title.Text);
            Assert.False(d.IsDialogClosed());
            game.Tap(d.dialog.View.PrimaryButton);
        }
        d.AddCoins(20);
        Assert.False(d.ProfileUnsaved);
        Assert.Equal(170, game.Saved().coins);
        Assert.Single(game.Lines(LogType.Warning), l => l.StartsWith("Saving " + game.ProfilePath + " failed: "));
        Assert.Contains(game.Lines(LogType.Log), l => l.StartsWith("Saved " + game.ProfilePath + " again, after "));
        Assert.Equal(0, DialogsShown(game, "Unexpected Error"));
    }

    /// <summary>
    /// Leaving from the results (the finish banner, the table, or the buttons waiting) pays the pot the next load
    /// would have paid, and saves it with the booked result; once only. Leaving in mid-race keeps the file as it was.
    /// </summary>
    [Theory]
    [InlineData("the finish banner")]
    [InlineData("the buttons")]
    [InlineData("mid-race")]
    public void AQuitPaysWhatAFinishedRaceOwesAndSavesIt(string when)
    {
        using var game = ResultsRace.Start();
        var d = game.Director;
        game.PutInRace(6, pot: 12);
        d.profile.bigAirCount = 3;
        if (when != "mid-race")
        {
            d.PlayerFinished();
            Assert.True(game.Host.RunUntil(() => when == "the buttons" ? d.results.Buttons.ActiveSelf : d.hud.CountdownPanel.ActiveSelf, 20));
        }

        d.QuitGame();
        d.PrepareToQuit(); // the host asks too, as the window closes
        game.Host.Step();

        Assert.True(game.Runtime.QuitRequested);
        var saved = game.Saved();
        if (when == "mid-race")
        {
            Assert.Equal((100, 0, 0), (saved.coins, saved.raceCount, saved.bigAirCount));
            return;
        }
        int owed = 12 + Game.Progression.PlacementCoins.Base(6);
        Assert.Equal((100 + owed, 1, 3), (saved.coins, saved.raceCount, saved.bigAirCount));
        Assert.Equal((100 + owed, 0), (d.profile.coins, d.raceCoinPot));
    }

    sealed class CtrlCOnTheResults : Behaviour
    {
        public QuitRequest request = null!;

        protected internal override void OnUpdate()
        {
            if (GameDirector.instance is { phase: GamePhase.Results } d && d.results.Buttons.ActiveSelf) request.Request("Ctrl+C");
        }
    }

    /// <summary>Ctrl+C on the results of a headless run: the run ends at once, with the race's coins paid and saved.</summary>
    [Fact]
    public void ACtrlCOnTheResultsOfAHeadlessRunKeepsTheRacesCoins()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        var log = new Log();
        var logged = new List<string>();
        log.MessageLogged += m => logged.Add(m.Condition);
        try
        {
            using var runtime = new GameRuntime(PlatformServices.Headless(folder), seed: 5, log);
            var ctrlC = new QuitRequest();
            string[]? lines = null;
            int code = HeadlessRun.Run(runtime, 300, () =>
            {
                ZoomvaleGame.Install(runtime, Path.Combine(AppContext.BaseDirectory, "content"));
                GameDirector.instance!.ResultLinesBuilt += built => lines = built.ToArray();
                Autopilot.Install(runtime);
                runtime.CreateObject("Ctrl+C").AddComponent<CtrlCOnTheResults>().request = ctrlC;
            }, TextWriter.Null, outside: ctrlC);

            Assert.Equal(0, code);
            Assert.Contains(logged, l => l.StartsWith("Quitting: Ctrl+C (after "));
            var saved = new ProfileStore(folder).Load(GameDirector.ProfileKey)!;
            int daily = logged.Count(l => l is "Dialog \"Welcome Back!\"" or "Dialog \"Daily Reward\"") * DailyReward.Coins;
            Assert.Equal((1, 100 + PlayersCoins(lines!) + daily), (saved.raceCount, saved.coins));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The coins the results table shows on the player's row: what the race pays.</summary>
    static int PlayersCoins(string[] lines) =>
        int.Parse(Regex.Match(lines.Single(l => l.StartsWith("<mark=")), @"\+([0-9]+) <sprite=0>").Groups[1].Value);

    static int DialogsShown(GameFixture game, string title) => game.Lines(LogType.Log).Count(l => l == $"Dialog \"{title}\"");
}
