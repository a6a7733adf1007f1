using System.Numerics;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Five shapes, one in each column of a 5 × 7 board, and three buttons. Each button shifts its group of
/// shapes one row, wrapping from one end of the column to the other; the groups overlap. Bring all five to
/// the middle row to win. There is no reset: every state can be undone by pressing on.
/// </summary>
public sealed class L50 : LevelBaseController
{
    public const int Width = 5;
    public const int Height = 7;
    public const int MiddleRow = 3;
    public const float CompleteDelay = 1f;

    public static readonly Vector3 Origin = new(-2.5f, -3f, 0f);

    /// <summary>The shapes each button moves (indices into <see cref="allObject"/>, in order) and which way.</summary>
    public static IReadOnlyList<(IReadOnlyList<int> Objects, int Step)> Buttons { get; } =
    [
        ([0, 1], -1),
        ([1, 2, 3], 1),
        ([3, 4], -1),
    ];

    public L50_Object[] allObject = [];

    // Shapes missing, off the board or sharing a column cannot be lined up: the buttons then do nothing.
    private bool _broken;

    public Grid<GridCell_L50> Grid { get; private set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        SetUpLevel();
        CheckShapes();
    }

    /// <summary>A fresh, empty board (the shapes register on their first frame).</summary>
    // The base keeps its own (non-virtual) creation steps under the same name.
    public new void SetUpLevel() =>
        Grid = new Grid<GridCell_L50>(Width, Height, 1f, Origin, static (g, x, y) => new GridCell_L50(x, y, g));

    private void CheckShapes()
    {
        if (allObject.Length != Width)
        {
            Runtime.Log.Error($"L50: {allObject.Length} shapes for {Width} columns; the buttons are off.");
            _broken = true;
            return;
        }
        var columns = new HashSet<int>();
        foreach (var shape in allObject)
        {
            if (shape is null || Grid.GetGridObject(shape.Transform.Position) is not { } cell || !columns.Add(cell.X))
            {
                Runtime.Log.Error("L50: every shape must stand on the board, one in each column; the buttons are off.");
                _broken = true;
                return;
            }
        }
    }

    /// <summary>The row each shape stands on, in <see cref="allObject"/> order.</summary>
    public int[] Rows()
    {
        var rows = new int[allObject.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            Grid.GetXY(allObject[i].Transform.Position, out _, out rows[i]);
        }
        return rows;
    }

    public void OnBtn1Click() => Shift(0);

    public void OnBtn2Click() => Shift(1);

    public void OnBtn3Click() => Shift(2);

    private void Shift(int button)
    {
        if (!TakesInput || _broken)
        {
            return;
        }
        var (objects, step) = Buttons[button];
        foreach (var index in objects)
        {
            var shape = allObject[index];
            var c = Grid.GetGridObject(shape.Transform.Position);
            // Off the end of the column, on at the other end.
            var row = step < 0 ? (c.Y == 0 ? Height - 1 : c.Y - 1) : (c.Y == Height - 1 ? 0 : c.Y + 1);
            var n = Grid.GetGridObject(c.X, row);
            n.SetShape(shape);
            c.RemoveShape();
            var at = n.GetWorldCenterPosition();
            shape.Transform.Position = new Vector3(at.X, at.Y, shape.Transform.Position.Z);
        }
        CheckWin();
    }

    public void CheckWin()
    {
        for (var x = 0; x < Width; x++)
        {
            if (Grid.GetGridObject(x, MiddleRow).L50Object is null)
            {
                return;
            }
        }
        win = true;
        CallDelayCompleteLevel(CompleteDelay);
    }
}
