using System.Numerics;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Sliding blocks on a 4 × 4 board: drag blocks along one axis until they meet others; bring the main
/// block down to the bottom row with its lower-left cell on column 1.
/// </summary>
public sealed class L18 : LevelBaseController
{
    public const int Size = 4;

    /// <summary>The cell the main block's lower-left cell must be dropped on.</summary>
    public static readonly (int X, int Y) Target = (1, 0);

    public static readonly Vector3 Origin = new(-2f, -2f, 0f);

    public Grid<GridCell_L18> Grid { get; private set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        Grid = new Grid<GridCell_L18>(Size, Size, 1f, Origin, static (g, x, y) => new GridCell_L18(x, y, g));
        Rectangle_L18.IsDragging = false;
    }

    /// <summary>The main block was released on the target: complete in a second, whatever the time scale.</summary>
    internal void Solved()
    {
        win = true;
        CallDelayCompleteLevel(1f);
    }
}
