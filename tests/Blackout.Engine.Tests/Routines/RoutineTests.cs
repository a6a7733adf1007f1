/*
 * Runs coroutines and delayed calls of a Behaviour on a headless host and checks in which frame
 * each one goes on. Make builds the host and an owner; the routines and callbacks write tags to
 * the owner's Log, so its contents and order show what has run so far. Time moves only when a test
 * calls RunFrame, RunFrames or RunSeconds, and every test disposes its host through a using block.
 */
using System.Collections;
using Blackout.Engine.Hosting;
using Xunit;

namespace Blackout.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private sealed class Host : Behaviour
    {
        public readonly List<string> Log = [];
    }

    private static (HeadlessHost host, Host owner) Make()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        return (host, owner);
    }

    /// <summary>
    /// An iterator body runs only as it is stepped, so the tag appears when the routine is resumed
    /// after the wait, not when it is started.
    /// </summary>
    private static IEnumerator WaitThen(object wait, List<string> log, string tag)
    {
        yield return wait;
        log.Add(tag);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_stand_still_and_real_waits_run()
    {
        var (host, o) = Make();
        using (host)
        {
            host.Runtime.Time.TimeScale = 0f;
            var scaled = o.StartRoutine(WaitThen(new WaitForSeconds(0.5f), o.Log, "scaled"));
            var real = o.StartRoutine(WaitThen(new WaitForSecondsRealtime(0.5f), o.Log, "real"));
            var delayed = o.Invoke(() => o.Log.Add("delayed"), 0.5f);
            var delayedReal = o.Invoke(() => o.Log.Add("delayed-real"), 0.5f, realTime: true);

            // 29 frames at 60 a second are about 0.483 s, just short of both 0.5 s real-time
            // waits.
            host.RunFrames(29);
            Assert.Empty(o.Log);
            host.RunFrame(); // 30 frames = 0.5 s of real time
            Assert.Equal(["real", "delayed-real"], o.Log);
            // Five more real seconds add nothing to scaled time, so the scaled routine and the
            // scaled call both stay pending.
            host.RunSeconds(5);
            Assert.False(scaled.IsDone);
            Assert.False(delayed.IsDone);

            host.Runtime.Time.TimeScale = 1f;
            host.RunSeconds(0.5f);
            Assert.Equal(["real", "delayed-real", "scaled", "delayed"], o.Log);
            Assert.True(real.IsDone && scaled.IsDone && delayedReal.IsDone);
        }
    }

    [Fact]
    public void A_wait_of_one_second_resumes_on_the_sixtieth_frame_at_60_fps()
    {
        var (host, o) = Make();
        using (host)
        {
            o.StartRoutine(WaitThen(new WaitForSeconds(1f), o.Log, "done"));
            // 59 frames give about 0.983 s, so the wait must still hold; the next frame reaches
            // the full second.
            host.RunFrames(59);
            Assert.Empty(o.Log);
            host.RunFrame();
            Assert.Equal(["done"], o.Log);
        }
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("outer-start");
        yield return Inner(log);
        log.Add("outer-end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner-1");
        yield return null;
        log.Add("inner-2");
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on()
    {
        var (host, o) = Make();
        using (host)
        {
            o.StartRoutine(Outer(o.Log));
            // StartRoutine runs the body at once up to the first real wait. Entering Inner costs
            // no frame, so both entries exist before any frame has run.
            Assert.Equal(["outer-start", "inner-1"], o.Log);
            // This one frame ends Inner and also resumes Outer; no extra frame is lost on the way
            // back.
            host.RunFrame();
            Assert.Equal(["outer-start", "inner-1", "inner-2", "outer-end"], o.Log);
        }
    }

    [Fact]
    public void Conditions_end_of_frame_and_stopping_by_handle()
    {
        var (host, o) = Make();
        using (host)
        {
            var flag = false;
            // The lambda captures the variable itself, so setting flag further down is seen at the
            // next check.
            o.StartRoutine(WaitThen(new WaitUntil(() => flag), o.Log, "until"));
            o.StartRoutine(WaitThen(WaitForEndOfFrame.Instance, o.Log, "eof"));
            var stopped = o.StartRoutine(WaitThen(null!, o.Log, "never"));
            o.StopRoutine(stopped);
            host.RunFrame();
            Assert.Equal(["eof"], o.Log);
            flag = true;
            host.RunFrame();
            Assert.Equal(["eof", "until"], o.Log);
            Assert.True(stopped.WasStopped);
        }
    }

    [Fact]
    public void Routines_and_delayed_calls_die_with_their_owner()
    {
        var (host, o) = Make();
        using (host)
        {
            var r = o.StartRoutine(WaitThen(new WaitForSeconds(0.1f), o.Log, "routine"));
            o.Invoke(() => o.Log.Add("call"), 0.1f);
            GameObject.Destroy(o.GameObject);
            host.RunSeconds(1);
            Assert.Empty(o.Log);
            Assert.True(r.IsDone);
        }
    }

    private static IEnumerator Throws()
    {
        // This wait moves the throw out of StartRoutine and into a frame.
        yield return null;
        throw new InvalidOperationException("broken step");
    }

    [Fact]
    public void A_routine_that_throws_is_stopped_and_reported()
    {
        var (host, o) = Make();
        using (host)
        {
            var r = o.StartRoutine(Throws());
            host.RunFrames(2);
            Assert.True(r.IsDone);
            Assert.Equal(1, host.Runtime.ExceptionCount);
        }
    }
}
