using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A free disc: a finger going round it turns it, with a tick at most once a second. Let go within
/// <see cref="Error"/> degrees of <see cref="completeZAngle"/>, it clicks exactly into place and turns no more.
/// </summary>
public sealed class CircleRotateLvl6 : Behaviour, IDragHandler, IEndDragHandler
{
    /// <summary>Degrees off its place within which a disc let go clicks in.</summary>
    public const float Error = 7.5f;

    /// <summary>Seconds between two ticks of a turning disc.</summary>
    public const float TickInterval = 1f;

    public Level6? level6;

    /// <summary>The rotation that puts the disc in place.</summary>
    public float completeZAngle;

    private Transform _thisTransform = null!;
    private bool _complete;
    private Vector2 _currentVector;
    private Vector2 _lastVector;
    private float _moveAngle;

    /// <summary>In place, for good.</summary>
    public bool IsComplete => _complete;

    protected override void Awake() => _thisTransform = Transform;

    public void OnDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        if (_complete || Runtime.MainCamera is not { } camera)
        {
            return;
        }
        var centre = _thisTransform.Position.XY();
        _currentVector = camera.ScreenToWorldPoint(data.Position).XY() - centre;
        _lastVector = camera.ScreenToWorldPoint(data.Position + data.Delta).XY() - centre;
        _moveAngle = TurnMath.SignedAngle(_currentVector, _lastVector);
        _thisTransform.Rotate(_moveAngle);
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Frame.Sound.Level6_Old, TickInterval);
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        if (_complete || level6 is null)
        {
            return;
        }
        if (TurnMath.RotationGap(_thisTransform.Rotation, completeZAngle) > Error)
        {
            return;
        }
        _complete = true;
        _thisTransform.Rotation = completeZAngle;
        level6.ShapeComplete();
    }
}
