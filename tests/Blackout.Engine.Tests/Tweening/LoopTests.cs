/*
 * Checks how a tween repeats, by stepping a TweenWorld at its default 60 frames per second and
 * reading the box's transform between runs. Frame counts place each check at a known point of a
 * loop, so durations and frame counts must change together.
 */
using Blackout.Engine.Tweening;
using Xunit;

namespace Blackout.Engine.Tests.Tweening;

public sealed class LoopTests
{
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 3, 0.25f, 1f)] // the second loop runs back, the third forwards again
    [InlineData(LoopType.Yoyo, 2, 0.75f, 0f)] // an even number of yoyo loops ends where it began
    [InlineData(LoopType.Incremental, 3, 2.25f, 3f)] // each loop adds the change again
    public void Loops_play_and_end_the_way_their_type_says(LoopType type, int loops, float quarterIntoLast, float end)
    {
        using var w = new TweenWorld();
        var steps = 0;
        var tween = w.T.LocalMoveXTo(1f, 0.2f).SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => steps++);

        // A loop of 0.2 s is 12 frames, so this stops 3 frames, a quarter, into the last loop.
        // With three Incremental loops that is frame 27, at 2 + 0.25.
        w.Host.RunFrames(12 * (loops - 1) + 3);
        Assert.Equal(loops - 1, steps);
        Assert.Equal(quarterIntoLast, w.T.LocalPosition.X, 1e-4f);

        w.Host.RunFrames(9);
        Assert.False(tween.IsActive);
        Assert.Equal(loops, steps);
        Assert.Equal(end, w.T.LocalPosition.X);
    }

    [Fact]
    public void Yoyo_runs_the_ease_backwards_on_the_way_back()
    {
        using var w = new TweenWorld();
        // InQuad gives 0.25 at half time. Easing afresh from 2 back to 1 would read 1.75 on the
        // way back, not 1.25.
        w.T.ScaleXTo(2f, 0.5f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        w.Host.RunFrames(15);
        Assert.Equal(1.25f, w.T.LocalScale.X, 1e-4f);
        w.Host.RunFrames(30); // 0.25 s into the way back mirrors 0.25 s on the way out
        Assert.Equal(1.25f, w.T.LocalScale.X, 1e-4f);
    }

    [Fact]
    public void A_loop_forever_runs_until_completed_and_then_lands_on_the_end_of_its_loop()
    {
        using var w = new TweenWorld();
        var done = 0;
        var pulse = w.T.ScaleTo(1.5f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done++);
        Assert.True(double.IsPositiveInfinity(pulse.TotalDuration));
        w.Host.RunSeconds(100.25f);
        Assert.True(pulse.IsActive);
        // 100.25 s is 200.5 loops, so loop 201 is half-way from 1 to 1.5.
        Assert.Equal(1.25f, w.T.LocalScale.X, 1e-3f);
        Assert.Equal(200, pulse.CompletedLoops);

        pulse.Complete(); // loop 201 runs forwards
        Assert.Equal(1.5f, w.T.LocalScale.X);
        Assert.Equal(1, done);
        Assert.False(pulse.IsActive);
    }
}
