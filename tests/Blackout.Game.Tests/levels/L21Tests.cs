/*
 * Repeats a tap on the already marked glass 1, which costs two open sounds and one close sound,
 * then plays 0 to 5 on the same board to prove that the reset left it winnable.
 */
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L21Tests
{
    [Fact]
    public void A_black_glass_tapped_again_is_wrong_the_drinks_turn_white_and_the_line_starts_at_the_first_glass()
    {
        using var game = new LevelGame(L21Template.Name);
        var level = game.Load<L21>();

        TapBoards.Tap(game, level, 0, 1, 1);
        game.Host.RunSeconds(0.55f);

        Assert.Equal(0, level.CurrentObj);
        Assert.All(level.objs, o => Assert.Equal(TapLook.White, o.img!.Color));
        Assert.Equal((2, 1), (game.Played(Sound.Lv21Open), game.Played(Sound.Lv21Close)));
        TapBoards.Tap(game, level, 0, 1, 2, 3, 4, 5);
        Assert.True(level.win);
    }
}
