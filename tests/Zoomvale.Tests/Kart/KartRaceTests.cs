/*
 * Checks how a kart is placed, started, driven, put back and reset for a race on the practice
 * oval. A test builds its own KartRig, adds karts that stand waiting on the grid, then writes the
 * kart's fields directly or calls Drive to put it into the race at a chosen distance. Host frames
 * of one physics step move the game on, and the checks read the kart's fields, body and colliders
 * afterwards. Distances run along the closed path from the start line, so grid places are
 * negative, and the path fraction is turned into a standings value by RaceProgress. The karts
 * reach the race through the director that the rig registers, so a test that needs a running race
 * sets it there first.
 */
using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Tests.Karts;

public class KartRaceTests
{
    /// <summary>
    /// The push is a change of velocity applied straight to the body, so it would move a kart whose
    /// body were free to act on it. Throttle and speed must stay at zero through it, and the fields
    /// that driving fills must keep their grid values.
    /// </summary>
    [Fact]
    public void A_waiting_kart_never_drives_even_when_pushed()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart(slot: 3);
        var start = kart.Transform.Position;
        rig.RunFor(1);
        Assert.Equal(start, kart.Transform.Position);

        kart.body.AddForce(kart.Transform.Forward * 5, ForceMode.VelocityChange);
        rig.RunFor(2);
        Assert.Equal(KartRaceState.Waiting, kart.raceState);
        Assert.Equal(0, kart.throttle);
        Assert.Equal(0, kart.speed);
        // The step never ran: no ray, no path query, no lane.
        Assert.Equal(default, kart.groundHit.Collider);
        // A grid place is −2 less the slot, so slot 3 stands at −5, and an odd slot takes the lane
        // at −0.35.
        Assert.Equal(-2 - 3, kart.pathDistance);
        Assert.Equal(-0.35f, kart.lane);
    }

    /// <summary>
    /// Slots 4 and 5 come to −2 − 4 = −6 and −2 − 5 = −7. The showcased player stands at −2 on the
    /// centre line whatever its slot, here 7.
    /// </summary>
    [Fact]
    public void The_grid_puts_slots_one_unit_apart_on_alternate_sides_and_the_showcase_in_front()
    {
        using var rig = new KartRig();
        var even = rig.AddKart(slot: 4);
        var odd = rig.AddKart(slot: 5);
        var front = rig.AddKart(slot: 7, isPlayer: true, showcase: true);
        Assert.Equal(-6, even.pathDistance);
        Assert.Equal(-7, odd.pathDistance);
        Assert.Equal(-2, front.pathDistance);
        Assert.Equal(0.35f * rig.RoadWidth, rig.LateralOf(even), 3);
        Assert.Equal(-0.35f * rig.RoadWidth, rig.LateralOf(odd), 3);
        Assert.Equal(0, rig.LateralOf(front), 3);
        // The marker has to be moved along with the kart when it is placed.
        Assert.Equal(even.Transform.Position, even.marker!.Transform.Position);
    }

    [Fact]
    public void Placing_on_the_grid_leaves_the_fraction_of_the_last_race()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart(slot: 2);
        // These stand for what a finished race leaves behind. With the flag down, RaceProgress
        // returns the bare fraction, which makes a stale value visible.
        kart.pathFraction = 0.6f;
        kart.behindStartLine = false;
        kart.PlaceOnGrid(showcase: false);
        Assert.Equal(0.6f, kart.pathFraction);
        Assert.Equal(0.6f, kart.RaceProgress());
        // Only driving refreshes it.
        rig.Drive(kart, kart.pathDistance + rig.Path.Length, kart.lane);
        rig.Steps(1);
        Assert.InRange(kart.pathFraction, 0.98f, 1f);
    }

    /// <summary>
    /// The fraction falls from nearly 1 to nearly 0 at the line, and the flag must drop in the same
    /// step. Behind the line a lap is taken off, so 0.995 reads −0.005. If the two changes came
    /// apart, the standings would jump by a whole lap.
    /// </summary>
    [Fact]
    public void Crossing_the_start_line_clears_behind_start_line_once_the_fraction_wraps()
    {
        using var rig = new KartRig();
        rig.Director.race = new Game.RaceSession(0, 0, 0) { running = true };
        var kart = rig.AddKart(slot: 0);
        kart.throttle = 1;
        // Two units short of the line leaves room for at least one sample before it, and the 40
        // steps carry the kart across.
        rig.Drive(kart, rig.Path.Length - 2);
        var progress = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            rig.Steps(1);
            progress.Add(kart.RaceProgress());
        }
        // The first sample is still behind the line, so it must be slightly negative and not close
        // to 1.
        Assert.InRange(progress[0], -0.01f, 0);
        Assert.True(kart.pathFraction < 0.1f, "the kart should be past the line");
        Assert.False(kart.behindStartLine);
        // The standings value runs on smoothly through the line.
        for (int i = 1; i < progress.Count; i++) Assert.InRange(progress[i] - progress[i - 1], 0, 0.005f);
    }

    /// <summary>
    /// A lap counts when the kart is back in the first quarter after being seen in the second,
    /// between 0.25 and 0.5. That is why 0.6, 0.9, 0.1 does not finish, while 0.3, 0.25, 0.1 does,
    /// although it never went round.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.1f }, false)]                    // from the grid straight into the first quarter
    [InlineData(new[] { 0.3f, 0.6f, 0.9f, 0.1f }, true)]   // a whole lap
    [InlineData(new[] { 0.6f, 0.9f, 0.1f }, false)]        // never seen between 25 % and 50 %
    [InlineData(new[] { 0.3f, 0.25f, 0.1f }, true)]        // back into the first quarter after seeing the second
    public void Finishing_needs_the_first_quarter(float[] fractions, bool finishes)
    {
        using var rig = new KartRig();
        rig.Director.race = new Game.RaceSession(0, 0, 0) { running = true };
        var kart = rig.AddKart(slot: 1);
        kart.raceState = KartRaceState.Racing;
        foreach (float f in fractions)
        {
            // The fraction is written by hand and the update called directly. A physics step in
            // between would work the fraction out again from the kart's position.
            kart.pathFraction = f;
            kart.UpdateRaceProgress();
        }
        Assert.Equal(finishes ? KartRaceState.Finished : KartRaceState.Racing, kart.raceState);
        // The finished lap is added to the fraction, so a kart that ends at 0.1 reads 1.1 and
        // ranks ahead of those still on their lap.
        if (finishes) Assert.Equal(fractions[^1] + 1, kart.RaceProgress());
    }

    /// <summary>
    /// Three seconds are enough for the throttle to sink from 1 to 0.15. The expected speed is
    /// worked out from the throttle actually reached, so the small remainder that the two decimals
    /// allow does not upset the closer speed check.
    /// </summary>
    [Fact]
    public void A_finished_kart_rolls_on_gently_at_the_engine_pace()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart();
        rig.Drive(kart, 20);
        kart.throttle = 1;
        kart.raceState = KartRaceState.Finished;
        rig.RunFor(3);
        Assert.Equal(0.15f, kart.throttle, 2);
        Assert.Equal(Kart.SpeedAt(kart.throttle, rig.Director.engineSpeedFactor), kart.speed, 4);
    }

    /// <summary>
    /// The share is √(1 − (1 − t)²). At half throttle that is √(1 − 0.25) = 0.866, which gives a
    /// push of about 2.94 out of 3.4, so the first half of the throttle brings most of the speed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.8660254f)] // √0.75
    [InlineData(1f, 1f)]
    public void The_push_follows_the_throttle_on_a_circular_ease_out(float throttle, float share)
    {
        Assert.Equal(share * 3.4f, Kart.SpeedAt(throttle, 3.4f), 5);
    }

    /// <summary>
    /// The push is the pace times the engine's factor, 1.15 × 3.4 = 3.91 for engine 4. At seven
    /// units per second for each unit of push, that makes 27.37 units in the measured second.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0f, 2.4f)]
    [InlineData(4, 1.15f, 3.91f)]
    public void At_full_throttle_a_kart_travels_seven_times_its_push_per_second_on_the_road(int engine, float pace, float push)
    {
        using var rig = new KartRig();
        // The engine has to be chosen before the kart is added, because AddKart and SetPace both
        // take the director's speed factor as it is at that moment.
        rig.UseEngine(engine);
        var kart = rig.AddKart();
        kart.SetPace(pace, rig.Director.engineSpeedFactor);
        rig.Drive(kart, 0);
        kart.throttle = 1;
        // The kart starts from rest, so it gets time to settle at its final speed before the
        // distance is measured.
        rig.RunFor(1.5f);
        var from = kart.Transform.Position;
        rig.RunFor(1);
        // The front straight: the distance covered is the speed.
        Assert.Equal(push * Kart.RailSpeedPerPush, Vector3.Distance(from, kart.Transform.Position), 1);
        Assert.Equal(push * Kart.RailSpeedPerPush, kart.body.Velocity.Length(), 1);
    }

    /// <summary>
    /// On rails the body is kinematic and its colliders are off, and the kart is carried along the
    /// path at the same seven units per push as on the road.
    /// </summary>
    [Fact]
    public void On_rails_a_kart_advances_seven_times_its_push_per_second_and_wraps_round_the_lap()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart();
        rig.Drive(kart, rig.Path.Length - 10);
        kart.throttle = 1;
        kart.SetOnRails(true);
        // A random slowdown within the measured second would shorten the distance, so the next one
        // is put out of reach.
        kart.nextRailSlowdownTime = float.MaxValue;
        Assert.True(kart.body.IsKinematic);
        Assert.False(kart.sphereCollider.Enabled || kart.boxCollider.Enabled || kart.body.DetectCollisions);
        rig.RunFor(1);
        // The lap length is taken off once for the wrap. A top speed of 2.4, for example, covers
        // 16.8 units from 10 before the line and ends at 6.8.
        float expected = rig.Path.Length - 10 + kart.topSpeed * 7 - rig.Path.Length;
        Assert.Equal(expected, kart.pathDistance, 1);
        Assert.Equal(kart.pathDistance / rig.Path.Length, kart.pathFraction, 5);
        // Taking the sideways offset off along the road's right must lead back exactly to the
        // centre line, so position, distance and offset agree.
        Assert.Equal(rig.Path.GetPointAtDistance(kart.pathDistance), kart.Transform.Position - MathX.Right(kart.roadRotation) * kart.lateralOffset);
    }

    [Fact]
    public void Rails_slow_a_racing_kart_now_and_then()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart();
        rig.Drive(kart, 50);
        kart.throttle = 1;
        kart.SetOnRails(true);
        // The slowdown falls due in the middle of the run. The throttle then drops from 1 to 0.4,
        // with a hundredth allowed for the steps after it, and a new moment is drawn up to six
        // seconds ahead.
        kart.nextRailSlowdownTime = rig.Now + 0.1f;
        rig.RunFor(0.2f);
        Assert.InRange(kart.throttle, 0.4f, 0.41f);
        Assert.InRange(kart.nextRailSlowdownTime - rig.Now, 0.8f, 6f);
    }

    [Fact]
    public void A_kart_switched_on_rails_on_the_centre_line_keeps_no_offset_and_then_drifts_to_its_lane()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart();
        rig.Drive(kart, 40, lane: 0);
        // The lane is changed only after Drive has put the kart on the centre line, so place and
        // lane disagree. The offset must come from the place, as the kart would otherwise jump
        // sideways when it is switched.
        kart.lane = 0.8f;
        kart.SetOnRails(true);
        Assert.Equal(0, kart.lateralOffset);
        rig.RunFor(0.5f);
        Assert.InRange(kart.lateralOffset, 0.3f, 0.8f * rig.RoadWidth);
        rig.RunFor(8);
        Assert.Equal(0.8f * rig.RoadWidth, kart.lateralOffset, 1);
    }

    /// <summary>
    /// The offset is signed, so lane −0.6 must give −0.6 road widths. Losing the sign would throw
    /// the kart across to the other side of the road.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1)]
    [InlineData(-0.6f, -1)]
    public void A_kart_switched_on_rails_keeps_its_side_and_distance_from_the_centre(float lane, int side)
    {
        using var rig = new KartRig();
        var kart = rig.AddKart();
        rig.Drive(kart, 40, lane);
        kart.SetOnRails(true);
        Assert.Equal(side * MathF.Abs(lane) * rig.RoadWidth, kart.lateralOffset, 3);
        kart.SetOnRails(false);
        Assert.False(kart.body.IsKinematic);
        Assert.True(kart.sphereCollider.Enabled && kart.boxCollider.Enabled && kart.body.DetectCollisions);
        // No step has run, so the kart is still at 40. The hint has to name the vertex there,
        // because the search used on the road only looks forward from it.
        Assert.Equal(rig.Path.GetVertexIndexAtDistance(40), kart.pathIndexHint);
    }

    /// <summary>
    /// For an offline bot the factor is raised to at least 0.9. A factor of 0.8 then gives 0.9 ×
    /// 2.9 = 2.61 as top speed and 1.3 times that, 3.393, under boost. Other karts keep 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.8f, false, 0.8f)]
    [InlineData(1.4f, false, 1.4f)]
    [InlineData(0.8f, true, 0.9f)]
    [InlineData(1.2f, true, 1.2f)]
    public void An_offline_bot_never_paces_below_nine_tenths(float factor, bool offline, float effective)
    {
        using var rig = new KartRig();
        var kart = rig.AddKart(slot: 2);
        // The kart turns into a bot before its pace is set, so that the floor shows in the speeds
        // SetPace works out.
        if (offline) kart.BecomeOfflineBot();
        kart.SetPace(factor, 2.9f);
        Assert.Equal(effective * 2.9f, kart.topSpeed, 5);
        Assert.Equal(1.3f * kart.topSpeed, kart.boostTopSpeed, 5);
    }

    /// <summary>
    /// Code that moves a kart backwards must also set pathIndexHint back, as Drive does. Otherwise
    /// the kart is reported at the old vertex until it has passed it again.
    /// </summary>
    [Fact]
    public void The_closest_point_search_only_looks_forward_from_its_hint()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart();
        rig.Drive(kart, 60);
        // One step lets the search itself choose the hint that the rest of the test relies on.
        rig.Steps(1);
        int hint = kart.pathIndexHint;
        // Pushed 5 units back: the kart is reported at the hint vertex, and the hint stays.
        var back = rig.Path.SampleAtDistance(kart.pathDistance - 5);
        kart.Transform.SetPositionAndRotation(back.Point, back.Rotation);
        rig.Steps(1);
        Assert.Equal(hint, kart.pathIndexHint);
        Assert.Equal(rig.Path.GetVertexDistance(hint), kart.pathDistance, 3);
    }

    [Fact]
    public void A_kart_without_road_below_falls_for_two_seconds_and_comes_back_four_units_on()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart(slot: 4);
        rig.Drive(kart, 100);
        kart.throttle = 0.8f;
        rig.Steps(1);
        // Read before the kart is lifted away, because the return is counted from the last
        // distance on the road and not from where the kart fell.
        float distance = kart.pathDistance;
        // Lifted high over the grass beside the road: no road within the ray.
        kart.Transform.Position += kart.Transform.Right * 40 + Vector3.UnitY * 30;
        rig.Steps(1);
        Assert.True(kart.falling);
        float fellAt = rig.Now;
        Assert.True(rig.Host.RunUntil(() => !kart.falling, 3));
        Assert.InRange(rig.Now - fellAt, 2f, 2.1f);
        Assert.Equal(distance + 4, kart.pathDistance, 2);
        Assert.Equal(0, kart.throttle);
        // On the centre line (the fall's last push still acts in the step of the respawn).
        Assert.Equal(0, rig.LateralOf(kart), 3);
        Assert.InRange(Vector3.Distance(rig.Path.GetPointAtDistance(distance + 4), kart.Transform.Position), 0, 0.1f);
    }

    /// <summary>
    /// A respawn moves the kart four units on and stays pending for a while after the move. From
    /// slot 5 the distance goes from −7 to −3, and only a call made once the flag is down takes it
    /// on to 1.
    /// </summary>
    [Fact]
    public void A_respawn_while_one_is_pending_is_ignored()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart(slot: 5);
        float distance = kart.pathDistance;
        kart.Respawn();
        kart.Respawn();
        Assert.True(kart.respawnPending);
        rig.RunFor(0.2f);
        Assert.Equal(distance + 4, kart.pathDistance, 3);
        // The kart has already been moved, but the flag is still up, so this call must have no
        // effect either.
        kart.Respawn();
        rig.RunFor(0.4f);
        Assert.False(kart.respawnPending);
        Assert.Equal(distance + 4, kart.pathDistance, 3);
        kart.Respawn();
        rig.Steps(1);
        Assert.Equal(distance + 8, kart.pathDistance, 3);
    }

    /// <summary>
    /// The indicator shows at once, the lane returns to the centre between 0.4 and 0.6 seconds, and
    /// the indicator goes out by 1.1 seconds.
    /// </summary>
    [Fact]
    public void The_players_respawn_shows_the_indicator_and_recentres_the_steering()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart(isPlayer: true);
        // An off-centre lane makes the later return to 0 visible.
        kart.lane = 0.35f;
        kart.Respawn();
        Assert.True(kart.respawnIndicator!.ActiveSelf);
        rig.RunFor(0.4f);
        Assert.Equal(0.35f, kart.lane);
        rig.RunFor(0.2f);
        Assert.Equal(0, kart.lane);
        Assert.True(kart.respawnIndicator.ActiveSelf);
        rig.RunFor(0.5f);
        Assert.False(kart.respawnIndicator.ActiveSelf);
        Assert.False(kart.respawnPending);
    }

    [Fact]
    public void The_start_waits_for_the_slot_and_the_smoke_stops_a_second_later()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart(slot: 6);
        kart.SetGridExhaust(true);
        // The player's slot 2 as the anchor: 2 − 0.5 + 6 × 0.25 = 3 s.
        kart.StartRaceAfter(2 * 0.25f);
        // This stops two steps short of the three seconds, and the next 0.1 goes just past them,
        // so the start is pinned between the two.
        rig.RunFor(2.96f);
        Assert.Equal(KartRaceState.Waiting, kart.raceState);
        Assert.True(kart.gridExhaust1!.IsPlaying);
        rig.RunFor(0.1f);
        Assert.Equal(KartRaceState.Racing, kart.raceState);
        Assert.False(kart.gridExhaust1.IsPlaying);
        Assert.True(kart.startSmoke && kart.smokeOn);
        Assert.True(kart.skidSmoke1!.IsPlaying && kart.skidSmoke2!.IsPlaying);
        // The clock is now a little over four seconds, just past the one second of smoke that
        // follows the start.
        rig.RunFor(1f);
        Assert.False(kart.startSmoke);
        Assert.False(kart.smokeOn);
    }

    /// <summary>
    /// Being airborne switches the box collider off. Clearing only the flag between races would
    /// leave the next race without its box, so flag and collider have to be restored together.
    /// </summary>
    [Fact]
    public void A_race_that_ended_in_the_air_leaves_the_next_one_its_box_collider()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart();
        kart.SetAirborne(true);
        Assert.False(kart.boxCollider.Enabled);
        kart.ResetAfterRace();
        kart.PrepareForRace(rig.Path, rig.RoadWidth, 2.4f);
        Assert.False(kart.airborne);
        Assert.True(kart.boxCollider.Enabled);
    }

    /// <summary>
    /// The fields are set by hand to what the big mode makes of them, 1.75 times the size and ten
    /// times the mass, without starting its timeline. The reset must therefore restore each value
    /// itself and cannot count on a shrink to do so.
    /// </summary>
    [Fact]
    public void Reset_after_a_race_restores_the_template_body()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart();
        kart.sphereCollider.Radius *= 1.75f;
        kart.boxCollider.Size *= 1.75f;
        kart.body.Mass = 10 * kart.baseMass;
        kart.sizeScale = 1.75f;
        kart.modelRoot.LocalScale = new Vector3(1.75f);
        kart.big = kart.boosting = true;
        kart.ResetAfterRace();
        Assert.Equal(KartTemplate.SphereRadius, kart.sphereCollider.Radius);
        // The centre lies one radius up, so that the sphere's lowest point stays at the kart's
        // origin whatever its size.
        Assert.Equal(new Vector3(0, KartTemplate.SphereRadius, 0), kart.sphereCollider.Center);
        Assert.Equal(KartTemplate.BoxSize, kart.boxCollider.Size);
        Assert.Equal(KartTemplate.Mass, kart.body.Mass);
        Assert.Equal(Vector3.One, kart.modelRoot.LocalScale);
        Assert.False(kart.big || kart.boosting);
        Assert.Equal(1, kart.sizeScale);
    }
}
