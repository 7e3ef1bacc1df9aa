/*
 * Checks which contact and trigger reports reach the two objects of a pair, and which pairs the
 * physics world lets collide at all. Each test builds its own PhysicsScene, attaches a
 * PhysicsRecorder to the objects it wants to listen to, runs a number of steps and then reads the
 * recorded lists. A step is 0.02 s, so the step counts, speeds and distances are chosen together,
 * and changing one usually means working out the others again. HasContactPoints looks past the
 * reports into Jitter2's own contact state, and Compress folds the trigger log into a short string
 * that can be compared.
 */
using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_box_landing_on_many_triangles_is_reported_once_to_each_side()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground(halfSize: 4, cells: 16); // 512 small triangles
        var groundLog = ground.GameObject.AddComponent<PhysicsRecorder>();
        var go = s.Runtime.CreateObject("Crate");
        go.Transform.Position = new Vector3(0.1f, 1.5f, 0.2f);
        var body = go.AddComponent<Rigidbody>();
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 1, 2);
        var log = go.AddComponent<PhysicsRecorder>();
        s.Steps(150);

        // The ground's cells are 0.5 wide and the crate's base is 2 by 2, so the crate lands on
        // dozens of triangles at once. Assert.Single fails if they are reported separately, or if
        // the crate's settling starts a second contact.
        var contact = Assert.Single(log.Contacts);
        // Jitter2 keeps at most four points for one pair of shapes, so a count above four shows
        // that the points of several triangles were gathered into the one report.
        Assert.True(contact.Points > 4, $"only {contact.Points} points: expected several triangles' worth");
        Assert.Same(ground, contact.Other);
        Assert.True(Vector3.Dot(contact.Normal, Vector3.UnitY) > 0.99f, $"normal {contact.Normal} should push the crate up");
        Assert.True(contact.Relative.Y < -1f, "the crate came down onto the ground");

        // The ground has no Rigidbody, yet its recorder must hear of the same contact: same step,
        // same number of points and the opposite normal, since each side's normal points the way
        // that side is pushed.
        var mirrored = Assert.Single(groundLog.Contacts);
        Assert.Equal(contact.Step, mirrored.Step);
        Assert.Equal(contact.Points, mirrored.Points);
        Assert.Equal(-contact.Normal, mirrored.Normal);
        Assert.Same(box, mirrored.Other);
        // Half the crate's height of 1: it came to rest on the surface and did not sink in or
        // hover.
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void Two_bodies_touching_with_several_colliders_make_one_report_and_a_new_one_after_parting()
    {
        using var s = new PhysicsScene();
        s.World.Gravity = Vector3.Zero;
        Rigidbody Kart(string name, float x)
        {
            // The ball already brings a sphere, and the box is a second collider on the same body.
            // Two such karts can touch through up to four collider pairs, which must still count
            // as one meeting of two bodies.
            var body = s.Ball(new Vector3(x, 0, 0), 0.5f, GameLayers.Kart, name);
            body.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.4f, 0.9f);
            return body;
        }
        var left = Kart("Left", -1.5f);
        var right = Kart("Right", 1.5f);
        var leftLog = left.GameObject.AddComponent<PhysicsRecorder>();
        var rightLog = right.GameObject.AddComponent<PhysicsRecorder>();
        left.Velocity = new Vector3(3, 0, 0);
        right.Velocity = new Vector3(-3, 0, 0);
        // The spheres start 3 apart with radii adding up to 1, so a gap of 2 closes at 6 per
        // second in about 17 steps. The other steps leave time for a false second report to show
        // up.
        s.Steps(40);

        Assert.Single(leftLog.Contacts);
        Assert.Single(rightLog.Contacts);
        var hit = leftLog.Contacts[0];
        Assert.True(hit.Normal.X < -0.9f, "the left kart is pushed back to the left");
        // Relative velocity is the listener's own minus the other's, taken before the impact
        // changes it: 3 − (−3) = 6.
        Assert.Equal(6f, hit.Relative.X, 0.01f);
        Assert.Same(right.GameObject, hit.Other.GameObject);

        // Parted and brought together again: a second report.
        left.Position = new Vector3(-1.6f, 0, 0);
        // The centres are now 3.2 apart, which leaves a gap of 2.2. Only the left kart moves, at 3
        // per second, so they meet after about 37 of the 60 steps. The lists are not cleared,
        // hence the total of two.
        right.Position = new Vector3(1.6f, 0, 0);
        left.Velocity = new Vector3(3, 0, 0);
        right.Velocity = Vector3.Zero;
        s.Steps(60);
        Assert.Equal(2, leftLog.Contacts.Count);
        Assert.Equal(2, rightLog.Contacts.Count);
    }

    public enum Meeting { Bounce, Slide, Brush }

    /// <summary>
    /// Contacts that Jitter2 makes and drops within one step, each reported once to both sides: a ball fired into a
    /// bouncy wall and off it again, a ball sliding fast along a wall it is pressed against (a point that slides
    /// 2 cm is dropped at the end of the step, and found again at the start of the next), and two balls brushing
    /// past each other at speed. None of them still touches at the end of the step it began in.
    /// </summary>
    [Theory]
    [InlineData(Meeting.Bounce)]
    [InlineData(Meeting.Slide)]
    [InlineData(Meeting.Brush)]
    public void A_contact_met_and_left_within_a_step_is_reported_once_to_each_side(Meeting meeting)
    {
        using var s = new PhysicsScene();
        s.World.Gravity = Vector3.Zero;
        Collider other;
        Rigidbody ball;
        Vector3 away; // the way the ball is pushed
        switch (meeting)
        {
            case Meeting.Bounce:
                other = s.StaticBox(new Vector3(2, 0, 0), new Vector3(0.5f, 4, 4), GameLayers.Wall, "Wall");
                other.Material = new PhysicsMaterial(friction: 0, bounce: 1, name: "Rubber");
                // The wall's face is at 1.75, so the ball touches it with its centre at 1.5. At
                // 0.3 a step it stands at 1.35 after four steps and arrives halfway through the
                // fifth, which leaves the rest of that step to bounce clear.
                ball = s.Ball(new Vector3(0.15f, 0, 0), 0.25f, GameLayers.Kart);
                ball.Velocity = new Vector3(15, 0, 0);
                away = -Vector3.UnitX;
                break;
            case Meeting.Slide:
                other = s.StaticBox(new Vector3(2, 0, 20), new Vector3(0.5f, 4, 60), GameLayers.Wall, "Wall");
                // Starts just touching the wall's face: 1.5 + 0.25 = 1.75. The steady push keeps
                // it pressed there, while 18 per second carries it 0.36 a step, far beyond the 2
                // cm at which a point is dropped. The wall runs from z = −10 to 50, so the ball
                // cannot run off its end within 60 steps.
                ball = s.Ball(new Vector3(1.5f, 0, 0), 0.25f, GameLayers.Kart);
                ball.GameObject.AddComponent<SteadyPush>().Push = new Vector3(0.2f, 0, 0);
                ball.Velocity = new Vector3(0.5f, 0, 18);
                away = -Vector3.UnitX;
                break;
            default:
                ball = s.Ball(new Vector3(0, 0, -3), 0.5f, GameLayers.Kart, "Left");
                // The paths lie 0.9 apart and the radii add up to 1, so the balls overlap sideways
                // by only 0.1. They can touch only while their centres are within √(1 − 0.81) ≈
                // 0.44 of each other along Z, and they close by 0.4 a step.
                var right = s.Ball(new Vector3(0.9f, 0, 3), 0.5f, GameLayers.Kart, "Right");
                ball.Velocity = new Vector3(0, 0, 10);
                right.Velocity = new Vector3(0, 0, -10);
                other = right.GetComponent<SphereCollider>()!;
                away = -Vector3.UnitX;
                break;
        }
        var log = ball.GameObject.AddComponent<PhysicsRecorder>();
        var otherLog = other.GameObject.AddComponent<PhysicsRecorder>();
        var touchingAfterStep = new List<long>();
        // Stepped one at a time so that the contact state can be read after every step. The step
        // number is kept because it is compared with the one in the report.
        for (int i = 0; i < 60; i++)
        {
            s.Steps(1);
            if (HasContactPoints(ball, other)) touchingAfterStep.Add(s.Runtime.PhysicsStepCount);
        }

        var hit = Assert.Single(log.Contacts);
        var mirrored = Assert.Single(otherLog.Contacts);
        Assert.Same(other, hit.Other);
        Assert.Equal(hit.Step, mirrored.Step);
        Assert.True(Vector3.Dot(hit.Normal, away) > 0.9f, $"normal {hit.Normal} should push the ball away");
        Assert.Equal(-hit.Normal, mirrored.Normal);
        // Guards the test itself: if points were still there after the step of the hit, the
        // contact would not have been a passing one, and the case would no longer cover what it
        // was set up for.
        Assert.True(!touchingAfterStep.Contains(hit.Step), $"hit at step {hit.Step}, touching after steps {string.Join(",", touchingAfterStep)}; ball at {ball.Transform.Position} v {ball.Velocity}");
        if (meeting == Meeting.Bounce) Assert.True(ball.Velocity.X < -10, $"the ball bounced back: {ball.Velocity}");
        // At least 15 of the 21.6 that 18 per second would give in 1.2 s, so the single report
        // covers a long slide and not a ball that stopped early.
        if (meeting == Meeting.Slide) Assert.True(ball.Transform.Position.Z > 15, "the ball slid along the wall all the while");
    }

    /// <summary>
    /// A ball with continuous collision fired at a wall gets a predicted contact a step before it arrives, while
    /// still apart: that is no hit. Turned away in time it never meets the wall and nothing is reported; left alone
    /// it meets the wall, and that is reported once, when it touches.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_predicted_contact_is_reported_only_once_the_bodies_meet(bool turnedAway)
    {
        using var s = new PhysicsScene();
        s.World.Gravity = Vector3.Zero;
        const float radius = 0.25f, wallFace = 1.75f;
        s.StaticBox(new Vector3(wallFace + 0.25f, 0, 0), new Vector3(0.5f, 4, 4), GameLayers.Wall, "Wall");
        // The ball's front starts 0.5 short of the wall, and the 0.8 it would travel in one step
        // is more than that gap. This makes continuous collision act in the very first step.
        var ball = s.Ball(new Vector3(wallFace - radius - 0.5f, 0, 0), radius, GameLayers.Kart);
        ball.ContinuousCollision = true;
        ball.Velocity = new Vector3(40, 0, 0); // 0.8 a step: it would be through the gap in one
        var log = ball.GameObject.AddComponent<PhysicsRecorder>();
        s.Steps(1);
        Assert.True(ball.Transform.Position.X + radius < wallFace, "the predicted contact held the ball short of the wall");
        Assert.Empty(log.Contacts);
        // Must come before the next step, while the ball is still apart from the wall; otherwise
        // it would go on and touch.
        if (turnedAway) ball.Velocity = new Vector3(-5, 0, 0);
        s.Steps(30);

        if (turnedAway)
        {
            Assert.Empty(log.Contacts);
            return;
        }
        var hit = Assert.Single(log.Contacts);
        // The recorder stores where the ball stood at the end of the reporting step. Its front
        // must have reached the wall by then, give or take 1 cm, so a report sent on the
        // prediction alone fails here.
        Assert.True(hit.Position.X + radius > wallFace - 0.01f, $"reported at {hit.Position.X + radius:F3}, before the ball met the wall at {wallFace}");
        Assert.True(hit.Normal.X < -0.9f);
    }

    [Fact]
    public void Triggers_report_enter_then_stay_each_step_then_exit_to_both_sides()
    {
        using var s = new PhysicsScene();
        s.World.Gravity = Vector3.Zero;
        var pad = s.StaticBox(Vector3.Zero, new Vector3(1, 1, 1), GameLayers.BoostPad, "Pad", trigger: true);
        var padLog = pad.GameObject.AddComponent<PhysicsRecorder>();
        var kart = s.Ball(new Vector3(-2, 0, 0), 0.25f, GameLayers.Kart, "Kart");
        var box = kart.GameObject.AddComponent<BoxCollider>(); // two colliders, one body: one overlap
        box.Size = new Vector3(0.4f, 0.4f, 0.4f);
        var kartLog = kart.GameObject.AddComponent<PhysicsRecorder>();
        kart.Velocity = new Vector3(2, 0, 0);
        // At 0.04 a step the ball touches the pad from x = −0.75 to 0.75, about 37 steps, and 120
        // steps take it well out on the far side. The box reaches only 0.2 along X, so it lies
        // within the ball's 0.25 and does not lengthen the overlap.
        s.Steps(120);

        string phases = string.Join(",", Compress(kartLog.Triggers.Select(t => t.Phase)));
        Assert.Equal("enter,stay*,exit", phases);
        Assert.All(kartLog.Triggers, t => Assert.Same(pad, t.Other));
        // Joins step and phase of each entry, so both sides must have heard the same events in the
        // same steps and in the same order.
        Assert.Equal(string.Join(",", kartLog.Triggers.Select(t => t.Step + t.Phase)), string.Join(",", padLog.Triggers.Select(t => t.Step + t.Phase)));
        Assert.All(padLog.Triggers, t => Assert.Same(kart, t.Other.AttachedRigidbody));
        // One stay per step between the enter and the exit.
        var enter = kartLog.Triggers[0].Step;
        var exit = kartLog.Triggers[^1].Step;
        // With an enter at step 10 and an exit at step 50, for example, there must be 39 stays:
        // none in the step of the enter or of the exit, and none doubled by the second collider.
        Assert.Equal(exit - enter - 1, kartLog.Triggers.Count(t => t.Phase == "stay"));
        Assert.Equal(2f, kart.Velocity.X, 1e-4f); // a trigger does not stop anything
        Assert.True(exit - enter > 20);
    }

    [Fact]
    public void Leaving_the_world_inside_a_trigger_ends_the_overlap()
    {
        using var s = new PhysicsScene();
        s.World.Gravity = Vector3.Zero;
        var zone = s.StaticBox(Vector3.Zero, new Vector3(4, 4, 4), GameLayers.SlowGround, "Zone", trigger: true);
        var zoneLog = zone.GameObject.AddComponent<PhysicsRecorder>();
        var kart = s.Ball(Vector3.Zero, 0.5f, GameLayers.Kart);
        s.Steps(5);
        // The kart rests at the zone's centre and would never leave by moving, so the exit can
        // come only from its being switched off. The zone's recorder is the one read, as its
        // object stays active.
        kart.GameObject.SetActive(false);
        s.Steps(5);
        Assert.Equal("enter,stay*,exit", string.Join(",", Compress(zoneLog.Triggers.Select(t => t.Phase))));
    }

    [Fact]
    public void An_ignored_pair_passes_through_for_the_time_given_then_collides_again()
    {
        using var s = new PhysicsScene();
        s.World.Gravity = Vector3.Zero;
        var wall = s.StaticBox(Vector3.Zero, new Vector3(0.2f, 4, 4), GameLayers.Wall, "Wall");
        var ball = s.Ball(new Vector3(-1, 0, 0), 0.25f, GameLayers.Kart);
        var log = ball.GameObject.AddComponent<PhysicsRecorder>();
        var sphere = ball.GetComponent<SphereCollider>()!;
        s.Steps(1);
        s.World.IgnoreCollision(sphere, wall, 0.5f);
        // Asked with the colliders swapped: an ignored pair has no order.
        Assert.True(s.World.IsIgnoringCollision(wall, sphere));
        ball.Velocity = new Vector3(4, 0, 0);
        // At 0.08 a step the ball gets from −1 to 0.92. It is clear of the wall from 0.35 on, so
        // it no longer overlaps when the 0.5 s run out and the pair collides again.
        s.Steps(24); // 0.48 s: through the wall and out the far side
        Assert.True(ball.Transform.Position.X > 0.5f, $"ball at {ball.Transform.Position}");
        Assert.Empty(log.Contacts);
        Assert.True(s.World.IsIgnoringCollision(sphere, wall));
        s.Steps(2);
        Assert.False(s.World.IsIgnoringCollision(sphere, wall));

        // Coming back, it meets the wall.
        ball.Velocity = new Vector3(-4, 0, 0);
        // The ball turns back at about 1.08 and touches the wall at 0.35 after some nine steps.
        // Unhindered, 30 steps would carry it 2.4, out on the other side.
        s.Steps(30);
        Assert.Single(log.Contacts);
        Assert.True(ball.Transform.Position.X > 0.3f, $"ball went through to {ball.Transform.Position}");
    }

    [Fact]
    public void Ignoring_a_pair_that_touches_releases_it_at_once_and_can_be_switched_back()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        var ball = s.Ball(new Vector3(0, 0.5f, 0));
        s.Steps(10);
        s.World.IgnoreCollision(ball.GetComponent<SphereCollider>()!, ground);
        s.Steps(10);
        Assert.True(ball.Transform.Position.Y < 0.3f, "falls through the ground it was resting on");
        // The third argument is a bool here, which ends the ignoring; the timed test passes a
        // number of seconds in its place.
        s.World.IgnoreCollision(ball.GetComponent<SphereCollider>()!, ground, false);
        Assert.False(s.World.IsIgnoringCollision(ground, ball.GetComponent<SphereCollider>()!));
    }

    [Fact]
    public void The_layer_matrix_decides_which_layers_meet()
    {
        using var s = new PhysicsScene();
        s.Ground(layer: GameLayers.Road);
        s.World.SetLayerCollision(GameLayers.Preview, GameLayers.Road, false);
        // Set as Preview and Road, read as Road and Preview: the matrix is symmetric. The Kart
        // layer keeps its collision with the road, which shows that only the one pair was changed.
        Assert.False(s.World.GetLayerCollision(GameLayers.Road, GameLayers.Preview));
        Assert.True(s.World.GetLayerCollision(GameLayers.Road, GameLayers.Kart));
        var ghost = s.Ball(new Vector3(0, 1, 0), layer: GameLayers.Preview);
        var kart = s.Ball(new Vector3(3, 1, 0), layer: GameLayers.Kart);
        s.Steps(50);
        Assert.True(ghost.Transform.Position.Y < -1f);
        Assert.Equal(0.5f, kart.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_collider_leaves_out_the_layers_it_excludes_while_its_body_and_rays_still_meet_them()
    {
        using var s = new PhysicsScene();
        s.Ground(layer: GameLayers.Road);
        s.StaticBox(new Vector3(0, -2, 0), new Vector3(20, 1, 20), GameLayers.Wall, "Floor");
        var go = s.Runtime.CreateObject("Crate");
        go.Layer = GameLayers.Kart;
        go.Transform.Position = new Vector3(0, 1, 0);
        go.AddComponent<Rigidbody>();
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 1, 1);
        box.ExcludeLayers = Layers.MaskOf(GameLayers.Road);
        // The floor's top is at −2 + 0.5 = −1.5, so a crate of height 1 that falls through the
        // road comes to rest with its centre at −1.
        s.Steps(120);
        // Through the road, onto the floor below it.
        Assert.Equal(-1f, go.Transform.Position.Y, 0.02f);
        Assert.True(s.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, Layers.MaskOf(GameLayers.Kart), out var hit));
        Assert.Same(box, hit.Collider);

        // Taken back, the road holds it again: the box starts above the road.
        go.Transform.Position = new Vector3(0, 1, 0);
        // The road's triangles stop things only from above, so the crate has to be lifted over it
        // before it can land there, this time at 0.5.
        box.ExcludeLayers = 0;
        s.Steps(120);
        Assert.Equal(0.5f, go.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_body_with_collisions_off_passes_through_and_meets_no_trigger()
    {
        using var s = new PhysicsScene();
        s.Ground();
        // Spans y from −1.5 to −0.5 right below the ball, which must fall through all of it to get
        // under −3. The empty log therefore means that the zone was crossed in silence, not
        // missed.
        var zone = s.StaticBox(new Vector3(0, -1, 0), new Vector3(2, 1, 2), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<PhysicsRecorder>();
        var ball = s.Ball(new Vector3(0, 0.5f, 0));
        ball.DetectCollisions = false;
        s.Steps(60);
        Assert.True(ball.Transform.Position.Y < -3f);
        Assert.Empty(zoneLog.Triggers);
    }

    /// <summary>Whether Jitter2 still holds contact points between the body and the collider's body after the step.</summary>
    static bool HasContactPoints(Rigidbody body, Collider other)
    {
        // An arbiter counts only if a bit for one of its contact points is set. The other body may
        // be on either side of it, so both tags are compared. Body must already exist, which is
        // why this is called after a step.
        foreach (var arbiter in body.Body!.Jitter.Contacts)
            if ((arbiter.Handle.Data.UsageMask & Jitter2.Dynamics.ContactData.MaskContactAll) != 0
                && (arbiter.Body1.Tag == other.Body || arbiter.Body2.Tag == other.Body))
                return true;
        return false;
    }

    // "enter,stay,stay,stay,exit" → "enter,stay*,exit"
    static IEnumerable<string> Compress(IEnumerable<string> phases)
    {
        string? last = null;
        foreach (var p in phases)
        {
            // Drops only neighbouring repeats, so "enter,stay,exit,enter" keeps both enters and a
            // second visit still shows. A single stay also becomes "stay*".
            if (p == last) continue;
            last = p;
            yield return p == "stay" ? "stay*" : p;
        }
    }
}
