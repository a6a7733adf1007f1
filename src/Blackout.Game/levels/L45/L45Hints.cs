/*
 * Draws three small boards for the hint pages: a first swipe, the block holding a shape back, and
 * the solved position with its swipes. Each picture starts from Board, which lays out the block
 * and the keys, and then puts the shapes on top. The block, keys, starting cells and swipes come
 * from the level, its template and its solution, so the pictures follow changes there; the page
 * texts and the cells in HeldBack are written out by hand and must be changed along with them.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The two-shape board's hint pages.</summary>
public static class L45Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Each shape belongs on the key with its own sign. One swipe moves both shapes; "
            + "a shape at the edge stays where it is.", FirstSwipe),
        new("The grey block holds back a shape above it while the other one goes on. Use it to change their order.", HeldBack),
        new("Swipe right, down, down, right, down, left, left, up, up, up.", Answer),
    ];

    private const float Pitch = 120f;

    // The start and a swipe right: only the shape with room ahead moves.
    private static void FirstSwipe(RectTransform area)
    {
        var board = Board(area, new Vector2(0f, -40f));
        Shape(area, board, L45Template.MoreStart, more: true);
        Shape(area, board, L45Template.LessStart, more: false);
        // The less-shape starts in column 2, the last one, so the more-shape alone gets a move,
        // from (0, 4) to (1, 4).
        board.Move(L45Template.MoreStart.X, L45Template.MoreStart.Y, SwipeDirection.Right);
    }

    // After right and down: a swipe down moves the less-shape, the block holds the more-shape.
    private static void HeldBack(RectTransform area)
    {
        var board = Board(area, new Vector2(0f, -40f));
        Shape(area, board, (1, 3), more: true);
        Shape(area, board, (2, 3), more: false);
        board.Move(2, 3, SwipeDirection.Down);
    }

    private static void Answer(RectTransform area)
    {
        // Smaller and higher than the other boards: five rows of 96 centred on 60 end at -180,
        // which leaves room for the swipes at -290.
        var board = Board(area, new Vector2(0f, 60f), pitch: 96f);
        Shape(area, board, L45.KeyMap[0], more: true);
        Shape(area, board, L45.KeyMap[1], more: false);
        HintBoard.Swipes(area, L45Solution.Swipes, -290f, perRow: 10, pitch: 78f);
    }

    private static HintBoard Board(RectTransform area, Vector2 centre, float pitch = Pitch)
    {
        var board = new HintBoard(area, L45.Width, L45.Height, pitch, centre,
            (x, y) => (x, y) == L45.Obstacle ? Palette.DarkGrey : Palette.White);
        foreach (var (key, more) in new[] { (L45.KeyMap[0], true), (L45.KeyMap[1], false) })
        {
            board.Piece(key.X, key.Y, s => ShapeDefinition.RoundedRect(s, s, s * 0.16f).Outline(s * 0.06f), Palette.Accent, 0.86f);
            L45Template.HintSign(area, board.At(key.X, key.Y), more, pitch * 0.3f, Palette.MidGrey);
            // The sign is drawn again above the top row, since a shape standing on the key covers
            // the first one.
            L45Template.HintSign(area, board.At(key.X, L45.Height - 0.3f), more, pitch * 0.3f, Palette.Accent);
        }
        return board;
    }

    private static void Shape(RectTransform area, HintBoard board, (int X, int Y) cell, bool more)
    {
        board.Piece(cell.X, cell.Y, s => ShapeDefinition.RoundedRect(s, s, s * 0.2f), Palette.Black, 0.78f);
        L45Template.HintSign(area, board.At(cell.X, cell.Y), more, board.Pitch * 0.3f, Palette.White);
    }
}
