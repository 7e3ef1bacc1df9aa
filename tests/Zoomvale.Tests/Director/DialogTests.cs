/*
 * Drives the director's single dialog through the real interface: its button layout, its pause,
 * the order of callbacks and closing, and the dialogs raised by errors and by profile files that
 * cannot be read or written. ShowDialog replaces whatever is open, and a tap on a button runs its
 * action and then closes that dialog, unless the action opened another. The tests with faulty
 * profiles prepare the data folder first, create the fixture unstarted, step a few frames to reach
 * the dialog, answer it, and then let StartUp finish.
 */
using Zoomvale.Game;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Director;

public class DialogTests
{
    /// <summary>
    /// The same view serves both layouts, so going from one button to two checks that the inset is
    /// put back after it was set to 0.
    /// </summary>
    [Fact]
    public void OneButtonSpansTheRowAndTwoKeepTheDesignedInset()
    {
        using var game = new GameFixture();
        var d = game.Director;
        float designed = d.dialog.View.PrimaryLeftInset;
        Assert.True(designed > 0);
        d.ShowDialog("T", "M", new DialogButton("OK", null));
        Assert.False(d.dialog.View.SecondaryGroup.ActiveSelf);
        Assert.Equal(0, d.dialog.View.PrimaryRect.OffsetMin.X);
        d.ShowDialog("T", "M", new DialogButton("Yes", null), new DialogButton("No", null));
        Assert.True(d.dialog.View.SecondaryGroup.ActiveSelf);
        Assert.Equal(designed, d.dialog.View.PrimaryRect.OffsetMin.X);
        Assert.Equal(("Yes", "No"), (d.dialog.View.PrimaryText.Text, d.dialog.View.SecondaryText.Text));
        // Without a primary button the dialog still needs a way out, so it falls back to one
        // labelled "Continue".
        d.ShowDialog("T", "M", null);
        Assert.Equal("Continue", d.dialog.View.PrimaryText.Text);
    }

    /// <summary>
    /// Closing works in a fixed order: the action runs first, then the time scale is set to 1.
    /// </summary>
    [Fact]
    public void APausingDialogFreezesTheGameUntilClosedThenTheScaleIsExactlyOne()
    {
        using var game = new GameFixture();
        var d = game.Director;
        float seenInAction = -1;
        // The action leaves the scale at 0.15, so a final value of 1 can come only from the close
        // that follows it, not from the action or from a scale left alone.
        d.ShowDialog("Paused", "M", new DialogButton("Go", () => { seenInAction = game.Runtime.Clock.TimeScale; game.Runtime.Clock.TimeScale = 0.15f; }), pauseGame: true);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        float t = game.Runtime.Clock.Time;
        game.Host.Step(30);
        // Thirty frames have run, yet the scaled clock has not moved.
        Assert.Equal(t, game.Runtime.Clock.Time);
        game.Tap(d.dialog.View.PrimaryButton);
        Assert.Equal(0f, seenInAction);   // the action ran while still paused
        Assert.Equal(1f, game.Runtime.Clock.TimeScale); // and the pause then set exactly 1
        Assert.True(d.IsDialogClosed());
    }

    /// <summary>
    /// "First" is replaced before it is answered, so its action is dropped. "Second" opens "Third"
    /// from inside its own action, and the close that follows must not take the new dialog away
    /// with it.
    /// </summary>
    [Fact]
    public void AnActionCanOpenTheNextDialogAndAReplacedDialogNeverRunsItsCallbacks()
    {
        using var game = new GameFixture();
        var d = game.Director;
        var ran = new List<string>();
        d.ShowDialog("First", "M", new DialogButton("A", () => ran.Add("first")));
        d.ShowDialog("Second", "M", new DialogButton("B", () =>
        {
            ran.Add("second");
            d.ShowDialog("Third", "M", new DialogButton("C", () => ran.Add("third")));
        }));
        game.Tap(d.dialog.View.PrimaryButton);
        Assert.Equal(new[] { "second" }, ran);
        Assert.False(d.IsDialogClosed());
        Assert.Equal("Third", d.dialog.View.Title.Text);
        game.Tap(d.dialog.View.PrimaryButton);
        Assert.Equal(new[] { "second", "third" }, ran);
        Assert.True(d.IsDialogClosed());
    }

    /// <summary>
    /// The settings button is tapped twice at the same place. The second tap, with the dialog gone,
    /// proves that the first failed because of the dialog and not because the button was out of
    /// reach.
    /// </summary>
    [Fact]
    public void TouchesBelowAnOpenDialogDoNothing()
    {
        using var game = new GameFixture();
        var d = game.Director;
        d.ShowDialog("T", "M", new DialogButton("OK", null));
        game.Tap(d.home.SettingsButton);
        Assert.False(d.home.Settings.Group.ActiveSelf);
        game.Tap(d.dialog.View.PrimaryButton);
        game.Tap(d.home.SettingsButton);
        Assert.True(d.home.Settings.Group.ActiveSelf);
    }

    /// <summary>
    /// A logged exception reaches the dialog through the log, and its primary button opens a
    /// prepared mail; a warning leaves the screen as it is.
    /// </summary>
    [Fact]
    public void ErrorsOpenThePausingReportDialogWarningsDoNot()
    {
        using var game = new GameFixture();
        var d = game.Director;
        game.Runtime.Log.Warning("just a warning");
        Assert.True(d.IsDialogClosed());
        game.Runtime.Log.Exception(new InvalidOperationException("kaputt"));
        Assert.False(d.IsDialogClosed());
        Assert.Equal("Unexpected Error", d.dialog.View.Title.Text);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        game.Tap(d.dialog.View.PrimaryButton);
        Assert.Single(game.Urls.Opened);
        Assert.StartsWith("mailto:", game.Urls.Opened[0]);
        // The subject is percent-encoded for the link, so the space in "Bug Report" appears as
        // %20.
        Assert.Contains("subject=Bug%20Report&body=", game.Urls.Opened[0]);
        Assert.Contains("Exception: kaputt", d.feedback.mailBody);
        // The profile id closes the body, in brackets, so that a report can be matched to its
        // player.
        Assert.EndsWith(" [" + d.profile.profileId + "]", d.feedback.mailBody);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    /// <summary>The first dialog of all, at start-up, has both buttons, and so do the two-button dialogs after it.</summary>
    [Fact]
    public void TheStartUpDataErrorDialogKeepsBothButtonsAndSoDoLaterOnes()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Three bytes are no readable profile, which brings up the two-button dialog during
        // start-up.
        File.WriteAllBytes(Path.Combine(folder, "data.txt"), [1, 2, 3]);
        try
        {
            using var game = new GameFixture(dataFolder: folder, start: false);
            // StartUp is left for later: the dialog holds the start until it is answered, so a few
            // plain frames are run to reach it.
            game.Host.Step(3);
            var d = game.Director;
            Assert.Equal("Data Error", d.dialog.View.Title.Text);
            Assert.True(d.dialog.View.SecondaryGroup.ActiveSelf);
            Assert.True(d.dialog.View.PrimaryLeftInset > 0);
            Assert.Equal(d.dialog.View.PrimaryLeftInset, d.dialog.View.PrimaryRect.OffsetMin.X);

            game.Tap(d.dialog.View.SecondaryButton); // "Ignore"
            Assert.True(d.IsDialogClosed());
            Assert.Empty(game.Urls.Opened);
            game.StartUp();

            // A second two-button dialog, opened after the first was closed, must find the inset
            // unchanged.
            d.ShowFeedbackDialog();
            Assert.Equal(d.dialog.View.PrimaryLeftInset, d.dialog.View.PrimaryRect.OffsetMin.X);
            game.Tap(d.dialog.View.SecondaryButton); // "Cancel"
            Assert.True(d.IsDialogClosed());
            Assert.Empty(game.Urls.Opened);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// A directory named data.txt can be neither read as a profile nor overwritten by one, so it
    /// has to be moved away before a new file can take the name.
    /// </summary>
    [Fact]
    public void AFolderWhereTheProfileBelongsIsSetAsideAndTheGameStarts()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "data.txt"));
        try
        {
            // The first pass meets the directory, answers the dialog and leaves a real profile
            // file behind. The second loads that file, so no dialog may show, while the directory
            // set aside as .bad is still there.
            for (int start = 0; start < 2; start++) // and the next start is a clean one
            {
                using var game = new GameFixture(dataFolder: folder, start: false);
                game.Host.Step(3);
                var d = game.Director;
                if (start == 0)
                {
                    Assert.Equal("Data Error", d.dialog.View.Title.Text);
                    Assert.EndsWith("(00068090)", d.dialog.View.Message.Text);
                    game.Tap(d.dialog.View.SecondaryButton);
                }
                game.StartUp();
                Assert.True(d.IsDialogClosed());
                Assert.Empty(game.Lines(LogType.Exception));
                Assert.True(File.Exists(game.ProfilePath));
                Assert.True(Directory.Exists(game.ProfilePath + ".bad"));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// A directory stands where the temporary file should be written, so saving fails from the
    /// first attempt on. The notice has to appear in both cases; with a damaged profile it waits
    /// its turn behind the "Data Error" dialog.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // after the "Data Error" dialog
    public void AStartUpWhoseSaveFailsRunsOnWithTheProfileInMemoryAndANotice(bool damaged)
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "data.txt.tmp")); // every save writes there first
        if (damaged) File.WriteAllBytes(Path.Combine(folder, "data.txt"), [1, 2, 3]);
        try
        {
            using var game = new GameFixture(dataFolder: folder, start: false);
            game.Host.Step(3);
            var d = game.Director;
            if (damaged)
            {
                Assert.Equal("Data Error", d.dialog.View.Title.Text);
                game.Tap(d.dialog.View.SecondaryButton);
                // The notice opens in a frame after the first dialog has closed, not within the
                // tap. The scale of 1 below shows that the pause ended with the first dialog and
                // that the notice adds none.
                game.Host.Step();
                Assert.Equal(1f, game.Runtime.Clock.TimeScale);
            }
            Assert.Equal("Not Saved", d.dialog.View.Title.Text);
            Assert.False(d.IsDialogClosed());
            Assert.False(d.dialog.View.SecondaryGroup.ActiveSelf);
            game.StartUp(); // the notice does not pause: the first track loads behind it
            // 100 is what a new profile starts with, here shown from memory since nothing could be
            // saved.
            Assert.Equal("100", d.home.CoinLabel.Text);
            Assert.Empty(game.Lines(LogType.Exception));
            Assert.Contains(game.Lines(LogType.Warning), l => l.StartsWith("Saving " + game.ProfilePath + " failed"));
            Assert.Contains(game.Lines(LogType.Warning), l => l.Contains("in memory"));
            game.Tap(d.dialog.View.PrimaryButton);
            Assert.True(d.IsDialogClosed());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// An empty file and eight meaningless bytes are treated alike and give the same code. The
    /// replaced profile must not also raise the general error dialog.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], "00068091")]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, "00068091")]
    public void ADamagedProfileIsReplacedWithADataErrorDialogAndNoErrorDialogOnTop(byte[] content, string code)
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "data.txt"), content);
        try
        {
            using var game = new GameFixture(dataFolder: folder, start: false);
            game.Host.Step(3);
            var d = game.Director;
            // The dialog pauses the game, so the first track waits under the cover until it is answered.
            Assert.True(d.coverShown);
            Assert.Equal(0f, game.Runtime.Clock.TimeScale);
            Assert.Equal("Data Error", d.dialog.View.Title.Text);
            Assert.EndsWith("(" + code + ")", d.dialog.View.Message.Text);
            Assert.Equal(100, d.profile.coins);
            // The damaged contents are at most 8 bytes long, so a length above 100 shows that a
            // new profile has been written while the dialog is still open.
            Assert.True(new FileInfo(game.ProfilePath).Length > 100); // replaced at once by the new profile
            Assert.Equal(content, File.ReadAllBytes(game.ProfilePath + ".bad")); // the damaged one kept for the report
            Assert.Contains(game.Lines(LogType.Log), l => l.Contains("kept as " + game.ProfilePath + ".bad"));
            game.Tap(d.dialog.View.PrimaryButton);
            // %28 and %29 are the encoded brackets, so the subject reads "Bug Report (00068091)"
            // and carries the code that the dialog showed.
            Assert.Contains("subject=Bug%20Report%20%28" + code + "%29", game.Urls.Opened.Single());
            Assert.EndsWith(" [" + d.profile.profileId + "]", d.feedback.mailBody);
            // With the dialog answered the pause is over, so the first track can load and start-up
            // can complete.
            game.StartUp();
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
