/*
 * Taps the dots of a loaded level through TapBoards and checks that the touch that blackens the
 * last white dot sets level.win, that game.Won follows only after more host time, and that a dot
 * already black adds neither count nor sound.
 */
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class Level3Tests
{
    [Fact]
    public void The_o_of_the_prompt_is_the_seventh_dot_and_the_last_touch_sets_win_at_once_the_level_completing_half_a_second_later()
    {
        using var game = new LevelGame(Level3Template.Name);
        var level = game.Load<Level3>();
        var letter = level._shape[^1];
        Assert.Equal("O", letter.GameObject.Name);

        // Index 5 is held back and the letter goes first, so six different dots in mixed order
        // must not win yet.
        TapBoards.Tap(game, level, 6, 0, 1, 2, 3, 4);
        Assert.False(level.win);
        TapBoards.Tap(game, level, 5);

        Assert.True(level.win);
        Assert.False(game.Won);
        game.Host.RunSeconds(0.5f);
        Assert.True(game.Won);
        Assert.All(level._shape, s => Assert.Equal(TapLook.Black, s.img!.Color));
        Assert.Equal(7, game.Played(Sound.Lv30Open));
    }

    [Fact]
    public void Touching_a_black_dot_again_counts_nothing_and_plays_nothing()
    {
        using var game = new LevelGame(Level3Template.Name);
        var level = game.Load<Level3>();

        TapBoards.Tap(game, level, 2, 2, 2);

        Assert.Equal(1, level.Count);
        Assert.Equal(1, game.Played(Sound.Lv30Open));
    }
}
