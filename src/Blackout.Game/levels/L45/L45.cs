using System.Numerics;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Two shapes on a 3 × 5 board with a block in the middle: every swipe moves both one cell, each only if
/// the cell ahead is free. The more-shape must stand on the right key and the less-shape on the left one.
/// </summary>
public sealed class L45 : LevelBaseController
{
    public const int Width = 3;
    public const int Height = 5;

    /// <summary>Seconds of real time between the winning swipe and the completion.</summary>
    public const float CompleteDelay = 1f;

    public static readonly Vector3 Origin = new(-1.5f, -2.5f, 0f);

    /// <summary>The block no shape can enter.</summary>
    public static readonly (int X, int Y) Obstacle = (1, 2);

    /// <summary>The key cells: the more-shape's first, then the less-shape's.</summary>
    public static readonly (int X, int Y)[] KeyMap = [(2, 4), (0, 4)];

    public Shape_Moving_L45? shapeMore;
    public Shape_Moving_L45? shapeLess;

    public Grid<GridCell_L45> Grid { get; private set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        SetUpLevel();
        if (GetComponent<InputManager>() is { } input)
        {
            input.OnSwipe += OnSwipe;
        }
    }

    /// <summary>A fresh, empty board with its block.</summary>
    // The base keeps its own (non-virtual) creation steps under the same name.
    public new void SetUpLevel()
    {
        Grid = new Grid<GridCell_L45>(Width, Height, 1f, Origin, static (g, x, y) => new GridCell_L45(x, y, g));
        Grid.GetGridObject(Obstacle.X, Obstacle.Y).IsObstacle = true;
    }

    /// <summary>Stores a shape in the cell at <paramref name="position"/>; a shape off the board or on the block is refused.</summary>
    public void Place(Shape_Moving_L45 shape, Vector3 position)
    {
        var cell = Grid.GetGridObject(position);
        if (cell is null || cell.IsObstacle || (cell.Shape is not null && cell.Shape != shape))
        {
            Runtime.Log.Error($"L45: {shape.GameObject.Name} at {position} is not on a free cell of the board; it stays out of play.");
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
            PlaySound();
        }
        CheckWin();
    }

    public bool MoveUp() => Move(SwipeDirection.Up);

    public bool MoveRight() => Move(SwipeDirection.Right);

    public bool MoveDown() => Move(SwipeDirection.Down);

    public bool MoveLeft() => Move(SwipeDirection.Left);

    private bool Move(SwipeDirection direction) => SlideAll.Move<GridCell_L45, Shape_Moving_L45>(Grid, direction, MoveShape) > 0;

    private static void MoveShape(Shape_Moving_L45 shape, GridCell_L45 to) => shape.Transform.Position = to.GetWorldCenterPosition();

    public void CheckWin()
    {
        var first = Grid.GetGridObject(KeyMap[0].X, KeyMap[0].Y).Shape;
        var second = Grid.GetGridObject(KeyMap[1].X, KeyMap[1].Y).Shape;
        if (first is null || second is null || !first.isMore)
        {
            return;
        }
        win = true;
        CallDelayCompleteLevel(CompleteDelay);
    }

    public override void ResetBoard()
    {
        SetUpLevel();
        shapeMore?.ResetShape();
        shapeLess?.ResetShape();
    }

    private static void PlaySound()
    {
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Frame.Sound.Lv6);
        }
    }
}
