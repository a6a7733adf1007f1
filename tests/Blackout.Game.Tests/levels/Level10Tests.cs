/*
 * Taps the ring of six clocks and checks that a round may begin on any of them, that the sixth
 * right tap wins without a delay, and that tapping the last marked clock again resets the board.
 * Colour changes run as tweens, so a test either runs time or completes the tween before it reads
 * a colour.
 */
using Blackout.Engine.Tweening;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class Level10Tests
{
    [Fact]
    public void The_ring_may_start_on_any_clock_and_the_last_one_wins_at_once()
    {
        using var game = new LevelGame(Level10Template.Name);
        var level = game.Load<Level10>();

        TapBoards.Tap(game, level, 3, 4, 5, 0, 1);
        Assert.False(level.win);
        TapBoards.Tap(game, level, 2);

        Assert.True(level.win);
        Assert.True(game.Won);
    }

    [Fact]
    public void Touching_the_last_black_clock_again_clears_the_whole_board()
    {
        using var game = new LevelGame(Level10Template.Name);
        var level = game.Load<Level10>();

        TapBoards.Tap(game, level, 1, 2, 3, 3);
        // The round is reset by the tap itself, but the colours need this time to turn white.
        game.Host.RunSeconds(0.4f);

        Assert.Equal((-1, 0), (level.CurrentShape, level.Count));
        Assert.All(level.allItem, c => Assert.Equal(TapLook.White, c.mainImg!.Color));
        Assert.All(level.allItem.SelectMany(c => c.dotsOutline), o => Assert.False(o.Enabled));
        TapBoards.Tap(game, level, 4);
        Assert.Equal((4, 1), (level.CurrentShape, level.Count));
    }

    [Fact]
    public void A_clear_right_after_a_mark_replaces_the_running_turn_so_the_clock_ends_white()
    {
        using var game = new LevelGame(Level10Template.Name);
        var level = game.Load<Level10>();
        var clock = level.allItem[0];

        TapBoards.Tap(game, level, 0, 0);

        // Exactly one tween may be left: a mark still running beside the clear would make it two.
        // Completing it jumps to its end colour without running time.
        Assert.Equal(1, clock.mainImg!.KillTweens(complete: true));
        Assert.Equal(TapLook.White, clock.mainImg!.Color);
    }
}
