/*
 * Draws the pictures that go with the one-stroke level's hint texts. Each page pairs its text with
 * a method that is handed an area, calls Board to lay out the tiles there, then adds rings, lines
 * or dots at positions from At. Walls come from L30.WallMap and the stroke from L30Solution.Path,
 * so a change to either shows here. The texts and the ringed cells are written by hand and must be
 * changed along with them.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The one-stroke level's hint pages, drawn with the board's own tiles and walls.</summary>
public static class L30Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Each tap must be next to the last black tile: above, below, left or right, never across a corner. "
            + "Any other tap wipes the path.", Neighbours),
        new("Two tiles have only one neighbour each. A path through every tile has to start on one of them and end on the other.", DeadEnds),
        new("Start on the top tile boxed in by two walls and follow the line: along the top, down the left, "
            + "through the middle and up to the top-right corner.", Answer),
    ];

    private const float Cell = 78f;

    /// <summary>
    /// Puts the middle of the 6 × 8 grid at the board's centre: cell (0, 0) lands at (-195, -273)
    /// and (5, 7) at (195, 273). The 2.5 and 3.5 are half of the last column and row, so they
    /// depend on L30's size.
    /// </summary>
    private static Vector2 At(int x, int y) => new((x - 2.5f) * Cell, (y - 3.5f) * Cell);

    // A short path and the four tiles the next tap may take.
    private static void Neighbours(RectTransform area)
    {
        var board = Board(area, [(1, 2), (2, 2), (2, 3)]);
        // The path ends at (2, 3). Its fourth side, (2, 2), is already black, so three cells are
        // ringed.
        foreach (var (x, y) in new[] { (2, 4), (3, 3), (1, 3) })
        {
            Mark(board, At(x, y), Palette.Accent);
        }
    }

    // The two tiles with one neighbour, ringed.
    private static void DeadEnds(RectTransform area)
    {
        var board = Board(area, []);
        // Walls at (4, 7) and (3, 6) leave this tile only (2, 7); the other, (5, 7), has only (5,
        // 6), as (4, 7) shuts it in too.
        Mark(board, At(3, 7), Palette.Accent);
        Mark(board, At(5, 7), Palette.Accent);
    }

    // The whole stroke as a line over the board, from its start dot to its end.
    private static void Answer(RectTransform area)
    {
        var board = Board(area, []);
        var path = L30Solution.Path;
        // One bar per step, from the second tile on: 41 tiles give 40 bars.
        for (var i = 1; i < path.Count; i++)
        {
            var a = At(path[i - 1].X, path[i - 1].Y);
            var b = At(path[i].X, path[i].Y);
            var horizontal = a.Y == b.Y;
            // The extra 14 carries a bar 7 past both tile centres, half its thickness, so bars
            // meet at a turn without a notch.
            var size = horizontal ? new Vector2(Cell + 14f, 14f) : new Vector2(14f, Cell + 14f);
            var line = UiBuild.Image("Line", board, size, Palette.Black, (a + b) / 2f);
            line.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)size.X, (int)size.Y, 7f), 100f);
            line.RaycastTarget = false;
        }
        Dot(board, At(path[0].X, path[0].Y), 40f, Palette.Accent);
        Dot(board, At(path[^1].X, path[^1].Y), 26f, Palette.Black);
    }

    private static RectTransform Board(RectTransform area, (int X, int Y)[] black)
    {
        var size = new Vector2(L30.Width * Cell + 12f, L30.Height * Cell + 12f);
        var board = UiBuild.Image("Board", area, size, Palette.Grey);
        board.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)size.X, (int)size.Y, 12f), 100f);
        board.RaycastTarget = false;
        var tile = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)Cell - 6, (int)Cell - 6, 8f), 100f);
        for (var x = 0; x < L30.Width; x++)
        {
            for (var y = 0; y < L30.Height; y++)
            {
                // The wall test comes first, so a wall listed as black by mistake still shows as a
                // wall.
                var color = L30.WallMap.Contains((x, y)) ? L30Template.WallFace : black.Contains((x, y)) ? Palette.Black : Palette.White;
                var image = UiBuild.Image("Tile", board.Transform, new Vector2(Cell - 6f, Cell - 6f), color, At(x, y));
                image.Sprite = tile;
                image.RaycastTarget = false;
            }
        }
        return board.RectTransform;
    }

    private static void Mark(RectTransform board, Vector2 at, Color color)
    {
        var ring = UiBuild.Image("Mark", board, new Vector2(Cell - 14f, Cell - 14f), color, at);
        ring.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Ring((int)Cell - 14, 8f), 100f);
        ring.RaycastTarget = false;
    }

    private static void Dot(RectTransform board, Vector2 at, float size, Color color)
    {
        var dot = UiBuild.Image("Dot", board, new Vector2(size, size), color, at);
        dot.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle((int)size), 100f);
        dot.RaycastTarget = false;
    }
}
