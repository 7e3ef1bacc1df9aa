using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Director;

/// <summary>The race watch in a race of the real game: obstacles and food ahead, attacks, the leader, rails, the connection.</summary>
public class RaceWatchTests
{
    /// <summary>How far from the centre line an object stands at its placement, in road widths.</summary>
    static float LaneOf(GameDirector d, Transform t, float placedDistance)
    {
        var at = d.level!.Path.SampleAtDistance(d.AdjustForReservedSpots(placedDistance));
        return Vector3.Dot(t.Position - at.Point, at.Side) / d.level.roadBuilder.roadWidth;
    }

    /// <summary>The player takes place <paramref name="place"/> in the standings; the kart there takes the player's.</summary>
    static void MovePlayer(GameDirector d, int place)
    {
        int at = Array.IndexOf(d.racers, d.playerKart);
        (d.racers[place], d.racers[at]) = (d.racers[at], d.racers[place]);
        d.playerSlot = place;
    }

    [Fact]
    public void An_idle_player_finds_the_obstacles_exactly_in_their_lane()
    {
        using var game = RaceRun.Running(slot: 6);
        var d = game.Director;
        game.Host.RunFor(GameDirector.IdleSeconds + 2); // the idle clock starts with the race, not the countdown
        Assert.True(d.race!.playerIdle);
        var shown = d.track.obstacles.Where(o => o!.GameObject.ActiveSelf && !o.knocked).ToList();
        Assert.NotEmpty(shown);
        foreach (var obstacle in shown)
            Assert.Equal(d.playerKart.lane, LaneOf(d, obstacle!.Transform, obstacle.placedDistance), 3);
    }

    [Fact]
    public void The_kart_just_behind_attacks_an_idle_player_in_any_place_once_in_ten_seconds_and_otherwise_by_a_draw()
    {
        using var game = RaceRun.Running(slot: 9);
        var d = game.Director;
        int slot = Array.IndexOf(d.racers, d.playerKart);
        d.playerSlot = slot;
        RaceRun.PutPlayerAt(d, 200);
        var chaser = d.racers[slot + 1];
        RaceRun.PutBehindPlayer(d, chaser, 4);
        chaser.SetOnRails(false);
        d.race!.playerIdle = true;
        d.race!.surgeBlockedUntil = 0;

        d.AttackFromBehind();
        Assert.False(chaser.big); // only 4 behind
        RaceRun.PutBehindPlayer(d, chaser, 4.5f);
        RaceRun.Offline(game, true);
        d.offlineMode = true;
        d.AttackFromBehind();
        Assert.False(chaser.big); // never offline
        d.offlineMode = false;
        RaceRun.Offline(game, false);
        d.AttackFromBehind();
        Assert.True(chaser.big);
        float now = game.Runtime.Clock.Time;
        Assert.Equal(now + 10, d.race!.surgeBlockedUntil, 4);

        // Two places up, with a kart behind that is not big yet.
        MovePlayer(d, slot - 2);
        var next = d.racers[slot - 1];
        RaceRun.PutBehindPlayer(d, next, 10);
        next.SetOnRails(false);
        d.AttackFromBehind();
        Assert.False(next.big); // within the ten seconds
        d.race!.surgeBlockedUntil = now - 0.01f;
        d.AttackFromBehind();
        Assert.True(next.big);

        // Not idle: a draw of 1 in 5 × (place + 1), here in the lead and in fourth place.
        d.race!.playerIdle = false;
        foreach (var (place, share) in new[] { (0, 1 / 5f), (3, 1 / 20f) })
        {
            MovePlayer(d, place);
            var behind = d.racers[place + 1];
            int attacks = 0;
            for (int i = 0; i < 4000; i++)
            {
                d.race!.surgeBlockedUntil = 0;
                RaceRun.PutBehindPlayer(d, behind, 10);
                d.AttackFromBehind();
                if (d.race!.surgeBlockedUntil > 0) attacks++;
            }
            Assert.InRange(attacks / 4000f, share * 0.8f, share * 1.2f);
        }
    }

    [Fact]
    public void Obstacles_go_sixty_ahead_never_into_the_last_sixty_units_and_are_put_away_once_passed()
    {
        using var game = RaceRun.Running(slot: 2);
        var d = game.Director;
        foreach (var o in d.track.obstacles) o!.GameObject.SetActive(false);
        d.race!.playerIdle = false;

        RaceRun.PutPlayerAt(d, d.trackLength - 60);
        d.PlaceObstacleAhead();
        Assert.All(d.track.obstacles, o => Assert.False(o!.GameObject.ActiveSelf));

        RaceRun.PutPlayerAt(d, 100);
        d.PlaceObstacleAhead();
        d.PlaceObstacleAhead();
        d.PlaceObstacleAhead();
        var pool = d.track.obstacles;
        Assert.All(pool, o => Assert.True(o!.GameObject.ActiveSelf && o.placedDistance == 160));
        // Placed ahead with a random touch: within a fifth of a road width of the player's lane.
        Assert.All(pool, o => Assert.InRange(LaneOf(d, o!.Transform, 160) - d.playerKart.lane, -0.2001f, 0.2001f));
        d.PlaceObstacleAhead(); // all in use and still ahead: none moves
        Assert.All(pool, o => Assert.Equal(160, o!.placedDistance));

        // One knocked, one passed but resting: the resting one is taken again, the flying one is left alone.
        pool[0]!.knocked = true;
        RaceRun.PutPlayerAt(d, 164.5f);
        d.PlaceObstacleAhead();
        Assert.Equal(160, pool[0]!.placedDistance);
        Assert.Equal(224.5f, pool[1]!.placedDistance);
        d.PutAwayPassedObstacles();
        Assert.False(pool[0]!.GameObject.ActiveSelf);
        Assert.True(pool[1]!.GameObject.ActiveSelf);
        Assert.False(pool[2]!.GameObject.ActiveSelf);

        // Behind the start line nothing is put away.
        pool[1]!.placedDistance = 10;
        d.playerKart.behindStartLine = true;
        d.WatchAheadOfPlayer();
        Assert.True(pool[1]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void From_ninth_place_the_food_waits_sixty_ahead_each_time_the_last_is_passed_until_it_is_eaten()
    {
        using var game = RaceRun.Running(slot: 9);
        var d = game.Director;
        var food = d.track.food!;
        food.SetActive(false);
        d.race!.foodPlacedAt = 0;

        d.playerSlot = 7; // eighth
        RaceRun.PutPlayerAt(d, 100);
        d.PlaceFood();
        Assert.False(food.ActiveSelf);

        // Still behind the start line the path's distance is near the lap's end; the kart is 7 short of the line,
        // not past the food's last place (0 at the countdown).
        d.playerSlot = 8;
        RaceRun.PutPlayerAt(d, d.trackLength - 7);
        d.playerKart.behindStartLine = true;
        d.PlaceFood();
        Assert.False(food.ActiveSelf);
        Assert.Equal(0, d.race!.foodPlacedAt);

        RaceRun.PutPlayerAt(d, 100);
        d.PlaceFood();
        Assert.True(food.ActiveSelf);
        Assert.Equal(160, d.race!.foodPlacedAt);
        Assert.InRange(LaneOf(d, food.Transform, 160) - d.playerKart.lane, -0.2001f, 0.2001f);

        RaceRun.PutPlayerAt(d, 164);
        d.PlaceFood();
        Assert.Equal(160, d.race!.foodPlacedAt);
        RaceRun.PutPlayerAt(d, 164.5f);
        d.PlaceFood();
        Assert.Equal(224.5f, d.race!.foodPlacedAt);

        d.FoodTaken();
        Assert.Equal(game.Runtime.Clock.Time + 10, d.race!.surgeBlockedUntil, 4);
        RaceRun.PutPlayerAt(d, 300);
        d.PlaceFood();
        Assert.Equal(224.5f, d.race!.foodPlacedAt);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_kart_drops_out_once_the_player_is_in_the_top_four_only_in_races_that_drew_it(bool drawn)
    {
        using var game = RaceRun.Running(slot: 0);
        var d = game.Director;
        RaceRun.KeepSteering(game);
        d.race!.lastKartDropsOut = drawn;
        bool gone = game.Host.RunUntil(() => !d.racers[GameDirector.RacerCount - 1].GameObject.ActiveSelf, 3);
        Assert.True(d.playerSlot < 4);
        Assert.Equal(drawn, gone);
        if (gone) Assert.False(d.racers[GameDirector.RacerCount - 1].marker!.ActiveSelf);

        // In fifth place nobody drops out, whatever the draw.
        d.race!.lastKartDropsOut = true;
        var last = d.racers[GameDirector.RacerCount - 1];
        last.GameObject.SetActive(true);
        d.playerSlot = 4;
        d.DropLastKart(); // the watch only calls it in the top four: the rule itself would
        Assert.False(last.GameObject.ActiveSelf);
    }

    [Fact]
    public void Karts_thirty_behind_go_on_rails_near_ones_animate_and_a_falling_player_takes_every_kart_off_the_rails()
    {
        using var game = RaceRun.Running(slot: 5);
        var d = game.Director;
        RaceRun.PutPlayerAt(d, 300);
        var far = d.racers[1];
        var near = d.racers[2];
        var ahead = d.racers[3];
        var wayAhead = d.racers[4];
        RaceRun.PutBehindPlayer(d, far, 30.5f);
        RaceRun.PutBehindPlayer(d, near, 29.5f);
        RaceRun.PutBehindPlayer(d, ahead, -29.5f);
        RaceRun.PutBehindPlayer(d, wayAhead, -30.5f);
        d.WatchFarAndNear();
        Assert.True(far.onRails);
        Assert.False(near.onRails || ahead.onRails || wayAhead.onRails);
        Assert.False(far.animateDriving || near.animateDriving || wayAhead.animateDriving);
        Assert.True(ahead.animateDriving);
        RaceRun.PutBehindPlayer(d, near, 14.5f);
        d.WatchFarAndNear();
        Assert.True(near.animateDriving);

        d.playerKart.falling = true;
        d.WatchFarAndNear();
        Assert.All(d.racers, k => Assert.False(k.onRails));
        d.playerKart.falling = false;
    }

    [Fact]
    public void A_player_without_progress_since_the_last_tick_is_respawned_unless_falling()
    {
        using var game = RaceRun.Running(slot: 5);
        var d = game.Director;
        var kart = d.playerKart;
        kart.falling = true;
        d.race!.lastPlayerKey = kart.RaceProgress() + 0.1f;
        d.WatchPlayerProgress();
        Assert.False(kart.respawnPending);
        Assert.Equal(kart.RaceProgress(), d.race!.lastPlayerKey);

        kart.falling = false;
        d.WatchPlayerProgress();
        Assert.True(kart.respawnPending);
    }

    [Fact]
    public void Out_of_the_top_four_the_leader_stops_steering_for_two_to_three_and_a_half_seconds()
    {
        using var game = RaceRun.Running(slot: 8);
        var d = game.Director;
        RaceRun.KeepSteering(game);
        Assert.True(game.Host.RunUntil(() => d.racers.Any(k => k.steeringDisabled), 3), "the leader never faltered");
        var leader = d.racers.Single(k => k.steeringDisabled);
        float from = game.Runtime.Clock.Time;
        Assert.True(game.Host.RunUntil(() => !leader.steeringDisabled, 5));
        Assert.InRange(game.Runtime.Clock.Time - from, 1.95f, 3.55f);
        Assert.False(d.race!.playerIdle);
    }

    /// <summary>
    /// The watch's choice at the top four's edge, over its first ticks of a real race: in fourth place the last kart
    /// leaves (in a race that drew it) and the leader drives on; in fifth the leader falters and the field stays whole.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void In_fourth_place_the_last_kart_drops_out_and_in_fifth_the_leader_falters_instead(int slot, bool falters)
    {
        using var game = RaceRun.Running(slot);
        var d = game.Director;
        RaceRun.KeepSteering(game);
        d.race!.lastKartDropsOut = true;
        var places = new HashSet<int>();
        bool faltered = false, dropped = false;
        game.Host.RunUntil(() =>
        {
            places.Add(d.playerSlot);
            faltered |= d.racers.Any(k => k.steeringDisabled);
            dropped |= d.racers.Any(k => !k.GameObject.ActiveSelf);
            return false;
        }, 3 * GameDirector.RaceWatchInterval);
        Assert.Equal(new[] { slot }, places);
        Assert.Equal((falters, !falters), (faltered, dropped));
    }

    [Fact]
    public void A_race_that_loses_its_connection_stands_still_under_the_cover_for_three_seconds_then_goes_on_with_computer_karts()
    {
        using var game = RaceRun.Running(slot: 5);
        var d = game.Director;
        var clock = game.Runtime.Clock;
        RaceRun.Offline(game, true);
        Assert.True(game.Host.RunUntil(() => d.offlineMode, 2));
        float frozenAt = clock.RealTimeSinceStartup;
        float gameTime = clock.Time;
        Assert.True(d.banner.Root.ActiveSelf);
        Assert.Equal("<sprite=0> <b>OFFLINE MODE</b>", d.banner.Text.Text);
        Assert.True(d.coverShown);
        Assert.Equal(0, clock.TimeScale);

        Assert.True(game.Host.RunUntil(() => !d.coverShown, 4));
        Assert.Equal(3, clock.RealTimeSinceStartup - frozenAt, 1);
        Assert.Equal(gameTime, clock.Time, 3); // nothing moved meanwhile
        Assert.Equal("<size=-8>Network unavailable", d.dialog.View.Title.Text);
        Assert.Equal("Tip: you can continue playing offline with bots", d.dialog.View.Message.Text);
        Assert.Equal("Great!", d.dialog.View.PrimaryText.Text);
        Assert.False(d.dialog.View.SecondaryGroup.ActiveSelf || d.dialog.View.Picture.GameObject.ActiveSelf);
        game.Host.Step();
        Assert.Equal(0, clock.TimeScale); // the notice pauses the race
        var computers = d.racers.Where(k => !k.isPlayer).ToList();
        Assert.All(computers, k => Assert.True(k.offlineBot && k.displayName.StartsWith("Computer ")));

        game.Tap(d.dialog.View.PrimaryButton);
        Assert.Equal(1, clock.TimeScale);
        Assert.True(d.raceRunning);
        // Back online in the race changes nothing until the menu.
        RaceRun.Offline(game, false);
        game.Host.RunFor(2.2);
        Assert.True(d.offlineMode && d.banner.Root.ActiveSelf);
        Assert.False(d.coverShown);
    }
}
