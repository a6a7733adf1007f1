/*
 * Checks L4, where the sun is dragged out of its frame, a moon appears in its place, and tapping
 * the moon lets the night fall and wins. The order matters: the moon is hidden until the sun's
 * centre leaves the frame, and the sun object is then destroyed, so tests take its centre and
 * frame before the drag. The edge test places the sun directly and asks InBound, while the others
 * send touches through the host. Repeated exits and repeated moon taps must count once.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L4Tests
{
    /// <summary>
    /// Returns the sun along with the level, since it can no longer be looked up there once it has
    /// been dragged out.
    /// </summary>
    private static (LevelGame, L4, Circle_L4) Start()
    {
        var game = new LevelGame(L4Template.Name);
        var level = game.Load<L4>();
        game.Host.RunFrame();
        return (game, level, level.GetComponentInChildren<Circle_L4>()!);
    }

    /// <summary>
    /// Works only while the sun is alive, so read it before the drag that takes the sun out.
    /// </summary>
    private static Vector2 Centre(Circle_L4 sun) => ((RectTransform)sun.Transform).GetScreenRect().Center;

    private static Rect Frame(Circle_L4 sun) => sun.bound!.GetScreenRect();

    // Presses the sun's centre, moves to `to` in a few steps and (when asked) lets go.
    private static void DragSun(LevelGame game, Circle_L4 sun, Vector2 to, bool release = true) =>
        game.Host.Drag(Centre(sun), to, 0.25f, release);

    [Fact]
    public void The_solution_drags_the_sun_out_taps_the_moon_and_the_night_falls_before_the_win()
    {
        var (game, level, sun) = Start();
        using var _ = game;
        Assert.False(level.Moon!.ActiveSelf);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        Assert.False(sun.IsAlive);
        Assert.True(level.SunGone);
        Assert.Equal(1, game.Played(Sound.Lv4));
        // Both the background and the mask must end in the night colour, or a disc of day would
        // remain.
        Assert.Equal(L4.Night, level.background!.Color);
        Assert.Equal(L4.Night, level.circleMask!.Color);
    }

    [Fact]
    public void The_night_falls_over_a_second_of_real_time_and_the_win_comes_with_its_end()
    {
        var (game, level, sun) = Start();
        using var _ = game;
        // Screen y grows upward, so 100 below the frame's lower edge is outside it. Both points
        // are worked out before the drag begins.
        DragSun(game, sun, new Vector2(Centre(sun).X, Frame(sun).Y - 100f));
        game.Host.RunFrame();
        game.Host.Tap(level.moonButton!.RectTransform.GetScreenRect().Center);
        Assert.True(level.win);
        Assert.False(level.moonButton.Interactable);

        // Pausing the level must not stop the nightfall, which runs on real time; otherwise the
        // win at its end would never come.
        level.isPausing = true;
        game.Host.RunSeconds(0.5f);
        // Halfway through, the red channel lies between day and night, so the colour fades rather
        // than jumps.
        Assert.InRange(level.background!.Color.R, 0.05f, 0.85f);
        Assert.False(game.Won);
        // Makes 1.1 seconds in all, just past the one-second fade.
        game.Host.RunSeconds(0.6f);
        Assert.True(game.Won);
        Assert.Equal(L4.Night, level.background.Color);
    }

    // Out over each side of the frame: the sun is gone during the drag, before the finger lifts.
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 0f)]
    public void Leaving_the_frame_on_any_side_takes_the_sun_away_at_once_and_brings_up_the_moon(float dx, float dy)
    {
        var (game, level, sun) = Start();
        using var _ = game;
        var frame = Frame(sun);
        var from = Centre(sun);
        // Goes 60 pixels past the chosen side and keeps the sun's own coordinate on the other
        // axis, so one edge is crossed. For (-1, 0) the target is frame.X - 60 at the starting
        // height.
        var to = new Vector2(dx < 0 ? frame.X - 60f : dx > 0 ? frame.XMax + 60f : from.X, dy < 0 ? frame.Y - 60f : dy > 0 ? frame.YMax + 60f : from.Y);

        DragSun(game, sun, to, release: false);
        game.Host.RunFrame();

        Assert.False(sun.IsAlive);
        Assert.True(level.Moon!.ActiveInHierarchy);
        Assert.Equal(1, game.Played(Sound.Lv4));
        // Lifting the finger after the sun is gone must not count as a tap on the moon that has
        // just appeared.
        game.Host.Release(to);
        game.Host.RunFrame();
        Assert.False(game.Won);
    }

    [Fact]
    public void A_drag_let_go_inside_the_frame_puts_the_sun_back_and_brings_no_moon()
    {
        var (game, level, sun) = Start();
        using var _ = game;
        // Remembered so that the return can be compared with the exact starting place.
        var rest = sun.Transform.Position;
        var frame = Frame(sun);
        // Just inside the right edge, then round the corner to just inside the bottom.
        game.Host.Press(Centre(sun));
        game.Host.RunFrame();
        // Both targets are 3 pixels inside the frame, and the way between them runs down along the
        // right edge, so the centre never leaves it.
        foreach (var to in new[] { new Vector2(frame.XMax - 3f, Centre(sun).Y), new Vector2(frame.XMax - 3f, frame.Y + 3f) })
        {
            game.Host.Move(to);
            game.Host.RunFrame();
        }
        Assert.True(sun.IsAlive);
        // Shows that the drag did move the sun, without which the return below would prove
        // nothing.
        Assert.NotEqual(rest, sun.Transform.Position);
        game.Host.Release(new Vector2(frame.XMax - 3f, frame.Y + 3f));
        game.Host.RunFrames(2);

        Assert.Equal(rest, sun.Transform.Position);
        Assert.False(level.Moon!.ActiveSelf);
        Assert.Equal(0, game.Played(Sound.Lv4));
        Assert.False(level.win);
    }

    // The frame's edges count as inside: a centre on an edge (or a corner) stays; a hair beyond goes.
    // Places across and up the frame: 0 its left (bottom) edge, 1 its right (top) edge, 0.5 the middle.
    [Theory]
    [InlineData(1f, 0.5f, 0f, 0f, true)]
    [InlineData(0f, 0.5f, 0f, 0f, true)]
    [InlineData(0.5f, 1f, 0f, 0f, true)]
    [InlineData(0.5f, 0f, 0f, 0f, true)]
    [InlineData(0f, 0f, 0f, 0f, true)]
    [InlineData(1f, 1f, 0f, 0f, true)]
    [InlineData(1f, 0.5f, 1e-3f, 0f, false)]
    [InlineData(0f, 0.5f, -1e-3f, 0f, false)]
    [InlineData(0.5f, 1f, 0f, 1e-3f, false)]
    [InlineData(0.5f, 0f, 0f, -1e-3f, false)]
    public void A_centre_on_the_frame_edge_is_inside(float across, float up, float dx, float dy, bool inside)
    {
        var (game, _, sun) = Start();
        using var __ = game;
        var c = sun.cornes;
        // Corner 0 is bottom left, 1 is top left and 3 is bottom right, so x comes from 0 and 3
        // and y from 0 and 1. For across 1, up 0.5 and dx 0.001 the centre lies a thousandth right
        // of the right edge, halfway up, and counts as outside.
        var x = across == 0f ? c[0].X : across == 1f ? c[3].X : (c[0].X + c[3].X) / 2f;
        var y = up == 0f ? c[0].Y : up == 1f ? c[1].Y : (c[0].Y + c[1].Y) / 2f;
        sun.Transform.Position = new Vector3(x + dx, y + dy, 0f);

        Assert.Equal(inside, sun.InBound());
    }

    /// <summary>
    /// Both fingers start on the sun, 20 pixels either side of its centre, and move down in the
    /// same frames, so either may be the one that takes it out.
    /// </summary>
    [Fact]
    public void Two_fingers_taking_the_sun_out_together_bring_up_one_moon_with_one_sound()
    {
        var (game, level, sun) = Start();
        using var _ = game;
        var a = Centre(sun) + new Vector2(-20f, 0f);
        var b = Centre(sun) + new Vector2(20f, 0f);
        var below = Frame(sun).Y - 80f;
        game.Host.Input.Enqueue(InputEvent.TouchDown(1, a));
        game.Host.Input.Enqueue(InputEvent.TouchDown(2, b));
        game.Host.RunFrame();
        for (var y = 1; y <= 4; y++)
        {
            // Four equal steps, the last ending 80 pixels below the frame.
            game.Host.Input.Enqueue(InputEvent.TouchMove(1, Vector2.Lerp(a, new Vector2(a.X, below), y / 4f)));
            game.Host.Input.Enqueue(InputEvent.TouchMove(2, Vector2.Lerp(b, new Vector2(b.X, below), y / 4f)));
            game.Host.RunFrame();
        }
        // The second finger's leave, as it would come in the same moment.
        level.CompleteCircle();
        game.Host.Input.Enqueue(InputEvent.TouchUp(1, new Vector2(a.X, below)));
        game.Host.Input.Enqueue(InputEvent.TouchUp(2, new Vector2(b.X, below)));
        game.Host.RunFrame();

        Assert.False(sun.IsAlive);
        Assert.True(level.Moon!.ActiveInHierarchy);
        Assert.Equal(1, game.Played(Sound.Lv4));
    }

    [Fact]
    public void The_moon_takes_one_tap_a_second_one_restarts_nothing_and_reports_no_second_win()
    {
        var (game, level, sun) = Start();
        using var _ = game;
        DragSun(game, sun, new Vector2(Centre(sun).X, Frame(sun).Y - 100f));
        game.Host.RunFrame();
        var moon = level.moonButton!.RectTransform.GetScreenRect().Center;

        game.Host.Tap(moon);
        Assert.False(level.moonButton.Interactable);
        game.Host.RunSeconds(0.5f);
        var halfway = level.background!.Color;
        game.Host.Tap(moon);
        // Calls the handler directly, past the button that no longer reacts, so the handler itself
        // has to ignore a second call.
        level.OnMoonClick();
        game.Host.RunFrame();
        // The fade only darkens, so red may stay or sink; a restarted fade would have made it
        // brighter again.
        Assert.True(level.background.Color.R <= halfway.R);

        game.Host.RunSeconds(1f);
        // Waits past the end of the fade, and of one restarted by the second tap, before counting
        // the reports.
        Assert.Single(game.Events, e => e == "level_won");
    }

    [Fact]
    public void Before_the_sun_is_out_there_is_no_moon_to_tap_and_tapping_the_sun_wins_nothing()
    {
        var (game, level, sun) = Start();
        using var _ = game;
        game.Host.Tap(Centre(sun));
        // The hidden moon still has a position, so the tap lands exactly where it would appear.
        game.Host.Tap(game.Host.WorldToScreen(level.moonButton!.Transform.Position));
        // Twice the length of the nightfall, so a win started by either tap would have been
        // reported.
        game.Host.RunSeconds(2f);

        Assert.True(sun.IsAlive);
        Assert.False(level.Moon!.ActiveSelf);
        Assert.False(level.win);
        Assert.False(game.Won);
    }
}
