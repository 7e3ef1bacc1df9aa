/*
 * Opens each dialog from a table, presses Back for one frame and checks which button was clicked
 * and that nothing of value changed. A Case names the state the game must be in, the action that
 * brings up the dialog and the caption Back should choose; Start builds that state and Snapshot
 * records what has to stay the same. The last test asks the director directly which button Back
 * would pick for hand-made dialogs.
 */
using Zoomvale.Game;
using Zoomvale.Platform;
using Zoomvale.Platform.Input;
using Zoomvale.Platform.UI;
using Zoomvale.Tests.Director;
using Zoomvale.Tests.Progression;

namespace Zoomvale.Tests.UI;

/// <summary>
/// Back (Escape, a pad's B) on every dialog the game shows: it chooses only the answer that changes nothing, and a
/// dialog whose every button acts keeps waiting for a real answer. With coins enough for any offer, nothing is
/// bought, mailed, opened, erased or quit by it.
/// </summary>
public class BackOnDialogsTests
{
    /// <summary>
    /// The state a case starts from. The damaged and unsavable ones need folders prepared before
    /// the game starts, and their dialog comes up by itself.
    /// </summary>
    enum Where { Menu, Tracks, Race, DamagedProfile, UnsavableFolder, DamagedOnlyTrack, DamagedTrackAndAnother }

    /// <param name="back">The caption Back presses, or null when the dialog ignores it.</param>
    sealed record Case(string Title, Where Where, Action<GameFixture> Open, string? Back);

    static GameDirector D(GameFixture g) => g.Director;

    /// <summary>
    /// The actions run later, on the fixture they are given, so they read the profile as it is
    /// then: SpendCoins(coins + 1) asks for 100,001 after the test has set 100,000. Cases with an
    /// empty action rely on Start to have brought up the dialog. The track error title appears
    /// twice because its answers differ: with another track to play, Back gives "OK", but with none
    /// the one answer quits and Back must leave it alone.
    /// </summary>
    static readonly Case[] cases =
    {
        new("Quit Zoomvale?", Where.Menu, g => D(g).AskToQuit(), "Cancel"),
        new("Send Feedback", Where.Menu, g => D(g).ShowFeedbackDialog(), "Cancel"),
        new("Unexpected Error", Where.Menu, g => g.Runtime.Log.Exception(new InvalidOperationException("kaputt")), "Close"),
        new("Help us improve", Where.Menu, g => D(g).ShowRatingQuestion(), "No"),
        new("Support us", Where.Menu, g => D(g).prompts.ShowRatingPrompt(), "Later"),
        new("Send Feedback", Where.Menu, g => D(g).prompts.ShowFeedbackQuestion(), "Skip"),
        new("<size=-11>Download New Tracks", Where.Menu, g => { D(g).profile.nextUpdatePromptTime = DateTime.MinValue; D(g).ShowNewTracksPrompt(timed: true); }, "Later"),
        new("Erase All Data", Where.Menu, g => D(g).ShowEraseQuestion(), "Cancel"),
        new("Last Chance", Where.Menu, g => D(g).prompts.ShowLastChance(), "Cancel"),
        new("Link", Where.Menu, g => { D(g).OnLinkFailed("https://example.com/zoomvale"); g.Host.Step(2); }, "OK"),
        new("Please Wait", Where.Menu, g => { D(g).profile.nextVideoTime = DateTime.Now.AddMinutes(4); D(g).OnVideoButton(); }, "OK"),
        new("Video not ready", Where.Menu, g => D(g).OnVideoButton(), "OK"),
        new("You are offline", Where.Menu, g => { D(g).offlineMode = true; D(g).OnVideoButton(); }, "OK"),
        new("Welcome Back!", Where.Menu, g => { D(g).profile.dailyRewardDay = 0; D(g).CheckDailyReward(); }, null),
        new("<size=-10>Character Unlocked!", Where.Menu, g => D(g).UnlockCharacter(3, announce: true), "Later"),
        new("Uh Oh.", Where.Menu, g => D(g).SpendCoins(D(g).profile.coins + 1), "CONTINUE"),
        new("Engine Locked", Where.Menu, g => D(g).ShowEngineLocked(), "Ok"),
        new("Data Error", Where.DamagedProfile, _ => { }, "Ignore"),
        new("Not Saved", Where.UnsavableFolder, _ => { }, "Continue"),
        new(GameDirector.TrackErrorTitle, Where.DamagedTrackAndAnother, _ => { }, "OK"),
        new(GameDirector.TrackErrorTitle, Where.DamagedOnlyTrack, _ => { }, null), // its one answer quits
        new("Unlock Track", Where.Tracks, g => D(g).SelectTrack(2), "OK"),
        new("Get 4th place", Where.Tracks, g => D(g).ShowGetFourthPlace(), "OK"),
        new("Unlock Character", Where.Tracks, g => { D(g).garage.Characters.shownCharacter = 5; D(g).ShowSkipAchievement(); }, "Cancel"),
        new("Buy Character", Where.Tracks, g => { D(g).garage.Characters.shownCharacter = 17; D(g).ShowBuyCharacter(); }, "Cancel"),
        new("Paint Shop", Where.Tracks, g => D(g).garage.Paint.ShowPaintShop(), "Cancel"),
        new("Makeover", Where.Tracks, g => D(g).garage.Characters.ShowMakeover(), "Cancel"),
        new(GameDirector.NetworkLostTitle, Where.Race, g =>
        {
            RaceRun.Offline(g, true);
            // The dialog comes up some frames after the connection drops, so the case waits for it
            // and fails with its own message if it never does.
            Assert.True(g.Host.RunUntil(() => !D(g).IsDialogClosed(), 10), "the race never went offline");
        }, "Great!"),
        new("Still there?", Where.Race, g => g.Host.SendToBackground(20), null),
    };

    public static TheoryData<int> Dialogs()
    {
        var data = new TheoryData<int>();
        // Passes indexes instead of cases, since a Case holds a delegate, which the test runner
        // cannot serialise as theory data.
        for (int i = 0; i < cases.Length; i++) data.Add(i);
        return data;
    }

    static string NewFolder(List<string> made)
    {
        // A random name for each call keeps tests apart, and the list lets the caller's finally
        // block find the folder.
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        made.Add(folder);
        return folder;
    }

    /// <param name="made">Folders of the test's own, for it to remove.</param>
    static GameFixture Start(Where where, List<string> made)
    {
        switch (where)
        {
            case Where.Menu: return new GameFixture();
            case Where.Tracks: return ProgressionGame.Start();
            case Where.Race: return RaceRun.Running(slot: 5);
            case Where.DamagedOnlyTrack or Where.DamagedTrackAndAnother:
            {
                string content = DamagedTrackTests.ContentWithDamagedFirstTrack(NewFolder(made));
                string data = NewFolder(made);
                // The saved profile has the second track unlocked, which gives the game something
                // to fall back on when the first is damaged. Without it the game has no track to
                // offer.
                if (where == Where.DamagedTrackAndAnother) new Game.Profile.ProfileStore(data).Save(new Game.Profile.PlayerProfile { highestUnlockedTrack = 1 }, GameDirector.ProfileKey);
                // Not started by the fixture, so the frames in which the error appears are stepped
                // here, until the title shows or the limit is reached.
                var game = new GameFixture(start: false, dataFolder: data, contentFolder: content);
                game.Host.Step();
                Assert.True(game.Host.RunUntil(() => game.Director.dialog.View.Title.Text == GameDirector.TrackErrorTitle, 5));
                return game;
            }
            default:
            {
                string folder = NewFolder(made);
                // Three stray bytes cannot be read as a profile, which leads to "Data Error". For
                // the other case a folder occupies the name of the temporary file, so writing it
                // fails and leads to "Not Saved".
                if (where == Where.DamagedProfile) File.WriteAllBytes(Path.Combine(folder, "data.txt"), [1, 2, 3]);
                else Directory.CreateDirectory(Path.Combine(folder, "data.txt.tmp")); // every save writes there first
                var game = new GameFixture(dataFolder: folder, start: false);
                game.Host.Step(3);
                return game;
            }
        }
    }

    /// <summary>What any answer but a real one must leave as it was.</summary>
    static object Snapshot(GameFixture game)
    {
        var d = game.Director;
        var p = d.profile;
        // The result is a tuple, so two snapshots are equal when each part is. The unlocked
        // characters are joined into a string to compare their contents and to keep a later change
        // to the collection from altering the earlier snapshot. Opened.Count catches a page or
        // mail being opened, and QuitRequested a quit.
        return (p, p.coins, p.highestUnlockedTrack, p.selectedTrack, string.Join(",", p.unlockedCharacters), p.selectedCharacter,
            p.kartColor, p.hasRated, game.Urls.Opened.Count, game.Runtime.QuitRequested, d.phase, d.raceRunning);
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void BackOnlyEverChoosesTheAnswerThatChangesNothing(int index)
    {
        var c = cases[index];
        var made = new List<string>();
        var game = Start(c.Where, made);
        var d = game.Director;
        try
        {
            // Set before the dialog opens, so that a purchase made by mistake could go through and
            // would show in the snapshot.
            d.profile.coins = 100_000;
            c.Open(game);
            Assert.False(d.IsDialogClosed());
            // For "Link" the title in the table is merely a label and is not compared.
            if (c.Title != "Link") Assert.Equal(c.Title, d.dialog.View.Title.Text);
            // Taken after opening, because some actions change the profile or phase on the way;
            // only what Back does is to be measured.
            var before = Snapshot(game);
            string title = d.dialog.View.Title.Text;

            var pressed = new List<string>();
            // Turns each click into the caption on the button at that moment. A click on anything
            // outside the dialog is listed under its object's name and so fails the comparison
            // below.
            game.Runtime.Ui.ButtonClicked += b =>
                pressed.Add(b == d.dialog.View.PrimaryButton ? d.dialog.View.PrimaryText.Text : b == d.dialog.View.SecondaryButton ? d.dialog.View.SecondaryText.Text : b.GameObject.Name);
            // Held for one frame and released for the next, so the game sees a single press and
            // has a frame to act on it.
            game.Runtime.Input.SetKey(GameKey.Back, true);
            game.Host.Step();
            game.Runtime.Input.SetKey(GameKey.Back, false);
            game.Host.Step();

            if (c.Back is null)
            {
                // Being ignored means no click at all, and the same dialog still open.
                Assert.Empty(pressed);
                Assert.False(d.IsDialogClosed());
                Assert.Equal(title, d.dialog.View.Title.Text);
            }
            else
            {
                // Compares the whole list, so a second click fails as well as a wrong one.
                Assert.Equal(new[] { c.Back }, pressed);
                // Only "No" leads on, to a question of its own.
                Assert.True(d.IsDialogClosed() || c.Back == "No" && d.dialog.View.Title.Text == "Send Feedback");
            }
            Assert.Equal(before, Snapshot(game));
        }
        finally
        {
            // The game goes first so that it no longer uses the folders. One that still cannot be
            // deleted is left behind and does not fail the test.
            game.Dispose();
            foreach (string folder in made)
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Back picks the declining answer wherever it stands, and one that does nothing at all counts as declining.</summary>
    [Fact]
    public void TheAnswerBackChoosesIsMarkedWhereTheDialogIsBuilt()
    {
        using var game = new GameFixture();
        var d = game.Director;
        var ran = new List<string>();
        // Each ShowDialog replaces the dialog before it. Here the declining answer is the primary
        // button, and it is marked as such because it has an action of its own.
        d.ShowDialog("T", "M", DialogButton.Declining("Later", () => ran.Add("later")), new DialogButton("Buy", () => ran.Add("buy")));
        Assert.Same(d.dialog.View.PrimaryButton, d.BackAnswerButton());
        // No mark is needed here: a button with a null action changes nothing, so it counts as the
        // way out even in second place.
        d.ShowDialog("T", "M", new DialogButton("Buy", () => ran.Add("buy")), new DialogButton("Cancel", null));
        Assert.Same(d.dialog.View.SecondaryButton, d.BackAnswerButton());
        // Passing no button at all still leaves the primary one to close the dialog, and Back
        // chooses it.
        d.ShowDialog("T", "M", null);
        Assert.Same(d.dialog.View.PrimaryButton, d.BackAnswerButton());
        // Both buttons act and neither is marked, so Back has no answer to give.
        d.ShowDialog("T", "M", new DialogButton("A", () => ran.Add("a")), new DialogButton("B", () => ran.Add("b")));
        Assert.Null(d.BackAnswerButton());
        d.ShowDialog("T", "M", DialogButton.Declining("Later", () => ran.Add("later")), new DialogButton("Buy", () => ran.Add("buy")));
        // The key runs the chosen button's action and closes the dialog, after which there is no
        // answer left to choose.
        d.OnBackKey();
        Assert.True(d.IsDialogClosed());
        Assert.Null(d.BackAnswerButton());
        // A single entry shows that asking for the Back button ran nothing, and that replacing a
        // dialog does not answer it.
        Assert.Equal(new[] { "later" }, ran);
    }
}
