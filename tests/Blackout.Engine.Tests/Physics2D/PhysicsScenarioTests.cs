/*
 * Runs small scenes through the physics simulation and checks where bodies end up: resting on
 * edges, swinging on hinges, dragged by joints, held by fences, or frozen by time scale. A test
 * builds its scene, runs the host for some seconds, and often changes one thing and runs on, so
 * later figures depend on the state the earlier part left. Expected places come from geometry,
 * such as floor height plus half the body's height, with a tolerance for the solver.
 */
using System.Numerics;
using Blackout.Engine.Hosting;
using Blackout.Engine.Physics2D;
using Xunit;
using static Blackout.Engine.Tests.Physics2D.PhysicsBuild;

namespace Blackout.Engine.Tests.Physics2D;

public sealed class PhysicsScenarioTests
{
    /// <summary>
    /// The resting height is half the body's height: 0.5 for shapes one unit tall and 1 for the box
    /// scaled by 2.
    /// </summary>
    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("circle", 0.5f)]
    [InlineData("polygon", 0.5f)]
    [InlineData("scaled box", 1f)]
    public void A_body_dropped_onto_an_edge_comes_to_rest_on_it(string kind, float restingHeight)
    {
        using var host = new HeadlessHost();
        Edge(new Vector2(-5, 0), new Vector2(5, 0));
        var body = kind switch
        {
            "circle" => Ball(new Vector2(0, 3)),
            "polygon" => Polygon(new Vector2(0, 3)),
            _ => Box(new Vector2(0, 3)),
        };
        // Both box kinds come from the default arm above. The scale is set after the collider
        // exists, so the shape must follow it.
        if (kind == "scaled box")
        {
            body.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        }

        host.RunSeconds(4f);

        Assert.Equal(0f, Pos(body).X, 0.05f);
        Assert.Equal(restingHeight, Pos(body).Y, 0.05f);
        Assert.True(body.Velocity.Length() < 0.01f);
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void Scaling_a_resting_body_or_moving_a_child_collider_rebuilds_its_shape()
    {
        using var host = new HeadlessHost();
        Edge(new Vector2(-5, 0), new Vector2(5, 0));
        var box = Box(new Vector2(0, 0.5f));
        var foot = new GameObject("Foot", box.Transform);
        foot.AddComponent<CircleCollider2D>().Radius = 0.25f;
        host.RunSeconds(1f);
        Assert.Equal(0.5f, Pos(box).Y, 0.05f);

        // Half the height grows from 0.5 to 1, which leaves the box sunk into the floor until the
        // solver pushes it up to 1.
        box.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        host.RunSeconds(2f);
        Assert.Equal(1f, Pos(box).Y, 0.05f);

        // A foot lowered below the box lifts it (child placement is part of the shape).
        foot.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f); // 0.8 below the centre in world units, radius 0.5
        host.RunSeconds(2f);
        // The foot reaches 0.4 * 2 + 0.25 * 2 = 1.3 below the centre, further than the box's own
        // 1. Before the move it lay wholly inside the box and had no effect.
        Assert.Equal(1.3f, Pos(box).Y, 0.05f);
        Assert.Equal(0f, box.Transform.Rotation, 1f);
    }

    /// <summary>
    /// The bottom side spans the full width at -0.5, so the L stands flat and rests at 0.5 like the
    /// box.
    /// </summary>
    private static Rigidbody2D Polygon(Vector2 at)
    {
        var go = new GameObject("Poly");
        go.Transform.LocalPosition = new Vector3(at, 0f);
        // An L shape: concave, so it is split into convex pieces.
        go.AddComponent<PolygonCollider2D>().Points =
            [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0f), new(0f, 0f), new(0f, 0.5f), new(-0.5f, 0.5f)];
        return go.AddComponent<Rigidbody2D>();
    }

    [Fact]
    public void A_pendulum_on_a_hinge_keeps_its_length_while_it_swings()
    {
        using var host = new HeadlessHost();
        // The bob at (2, 5) with an anchor of (-2, 0) puts the pivot at (0, 5), giving a length of
        // 2 and a lowest point of 3. With no connected body, the hinge holds to the world.
        var bob = Ball(new Vector2(2, 5), 0.2f);
        bob.AddComponent<HingeJoint2D>().Anchor = new Vector2(-2, 0); // the pivot, in the bob's own space
        var lowest = 5f;
        var worst = 0f;

        for (var i = 0; i < host.FramesFor(4f); i++)
        {
            host.RunFrame();
            // Taken every frame, because a stretch in mid-swing could be gone again by the end.
            worst = MathF.Max(worst, MathF.Abs(Vector2.Distance(Pos(bob), new Vector2(0, 5)) - 2f));
            lowest = MathF.Min(lowest, Pos(bob).Y);
        }

        Assert.True(worst < 0.02f, $"length drifted by {worst}");
        Assert.Equal(3f, lowest, 0.05f); // it swung through the bottom
    }

    [Fact]
    public void Hinge_between_two_bodies_keeps_them_pinned_and_can_be_switched_off()
    {
        using var host = new HeadlessHost();
        var anchor = Box(new Vector2(0, 5), new Vector2(0.2f, 0.2f), "Anchor");
        anchor.BodyType = RigidbodyType2D.Static;
        var bob = Ball(new Vector2(0, 3), 0.2f);
        var hinge = bob.AddComponent<HingeJoint2D>();
        // The bob at (0, 3) plus (0, 2) lands on the centre of the anchor box, so the distance to
        // keep is 2.
        hinge.Anchor = new Vector2(0, 2);
        hinge.ConnectedBody = anchor;
        // The push makes it swing; hanging straight down it would put little strain on the joint.
        bob.Velocity = new Vector2(3, 0);

        host.RunSeconds(2f);
        Assert.Equal(2f, Vector2.Distance(Pos(bob), Pos(anchor)), 0.02f);
        Assert.True(hinge.IsActive);

        hinge.Enabled = false;
        host.RunSeconds(1f);
        Assert.True(Pos(bob).Y < 0f, "a released bob falls");
        Assert.False(hinge.IsActive);
    }

    [Fact]
    public void A_hinge_motor_turns_its_body_and_limits_stop_a_swing()
    {
        using var host = new HeadlessHost();
        var wheel = Box(new Vector2(-3, 0), new Vector2(2f, 0.2f), "Wheel");
        wheel.GravityScale = 0f;
        // With no anchor set the wheel turns about its own centre, and 90 degrees a second for one
        // second gives 90.
        var motor = wheel.AddComponent<HingeJoint2D>();
        motor.UseMotor = true;
        motor.MotorSpeed = 90f;

        var arm = Box(new Vector2(3, 0), new Vector2(2f, 0.2f), "Arm");
        var limited = arm.AddComponent<HingeJoint2D>();
        limited.Anchor = new Vector2(-1f, 0f); // pinned at its left end, so gravity swings it down
        limited.UseLimits = true;
        limited.LowerAngle = -30f;
        limited.UpperAngle = 30f;

        host.RunSeconds(1f);

        Assert.Equal(90f, motor.JointAngle, 3f);
        Assert.Equal(90f, wheel.Transform.Rotation, 3f);
        // Gravity pulls the free right end down, a turn in the negative sense, so the arm comes to
        // lie against the lower limit.
        Assert.Equal(-30f, limited.JointAngle, 2f);
        Assert.Equal(-30f, arm.Transform.Rotation, 2f);
    }

    [Fact]
    public void A_drag_joint_brings_a_body_to_its_target_and_lets_go_when_disabled()
    {
        using var host = new HeadlessHost();
        var box = Box(new Vector2(0, 0));
        var drag = box.AddComponent<DragJoint2D>();
        drag.Target = new Vector2(2, 3);

        host.RunSeconds(2f);
        // Gravity still pulls on the box, so the joint has to hold it there and not just bring it
        // there.
        Assert.True(Vector2.Distance(Pos(box), new Vector2(2, 3)) < 0.05f, $"box at {Pos(box)}");

        // The box has come to rest by now, so a new target must set it moving even if it is
        // asleep.
        drag.Target = new Vector2(-2, 1);
        host.RunSeconds(2f);
        Assert.True(Vector2.Distance(Pos(box), new Vector2(-2, 1)) < 0.05f, $"box at {Pos(box)}");

        drag.Enabled = false;
        host.RunSeconds(1f);
        Assert.True(Pos(box).Y < -2f, "released, the box falls");
    }

    [Fact]
    public void An_edge_fence_rebuilt_from_new_points_contains_a_falling_ball()
    {
        using var host = new HeadlessHost();
        // The last point repeats the first, which closes the fence into a loop.
        var fence = Edge(new Vector2(-2, 2), new Vector2(2, 2), new Vector2(2, -2), new Vector2(-2, -2), new Vector2(-2, 2));
        var ball = Ball(new Vector2(0, 0), 0.25f);
        host.RunSeconds(3f);
        Assert.Equal(-1.75f, Pos(ball).Y, 0.05f);
        Assert.True(ball.IsSleeping);

        // Deeper: the resting ball wakes and drops to the new floor.
        fence.Points = [new(-2, 2), new(2, 2), new(2, -3), new(-2, -3), new(-2, 2)];
        host.RunSeconds(2f);
        Assert.Equal(-2.75f, Pos(ball).Y, 0.05f);

        // Wider and deeper, shifted to the right: the ball rolls into it and stays inside.
        fence.Points = [new(-1, 3), new(6, 3), new(6, -4), new(-1, -4), new(-1, 3)];
        // The new outline already surrounds the ball at about (0, -2.75), so it starts inside. The
        // push sends it towards the right wall.
        ball.Velocity = new Vector2(8, 0);
        host.RunSeconds(4f);
        // The walls at -1 and 6, each moved in by the radius of 0.25.
        Assert.InRange(Pos(ball).X, -0.75f, 5.75f);
        Assert.Equal(-3.75f, Pos(ball).Y, 0.05f);
    }

    [Fact]
    public void A_screen_fence_with_an_edge_radius_holds_the_ball_at_the_screen_border()
    {
        using var host = new HeadlessHost();
        new GameObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
        var fenceObject = new GameObject("Fence");
        // The fence must allow for this thickness. If its line ran along the border itself, the
        // ball would rest at -4.25 and not at the -4.75 expected below.
        fenceObject.AddComponent<EdgeCollider2D>().EdgeRadius = 0.5f;
        fenceObject.AddComponent<ScreenFence>();
        var ball = Ball(new Vector2(0, 0), 0.25f);
        // At 30 units a second the ball covers 0.6 in a step of 0.02, more than its diameter of
        // 0.5, so a fence checked only at step ends could be jumped.
        ball.Velocity = new Vector2(-30, 0);

        host.RunSeconds(3f);

        // The camera size is half the view height, and the host's screen starts as 1080 by 1920,
        // so half the width is 5 * 0.5625 = 2.81.
        var halfWidth = 5f * 1080f / 1920f;
        Assert.Equal(-5f + 0.25f, Pos(ball).Y, 0.05f);
        Assert.InRange(Pos(ball).X, -halfWidth + 0.2f, halfWidth - 0.2f);

        // A wider window moves the fence with it.
        host.Runtime.Screen.SetSize(1920, 1080);
        ball.Velocity = new Vector2(40, 0);
        host.RunSeconds(3f);
        // Half the width is now 5 * 1920 / 1080 = 8.89.
        Assert.InRange(Pos(ball).X, 0f, 5f * 1920f / 1080f - 0.2f);
        Assert.Equal(-5f + 0.25f, Pos(ball).Y, 0.05f);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_world_and_one_resumes_it()
    {
        using var host = new HeadlessHost();
        var ball = Ball(new Vector2(0, 10));
        host.RunSeconds(0.5f);
        var world = PhysicsWorld2D.For(host.Runtime);
        var frozenAt = Pos(ball);
        var steps = world.StepCount;

        host.Runtime.Time.TimeScale = 0f;
        host.RunSeconds(1f);
        // Compared exactly, as frames go on running but not one step may be taken.
        Assert.Equal(frozenAt, Pos(ball));
        Assert.Equal(steps, world.StepCount);

        host.Runtime.Time.TimeScale = 1f;
        host.RunSeconds(0.5f);
        Assert.True(Pos(ball).Y < frozenAt.Y - 1f);
    }

    [Fact]
    public void A_transform_moved_by_code_places_the_body_and_a_kinematic_move_carries_a_hinged_body()
    {
        using var host = new HeadlessHost();
        Edge(new Vector2(-10, 0), new Vector2(10, 0));
        var box = Box(new Vector2(0, 0.5f));
        host.RunSeconds(1f);

        box.Transform.Position = new Vector3(4, 3, 0);
        host.RunFrames(2);
        // Below 3 shows that it falls again, above 2.5 that it fell from the new place and not
        // from the old one.
        Assert.True(Pos(box).Y is < 3f and > 2.5f, $"falls from where it was put: {Pos(box)}");
        host.RunSeconds(2f);
        Assert.Equal(new Vector2(4, 0.5f), Pos(box), new Vector2Comparer(0.05f));

        // A kinematic handle pinned to the box drags it along, the way a finger grab does.
        var handle = new GameObject("Handle");
        handle.Transform.Position = new Vector3(4, 0.5f, 0);
        var kinematic = handle.AddComponent<Rigidbody2D>();
        kinematic.BodyType = RigidbodyType2D.Kinematic;
        // The handle stands at the centre of the box, so its unset anchor and the zero connected
        // anchor meet at one point and the pin starts without a jerk.
        var pin = handle.AddComponent<HingeJoint2D>();
        pin.ConnectedBody = box;
        pin.ConnectedAnchor = Vector2.Zero;
        for (var i = 1; i <= 60; i++)
        {
            // Sixty moves of 0.05 on each axis lead from (4, 0.5) to (1, 3.5).
            kinematic.MovePosition(new Vector2(4 - i * 0.05f, 0.5f + i * 0.05f));
            host.RunFrame();
        }
        host.RunSeconds(0.5f);
        // The box hangs on a joint and gets a wider tolerance than the handle, which must reach
        // its target itself.
        Assert.True(Vector2.Distance(Pos(box), new Vector2(1, 3.5f)) < 0.1f, $"box at {Pos(box)}");
        Assert.Equal(new Vector2(1, 3.5f), Pos(kinematic), new Vector2Comparer(0.01f));
    }

    [Fact]
    public void A_body_resting_on_a_platform_that_code_moves_away_wakes_and_falls()
    {
        using var host = new HeadlessHost();
        var platform = Edge(new Vector2(-1, 0), new Vector2(1, 0));
        var box = Box(new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f));
        host.RunSeconds(2f);
        Assert.True(box.IsSleeping);

        // Nothing touches the sleeping box here; losing its support must be enough to wake it.
        platform.Transform.Position = new Vector3(5, 0, 0);
        host.RunSeconds(1f);

        Assert.False(box.IsSleeping);
        Assert.True(Pos(box).Y < -2f);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld2D.For(host.Runtime);
        var ghosts = world.Layers.Define("Ghosts");
        world.Layers.IgnoreCollision(ghosts, PhysicsLayers.Default);
        Edge(new Vector2(-5, 0), new Vector2(5, 0));
        var solid = Box(new Vector2(-2, 2));
        var ghost = Box(new Vector2(2, 2));
        // Set after the collider was added, so the layer change has to reach the existing shape.
        // The edge stays on the default layer, which ghosts ignore.
        ghost.GameObject.Layer = ghosts;

        host.RunSeconds(2f);

        Assert.Equal(0.5f, Pos(solid).Y, 0.05f);
        Assert.True(Pos(ghost).Y < -5f);
    }
}

/// <summary>
/// Compares by distance, not axis by axis. Such equality does not carry over: with a tolerance of
/// 0.02, 0 matches 0.02 and 0.02 matches 0.04, but 0 does not match 0.04. It suits assertions, not
/// sets or dictionaries.
/// </summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash, and with a tolerance only a constant can
    /// promise that.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
