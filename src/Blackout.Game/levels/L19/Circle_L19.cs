using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>
/// The ball: once it has been let go for <see cref="SettleSeconds"/> and moves slower than the limit, it is
/// tested against the key point; within <see cref="KeyDistance"/> of it the level is won.
/// </summary>
public sealed class Circle_L19 : DragBody_L19
{
    public const float SettleSeconds = 1f;
    public const float RestSpeedSquared = 0.05f;
    public const float KeyDistance = 0.063f;

    public bool _isDragging;

    [NonCopied] private Routine? _clear;
    [NonCopied] private int _heldFrame = -1;

    /// <summary>A release's wait before the rest test is still running.</summary>
    public bool ClearPending => _clear is { IsDone: false };

    /// <summary>Distance from the key point, in the plane.</summary>
    public float DistanceToKey => circleKey is null ? float.PositiveInfinity : Vector2.Distance(Transform.Position.XY(), circleKey.Position.XY());

    protected override void OnMouseDown(PointerEventData data)
    {
        if (Won)
        {
            return;
        }
        base.OnMouseDown(data);
        // A new grab: the last release's wait must not end the drag under this one.
        StopClear();
        _isDragging = true;
        _heldFrame = Time.FrameCount;
    }

    protected override void OnMouseDrag(PointerEventData data)
    {
        if (Won)
        {
            return;
        }
        base.OnMouseDrag(data);
        _heldFrame = Time.FrameCount;
    }

    protected override void OnMouseUp(PointerEventData data)
    {
        if (Won)
        {
            return;
        }
        base.OnMouseUp(data);
        _heldFrame = -1;
        Release();
    }

    protected override void Update()
    {
        // A finger that left while the level was behind a popup never sent its release: let go now.
        if (_isDragging && _heldFrame >= 0 && _heldFrame < Time.FrameCount && !ClearPending
            && Frame.LevelBaseController.PartTakesInput(this))
        {
            _heldFrame = -1;
            Release();
        }
        if (_isDragging || _rigid is null || l19 is null)
        {
            return;
        }
        if (_rigid.Velocity.LengthSquared() > RestSpeedSquared)
        {
            return;
        }
        if (DistanceToKey < KeyDistance)
        {
            Enabled = false;
            l19.BallAtRest();
        }
    }

    public override void ResetPiece()
    {
        base.ResetPiece();
        StopClear();
        _isDragging = false;
        _heldFrame = -1;
    }

    private void Release()
    {
        StopClear();
        _clear = StartRoutine(ClearDragging());
    }

    private IEnumerator ClearDragging()
    {
        yield return new WaitForSeconds(SettleSeconds);
        _clear = null;
        _isDragging = false;
    }

    private void StopClear()
    {
        StopRoutine(_clear);
        _clear = null;
    }
}
