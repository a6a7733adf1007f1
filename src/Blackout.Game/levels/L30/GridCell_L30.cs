using System.Globalization;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>One cell of the one-stroke board: a wall, or a tile that is black once the path has crossed it.</summary>
public sealed class GridCell_L30(int x, int y, Grid<GridCell_L30> grid) : GridCell<GridCell_L30>(x, y, grid)
{
    public bool IsBlack;
    public bool IsWall;
    public Square_L30? square;

    public void SetBlack(bool value)
    {
        IsBlack = value;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    public bool IsSquareBlack() => IsBlack;

    public void SetSquare(Square_L30 s) => square = s;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1})\n{2}", X, Y, IsBlack || IsWall);
}
