/*
 * Checks what Escape, Enter, Start, Tab and the arrows do in the running game rather than on a
 * bare set of controls. Each test builds its own GameFixture, disposed when the test ends, opens
 * screens or dialogs through its Director, sends keys with Press or touches with Tap, and then
 * reads the dialog, settings, focus or log. Across the tests Escape first ends typing or closes an
 * open dialog or the settings, and asks to quit only from the bare home screen.
 */
using Zoomvale.Game;
using Zoomvale.Platform.Input;
using Zoomvale.Platform.UI;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.UI;

public class GameKeysTests
{
    [Fact]
    public void EscapeInADialogChoosesTheAnswerThatChangesNothingAndNoneWhenEveryButtonActs()
    {
        using var game = new GameFixture();
        var d = game.Director;
        var ran = new List<string>();
        // A null action marks the answer that changes nothing. Back can choose No here, but with
        // Double and Collect both acting there is none to choose, so that dialog stays open.
        d.ShowDialog("Two", "M", new DialogButton("Yes", () => ran.Add("yes")), new DialogButton("No", null));
        game.Press(GameKey.Back);
        Assert.True(d.IsDialogClosed());
        d.ShowDialog("Both act", "M", new DialogButton("Double", () => ran.Add("double")), new DialogButton("Collect", () => ran.Add("collect")));
        game.Press(GameKey.Back);
        Assert.False(d.IsDialogClosed());
        // Shown while the last dialog is still open, this one takes its place: a single Back then
        // leaves no dialog at all.
        d.ShowDialog("One", "M", new DialogButton("OK", null));
        game.Press(GameKey.Back);
        Assert.True(d.IsDialogClosed());
        Assert.Empty(ran);
    }

    [Fact]
    public void EscapeOnTheHomeScreenClosesTheSettingsThenAsksToQuit()
    {
        using var game = new GameFixture();
        var d = game.Director;
        d.ToggleSettings();
        // The first Back is spent on the settings: the main buttons return and no question is
        // asked yet.
        game.Press(GameKey.Back);
        Assert.Equal((false, true, true), (d.home.Settings.Group.ActiveSelf, d.home.MainButtons.ActiveSelf, d.IsDialogClosed()));

        game.Press(GameKey.Back);
        Assert.Equal(GameDirector.QuitTitle, d.dialog.View.Title.Text);
        Assert.Equal((GameDirector.QuitLabel, GameDirector.StayLabel), (d.dialog.View.PrimaryText.Text, d.dialog.View.SecondaryText.Text));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale); // the question does not pause

        game.Press(GameKey.Back); // the second button stays
        Assert.True(d.IsDialogClosed());
        Assert.False(game.Runtime.QuitRequested);

        // Asked from the keyboard, the question shows the focus on its first button at once: Enter quits.
        game.Press(GameKey.Back);
        Assert.True(game.Runtime.Ui.Focus.HighlightShown);
        game.Press(GameKey.Confirm);
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void TheSettingsQuitButtonAsksTheSameQuestionAndEnterOnItsFirstButtonQuits()
    {
        using var game = new GameFixture();
        var d = game.Director;
        game.Tap(d.home.SettingsButton);
        game.Tap(d.home.Settings.QuitButton);
        Assert.Equal(GameDirector.QuitTitle, d.dialog.View.Title.Text);
        Assert.Equal(d.dialog.View.PrimaryButton.GameObject, game.Runtime.Ui.Focus.Focused);
        // One Enter is enough even though a tap opened the question, with the focus already on its
        // first button.
        game.Press(GameKey.Confirm);
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void EscapeWhileTheNameIsTypedOnlyEndsTheTyping()
    {
        using var game = new GameFixture();
        var d = game.Director;
        game.Runtime.Ui.Focus.Focus(d.home.NameField.GameObject);
        game.Press(GameKey.Confirm);
        Assert.Same(d.home.NameField, game.Runtime.Ui.FocusedField);
        // The field uses this key up, so the quit question must not open.
        game.Press(GameKey.Back);
        Assert.Null(game.Runtime.Ui.FocusedField);
        Assert.True(d.IsDialogClosed());
    }

    [Fact]
    public void EscapeOnAGarageScreenGoesBackInsteadOfAsking()
    {
        using var game = new GameFixture();
        var d = game.Director;
        d.garage.Current = MenuScreen.Engines;
        game.Press(GameKey.Back);
        Assert.True(d.IsDialogClosed());
        // The way home: the screen switch, or its placeholder's note while the garage is not built.
        Assert.True(d.menuScreen == MenuScreen.Home || game.Logged.Any(m => m.Condition.Contains("the Home screen")));
    }

    [Fact]
    public void StartPressesRaceOnTheHomeScreenOnly()
    {
        using var game = new GameFixture();
        var d = game.Director;
        // A start is known by its log line, so changing that text would break the counts below.
        int StartedRaces() => game.Logged.Count(m => m.Condition.Contains("Race started"));
        d.ShowDialog("T", "M", new DialogButton("OK", null));
        game.Press(GameKey.Start);
        // The settings open behind the dialog, so tapping OK leaves them as the only thing in the
        // way. The one check for zero covers both Start presses.
        d.ToggleSettings();
        game.Tap(d.dialog.View.PrimaryButton);
        game.Press(GameKey.Start); // the settings cover the race button
        Assert.Equal(0, StartedRaces());
        d.ToggleSettings();
        game.Press(GameKey.Start);
        Assert.Equal(1, StartedRaces());
    }

    [Fact]
    public void TheKeyboardAloneReachesTheFeedbackDialogAndComesBack()
    {
        using var game = new GameFixture();
        var d = game.Director;
        var focus = game.Runtime.Ui.Focus;
        game.Press(GameKey.Down); // shows the focus on the race button
        Assert.Equal(d.home.RaceButton.GameObject, focus.Focused);
        // Twelve tries at most, so a broken order fails at the next check instead of looping for
        // ever.
        for (int i = 0; i < 12 && focus.Focused != d.home.SettingsButton.GameObject; i++) game.Press(GameKey.Next);
        Assert.Equal(d.home.SettingsButton.GameObject, focus.Focused);
        game.Press(GameKey.Confirm);
        Assert.True(d.home.Settings.Group.ActiveSelf);
        game.Press(GameKey.Left); // the settings panel lies between: its lowest switch first
        var panel = game.Runtime.FindObjectOfType<Zoomvale.Game.Ui.SettingsPanelControls>()!;
        Assert.Equal(panel.fullscreen.GameObject, focus.Focused);
        game.Press(GameKey.Left);
        Assert.Equal(d.home.Settings.QuitButton.GameObject, focus.Focused);
        for (int i = 0; i < 12 && focus.Focused != d.home.Settings.FeedbackButton.GameObject; i++) game.Press(GameKey.Up);
        Assert.Equal(d.home.Settings.FeedbackButton.GameObject, focus.Focused);
        game.Press(GameKey.Confirm);
        Assert.False(d.IsDialogClosed());
        // The open dialog must hold the focus on its own canvas, not leave it on the settings
        // behind.
        Assert.Equal("Dialog", focus.FocusedRect!.Canvas!.Name);
        game.Press(GameKey.Back);
        Assert.True(d.IsDialogClosed());
        Assert.Equal(d.home.Settings.FeedbackButton.GameObject, focus.Focused);
        // Closing the settings hides the button that had the focus, so the focus has to move to
        // something still active.
        game.Press(GameKey.Back);
        Assert.False(d.home.Settings.Group.ActiveSelf);
        Assert.NotNull(focus.Focused);
        Assert.True(focus.Focused!.ActiveInHierarchy);
    }
}
