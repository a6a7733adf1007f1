/*
 * Holds the state of one board square and exposes it to the shared slide-all mover through
 * explicit interface members. Both ways of filling or emptying a cell go through SetObject and
 * RemoveObject, so the grid is notified each time.
 */
using System.Globalization;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>One cell of the swipe-circles board: a wall, or room for one circle.</summary>
public sealed class GridCell_L25(int x, int y, Grid<GridCell_L25> grid) : GridCell<GridCell_L25>(x, y, grid), ISlideAllCell<BlackCircle_L25>
{
    public const string Wall = "Wall";
    public const string NotWall = "";

    public BlackCircle_L25? circle;
    public bool IsWall;

    BlackCircle_L25? ISlideAllCell<BlackCircle_L25>.Piece => circle;

    bool ISlideAllCell<BlackCircle_L25>.IsClosed => IsWall;

    /// <summary>
    /// Overwrites without checking for a wall or another circle; L25.Regist checks that first. The
    /// circle's own CurrentCell is set by the caller.
    /// </summary>
    public void SetObject(BlackCircle_L25 c)
    {
        circle = c;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    public void RemoveObject()
    {
        circle = null;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    void ISlideAllCell<BlackCircle_L25>.Put(BlackCircle_L25 piece) => SetObject(piece);

    void ISlideAllCell<BlackCircle_L25>.Take() => RemoveObject();

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1})\n{2}, {3}", X, Y, IsWall ? Wall : NotWall, circle is not null ? "T" : "F");
}
