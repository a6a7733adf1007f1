/*
 * Records which ball stands on a cell and notifies the grid when that changes; L29 pushes a ball
 * by clearing its old cell, filling the next and moving the ball to GetPosition.
 */
using System.Globalization;
using System.Numerics;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>One cell of the pusher board: the ball on it, if any.</summary>
public sealed class GridCell_L29(int x, int y, Grid<GridCell_L29> grid) : GridCell<GridCell_L29>(x, y, grid)
{
    /// <summary>
    /// Null means empty; assigning it directly would skip the grid's change notification.
    /// </summary>
    public CircleMoving_L29? CircleMovingL29;

    public void SetCircleMoving(CircleMoving_L29 circle)
    {
        CircleMovingL29 = circle;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    public void RemoveCircle()
    {
        CircleMovingL29 = null;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    public Vector3 GetPosition() => GetWorldCenterPosition();

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1})\n{2}", X, Y, CircleMovingL29 is not null);
}
