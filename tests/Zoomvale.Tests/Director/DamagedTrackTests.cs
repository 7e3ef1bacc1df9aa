/*
 * Starts the game on a temporary content folder whose first track is broken, and checks what the
 * director does when that track cannot be loaded. With nothing else unlocked it expects a dialog
 * that leads to a quit with an exit code; with the second track unlocked in a saved profile it
 * expects that one to be loaded instead. Both tests create the fixture unstarted and step the host
 * themselves, so they can watch the failing first load. The fixture is disposed at the end of the
 * try block, before the finally block deletes its folders.
 */
using Zoomvale.Game;
using Zoomvale.Game.Profile;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Director;

/// <summary>A content folder whose first track file is cut short and whose second is whole.</summary>
public class DamagedTrackTests
{
    /// <summary>
    /// Builds the two-track folder under the given path and hands the same path back. The caller
    /// owns the folder and has to delete it.
    /// </summary>
    internal static string ContentWithDamagedFirstTrack(string folder)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "content", "tracks");
        string tracks = Path.Combine(folder, "tracks");
        Directory.CreateDirectory(tracks);
        string meadow = File.ReadAllText(Path.Combine(shipped, "01-meadow.json"));
        // The file exists and begins like a real track, but the JSON breaks off after a third of
        // its text, so it fails on reading rather than on being missing.
        File.WriteAllText(Path.Combine(tracks, "01-damaged.json"), meadow[..(meadow.Length / 3)]);
        File.Copy(Path.Combine(shipped, "02-canyon.json"), Path.Combine(tracks, "02-whole.json"));
        return folder;
    }

    /// <summary>
    /// A new profile has just the first track open, so the second, though whole, is no way out.
    /// </summary>
    [Fact]
    public void WithNoOtherTrackUnlockedTheCoverStaysUpAndTheGameCanOnlyQuit()
    {
        string content = ContentWithDamagedFirstTrack(Path.Combine(Path.GetTempPath(), "zoomvale-content-" + Guid.NewGuid().ToString("N")));
        try
        {
            using var game = new GameFixture(start: false, contentFolder: content);
            var d = game.Director;
            // The outcome is not checked here; the assertion on the next line fails if the five
            // seconds run out.
            game.Host.RunUntil(() => d.noTrackToRace, 5);
            Assert.True(d.noTrackToRace);
            Assert.Contains(game.Lines(LogType.Warning), w => w.Contains("01-damaged.json") && w.Contains("no other track"));
            Assert.Equal(GameDirector.TrackErrorTitle, d.dialog.View.Title.Text);
            Assert.Contains("01-damaged.json", d.dialog.View.Message.Text);
            Assert.False(d.dialog.View.SecondaryGroup.ActiveSelf);

            // Nothing can start: RACE! stays under the cover however often it is pressed.
            for (int i = 0; i < 60; i++) { d.StartRace(); game.Host.Step(); }
            Assert.True(d.coverShown);
            Assert.Equal(GamePhase.Menu, d.phase);
            Assert.DoesNotContain(game.Logged, m => m.Condition.Contains("Race started"));

            game.Tap(d.dialog.View.PrimaryButton);
            Assert.True(game.Runtime.QuitRequested);
            Assert.Equal(ExitCodes.DamagedContent, game.Runtime.QuitExitCode);
        }
        finally { Directory.Delete(content, recursive: true); }
    }

    /// <summary>
    /// Covers both ways of meeting the damaged track: at start-up, as the profile's selected one,
    /// and later, when advancing wraps round to it.
    /// </summary>
    [Fact]
    public void AnotherUnlockedTrackIsLoadedInsteadAndTheDamagedOneIsNotTriedAgain()
    {
        string content = ContentWithDamagedFirstTrack(Path.Combine(Path.GetTempPath(), "zoomvale-content-" + Guid.NewGuid().ToString("N")));
        string data = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(data);
            // Track numbers count from 0, so 1 opens the second track. The profile must be on disk
            // before the fixture starts, because start-up loads it.
            var saved = new PlayerProfile { highestUnlockedTrack = 1 };
            new ProfileStore(data).Save(saved, GameDirector.ProfileKey);

            using var game = new GameFixture(start: false, dataFolder: data, contentFolder: content);
            var d = game.Director;
            game.Host.Step();
            Assert.True(game.Host.RunUntil(() => d.dialog.View.Title.Text == GameDirector.TrackErrorTitle, 5));
            // 0 is the track that was skipped and 1 the one loaded in its place.
            Assert.Equal(GameDirector.TrackSkippedMessage(0, "01-damaged.json", 1), d.dialog.View.Message.Text);
            game.Tap(d.dialog.View.PrimaryButton);
            Assert.True(game.Host.RunUntil(() => !d.coverShown, 5), "the cover never lifted");
            Assert.Equal(1, d.profile.selectedTrack);
            Assert.NotNull(d.level);

            // The next track wraps round to the damaged one, which is refused at once for the whole one.
            int loadsBefore = game.Logged.Count(m => m.Condition.Contains("cannot be raced"));
            // From track 1 of two, advancing gives track 0; that one is refused and the selection
            // ends on 1 again, with one more log line.
            d.ReloadTrack(advance: true);
            Assert.True(game.Host.RunUntil(() => !d.coverShown, 5), "the cover never lifted");
            Assert.Equal(1, d.profile.selectedTrack);
            Assert.Equal(loadsBefore + 1, game.Logged.Count(m => m.Condition.Contains("cannot be raced")));
            Assert.True(d.IsTrackRefused(0));
            d.StartRace();
            Assert.True(game.Host.RunUntil(() => d.phase == GamePhase.Countdown, 2));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
            Directory.Delete(data, recursive: true);
        }
    }
}
