using System.Globalization;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>One cell of the slide-and-paint board: a wall, or a tile that is white until the ball crosses it.</summary>
public sealed class GridCell_L28(int x, int y, Grid<GridCell_L28> grid, bool isWall) : GridCell<GridCell_L28>(x, y, grid)
{
    /// <summary>Never entered, never painted.</summary>
    public bool IsWall = isWall;

    public bool IsBlack;

    private Cell_L28? _cell;

    public Cell_L28? Picture => _cell;

    public void SetCell(Cell_L28 cellL28) => _cell = cellL28;

    public void SetBlack()
    {
        IsBlack = true;
        _cell?.SetBlack();
        Grid.TriggerGridObjectChanged(X, Y);
    }

    public void SetWhite()
    {
        IsBlack = false;
        _cell?.SetWhite();
        Grid.TriggerGridObjectChanged(X, Y);
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1})\n{2}", X, Y, IsBlack || IsWall);
}
