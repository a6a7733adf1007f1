/*
 * Swipes the L25 board of circles and compares the occupied cells before and after. One swipe
 * moves each circle a single cell, unless the edge, a wall or a circle that cannot move is ahead.
 * A wall row with one gap divides the board, and the win comes when the block of twelve stands in
 * its goal below it. Tests read the board through Cells, which also checks that circles and grid
 * cells agree, and build their own boards with Arrange.
 */
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L25Tests
{
    private static (LevelGame, L25) Start()
    {
        var game = new LevelGame(L25Template.Name);
        return (game, game.Load<L25>());
    }

    /// <summary>
    /// Drags 400 pixels from a fixed point, since the direction alone decides the move and not the
    /// place where the finger starts.
    /// </summary>
    private static void Swipe(LevelGame game, SwipeDirection direction)
    {
        var (dx, dy) = SlideAll.Step(direction);
        var from = new Vector2(540f, 960f);
        game.Host.Drag(from, from + new Vector2(dx, dy) * 400f, 0.15f);
    }

    /// <summary>
    /// Returns the cells of the active circles and checks the link both ways: the grid cell must
    /// name the circle and the circle must name that cell.
    /// </summary>
    private static HashSet<(int, int)> Cells(L25 level)
    {
        var cells = new HashSet<(int, int)>();
        foreach (var circle in level.allCircles.Where(c => c.GameObject.ActiveSelf))
        {
            level.Grid.GetXY(circle.Transform.Position, out var x, out var y);
            Assert.Same(circle, level.Grid.GetGridObject(x, y).circle);
            Assert.Same(circle.CurrentCell, level.Grid.GetGridObject(x, y));
            cells.Add((x, y));
        }
        // Catches a cell that still holds a circle which has moved on or been put away; the loop
        // above would not visit it.
        Assert.Equal(cells.Count, level.Grid.gridArray.Cast<GridCell_L25>().Count(c => c.circle is not null));
        return cells;
    }

    // A board with circles on the given cells only: the others are put away.
    private static void Arrange(L25 level, params (int X, int Y)[] cells)
    {
        // The board is set up before any circle is placed. Each position is then written before
        // Regist, which takes the cell from it. Cells beyond the number of circles would be
        // ignored.
        level.SetUpLevel();
        for (var i = 0; i < level.allCircles.Count; i++)
        {
            if (i >= cells.Length)
            {
                level.allCircles[i].GameObject.SetActive(false);
                continue;
            }
            level.allCircles[i].Transform.Position = L25Template.Centre(cells[i].X, cells[i].Y);
            level.Regist(level.allCircles[i]);
        }
    }

    /// <summary>
    /// Three columns by four rows with (x0, y0) as the lowest corner, so Block(3, 8) covers columns
    /// 3 to 5 and rows 8 to 11.
    /// </summary>
    private static HashSet<(int, int)> Block(int x0, int y0) =>
        [.. from x in Enumerable.Range(x0, 3) from y in Enumerable.Range(y0, 4) select (x, y)];

    [Fact]
    public void The_solution_pours_the_block_through_the_gap_and_the_level_completes_a_second_after_the_last_swipe()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.Equal(Block(3, 8), Cells(level));
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        Assert.True(level.OffersReset);
        // The last swipe is held back to show that the board is not won one move early.
        foreach (var swipe in L25Solution.Swipes.SkipLast(1))
        {
            Swipe(game, swipe);
        }
        Assert.False(level.win);
        Swipe(game, L25Solution.Swipes[^1]);
        Assert.True(level.win);
        Assert.Equal(Block(3, 1), Cells(level));
        game.Host.RunSeconds(0.9f);
        Assert.False(game.Won);
        game.Host.RunSeconds(0.15f);
        Assert.True(game.Won);
        // Only a swipe that moves something makes a sound, so equal counts mean that the solution
        // has no wasted swipe.
        Assert.Equal(L25Solution.Swipes.Count, game.Played(Sound.Lv25));
    }

    [Fact]
    public void The_registered_solution_wins_from_the_first_frame()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.True(game.Solve());
        Assert.True(level.win);
    }

    [Fact]
    public void Swiping_the_block_straight_down_lets_only_the_middle_column_through_and_does_not_win()
    {
        var (game, level) = Start();
        using var _ = game;
        for (var i = 0; i < 10; i++)
        {
            Swipe(game, SwipeDirection.Down);
        }
        // The wall is row 7 and its gap is column 4. Columns 3 and 5 already rest on the wall,
        // while the middle column falls eight rows, from 8 to 11 down to 0 to 3.
        var expected = Block(3, 8);
        expected.ExceptWith([(4, 8), (4, 9), (4, 10), (4, 11)]);
        expected.UnionWith([(4, 0), (4, 1), (4, 2), (4, 3)]);
        Assert.Equal(expected, Cells(level));
        game.Host.RunSeconds(1.5f);
        Assert.False(level.win);
        Assert.False(game.Won);
        // Eight swipes moved something, the last two nothing.
        Assert.Equal(8, game.Played(Sound.Lv25));
    }

    /// <summary>
    /// Each entry is the cells before, the swipe and the cells after. They are compared as sets, so
    /// the order within a list does not matter, and equal sets mean that the swipe must also be
    /// silent.
    /// </summary>
    public static TheoryData<(int, int)[], SwipeDirection, (int, int)[]> Moves => new()
    {
        // A column full up to the top row does not move up.
        { [(0, 12), (0, 13), (0, 14)], SwipeDirection.Up, [(0, 12), (0, 13), (0, 14)] },
        // Two circles in a row with room ahead both move one cell.
        { [(0, 0), (1, 0)], SwipeDirection.Right, [(1, 0), (2, 0)] },
        // Under a wall cell a circle stays; under the gap it moves into the wall row, and on up.
        { [(3, 6), (4, 6), (4, 7)], SwipeDirection.Up, [(3, 6), (4, 7), (4, 8)] },
        // In the gap a circle has wall on both sides.
        { [(4, 7)], SwipeDirection.Right, [(4, 7)] },
        // A queue stopped by the edge stops all behind it, however long.
        { [(6, 2), (7, 2), (8, 2)], SwipeDirection.Right, [(6, 2), (7, 2), (8, 2)] },
        // A gap in the queue: the leading pair waits at the wall, the last one closes up.
        { [(5, 8), (5, 9), (5, 11)], SwipeDirection.Down, [(5, 8), (5, 9), (5, 10)] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_swipe_moves_each_circle_one_cell_if_the_cell_ahead_is_free_or_freed(
        (int, int)[] before, SwipeDirection swipe, (int, int)[] after)
    {
        var (game, level) = Start();
        using var _ = game;
        Arrange(level, before);
        Swipe(game, swipe);
        Assert.Equal(after.ToHashSet(), Cells(level));
        // One sound for a swipe that moved anything, however many circles went, and none for a
        // swipe that moved nothing.
        Assert.Equal(before.ToHashSet().SetEquals(after) ? 0 : 1, game.Played(Sound.Lv25));
    }

    [Fact]
    public void Reset_brings_every_circle_back_to_its_start_on_a_fresh_board()
    {
        var (game, level) = Start();
        using var _ = game;
        // Eight swipes leave the block part of the way along; the check below makes sure that the
        // reset has something to undo.
        foreach (var swipe in L25Solution.Swipes.Take(8))
        {
            Swipe(game, swipe);
        }
        Assert.NotEqual(Block(3, 8), Cells(level));
        level.HudReset();
        Assert.Equal(Block(3, 8), Cells(level));
        // One wall row with a single gap has Width - 1 wall cells, so the reset must build the
        // wall again, neither losing cells nor adding any.
        Assert.Equal(L25.Width - 1, level.Grid.gridArray.Cast<GridCell_L25>().Count(c => c.IsWall));
        // Solving from here shows that the circles are registered on the new grid and not just
        // drawn in their old places.
        Assert.True(game.Solve());
    }

    [Fact]
    public void Swipes_while_paused_move_nothing()
    {
        var (game, level) = Start();
        using var _ = game;
        level.isPausing = true;
        Swipe(game, SwipeDirection.Down);
        Assert.Equal(Block(3, 8), Cells(level));
        Assert.Equal(0, game.Played(Sound.Lv25));
    }

    [Fact]
    public void A_circle_on_a_wall_cell_is_refused_with_a_log_line_and_takes_no_cell()
    {
        var (game, level) = Start();
        using var _ = game;
        var logs = new List<string>();
        // Subscribed before Arrange, because the refusal is logged while the circles are being
        // registered.
        game.Runtime.Log.Emitted += (_, message) => logs.Add(message);
        // Both circles are put in the wall row: column 0 is wall and is refused, column 4 is the
        // gap and is accepted.
        Arrange(level, (0, L25.WallRow), (4, L25.WallRow));
        Assert.Contains(logs, l => l.StartsWith("L25:", StringComparison.Ordinal) && l.Contains("not on a free cell", StringComparison.Ordinal));
        // A refused circle must leave no link on either side, or later moves would find a circle
        // inside the wall.
        Assert.Null(level.allCircles[0].CurrentCell);
        Assert.Null(level.Grid.GetGridObject(0, L25.WallRow).circle);
        // The gap is no wall: a circle may stand in it.
        Assert.Same(level.allCircles[1], level.Grid.GetGridObject(L25.GapColumn, L25.WallRow).circle);
    }
}
