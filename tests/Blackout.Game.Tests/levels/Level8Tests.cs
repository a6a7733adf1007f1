/*
 * Covers a level in two stages: two arrows are dragged down to the bottom of the screen, then
 * three buttons are pressed in list order by a hold or a tap. CountArrow tracks the first stage
 * and ButtonsAwake opens the second; currentOrder counts right presses, and at 3 level.win is set,
 * with game.Won about a second later. A press out of order puts arrows, colours, timers and sounds
 * back to the start, which AssertStartedOver checks. Start, DragArrowsOff and Hold bring a test to
 * the stage it needs, in that order.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Audio;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class Level8Tests
{
    private static (LevelGame, Level8) Start()
    {
        var game = new LevelGame(Level8Template.Name);
        var level = game.Load<Level8>();
        game.Host.RunFrame();
        return (game, level);
    }

    private static Vector2 Centre(Component c) => ((RectTransform)c.Transform).GetScreenRect().Center;

    private static void DragArrowsOff(LevelGame game, Level8 level)
    {
        foreach (var arrow in new[] { level.arrow1!, level.arrow2! })
        {
            var from = Centre(arrow);
            // Height 120 is in the bottom fifth of the screen, where an arrow let go is taken away
            // instead of springing back.
            game.Host.Drag(from, new Vector2(from.X, 120f), 0.3f);
            game.Host.RunFrame();
        }
        game.Host.RunSeconds(0.4f);
        Assert.True(level.ButtonsAwake);
    }

    private static void Hold(LevelGame game, Button_Level8 button, float seconds)
    {
        // Press and release are separate so that host time passes with the finger down; the two
        // frames after let a click from the release arrive before the caller checks.
        game.Host.Press(Centre(button));
        game.Host.RunSeconds(seconds);
        game.Host.Release(Centre(button));
        game.Host.RunFrames(2);
    }

    private static void AssertStartedOver(LevelGame game, Level8 level)
    {
        game.Host.RunSeconds(0.4f);
        Assert.Equal(0, level.currentOrder);
        Assert.Equal(0, level.CountArrow);
        Assert.False(level.ButtonsAwake);
        Assert.True(level.arrow1!.GameObject.ActiveSelf);
        Assert.Equal(level.arrow1.startPos, level.arrow1.Transform.Position);
        Assert.Equal(level.BtmStartColor, level.imgBtm!.Color);
        Assert.All(level.buttonLvl8s, b =>
        {
            Assert.Equal(Color.White, b.area!.Color);
            Assert.False(b.Holding);
            // A button that has not been pressed may have no AudioSource, so a missing one counts
            // as silent.
            Assert.False(b.GetComponent<AudioSource>()?.IsPlaying ?? false);
        });
    }

    [Fact]
    public void The_solution_drags_both_arrows_off_and_holds_the_buttons_in_order_and_the_win_follows_a_second_later()
    {
        var (game, level) = Start();
        using var _g = game;
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        Assert.Equal(3, level.currentOrder);
        Assert.False(level.arrow1!.GameObject.ActiveSelf);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), level.imgBtm!.Color);
        Assert.All(level.buttonLvl8s, b => Assert.Equal(new Color(0f, 0f, 0f, 1f), b.area!.Color));
    }

    [Fact]
    public void Taps_in_order_press_the_buttons_too()
    {
        var (game, level) = Start();
        using var _g = game;
        DragArrowsOff(game, level);

        foreach (var button in level.buttonLvl8s)
        {
            game.Host.Tap(Centre(button));
            game.Host.RunFrame();
        }

        Assert.Equal(3, level.currentOrder);
        Assert.True(level.win);
        Assert.False(game.Won);
        game.Host.RunSeconds(1.1f);
        Assert.True(game.Won);
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(2f)]
    public void A_completed_hold_is_not_followed_by_a_click_that_counts_as_a_wrong_button(float seconds)
    {
        var (game, level) = Start();
        using var _g = game;
        DragArrowsOff(game, level);

        // If the release also counted as a click, button 0 would be pressed again while button 1
        // is due, and that wrong press would set currentOrder back to 0.
        Hold(game, level.buttonLvl8s[0], seconds);
        Assert.Equal(1, level.currentOrder);
        Hold(game, level.buttonLvl8s[1], seconds);

        Assert.Equal(2, level.currentOrder);
        Assert.True(level.ButtonsAwake);
    }

    [Fact]
    public void The_buttons_take_no_press_before_both_arrows_are_gone()
    {
        var (game, level) = Start();
        using var _g = game;

        game.Host.Tap(Centre(level.buttonLvl8s[0]));
        var first = Centre(level.arrow1!);
        game.Host.Drag(first, new Vector2(first.X, 120f), 0.3f);
        game.Host.RunFrame();
        // One arrow is gone and one is left, so even a hold long enough to count must do nothing.
        // The missing AudioSource shows that no press was begun.
        Hold(game, level.buttonLvl8s[0], 1f);

        Assert.Equal(0, level.currentOrder);
        Assert.Equal(1, level.CountArrow);
        Assert.Null(level.buttonLvl8s[0].GetComponent<AudioSource>());
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.3f)]
    public void An_arrow_let_go_above_the_bottom_fifth_springs_back(float heightPart)
    {
        var (game, level) = Start();
        using var _g = game;
        var arrow = level.arrow1!;
        var from = Centre(arrow);

        // 0.5 and 0.3 of the height are both above the 0.2 limit. The 200 units sideways must
        // leave no trace either.
        game.Host.Drag(from, new Vector2(from.X + 200f, game.Runtime.Screen.Height * heightPart), 0.3f);
        game.Host.RunFrame();

        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.Equal(arrow.startPos, arrow.Transform.Position);
        Assert.Equal(0, level.CountArrow);
    }

    [Fact]
    public void An_arrow_moves_only_up_and_down_under_the_finger()
    {
        var (game, level) = Start();
        using var _g = game;
        var arrow = level.arrow1!;
        var from = Centre(arrow);

        // The finger stays down, because letting go would make the arrow leave or spring back
        // before its position is read.
        game.Host.Drag(from, from + new Vector2(300f, -500f), 0.3f, release: false);
        game.Host.RunFrame();

        Assert.Equal(from.X, Centre(arrow).X, 2);
        Assert.Equal(from.Y - 500f, Centre(arrow).Y, 2);
        game.Host.Release(from + new Vector2(300f, -500f));
        game.Host.RunFrame();
    }

    [Fact]
    public void Holding_button_two_first_puts_the_arrows_and_the_buttons_back()
    {
        var (game, level) = Start();
        using var _g = game;
        DragArrowsOff(game, level);

        Hold(game, level.buttonLvl8s[1], 0.7f);

        AssertStartedOver(game, level);
    }

    [Fact]
    public void A_reset_stops_every_buttons_hold_timer_and_looping_sound()
    {
        var (game, level) = Start();
        using var _g = game;
        DragArrowsOff(game, level);
        var one = level.buttonLvl8s[0];

        // One finger holds button 1 while another taps button 3, out of order.
        game.Host.Input.Enqueue(InputEvent.TouchDown(0, Centre(one)));
        game.Host.RunSeconds(0.2f);
        Assert.True(one.GetComponent<AudioSource>()!.IsPlaying);
        game.Host.Input.Enqueue(InputEvent.TouchDown(1, Centre(level.buttonLvl8s[2])));
        game.Host.RunFrame();
        game.Host.Input.Enqueue(InputEvent.TouchUp(1, Centre(level.buttonLvl8s[2])));
        game.Host.RunFrame();
        // Finger 0 is still down for this second, so a timer that outlived the reset would finish
        // its hold and raise currentOrder.
        game.Host.RunSeconds(1f);

        AssertStartedOver(game, level);
        game.Host.Input.Enqueue(InputEvent.TouchUp(0, Centre(one)));
        game.Host.RunFrames(2);
        Assert.Equal(0, level.currentOrder);
    }

    [Fact]
    public void A_pause_ends_the_hold_its_sound_and_the_press()
    {
        var (game, level) = Start();
        using var _g = game;
        DragArrowsOff(game, level);
        var one = level.buttonLvl8s[0];

        game.Host.Press(Centre(one));
        game.Host.RunSeconds(0.2f);
        level.isPausing = true;
        game.Host.RunFrames(2);
        Assert.False(one.GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(one.Holding);
        level.isPausing = false;
        // The finger stays down for longer than a full hold after the pause, and then lifts:
        // neither may count, since the pause ended that press. ButtonsAwake still true shows it
        // was not treated as a wrong press.
        game.Host.RunSeconds(1f);
        game.Host.Release(Centre(one));
        game.Host.RunFrames(2);

        Assert.Equal(0, level.currentOrder);
        Assert.True(level.ButtonsAwake);
    }
}
