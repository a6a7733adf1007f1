using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A bar of the sliding-bar board. Dragged, it follows the finger along its axis between the nearest bars
/// or edges (the main bar may leave over the right edge when nothing is in its way); released, it lands on
/// whole cells. The board's pointer reaches it as world presses, turned into drags once the finger has
/// moved past the drag threshold. One bar moves at a time, and only with the finger that grabbed it.
/// </summary>
public sealed class Shape_L26 : SpriteDragBase
{
    /// <summary>
    /// How far a press must move before it becomes a drag, in pixels of the 1080 × 1920 layout (scaled to the
    /// window as the board is, <see cref="ReferencePixels"/>).
    /// </summary>
    public const float DragThreshold = 8f;

    /// <summary>Real seconds without movement after which a finger counts as standing still.</summary>
    public const float StillAfter = 0.1f;

    /// <summary>World units a second of the exit glide.</summary>
    public const float ExitSpeed = 10f;

    /// <summary>Where the exit glide ends, well off the board.</summary>
    public const float ExitX = 7f;

    /// <summary>The upper limit of a bar hanging over the right edge: the largest 32-bit integer as a float.</summary>
    public const float HangingMax = 2147483648f;

    public L26? l26;
    public int length = 1;
    public bool isHorizontal = true;
    public bool isMainShape;

    public readonly List<GridCell_L26> registCells = [];

    private bool _isSelfDragging;
    private Transform _thisTransform = null!;
    private float _min;
    private float _max;
    public float lastDragScrollX;

    [NonCopied] private bool _pressed;
    [NonCopied] private int _pointerId;
    [NonCopied] private bool _dragStarted;
    [NonCopied] private Vector2 _pressAt;
    [NonCopied] private Vector2 _lastAt;
    [NonCopied] private double _lastMoveTime;

    public Shape_L26() => dragType = DragType.PointerDrag;

    /// <summary>Some bar is being dragged (one at a time on the whole board); cleared whenever a bar is made.</summary>
    public static bool _isDragging
    {
        get => Shared.Current?.IsDragging ?? false;
        set
        {
            if (Shared.Current is { } s)
            {
                s.IsDragging = value;
            }
        }
    }

    public bool IsSelfDragging => _isSelfDragging;

    public (float Min, float Max) Range => (_min, _max);

    protected override void Awake()
    {
        _thisTransform = Transform;
        _isDragging = false;
    }

    protected override void Start() => RegistOnLevelStart();

    // The gate shut in the middle of a drag (a popup, the level no longer in play): the drag ends where the bar is.
    protected override void Update()
    {
        if (!_pressed || l26 is null || l26.TakesInput)
        {
            return;
        }
        _pressed = false;
        _dragStarted = false;
        if (_isSelfDragging)
        {
            _isSelfDragging = false;
            _isDragging = false;
            Snap();
        }
    }

    /// <summary>Centre of the bar's first cell along its axis, for the bar's centre <paramref name="p"/>.</summary>
    private float FirstCellCentre(float p) => p - length / 2 + (length % 2 == 0 ? 0.5f : 0f);

    private Vector3 CellCentreAt(float along, Vector3 p) => isHorizontal ? new Vector3(along, p.Y, 0f) : new Vector3(p.X, along, 0f);

    /// <summary>The bar takes the cells under it; a bar not wholly on free cells of the board is refused.</summary>
    public void RegistOnLevelStart()
    {
        registCells.Clear();
        var p = _thisTransform.Position;
        var c0 = FirstCellCentre(isHorizontal ? p.X : p.Y);
        for (var i = 0; i < length; i++)
        {
            var cell = l26!.Grid.GetGridObject(CellCentreAt(c0 + i, p));
            if (cell is null || !cell.IsPlaceable(this))
            {
                Runtime.Log.Error($"L26: {GameObject.Name} at {p} does not lie on free cells of the board; it covers only part of them.");
                continue;
            }
            cell.SetShape(this);
            registCells.Add(cell);
        }
    }

    // ---- world presses turned into drags ------------------------------------------------------------

    protected override void OnMouseDown(PointerEventData data)
    {
        base.OnMouseDown(data);
        // A second finger on a bar already held does not take it over.
        if (_pressed)
        {
            return;
        }
        _pressed = true;
        _pointerId = data.PointerId;
        _dragStarted = false;
        _pressAt = _lastAt = data.Position;
    }

    protected override void OnMouseDrag(PointerEventData data)
    {
        base.OnMouseDrag(data);
        if (!_pressed || data.PointerId != _pointerId || data.Position == _lastAt)
        {
            return;
        }
        _lastAt = data.Position;
        if (!_dragStarted)
        {
            if ((data.Position - _pressAt).Length() < ReferencePixels.ToScreen(Runtime, DragThreshold))
            {
                return;
            }
            _dragStarted = true;
            OnBeginDrag(data);
        }
        OnDrag(data);
    }

    protected override void OnMouseUp(PointerEventData data)
    {
        base.OnMouseUp(data);
        if (!_pressed || data.PointerId != _pointerId)
        {
            return;
        }
        _pressed = false;
        if (_dragStarted)
        {
            _dragStarted = false;
            OnEndDrag(data);
        }
    }

    // ---- the bar's rules ------------------------------------------------------------------------------

    public override void OnBeginDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        base.OnBeginDrag(data);
        if (_isDragging)
        {
            return;
        }
        _isDragging = true;
        _isSelfDragging = true;
        lastDragScrollX = 0f;
        _lastMoveTime = Runtime.Time.UnscaledTimeAsDouble;
        SetClamp();
    }

    public override void OnDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!LevelBaseController.PartTakesInput(this) || !_isSelfDragging)
        {
            return;
        }
        var world = Runtime.MainCamera!.ScreenToWorldPoint(data.Position);
        var wanted = new Vector2(world.X, world.Y) - VectorFromTouchToObject;
        var p = _thisTransform.Position;
        _thisTransform.Position = isHorizontal
            ? new Vector3(Math.Clamp(wanted.X, _min, _max), p.Y, 0f)
            : new Vector3(p.X, Math.Clamp(wanted.Y, _min, _max), 0f);
        lastDragScrollX = data.Delta.X;
        if (data.Delta != Vector2.Zero)
        {
            _lastMoveTime = Runtime.Time.UnscaledTimeAsDouble;
        }
    }

    public override void OnEndDrag(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this) || !_isSelfDragging)
        {
            return;
        }
        _isDragging = false;
        _isSelfDragging = false;
        // A finger that stopped before it let go is standing still, whatever its last movement was.
        if (Runtime.Time.UnscaledTimeAsDouble - _lastMoveTime > StillAfter)
        {
            lastDragScrollX = 0f;
        }
        var isWin = false;
        if (isMainShape && lastDragScrollX > 0f)
        {
            l26!.CheckWin(this, out isWin);
        }
        if (!isWin)
        {
            Snap();
        }
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(l26!.GameObject, Frame.Sound.Lv26, playOneShot: true, loop: false, pitch: 1f);
        }
    }

    /// <summary>The limits of the bar's centre along its axis for this drag: up to the nearest bar or edge.</summary>
    public void SetClamp()
    {
        var grid = l26!.Grid;
        var size = isHorizontal ? grid.GetWidth() : grid.GetHeight();
        var p = _thisTransform.Position;
        var c0 = FirstCellCentre(isHorizontal ? p.X : p.Y);
        grid.GetXY(CellCentreAt(c0, p), out var fx, out var fy);
        var first = isHorizontal ? fx : fy;
        var line = isHorizontal ? fy : fx;
        var last = first + length - 1;

        // Down the line from the first cell; a bar wholly past the right edge scans from the edge, so it
        // stops at the first bar in its row rather than passing through it.
        _min = -size * 0.5f + length * 0.5f;
        for (var n = Math.Min(first - 1, size - 1); n >= 0; n--)
        {
            var cell = At(grid, n, line);
            if (!cell.IsPlaceable(this))
            {
                _min = Along(cell) + 0.5f + length * 0.5f;
                break;
            }
        }

        if (isHorizontal && last >= size)
        {
            _max = HangingMax;
            return;
        }
        for (var n = last + 1; n < size; n++)
        {
            var cell = At(grid, n, line);
            if (!cell.IsPlaceable(this))
            {
                _max = Along(cell) - 0.5f - length * 0.5f;
                return;
            }
        }
        _max = isHorizontal && isMainShape ? float.MaxValue : size * 0.5f - length * 0.5f;
    }

    private GridCell_L26 At(Grid<GridCell_L26> grid, int along, int line) =>
        isHorizontal ? grid.GetGridObject(along, line) : grid.GetGridObject(line, along);

    private float Along(GridCell_L26 cell) => isHorizontal ? cell.GetPosition().X : cell.GetPosition().Y;

    /// <summary>True when this drag's limits were set with nothing in the way on the right.</summary>
    public bool CheckWinMainShape() => Approximately(_max, float.MaxValue);

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Glides the bar off the board at a steady speed, then calls <paramref name="completeLevel"/>.</summary>
    public void MoveToGoal(Action? completeLevel)
    {
        _thisTransform.KillTweens();
        _thisTransform.MoveXTo(ExitX, ExitSeconds(_thisTransform.Position.X)).OnComplete(completeLevel);
    }

    /// <summary>Seconds of the glide from <paramref name="x"/>; a bar flung further out than its end arrives at once.</summary>
    public static float ExitSeconds(float x) => MathF.Max(0f, (ExitX - x) / ExitSpeed);

    /// <summary>Lands the bar on the whole cells nearest to it; cells off the board are left out.</summary>
    public void Snap()
    {
        var p = _thisTransform.Position;
        var c0 = FirstCellCentre(isHorizontal ? p.X : p.Y);
        foreach (var cell in registCells)
        {
            cell.RemoveShape();
        }
        registCells.Clear();
        for (var i = 0; i < length; i++)
        {
            var cell = l26!.Grid.GetGridObject(CellCentreAt(c0 + i, p));
            if (cell is null)
            {
                continue;
            }
            cell.SetShape(this);
            if (registCells.Count == 0)
            {
                var at = cell.GetPosition();
                var centre = Along(cell) + length / 2 - (length % 2 == 0 ? 0.5f : 0f);
                _thisTransform.Position = isHorizontal ? new Vector3(centre, at.Y, at.Z) : new Vector3(at.X, centre, at.Z);
            }
            registCells.Add(cell);
        }
    }

    /// <summary>The drag flag of one run, so two games in one process never share it.</summary>
    private sealed class Shared
    {
        public bool IsDragging;

        public static Shared? Current => GameRuntime.Current?.Services.GetOrAdd<Shared>();
    }
}
