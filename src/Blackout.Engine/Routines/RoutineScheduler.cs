namespace Blackout.Engine;

/// <summary>Resumes routines in the routine phase and the end-of-frame phase of each frame.</summary>
internal sealed class RoutineScheduler(GameRuntime runtime)
{
    private readonly List<Routine> _routines = [];
    private bool _inEndPhase;

    public int Count => _routines.Count;

    public void Start(Routine r)
    {
        if (RunStep(r))
        {
            _routines.Add(r);
        }
    }

    /// <summary>Routine phase: resumes every routine whose wait is over (end-of-frame waits excepted).</summary>
    public void RunFramePhase() => Run(endPhase: false);

    /// <summary>End-of-frame phase: resumes routines that waited for the end of the frame.</summary>
    public void RunEndOfFrame()
    {
        _inEndPhase = true;
        try
        {
            Run(endPhase: true);
        }
        finally
        {
            _inEndPhase = false;
        }
    }

    private void Run(bool endPhase)
    {
        var time = runtime.Time;
        var count = _routines.Count; // only what was queued before this pass began
        var removed = false;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone)
            {
                removed = true;
                continue;
            }
            var ready = r.Wait == RoutineWait.EndOfFrame
                ? endPhase && (r.YieldFrame < time.FrameCount || !r.YieldedInEndPhase)
                : !endPhase && r.Ready(time);
            if (ready && !RunStep(r))
            {
                removed = true;
            }
        }
        if (removed)
        {
            _routines.RemoveAll(static r => r.IsDone);
        }
    }

    private bool RunStep(Routine r)
    {
        try
        {
            var live = r.Step(runtime.Time);
            r.YieldedInEndPhase = _inEndPhase;
            return live;
        }
        catch (Exception ex)
        {
            r.Stop();
            runtime.ReportException(ex, $"routine of {r.Owner?.GameObject.Path}");
            return false;
        }
    }
}
