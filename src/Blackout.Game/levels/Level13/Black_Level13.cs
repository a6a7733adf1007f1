using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The hidden black shape: it shows while the white shape is held (after <see cref="minTimeStartAppear"/>
/// seconds) and fades while it is not; dragged, whatever it shows, it sits under the finger, and dropped
/// within <see cref="minDistanceToComplete"/> of the white shape it wins the level.
/// </summary>
public sealed class Black_Level13 : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Level13? level13;
    public bool IsWhiteHolding;
    public float time;
    public bool _isDragging;
    public float glowThresholdAllowDrag = 0.2f;
    public CanvasGroup? canvasGroup;
    public float minTimeStartAppear = 1f;
    public float appearSpeed = 0.5f;
    public float disappearSpeed = 0.5f;
    public RectTransform? white;

    /// <summary>Greatest distance between the two shapes' anchored positions that counts as on the white, in canvas units.</summary>
    public float minDistanceToComplete = 5f;

    /// <summary>Shortest distance the shape keeps from its parent's edges while dragged, in canvas units.</summary>
    public float edgeMargin;

    [NonCopied] private RectTransform _rect = null!;
    [NonCopied] private bool _sameFrame;

    public float Alpha => canvasGroup?.Alpha ?? 0f;

    /// <summary>Distance between the black's and the white's anchored positions.</summary>
    public float DistanceToWhite => white is null ? float.PositiveInfinity : Vector2.Distance(_rect.AnchoredPosition, white.AnchoredPosition);

    protected override void Awake()
    {
        _rect = (RectTransform)Transform;
        if (white is null || canvasGroup is null || level13 is null)
        {
            Runtime.Log.Error("Level13: the black shape needs its level, its canvas group and the white shape.");
            return;
        }
        // Anchored positions compare only between rectangles of one parent with the same anchors.
        _sameFrame = white.Parent == _rect.Parent && white.AnchorMin == _rect.AnchorMin && white.AnchorMax == _rect.AnchorMax;
        if (!_sameFrame)
        {
            Runtime.Log.Error("Level13: the black and white shapes need one parent and the same anchors; the drop cannot be measured.");
        }
    }

    protected override void Update()
    {
        if (canvasGroup is null)
        {
            return;
        }
        // A hold ends when the level stops taking input (a popup, a pause).
        if (IsWhiteHolding && !LevelBaseController.PartTakesInput(this))
        {
            IsWhiteHolding = false;
        }
        if (!IsWhiteHolding)
        {
            if (canvasGroup.Alpha > 0f)
            {
                canvasGroup.Alpha -= disappearSpeed * Time.DeltaTime;
            }
            return;
        }
        time += Time.DeltaTime;
        if (time >= minTimeStartAppear && canvasGroup.Alpha < 1f)
        {
            canvasGroup.Alpha += appearSpeed * Time.DeltaTime;
        }
    }

    // A press only makes the shape the one the drag moves.
    public void OnPointerDown(PointerEventData data)
    {
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        _isDragging = true;
        MoveTo(data);
    }

    public void OnDrag(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        MoveTo(data);
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        _isDragging = false;
        if (!_sameFrame)
        {
            return;
        }
        if (DistanceToWhite <= minDistanceToComplete)
        {
            level13?.DroppedOnWhite();
        }
    }

    private void MoveTo(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var canvas = GetComponentInParent<Canvas>();
        var world = canvas is null ? data.Position : canvas.ScreenToWorld(data.Position);
        Transform.Position = new Vector3(world, 0f);
        KeepInside();
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Sound.TiengXoatKhiChuyenDong, 0.96f);
        }
    }

    // Kept on the board: a shape dropped under the HUD's bar could not be taken again.
    private void KeepInside()
    {
        if (_rect.Parent is not RectTransform parent)
        {
            return;
        }
        var room = (parent.Rect.Size - _rect.Rect.Size) * 0.5f - new Vector2(edgeMargin, edgeMargin);
        if (room.X < 0f || room.Y < 0f)
        {
            return;
        }
        var p = _rect.AnchoredPosition;
        var clamped = new Vector2(Math.Clamp(p.X, -room.X, room.X), Math.Clamp(p.Y, -room.Y, room.Y));
        if (clamped != p)
        {
            _rect.AnchoredPosition = clamped;
        }
    }
}
