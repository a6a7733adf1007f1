/*
 * Arranges children in equal cells and reports how much room the grid asks for. Measure answers
 * size queries from the child count and the constraint, while SetLayout turns each child's index
 * into a column and row and writes its rectangle. SetLayout handles one axis per call, and a
 * flexible grid derives its columns from the rectangle's current width, so the width must be
 * settled before heights and rows come out right. Setters go through the base class's Set, which
 * queues a rebuild only when the value differs.
 */
using System.Numerics;

namespace Blackout.Engine.UI;

/// <summary>The corner a grid's first cell is in.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

/// <summary>What fixes a grid's number of columns or rows.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// Places children in cells of <see cref="CellSize"/>, in sibling order from <see cref="StartCorner"/>,
/// filling rows first (or columns first with <see cref="StartAxis"/> vertical). Moving a child among its
/// siblings moves it to that cell; the others shift.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private Axis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }

    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }

    public GridCorner StartCorner { get => _startCorner; set => Set(ref _startCorner, value); }

    /// <summary>Horizontal fills a row before the next one.</summary>
    public Axis StartAxis { get => _startAxis; set => Set(ref _startAxis, value); }

    public GridConstraint Constraint { get => _constraint; set => Set(ref _constraint, value); }

    /// <summary>
    /// Clamped to at least 1 because the count is used as a divisor; assigning 0 stores 1.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, Math.Max(1, value)); }

    public override float GetMinSize(Axis axis) => Measure(axis, preferred: false);

    public override float GetPreferredSize(Axis axis) => Measure(axis, preferred: true);

    private float Measure(Axis axis, bool preferred)
    {
        var n = LayoutChildren.Count;
        int cells;
        if (axis == Axis.Horizontal)
        {
            // A fixed column count reserves all its columns even with fewer children. A fixed row
            // count rounds up: 5 children in 2 rows need (5 + 1) / 2 = 3 columns. A flexible grid
            // can shrink to one column but prefers a near square, so 5 children ask for 3.
            cells = _constraint switch
            {
                GridConstraint.FixedColumnCount => _constraintCount,
                GridConstraint.FixedRowCount => (n + _constraintCount - 1) / _constraintCount,
                _ => preferred ? (int)MathF.Ceiling(MathF.Sqrt(n)) : 1,
            };
        }
        else
        {
            var columns = Columns(n);
            cells = (n + columns - 1) / Math.Max(1, columns);
        }
        cells = Math.Max(cells, n == 0 ? 0 : 1);
        var i = (int)axis;
        return Padding.Total(axis) + cells * _cellSize[i] + Math.Max(0, cells - 1) * _spacing[i];
    }

    private int Columns(int n)
    {
        // One spacing is added to the width because the last column has no gap after it: a width
        // of 320 with cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps rounding
        // error from dropping a column that fits exactly.
        return _constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => Math.Max(1, (n + _constraintCount - 1) / _constraintCount),
            _ => Math.Max(1, (int)MathF.Floor((RectTransform.Width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X))),
        };
    }

    public override void SetLayout(Axis axis)
    {
        var children = LayoutChildren;
        var n = children.Count;
        if (n == 0)
        {
            return;
        }
        var (columns, rows) = Counts(n);
        var used = new Vector2(
            columns * _cellSize.X + (columns - 1) * _spacing.X,
            rows * _cellSize.Y + (rows - 1) * _spacing.Y);
        var start = new Vector2(StartOffset(Axis.Horizontal, used.X), StartOffset(Axis.Vertical, used.Y));
        var perLine = _startAxis == Axis.Horizontal ? columns : rows;
        for (var k = 0; k < n; k++)
        {
            // With 3 columns filled row by row, child 4 lands at (1, 1); with 2 rows filled column
            // by column it lands at (2, 0).
            var (x, y) = _startAxis == Axis.Horizontal ? (k % perLine, k / perLine) : (k / perLine, k % perLine);
            if (_startCorner is GridCorner.UpperRight or GridCorner.LowerRight)
            {
                x = columns - 1 - x;
            }
            if (_startCorner is GridCorner.LowerLeft or GridCorner.LowerRight)
            {
                y = rows - 1 - y;
            }
            var i = (int)axis;
            var cell = axis == Axis.Horizontal ? x : y;
            SetChildAlongAxis(children[k], axis, start[i] + cell * (_cellSize[i] + _spacing[i]), _cellSize[i]);
        }
    }

    private (int Columns, int Rows) Counts(int n)
    {
        int columns, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                // Capped at the children present so that alignment places only occupied columns: 3
                // children with a count of 4 form a block 3 wide.
                columns = Math.Min(_constraintCount, n);
                rows = (n + _constraintCount - 1) / _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Min(_constraintCount, n);
                columns = (n + _constraintCount - 1) / _constraintCount;
                break;
            default:
                columns = Math.Min(Columns(n), n);
                rows = (n + columns - 1) / columns;
                break;
        }
        return (Math.Max(1, columns), Math.Max(1, rows));
    }
}
