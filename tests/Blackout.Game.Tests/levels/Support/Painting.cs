using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Game.Levels;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Tests.Levels.Support;

/// <summary>Painting helpers: the solution's strokes (all or some) without its waiting, and a one-pixel white speck.</summary>
internal static class Painting
{
    /// <summary>Paints the whole screen with the solution's strokes; returns when the last one is done.</summary>
    public static void PaintEverything(FirstRunGame game) => Paint(game, L2Solution.Strokes(game.Runtime).ToList());

    /// <summary>Paints <paramref name="strokes"/> (press point, end point, world units) as a finger would; returns when the last one is done.</summary>
    public static void Paint(FirstRunGame game, IReadOnlyList<(Vector3 Press, Vector3 Edge)> strokes)
    {
        IEnumerator Steps(SolutionPlayer p)
        {
            foreach (var (press, edge) in strokes)
            {
                yield return p.DragWorld(press, edge, 0.25f);
            }
        }
        var runner = SolutionRunner.Play(game.Runtime, new RoutineSolution(Steps));
        if (!game.Host.RunUntil(() => runner.IsDone, 60 * 60))
        {
            throw new InvalidOperationException("painting did not finish");
        }
    }

    /// <summary>A pure white square over the strokes covering exactly pixel (x, row from the top).</summary>
    public static GameObject Speck(FirstRunGame game, int x, int rowFromTop)
    {
        var camera = game.Runtime.MainCamera!;
        var yUp = game.Runtime.Screen.Height - rowFromTop - 1;
        var a = camera.ScreenToWorldPoint(new Vector2(x + 0.1f, yUp + 0.1f));
        var b = camera.ScreenToWorldPoint(new Vector2(x + 0.9f, yUp + 0.9f));
        var mesh = new Mesh("Speck");
        mesh.SetVertices([new(a.X, a.Y, 0f), new(a.X, b.Y, 0f), new(b.X, b.Y, 0f), new(b.X, a.Y, 0f)]);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        var speck = new GameObject("Speck");
        var renderer = speck.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = new Color(1f, 1f, 1f, 1f);
        renderer.SortingOrder = 100;
        return speck;
    }

    /// <summary>Indices of every pure opaque white pixel of <paramref name="frame"/>.</summary>
    public static List<int> WhitePixels(CapturedFrame frame)
    {
        var found = new List<int>();
        var px = frame.Pixels;
        for (var i = 0; i < frame.Width * frame.Height; i++)
        {
            if (px[4 * i] == 255 && px[4 * i + 1] == 255 && px[4 * i + 2] == 255 && px[4 * i + 3] == 255)
            {
                found.Add(i);
            }
        }
        return found;
    }
}
