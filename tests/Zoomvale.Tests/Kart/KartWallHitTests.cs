using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.Karts;

/// <summary>Walls met in a real race, as the physics world reports them: the kart's own steering takes it there.</summary>
public class KartWallHitTests
{
    /// <summary>Hears the player's kart's wall contacts after the kart has (it is added after the kart).</summary>
    sealed class WallWatch : Behaviour
    {
        public Kart Kart = null!;
        public CameraShaker Shaker = null!;
        public float ThrottleBefore;
        public readonly List<(float Before, float After, bool Shaking)> Hits = new();

        protected internal override void OnContactBegin(in Contact contact)
        {
            if (contact.OtherCollider.Layer != GameLayers.Wall) return;
            Hits.Add((ThrottleBefore, Kart.throttle, Shaker.ActiveShakes > 0));
        }

        protected internal override void OnPhysicsStep() => ThrottleBefore = Kart.throttle;
    }

    /// <summary>
    /// Up to speed in the middle of the first track's road, the player pushes the stick hard right and holds it: the
    /// kart meets the wall at speed, loses most of its throttle and the camera shakes, every time it hits.
    /// </summary>
    [Fact]
    public void The_players_kart_steered_into_the_wall_in_a_race_loses_throttle_at_each_hit()
    {
        using var game = RaceRun.Running(slot: 0, offline: true);
        var kart = game.Director.playerKart;
        var watch = kart.GameObject.AddComponent<WallWatch>();
        watch.Kart = kart;
        watch.Shaker = game.Director.camera.shaker;
        Assert.True(game.Host.RunUntil(() =>
        {
            RaceRun.KeepSteering(game);
            return kart.throttle > 0.6f;
        }, 60), "the kart never got up to speed");
        Assert.Empty(watch.Hits);
        Assert.True(game.Host.RunUntil(() =>
        {
            game.Runtime.Input.GamepadSteer = 1;
            return watch.Hits.Count >= 2;
        }, 60), $"{watch.Hits.Count} wall hits in a minute with the stick held right");
        Assert.All(watch.Hits, h =>
        {
            Assert.Equal(h.Before * 0.4f, h.After, 3);
            Assert.True(h.Shaking);
        });
        Assert.True(watch.Hits[0].Before > 0.6f, $"the first hit came at throttle {watch.Hits[0].Before}");
    }
}
