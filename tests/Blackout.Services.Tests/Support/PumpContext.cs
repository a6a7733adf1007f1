using System.Collections.Concurrent;

namespace Blackout.Services.Tests.Support;

/// <summary>Stands in for the game's main-thread dispatcher: posted work runs only when the test thread pumps it.</summary>
public sealed class PumpContext : SynchronizationContext
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> _queue = [];

    public int ThreadId { get; } = Environment.CurrentManagedThreadId;

    public int Posted { get; private set; }

    public override void Post(SendOrPostCallback d, object? state)
    {
        Posted++;
        _queue.Add((d, state));
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs posted work on this thread until <paramref name="done"/> holds (failing after 10 s of nothing).</summary>
    public void RunUntil(Func<bool> done)
    {
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            while (!done())
            {
                if (!_queue.TryTake(out var item, TimeSpan.FromSeconds(10)))
                {
                    throw new TimeoutException("Nothing was posted to the main thread.");
                }
                item.Callback(item.State);
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }

    /// <summary>Calls <paramref name="start"/> on this context, then pumps until its task completes.</summary>
    public T Run<T>(Func<Task<T>> start)
    {
        var previous = Current;
        SetSynchronizationContext(this);
        Task<T> task;
        try
        {
            task = start();
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
        RunUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }
}
