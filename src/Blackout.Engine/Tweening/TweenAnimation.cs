using System.Numerics;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.Tweening;

/// <summary>
/// A tween set up on an object like any other component (what, to where, how long, ease, delay, loops, auto
/// play) and driven by <see cref="Restart"/>, <see cref="Rewind"/>, <see cref="Play"/> and <see cref="Pause"/>;
/// for effects such as a pulsing hint button (Scale to 1.1, yoyo, forever). The tween is built on the first
/// frame (or the first control call), takes its start values when it first plays, and is kept after completing
/// so it can be restarted; it dies with the object.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    [NonCopied] private Tweener? _tween;

    public TweenAnimationType Type { get; set; } = TweenAnimationType.Scale;

    /// <summary>End of a move or scale; a rotation uses its Z (degrees).</summary>
    public Vector3 EndValue { get; set; } = Vector3.One;

    public Color EndColor { get; set; } = Color.White;

    public float EndAlpha { get; set; } = 1f;

    /// <summary>The end is an offset from the start.</summary>
    public bool Relative { get; set; }

    public float Duration { get; set; } = 1f;

    public Ease Ease { get; set; } = Ease.OutQuad;

    public float Delay { get; set; }

    /// <summary>Number of loops; -1 forever.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; } = LoopType.Restart;

    /// <summary>Plays by itself on the first frame.</summary>
    public bool AutoPlay { get; set; } = true;

    /// <summary>Runs on real time (keeps going while the game is paused).</summary>
    public bool Unscaled { get; set; }

    /// <summary>Id of the tween, for killing groups by id.</summary>
    public string? Id { get; set; }

    /// <summary>The graphic of a colour or fade; when null the first colour or alpha target on this object.</summary>
    public Component? Graphic { get; set; }

    /// <summary>The tween once built.</summary>
    public Tween? Tween => _tween;

    public bool IsPlaying => _tween is { IsPlaying: true };

    protected override void Start()
    {
        if (_tween is null && AutoPlay)
        {
            Play();
        }
    }

    protected override void OnDestroy() => Kill();

    public void Play() => Build()?.Play();

    public void Pause() => _tween?.Pause();

    /// <summary>Back to the start values, then plays again from the start (delay included).</summary>
    public void Restart() => Build()?.Restart();

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind() => Build()?.Rewind();

    /// <summary>Jumps to the end values.</summary>
    public void Complete() => _tween?.Complete();

    /// <summary>Drops the tween where it stands; the next control call builds a new one from the current values.</summary>
    public void Kill()
    {
        _tween?.Kill();
        _tween = null;
    }

    private Tweener? Build()
    {
        if (_tween is { IsActive: true })
        {
            return _tween;
        }
        if (!IsAlive)
        {
            return null;
        }
        var tween = CreateTween();
        if (tween is null)
        {
            Runtime.Log.Warning($"TweenAnimation on {GameObject.Path}: nothing to animate for {Type}.");
            return null;
        }
        tween.Pause();
        _tween = tween.SetEase(Ease).SetDelay(Delay).SetLoops(Loops, LoopType).SetUnscaled(Unscaled)
            .SetAutoKill(false).SetId(Id);
        return _tween;
    }

    private Tweener? CreateTween()
    {
        var t = Transform;
        Tweener? tween = Type switch
        {
            TweenAnimationType.Move => t.MoveTo(EndValue, Duration).SetRelative(Relative),
            TweenAnimationType.LocalMove => t.LocalMoveTo(EndValue, Duration).SetRelative(Relative),
            TweenAnimationType.Rotate => t.RotateTo(EndValue.Z, Duration, RotateMode.Full).SetRelative(Relative),
            TweenAnimationType.LocalRotate => t.LocalRotateTo(EndValue.Z, Duration, RotateMode.Full).SetRelative(Relative),
            TweenAnimationType.Scale => t.ScaleTo(EndValue, Duration).SetRelative(Relative),
            TweenAnimationType.Color => ColorTarget()?.ColorTo(EndColor, Duration).SetRelative(Relative),
            TweenAnimationType.Fade => FadeTween(),
            _ => null,
        };
        return tween;
    }

    private Tweener? FadeTween()
    {
        if (ColorTarget() is { } colour)
        {
            return colour.FadeTo(EndAlpha, Duration).SetRelative(Relative);
        }
        var group = Graphic as IAlphaTarget ?? GetComponent<IAlphaTarget>();
        return group?.FadeTo(EndAlpha, Duration).SetRelative(Relative);
    }

    private IColorTarget? ColorTarget() => Graphic is not null ? Graphic as IColorTarget : GetComponent<IColorTarget>();
}
