/*
 * Checks that work posted from other threads, and code after an await, runs on the main thread
 * during a later frame. Each test starts a worker and joins it before going on, so the worker's
 * part is finished and the outcome does not hang on timing. Only the next RunFrame may then run
 * the queued work.
 */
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
                // The loop has one shared i, and the posted work runs after the loop has ended, so
                // without this copy each call would record 50.
                var n = i;
                host.Runtime.Dispatcher.Post(() => seen.Add((n, Environment.CurrentManagedThreadId)));
            }
        });
        t.Start();
        t.Join();
        // All 50 posts are in by now, yet none has run: posting only queues.
        Assert.Empty(seen);
        host.RunFrame();
        Assert.Equal(Enumerable.Range(0, 50), seen.Select(s => s.Item1));
        Assert.All(seen, s => Assert.Equal(main, s.Item2));
    }

    private sealed class AsyncUser : Behaviour
    {
        /// <summary>
        /// No thread has the id -1, so it marks that the await has not continued yet.
        /// </summary>
        public int ContinuedOn = -1;
        public int Frame = -1;
        /// <summary>
        /// Without this option SetResult could run the rest of Start directly on the worker thread.
        /// </summary>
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
        // Start has to run and reach its await before the worker opens the gate.
        host.RunFrame();
        var worker = new Thread(() => u.Gate.SetResult());
        worker.Start();
        worker.Join();
        Assert.Equal(-1, u.ContinuedOn);
        host.RunFrame();
        Assert.Equal(Environment.CurrentManagedThreadId, u.ContinuedOn);
        // Start ran in frame 1, and the rest of it in frame 2.
        Assert.Equal(2, u.Frame);
    }

    // On a fixed clock, work from another thread lands in the frame's outside-work phase, after what the main
    // thread posted, however early the worker was: a scripted run's log must not depend on the worker's speed.
    [Fact]
    public void On_a_fixed_clock_outside_work_lands_after_the_main_threads_own_posts_whenever_it_arrived()
    {
        using var host = new HeadlessHost(new HeadlessOptions { AwaitOutsideWork = true });
        var dispatcher = host.Runtime.Dispatcher;
        var seen = new List<string>();
        host.RunFrame();
        var fetch = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var worker = new Thread(() =>
        {
            dispatcher.Post(() => seen.Add("worker event"));
            fetch.SetResult();
        });
        dispatcher.PostWhenDone(fetch.Task, _ => seen.Add("fetch done"));
        worker.Start();
        // The join makes the worker's post arrive before the main thread's, so plain arrival order
        // would put "worker event" first and fail the check.
        worker.Join();
        dispatcher.Post(() => seen.Add("main"));
        host.RunFrame();
        Assert.Equal(["main", "worker event", "fetch done"], seen);
    }
}
