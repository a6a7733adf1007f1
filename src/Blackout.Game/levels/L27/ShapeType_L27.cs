namespace Blackout.Game.Levels;

/// <summary>What stands on a cell of the arrow board.</summary>
public enum ShapeType_L27
{
    Circle = 0,
    Square = 1,
    Star = 2,
    Triangle = 3,
    Parallelogram = 4,
    Rhombus = 5,
    Arrow = 6,
    None = 7,
}
