/*
 * Holds the block standing on one board cell and tells the grid of each change; a move fills the
 * new cell before emptying the old, so both briefly hold the same block.
 */
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>One cell of the falling-block board: at most one block.</summary>
public sealed class GridCell_L47(int x, int y, Grid<GridCell_L47> grid) : GridCell<GridCell_L47>(x, y, grid)
{
    public L47_Block? L47Block;

    public void SetShape(L47_Block block)
    {
        L47Block = block;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    public void RemoveShape()
    {
        L47Block = null;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    public override string ToString() => base.ToString() + "\n" + (L47Block is not null ? "True" : "False");
}
