using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A pull cord: it follows the finger straight down, at most <see cref="MaxPull"/> world units below its rest,
/// never above it. Pulled further than <see cref="distanceDragThreshold"/> it counts once for the pull, and it
/// springs back when let go.
/// </summary>
public sealed class Toggle_L3 : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How far below its rest the cord can be pulled (world units).</summary>
    public const float MaxPull = 2f;

    public L3? L3;

    /// <summary>How far (world units) the cord must be pulled to count; below <see cref="MaxPull"/>, or it never would.</summary>
    public float distanceDragThreshold = 1.2f;

    public Transform? thisTransform;

    private Vector2 _startDragPos;
    private float _distanceFromPivotToMousePos;
    private bool _endToggle;
    private Vector3 _newPosition;

    // The rest, kept in the parent's space so it stays right when the window (and the canvas) changes size.
    private Vector3 _restLocal;
    private bool _ready;

    /// <summary>The rest position in the world.</summary>
    public Vector3 DefaultPosition
    {
        get
        {
            var t = thisTransform!;
            return t.Parent is { } parent ? new Vector3(parent.TransformPoint(new Vector2(_restLocal.X, _restLocal.Y)), 0f) : _restLocal;
        }
    }

    /// <summary>Whether the current pull has already counted.</summary>
    public bool Counted => _endToggle;

    protected override void Awake()
    {
        thisTransform ??= Transform;
        if (distanceDragThreshold >= MaxPull)
        {
            Runtime.Log.Error($"L3: a pull threshold of {distanceDragThreshold} can never be reached with a {MaxPull}-unit cord; it is brought under it.");
            distanceDragThreshold = MaxPull * 0.75f;
        }
    }

    protected override void Start() => StartRoutine(RecordRest());

    // The layout settles during the first frame: the rest is read once it is done.
    private IEnumerator RecordRest()
    {
        yield return WaitForEndOfFrame.Instance;
        _restLocal = thisTransform!.LocalPosition;
        _ready = true;
    }

    public void OnBeginDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!Takes())
        {
            return;
        }
        // From where the finger went down: the drag only starts once it has moved a little, and the cord
        // must not slip under it by that much.
        _startDragPos = data.PressPosition;
        _distanceFromPivotToMousePos = DefaultPosition.Y - World(_startDragPos).Y;
    }

    public void OnDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!Takes())
        {
            return;
        }
        var rest = DefaultPosition;
        var y = Math.Clamp(World(data.Position).Y + _distanceFromPivotToMousePos, rest.Y - MaxPull, rest.Y);
        _newPosition = new Vector3(rest.X, y, 0f);
        thisTransform!.Position = _newPosition;
        if (!_endToggle && Vector2.Distance(new Vector2(rest.X, rest.Y), new Vector2(_newPosition.X, _newPosition.Y)) > distanceDragThreshold)
        {
            _endToggle = true;
            L3?.CompleteOneLight();
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!_ready)
        {
            return;
        }
        // Springs back even when the level stopped taking input mid-pull (won, or a popup came up).
        thisTransform!.Position = DefaultPosition;
        _endToggle = false;
    }

    private bool Takes() => _ready && L3 is not null && L3.TakesInput;

    private Vector3 World(Vector2 screen) =>
        Runtime.MainCamera is { } camera ? camera.ScreenToWorldPoint(screen) with { Z = 0f } : new Vector3(screen, 0f);
}
