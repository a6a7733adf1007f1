using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.UI;

namespace GamePlay.Scripts.Utils.UI;

/// <summary>
/// A button that shrinks while pressed and plays the click, can pulse on its own and can carry a light
/// streak that glides across it. Every animation runs on real time, so buttons stay alive while a level
/// is paused behind a popup. A press from the keyboard (Enter or Space on the focused button) clicks and
/// squashes it the same way.
/// </summary>
public class JellyButton : Behaviour, IPointerDownHandler, IPointerUpHandler, ISubmitHandler
{
    /// <summary>Restore the resting scale each time the button is enabled.</summary>
    public bool resetSizeOnEnable = true;

    /// <summary>The light streak (optional); it should sit under a mask of the button's shape.</summary>
    public RectTransform? lightSweep;

    public float sweepDuration = 0.75f;
    public float delayEachLoop = 2.5f;

    /// <summary>Pulse on its own.</summary>
    public bool scaleFrequently;

    public float delayScale = 2f;

    /// <summary>Seconds of each half of a pulse.</summary>
    public float scaleDuration = 0.5f;

    /// <summary>Shrink while pressed.</summary>
    public bool scaleOnClick = true;

    /// <summary>Seconds of the press and release scaling.</summary>
    public float durationScale = 0.2f;

    /// <summary>Added to each axis of the resting scale while pressed.</summary>
    public float scales = -0.1f;

    public Ease easeScaleClick = Ease.InOutQuad;

    /// <summary><see cref="Sound.None"/> silences the button; any other value gives the standard click.</summary>
    public Sound sound = Sound.BGM;

    private Vector3 _scale = Vector3.One;
    private Vector2 _lightSweepStartPos;
    private Sequence? s;
    private Sequence? _pulse;
    private Tween? _click;

    /// <summary>The resting scale, taken when the button was created.</summary>
    public Vector3 RestingScale => _scale;

    /// <summary>Where the streak starts: just off the button's left edge.</summary>
    public Vector2 LightSweepStartPos => _lightSweepStartPos;

    public RectTransform rectTransform => (RectTransform)Transform;

    protected override void Awake()
    {
        _scale = Transform.LocalScale;
        if (lightSweep is null)
        {
            return;
        }
        var x = -(rectTransform.Width / 2f) - (lightSweep.Width / 2f);
        _lightSweepStartPos = new Vector2(x, lightSweep.AnchoredPosition.Y);
        lightSweep.AnchoredPosition = _lightSweepStartPos;
    }

    protected override void OnEnable()
    {
        if (lightSweep is not null)
        {
            StartSweep(lightSweep);
        }
        if (scaleFrequently)
        {
            StartPulse();
        }
        if (resetSizeOnEnable)
        {
            Transform.LocalScale = _scale;
        }
    }

    protected override void OnDisable()
    {
        s?.Kill();
        s = null;
        _pulse?.Kill();
        _pulse = null;
        _click = null;
        Tween.Kill(Transform);
        if (lightSweep is { GameObject.IsAlive: true })
        {
            Tween.Kill(lightSweep);
            lightSweep.AnchoredPosition = _lightSweepStartPos;
        }
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        ClickSound.Play(sound);
        if (scaleOnClick)
        {
            ScaleClick(_scale + new Vector3(scales));
        }
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        if (scaleOnClick)
        {
            ScaleClick(_scale);
        }
    }

    public virtual void OnSubmit()
    {
        ClickSound.Play(sound);
        if (!scaleOnClick)
        {
            return;
        }
        _click?.Kill();
        _click = Tween.CreateSequence()
            .Append(Transform.ScaleTo(_scale + new Vector3(scales), durationScale).SetEase(easeScaleClick))
            .Append(Transform.ScaleTo(_scale, durationScale).SetEase(easeScaleClick))
            .SetUnscaled()
            .SetTarget(Transform);
    }

    private void ScaleClick(Vector3 to)
    {
        // A release replaces the press still under way (a quick tap), so the last word is the resting scale.
        _click?.Kill();
        _click = Transform.ScaleTo(to, durationScale).SetUnscaled().SetEase(easeScaleClick);
    }

    private void StartSweep(RectTransform streak)
    {
        s?.Kill();
        var end = new Vector2(-_lightSweepStartPos.X, _lightSweepStartPos.Y);
        s = Tween.CreateSequence()
            .Append(streak.AnchorMoveTo(end, sweepDuration).SetEase(Ease.Linear))
            .AppendInterval(delayEachLoop)
            .SetLoops(-1)
            .SetUnscaled()
            .SetTarget(streak);
    }

    private void StartPulse()
    {
        _pulse?.Kill();
        // The pulse goes between the absolute scales 1.1 and 1, whatever the resting scale.
        _pulse = Tween.CreateSequence()
            .AppendInterval(delayScale)
            .Append(Transform.ScaleTo(1.1f, scaleDuration))
            .Append(Transform.ScaleTo(1f, scaleDuration))
            .SetLoops(-1)
            .SetUnscaled()
            .SetTarget(Transform);
    }
}
