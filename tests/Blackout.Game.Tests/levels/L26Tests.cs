using System.Numerics;
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;
using Bar = Blackout.Game.Levels.L26Template.Bar;

namespace Blackout.Game.Tests.Levels;

public sealed class L26Tests
{
    private static readonly float CellPixels = 1920f / (2f * L26Template.CameraSize);

    private static (LevelGame, L26, Shape_L26[], List<string>) Start()
    {
        var game = new LevelGame(L26Template.Name);
        var logs = new List<string>();
        game.Runtime.Log.Emitted += (_, message) => logs.Add(message);
        var level = game.Load<L26>();
        return (game, level, [.. level.GameObject.GetComponentsInChildren<Shape_L26>()], logs);
    }

    /// <summary>
    /// A board of the given bars only (first cell, length, axis; the first is the main bar), each one of
    /// the template's bars of its size moved there: the ones left over are put away.
    /// </summary>
    private static Shape_L26[] Arrange(L26 level, Shape_L26[] all, params Bar[] bars)
    {
        level.SetUpLevel();
        var free = all.ToList();
        var used = new List<Shape_L26>();
        for (var i = 0; i < bars.Length; i++)
        {
            var shape = free.First(b => b.isMainShape == (i == 0) && b.length == bars[i].Length && b.isHorizontal == bars[i].Horizontal);
            free.Remove(shape);
            shape.Transform.Position = L26Template.Centre(bars[i]);
            used.Add(shape);
        }
        foreach (var spare in free)
        {
            spare.GameObject.SetActive(false);
        }
        foreach (var shape in used)
        {
            shape.registCells.Clear();
            shape.RegistOnLevelStart();
        }
        return [.. used];
    }

    private static Vector2 Screen(LevelGame game, Vector3 world) => game.Host.WorldToScreen(world);

    /// <summary>Drags a bar from its centre by some cells, then waits <paramref name="still"/> seconds before letting go.</summary>
    private static void Drag(LevelGame game, Shape_L26 bar, float dxCells, float dyCells, float still = 0f, float grabX = 0f)
    {
        var from = Screen(game, bar.Transform.Position + new Vector3(grabX, 0f, 0f));
        var to = from + new Vector2(dxCells, dyCells) * CellPixels;
        game.Host.Drag(from, to, 0.3f, release: false);
        game.Host.RunSeconds(still);
        game.Host.Release(to);
        game.Host.RunFrame();
    }

    private static (int, int) FirstCell(Shape_L26 bar) => (bar.registCells[0].X, bar.registCells[0].Y);

    private static void AssertBoardAgrees(L26 level)
    {
        foreach (var cell in level.Grid.gridArray)
        {
            if (cell.ShapeL26 is { } owner)
            {
                Assert.Contains(cell, owner.registCells);
            }
        }
        foreach (var bar in level.GameObject.GetComponentsInChildren<Shape_L26>())
        {
            Assert.All(bar.registCells, c => Assert.Same(bar, c.ShapeL26));
        }
    }

    [Fact]
    public void The_solution_clears_the_way_and_flings_the_main_bar_out()
    {
        var (game, level, bars, logs) = Start();
        using var _ = game;
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        Assert.DoesNotContain(logs, l => l.StartsWith("L26:", StringComparison.Ordinal));
        AssertBoardAgrees(level);
        Assert.True(game.Solve());
        var main = bars.Single(b => b.isMainShape);
        Assert.Equal(Shape_L26.ExitX, main.Transform.Position.X, 3);
        Assert.Equal(L26Solution.Moves.Count + 1, game.Played(Sound.Lv26));
    }

    [Theory]
    [InlineData(0, 3f, 0f, 2)] // stops right against the vertical bar
    [InlineData(0, -3f, 0f, 0)] // and against the edge
    [InlineData(2, 0f, 9f, 5)] // a vertical bar up to the edge
    [InlineData(1, 0f, -3f, 1)] // and down onto the bar under it
    [InlineData(3, 3f, 0f, 5)] // a short bar against a long one
    [InlineData(3, -5f, 0f, 0)]
    public void A_bar_stops_against_its_neighbour_or_the_edge_and_lands_on_whole_cells(int barIndex, float dx, float dy, int expected)
    {
        var (game, level, all, _) = Start();
        using var _g = game;
        var bars = Arrange(level, all, new Bar(1, 4, 3, true), new Bar(5, 3, 2, false), new Bar(7, 0, 4, false), new Bar(4, 0, 2, true));
        var bar = bars[barIndex];
        Drag(game, bar, dx, dy);
        var (x, y) = FirstCell(bar);
        Assert.Equal(expected, bar.isHorizontal ? x : y);
        Assert.Equal(L26Template.Centre(new Bar(bar.isHorizontal ? expected : x, bar.isHorizontal ? y : expected, bar.length, bar.isHorizontal)),
            bar.Transform.Position);
        AssertBoardAgrees(level);
        Assert.False(level.win);
    }

    [Fact]
    public void A_free_main_bar_let_go_past_the_edge_while_still_hangs_there_and_cannot_win_until_brought_back()
    {
        var (game, level, all, _) = Start();
        using var _g = game;
        var main = Arrange(level, all, new Bar(4, 4, 3, true), new Bar(2, 0, 3, false))[0];
        // Out by two cells and held still before letting go: aligned, one cell left on the board.
        Drag(game, main, 4f, 0f, still: 0.3f, grabX: -1f);
        Assert.False(level.win);
        Assert.Equal([(8, 4)], main.registCells.Select(c => (c.X, c.Y)));
        Assert.Equal(L26.Origin.X + 8f + 1.5f, main.Transform.Position.X, 3);

        // Hanging over the edge, even a fling right cannot win: its limit is the integer one.
        Drag(game, main, 0.3f, 0f, grabX: -1f);
        Assert.Equal(Shape_L26.HangingMax, main.Range.Max);
        Assert.False(level.win);

        // Back on the board and let go, then flung: out.
        Drag(game, main, -4f, 0f, still: 0.3f, grabX: -1f);
        Assert.Equal((4, 4), FirstCell(main));
        Drag(game, main, 3f, 0f);
        Assert.True(level.win);
        Assert.True(game.Host.RunUntil(() => game.Won, game.Host.FramesFor(2f)));
    }

    [Fact]
    public void A_main_bar_released_moving_right_with_its_way_blocked_only_lands()
    {
        var (game, level, all, _) = Start();
        using var _g = game;
        var main = Arrange(level, all, new Bar(0, 4, 3, true), new Bar(7, 3, 3, false))[0];
        Drag(game, main, 6f, 0f);
        Assert.Equal((4, 4), FirstCell(main));
        Assert.False(level.win);
        game.Host.RunSeconds(1f);
        Assert.False(game.Won);
        Assert.Equal(1, game.Played(Sound.Lv26));
    }

    [Theory]
    [InlineData(0.05f, true)] // a moment's pause: still moving when let go
    [InlineData(0.2f, false)] // stopped before letting go: standing still
    public void A_finger_that_stopped_longer_than_a_tenth_of_a_second_before_letting_go_stands_still(float still, bool wins)
    {
        var (game, level, all, _) = Start();
        using var _g = game;
        var main = Arrange(level, all, new Bar(2, 4, 3, true))[0];
        Drag(game, main, 2.5f, 0f, still: still);
        Assert.Equal(wins, level.win);
    }

    [Fact]
    public void The_winning_release_wins_at_once_and_a_second_grab_during_the_glide_does_nothing()
    {
        var (game, level, all, logs) = Start();
        using var _g = game;
        var main = Arrange(level, all, new Bar(0, 4, 3, true))[0];
        // A short flick: let go while the bar is still on the board, a long glide ahead.
        Drag(game, main, 1f, 0f);
        Assert.True(level.win);
        Assert.Equal(1, game.Played(Sound.Lv26));
        var x = main.Transform.Position.X;
        Assert.True(x < 0f);

        // Caught again on its way out and flicked once more.
        var from = Screen(game, main.Transform.Position);
        game.Host.Drag(from, from + new Vector2(CellPixels, 0f), 0.1f);
        Assert.True(main.Transform.Position.X > x);
        Assert.False(main.IsSelfDragging);
        Assert.True(game.Host.RunUntil(() => game.Won, game.Host.FramesFor(2f)));
        game.Host.RunSeconds(1f);
        Assert.Equal(1, game.Events.Count(e => e == "level_won"));
        Assert.Equal(1, game.Played(Sound.Lv26));
        Assert.DoesNotContain(logs, l => l.Contains("called again", StringComparison.Ordinal));
    }

    [Fact]
    public void A_main_bar_wholly_past_the_edge_stops_at_a_bar_in_its_row_on_the_way_back()
    {
        var (game, level, all, _) = Start();
        using var _g = game;
        var bars = Arrange(level, all, new Bar(6, 4, 3, true), new Bar(7, 5, 3, false));
        var (main, vertical) = (bars[0], bars[1]);
        // Out of the board altogether, let go standing still: it keeps its place and covers nothing.
        Drag(game, main, 2.8f, 0f, still: 0.3f, grabX: -1.3f);
        Assert.Empty(main.registCells);
        // Its first cell's centre is off the board.
        Assert.True(main.Transform.Position.X - 1f >= L26.Origin.X + L26.Size);
        // The row is free now: the vertical bar comes down into it.
        Drag(game, vertical, 0f, -1f);
        Assert.Equal((7, 4), FirstCell(vertical));

        // The sliver still on screen is the bar's left end: dragged back far left, it stops at the vertical bar.
        var edge = new Vector3(L26.Origin.X + L26.Size + 0.05f, main.Transform.Position.Y, 0f);
        var from = Screen(game, edge);
        game.Host.Drag(from, from - new Vector2(8f * CellPixels, 0f), 0.4f, release: false);
        game.Host.RunSeconds(0.3f);
        game.Host.Release(from - new Vector2(8f * CellPixels, 0f));
        game.Host.RunFrame();
        Assert.Equal(L26.Origin.X + 8f + 1.5f, main.Range.Min, 3);
        Assert.Equal([(8, 4)], main.registCells.Select(c => (c.X, c.Y)));
        Assert.Equal(3, vertical.registCells.Count);
        AssertBoardAgrees(level);
    }

    [Fact]
    public void A_bar_flung_beyond_the_end_of_the_glide_arrives_at_once()
    {
        Assert.Equal(0f, Shape_L26.ExitSeconds(Shape_L26.ExitX + 2f));
        Assert.Equal(0.5f, Shape_L26.ExitSeconds(Shape_L26.ExitX - 5f), 4);

        var (game, level, all, _) = Start();
        using var _g = game;
        var main = Arrange(level, all, new Bar(2, 4, 3, true))[0];
        // The finger goes on past the screen's edge (the window keeps the pointer while it is held).
        var from = Screen(game, main.Transform.Position);
        var to = Screen(game, new Vector3(Shape_L26.ExitX + 3f, main.Transform.Position.Y, 0f));
        game.Host.Drag(from, to, 0.3f);
        Assert.True(level.win);
        game.Host.RunFrames(2);
        Assert.Equal(Shape_L26.ExitX, main.Transform.Position.X, 3);
        Assert.True(game.Won);
    }

    [Fact]
    public void A_bar_follows_only_the_finger_that_grabbed_it()
    {
        var (game, level, all, _) = Start();
        using var _g = game;
        var bars = Arrange(level, all, new Bar(0, 4, 3, true), new Bar(4, 0, 3, true));
        var bar = bars[1];
        var input = game.Runtime.Input;
        var from = Screen(game, bar.Transform.Position);
        input.Enqueue(InputEvent.TouchDown(0, from));
        game.Host.RunFrame();
        for (var i = 1; i <= 10; i++)
        {
            input.Enqueue(InputEvent.TouchMove(0, from + new Vector2(0.1f * i * CellPixels, 0f)));
            game.Host.RunFrame();
        }
        var x = bar.Transform.Position.X;
        // A second finger on the same bar drags the other way and lets go: the bar stays with the first.
        var second = Screen(game, bar.Transform.Position + new Vector3(-1f, 0f, 0f));
        input.Enqueue(InputEvent.TouchDown(1, second));
        game.Host.RunFrame();
        for (var i = 1; i <= 10; i++)
        {
            input.Enqueue(InputEvent.TouchMove(1, second - new Vector2(0.3f * i * CellPixels, 0f)));
            game.Host.RunFrame();
        }
        input.Enqueue(InputEvent.TouchUp(1, second - new Vector2(3f * CellPixels, 0f)));
        game.Host.RunFrame();
        Assert.Equal(x, bar.Transform.Position.X, 3);
        Assert.True(bar.IsSelfDragging);

        input.Enqueue(InputEvent.TouchUp(0, from + new Vector2(CellPixels, 0f)));
        game.Host.RunFrame();
        Assert.False(bar.IsSelfDragging);
        Assert.Equal((5, 0), FirstCell(bar));
        AssertBoardAgrees(level);
    }

    [Fact]
    public void Drags_while_paused_move_no_bar_and_a_drag_cut_off_by_a_pause_lands_where_it_is()
    {
        var (game, level, all, _) = Start();
        using var _g = game;
        var bar = Arrange(level, all, new Bar(0, 4, 3, true), new Bar(4, 0, 3, true))[1];
        level.isPausing = true;
        Drag(game, bar, 2f, 0f);
        Assert.Equal((4, 0), FirstCell(bar));
        level.isPausing = false;

        var from = Screen(game, bar.Transform.Position);
        game.Host.Drag(from, from + new Vector2(CellPixels * 1.1f, 0f), 0.2f, release: false);
        Assert.True(bar.IsSelfDragging);
        level.isPausing = true;
        game.Host.RunFrame();
        Assert.False(bar.IsSelfDragging);
        Assert.False(Shape_L26._isDragging);
        Assert.Equal((5, 0), FirstCell(bar));
        game.Host.Release(from);
        game.Host.RunFrame();
        level.isPausing = false;
        Drag(game, bar, -1f, 0f);
        Assert.Equal((4, 0), FirstCell(bar));
        AssertBoardAgrees(level);
    }

    /// <summary>8 pixels of the 1080 × 1920 layout, on the window as the board is drawn (points × display scale).</summary>
    [Theory]
    [InlineData(540, 960, 1f, 4f)]
    [InlineData(1080, 1920, 2f, 16f)]
    public void A_bar_starts_to_follow_the_finger_past_the_drag_threshold_scaled_to_the_window(int width, int height, float scale, float threshold)
    {
        using var game = new LevelGame(L26Template.Name, new Blackout.Engine.Hosting.HeadlessOptions { Width = width, Height = height, PixelsPerPoint = scale });
        var level = game.Load<L26>();
        var bar = Arrange(level, [.. level.GameObject.GetComponentsInChildren<Shape_L26>()], new Bar(0, 4, 3, true), new Bar(2, 0, 3, true))[1];
        var from = Screen(game, bar.Transform.Position);

        game.Host.Press(from);
        game.Host.RunFrame();
        game.Host.Move(from + new Vector2(threshold - 1f, 0f));
        game.Host.RunFrame();
        Assert.False(bar.IsSelfDragging);
        game.Host.Move(from + new Vector2(threshold + 1f, 0f));
        game.Host.RunFrame();
        Assert.True(bar.IsSelfDragging);
        game.Host.Release(from + new Vector2(threshold + 1f, 0f));
        game.Host.RunFrame();
    }
}
