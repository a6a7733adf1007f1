/*
 * Taps the squares in the order given by the level's map and checks what breaks that order. The
 * next expected place, nextItem, starts at 1 and returns to 1 after a wrong tap or a tap on a
 * square already marked. Order turns the map into list indices that the tests can tap, and the
 * last test shows that a board not matching the map is refused.
 */
using Blackout.Engine.Tweening;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class Level11Tests
{
    /// <summary>List indices in tapping order: the square whose map place is 1, 2, ... 18.</summary>
    private static int[] Order() => [.. Enumerable.Range(1, Level11.Map.Count).Select(p => Level11.Map.ToList().IndexOf(p))];

    /// <summary>
    /// The number is a zero-based index into the order: 1 is the square of map place 2 and 9 that
    /// of place 10. Neither is place 1, the one due at the start.
    /// </summary>
    [Theory]
    [InlineData(1)] // the wire's second square first
    [InlineData(9)] // its last one first
    public void A_wrong_tap_leaves_no_square_counted_so_the_right_order_afterwards_still_wins(int wrongPlace)
    {
        using var game = new LevelGame(Level11Template.Name);
        var level = game.Load<Level11>();
        var order = Order();

        TapBoards.Tap(game, level, order[wrongPlace]);
        Assert.Equal(1, level.nextItem);
        Assert.Equal(0, TapBoards.Marked(level));
        TapBoards.Tap(game, level, order[..^1]);
        Assert.False(game.Won);
        TapBoards.Tap(game, level, order[^1]);

        Assert.True(level.win);
        Assert.True(game.Won);
    }

    [Fact]
    public void A_black_square_tapped_again_clears_the_board_and_every_inner_square_ends_white()
    {
        using var game = new LevelGame(Level11Template.Name);
        var level = game.Load<Level11>();
        var order = Order();
        Assert.All(level.allItems, s => Assert.Equal(Item_Level11.Frame, s._img!.Color));

        TapBoards.Tap(game, level, order[0], order[1], order[1]);

        // The second tap on order[1] resets progress at once; the colours follow later.
        Assert.Equal(1, level.nextItem);
        Assert.All(level.allItems, s => Assert.False(s._clicked));
        // The clear replaced the black turn still running on the square just marked.
        Assert.Equal(1, level.allItems[order[1]]._inside!.KillTweens(complete: true));
        game.Host.RunSeconds(0.4f);
        Assert.All(level.allItems, s => Assert.Equal(TapLook.White, s._inside!.Color));
    }

    [Fact]
    public void A_board_whose_squares_do_not_match_the_map_is_refused_with_a_log_line()
    {
        using var game = new LevelGame(Level11Template.Name);
        var errors = TapBoards.Errors(game);

        // Index 17 is the last of the 18 squares, so one place of the map is left without a
        // square.
        var level = TapBoards.Build<Level11>(game, Level11Template.Build, l => l.allItems.RemoveAt(17));
        game.Host.RunFrame();
        // Calls the handler directly, so the refusal is tested in the level itself and not in
        // whether a touch reaches the square.
        level.OnItemDown(level.allItems[0]);

        Assert.True(level.Refused);
        Assert.Contains("Level11: 17 squares for the 18 places of its map; the board takes no taps.", errors);
        Assert.Equal(1, level.nextItem);
    }
}
