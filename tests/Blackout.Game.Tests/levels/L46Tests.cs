/*
 * Checks L46, where a sideways slide turns a disc and lifting the finger near a quarter turn wins.
 * Slide and Touch queue raw touch events frame by frame, so a test can hold a finger down, use two
 * at once or start on a HUD button. Turning and judging are tested apart: some tests slide without
 * lifting, others set the angle directly and then touch without moving. The win flag is set on
 * release, and the game hears of it about one and a half seconds later.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L46Tests
{
    // Low on the screen, off the disc and off the HUD: the disc turns from anywhere.
    private static readonly Vector2 Field = new(540f, 500f);

    private static (LevelGame, L46) Start()
    {
        var game = new LevelGame(L46Template.Name);
        return (game, game.Load<L46>());
    }

    /// <summary>One finger down, sideways by <paramref name="dx"/> pixels over <paramref name="frames"/> frames, up.</summary>
    private static void Slide(LevelGame game, Vector2 from, float dx, int frames = 10, bool lift = true)
    {
        game.Host.Input.Enqueue(InputEvent.TouchDown(0, from));
        game.Host.RunFrame();
        // Counts from 1 so that the last move lands exactly on the full distance. With the default
        // of 10 frames, a slide of 300 pixels moves 30 a frame.
        for (var i = 1; i <= frames; i++)
        {
            game.Host.Input.Enqueue(InputEvent.TouchMove(0, from + new Vector2(dx * i / frames, 0f)));
            game.Host.RunFrame();
        }
        // The release is what gets judged. Leaving the finger down lets a test read the angle
        // alone or send more moves of the same touch.
        if (lift)
        {
            game.Host.Input.Enqueue(InputEvent.TouchUp(0, from + new Vector2(dx, 0f)));
            game.Host.RunFrame();
        }
    }

    /// <summary>
    /// Presses and lifts in separate frames without moving, so the release is judged at whatever
    /// angle the disc already has.
    /// </summary>
    private static void Touch(LevelGame game, Vector2 at)
    {
        game.Host.Input.Enqueue(InputEvent.TouchDown(0, at));
        game.Host.RunFrame();
        game.Host.Input.Enqueue(InputEvent.TouchUp(0, at));
        game.Host.RunFrame();
    }

    [Fact]
    public void The_solution_stands_the_bar_up_the_cover_comes_down_and_the_win_follows()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.Equal(0f, level.Angle);
        Assert.Equal(0f, level.cover!.Color.A);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        Assert.True(L46.InWindow(level.Angle));
        Assert.Equal(1f, level.cover.Color.A);
        Assert.True(game.Played(Sound.Lv25) > 0);
    }

    [Theory]
    [InlineData(300f, 330f)]
    [InlineData(-300f, 30f)]
    [InlineData(-900f, 90f)]
    [InlineData(900f, 270f)]
    public void A_sideways_slide_turns_the_disc_a_tenth_of_a_degree_a_pixel_right_clockwise(float dx, float angle)
    {
        var (game, level) = Start();
        using var _ = game;

        // A slide of -900 pixels ends on 90 degrees, where lifting would win, so the finger stays
        // down. Slides to the right turn the angle down past zero: 300 pixels give -30, read as
        // 330.
        Slide(game, Field, dx, lift: false);

        Assert.Equal(angle, level.Angle, 0.01f);
    }

    [Theory]
    [InlineData(87f, true)]
    [InlineData(93f, true)]
    [InlineData(267f, true)]
    [InlineData(273f, true)]
    [InlineData(86.9f, false)]
    [InlineData(93.1f, false)]
    [InlineData(266.9f, false)]
    [InlineData(0f, false)]
    [InlineData(180f, false)]
    public void Only_a_release_within_three_degrees_of_a_quarter_turn_wins(float angle, bool wins)
    {
        var (game, level) = Start();
        using var _ = game;
        // Setting the angle directly avoids the rounding of a slide, so the limits can be tested
        // exactly: 87 and 93 are inside the window, 86.9 and 93.1 outside.
        level.rotatingCircle!.LocalRotation = angle;

        Touch(game, Field);

        Assert.Equal(wins, level.win);
        // The release does not snap the disc onto the quarter turn; a win at 87 leaves it at 87.
        Assert.Equal(angle, level.Angle);
        game.Host.RunSeconds(1f);
        Assert.Equal(wins ? 1f : 0f, level.cover!.Color.A, 0.001f);
        Assert.False(game.Won);
        // Brings the time since the release to about 1.55 seconds. One second after it the cover
        // was already fully down but the win not yet reported.
        game.Host.RunSeconds(0.55f);
        Assert.Equal(wins, game.Won);
    }

    [Fact]
    public void A_release_off_the_windows_leaves_the_disc_where_it_is_and_the_next_slide_goes_on_from_there()
    {
        var (game, level) = Start();
        using var _ = game;

        Slide(game, Field, -450f);
        Assert.Equal(45f, level.Angle, 0.01f);
        Assert.False(level.win);
        // A second slide of 450 pixels adds 45 degrees to the 45 already there. Had the first
        // release put the disc back, this one would not win.
        Slide(game, Field, -450f);

        Assert.Equal(90f, level.Angle, 0.01f);
        Assert.True(level.win);
    }

    [Fact]
    public void The_turning_sound_plays_at_most_every_quarter_second_or_so_of_a_slide()
    {
        var (game, level) = Start();
        using var _ = game;

        // One second of sliding: sounds at 0, 0.264, 0.528 and 0.792 s.
        Slide(game, Field, -600f, frames: 60, lift: false);

        Assert.Equal(4, game.Played(Sound.Lv25));
    }

    [Fact]
    public void With_two_fingers_down_nothing_turns_and_no_release_is_judged()
    {
        var (game, level) = Start();
        using var _ = game;
        // A quarter turn is set beforehand, so any release that was judged would win. The same
        // trick serves the HUD test below.
        level.rotatingCircle!.LocalRotation = 90f;
        var other = Field + new Vector2(0f, 300f);

        game.Host.Input.Enqueue(InputEvent.TouchDown(0, Field));
        game.Host.Input.Enqueue(InputEvent.TouchDown(1, other));
        game.Host.RunFrame();
        for (var i = 1; i <= 10; i++)
        {
            game.Host.Input.Enqueue(InputEvent.TouchMove(0, Field + new Vector2(-20f * i, 0f)));
            game.Host.Input.Enqueue(InputEvent.TouchMove(1, other + new Vector2(-20f * i, 0f)));
            game.Host.RunFrame();
        }
        // Both fingers lift within one frame, so there is no frame with a single finger left whose
        // release could be judged.
        game.Host.Input.Enqueue(InputEvent.TouchUp(0, Field));
        game.Host.Input.Enqueue(InputEvent.TouchUp(1, other));
        game.Host.RunFrames(2);

        Assert.Equal(90f, level.Angle);
        Assert.False(level.win);
        Assert.Equal(0, game.Played(Sound.Lv25));
    }

    [Fact]
    public void A_finger_over_the_hud_turns_nothing_and_its_release_is_not_judged()
    {
        var (game, level) = Start();
        using var _ = game;
        level.rotatingCircle!.LocalRotation = 90f;
        var hint = ((RectTransform)GamePlayUIController.instance.HintButton!.Transform).GetScreenRect().Center;

        // If followed, these 30 pixels would turn the disc by 3 degrees to 87, which is still
        // inside the window. Both the angle and the win would then give the error away.
        Slide(game, hint, 30f, frames: 3);

        Assert.Equal(90f, level.Angle);
        Assert.False(level.win);
    }

    [Fact]
    public void A_slide_that_begins_on_the_hud_turns_nothing_off_it_either_and_one_from_the_field_is_followed_over_it_and_back()
    {
        var (game, level) = Start();
        using var _ = game;
        var hint = ((RectTransform)GamePlayUIController.instance.HintButton!.Transform).GetScreenRect().Center;

        // This touch begins on the button and ends well off it, still without turning: where the
        // finger came down decides.
        Slide(game, hint, -400f, frames: 20, lift: false);
        Assert.Equal(0f, level.Angle);
        game.Host.Input.Enqueue(InputEvent.TouchUp(0, hint + new Vector2(-400f, 0f)));
        game.Host.RunFrame();

        // From the field to the button and back: it turns off the button only.
        var from = hint + new Vector2(-400f, 0f);
        Slide(game, from, 400f, frames: 20, lift: false);
        var onButton = level.Angle;
        // The whole 400 pixels would turn the disc by 40 degrees, to 320. The last stretch lies
        // over the button and turns nothing, so the exact angle depends on the button's size and
        // only a range is checked.
        Assert.InRange(onButton, 300f, 359f);
        game.Host.Input.Enqueue(InputEvent.TouchMove(0, hint + new Vector2(10f, 0f)));
        game.Host.RunFrame();
        Assert.Equal(onButton, level.Angle);
        game.Host.Input.Enqueue(InputEvent.TouchMove(0, from));
        game.Host.RunFrame();
        // The finger returns from 10 pixels beyond the button's centre, 410 pixels in all, which
        // is 41 degrees. The full distance counts because its position was still tracked over the
        // button.
        Assert.Equal(Normalised(onButton + 41f), level.Angle, 0.01f);
    }

    /// <summary>
    /// Brings an angle into the range from 0 up to but not including 360. The remainder keeps the
    /// sign in C#, hence the added turn: 366 becomes 6 and -30 becomes 330.
    /// </summary>
    private static float Normalised(float degrees) => (degrees % 360f + 360f) % 360f;

    // Paused by the level itself (nothing of the UI under the finger) or by a popup over it: no slide turns
    // the disc and no release wins; once the gate opens again, the same release does.
    [Theory]
    [InlineData("paused")]
    [InlineData("quit popup")]
    public void While_the_gate_is_shut_a_slide_turns_nothing_and_a_release_at_a_quarter_turn_does_not_win(string shut)
    {
        var (game, level) = Start();
        using var _ = game;
        if (shut == "paused")
        {
            level.isPausing = true;
        }
        else
        {
            QuitGameScreen.instance.Show();
            game.Host.RunFrame();
        }
        Assert.NotNull(level.InputBlocker);

        // With the gate open this slide would end on 90 degrees and win, so an unchanged angle
        // shows that the movement was dropped.
        Slide(game, Field, -900f);
        Assert.Equal(0f, level.Angle);
        level.rotatingCircle!.LocalRotation = 90f;
        Touch(game, Field);

        Assert.False(level.win);
        Assert.Equal(0, game.Played(Sound.Lv25));
        if (shut == "paused")
        {
            level.isPausing = false;
        }
        else
        {
            // The popup goes on the release of "No": that finger came down on the popup, so it is not judged.
            game.Host.Tap(((RectTransform)QuitGameScreen.instance.no!.Transform).GetScreenRect().Center);
            game.Host.RunFrame();
            Assert.False(QuitGameScreen.instance.IsShown);
            Assert.False(level.win);
        }
        Assert.Null(level.InputBlocker);
        // The same touch at the same angle as before now wins, so the closed gate alone had held
        // it back.
        Touch(game, Field);
        Assert.True(level.win);
    }

    [Fact]
    public void Once_won_the_disc_turns_no_more()
    {
        var (game, level) = Start();
        using var _ = game;
        Slide(game, Field, -900f);
        Assert.True(level.win);

        // Another 300 pixels to the right would take the disc back to 60 degrees if it still
        // turned.
        Slide(game, Field, 300f);

        Assert.Equal(90f, level.Angle, 0.01f);
    }
}
