/*
 * Draws three small pictures of the board from the level's own start cells, key cells and swipe
 * list, so the hints follow those values if they change. The page list only holds the drawing
 * methods; nothing is drawn until a page's method is called with its area. Each method makes the
 * board with its keys first, then adds the shapes, then the arrows or the row of swipes.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The circle-and-star board's hint pages.</summary>
public static class L6Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Both shapes move with every swipe. Against an edge a shape stays put while the other one comes closer.", EdgeHolds),
        new("The keys are two columns and two rows apart. Bring the shapes exactly that far apart, then slide both in.", Gap),
        new("Swipe up, up, right, right, down, left.", Answer),
    ];

    private const float Pitch = 110f;

    // The start and a swipe up: the circle is at the top edge, only the star moves.
    private static void EdgeHolds(RectTransform area)
    {
        var board = Board(area, Vector2.Zero, Pitch);
        Shapes(board, L6Template.CircleStart, L6Template.StarStart);
        board.Move(L6Template.StarStart.X, L6Template.StarStart.Y, SwipeDirection.Up);
    }

    // Two columns and two rows apart, as the keys are: a swipe down and one left bring both home.
    private static void Gap(RectTransform area)
    {
        var board = Board(area, Vector2.Zero, Pitch);
        // This is where the solution's first four swipes lead. Down takes the circle to (2, 3) and
        // the star to (4, 1); left then puts them on (1, 3) and (3, 1).
        Shapes(board, (2, 4), (4, 2));
        board.Move(2, 4, SwipeDirection.Down);
        board.Move(4, 2, SwipeDirection.Down);
    }

    private static void Answer(RectTransform area)
    {
        // Five cells of 96 make 480, so a board centred at 70 reaches down to -170 and stays clear
        // of the swipes at -285.
        var board = Board(area, new Vector2(0f, 70f), 96f);
        Shapes(board, L6._keyMap[0], L6._keyMap[1]);
        HintBoard.Swipes(area, L6Solution.Swipes, -285f);
    }

    private static HintBoard Board(RectTransform area, Vector2 centre, float pitch)
    {
        var board = new HintBoard(area, L6.Size, L6.Size, pitch, centre);
        board.Piece(L6._keyMap[0].X, L6._keyMap[0].Y, s => L6Template.CircleShape(s).Outline(s * 0.07f), Palette.Accent, 0.7f);
        board.Piece(L6._keyMap[1].X, L6._keyMap[1].Y, s => L6Template.StarShape(s).Outline(s * 0.07f), Palette.Accent, 0.8f);
        return board;
    }

    private static void Shapes(HintBoard board, (int X, int Y) circle, (int X, int Y) star)
    {
        // Slightly smaller than the key outlines (0.7 and 0.8).
        board.Piece(circle.X, circle.Y, L6Template.CircleShape, Palette.Black, 0.66f);
        board.Piece(star.X, star.Y, L6Template.StarShape, Palette.Black, 0.76f);
    }
}
