/*
 * Holds a finger on the board and checks how the hexagon grows and when it snaps back. It grows
 * from 1 to four times its size in about 2.25 seconds and wins there. A release, a second finger
 * or a pause puts it back to 1, and a hold counts only if it began on the board and not on the
 * HUD. Several tests run longer than a full hold after the interruption, so growth that secretly
 * went on would end in a win.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class Level1Tests
{
    /// <summary>
    /// Returns the hexagon's place in screen pixels, since touches are given in pixels while the
    /// hexagon has a world position.
    /// </summary>
    private static (LevelGame, Level1, Vector2) Start()
    {
        var game = new LevelGame(Level1Template.Name);
        var level = game.Load<Level1>();
        return (game, level, game.Host.WorldToScreen(level.hexagon!.Position));
    }

    private static float Scale(Level1 level) => level.hexagon!.LocalScale.X;

    /// <summary>
    /// Goes through the shared controller instance, so the tests ask for it after Start has loaded
    /// the level.
    /// </summary>
    private static Vector2 HintButton() => ((RectTransform)GamePlayUIController.instance.HintButton!.Transform).GetScreenRect().Center;

    [Fact]
    public void The_solution_holds_one_finger_down_until_the_hexagon_is_four_times_its_size_about_two_and_a_quarter_seconds_in()
    {
        var (game, level, _) = Start();
        using var _g = game;
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        var from = game.Runtime.Time.TimeSinceStart;

        Assert.True(game.Solve());

        Assert.True(level._win);
        Assert.True(Scale(level) >= level.scaleWin);
        // The upper bound leaves room for the frames the solution itself spends around the hold.
        Assert.InRange(game.Runtime.Time.TimeSinceStart - from, 2.2f, 2.6f);
        Assert.Equal(1, game.Played(Sound.Lv30Open));
    }

    /// <summary>
    /// One frame is the shortest hold and already grows the hexagon. 130 frames is about 2.17
    /// seconds, just short of the win.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    [InlineData(130)]
    public void A_hold_let_go_too_soon_snaps_the_hexagon_back_and_does_not_win(int frames)
    {
        var (game, level, at) = Start();
        using var _g = game;

        game.Host.Press(at);
        game.Host.RunFrames(frames);
        Assert.True(Scale(level) > 1f);
        game.Host.Release(at);
        game.Host.RunFrames(2);

        Assert.Equal(1f, Scale(level));
        game.Host.RunSeconds(3f);
        Assert.False(level.win);
        Assert.False(game.Won);
    }

    [Fact]
    public void A_second_finger_during_the_hold_snaps_the_hexagon_back_and_two_fingers_never_grow_it()
    {
        var (game, level, at) = Start();
        using var _g = game;

        game.Host.Input.Enqueue(InputEvent.TouchDown(0, at));
        game.Host.RunSeconds(1.5f);
        Assert.True(Scale(level) > 2.5f);
        // The second finger lands away from the hexagon, so it is the number of fingers that ends
        // the hold and not the place touched. One frame is enough for the snap.
        game.Host.Input.Enqueue(InputEvent.TouchDown(1, at + new Vector2(200f, -300f)));
        game.Host.RunFrame();
        Assert.Equal(1f, Scale(level));
        game.Host.RunSeconds(3f);

        Assert.Equal(1f, Scale(level));
        Assert.False(game.Won);
    }

    [Fact]
    public void A_finger_that_lands_on_the_hud_neither_plays_the_sound_nor_grows_the_hexagon()
    {
        var (game, level, _) = Start();
        using var _g = game;

        game.Host.Press(HintButton());
        // 2.5 seconds would win if the press had been taken as a hold.
        game.Host.RunSeconds(2.5f);

        Assert.Equal(1f, Scale(level));
        Assert.Equal(0, game.Played(Sound.Lv30Open));
        Assert.False(level.Holding);
    }

    [Fact]
    public void A_hold_carried_onto_the_hud_still_snaps_back_on_a_second_finger_and_on_release()
    {
        var (game, level, at) = Start();
        using var _g = game;
        var hud = HintButton();

        // The hold began on the board; the finger then slides onto the hint button and stays there.
        game.Host.Input.Enqueue(InputEvent.TouchDown(0, at));
        game.Host.RunSeconds(0.5f);
        game.Host.Input.Enqueue(InputEvent.TouchMove(0, hud));
        game.Host.RunSeconds(0.5f);
        // One second of holding gives a scale of about 2.3, so the growth went on while the finger
        // was over the button.
        Assert.True(Scale(level) > 2f);
        game.Host.Input.Enqueue(InputEvent.TouchDown(1, at));
        game.Host.RunFrame();
        Assert.Equal(1f, Scale(level));

        // The fingers lift one at a time. The first is still on the button when the second leaves,
        // and its own release must find the hexagon at 1.
        game.Host.Input.Enqueue(InputEvent.TouchUp(1, at));
        game.Host.RunSeconds(0.5f);
        game.Host.Input.Enqueue(InputEvent.TouchUp(0, hud));
        game.Host.RunFrames(2);
        Assert.Equal(1f, Scale(level));
        Assert.False(game.Won);
    }

    [Fact]
    public void Pausing_ends_the_hold_and_the_finger_still_down_must_be_lifted_before_the_next_one()
    {
        var (game, level, at) = Start();
        using var _g = game;

        game.Host.Press(at);
        game.Host.RunSeconds(1f);
        level.isPausing = true;
        game.Host.RunFrame();
        Assert.Equal(1f, Scale(level));
        level.isPausing = false;
        // The same finger stays down for three seconds after the pause, longer than a full hold,
        // and must not start a new one.
        game.Host.RunSeconds(3f);
        Assert.Equal(1f, Scale(level));
        Assert.False(game.Won);

        game.Host.Release(at);
        // This frame lets the level see the finger gone before the next press, which is what
        // allows a new hold.
        game.Host.RunFrame();
        game.Host.Press(at);
        game.Host.RunSeconds(1f);
        Assert.True(Scale(level) > 2f, $"scale {Scale(level)} holding {level.Holding} blocker {level.InputBlocker} touches {game.Runtime.Input.TouchCount}");
        // Together with the second before it this makes 2.5 seconds, enough for the win at about
        // 2.25.
        game.Host.RunSeconds(1.5f);
        Assert.True(game.Won);
    }
}
