/*
 * Walks round a ring of stars by tapping neighbours in list order, where index 0 and the last
 * index also touch. The first press leaves SecondShape set, and the second one fixes the direction
 * in WayDown. After that each press must go on the same way, and stepping back clears the board.
 * Having pressed the whole ring sets level.win, with game.Won about a second behind.
 */
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class Level5Tests
{
    // From the first star, either neighbour is a right second press and sets the way round.
    [Theory]
    [InlineData(2, 1, false)]
    [InlineData(2, -1, true)]
    [InlineData(0, -1, true)] // the previous of the first star is the last one
    [InlineData(5, 1, false)] // and the next of the last is the first
    public void After_the_first_star_both_neighbours_are_accepted_and_the_walk_goes_on_that_way(int start, int step, bool wayDown)
    {
        using var game = new LevelGame(Level5Template.Name);
        var level = game.Load<Level5>();
        var n = level.shapes.Count;
        // Wraps k steps onto the ring. C# % keeps the sign, hence the added n: with six stars,
        // start 0 and step -1, k 1 gives (-1 + 6) % 6 = 5.
        int At(int k) => ((start + step * k) % n + n) % n;

        TapBoards.Tap(game, level, At(0), At(1));
        Assert.Equal(wayDown, level.WayDown);
        Assert.False(level.SecondShape);
        TapBoards.Tap(game, level, [.. Enumerable.Range(2, n - 2).Select(At)]);

        Assert.True(level.win);
        game.Host.RunSeconds(1.05f);
        Assert.True(game.Won);
        Assert.Equal(n, game.Played(Sound.Lv30Open));
    }

    [Fact]
    public void Going_back_against_the_direction_taken_clears_the_board_with_the_same_sound()
    {
        using var game = new LevelGame(Level5Template.Name);
        var level = game.Load<Level5>();

        // 2, 3, 4 goes up and 1 breaks it; the breaking press still makes a sound, which gives
        // four.
        TapBoards.Tap(game, level, 2, 3, 4, 1);
        game.Host.RunSeconds(0.35f);

        Assert.Equal((-1, 0), (level.CurrentShape, level.Count));
        Assert.All(level.shapes, s => Assert.Equal(TapLook.White, s._spriteChangeColor!.Color));
        Assert.Equal(4, game.Played(Sound.Lv30Open));
    }

    [Fact]
    public void A_reset_between_the_first_and_the_second_press_lets_the_next_press_start_a_new_walk()
    {
        using var game = new LevelGame(Level5Template.Name);
        var level = game.Load<Level5>();
        TapBoards.Tap(game, level, 1);
        Assert.True(level.SecondShape);

        game.Host.Tap(((Blackout.Engine.UI.RectTransform)GamePlayUIController.instance.resetBtn!.Transform).GetScreenRect().Center);
        game.Host.RunFrames(2);
        Assert.False(level.SecondShape);
        // 4 is not next to 1, so this walk can only win if the reset forgot the first press.
        TapBoards.Tap(game, level, 4, 3, 2, 1, 0, 5);

        Assert.True(level.win);
    }
}
