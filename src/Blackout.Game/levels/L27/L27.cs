using System.Numerics;
using Blackout.Engine;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A 6 × 6 board of thirty arrows and six shapes. A pressed shape swiped onto a neighbour moves only if
/// that arrow points the way of the swipe; a tap turns an arrow a quarter clockwise. A shape on its goal
/// cell swiped up goes inside; all six inside win.
/// </summary>
public sealed class L27 : LevelBaseController
{
    /// <summary>Seconds of real time between the last shape going inside and the completion.</summary>
    public const float CompleteDelay = 1f;

    public static readonly Vector3 Origin = new(-3f, -3f, 0f);

    public List<Shape_L27> allShapes = [];
    public List<Arrow_L27> allArrows = [];
    public Arrow_L27? arrowPrefab;
    public Transform? BoardContainer;

    public Grid<GridCell_L27> Grid { get; private set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        SetUp();
        CheckLayout();
    }

    /// <summary>A fresh board: the grid from the map and one arrow for every arrow cell.</summary>
    public void SetUp()
    {
        foreach (var arrow in allArrows)
        {
            if (arrow.IsAlive)
            {
                GameObject.Destroy(arrow.GameObject);
            }
        }
        allArrows.Clear();
        var size = L27_Ultis.Size;
        Grid = new Grid<GridCell_L27>(size, size, 1f, Origin, static (g, x, y) => new GridCell_L27(x, y, g));
        var map = L27_Ultis.InitMap;
        if (map.Count != size * size)
        {
            Runtime.Log.Error($"L27: the arrow map has {map.Count} cells, not {size * size}; the board stays empty.");
            return;
        }
        if (arrowPrefab is null)
        {
            Runtime.Log.Error("L27: no arrow template; the board stays empty.");
            return;
        }
        for (var i = 0; i < map.Count; i++)
        {
            var d = map[i];
            if (d == SwipeDirection.NoMovement)
            {
                continue;
            }
            var (x, y) = L27_Ultis.Convert1DTo2D(i);
            var cell = Grid.GetGridObject(x, y);
            cell.arrowDirection = d;
            cell.shapeType = ShapeType_L27.Arrow;
            var arrow = GameObject.Instantiate(arrowPrefab, BoardContainer ?? Transform);
            arrow.Transform.Position = cell.GetWorldCenterPosition();
            arrow.Transform.Rotation = 0f;
            arrow.GameObject.Name = "Arrow";
            arrow.GameObject.SetActive(true);
            arrow.X = x;
            arrow.Y = y;
            arrow.SetDirection(d, false);
            arrow.L27 = this;
            allArrows.Add(arrow);
        }
    }

    // A shape that starts on an arrow, or whose goal is not an arrow cell, could never be put inside.
    private void CheckLayout()
    {
        foreach (var shape in allShapes)
        {
            var start = Grid.GetGridObject(shape.Transform.Position);
            var goal = Grid.GetGridObject(shape.goal.x, shape.goal.y);
            if (start is null || start.arrowDirection != SwipeDirection.NoMovement)
            {
                Runtime.Log.Error($"L27: {shape.shapeTypeL27} starts at {shape.Transform.Position}, not on a cell without an arrow.");
            }
            if (goal is null || goal.arrowDirection == SwipeDirection.NoMovement)
            {
                Runtime.Log.Error($"L27: {shape.shapeTypeL27}'s goal {shape.goal} is not an arrow cell of the board; it can never go inside.");
            }
        }
    }

    public void CheckWin()
    {
        foreach (var shape in allShapes)
        {
            if (!shape.complete)
            {
                return;
            }
        }
        win = true;
        CallDelayCompleteLevel(CompleteDelay);
    }

    internal void PlaySound(Frame.Sound sound)
    {
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(GameObject, sound, true, false, 1f);
        }
    }
}
