using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>A cell of a board on which one swipe moves every piece at once.</summary>
public interface ISlideAllCell<TPiece> where TPiece : class
{
    /// <summary>The piece on the cell, if any.</summary>
    TPiece? Piece { get; }

    /// <summary>A cell no piece ever enters (a wall, an obstacle).</summary>
    bool IsClosed { get; }

    void Put(TPiece piece);

    void Take();
}

/// <summary>
/// The rule of the boards where a swipe moves every piece one cell the same way: each line along the swipe
/// is walked from its far end back, so a piece leaves its cell before the one behind it looks; a piece
/// stops at the edge, at a closed cell, or behind a piece that stopped. No piece moves more than one cell.
/// </summary>
public static class SlideAll
{
    /// <summary>The cell step of a direction ((0, 0) for no movement).</summary>
    public static (int Dx, int Dy) Step(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => (0, 1),
        SwipeDirection.Right => (1, 0),
        SwipeDirection.Down => (0, -1),
        SwipeDirection.Left => (-1, 0),
        _ => (0, 0),
    };

    /// <summary>
    /// One swipe: moves the pieces in the grid and calls <paramref name="moved"/> for each piece with the
    /// cell it moved to. Returns how many pieces moved.
    /// </summary>
    public static int Move<TCell, TPiece>(Grid<TCell> grid, SwipeDirection direction, Action<TPiece, TCell> moved)
        where TCell : class, ISlideAllCell<TPiece>
        where TPiece : class
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(moved);
        var (dx, dy) = Step(direction);
        if (dx == 0 && dy == 0)
        {
            return 0;
        }
        var horizontal = dx != 0;
        var lines = horizontal ? grid.GetHeight() : grid.GetWidth();
        var length = horizontal ? grid.GetWidth() : grid.GetHeight();
        var forward = dx + dy > 0;
        var count = 0;
        for (var line = 0; line < lines; line++)
        {
            // Whether the cell just ahead of the current one is closed to the piece on it.
            var blocked = false;
            for (var k = 0; k < length; k++)
            {
                var along = forward ? length - 1 - k : k;
                var x = horizontal ? along : line;
                var y = horizontal ? line : along;
                var cell = grid.GetGridObject(x, y);
                if (cell.Piece is not { } piece)
                {
                    blocked = cell.IsClosed;
                    continue;
                }
                if (blocked || k == 0)
                {
                    blocked = true;
                    continue;
                }
                var next = grid.GetGridObject(x + dx, y + dy);
                next.Put(piece);
                cell.Take();
                moved(piece, next);
                count++;
            }
        }
        return count;
    }
}
