using System.Collections.Concurrent;

namespace Blackout.Services.Ads;

/// <summary>
/// The thread a phone SDK calls its listeners on. The frame hands it a batch of notifications and waits
/// until the batch is through (with a time-out, so a listener that blocks cannot freeze the game): the
/// listeners really run off the main thread, yet every run sees the same notifications in the same frames.
/// </summary>
internal sealed class SdkThread : IDisposable
{
    private static readonly TimeSpan s_batchTimeout = TimeSpan.FromSeconds(2);
    private readonly BlockingCollection<Batch> _queue = [];
    private readonly Thread _thread;

    public SdkThread(string name)
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    /// <summary>Runs <paramref name="work"/> on the SDK thread; exceptions come back to be reported on the caller's thread.</summary>
    public bool Run(IReadOnlyList<Action> work, List<Exception> errors)
    {
        using var batch = new Batch([.. work]);
        if (_queue.IsAddingCompleted)
        {
            return false;
        }
        _queue.Add(batch);
        var finished = batch.Done.Wait(s_batchTimeout);
        lock (batch.Errors)
        {
            errors.AddRange(batch.Errors);
        }
        return finished;
    }

    private void Loop()
    {
        foreach (var batch in _queue.GetConsumingEnumerable())
        {
            foreach (var w in batch.Work)
            {
                try
                {
                    w();
                }
                catch (Exception ex)
                {
                    lock (batch.Errors)
                    {
                        batch.Errors.Add(ex);
                    }
                }
            }
            try
            {
                batch.Done.Set();
            }
            catch (ObjectDisposedException)
            {
                // The frame gave up waiting and went on.
            }
        }
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        _thread.Join(s_batchTimeout);
        _queue.Dispose();
    }

    private sealed class Batch(Action[] work) : IDisposable
    {
        public Action[] Work { get; } = work;

        public ManualResetEventSlim Done { get; } = new();

        public List<Exception> Errors { get; } = [];

        public void Dispose()
        {
            // Left to the finalizer when the batch timed out: the SDK thread may still set it.
            if (Done.IsSet)
            {
                Done.Dispose();
            }
        }
    }
}
