/*
 * Compares tweens with values worked out from elapsed seconds rather than from frames. The tests
 * vary what could disturb that: time scale, steps per second, a step that ends between two frames,
 * a delay and a zero duration. Each builds its tweens before running the host, so their clocks
 * start with the first frame run.
 */
using System.Numerics;
using Blackout.Engine.Tweening;
using Xunit;

namespace Blackout.Engine.Tests.Tweening;

/// <summary>Tweens are evaluated from their clock: frame rate, time scale and frame boundaries change nothing.</summary>
public sealed class TweenClockTests
{
    [Fact]
    public void At_time_scale_0_unscaled_tweens_run_while_scaled_ones_stand_still()
    {
        using var w = new TweenWorld();
        var paused = new GameObject("Paused").Transform;
        w.Runtime.Time.TimeScale = 0f;
        var scaled = paused.MoveXTo(5f, 1f).SetEase(Ease.Linear);
        var unscaled = w.T.MoveXTo(5f, 1f).SetEase(Ease.Linear).SetUnscaled();

        w.Host.RunFrames(30);
        Assert.Equal(0f, paused.Position.X);
        Assert.Equal(2.5f, w.T.Position.X, 1e-4f);

        w.Host.RunFrames(30);
        Assert.False(unscaled.IsActive);
        Assert.Equal(5f, w.T.Position.X);
        Assert.True(scaled.IsActive);

        w.Runtime.Time.TimeScale = 1f;
        w.Host.RunFrames(30);
        // Gives 2.5 after 30 frames at normal scale, so the 60 frames spent at scale 0 were not
        // made up for.
        Assert.Equal(2.5f, paused.Position.X, 1e-4f);
    }

    public static TheoryData<int> Rates => new() { 30, 60, 144 };

    [Theory]
    [MemberData(nameof(Rates))]
    public void The_same_animation_gives_the_same_values_at_any_frame_rate(int stepsPerSecond)
    {
        using var w = new TweenWorld(stepsPerSecond);
        // One loop lasts 0.9 s: move 0 to 0.4, turn 0 to 0.3, interval to 0.55, colour 0.55 to
        // 0.9. Three loops take 2.7 s.
        var seq = Tween.CreateSequence()
            .Append(w.T.MoveTo(new Vector3(3f, 1f, 0f), 0.4f).SetEase(Ease.OutBack))
            .Join(w.T.RotateTo(90f, 0.3f).SetEase(Ease.InOutSine))
            .AppendInterval(0.15f)
            .Append(w.Tint.ColorTo(Color.Black, 0.35f).SetEase(Ease.OutBounce))
            .SetLoops(3, LoopType.Yoyo);

        // That is 20, 40 or 96 whole frames. A moment that falls between frames at one rate would
        // give different elapsed times. The colour step is then a third done: (0.6667 - 0.55) /
        // 0.35.
        w.Host.RunSeconds(2f / 3f); // a moment every rate has a frame on
        Assert.Equal(Sample((2f / 3f - 0.55f) / 0.35f), w.Tint.Color.R, 1e-3f);
        Assert.Equal(3f, w.T.Position.X, 1e-4f);

        w.Host.RunSeconds(3.5f);
        Assert.False(seq.IsActive);
        // An odd number of yoyo loops ends forwards, on the exact end values.
        Assert.Equal(new Vector3(3f, 1f, 0f), w.T.Position);
        Assert.Equal(90f, w.T.Rotation);
        Assert.Equal(Color.Black, w.Tint.Color);

        // Red goes from 1 for white to 0 for black, so it is one minus the eased progress.
        static float Sample(float p) => 1f - Easing.Evaluate(Ease.OutBounce, p);
    }

    [Fact]
    public void A_sequence_step_ending_mid_frame_completes_in_that_frame_and_the_next_uses_the_time_left()
    {
        // At 30 steps per second a 0.25 s step ends after 7.5 frames, in the middle of frame 8.
        // Dropping the time left over would leave x at 1 instead of about 1.067.
        using var w = new TweenWorld(30);
        var firstDone = -1;
        Tween.CreateSequence()
            .Append(w.T.MoveXTo(1f, 0.25f).SetEase(Ease.Linear).OnComplete(() => firstDone = w.Frame))
            .Append(w.T.MoveXTo(2f, 0.25f).SetEase(Ease.Linear));

        w.Host.RunFrames(8); // 0.2667 s: 0.0167 s into the second step
        Assert.Equal(8, firstDone);
        Assert.Equal(1f + (8f / 30f - 0.25f) / 0.25f, w.T.Position.X, 1e-4f);
    }

    [Fact]
    public void A_tween_takes_its_start_value_when_its_delay_ends()
    {
        // The win curtain: black at once, then a fade out that starts 1 s later from black.
        using var w = new TweenWorld();
        // Alpha starts at 0 so that a start value taken too early shows: the fade out would then
        // run from 0 to 0.
        w.Tint.Color = Color.Black.WithAlpha(0f);
        w.Tint.FadeTo(1f, 0f).SetUnscaled();
        var fadeOut = w.Tint.FadeTo(0f, 2f).SetDelay(1f).SetEase(Ease.InCirc).SetUnscaled();

        w.Host.RunFrame();
        Assert.Equal(1f, w.Tint.Color.A);
        w.Host.RunFrames(89); // 1.5 s in
        Assert.Equal(1f, fadeOut.StartValue);
        // 1.5 s less the 1 s delay is 0.5 s of 2 s, a progress of 0.25.
        Assert.Equal(1f - Easing.Evaluate(Ease.InCirc, 0.25f), w.Tint.Color.A, 1e-3f);
        w.Host.RunSeconds(1.5f);
        Assert.Equal(0f, w.Tint.Color.A);
    }

    [Fact]
    public void Duration_0_applies_and_completes_in_the_frame_it_was_made()
    {
        using var w = new TweenWorld();
        var completedAt = -1;
        // With no duration there is no progress to divide out, so the end value and the callback
        // must both come in the first frame run.
        w.Group.FadeTo(0f, 0f).OnComplete(() => completedAt = w.Frame);
        w.Host.RunFrame();
        Assert.Equal(0f, w.Group.Alpha);
        Assert.Equal(1, completedAt);
    }
}
