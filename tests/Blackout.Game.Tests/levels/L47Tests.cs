/*
 * Drives L47, a falling-block level on a grid, through a simulated host and checks what the grid,
 * the shown objects and the sounds do over time. Tests open with Start, which loads the level into
 * a fresh LevelGame, except the curtain test, which must act before the load. Time moves only when
 * a test runs frames or seconds, so steering and waiting must come in the written order. Heights,
 * Gone and AssertBoardAsShown then read the board back, with the starting stacks 1, 2, 3, 4, 0 as
 * the reference for the numbers asserted.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Levels.Solving;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L47Tests
{
    /// <summary>
    /// The caller owns the returned game and disposes it through a using declaration, which also
    /// ends the level that lives in it.
    /// </summary>
    private static (LevelGame, L47) Start()
    {
        var game = new LevelGame(L47Template.Name);
        return (game, game.Load<L47>());
    }

    /// <summary>
    /// Taps the middle of the column at height 4.5, inside row 4. One tap moves the falling block
    /// at most one column toward the finger, so going from column 2 to column 4 takes two taps.
    /// </summary>
    private static void TapColumn(LevelGame game, int column) =>
        game.Host.TapWorld(L47.Origin + new Vector3(column + 0.5f, 4.5f, 0f));

    /// <summary>
    /// Counts the resting blocks per column. The block still under control sits in the grid too and
    /// is left out, so the result does not change while it falls. Cells are counted, not the
    /// topmost one, so a gap in a column would not show here.
    /// </summary>
    private static int[] Heights(L47 level)
    {
        var heights = new int[L47.Width];
        for (var x = 0; x < L47.Width; x++)
        {
            for (var y = 0; y < L47.Height; y++)
            {
                if (level.Grid.GetGridObject(x, y).L47Block is { } b && b != level.CurrentControlBlock)
                {
                    heights[x]++;
                }
            }
        }
        return heights;
    }

    // A block taken off the board (a removed row, a rebuild) is hidden and kept for reuse.
    private static bool Gone(L47 level, L47_Block block) => !level.AllBlocks.Contains(block) && !block.GameObject.ActiveSelf;

    /// <summary>
    /// Inactive children are included because hidden spares stay under the board object; without
    /// them a reused block would look like a new one.
    /// </summary>
    private static List<L47_Block> BlockObjects(L47 level) => level.board!.GameObject.GetComponentsInChildren<L47_Block>(includeInactive: true);

    // What the player sees is the grid: every block on the board is shown on its cell's centre, and every
    // other block object is a hidden spare.
    private static void AssertBoardAsShown(L47 level)
    {
        var onBoard = new List<L47_Block>();
        for (var x = 0; x < L47.Width; x++)
        {
            for (var y = 0; y < L47.Height; y++)
            {
                if (level.Grid.GetGridObject(x, y).L47Block is not { } b)
                {
                    continue;
                }
                onBoard.Add(b);
                Assert.True(b.GameObject.ActiveInHierarchy);
                var centre = L47.Origin + new Vector3(x + 0.5f, y + 0.5f, 0f);
                Assert.True(Vector3.Distance(centre, b.Transform.Position) < 1e-3f, $"block of cell ({x}, {y}) shown at {b.Transform.Position}");
            }
        }
        // A block held by two cells would be listed twice, so equal counts prove one cell per
        // block.
        Assert.Equal(onBoard.Count, onBoard.Distinct().Count());
        // Sorting both sides by hash code makes this a comparison of contents, whatever order the
        // level keeps its blocks in.
        Assert.Equal(onBoard.OrderBy(b => b.GetHashCode()), level.AllBlocks.OrderBy(b => b.GetHashCode()));
        var spares = BlockObjects(level).Except(onBoard).ToList();
        Assert.Equal(level.SpareBlockCount, spares.Count);
        Assert.All(spares, b => Assert.False(b.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Plays the stored solution step by step and follows the win from the level's own flag to the
    /// controller, which may hear of it up to five seconds later.
    /// </summary>
    [Fact]
    public void The_solution_empties_the_board_and_the_win_reaches_the_game_controller()
    {
        var (game, level) = Start();
        using var _ = game;
        // Ten resting blocks (1 + 2 + 3 + 4) and the one that is falling.
        Assert.Equal(11, level.AllBlocks.Count);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        var objects = BlockObjects(level);
        Assert.True(LevelSolutions.TryGet(L47Template.Name, out var solution));
        SolutionRunner.Play(game.Runtime, solution);
        Assert.True(game.Host.RunUntil(() => level.win, game.Host.FramesFor(120f)));
        // One sound per cleared row: ten resting and ten dropped blocks fill four rows of five.
        Assert.Equal(4, game.Played(Sound.Lv16Open));
        Assert.All(level.Grid.gridArray.Cast<GridCell_L47>(), c => Assert.Null(c.L47Block));
        // Twenty blocks came and went: the same objects throughout, none made during play.
        Assert.Equal(objects, BlockObjects(level));
        AssertBoardAsShown(level);
        Assert.True(game.Host.RunUntil(() => game.Won, game.Host.FramesFor(5f)));
    }

    /// <summary>
    /// The ad is loaded first, and the row is read only after that, because the block goes on
    /// falling while the load runs.
    /// </summary>
    [Fact]
    public void Behind_a_full_screen_ad_the_game_is_away_the_block_hangs_still_and_falls_on_after_the_close()
    {
        var (game, level) = Start();
        using var _ = game;
        var platform = Blackout.Services.Ads.AdPlatform.Install(game.Runtime);
        Blackout.Services.Ads.Direct.InterstitialAd? ad = null;
        platform.Direct.LoadInterstitial("i", new Blackout.Services.Ads.Direct.AdRequest(), (a, _) => ad = a);
        Assert.True(game.Host.RunUntil(() => ad is not null, game.Host.FramesFor(3f)));
        var block = level.CurrentControlBlock!;
        var row = block.CurrentCell!.Y;

        ad!.Show();
        // Five seconds would be enough for many fall steps, so an unchanged block and row show
        // that the fall was held.
        game.Host.RunSeconds(5f);
        Assert.NotNull(platform.ShownAd);
        Assert.Same(block, level.CurrentControlBlock);
        Assert.Equal(row, block.CurrentCell!.Y);
        Assert.False(level.TakesInput);

        Assert.True(platform.CloseShownAd());
        game.Host.RunSeconds(1.1f);
        // Either outcome proves that the fall resumed: the block is lower, or it has landed and
        // another has taken over.
        Assert.True(block.CurrentCell!.Y < row || level.CurrentControlBlock != block);
        Assert.True(level.TakesInput);
    }

    /// <summary>
    /// The transition must be started before the level is loaded, so that the first block appears
    /// while the curtain is still closed. Start is not used here because it loads at once.
    /// </summary>
    [Fact]
    public void Behind_the_curtain_of_a_level_change_the_first_block_waits_until_the_level_can_be_seen()
    {
        using var game = new LevelGame(L47Template.Name);
        var hud = GamePlayUIController.instance;
        hud.RunTransitionLevel(GameController.delayToNextLevelDuration);
        game.Host.RunFrames(2);
        var level = game.Load<L47>();
        var block = level.CurrentControlBlock!;
        var row = block.CurrentCell!.Y;

        Assert.True(game.Host.RunUntil(() => hud.CurtainAlpha <= LevelBaseController.CurtainSeeThrough, game.Host.FramesFor(4f)));
        Assert.Equal(row, block.CurrentCell!.Y); // still at the top when it comes into view
        // One fall step plus a small margin: long enough for one row and too short for two, so the
        // count starts when the level can be seen.
        game.Host.RunSeconds(L47_Block.FallStep + 0.05f);
        Assert.Equal(row - 1, block.CurrentCell!.Y);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)] // the first block has landed by then: the solution plays on from the board it finds
    public void The_solution_wins_whenever_it_starts(float after)
    {
        var (game, level) = Start();
        using var _ = game;
        game.Host.RunSeconds(after);
        Assert.True(game.Solve());
        Assert.True(level.win);
    }

    [Fact]
    public void A_block_steered_into_the_empty_column_clears_the_bottom_row_and_the_rest_drop_one_row()
    {
        var (game, level) = Start();
        using var _ = game;
        var first = level.CurrentControlBlock!;
        // The spawn cell: the middle column of five, in the top row.
        Assert.Equal((2, 7), (first.CurrentCell!.X, first.CurrentCell.Y));
        TapColumn(game, 4);
        TapColumn(game, 4);
        Assert.Equal(4, first.CurrentCell.X);
        Assert.Equal(2, game.Played(Sound.Lv26));

        // The steered block is part of the row it completes, so its removal marks the moment the
        // row is cleared.
        Assert.True(game.Host.RunUntil(() => Gone(level, first), game.Host.FramesFor(5f)));
        Assert.Equal(1, game.Played(Sound.Lv16Open));
        Assert.False(level.allowDrop);
        Assert.Equal(6, level.AllBlocks.Count);
        // Landing in column 4 makes the stacks 1, 2, 3, 4, 1. The full bottom row takes one from
        // each, leaving 0, 1, 2, 3, 0, which is 11 - 5 = 6 blocks.
        Assert.Equal([0, 1, 2, 3, 0], Heights(level));

        // The drop is shown over half a second; the next block comes once it is over.
        game.Host.RunSeconds(0.45f);
        // The two waits straddle the half second: at 0.45 there is no new block yet, at 0.55 there
        // is one.
        Assert.Equal(6, level.AllBlocks.Count);
        game.Host.RunSeconds(0.1f);
        Assert.Equal(7, level.AllBlocks.Count);
        Assert.True(level.allowDrop);
        // The grid is updated at once but the picture slides, so the position is checked only
        // after the drop: row 0 has its centre half a unit above the floor at -4.
        Assert.Equal(-3.5f, level.Grid.GetGridObject(3, 0).L47Block!.Transform.Position.Y, 3);
    }

    /// <summary>
    /// Where the finger goes down decides who owns the gesture, so the same two areas are tried
    /// with the press on the button and then with the press on the board.
    /// </summary>
    [Fact]
    public void A_finger_that_lands_on_a_hud_button_steers_nothing_wherever_it_lifts()
    {
        var (game, level) = Start();
        using var _ = game;
        var first = level.CurrentControlBlock!;
        var hint = ((RectTransform)GamePlayUIController.instance.HintButton!.Transform).GetScreenRect().Center;
        var topRow = game.Host.WorldToScreen(L47.Origin + new Vector3(4.5f, 7.5f, 0f));

        // Off the hint button onto the empty column's top row: the press was the button's (its click is
        // cancelled), so the block stays.
        game.Host.Drag(hint, topRow, 0.1f);
        game.Host.RunFrame();
        Assert.Equal(2, first.CurrentCell!.X);
        Assert.False(level.isPausing);

        // The same slide the other way round is the board's, and so is a plain tap there.
        game.Host.Drag(topRow, topRow + new Vector2(0f, -200f), 0.1f);
        game.Host.RunFrame();
        Assert.Equal(3, first.CurrentCell!.X);
        Assert.Equal(1, game.Played(Sound.Lv26));
    }

    [Fact]
    public void A_block_left_to_fall_on_the_stack_stacks_up_and_does_not_win()
    {
        var (game, level) = Start();
        using var _ = game;
        var first = level.CurrentControlBlock!;
        // Four fall steps take the block from row 7 to row 3, on top of the three blocks in column
        // 2. It is still under control, because a landed block rests for one more step before it
        // is fixed.
        game.Host.RunSeconds(2.1f);
        Assert.Equal(3, first.CurrentCell!.Y);
        Assert.Same(first, level.CurrentControlBlock);

        // Resting on the stack for half a second: a step into the taller column is refused, silently.
        TapColumn(game, 3);
        Assert.Equal(2, first.CurrentCell.X);
        Assert.Equal(0, game.Played(Sound.Lv26));
        game.Host.RunSeconds(0.5f);
        Assert.NotSame(first, level.CurrentControlBlock);
        // Column 2 grew from 3 to 4. Column 4 is still empty, so no row is full and nothing is
        // removed.
        Assert.Equal([1, 2, 4, 4, 0], Heights(level));
        Assert.False(level.win);
        Assert.Equal(0, game.Played(Sound.Lv16Open));
    }

    [Fact]
    public void A_block_that_rests_on_a_stack_and_is_moved_over_an_empty_column_keeps_falling()
    {
        var (game, level) = Start();
        using var _ = game;
        // The first tap moves the block from column 2 to column 3; the second finds it already
        // there and leaves it.
        TapColumn(game, 3);
        TapColumn(game, 3);
        var first = level.CurrentControlBlock!;
        // Col 3 is four high: the block comes to rest on it at row 4, then is pushed over the empty column.
        Assert.True(game.Host.RunUntil(() => first.CurrentCell!.Y == 4, game.Host.FramesFor(3f)));
        // This has to come within the short rest on the stack, before the block is fixed. It then
        // falls on to row 0 and completes the bottom row.
        TapColumn(game, 4);
        Assert.Equal(4, first.CurrentCell!.X);
        Assert.True(game.Host.RunUntil(() => Gone(level, first), game.Host.FramesFor(4f)));
        Assert.Equal([0, 1, 2, 3, 0], Heights(level));
    }

    [Fact]
    public void A_block_that_cannot_leave_the_top_row_rebuilds_the_starting_board()
    {
        var (game, level) = Start();
        using var _ = game;
        // Five unsteered blocks fill column 2 up to row 6; the fifth lands in the top row.
        Assert.True(game.Host.RunUntil(() => Heights(level)[2] == 7, game.Host.FramesFor(15f)));
        var stuck = level.CurrentControlBlock!;
        Assert.Equal(7, stuck.CurrentCell!.Y);
        var spawns = level.SpawnCount;
        game.Host.RunSeconds(0.55f);

        // The rebuild brings in exactly one new falling block, which starts again from the spawn
        // cell.
        Assert.Equal(spawns + 1, level.SpawnCount);
        AssertBoardAsShown(level);
        Assert.Equal(11, level.AllBlocks.Count);
        // After a rebuild only the falling block has a CurrentCell; resting blocks are found
        // through the grid. A single hit therefore means a single falling block.
        Assert.Single(level.AllBlocks, b => b.CurrentCell is not null);
        Assert.Equal([1, 2, 3, 4, 0], Heights(level));
        Assert.Equal((2, 7), (level.CurrentControlBlock!.CurrentCell!.X, level.CurrentControlBlock.CurrentCell.Y));
        game.Host.RunSeconds(0.6f);
        Assert.Equal(6, level.CurrentControlBlock.CurrentCell.Y);
    }

    /// <summary>
    /// Resets in the middle of the drop animation, when a delayed win test and sliding blocks are
    /// both pending. Either one surviving the rebuild would show as an extra block or as a block
    /// off its cell.
    /// </summary>
    [Fact]
    public void A_reset_right_after_a_row_removal_cancels_the_win_test_so_one_block_falls()
    {
        var (game, level) = Start();
        using var _ = game;
        var first = level.CurrentControlBlock!;
        TapColumn(game, 4);
        TapColumn(game, 4);
        Assert.True(game.Host.RunUntil(() => Gone(level, first), game.Host.FramesFor(5f)));
        // Only 0.2 of the half second has passed, so the drop is still running when the reset is
        // tapped.
        game.Host.RunSeconds(0.2f);
        var reset = GamePlayUIController.instance.resetBtn!;
        Assert.True(reset.ActiveInHierarchy);
        game.Host.Tap(((RectTransform)reset.Transform).GetScreenRect().Center);
        Assert.Equal(11, level.AllBlocks.Count);
        // Past the half second the removal had queued its win test for.
        game.Host.RunSeconds(0.5f);

        // A win test left over from before the reset would have brought in another block, making
        // twelve.
        Assert.Equal(11, level.AllBlocks.Count);
        Assert.Single(level.AllBlocks, b => b.CurrentCell is not null);
        // The blocks were mid-drop when the board was rebuilt from them: none goes on sliding.
        Assert.Equal([1, 2, 3, 4, 0], Heights(level));
        // One fall step since the reset; a second fall running on the same block would have taken
        // it lower.
        Assert.Equal((2, 6), (level.CurrentControlBlock!.CurrentCell!.X, level.CurrentControlBlock.CurrentCell.Y));
        AssertBoardAsShown(level);
        Assert.True(game.Solve());
    }

    [Fact]
    public void Steering_follows_the_finger_marker_and_ignores_touches_off_the_board()
    {
        var (game, level) = Start();
        using var _ = game;
        var marker = level.holdoverTrans!;
        var column4 = game.Host.WorldToScreen(L47.Origin + new Vector3(4.5f, 2f, 0f));
        game.Host.Press(column4);
        game.Host.RunFrame();
        Assert.True(marker.GameObject.ActiveSelf);
        // The marker snaps to the centre of the touched column, and column 4 is centred on world x
        // 2.
        Assert.Equal(2f, marker.Position.X, 3);
        game.Host.Release(column4);
        game.Host.RunFrame();
        Assert.False(marker.GameObject.ActiveSelf);
        Assert.Equal(3, level.CurrentControlBlock!.CurrentCell!.X);

        // Off the board (below the floor): no cell, no step.
        game.Host.Tap(game.Host.WorldToScreen(new Vector3(2f, -4.6f, 0f)));
        Assert.Equal(3, level.CurrentControlBlock.CurrentCell.X);
    }
}
