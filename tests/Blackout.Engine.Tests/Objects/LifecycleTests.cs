/*
 * Checks the life of objects and components: deferred destruction, switching on and off, component
 * lookup, sibling order and reparenting. Counter tallies its own hook calls and routine steps, so
 * the tests can tell exactly how often each ran. Switching off and on acts at once, whereas
 * destruction waits for the end of the frame, which is why some tests check before running a frame
 * and others after.
 */
using System.Collections;
using Blackout.Engine.Hosting;
using Xunit;

namespace Blackout.Engine.Tests.Objects;

public sealed class LifecycleTests
{
    private sealed class Counter : Behaviour
    {
        public int Enables;
        public int Disables;
        public int Destroys;
        public int Updates;
        public int RoutineSteps;

        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
        protected override void OnDestroy() => Destroys++;
        protected override void Update() => Updates++;

        /// <summary>
        /// Does one step each time it is resumed and never ends by itself, so only the engine can
        /// finish it.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_reads_as_gone()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var c = child.AddComponent<Counter>();
        host.RunFrame();

        GameObject.Destroy(parent);
        // Destroy has only marked the parent; until the frame ends it is still alive and its
        // child's components can still be fetched.
        Assert.True(parent.IsAlive);
        Assert.True(parent.IsDestroying);
        Assert.Same(c, child.GetComponent<Counter>());

        host.RunFrame();
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(c.IsAlive);
        Assert.False(c.Alive());
        // Destroyed through the parent, the child's component still gets each closing hook, and
        // gets it exactly once.
        Assert.Equal(1, c.Disables);
        Assert.Equal(1, c.Destroys);
        // Inactive objects are included, so an empty result means the component is gone and not
        // merely switched off.
        Assert.Empty(host.Runtime.Scenes.FindObjectsOfType<Counter>(includeInactive: true));
        Assert.DoesNotContain(parent, host.Runtime.Scenes.ActiveScene.Roots);

        var updates = c.Updates;
        host.RunFrames(3);
        Assert.Equal(updates, c.Updates);
    }

    [Fact]
    public void Deactivating_an_object_disables_its_components_and_stops_their_routines()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var c = new GameObject("leaf", root.Transform).AddComponent<Counter>();
        var routine = c.StartRoutine(c.Forever());
        host.RunFrames(3);
        // Starting the routine runs its first step at once, and the three frames add one each.
        Assert.Equal(4, c.RoutineSteps);

        root.SetActive(false);
        Assert.False(c.GameObject.ActiveInHierarchy);
        // Only the root was switched off: the leaf keeps its own flag and is inactive through its
        // ancestor. No frame has run, so the disable hook and the routine's end came from the call
        // itself.
        Assert.True(c.GameObject.ActiveSelf);
        Assert.Equal(1, c.Disables);
        Assert.True(routine.IsDone);
        var updates = c.Updates;
        host.RunFrames(3);
        Assert.Equal(updates, c.Updates);
        Assert.Equal(4, c.RoutineSteps);

        root.SetActive(true);
        // The first enable came when the component was added, the second from switching the root
        // back on.
        Assert.Equal(2, c.Enables);
        host.RunFrame();
        Assert.Equal(updates + 1, c.Updates);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_until_enabled_again()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("x").AddComponent<Counter>();
        host.RunFrame();
        c.Enabled = false;
        host.RunFrames(2);
        // The single update is from the frame before disabling; the two frames after it added
        // none.
        Assert.Equal(1, c.Updates);
        c.Enabled = true;
        host.RunFrame();
        Assert.Equal(2, c.Updates);
        Assert.Equal(2, c.Enables);
        Assert.Equal(1, c.Disables);
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_its_parents()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", a.Transform);
        var hidden = new GameObject("hidden", root.Transform);
        var deep = b.AddComponent<Counter>();
        var off = hidden.AddComponent<Counter>();
        hidden.SetActive(false);

        Assert.Same(deep, root.GetComponentInChildren<Counter>());
        Assert.Equal([deep], root.GetComponentsInChildren<Counter>());
        // Results follow the hierarchy, so the component under a comes before the one on hidden, a
        // later sibling.
        Assert.Equal([deep, off], root.GetComponentsInChildren<Counter>(includeInactive: true));
        // The search upwards begins with the object itself. From a it finds nothing, because the
        // only component on that branch sits below.
        Assert.Same(deep, b.GetComponentInParent<Counter>());
        Assert.Null(a.GetComponentInParent<Counter>());
        Assert.Same(b.Transform, b.GetComponent<Transform>());
        Assert.Equal("root/a/b", b.Path);
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var kids = Enumerable.Range(0, 4).Select(i => new GameObject($"k{i}", root.Transform)).ToArray();
        // Moving k3 to the front gives k3, k0, k1, k2; sending k0 to the end then gives k3, k1,
        // k2, k0.
        kids[3].Transform.SetSiblingIndex(0);
        kids[0].Transform.SetAsLastSibling();
        Assert.Equal(["k3", "k1", "k2", "k0"], root.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Equal(3, kids[0].Transform.GetSiblingIndex());
        Assert.Same(kids[2].Transform, root.Transform.Find("k2"));
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_when_asked()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        // Offset, turn and scale are all set, so keeping the world position means working out a
        // new local one; reusing (5, 5) as local would land elsewhere.
        a.Transform.LocalPosition = new(2, 3, 0);
        a.Transform.LocalRotation = 90;
        a.Transform.LocalScale = new(2, 2, 1);
        var b = new GameObject("b");
        b.Transform.Position = new(5, 5, 0);
        b.Transform.SetParent(a.Transform);
        Assert.Equal(5f, b.Transform.Position.X, 4);
        Assert.Equal(5f, b.Transform.Position.Y, 4);
        // Moving the parent by 1 in x carries the child from 5 to 6, which shows that it really is
        // attached and not just left in place.
        a.Transform.LocalPosition = new(3, 3, 0);
        Assert.Equal(6f, b.Transform.Position.X, 4);
        // b is already under a, so this would make a loop in the hierarchy; it is refused with an
        // exception.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
