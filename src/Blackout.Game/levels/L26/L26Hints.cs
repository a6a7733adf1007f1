/*
 * Draws the sliding-bar level's hint pictures from the template's bars and the solution's moves,
 * so a change to either list changes the pictures too. Each entry of Pages pairs a text with a
 * drawing method that builds its picture inside the area it is given. Those methods all start with
 * Board, which lays out the exit and the bars and returns the board that turns cell positions into
 * places for arrows and labels. Positions here count in cells with whole numbers at cell centres,
 * unlike the world units of L26Template.Centre.
 */
using System.Globalization;
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The sliding-bar level's hint pages.</summary>
public static class L26Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Bars slide only along their length. Clear the black bar's row up to the yellow exit.", Start),
        new("Then fling the black bar out: let go while your finger still moves right. Stop first, and it stays.", Fling),
        new("Slide each bar as far as it goes, in the order of the numbers, then fling the black bar out to the right.", Answer),
    ];

    private const float Pitch = 70f;

    /// <summary>
    /// Only the first move gets an arrow: bar 2 goes from (4, 6) to (4, 7), so it points up.
    /// </summary>
    private static void Start(RectTransform area)
    {
        var board = Board(area, L26Template.Bars);
        var (index, x, y) = L26Solution.Moves[0];
        var bar = L26Template.Bars[index];
        board.Move(BarCentre(bar).X, BarCentre(bar).Y, Direction(bar, x, y));
    }

    private static void Fling(RectTransform area)
    {
        // The solved layout is needed because a fling wins only with the row clear. No move
        // touches bar 0, so its template position still holds.
        var board = Board(area, Solved());
        var main = L26Template.Bars[0];
        var at = BarCentre(main);
        HintBoard.Arrow(area, board.At(L26.Size - 0.2f, at.Y), SwipeDirection.Right, (int)(Pitch * 2.4f), Palette.Accent);
        var ring = UiBuild.Image("Finger", area, new Vector2(74f, 74f), Palette.Accent, board.At(at.X, at.Y));
        ring.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Ring(74, 10f), 100f);
        ring.RaycastTarget = false;
    }

    private static void Answer(RectTransform area)
    {
        var board = Board(area, L26Template.Bars);
        // Works on a copy, so the template's list stays unchanged. Each move is written back, so a
        // bar moved twice would get its second arrow where the first move left it.
        var bars = L26Template.Bars.ToArray();
        for (var i = 0; i < L26Solution.Moves.Count; i++)
        {
            var (index, x, y) = L26Solution.Moves[i];
            var at = BarCentre(bars[index]);
            var arrow = board.Move(at.X, at.Y, Direction(bars[index], x, y));
            var number = UiBuild.Label("Step", arrow.Transform.Parent, (i + 1).ToString(CultureInfo.InvariantCulture), 34f, Palette.Black);
            number.Style.Bold = true;
            number.RectTransform.SizeDelta = new Vector2(60f, 50f);
            number.RectTransform.AnchoredPosition = board.At(at.X, at.Y);
            bars[index] = bars[index] with { X = x, Y = y };
        }
        HintBoard.Arrow(area, board.At(L26.Size - 0.2f, BarCentre(L26Template.Bars[0]).Y), SwipeDirection.Right, (int)(Pitch * 1.6f), Palette.Accent);
    }

    /// <summary>The bars where the answer leaves them.</summary>
    private static L26Template.Bar[] Solved()
    {
        var bars = L26Template.Bars.ToArray();
        foreach (var (index, x, y) in L26Solution.Moves)
        {
            bars[index] = bars[index] with { X = x, Y = y };
        }
        return bars;
    }

    /// <summary>
    /// The centre lies length − 1 half cells past the first cell: a horizontal bar of 3 at x = 1
    /// covers 1 to 3 and centres on 2.
    /// </summary>
    private static Vector2 BarCentre(L26Template.Bar bar) =>
        bar.Horizontal ? new Vector2(bar.X + (bar.Length - 1) * 0.5f, bar.Y) : new Vector2(bar.X, bar.Y + (bar.Length - 1) * 0.5f);

    private static SwipeDirection Direction(L26Template.Bar bar, int x, int y) =>
        bar.Horizontal ? (x > bar.X ? SwipeDirection.Right : SwipeDirection.Left) : (y > bar.Y ? SwipeDirection.Up : SwipeDirection.Down);

    private static HintBoard Board(RectTransform area, IReadOnlyList<L26Template.Bar> bars)
    {
        var board = new HintBoard(area, L26.Size, L26.Size, Pitch, new Vector2(-20f, 0f));
        // The board's edge is half a cell past the last centre, at 8.5. The offset of 8.4 plus
        // half the strip's width leaves a gap of 8.4.
        var exit = UiBuild.Image("Exit", area, new Vector2(12f, Pitch * 0.9f), Palette.Accent,
            board.At(L26.Size - 0.5f, bars[0].Y) + new Vector2(Pitch * 0.12f + 6f, 0f));
        exit.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(12, (int)(Pitch * 0.9f), 6f), 100f);
        exit.RaycastTarget = false;
        for (var i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            var size = bar.Horizontal ? new Vector2(bar.Length * Pitch - 10f, Pitch - 10f) : new Vector2(Pitch - 10f, bar.Length * Pitch - 10f);
            var c = BarCentre(bar);
            var image = UiBuild.Image(i == 0 ? "MainBar" : "Bar", area, size, i == 0 ? Palette.Black : Palette.MidGrey, board.At(c.X, c.Y));
            image.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)size.X, (int)size.Y, 14f), 100f);
            image.RaycastTarget = false;
        }
        return board;
    }
}
