using System.Numerics;
using Blackout.Engine.Rendering;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

/// <summary>
/// Strokes of the painting level, built from a player's finger on the headless host: the painted shape is a
/// round marker of even width round the finger's path — everything within half the width of it, nothing
/// further — through sharp turns and fast flicks alike.
/// </summary>
public sealed class DrawMeshTests
{
    private const float W = DrawMesh.HalfWidth;

    /// <summary>Finger paths in world units; each point is one frame's move (so far-apart points are a fast flick).</summary>
    public static TheoryData<string, Vector3[]> Paths() => new()
    {
        { "a tap", [new(0f, 0f, 0f)] },
        { "a fast sharp V", [new(-2f, 2f, 0f), new(0f, -2f, 0f), new(2f, 2f, 0f)] },
        { "a fast hairpin", [new(-2f, -1f, 0f), new(2f, -0.6f, 0f), new(-2f, -0.2f, 0f)] },
        { "a slow sharp V", Steps([new(-2f, 2f, 0f), new(0f, -2f, 0f), new(2f, 2f, 0f)], 0.04f) },
        { "a slow zigzag", Steps([new(-2f, -3f, 0f), new(1.5f, -2.5f, 0f), new(-1.5f, -1.5f, 0f), new(1.5f, -0.5f, 0f), new(0f, 3f, 0f)], 0.13f) },
        { "one long flick", [new(-2.5f, -4f, 0f), new(2.5f, 4f, 0f)] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_stroke_covers_what_is_within_half_its_width_of_the_finger_and_nothing_further(string name, Vector3[] path)
    {
        using var game = new FirstRunGame(tutorialDone: true);
        var level = game.Load<L2>(2);
        var painter = level.drawMesh!;
        game.Host.Press(game.Host.WorldToScreen(path[0]));
        game.Host.RunFrame();
        foreach (var p in path.Skip(1))
        {
            game.Host.Move(game.Host.WorldToScreen(p));
            game.Host.RunFrame();
        }
        game.Host.Release(game.Host.WorldToScreen(path[^1]));
        game.Host.RunFrame();

        Assert.False(painter.IsDrawing);
        Assert.Equal(1, painter.StrokeCount);
        // A slow finger's path is kept a point every tenth of a unit: a corner between two of them is cut by at most that.
        var slack = path.Length > 3 ? DrawMesh.MinStep : 0.02f;
        AssertMarker(painter.mesh!, path, slack, name);
    }

    [Fact]
    public void Between_kept_points_the_round_end_follows_the_finger_and_a_second_press_starts_a_new_stroke()
    {
        using var game = new FirstRunGame(tutorialDone: true);
        var level = game.Load<L2>(2);
        var painter = level.drawMesh!;
        var p = new Vector3(-1f, -1f, 0f);
        game.Host.Press(game.Host.WorldToScreen(p));
        game.Host.RunFrame();
        Assert.True(painter.IsDrawing);
        var mesh = painter.mesh!;

        // Under a tenth of a unit: the stroke's end is drawn at the finger, not left behind.
        var q = p + new Vector3(0.08f, 0f, 0f);
        game.Host.Move(game.Host.WorldToScreen(q));
        game.Host.RunFrame();
        Assert.True(Covers(mesh, q + new Vector3(W - 0.01f, 0f, 0f)));
        Assert.False(Covers(mesh, q + new Vector3(W + 0.01f, 0f, 0f)));
        Assert.Equal(p, painter.lastMousePosition);

        game.Host.Release(game.Host.WorldToScreen(q));
        game.Host.RunFrame();
        Assert.False(painter.IsDrawing);
        var after = mesh.Version;
        game.Host.Move(game.Host.WorldToScreen(q + new Vector3(1f, 0f, 0f)));
        game.Host.RunFrame();
        Assert.Equal(after, mesh.Version);

        // A second press starts a new stroke on its own object; the first one stays.
        game.Host.Tap(game.Host.WorldToScreen(Vector3.Zero));
        game.Host.RunFrame();
        Assert.Equal(2, painter.StrokeCount);
        Assert.Equal(2, painter.Transform.ChildCount);
        Assert.NotNull(painter.Transform.GetChild(1).GameObject.GetComponent<MeshRenderer>());
        Assert.NotSame(mesh, painter.mesh);
        Assert.True(Covers(mesh, q));
    }

    [Fact]
    public void A_press_on_the_hud_draws_nothing()
    {
        using var game = new FirstRunGame(tutorialDone: true);
        var level = game.Load<L2>(2);
        var painter = level.drawMesh!;

        var hint = (Blackout.Engine.UI.RectTransform)game.Hud.HintButton!.Transform;
        game.Host.Press(hint.GetScreenRect().Center);
        game.Host.RunFrame();
        game.Host.Move(hint.GetScreenRect().Center + new Vector2(300f, -600f));
        game.Host.RunFrame();

        Assert.False(painter.IsDrawing);
        Assert.Equal(0, painter.StrokeCount);
    }

    // Samples a grid over the stroke's neighbourhood: a point well inside half the width of the path is
    // painted, a point past it (a spike, a corner thrown out) is not.
    private static void AssertMarker(Mesh mesh, Vector3[] path, float slack, string name)
    {
        const float inner = 0.02f;
        var min = path.Aggregate(Vector3.Min) - new Vector3(W + 0.5f, W + 0.5f, 0f);
        var max = path.Aggregate(Vector3.Max) + new Vector3(W + 0.5f, W + 0.5f, 0f);
        for (var x = min.X; x <= max.X; x += 0.07f)
        {
            for (var y = min.Y; y <= max.Y; y += 0.07f)
            {
                var point = new Vector3(x, y, 0f);
                var distance = DistanceToPath(point, path);
                if (distance < W - slack - inner)
                {
                    Assert.True(Covers(mesh, point), $"{name}: {point} is {distance:0.00} from the path and not painted");
                }
                else if (distance > W + inner)
                {
                    Assert.False(Covers(mesh, point), $"{name}: {point} is {distance:0.00} from the path and painted");
                }
            }
        }
    }

    private static float DistanceToPath(Vector3 p, Vector3[] path)
    {
        var best = Vector3.Distance(p, path[0]);
        for (var i = 1; i < path.Length; i++)
        {
            var a = path[i - 1];
            var ab = path[i] - a;
            var t = ab.LengthSquared() < 1e-9f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, a + ab * t));
        }
        return best;
    }

    private static bool Covers(Mesh mesh, Vector3 p)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            if (Inside(new Vector2(p.X, p.Y), v[t[i]], v[t[i + 1]], v[t[i + 2]]))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Inside(Vector2 p, Vector3 a, Vector3 b, Vector3 c)
    {
        static float Cross(Vector2 p, Vector3 a, Vector3 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        if (MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) < 1e-9f)
        {
            return false; // a triangle with no area paints nothing
        }
        var d1 = Cross(p, a, b);
        var d2 = Cross(p, b, c);
        var d3 = Cross(p, c, a);
        var negative = d1 < 0f || d2 < 0f || d3 < 0f;
        var positive = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(negative && positive);
    }

    // A path walked in small steps: one frame a step.
    private static Vector3[] Steps(Vector3[] corners, float step)
    {
        var points = new List<Vector3> { corners[0] };
        for (var i = 1; i < corners.Length; i++)
        {
            var n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(corners[i - 1], corners[i]) / step));
            for (var k = 1; k <= n; k++)
            {
                points.Add(Vector3.Lerp(corners[i - 1], corners[i], k / (float)n));
            }
        }
        return [.. points];
    }
}
