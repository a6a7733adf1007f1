/*
 * Pointer events set a held flag and start a tween on the target's scale. Leaving while held
 * shrinks it, and coming back grows it again until release. Destruction kills the running tween,
 * since the target may be another object that lives on.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;

namespace Ruv.Rate;

/// <summary>Grows a button of the rating popup while it is held, on real time.</summary>
public sealed class ButtonScale : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Transform? _tfTarget;

    /// <summary>x: resting scale, y: pressed scale.</summary>
    public Vector2 _scaleValue = new(1f, 1.1f);

    /// <summary>Scale units per second (at least 0.1).</summary>
    public float _scaleSpeed = 1f;
    public bool _playSound = true;

    private bool _isDown;
    private Tween? _tween;

    protected override void Awake()
    {
        _tfTarget ??= Transform;
        _tfTarget.LocalScale = new Vector3(_scaleValue.X);
    }

    public void OnPointerDown(PointerEventData data)
    {
        _isDown = true;
        ScaleTo(_scaleValue.Y);
    }

    public void OnPointerUp(PointerEventData data)
    {
        _isDown = false;
        ScaleTo(_scaleValue.X);
    }

    public void OnPointerEnter(PointerEventData data)
    {
        if (_isDown)
        {
            ScaleTo(_scaleValue.Y);
        }
    }

    public void OnPointerExit(PointerEventData data)
    {
        if (_isDown)
        {
            ScaleTo(_scaleValue.X);
        }
    }

    private void ScaleTo(float target)
    {
        var tf = _tfTarget ?? Transform;
        // Two live tweens would both write the scale, so the old one stops first.
        _tween?.Kill();
        // Time follows the distance left, so a reversal midway keeps its speed: 1 to 1.1 at speed
        // 1 takes 0.1 s, from 1.05 half that.
        var duration = MathF.Abs(target - tf.LocalScale.X) / MathF.Max(0.1f, _scaleSpeed);
        _tween = tf.ScaleTo(new Vector3(target), duration).SetUnscaled();
    }

    protected override void OnDestroy() => _tween?.Kill();
}
