/*
 * Checks L45, where a swipe pushes two shapes together over a grid with one blocked cell. Swipe
 * sends the drag, Arrange sets up a position directly, and CellOf reads a shape's cell while
 * checking that the board agrees with it. The sound Lv6 counts swipes that moved something. A win
 * needs each shape on its own key cell and is reported to the game about a second after it is set.
 */
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L45Tests
{
    private static (LevelGame, L45) Start()
    {
        var game = new LevelGame(L45Template.Name);
        return (game, game.Load<L45>());
    }

    private static void Swipe(LevelGame game, SwipeDirection direction)
    {
        // The grid step of the direction is reused as the direction of the drag: a step of (1, 0)
        // goes from x 540 to x 940 on the screen.
        var (dx, dy) = SlideAll.Step(direction);
        var from = new Vector2(540f, 960f);
        game.Host.Drag(from, from + new Vector2(dx, dy) * 400f, 0.15f);
    }

    /// <summary>
    /// A shape's place is held twice, as its position and as an entry in the grid. This derives the
    /// cell from the position and fails if the grid names another shape there, so each call also
    /// checks that the two agree.
    /// </summary>
    private static (int, int) CellOf(L45 level, Shape_Moving_L45 shape)
    {
        level.Grid.GetXY(shape.Transform.Position, out var x, out var y);
        Assert.Same(shape, level.Grid.GetGridObject(x, y).Shape);
        return (x, y);
    }

    // Puts the shapes on other cells, as if they had been swiped there.
    private static void Arrange(L45 level, (int X, int Y) more, (int X, int Y) less)
    {
        // Starts from a newly set up board before the shapes are moved. Each shape then needs both
        // steps below, the position and the grid entry, or CellOf would find them in conflict.
        level.SetUpLevel();
        foreach (var (shape, cell) in new[] { (level.shapeMore!, more), (level.shapeLess!, less) })
        {
            shape.Transform.Position = L45Template.Centre(cell.X, cell.Y);
            level.Place(shape, shape.Transform.Position);
        }
    }

    [Fact]
    public void The_solution_swaps_the_shapes_round_the_block_and_the_level_completes_a_second_later()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.Equal(L45Template.MoreStart, CellOf(level, level.shapeMore!));
        Assert.Equal(L45Template.LessStart, CellOf(level, level.shapeLess!));
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        Assert.True(game.Solve());
        Assert.Equal(L45.KeyMap[0], CellOf(level, level.shapeMore!));
        Assert.Equal(L45.KeyMap[1], CellOf(level, level.shapeLess!));
        // One sound per swipe, even when both shapes move, so the count also shows that no swipe
        // of the solution was wasted.
        Assert.Equal(L45Solution.Swipes.Count, game.Played(Sound.Lv6));
    }

    [Fact]
    public void Shapes_on_the_swapped_keys_do_not_win_and_the_game_goes_on()
    {
        var (game, level) = Start();
        using var _ = game;
        // The start is the swapped keys; a swipe up moves nothing, a tap is no move: both still test the win.
        Swipe(game, SwipeDirection.Up);
        game.Host.Tap(new Vector2(540f, 960f));
        // Longer than the second between a win and its report, so a win given for the swapped
        // shapes would be visible.
        game.Host.RunSeconds(1.5f);
        Assert.False(level.win);
        Assert.False(game.Won);
        Assert.Equal(0, game.Played(Sound.Lv6));
        // The board must still accept moves after the failed tests of the win: both shapes go one
        // cell down, with a single sound.
        Swipe(game, SwipeDirection.Down);
        Assert.Equal((0, 3), CellOf(level, level.shapeMore!));
        Assert.Equal((2, 3), CellOf(level, level.shapeLess!));
        Assert.Equal(1, game.Played(Sound.Lv6));
    }

    [Theory]
    [InlineData(1, 1, 0, 0, SwipeDirection.Up, 1, 1, 0, 1)] // under the block: stays
    [InlineData(2, 1, 2, 2, SwipeDirection.Right, 2, 1, 2, 2)] // side by side at the right edge: neither moves
    [InlineData(0, 1, 0, 2, SwipeDirection.Up, 0, 2, 0, 3)] // one column, room above: both move, keeping their distance
    [InlineData(0, 0, 1, 0, SwipeDirection.Right, 1, 0, 2, 0)] // a queue moves together
    [InlineData(2, 3, 2, 4, SwipeDirection.Up, 2, 3, 2, 4)] // the leader at the edge stops the one behind it
    [InlineData(0, 2, 2, 2, SwipeDirection.Right, 0, 2, 2, 2)] // the block holds one, the edge the other
    public void A_swipe_moves_each_shape_one_cell_where_it_can_go(int mx, int my, int lx, int ly, SwipeDirection swipe, int mx2, int my2, int lx2, int ly2)
    {
        var (game, level) = Start();
        using var _ = game;
        Arrange(level, (mx, my), (lx, ly));
        Swipe(game, swipe);
        Assert.Equal((mx2, my2), CellOf(level, level.shapeMore!));
        Assert.Equal((lx2, ly2), CellOf(level, level.shapeLess!));
        // A swipe counts as a move if either shape changed its cell. In the first row only
        // shapeLess moves, from (0, 0) to (0, 1), which still gives one sound; in the second row
        // nothing moves and it stays silent.
        var moved = (mx, my, lx, ly) != (mx2, my2, lx2, ly2);
        Assert.Equal(moved ? 1 : 0, game.Played(Sound.Lv6));
    }

    [Fact]
    public void Reset_puts_both_shapes_back_on_a_fresh_board()
    {
        var (game, level) = Start();
        using var _ = game;
        // These two swipes take both shapes off their starting cells, so the reset has something
        // to undo.
        Swipe(game, SwipeDirection.Right);
        Swipe(game, SwipeDirection.Down);
        level.HudReset();
        game.Host.RunFrame();
        Assert.Equal(L45Template.MoreStart, CellOf(level, level.shapeMore!));
        Assert.Equal(L45Template.LessStart, CellOf(level, level.shapeLess!));
        // Exactly two occupied cells means that the cells used before the reset no longer refer to
        // a shape.
        Assert.Equal(2, level.Grid.gridArray.Cast<GridCell_L45>().Count(c => c.Shape is not null));
        Assert.True(level.Grid.GetGridObject(L45.Obstacle.X, L45.Obstacle.Y).IsObstacle);
        Assert.True(level.OffersReset);
    }

    [Fact]
    public void Swipes_while_paused_or_after_the_win_move_nothing()
    {
        var (game, level) = Start();
        using var _ = game;
        level.isPausing = true;
        Swipe(game, SwipeDirection.Down);
        Assert.Equal(L45Template.MoreStart, CellOf(level, level.shapeMore!));
        level.isPausing = false;

        // Both shapes stand one cell below their own keys, so a single swipe up wins.
        Arrange(level, (2, 3), (0, 3));
        Swipe(game, SwipeDirection.Up);
        Assert.True(level.win);
        Swipe(game, SwipeDirection.Down);
        Assert.Equal(L45.KeyMap[0], CellOf(level, level.shapeMore!));
        // The one sound belongs to the winning swipe. Those made while paused and after the win
        // were silent as well as without effect.
        Assert.Equal(1, game.Played(Sound.Lv6));
        game.Host.RunSeconds(1.1f);
        Assert.True(game.Won);
    }
}
