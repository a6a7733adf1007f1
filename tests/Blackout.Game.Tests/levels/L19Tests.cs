/*
 * Plays L19 with running physics: a mountain covers a hole with a key in it, and the ball has to
 * come to rest on that key. Start lets the bodies settle, MoveMountainAway clears the hole, and
 * DropBallOverHole carries the ball over it and returns the release time that the win is measured
 * from. The tests then check the wait after a release, its cancelling by a new press, the limits
 * of a drag, the reset and the distance measure.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L19Tests
{
    private static (LevelGame, L19) Start(HeadlessOptions? screen = null)
    {
        var game = new LevelGame(L19Template.Name, screen);
        var level = game.Load<L19>();
        // Lets the bodies come to rest before a test reads their positions or grabs them.
        game.Host.RunSeconds(0.3f);
        return (game, level);
    }

    private static Vector2 Screen(LevelGame game, Vector3 world) => game.Host.WorldToScreen(world);

    // The mountain set down on the ground left of the hole, as a player would.
    private static void MoveMountainAway(LevelGame game, L19 level)
    {
        // The mountain is gripped 0.3 below its centre and let go 0.2 higher than it was gripped,
        // so it is lifted over the ground and drops back onto it. The second that follows gives it
        // time to land.
        var grab = level.mountain!.Transform.Position + new Vector3(0f, -0.3f, 0f);
        game.Host.Drag(Screen(game, grab), Screen(game, new Vector3(-0.3f, grab.Y + 0.2f, 0f)), 0.5f);
        game.Host.RunSeconds(1f);
        // The mountain's right edge must lie left of the hole's left edge. Without this check a
        // later test could fail with the hole still covered and seem to be about the ball.
        Assert.True(level.mountain.Transform.Position.X < L19Template.HoleX - L19Template.HoleHalfWidth - L19Template.MountainSize.X / 2f);
    }

    // Carries the ball to `height` above the key and lets go; returns the time of the release.
    private static double DropBallOverHole(LevelGame game, L19 level, float height, bool release = true)
    {
        var ball = level.ball!;
        // The height counts from the key, not from the ground or from the ball's start.
        var key = ball.circleKey!.Position;
        game.Host.Drag(Screen(game, ball.Transform.Position), Screen(game, key + new Vector3(0f, height, 0f)), 0.4f, release);
        return game.Runtime.Time.TimeAsDouble;
    }

    [Fact]
    public void The_solution_moves_the_mountain_off_the_hole_and_the_ball_comes_to_rest_on_the_key()
    {
        var (game, level) = Start();
        using var _g = game;
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        Assert.True(level.ball!.DistanceToKey < Circle_L19.KeyDistance);
        // At least one drag and one drop each for the mountain and the ball.
        Assert.True(game.Played(Sound.Lv19Drag) >= 2);
        Assert.True(game.Played(Sound.Lv19Drop) >= 2);
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(2.5f)]
    public void A_ball_dropped_over_the_hole_wins_only_once_at_rest_and_a_second_after_its_release(float height)
    {
        var (game, level) = Start();
        using var _g = game;
        MoveMountainAway(game, level);
        var released = DropBallOverHole(game, level, height);
        var ball = level.ball!;

        // Stops on the first frame with a win, so the speed and distance below are those at the
        // moment of winning. The release from 2.5 gives the ball a longer fall than the one from
        // 0.6, and both must pass the same test.
        Assert.True(game.Host.RunUntil(() => level.win, game.Host.FramesFor(6f)));

        Assert.True(game.Runtime.Time.TimeAsDouble - released >= Circle_L19.SettleSeconds);
        Assert.True(ball.Body!.Velocity.LengthSquared() <= Circle_L19.RestSpeedSquared);
        Assert.True(ball.DistanceToKey < Circle_L19.KeyDistance, $"won {ball.DistanceToKey} from the key");
        // The level's own win comes first; the game counts it only about a second later.
        Assert.False(game.Won);
        game.Host.RunSeconds(1.05f);
        Assert.True(game.Won);
    }

    [Fact]
    public void A_new_press_cancels_the_pending_clear_so_the_rest_test_never_runs_while_the_ball_is_held()
    {
        var (game, level) = Start();
        using var _g = game;
        MoveMountainAway(game, level);
        DropBallOverHole(game, level, 0.6f);
        // Half a second is less than the wait after a release, so the check is still pending when
        // the ball is pressed again.
        game.Host.RunSeconds(0.5f);
        var ball = level.ball!;
        Assert.True(ball.ClearPending);

        // Taken again where it lies, in the hole, and held still there past the first release's second.
        var at = Screen(game, ball.Transform.Position);
        game.Host.Press(at);
        game.Host.RunFrame();
        Assert.False(ball.ClearPending);
        // Two seconds go well past the moment at which the first release would have been checked.
        // The ball lies still on the key all the while, so only the cancelled check keeps the
        // level from being won.
        game.Host.RunSeconds(2f);
        Assert.True(ball._isDragging);
        Assert.False(level.win);

        game.Host.Release(at);
        game.Host.RunFrame();
        var released = game.Runtime.Time.TimeAsDouble;
        Assert.True(game.Host.RunUntil(() => level.win, game.Host.FramesFor(5f)));
        // The wait starts again in full from the second release; time from the first one does not
        // count.
        Assert.True(game.Runtime.Time.TimeAsDouble - released >= Circle_L19.SettleSeconds);
    }

    [Fact]
    public void The_ball_dropped_on_the_mountain_rolls_off_and_never_reaches_the_key()
    {
        var (game, level) = Start();
        using var _g = game;

        // The mountain has not been moved, so it still covers the hole.
        DropBallOverHole(game, level, 2.5f);
        game.Host.RunSeconds(5f);

        Assert.False(level.win);
        Assert.True(level.ball!.DistanceToKey > 0.5f);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(1920, 1080)]
    public void A_drag_past_the_screen_edge_or_into_the_ground_keeps_the_ball_inside_the_fence_and_above_the_ground(int width, int height)
    {
        var (game, level) = Start(new HeadlessOptions { Width = width, Height = height });
        using var _g = game;
        var ball = level.ball!;
        var view = game.Runtime.MainCamera!.WorldBounds;

        // Aims 400 pixels right of the screen and 300 below it, so the side limit and the ground
        // limit are tested in one drag. The ball is checked while held and again after it has been
        // let go.
        game.Host.Drag(Screen(game, ball.Transform.Position), new Vector2(width + 400f, -300f), 0.3f, release: false);
        game.Host.RunFrame();
        var held = ball.Transform.Position;
        // The small margin of 0.001 allows for float rounding at the limit.
        Assert.InRange(held.X, view.X, view.X + view.Width - L19Template.BallRadius + 1e-3f);
        Assert.True(held.Y >= L19Template.GroundTop + L19Template.BallRadius - 1e-3f, $"held at {held}");
        game.Host.Release(new Vector2(width + 400f, -300f));
        game.Host.RunSeconds(2f);

        var p = ball.Transform.Position;
        Assert.True(view.Contains(p.XY()), $"the ball left the screen: {p}");
        Assert.True(p.Y > L19Template.GroundTop, $"the ball sank into the ground: {p}");
    }

    [Fact]
    public void The_reset_puts_the_ball_and_the_mountain_back_at_rest()
    {
        var (game, level) = Start();
        using var _g = game;
        var ballStart = level.ball!.Transform.Position;
        var mountainStart = level.mountain!.Transform.Position;
        MoveMountainAway(game, level);
        DropBallOverHole(game, level, 2f);
        // The reset comes 0.3 seconds after the release, while the check for a win is still
        // pending, so it has to cancel that check as well as move the bodies.
        game.Host.RunSeconds(0.3f);

        game.Host.Tap(((RectTransform)GamePlayUIController.instance.resetBtn!.Transform).GetScreenRect().Center);
        game.Host.RunFrames(2);

        Assert.True(Vector3.Distance(ballStart, level.ball.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(mountainStart, level.mountain.Transform.Position) < 0.01f);
        Assert.False(level.ball._isDragging);
        Assert.False(level.ball.ClearPending);
        // A body put back with its old speed would pass the check above and then drift away. Two
        // more seconds expose that, with a wider margin for settling.
        game.Host.RunSeconds(2f);
        Assert.True(Vector3.Distance(ballStart, level.ball.Transform.Position) < 0.05f);
        Assert.True(Vector3.Distance(mountainStart, level.mountain.Transform.Position) < 0.05f);
    }

    [Fact]
    public void The_rest_test_measures_in_the_plane()
    {
        var (game, level) = Start();
        using var _g = game;
        var key = level.ball!.circleKey!;
        // Puts the key 2 units away in depth. A distance that included Z would be at least 2 even
        // with the ball right on the key.
        key.Position = key.Position with { Z = 2f };

        Assert.True(game.Solve());
    }
}
