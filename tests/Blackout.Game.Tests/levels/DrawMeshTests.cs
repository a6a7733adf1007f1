using System.Numerics;
using Blackout.Engine.Rendering;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

/// <summary>Strokes of the painting level, built from a player's finger on the headless host.</summary>
public sealed class DrawMeshTests
{
    [Fact]
    public void A_stroke_starts_as_a_degenerate_quad_then_grows_a_two_unit_wide_segment_per_tenth_of_a_unit()
    {
        using var game = new FirstRunGame(tutorialDone: true);
        var level = game.Load<L2>(2);
        var painter = level.drawMesh!;
        var p = new Vector3(-1f, -1f, 0f);
        game.Host.Press(game.Host.WorldToScreen(p));
        game.Host.RunFrame();
        Assert.True(painter.IsDrawing);
        var mesh = painter.mesh!;
        AssertNear(Enumerable.Repeat(p, 4), mesh.Vertices.ToArray());
        Assert.Equal(Enumerable.Repeat(Vector2.Zero, 4), mesh.Uvs.ToArray());
        Assert.Equal([0, 3, 1, 1, 3, 2], mesh.Triangles.ToArray());

        // Under a tenth of a unit adds nothing.
        game.Host.Move(game.Host.WorldToScreen(p + new Vector3(0.08f, 0f, 0f)));
        game.Host.RunFrame();
        Assert.Equal(4, mesh.Vertices.Length);

        var q = p + new Vector3(0.5f, 0f, 0f);
        game.Host.Move(game.Host.WorldToScreen(q));
        game.Host.RunFrame();
        AssertNear([q + new Vector3(0f, 1f, 0f), q + new Vector3(0f, -1f, 0f)], mesh.Vertices[4..].ToArray());
        Assert.Equal([2, 4, 3, 3, 4, 5], mesh.Triangles[6..].ToArray());

        var r = q + new Vector3(0f, 0.5f, 0f);
        game.Host.Move(game.Host.WorldToScreen(r));
        game.Host.RunFrame();
        Assert.Equal(8, mesh.Vertices.Length);
        Assert.Equal(8, mesh.Uvs.Length);
        AssertNear([r + new Vector3(-1f, 0f, 0f), r + new Vector3(1f, 0f, 0f)], mesh.Vertices[6..].ToArray());
        Assert.Equal([4, 6, 5, 5, 6, 7], mesh.Triangles[12..].ToArray());
        Assert.Equal(2f, Vector3.Distance(mesh.Vertices[6], mesh.Vertices[7]), 3);

        game.Host.Release(game.Host.WorldToScreen(r));
        game.Host.RunFrame();
        Assert.False(painter.IsDrawing);
        game.Host.Move(game.Host.WorldToScreen(r + new Vector3(1f, 0f, 0f)));
        game.Host.RunFrame();
        Assert.Equal(8, mesh.Vertices.Length);

        // A second press starts a new stroke on its own object; the first one stays.
        game.Host.Tap(game.Host.WorldToScreen(Vector3.Zero));
        game.Host.RunFrame();
        Assert.Equal(2, painter.StrokeCount);
        Assert.Equal(2, painter.Transform.ChildCount);
        Assert.NotNull(painter.Transform.GetChild(1).GameObject.GetComponent<MeshRenderer>());
        Assert.NotSame(mesh, painter.mesh);
    }

    [Fact]
    public void A_straight_drag_adds_one_segment_per_move_of_more_than_a_tenth_and_a_press_on_the_hud_draws_nothing()
    {
        using var game = new FirstRunGame(tutorialDone: true);
        var level = game.Load<L2>(2);
        var painter = level.drawMesh!;
        var start = new Vector3(-2f, 0f, 0f);
        game.Host.Press(game.Host.WorldToScreen(start));
        game.Host.RunFrame();
        for (var i = 1; i <= 10; i++)
        {
            game.Host.Move(game.Host.WorldToScreen(start + new Vector3(0.15f * i, 0f, 0f)));
            game.Host.RunFrame();
        }
        Assert.Equal(4 + 2 * 10, painter.mesh!.Vertices.Length);
        Assert.Equal(6 + 6 * 10, painter.mesh.Triangles.Length);
        game.Host.Release(game.Host.WorldToScreen(start));
        game.Host.RunFrame();

        var hint = (Blackout.Engine.UI.RectTransform)game.Hud.HintButton!.Transform;
        game.Host.Press(hint.GetScreenRect().Center);
        game.Host.RunFrame();
        Assert.False(painter.IsDrawing);
        Assert.Equal(1, painter.StrokeCount);
    }

    private static void AssertNear(IEnumerable<Vector3> expected, Vector3[] actual)
    {
        var e = expected.ToArray();
        Assert.Equal(e.Length, actual.Length);
        for (var i = 0; i < e.Length; i++)
        {
            Assert.True(Vector3.Distance(e[i], actual[i]) < 1e-3f, $"vertex {i}: {actual[i]} not {e[i]}");
        }
    }
}
