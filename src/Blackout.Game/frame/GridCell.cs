/*
 * Keeps a cell's coordinates with the grid that turns them into a world position.
 */
using System.Globalization;
using System.Numerics;

namespace Blackout.Game.Frame;

/// <summary>Base of the cell objects of the grid levels.</summary>
public class GridCell<TGridObject>
{
    public int X;
    public int Y;
    public Grid<TGridObject> Grid;

    public GridCell(int x, int y, Grid<TGridObject> grid)
    {
        X = x;
        Y = y;
        Grid = grid;
    }

    /// <summary>
    /// In a plain grid with cell size 2 and origin zero, cell (1, 0) gives (3, 1, 0).
    /// </summary>
    public Vector3 GetWorldCenterPosition() => Grid.GetWorldCenterPosition(X, Y);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}, {1}", X, Y);
}
