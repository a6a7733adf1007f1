namespace Blackout.Game.Content.Art;

/// <summary>The procedural shapes of the art kit.</summary>
public enum ShapeKind
{
    Circle,
    Ring,
    RoundedRect,
    Square,
    Triangle,
    Star,
    Hexagon,
    Parallelogram,
    Rhombus,
    Arrow,
    Line,
    CubeTop,
    CubeLeft,
    CubeRight,
}
