/*
 * Checks which trigger and collision callbacks arrive, on which objects, and how often. Each test
 * puts ContactLog components on the objects, runs the host long enough for contacts to begin and
 * end, then compares the logged text. Whole lists are compared where a repeated or missing call
 * must fail the test, and Contains is used where only the presence of a call matters.
 */
using System.Numerics;
using Blackout.Engine.Hosting;
using Blackout.Engine.Physics2D;
using Xunit;
using static Blackout.Engine.Tests.Physics2D.PhysicsBuild;

namespace Blackout.Engine.Tests.Physics2D;

public sealed class PhysicsContactTests
{
    /// <summary>
    /// A trigger without a body: it stays where it is put and lets other objects pass through it.
    /// </summary>
    private static BoxCollider2D Zone(Vector2 at, Vector2 size)
    {
        var go = new GameObject("Zone");
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    [Fact]
    public void A_ball_falling_through_a_trigger_fires_enter_once_and_exit_once_on_both_sides_after_the_step()
    {
        using var host = new HeadlessHost();
        var zone = Zone(Vector2.Zero, new Vector2(3, 0.5f)).AddComponent<ContactLog>();
        var ball = Ball(new Vector2(0, 3), 0.25f).AddComponent<ContactLog>();

        // The ball overlaps the zone from about Y 0.5 down to -0.5 (half height 0.25 plus radius
        // 0.25), so the run must carry it from 3 past both.
        host.RunSeconds(2f);

        // Each side logs the name of the other one, hence the crossed names in the two lists.
        Assert.Equal(["trigger enter Zone", "trigger exit Zone"], ball.Events);
        Assert.Equal(["trigger enter Ball", "trigger exit Ball"], zone.Events);
        Assert.Equal(0, ball.DuringStep + zone.DuringStep);
    }

    [Fact]
    public void A_trigger_on_a_child_reports_to_the_child_and_to_its_body()
    {
        using var host = new HeadlessHost();
        var body = Box(new Vector2(0, 3), new Vector2(0.5f, 0.5f));
        var bodyLog = body.AddComponent<ContactLog>();
        var child = new GameObject("Sensor", body.Transform);
        // The sensor covers 0.4 to 0.8 to the right of the body, whose own box ends at 0.25. The
        // hook below, 0.5 to 0.7, can therefore meet the sensor but not the box, so the entry in
        // the body's log must have come through the child.
        child.Transform.LocalPosition = new Vector3(0.6f, 0f, 0);
        var sensor = child.AddComponent<CircleCollider2D>();
        sensor.Radius = 0.2f;
        sensor.IsTrigger = true;
        var childLog = child.AddComponent<ContactLog>();
        var hook = new GameObject("Hook");
        hook.AddComponent<CircleCollider2D>().Radius = 0.1f;
        hook.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);

        host.RunSeconds(1.5f);

        Assert.Same(body, sensor.AttachedRigidbody);
        Assert.Contains("trigger enter Hook", childLog.Events);
        Assert.Contains("trigger enter Hook", bodyLog.Events);
        Assert.DoesNotContain(childLog.Events, e => e.StartsWith("collision", StringComparison.Ordinal));
    }

    [Fact]
    public void A_box_landing_on_an_edge_reports_one_collision_with_an_upward_normal_and_an_exit_when_lifted()
    {
        using var host = new HeadlessHost();
        var edge = Edge(new Vector2(-5, 0), new Vector2(5, 0)).AddComponent<ContactLog>();
        var box = Box(new Vector2(0, 2));
        var log = box.AddComponent<ContactLog>();

        host.RunSeconds(2f);
        Assert.Equal(["collision enter Edge"], log.Events);
        Assert.Equal(["collision enter Box"], edge.Events);
        // The normal in the box's log points from the edge towards the box.
        Assert.True(Vector2.Dot(log.LastCollision.Normal, Vector2.UnitY) > 0.99f, $"normal {log.LastCollision.Normal}");
        // This must be the speed of approach after a drop of 1.5 units, not the near-zero speed
        // left once the contact has stopped the box.
        Assert.True(log.LastCollision.RelativeVelocity.Y < -3f, "it hit moving down");

        // The box goes far enough up that it cannot fall back onto the edge within three frames.
        box.Transform.Position = new Vector3(0, 5, 0);
        host.RunFrames(3);
        Assert.Equal(["collision enter Edge", "collision exit Edge"], log.Events);
        Assert.Equal(["collision enter Box", "collision exit Box"], edge.Events);
    }

    [Fact]
    public void Destroying_or_switching_off_an_object_inside_a_trigger_gives_the_other_side_its_exit_safely()
    {
        using var host = new HeadlessHost();
        var zone = Zone(Vector2.Zero, new Vector2(4, 4)).AddComponent<ContactLog>();
        var doomed = Ball(new Vector2(-1, 0), 0.25f, "Doomed");
        var sleeper = Ball(new Vector2(1, 0), 0.25f, "Sleeper");
        // Without gravity both balls stay inside the zone, so an exit can only come from the
        // destroy or the switch-off.
        doomed.GravityScale = 0f;
        sleeper.GravityScale = 0f;
        var doomedLog = doomed.AddComponent<ContactLog>();
        var sleeperLog = sleeper.AddComponent<ContactLog>();
        host.RunFrames(3);
        // Sorted, because the order in which the two balls enter in the same run is not part of
        // the rule.
        Assert.Equal(["trigger enter Doomed", "trigger enter Sleeper"], zone.Events.Order());

        GameObject.Destroy(doomed.GameObject);
        sleeper.GameObject.SetActive(false);
        host.RunFrames(3);

        Assert.Contains("trigger exit Doomed", zone.Events);
        Assert.Contains("trigger exit Sleeper", zone.Events);
        Assert.Equal(["trigger enter Zone"], doomedLog.Events); // dead: never called again
        Assert.Equal(["trigger enter Zone"], sleeperLog.Events); // switched off: not called
        Assert.Equal(0, host.Runtime.ExceptionCount);

        sleeper.GameObject.SetActive(true);
        host.RunFrames(3);
        // Switched on again inside the zone, it gets a fresh enter. The list holds two enters with
        // no exit between them, since the exit fell while it was off.
        Assert.Equal(["trigger enter Zone", "trigger enter Zone"], sleeperLog.Events);
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_others_still_hear_the_contact()
    {
        using var host = new HeadlessHost();
        var zone = Zone(Vector2.Zero, new Vector2(3, 0.5f));
        // Added before the log, so that a dispatch in component order meets the throwing handler
        // first.
        zone.AddComponent<ThrowingHandler>();
        var log = zone.AddComponent<ContactLog>();
        Ball(new Vector2(0, 1), 0.25f);

        host.RunSeconds(1f);

        Assert.Equal(["trigger enter Ball", "trigger exit Ball"], log.Events);
        // Only the enter throws; the exit that follows adds no second exception.
        Assert.Equal(1, host.Runtime.ExceptionCount);
    }

    private sealed class ThrowingHandler : Behaviour, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }
}
