/*
 * Checks that a sequence places its steps on one timeline and plays them, nested or looped, at the
 * right times. Each test builds its steps first and then runs a TweenWorld at 60 frames per
 * second, since a sequence takes no more steps once it has started. Callbacks log the frame they
 * ran in, which pins both their time and their order.
 */
using Blackout.Engine.Tweening;
using Xunit;

namespace Blackout.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Fact]
    public void Joins_inserts_intervals_and_callbacks_run_at_their_times_and_the_sequence_ends_on_time()
    {
        using var w = new TweenWorld();
        var log = new List<string>();
        var other = new GameObject("Other").Transform;
        // Timeline in seconds: move x 0 to 0.5, joined move y 0 to 0.25, scale inserted 0.1 to
        // 0.3, interval 0.5 to 0.75, callback at 0.75, fade 0.75 to 1.25.
        var seq = Tween.CreateSequence()
            .Append(w.T.MoveXTo(1f, 0.5f).SetEase(Ease.Linear))
            .Join(other.MoveYTo(2f, 0.25f).SetEase(Ease.Linear).OnComplete(() => log.Add($"join@{w.Frame}")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add($"callback@{w.Frame}"))
            .Append(w.Group.FadeTo(0f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.1f, w.T.ScaleTo(2f, 0.2f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add($"done@{w.Frame}"));
        Assert.Equal(1.25f, seq.Duration, 1e-6f);

        w.Host.RunFrames(12); // 0.2 s
        Assert.Equal(0.4f, w.T.Position.X, 1e-4f);
        Assert.Equal(1.6f, other.Position.Y, 1e-4f);
        // The inserted scale has run 0.1 s of its 0.2 s, so it is half-way from 1 to 2.
        Assert.Equal(1.5f, w.T.LocalScale.X, 1e-4f);
        Assert.Equal(1f, w.Group.Alpha);

        w.Host.RunFrames(33); // 0.75 s: the interval is over, the fade starts
        Assert.Equal(1f, w.T.Position.X);
        Assert.Equal(2f, w.T.LocalScale.X);
        Assert.Equal(1f, w.Group.Alpha);

        // Stops at frame 74, one short of the end, so that finishing early fails as well as
        // finishing late.
        w.Host.RunFrames(29);
        Assert.True(seq.IsActive);
        w.Host.RunFrame(); // 1.25 s
        Assert.False(seq.IsActive);
        Assert.Equal(0f, w.Group.Alpha);
        Assert.Equal(["join@15", "callback@45", "done@75"], log);
    }

    [Fact]
    public void A_later_step_on_the_same_property_starts_from_where_the_earlier_one_ended()
    {
        using var w = new TweenWorld();
        Tween.CreateSequence()
            .Append(w.T.MoveXTo(4f, 0.5f))
            .Append(w.T.MoveXTo(1f, 0.5f).SetEase(Ease.Linear));
        w.Host.RunFrames(45);
        // Frame 45 is half-way through the second step, from 4 to 1. A start value taken when the
        // step was made would give 0.5 here.
        Assert.Equal(2.5f, w.T.Position.X, 1e-4f);
    }

    [Fact]
    public void Nested_sequences_play_in_place_and_loop_with_their_parent()
    {
        using var w = new TweenWorld();
        var ticks = 0;
        var inner = Tween.CreateSequence()
            .Append(w.T.MoveXTo(1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => ticks++)
            .Append(w.T.MoveXTo(0f, 0.25f).SetEase(Ease.Linear));
        var outer = Tween.CreateSequence()
            .AppendInterval(0.5f)
            .Append(inner)
            .SetLoops(2);
        Assert.Equal(1f, outer.Duration);

        w.Host.RunFrames(50); // 0.833 s: inner's callback has run, x on its way back
        Assert.Equal(1, ticks);
        Assert.Equal(1f - 5f / 60f / 0.25f, w.T.Position.X, 1e-4f);
        // Frame 105 is 1.75 s, which is 0.75 s into the second outer loop and the moment of the
        // inner callback.
        w.Host.RunFrames(10 + 45);
        Assert.Equal(2, ticks);
        w.Host.RunFrames(15);
        Assert.False(outer.IsActive);
        Assert.Equal(0f, w.T.Position.X);
    }

    [Fact]
    public void A_started_or_placed_tween_cannot_be_placed_again()
    {
        using var w = new TweenWorld();
        var move = w.T.MoveXTo(1f, 1f);
        var seq = Tween.CreateSequence().Append(move);
        Assert.Throws<InvalidOperationException>(() => Tween.CreateSequence().Append(move));
        var started = w.T.ScaleTo(2f, 1f);
        w.Host.RunFrame();
        Assert.Throws<InvalidOperationException>(() => Tween.CreateSequence().Append(started));
        // The frame run above also started seq, so it refuses new steps from then on.
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }
}
