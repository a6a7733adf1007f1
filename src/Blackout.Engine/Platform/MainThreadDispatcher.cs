namespace Blackout.Engine.Platform;

/// <summary>
/// Runs work posted from other threads on the main thread between frames, in the order it was posted.
/// It is also the main thread's synchronisation context, so <c>await</c> continuations come back here.
/// </summary>
public sealed class MainThreadDispatcher : SynchronizationContext
{
    private readonly object _gate = new();
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    // Work posted from other threads while a fixed-clock host holds it: it joins the queue only in the frame's
    // outside-work phase, so where it lands among the main thread's own posts does not depend on timing.
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _held = new();
    private readonly Action<Exception> _onError;

    public MainThreadDispatcher(Action<Exception> onError) => _onError = onError;

    /// <summary>Managed id of the thread that runs the frames.</summary>
    public int MainThreadId { get; internal set; } = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int Pending
    {
        get
        {
            lock (_gate)
            {
                return _queue.Count + _held.Count;
            }
        }
    }

    /// <summary>
    /// When set, work posted from other threads waits for <see cref="ReleaseHeld"/> (a host on a fixed clock
    /// calls it in each frame's outside-work phase) instead of joining the queue at once.
    /// </summary>
    internal bool HoldOutsidePosts { get; set; }

    /// <summary>Moves held work to the end of the queue, in the order it was posted.</summary>
    internal void ReleaseHeld()
    {
        lock (_gate)
        {
            while (_held.Count > 0)
            {
                _queue.Enqueue(_held.Dequeue());
            }
        }
    }

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Post(static s => ((Action)s!)(), action);
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate)
        {
            (HoldOutsidePosts && !IsMainThread ? _held : _queue).Enqueue((d, state));
            Monitor.PulseAll(_gate);
        }
    }

    private int _inFlight;

    /// <summary>Outside work started with <see cref="PostWhenDone"/> whose completion is not queued yet.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>
    /// Runs <paramref name="onMainThread"/> on the main thread once <paramref name="task"/> ends (however it
    /// ends). Until its completion is queued the work counts as in flight, so a host on a fixed clock can let
    /// it land between two frames instead of racing past it (<see cref="WaitForInFlight"/>).
    /// </summary>
    public void PostWhenDone(Task task, Action<Task> onMainThread)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(onMainThread);
        Interlocked.Increment(ref _inFlight);
        task.ContinueWith(
            t =>
            {
                // Queue first, then stop counting: once the count reads 0, the completion is in the queue.
                Post(() => onMainThread(t));
                if (Interlocked.Decrement(ref _inFlight) == 0)
                {
                    lock (_gate)
                    {
                        Monitor.PulseAll(_gate);
                    }
                }
            },
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// Blocks until no work started with <see cref="PostWhenDone"/> is in flight, work is queued (which may be
    /// what the outside work waits on), or <paramref name="timeout"/> passes. True when nothing is in flight.
    /// </summary>
    public bool WaitForInFlightOrWork(TimeSpan timeout)
    {
        lock (_gate)
        {
            if (Volatile.Read(ref _inFlight) > 0 && _queue.Count + _held.Count == 0)
            {
                Monitor.Wait(_gate, timeout);
            }
            return Volatile.Read(ref _inFlight) == 0;
        }
    }

    /// <summary>
    /// Blocks until work is queued or <paramref name="timeout"/> passes; true when work is waiting. For a
    /// headless host that has nothing to do but wait for outside I/O (a test, the automation driver).
    /// </summary>
    public bool WaitForWork(TimeSpan timeout)
    {
        lock (_gate)
        {
            if (_queue.Count + _held.Count == 0)
            {
                Monitor.Wait(_gate, timeout);
            }
            return _queue.Count + _held.Count > 0;
        }
    }

    /// <summary>Runs at once on the main thread; elsewhere it posts and returns (never blocks a worker on a frame).</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
        }
        else
        {
            Post(d, state);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call began; work posted meanwhile waits for the next drain.</summary>
    internal void Drain()
    {
        int count;
        lock (_gate)
        {
            count = _queue.Count;
        }
        for (var i = 0; i < count; i++)
        {
            (SendOrPostCallback Callback, object? State) item;
            lock (_gate)
            {
                item = _queue.Dequeue();
            }
            try
            {
                item.Callback(item.State);
            }
            catch (Exception ex)
            {
                _onError(ex);
            }
        }
    }
}
