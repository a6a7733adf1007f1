/*
 * Turns the four L23 discs with simulated circular drags and checks where they settle. A dragged
 * disc carries its linked discs by the same angle: top left carries top right and bottom left,
 * each of those carries bottom right, and bottom right carries nothing. On release each moved disc
 * settles on its own nearest quarter, and four upright discs win. Circle_L23.Dragging admits one
 * drag at a time within a game, so several tests check that it is cleared after a pause, a
 * destroyed board or a second finger.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L23Tests
{
    /// <summary>
    /// Indexes into level.circles, and also the order of the numbers in every Board comparison.
    /// </summary>
    private const int TopLeft = 0, TopRight = 1, BottomLeft = 2, BottomRight = 3;

    private static (LevelGame, L23) Start()
    {
        var game = new LevelGame(L23Template.Name);
        return (game, game.Load<L23>());
    }

    private static Vector2 Centre(Circle_L23 disc) => TurnInput.CentreOf(disc.GameObject);

    /// <summary>
    /// Seven tenths of the radius keeps the finger inside the rim for the whole turn.
    /// </summary>
    private static float Radius(Circle_L23 disc) => TurnGestures.ScreenRadius((RectTransform)disc.Transform) * 0.7f;

    /// <summary>A finger going round the disc by <paramref name="by"/> degrees (counter-clockwise positive), let go, settled.</summary>
    private static void Turn(LevelGame game, Circle_L23 disc, float by)
    {
        // The finger starts at angle 0 and the wait afterwards outlasts the settling, so callers
        // can read whole quarters straight away.
        game.TurnAround(Centre(disc), Radius(disc), 0f, by, steps: 30);
        game.Host.RunSeconds(0.4f);
    }

    /// <summary>A drag straight out from the centre: past the drag threshold, but no turn at all.</summary>
    private static void DragOutwards(LevelGame game, Circle_L23 disc)
    {
        // Both points lie on the same ray from the centre, so the finger's angle never changes.
        // The disc is picked up and let go, which makes it settle from whatever rotation the test
        // gave it.
        var c = Centre(disc);
        game.Host.Drag(c + new Vector2(20f, 0f), c + new Vector2(140f, 0f), 0.1f);
    }

    /// <summary>Quarter turns counter-clockwise from upright, 0 to 3.</summary>
    private static int Quarters(Circle_L23 disc) => (int)MathF.Round(TurnMath.Normalized(disc.Transform.Rotation) / 90f) % 4;

    /// <summary>
    /// One number for each disc, in index order; four zeros is the solved board.
    /// </summary>
    private static int[] Board(L23 level) => [.. level.circles.Select(Quarters)];

    [Fact]
    public void The_solution_turns_the_discs_in_the_order_of_their_links_and_wins_a_second_after_the_last_settles()
    {
        var (game, level) = Start();
        using var _g = game;
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        Assert.All(L23Hints.Pages, p => Assert.NotNull(p.Picture));
        Assert.Equal([3, 1, 2, 2], Board(level));
        Assert.True(game.Solve());
        Assert.All(level.circles, c => Assert.True(c.IsSatisfyCondition()));
        Assert.Equal(4, game.Played(Sound.Lv23Drop));
    }

    [Fact]
    public void A_disc_turns_the_discs_it_links_to_and_the_wrong_way_round_wins_nothing()
    {
        var (game, level) = Start();
        using var _g = game;
        // A clockwise quarter takes top left from 3 to 2, and its links go the same way: top right
        // from 1 to 0 and bottom left from 2 to 1. Bottom right is not linked to it and stays on
        // 2.
        Turn(game, level.circles[TopLeft], -90f);
        Assert.Equal([2, 0, 1, 2], Board(level));
        Turn(game, level.circles[BottomRight], 90f); // turns only itself
        Assert.Equal([2, 0, 1, 3], Board(level));
        Assert.All(level.circles, c => Assert.Equal(0f, TurnMath.Normalized(c.Transform.Rotation) % 90f, 2));
        // Longer than the one-second delay before a win, so a win that was wrongly started would
        // show.
        game.Host.RunSeconds(1.5f);
        Assert.False(level.win);
        Assert.False(game.Won);
    }

    [Theory]
    [InlineData(44f, 2)] // back where it was
    [InlineData(46f, 3)] // on to the next quarter
    [InlineData(-44f, 2)]
    [InlineData(-46f, 1)]
    [InlineData(400f, 2)] // a full turn and 40° more
    public void A_disc_let_go_between_quarters_settles_on_the_nearest(float off, int quarters)
    {
        var (game, level) = Start();
        using var _g = game;
        var disc = level.circles[BottomRight];
        // The offset is written straight into the rotation, so the drag only has to trigger the
        // settling. With 46 the disc stands at 226°, which is nearer 270° than 180°; with 400 it
        // stands at 580°, that is 220°, and goes back to 180°.
        disc.Transform.Rotation = 180f + off;
        DragOutwards(game, disc);
        game.Host.RunSeconds(0.4f);
        Assert.Equal(quarters, Quarters(disc));
        Assert.Equal(0f, TurnMath.Normalized(disc.Transform.Rotation) % 90f, 3);
    }

    [Fact]
    public void A_linked_disc_ends_upright_only_when_its_own_angle_rounds_to_upright()
    {
        var (game, level) = Start();
        using var _g = game;
        var topRight = level.circles[TopRight];
        // Top right sits 50° off its quarter, top left 40°: one turn of top left by 40° brings top left
        // back onto its quarter and top right 90° on, onto the next.
        level.circles[TopLeft].Transform.Rotation = -90f + 40f;
        topRight.Transform.Rotation = 90f + 50f;
        DragOutwards(game, level.circles[TopLeft]);
        game.Host.RunSeconds(0.4f);
        // Each disc rounds its own angle. Top left at -50° goes back 40° to -90°, three quarters,
        // while top right at 140° goes on 40° to 180°, two quarters, so linked discs can settle in
        // opposite directions.
        Assert.Equal(3, Quarters(level.circles[TopLeft]));
        Assert.Equal(2, Quarters(topRight));
    }

    [Fact]
    public void A_second_finger_on_another_disc_while_one_is_dragged_turns_nothing()
    {
        var (game, level) = Start();
        using var _g = game;
        var first = level.circles[TopLeft];
        var second = level.circles[BottomRight];
        var c1 = Centre(first);
        var c2 = Centre(second);
        var r = Radius(first);
        game.Host.Input.Enqueue(InputEvent.TouchDown(1, TurnGestures.PointAt(c1, r, 0f)));
        game.Host.RunFrame();
        for (var i = 1; i <= 10; i++)
        {
            game.Host.Input.Enqueue(InputEvent.TouchMove(1, TurnGestures.PointAt(c1, r, 4f * i)));
            game.Host.RunFrame();
        }
        Assert.True(Circle_L23.Dragging);
        // Top left does not carry bottom right, so a change in this value could only come from the
        // second finger.
        var before = second.Transform.Rotation;
        game.Host.Input.Enqueue(InputEvent.TouchDown(2, TurnGestures.PointAt(c2, r, 0f)));
        game.Host.RunFrame();
        for (var i = 1; i <= 20; i++)
        {
            game.Host.Input.Enqueue(InputEvent.TouchMove(2, TurnGestures.PointAt(c2, r, -4.5f * i)));
            game.Host.RunFrame();
        }
        game.Host.Input.Enqueue(InputEvent.TouchUp(2, TurnGestures.PointAt(c2, r, -90f)));
        game.Host.RunFrame();
        Assert.Equal(before, second.Transform.Rotation);
        Assert.True(Circle_L23.Dragging); // the second finger's lift ended nothing
        game.Host.Input.Enqueue(InputEvent.TouchUp(1, TurnGestures.PointAt(c1, r, 40f)));
        game.Host.RunSeconds(0.4f);
        Assert.False(Circle_L23.Dragging);
        // The first finger stopped at 40°, short of the 45° half way, so its three discs go back.
        // Had the second finger counted, bottom right would read 1.
        Assert.Equal([3, 1, 2, 2], Board(level));
    }

    [Fact]
    public void A_drag_whose_release_falls_in_a_pause_still_ends_and_the_board_stays_playable()
    {
        var (game, level) = Start();
        using var _g = game;
        var disc = level.circles[BottomRight];
        // From 180° the disc is left at 240° with the finger still down. That is nearest 270°, so
        // it must settle on 3 even though the release arrives during the pause.
        game.TurnAround(Centre(disc), Radius(disc), 0f, 60f, release: false);
        Assert.True(Circle_L23.Dragging);
        level.isPausing = true;
        game.Host.Release(TurnGestures.PointAt(Centre(disc), Radius(disc), 60f));
        game.Host.RunFrame();
        level.isPausing = false;
        game.Host.RunSeconds(0.4f);
        Assert.False(Circle_L23.Dragging);
        Assert.Equal(3, Quarters(disc)); // settled on the quarter nearest where it was let go

        Turn(game, disc, -90f);
        Assert.Equal(2, Quarters(disc));
    }

    [Fact]
    public void The_drag_flag_is_per_game_and_clears_when_the_board_goes_and_when_a_new_one_comes()
    {
        var (game, level) = Start();
        using var _g = game;
        using var other = new LevelGame(L23Template.Name);
        var otherLevel = other.Load<L23>();

        // Dragging is static but answers for the game in GameRuntime.Current, so the test switches
        // that before each read to ask the right game.
        GameRuntime.Current = game.Runtime;
        var disc = level.circles[TopLeft];
        game.TurnAround(Centre(disc), Radius(disc), 0f, 30f, release: false);
        Assert.True(Circle_L23.Dragging);
        GameRuntime.Current = other.Runtime;
        Assert.False(Circle_L23.Dragging);
        // The second game's disc turns normally while the first game still has a drag open.
        Turn(other, otherLevel.circles[BottomRight], 90f);
        Assert.Equal(3, Quarters(otherLevel.circles[BottomRight]));

        // Left mid-drag: the board goes, and the flag with it; the next board plays.
        GameRuntime.Current = game.Runtime;
        // The controller is reached through a static instance, so the first game has to be current
        // again before its level is destroyed.
        GameController.instance.DestroyLevel();
        game.Host.RunFrame();
        Assert.False(Circle_L23.Dragging);
        var again = game.Load<L23>();
        game.Host.Release(Centre(disc));
        game.Host.RunFrame();
        Turn(game, again.circles[BottomRight], 90f);
        Assert.Equal(3, Quarters(again.circles[BottomRight]));
    }

    [Fact]
    public void A_second_release_while_the_last_turn_settles_tests_for_the_win_once()
    {
        var (game, level) = Start();
        using var _g = game;
        var warnings = game.Warnings();
        // From [3, 1, 2, 2] this gives [0, 2, 3, 2]. Top right by two quarters then gives [0, 0,
        // 3, 0], and bottom left by one gives [0, 0, 0, 1], one clockwise quarter of bottom right
        // from solved.
        Turn(game, level.circles[TopLeft], 90f);
        Turn(game, level.circles[TopRight], 180f);
        Turn(game, level.circles[BottomLeft], 90f);
        Assert.Equal([0, 0, 0, 1], Board(level));

        // TurnAround is called directly because Turn would wait for the settling, and the next
        // release has to fall inside it.
        game.TurnAround(Centre(level.circles[BottomRight]), Radius(level.circles[BottomRight]), 0f, -90f, steps: 30);
        // Straight after, a drag that turns nothing, let go while the last disc still settles.
        DragOutwards(game, level.circles[TopLeft]);
        Assert.False(level.win);
        Assert.True(game.Host.RunUntil(() => game.Won, game.Host.FramesFor(2f)));
        Assert.Empty(warnings);
        // Both releases could find the board solved once it settles, yet the level may be won only
        // once.
        Assert.Single(game.Events, e => e == "level_won");
    }

    [Fact]
    public void A_new_drag_stops_the_settling_of_every_disc_it_turns()
    {
        var (game, level) = Start();
        using var _g = game;
        var topLeft = level.circles[TopLeft];
        var topRight = level.circles[TopRight];
        // Let go 30° on: both settle back. Take top left again at once and turn it on.
        game.TurnAround(Centre(topLeft), Radius(topLeft), 0f, 30f, steps: 10);
        game.TurnAround(Centre(topLeft), Radius(topLeft), 0f, 60f, steps: 10, release: false);
        // The two discs start 180° apart and are carried by equal angles. If one went on settling
        // during the new drag the gap would drift. The absolute value is taken because half a turn
        // may come out with either sign.
        var gap = Mathx.DeltaAngle(topLeft.Transform.Rotation, topRight.Transform.Rotation);
        Assert.Equal(180f, MathF.Abs(gap), 1);
        game.Host.Release(TurnGestures.PointAt(Centre(topLeft), Radius(topLeft), 60f));
        game.Host.RunSeconds(0.4f);
        // At most 30° was left from the first drag, so the second ends 60° to 90° past the start.
        // Both ends round to one quarter on for all three discs.
        Assert.Equal([0, 2, 3, 2], Board(level));
    }
}
