/*
 * Checks point, ray, area and circle queries against the physics world, and the outlines colliders
 * give for drawing. Most scenes are static boxes and edges at known places, so each expected hit
 * follows from simple arithmetic. Queries are mostly made without running a frame, which means
 * that changes to transforms, layers, radius or Enabled have to show in the very next query.
 */
using System.Numerics;
using Blackout.Engine.Hosting;
using Blackout.Engine.Physics2D;
using Xunit;
using static Blackout.Engine.Tests.Physics2D.PhysicsBuild;

namespace Blackout.Engine.Tests.Physics2D;

public sealed class PhysicsQueryTests
{
    /// <summary>
    /// The size is the full side length: 2 at the origin covers -1 to 1 on both axes.
    /// </summary>
    private static BoxCollider2D StaticBox(string name, Vector2 at, float size = 2f)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size);
        return box;
    }

    [Fact]
    public void A_point_query_finds_the_topmost_collider_by_sorting_order_then_newest()
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld2D.For(host.Runtime);
        var older = StaticBox("Older", Vector2.Zero);
        var newer = StaticBox("Newer", new Vector2(0.5f, 0));

        // Older covers X -1 to 1 and Newer -0.5 to 1.5. The point at 0.2 lies in both, so age
        // decides, while -0.8 lies in Older alone.
        Assert.Same(newer, world.OverlapPoint(new Vector2(0.2f, 0)));
        Assert.Same(older, world.OverlapPoint(new Vector2(-0.8f, 0)));
        Assert.Null(world.OverlapPoint(new Vector2(5, 5)));

        // Newer has no sorting source, and an order of 5 on the other box is enough to outrank its
        // later creation.
        older.AddComponent<FakeSorting>().SortingOrder = 5;
        Assert.Same(older, world.OverlapPoint(new Vector2(0.2f, 0)));
        var all = new List<Collider2D>();
        Assert.Equal(2, world.OverlapPointAll(new Vector2(0.2f, 0), all));
        // The list is filled topmost first, in the same order that picks the single result.
        Assert.Equal([older, newer], all);

        older.GameObject.Layer = world.Layers.Define("Hidden");
        // The inverted mask lets every layer but Hidden through, so the box underneath is found.
        Assert.Same(newer, world.OverlapPoint(new Vector2(0.2f, 0), ~world.Layers.GetMask("Hidden")));
    }

    [Fact]
    public void A_collider_answers_the_pointer_whether_or_not_its_body_simulates_and_follows_code_moves()
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld2D.For(host.Runtime);
        var parked = Box(new Vector2(0, 0));
        parked.Simulated = false;
        host.RunSeconds(0.5f);

        Assert.Equal(Vector2.Zero, Pos(parked)); // did not fall
        Assert.Same(parked.GetComponent<Collider2D>(), world.OverlapPoint(new Vector2(0.3f, 0.3f)));
        Assert.True(parked.GetComponent<Collider2D>()!.OverlapPoint(new Vector2(-0.4f, 0.4f)));
        // The ray runs left from X 3 and meets the right face at 0.5; subtracting that point
        // leaves zero.
        Assert.Equal(Vector2.Zero, world.Raycast(new Vector2(3, 0), -Vector2.UnitX).Point - new Vector2(0.5f, 0), new Vector2Comparer(0.02f));

        // A static collider moved by code (a tween, say) answers at its new place straight away.
        var button = StaticBox("Button", new Vector2(3, 3), 1f);
        Assert.Same(button, world.OverlapPoint(new Vector2(3, 3)));
        button.Transform.Position = new Vector3(-3, 3, 0);
        Assert.Same(button, world.OverlapPoint(new Vector2(-3, 3)));
        // No frame has run since the move, so the query itself must see the new place and drop the
        // old one.
        Assert.Null(world.OverlapPoint(new Vector2(3, 3)));

        button.Enabled = false;
        Assert.Null(world.OverlapPoint(new Vector2(-3, 3)));
    }

    [Fact]
    public void A_ray_reports_the_first_surface_and_a_zero_length_ray_reports_what_is_at_its_start()
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld2D.For(host.Runtime);
        var floor = Edge(new Vector2(-5, 0), new Vector2(5, 0));
        var box = StaticBox("Crate", new Vector2(3, 3), 1f);

        // At X 1 the ray passes left of the crate, which starts at 2.5, and reaches the floor 3
        // units down.
        var down = world.Raycast(new Vector2(1, 3), -Vector2.UnitY, 10f);
        Assert.Same(floor, down.Collider);
        Assert.Equal(new Vector2(1, 0), down.Point, new Vector2Comparer(0.02f));
        Assert.Equal(Vector2.UnitY, down.Normal, new Vector2Comparer(0.01f));
        Assert.Equal(3f, down.Distance, 0.02f);

        Assert.False(world.Raycast(new Vector2(1, 3), -Vector2.UnitY, 2f).Hit); // too short
        var side = world.Raycast(new Vector2(-4, 3), Vector2.UnitX);
        Assert.Same(box, side.Collider);
        // From -4 to the crate's left face at 2.5 is 6.5 units.
        Assert.Equal(6.5f, side.Distance, 0.02f);

        // With no direction and no length there is no surface to cross; the start lies inside the
        // crate (2.5 to 3.5), so it is reported at distance 0.
        var at = world.Raycast(new Vector2(3.2f, 3.2f), Vector2.Zero, 0f);
        Assert.Same(box, at.Collider);
        Assert.Equal(0f, at.Distance);
    }

    [Fact]
    public void Area_and_circle_queries_find_the_colliders_they_overlap()
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld2D.For(host.Runtime);
        var left = StaticBox("Left", new Vector2(-3, 0), 1f);
        var middle = StaticBox("Middle", Vector2.Zero, 1f);
        var right = StaticBox("Right", new Vector2(3, 0), 1f);
        var found = new List<Collider2D>();

        // The corners are given right-top first, so they have to be sorted by the query. The area
        // covers X -1 to 4 and misses Left, which ends at -2.5.
        Assert.Equal(2, world.OverlapArea(new Vector2(4, 1), new Vector2(-1, -1), found));
        // Sorted by position here, so the test does not depend on the order in which an area query
        // fills the list.
        Assert.Equal([right, middle], found.OrderByDescending(c => c.Transform.Position.X));
        // An area of the same size elsewhere, then a smaller one: each is tested where it is, as big as it is.
        found.Clear();
        Assert.Equal(2, world.OverlapArea(new Vector2(-4, 1), new Vector2(1, -1), found));
        Assert.Equal([middle, left], found.OrderByDescending(c => c.Transform.Position.X));
        found.Clear();
        Assert.Equal(1, world.OverlapArea(new Vector2(-4, 1), new Vector2(-2, -1), found));
        Assert.Same(left, found[0]);

        found.Clear();
        // The circle covers X -2.7 to -0.3 and reaches 0.2 into each box: Left ends at -2.5 and
        // Middle starts at -0.5.
        Assert.Equal(2, world.OverlapCircle(new Vector2(-1.5f, 0), 1.2f, found));
        Assert.Contains(left, found);
        Assert.Contains(middle, found);
    }

    [Fact]
    public void A_thick_edge_is_hit_within_its_radius()
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld2D.For(host.Runtime);
        var edge = Edge(new Vector2(-2, 0), new Vector2(2, 0));
        Assert.Null(world.OverlapPoint(new Vector2(0, 0.2f)));

        // Changed after a query has already run, so the shape in use must be rebuilt. 0.2 is now
        // within the radius and 0.4 is still outside.
        edge.EdgeRadius = 0.3f;
        Assert.Same(edge, world.OverlapPoint(new Vector2(0, 0.2f)));
        Assert.Same(edge, world.OverlapPoint(new Vector2(2.2f, 0f))); // the rounded end
        Assert.Null(world.OverlapPoint(new Vector2(0, 0.4f)));
    }

    [Fact]
    public void Outlines_give_the_world_shape_for_debug_lines()
    {
        using var host = new HeadlessHost();
        var box = StaticBox("Crate", new Vector2(1, 1), 2f);
        box.Transform.Rotation = 90f;
        var outlines = new List<Vector2[]>();

        box.GetWorldOutlines(outlines);

        var outline = Assert.Single(outlines);
        // Four corners plus the first one again, which closes the loop for line drawing.
        Assert.Equal(5, outline.Length);
        Assert.Equal(outline[0], outline[4]);
        // A quarter turn maps the square onto itself but changes which corner comes first, so each
        // corner is looked for anywhere in the outline.
        foreach (var corner in new Vector2[] { new(0, 0), new(2, 0), new(2, 2), new(0, 2) })
        {
            Assert.Contains(outline, p => Vector2.Distance(p, corner) < 1e-4f);
        }
    }
}
