/*
 * Plays the L20 tap board in a fresh LevelGame for each test, once from the wrong starting tile
 * and once in the winning order from index 0.
 */
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L20Tests
{
    [Fact]
    public void A_run_from_the_third_tile_marks_every_tile_and_then_clears_them_on_its_last_tap()
    {
        using var game = new LevelGame(L20Template.Name);
        var level = game.Load<L20>();
        var n = level.objs.Count;

        // The modulo wraps the run past the end: with n = 8 it taps 2 to 7, then 0, leaving only
        // index 1. Nothing is judged until that last tile is marked, so Count still reads n - 1
        // here.
        TapBoards.Tap(game, level, [.. Enumerable.Range(0, n - 1).Select(k => (2 + k) % n)]);
        Assert.Equal(n - 1, level.Count);
        TapBoards.Tap(game, level, 1);
        game.Host.RunSeconds(0.6f);

        Assert.Equal((-1, 0), (level.CurrentObj, level.Count));
        Assert.All(level.objs, o => Assert.Equal(TapLook.White, o.img!.Color));
        Assert.Equal((n, 1), (game.Played(Sound.Lv20Open), game.Played(Sound.Lv20Close)));
        Assert.False(level.win);
    }

    [Fact]
    public void Spelling_the_word_from_its_first_letter_wins_a_second_after_the_last()
    {
        using var game = new LevelGame(L20Template.Name);
        var level = game.Load<L20>();

        TapBoards.Tap(game, level, 0, 1, 2, 3, 4, 5, 6, 7);

        Assert.True(level.win);
        game.Host.RunSeconds(1.05f);
        Assert.True(game.Won);
        Assert.Equal(0, game.Played(Sound.Lv20Close));
    }
}
