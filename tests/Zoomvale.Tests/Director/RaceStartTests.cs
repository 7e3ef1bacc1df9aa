/*
 * Checks how a race begins: who stands on which slot after a load, how fast the computer karts go,
 * when the countdown lets each kart leave, and what an abandoned race leaves behind; the menu's
 * camera flight is checked too. Tests that need the game build a GameFixture, put its director
 * into a state, then step the host until a condition holds or a time limit passes. A chosen grid
 * takes FinishAt and then Reload, in that order, because the load decides from the slot that
 * FinishAt left. Countdown times are game clock seconds since the race's startTime. Tests of the
 * bare rules run without a game, their random sources on fixed seeds.
 */
using System.Globalization;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Director;

/// <summary>The track load's grid and the countdown, through the real director on the shipped tracks.</summary>
public class RaceStartTests
{
    /// <summary>
    /// Holds only between a load and the next race, while the karts still stand where the load put
    /// them. A computer kart on slot 3 must be at -5 and one on slot 11 at -13, while the player is
    /// at -2 whatever the slot.
    /// </summary>
    static void AssertGridInSlotOrder(GameDirector d)
    {
        for (int i = 0; i < GameDirector.RacerCount; i++) Assert.Equal(i, d.racers[i].racerIndex);
        Assert.Same(d.playerKart, d.racers[d.playerSlot]);
        Assert.Equal(GameDirector.OrdinalText(d.playerSlot), d.hud.PositionText.Text);
        Assert.Equal(RaceRules.ComputerPace(d.playerSlot, d.difficultyOffset), d.computerSpeedFactor);
        foreach (var kart in d.racers)
        {
            // The player waits at the start line for the menu, the others on their slots.
            Assert.Equal(kart.isPlayer ? -2 : -2 - kart.racerIndex, kart.pathDistance);
            // Pace times engine factor, compared to five decimals because both are floats.
            if (!kart.isPlayer) Assert.Equal(d.computerSpeedFactor * d.engineSpeedFactor, kart.topSpeed, 5);
        }
    }

    /// <summary>Puts the player at <paramref name="slot"/> as the standings would have left the grid after a race.</summary>
    static void FinishAt(GameDirector d, int slot)
    {
        // A swap keeps the twelve karts distinct, and changes nothing when the player already has
        // the slot.
        int from = Array.IndexOf(d.racers, d.playerKart);
        (d.racers[from], d.racers[slot]) = (d.racers[slot], d.racers[from]);
        // racerIndex and playerSlot repeat what the array order says, so both are brought into
        // line before a load reads them.
        for (int i = 0; i < GameDirector.RacerCount; i++) d.racers[i].racerIndex = i;
        d.playerSlot = slot;
    }

    /// <summary>
    /// The reload is spread over frames, so the grid may be examined only once the cover has
    /// lifted; ten seconds without that fails the test.
    /// </summary>
    static void Reload(GameFixture game)
    {
        game.Director.ReloadTrack(false);
        Assert.True(game.Host.RunUntil(() => !game.Director.coverShown, 10), "the reload never lifted the cover");
    }

    /// <summary>A seed of the director's source whose grid draw gives <paramref name="slot"/>.</summary>
    static int SeedDrawing(int slot) => Enumerable.Range(1, 10_000).First(s => RaceRules.DrawPlayerSlot(new GameRandom(s)) == slot);

    [Fact]
    public void TheGridIsDrawnOnTheFirstLoadAndAfterALastPlaceAndKeptFromTheFinishingOrderOtherwise()
    {
        using var game = new GameFixture(withContent: true);
        var d = game.Director;
        // A new profile: its id takes one draw of the director's source, the grid the next ones.
        var replica = new GameRandom(d.random.Seed);
        // The value is thrown away; only the step matters. Another draw before the grid's would
        // put the replica out of step with the director.
        replica.Range(10000, 99999);
        Assert.Equal(RaceRules.DrawPlayerSlot(replica), d.playerSlot);
        AssertGridInSlotOrder(d);

        // Third: the grid is the finishing order, and the player starts third.
        FinishAt(d, 2);
        // A copy, since comparing the director's array with itself would pass even if the load had
        // reordered it.
        var order = d.racers.ToArray();
        Reload(game);
        Assert.Equal(2, d.playerSlot);
        Assert.Equal(order, d.racers);
        AssertGridInSlotOrder(d);
        // Slot 2 gives 1.15 - 0.0636, about 1.086; the figure leaves no room for a difficulty
        // offset, so it holds for a profile whose offset is 0.
        Assert.Equal(1.15f - 0.35f * 2 / 11, d.computerSpeedFactor, 5);

        // Last: a new draw, and the kart on the drawn slot takes the player's place at the back.
        FinishAt(d, 11);
        // Reseeded right before the load, so that the grid draw is the first one taken from this
        // seed.
        d.random.Reseed(SeedDrawing(4));
        // Remembered before the load, because the player and this kart then trade slots 4 and 11.
        var onSlotFour = d.racers[4];
        Reload(game);
        Assert.Equal(4, d.playerSlot);
        Assert.Same(onSlotFour, d.racers[11]);
        AssertGridInSlotOrder(d);
    }

    /// <summary>
    /// From slot 0 to slot 11 the pace falls by 0.35, and a difficulty of 3 takes off 0.15: 1.15 -
    /// 0.15 = 1.0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1.15f)]
    [InlineData(11, 0, 0.8f)]
    [InlineData(0, 3, 1.0f)]
    public void TheComputerPaceFollowsTheGridSlotAndTheDifficulty(int slot, int difficulty, float pace)
    {
        Assert.Equal(pace, RaceRules.ComputerPace(slot, difficulty), 5);
    }

    [Fact]
    public void TheGridDrawFavoursTheBackAndStaysOnTheGrid()
    {
        var random = new GameRandom(9);
        var counts = new int[12];
        // A slot outside 0 to 11 would throw here, which is the check that draws stay on the grid.
        // In 6000 draws slot 0 should come up about 6000 / 216, or 28 times, well inside the
        // limits below.
        for (int i = 0; i < 6000; i++) counts[RaceRules.DrawPlayerSlot(random)]++;
        Assert.All(counts, c => Assert.True(c > 0));
        // 0 needs three zeros (1 in 216); 11 gathers every sum from 11 to 18.
        Assert.InRange(counts[0], 10, 60);
        Assert.True(counts[11] > counts[5]);
    }

    /// <summary>
    /// A change of the countdown's text: seconds since the race's start, the new text, and the
    /// animator state playing at that moment.
    /// </summary>
    sealed record Moment(double At, string Text, string? State);

    [Fact]
    public void TheCountdownRunsOnItsTimelineAndReleasesTheFieldAQuarterSecondApart()
    {
        using var game = new GameFixture(withContent: true);
        var d = game.Director;
        FinishAt(d, 5); // a grid slot of 8 or less: the player leaves as "GO!" shows
        Reload(game);
        game.Host.Step(30);
        // Goes through the button instead of calling StartRace, so its wiring is tested as well.
        game.Tap(d.home.RaceButton);
        Assert.Equal(GamePhase.Countdown, d.phase);
        double start = d.race!.startTime;
        Assert.Equal("1", d.hud.TrackNumberLabel.Text);

        var moments = new List<Moment>();
        double racingAt = -1, runningAt = -1;
        var released = new double[GameDirector.RacerCount];
        // A copy fixes which kart each entry of released belongs to, even if the standings reorder
        // the director's array.
        var karts = d.racers.ToArray();
        string lastText = d.hud.CountdownText.Text;
        bool joinedMidway = false;
        // The condition doubles as a recorder: it runs as the host steps and notes the first time
        // each thing is seen, so every time may be late by a frame or so. It ends only when the
        // race runs and all twelve karts have left.
        Assert.True(game.Host.RunUntil(() =>
        {
            double t = game.Runtime.Clock.TimeAsDouble - start;
            if (racingAt < 0 && d.phase == GamePhase.Racing) racingAt = t;
            if (runningAt < 0 && d.raceRunning) runningAt = t;
            if (d.hud.CountdownText.Text != lastText)
            {
                lastText = d.hud.CountdownText.Text;
                moments.Add(new Moment(t, lastText, d.hud.CountdownAnimator!.CurrentStateName));
            }
            // Zero means not yet released, which works because no kart leaves at time zero.
            for (int i = 0; i < karts.Length; i++)
                if (released[i] == 0 && karts[i].raceState == KartRaceState.Racing) released[i] = t;
            if (t > 2.95 && t < 3.05) joinedMidway = karts.Count(k => k.GameObject.ActiveSelf) is > 1 and < 12;
            return runningAt > 0 && released.All(r => r > 0);
        }, 15));

        const double frame = 1.0 / 60;
        Assert.Equal(2.5, racingAt, frame * 1.5);
        Assert.Equal(["<size=244>3", "<size=244>2", "<size=244>1", "<size=244>GO!"], moments.Select(m => m.Text));
        Assert.Equal(["CountdownNumber", "CountdownNumber", "CountdownNumber", "CountdownGo"], moments.Select(m => m.State));
        double[] expected = [2.5, 3.5, 4.5, 5.5];
        for (int i = 0; i < 4; i++) Assert.Equal(expected[i], moments[i].At, frame * 2.5);
        Assert.Equal(6.5, runningAt, frame * 3);
        Assert.False(d.hud.CountdownPanel.ActiveSelf);
        Assert.True(d.hud.InRaceControls.ActiveSelf);
        Assert.True(joinedMidway, "the field joins one kart at a time while 3 shows");

        // The field is timed around the player's departure at 5.5. On slot 5 the anchor is 1.25,
        // so slot 0 leaves at 3.5 + 0.75 = 4.25, the player at 5.5 and slot 11 at 7.0. Beyond slot
        // 8 the anchor passes 2, the wait is cut to 0 and the player would leave after 5.5.
        float anchor = d.playerKart.racerIndex * 0.25f;
        foreach (var (kart, i) in karts.Select((k, i) => (k, i)))
            Assert.Equal(3.5 + Math.Max(0, 2 - anchor) + kart.racerIndex * 0.25, released[i], frame * 3);
        Assert.Equal(5.5, released[Array.IndexOf(karts, d.playerKart)], frame * 3);

        foreach (var kart in karts.Where(k => !k.isPlayer))
        {
            Assert.True(kart.GameObject.ActiveSelf);
            Assert.True(kart.marker!.ActiveSelf);
            Assert.NotEqual("", kart.displayName);
            Assert.NotNull(kart.character);
        }
    }

    [Fact]
    public void ACountdownAbandonedHalfWayLeavesNothingOfItOverTheMenu()
    {
        using var game = new GameFixture(withContent: true);
        var d = game.Director;
        d.StartRace();
        double start = d.race!.startTime;
        // Four seconds falls between "2" at 3.5 and "1" at 4.5, so the countdown is on screen when
        // the race is dropped.
        game.Host.RunUntil(() => game.Runtime.Clock.TimeAsDouble - start > 4);
        Assert.True(d.hud.CountdownPanel.ActiveInHierarchy);

        d.AbandonRace();
        Assert.True(game.Host.RunUntil(() => !d.coverShown, 10));
        Assert.Equal(GamePhase.Menu, d.phase);
        Assert.False(d.hud.CountdownPanel.ActiveInHierarchy);
        Assert.False(d.raceRunning);
        Assert.All(d.racers.Where(k => !k.isPlayer), k => Assert.False(k.GameObject.ActiveSelf));
        // With the four seconds already spent, this passes 6.5, when a surviving countdown would
        // have set the race running.
        game.Host.RunFor(4);
        Assert.Equal(GamePhase.Menu, d.phase); // the stopped countdown never comes back
    }

    /// <summary>An abandoned race takes its coins and its bookkeeping with it: the next race starts from nothing.</summary>
    [Fact]
    public void TheNextRaceStartsFromNothingOfTheAbandonedOne()
    {
        using var game = RaceRun.Running(slot: 9);
        var d = game.Director;
        var first = d.race!;
        // These calls and assignments dirty the race first, so that the zeros and falses expected
        // of the next one prove a fresh start.
        d.ShowBonus("Jump", 11, addToPot: true);
        d.FoodTaken();
        first.playerIdle = true;
        first.foodPlacedAt = 120;
        Assert.Equal(11, d.raceCoinPot);

        d.AbandonRace();
        Assert.Null(d.race);
        // The pot must read as 0 even while there is no race to hold it.
        Assert.Equal(0, d.raceCoinPot);
        Assert.True(game.Host.RunUntil(() => !d.coverShown, 10));
        d.StartRace();
        var next = d.race!;
        Assert.NotSame(first, next);
        Assert.Equal((0, false, false, 0f, 0f), (next.pot, next.foodTaken, next.playerIdle, next.foodPlacedAt, next.surgeBlockedUntil));
        Assert.Equal((false, null, false), (next.running, next.result, next.potOwed));
        // Exact equality works because no frame is stepped between StartRace and this line.
        Assert.Equal(game.Runtime.Clock.Time, next.startTime);
    }

    [Fact]
    public void OfflineTheFieldKeepsItsNamesWhileItJoinsAndIsNumberedAfterwards()
    {
        using var game = new GameFixture(withContent: true);
        var d = game.Director;
        d.offlineMode = true;
        var computers = d.racers.Where(k => !k.isPlayer).ToArray();
        // Recognisable names, given before the start, so that a rename during the joining would
        // show.
        for (int i = 0; i < computers.Length; i++) computers[i].displayName = "Old " + i.ToString(CultureInfo.InvariantCulture);
        d.StartRace();
        double start = d.race!.startTime;
        // At 3.2 the field is still joining under the "3"; by 3.7 the numbering must be done.
        game.Host.RunUntil(() => game.Runtime.Clock.TimeAsDouble - start > 3.2);
        Assert.Contains(computers, k => k.GameObject.ActiveSelf);
        Assert.All(computers.Select((k, i) => (k, i)), p => Assert.Equal("Old " + p.i.ToString(CultureInfo.InvariantCulture), p.k.displayName));

        game.Host.RunUntil(() => game.Runtime.Clock.TimeAsDouble - start > 3.7);
        // Numbers follow the grid and skip the player without a gap: with the player on slot 4,
        // the kart on slot 5 is "Computer 5".
        int number = 1;
        foreach (var kart in d.racers)
        {
            if (kart.isPlayer) continue;
            Assert.Equal("Computer " + number++.ToString(CultureInfo.InvariantCulture), kart.displayName);
            Assert.True(kart.offlineBot);
        }
    }

    [Fact]
    public void TheFieldsLooksAreDrawnInRangeWithTheFirstDriversMoreOften()
    {
        var random = new GameRandom(4);
        var counts = new int[20];
        for (int i = 0; i < 4000; i++)
        {
            var c = RandomLook.Colour(random);
            var (_, s, v) = Platform.UI.Hsv.FromColor(c);
            // The margin absorbs rounding in the conversion from colour back to hue, saturation
            // and value.
            Assert.InRange(s, 0.1f - 1e-4f, 0.9f + 1e-4f);
            Assert.InRange(v, 0.1f - 1e-4f, 0.9f + 1e-4f);
            Assert.Equal(1, c.A);
            counts[RandomLook.DriverIndex(random, 20)]++;
        }
        Assert.All(counts, c => Assert.True(c > 0));
        Assert.True(counts[0] > counts[10] && counts[10] > counts[19]);
        Assert.Equal(0, RandomLook.DriverIndex(random, 1));
    }

    [Fact]
    public void TheMenusLastRailMovesTheDriverOnToItsNextPoseAndTheFlightGoesRoundTheRails()
    {
        using var game = new GameFixture(withContent: true);
        var d = game.Director;
        int rails = d.level!.cameraRails.Length;
        var poses = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            // Put back on the last rail each round, since selecting that one is what advances the
            // pose.
            d.camera.railIndex = rails - 1;
            d.SelectCameraRail();
            poses.Add(d.camera.poseCounter);
            Assert.Equal(d.camera.poseCounter, d.playerKart.character!.animator!.GetInteger("FinishPlace"));
        }
        Assert.Equal([poses[0], poses[0] % 4 + 1], poses.Take(2));
        // Six readings from pose 4 are 4, 1, 2, 3, 4, 1, and skipping to the first 1 leaves the
        // full round. The 1 must be among the first three readings for four to remain.
        Assert.Equal([1, 2, 3, 4], poses.SkipWhile(p => p != 1).Take(4));

        // The flight moves on to the next rail at the end of one, putting the moving obstacles back at their start.
        d.camera.railIndex = 0;
        d.SelectCameraRail();
        var moving = d.track.movingObstacles[0];
        game.Host.Step(30);
        // Shows that the obstacle has moved, so finding it at its start later means it was put
        // back.
        Assert.NotEqual(moving.startFraction, moving.snap.fraction);
        // A distance past the end of any rail makes the next step finish this one.
        d.camera.railDistance = float.MaxValue / 2;
        game.Host.Step();
        Assert.Equal(1 % rails, d.camera.railIndex);
        Assert.True(d.camera.railDistance < 1);
        Assert.Equal(moving.startFraction, moving.snap.fraction, 3);

        d.RestartMenuView();
        // Restarting the view also moves on from rail 1 to rail 1, or to rail 0 when the track has
        // a single rail.
        Assert.Equal(rails > 1 ? 1 : 1 % rails, d.camera.railIndex);
    }
}
