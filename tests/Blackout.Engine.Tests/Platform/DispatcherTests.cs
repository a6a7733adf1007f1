using Blackout.Engine.Hosting;
using Xunit;

namespace Blackout.Engine.Tests.Platform;

public sealed class DispatcherTests
{
    [Fact]
    public void Work_posted_from_other_threads_runs_between_frames_in_order_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        var main = Environment.CurrentManagedThreadId;
        var seen = new List<(int, int)>();
        var t = new Thread(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                var n = i;
                host.Runtime.Dispatcher.Post(() => seen.Add((n, Environment.CurrentManagedThreadId)));
            }
        });
        t.Start();
        t.Join();
        Assert.Empty(seen);
        host.RunFrame();
        Assert.Equal(Enumerable.Range(0, 50), seen.Select(s => s.Item1));
        Assert.All(seen, s => Assert.Equal(main, s.Item2));
    }

    private sealed class AsyncUser : Behaviour
    {
        public int ContinuedOn = -1;
        public int Frame = -1;
        public TaskCompletionSource Gate { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        protected override async void Start()
        {
            await Gate.Task;
            ContinuedOn = Environment.CurrentManagedThreadId;
            Frame = Time.FrameCount;
        }
    }

    [Fact]
    public void An_await_inside_a_hook_continues_on_the_main_thread_in_a_later_frame()
    {
        using var host = new HeadlessHost();
        var u = new GameObject("u").AddComponent<AsyncUser>();
        host.RunFrame();
        var worker = new Thread(() => u.Gate.SetResult());
        worker.Start();
        worker.Join();
        Assert.Equal(-1, u.ContinuedOn);
        host.RunFrame();
        Assert.Equal(Environment.CurrentManagedThreadId, u.ContinuedOn);
        Assert.Equal(2, u.Frame);
    }
}
