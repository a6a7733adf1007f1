using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A 9 × 9 board of balls around a closed centre with a direction arrow. A tap pushes a ball one cell the
/// way the arrow points, and every tap, whether the ball moves or not, turns the arrow a quarter turn
/// clockwise. A ball never enters the centre or another ball's cell. Cover the four key cells to win.
/// </summary>
public sealed class L29 : LevelBaseController
{
    public const int Size = 9;

    /// <summary>Scaled seconds the arrow takes to turn.</summary>
    public const float TurnSeconds = 0.25f;

    public const float CompleteDelay = 1f;

    public static readonly Vector3 Origin = new(-4.5f, -4.5f, 0f);

    /// <summary>The cell no ball may enter (the arrow stands on it).</summary>
    public static readonly (int X, int Y) Centre = (4, 4);

    private static readonly (int X, int Y)[] _keyMap = [(3, 0), (0, 5), (8, 3), (5, 8)];

    public List<CircleMoving_L29> allCircleMoving = [];
    public Transform? directionArrow;

    private SwipeDirection _currentDirection = SwipeDirection.Right;

    public Grid<GridCell_L29> Grid { get; private set; } = null!;

    public static IReadOnlyList<(int X, int Y)> KeyMap => _keyMap;

    public SwipeDirection CurrentDirection => _currentDirection;

    protected override void Awake()
    {
        base.Awake();
        SetUpLevel();
        CheckBoard();
    }

    /// <summary>A fresh, empty board (the balls register on their first frame).</summary>
    // The base keeps its own (non-virtual) creation steps under the same name.
    public new void SetUpLevel() =>
        Grid = new Grid<GridCell_L29>(Size, Size, 1f, Origin, static (g, x, y) => new GridCell_L29(x, y, g));

    // A ball off the board, on the centre or on another ball could never be pushed right: say so at once.
    private void CheckBoard()
    {
        var taken = new HashSet<(int, int)>();
        foreach (var circle in allCircleMoving)
        {
            var cell = Grid.GetGridObject(circle.Transform.Position);
            if (cell is null || (cell.X, cell.Y) == Centre || !taken.Add((cell.X, cell.Y)))
            {
                Runtime.Log.Error($"L29: the ball {circle.GameObject.Name} at {circle.Transform.Position} is off the board, on the centre or on another ball.");
            }
        }
        if (allCircleMoving.Count < _keyMap.Length)
        {
            Runtime.Log.Error($"L29: {allCircleMoving.Count} balls cannot cover {_keyMap.Length} keys; the level cannot be won.");
        }
        if (directionArrow is null)
        {
            Runtime.Log.Error("L29: the level has no direction arrow.");
        }
    }

    /// <summary>The push of a tapped ball; the arrow turns first, whether the ball can move or not.</summary>
    public void MoveCircle(CircleMoving_L29 circleMovingL29)
    {
        ArgumentNullException.ThrowIfNull(circleMovingL29);
        if (!TakesInput || Grid.GetGridObject(circleMovingL29.Transform.Position) is not { } c)
        {
            return;
        }
        var t = _currentDirection switch
        {
            SwipeDirection.Up => Grid.GetGridObject(c.X, c.Y + 1),
            SwipeDirection.Right => Grid.GetGridObject(c.X + 1, c.Y),
            SwipeDirection.Down => Grid.GetGridObject(c.X, c.Y - 1),
            SwipeDirection.Left => Grid.GetGridObject(c.X - 1, c.Y),
            _ => null,
        };
        _currentDirection = Clockwise(_currentDirection);
        SetDirection(true);
        if (t is null || (t.X, t.Y) == Centre || t.CircleMovingL29 is not null)
        {
            return;
        }
        c.RemoveCircle();
        t.SetCircleMoving(circleMovingL29);
        circleMovingL29.Transform.Position = t.GetPosition();
        CheckWin();
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(GameObject, Frame.Sound.Lv29, playOneShot: true, loop: false, pitch: 1f);
        }
    }

    public static SwipeDirection Clockwise(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => SwipeDirection.Right,
        SwipeDirection.Right => SwipeDirection.Down,
        SwipeDirection.Down => SwipeDirection.Left,
        _ => SwipeDirection.Up,
    };

    /// <summary>The arrow's z angle for a direction: up 0°, right −90°, down 180°, left 90°.</summary>
    public static float? Angle(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => 0f,
        SwipeDirection.Right => -90f,
        SwipeDirection.Down => 180f,
        SwipeDirection.Left => 90f,
        _ => null,
    };

    /// <summary>Turns the arrow to the current direction, in a quarter second or at once.</summary>
    public void SetDirection(bool withAnim)
    {
        if (Angle(_currentDirection) is not { } angle || directionArrow is null)
        {
            return;
        }
        // A turn still running would carry on past a direction set at once (a reset in the middle of it).
        directionArrow.KillTweens();
        if (withAnim)
        {
            directionArrow.RotateTo(angle, TurnSeconds);
        }
        else
        {
            directionArrow.Rotation = angle;
        }
    }

    public void CheckWin()
    {
        foreach (var (x, y) in _keyMap)
        {
            if (Grid.GetGridObject(x, y)?.CircleMovingL29 is null)
            {
                return;
            }
        }
        win = true;
        CallDelayCompleteLevel(CompleteDelay);
    }

    /// <summary>Every ball back on its start cell; the arrow points up (not right, as at the start).</summary>
    public override void ResetBoard()
    {
        base.ResetBoard();
        foreach (var cell in Grid.gridArray)
        {
            cell.RemoveCircle();
        }
        foreach (var circle in allCircleMoving)
        {
            circle.OnResetBoard();
        }
        _currentDirection = SwipeDirection.Up;
        SetDirection(false);
    }
}
