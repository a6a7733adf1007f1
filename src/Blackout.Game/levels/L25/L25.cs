using System.Numerics;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Black circles on a 9 × 15 board split by a wall with one gap in the middle. Every swipe moves every
/// circle one cell where it can go; fill the 3 × 4 target in the lower half to win.
/// </summary>
public sealed class L25 : LevelBaseController
{
    public const int Width = 9;
    public const int Height = 15;
    public const int WallRow = 7;
    public const int GapColumn = 4;

    /// <summary>Seconds of real time between the swipe that fills the target and the completion.</summary>
    public const float CompleteDelay = 1f;

    public static readonly Vector3 Origin = new(-4.5f, -7.5f, 0f);

    /// <summary>The target: columns 3 to 5, rows 1 to 4.</summary>
    public static readonly (int MinX, int MaxX, int MinY, int MaxY) Target = (3, 5, 1, 4);

    public List<BlackCircle_L25> allCircles = [];

    public Grid<GridCell_L25> Grid { get; private set; } = null!;

    public static bool IsTarget(int x, int y) => x >= Target.MinX && x <= Target.MaxX && y >= Target.MinY && y <= Target.MaxY;

    /// <summary>The target's cells: fewer circles can never fill it.</summary>
    public const int MinCircles = 12;

    protected override void Awake()
    {
        base.Awake();
        if (allCircles.Count < MinCircles)
        {
            Runtime.Log.Error($"L25: {allCircles.Count} circles cannot fill the {MinCircles} cells of the target.");
        }
        SetUpLevel();
        if (GetComponent<InputManager>() is { } input)
        {
            input.OnSwipe += OnSwipe;
        }
    }

    /// <summary>A fresh, empty board with its wall.</summary>
    // The base keeps its own (non-virtual) creation steps under the same name.
    public new void SetUpLevel()
    {
        Grid = new Grid<GridCell_L25>(Width, Height, 1f, Origin, static (g, x, y) => new GridCell_L25(x, y, g));
        for (var x = 0; x < Width; x++)
        {
            if (x == GapColumn)
            {
                continue;
            }
            Grid.GetGridObject(x, WallRow).IsWall = true;
            Grid.TriggerGridObjectChanged(x, WallRow);
        }
    }

    /// <summary>The cell under <paramref name="circle"/> takes it, if that is a free cell of the board.</summary>
    public void Regist(BlackCircle_L25 circle)
    {
        ArgumentNullException.ThrowIfNull(circle);
        var cell = Grid.GetGridObject(circle.Transform.Position);
        if (cell is null || cell.IsWall || (cell.circle is not null && cell.circle != circle))
        {
            Runtime.Log.Error($"L25: {circle.GameObject.Name} at {circle.Transform.Position} is not on a free cell of the board; it stays out of play.");
            circle.CurrentCell = null;
            return;
        }
        cell.SetObject(circle);
        circle.CurrentCell = cell;
    }

    public void OnSwipe(SwipeDirection direction, Vector2 _)
    {
        if (!TakesInput)
        {
            return;
        }
        var moved = direction switch
        {
            SwipeDirection.Up => MoveUp(),
            SwipeDirection.Right => MoveRight(),
            SwipeDirection.Down => MoveDown(),
            SwipeDirection.Left => MoveLeft(),
            _ => false,
        };
        if (moved && SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(GameObject, Frame.Sound.Lv25, playOneShot: true, loop: false, pitch: 1f);
        }
        CheckWin();
    }

    public bool MoveUp() => Move(SwipeDirection.Up);

    public bool MoveDown() => Move(SwipeDirection.Down);

    public bool MoveLeft() => Move(SwipeDirection.Left);

    public bool MoveRight() => Move(SwipeDirection.Right);

    private bool Move(SwipeDirection direction) => SlideAll.Move<GridCell_L25, BlackCircle_L25>(Grid, direction, MoveCircle) > 0;

    // No slide: a circle jumps to its new cell.
    private static void MoveCircle(BlackCircle_L25 circle, GridCell_L25 to)
    {
        circle.Transform.Position = to.GetWorldCenterPosition();
        circle.CurrentCell = to;
    }

    public void CheckWin()
    {
        for (var x = Target.MinX; x <= Target.MaxX; x++)
        {
            for (var y = Target.MinY; y <= Target.MaxY; y++)
            {
                if (Grid.GetGridObject(x, y).circle is null)
                {
                    return;
                }
            }
        }
        win = true;
        CallDelayCompleteLevel(CompleteDelay);
    }

    public override void ResetBoard()
    {
        SetUpLevel();
        foreach (var circle in allCircles)
        {
            circle.OnResetBoard();
        }
    }
}
