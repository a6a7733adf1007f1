/*
 * Checks the TweenAnimation component, which builds a tween from its properties and plays it on
 * its own object. One test drives it by hand with Restart and Rewind while the game is paused; the
 * other lets it start by itself and follows its tween until the object is destroyed. Properties
 * are set before the first frame, as auto play starts there.
 */
using System.Numerics;
using Blackout.Engine.Tweening;
using Xunit;

namespace Blackout.Engine.Tests.Tweening;

public sealed class TweenAnimationTests
{
    private static TweenAnimation Pulse(TweenWorld w, bool autoPlay) => Configure(w.Box.AddComponent<TweenAnimation>(), autoPlay);

    /// <summary>
    /// Grows all three axes to 1.2 and back, 0.5 s each way, without end. Unscaled is what keeps it
    /// moving at time scale 0.
    /// </summary>
    private static TweenAnimation Configure(TweenAnimation a, bool autoPlay)
    {
        a.Type = TweenAnimationType.Scale;
        a.EndValue = new Vector3(1.2f);
        a.Duration = 0.5f;
        a.Ease = Ease.InOutSine;
        a.Loops = -1;
        a.LoopType = LoopType.Yoyo;
        a.Unscaled = true;
        a.AutoPlay = autoPlay;
        return a;
    }

    [Fact]
    public void The_hint_pulse_restarts_from_its_start_and_rewinds_to_rest_even_while_the_game_is_paused()
    {
        using var w = new TweenWorld();
        var pulse = Pulse(w, autoPlay: false);
        w.Host.RunSeconds(1f);
        Assert.Equal(Vector3.One, w.T.LocalScale);
        Assert.False(pulse.IsPlaying);

        w.Runtime.Time.TimeScale = 0f; // the hint screen pauses the game
        pulse.Restart();
        w.Host.RunFrames(15);
        Assert.True(pulse.IsPlaying);
        // Half of the 0.5 s way out: InOutSine gives 0.5, so the scale is 1 + 0.5 * 0.2.
        Assert.Equal(1.1f, w.T.LocalScale.X, 1e-4f);
        w.Host.RunFrames(30); // on the way back down
        Assert.Equal(1.1f, w.T.LocalScale.X, 1e-4f);

        pulse.Rewind();
        // Read before another frame runs, so Rewind itself must put the scale back.
        Assert.Equal(Vector3.One, w.T.LocalScale);
        w.Host.RunSeconds(1f);
        Assert.Equal(Vector3.One, w.T.LocalScale);
        Assert.False(pulse.IsPlaying);

        pulse.Restart();
        w.Host.RunFrames(30);
        Assert.Equal(1.2f, w.T.LocalScale.X, 1e-4f);
    }

    [Fact]
    public void Auto_play_starts_on_the_first_frame_and_the_tween_dies_with_the_object()
    {
        using var w = new TweenWorld();
        var fade = w.Box.AddComponent<TweenAnimation>();
        fade.Type = TweenAnimationType.Fade;
        fade.EndAlpha = 0f;
        fade.Duration = 0.5f;
        fade.Ease = Ease.Linear;
        w.Host.RunFrames(16); // started on frame 1
        // Frame 1 only starts the tween, so 16 frames give 15 frames of progress, 0.25 s of 0.5 s.
        Assert.Equal(0.5f, w.Tint.Color.A, 1e-4f);
        var tween = fade.Tween!;
        w.Host.RunSeconds(1f);
        Assert.Equal(0f, w.Tint.Color.A);
        Assert.True(tween.IsActive); // kept for a later restart

        GameObject.Destroy(w.Box);
        w.Host.RunFrame();
        Assert.False(tween.IsActive);
        Assert.Equal(0, w.Runtime.ExceptionCount);
    }
}
