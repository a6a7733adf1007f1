using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L29Tests
{
    private static (LevelGame, L29) Start()
    {
        var game = new LevelGame(L29Template.Name);
        return (game, game.Load<L29>());
    }

    /// <summary>Taps the balls by template index, one digit a tap, as a player would.</summary>
    private static void Tap(LevelGame game, L29 level, string balls)
    {
        foreach (var b in balls)
        {
            game.Host.TapWorld(level.allCircleMoving[b - '0'].Transform.Position);
        }
    }

    private static (int, int)[] Cells(L29 level) =>
        [.. level.allCircleMoving.Select(c =>
        {
            level.Grid.GetXY(c.Transform.Position, out var x, out var y);
            Assert.Same(c, level.Grid.GetGridObject(x, y).CircleMovingL29);
            return (x, y);
        })];

    /// <summary>The arrow's angle as the player sees it, in 0..360.</summary>
    private static float Arrow(L29 level) => ((level.directionArrow!.Rotation % 360f) + 360f) % 360f;

    private static float Shown(SwipeDirection direction) => (L29.Angle(direction)!.Value + 360f) % 360f;

    private static void TapReset(LevelGame game) =>
        game.Host.Tap(((RectTransform)GamePlayUIController.instance.resetBtn!.Transform).GetScreenRect().Center);

    [Fact]
    public void The_solution_covers_the_four_keys_and_the_win_comes_a_second_after_the_last_push()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.True(GamePlayUIController.instance.resetBtn!.ActiveSelf);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        Assert.Equal(SwipeDirection.Right, level.CurrentDirection);
        Assert.Equal(Shown(SwipeDirection.Right), Arrow(level), 3);

        Assert.True(game.Solve());

        Assert.All(L29.KeyMap, k => Assert.NotNull(level.Grid.GetGridObject(k.X, k.Y).CircleMovingL29));
        // Sixteen pushes, each with its sound, the winning one too.
        Assert.Equal(16, game.Played(Sound.Lv29));
    }

    [Theory]
    [InlineData("1", 1)] // the left ball pushed right: into the centre
    [InlineData("03", 1)] // the right ball pushed down: onto the ball pushed there
    [InlineData("3000300030003", 1)] // the right ball on the edge pushed right: off the board
    [InlineData("1230", 4)] // four blocked pushes in a row: the arrow comes back to where it was
    public void A_push_into_the_centre_another_ball_or_off_the_board_only_turns_the_arrow(string taps, int blockedAtTheEnd)
    {
        var (game, level) = Start();
        using var _ = game;
        Tap(game, level, taps[..^blockedAtTheEnd]);
        var cells = Cells(level);
        var sounds = game.Played(Sound.Lv29);

        Tap(game, level, taps[^blockedAtTheEnd..]);
        game.Host.RunSeconds(L29.TurnSeconds + 0.05f);

        Assert.Equal(cells, Cells(level));
        Assert.Equal(sounds, game.Played(Sound.Lv29));
        var expected = SwipeDirection.Right;
        for (var i = 0; i < taps.Length; i++)
        {
            expected = L29.Clockwise(expected);
        }
        Assert.Equal(expected, level.CurrentDirection);
        Assert.Equal(Shown(expected), Arrow(level), 3);
        Assert.False(level.win);
    }

    [Theory]
    [InlineData(false, 6, 4)] // at the very start the first push goes right
    [InlineData(true, 5, 5)] // after a reset it goes up
    public void The_first_push_goes_right_at_the_start_and_up_after_a_reset(bool reset, int x, int y)
    {
        var (game, level) = Start();
        using var _ = game;
        if (reset)
        {
            Tap(game, level, "03");
            TapReset(game);
            // The arrow points up at once, and every ball is back on its start cell.
            Assert.Equal(Shown(SwipeDirection.Up), Arrow(level), 3);
            Assert.Equal(L29Template.Circles, Cells(level));
        }

        Tap(game, level, "3");

        Assert.Equal((x, y), Cells(level)[3]);
        Assert.Equal(1, game.Played(Sound.Lv29) - (reset ? 1 : 0));
    }

    [Fact]
    public void A_reset_in_the_middle_of_the_arrows_turn_leaves_it_pointing_up()
    {
        var (game, level) = Start();
        using var _ = game;
        Tap(game, level, "0");
        game.Host.RunFrames(2);
        var turning = Arrow(level);
        Assert.NotEqual(Shown(SwipeDirection.Right), turning, 1);
        Assert.NotEqual(Shown(SwipeDirection.Down), turning, 1);

        TapReset(game);
        game.Host.RunSeconds(L29.TurnSeconds * 2f);

        Assert.Equal(SwipeDirection.Up, level.CurrentDirection);
        Assert.Equal(Shown(SwipeDirection.Up), Arrow(level), 3);
    }

    [Fact]
    public void Taps_are_ignored_while_the_level_is_paused_and_once_it_is_won()
    {
        var (game, level) = Start();
        using var _ = game;
        level.isPausing = true;
        Tap(game, level, "0");
        Assert.Equal(L29Template.Circles, Cells(level));
        Assert.Equal(SwipeDirection.Right, level.CurrentDirection);
        level.isPausing = false;

        var rounds = string.Concat(Enumerable.Repeat("0123", 4));
        Tap(game, level, rounds);
        Assert.True(level.win);
        var cells = Cells(level);
        Tap(game, level, "0");
        Assert.Equal(cells, Cells(level));
        Assert.Equal(SwipeDirection.Right, level.CurrentDirection);
        game.Host.RunSeconds(1.1f);
        Assert.Single(game.Events, e => e == "level_won");
    }

    [Theory]
    [InlineData(SwipeDirection.Right, 16)] // the start
    [InlineData(SwipeDirection.Up, 16)] // after a reset
    public void A_search_of_the_start_finds_the_keys_coverable_in_sixteen_taps_and_not_covered_already(SwipeDirection first, int shortest)
    {
        var start = L29Template.Circles.ToArray();
        Assert.False(Covered(start));
        Assert.Equal(shortest, ShortestWin(start, first));
    }

    private static bool Covered((int X, int Y)[] balls) => L29.KeyMap.All(balls.Contains);

    // Breadth-first over (balls, direction) with the level's rules: every tap turns the arrow, a push may be blocked.
    private static int ShortestWin((int X, int Y)[] balls, SwipeDirection first)
    {
        // Balls are alike: the sorted cells and the direction make the state.
        static long Key((int X, int Y)[] b, SwipeDirection d) =>
            b.Select(c => (long)(c.X * L29.Size + c.Y)).Order().Aggregate((long)d, (key, cell) => key * 128 + cell);
        var seen = new HashSet<long> { Key(balls, first) };
        var queue = new Queue<((int X, int Y)[] Balls, SwipeDirection Direction, int Taps)>([(balls, first, 0)]);
        while (queue.TryDequeue(out var state))
        {
            if (Covered(state.Balls))
            {
                return state.Taps;
            }
            for (var i = 0; i < state.Balls.Length; i++)
            {
                var (x, y) = state.Balls[i];
                var t = state.Direction switch
                {
                    SwipeDirection.Up => (X: x, Y: y + 1),
                    SwipeDirection.Right => (X: x + 1, Y: y),
                    SwipeDirection.Down => (X: x, Y: y - 1),
                    _ => (X: x - 1, Y: y),
                };
                var next = state.Balls.ToArray();
                if (t.X is >= 0 and < L29.Size && t.Y is >= 0 and < L29.Size && t != L29.Centre && !next.Contains(t))
                {
                    next[i] = t;
                }
                var direction = L29.Clockwise(state.Direction);
                if (seen.Add(Key(next, direction)))
                {
                    queue.Enqueue((next, direction, state.Taps + 1));
                }
            }
        }
        return -1;
    }
}
