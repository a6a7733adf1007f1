namespace Blackout.Engine.Tweening;

/// <summary>A tween of one property from a start value to an end value along an <see cref="Ease"/>.</summary>
public abstract class Tweener : Tween
{
    private float _duration;

    private protected Tweener(float duration)
    {
        _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    public override float Duration => _duration;

    /// <summary>The curve of each loop; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>The end value is an offset from the start value.</summary>
    public bool IsRelative { get; private protected set; }

    internal void ChangeDuration(float duration) => _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
}

/// <summary>A tweener of a value of type <typeparamref name="T"/>: float, int, vectors or colours.</summary>
public abstract class Tweener<T> : Tweener
{
    private protected Tweener(float duration)
        : base(duration)
    {
    }

    /// <summary>Starts from <paramref name="start"/> instead of the target's value, shown at once (even during the delay).</summary>
    public abstract Tweener<T> From(T start);

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    /// <summary>The start value taken when the tween started (or given with <see cref="From"/>).</summary>
    public abstract T StartValue { get; }

    /// <summary>The value the tween ends on.</summary>
    public abstract T EndValue { get; }
}
