using System.Globalization;
using System.Numerics;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>One cell of the sliding-block board: the block on it, if any.</summary>
public sealed class GridCell_L18(int x, int y, Grid<GridCell_L18> grid) : GridCell<GridCell_L18>(x, y, grid)
{
    public Rectangle_L18? Rect;

    public void Place(Rectangle_L18 rect)
    {
        Rect = rect;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    public void Unplaced()
    {
        Rect = null;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    /// <summary>Free, or taken by <paramref name="checkingRect"/> itself.</summary>
    public bool IsPlaceable(Rectangle_L18 checkingRect) => Rect is null || Rect == checkingRect;

    public Vector3 GetPosition() => GetWorldCenterPosition();

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1})\n{2}", X, Y, Rect is not null);
}
