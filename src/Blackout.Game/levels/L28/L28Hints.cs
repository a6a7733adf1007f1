/*
 * Pairs each hint text with a method that draws its picture into the area it is handed. The first
 * two pages pass Board a set of painted tiles and a ball cell, then put one large swipe arrow
 * beside it. No game logic runs here, so those positions are written by hand and must be kept in
 * step with the walls in L28 and the ball's start. The last page instead lays out
 * L28Solution.Swipes as numbered keys.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The slide-and-paint level's hint pages, drawn with the board's own tiles, walls and ball.</summary>
public static class L28Hints
{
    /// <summary>
    /// The last text spells out the swipes by hand while its picture reads L28Solution.Swipes, so a
    /// changed solution needs both edited.
    /// </summary>
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("A swipe sends the ball as far as it goes. Every tile it crosses turns black, even the one it starts on.", FirstSwipe),
        new("A slide can leave a tile you can never reach again: then tap reset. Go up, right, up and left first, "
            + "so the ball stands at the top of the third column.", TopOfTheMiddle),
        new("From the start (tap reset first), swipe up, right, up, left, down, right, left, up, right, up, left, up.", Answer),
    ];

    private const float Cell = 74f;

    // The first swipe up: the ball's column painted from the bottom to the wall.
    private static void FirstSwipe(RectTransform area)
    {
        var painted = new HashSet<(int, int)>();
        // Rows 0 to 5 only: the wall at (1, 6) stops the ball below it.
        for (var y = 0; y <= 5; y++)
        {
            painted.Add((1, y));
        }
        // The board is 4 × 74 + 20 = 316 wide, so centred on -90 it ends at 68, clear of the
        // upright arrow around 200.
        Board(area, new Vector2(-90f, 0f), painted, (1, 5));
        // The swipe, beside the board.
        Arrow(area, new Vector2(200f, 0f), 0f, 320f);
    }

    // After up, right, up, left: the ball waits above the middle column for the long slide down.
    private static void TopOfTheMiddle(RectTransform area)
    {
        // Swiping right from (1, 5) paints (2, 5) and (3, 5), up paints (3, 6), and left paints
        // (2, 6), where the wall at (1, 6) stops the ball. The loop adds the first swipe's column.
        var painted = new HashSet<(int, int)> { (2, 5), (3, 5), (3, 6), (2, 6) };
        for (var y = 0; y <= 5; y++)
        {
            painted.Add((1, y));
        }
        Board(area, new Vector2(-90f, 0f), painted, (2, 6));
        Arrow(area, new Vector2(200f, 0f), 180f, 320f);
    }

    // The twelve swipes in order, read like a line of text.
    private static void Answer(RectTransform area)
    {
        var swipes = L28Solution.Swipes;
        var key = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(150, 150, 30f), 100f);
        for (var i = 0; i < swipes.Count; i++)
        {
            // Four keys to a row, centred across, with whole-number division picking the row: i =
            // 5 is column 1, row 1, at (-95, 10). Twelve swipes fill three rows; a thirteenth
            // would open a fourth at -390.
            var at = new Vector2((i % 4 - 1.5f) * 190f, 210f - i / 4 * 200f);
            var back = UiBuild.Image("Swipe", area, new Vector2(150f, 150f), Palette.White, at);
            back.Sprite = key;
            back.RaycastTarget = false;
            Arrow(back.RectTransform, Vector2.Zero, Angle(swipes[i]), 110f, Palette.Black);
            var number = UiBuild.Label("Number", back.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, Palette.Grey);
            number.RectTransform.SizeDelta = new Vector2(50f, 40f);
            number.RectTransform.AnchoredPosition = new Vector2(-48f, 50f);
        }
    }

    /// <summary>
    /// Offsets from the board's centre: columns 0 to 3 run from -111 to 111.
    /// </summary>
    private static float CellX(int x) => (x - (L28.Width - 1) / 2f) * Cell;

    /// <summary>
    /// Row 0 lands at -222 and row 6 at 222, so rows count from the bottom as on the real board.
    /// </summary>
    private static float CellY(int y) => (y - (L28.Height - 1) / 2f) * Cell;

    private static RectTransform Board(RectTransform area, Vector2 at, HashSet<(int, int)> painted, (int X, int Y) ball)
    {
        var board = UiBuild.Image("Board", area, new Vector2(L28.Width * Cell + 20f, L28.Height * Cell + 20f), Palette.MidGrey, at);
        board.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)(L28.Width * Cell + 20f), (int)(L28.Height * Cell + 20f), 18f), 100f);
        board.RaycastTarget = false;
        var tile = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)Cell - 8, (int)Cell - 8, 10f), 100f);
        for (var x = 0; x < L28.Width; x++)
        {
            for (var y = 0; y < L28.Height; y++)
            {
                // Tested before the painted set, so a wall stays grey even if its cell is listed
                // as painted.
                var wall = L28.Walls.Contains((x, y));
                var color = wall ? Palette.Grey : painted.Contains((x, y)) ? Palette.Black : Palette.White;
                var image = UiBuild.Image(wall ? "Wall" : "Tile", board.Transform, new Vector2(Cell - 8f, Cell - 8f), color, new Vector2(CellX(x), CellY(y)));
                image.Sprite = tile;
                image.RaycastTarget = false;
            }
        }
        // The ball stands on a painted tile, where a black one would not show.
        Ball(board.RectTransform, new Vector2(CellX(ball.X), CellY(ball.Y)), Palette.Accent, Cell * 0.62f);
        return board.RectTransform;
    }

    private static void Ball(RectTransform parent, Vector2 at, Color color, float size)
    {
        var ball = UiBuild.Image("Ball", parent, new Vector2(size, size), color, at);
        ball.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle((int)size), 100f);
        ball.RaycastTarget = false;
    }

    /// <summary>An arrow of <paramref name="length"/> centred on <paramref name="at"/>, pointing up at 0°.</summary>
    private static void Arrow(RectTransform parent, Vector2 at, float degrees, float length, Color? color = null)
    {
        // Length runs along the unturned picture's width; the rotation below then stands it up.
        var arrow = UiBuild.Image("Arrow", parent, new Vector2(length, length * 0.34f), color ?? Palette.Accent, at);
        arrow.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Arrow((int)length, (int)(length * 0.34f)), 100f);
        arrow.RaycastTarget = false;
        // The art kit's arrow points right.
        arrow.RectTransform.LocalRotation = degrees + 90f;
    }

    /// <summary>
    /// Degrees for Arrow, which adds 90 to suit art that points right: Right gives -90 + 90 = 0,
    /// the art unturned. NoMovement would fall through to left, but Swipes holds none.
    /// </summary>
    private static float Angle(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => 0f,
        SwipeDirection.Right => -90f,
        SwipeDirection.Down => 180f,
        _ => 90f,
    };
}
