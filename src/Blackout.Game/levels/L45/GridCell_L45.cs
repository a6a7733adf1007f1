using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>One cell of the two-shape board: the shape on it, and whether it is the block in the middle.</summary>
public sealed class GridCell_L45(int x, int y, Grid<GridCell_L45> grid) : GridCell<GridCell_L45>(x, y, grid), ISlideAllCell<Shape_Moving_L45>
{
    public Shape_Moving_L45? Shape;
    public bool IsObstacle;

    Shape_Moving_L45? ISlideAllCell<Shape_Moving_L45>.Piece => Shape;

    bool ISlideAllCell<Shape_Moving_L45>.IsClosed => IsObstacle;

    public void SetShape(Shape_Moving_L45 shape)
    {
        Shape = shape;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    public void RemoveShape()
    {
        Shape = null;
        Grid.TriggerGridObjectChanged(X, Y);
    }

    void ISlideAllCell<Shape_Moving_L45>.Put(Shape_Moving_L45 piece) => SetShape(piece);

    void ISlideAllCell<Shape_Moving_L45>.Take() => RemoveShape();

    public override string ToString() => base.ToString() + "\n" + (Shape is not null ? "True" : "False");
}
