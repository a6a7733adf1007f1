/*
 * Draws the level's three hint pages, each into the area its page callback receives. Two of them
 * go through Board, which redraws the starting position and, for the answer page only, adds the
 * press counts; the first sets two single columns either side of a button. Board size, button
 * groups, start rows and shape art are read from L50 and L50Template, so those follow the level.
 * The page texts and the press counts are fixed here and have to be changed by hand along with it.
 */
using System.Globalization;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The column-shifter level's hint pages, drawn with the board's shapes and buttons.</summary>
public static class L50Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("A shape pushed off the bottom of its column comes back in at the top, and off the top back in at the bottom.", WrapAround),
        new("The buttons share columns: the middle one also moves the square and the star. Count the presses each button needs.", SharedColumns),
        new("Press the left button twice, the middle button twice and the right button three times, in any order.", Answer),
    ];

    private const float Cell = 66f;

    /// <summary>
    /// Column 2, row 3 is the middle of the board and lands 60 above the area's centre, where Board
    /// also puts its backing. Cell (0, 0) comes out at (−132, −138).
    /// </summary>
    private static Vector2 At(int x, int y) => new((x - 2) * Cell, (y - 3) * Cell + 60f);

    // One column: the shape at the bottom, a press of a down button, the shape at the top.
    private static void WrapAround(RectTransform area)
    {
        // Row 0 and then row 6 are the two sides of one wrap: L50 sends a shape on row 0 to the
        // top row when the step is −1.
        Column(area, new Vector2(-200f, 0f), 0);
        Button(area, new Vector2(0f, -30f), -1, [0]);
        Column(area, new Vector2(200f, 0f), L50.Height - 1);
        Image(area, "Arrow", ShapeDefinition.Arrow(120, 60, 0.38f), Palette.Accent, new Vector2(0f, 120f));
    }

    // The board at the start and the three buttons, each under the columns it moves.
    private static void SharedColumns(RectTransform area) => Board(area, counts: false);

    private static void Answer(RectTransform area) => Board(area, counts: true);

    private static void Board(RectTransform area, bool counts)
    {
        var side = new Vector2(L50.Width * Cell + 14f, L50.Height * Cell + 14f);
        var board = Image(area, "Board", ShapeDefinition.RoundedRect((int)side.X, (int)side.Y, 14f), Palette.MidGrey, new Vector2(0f, 60f));
        board.RectTransform.SizeDelta = side;
        for (var x = 0; x < L50.Width; x++)
        {
            for (var y = 0; y < L50.Height; y++)
            {
                Image(area, "Cell", ShapeDefinition.RoundedRect((int)Cell - 8, (int)Cell - 8, 8f),
                    y == L50.MiddleRow ? L50Template.GoalColor : Palette.White, At(x, y));
            }
            // Drawn after its column's cells so that it lies over them.
            Image(area, "Shape", L50Template.ShapeOf(x, 44), Palette.Black, At(x, L50Template.StartRows[x]));
        }
        // From start rows 5, 3, 1, 4, 6, two left presses bring shape 0 from 5 to 3, two middle
        // ones shape 2 from 1 to 3, and three right ones shape 4 from 6 to 3. Shape 1 goes down
        // two and up two; shape 3 goes from 4 up two and down three. Each press adds a fixed shift
        // modulo 7, so order does not matter.
        int[] presses = [2, 2, 3];
        for (var b = 0; b < L50.Buttons.Count; b++)
        {
            var (objects, step) = L50.Buttons[b];
            // Left, middle and right, as under the board.
            var at = new Vector2((b - 1) * 250f - (counts ? 40f : 0f), -250f);
            Button(area, at, step, objects);
            if (counts)
            {
                var label = UiBuild.Label("Presses", area, "× " + presses[b].ToString(CultureInfo.InvariantCulture), 44f, Palette.Black);
                label.Style.Bold = true;
                label.RectTransform.SizeDelta = new Vector2(100f, 60f);
                // The buttons moved 40 left on this page to make room for the count beside them.
                label.RectTransform.AnchoredPosition = at + new Vector2(100f, 0f);
            }
        }
    }

    private static void Column(RectTransform area, Vector2 at, int row)
    {
        for (var y = 0; y < L50.Height; y++)
        {
            Image(area, "Cell", ShapeDefinition.RoundedRect((int)Cell - 8, (int)Cell - 8, 8f),
                y == L50.MiddleRow ? L50Template.GoalColor : Palette.White, at + new Vector2(0f, (y - 3) * Cell));
        }
        Image(area, "Shape", L50Template.ShapeOf(0, 44), Palette.Black, at + new Vector2(0f, (row - 3) * Cell));
    }

    private static void Button(RectTransform area, Vector2 at, int step, IReadOnlyList<int> objects)
    {
        var face = Image(area, "Button", ShapeDefinition.RoundedRect(110, 86, 20f), Palette.Black, at);
        var arrow = Image(face.RectTransform, "Arrow", ShapeDefinition.Arrow(44, 36, 0.38f), Palette.White, new Vector2(0f, 10f));
        // A negative step lowers the row, so that arrow points down.
        arrow.RectTransform.LocalRotation = step < 0 ? -90f : 90f;
        for (var x = 0; x < L50.Width; x++)
        {
            var lit = objects.Contains(x);
            Image(face.RectTransform, "Column", ShapeDefinition.Circle(lit ? 12 : 9), lit ? Palette.Accent : Palette.Grey, new Vector2((x - 2) * 16f, -24f));
        }
    }

    private static Image Image(RectTransform parent, string name, ShapeDefinition shape, Color color, Vector2 at)
    {
        var image = UiBuild.Image(name, parent, new Vector2(shape.Width, shape.Height), color, at);
        image.Sprite = ArtKit.Shared.Sprite(shape, 100f);
        image.RaycastTarget = false;
        return image;
    }
}
