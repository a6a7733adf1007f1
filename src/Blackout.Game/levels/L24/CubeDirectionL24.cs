namespace Blackout.Game.Levels;

/// <summary>Where a cube of the stack slides: up a layer, along a row, or along a column.</summary>
public enum CubeDirectionL24
{
    Up = 0,
    Forward = 1,
    Left = 2,
    Right = 3,
    Backward = 4,
}
