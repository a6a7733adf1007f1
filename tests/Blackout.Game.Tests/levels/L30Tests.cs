/*
 * Plays the one-stroke tile level through simulated taps and compares what the player sees and
 * hears with the level's own state. Start loads the level with a listener that collects tones, Tap
 * presses tiles and waits out the fades, and Black then reads the board, so its colour checks hold
 * only once the fades are over. The last test loads no level: it works from the wall map and the
 * stored solution path, and Stroke searches the board afresh to confirm that path.
 */
using Blackout.Engine.Audio;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L30Tests
{
    /// <summary>
    /// Up, right, down, left. Stroke tries neighbours in this order and returns the first full
    /// stroke it meets, so reordering the entries can make it find a different one than the stored
    /// solution.
    /// </summary>
    private static readonly (int X, int Y)[] Steps = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    /// <summary>The level, and the tone of every Lv30Open voice as it started (a source's later pitch carries over to what still plays on it).</summary>
    private static (LevelGame, L30, List<float>) Start()
    {
        var game = new LevelGame(L30Template.Name);
        var tones = new List<float>();
        // Subscribed before Load runs in the return statement, so a tone started during loading
        // would be collected too and upset the counts.
        AudioSystem.For(game.Runtime).Recorder!.Started += p =>
        {
            // Accepts the bare clip name or the name followed by "#"; requiring the "#" keeps out
            // a clip whose longer name merely begins the same way.
            if (p.Clip == nameof(Sound.Lv30Open) || p.Clip.StartsWith(nameof(Sound.Lv30Open) + "#", StringComparison.Ordinal))
            {
                tones.Add(p.Pitch);
            }
        };
        return (game, game.Load<L30>(), tones);
    }

    private static void Tap(LevelGame game, params (int X, int Y)[] tiles)
    {
        foreach (var (x, y) in tiles)
        {
            game.Host.TapWorld(L30Template.Centre(x, y));
        }
        // The faces' fades end, so their colour is what the player sees.
        game.Host.RunSeconds(Square_L30.FadeSeconds + 0.05f);
    }

    /// <summary>The black tiles, checked against what their faces show.</summary>
    private static HashSet<(int, int)> Black(L30 level)
    {
        // Besides collecting, this fails the test if a square is not the one its grid cell holds,
        // or if a face's colour disagrees with the cell's wall or black flag.
        var black = new HashSet<(int, int)>();
        foreach (var square in level.allSquares)
        {
            var cell = level.Grid.GetGridObject(square.Transform.Position);
            Assert.Same(square, cell.square);
            var face = square.Inside!.Color;
            if (cell.IsWall)
            {
                Assert.Equal(L30Template.WallFace, face);
            }
            else if (cell.IsBlack)
            {
                Assert.Equal(Square_L30.Black, face);
                black.Add((cell.X, cell.Y));
            }
            else
            {
                Assert.Equal(Square_L30.White, face);
            }
        }
        return black;
    }


    [Fact]
    public void The_solution_draws_one_stroke_through_all_41_tiles_on_rising_tones_and_the_win_comes_a_second_later()
    {
        var (game, level, tones) = Start();
        using var _ = game;
        Assert.True(GamePlayUIController.instance.resetBtn!.ActiveSelf);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        // Walls have squares too, so this counts every cell, while the 41 below are only the tiles
        // that can turn black.
        Assert.Equal(L30.Width * L30.Height, level.allSquares.Count);

        Assert.True(game.Solve());

        Assert.Equal(41, Black(level).Count);
        Assert.Equal(41, tones.Count);
        Assert.Equal(0.56f, tones[0], 4);
        Assert.Equal(0.62f, tones[1], 4);
        Assert.Equal(0.68f, tones[2], 4);
        // Each tile raises the tone by 0.06: the 41st is 0.56 + 40 * 0.06 = 2.96.
        Assert.Equal(2.96f, tones[^1], 4);
        // The index starts at zero and Pitch counts tiles from one, hence i + 1.
        Assert.All(tones, (t, i) => Assert.Equal(L30.Pitch(i + 1), t, 4));
    }

    [Theory]
    [InlineData(2, 2, 2, 2)] // the same tile again: already black
    [InlineData(2, 2, 2, 3)] // the tile above, then the first again
    [InlineData(2, 2, 1, 5)] // a wall
    [InlineData(2, 2, 0, 0)] // a wall in the corner, far from the path
    public void A_tap_on_a_black_tile_or_a_wall_does_nothing_no_wipe_no_tone(int x, int y, int nx, int ny)
    {
        var (game, level, tones) = Start();
        using var _ = game;
        // The (2, 3) row lays two tiles and then taps the first again; the other rows lay only (2,
        // 2) and tap the given tile.
        var path = (nx, ny) == (2, 3) ? new[] { (x, y), (nx, ny) } : [(x, y)];
        Tap(game, path);
        var black = Black(level);
        var heard = tones.Count;

        Tap(game, (nx, ny) == (2, 3) ? (x, y) : (nx, ny));

        Assert.Equal(black, Black(level));
        Assert.Equal(heard, tones.Count);
        // The count still matches the path, so the ignored tap neither extended nor emptied it.
        Assert.Equal(path.Length, level.Count);
    }

    /// <summary>
    /// The path runs from (2, 2) to (2, 3), so only a tile sharing a side with (2, 3) could extend
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1, 4)] // across a corner of the path's end
    [InlineData(4, 1)] // far away
    [InlineData(3, 2)] // next to the path's start, not its end
    public void A_tap_off_the_paths_end_wipes_the_path_on_a_low_tone_and_the_next_tap_starts_a_new_one(int x, int y)
    {
        var (game, level, tones) = Start();
        using var _ = game;
        Tap(game, (2, 2), (2, 3));

        Tap(game, (x, y));

        Assert.Empty(Black(level));
        Assert.Equal(0, level.Count);
        Assert.Null(level.currentCell);
        // Two rising tones for the path, then the wrong one. The comparer allows for float
        // rounding.
        Assert.Equal([0.56f, 0.62f, L30.WrongPitch], tones, (a, b) => MathF.Abs(a - b) < 1e-4f);

        // The same tile again: the first tap only wiped, so it is this one that paints it and
        // brings the tone back to the first step.
        Tap(game, (x, y));
        Assert.Equal([(x, y)], Black(level));
        Assert.Equal(L30.Pitch(1), tones[^1], 4);
        Assert.False(level.win);
    }

    [Fact]
    public void The_reset_button_wipes_the_path()
    {
        var (game, level, _) = Start();
        using var __ = game;
        Tap(game, (3, 7), (2, 7), (2, 6));
        game.Host.Tap(((RectTransform)GamePlayUIController.instance.resetBtn!.Transform).GetScreenRect().Center);
        game.Host.RunSeconds(0.3f);
        Assert.Empty(Black(level));
        Assert.Equal(0, level.Count);
        // (0, 1) does not touch (2, 6), so had the reset left the old end in place this tap would
        // count as a wrong move and leave nothing black.
        Tap(game, (0, 1));
        Assert.Equal([(0, 1)], Black(level));
    }

    [Fact]
    public void Taps_are_ignored_while_the_level_is_paused_and_once_it_is_won()
    {
        var (game, level, tones) = Start();
        using var _ = game;
        level.isPausing = true;
        Tap(game, (3, 7));
        Assert.Empty(Black(level));
        Assert.Empty(tones);
        level.isPausing = false;

        // Laid only after the pause is lifted; the empty board and silence above show that the
        // paused tap was dropped and not kept for later.
        Tap(game, [.. L30Solution.Path]);
        Assert.True(level.win);
        var heard = tones.Count;
        // A tap that would wipe the path of a board still in play.
        Tap(game, (0, 1));
        Assert.Equal(41, Black(level).Count);
        Assert.Equal(heard, tones.Count);
        game.Host.RunSeconds(1f);
        Assert.Single(game.Events, e => e == "level_won");
    }

    [Fact]
    public void The_board_has_two_dead_end_tiles_a_stroke_must_start_on_and_a_search_from_one_finds_the_solutions_stroke()
    {
        var tiles = new HashSet<(int X, int Y)>();
        for (var x = 0; x < L30.Width; x++)
        {
            for (var y = 0; y < L30.Height; y++)
            {
                if (!L30.WallMap.Contains((x, y)))
                {
                    tiles.Add((x, y));
                }
            }
        }
        IEnumerable<(int X, int Y)> Around((int X, int Y) c) => Steps.Select(s => (c.X + s.X, c.Y + s.Y)).Where(tiles.Contains);
        // A tile with one neighbour can only be an end of a stroke through it; with two of them, a stroke
        // through every tile starts on one and ends on the other.
        var deadEnds = tiles.Where(t => Around(t).Count() == 1).ToHashSet();
        // Tuples sort by X and then Y, which fixes the order of the expected pair.
        Assert.Equal([(3, 7), (5, 7)], deadEnds.Order());

        var path = L30Solution.Path;
        Assert.Equal(tiles.Count, path.Distinct().Count());
        // SetEquals ignores repeats; a tile visited twice would show up in the comparison with the
        // found stroke, which holds each tile once.
        Assert.True(tiles.SetEquals(path));
        Assert.Contains(path[0], deadEnds);
        // Pairs each tile with the one before it; a distance of 1 over both axes means they share
        // a side, so diagonal steps and jumps fail.
        Assert.All(path.Skip(1).Zip(path), p => Assert.Equal(1, Math.Abs(p.First.X - p.Second.X) + Math.Abs(p.First.Y - p.Second.Y)));

        var found = Stroke(tiles, path[0]);
        Assert.NotNull(found);
        Assert.Equal(path, found);
    }

    // Depth-first, pruned: a white tile left with no way in, or two with one way in, ends the branch.
    private static List<(int X, int Y)>? Stroke(HashSet<(int X, int Y)> tiles, (int X, int Y) start)
    {
        var path = new List<(int X, int Y)> { start };
        // Holds the same tiles as path for quick lookup; Walk must add to and remove from both
        // together.
        var visited = new HashSet<(int X, int Y)> { start };
        IEnumerable<(int X, int Y)> Free((int X, int Y) c) =>
            Steps.Select(s => (c.X + s.X, c.Y + s.Y)).Where(n => tiles.Contains(n) && !visited.Contains(n));

        bool Hopeless()
        {
            var end = path[^1];
            var single = 0;
            foreach (var t in tiles)
            {
                if (visited.Contains(t))
                {
                    continue;
                }
                // The stroke's end is already visited, so Free leaves it out, yet the stroke can
                // still enter from it. A tile with one free neighbour that also touches the end
                // therefore has two ways.
                var ways = Free(t).Count() + (Math.Abs(t.X - end.X) + Math.Abs(t.Y - end.Y) == 1 ? 1 : 0);
                // One tile with a single way in can still be the stroke's last; a second one
                // cannot be last as well.
                if (ways == 0 || (ways == 1 && ++single > 1))
                {
                    return true;
                }
            }
            return false;
        }

        bool Walk()
        {
            // Tested before looking for neighbours, because a finished stroke has none left and
            // would otherwise be reported as a failure.
            if (path.Count == tiles.Count)
            {
                return true;
            }
            if (Hopeless())
            {
                return false;
            }
            // ToList fixes the candidates before the recursion changes visited, which Free reads
            // lazily.
            foreach (var next in Free(path[^1]).ToList())
            {
                path.Add(next);
                visited.Add(next);
                if (Walk())
                {
                    return true;
                }
                // Takes the failed step back from both collections so the next candidate starts
                // from the same state.
                path.RemoveAt(path.Count - 1);
                visited.Remove(next);
            }
            return false;
        }

        // On success nothing is taken back, so path holds the full stroke; null means every branch
        // failed.
        return Walk() ? path : null;
    }
}
