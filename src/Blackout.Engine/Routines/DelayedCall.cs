/*
 * Runs actions once after a delay, on the scaled or the unscaled clock. A call fixes its due time
 * when created; the runner's Run, made once per frame, fires what is due. IsDone is the shared
 * flag: cancelling and firing both set it, and the sweep at the end of Run drops the calls that
 * have it.
 */
namespace Blackout.Engine;

/// <summary>A call scheduled on a behaviour after a delay; cancelled by its handle or with its owner.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Behaviour? owner, Action action, float delay, bool realTime, Time time)
    {
        Owner = owner;
        Action = action;
        RealTime = realTime;
        CreatedFrame = time.FrameCount;
        Due = (realTime ? time.UnscaledTimeAsDouble : time.TimeAsDouble) + Math.Max(0f, delay);
    }

    internal Behaviour? Owner { get; }
    internal Action Action { get; }
    internal bool RealTime { get; }
    internal double Due { get; }
    internal int CreatedFrame { get; }

    public bool IsCancelled { get; private set; }

    public bool IsDone { get; internal set; }

    public void Cancel()
    {
        if (!IsDone)
        {
            IsCancelled = true;
            IsDone = true;
        }
    }
}

/// <summary>Runs due delayed calls once per frame, after routines.</summary>
internal sealed class DelayedCallRunner(GameRuntime runtime)
{
    private readonly List<DelayedCall> _calls = [];

    public int Count => _calls.Count;

    public void Add(DelayedCall call) => _calls.Add(call);

    public void Run()
    {
        var time = runtime.Time;
        // Calls added by an action land past this count and wait for a later pass.
        var count = _calls.Count;
        var removed = false;
        for (var i = 0; i < count; i++)
        {
            var c = _calls[i];
            if (c.IsDone)
            {
                removed = true;
                continue;
            }
            var now = c.RealTime ? time.UnscaledTimeAsDouble : time.TimeAsDouble;
            // A call made in frame 10 with no delay runs in frame 11 at the earliest; the 1e-6
            // absorbs rounding in the clock sums.
            if (time.FrameCount <= c.CreatedFrame || now + 1e-6 < c.Due)
            {
                continue;
            }
            // Set before the action runs, so a Cancel from inside it does nothing and a throw
            // cannot make it run again.
            c.IsDone = true;
            removed = true;
            c.Owner?.DelayedCalls?.Remove(c);
            // A dead owner drops the call; a call with no owner still runs.
            if (c.Owner is { IsAlive: false })
            {
                continue;
            }
            try
            {
                c.Action();
            }
            catch (Exception ex)
            {
                runtime.ReportException(ex, $"delayed call on {c.Owner?.GameObject.Path}");
            }
        }
        if (removed)
        {
            _calls.RemoveAll(static c => c.IsDone);
        }
    }
}
