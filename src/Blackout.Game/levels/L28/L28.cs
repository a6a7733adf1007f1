using System.Numerics;
using Blackout.Engine;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A 4 × 7 board with three walls and a ball. A swipe sends the ball sliding until a wall or the edge stops
/// it, painting every tile it crosses black, the one it starts on included. Paint every tile to win.
/// </summary>
public sealed class L28 : LevelBaseController
{
    public const int Width = 4;
    public const int Height = 7;

    /// <summary>Real seconds between the last tile painted and the win reaching the game.</summary>
    public const float CompleteDelay = 1f;

    public static readonly Vector3 Origin = new(-2f, -3.5f, 0f);

    /// <summary>The wall cells.</summary>
    public static IReadOnlyList<(int X, int Y)> Walls { get; } = [(0, 2), (3, 4), (1, 6)];

    public Transform? movingObject;

    private Vector3 _startingPosiition;

    // A ball placed off the board (or on a wall) would slide nowhere: the level then takes no swipe.
    private bool _broken;

    public Grid<GridCell_L28> Grid { get; private set; } = null!;

    public Vector3 StartingPosition => _startingPosiition;

    protected override void Awake()
    {
        base.Awake();
        Grid = new Grid<GridCell_L28>(Width, Height, 1f, Origin, static (g, x, y) => new GridCell_L28(x, y, g, false));
        foreach (var (x, y) in Walls)
        {
            Grid.GetGridObject(x, y).IsWall = true;
            Grid.TriggerGridObjectChanged(x, y);
        }
        if (movingObject is null)
        {
            Runtime.Log.Error("L28: the level has no ball; swipes are ignored.");
            _broken = true;
        }
        else
        {
            _startingPosiition = movingObject.Position;
            if (Grid.GetGridObject(_startingPosiition) is not { IsWall: false })
            {
                Runtime.Log.Error($"L28: the ball starts at {_startingPosiition}, which is not a tile of the board; swipes are ignored.");
                _broken = true;
            }
        }
        if (GetComponent<InputManager>() is { } input)
        {
            input.OnSwipe += OnSwipe;
        }
    }

    /// <summary>The cell under the ball.</summary>
    public GridCell_L28? BallCell => movingObject is null ? null : Grid.GetGridObject(movingObject.Position);

    public void OnSwipe(SwipeDirection direction, Vector2 _)
    {
        if (!TakesInput || _broken)
        {
            return;
        }
        if (direction == SwipeDirection.NoMovement)
        {
            CheckWin();
            return;
        }
        var (dx, dy) = direction switch
        {
            SwipeDirection.Up => (0, 1),
            SwipeDirection.Right => (1, 0),
            SwipeDirection.Down => (0, -1),
            _ => (-1, 0),
        };
        var last = BallCell!;
        var cell = last;
        while (cell is { IsWall: false })
        {
            cell.SetBlack();
            last = cell;
            cell = Grid.GetGridObject(cell.X + dx, cell.Y + dy);
        }
        // No slide: the ball jumps to the last tile at once, as a flick would.
        var at = last.GetWorldCenterPosition();
        movingObject!.Position = new Vector3(at.X, at.Y, movingObject.Position.Z);
        CheckWin();
    }

    public void CheckWin()
    {
        foreach (var cell in Grid.gridArray)
        {
            if (!cell.IsBlack && !cell.IsWall)
            {
                return;
            }
        }
        win = true;
        CallDelayCompleteLevel(CompleteDelay);
    }

    /// <summary>Every tile white again and the ball home; nothing is painted until the next swipe.</summary>
    public override void ResetBoard()
    {
        base.ResetBoard();
        foreach (var cell in Grid.gridArray)
        {
            if (!cell.IsWall)
            {
                cell.SetWhite();
            }
        }
        if (movingObject is not null)
        {
            movingObject.Position = _startingPosiition;
        }
    }
}
