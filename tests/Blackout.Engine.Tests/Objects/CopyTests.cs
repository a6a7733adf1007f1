/*
 * Checks what GameObject.Instantiate does with component fields, hierarchy and placement. Values
 * are copied, containers and plain data objects become the copy's own, references within the
 * copied tree are redirected to their copied counterparts, and references to objects outside it
 * stay as they are. The private behaviours here exist to supply fields of each kind; every test
 * builds a tree, copies it and compares the two.
 */
using Blackout.Engine.Hosting;
using Xunit;

namespace Blackout.Engine.Tests.Objects;

public sealed class CopyTests
{
    /// <summary>
    /// Plain data rather than a component: the copy needs its own instance, and the reference
    /// inside that must be redirected as well.
    /// </summary>
    [Serializable]
    public sealed class Stats
    {
        public int Hits;
        public GameObject? Favourite;
    }

    private sealed class Holder : Behaviour
    {
        public GameObject? Child;
        public Holder? Other;
        public GameObject? Outside;
        public List<GameObject> Items = [];
        public GameObject[] Slots = [];
        public Stats Data = new();
        public Action? Clicked;
        public int Value;
        /// <summary>
        /// Records Value as Awake saw it; -1 means Awake has not run.
        /// </summary>
        public int AwakeValue = -1;
        public int Clicks;

        protected override void Awake() => AwakeValue = Value;

        public void OnClick() => Clicks++;
    }

    /// <summary>
    /// The speed is held in a private field of the base class, so a copier that looked only at the
    /// fields of Values would leave it at 0.
    /// </summary>
    private class Base : Behaviour
    {
        private float _speed;

        public float Speed { get => _speed; set => _speed = value; }
    }

    private sealed class Values : Base
    {
        public System.Numerics.Vector3 Where;
        public Color Tint;
        public bool Flag;
        public List<int> Counts = [];
        public System.Numerics.Vector2[] Path = [];
    }

    [Fact]
    public void Value_fields_of_every_level_of_a_component_s_class_are_copied_and_value_containers_are_the_copy_s_own()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var v = root.AddComponent<Values>();
        v.Speed = 2.5f;
        v.Where = new(1, 2, 3);
        v.Tint = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        v.Flag = true;
        v.Counts = [4, 5];
        v.Path = [new(1, 1), new(2, 2)];

        var c = GameObject.Instantiate(root).GetComponent<Values>()!;

        Assert.Equal((2.5f, new System.Numerics.Vector3(1, 2, 3), v.Tint, true), (c.Speed, c.Where, c.Tint, c.Flag));
        Assert.Equal([4, 5], c.Counts);
        // Equal contents are not enough: with a shared list, a change to the copy would reach the
        // source.
        Assert.NotSame(v.Counts, c.Counts);
        Assert.Equal(v.Path, c.Path);
        Assert.NotSame(v.Path, c.Path);
    }

    [Fact]
    public void References_inside_the_copied_tree_point_into_the_copy()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        // The child hangs under the root and so is copied with it, unlike the outside object; the
        // fields set below mix both.
        var child = new GameObject("child", root.Transform);
        var other = child.AddComponent<Holder>();
        var h = root.AddComponent<Holder>();
        h.Child = child;
        h.Other = other;
        h.Outside = outside;
        h.Items = [child, outside];
        h.Slots = [child];
        h.Data = new Stats { Hits = 3, Favourite = child };
        // The delegate's target is a component inside the tree, so the copied delegate must call
        // the copied child's Holder.
        h.Clicked = other.OnClick;
        h.Value = 7;

        var copy = GameObject.Instantiate(root);
        var ch = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.GetChild(0).GameObject;

        Assert.NotSame(root, copy);
        Assert.Same(copiedChild, ch.Child);
        Assert.Same(copiedChild.GetComponent<Holder>(), ch.Other);
        Assert.Same(outside, ch.Outside);
        // List elements are decided one by one: the child is swapped for its copy and the outside
        // object is kept.
        Assert.Equal([copiedChild, outside], ch.Items);
        Assert.NotSame(h.Items, ch.Items);
        Assert.Same(copiedChild, ch.Slots[0]);
        Assert.NotSame(h.Data, ch.Data);
        Assert.Equal(3, ch.Data.Hits);
        Assert.Same(copiedChild, ch.Data.Favourite);

        // The click lands on the copied Holder, giving 1 there and 0 on the source. Both counters
        // are needed to tell a redirected delegate from one still bound to the source.
        ch.Clicked!();
        Assert.Equal(1, ch.Other!.Clicks);
        Assert.Equal(0, other.Clicks);
        Assert.Equal(7, ch.AwakeValue); // hooks of the copy run once its fields are in place
    }

    [Fact]
    public void A_copy_goes_under_the_given_parent_with_its_local_placement_and_active_flags()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("panel");
        root.Transform.LocalPosition = new(1, 2, 0);
        var off = new GameObject("off", root.Transform);
        off.SetActive(false);
        var list = new GameObject("list");
        list.Transform.LocalPosition = new(10, 0, 0);

        var copy = GameObject.Instantiate(root, list.Transform);
        Assert.Same(list.Transform, copy.Transform.Parent);
        // Local x 1 under a parent at 10 gives world x 11; had the world position been kept
        // instead, this would be 1.
        Assert.Equal(11f, copy.Transform.Position.X, 4);
        Assert.False(copy.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(list.Scene, copy.Scene);
    }
}
