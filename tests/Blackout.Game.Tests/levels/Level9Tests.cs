/*
 * Taps dice that have to be marked by kind, ones first, then twos, then threes. currentState holds
 * the kind now due and count the dice marked for it; tapping a marked die or a later kind clears
 * the marks and returns the pair to (1, 0). Some tests tap the loaded board through TapBoards.Tap,
 * others build a changed board and call OnItemClick directly. A board lacking a kind of die or
 * holding an unknown one ends up Refused.
 */
using Blackout.Engine.Tweening;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class Level9Tests
{
    // List indices of the template's dice by kind.
    private static readonly int[] Ones = [2, 5];
    private static readonly int[] Twos = [0, 4, 6];

    [Fact]
    public void One_die_tapped_again_and_again_never_fills_its_kind_every_second_tap_starts_over()
    {
        using var game = new LevelGame(Level9Template.Name);
        var level = game.Load<Level9>();

        // The taps mark, clear and mark again, so count goes 1, 0, 1; the fourth below clears it
        // to 0.
        TapBoards.Tap(game, level, Ones[0], Ones[0], Ones[0]);

        Assert.Equal((1, 1), (level.currentState, level.count));
        TapBoards.Tap(game, level, Ones[0]);
        Assert.Equal((1, 0), (level.currentState, level.count));
        Assert.Equal(0, TapBoards.Marked(level));
    }

    [Fact]
    public void A_black_die_tapped_again_clears_the_progress_of_a_later_kind_too()
    {
        using var game = new LevelGame(Level9Template.Name);
        var level = game.Load<Level9>();

        // Both ones move currentState on to 2, the first two is marked, and tapping it again
        // throws away the ones as well.
        TapBoards.Tap(game, level, Ones[0], Ones[1], Twos[0], Twos[0]);

        Assert.Equal((1, 0), (level.currentState, level.count));
        Assert.Equal(0, TapBoards.Marked(level));
    }

    [Fact]
    public void A_clear_right_after_a_mark_stops_the_black_turn_and_whitens_the_die_over_a_third_of_a_second()
    {
        using var game = new LevelGame(Level9Template.Name);
        var level = game.Load<Level9>();
        var die = level.AllItemLvl9[Ones[0]];

        // A two tapped while a one is still missing causes the clear, straight after the mark has
        // begun turning the die black.
        TapBoards.Tap(game, level, Ones[0], Twos[0]);
        game.Host.RunSeconds(0.15f);

        var halfway = die.thisImage!.Color;
        Assert.True(halfway.R is > 0.05f and < 0.95f, $"the die should still be turning white, it is {halfway}");
        game.Host.RunSeconds(0.2f);
        Assert.Equal(TapLook.White, die.thisImage.Color);
        Assert.All(die.outlines, o => Assert.False(o.Enabled));
        // KillTweens is used for its return value, the number of tweens stopped: 0 means none was
        // left running.
        Assert.Equal(0, die.thisImage.KillTweens());
    }

    [Fact]
    public void The_clear_is_the_only_colour_change_left_running_on_a_die_just_marked()
    {
        using var game = new LevelGame(Level9Template.Name);
        var level = game.Load<Level9>();
        var die = level.AllItemLvl9[Ones[0]];

        TapBoards.Tap(game, level, Ones[0], Twos[0]);

        Assert.Equal(1, die.thisImage!.KillTweens());
    }

    [Fact]
    public void With_two_one_dot_three_two_dot_and_one_three_dot_die_the_sixth_right_tap_completes_the_level()
    {
        using var game = new LevelGame(Level9Template.Name);
        // Index 1 holds one of the two three-dot dice, so removing it leaves six dice and the last
        // kind is done with one tap.
        var level = TapBoards.Build<Level9>(game, Level9Template.Build, l => l.AllItemLvl9.RemoveAt(1));
        Assert.Equal((2, 3, 1), (level.itemsDot1.Count, level.itemsDot2.Count, level.itemsDot3.Count));

        foreach (var die in level.itemsDot1.Concat(level.itemsDot2).Concat(level.itemsDot3).Take(5))
        {
            level.OnItemClick(die);
            Assert.False(level.win);
        }
        level.OnItemClick(level.itemsDot3[0]);

        Assert.True(level.win);
        Assert.Equal(6, game.Played(Sound.Lv30Open));
    }

    [Fact]
    public void A_board_without_a_kind_of_die_or_with_an_unknown_kind_is_refused_with_a_log_line()
    {
        using var game = new LevelGame(Level9Template.Name);
        // Collected before the boards are built, because the refusal is logged during the build.
        var errors = TapBoards.Errors(game);

        var noThrees = TapBoards.Build<Level9>(game, Level9Template.Build, l => l.AllItemLvl9.RemoveAll(d => d.type == ItemTypeLevel9.Dot3));
        var unknown = TapBoards.Build<Level9>(game, Level9Template.Build, l => l.AllItemLvl9[0].type = (ItemTypeLevel9)7);

        Assert.True(noThrees.Refused);
        Assert.True(unknown.Refused);
        Assert.Contains(errors, e => e.StartsWith("Level9: no die with 3 dots", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("Level9: ", StringComparison.Ordinal) && e.Contains("typeLevel9", StringComparison.Ordinal));
        // A refused board must ignore clicks, so the die stays unmarked.
        noThrees.OnItemClick(noThrees.itemsDot1[0]);
        Assert.False(noThrees.itemsDot1[0].clicked);
    }
}
