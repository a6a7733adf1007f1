/*
 * Supplies the text and pictures of the level's hint pages, which the template hands to the hint
 * screen builder. Each page pairs its text with a drawing method that fills the given area with
 * images. Those methods choose cell size and colours, while Well lays out the board and Place
 * turns a column and row into an offset from its centre. The block heights are typed in here, not
 * read from a running level.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The falling-block level's hint pages.</summary>
public static class L47Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Only the bottom row ever clears. A full row higher up stays where it is.", DrawClear),
        new("Keep the stacks low: fill the gaps of the bottom row and nothing else.", DrawGaps),
        new("Put the first block in the right-hand column. Then fill the bottom row's gaps each time: "
            + "left and right, then the two left columns and the right, then all but the tallest stack.",
            DrawFirstDrop),
    ];

    // Before and after a landing: the full bottom row (yellow) goes, the full rows above it stay.
    private static void DrawClear(RectTransform area)
    {
        const float cell = 42f;
        // Each column is at least 4 high, so rows 0 to 3 are full; the second board lowers each
        // column by one, to 3, 4, 3, 5, 3, and still shows three full rows.
        int[] before = [4, 5, 4, 6, 4];
        Well(area, new Vector2(-210f, 0f), cell, (x, y) => y < before[x] ? (y == 0 ? Palette.Accent : Palette.Black) : Palette.White);
        Well(area, new Vector2(210f, 0f), cell, (x, y) => y < before[x] - 1 ? Palette.Black : Palette.White);
        HintMarks.Arrow(area, new Vector2(-60f, 0f), new Vector2(60f, 0f), 70f);
    }

    // Low stacks with two gaps in the bottom row: the falling block steered over one of them.
    private static void DrawGaps(RectTransform area)
    {
        const float cell = 80f;
        int[] heights = [1, 0, 1, 1, 0];
        var centre = new Vector2(0f, 0f);
        var marker = UiBuild.Image("ColumnMarker", area, new Vector2(cell - 4f, cell * L47.Height - 4f), Palette.Accent.WithAlpha(0.35f),
            centre + new Vector2((1 - 2f) * cell, 0f));
        marker.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)cell - 4, (int)(cell * L47.Height) - 4, 14f), 100f);
        marker.RaycastTarget = false;
        // The block at column 1, row 6 is the falling one; the arrow below it ends at row 0.7,
        // just above that column's gap.
        Well(area, centre, cell, (x, y) => y < heights[x] || (x == 1 && y == 6) ? Palette.Black : Palette.White, back: false);
        HintMarks.Arrow(area, centre + Place(cell, 1, 5.4f), centre + Place(cell, 1, 0.7f), 60f);
        var gap = UiBuild.Image("Gap", area, new Vector2(cell - 4f, cell - 4f), Palette.Accent, centre + Place(cell, 4, 0));
        gap.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)cell - 4, (int)cell - 4, 12f).Outline(7f), 100f);
        gap.RaycastTarget = false;
    }

    // The starting staircase and, in yellow, where the first block goes.
    private static void DrawFirstDrop(RectTransform area)
    {
        // Must match the column heights of the level's starting block map; only column 4 is empty,
        // so one block there completes the bottom row.
        int[] heights = [1, 2, 3, 4, 0];
        Well(area, Vector2.Zero, 80f, (x, y) => y < heights[x] ? Palette.Black : x == 4 && y == 0 ? Palette.Accent : Palette.White, back: false);
    }

    // The board in small: one rounded cell a place, coloured by <paramref name="color"/>, and its floor.
    private static void Well(RectTransform area, Vector2 centre, float cell, Func<int, int, Color> color, bool back = true)
    {
        if (back)
        {
            var side = new Vector2(cell * L47.Width + 16f, cell * L47.Height + 16f);
            var board = UiBuild.Image("Back", area, side, Palette.MidGrey.WithAlpha(0.45f), centre);
            board.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)side.X, (int)side.Y, 14f), 100f);
            board.RaycastTarget = false;
        }
        var size = (int)(cell * 0.9f);
        var sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(size, size, size * 0.14f), 100f);
        for (var x = 0; x < L47.Width; x++)
        {
            for (var y = 0; y < L47.Height; y++)
            {
                var image = UiBuild.Image("Cell", area, new Vector2(size, size), color(x, y), centre + Place(cell, x, y));
                image.Sprite = sprite;
                image.RaycastTarget = false;
            }
        }
        // With 80-pixel cells the bar's centre is at -320 - 11.2 = -331.2, which leaves a
        // 6.4-pixel gap under the board's edge.
        var floor = UiBuild.Image("Floor", area, new Vector2(cell * L47.Width, cell * 0.12f), Palette.Black,
            centre + new Vector2(0f, -cell * L47.Height * 0.5f - cell * 0.14f));
        floor.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)(cell * L47.Width), (int)(cell * 0.12f) + 1, cell * 0.06f), 100f);
        floor.RaycastTarget = false;
    }

    /// <summary>
    /// The middle of a 5 × 8 board is column 2, row 3.5, so a change of board size must change both
    /// numbers. Fractional rows are allowed: with 80-pixel cells, column 1 and row 5.4 give (-80,
    /// 152).
    /// </summary>
    private static Vector2 Place(float cell, float x, float y) => new((x - 2f) * cell, (y - 3.5f) * cell);
}
