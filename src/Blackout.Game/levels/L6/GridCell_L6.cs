/*
 * Keeps the board's record of which shape stands in a cell, and lets the shared slide-all move
 * read and change it through explicit interface members that end in SetShape and RemoveShape.
 */
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>One cell of the circle-and-star board: the shape on it, if any. No cell is closed.</summary>
public sealed class GridCell_L6(int x, int y, Grid<GridCell_L6> grid) : GridCell<GridCell_L6>(x, y, grid), ISlideAllCell<Shape_Moving_L6>
{
    public Shape_Moving_L6? Shape;

    Shape_Moving_L6? ISlideAllCell<Shape_Moving_L6>.Piece => Shape;

    bool ISlideAllCell<Shape_Moving_L6>.IsClosed => false;

    /// <summary>
    /// Overwrites the old shape unchecked, so L6.Place tests for an occupied cell first. The
    /// shape's transform is not moved here.
    /// </summary>
    public void SetShape(Shape_Moving_L6 shape)
    {
        Shape = shape;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    public void RemoveShape()
    {
        Shape = null;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    void ISlideAllCell<Shape_Moving_L6>.Put(Shape_Moving_L6 piece) => SetShape(piece);

    void ISlideAllCell<Shape_Moving_L6>.Take() => RemoveShape();

    public override string ToString() => base.ToString() + "\n" + (Shape is not null ? "True" : "False");
}
