/*
 * Draws the swipe-home level's three hint pictures. Each page method calls Board first, then lays
 * arrows or a finger over it, using Centre to turn board squares into picture units. Board size,
 * piece shape and start come from Level4Template, but the answer's wording and its one-square-left
 * corner fit only the start (1, 2), so they must change along with it.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The swipe-home level's hint pages, each with the board in small.</summary>
public static class Level4Hints
{
    private const float Cell = 82f;

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("The grey piece belongs in the dark place of its own shape, in the middle of the board.", Home),
        new("The piece does not follow your finger. Swipe anywhere on the screen: each swipe moves it one square.", OneSwipe),
        new("Swipe left once, then swipe down twice.", Answer),
    ];

    private static void Home(RectTransform area)
    {
        Board(area, Level4Template.Start);
        // Start (1, 2) maps to (82, 164); half a cell lower is the bottom edge of the piece's
        // centre square.
        var from = Centre(Level4Template.Start) + new Vector2(0f, -Cell * 0.5f);
        HintMarks.Arrow(area, from + new Vector2(-20f, -10f), Centre(Vector3.Zero) + new Vector2(20f, 20f), 60f);
    }

    private static void OneSwipe(RectTransform area)
    {
        var moved = Level4Template.Start + new Vector3(-1f, 0f, 0f);
        Board(area, moved, ghost: Level4Template.Start);
        // The board's right edge is at 217, so a finger at x = 330 is beside it, showing that a
        // swipe need not touch the piece.
        HintMarks.Finger(area, new Vector2(330f, -150f), 100f);
        HintMarks.Arrow(area, new Vector2(330f, -60f), new Vector2(230f, -60f) + new Vector2(-100f, 0f), 70f);
    }

    private static void Answer(RectTransform area)
    {
        Board(area, Vector3.Zero, ghost: Level4Template.Start);
        var start = Centre(Level4Template.Start);
        // The turning point (0, 2): one square left of the start and straight above home, leaving
        // two squares down.
        var corner = Centre(Level4Template.Start + new Vector3(-1f, 0f, 0f));
        HintMarks.Arrow(area, start + new Vector2(Cell * 0.3f, 0f), corner - new Vector2(Cell * 0.2f, 0f), 50f);
        HintMarks.Arrow(area, corner + new Vector2(-Cell * 0.2f, -Cell * 0.1f), Centre(Vector3.Zero) + new Vector2(0f, -Cell * 0.5f), 50f);
    }

    /// <summary>
    /// Board square to picture offset, with home at zero: (1, 2) gives (82, 164). Z is ignored.
    /// </summary>
    private static Vector2 Centre(Vector3 at) => new(at.X * Cell, at.Y * Cell);

    // The board, the home place and the piece (a faded copy where it came from, when asked).
    private static void Board(RectTransform area, Vector3 piece, Vector3? ghost = null)
    {
        var board = new Vector2(Level4Template.Columns * Cell + 24f, Level4Template.Rows * Cell + 24f);
        HintMarks.Shape(area, "Board", ShapeDefinition.RoundedRect((int)board.X, (int)board.Y, 20f), Palette.MidGrey.WithAlpha(0.45f), Vector2.Zero);
        var square = ShapeDefinition.RoundedRect((int)Cell - 8, (int)Cell - 8, 10f);
        for (var x = 0; x < Level4Template.Columns; x++)
        {
            for (var y = 0; y < Level4Template.Rows; y++)
            {
                // Subtracting half the count less one centres the grid: columns 0 to 4 become -2
                // to 2, or -164 to 164 units.
                var at = new Vector2((x - (Level4Template.Columns - 1) / 2f) * Cell, (y - (Level4Template.Rows - 1) / 2f) * Cell);
                HintMarks.Shape(area, "Square", square, Palette.White, at);
            }
        }
        foreach (var s in Level4Template.Shape)
        {
            HintMarks.Shape(area, "Home", square, Palette.MidGrey, s * Cell);
        }
        if (ghost is { } g)
        {
            foreach (var s in Level4Template.Shape)
            {
                HintMarks.Shape(area, "Was", square, Palette.DarkGrey.WithAlpha(0.25f), Centre(g) + s * Cell);
            }
        }
        // Drawn last to cover the faded copy where they overlap: one square left of the start, the
        // two share two squares.
        foreach (var s in Level4Template.Shape)
        {
            HintMarks.Shape(area, "Piece", square, Palette.DarkGrey, Centre(piece) + s * Cell);
        }
    }
}
