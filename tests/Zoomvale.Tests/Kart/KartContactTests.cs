/*
 * Checks how a kart answers walls, other karts, obstacles, props and trigger zones by calling its
 * contact and trigger callbacks directly and reading the throttle, the queued pushes and the coin
 * pot straight afterwards. The tests build their own KartRig, turn the race on where the player's
 * rewards or camera shakes matter, and park karts with Standing so that their own driving does not
 * blur the numbers. Touch then delivers a contact, while Push and Turn read what the reaction has
 * queued on the body. Several reactions are limited to one per frame, so rig.Steps(1) between two
 * touches is part of the setup. One test lets the physics produce the collision itself.
 */
using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Tests.Karts;

/// <summary>
/// The reactions to walls, karts, obstacles and props, and to the trigger zones. Most are told to the kart the
/// way the physics world tells it (a contact with its points), so that the points and frames are the test's own.
/// </summary>
public class KartContactTests
{
    /// <summary>
    /// The box stays where it is created, since Touch hands the contact to the kart directly. What
    /// the reaction has to go on is the layer, so that is the one thing the caller chooses.
    /// </summary>
    static Collider Solid(KartRig rig, int layer)
    {
        var go = rig.Runtime.CreateObject("Layer " + layer);
        go.Layer = layer;
        return go.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Same idea as Solid, but the collider is a trigger, and the tests pass it to the trigger
    /// callbacks themselves.
    /// </summary>
    static Collider Trigger(KartRig rig, int layer)
    {
        var go = rig.Runtime.CreateObject("Zone " + layer);
        go.Layer = layer;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return box;
    }

    /// <summary>The kart hears that it touches <paramref name="other"/> at one point per normal.</summary>
    static void Touch(Kart kart, Collider other, params Vector3[] normals)
    {
        // The points all sit at the kart's own position and the contact carries a zero vector, so
        // the normals and the other collider are what tell one touch from another. Passing the
        // same normal twice gives two points in a single contact.
        var points = normals.Select(n => new ContactPoint(kart.Transform.Position, n, kart.sphereCollider, other)).ToArray();
        ((Behaviour)kart).OnContactBegin(new Contact(points, 0, points.Length, Vector3.Zero));
    }

    /// <summary>
    /// Reads the velocity change still waiting on the body, so a reaction can be checked exactly,
    /// before a physics step has mixed it with gravity or driving.
    /// </summary>
    static Vector3 Push(Kart kart) => kart.body.PendingVelocityChange;
    static Vector3 Turn(Kart kart) => kart.body.PendingAngularVelocityChange;

    /// <summary>A kart at <paramref name="distance"/> in <paramref name="lane"/>, facing along the road, that its own steps leave alone.</summary>
    static Kart Standing(KartRig rig, int slot, float distance, float lane = 0, bool isPlayer = false)
    {
        // Waiting is set after Drive so that it is the state the kart is left in. A test that
        // needs a racing kart sets the state back itself.
        var kart = rig.AddKart(slot, isPlayer);
        rig.Drive(kart, distance, lane);
        kart.raceState = KartRaceState.Waiting;
        return kart;
    }

    /// <summary>
    /// Three wall points arrive through two contacts in one frame. The throttle is cut to 0.4 of
    /// its value once: 0.8 becomes 0.32, where a second cut would leave 0.128. The bounce of 3
    /// along the normal and the camera shake are likewise counted once.
    /// </summary>
    [Fact]
    public void Wall_points_in_one_frame_cost_the_throttle_once_and_a_drifting_kart_loses_it_without_the_bounce()
    {
        using var rig = new KartRig();
        rig.RaceOn();
        var wall = Solid(rig, GameLayers.Wall);
        var kart = Standing(rig, 0, 40, isPlayer: true);
        kart.throttle = 0.8f;
        var normal = -Vector3.UnitX;
        Touch(kart, wall, normal, normal);
        Touch(kart, wall, normal);
        Assert.Equal(0.32f, kart.throttle, 5);
        Assert.Equal(normal * 3, Push(kart));
        Assert.Equal(1, rig.Director.camera.shaker.ActiveShakes);

        rig.Steps(1); // the next frame reacts again
        kart.throttle = 0.8f;
        kart.SetDrifting(true);
        // Shows that the drift really has a start time, so that finding float.MaxValue after the
        // touch proves the wall cancelled it. The zero push checked below also relies on the first
        // bounce being gone after the step.
        Assert.NotEqual(float.MaxValue, kart.driftStartTime);
        Touch(kart, wall, normal);
        Assert.Equal(0.32f, kart.throttle, 5);
        Assert.Equal(Vector3.Zero, Push(kart));
        Assert.Equal(float.MaxValue, kart.driftStartTime); // the drift will pay nothing
    }

    /// <summary>
    /// The rows cover a faster kart that is left alone, a slow one on either side of the road that
    /// is turned at a rate of 1, and a slow one on the centre line, which has no side to be turned
    /// towards.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8f, 0f)]
    [InlineData(0.2f, 0.8f, 1f)]
    [InlineData(0.2f, -0.8f, 1f)]
    [InlineData(0.2f, 0f, 0f)]
    public void A_slow_kart_at_the_wall_is_turned_back_towards_the_centre_line(float throttle, float lane, float turn)
    {
        using var rig = new KartRig();
        var kart = Standing(rig, 0, 40, lane);
        kart.throttle = throttle;
        Touch(kart, Solid(rig, GameLayers.Wall), Vector3.UnitY);
        Vector3 spin = Turn(kart);
        Assert.Equal(turn, spin.Length(), 4);
        Assert.Equal(0, Vector3.Cross(spin, kart.Transform.Up).Length(), 4); // about the kart's up axis
        // The cross product of the spin and the forward axis is the direction in which the nose
        // starts to move. Its dot product with the way to the centre line is positive for the
        // right turn on both sides of the road, so the sign of the lane needs no case of its own.
        if (turn == 0) return;
        // The nose swings towards the centre line.
        Vector3 nose = Vector3.Cross(spin, kart.Transform.Forward);
        var centre = rig.Path.SampleAtDistance(40).Point;
        Assert.True(Vector3.Dot(nose, centre - kart.Transform.Position) > 0);
    }

    /// <summary>
    /// A kart in front cuts the throttle to 0.6 of its value: 0.5 to 0.3, then 0.3 to 0.18. The
    /// drifting kart pays that cost but is spared the bounce of 4, and it loses its drift.
    /// </summary>
    [Fact]
    public void A_kart_in_front_bounces_a_kart_back_and_one_behind_nudges_it_on()
    {
        using var rig = new KartRig();
        rig.RaceOn();
        var kart = Standing(rig, 0, 40, isPlayer: true);
        var other = Standing(rig, 1, 42);
        Vector3 back = -kart.Transform.Forward;
        kart.throttle = 0.5f;
        kart.SetDrifting(true);
        Touch(kart, other.sphereCollider, back);
        Assert.Equal(0.3f, kart.throttle, 5);
        Assert.Equal(Vector3.Zero, Push(kart)); // drifting: no bounce
        Assert.Equal(float.MaxValue, kart.driftStartTime);
        Assert.Equal(1, rig.Director.camera.shaker.ActiveShakes);
        kart.SetDrifting(false);

        rig.Steps(1);
        kart.body.ClearPushes();
        Touch(kart, other.sphereCollider, back);
        Assert.Equal(0.18f, kart.throttle, 5);
        Assert.Equal(back * 4, Push(kart));

        // The other kart still stands in front at 42, but the normal now points forwards, as if it
        // pushed from behind. The kart goes by the normal: its throttle rises from 0.18 to 0.22
        // and no bounce is queued.
        rig.Steps(1);
        kart.body.ClearPushes();
        Touch(kart, other.sphereCollider, -back);
        Assert.Equal(0.22f, kart.throttle, 5);
        Assert.Equal(Vector3.Zero, Push(kart));
    }

    /// <summary>
    /// Both karts hear of the touch, as in a real collision. The bump is still remembered in
    /// lastBumpedKart, but it costs no throttle, earns no coins and leaves the collision between
    /// the two switched on.
    /// </summary>
    [Fact]
    public void Two_big_karts_that_touch_change_nothing_for_either()
    {
        using var rig = new KartRig();
        rig.RaceOn();
        var player = Standing(rig, 0, 40, isPlayer: true);
        var other = Standing(rig, 1, 41, 0.2f);
        player.big = other.big = true;
        player.throttle = other.throttle = 0.7f;
        Touch(player, other.sphereCollider, -player.Transform.Right);
        Touch(other, player.sphereCollider, player.Transform.Right);
        Assert.Equal(0.7f, player.throttle);
        Assert.Equal(0.7f, other.throttle);
        Assert.Equal(Vector3.Zero, Push(player) + Push(other));
        Assert.Same(other, player.lastBumpedKart);
        Assert.False(rig.Runtime.Physics.IsIgnoringCollision(player.sphereCollider, other.sphereCollider));
        Assert.Equal(0, rig.Director.raceCoinPot);
    }

    /// <summary>
    /// Both karts are told of the same collision, in either order, and the outcome must match. The
    /// hit is paid once: 5 coins and one food hit, although two callbacks ran.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_big_kart_shoves_a_normal_one_aside_whichever_hears_first_and_the_player_earns_a_hit(bool bigFirst)
    {
        using var rig = new KartRig();
        rig.RaceOn();
        var player = Standing(rig, 0, 40, isPlayer: true);
        var struck = Standing(rig, 1, 41, 0.3f);
        player.big = true;
        player.throttle = 0.9f;
        struck.throttle = 0.6f;
        // The struck kart is on the player's right and in front of it; each normal points away from the other kart.
        Vector3 right = player.Transform.Right;
        Vector3 toStruck = Vector3.Normalize(right + player.Transform.Forward);
        if (bigFirst) Touch(player, struck.sphereCollider, -toStruck);
        Touch(struck, player.sphereCollider, toStruck);
        if (!bigFirst) Touch(player, struck.sphereCollider, -toStruck);

        Assert.Equal(0, struck.throttle);
        Assert.Equal(0.9f, player.throttle);
        Assert.Equal(Vector3.Zero, Push(player));
        // The shove goes sideways, not along the normal. The normal lies halfway between right and
        // forward, so a push of 8 along it would have only about 5.7 to the right and fail here.
        Assert.True(Vector3.Dot(Push(struck), right) > 7.9f, "shoved to the right at 8");
        // The pair stops colliding after the shove, so the big kart can drive on through. The
        // collision must be back once 0.52 s have passed, or the two would go on missing each
        // other.
        Assert.True(rig.Runtime.Physics.IsIgnoringCollision(player.sphereCollider, struck.sphereCollider));
        Assert.Equal(5, rig.Director.raceCoinPot);
        Assert.Equal(1, rig.Director.profile.foodHitCount);
        Assert.Equal("<size=48><color=#ffffff>HIT!</color></size> <b>+5</b> <sprite=0>", rig.Director.hud.RaceCoinPopup.Text);
        Assert.Equal(0, rig.Director.camera.shaker.ActiveShakes); // the big kart shakes nothing

        rig.Pass(0.52f);
        Assert.False(rig.Runtime.Physics.IsIgnoringCollision(player.sphereCollider, struck.sphereCollider));
    }

    /// <summary>
    /// Here the contact comes from the physics: the player starts 10 behind a kart held to a pace
    /// of 0.3 and drives into it. The loop ends at the first food hit or after 150 steps, so a miss
    /// fails at the count below instead of running on.
    /// </summary>
    [Fact]
    public void A_big_kart_driving_into_the_field_knocks_karts_out_of_its_way()
    {
        using var rig = new KartRig();
        rig.RaceOn();
        var player = rig.AddKart(0, isPlayer: true);
        var slow = rig.AddKart(1);
        rig.Drive(player, 20);
        rig.Drive(slow, 30);
        player.throttle = 1;
        slow.SetPace(0.3f, rig.Director.engineSpeedFactor);
        player.StartBigMode();
        float lowest = 1;
        for (int i = 0; i < 150 && rig.Director.profile.foodHitCount == 0; i++)
        {
            rig.Steps(1);
            lowest = MathF.Min(lowest, slow.throttle);
        }
        Assert.Equal(1, rig.Director.profile.foodHitCount);
        Assert.Same(slow, player.lastBumpedKart);
        // Ten more steps give the shove time to move the kart sideways. Its throttle may already
        // be climbing again from zero by then, hence the limit of 0.1 instead of an exact zero.
        rig.Steps(10);
        Assert.True(slow.throttle < 0.1f, $"the shoved kart starts again from nothing (throttle {slow.throttle})");
        Assert.True(MathF.Abs(rig.LateralOf(slow)) > 0.5f, "knocked out of the middle of the road");
    }

    [Fact]
    public void An_obstacle_flies_off_towards_the_camera_and_a_prop_bounces_the_kart()
    {
        using var rig = new KartRig();
        rig.RaceOn();
        var kart = Standing(rig, 0, 40, isPlayer: true);
        var go = rig.Runtime.CreateObject("Obstacle");
        go.Layer = GameLayers.Obstacle;
        var body = go.AddComponent<Rigidbody>();
        // Starts kinematic so that finding it non-kinematic after the touch proves the hit
        // released the body to the physics.
        body.IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        var obstacle = go.AddComponent<Obstacle>();
        obstacle.body = body;
        rig.Steps(1);

        kart.throttle = 1;
        Vector3 back = -kart.Transform.Forward;
        Touch(kart, box, back, back);
        Assert.Equal(0.4f, kart.throttle, 5);
        Assert.Equal(back, Push(kart));
        Assert.True(obstacle.knocked && !body.IsKinematic);
        Assert.Same(rig.Director.mainCameraTransform, obstacle.camera);

        // No step separates the two touches, so the obstacle's reaction does not use up the frame
        // for a prop. The obstacle took the throttle from 1 to 0.4 with a push of 1; the prop
        // takes it from 0.4 to 0.24 with a push of 3, and each adds a shake.
        kart.body.ClearPushes();
        Touch(kart, Solid(rig, GameLayers.SolidProp), back);
        Assert.Equal(0.24f, kart.throttle, 5);
        Assert.Equal(back * 3, Push(kart));
        Assert.Equal(2, rig.Director.camera.shaker.ActiveShakes);
    }

    /// <summary>
    /// Two conditions are broken one at a time: the player while still waiting, then a computer
    /// kart that is racing. The food must stay active after both, or it would be gone before the
    /// player could take it.
    /// </summary>
    [Fact]
    public void The_food_waits_for_the_race_and_for_the_player_then_makes_it_big()
    {
        using var rig = new KartRig();
        rig.RaceOn();
        var player = Standing(rig, 0, 40, isPlayer: true);
        var computer = Standing(rig, 1, 40);
        var food = Trigger(rig, GameLayers.Food);

        ((Behaviour)player).OnTriggerEnter(food); // before "GO!"
        computer.raceState = KartRaceState.Racing;
        ((Behaviour)computer).OnTriggerEnter(food);
        Assert.True(food.GameObject.ActiveSelf);
        Assert.False(player.big || computer.big || rig.Director.race!.foodTaken);

        player.raceState = KartRaceState.Racing;
        ((Behaviour)player).OnTriggerEnter(food);
        Assert.False(food.GameObject.ActiveSelf);
        Assert.True(player.big);
        Assert.True(rig.Director.race!.foodTaken);
        // Taking the food also blocks surges for the next 10 seconds of race time.
        Assert.Equal(rig.Now + 10, rig.Director.race!.surgeBlockedUntil, 4);
        Assert.Equal(5, rig.Director.raceCoinPot);
        Assert.Equal("<size=48><color=#ffffff>Food</color></size> <b>+5</b> <sprite=0>", rig.Director.hud.RaceCoinPopup.Text);
    }

    [Fact]
    public void A_boost_pad_boosts_a_racing_kart_and_pays_the_player_even_when_big()
    {
        using var rig = new KartRig();
        rig.RaceOn();
        var player = Standing(rig, 0, 40, isPlayer: true);
        var pad = Trigger(rig, GameLayers.BoostPad);
        ((Behaviour)player).OnTriggerEnter(pad);
        Assert.False(player.boosting); // waiting on the grid
        Assert.Equal(0, rig.Director.raceCoinPot);

        player.raceState = KartRaceState.Racing;
        ((Behaviour)player).OnTriggerEnter(pad);
        Assert.True(player.boosting);
        Assert.Equal(5, rig.Director.raceCoinPot);
        // Long enough for the first boost to run out. Otherwise the check below, that a big kart
        // is not boosted, would still see the old one.
        rig.Pass(1.3f);

        player.big = true;
        player.throttle = 0.5f;
        ((Behaviour)player).OnTriggerEnter(pad);
        Assert.False(player.boosting);
        Assert.Equal(0.5f, player.throttle);
        Assert.Equal(10, rig.Director.raceCoinPot);
        Assert.Equal("<size=48><color=#ffffff>Boost</color></size> <b>+5</b> <sprite=0>", rig.Director.hud.RaceCoinPopup.Text);
    }

    /// <summary>
    /// On the grid the sand raises dust but leaves the throttle alone. Once racing, two zones in
    /// one frame drain it once: 0.02 * 0.06 is 0.0012, so 0.5 becomes 0.4988, where a drain for
    /// each zone would give 0.4976.
    /// </summary>
    [Fact]
    public void Slow_ground_raises_dust_on_the_grid_and_drains_a_racing_kart_once_a_frame_down_to_fifteen_hundredths()
    {
        using var rig = new KartRig();
        var kart = Standing(rig, 0, 40);
        var sand = Trigger(rig, GameLayers.SlowGround);
        var more = Trigger(rig, GameLayers.SlowGround);
        kart.throttle = 0.5f;
        ((Behaviour)kart).OnTriggerEnter(sand);
        ((Behaviour)kart).OnTriggerStay(sand);
        Assert.True(kart.dustOn);
        Assert.Equal(0.5f, kart.throttle);

        kart.raceState = KartRaceState.Racing;
        rig.Runtime.Clock.inFixedStep = true; // stays come inside a physics step
        // The flag belongs to the shared clock, so it is put back even if a callback throws; the
        // steps that follow depend on it.
        try
        {
            ((Behaviour)kart).OnTriggerStay(sand);
            ((Behaviour)kart).OnTriggerStay(more);
        }
        finally { rig.Runtime.Clock.inFixedStep = false; }
        Assert.Equal(0.5f - 0.02f * 0.06f, kart.throttle, 6);

        // A new frame, so the once-a-frame limit cannot be what spares the throttle. At 0.149 the
        // kart is already under the floor of 0.15: it is neither drained further nor lifted up to
        // the floor.
        rig.Steps(1);
        kart.throttle = 0.149f;
        ((Behaviour)kart).OnTriggerStay(sand);
        Assert.Equal(0.149f, kart.throttle);
        ((Behaviour)kart).OnTriggerExit(sand);
        Assert.False(kart.dustOn);
    }
}
