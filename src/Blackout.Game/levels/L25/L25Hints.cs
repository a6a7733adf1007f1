using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The swipe-circles level's hint pages.</summary>
public static class L25Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Every swipe moves every circle one cell. Only the middle column can pass the wall.", FirstDrop),
        new("Circles resting on the wall wait while the others move. Swipe sideways to bring the next column over the gap.", NextColumn),
        new("Down, right, down four times, left, down twice, left, down four times, right, down five times, up.", Answer),
    ];

    private const float Pitch = 44f;

    // The first swipe down: the middle column steps into the gap, the rest rests on the wall.
    private static void FirstDrop(RectTransform area) => Board(area, 1, SwipeDirection.Down, new Vector2(4f, 5.3f));

    // Six swipes in: the middle column is on its way down, the next one waits beside the gap.
    private static void NextColumn(RectTransform area) => Board(area, 6, SwipeDirection.Left, new Vector2(2.6f, 9.5f));

    private static void Answer(RectTransform area) => HintBoard.Swipes(area, L25Solution.Swipes, 0f, perRow: 7, pitch: 104f);

    private static void Board(RectTransform area, int swipes, SwipeDirection next, Vector2 arrow)
    {
        var board = new HintBoard(area, L25.Width, L25.Height, Pitch, Vector2.Zero, static (x, y) =>
            y == L25.WallRow && x != L25.GapColumn ? Palette.DarkGrey : L25.IsTarget(x, y) ? Palette.Accent.WithAlpha(0.45f) : Palette.White);
        var sketch = new SlideAllSketch(L25.Width, L25.Height, static (x, y) => y == L25.WallRow && x != L25.GapColumn, L25Template.Circles)
            .Play(L25Solution.Swipes.Take(swipes));
        foreach (var (x, y, _) in sketch.Pieces())
        {
            board.Piece(x, y, ShapeDefinition.Circle, Palette.Black, 0.78f);
        }
        HintBoard.Arrow(area, board.At(arrow.X, arrow.Y), next, (int)(Pitch * 2.2f), Palette.Accent);
    }
}
