/*
 * Drags the blocks of L18 across the screen and checks where they stop, which cells they occupy
 * and when the level is won. Start hands out the blocks in child order, and the indices in the
 * test data rely on that order. Drag turns cells into pixels, LowerLeft reads the result, and
 * AssertBoardAgrees compares the grid with the cells each block has registered. Dragging is
 * tracked in a static flag, so one test checks that a new level clears it.
 */
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L18Tests
{
    /// <summary>
    /// Screen width of one cell. Drag distances are given in cells and multiplied by this, so it
    /// must match the size at which the board is shown.
    /// </summary>
    private const float CellPixels = 192f;

    private static (LevelGame, L18, List<Rectangle_L18>) Start()
    {
        var game = new LevelGame(L18Template.Name);
        var level = game.Load<L18>();
        return (game, level, level.GameObject.GetComponentsInChildren<Rectangle_L18>());
    }

    private static void Drag(LevelGame game, Rectangle_L18 block, float dxCells, float dyCells)
    {
        // The press lands on the block's centre, and the drag is relative to it.
        var from = game.Host.WorldToScreen(block.Transform.Position);
        game.Host.Drag(from, from + new Vector2(dxCells, dyCells) * CellPixels, 0.3f);
    }

    /// <summary>
    /// Takes the first registered cell as the lower left one, so it depends on the order in which a
    /// block lists its cells.
    /// </summary>
    private static (int, int) LowerLeft(Rectangle_L18 block) => (block.registCells[0].X, block.registCells[0].Y);

    private static void AssertBoardAgrees(L18 level, List<Rectangle_L18> blocks)
    {
        // Checks that each occupied cell is listed by the block it names. The two totals of 12
        // below close the other direction: a stale cell left behind by a move, or a cell listed
        // but not marked, would upset one of them.
        foreach (var cell in level.Grid.gridArray)
        {
            if (cell.Rect is { } owner)
            {
                Assert.Contains(cell, owner.registCells);
            }
        }
        Assert.Equal(12, blocks.Sum(b => b.registCells.Count));
        Assert.Equal(12, level.Grid.gridArray.Cast<GridCell_L18>().Count(c => c.Rect is not null));
    }

    [Fact]
    public void The_solution_brings_the_main_block_to_the_target_and_the_win_follows_a_second_later()
    {
        var (game, level, _) = Start();
        using var _g = game;
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        Assert.True(game.Solve());
        Assert.True(level.win);
        Assert.Equal(10, game.Played(Sound.Lv18));
    }

    /// <summary>
    /// The values are block index, drag in cells, then the expected lower left cell. In the first
    /// case block 1 starts at (0, 2) and the main block at (2, 2), so a drag of two cells to the
    /// right ends after one, at (1, 2).
    /// </summary>
    [Theory]
    [InlineData(1, 2f, 0f, 1, 2)] // stops against the main block
    [InlineData(3, 2f, 0f, 0, 0)] // a 2-tall block stops at the first obstacle of either row
    [InlineData(4, -1f, 0f, 1, 1)] // flanked on the left
    [InlineData(4, 3f, 0f, 2, 1)] // up to the edge
    [InlineData(2, -3f, 0f, 1, 0)]
    [InlineData(0, -3f, 0f, 1, 2)] // the main block on column 1 but not on the bottom row: no win
    [InlineData(0, 0f, -2f, 2, 2)]
    public void A_block_slides_on_one_axis_up_to_the_nearest_block_or_edge(int index, float dx, float dy, int x, int y)
    {
        var (game, level, blocks) = Start();
        using var _g = game;
        Drag(game, blocks[index], dx, dy);
        Assert.Equal((x, y), LowerLeft(blocks[index]));
        Assert.Equal(L18Template.Centre(x, y, blocks[index].size.x, blocks[index].size.y), blocks[index].Transform.Position);
        AssertBoardAgrees(level, blocks);
        // Waits longer than the one-second win delay, so a win set off by the drag would have
        // shown.
        game.Host.RunSeconds(1.2f);
        Assert.False(level.win);
        Assert.False(game.Won);
    }

    [Fact]
    public void A_first_movement_exactly_diagonal_makes_a_vertical_drag()
    {
        var (game, _, blocks) = Start();
        using var _g = game;
        var from = game.Host.WorldToScreen(blocks[1].Transform.Position);
        game.Host.Press(from);
        game.Host.RunFrame();
        // Sixteen steps of 12 pixels on both axes make 192, one cell each way. The moves are sent
        // by hand to keep the first one exactly diagonal and to read the axis and range before the
        // release.
        for (var i = 1; i <= 16; i++)
        {
            game.Host.Move(from + new Vector2(12f * i, 12f * i));
            game.Host.RunFrame();
        }
        Assert.False(blocks[1].IsHorizontal);
        // Both ends of the range are equal, so the block has no room on the vertical axis and
        // stays at (0, 2).
        Assert.Equal((1f, 1f), blocks[1].Range);
        game.Host.Release(from + new Vector2(192f, 192f));
        game.Host.RunFrame();
        Assert.Equal((0, 2), LowerLeft(blocks[1]));
    }

    /// <summary>
    /// Block 2 is two cells wide and starts at column 2. Moved by -0.4 it is at 1.6 and falls back
    /// to column 2; moved by -0.6 it is at 1.4 and lands on column 1, which frees column 3.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, 2)]
    [InlineData(-0.6f, 1)]
    public void A_block_released_between_cells_lands_on_the_cells_under_its_sample_points(float dx, int column)
    {
        var (game, level, blocks) = Start();
        using var _g = game;
        Drag(game, blocks[2], dx, 0f);
        Assert.Equal((column, 0), LowerLeft(blocks[2]));
        Assert.Same(blocks[2], level.Grid.GetGridObject(column + 1, 0).Rect);
        Assert.Equal(column == 1 ? null : blocks[2], level.Grid.GetGridObject(3, 0).Rect);
        AssertBoardAgrees(level, blocks);
    }

    [Fact]
    public void The_win_comes_a_second_after_the_release_even_while_paused_and_then_blocks_stay_put()
    {
        var (game, level, blocks) = Start();
        using var _g = game;
        // Each move names a target cell rather than a distance, so it starts from wherever the
        // earlier moves left the block. These nine open the way; the last drag below wins.
        foreach (var (index, x, y) in L18Solution.Moves.Take(9))
        {
            var b = blocks[index];
            var from = game.Host.WorldToScreen(b.Transform.Position);
            game.Host.Drag(from, game.Host.WorldToScreen(L18Template.Centre(x, y, b.size.x, b.size.y)), 0.3f);
        }
        Assert.False(level.win);
        // With game time stopped, the win can arrive only if its delay runs on unscaled time.
        game.Runtime.Time.TimeScale = 0f;
        Drag(game, blocks[0], -1f, 0f);
        Assert.True(level.win);
        game.Host.RunSeconds(0.9f);
        Assert.False(game.Won);
        game.Host.RunSeconds(0.15f);
        Assert.True(game.Won);

        var other = blocks[2];
        var before = other.Transform.Position;
        Drag(game, other, 1f, 0f);
        Assert.Equal(before, other.Transform.Position);
    }

    [Fact]
    public void Creating_the_level_clears_a_drag_left_over_from_an_abandoned_board()
    {
        var (game, _, blocks) = Start();
        using var _g = game;
        var from = game.Host.WorldToScreen(blocks[1].Transform.Position);
        // The drag is left unreleased on purpose, so the static flag is still set when the board
        // is destroyed.
        game.Host.Drag(from, from + new Vector2(CellPixels, 0f), 0.2f, release: false);
        Assert.True(Rectangle_L18.IsDragging);
        GameController.instance.DestroyLevel();
        game.Host.RunFrame();
        var again = game.Load<L18>();
        Assert.False(Rectangle_L18.IsDragging);
        // Ends the press left over from the old board, so that the next drag begins with a fresh
        // press on a new block.
        game.Host.Release(from);
        game.Host.RunFrame();
        var fresh = again.GameObject.GetComponentsInChildren<Rectangle_L18>();
        Drag(game, fresh[1], 1f, 0f);
        Assert.Equal((1, 2), LowerLeft(fresh[1]));
    }
}
