/*
 * Checks the calls that steer a tween after it is made: kill, replace, pause, play, complete,
 * rewind and restart, and the settings that change its start, its end or what it drives. Tests run
 * a TweenWorld at 60 frames per second to a known point, make the call, and then often run on to
 * show that nothing more happens. Values read with no frame in between show that a call acts at
 * once.
 */
using System.Numerics;
using Blackout.Engine.Tweening;
using Xunit;

namespace Blackout.Engine.Tests.Tweening;

public sealed class TweenControlTests
{
    [Theory]
    [InlineData(false, 0.5f, false)]
    [InlineData(true, 2f, true)]
    public void Kill_stops_where_it_stands_or_completes_first(bool complete, float x, bool completed)
    {
        using var w = new TweenWorld();
        var (done, killed) = (false, 0);
        // Moves 2 units in 1 s, so frame 15 stands at 0.5. Kill(true) jumps to 2 and runs
        // OnComplete, while Kill(false) leaves x there and skips it. OnKill runs once in both
        // cases.
        var move = w.T.MoveXTo(2f, 1f).SetEase(Ease.Linear).OnComplete(() => done = true).OnKill(() => killed++);
        w.Host.RunFrames(15);
        move.Kill(complete);
        // Runs past the tween's natural end, so a tween still alive would move x or call back
        // again.
        w.Host.RunFrames(60);
        Assert.Equal(x, w.T.Position.X, 1e-4f);
        Assert.Equal(completed, done);
        Assert.Equal(1, killed);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void Kill_by_target_by_id_and_all_reach_exactly_their_tweens()
    {
        using var w = new TweenWorld();
        var other = new GameObject("Other");
        var move = w.T.MoveXTo(1f, 1f);
        var fade = w.Tint.FadeTo(0f, 1f).SetId("hint");
        var scale = other.Transform.ScaleTo(2f, 1f);
        var call = Tween.DelayedCall(1f, () => { }).SetId("hint");
        var paused = other.Transform.MoveXTo(3f, 1f).Paused();

        Assert.True(Tween.IsTweening(w.T));
        // The target is the transform and not its object: the fade on the tint of the same box
        // survives this call and is counted by the next one.
        Assert.Equal(1, w.T.KillTweens());
        Assert.False(Tween.IsTweening(w.T));
        Assert.Equal(2, Tween.KillById("hint"));
        Assert.True(scale.IsActive);
        // The two left are the scale and the paused move, so a paused tween is reached as well.
        Assert.Equal(2, Tween.KillAll());
        Assert.All([move, fade, scale, call, paused], t => Assert.False(t.IsActive));
        Assert.Equal(0, TweenManager.Of(w.Runtime).Count);
    }

    [Fact]
    public void A_new_tween_replaces_a_running_one_on_the_same_property_only_when_asked()
    {
        using var w = new TweenWorld();
        var first = w.T.MoveTo(new Vector3(1f, 1f, 0f), 1f);
        var both = w.T.MoveXTo(5f, 1f);
        // Two tweens may drive x at the same time; nothing is replaced unless Replacing is called.
        Assert.True(first.IsActive);
        var spin = w.T.RotateTo(90f, 1f);

        var replacing = w.T.MoveYTo(-1f, 0.5f).Replacing(); // shares y with the full move, not x with the x move
        Assert.False(first.IsActive);
        Assert.True(both.IsActive);
        Assert.True(spin.IsActive);
        Assert.True(replacing.IsActive);
    }

    [Fact]
    public void Pause_and_play_continue_from_where_it_stopped_and_complete_jumps_to_the_end()
    {
        using var w = new TweenWorld();
        var done = 0;
        var move = w.T.MoveXTo(1f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        w.Host.RunFrames(30);
        move.Pause();
        w.Host.RunFrames(60);
        Assert.Equal(0.5f, w.T.Position.X, 1e-4f);
        // A paused tween is still active but does not count as running.
        Assert.Equal(0, TweenManager.Of(w.Runtime).RunningCount);
        move.Play();
        w.Host.RunFrames(15);
        // 30 frames before the pause and 15 after it make 0.75 s; the 60 paused frames add
        // nothing.
        Assert.Equal(0.75f, w.T.Position.X, 1e-4f);
        move.Complete();
        Assert.Equal(1f, w.T.Position.X);
        Assert.Equal(1, done);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void Rewind_and_restart_put_back_the_start_values_a_kept_tween_took()
    {
        using var w = new TweenWorld();
        w.T.LocalPosition = new Vector3(1f, 0f, 0f);
        var rewinds = 0;
        // Without SetAutoKill(false) the tween would be gone once complete, and there would be
        // nothing left to rewind. Delay and move end at 1 s, before the 1.5 s run below.
        var move = w.T.LocalMoveXTo(3f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).SetAutoKill(false).OnRewind(() => rewinds++);
        w.Host.RunSeconds(1.5f);
        Assert.True(move.IsComplete);
        Assert.True(move.IsActive);
        Assert.Equal(3f, w.T.LocalPosition.X);

        move.Rewind();
        Assert.Equal(1f, w.T.LocalPosition.X);
        Assert.Equal(1, rewinds);
        w.Host.RunSeconds(1f);
        // Rewind also stops the tween: a second of frames leaves x at its start.
        Assert.Equal(1f, w.T.LocalPosition.X);

        move.Restart(); // the delay counts again
        w.Host.RunFrames(45);
        // 45 frames are 0.75 s: 0.5 s of delay, then half of the move from 1 to 3.
        Assert.Equal(2f, w.T.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void From_values_show_at_once_and_relative_ends_add_to_the_start()
    {
        using var w = new TweenWorld();
        w.T.Position = new Vector3(1f, 0f, 0f);
        w.Group.FadeTo(1f, 0.5f).From(0f).SetDelay(1f);
        var by = w.T.MoveXTo(2f, 0.5f).SetRelative();
        w.Host.RunFrame();
        // From must show its value during the 1 s delay, when the fade itself has not begun.
        Assert.Equal(0f, w.Group.Alpha);
        w.Host.RunSeconds(2f);
        Assert.Equal(1f, w.Group.Alpha);
        // The relative end is 1 + 2. An absolute one would stop at 2.
        Assert.Equal(3f, w.T.Position.X);
        Assert.Equal(1f, by.StartValue);
    }

    [Fact]
    public void Rotations_go_the_shortest_way_or_the_full_turn_and_land_on_the_angle_asked()
    {
        using var w = new TweenWorld();
        var other = new GameObject("Other").Transform;
        w.T.LocalRotation = 350f;
        w.T.RotateTo(10f, 1f).SetEase(Ease.Linear);
        other.RotateTo(720f, 1f, RotateMode.Full).SetEase(Ease.Linear);
        w.Host.RunFrames(30);
        // The short way from 350 to 10 is 20 degrees up through 360, so half-way wraps to 0. Going
        // down the long way would be at 180.
        Assert.Equal(0f, Mathx.WrapAngle(w.T.Rotation), 1e-3f);
        Assert.Equal(360f, other.Rotation, 1e-3f);
        w.Host.RunFrames(30);
        // The end is the 10 that was asked for, not 370, the sum of the start and the turn. Full
        // mode keeps 720 unwrapped.
        Assert.Equal(10f, w.T.Rotation);
        Assert.Equal(720f, other.Rotation);
    }

    [Fact]
    public void Value_tweens_hand_each_step_to_their_callback()
    {
        // A typewriter: letters shown grow with an int tween on scaled time.
        using var w = new TweenWorld();
        const string content = "Well done!";
        var shown = "";
        Tween.Value(0, content.Length, 1f, n => shown = content[..n]).SetEase(Ease.Linear).SetDelay(0.5f);
        w.Host.RunSeconds(1f);
        // 1 s less the 0.5 s delay is half of the tween, so 5 of 10 letters, the space included.
        Assert.Equal("Well ", shown);
        w.Runtime.Time.TimeScale = 0f;
        w.Host.RunSeconds(1f);
        Assert.Equal("Well ", shown);
        w.Runtime.Time.TimeScale = 1f;
        w.Host.RunSeconds(1f);
        Assert.Equal(content, shown);
    }

    [Fact]
    public void Generic_getter_setter_tweens_animate_any_property()
    {
        using var w = new TweenWorld();
        var size = new Vector2(100f, 50f);
        // A getter and a setter do not name an owner, so SetTarget ties the tween's life to the
        // box.
        var grow = Tween.To(() => size, v => size = v, new Vector2(200f, 150f), 0.5f).SetEase(Ease.Linear).SetTarget(w.Box);
        w.Host.RunFrames(15);
        Assert.Equal(new Vector2(150f, 100f), size);

        GameObject.Destroy(w.Box);
        w.Host.RunFrame(); // the object lives to the end of this frame
        // Taken after the frame in which the box dies, as the tween may still move in it. The 30
        // frames that follow would finish the tween if it were alive.
        var last = size;
        w.Host.RunFrames(30);
        Assert.Equal(last, size);
        Assert.False(grow.IsActive);
    }
}
