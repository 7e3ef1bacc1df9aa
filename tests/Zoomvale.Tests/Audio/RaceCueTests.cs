/*
 * Plays the game headless with an audio service that records requests, then checks which sounds
 * were asked for, when, and on which clock. GameFixture supplies the director and the host; a test
 * acts through them, lets the host run, and reads Played, Music and MusicRequests. The tests cover
 * a whole race, the results with their unlocks, the coin count-up and the showcase's music.
 * Because the recorder keeps everything since it was made, a test that measures twice has to clear
 * it in between.
 */
using Zoomvale.Desktop.Services;
using Zoomvale.Game;
using Zoomvale.Game.Progression;
using Zoomvale.Game.Sound;
using Zoomvale.Platform.Audio;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.Audio;

/// <summary>The race's cues as a whole race, the results and the coin count-up ask for them.</summary>
public class RaceCueTests
{
    /// <summary>A frame and a half: a wait of a second ends on the first frame at or after it.</summary>
    const double FrameSlack = 1.5 / 60;

    [Fact]
    public void AHeadlessRacePlaysTheCountdownTheFinishAndTheResultsJingleInOrder()
    {
        var audio = new RecordingAudio();
        using var game = new GameFixture(withContent: true, audio: audio);
        var d = game.Director;
        game.Tap(d.home.RaceButton);
        Assert.True(game.Host.RunUntil(() => d.phase == GamePhase.Racing, 10), "the countdown never reached the grid");
        // With the kart driving itself, the race can reach its finish without any input.
        d.playerKart.autopilot = true;
        double jingleAt = double.NaN;
        // Used as the stop condition for RunUntil, and notes the clock at the first frame on which
        // either jingle is the current music. The time stays NaN if that never happens.
        bool JingleAsked()
        {
            if (audio.Music is not (MusicPieces.PodiumJingle or MusicPieces.OtherPlacesJingle)) return false;
            jingleAt = game.Runtime.Clock.TimeAsDouble;
            return true;
        }
        Assert.True(game.Host.RunUntil(JingleAsked, 300), "the race never reached its results");

        var beeps = audio.Played.Where(p => p.Name == SoundNames.CountdownBeep).ToList();
        Assert.Equal(3, beeps.Count);
        Assert.All(beeps, b => Assert.Equal(AudioClock.Game, b.Clock));
        // The third argument is a tolerance, so a gap from 0.975 to 1.025 s passes.
        Assert.Equal(1, beeps[1].Time - beeps[0].Time, FrameSlack);
        Assert.Equal(1, beeps[2].Time - beeps[1].Time, FrameSlack);
        var go = Assert.Single(audio.Played, p => p.Name == SoundNames.CountdownGo);
        Assert.Equal(1, go.Time - beeps[2].Time, FrameSlack);
        var finish = Assert.Single(audio.Played, p => p.Name == SoundNames.Finish);
        Assert.Equal(AudioClock.Game, finish.Clock);
        // A finish within ten seconds of the start would mean the race was cut short, not driven.
        Assert.True(finish.Time > go.Time + 10, $"the finish at {finish.Time:0.00} s, GO! at {go.Time:0.00} s");
        // The place popup bursts in as the kart crosses the line.
        Assert.Contains(audio.Played, p => p.Name == SoundNames.Coin && Math.Abs(p.Time - finish.Time) < FrameSlack);
        Assert.True(jingleAt >= finish.Time + GameDirector.FinishBannerSeconds - FrameSlack, "the jingle came before the finish banner was over");
        Assert.Equal(d.race!.result!.Podium ? MusicPieces.PodiumJingle : MusicPieces.OtherPlacesJingle, audio.Music);
        // The full list is compared, so a repeated or stray music request fails as well as a wrong
        // order.
        Assert.Equal(new[] { MusicPieces.Menu, MusicPieces.Race, audio.Music }, audio.MusicRequests);
        Assert.Equal(0, audio.CountOf(SoundNames.Tick)); // no count-up outside the menu
    }

    public static TheoryData<int, int, int[], bool, string> Results => new()
    {
        // place, highest open track, best scores, a fanfare, the jingle
        { 2, 0, new[] { 0, 0, 0, 0 }, true, MusicPieces.PodiumJingle },       // the podium on the frontier opens the next track
        { 6, 0, new[] { 0, 0, 0, 0 }, false, MusicPieces.OtherPlacesJingle },
        // Off the podium, but the ranking reaches silver: the 100cc engine and a driver open, and one fanfare says so.
        { 5, 3, new[] { 0, 12, 12, 5 }, true, MusicPieces.OtherPlacesJingle },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void TheResultsPlayTheirJingleAndOneFanfareForWhatTheyOpen(int place, int highest, int[] bests, bool fanfare, string jingle)
    {
        var audio = new RecordingAudio();
        using var game = new GameFixture(withContent: true, audio: audio);
        var d = game.Director;
        game.SetRecord(0, highest, 0);
        // Starts at 1, so the first entry of each row is never written. The second bound stops at
        // the end of the profile's own list.
        for (int i = 1; i < bests.Length && i < d.profile.trackBestScores.Count; i++) d.profile.trackBestScores[i] = bests[i];
        // The scores were written straight into the profile, so the ranking is brought up to date
        // before the race begins.
        d.RefreshRanking();
        game.PutInRace(place);
        game.FinishAndRunResults();
        Assert.Equal(jingle, audio.Music);
        // Counts exactly one, so a result that opens several things at once must not play a
        // fanfare for each.
        Assert.Equal(fanfare ? 1 : 0, audio.CountOf(SoundNames.UnlockFanfare));
    }

    [Fact]
    public void TheCountUpTicksOncePerShownStepAtMostSixteenTimesASecondOnTheRealClock()
    {
        var audio = new RecordingAudio();
        using var game = new GameFixture(audio: audio);
        var d = game.Director;

        d.AddCoins(3); // three steps: three ticks
        // Runs through the delay and the whole count, with half a second over for a late tick to
        // show itself.
        game.Host.RunFor(Wallet.CountUpDelay + Wallet.CountUpDuration + 0.5);
        Assert.Equal(3, audio.CountOf(SoundNames.Tick));
        var popup = Assert.Single(audio.Played, p => p.Name == SoundNames.Coin);
        Assert.Equal(AudioClock.Real, popup.Clock);

        // Without this the three ticks and the popup from the first count would be included in the
        // second.
        audio.Played.Clear();
        d.AddCoins(5000); // a step every frame: the ticks keep their pace
        game.Host.RunFor(Wallet.CountUpDelay + Wallet.CountUpDuration + 0.5);
        var ticks = audio.Played.Where(p => p.Name == SoundNames.Tick).ToList();
        // A span of n intervals holds n + 1 ticks, hence the one added to sixteen a second. The
        // lower bound catches ticks that are dropped instead of spaced out.
        Assert.InRange(ticks.Count, 12, (int)(Wallet.CountUpDuration * 16) + 1);
        Assert.All(ticks, t => Assert.Equal(AudioClock.Real, t.Clock));
        // Checks every gap, since a burst followed by a pause could still give an acceptable
        // count. The small allowance is for rounding in the times.
        for (int i = 1; i < ticks.Count; i++)
            Assert.True(ticks[i].Time - ticks[i - 1].Time >= CountUpTicks.MinInterval - 1e-6, $"ticks {ticks[i - 1].Time:0.000} and {ticks[i].Time:0.000} s");
    }

    [Fact]
    public void TheDesktopShowcaseHasItsOwnMusicWhileItPlays()
    {
        var audio = new RecordingAudio();
        // Filled in by the advertising callback while the fixture is being built; beforeInstall
        // relies on that having happened already.
        ShowcaseAdvertising? showcase = null;
        using var game = new GameFixture(audio: audio,
            advertising: s => showcase = new ShowcaseAdvertising(s.Reachability, s.RemoteSettings),
            beforeInstall: r => showcase!.Attach(r));
        Assert.True(game.Host.RunUntil(() => showcase!.IsLoaded, 10), "the showcase never loaded");
        Assert.Equal(MusicPieces.Menu, audio.Music);
        game.Director.OnVideoButton();
        // The music is read after a step, so the game has had a frame in which to react; the same
        // goes for closing.
        game.Host.Step();
        Assert.True(showcase!.IsPlaying);
        Assert.Equal(MusicPieces.Showcase, audio.Music);
        game.Host.RunFor(3);
        showcase.Close();
        game.Host.Step();
        Assert.Equal(MusicPieces.Menu, audio.Music);
        // Three requests in all: the music is asked for when it changes, not again on each frame
        // the showcase plays.
        Assert.Equal(new[] { MusicPieces.Menu, MusicPieces.Showcase, MusicPieces.Menu }, audio.MusicRequests);
    }
}
