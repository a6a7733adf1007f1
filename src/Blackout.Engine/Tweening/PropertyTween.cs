/*
 * Animates one value between a start and an end through an accessor. From can fix the start
 * beforehand; otherwise Startup, which the base class runs once, reads it from the target. ApplyAt
 * then works out each value from the loop number and the time within that loop alone, so
 * evaluations can skip ahead or run backwards.
 */
namespace Blackout.Engine.Tweening;

/// <summary>
/// The one tweener implementation: the value math and the property access are struct type arguments, so the
/// per-frame step is a direct call into the target with no delegate and no allocation.
/// </summary>
internal sealed class PropertyTween<T, TMath, TAccess> : Tweener<T>
    where TMath : struct, ITweenMath<T>
    where TAccess : struct, ITweenAccessor<T>
{
    private readonly TAccess _access;
    private readonly T _endArgument;
    private T _start = default!;
    private T _end;
    private bool _hasFrom;

    public PropertyTween(TAccess access, T end, float duration)
        : base(duration)
    {
        _access = access;
        _endArgument = end;
        _end = end;
    }

    public override T StartValue => _start;

    public override T EndValue => _end;

    /// <summary>
    /// When true, the base class takes and shows the start value at the first forward evaluation,
    /// even during the delay.
    /// </summary>
    private protected override bool HasExplicitStart => _hasFrom;

    public override Tweener<T> From(T start)
    {
        if (IsStarted)
        {
            throw new InvalidOperationException("The tween has already started; set its from-value when creating it.");
        }
        _start = start;
        _hasFrom = true;
        return this;
    }

    private protected override void Startup()
    {
        if (!_hasFrom)
        {
            _start = _access.Get();
        }
        // A relative end needs the start taken above: start 3 with argument 2 ends at 5.
        _end = IsRelative ? TMath.Add(_start, _endArgument) : _endArgument;
    }

    private protected override void ApplyAt(int loop, double local, float span)
    {
        // A zero-length tween lands on its end; 0 / 0 would give NaN.
        var progress = span > 0f ? (float)(local / span) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            // Mirrored before easing, so the way back retraces the same curve: 0.25 into an odd
            // loop shows the value for 0.75.
            progress = 1f - progress;
        }
        var eased = Easing.Evaluate(Ease, progress);
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            // From 0 to 10, loop 2 is shifted by 20 and runs from 20 to 30.
            var offset = TMath.Scale(TMath.Subtract(_end, _start), loop);
            _access.Set(TMath.Lerp(TMath.Add(_start, offset), TMath.Add(_end, offset), eased));
            return;
        }
        _access.Set(TMath.Lerp(_start, _end, eased));
    }

    private protected override void ApplyStart() => _access.Set(_start);
}
