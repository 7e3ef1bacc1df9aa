/*
 * Drives rigidbodies, colliders and the physics world through a small PhysicsScene and checks the
 * positions, speeds and body counts that come out. A test builds its objects with Ball, Ground or
 * the scene's Runtime, changes them, then calls Steps, each step being 0.02 s of game time. Order
 * matters: pushes and Move calls take effect in the following step, while positions and rotations
 * written directly are visible at once, to ray casts too. Tests about pushes switch gravity off so
 * that nothing else adds speed.
 */
using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_ball_falls_onto_a_static_mesh_and_rests_on_it()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var ball = s.Ball(new Vector3(1.3f, 3f, 0.7f));
        s.Steps(150);
        // The ball's centre comes to rest one radius, 0.5, above the ground at height 0. The 150
        // steps are 3 s, which covers the fall and the settling.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        Assert.True(ball.Velocity.Length() < 0.05f, $"still moving at {ball.Velocity}");
        Assert.Equal(ball.Position, ball.Transform.Position);

        // A bigger radius lifts it at once: the shape is resized in place.
        ball.GetComponent<SphereCollider>()!.Radius = 1f;
        s.Steps(50);
        Assert.Equal(1f, ball.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Drag_turns_a_steady_push_into_the_rail_speed()
    {
        using var s = new PhysicsScene();
        s.World.Gravity = Vector3.Zero;
        var body = s.Ball(Vector3.Zero);
        // Drag takes 0.02 / 0.14 = 1/7 of the speed in each step and the push adds 2.4, so the
        // speed settles where v / 7 = 2.4, at 16.8. Were the drag to act on the fresh push as
        // well, it would settle at 14.4.
        body.Drag = 1f / 0.14f; // ≈ 7.14
        body.GameObject.AddComponent<SteadyPush>().Push = new Vector3(0, 0, 2.4f);
        s.Steps(300);
        // After 300 steps the gap to the steady speed has shrunk to nothing. Measuring one further
        // step shows that the transform really moves at the speed the body reports.
        float before = body.Transform.Position.Z;
        s.Steps(1);
        float travelled = (body.Transform.Position.Z - before) / GameClock.FixedDeltaTime;
        Assert.Equal(16.8f, travelled, 0.01f);
        Assert.Equal(16.8f, body.Velocity.Z, 0.01f);
    }

    [Theory]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Impulse, 2f, 1f)]          // mass 2
    [InlineData(ForceMode.Acceleration, 50f, 1f)]    // 50 × 0.02
    [InlineData(ForceMode.Force, 100f, 1f)]          // 100 / 2 × 0.02
    public void Pushes_take_effect_in_the_next_step_by_mode(ForceMode mode, float amount, float expectedSpeed)
    {
        using var s = new PhysicsScene();
        s.World.Gravity = Vector3.Zero;
        var body = s.Ball(Vector3.Zero);
        // A mass other than 1 tells the modes apart: Impulse and Force are divided by it,
        // VelocityChange and Acceleration are not.
        body.Mass = 2f;
        s.Steps(1);
        body.AddForce(new Vector3(amount, 0, 0), mode);
        // The push is only stored so far; the speed must not change until the step runs.
        Assert.Equal(0f, body.Velocity.X);
        s.Steps(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-4f);
        body.AddTorque(new Vector3(0, 3f, 0), ForceMode.VelocityChange);
        s.Steps(1);
        Assert.Equal(3f, body.AngularVelocity.Y, 1e-4f); // drag acts on what the body had before the push
    }

    [Fact]
    public void Angular_velocity_is_capped()
    {
        using var s = new PhysicsScene();
        s.World.Gravity = Vector3.Zero;
        var body = s.Ball(Vector3.Zero);
        // Without angular drag the cap alone decides the result.
        body.AngularDrag = 0;
        body.AddTorque(new Vector3(0, 100f, 0), ForceMode.VelocityChange);
        s.Steps(2);
        Assert.Equal(7f, body.AngularVelocity.Length(), 1e-3f);
        body.MaxAngularVelocity = 30f;
        // The spin is already 7, so this push would take it to 107 if the new limit of 30 did not
        // hold it.
        body.AddTorque(new Vector3(0, 100f, 0), ForceMode.VelocityChange);
        s.Steps(1);
        Assert.Equal(30f, body.AngularVelocity.Length(), 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_stays_put_moves_where_told_and_falls_again_when_dynamic()
    {
        using var s = new PhysicsScene();
        var body = s.Ball(new Vector3(0, 5, 0));
        body.IsKinematic = true;
        s.Steps(20);
        Assert.Equal(new Vector3(0, 5, 0), body.Transform.Position);
        // A kinematic body takes no motion from a push, however large.
        body.AddForce(Vector3.UnitX * 100, ForceMode.VelocityChange);
        s.Steps(1);
        Assert.Equal(new Vector3(0, 5, 0), body.Transform.Position);

        // Both calls set a target that the next step reaches exactly, in contrast to the push
        // above.
        body.MovePosition(new Vector3(1, 5, 0));
        body.MoveRotation(MathX.Euler(0, 90, 0));
        s.Steps(1);
        Assert.Equal(new Vector3(1, 5, 0), body.Transform.Position);
        Assert.Equal(90f, body.Transform.EulerAngles.Y, 0.01f);
        s.Steps(5);
        Assert.Equal(new Vector3(1, 5, 0), body.Transform.Position); // and then stands still

        body.IsKinematic = false;
        // Twenty steps are 0.4 s of free fall, enough to drop more than half a unit and pass a
        // speed of 3.
        s.Steps(20);
        Assert.True(body.Transform.Position.Y < 4.5f);
        Assert.True(body.Velocity.Y < -3f);
    }

    [Fact]
    public void A_moving_kinematic_body_pushes_a_dynamic_one()
    {
        using var s = new PhysicsScene();
        s.World.Gravity = Vector3.Zero;
        var pusher = s.Ball(new Vector3(-2, 0, 0), name: "Pusher");
        pusher.IsKinematic = true;
        var ball = s.Ball(new Vector3(0, 0, 0));
        for (int i = 1; i <= 40; i++)
        {
            // The pusher advances 0.05 per step, or 2.5 units a second, and ends at X = 0. Both
            // radii are 0.5, so they touch once it reaches -1, halfway through the loop.
            pusher.MovePosition(new Vector3(-2 + i * 0.05f, 0, 0));
            s.Steps(1);
        }
        Assert.Equal(0f, pusher.Transform.Position.X, 1e-4f);
        // With the pusher at 0 the ball's centre should be about 1 away; 0.9 leaves room for a
        // slight overlap.
        Assert.True(ball.Transform.Position.X > 0.9f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void A_transform_moved_by_code_teleports_the_body()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var ball = s.Ball(new Vector3(0, 0.5f, 0));
        s.Steps(10);
        ball.Transform.Position = new Vector3(4, 0.5f, -3);
        // Read before any step, so the new place must reach the body at once. The end of the test
        // checks the same in the other direction.
        Assert.Equal(new Vector3(4, 0.5f, -3), ball.Position);
        s.Steps(10);
        Assert.Equal(4f, ball.Transform.Position.X, 0.01f);
        Assert.Equal(-3f, ball.Transform.Position.Z, 0.01f);
        ball.Position = new Vector3(-4, 0.5f, 0);
        Assert.Equal(new Vector3(-4, 0.5f, 0), ball.Transform.Position);
    }

    [Fact]
    public void A_dynamic_body_told_to_move_is_placed_there_in_the_next_step()
    {
        using var s = new PhysicsScene();
        s.World.Gravity = Vector3.Zero;
        var ball = s.Ball(Vector3.Zero);
        ball.Velocity = new Vector3(0, 0, 1);
        ball.MovePosition(new Vector3(3, 0, 0));
        s.Steps(1);
        Assert.Equal(3f, ball.Transform.Position.X, 1e-4f);
        // One step at speed 1 adds 0.02 in Z on top of the placement in X.
        Assert.Equal(0.02f, ball.Transform.Position.Z, 1e-4f); // keeps its velocity
    }

    [Fact]
    public void Colliders_below_a_rigidbody_belong_to_it_whatever_the_order_they_were_added_in()
    {
        using var s = new PhysicsScene();
        s.World.Gravity = Vector3.Zero;
        var kart = s.Runtime.CreateObject("Kart");
        var child = s.Runtime.CreateObject("Bumper", kart.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        var bumper = child.AddComponent<BoxCollider>();            // before the rigidbody: static for a moment
        var sphere = kart.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(0, 0, -2);
        var body = kart.AddComponent<Rigidbody>();
        s.Steps(1);
        Assert.Same(body, bumper.AttachedRigidbody);
        Assert.Same(body, sphere.AttachedRigidbody);
        // Two colliders but one moving body: both are shapes of the kart's body, and the bumper's
        // earlier static body is gone.
        Assert.Equal(0, s.World.StaticBodyCount);
        Assert.Equal(1, s.World.MovingBodyCount);

        // The bumper turns with the body: after a quarter turn it sits at +X.
        body.Rotation = MathX.Euler(0, 90, 0);
        Assert.True(s.World.Raycast(new Vector3(2, 5, 0), -Vector3.UnitY, 10, Layers.AllMask, out var hit));
        Assert.Same(bumper, hit.Collider);
        // The ray starts at height 5 and meets the top of the box at 0.5, hence 4.5. No step ran
        // since the rotation was set.
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
        Assert.False(s.World.Raycast(new Vector3(0, 5, 2), -Vector3.UnitY, 10, Layers.AllMask, out _));
        Assert.True(s.World.Raycast(new Vector3(-2, 5, 0), -Vector3.UnitY, 10, Layers.AllMask, out hit)); // the sphere's centre turned too
        Assert.Same(sphere, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 1e-3f);

        // Taking the rigidbody away leaves the colliders static where they are.
        kart.RemoveComponent(body);
        s.Steps(1);
        Assert.Null(bumper.AttachedRigidbody);
        // Each collider now has a static body of its own, so the count is two.
        Assert.Equal(2, s.World.StaticBodyCount);
        Assert.Equal(0, s.World.MovingBodyCount);
    }

    [Fact]
    public void Deactivating_an_object_removes_its_body_and_reactivating_brings_it_back_still()
    {
        using var s = new PhysicsScene();
        // The ground sits on the Road layer so that the later ray, which looks at Default only,
        // cannot hit it.
        s.Ground(layer: GameLayers.Road);
        var ball = s.Ball(new Vector3(0, 5, 0));
        s.Steps(20);
        Assert.Equal(1, s.World.MovingBodyCount);
        Assert.True(s.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, Layers.AllMask, out var hit) && hit.Collider.AttachedRigidbody == ball);

        ball.GameObject.SetActive(false);
        // No step has run since the deactivation, so queries must lose the ball immediately; the
        // body count is read after a step.
        Assert.False(s.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, Layers.MaskOf(GameLayers.Default), out _));
        s.Steps(1);
        Assert.Equal(0, s.World.MovingBodyCount);
        Assert.False(ball.IsInWorld);

        ball.Transform.Position = new Vector3(0, 2, 0);
        ball.GameObject.SetActive(true);
        s.Steps(1);
        Assert.Equal(1, s.World.MovingBodyCount);
        // The ball had fallen for 20 steps before. Had it kept that speed it would be far below
        // -0.5, whereas one step of gravity from rest stays above it.
        Assert.True(ball.Velocity.Y > -0.5f, "starts again from rest");

        s.Runtime.Destroy(ball.GameObject);
        s.Steps(2);
        Assert.Equal(0, s.World.MovingBodyCount);
        Assert.Equal(1, s.World.StaticBodyCount); // the ground
    }

    [Fact]
    public void A_template_copy_gets_a_body_of_its_own()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var template = s.Ball(new Vector3(0, 3, 0));
        // The template already has a live body when it is copied, so a copy that shared it would
        // show up in the count of two.
        s.Steps(5);
        var copy = s.Runtime.Instantiate(template.GameObject).GetComponent<Rigidbody>()!;
        copy.Transform.Position = new Vector3(3, 6, 0);
        s.Steps(1);
        Assert.Equal(2, s.World.MovingBodyCount);
        Assert.NotSame(template.GetComponent<SphereCollider>(), copy.GetComponent<SphereCollider>());
        s.Steps(200);
        Assert.Equal(0.5f, template.Transform.Position.Y, 0.02f);
        Assert.Equal(0.5f, copy.Transform.Position.Y, 0.02f);
        Assert.Equal(3f, copy.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void Disposing_the_runtime_frees_the_world_at_once_and_leaves_the_components_readable()
    {
        // There is no using here because the test disposes the scene itself and reads it
        // afterwards.
        var s = new PhysicsScene();
        var ground = s.Ground();
        var ball = s.Ball(new Vector3(0, 2, 0));
        s.Steps(10);
        Assert.True(ball.IsInWorld && ground.IsInWorld);
        s.Dispose();
        Assert.True(s.Runtime.IsDisposed);
        Assert.False(ball.IsInWorld || ground.IsInWorld);
        Assert.Equal(Vector3.Zero, ball.Velocity); // its own stored value, not freed memory
        // A query on a disposed world must report no hit instead of throwing.
        Assert.False(s.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10));
        s.Dispose(); // twice does no harm
        Assert.Null(GameRuntime.Current);
    }
}
