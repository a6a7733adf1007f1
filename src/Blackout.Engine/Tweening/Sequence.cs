namespace Blackout.Engine.Tweening;

/// <summary>
/// Tweens, pauses and callbacks laid out on one timeline and played as one tween (with its own delay, loops
/// and callbacks). Build it in the frame it is created, before it starts: <see cref="Append"/> places a tween
/// after everything so far, <see cref="Join"/> with the last placed one, <see cref="Insert"/> at a time.
/// A step that ends inside a frame lands on its end value and the next step runs with the time left over.
/// Sequences nest. The tweens placed in it are controlled only through the sequence.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _children = [];
    private float _duration;
    private double _lastStart;
    private double _timeline;

    internal Sequence()
    {
    }

    /// <summary>Length of the timeline (one loop).</summary>
    public override float Duration => _duration;

    public int Count => _children.Count;

    /// <summary>Places <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Add(tween, _duration);

    /// <summary>Places <paramref name="tween"/> at the start of the last tween placed, so they run together.</summary>
    public Sequence Join(Tween tween) => Add(tween, _lastStart);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/> on the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Add(tween, Math.Max(0f, atSeconds));

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        _duration += float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => Add(NewCallback(callback), _duration);

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback) => Add(NewCallback(callback), Math.Max(0f, atSeconds));

    private CallbackTween NewCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var c = new CallbackTween(callback);
        c.Attach(Manager!);
        return c;
    }

    private Sequence Add(Tween tween, double at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween == this || tween.IsNested || !tween.IsActive || tween.WasEvaluated || tween.Manager != Manager)
        {
            throw new InvalidOperationException(
                "Only a new, unstarted tween of the same runtime can be placed in a sequence, and only once.");
        }
        Manager!.Detach(tween);
        tween.BecomeNested(this, at);
        var i = _children.Count;
        while (i > 0 && _children[i - 1].StartInParent > at)
        {
            i--;
        }
        _children.Insert(i, tween);
        _duration = Math.Max(_duration, (float)tween.EndInParent);
        _lastStart = at;
        return this;
    }

    private void CheckOpen()
    {
        if (WasEvaluated || IsNested || !IsActive)
        {
            throw new InvalidOperationException("A sequence can only be built before it starts and before it is nested.");
        }
    }

    private protected override void ApplyAt(int loop, double local, float span) =>
        MoveTimeline(LoopType == LoopType.Yoyo && (loop & 1) == 1 ? span - local : local);

    private protected override void ApplyStart()
    {
        Backward(0);
        _timeline = 0;
    }

    private protected override void EndLoop(int loop, float span)
    {
        var yoyoBack = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        MoveTimeline(yoyoBack ? 0 : span);
        if (LoopType != LoopType.Yoyo && IsActive)
        {
            ApplyStart();
        }
    }

    private protected override void OnKilled()
    {
        foreach (var c in _children)
        {
            c.KillNow();
        }
    }

    private void MoveTimeline(double to)
    {
        if (to >= _timeline)
        {
            Forward(_timeline, to);
        }
        else
        {
            Backward(to);
        }
        _timeline = to;
    }

    private void Forward(double from, double to)
    {
        for (var i = 0; i < _children.Count && IsActive; i++)
        {
            var c = _children[i];
            if (c.StartInParent > to)
            {
                break;
            }
            if (c.IsComplete && c.EndInParent <= from)
            {
                continue;
            }
            c.Goto(to - c.StartInParent, forward: true);
        }
    }

    private void Backward(double to)
    {
        for (var i = _children.Count - 1; i >= 0 && IsActive; i--)
        {
            var c = _children[i];
            if (!c.WasEvaluated || (c.IsComplete && c.EndInParent < to))
            {
                continue;
            }
            c.Goto(to - c.StartInParent, forward: false);
        }
    }
}
