/*
 * Checks how tweens end when something around them goes away or fails, and how their engine fits
 * into a frame. Most tests run a TweenWorld, then destroy an object or let a callback throw, and
 * read IsActive, the manager's counts and the runtime's ExceptionCount. The two small classes at
 * the end start tweens from inside a frame, one from a routine and one from a module's input
 * phase, where the order of phases decides the result.
 */
using System.Numerics;
using Blackout.Engine.Tweening;
using Xunit;

namespace Blackout.Engine.Tests.Tweening;

/// <summary>Tweens whose targets die, delayed calls, errors in callbacks, and how the engine joins the runtime.</summary>
public sealed class TweenLifetimeTests
{
    [Fact]
    public void A_target_destroyed_mid_tween_stops_its_tweens_without_touching_it_or_failing()
    {
        using var w = new TweenWorld();
        var (done, killed) = (false, false);
        var move = w.T.MoveXTo(2f, 1f).OnComplete(() => done = true).OnKill(() => killed = true);
        var fade = w.Tint.FadeTo(0f, 1f);
        var paused = w.Group.FadeTo(0f, 1f).Paused();
        w.Host.RunFrames(20);

        GameObject.Destroy(w.Box);
        w.Host.RunFrames(60);

        Assert.All([move, fade, paused], t => Assert.False(t.IsActive));
        // Dying with the target is a kill and not a completion, so code that must run either way
        // belongs in OnKill.
        Assert.False(done);
        Assert.True(killed);
        Assert.Equal(0, w.Runtime.ExceptionCount);
        Assert.Equal(0, TweenManager.Of(w.Runtime).Count);
        // The call on the dead transform still returns a tween, already inactive, so a caller can
        // chain on it.
        Assert.False(w.T.MoveXTo(5f, 1f).IsActive); // nothing new starts on it either
    }

    [Fact]
    public void In_a_sequence_a_step_whose_target_died_goes_quiet_and_the_rest_plays_on()
    {
        using var w = new TweenWorld();
        var doomed = new GameObject("Doomed");
        var done = false;
        // The doomed object has one step that is running when it dies and one that has yet to
        // start. The live steps around them must still reach their ends, and so must the sequence.
        var seq = Tween.CreateSequence()
            .Append(doomed.Transform.MoveXTo(3f, 0.5f))
            .Join(w.T.MoveXTo(1f, 0.5f))
            .Append(doomed.Transform.ScaleTo(0f, 0.5f))
            .Append(w.T.ScaleTo(2f, 0.5f))
            .OnComplete(() => done = true);
        w.Host.RunFrames(10);
        GameObject.Destroy(doomed);
        w.Host.RunSeconds(2f);
        Assert.True(done);
        Assert.Equal(1f, w.T.Position.X);
        Assert.Equal(new Vector3(2f), w.T.LocalScale);
        Assert.Equal(0, w.Runtime.ExceptionCount);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Delayed_calls_run_on_their_clock_and_are_cancelled_by_handle_or_owner()
    {
        using var w = new TweenWorld();
        var calls = new List<string>();
        w.Runtime.Time.TimeScale = 0f;
        // The unscaled call comes due after 30 frames. The scaled one waits out 60 frames at scale
        // 0 and then needs 30 more, hence frame 90.
        Tween.DelayedCall(0.5f, () => calls.Add($"real@{w.Frame}"), unscaled: true);
        Tween.DelayedCall(0.5f, () => calls.Add($"game@{w.Frame}"));
        var cancelled = Tween.DelayedCall(0.25f, () => calls.Add("cancelled"), unscaled: true);
        // SetTarget gives the call an owner, so destroying the box cancels it. The calls without a
        // target live on.
        Tween.DelayedCall(0.25f, () => calls.Add("owner gone"), unscaled: true).SetTarget(w.Box);
        cancelled.Kill();
        GameObject.Destroy(w.Box);

        w.Host.RunSeconds(1f);
        w.Runtime.Time.TimeScale = 1f;
        w.Host.RunSeconds(1f);
        Assert.Equal(["real@30", "game@90"], calls);
    }

    [Fact]
    public void A_failing_callback_is_reported_and_every_other_tween_goes_on()
    {
        using var w = new TweenWorld();
        // Throws on updates of a 0.1 s move. The error is counted by the runtime, yet the move
        // must still reach 1 and end.
        var failing = w.T.MoveXTo(1f, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var other = w.Tint.FadeTo(0f, 0.5f);
        w.Host.RunSeconds(1f);
        Assert.True(w.Runtime.ExceptionCount > 0);
        Assert.Equal(1f, w.T.Position.X);
        Assert.Equal(0f, w.Tint.Color.A);
        Assert.False(failing.IsActive);
        Assert.False(other.IsActive);
    }

    [Fact]
    public void The_first_tween_can_come_from_inside_another_module_s_phase()
    {
        // A button click runs in the UI module's input phase; its tween adds the tween engine right there.
        using var w = new TweenWorld();
        // No tween is made before this, so the first one appears while the runtime is going
        // through its phases.
        w.Runtime.AddModule(new StartsTweenOnInput(w.T));
        w.Host.RunSeconds(1f);
        Assert.Equal(0, w.Runtime.ExceptionCount);
        Assert.Equal(4f, w.T.Position.X);
    }

    [Fact]
    public void Nothing_runs_once_every_tween_is_done()
    {
        using var w = new TweenWorld();
        w.T.MoveXTo(1f, 0.25f);
        w.Host.RunSeconds(0.5f);
        var tweens = TweenManager.Of(w.Runtime);
        // Zero running is not enough, since a paused tween does not run either; Count shows that
        // finished tweens were let go.
        Assert.Equal(0, tweens.RunningCount);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween_to_finish()
    {
        using var w = new TweenWorld();
        var waiter = w.Box.AddComponent<WaitsForMove>();
        w.Host.RunFrames(31); // started on frame 1, so it ends in frame 31's tween phase
        Assert.Equal(-1, waiter.ResumedAt);
        w.Host.RunFrame();
        Assert.Equal(32, waiter.ResumedAt); // routines run before tweens in a frame
    }

    private sealed class WaitsForMove : Behaviour
    {
        /// <summary>
        /// Stays -1 until the routine has resumed, so the test can tell waiting from resumed.
        /// </summary>
        public int ResumedAt { get; private set; } = -1;

        protected override void Start() => StartRoutine(Run());

        private System.Collections.IEnumerator Run()
        {
            // Made within frame 1, the tween advances from frame 2 on, and its 30 frames end in
            // frame 31. The routine sees that on its next turn, in frame 32.
            yield return Transform.MoveXTo(1f, 0.5f).WaitForCompletion();
            ResumedAt = Time.FrameCount;
        }
    }

    private sealed class StartsTweenOnInput(Transform target) : EngineModule
    {
        /// <summary>
        /// OnInput runs again in later frames; without this flag each would start another move.
        /// </summary>
        private bool _done;

        protected internal override void OnInput()
        {
            if (!_done)
            {
                _done = true;
                target.MoveXTo(4f, 0.5f);
            }
        }
    }
}
