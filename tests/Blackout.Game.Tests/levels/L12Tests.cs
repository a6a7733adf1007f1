/*
 * Plays the level where one walk must pass through every dot, with walks written as letters and
 * turned into indexes by Walk. The tests cover full walks, taps that are ignored, and a board
 * refused at creation because its links allow no complete walk.
 */
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L12Tests
{
    /// <summary>
    /// Keeps the order of the letters, so "ABA" taps A, B and then A again.
    /// </summary>
    private static int[] Walk(string names) => [.. names.Select(L12Template.IndexOf)];

    [Theory]
    [InlineData("ABCFEDGJHIK")]
    [InlineData("ABDGJHECFIK")]
    [InlineData("KIHJGDEFCBA")] // from the other end
    public void Each_walk_through_every_dot_wins_and_the_last_dot_sets_win_a_second_before_the_level_completes(string walk)
    {
        using var game = new LevelGame(L12Template.Name);
        var level = game.Load<L12>();

        TapBoards.Tap(game, level, Walk(walk));

        Assert.True(level.win);
        Assert.False(game.Won);
        game.Host.RunSeconds(1.05f);
        Assert.True(game.Won);
    }

    [Fact]
    public void A_first_tap_on_a_dot_that_cannot_start_is_ignored_and_a_taken_dot_ignores_taps()
    {
        using var game = new LevelGame(L12Template.Name);
        var level = game.Load<L12>();

        TapBoards.Tap(game, level, Walk("EH"));
        Assert.Null(level.currentObject);
        Assert.Equal(0, TapBoards.Marked(level));

        // A may start and B follows it; the second A is already taken, so two dots stay marked and
        // B remains the current one.
        TapBoards.Tap(game, level, Walk("ABA"));
        Assert.Same(level.objects[L12Template.IndexOf('B')], level.currentObject);
        Assert.Equal(2, TapBoards.Marked(level));
    }

    [Fact]
    public void A_board_no_walk_can_finish_is_refused_with_a_log_line()
    {
        using var game = new LevelGame(L12Template.Name);
        // Collecting must begin before the board is built, since the refusal is logged during
        // creation.
        var errors = TapBoards.Errors(game);

        // Without the line to K, the bottom right dot is cut off.
        var level = TapBoards.Build<L12>(game, L12Template.Build, l =>
        {
            var k = l.objects[L12Template.IndexOf('K')];
            var i = l.objects[L12Template.IndexOf('I')];
            // A link is listed by both of its dots, so it is removed from both ends; cutting one
            // side alone would leave it half there.
            k.pairedObjects = [];
            i.pairedObjects = [.. i.pairedObjects.Where(o => o != k)];
        });

        Assert.True(level.Refused);
        Assert.Contains("L12: no path from a starting piece goes through every piece once; the board takes no taps.", errors);
    }
}
