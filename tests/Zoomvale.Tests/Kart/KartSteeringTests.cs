/*
 * Checks how a kart chooses a lane, aims at a point ahead in it and turns towards that point, and
 * how it places objects ahead on the road. The lane is a signed share of the road width, and the
 * look-ahead is how far along the path the target lies. Tests set either one by hand or let the
 * kart derive it, then run physics steps and read the body's spin, the sideways distance from the
 * centre line or the target itself. Drive switches random lane changes off, so the test that wants
 * them has to set their time again afterwards.
 */
using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.Karts;

public class KartSteeringTests : OwnedHosts
{
    /// <summary>A kart on the centre of the front straight, its target <paramref name="lookAhead"/> ahead in lane <paramref name="lane"/>.</summary>
    (KartRig rig, Kart kart) OnStraight(float lane, float lookAhead)
    {
        var rig = new KartRig();
        // The rig is returned to the test, so its host is handed to the base class here instead of
        // being tied to a using in this method.
        Own(rig.Host);
        var kart = rig.AddKart(slot: 3);
        rig.Drive(kart, 20);
        // Set after Drive, so the kart stays on the centre line and only its target moves into the
        // lane.
        kart.lane = lane;
        kart.lookAhead = lookAhead;
        return (rig, kart);
    }

    [Fact]
    public void A_target_straight_ahead_gives_no_torque()
    {
        var (rig, kart) = OnStraight(lane: 0, lookAhead: 8);
        rig.Steps(1);
        // Only the spin about the kart's own up axis is steering, so the other axes are left out
        // of the check.
        Assert.Equal(0, Vector3.Dot(kart.body.AngularVelocity, kart.bodyUp), 4);
    }

    /// <summary>
    /// With no look-ahead the target lies square to the side, at 90 degrees, and the torque is
    /// scaled by the angle over 80, hence nine eighths. Torque 25 gives 1.125 × 25 × 0.02 = 0.5625
    /// after one step, and torque 33 on the other side gives −0.7425.
    /// </summary>
    [Theory]
    [InlineData(1f, 25f)]
    [InlineData(-1f, 33f)]
    public void A_target_directly_to_the_side_turns_at_nine_eighths_of_the_engine_torque(float lane, float torque)
    {
        var (rig, kart) = OnStraight(lane, lookAhead: 0);
        // The engine class is looked up by its torque, so the rows hold the torque and not a
        // position in the table.
        rig.UseEngine(Game.EngineClasses.engineTorques.IndexOf(torque));
        rig.Steps(1);
        // An angular acceleration for one 0.02 s step, towards the target's side (+up turns towards +side).
        float expected = lane * 90f / 80f * torque * GameClock.FixedDeltaTime;
        Assert.Equal(expected, Vector3.Dot(kart.body.AngularVelocity, kart.bodyUp), 3);
    }

    [Fact]
    public void Disabled_steering_keeps_driving_straight_past_the_lane()
    {
        var (rig, kart) = OnStraight(lane: 1, lookAhead: 4);
        kart.steeringDisabled = true;
        kart.throttle = 0.5f;
        rig.RunFor(1);
        Assert.Equal(0, rig.LateralOf(kart), 1);
        // Without this check a kart that never moved would pass as well, since it too stays on the
        // centre line.
        Assert.True(kart.speed > 0);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(4, 1.15f)]
    public void A_kart_changing_lanes_at_speed_weaves_about_its_new_lane_between_the_walls(int engine, float pace)
    {
        using var rig = new KartRig();
        var kart = rig.AddKart(slot: 3);
        kart.SetPace(pace, Game.EngineClasses.engineSpeedFactors[engine]);
        // The class must match the factor passed to SetPace, as torque and top speed would
        // otherwise come from different engines.
        rig.UseEngine(engine);
        // The whole front straight lies ahead.
        rig.Drive(kart, -30, lane: 0.2f);
        kart.lookAhead = 8;
        kart.throttle = 1;
        rig.RunFor(1);
        kart.lane = -0.6f;
        float widest = 0, sum = 0, swing = 0;
        for (int i = 0; i < 200; i++)
        {
            rig.Steps(1);
            float lateral = rig.LateralOf(kart);
            // The new lane is on the negative side, so the smallest value is the farthest swing
            // outwards.
            widest = MathF.Min(widest, lateral);
            // The first two seconds hold the change of lane and its overshoot. Only the last 100
            // steps go into the average and the swing.
            if (i < 100) continue;
            sum += lateral;
            swing = MathF.Max(swing, MathF.Abs(lateral + 0.6f * rig.RoadWidth));
        }
        // The overshoot may meet the wall, never pass it; after two seconds the kart weaves about its lane.
        Assert.True(widest > -(rig.RoadWidth + PracticeTrack.KerbWidth), $"swung out to {widest}");
        // The 0.4f is a tolerance in units, whereas a whole number in this place means decimal
        // places.
        Assert.Equal(-0.6f * rig.RoadWidth, sum / 100, 0.4f);
        Assert.InRange(swing, 0, 1.2f);
    }

    /// <summary>
    /// The control's value replaces the lane that Drive set. Without throttle the look-ahead is 0.6
    /// × 8 = 4.8, and at full throttle and a size of 1.75 it is 8 × 1.5 = 12.
    /// </summary>
    [Fact]
    public void The_player_follows_the_steering_control_and_looks_further_ahead_when_faster()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart(isPlayer: true);
        var canvas = UiBuilder.Canvas(rig.Runtime, "Canvas");
        kart.steeringControl = UiBuilder.Stretch(canvas.Transform, "Place").GameObject.AddComponent<SteeringControl>();
        kart.steeringControl.SetValue(-0.6f);
        rig.Drive(kart, 20, lane: 0);
        rig.Steps(1);
        Assert.Equal(-0.6f, kart.lane);
        Assert.Equal(0.6f * 8, kart.lookAhead, 3);
        kart.throttle = 1;
        kart.sizeScale = 1.75f;
        rig.Steps(1);
        Assert.Equal(8 * 1.5f, kart.lookAhead, 3);
        // The target is rebuilt from the distance and look-ahead that the last step left, so all
        // three must come from the same step.
        var at = rig.Path.SampleAtDistance(kart.pathDistance + kart.lookAhead);
        Assert.Equal(at.Point + at.Side * (-0.6f * rig.RoadWidth), kart.steeringTarget);
    }

    [Fact]
    public void A_computer_kart_changes_lanes_at_random_moments_and_an_offline_bot_keeps_its_lane()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart(slot: 4);
        var bot = rig.AddKart(slot: 5);
        rig.Drive(kart, 20);
        rig.Drive(bot, 30);
        // Both karts are due for a change at once, so the bot's steady lane comes from being a bot
        // and not from a change that never fell due.
        kart.nextLaneChangeTime = bot.nextLaneChangeTime = 0;
        bot.BecomeOfflineBot();
        float botLane = bot.lane;
        Assert.InRange(botLane, -0.51000005f, 0.51000005f);
        Assert.Equal(8, bot.lookAhead);
        var lanes = new HashSet<float>();
        for (int i = 0; i < 250; i++)
        {
            rig.Steps(1);
            lanes.Add(kart.lane);
            Assert.InRange(kart.lane, -0.85f, 0.85f);
            // The time may already lie one step back when it is read, hence the small negative
            // bound.
            Assert.InRange(kart.nextLaneChangeTime - rig.Now, -0.02f, 3f);
        }
        Assert.True(lanes.Count > 2, "the lane should have changed a few times in five seconds");
        Assert.Equal(botLane, bot.lane);
    }

    /// <summary>
    /// The lane is limited to 0.9 on either side, so that an object for a kart at the very edge
    /// still lands on the road.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.9f)]
    [InlineData(-1f, -0.9f)]
    public void Placing_ahead_puts_the_object_in_the_lane_within_nine_tenths(float lane, float placed)
    {
        using var rig = new KartRig();
        var kart = rig.AddKart(slot: 1);
        kart.lane = lane;
        var food = rig.Runtime.CreateObject("Food").Transform;
        kart.PlaceAhead(120, food, randomise: false);
        var at = rig.Path.SampleAtDistance(120);
        Assert.Equal(at.Point + at.Side * (placed * rig.RoadWidth), food.Position);
        Assert.Equal(at.Rotation, food.Rotation);
    }

    /// <summary>
    /// From lane 0.85 a spread of 0.2 reaches from 0.65 to 1.05, and the limit of 0.9 cuts off the
    /// upper end.
    /// </summary>
    [Fact]
    public void Placing_ahead_at_random_stays_within_a_fifth_of_the_lane_and_the_road()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart(slot: 1);
        kart.lane = 0.85f;
        var food = rig.Runtime.CreateObject("Food").Transform;
        for (int i = 0; i < 40; i++)
        {
            // A distance beyond the lap must wrap, so the object is looked for at 30.
            kart.PlaceAhead(rig.Path.Length + 30, food, randomise: true);
            var at = rig.Path.SampleAtDistance(30);
            float l = Vector3.Dot(food.Position - at.Point, at.Side) / rig.RoadWidth;
            Assert.InRange(l, 0.65f - 1e-4f, 0.9f + 1e-4f);
        }
    }
}
