/*
 * Checks the lines a played session leaves in the log: their wording, their order, and that a
 * repeated or idle state adds none. The first two tests start a full GameFixture with the shipped
 * tracks, note how many messages were logged by then, drive the director directly and compare only
 * what came after that mark. The last test needs no game and checks just the form of the version
 * text.
 */
using Zoomvale.Game;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Director;

public class GameLogTests
{
    /// <summary>What a maintainer reads back from a player's log: each event once, and nothing while the menu idles.</summary>
    [Fact]
    public void TheLogTellsWhatHappenedOneLineEachAndNothingPerFrame()
    {
        using var game = new GameFixture(withContent: true);
        var d = game.Director;
        var lines = game.Lines(LogType.Log);
        Assert.Single(lines, l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^Track 0 loaded in \d+\.\d{3} s$"));

        // The mark is taken once start-up is over. Messages of every type count here, so a warning
        // repeated per frame would fail the test too.
        int before = game.Logged.Count;
        game.Host.Step(300);
        Assert.Equal(before, game.Logged.Count);

        d.ShowFeedbackDialog();
        d.SetPhase(GamePhase.Results);
        // Setting the phase it already has must add no line: the expected list holds the change
        // once.
        d.SetPhase(GamePhase.Results);
        d.profile.selectedTrack = 2;
        d.StartRace();
        d.LogRaceFinished(2, 2);
        // The place is a zero-based index, so 10 reads "11th" and 2 above reads "3rd".
        d.LogRaceFinished(2, 10);
        var added = game.Logged.Skip(before).Where(m => m.Type == LogType.Log).Select(m => m.Condition).ToList();
        Assert.Equal(new[]
        {
            "Dialog \"Send Feedback\"",
            "Phase Menu -> Results",
            "Race started on track 2",
        }, added.Where(l => !l.Contains("not built yet")).Take(3));
        Assert.Equal(new[] { "Race finished on track 2: 3rd place", "Race finished on track 2: 11th place" }, added.TakeLast(2));
    }

    /// <summary>A dialog's answer names the button however it was chosen, and the menu's screens note each change.</summary>
    [Fact]
    public void AnswersAndScreenChangesAreLoggedOnce()
    {
        using var game = new GameFixture(withContent: true);
        var d = game.Director;
        int before = game.Logged.Count;
        d.AskToQuit();
        d.dialog.View.SecondaryButton.Press();
        // Both buttons carry a null action, so the answer must be logged even when a button does
        // nothing else.
        d.ShowDialog("Two", "", new DialogButton("Go", null), new DialogButton("Stay", null));
        d.dialog.View.PrimaryButton.Press();
        d.ShowScreen(MenuScreen.Tracks);
        d.ShowScreen(MenuScreen.Tracks);
        d.ShowScreen(MenuScreen.Home);
        var added = game.Logged.Skip(before).Where(m => m.Type == LogType.Log).Select(m => m.Condition).ToList();
        Assert.Equal(new[]
        {
            "Dialog \"Quit Zoomvale?\"",
            "Dialog \"Quit Zoomvale?\" answered \"Cancel\"",
            "Dialog \"Two\"",
            "Dialog \"Two\" answered \"Go\"",
            "Screen Home -> Tracks",
            "Screen Tracks -> Home",
        }, added);
    }

    [Fact]
    public void TheVersionIsTheBuildsWithAShortRevision()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+(\+[0-9a-f]{1,12})?$", GameLog.Version);
    }
}
