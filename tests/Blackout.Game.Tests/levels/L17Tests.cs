/*
 * Plays the sixteen-tile board of L17, where a tap flips the diagonal neighbours of the tapped
 * tile, and checks flips, sounds, colours, pausing and refused boards. Most tests start a game,
 * tap places by screen position and compare the black places with an expected list. One test needs
 * no game: it turns the neighbour table into bit masks and tries every set of taps to prove that
 * the stored solution is the only one.
 */
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Microsoft.Extensions.Logging;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L17Tests
{
    // Places row by row: 4 × row + column, row 0 on top.
    private static (LevelGame, L17) Start()
    {
        // The caller owns the returned game and has to dispose it, which the tests do with a using
        // variable right after the call.
        var game = new LevelGame(L17Template.Name);
        return (game, game.Load<L17>());
    }

    private static void Tap(LevelGame game, L17 level, int place)
    {
        // The tap goes through the tile's place on the screen, so it covers hit testing as well as
        // the flip. Two frames then run so that the input is handled before a test looks at the
        // board.
        game.Host.Tap(((RectTransform)level.objs[place].Transform).GetScreenRect().Center);
        game.Host.RunFrames(2);
    }

    /// <summary>
    /// Places come out in ascending order, so the expected arrays have to be sorted too.
    /// </summary>
    private static int[] Black(L17 level) => Enumerable.Range(0, level.objs.Count).Where(i => level.objs[i].IsBlack()).ToArray();

    [Fact]
    public void The_solution_darkens_every_tile_and_the_win_follows_a_second_later()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.Empty(Black(level));
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        Assert.True(level.AllBlack);
        // Taps on 5, 6, 9 and 10 flip four tiles each with no overlap, for example 5 flips 0, 2,
        // 8, 10 and 6 flips 1, 3, 9, 11. So each of the sixteen tiles turns black once and none
        // turns back.
        Assert.Equal(16, game.Played(Sound.Lv17Open));
        Assert.Equal(0, game.Played(Sound.Lv17Close));
    }

    /// <summary>
    /// A corner has one diagonal neighbour, an edge tile two and a middle tile four. Place 1 is row
    /// 0, column 1, so it reaches row 1 at columns 0 and 2, which are places 4 and 6.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 5 })]
    [InlineData(3, new[] { 6 })]
    [InlineData(12, new[] { 9 })]
    [InlineData(15, new[] { 10 })]
    [InlineData(1, new[] { 4, 6 })]
    [InlineData(4, new[] { 1, 9 })]
    [InlineData(7, new[] { 2, 10 })]
    [InlineData(13, new[] { 8, 10 })]
    [InlineData(5, new[] { 0, 2, 8, 10 })]
    [InlineData(10, new[] { 5, 7, 13, 15 })]
    public void A_tap_flips_the_tiles_at_its_corners_and_never_itself(int place, int[] flipped)
    {
        var (game, level) = Start();
        using var _ = game;

        Tap(game, level, place);
        game.Host.RunSeconds(0.5f);

        Assert.Equal(flipped, Black(level));
        Assert.Equal(flipped.Length, game.Played(Sound.Lv17Open));
        Assert.All(level.objs, p =>
        {
            Assert.Equal(p.IsBlack() ? Object_L17.BlackFace : Object_L17.WhiteFace, p.img!.Color);
            Assert.Equal(p.IsBlack() ? 1f : 0f, p.inside!.Color.A);
        });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void Two_taps_on_one_tile_put_the_board_back_even_within_the_flip(int framesBetween)
    {
        var (game, level) = Start();
        using var _ = game;

        // With 0 frames between, the second tap comes only two frames after the first, while the
        // flip is still showing. Four tiles go black and the same four go white again, hence four
        // sounds of each kind.
        Tap(game, level, 5);
        game.Host.RunFrames(framesBetween);
        Tap(game, level, 5);
        game.Host.RunSeconds(0.5f);

        Assert.Empty(Black(level));
        Assert.Equal(4, game.Played(Sound.Lv17Open));
        Assert.Equal(4, game.Played(Sound.Lv17Close));
        Assert.All(level.objs, p =>
        {
            Assert.Equal(Object_L17.WhiteFace, p.img!.Color);
            Assert.Equal(0f, p.inside!.Color.A);
        });
        // Runs past the one-second win delay, so a win wrongly scheduled by the first tap would
        // show.
        game.Host.RunSeconds(1.1f);
        Assert.False(game.Won);
    }

    [Fact]
    public void Tapping_every_tile_once_is_a_wrong_move_that_leaves_only_the_corners_dark()
    {
        var (game, level) = Start();
        using var _ = game;

        // A tile is flipped once for each diagonal neighbour: once for a corner, twice for an edge
        // tile, four times for a middle tile. Only the odd count leaves a tile black.
        for (var i = 0; i < L17.Count; i++)
        {
            Tap(game, level, i);
        }
        game.Host.RunSeconds(1.5f);

        Assert.Equal([0, 3, 12, 15], Black(level));
        Assert.False(game.Won);
    }

    [Fact]
    public void The_start_board_is_not_solved_and_its_only_solution_is_the_four_middle_taps()
    {
        var masks = new int[L17.Count];
        // One buffer serves all tiles, so only the first n entries are valid after a call; the
        // rest may be left from an earlier tile.
        Span<int> flips = stackalloc int[4];
        for (var a = 0; a < L17.Count; a++)
        {
            var n = L17.Neighbours(a, flips);
            for (var i = 0; i < n; i++)
            {
                // Tile 5 flips 0, 2, 8 and 10, so its mask is 1 + 4 + 256 + 1024 = 1285.
                masks[a] |= 1 << flips[i];
            }
        }
        // White tiles as bits; the goal is no white. Every set of taps, each tile tapped at most once.
        var start = 0;
        for (var i = 0; i < L17.Count; i++)
        {
            start |= L17Template.StartBlack[i] ? 0 : 1 << i;
        }
        Assert.NotEqual(0, start);
        var solutions = new List<int>();
        // Flips are XORs, so order does not matter and a second tap on a tile cancels the first.
        // The 65536 subsets therefore cover every possible play.
        for (var taps = 0; taps < 1 << L17.Count; taps++)
        {
            var board = start;
            for (var a = 0; a < L17.Count; a++)
            {
                if ((taps >> a & 1) != 0)
                {
                    board ^= masks[a];
                }
            }
            if (board == 0)
            {
                solutions.Add(taps);
            }
        }
        var only = Assert.Single(solutions);
        // The bits are read from low to high, so L17Solution.Taps has to be listed in ascending
        // order.
        Assert.Equal(L17Solution.Taps, Enumerable.Range(0, L17.Count).Where(a => (only >> a & 1) != 0));
    }

    [Fact]
    public void Taps_while_the_level_is_paused_flip_nothing()
    {
        var (game, level) = Start();
        using var _ = game;

        level.isPausing = true;
        Tap(game, level, 5);
        Assert.Empty(Black(level));

        // The same tap works once the pause ends, which shows that the pause alone stopped the
        // first one.
        level.isPausing = false;
        Tap(game, level, 5);
        Assert.Equal([0, 2, 8, 10], Black(level));
    }

    /// <summary>
    /// Each row gives a label, a change to the built board and a part of the expected log line. The
    /// doubled tile keeps the count at 16, so that board passes the count check and reaches the
    /// check for duplicates.
    /// </summary>
    public static TheoryData<string, Action<L17>, string> BadBoards => new()
    {
        { "a tile short", l => l.objs.RemoveAt(15), "the board has 15 tiles, not 16" },
        { "a tile twice", l => l.objs[15] = l.objs[0], "stands on the board twice" },
    };

    [Theory]
    [MemberData(nameof(BadBoards))]
    public void A_board_that_is_not_four_by_four_is_refused_at_creation_with_a_log_line_and_taps_flip_nothing(string _, Action<L17> spoil, string error)
    {
        using var game = new LevelGame(L17Template.Name);
        // Registering under the level's own name makes the load below build the spoiled board.
        // Both this and the log handler must be in place before Load, since the refusal happens
        // during creation.
        game.Runtime.Templates.Register(L17Template.Name, root =>
        {
            L17Template.Build(root);
            spoil(root.GetComponent<L17>()!);
        });
        var errors = new List<string>();
        game.Runtime.Log.Emitted += (severity, message) =>
        {
            if (severity == LogLevel.Error)
            {
                errors.Add(message);
            }
        };

        var level = game.Load<L17>();
        // Place 10 exists even on the board with 15 tiles, so the helper can still find a tile to
        // tap.
        Tap(game, level, 10);

        Assert.True(level.Refused);
        Assert.Contains(errors, e => e.StartsWith("L17: ", StringComparison.Ordinal) && e.Contains(error, StringComparison.Ordinal));
        Assert.Empty(Black(level));
    }
}
