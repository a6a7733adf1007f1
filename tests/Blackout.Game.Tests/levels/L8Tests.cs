/*
 * Plays the ring of eyes with taps and checks the rule it keeps. The first tap shuts an eye and
 * the one after it; from then on the right eye to tap is the one shut last, which shuts its
 * neighbour in turn. Another eye is a wrong tap: the round is reset at once and the eyes reopen
 * half a second later. Start loads the level, with a ring of another size if asked, Tap plays a
 * list of eyes and Shut counts what came of it. The tests then run the host's time to look at both
 * sides of a delay.
 */
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L8Tests
{
    // Six eyes in a row, ring order left to right: the rule as it is usually told.
    private static readonly (Vector2 At, Vector2 Size)[] SixEyes =
        [.. Enumerable.Range(0, 6).Select(i => (new Vector2(-400f + i * 160f, 0f), new Vector2(140f, 84f)))];

    /// <summary>
    /// Without eyes the level keeps its own ring of seven. A given ring has to be registered under
    /// the level's name before Load, because Load builds the board from the template registered at
    /// that moment.
    /// </summary>
    private static (LevelGame, L8) Start(IReadOnlyList<(Vector2 At, Vector2 Size)>? eyes = null)
    {
        var game = new LevelGame(L8Template.Name);
        if (eyes is not null)
        {
            game.Runtime.Templates.Register(L8Template.Name, root => L8Template.Build(root, eyes));
        }
        return (game, game.Load<L8>());
    }

    private static void Tap(LevelGame game, L8 level, params int[] eyes)
    {
        foreach (var e in eyes)
        {
            game.TapOn(level.allEye[e]);
        }
    }

    private static int Shut(L8 level) => level.allEye.Count(e => !e.IsOpen);

    [Fact]
    public void The_solution_shuts_all_seven_eyes_with_six_taps_and_wins_half_a_second_later()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.Equal(7, level.allEye.Count);
        Assert.All(level.allEye, e => Assert.True(e.IsOpen));
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        Assert.Equal(7, Shut(level));
        Assert.Equal(6, level.Count);
        Assert.Equal(6, game.Played(Sound.Lv8CloseEye));
        Assert.Equal(0, game.Played(Sound.Lv8OpenEye));
    }

    /// <summary>
    /// A round on n eyes takes n - 1 right taps, as the first one shuts two. Taps 2, 3, 4, 5, 0
    /// shut 2 and 3, then 4, 5, 0 and 1. Taps 0, 2 shut 0 and 1 and then the wrong eye 2, which
    /// makes three. The count is read before the half second to the reopening is over, and right
    /// and wrong taps alike play the closing sound once.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3, 4, 5, 0 }, true, 6)]        // five taps shut all six
    [InlineData(new[] { 5, 0, 1, 2, 3 }, true, 6)]        // round the wrap
    [InlineData(new[] { 2, 3, 4, 5 }, false, 5)]          // one tap short: eye 1 still open
    [InlineData(new[] { 0 }, false, 2)]                   // the first tap shuts its neighbour in the ring
    [InlineData(new[] { 0, 2 }, false, 3)]                // an open eye is the wrong one: shut now, all open soon
    [InlineData(new[] { 0, 1, 1 }, false, 3)]             // so is the eye tapped last
    public void Taps_on_the_six_eye_ring(int[] taps, bool won, int shutAtOnce)
    {
        var (game, level) = Start(SixEyes);
        using var _ = game;

        Tap(game, level, taps);

        Assert.Equal(won, level.win);
        Assert.Equal(shutAtOnce, Shut(level));
        Assert.Equal(taps.Length, game.Played(Sound.Lv8CloseEye));
    }

    [Fact]
    public void A_wrong_tap_shuts_that_eye_then_every_eye_reopens_half_a_second_later_each_with_its_sound()
    {
        var (game, level) = Start(SixEyes);
        using var _ = game;
        Tap(game, level, 1, 2);
        Tap(game, level, 5);
        Assert.Equal(3, game.Played(Sound.Lv8CloseEye));
        // Taps 1 and 2 shut eyes 1, 2 and 3, and the wrong tap adds eye 5. The round itself is
        // already reset here, although the eyes still look shut.
        Assert.Equal(4, Shut(level));
        Assert.Equal(-1, level.CurrentEye);
        Assert.Equal(0, level.Count);

        game.Host.RunSeconds(0.4f);
        Assert.Equal(4, Shut(level));
        Assert.Equal(0, game.Played(Sound.Lv8OpenEye));
        game.Host.RunSeconds(0.15f);
        Assert.Equal(0, Shut(level));
        // Six sounds for four shut eyes: 0 and 4 were open all along and play the opening sound as
        // well.
        Assert.Equal(6, game.Played(Sound.Lv8OpenEye));
    }

    [Fact]
    public void An_eye_tapped_again_before_the_reopening_stays_shut_and_starts_a_new_round()
    {
        var (game, level) = Start(SixEyes);
        using var _ = game;
        // Tap 1 shuts 1 and 2; eye 3 is open, so tapping it is wrong and starts the half second to
        // the reopening.
        Tap(game, level, 1, 3);
        game.Host.RunSeconds(0.2f);

        Tap(game, level, 3);
        game.Host.RunSeconds(0.5f);

        // Eye 3 and the eye after it were shut again after the reset: their reopenings were called off.
        Assert.False(level.allEye[3].IsOpen);
        Assert.False(level.allEye[4].IsOpen);
        Assert.Equal(4, game.Played(Sound.Lv8OpenEye));
        Assert.Equal((3, 1), (level.CurrentEye, level.Count));
        // The new round began at 3 and has shut 3 and 4. These four taps shut 5, 0, 1 and 2, so
        // the ring closes with five counted taps.
        Tap(game, level, 4, 5, 0, 1);
        Assert.True(level.win);
    }

    [Fact]
    public void The_winning_tap_sets_the_win_at_once_and_the_eyes_take_no_more_taps()
    {
        var (game, level) = Start(SixEyes);
        using var _ = game;
        Tap(game, level, 0, 1, 2, 3);
        Assert.False(level.win);

        Tap(game, level, 4);
        Assert.True(level.win);
        Assert.False(level.TakesInput);
        // A tap after the win must leave no trace, so the sound count stays at the five taps that
        // counted.
        Tap(game, level, 2);
        Assert.Equal(5, game.Played(Sound.Lv8CloseEye));
        Assert.False(game.Won);
        game.Host.RunSeconds(0.5f);
        Assert.True(game.Won);
        Assert.Equal(0, game.Played(Sound.Lv8OpenEye));
    }

    [Fact]
    public void A_ring_of_two_eyes_is_refused_with_a_log_line_and_takes_no_taps()
    {
        using var game = new LevelGame(L8Template.Name);
        game.Runtime.Templates.Register(L8Template.Name, root => L8Template.Build(root, SixEyes[..2]));
        // Errors are collected before Load because the refusal is logged while the level loads; a
        // collector added later would miss it.
        var errors = game.CollectErrors();
        var level = game.Load<L8>();

        Assert.Contains(errors, e => e.Contains("L8", StringComparison.Ordinal) && e.Contains("at least 3", StringComparison.Ordinal));
        Tap(game, level, 0, 1);
        Assert.Equal(0, Shut(level));
        Assert.Equal(0, game.Played(Sound.Lv8CloseEye));
    }
}
