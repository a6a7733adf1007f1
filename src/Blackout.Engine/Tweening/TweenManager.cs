namespace Blackout.Engine.Tweening;

/// <summary>
/// The runtime's tween engine: advances running tweens in the frame's tween phase (after routines and delayed
/// calls, before the late hooks) and finds them by target and id. Added to a runtime by its first tween
/// (<see cref="Of"/>); with nothing running it costs nothing per frame.
/// </summary>
public sealed class TweenManager : EngineModule
{
    private readonly List<Tween> _running = new(64);
    private readonly List<Tween> _all = new(64);
    private readonly Dictionary<object, Tween> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly List<Tween> _scratch = [];
    private bool _changed;
    private bool _inPass;

    /// <summary>The tween manager of <paramref name="runtime"/>, added on first use.</summary>
    public static TweenManager Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddModule<TweenManager>();
    }

    /// <summary>The tween manager of the runtime current on this thread.</summary>
    public static TweenManager Current =>
        Of(GameRuntime.Current ?? throw new InvalidOperationException("No runtime is current on this thread."));

    /// <summary>Live tweens not inside a sequence (playing, paused, or kept after completing).</summary>
    public int Count => _all.Count;

    /// <summary>Tweens advanced each frame.</summary>
    public int RunningCount => _running.Count;

    internal GameRuntime? AttachedRuntime { get; private set; }

    protected internal override void OnAttached() => AttachedRuntime = Runtime;

    internal double Now(bool unscaled)
    {
        var time = Runtime.Time;
        return unscaled ? time.UnscaledTimeAsDouble : time.TimeAsDouble;
    }

    // ---- the frame ----------------------------------------------------------------------------------------

    protected internal override void OnTweens()
    {
        // Tweens started by callbacks during this pass wait for the next frame.
        var count = _running.Count;
        _inPass = true;
        for (var i = 0; i < count; i++)
        {
            var t = _running[i];
            if (!t.IsPlaying || t.IsNested)
            {
                _changed = true;
                continue;
            }
            try
            {
                t.Tick();
            }
            catch (Exception ex)
            {
                Runtime.ReportException(ex, $"tween of {t.Target ?? t.Id ?? t.GetType().Name}");
                t.KillNow();
            }
            if (!t.IsPlaying)
            {
                _changed = true;
            }
        }
        _inPass = false;
        if (_changed)
        {
            Compact();
        }
    }

    private void Compact()
    {
        _changed = false;
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var t = _running[read];
            if (t.IsPlaying && !t.IsNested)
            {
                _running[write++] = t;
            }
            else
            {
                t.InRunList = false;
            }
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    // ---- bookkeeping used by tweens -----------------------------------------------------------------------

    /// <summary>Starts <paramref name="tween"/> on this manager: it runs from this frame's tween phase on.</summary>
    internal T Register<T>(T tween, object? target, TweenChannels channels = TweenChannels.None) where T : Tween
    {
        tween.Attach(this);
        tween.Channels = channels;
        tween.AllIndex = _all.Count;
        _all.Add(tween);
        tween.SetTargetObject(target);
        if (!tween.TargetAlive)
        {
            tween.KillNow(); // never starts on a destroyed object
            return tween;
        }
        EnsureRunning(tween);
        return tween;
    }

    internal void EnsureRunning(Tween t)
    {
        if (!t.InRunList)
        {
            t.InRunList = true;
            _running.Add(t);
        }
    }

    internal void MarkChanged() => _changed = true;

    /// <summary>The tween went into a sequence: the sequence drives it from now on.</summary>
    internal void Detach(Tween t) => Forget(t);

    internal void Forget(Tween t)
    {
        Unindex(t);
        RemoveFromAll(t);
        if (!_inPass && t.InRunList && _running.Count > 0 && _running[^1] == t)
        {
            // Just made and dropped again (placed in a sequence, killed at once): no need to wait for the pass.
            _running.RemoveAt(_running.Count - 1);
            t.InRunList = false;
        }
        else
        {
            _changed = true;
        }
    }

    private void RemoveFromAll(Tween t)
    {
        var i = t.AllIndex;
        if (i < 0)
        {
            return;
        }
        var last = _all[^1];
        _all[i] = last;
        last.AllIndex = i;
        _all.RemoveAt(_all.Count - 1);
        t.AllIndex = -1;
    }

    internal void Index(Tween t)
    {
        if (t.Target is null || t.Indexed)
        {
            return;
        }
        if (_byTarget.TryGetValue(t.Target, out var head))
        {
            t.NextOfTarget = head;
            head.PrevOfTarget = t;
        }
        _byTarget[t.Target] = t;
        t.Indexed = true;
    }

    internal void Unindex(Tween t)
    {
        if (!t.Indexed)
        {
            return;
        }
        t.Indexed = false;
        var prev = t.PrevOfTarget;
        var next = t.NextOfTarget;
        if (next is not null)
        {
            next.PrevOfTarget = prev;
        }
        if (prev is not null)
        {
            prev.NextOfTarget = next;
        }
        else if (next is not null)
        {
            _byTarget[t.Target!] = next;
        }
        else
        {
            _byTarget.Remove(t.Target!);
        }
        t.PrevOfTarget = null;
        t.NextOfTarget = null;
    }

    /// <summary>Kills the other tweens of the same target that write any of the same channels.</summary>
    internal void KillOverlapping(Tween t)
    {
        if (t.Target is null || t.Channels == TweenChannels.None || !_byTarget.TryGetValue(t.Target, out var head))
        {
            return;
        }
        for (var other = head; other is not null;)
        {
            var next = other.NextOfTarget;
            if (other != t && (other.Channels & t.Channels) != 0)
            {
                other.KillNow();
            }
            other = next;
        }
    }

    // ---- control by target, id, all -----------------------------------------------------------------------

    /// <summary>True if a live tween (not inside a sequence) has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target) => target is not null && _byTarget.ContainsKey(target);

    /// <summary>Kills the tweens of <paramref name="target"/> (completing them first if asked); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target is null || !_byTarget.TryGetValue(target, out var head))
        {
            return 0;
        }
        _scratch.Clear();
        for (var t = head; t is not null; t = t.NextOfTarget)
        {
            _scratch.Add(t);
        }
        return KillScratch(complete);
    }

    /// <summary>Kills the tweens with id <paramref name="id"/>; returns how many.</summary>
    public int KillById(object id, bool complete = false)
    {
        _scratch.Clear();
        foreach (var t in _all)
        {
            if (Equals(t.Id, id))
            {
                _scratch.Add(t);
            }
        }
        return KillScratch(complete);
    }

    /// <summary>Kills every tween of this runtime; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        _scratch.Clear();
        _scratch.AddRange(_all);
        return KillScratch(complete);
    }

    /// <summary>Completes the tweens of <paramref name="target"/> (they end on their end values); returns how many.</summary>
    public int Complete(object target)
    {
        if (target is null || !_byTarget.TryGetValue(target, out var head))
        {
            return 0;
        }
        _scratch.Clear();
        for (var t = head; t is not null; t = t.NextOfTarget)
        {
            _scratch.Add(t);
        }
        var n = 0;
        // Callbacks may start or kill tweens; work on a copy.
        foreach (var t in _scratch.ToArray())
        {
            if (t.IsActive)
            {
                t.Complete();
                n++;
            }
        }
        return n;
    }

    private int KillScratch(bool complete)
    {
        if (_scratch.Count == 0)
        {
            return 0;
        }
        var list = _scratch.ToArray(); // callbacks may start or kill tweens meanwhile
        _scratch.Clear();
        var n = 0;
        foreach (var t in list)
        {
            if (t.IsActive)
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    // ---- objects going away -------------------------------------------------------------------------------

    protected internal override void OnComponentRemoved(Component component) => KillQuietly(component);

    protected internal override void OnObjectDestroyed(GameObject obj)
    {
        KillQuietly(obj.Transform);
        KillQuietly(obj);
    }

    protected internal override void OnShutdown() => KillAll();

    /// <summary>The target is gone: stop its tweens without touching it.</summary>
    private void KillQuietly(object target)
    {
        while (_byTarget.TryGetValue(target, out var head))
        {
            head.KillNow();
        }
    }
}
