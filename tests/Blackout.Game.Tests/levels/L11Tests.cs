/*
 * Plays the level where planets must be tapped in line order, and checks what sends the line back
 * to its start: a repeated planet or the reset button. Progress is read from currentCircle, which
 * is 0 again after either. Taps go through TapBoards by planet index, while the drag test moves
 * the pointer itself so that press and release fall on different places.
 */
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L11Tests
{
    [Fact]
    public void A_grey_planet_tapped_again_is_wrong_every_planet_turns_white_and_the_line_starts_over()
    {
        using var game = new LevelGame(L11Template.Name);
        var level = game.Load<L11>();

        // The first two taps each play the on sound; the third repeats planet 1 and plays the off
        // sound, giving the pair (2, 1).
        TapBoards.Tap(game, level, 0, 1, 1);
        game.Host.RunSeconds(0.3f);

        Assert.Equal(0, level.currentCircle);
        Assert.All(level.allCircles, c => Assert.Equal(TapLook.White, c.spriteRenderer!.Color));
        Assert.Equal((2, 1), (game.Played(Sound.Lv11On), game.Played(Sound.Lv11Off)));
        Assert.False(level.allCircles[0].Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_reset_button_also_sends_the_line_back_to_the_first_planet()
    {
        using var game = new LevelGame(L11Template.Name);
        var level = game.Load<L11>();
        // Stops halfway through the six, so the reset has progress to undo and the full line
        // afterwards must begin at 0 again.
        TapBoards.Tap(game, level, 0, 1, 2);

        game.Host.Tap(((RectTransform)GamePlayUIController.instance.resetBtn!.Transform).GetScreenRect().Center);
        game.Host.RunFrames(2);
        Assert.Equal(0, level.currentCircle);
        TapBoards.Tap(game, level, 0, 1, 2, 3, 4, 5);

        Assert.True(level.win);
        Assert.True(level._win);
        game.Host.RunSeconds(1.05f);
        Assert.True(game.Won);
    }

    [Theory]
    [InlineData(-1)] // lifted over empty space
    [InlineData(1)] // lifted over the next planet
    public void A_press_lifted_off_the_planet_it_went_down_on_counts_for_no_planet(int releaseOn)
    {
        using var game = new LevelGame(L11Template.Name);
        var level = game.Load<L11>();
        var from = game.Host.WorldToScreen(level.allCircles[0].Transform.Position);
        // -1 stands for no planet and lifts the pointer 260 pixels away; any other value is the
        // index of the planet to lift over.
        var to = releaseOn < 0 ? from + new System.Numerics.Vector2(0f, 260f) : game.Host.WorldToScreen(level.allCircles[releaseOn].Transform.Position);

        game.Host.Drag(from, to, 0.2f);
        game.Host.RunFrames(2);

        Assert.Equal(0, level.currentCircle);
        Assert.Equal((0, 0), (game.Played(Sound.Lv11On), game.Played(Sound.Lv11Off)));
    }
}
