using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The end of the blind's cord: dragged, it only goes down from where it rests (straight down, whatever the
/// finger does sideways), pulling the fabric with it; pulled further than <see cref="distanceDragThreshold"/>
/// it wins the level, let go short of that it springs back up.
/// </summary>
public sealed class RopeLvl2 : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Lowest world y the end can be pulled to (in effect no limit).</summary>
    public const float Floor = -1000f;

    public Level2? level2;

    /// <summary>How far (world units) the end must be pulled; refitted to <see cref="reachMark"/> when there is one.</summary>
    public float distanceDragThreshold = 3f;

    public Transform? thisTransform;

    /// <summary>Where the pull counts, on the canvas (the threshold follows it on any screen).</summary>
    public Transform? reachMark;

    /// <summary>The fabric hanging from the roller down to the end (pivot on its top edge), stretched as it moves.</summary>
    public RectTransform? fabric;

    [NonCopied] private Vector3 _defaultPosition;
    [NonCopied] private Vector2 _startDragPos;
    [NonCopied] private float _distanceFromPivotToMousePos;
    [NonCopied] private Vector3 _newPosition;
    [NonCopied] private Vector2 _restAnchored;
    [NonCopied] private float _fabricAbove;

    public Vector3 DefaultPosition => _defaultPosition;

    protected override void Awake()
    {
        thisTransform ??= Transform;
        _defaultPosition = thisTransform.Position;
        if (thisTransform is RectTransform rect)
        {
            _restAnchored = rect.AnchoredPosition;
            if (fabric is not null)
            {
                _fabricAbove = fabric.AnchoredPosition.Y - rect.AnchoredPosition.Y - fabric.SizeDelta.Y;
            }
        }
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        ArgumentNullException.ThrowIfNull(data);
        // The rest place is kept on the canvas: the world one moves when the canvas makes room for a banner.
        Rest();
        _defaultPosition = thisTransform!.Position;
        if (reachMark is not null)
        {
            distanceDragThreshold = MathF.Abs(_defaultPosition.Y - reachMark.Position.Y);
        }
        // From where the finger went down: the cord stays under it from the first step.
        _startDragPos = data.PressPosition;
        _distanceFromPivotToMousePos = _defaultPosition.Y - ToWorld(_startDragPos).Y;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        ArgumentNullException.ThrowIfNull(data);
        var y = Math.Clamp(ToWorld(data.Position).Y + _distanceFromPivotToMousePos, Floor, _defaultPosition.Y);
        _newPosition = new Vector3(_defaultPosition.X, y, 0f);
        thisTransform!.Position = _newPosition;
        FollowFabric();
        var pulled = new Vector2(_newPosition.X - _defaultPosition.X, _newPosition.Y - _defaultPosition.Y);
        if (pulled.Length() > distanceDragThreshold)
        {
            // Nothing more reaches the cord once it has done its work.
            Enabled = false;
            level2?.Pulled();
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        Rest();
    }

    private void Rest()
    {
        if (thisTransform is RectTransform rect)
        {
            rect.AnchoredPosition = _restAnchored;
        }
        else
        {
            thisTransform!.Position = _defaultPosition;
        }
        FollowFabric();
    }

    // The fabric's bottom edge stays on the end of the cord.
    private void FollowFabric()
    {
        if (fabric is null || thisTransform is not RectTransform rect)
        {
            return;
        }
        var height = fabric.AnchoredPosition.Y - rect.AnchoredPosition.Y - _fabricAbove;
        fabric.SizeDelta = new Vector2(fabric.SizeDelta.X, MathF.Max(0f, height));
    }

    private Vector2 ToWorld(Vector2 screen)
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas is not null)
        {
            return canvas.ScreenToWorld(screen);
        }
        return Runtime.MainCamera is { } camera ? camera.ScreenToWorldPoint(screen).XY() : screen;
    }
}
