/*
 * Checks L43, a ring of word tiles that must be tapped in order from any starting tile. Start
 * loads the shipped ring or registers a shorter one under the same template name, and Tap presses
 * tiles by index. Accepted taps grey a tile and raise the count, a tap out of turn resets the
 * chain, and greying the whole ring wins. The two sounds serve as counters: Lv30Open for accepted
 * taps, Lv16Close for resets.
 */
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L43Tests
{
    // A shorter ring than the shipped one, as the rule is usually told with five tiles.
    private static readonly string[] FiveWords = ["ONE", "TWO", "THREE", "FOUR", "FIVE"];

    private static (LevelGame, L43) Start(IReadOnlyList<string>? ring = null)
    {
        var game = new LevelGame(L43Template.Name);
        if (ring is not null)
        {
            // The registration must come before Load, which looks the template up by name and then
            // builds the board from the given words.
            game.Runtime.Templates.Register(L43Template.Name, root => L43Template.Build(root, ring));
        }
        return (game, game.Load<L43>());
    }

    /// <summary>
    /// Taps follow one another without a pause, so a test that needs the colours to settle runs
    /// time on itself.
    /// </summary>
    private static void Tap(LevelGame game, L43 level, params int[] tiles)
    {
        foreach (var t in tiles)
        {
            game.TapOn(level.allItem[t]);
        }
    }

    /// <summary>
    /// Compares the colour exactly, so a tile still on its way between white and grey does not
    /// count. The tests on the short ring wait 0.6 seconds before asking.
    /// </summary>
    private static bool Grey(L43 level, int tile) => level.allItem[tile].Background!.Color == level.gray;

    [Fact]
    public void The_solution_greys_every_word_in_chain_order_with_rising_pitches_empties_the_lamp_and_wins()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.Equal(L43Template.Words.Count, level.allItem.Count);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        Assert.True(level.win);
        Assert.All(Enumerable.Range(0, level.allItem.Count), i => Assert.True(Grey(level, i)));
        // The lamp's fill has to run out together with the last tile.
        Assert.Equal(0f, level.icon!.FillAmount);
        Assert.Equal(level.allItem.Count, game.Played(Sound.Lv30Open));
        Assert.Equal(0, game.Played(Sound.Lv16Close));
    }

    [Fact]
    public void Each_accepted_tap_rings_higher_the_first_at_point_six_and_the_second_already_at_point_seven()
    {
        var (game, level) = Start();
        using var _ = game;
        var heard = new List<float>();
        for (var k = 0; k < level.allItem.Count; k++)
        {
            // Starts at tile 5 and wraps by the remainder, giving 5, 6, 0, 1, 2, 3, 4 on the
            // shipped ring of seven.
            Tap(game, level, (5 + k) % level.allItem.Count);
            // Sampled at once: a source's pitch also bends the tails of its earlier one-shots.
            heard.Add(game.Pitches(Sound.Lv30Open)[^1]);
        }

        // The pitch rises by 0.1 after the first tap and by 0.05 after each later one, up to 0.95
        // on the seventh.
        Assert.Equal([0.6f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 0.95f], heard, new FloatEquality());
        Assert.True(level.win);
    }

    [Theory]
    [InlineData(new[] { 3, 4, 0, 1, 2 }, true, 5, 0)]   // from the middle, over the wrap
    [InlineData(new[] { 0, 1, 2, 3, 4 }, true, 5, 0)]
    [InlineData(new[] { 3, 0 }, false, 0, 1)]            // out of turn: reset
    [InlineData(new[] { 3, 3 }, false, 1, 0)]            // a greyed tile takes no tap, nothing resets
    [InlineData(new[] { 4, 0, 1 }, false, 3, 0)]         // the last tile leads to the first
    [InlineData(new[] { 2, 3, 1, 2, 3, 4, 0 }, false, 4, 1)] // a wrong tap starts over, the taps after it count afresh
    public void Taps_round_the_five_tile_ring(int[] taps, bool won, int count, int resets)
    {
        var (game, level) = Start(FiveWords);
        using var _ = game;

        // In the last row 2 and 3 are accepted, 1 resets the chain without being counted, and 2,
        // 3, 4, 0 then make a count of 4. That is one short of the win although seven taps were
        // made.
        Tap(game, level, taps);
        game.Host.RunSeconds(0.6f);

        Assert.Equal(won, level.win);
        Assert.Equal(count, level.Count);
        Assert.Equal(resets, game.Played(Sound.Lv16Close));
        Assert.Equal(count, Enumerable.Range(0, level.allItem.Count).Count(i => Grey(level, i)));
    }

    [Fact]
    public void A_tap_out_of_turn_whitens_the_grey_tiles_and_does_not_grey_the_tapped_one()
    {
        var (game, level) = Start(FiveWords);
        using var _ = game;
        Tap(game, level, 3, 4);
        game.Host.RunSeconds(0.6f);
        Assert.True(Grey(level, 3) && Grey(level, 4));

        Tap(game, level, 1);
        game.Host.RunSeconds(0.6f);

        Assert.All(level.allItem, t => Assert.Equal(L43_Object.White, t.Background!.Color));
        Assert.All(level.allItem, t => Assert.False(t.Pressed));
        // With -1 no tile leads the chain, so any tile may start it again. The tap below proves
        // this with the very tile that was refused.
        Assert.Equal(-1, level.CurrentObj);
        Tap(game, level, 1);
        Assert.Equal(1, level.Count);
    }

    [Fact]
    public void The_winning_tap_sets_the_win_at_once_and_the_game_hears_of_it_a_second_and_a_half_later()
    {
        var (game, level) = Start(FiveWords);
        using var _ = game;
        Tap(game, level, 0, 1, 2, 3);
        Assert.False(level.win);

        Tap(game, level, 4);
        Assert.True(level.win);
        Assert.False(level.TakesInput);
        // Tile 0 is already grey and the level is won, so this tap must neither add to the count
        // nor play the reset sound.
        Tap(game, level, 0);
        Assert.Equal(5, level.Count);
        Assert.Equal(0, game.Played(Sound.Lv16Close));
        // The two waits put the checks at 1.3 and 1.6 seconds, on either side of the one and a
        // half second delay.
        game.Host.RunSeconds(1.3f);
        Assert.False(game.Won);
        game.Host.RunSeconds(0.3f);
        Assert.True(game.Won);
    }

    [Fact]
    public void A_ring_of_one_tile_is_refused_with_a_log_line_and_takes_no_taps()
    {
        using var game = new LevelGame(L43Template.Name);
        game.Runtime.Templates.Register(L43Template.Name, root => L43Template.Build(root, ["LONE"]));
        // Errors are collected before the level loads, because the refusal is logged during
        // loading.
        var errors = game.CollectErrors();
        var level = game.Load<L43>();

        Assert.Contains(errors, e => e.Contains("L43", StringComparison.Ordinal) && e.Contains("at least 2", StringComparison.Ordinal));
        Assert.False(level.Playable);
        Tap(game, level, 0);
        Assert.Equal(0, level.Count);
        Assert.Equal(0, game.Played(Sound.Lv30Open));
    }

    /// <summary>
    /// Allows for rounding in the computed pitches. The tolerance of 0.0001 is far below the
    /// smallest step of 0.05, so neighbouring pitches stay distinct.
    /// </summary>
    private sealed class FloatEquality : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        public int GetHashCode(float obj) => 0;
    }
}
