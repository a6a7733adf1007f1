/*
 * Plays level 28, where a ball slides until a wall or the edge stops it and blackens the tiles it
 * crosses, including the one it starts on. Play turns a string of letters into drags and waits out
 * the fades; Painted and Ball then read the result back, checking on the way that grid, colours
 * and drawn ball agree. PaintsEverything is a separate search over the same walls that leaves the
 * running level alone and tells whether a position can still be won.
 */
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L28Tests
{
    private static (LevelGame, L28) Start()
    {
        var game = new LevelGame(L28Template.Name);
        return (game, game.Load<L28>());
    }

    // 'U', 'R', 'D', 'L' swipe across the board; '.' is a tap (a swipe too short to move).
    private static void Play(LevelGame game, string moves)
    {
        var centre = new Vector2(540f, 960f);
        foreach (var m in moves)
        {
            var travel = m switch
            {
                'U' => new Vector2(0f, 400f),
                'R' => new Vector2(400f, 0f),
                'D' => new Vector2(0f, -400f),
                'L' => new Vector2(-400f, 0f),
                _ => new Vector2(10f, 0f),
            };
            // The drag is centred on the middle of the screen: 'R' runs from x = 340 to x = 740.
            // The ball need not be touched.
            game.Host.Drag(centre - travel / 2f, centre + travel / 2f, 0.15f);
        }
        // Let the tiles' fades end, so their colour is what the player sees.
        game.Host.RunSeconds(Cell_L28.FadeSeconds + 0.05f);
    }

    /// <summary>
    /// Also asserts that each cell's state matches its picture: a wall shows no colour, a black
    /// cell the painted one, other cells the unpainted one. Call it only once the fades have ended,
    /// as after Play, or a half-faded colour fails the check.
    /// </summary>
    private static HashSet<(int, int)> Painted(L28 level)
    {
        var painted = new HashSet<(int, int)>();
        foreach (var cell in level.Grid.gridArray)
        {
            var shown = cell.Picture?.Renderer.Color;
            Assert.Equal(cell.IsWall, shown is null);
            if (cell.IsBlack)
            {
                Assert.Equal(Cell_L28.Painted, shown);
                painted.Add((cell.X, cell.Y));
            }
            else if (!cell.IsWall)
            {
                Assert.Equal(Cell_L28.Unpainted, shown);
            }
        }
        return painted;
    }

    /// <summary>
    /// Checks that the drawn ball stands on the centre of the cell the level has recorded before
    /// returning that cell.
    /// </summary>
    private static (int, int) Ball(L28 level)
    {
        var cell = level.BallCell!;
        Assert.Equal(L28Template.Centre(cell.X, cell.Y), level.movingObject!.Position);
        return (cell.X, cell.Y);
    }

    [Fact]
    public void The_solution_paints_every_tile_and_the_win_comes_a_second_later()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.True(GamePlayUIController.instance.resetBtn!.ActiveSelf);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        Assert.Empty(Painted(level));

        Assert.True(game.Solve());

        Assert.Equal(L28.Width * L28.Height - L28.Walls.Count, Painted(level).Count);
        Assert.Equal((0, 6), Ball(level));
    }

    /// <summary>
    /// Tiles are written as two digits, x then y. "URUL" from (1, 0): up to (1, 5), right over 25
    /// to 35, up to 36, left to 26, where the ball stops.
    /// </summary>
    [Theory]
    [InlineData("U", 1, 5, "10 11 12 13 14 15")] // up the column to the wall
    [InlineData("R", 3, 0, "10 20 30")]
    [InlineData("L", 0, 0, "00 10")]
    [InlineData("D", 1, 0, "10")] // against the edge: the ball stays, its own tile is painted
    [InlineData(".", 1, 0, "")] // a tap paints nothing
    [InlineData(".D", 1, 0, "10")]
    [InlineData("LU", 0, 1, "00 10 01")] // stops under the wall
    [InlineData("LUU", 0, 1, "00 10 01")] // the wall next to it: only its own tile, already black
    [InlineData("URUL", 2, 6, "10 11 12 13 14 15 25 35 36 26")]
    public void A_swipe_slides_the_ball_to_the_last_open_tile_painting_every_tile_from_the_one_it_starts_on(
        string moves, int x, int y, string painted)
    {
        var (game, level) = Start();
        using var _ = game;
        Play(game, moves);
        // Each digit becomes a number by subtracting '0', which works for coordinates up to 9. The
        // empty string gives an empty set because empty entries are dropped.
        var expected = painted.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => (c[0] - '0', c[1] - '0')).ToHashSet();
        Assert.Equal(expected, Painted(level));
        Assert.Equal((x, y), Ball(level));
    }

    [Fact]
    public void A_dead_end_does_not_win_and_the_reset_whitens_the_board_and_brings_the_ball_home_unpainted()
    {
        var (game, level) = Start();
        using var _ = game;
        // A first swipe to the side already leaves a tile no later slide can reach (the search says so).
        Play(game, "RUL");
        game.Host.RunSeconds(2f);
        Assert.False(level.win);
        Assert.False(game.Won);
        // Not having won yet could just mean too few swipes; the search, started from the present
        // ball and painted tiles, shows that no further swipes can finish the board.
        Assert.False(PaintsEverything(Ball(level), Painted(level)));

        game.Host.Tap(((Blackout.Engine.UI.RectTransform)GamePlayUIController.instance.resetBtn!.Transform).GetScreenRect().Center);
        game.Host.RunSeconds(0.3f);

        Assert.Empty(Painted(level));
        Assert.Equal(L28Template.Start, Ball(level));
        // Down from the start is blocked by the edge, so only the start tile turns black: a tile
        // left over from before the reset would show up here.
        Play(game, "D");
        Assert.Equal([(1, 0)], Painted(level));
    }

    [Fact]
    public void Swipes_are_ignored_while_the_level_is_paused_and_once_it_is_won()
    {
        var (game, level) = Start();
        using var _ = game;
        level.isPausing = true;
        Play(game, "U");
        // Calls the handler directly as well, so the level itself must refuse the swipe even when
        // the input path does not hold it back.
        level.OnSwipe(SwipeDirection.Up, Vector2.Zero);
        Assert.Empty(Painted(level));
        Assert.Equal(L28Template.Start, Ball(level));
        level.isPausing = false;

        // The first letter of each direction's name is the letter Play understands.
        Play(game, string.Concat(L28Solution.Swipes.Select(s => s.ToString()[0])));
        Assert.True(level.win);
        // The win is already decided but not yet reported; this has to be checked before the
        // one-second delay runs out.
        Assert.False(game.Won);
        Play(game, "D");
        Assert.Equal((0, 6), Ball(level));
        game.Host.RunSeconds(1f);
        Assert.Single(game.Events, e => e == "level_won");
        game.Host.RunSeconds(2f);
        Assert.Single(game.Events, e => e == "level_won");
    }

    [Fact]
    public void A_search_of_the_board_finds_the_whole_board_paintable_from_the_start_and_from_no_start_outside_the_known_few()
    {
        var winnable = new HashSet<(int, int)>();
        for (var x = 0; x < L28.Width; x++)
        {
            for (var y = 0; y < L28.Height; y++)
            {
                if (!L28.Walls.Contains((x, y)) && PaintsEverything((x, y), []))
                {
                    winnable.Add((x, y));
                }
            }
        }
        // Order sorts by x and then by y, so the expected tiles are listed in that order.
        Assert.Equal([(1, 0), (1, 1), (1, 2), (1, 3), (1, 4), (1, 5), (2, 2), (3, 2)], winnable.Order());
        Assert.Contains(L28Template.Start, winnable);
    }

    // Breadth-first over (ball, painted tiles) with the level's rules: every swipe paints from the ball's tile on.
    private static bool PaintsEverything((int X, int Y) start, HashSet<(int, int)> paintedBefore)
    {
        var tiles = new Dictionary<(int, int), int>();
        for (var x = 0; x < L28.Width; x++)
        {
            for (var y = 0; y < L28.Height; y++)
            {
                if (!L28.Walls.Contains((x, y)))
                {
                    // Numbers the open tiles 0, 1, 2 and so on; the number is the tile's bit in
                    // the painted mask. The mask is a long, so 64 or more open tiles would not
                    // fit.
                    tiles[(x, y)] = tiles.Count;
                }
            }
        }
        // One bit set per tile: three tiles would give binary 111, that is 7.
        var full = (1L << tiles.Count) - 1;
        var before = paintedBefore.Aggregate(0L, (mask, tile) => mask | (1L << tiles[tile]));
        // The same ball position with other tiles painted is a different state, so both form the
        // key. There are finitely many such states, so the search ends.
        var seen = new HashSet<((int, int), long)> { (start, before) };
        var queue = new Queue<((int X, int Y) Ball, long Painted)>([(start, before)]);
        (int, int)[] steps = [(0, 1), (1, 0), (0, -1), (-1, 0)];
        while (queue.TryDequeue(out var state))
        {
            if (state.Painted == full)
            {
                return true;
            }
            foreach (var (dx, dy) in steps)
            {
                var (x, y) = state.Ball;
                // The ball's own tile is painted before the slide, so a blocked swipe still paints
                // it.
                var painted = state.Painted | (1L << tiles[(x, y)]);
                // Walls and places off the board are both missing from the dictionary, so either
                // one ends the slide.
                while (tiles.TryGetValue((x + dx, y + dy), out var next))
                {
                    (x, y) = (x + dx, y + dy);
                    painted |= 1L << next;
                }
                if (seen.Add(((x, y), painted)))
                {
                    queue.Enqueue(((x, y), painted));
                }
            }
        }
        return false;
    }
}
