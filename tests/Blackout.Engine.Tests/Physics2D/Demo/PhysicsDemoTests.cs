/*
 * Drives the physics demo with simulated pointer input, converting world points to screen points
 * through the host. One test carries the ring to the hook and checks that it stays hanging; the
 * other checks that an empty press holds nothing and that a box dragged off screen ends up inside.
 * Both let the scene run first and read positions afterwards, because bodies move while it
 * settles.
 */
using System.Numerics;
using Blackout.Engine.Hosting;
using Blackout.Engine.Physics2D;
using Blackout.Engine.Physics2D.Demo;
using Xunit;

namespace Blackout.Engine.Tests.Physics2D.Demo;

public sealed class PhysicsDemoTests
{
    [Fact]
    public void Dragging_the_ring_onto_the_hook_with_the_pointer_hangs_it_there_inside_the_fence()
    {
        using var host = new HeadlessHost();
        var root = PhysicsDemo.Build(host.Runtime);
        host.RunSeconds(1.5f);
        var ring = root.Transform.Find("Ring")!.GameObject;
        var hook = root.Transform.Find("Hook")!.Position;
        var catcher = ring.GetComponentInChildren<HookCatcher>()!;
        var drag = root.GetComponent<PointerDrag2D>()!;
        Assert.False(catcher.Hooked);

        // Grab the ring by its catch (the ring may have rolled) and carry that point to the hook.
        host.Drag(host.WorldToScreen(catcher.Transform.Position), host.WorldToScreen(hook), 1f, release: false);
        // The drag ended without a release, so the pointer still holds the ring.
        Assert.Same(ring.GetComponent<Rigidbody2D>(), drag.Held);
        // Holds the catch at the hook for half a second before letting go, then runs two more
        // seconds to show that it stays.
        host.RunSeconds(0.5f);
        host.Release(host.WorldToScreen(hook));
        host.RunSeconds(2f);

        Assert.True(catcher.Hooked);
        Assert.Null(drag.Held);
        Assert.True(Vector2.Distance(catcher.Transform.Position.XY(), hook.XY()) < 0.1f, $"catch at {catcher.Transform.Position}");
        Assert.True(ring.Transform.Position.Y < hook.Y, "it hangs below the hook");
        // The camera's visible area serves as the limit for the fence, and every body in the demo
        // must lie within it, not just the ring.
        var view = host.Runtime.MainCamera!.WorldBounds;
        foreach (var body in root.GetComponentsInChildren<Rigidbody2D>())
        {
            Assert.True(view.Contains(body.Transform.Position.XY()), $"{body.Name} left the screen: {body.Transform.Position}");
        }
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_press_on_empty_space_grabs_nothing_and_a_flung_body_stays_inside_the_fence()
    {
        using var host = new HeadlessHost();
        var root = PhysicsDemo.Build(host.Runtime);
        host.RunSeconds(1f);
        var drag = root.GetComponent<PointerDrag2D>()!;
        var view = host.Runtime.MainCamera!.WorldBounds;

        // A point 0.1 inside the top right corner is on screen but has no body under it.
        host.Press(host.WorldToScreen(new Vector3(view.XMax - 0.1f, view.YMax - 0.1f, 0)));
        host.RunFrame();
        Assert.Null(drag.Held);
        // Ends the empty press, so that the drag below starts with a fresh one.
        host.Release(host.WorldToScreen(new Vector3(view.XMax - 0.1f, view.YMax - 0.1f, 0)));
        host.RunFrame();

        // Drag a box far past the right edge of the screen and let go: the fence stops it.
        var box = root.Transform.Find("Box 0")!;
        host.Drag(host.WorldToScreen(box.Position), host.WorldToScreen(new Vector3(view.XMax + 5f, 0, 0)), 0.5f);
        // Gives the flung box time to come back or settle before its position is judged.
        host.RunSeconds(2f);
        Assert.True(view.Contains(box.Position.XY()), $"box at {box.Position}");
    }
}
