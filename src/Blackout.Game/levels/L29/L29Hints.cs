/*
 * Supplies the level's three hint pages, each a text paired with a method that draws its picture
 * into the area it is given. Turning draws one push and the arrow's cycle; Roads and Order both go
 * through Board, which differs only in whether the balls are numbered. Board reads the key cells
 * from L29, the start cells from L29Template and the travel directions from L29Solution, so the
 * small board follows the real one.
 */
using System.Globalization;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The pusher level's hint pages, drawn with the board's balls, rings and arrow.</summary>
public static class L29Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Tap a ball to push it one cell the way the arrow points. Every tap turns the arrow a quarter turn "
            + "clockwise, even when the ball cannot move.", Turning),
        new("Each yellow ring needs a ball, and each ball has a straight road out to the ring on its side.", Roads),
        new("Always tap the ball the arrow sends along its road: from the start the one under the arrow, then the "
            + "left one, the top one, the right one. Four rounds cover every ring.", Order),
    ];

    /// <summary>
    /// Spacing of the small board's cells in UI units; tiles are drawn 6 smaller, which leaves the
    /// gaps between them.
    /// </summary>
    private const float Cell = 62f;

    // A push to the right, and the arrow's turns in order.
    private static void Turning(RectTransform area)
    {
        Hub(area, new Vector2(-250f, 130f), 130f, SwipeDirection.Right);
        Ball(area, new Vector2(-60f, 130f), 100f, Palette.Black);
        Arrow(area, new Vector2(110f, 130f), SwipeDirection.Right, 150f, Palette.Accent);
        Ball(area, new Vector2(280f, 130f), 100f, Palette.Black);
        // The same clockwise order that L29.Clockwise gives, starting from the direction the level
        // starts with.
        SwipeDirection[] turns = [SwipeDirection.Right, SwipeDirection.Down, SwipeDirection.Left, SwipeDirection.Up];
        for (var i = 0; i < turns.Length; i++)
        {
            // Hubs stand 180 apart at x = -270, -90, 90 and 270. The small arrows fall midway, at
            // -180, 0 and 180, and the last hub gets none after it.
            Hub(area, new Vector2(-270f + i * 180f, -170f), 110f, turns[i]);
            if (i < turns.Length - 1)
            {
                Arrow(area, new Vector2(-180f + i * 180f, -170f), SwipeDirection.Right, 50f, Palette.MidGrey);
            }
        }
    }

    private static void Roads(RectTransform area) => Board(area, numbered: false);

    private static void Order(RectTransform area) => Board(area, numbered: true);

    /// <summary>
    /// Offset of a cell from the middle of the board, with the centre cell (4, 4) at zero: key (3,
    /// 0) lands at (-62, -248). The 4 is half of a nine-cell board, rounded down, and must change
    /// with L29.Size.
    /// </summary>
    private static Vector2 At(int x, int y) => new((x - 4) * Cell, (y - 4) * Cell);

    // The board in small: rings, the balls at their start, and each ball's road to its ring.
    private static void Board(RectTransform area, bool numbered)
    {
        // Nine cells of 62 plus a border of 8 on each side: 574.
        var side = L29.Size * Cell + 16f;
        var board = UiBuild.Image("Board", area, new Vector2(side, side), Palette.MidGrey);
        board.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)side, (int)side, 16f), 100f);
        board.RaycastTarget = false;
        var tile = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)Cell - 6, (int)Cell - 6, 8f), 100f);
        for (var x = 0; x < L29.Size; x++)
        {
            for (var y = 0; y < L29.Size; y++)
            {
                var image = UiBuild.Image("Cell", board.Transform, new Vector2(Cell - 6f, Cell - 6f), Palette.White, At(x, y));
                image.Sprite = tile;
                image.RaycastTarget = false;
                if (L29.KeyMap.Contains((x, y)))
                {
                    var ring = UiBuild.Image("Key", board.Transform, new Vector2(Cell - 10f, Cell - 10f), Palette.Accent, At(x, y));
                    ring.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Ring((int)Cell - 10, 6f), 100f);
                    ring.RaycastTarget = false;
                }
            }
        }
        Hub(board.RectTransform, At(L29.Centre.X, L29.Centre.Y), Cell - 6f, SwipeDirection.Right);
        for (var i = 0; i < L29Template.Circles.Count; i++)
        {
            // Circles and Lanes are matched by index, so reordering one without the other sends
            // the arrows the wrong way.
            var (x, y) = L29Template.Circles[i];
            var lane = L29Solution.Lanes[i];
            var step = Step(lane);
            // Each key lies four cells from its ball's start, and the arrow is centred between the
            // two. Ball 0 starts at (4, 3) and goes right to (8, 3): from x = 0 to 248, so the
            // arrow's middle is at 124 and its length of 186 stops short of both ends.
            Arrow(board.RectTransform, (At(x, y) + At(x + step.X * 4, y + step.Y * 4)) / 2f, lane, Cell * 3f, Palette.Accent.WithAlpha(0.6f));
            Ball(board.RectTransform, At(x, y), Cell * 0.72f, Palette.Black);
            if (numbered)
            {
                // The numbers are the tapping order of a round. They hold because Lanes is listed
                // clockwise from right, just as the arrow turns from its starting direction.
                var number = UiBuild.Label("Number", board.Transform, (i + 1).ToString(CultureInfo.InvariantCulture), 34f, Palette.White);
                number.Style.Bold = true;
                number.RectTransform.SizeDelta = new Vector2(Cell, Cell);
                number.RectTransform.AnchoredPosition = At(x, y);
            }
        }
    }

    /// <summary>
    /// One cell's move in a direction, with y growing upwards as in L29.MoveCircle. Left is the
    /// default case, so any value other than the first three also steps left.
    /// </summary>
    private static (int X, int Y) Step(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => (0, 1),
        SwipeDirection.Right => (1, 0),
        SwipeDirection.Down => (0, -1),
        _ => (-1, 0),
    };

    private static void Hub(RectTransform parent, Vector2 at, float size, SwipeDirection pointing)
    {
        var hub = UiBuild.Image("Hub", parent, new Vector2(size, size), Palette.Black, at);
        hub.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)size, (int)size, size * 0.14f), 100f);
        hub.RaycastTarget = false;
        Arrow(hub.RectTransform, Vector2.Zero, pointing, size * 0.7f, Palette.Accent);
    }

    private static void Ball(RectTransform parent, Vector2 at, float size, Color color)
    {
        var ball = UiBuild.Image("Ball", parent, new Vector2(size, size), color, at);
        ball.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle((int)size), 100f);
        ball.RaycastTarget = false;
    }

    private static void Arrow(RectTransform parent, Vector2 at, SwipeDirection pointing, float length, Color color)
    {
        // Half the length, but at least 24 so that short arrows stay readable, and at most 56 once
        // the length passes 120. A length of 39 gives 24, 91 gives 45.5, and 150 gives 56 rather
        // than 75.
        var height = MathF.Max(24f, length * 0.5f);
        if (length > 120f)
        {
            height = MathF.Min(height, 56f);
        }
        var arrow = UiBuild.Image("Arrow", parent, new Vector2(length, height), color, at);
        arrow.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Arrow((int)length, (int)height, 0.36f), 100f);
        arrow.RaycastTarget = false;
        // The art kit's arrow points right: turn it by the board's angle for the direction, plus a quarter.
        arrow.RectTransform.LocalRotation = L29.Angle(pointing)!.Value + 90f;
    }
}
