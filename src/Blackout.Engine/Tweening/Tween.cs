namespace Blackout.Engine.Tweening;

/// <summary>
/// A running animation: a tweener (one property), a <see cref="Sequence"/> or a delayed call. It keeps its
/// start time on its clock (scaled game time, or real time when unscaled) and is evaluated from that clock
/// each frame, so the result never depends on the frame rate. Configure it with the fluent setters of
/// <see cref="TweenSettings"/> in the frame it is created; it starts in the tween phase of that frame.
/// </summary>
/// <remarks>
/// Names for readers used to the common tweening vocabulary: DOMove/DOLocalMove → MoveTo/LocalMoveTo,
/// DORotate → RotateTo, DOScale → ScaleTo, DOColor → ColorTo, DOFade → FadeTo, DOTween.To → Tween.To,
/// DOVirtual.Float → Tween.Value, DOVirtual.DelayedCall → Tween.DelayedCall, DOKill → KillTweens / Tween.Kill,
/// SetUpdate(true) → SetUnscaled(), DORestart/DORewind → Restart/Rewind, DOTweenAnimation → TweenAnimation.
/// </remarks>
public abstract partial class Tween
{
    private const double Grain = 1e6; // clock positions are snapped to whole microseconds when this close

    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onKill;
    private Action? _onRewind;
    private GameObject? _liveObject;
    private Component? _liveComponent;
    private double _startTime;
    private double _pausedPosition;
    private int _loop;
    private int _finalLoops; // set when a loop-forever tween is completed: where it must stop
    private bool _killed;

    internal TweenManager? Manager;
    internal Sequence? Parent;
    internal Tween? NextOfTarget;
    internal Tween? PrevOfTarget;
    internal int AllIndex = -1;
    internal bool InRunList;
    internal bool Indexed;
    internal bool WasEvaluated;
    internal TweenChannels Channels;
    internal double StartInParent;

    /// <summary>The object this tween animates (or was given with SetTarget); it stops when that dies.</summary>
    public object? Target { get; private set; }

    /// <summary>Free id for killing groups of tweens (<see cref="TweenManager.KillById"/>).</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public abstract float Duration { get; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Runs on real time, so it goes on while the time scale is 0.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Killed when complete (the default); off keeps it for <see cref="Restart"/> and <see cref="Rewind"/>.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>Not killed yet.</summary>
    public bool IsActive => !_killed;

    public bool IsPlaying { get; private set; }

    /// <summary>Reached its end (stays true for a tween kept with AutoKill off until it is restarted or rewound).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Its start values have been taken (the delay is over).</summary>
    public bool IsStarted { get; private protected set; }

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => IsComplete ? _loop + 1 : _loop;

    /// <summary>Delay plus all loops; infinite when looping forever.</summary>
    public double TotalDuration => EffectiveLoops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Math.Max(EffectiveLoops, 1);

    private int EffectiveLoops => Loops >= 0 ? Loops : _finalLoops > 0 ? _finalLoops : -1;

    /// <summary>Seconds from the start of the delay to where the tween stands now.</summary>
    public double Elapsed { get; private set; }

    internal double SpanInParent => Delay + (double)Duration * Math.Max(Loops, 1);

    internal double EndInParent => StartInParent + SpanInParent;

    /// <summary>True once the tween has been placed in a sequence, which then controls it.</summary>
    public bool IsNested => Parent is not null;

    // ---- control --------------------------------------------------------------------------------------

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end (running its completion).</summary>
    public void Kill(bool complete = false)
    {
        if (_killed || !IsRoot("Kill"))
        {
            return;
        }
        if (complete && !IsComplete)
        {
            GotoEnd();
        }
        KillNow();
    }

    /// <summary>Jumps to the end and runs the completion; a tween looping forever lands on the end of its current loop.</summary>
    public void Complete()
    {
        if (_killed || !IsRoot("Complete") || IsComplete)
        {
            return;
        }
        GotoEnd();
        if (AutoKill)
        {
            KillNow();
        }
    }

    /// <summary>Puts the target back to its start values and pauses at the start (before the delay).</summary>
    public void Rewind()
    {
        if (_killed || !IsRoot("Rewind"))
        {
            return;
        }
        RewindNow();
        Pause();
        _pausedPosition = 0;
        Fire(_onRewind, "rewind");
    }

    /// <summary>Puts the target back to its start values and plays again from the start (delay included).</summary>
    public void Restart()
    {
        if (_killed || !IsRoot("Restart"))
        {
            return;
        }
        RewindNow();
        _pausedPosition = 0;
        IsPlaying = false;
        Play();
    }

    public void Pause()
    {
        if (_killed || !IsPlaying || Parent is not null)
        {
            return;
        }
        _pausedPosition = Math.Max(0, Now() - _startTime);
        IsPlaying = false;
        Manager?.MarkChanged();
    }

    /// <summary>Resumes a paused tween where it stood; a completed one stays complete (use <see cref="Restart"/>).</summary>
    public void Play()
    {
        if (_killed || IsPlaying || IsComplete || Parent is not null || Manager is null)
        {
            return;
        }
        _startTime = Now() - _pausedPosition;
        IsPlaying = true;
        Manager.EnsureRunning(this);
    }

    /// <summary>A routine wait that resumes once the tween has completed or been killed.</summary>
    public WaitUntil WaitForCompletion() => new(() => IsComplete || !IsActive);

    public void TogglePause()
    {
        if (IsPlaying)
        {
            Pause();
        }
        else
        {
            Play();
        }
    }

    // ---- settings used by TweenSettings ----------------------------------------------------------------

    internal void SetOnComplete(Action? a) => _onComplete = a;

    internal void SetOnUpdate(Action? a) => _onUpdate = a;

    internal void SetOnStepComplete(Action? a) => _onStepComplete = a;

    internal void SetOnKill(Action? a) => _onKill = a;

    internal void SetOnRewind(Action? a) => _onRewind = a;

    internal void SetUnscaledClock(bool unscaled)
    {
        if (unscaled == IsUnscaled)
        {
            return;
        }
        var position = IsPlaying ? Now() - _startTime : _pausedPosition;
        IsUnscaled = unscaled;
        _startTime = Now() - position;
    }

    internal void SetTargetObject(object? target)
    {
        Manager?.Unindex(this);
        Target = target;
        _liveObject = null;
        _liveComponent = null;
        switch (target)
        {
            case Component c:
                _liveComponent = c;
                break;
            case GameObject g:
                _liveObject = g;
                break;
            case Transform t:
                _liveObject = t.GameObject;
                break;
        }
        if (Parent is null)
        {
            Manager?.Index(this);
        }
    }

    /// <summary>Makes the tween live on <paramref name="manager"/>'s clock from now on.</summary>
    internal void Attach(TweenManager manager)
    {
        Manager = manager;
        IsPlaying = true;
        _startTime = Now();
    }

    internal void BecomeNested(Sequence parent, double start)
    {
        Parent = parent;
        StartInParent = start;
        IsPlaying = true;
        if (Loops < 0)
        {
            Loops = 1; // a child looping forever would never let its sequence end
        }
    }

    // ---- evaluation -----------------------------------------------------------------------------------

    internal bool TargetAlive =>
        (_liveComponent is null || _liveComponent.IsAlive) && (_liveObject is null || _liveObject.IsAlive);

    /// <summary>The root tween's frame step: evaluate at the clock's position; drop when done.</summary>
    internal void Tick()
    {
        Goto(Snap(Now() - _startTime), forward: true);
        if (IsComplete && !_killed)
        {
            IsPlaying = false;
            if (AutoKill)
            {
                KillNow();
            }
        }
    }

    /// <summary>
    /// Brings the tween to <paramref name="position"/> seconds from the start of its delay. Moving forwards
    /// runs step and completion callbacks as their moments are passed; moving backwards only restores values.
    /// </summary>
    internal void Goto(double position, bool forward)
    {
        if (_killed)
        {
            return;
        }
        WasEvaluated = true;
        if (!TargetAlive)
        {
            LoseTarget();
            return;
        }
        Elapsed = Math.Max(0, position);
        var t = position - Delay;
        if (t < -1e-7 || (t <= 1e-7 && !forward))
        {
            BeforeStart(forward);
            return;
        }
        t = Math.Max(0, t);
        var span = Duration;
        var finished = Locate(t, span, out var loop, out var local);
        if (!IsStarted)
        {
            IsStarted = true;
            Startup();
        }
        if (!CrossLoops(forward, loop, span))
        {
            return;
        }
        ApplyAt(loop, local, span);
        Fire(_onUpdate, "update");
        if (!finished)
        {
            IsComplete = false;
        }
        else if (forward && !IsComplete && !_killed)
        {
            IsComplete = true;
            Fire(_onStepComplete, "step");
            Finished();
            Fire(_onComplete, "completion");
        }
    }

    /// <summary>Removes the float noise of summed frame steps, so 144 steps of 1/144 s are exactly one second.</summary>
    private static double Snap(double position)
    {
        var whole = Math.Round(position * Grain) / Grain;
        return Math.Abs(whole - position) < 1e-7 ? whole : position;
    }

    private bool Locate(double t, float span, out int loop, out double local)
    {
        if (span <= 0f)
        {
            loop = Math.Max(0, EffectiveLoops - 1);
            local = 0;
            return true;
        }
        // A millionth of a loop of slack: durations are floats, clocks are sums of float steps.
        var whole = Math.Floor(t / span + 1e-6);
        var loops = EffectiveLoops;
        if (loops >= 0 && whole >= loops)
        {
            loop = Math.Max(0, loops - 1);
            local = span;
            return true;
        }
        loop = (int)Math.Min(whole, int.MaxValue - 1);
        local = Math.Max(0, t - whole * span);
        return false;
    }

    /// <summary>Runs the ends of the loops passed since the last step; false if a callback killed the tween.</summary>
    private bool CrossLoops(bool forward, int loop, float span)
    {
        if (!forward || _loop >= loop)
        {
            _loop = loop;
            return true;
        }
        while (_loop < loop)
        {
            EndLoop(_loop, span);
            _loop++;
            Fire(_onStepComplete, "step");
            if (_killed)
            {
                return false;
            }
        }
        return true;
    }

    private void BeforeStart(bool forward)
    {
        _loop = 0;
        IsComplete = false;
        if (!forward)
        {
            if (IsStarted)
            {
                ApplyStart();
            }
        }
        else if (!IsStarted && HasExplicitStart)
        {
            // A tween with a from-value shows it at once, even while its delay runs.
            IsStarted = true;
            Startup();
            ApplyStart();
        }
    }

    private void GotoEnd()
    {
        if (Loops < 0)
        {
            _finalLoops = _loop + 1;
        }
        Goto(TotalDuration, forward: true);
        IsPlaying = false;
        Manager?.MarkChanged();
    }

    private void RewindNow()
    {
        if (WasEvaluated)
        {
            Goto(0, forward: false);
        }
        _loop = 0;
        _finalLoops = 0;
        IsComplete = false;
        Elapsed = 0;
    }

    private void LoseTarget()
    {
        if (Parent is null)
        {
            KillNow();
            return;
        }
        // Inside a sequence the child just goes quiet; the rest of the sequence plays on.
        IsStarted = true;
        IsComplete = true;
    }

    /// <summary>Marks the tween killed, unregisters it and runs the kill callback (children of a sequence too).</summary>
    internal void KillNow()
    {
        if (_killed)
        {
            return;
        }
        _killed = true;
        IsPlaying = false;
        Manager?.Forget(this);
        OnKilled();
        Fire(_onKill, "kill");
    }

    private protected double Now() => Manager is null ? 0 : Manager.Now(IsUnscaled);

    private protected void Fire(Action? callback, string what)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            var runtime = Manager?.AttachedRuntime;
            if (runtime is null)
            {
                throw;
            }
            runtime.ReportException(ex, $"tween {what} callback ({Target ?? Id ?? GetType().Name})");
        }
    }

    private bool IsRoot(string action)
    {
        if (Parent is null)
        {
            return true;
        }
        Manager?.AttachedRuntime?.Log.Warning($"{action} ignored on a tween inside a sequence; control the sequence.");
        return false;
    }

    // ---- what each kind of tween does ------------------------------------------------------------------

    /// <summary>True when the start values are given rather than read from the target.</summary>
    private protected virtual bool HasExplicitStart => false;

    /// <summary>Takes the start values (once, when the delay is over).</summary>
    private protected virtual void Startup()
    {
    }

    /// <summary>Shows the state at <paramref name="local"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void ApplyAt(int loop, double local, float span);

    /// <summary>Shows the state before the first loop.</summary>
    private protected abstract void ApplyStart();

    /// <summary>A loop ends because the clock passed it (a sequence finishes its children here).</summary>
    private protected virtual void EndLoop(int loop, float span)
    {
    }

    /// <summary>Reached the end, just before the completion callback.</summary>
    private protected virtual void Finished()
    {
    }

    private protected virtual void OnKilled()
    {
    }
}
