using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>One cell of the column-shifter board: the shape on it, if any.</summary>
public sealed class GridCell_L50(int x, int y, Grid<GridCell_L50> grid) : GridCell<GridCell_L50>(x, y, grid)
{
    public L50_Object? L50Object;

    public void SetShape(L50_Object block)
    {
        L50Object = block;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    public void RemoveShape()
    {
        L50Object = null;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    public override string ToString() => base.ToString() + "\n" + (L50Object is not null ? "True" : "False");
}
