using System.Globalization;
using System.Numerics;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>One cell of the sliding-bar board: the bar that covers it, if any.</summary>
public sealed class GridCell_L26(int x, int y, Grid<GridCell_L26> grid)
{
    public int X = x;
    public int Y = y;
    public Grid<GridCell_L26> Grid = grid;
    public Shape_L26? ShapeL26;

    public void SetShape(Shape_L26 shape)
    {
        ShapeL26 = shape;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    public void RemoveShape()
    {
        ShapeL26 = null;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    /// <summary>Free, or covered by <paramref name="shape"/> itself.</summary>
    public bool IsPlaceable(Shape_L26 shape) => ShapeL26 is null || ShapeL26 == shape;

    public Vector3 GetPosition() => Grid.GetWorldCenterPosition(X, Y);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})\n{2}", X, Y, ShapeL26 is not null);
}
