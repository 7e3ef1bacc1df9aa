using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Track;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Director;

/// <summary>A race under way on the first track: the standings, the rubber band, the chase camera's labels.</summary>
[Collection(MeasuresAllocations.Name)]
public class RaceViewTests
{
    /// <summary>A game with its race running, the player on grid slot 5.</summary>
    static GameFixture Racing()
    {
        var game = new GameFixture(withContent: true);
        var d = game.Director;
        int from = Array.IndexOf(d.racers, d.playerKart);
        (d.racers[from], d.racers[5]) = (d.racers[5], d.racers[from]);
        for (int i = 0; i < 12; i++) d.racers[i].racerIndex = i;
        d.playerSlot = 5;
        d.ReloadTrack(false);
        Assert.True(game.Host.RunUntil(() => !d.coverShown, 10));
        d.StartRace();
        Assert.True(game.Host.RunUntil(() => d.raceRunning, 10));
        return game;
    }

    static Vector2 TextureOffset(Kart kart) => kart.markerRenderer!.Overrides.MainTextureOffset ?? Vector2.Zero;

    [Fact]
    public void TheStandingsRankFinishedKartsFirstPopThePlaceAndEaseThePace()
    {
        using var game = Racing();
        var d = game.Director;
        var finished = d.racers[9];
        finished.raceState = KartRaceState.Finished;
        finished.behindStartLine = false;
        finished.pathFraction = 0.05f;
        var leader = d.racers[10];
        leader.behindStartLine = false;
        leader.pathFraction = 0.9f;
        d.playerKart.behindStartLine = false;
        d.playerKart.pathFraction = 0.5f;
        foreach (var kart in d.racers.Where(k => k != finished && k != leader && !k.isPlayer)) kart.behindStartLine = true;
        float before = d.computerSpeedFactor;

        d.UpdateStandings();

        Assert.Same(finished, d.racers[0]);
        Assert.Same(leader, d.racers[1]);
        Assert.Same(d.playerKart, d.racers[2]);
        Assert.All(d.racers.Select((k, i) => (k, i)), p => Assert.Equal(p.i, p.k.racerIndex));
        Assert.Equal(2, d.playerSlot);
        Assert.Equal("<b>3</b>rd", d.hud.PositionText.Text);
        Assert.Equal(RaceHud.Default, d.hud.PositionAnimator!.CurrentStateName);
        float target = RaceRules.ComputerPace(2, d.difficultyOffset);
        Assert.Equal(before + (target - before) * 0.05f, d.computerSpeedFactor, 5);
        foreach (var kart in d.racers.Where(k => !k.isPlayer))
            Assert.Equal(d.computerSpeedFactor * d.engineSpeedFactor, kart.topSpeed, 5);

        // An idle player lets the field race at 1.4.
        d.race!.playerIdle = true;
        before = d.computerSpeedFactor;
        d.UpdateStandings();
        Assert.Equal(before + (1.4f - before) * 0.05f, d.computerSpeedFactor, 5);
    }

    [Fact]
    public void TheKartAheadCarriesTheNameLabelAndTheLitMarkerUntilThePlayerLeadsOrFalls()
    {
        using var game = Racing();
        var d = game.Director;
        game.Host.Step();
        var ahead = d.racers[d.playerSlot - 1];
        Assert.Same(ahead, d.hud.Rival);
        Assert.True(d.hud.RivalLabel.ActiveSelf);
        Assert.Equal(new Vector2(0.5f, 0), TextureOffset(ahead));
        var screen = d.mainCamera.WorldToScreenPoint(ahead.Transform.Position + ahead.roadUp * 0.95f, game.Runtime.Ui.ScreenSize);
        var at = d.hud.RivalLabelRect.ScreenPosition;
        Assert.Equal(screen.X, at.X, 1f);
        Assert.Equal(screen.Y, at.Y, 1f);
        Assert.False(ahead.nameIsCjk && ahead.displayName == d.hud.RivalNameLabel.Text);
        if (!ahead.nameIsCjk) Assert.Equal(ahead.displayName, d.hud.RivalNameLabel.Text);

        // At the screen's edge the label stays whole.
        var cameraRight = d.mainCameraTransform.Right;
        ahead.Transform.Position += cameraRight * 200;
        d.LateFrame();
        var rect = d.hud.RivalLabelRect.ScreenRect;
        Assert.InRange(rect.XMax, 0, game.Runtime.Ui.ScreenSize.X);

        // A Chinese name is set in its own font.
        d.hud.ClearRival();
        ahead.displayName = "小可爱";
        ahead.nameIsCjk = true;
        d.LateFrame();
        Assert.Equal("<font=\"NotoSansChinese\" material=\"NotoSansChineseShadow\"><size=-5>小可爱</size></font>", d.hud.RivalNameLabel.Text);

        d.playerKart.falling = true;
        d.LateFrame();
        Assert.Null(d.hud.Rival);
        Assert.False(d.hud.RivalLabel.ActiveSelf);
        Assert.Equal(Vector2.Zero, TextureOffset(ahead));

        d.playerKart.falling = false;
        d.playerSlot = 0;
        d.LateFrame();
        Assert.Null(d.hud.Rival);
        Assert.False(d.hud.RivalLabel.ActiveSelf);
    }

    /// <summary>
    /// A kart ahead close under the camera would lift its name off the top of the screen, over the progress bar or
    /// onto the place and the clock in the corner: the pill stops under them, in any window.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    [InlineData(900, 900)]
    public void TheRivalsPillStopsUnderTheProgressBarThePlaceAndTheClock(int width, int height)
    {
        using var game = Racing();
        var d = game.Director;
        game.Runtime.Input.ScreenSize = new Vector2(width, height);
        game.Host.Step(2);
        game.Runtime.Ui.RebuildLayout();
        var ahead = d.racers[d.playerSlot - 1];
        var camera = d.mainCameraTransform;
        var bar = d.playerKart.progressBar!.GetComponent<Platform.UI.RectTransform>()!.ScreenRect;
        var place = d.hud.PositionText.Rect.ScreenRect;
        var clock = d.hud.Clock.ScreenRect;
        // Above the middle of the view, then above its right side, where the place and the clock are.
        foreach (float right in new[] { 0f, 0.9f })
        {
            ahead.Transform.Position = camera.Position + camera.Forward * 3 + camera.Up * 1.6f + camera.Right * right * 3 * width / height;
            d.LateFrame();
            Assert.True(d.hud.RivalLabel.ActiveSelf);
            var pill = d.hud.RivalLabelRect.ScreenRect;
            Assert.True(pill.YMin >= bar.YMax, $"the pill {pill} rises over the progress bar {bar} at {width}x{height}");
            foreach (var corner in new[] { place, clock })
            {
                var met = pill.Intersect(corner);
                Assert.True(met.Width <= 0.5f || met.Height <= 0.5f, $"the pill {pill} meets {corner} at {width}x{height}");
            }
            Assert.InRange(pill.XMin, -0.5f, width + 0.5f);
            Assert.InRange(pill.XMax, -0.5f, width + 0.5f);
        }
    }

    /// <summary>The next race's countdown starts with the progress bar empty: no handle at the last race's finish, no rivals' markers.</summary>
    [Fact]
    public void TheProgressBarStartsTheNextRaceEmpty()
    {
        using var game = Racing();
        var d = game.Director;
        var bar = d.playerKart.progressBar!;
        bar.SetValueWithoutNotify(1);
        foreach (var kart in d.racers) kart.progressMarker?.SetActive(true);
        d.ReloadTrack(false);
        Assert.True(game.Host.RunUntil(() => !d.coverShown, 10));
        d.StartRace();
        Assert.True(game.Host.RunUntil(() => d.phase == GamePhase.Racing, 10));
        Assert.Equal(0, bar.Value);
        Assert.All(d.racers.Where(k => !k.isPlayer), k => Assert.False(k.progressMarker!.ActiveSelf));
    }

    [Fact]
    public void TheArrowTurnsTowardsTheRoadAheadAndHidesInTheAirOrWhenTheRoadLiesBehind()
    {
        using var game = Racing();
        var d = game.Director;
        var kart = d.playerKart;
        var t = kart.Transform;

        kart.steeringTarget = t.Position + t.Forward * 8;
        d.LateFrame();
        Assert.True(d.hud.DirectionArrow.ActiveSelf);

        // Ahead and to the right on the screen: the arrow leans right (a clockwise turn is negative).
        kart.steeringTarget = t.Position + t.Forward * 6 + t.Right * 4;
        d.LateFrame();
        Assert.True(d.hud.DirectionArrow.ActiveSelf);
        Assert.InRange(d.hud.DirectionArrowRect.Rotation, -80f, -5f);

        kart.airborne = true;
        d.LateFrame();
        Assert.False(d.hud.DirectionArrow.ActiveSelf);
        kart.airborne = false;

        kart.steeringTarget = t.Position - t.Forward * 2 - t.Up * 1.2f;
        d.LateFrame();
        Assert.False(d.hud.DirectionArrow.ActiveSelf);
    }

    [Fact]
    public void TheShortestTurnBetweenTwoAnglesIsWithinAHalfCircle()
    {
        Assert.Equal(20, GameDirector.DeltaAngle(170, -170), 4);
        Assert.Equal(-20, GameDirector.DeltaAngle(-170, 170), 4);
        Assert.Equal(90, GameDirector.DeltaAngle(0, 450), 4);
    }

    /// <summary>
    /// The director's share of a race frame, the camera and labels with the standings and the race watch's
    /// clean-up, rails and driving animation, run again after each of a few hundred frames: nothing allocated,
    /// even as places, the rival and its label change. (The karts' own steps are measured in the kart tests.)
    /// </summary>
    [Fact]
    public void TheDirectorsRaceFrameAllocatesNothingOnceTheRaceRuns()
    {
        using var game = Racing();
        var d = game.Director;
        game.Host.RunFor(6); // the field under way, every label laid out at least once
        int changes = 0;
        var lastRival = d.hud.Rival;
        // Long enough for the kart ahead to change at least once, whatever the field's draw.
        long allocated = Allocations.LeastOf(() =>
        {
            long bytes = 0;
            for (int i = 0; i < 1200; i++)
            {
                game.Host.Step();
                long before = GC.GetAllocatedBytesForCurrentThread();
                d.UpdateStandings();
                d.LateFrame();
                d.PutAwayPassedObstacles();
                d.WatchFarAndNear();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before; // the director's share, not the host's step
                if (d.hud.Rival != lastRival) { changes++; lastRival = d.hud.Rival; }
            }
            return bytes;
        });
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 1200 frames, in the least of three runs");
        Assert.True(changes > 0, "the rival never changed: the test saw only one label");
    }
}
