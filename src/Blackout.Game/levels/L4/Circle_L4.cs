using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>
/// The sun: it follows the finger, keeping the point where it was taken under it, and springs back when let
/// go. The moment its centre is out of the window frame (the frame's edge still counts as inside) it is gone.
/// </summary>
public sealed class Circle_L4 : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public L4? L4;
    public Transform? thisTransform;
    public RectTransform? bound;

    /// <summary>The frame's world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public readonly Vector2[] cornes = new Vector2[4];

    private Vector2 _startDragPos;
    private Vector2 _vectorFromPivotToMousePos;
    private Vector2 _newPosition;

    // The rest, kept in the parent's space so it stays right when the window (and the canvas) changes size.
    private Vector3 _defaultLocal;
    private bool _ready;
    private bool _left;

    /// <summary>Whether the sun has been dragged out (it is then destroyed).</summary>
    public bool Left => _left;

    protected override void Awake() => thisTransform ??= Transform;

    protected override void Start() => StartRoutine(RecordRest());

    // The layout settles during the first frame: the frame and the rest are read once it is done.
    private IEnumerator RecordRest()
    {
        yield return WaitForEndOfFrame.Instance;
        _defaultLocal = thisTransform!.LocalPosition;
        ReadCorners();
        _ready = true;
    }

    public void OnBeginDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!Takes())
        {
            return;
        }
        ReadCorners();
        // From where the finger went down, so the sun does not slip by the few pixels a drag needs to start.
        _startDragPos = data.PressPosition;
        var p = thisTransform!.Position;
        _vectorFromPivotToMousePos = World(_startDragPos) - new Vector2(p.X, p.Y);
    }

    public void OnDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!Takes())
        {
            return;
        }
        _newPosition = World(data.Position) - _vectorFromPivotToMousePos;
        thisTransform!.Position = new Vector3(_newPosition, 0f);
        if (!InBound())
        {
            // Once, whatever number of fingers drag it out together.
            _left = true;
            L4?.CompleteCircle();
            GameObject.Destroy(GameObject);
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!_ready || _left)
        {
            return;
        }
        thisTransform!.LocalPosition = _defaultLocal;
    }

    /// <summary>Whether the sun's centre is inside the frame or on its edge.</summary>
    public bool InBound()
    {
        var p = thisTransform!.Position;
        return p.X >= cornes[0].X && p.X <= cornes[3].X && p.Y <= cornes[1].Y && p.Y >= cornes[0].Y;
    }

    private void ReadCorners() => bound?.GetWorldCorners(cornes);

    private bool Takes() => _ready && !_left && L4 is not null && L4.TakesInput;

    private Vector2 World(Vector2 screen)
    {
        if (Runtime.MainCamera is not { } camera)
        {
            return screen;
        }
        var w = camera.ScreenToWorldPoint(screen);
        return new Vector2(w.X, w.Y);
    }
}
