/*
 * Checks how a body with Interpolate set moves on screen compared with the physics steps behind
 * it. Each test opens a HeadlessHost first, builds bodies in it, advances it by frames and reads
 * Transform positions through Pos. The tests cover steady gliding, placement by code and falling
 * asleep.
 */
using System.Numerics;
using Blackout.Engine.Hosting;
using Blackout.Engine.Physics2D;
using Xunit;
using static Blackout.Engine.Tests.Physics2D.PhysicsBuild;

namespace Blackout.Engine.Tests.Physics2D;

public sealed class InterpolationTests
{
    // A ball gliding right at 3 units a second, no gravity: one frame's travel at 60 Hz is 0.05 units.
    private static Rigidbody2D Glider(float x, float y, bool interpolate)
    {
        var ball = Ball(new Vector2(x, y), 0.2f);
        ball.GravityScale = 0f;
        ball.LinearDrag = 0f;
        ball.Velocity = new Vector2(3f, 0f);
        ball.Interpolate = interpolate;
        return ball;
    }

    [Fact]
    public void An_interpolated_body_moves_every_frame_by_even_steps_while_a_plain_one_stalls_when_no_step_ran()
    {
        using var host = new HeadlessHost();
        var plain = Glider(-4f, 1f, interpolate: false);
        var smooth = Glider(-4f, -1f, interpolate: true);
        host.RunFrames(6);

        var plainMoves = new List<float>();
        var smoothMoves = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            var (p, s) = (Pos(plain).X, Pos(smooth).X);
            host.RunFrame();
            plainMoves.Add(Pos(plain).X - p);
            smoothMoves.Add(Pos(smooth).X - s);
        }

        // 50 steps against 60 frames: one frame in six has no step, and a plain body stands still in it.
        Assert.Contains(0f, plainMoves);
        // 3 units a second over 60 frames gives 0.05 a frame, so a smooth body may be off by no
        // more than a thousandth.
        Assert.All(smoothMoves, d => Assert.InRange(d, 0.05f - 1e-3f, 0.05f + 1e-3f));
        // It trails the simulation by less than one step.
        Assert.InRange(Pos(plain).X - Pos(smooth).X, -1e-4f, 3f * 0.02f + 1e-4f);
        Assert.Equal(1f, Pos(plain).Y, 1e-4f);
    }

    [Fact]
    public void Moving_an_interpolated_body_by_code_places_it_there_without_blending_from_where_it_was()
    {
        using var host = new HeadlessHost();
        var smooth = Glider(-4f, 0f, interpolate: true);
        host.RunFrames(10);

        smooth.Transform.Position = new Vector3(2f, 3f, 0f);
        host.RunFrame();

        // Ten frames took the ball to about -3.5, so a blend from there would give an X below 2.
        // The 0.1 above leaves room for one step of 0.06.
        Assert.InRange(Pos(smooth).X, 2f, 2f + 0.1f);
        Assert.Equal(3f, Pos(smooth).Y, 1e-4f);
    }

    [Fact]
    public void An_interpolated_body_that_falls_asleep_rests_exactly_where_the_simulation_left_it()
    {
        using var host = new HeadlessHost();
        Edge(new Vector2(-5, -2), new Vector2(5, -2));
        var ball = Ball(new Vector2(0, 0), 0.5f);
        ball.Interpolate = true;
        Assert.True(host.RunUntil(() => ball.IsSleeping, 600));
        host.RunFrames(3);

        // The floor at -2 plus the radius of 0.5 gives -1.5.
        Assert.Equal(-1.5f, Pos(ball).Y, 0.02f);
        var rest = Pos(ball);
        host.RunFrames(10);
        // Compared without a tolerance: once asleep, the blend must have ended and may not creep
        // on.
        Assert.Equal(rest, Pos(ball));
    }
}
