/*
 * Plays level 27 through a simulated host: taps and drags go in, and the tests read back the grid,
 * shapes, arrows, sounds and log. A shape moves one cell per swipe, and only onto a cell whose
 * arrow points the way of the swipe, so a test may have to turn an arrow with TapArrow before it
 * calls SwipeShape. On its goal cell, one more swipe up puts the shape inside. Each test builds
 * its own game with Start; within a test, turned arrows and moved shapes carry over from step to
 * step, so the order of the gestures matters.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L27Tests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it, which each test does with a using
    /// declaration.
    /// </summary>
    private static (LevelGame, L27, List<string>) Start()
    {
        var game = new LevelGame(L27Template.Name);
        var logs = new List<string>();
        // Subscribed before Load, so that messages written while the level is being built are kept
        // too; the board test looks through them for lines starting with "L27:".
        game.Runtime.Log.Emitted += (_, message) => logs.Add(message);
        return (game, game.Load<L27>(), logs);
    }

    /// <summary>
    /// Single throws unless exactly one shape has the type, so a missing or doubled shape stops the
    /// test here.
    /// </summary>
    private static Shape_L27 ShapeOf(L27 level, ShapeType_L27 type) => level.allShapes.Single(s => s.shapeTypeL27 == type);

    /// <summary>
    /// Finds the arrow by the cell it was made for, not by where it is drawn, so the lookup still
    /// holds after the board container has been shifted.
    /// </summary>
    private static Arrow_L27 ArrowAt(L27 level, int x, int y) => level.allArrows.Single(a => (a.X, a.Y) == (x, y));

    private static void Swipe(LevelGame game, Vector2 from, SwipeDirection direction)
    {
        // The unit step of the direction is stretched to 360 pixels, so a swipe up from (200, 300)
        // ends at (200, 660).
        var (dx, dy) = SlideAll.Step(direction);
        game.Host.Drag(from, from + new Vector2(dx, dy) * 360f, 0.15f);
        game.Host.RunFrame();
    }

    /// <summary>
    /// The start point is read from the shape's position on each call, so successive swipes follow
    /// the shape as it moves.
    /// </summary>
    private static void SwipeShape(LevelGame game, Shape_L27 shape, SwipeDirection direction) =>
        Swipe(game, game.Host.WorldToScreen(shape.Transform.Position), direction);

    /// <summary>
    /// Each tap is one quarter turn clockwise: three taps take an arrow from Left through Up and
    /// Right to Down. The tap lands on the cell's centre on the unshifted board.
    /// </summary>
    private static void TapArrow(LevelGame game, int x, int y, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            game.Host.TapWorld(L27Template.Centre(x, y));
            game.Host.RunFrame();
        }
    }

    /// <summary>
    /// Works the cell out from the shape's position, so the tests check where the shape really
    /// stands and not a stored coordinate.
    /// </summary>
    private static (int, int) CellOf(L27 level, Shape_L27 shape)
    {
        level.Grid.GetXY(shape.Transform.Position, out var x, out var y);
        return (x, y);
    }

    [Fact]
    public void The_board_is_built_from_the_map_with_the_shapes_on_the_six_cells_without_arrows()
    {
        var (game, level, logs) = Start();
        using var _ = game;
        Assert.Equal(30, level.allArrows.Count);
        foreach (var arrow in level.allArrows)
        {
            // The direction is held twice, in the grid cell and in the arrow; the two must agree,
            // and the drawn angle must follow them.
            var cell = level.Grid.GetGridObject(arrow.X, arrow.Y);
            Assert.Equal(ShapeType_L27.Arrow, cell.shapeType);
            Assert.Equal(cell.arrowDirection, arrow.currentDirection);
            Assert.Equal(Arrow_L27.Angle(arrow.currentDirection), arrow.Transform.Rotation, 3);
            Assert.Equal(L27Template.Centre(arrow.X, arrow.Y), arrow.Transform.Position);
            // Not on the UI layer: a swipe over an arrow must reach the level.
            Assert.NotEqual(_GameAssets._Scripts.Tamsel_Utils.DetectClickOnUI.UiLayer, arrow.GameObject.Layer);
        }
        foreach (var (type, (x, y, number)) in L27_Ultis.ShapeLocation)
        {
            // The number stored in the location map has to equal the integer value of the shape's
            // type.
            Assert.Equal((int)type, number);
            Assert.Equal((x, y), CellOf(level, ShapeOf(level, type)));
            Assert.Equal(type, level.Grid.GetGridObject(x, y).shapeType);
        }
        Assert.DoesNotContain(logs, l => l.StartsWith("L27:", StringComparison.Ordinal));
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
    }

    [Fact]
    public void The_solution_puts_all_six_shapes_inside_and_the_level_completes_a_second_later()
    {
        var (game, level, _) = Start();
        using var _g = game;
        Assert.True(game.Solve());
        Assert.All(level.allShapes, s =>
        {
            Assert.True(s.complete);
            Assert.False(s.GameObject.ActiveSelf);
            Assert.True(s.inside!.ActiveSelf);
        });
        // One sound for each tap of the solution and none for the swipes: a sound added to a
        // shape's move would break this count.
        Assert.Equal(L27Solution.Steps.Sum(s => s.Taps), game.Played(Sound.Lv27));
    }

    [Fact]
    public void A_shape_swiped_against_an_arrow_stays_until_the_arrow_is_turned_the_way_of_the_swipe()
    {
        var (game, level, logs) = Start();
        using var _ = game;
        var triangle = ShapeOf(level, ShapeType_L27.Triangle);
        SwipeShape(game, triangle, SwipeDirection.Up);
        Assert.Equal((0, 1), CellOf(level, triangle));
        Assert.Contains("Not Right Direction", logs);

        TapArrow(game, 0, 2);
        // One clockwise turn gives Up, so the arrow pointed left before and the first swipe up was
        // refused.
        Assert.Equal(SwipeDirection.Up, level.Grid.GetGridObject(0, 2).arrowDirection);
        Assert.Equal(1, game.Played(Sound.Lv27));
        SwipeShape(game, triangle, SwipeDirection.Up);
        Assert.Equal((0, 2), CellOf(level, triangle));
        Assert.True(triangle.Transform.Position.Z < 0f);
        // Longer than the second that passes between a win and the level's completion, so a win
        // wrongly set off by this move would show.
        game.Host.RunSeconds(1.5f);
        Assert.False(game.Won);
    }

    [Fact]
    public void A_tap_turns_an_arrow_a_quarter_clockwise_over_a_quarter_second_and_four_bring_it_back()
    {
        var (game, level, _) = Start();
        using var _g = game;
        var arrow = ArrowAt(level, 3, 5);
        Assert.Equal(SwipeDirection.Down, arrow.currentDirection);
        TapArrow(game, 3, 5);
        Assert.Equal(SwipeDirection.Left, arrow.currentDirection);
        // The direction changes at once while the drawn rotation lags behind: just after the tap
        // the arrow must not have reached its new angle yet.
        Assert.NotEqual(Arrow_L27.Angle(SwipeDirection.Left), arrow.Transform.Rotation, 1);
        game.Host.RunSeconds(Arrow_L27.TurnSeconds);
        Assert.Equal(Arrow_L27.Angle(SwipeDirection.Left), arrow.Transform.Rotation, 1);
        // With the first tap this makes four quarter turns, Left to Up to Right to Down, and the
        // test does not wait out TurnSeconds between them.
        TapArrow(game, 3, 5, 3);
        game.Host.RunSeconds(Arrow_L27.TurnSeconds);
        Assert.Equal(SwipeDirection.Down, level.Grid.GetGridObject(3, 5).arrowDirection);
        // Pointing down may end as 180 or as -180 degrees, which look the same, so only the size
        // is compared.
        Assert.Equal(180f, MathF.Abs(arrow.Transform.Rotation), 1);
        Assert.Equal(4, game.Played(Sound.Lv27));
    }

    [Fact]
    public void A_tapped_arrow_turns_the_cell_it_was_made_for_wherever_it_is_drawn()
    {
        var (game, level, _) = Start();
        using var _g = game;
        // The arrows' container shifted by a cell: the arrow of (2, 3) is now drawn over (3, 3).
        level.BoardContainer!.Position = new Vector3(1f, 0f, 0f);
        var arrow = ArrowAt(level, 2, 3);
        game.Host.TapWorld(arrow.Transform.Position);
        game.Host.RunFrame();
        // Up to Right, one quarter turn, in both the arrow and its own cell; the cell it is drawn
        // over keeps its direction.
        Assert.Equal(SwipeDirection.Right, arrow.currentDirection);
        Assert.Equal(SwipeDirection.Right, level.Grid.GetGridObject(2, 3).arrowDirection);
        Assert.Equal(SwipeDirection.Down, level.Grid.GetGridObject(3, 3).arrowDirection);
    }

    [Fact]
    public void On_its_goal_a_shape_goes_inside_only_when_swiped_up_and_otherwise_moves_on()
    {
        var (game, level, _) = Start();
        using var _g = game;
        var rhombus = ShapeOf(level, ShapeType_L27.Rhombus);
        SwipeShape(game, rhombus, SwipeDirection.Left);
        SwipeShape(game, rhombus, SwipeDirection.Up);
        // Reaching the goal is not enough to go inside: the first swipe up only brings the rhombus
        // from (0, 4) to (0, 5).
        Assert.Equal((0, 5), CellOf(level, rhombus));
        Assert.True(rhombus.IsInGoalCell);
        // The arrow below points left, not down: the swipe down is refused; turned, it is taken and the goal left.
        TapArrow(game, 0, 4, 3);
        SwipeShape(game, rhombus, SwipeDirection.Down);
        Assert.Equal((0, 4), CellOf(level, rhombus));
        Assert.False(rhombus.IsInGoalCell);
        // No way back to its start cell: it has no arrow.
        TapArrow(game, 0, 4, 1);
        SwipeShape(game, rhombus, SwipeDirection.Right);
        Assert.Equal((0, 4), CellOf(level, rhombus));

        SwipeShape(game, rhombus, SwipeDirection.Up);
        // Its place is the top-left cell, under the HUD's home button: the swipe up lifts over the button,
        // and it is still the level's swipe (the button opens nothing).
        var from = game.Host.WorldToScreen(rhombus.Transform.Position);
        // Checks the premise of this step: the swipe's end, 360 pixels up as in Swipe, really lies
        // on the button. If the layout moved, the check below would prove nothing.
        Assert.True(GamePlayUIController.instance.backBtn!.RectTransform.GetScreenRect().Contains(from + new Vector2(0f, 360f)));
        SwipeShape(game, rhombus, SwipeDirection.Up);
        Assert.True(rhombus.complete);
        Assert.True(rhombus.inside!.ActiveSelf);
        Assert.False(rhombus.GameObject.ActiveSelf);
        Assert.False(QuitGameScreen.instance.IsShown);
    }

    [Fact]
    public void A_shape_gone_inside_is_no_longer_pressed_and_later_swipes_leave_it_alone()
    {
        var (game, level, _) = Start();
        using var _g = game;
        var rhombus = ShapeOf(level, ShapeType_L27.Rhombus);
        SwipeShape(game, rhombus, SwipeDirection.Left);
        SwipeShape(game, rhombus, SwipeDirection.Up);
        SwipeShape(game, rhombus, SwipeDirection.Up);
        Assert.True(rhombus.complete);
        Assert.False(rhombus.Pressed);
        // Taken after the shape has gone inside, as the place it must keep through the later
        // swipes.
        var at = rhombus.Transform.Position;
        // Swipes from an empty corner of the screen: the shape inside must not come out or move.
        TapArrow(game, 0, 4, 2);
        Swipe(game, new Vector2(200f, 300f), SwipeDirection.Down);
        Swipe(game, new Vector2(200f, 300f), SwipeDirection.Up);
        Assert.Equal(at, rhombus.Transform.Position);
        Assert.False(rhombus.GameObject.ActiveSelf);
        // One shape inside is not a win, as the others are still on the board.
        Assert.False(level.win);
    }

    [Fact]
    public void Swipes_that_start_off_the_shapes_move_nothing()
    {
        var (game, level, _) = Start();
        using var _g = game;
        var rhombus = ShapeOf(level, ShapeType_L27.Rhombus);
        // From the arrow next to the rhombus, along the way the rhombus could go.
        Swipe(game, game.Host.WorldToScreen(L27Template.Centre(2, 4)), SwipeDirection.Left);
        Assert.Equal((1, 4), CellOf(level, rhombus));
        // The swipe must not have moved another shape either, so each one is compared with its
        // starting cell in the map.
        Assert.All(level.allShapes, s =>
        {
            var (x, y, _) = L27_Ultis.ShapeLocation[s.shapeTypeL27];
            Assert.Equal((x, y), CellOf(level, s));
        });
    }

    [Fact]
    public void After_the_win_taps_turn_no_arrow_and_play_no_sound()
    {
        var (game, level, _) = Start();
        using var _g = game;
        Assert.True(game.Solve());
        // The solution's own taps have already sounded and may have turned this arrow, so both the
        // count and the direction are read after the win and compared with themselves.
        var played = game.Played(Sound.Lv27);
        var arrow = ArrowAt(level, 2, 3);
        var before = arrow.currentDirection;
        TapArrow(game, 2, 3);
        Assert.Equal(before, arrow.currentDirection);
        Assert.Equal(played, game.Played(Sound.Lv27));
    }

    [Fact]
    public void While_paused_taps_turn_no_arrow_and_swipes_move_no_shape()
    {
        var (game, level, _) = Start();
        using var _g = game;
        level.isPausing = true;
        TapArrow(game, 0, 4);
        // A tap that got through would have turned it from Left to Up.
        Assert.Equal(SwipeDirection.Left, ArrowAt(level, 0, 4).currentDirection);
        var rhombus = ShapeOf(level, ShapeType_L27.Rhombus);
        SwipeShape(game, rhombus, SwipeDirection.Left);
        Assert.Equal((1, 4), CellOf(level, rhombus));
        Assert.False(rhombus.Pressed);
        level.isPausing = false;
        // Nothing was left pressed: a swipe from elsewhere still moves nothing.
        Swipe(game, game.Host.WorldToScreen(L27Template.Centre(2, 4)), SwipeDirection.Left);
        Assert.Equal((1, 4), CellOf(level, rhombus));
        Assert.Equal(0, game.Played(Sound.Lv27));
    }
}
