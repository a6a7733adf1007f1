/*
 * Holds what one cell of the arrow board contains and tells the grid about each write to it.
 * L27.SetUp fills in the arrow cells, and a tapped arrow updates its direction later.
 */
using System.Globalization;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>One cell of the arrow board: an arrow and its direction, or a shape's start.</summary>
public sealed class GridCell_L27(int x, int y, Grid<GridCell_L27> grid) : GridCell<GridCell_L27>(x, y, grid)
{
    private ShapeType_L27 _shapeType = ShapeType_L27.Circle;
    /// <summary>
    /// NoMovement marks a cell without an arrow; L27.CheckLayout relies on it for starts and goals.
    /// </summary>
    private SwipeDirection _arrowDirection = SwipeDirection.NoMovement;

    public ShapeType_L27 shapeType
    {
        get => _shapeType;
        set
        {
            _shapeType = value;
            Grid.TriggerGridObjectChanged(X, Y);
        }
    }

    public SwipeDirection arrowDirection
    {
        get => _arrowDirection;
        set
        {
            // Stored before the trigger, so a listener reads the new value.
            _arrowDirection = value;
            Grid.TriggerGridObjectChanged(X, Y);
        }
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})\n{2}", X, Y, _arrowDirection);
}
