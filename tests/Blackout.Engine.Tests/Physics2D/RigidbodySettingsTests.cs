/*
 * Checks that the settings of a body shape its motion and survive copying. The first test runs six
 * bodies side by side, two units apart so that they do not touch, and reads each one's result
 * after the same time. The second copies a moving body and follows the copy on its own.
 */
using System.Numerics;
using Blackout.Engine.Hosting;
using Blackout.Engine.Physics2D;
using Xunit;
using static Blackout.Engine.Tests.Physics2D.PhysicsBuild;

namespace Blackout.Engine.Tests.Physics2D;

public sealed class RigidbodySettingsTests
{
    [Fact]
    public void Gravity_scale_mass_kinematic_type_and_frozen_rotation_shape_the_motion()
    {
        using var host = new HeadlessHost();
        var normal = Ball(new Vector2(-4, 0), 0.2f, "Normal");
        var heavyFall = Ball(new Vector2(-2, 0), 0.2f, "Double");
        heavyFall.GravityScale = 2f;
        var floater = Ball(new Vector2(0, 0), 0.2f, "Floater");
        floater.GravityScale = 0f;
        var heavy = Box(new Vector2(2, 0), name: "Heavy");
        heavy.GravityScale = 0f;
        heavy.Mass = 4f;
        var conveyor = Box(new Vector2(4, 0), name: "Conveyor");
        conveyor.BodyType = RigidbodyType2D.Kinematic;
        conveyor.Velocity = new Vector2(0, 1);
        var spinner = Box(new Vector2(6, 0), name: "Frozen");
        spinner.FreezeRotation = true;
        spinner.GravityScale = 0f;

        host.RunFrames(2);
        heavy.AddForce(new Vector2(2, 0), ForceMode2D.Impulse);
        spinner.AddTorque(50f, ForceMode2D.Impulse);
        host.RunSeconds(1f);

        // Over the same time the distance fallen grows in step with the gravity scale, so the
        // doubled ball is twice as far down.
        Assert.Equal(2f * Pos(normal).Y, Pos(heavyFall).Y, 0.1f);
        Assert.Equal(Vector2.Zero, Pos(floater));
        Assert.Equal(0.5f, heavy.Velocity.X, 0.01f); // impulse 2 on 4 kg
        // One second plus the two frames before it gives 1.033 units, inside the tolerance.
        Assert.Equal(1f, Pos(conveyor).Y, 0.05f); // kinematic: its own velocity, no gravity
        // Exactly zero despite the torque impulse: a frozen body takes up no spin at all.
        Assert.Equal(0f, spinner.Transform.Rotation);
        Assert.Equal(0f, spinner.AngularVelocity);
    }

    [Fact]
    public void A_copied_body_keeps_its_settings_and_velocity_and_simulates_on_its_own()
    {
        using var host = new HeadlessHost();
        var original = Ball(new Vector2(0, 0), 0.2f);
        original.GravityScale = 0f;
        original.Velocity = new Vector2(1, 0);
        host.RunFrames(3);

        var copy = GameObject.Instantiate(original);
        // Moved 5 units up, away from the original it was copied on top of.
        copy.Transform.Position = new Vector3(0, 5, 0);
        host.RunSeconds(1f);

        Assert.Equal(0f, copy.GravityScale);
        Assert.Equal(1f, copy.Velocity.X, 0.01f);
        // A lost gravity scale would show here as a fall.
        Assert.Equal(5f, Pos(copy).Y, 0.01f);
        // The copied collider must belong to the copied body; a link left to the original would
        // move the wrong one.
        Assert.NotSame(original.GetComponent<Collider2D>()!.AttachedRigidbody, copy.GetComponent<Collider2D>()!.AttachedRigidbody);
    }
}
