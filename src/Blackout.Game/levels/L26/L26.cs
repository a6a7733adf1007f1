using System.Numerics;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Bars on a 9 × 9 board, each sliding along its own axis. Clear the main bar's way to the right and fling
/// it off the board: released there while still moving right, it glides out and the level is won.
/// </summary>
public sealed class L26 : LevelBaseController
{
    public const int Size = 9;

    public static readonly Vector3 Origin = new(-4.5f, -4.5f, 0f);

    public Grid<GridCell_L26> Grid { get; private set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        SetUpLevel();
        CheckMainBar();
    }

    // One horizontal main bar, or the board has no way to be won.
    private void CheckMainBar()
    {
        var mains = 0;
        foreach (var bar in GameObject.GetComponentsInChildren<Shape_L26>())
        {
            if (!bar.isMainShape)
            {
                continue;
            }
            mains++;
            if (!bar.isHorizontal)
            {
                Runtime.Log.Error($"L26: the main bar {bar.GameObject.Name} is vertical; it can never leave the board.");
            }
        }
        if (mains != 1)
        {
            Runtime.Log.Error($"L26: {mains} main bars on the board; there must be exactly one.");
        }
    }

    /// <summary>An empty board; the bars take their cells on their first frame.</summary>
    // The base keeps its own (non-virtual) creation steps under the same name.
    public new void SetUpLevel() => Grid = new Grid<GridCell_L26>(Size, Size, 1f, Origin, static (g, x, y) => new GridCell_L26(x, y, g));

    /// <summary>The main bar was released moving right: with nothing in its way it leaves, and the level is won.</summary>
    public void CheckWin(Shape_L26 mainShape, out bool isWin)
    {
        ArgumentNullException.ThrowIfNull(mainShape);
        isWin = mainShape.CheckWinMainShape();
        if (!isWin)
        {
            return;
        }
        // Won from this release on: no bar takes another drag, so the exit runs once and completes once.
        win = true;
        mainShape.MoveToGoal(() => CompleteLevel(true));
    }
}
