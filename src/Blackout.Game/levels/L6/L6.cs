using System.Numerics;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A circle and a star on an open 5 × 5 board: every swipe moves both one cell, each only if the cell
/// ahead is free. The circle must stand on its key and the star on the other.
/// </summary>
public sealed class L6 : LevelBaseController
{
    public const int Size = 5;

    /// <summary>Seconds of real time between the winning swipe and the completion.</summary>
    public const float CompleteDelay = 1f;

    public static readonly Vector3 Origin = new(-2.5f, -2.5f, 0f);

    /// <summary>The key cells: the circle's first, then the star's.</summary>
    public static readonly (int X, int Y)[] _keyMap = [(1, 3), (3, 1)];

    public Shape_Moving_L6? circle;
    public Shape_Moving_L6? star;

    public Grid<GridCell_L6> Grid { get; private set; } = null!;

    /// <summary>Won: the base class's flag, the one the level contract keeps.</summary>
    public bool _win => win;

    protected override void Awake()
    {
        base.Awake();
        SetUpLevel();
        if (GetComponent<InputManager>() is { } input)
        {
            input.OnSwipe += OnSwipe;
        }
    }

    /// <summary>A fresh, empty board.</summary>
    // The base keeps its own (non-virtual) creation steps under the same name.
    public new void SetUpLevel() =>
        Grid = new Grid<GridCell_L6>(Size, Size, 1f, Origin, static (g, x, y) => new GridCell_L6(x, y, g));

    /// <summary>Stores a shape in the cell at <paramref name="position"/>; a shape off the board or on the other is refused.</summary>
    public void Place(Shape_Moving_L6 shape, Vector3 position)
    {
        var cell = Grid.GetGridObject(position);
        if (cell is null || (cell.Shape is not null && cell.Shape != shape))
        {
            Runtime.Log.Error($"L6: {shape.GameObject.Name} at {position} is not on a free cell of the board; it stays out of play.");
            return;
        }
        cell.SetShape(shape);
    }

    public void OnSwipe(SwipeDirection direction, Vector2 _)
    {
        if (!TakesInput)
        {
            return;
        }
        if (Move(direction))
        {
            if (SoundManager.IsInstanceAlive)
            {
                SoundManager.instance.PlaySound(Frame.Sound.Lv6);
            }
        }
        CheckWin();
    }

    public bool MoveUp() => Move(SwipeDirection.Up);

    public bool MoveRight() => Move(SwipeDirection.Right);

    public bool MoveDown() => Move(SwipeDirection.Down);

    public bool MoveLeft() => Move(SwipeDirection.Left);

    private bool Move(SwipeDirection direction) => SlideAll.Move<GridCell_L6, Shape_Moving_L6>(Grid, direction, MoveShape) > 0;

    private static void MoveShape(Shape_Moving_L6 shape, GridCell_L6 to) => shape.Transform.Position = to.GetWorldCenterPosition();

    public void CheckWin()
    {
        var first = Grid.GetGridObject(_keyMap[0].X, _keyMap[0].Y).Shape;
        var second = Grid.GetGridObject(_keyMap[1].X, _keyMap[1].Y).Shape;
        if (first is null || second is null || !first.isCircle)
        {
            return;
        }
        win = true;
        CallDelayCompleteLevel(CompleteDelay);
    }

    public override void ResetBoard()
    {
        SetUpLevel();
        circle?.ResetShape();
        star?.ResetShape();
    }
}
