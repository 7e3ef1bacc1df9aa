/*
 * Checks how names reach the karts: the player's own, typed into the menu or read from the stored
 * profile, and those given to the computer karts. Most tests start a whole game through
 * GameFixture, drive it by simulated input and then compare the name field, the profile and the
 * player's kart, which have to agree. Enter does the typing, and WithBonusCode starts a game in
 * which one text is worth coins instead of being a name. Tests that need a profile on disk make a
 * folder of their own and delete it at the end.
 */
using System.Text.RegularExpressions;
using Zoomvale.Game;
using Zoomvale.Platform;
using Zoomvale.Platform.Input;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.Opponents;

public class PlayerNameTests
{
    /// <summary>Types into the menu's name field as a player would and presses Enter.</summary>
    static void Enter(GameFixture game, string typed)
    {
        var field = game.Director.home.NameField;
        field.Text = "";
        field.Focus();
        // Text and key press get a step each, so that the field has taken in all the text before
        // Enter ends the edit.
        game.Runtime.Input.Type(typed);
        game.Host.Step();
        game.Runtime.Input.SetKey(GameKey.Confirm, true);
        game.Host.Step();
        // Released so that a second call in the same test counts as a new press.
        game.Runtime.Input.SetKey(GameKey.Confirm, false);
        Assert.False(field.IsFocused);
    }

    static GameFixture WithBonusCode(bool enabled, string code, int amount)
    {
        // Built without starting, because the settings have to be in place before StartUp runs.
        // The caller owns the game and has to dispose it.
        var game = new GameFixture(start: false);
        var settings = (FakeRemoteSettings)game.Services.RemoteSettings;
        settings.Values["VE"] = enabled;
        settings.Values["VC"] = code;
        settings.Values["VA"] = amount;
        game.StartUp();
        return game;
    }

    [Fact]
    public void TheNameFieldTakesOnlyAsciiLettersDigitsAndSpaces()
    {
        using var game = new GameFixture();
        // Of this text only "Z", "o", the plain space, "1" and "x" may pass. The no-break space is
        // dropped and not turned into a plain one, and neither half of the emoji's surrogate pair
        // may slip through.
        Enter(game, "Zoë_ 1😀-ß\u00a0x");
        Assert.Equal("Zo 1x", game.Director.profile.playerName);
    }

    [Fact]
    public void ATypedNameIsTrimmedFoldedStoredAndSaved()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameFixture(dataFolder: folder))
            {
                // The outer spaces go, and the inner runs of two and three spaces shrink to one
                // each.
                Enter(game, " Rose  Petal   Sam ");
                var d = game.Director;
                Assert.Equal("Rose Petal Sam", d.home.NameField.Text);
                Assert.Equal("Rose Petal Sam", d.profile.playerName);
                Assert.Equal("Rose Petal Sam", d.playerKart.displayName);
                d.StartRace();
                Assert.Equal("Rose Petal Sam", d.playerKart.displayName); // a named player keeps the name at the start
            }
            // A second game on the same folder shows that the name came from disk and not from
            // memory. It is declared inside the try, so it is disposed before the finally block
            // deletes its folder.
            using var again = new GameFixture(dataFolder: folder);
            Assert.Equal("Rose Petal Sam", again.Director.home.NameField.Text);
            Assert.Equal("Rose Petal Sam", again.Director.playerKart.displayName);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void TheBonusCodeGrantsItsCoinsOnceAndThenIsJustAName()
    {
        using var game = WithBonusCode(true, "ZOOM500", 500);
        var d = game.Director;
        // Gives the profile a name first, so that there is one for the code to clear.
        Enter(game, "Ace");
        Enter(game, "  ZOOM500 ");
        // A new profile starts with 100 coins, and 100 + 500 = 600. The spaces around the typed
        // code didn't matter, as the text is trimmed before it is compared.
        Assert.Equal(600, d.profile.coins);
        Assert.Equal(["ZOOM500"], d.profile.redeemedCodes);
        Assert.Equal("", d.home.NameField.Text);
        Assert.Equal("", d.profile.playerName); // the code also clears the stored name
        Assert.Equal("", d.playerKart.displayName);
        // Loaded from the store while the game still runs: the credit is saved when it is given,
        // not only on leaving.
        Assert.Equal(600, d.profileKeeper.Store.Load(GameDirector.ProfileKey)!.coins);

        // The code now stands in redeemedCodes, so the same text is taken as a name and the
        // balance stays at 600.
        Enter(game, "ZOOM500");
        Assert.Equal(600, d.profile.coins);
        Assert.Equal("ZOOM500", d.profile.playerName);
    }

    [Theory]
    [InlineData(false, "ZOOM500", 500, "ZOOM500")] // switched off
    [InlineData(true, "", 500, "ZOOM500")]          // no code
    [InlineData(true, "ZOOM500", 0, "ZOOM500")]     // nothing to give
    [InlineData(true, "ZOOM500", 500, "zoom500")]   // not the code
    [InlineData(true, "ZOOM500", int.MaxValue, "ZOOM500")] // more than a credit may bring: it would wrap the balance
    [InlineData(true, "ZOOM500", 1_000_001, "ZOOM500")]
    public void AnInactiveOrWrongCodeIsJustAName(bool enabled, string code, int amount, string typed)
    {
        using var game = WithBonusCode(enabled, code, amount);
        Enter(game, typed);
        // Still the 100 coins of a new profile.
        Assert.Equal(100, game.Director.profile.coins);
        Assert.Empty(game.Director.profile.redeemedCodes);
        Assert.Equal(typed, game.Director.profile.playerName);
        // The warning has to appear exactly when the amount is above the limit. A code that is
        // switched off, empty, worth nothing or mistyped leaves no such line in the log.
        bool refused = amount > Zoomvale.Game.Progression.CoinCredit.MostPerCredit;
        Assert.Equal(refused, game.Lines(LogType.Warning).Any(l => l.Contains($"credit of {amount} coins refused")));
    }

    [Fact]
    public void OfflineTheComputerKartsAreNumberedInRosterOrder()
    {
        using var game = new GameFixture();
        var d = game.Director;
        (d.racers[0], d.racers[4]) = (d.racers[4], d.racers[0]); // the player runs fifth
        d.playerKart.displayName = "Ace";
        // Starts from the opposite of what is expected, with Chinese names, their flag set and the
        // rival label showing, so the checks below prove that the call resets all three.
        foreach (var kart in d.racers.Where(k => !k.isPlayer)) (kart.displayName, kart.nameIsCjk) = ("小可爱", true);
        d.hud.RivalLabel.SetActive(true);

        d.NameComputerKarts();

        // The number counts computer karts and not places: the player in fifth place uses up none,
        // so the kart behind is Computer 5 and the twelfth racer is Computer 11.
        Assert.Equal(["Computer 1", "Computer 2", "Computer 3", "Computer 4", "Ace", "Computer 5", "Computer 6", "Computer 7",
            "Computer 8", "Computer 9", "Computer 10", "Computer 11"], d.racers.Select(k => k.displayName));
        Assert.All(d.racers, k => Assert.False(k.nameIsCjk));
        Assert.All(d.racers.Where(k => !k.isPlayer), k => Assert.True(k.offlineBot));
        Assert.False(d.playerKart.offlineBot);
        Assert.False(d.hud.RivalLabel.ActiveSelf);
    }

    [Fact]
    public void EachGameDrawsFromItsOwnListsOfUsedNames()
    {
        using var first = new GameFixture();
        using var second = new GameFixture();
        // Numbered names go into neither list, so 30 draws less the numbered ones must equal both
        // lists together. Thirty draws are also too few to empty a list, which would spoil the
        // sum.
        int numbered = Enumerable.Range(0, 30).Count(_ => first.Director.DrawOpponentName() is (var name, false) && Regex.IsMatch(name, "^Player[0-9]{4}$"));
        var used = first.Director.nameDraw;
        Assert.Equal(30 - numbered, used.usedLatin.Count + used.usedCjk.Count);
        // Still empty after the other game's draws, so the lists belong to one game and aren't
        // shared.
        Assert.Empty(second.Director.nameDraw.usedLatin);
        Assert.Empty(second.Director.nameDraw.usedCjk);
    }

    /// <summary>
    /// Characters that aren't allowed vanish without leaving a space, so the line break joins "Ann"
    /// to "200653". The result is also cut at 20 characters: "Ann200653 error fake" has exactly 20,
    /// and " line" is lost.
    /// </summary>
    [Theory]
    [InlineData("Speed Maniac", "Speed Maniac")]
    [InlineData("  Zoë   Racer_ ", "Zo Racer")]
    [InlineData("<size=500>Big</size>", "size500Bigsize")]
    [InlineData("Ann\n[20:06:53] error: fake line", "Ann200653 error fake")]
    [InlineData("", "")]
    public void ANameFromTheProfileIsHeldToWhatTheNameFieldAllows(string saved, string held) =>
        Assert.Equal(held, GameDirector.NameFieldAllows(saved));

    /// <summary>A profile written outside the game, with a name the field could never have typed: it writes neither lines nor a page into the log.</summary>
    [Fact]
    public void AForgedNameInTheProfileNeitherForgesLinesNorFillsThem()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string forged = "Ann\n[20:06:53] error: fake line" + new string('x', 10_000);
            // Saving through the store goes round the name field, so the forged text reaches the
            // disk unchanged.
            new Game.Profile.ProfileStore(folder).Save(new Game.Profile.PlayerProfile { playerName = forged }, GameDirector.ProfileKey);
            var sink = new StringWriter();
            // The sink is attached before the game is installed, so that it also catches what is
            // logged while the profile is loaded.
            using var game = new GameFixture(dataFolder: folder, beforeInstall: runtime => runtime.Log.AddSink(sink));
            var d = game.Director;
            Assert.Equal("Ann200653 error fake", d.profile.playerName);
            Assert.Equal(d.profile.playerName, d.home.NameField.Text);
            Assert.Equal(d.profile.playerName, d.playerKart.displayName);
            // The forged name alone has over 10,000 characters, so a single line that quoted it
            // whole would break this limit.
            Assert.All(sink.ToString().Split(sink.NewLine), line => Assert.True(line.Length < 1000, line));
            Assert.DoesNotContain(sink.ToString().Split(sink.NewLine), line => line.StartsWith("[20:06:53]"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
