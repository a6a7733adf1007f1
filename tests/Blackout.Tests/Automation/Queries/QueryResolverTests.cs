/*
 * Resolves query text against a small scene and checks the matches or the reason for finding none.
 * The constructor builds that scene anew for each test: UI with Play, Quit and an inactive Hidden
 * that holds a second Play, and a Shelf with three items. Queries go through QueryParser.Parse and
 * then Resolve. The last test covers ScreenRects, which turns an object into screen and window
 * rectangles.
 */
using System.Numerics;
using Blackout.Automation.Queries;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.Automation.Queries;

public sealed class QueryResolverTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { Width = 1080, Height = 1920 });
    private readonly QueryResolver _resolver;

    public QueryResolverTests()
    {
        _resolver = new QueryResolver(_host.Runtime);
        var ui = new GameObject("UI");
        // Play is created before Quit, and the queries rely on that order: Target finds Play, and
        // Target[1] finds Quit.
        new GameObject("Play", ui.Transform).AddComponent<Target>().Bounds = new Rect(200, 100, 100, 50);
        new GameObject("Quit", ui.Transform).AddComponent<Target>().Bounds = new Rect(20, 20, 40, 40);
        var hidden = new GameObject("Hidden", ui.Transform);
        new GameObject("Play", hidden.Transform);
        // This makes the Play below it inactive in the hierarchy, although that object was never
        // switched off itself.
        hidden.SetActive(false);
        var shelf = new GameObject("Shelf").AddComponent<Shelf>();
        for (var i = 0; i < 3; i++)
        {
            // Each item is both a child of Shelf and an entry in its list, so it has a path such
            // as Shelf/Item0 and can be reached as allItem[0].
            shelf.allItem.Add(new GameObject($"Item{i}", shelf.Transform));
        }
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("UI/Play", new[] { "UI/Play" })]
    [InlineData("/UI/Quit", new[] { "UI/Quit" })]
    [InlineData("UI/*", new[] { "UI/Play", "UI/Quit", "UI/Hidden" })]
    [InlineData("*/Play", new[] { "UI/Play" })]
    [InlineData("UI/*/Play", new[] { "UI/Hidden/Play" })]
    [InlineData("Shelf", new[] { "Shelf" })]
    [InlineData("Shelf.allItem[2]", new[] { "Shelf/Item2" })]
    [InlineData("Shelf.allItem", new[] { "Shelf/Item0", "Shelf/Item1", "Shelf/Item2" })]
    [InlineData("Target", new[] { "UI/Play" })]
    [InlineData("Target[1]", new[] { "UI/Quit" })]
    [InlineData("Target[1].GameObject", new[] { "UI/Quit" })]
    [InlineData("Shelf.allItem[1].Transform.Parent", new[] { "Shelf" })]
    public void Queries_find_objects_by_path_or_by_component_members(string query, string[] paths)
    {
        var result = _resolver.Resolve(QueryParser.Parse(query));

        Assert.Equal(paths, result.Matches.Select(m => m.Object!.Path));
    }

    [Theory]
    [InlineData("Shelf.count", "3")]
    [InlineData("Shelf.allItem[0].Name", "Item0")]
    public void A_member_that_holds_no_object_answers_with_its_value(string query, string value)
    {
        var match = Assert.Single(_resolver.Resolve(QueryParser.Parse(query)).Matches);

        // Such a match has no object to tap, so Object is null and the answer is in Value.
        Assert.Null(match.Object);
        Assert.Equal(value, Blackout.Automation.Events.AutomationEvent.FormatValue(match.Value));
    }

    /// <summary>
    /// The message names the part of the query that failed: in allItem[0].Nam the item was found
    /// and the member was not. Thrower is a known type, so it parses, but no instance is in the
    /// scene.
    /// </summary>
    [Theory]
    [InlineData("UI/Settings", "no object is at the path UI/Settings")]
    [InlineData("Shelf.allItem[3]", "Shelf.allItem[3] is out of range (3 items)")]
    [InlineData("Target[2]", "Target[2]: there are only 2 Target")]
    [InlineData("Shelf.allItem[0].Name[0]", "Shelf.allItem[0].Name (String) is not a list")]
    [InlineData("Shelf.allItem[0].Nam", "Shelf.allItem[0] (GameObject) has no field or property named Nam")]
    [InlineData("Thrower", "no Thrower is in the loaded scenes")]
    public void Finding_nothing_says_why(string query, string why)
    {
        var result = _resolver.Resolve(QueryParser.Parse(query));

        Assert.False(result.Found);
        Assert.Equal(why, result.WhyNone);
    }

    [Fact]
    public void Inactive_objects_are_found_but_taps_prefer_an_active_one()
    {
        var all = _resolver.Resolve(QueryParser.Parse("UI/*/Play"));
        var both = _resolver.Resolve(QueryParser.Parse("*/Play"));
        // Puts the inactive Play first by hand, so Target must pass over it to reach the active
        // one.
        var hiddenFirst = new QueryResult([all.Matches[0], both.Matches[0]], null);

        Assert.False(all.Matches[0].Object!.ActiveInHierarchy);
        Assert.Equal("UI/Play", hiddenFirst.Target!.Path);
    }

    [Fact]
    public void An_object_without_bounds_is_a_pixel_at_its_position_through_the_camera()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        var dot = new GameObject("Dot");
        dot.Transform.Position = new Vector3(1f, 2f, 0f); // 192 px per unit on a 1920 px tall screen

        var rect = ScreenRects.Of(dot);
        var window = ScreenRects.ToWindow(rect, 1920);

        // An orthographic size of 5 shows 10 units over 1920 px. The point 1, 2 is therefore 192
        // right of and 384 above the centre at 540, 960, and half a pixel is taken off to centre
        // the 1 px square on it.
        Assert.Equal(new Rect(540 + 192 - 0.5f, 960 + 384 - 0.5f, 1, 1), rect);
        // The window counts y from the top: 1920 - 1344 = 576, which is 960 - 384.
        Assert.Equal(new Vector2(732, 960 - 384), window.Center);
    }
}
