/*
 * Checks the timed states of a kart: drifts, flights, boosts and the big mode. Most tests call the
 * state's own method, let an exact amount of game time go by with Pass, and call it again or read
 * the result. For the player, pay shows up in three places that have to agree: the director's coin
 * pot, the counters in the profile and the text of the coin popup. Those need RaceOn to have been
 * called, while tests of computer karts alone do without it.
 */
using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Karts;

/// <summary>Drifts and flights and what they pay, the boost and its queue, the big mode's timeline.</summary>
public class KartStuntTests
{
    /// <summary>The player's kart waiting on the grid of a race under way: its own steps change none of its states.</summary>
    static (KartRig rig, Kart kart) PlayerWaiting()
    {
        // The race is set up before the kart is added, so the kart finds a profile and an
        // interface from the start. Disposing the rig is left to the caller.
        var rig = new KartRig();
        rig.RaceOn();
        return (rig, rig.AddKart(0, isPlayer: true));
    }

    /// <summary>
    /// The popup's text is compared as a whole, so label, size, colour and sprite must match
    /// character for character.
    /// </summary>
    static string Bonus(string label, int coins) => $"<size=48><color=#ffffff>{label}</color></size> <b>+{coins}</b> <sprite=0>";

    /// <summary>
    /// The pay is eight coins a second, up to 25: 0.5 s gives 4, 1.3 s gives 10 from 10.4, and 4 s
    /// would give 32 but stops at 25. At exactly 0.4 s nothing is paid, as the drift must last
    /// longer than that.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0)]
    [InlineData(0.5f, 4)]
    [InlineData(1.3f, 10)]
    [InlineData(4f, 25)]
    public void A_drift_pays_eight_coins_a_second_once_it_lasted_longer_than_four_tenths(float seconds, int coins)
    {
        var (rig, kart) = PlayerWaiting();
        // A deconstructed pair cannot be declared with using, so a second local holds the rig and
        // disposes it when the test ends.
        using var _ = rig;
        kart.SetDrifting(true);
        // The body keeps only a quarter of its drag while it drifts and must get all of it back
        // afterwards, whether or not the drift pays.
        Assert.Equal(KartTemplate.Drag * 0.25f, kart.body.Drag, 5);
        rig.Pass(seconds);
        kart.SetDrifting(false);
        Assert.Equal(KartTemplate.Drag, kart.body.Drag, 5);
        Assert.Equal(coins, rig.Director.raceCoinPot);
        Assert.Equal(coins > 0 ? 1 : 0, rig.Director.profile.driftCount);
        Assert.Equal(coins > 0 ? Bonus("Drift Bonus", coins) : "", rig.Director.hud.RaceCoinPopup.Text);
    }

    /// <summary>Past the finish line the player's drifts and big airs still count towards their achievements; only the pop-up and the pot are the race's.</summary>
    [Theory]
    [InlineData(GamePhase.Results)]
    [InlineData(GamePhase.Countdown)]
    public void Outside_the_racing_phase_a_drift_and_a_big_air_count_but_pay_nothing(GamePhase phase)
    {
        var (rig, kart) = PlayerWaiting();
        using var _ = rig;
        // Set after RaceOn, which has put the director into the racing phase.
        rig.Director.phase = phase;
        kart.SetDrifting(true);
        // Both times are long enough to count, the drift past 0.4 seconds and the flight past one
        // second, so an empty pot can only come from the phase.
        rig.Pass(1);
        kart.SetDrifting(false);
        kart.SetAirborne(true);
        rig.Pass(1.2f);
        kart.SetAirborne(false);
        Assert.Equal((1, 1), (rig.Director.profile.driftCount, rig.Director.profile.bigAirCount));
        Assert.Equal(0, rig.Director.raceCoinPot);
        Assert.Equal("", rig.Director.hud.RaceCoinPopup.Text);
    }

    [Fact]
    public void A_knock_during_a_drift_spoils_it_and_a_computer_kart_never_earns()
    {
        var (rig, kart) = PlayerWaiting();
        using var _ = rig;
        kart.SetDrifting(true);
        rig.Pass(1);
        // With a start this far in the future the time drifted comes out negative, so the drift
        // can never pass the 0.4 seconds it needs.
        kart.driftStartTime = float.MaxValue; // what a wall or a kart in front does
        kart.SetDrifting(false);

        // The same lengths would pay the player for a drift and a big air. They run in the same
        // race, so what differs is that this kart is not the player's.
        var computer = rig.AddKart(1);
        computer.SetDrifting(true);
        rig.Pass(1);
        computer.SetDrifting(false);
        computer.SetAirborne(true);
        rig.Pass(1.5f);
        computer.SetAirborne(false);

        Assert.Equal(0, rig.Director.raceCoinPot);
        Assert.Equal(0, rig.Director.profile.driftCount + rig.Director.profile.bigAirCount);
    }

    /// <summary>
    /// The pay is twelve coins a second, up to 25: 0.9 s gives 11 from 10.8, and 3 s would give 36
    /// but stops at 25. A flight of exactly 0.25 s pays nothing, and the label changes at exactly
    /// one second.
    /// </summary>
    [Theory]
    [InlineData(0.25f, null, 0)]
    [InlineData(0.5f, "Jump", 6)]
    [InlineData(0.9f, "Jump", 11)]
    [InlineData(1.0f, "Big Air", 12)]
    [InlineData(3f, "Big Air", 25)]
    public void A_landing_pays_twelve_coins_a_second_of_flight_past_a_quarter_and_a_second_is_a_big_air(float seconds, string? label, int coins)
    {
        var (rig, kart) = PlayerWaiting();
        using var _ = rig;
        kart.SetAirborne(true);
        Assert.False(kart.boxCollider.Enabled);
        rig.Pass(seconds);
        kart.SetAirborne(false);
        Assert.True(kart.boxCollider.Enabled);
        // The flight's length is recorded even when it is too short to pay.
        Assert.Equal(seconds, kart.airTime, 3);
        Assert.Equal(coins, rig.Director.raceCoinPot);
        Assert.Equal(label == "Big Air" ? 1 : 0, rig.Director.profile.bigAirCount);
        Assert.Equal(label is null ? "" : Bonus(label, coins), rig.Director.hud.RaceCoinPopup.Text);
        // A flight that pays shakes the camera; a hop does not.
        Assert.Equal(label is null ? 0 : 1, rig.Director.camera.shaker.ActiveShakes);
    }

    /// <summary>
    /// Two seconds of each would pay if they ended in the usual way. Preparing a race must
    /// therefore clear both states without going through the pay.
    /// </summary>
    [Fact]
    public void A_drift_or_flight_that_a_new_race_ends_pays_nothing()
    {
        var (rig, kart) = PlayerWaiting();
        using var _ = rig;
        kart.SetDrifting(true);
        kart.SetAirborne(true);
        rig.Pass(2);
        kart.PrepareForRace(rig.Path, rig.RoadWidth, rig.Director.engineSpeedFactor);
        Assert.False(kart.drifting || kart.airborne);
        Assert.Equal(0, rig.Director.raceCoinPot);
        Assert.Equal(0, rig.Director.profile.driftCount + rig.Director.profile.bigAirCount);
    }

    /// <summary>
    /// A boost moves the throttle half of the way to 1, so 0.4 becomes 0.7. The second pad is hit
    /// at 0.5 s but must wait, because acting at once would raise the throttle early and cut the
    /// first boost short.
    /// </summary>
    [Fact]
    public void A_boost_raises_the_throttle_halfway_to_full_for_a_second_and_a_second_pad_waits_its_turn()
    {
        var (rig, kart) = PlayerWaiting();
        using var _ = rig;
        kart.throttle = 0.4f;
        kart.HitBoost();
        Assert.True(kart.boosting);
        Assert.True(kart.boostEffect!.IsPlaying);
        Assert.Equal(0.7f, kart.throttle, 5);

        rig.Pass(0.5f);
        kart.HitBoost(); // waits for the first
        Assert.Equal(0.7f, kart.throttle, 5);
        // The clock now stands at 1.02 s, just past the end of the first boost.
        rig.Pass(0.52f);
        // The first ended, the second took over at once: throttle (0.7 + 1) / 2.
        Assert.True(kart.boosting);
        Assert.Equal(0.85f, kart.throttle, 5);
        // At 2.02 s the second boost is over as well, and its glow lasts until about 2.25 s.
        rig.Pass(1);
        Assert.False(kart.boosting);
        Assert.True(kart.boostEffect.IsPlaying, "the glow outlasts the boost by a quarter second");
        rig.Pass(0.26f);
        Assert.False(kart.boostEffect.IsPlaying);
    }

    /// <summary>
    /// Food eaten during a boost is kept until the boost ends, here at one second. Colliders and
    /// mass then take their full big values at once, although the model is still growing.
    /// </summary>
    [Fact]
    public void Food_eaten_during_a_boost_makes_the_kart_big_when_the_boost_ends_and_a_big_kart_takes_no_boost()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart(3);
        kart.HitBoost();
        rig.Pass(0.3f);
        kart.StartBigMode();
        Assert.False(kart.big);
        rig.Pass(0.72f);
        Assert.True(kart.big && kart.boosting);
        Assert.Equal(1, kart.throttle);
        Assert.Equal(KartTemplate.SphereRadius * 1.75f, kart.sphereCollider.Radius, 5);
        Assert.Equal(new Vector3(0, KartTemplate.SphereRadius * 1.75f, 0), kart.sphereCollider.Center);
        Assert.Equal(KartTemplate.BoxSize * 1.75f, kart.boxCollider.Size);
        Assert.Equal(new Vector3(0, KartTemplate.BoxCenter.Y * 1.75f, 0), kart.boxCollider.Center);
        Assert.Equal(KartTemplate.Mass * 10, kart.body.Mass, 5);

        // A boost taken now would lift the throttle to 0.75 and a second big mode would set it to
        // 1, so an unchanged 0.5 shows that both were ignored.
        kart.throttle = 0.5f;
        kart.HitBoost();
        kart.StartBigMode();
        Assert.Equal(0.5f, kart.throttle);
    }

    /// <summary>
    /// The three parts end at 2, 4.5 and 6.5 seconds, and the samples are taken just inside or just
    /// after those marks. Growing and shrinking each overshoot by about a quarter before they
    /// settle.
    /// </summary>
    [Fact]
    public void A_computer_kart_grows_with_a_wobble_for_two_seconds_stays_big_two_and_a_half_and_shrinks_in_two()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart(3);
        float start = rig.Now;
        kart.StartBigMode();
        var sizes = new List<(float t, float size)>();
        while (rig.Now - start < 7)
        {
            rig.Steps(1);
            sizes.Add((rig.Now - start, kart.sizeScale));
            // The model must follow the size in each step, as it is the model's scale that makes
            // the wobble visible.
            Assert.Equal(new Vector3(kart.sizeScale), kart.modelRoot.LocalScale);
        }
        // Takes the first sample at or after the time asked for, with a little slack because the
        // clock's sums are not exact.
        float At(float t) => sizes.First(s => s.t >= t - 1e-4f).size;

        // The elastic ease overshoots to about 2 and settles at 1.75.
        Assert.InRange(sizes.Where(s => s.t < 2).Max(s => s.size), 1.95f, 2.05f);
        Assert.Equal(MathX.ElasticEaseOut(1, 1.75f, 0.5f), At(1f), 2);
        Assert.Equal(1.75f, At(2.1f));
        Assert.Equal(1.75f, At(4.4f));
        // The shrink overshoots below the normal size before it settles.
        Assert.InRange(sizes.Where(s => s.t > 4.5f).Min(s => s.size), 0.7f, 0.77f);
        Assert.Equal(1f, At(6.6f));
        Assert.False(kart.big || kart.boosting);
        Assert.Equal(KartTemplate.SphereRadius, kart.sphereCollider.Radius);
        Assert.Equal(KartTemplate.Mass, kart.body.Mass);
    }

    /// <summary>
    /// Places count from 0, so index 6 is seventh: outside the first four, but inside the first
    /// nine that count while the player is idle. Becoming free to shrink starts a further second of
    /// waiting before the size changes.
    /// </summary>
    [Fact]
    public void The_players_big_mode_holds_until_the_top_four_or_the_top_nine_while_idle_then_a_second_more()
    {
        var (rig, kart) = PlayerWaiting();
        using var _ = rig;
        rig.Drive(kart, 20);
        kart.racerIndex = 6;
        kart.StartBigMode();
        // Five seconds is longer than a computer kart would stay big, so the size is being held by
        // the player's place.
        rig.Pass(5);
        Assert.True(kart.big);
        Assert.Equal(1.75f, kart.sizeScale);

        rig.Director.race!.playerIdle = true; // idle in seventh: in the first nine
        Assert.True(kart.ShouldShrink());
        rig.Pass(0.98f);
        Assert.Equal(1.75f, kart.sizeScale);
        rig.Pass(0.1f);
        Assert.True(kart.sizeScale < 1.75f, "the shrink begins a second after it may");
        rig.Pass(2);
        Assert.False(kart.big);

        rig.Director.race!.playerIdle = false;
        Assert.False(kart.ShouldShrink());
        kart.racerIndex = 3;
        Assert.True(kart.ShouldShrink());
        // Tenth place is outside both limits, so here only the finished race allows the shrink.
        kart.racerIndex = 9;
        kart.raceState = KartRaceState.Finished;
        Assert.True(kart.ShouldShrink());
    }
}
