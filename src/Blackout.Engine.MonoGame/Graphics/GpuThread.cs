using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Blackout.Engine.MonoGame.Graphics;

/// <summary>
/// One thread that owns an OpenGL context: a context is current on one thread only, while tests and tools
/// call from many. Work is run there in order; callers wait for it.
/// </summary>
internal sealed class GpuThread
{
    private readonly BlockingCollection<Action> _work = [];

    public GpuThread(string name)
    {
        var thread = new Thread(Loop) { IsBackground = true, Name = name };
        thread.Start();
    }

    public T Invoke<T>(Func<T> work)
    {
        T result = default!;
        ExceptionDispatchInfo? error = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception ex)
            {
                error = ExceptionDispatchInfo.Capture(ex);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        error?.Throw();
        return result;
    }

    /// <summary>Queues <paramref name="work"/> and returns at once; it must catch its own errors.</summary>
    public void Post(Action work) => _work.Add(work);

    private void Loop()
    {
        foreach (var work in _work.GetConsumingEnumerable())
        {
            work();
        }
    }
}
