using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Track;

namespace Zoomvale.Tests.Director;

/// <summary>Placements ahead of a kart keep 2 units clear of the track's reserved spots; a reset clears a respawn's marks.</summary>
public class ReservedSpotTests
{
    /// <summary>The first track with its own spots replaced by spots at <paramref name="distances"/> (of a 100-unit lap for the arithmetic).</summary>
    static GameFixture WithSpots(params float[] distances)
    {
        var game = new GameFixture(withContent: true);
        var d = game.Director;
        d.track.reservedSpots.Clear();
        foreach (float at in distances)
        {
            var snap = game.Runtime.CreateObject("Spot").AddComponent<SnapToRoadPath>();
            snap.fraction = at / d.trackLength;
            d.track.reservedSpots.Add(snap);
        }
        return game;
    }

    [Theory]
    [InlineData(48f, 52f)]          // at the spot less 2: pushed to the spot plus 2
    [InlineData(52f, 52f)]          // at the spot plus 2: already clear
    [InlineData(47.9f, 47.9f)]      // just outside the window
    [InlineData(58.5f, 62f)]        // within the second spot's reach
    [InlineData(30f, 30f)]
    public void APlacementNearAReservedSpotMovesPastIt(float distance, float expected)
    {
        using var game = WithSpots(50, 60);
        Assert.Equal(expected, game.Director.AdjustForReservedSpots(distance), 3);
    }

    [Fact]
    public void APushIntoTheNextSpotsReachIsCaughtByThatSpot()
    {
        using var game = WithSpots(50, 53);
        Assert.Equal(55f, game.Director.AdjustForReservedSpots(49), 3);
    }

    [Fact]
    public void APlacementPastTheLapWrapsOnceBeforeTheSpots()
    {
        using var game = WithSpots(10);
        var d = game.Director;
        float length = d.trackLength;
        Assert.Equal(12f, d.AdjustForReservedSpots(length + 9), 2);
        Assert.Equal(length + 5, d.AdjustForReservedSpots(2 * length + 5), 2); // one wrap only
    }

    [Fact]
    public void ObstaclesAndRespawnsAreMovedPastTheSpots()
    {
        using var game = WithSpots(80);
        var d = game.Director;
        var kart = d.racers.First(k => !k.isPlayer);
        var target = game.Runtime.CreateObject("Thing").Transform;
        kart.lane = 0;
        kart.PlaceAhead(79, target, randomise: false);
        Assert.True(Vector3.Distance(kart.path!.SampleAtDistance(82).Point, target.Position) < 1e-3f);

        kart.GameObject.SetActive(true);
        kart.pathDistance = 77; // + 4 = 81, within the spot's reach
        kart.Respawn();
        game.Host.Step();
        Assert.Equal(82, kart.pathDistance, 3);
    }

    [Fact]
    public void AReloadDuringTheRespawnTakesItsIndicatorAway()
    {
        using var game = new GameFixture(withContent: true);
        var d = game.Director;
        d.playerKart.Respawn();
        game.Host.Step();
        Assert.True(d.playerKart.respawnIndicator!.ActiveSelf);

        d.ReloadTrack(false);
        Assert.False(d.playerKart.respawnIndicator.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => !d.coverShown, 10));
        game.Host.Step(60);
        Assert.False(d.playerKart.respawnIndicator.ActiveSelf);
        Assert.False(d.playerKart.respawnPending);
    }
}
