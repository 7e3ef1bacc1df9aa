/*
 * Tests when a moving obstacle travels along the road: during a race only once the player is near
 * enough, before a race at any distance. Scene builds a small road with a fake race, and the tests
 * set the race's state and player distance by hand, run the host for some seconds and compare the
 * obstacle's path fraction.
 */
using Zoomvale.Game.Track;

namespace Zoomvale.Tests.Track;

public class MovingObstacleTests : OwnedHosts
{
    (SmallRoad road, FakeRace race, MovingObstacle moving) Scene(float startFraction)
    {
        var road = new SmallRoad();
        Own(road.Host);
        // The race gets the road's own length, so fractions and player distances convert with the
        // same factor.
        var race = new FakeRace { TrackLength = road.Path.Length };
        Zoomvale.Game.Track.TrackHooks.Install(road.Runtime, race);
        var snap = road.Snap(startFraction, reserved: false);
        var moving = snap.GameObject.AddComponent<MovingObstacle>();
        moving.snap = snap;
        // In path fractions per second, so one second of movement adds 0.01.
        moving.speed = 0.01f;
        road.Host.Step();
        return (road, race, moving);
    }

    [Fact]
    public void During_a_race_it_waits_while_70_units_or_more_ahead_of_the_player_and_moves_once_closer()
    {
        var (road, race, moving) = Scene(0.5f);
        float length = road.Path.Length;
        race.RaceRunning = true;
        // Read after the scene's first step instead of assuming the starting 0.5.
        float at = moving.snap.fraction;
        race.PlayerPathDistance = at * length - 70f; // exactly 70 ahead
        road.Host.RunFor(1);
        Assert.Equal(at, moving.snap.fraction);

        race.PlayerPathDistance = at * length - 60f;
        road.Host.RunFor(1);
        // The tolerance of 0.001 allows for a frame more or less.
        Assert.InRange(moving.snap.fraction, at + 0.009f, at + 0.011f);
        var s = road.Path.SampleAtFraction(moving.snap.fraction);
        TrackAsserts.Near(s.Point, moving.Transform.Position);
    }

    [Fact]
    public void Before_the_race_it_moves_however_far_ahead_it_is_and_ResetPosition_puts_it_back()
    {
        var (road, race, moving) = Scene(0.5f);
        race.RaceRunning = false;
        race.PlayerPathDistance = 0;
        float at = moving.snap.fraction;
        road.Host.RunFor(2);
        Assert.InRange(moving.snap.fraction, at + 0.019f, at + 0.021f);
        // Moving changes the snap's fraction only; the start is kept for ResetPosition.
        Assert.Equal(0.5f, moving.startFraction);

        moving.ResetPosition();
        // No step runs in between, so the reset must take effect at once, on the fraction and the
        // transform alike.
        Assert.Equal(0.5f, moving.snap.fraction);
        TrackAsserts.Near(road.Path.GetPointAtFraction(0.5f), moving.Transform.Position);
    }
}
