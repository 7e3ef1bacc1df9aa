/*
 * Checks the dialogs that ask the player for something: rating the game, downloading new tracks,
 * erasing all data and opening a link by hand. Most tests open a dialog through the director,
 * press its first or second button, then compare the saved profile, the opened addresses or the
 * next dialog. The clock is fixed and moves only through SetNow, so waiting times can be checked
 * to the second. Failures to open a link may arrive on another thread and need stepped frames
 * before their dialog shows. The last test runs real processes instead of the simulated game.
 */
using Zoomvale.Desktop.Services;
using Zoomvale.Game;
using Zoomvale.Game.Profile;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Tests.Director;
using Zoomvale.Tests.Progression;

namespace Zoomvale.Tests.Menus;

public class PromptTests
{
    /// <summary>Loads the track behind the menu again, as after a race, with the difficulty the results left.</summary>
    static void LoadAfterRace(GameFixture game, int difficultyOffset)
    {
        // The offset has to be in place before the reload, because the question is decided from it
        // once the track is back: -1 asks nothing and -2 asks.
        game.Director.difficultyOffset = difficultyOffset;
        game.Director.ReloadTrack(false);
        Assert.True(game.Host.RunUntil(() => !game.Director.coverShown, 5));
        // The callers look at the dialog straight after this, so a question that is due must open
        // within these 0.6 s of game time after the cover goes.
        game.Host.RunFor(0.6);
    }

    [Fact]
    public void TwoPodiumsInARowAskWhetherThePlayerLikesTheGameAndAThirdDoesNot()
    {
        using var game = new GameFixture(now: MenuGame.Noon);
        LoadAfterRace(game, -1);
        Assert.True(game.Director.IsDialogClosed());
        LoadAfterRace(game, -2);
        Assert.Equal(("Help us improve", "Do you like Zoomvale?", null, "Yes!", "No"), game.Dialog());
        game.PressFirst();
        Assert.Equal(("Support us", "Let others know what you think! Your 5-star reviews make a difference and allow us to bring more updates to the game",
            "Textures/UI/5-stars", "Rate now!", "Later"), game.Dialog());
        // "Later" also puts the question off by a day, and the clock stays at noon for the third
        // load.
        game.PressSecond();
        LoadAfterRace(game, -3);
        Assert.True(game.Director.IsDialogClosed());
    }

    /// <summary>
    /// Each name joins the answers to two dialogs: the first asks whether the player likes the
    /// game, the second offers the store after "Yes!" or a mail after "No".
    /// </summary>
    public enum Answer { YesLater, NoSkip, NoContinue, YesRateNow }

    [Theory]
    [InlineData(Answer.YesLater)]
    [InlineData(Answer.NoSkip)]
    [InlineData(Answer.NoContinue)]
    [InlineData(Answer.YesRateNow)]
    public void EachAnswerPutsTheQuestionOffForItsTime(Answer answer)
    {
        var now = new DateTime(2026, 1, 31, 10, 0, 0); // a month from the last day of January ends in February
        using var game = new GameFixture(now: now);
        var d = game.Director;
        // Emptied so that the comparison at the end covers only addresses opened by the answers.
        game.Urls.Opened.Clear();
        // Kept at the value that raises the question after a race, so the due checks below turn on
        // the date and on hasRated alone.
        d.difficultyOffset = -2;
        d.ShowRatingQuestion();
        // Both dialogs take the first button as agreement. NoContinue, for example, presses second
        // and then first, while YesLater presses first and then second.
        if (answer is Answer.YesLater or Answer.YesRateNow) game.PressFirst(); else game.PressSecond();
        if (answer is Answer.YesRateNow or Answer.NoContinue) game.PressFirst(); else game.PressSecond();
        Assert.True(d.IsDialogClosed());

        var saved = game.Saved();
        // From 31 January at 10:00, "Later" leads to 1 February, skipping to 3 February, and
        // writing a mail to 28 February, as 2026 has no 29th or later day in that month. Rating
        // has no return date.
        DateTime? until = answer switch
        {
            Answer.YesLater => now.AddDays(1),
            Answer.NoSkip => now.AddDays(3),
            Answer.NoContinue => new DateTime(2026, 2, 28, 10, 0, 0),
            _ => null,
        };
        if (until is DateTime back)
        {
            Assert.Equal(back, saved.nextRatingPromptTime);
            game.SetNow(back);
            // The stored time itself is still too early; the question is due only once the clock
            // has passed it.
            Assert.False(d.RatingQuestionDue());
            game.SetNow(back.AddSeconds(1));
            Assert.True(d.RatingQuestionDue());
        }
        else
        {
            Assert.True(saved.hasRated);
            // Even a year later nothing is due, so hasRated ends the question rather than
            // postponing it.
            game.SetNow(now.AddYears(1));
            Assert.False(d.RatingQuestionDue());
        }
        var expected = answer switch
        {
            Answer.YesRateNow => new[] { d.config.StorePageUrl },
            Answer.NoContinue => new[] { Mail.BuildLink(d.config.SupportMailPrefix, "Help improve the game", "Enter your comments, comments or ideas here.") },
            _ => Array.Empty<string>(),
        };
        Assert.Equal(expected, game.Urls.Opened);
    }

    [Fact]
    public void TheTimedNewTracksPromptWaitsItsDaysAndTheUntimedOneShowsEveryTime()
    {
        using var game = new GameFixture(now: MenuGame.Noon);
        var d = game.Director;
        var created = MenuGame.Noon;
        // A new profile already waits a day, which is why the timed call below opens nothing.
        Assert.Equal(created.AddDays(1), d.profile.nextUpdatePromptTime);

        d.ShowNewTracksPrompt(timed: true);
        Assert.True(d.IsDialogClosed());
        // Shown twice in a row to prove that "Later" on an untimed prompt sets no waiting time;
        // the stored date is checked after the loop.
        for (int i = 0; i < 2; i++)
        {
            d.ShowNewTracksPrompt(timed: false);
            Assert.Equal(("<size=-11>Download New Tracks", d.dialog.View.Message.Text, "Textures/UI/download", "Update now", "Later"), game.Dialog());
            game.PressSecond();
        }
        Assert.Equal(created.AddDays(1), game.Saved().nextUpdatePromptTime);

        // Counting from noon on 12 May, this is 13 May 12:00:01. "Later" then stores 16 May
        // 12:00:01, at which the prompt stays closed, and it opens one second after. "Update now"
        // at 12:00:02 stores 22 May 12:00:02.
        game.SetNow(created.AddDays(1).AddSeconds(1));
        d.ShowNewTracksPrompt(timed: true);
        game.PressSecond(); // "Later": three days
        Assert.Equal(game.Now().AddDays(3), game.Saved().nextUpdatePromptTime);
        game.SetNow(game.Now().AddDays(3));
        d.ShowNewTracksPrompt(timed: true);
        Assert.True(d.IsDialogClosed());
        game.SetNow(game.Now().AddSeconds(1));
        d.ShowNewTracksPrompt(timed: true);
        game.Urls.Opened.Clear();
        game.PressFirst(); // "Update now": six days and the store
        Assert.Equal(game.Now().AddDays(6), game.Saved().nextUpdatePromptTime);
        Assert.Equal(new[] { d.config.StorePageUrl }, game.Urls.Opened);
    }

    [Fact]
    public void TheNewTracksMessageSaysAllAreFinishedOnlyOnceTheLastTrackIsCleared()
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        Assert.True(d.TrackCount > 1);
        // Tracks count from 0, so TrackCount - 1 means the last track is open but not yet cleared,
        // and TrackCount means it is cleared. With three tracks, 2 gives the plain message and 3
        // the one about having finished.
        d.profile.highestUnlockedTrack = d.TrackCount - 1;
        d.ShowNewTracksPrompt(timed: false);
        Assert.Equal("A new track releases for free each Friday. Update the game to get them all", d.dialog.View.Message.Text);
        d.profile.highestUnlockedTrack = d.TrackCount;
        // The first prompt is still open here, and this call has to replace its message.
        d.ShowNewTracksPrompt(timed: false);
        Assert.Equal("You have finished all downloaded tracks. A new track releases for free each Friday. Update the game to get them all", d.dialog.View.Message.Text);
    }

    [Fact]
    public void HoldingTheVibrationButtonAndConfirmingTwiceErasesEverything()
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        string oldId = d.profile.profileId;
        // Everything set from here to the save differs from a new profile, so a value that
        // survives the erasing shows up in the comparison.
        d.profile.coins = 5000;
        d.profile.unlockedCharacters.Add(3);
        d.SelectDriver(3);
        d.home.NameField.Text = "Bob";
        d.CommitPlayerName("");
        d.profile.selectedTrack = d.profile.highestUnlockedTrack = 2;
        d.profile.hasRated = true;
        d.SaveProfile();

        game.Tap(d.home.SettingsButton);
        // Replacing the button's time source makes an ordinary tap count as a long hold, without
        // running the game for that time.
        d.home.Settings.VibrationButton.GetComponent<UIKonamiButton>()!.elapsedMilliseconds = () => 3001;
        game.Tap(d.home.Settings.VibrationButton);
        Assert.Equal(("Erase All Data", "Holding this button during 10 seconds will erase all your data, coins and progress. This process cannot be undone. Are you sure?",
            null, "Erase all data", "Cancel"), game.Dialog());
        game.PressFirst();
        Assert.Equal(("Last Chance", "WARNING: You will lose all your data, coins and progress. This process cannot be undone. Are you sure you want to do proceed?",
            null, "Confirm", "Cancel"), game.Dialog());
        game.PressFirst();

        Assert.True(d.IsDialogClosed());
        var saved = game.Saved();
        // A new identity must be created as well, and the file must agree with the profile in
        // memory; otherwise a later save could bring back erased values.
        Assert.NotEqual(oldId, saved.profileId);
        Assert.Equal(d.profile.profileId, saved.profileId);
        Assert.Equal((100, 0, "", 0, false), (saved.coins, saved.selectedCharacter, saved.playerName, saved.selectedTrack, saved.hasRated));
        Assert.Equal(("100", ""), (d.home.CoinLabel.Text, d.home.NameField.Text));
        Assert.True(d.profile.vibrationOn);
        Assert.Equal("Textures/" + SettingsView.VibrationOnSprite, d.home.Settings.VibrationIcon.SpritePath);
        Assert.True(d.coverShown); // the first track loads behind the menu again
        Assert.True(game.Host.RunUntil(() => !d.coverShown, 5));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CancellingAtEitherQuestionChangesNothing(bool atTheFirst)
    {
        using var game = new GameFixture(now: MenuGame.Noon);
        var d = game.Director;
        // A new profile holds 100 coins, so this makes the 1000 expected at the end.
        d.AddCoins(900);
        string before = File.ReadAllText(game.ProfilePath);
        d.ShowEraseQuestion();
        if (!atTheFirst) game.PressFirst();
        game.PressSecond();
        Assert.True(d.IsDialogClosed());
        // Comparing the whole file catches a change to any stored value, not just to the coins.
        Assert.Equal(before, File.ReadAllText(game.ProfilePath));
        Assert.Equal(1000, d.profile.coins);
    }

    [Fact]
    public void ALinkThatCannotBeOpenedIsShownWrittenOutAndCopied()
    {
        using var game = new GameFixture(now: MenuGame.Noon);
        var d = game.Director;
        game.Urls.Succeeds = false;
        d.prompts.RateNow();
        // The dialog for a failed link is not expected at once, but within two frames.
        game.Host.Step(2);
        Assert.Equal("Open This Page", d.dialog.View.Title.Text);
        Assert.Contains("<b>" + d.config.StorePageUrl + "</b>", d.dialog.View.Message.Text);
        Assert.Equal(d.config.StorePageUrl, game.Clipboard().Text);
        game.PressFirst();

        d.ShowFeedbackDialog();
        game.PressFirst();
        game.Host.Step(2);
        Assert.Equal("Send Us a Mail", d.dialog.View.Title.Text);
        Assert.Contains("<b>support@zoomvale.example</b>", d.dialog.View.Message.Text);
        Assert.Contains("\"Feedback\"", d.dialog.View.Message.Text);
        // The copied text is the mail link taken apart into plain lines, so the player can paste
        // it into any mail program.
        Assert.Equal("To: support@zoomvale.example\nSubject: Feedback\n\nEnter your feedback / comments here.", game.Clipboard().Text);
    }

    [Fact]
    public void AnOpenerThatGivesUpLaterOnAnotherThreadIsShownOnceTheOpenDialogCloses()
    {
        using var game = new GameFixture(now: MenuGame.Noon);
        var d = game.Director;
        // An open question must not be pushed aside by a report of failure, least of all one about
        // erasing data.
        d.ShowEraseQuestion();
        var opener = new Thread(() => game.Urls.RaiseFailed("https://zoomvale.example/store"));
        opener.Start();
        // Joining makes sure the failure has been raised before the frames run; the five frames
        // then prove that it waits for the open dialog.
        opener.Join();
        game.Host.Step(5);
        Assert.Equal("Erase All Data", d.dialog.View.Title.Text);
        game.PressSecond();
        game.Host.Step(2);
        Assert.Equal("Open This Page", d.dialog.View.Title.Text);
    }

    [Fact]
    public void TheDesktopOpenerReportsAHandlerThatIsMissingOrExitsWithAnError()
    {
        // A handler that cannot be started is known at once: Open returns false and Failed has
        // been raised by the time it returns.
        var missing = new DesktopUrlOpener(new Log(), "/nonexistent/zoomvale-opener");
        string? failed = null;
        missing.Failed += url => failed = url;
        Assert.False(missing.Open("https://zoomvale.example/store"));
        Assert.Equal("https://zoomvale.example/store", failed);

        // The command "false" starts properly and then exits with an error, so Open can only
        // return true and the failure follows later, on another thread. The event is waited for up
        // to ten seconds.
        var erring = new DesktopUrlOpener(new Log(), "false");
        using var gaveUp = new ManualResetEventSlim();
        erring.Failed += _ => gaveUp.Set();
        Assert.True(erring.Open("mailto:support@zoomvale.example?subject=Feedback"));
        Assert.True(gaveUp.Wait(10_000), "an opener that exits with an error was not reported");

        var working = new DesktopUrlOpener(new Log(), "true");
        bool reported = false;
        working.Failed += _ => reported = true;
        Assert.True(working.Open("https://zoomvale.example/store"));
        // Gives a mistaken report time to arrive, since "true" exits without an error and nothing
        // signals that the opener is satisfied.
        Thread.Sleep(300);
        Assert.False(reported);
    }
}
