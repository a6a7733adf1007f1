using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Ads;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A block of the sliding-block board. A drag moves it along the axis of its first movement, between the
/// nearest blocks or edges; on release it snaps to whole cells. The board's pointer reaches it as world
/// presses, which it turns into drag events once the finger has moved past the drag threshold.
/// </summary>
public sealed class Rectangle_L18 : SpriteDragBase
{
    /// <summary>Screen pixels a press must move before it becomes a drag.</summary>
    public const float DragThreshold = 8f;

    public L18? l18;

    /// <summary>Extent in cells (x = width, y = height).</summary>
    public (int x, int y) size = (1, 1);

    public bool isMainShape;

    private Vector3 _startingPosition;
    private Vector3 _position;
    private bool _isSelfDragging;
    private Transform _thisTransform = null!;
    public readonly List<GridCell_L18> registCells = [];
    private bool _isHorizontal;
    private float _min;
    private float _max;

    [NonCopied] private bool _pressed;
    [NonCopied] private bool _dragStarted;
    [NonCopied] private Vector2 _pressAt;
    [NonCopied] private Vector2 _lastAt;

    public Rectangle_L18() => dragType = DragType.PointerDrag;

    /// <summary>A block is being dragged (one at a time on the whole board); cleared when the level is created.</summary>
    public static bool IsDragging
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

    public bool IsHorizontal => _isHorizontal;

    public (float Min, float Max) Range => (_min, _max);

    public Vector3 StartingPosition => _startingPosition;

    protected override void Awake() => _thisTransform = Transform;

    protected override void Start() => RegistOnLevelStart();

    public void RegistOnLevelStart()
    {
        _startingPosition = _thisTransform.Position;
        ClaimCells(_thisTransform.Position);
    }

    private void ClaimCells(Vector3 p)
    {
        registCells.Clear();
        for (var i = 0; i < size.y; i++)
        {
            for (var j = 0; j < size.x; j++)
            {
                var cell = l18!.Grid.GetGridObject(new Vector3(p.X - (size.x * 0.5f - 0.5f) + j, p.Y - (size.y * 0.5f - 0.5f) + i, 0f));
                cell.Place(this);
                registCells.Add(cell);
            }
        }
    }

    // ---- world presses turned into drags ------------------------------------------------------------

    protected override void OnMouseDown(PointerEventData data)
    {
        base.OnMouseDown(data);
        _pressed = true;
        _dragStarted = false;
        _pressAt = _lastAt = data.Position;
    }

    protected override void OnMouseDrag(PointerEventData data)
    {
        base.OnMouseDrag(data);
        if (!_pressed || data.Position == _lastAt)
        {
            return;
        }
        _lastAt = data.Position;
        if (!_dragStarted)
        {
            if ((data.Position - _pressAt).Length() < DragThreshold)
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
        _pressed = false;
        if (_dragStarted)
        {
            _dragStarted = false;
            OnEndDrag(data);
        }
    }

    // ---- the block's rules ------------------------------------------------------------------------------

    public override void OnBeginDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!l18!.TakesInput)
        {
            return;
        }
        base.OnBeginDrag(data);
        if (IsDragging)
        {
            return;
        }
        IsDragging = true;
        _isSelfDragging = true;
        _isHorizontal = MathF.Abs(data.Delta.X) > MathF.Abs(data.Delta.Y);
        SetClamp();
    }

    public override void OnDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (l18!.win || !_isSelfDragging)
        {
            return;
        }
        var world = Runtime.MainCamera!.ScreenToWorldPoint(data.Position);
        var target = new Vector2(world.X, world.Y) - VectorFromTouchToObject;
        var p = _thisTransform.Position;
        if (_isHorizontal)
        {
            p.X = Math.Clamp(target.X, _min, _max);
        }
        else
        {
            p.Y = Math.Clamp(target.Y, _min, _max);
        }
        _position = new Vector3(p.X, p.Y, 0f);
        _thisTransform.Position = _position;
    }

    public override void OnEndDrag(PointerEventData data)
    {
        if (l18!.win || !_isSelfDragging)
        {
            return;
        }
        IsDragging = false;
        _isSelfDragging = false;
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Frame.Sound.Lv18);
        }
        if (isMainShape)
        {
            CheckWin(_thisTransform.Position);
        }
        try
        {
            Snap();
        }
        catch (Exception ex)
        {
            Runtime.Log.Error("L18: a block could not snap to the board; back to the home screen", ex);
            Abandon();
        }
    }

    /// <summary>The allowed range of the centre on the drag axis: up to the nearest block or edge, row by row.</summary>
    public void SetClamp()
    {
        var p = _thisTransform.Position;
        var along = _isHorizontal ? size.x : size.y;
        var across = _isHorizontal ? size.y : size.x;
        var first = (_isHorizontal ? p.Y : p.X) - (across * 0.5f - 0.5f);
        var start = (_isHorizontal ? p.X : p.Y) - (along * 0.5f - 0.5f);
        _min = float.MinValue;
        _max = float.MaxValue;
        for (var i = 0; i < across; i++)
        {
            var line = first + i;
            _min = MathF.Max(_min, Bound(line, start, -1, along));
            _max = MathF.Min(_max, Bound(line, start + along - 1, 1, along));
        }
    }

    // Steps from the block's end cell in one direction to the first cell it may not enter.
    private float Bound(float line, float from, int step, int along)
    {
        var half = L18.Size * 0.5f;
        for (var at = from + step; MathF.Abs(at) < half; at += step)
        {
            var cell = l18!.Grid.GetGridObject(_isHorizontal ? new Vector3(at, line, 0f) : new Vector3(line, at, 0f));
            if (!cell.IsPlaceable(this))
            {
                var centre = _isHorizontal ? cell.GetPosition().X : cell.GetPosition().Y;
                return step < 0 ? centre + 0.5f + along * 0.5f : centre - 0.5f - along * 0.5f;
            }
        }
        return step < 0 ? -half + along * 0.5f : half - along * 0.5f;
    }

    /// <summary>Lands the block on the whole cells under its cells' sample points.</summary>
    public void Snap()
    {
        var p = _thisTransform.Position;
        foreach (var cell in registCells)
        {
            cell.Unplaced();
        }
        ClaimCells(p);
        var firstCell = registCells[0].GetPosition();
        _thisTransform.Position = new Vector3(firstCell.X + size.x * 0.5f - 0.5f, firstCell.Y + size.y * 0.5f - 0.5f, 0f);
    }

    private void CheckWin(Vector3 p)
    {
        var cell = l18!.Grid.GetGridObject(new Vector3(p.X - W(size.x), p.Y - W(size.y), 0f));
        if (cell is not null && (cell.X, cell.Y) == L18.Target)
        {
            l18.Solved();
        }
    }

    private static float W(int n) => n % 2 == 1 ? n * 0.5f : n * 0.5f - 0.5f;

    private static void Abandon()
    {
        if (GameController.IsInstanceAlive)
        {
            GameController.instance.DestroyLevel();
        }
        if (GamePlayUIController.IsInstanceAlive)
        {
            GamePlayUIController.instance.Hide();
        }
        if (HomeController.IsInstanceAlive)
        {
            HomeController.instance.Show();
        }
        AdsUtils.HideAndDestroyBannerNormal();
        AdsUtils.LoadAndShowBannerCollapsible(true);
    }

    /// <summary>The drag flag of one run, so two games in one process never share it.</summary>
    private sealed class Shared
    {
        public bool IsDragging;

        public static Shared? Current => GameRuntime.Current?.Services.GetOrAdd<Shared>();
    }
}
