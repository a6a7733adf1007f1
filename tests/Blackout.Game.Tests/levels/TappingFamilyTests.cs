using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

/// <summary>The ordered-tapping levels side by side: each is won by input alone, and a wrong move does not win.</summary>
public sealed class TappingFamilyTests
{
    public static TheoryData<string> Members =>
    [
        L16Template.Name,
        Level3Template.Name,
        Level5Template.Name,
        Level9Template.Name,
        Level10Template.Name,
        Level11Template.Name,
        L11Template.Name,
        L12Template.Name,
        L20Template.Name,
        L21Template.Name,
        L51Template.Name,
    ];

    [Theory]
    [MemberData(nameof(Members))]
    public void Each_member_is_won_from_its_first_frame_by_its_solution_through_input_alone(string template)
    {
        using var game = new LevelGame(template);
        var level = game.Load<LevelBaseController>();
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        Assert.Equal(level.hintScreen.PageCount, TapBoards.HintPages(template).Count);
        Assert.All(TapBoards.HintPages(template), p => Assert.NotNull(p.Picture));

        Assert.True(game.Solve());
        Assert.True(level.win);
    }

    // Each member: taps by list index, and how many pieces are still marked once the move has played out.
    [Theory]
    [InlineData("L16", new[] { 0, 1, 5 }, 0)]
    [InlineData("Level3", new[] { 0, 1, 2, 3, 4, 5 }, 6)] // the six dots of the board alone
    [InlineData("Level5", new[] { 2, 3, 5 }, 0)] // 5 points, 6, then 8: not the next one
    [InlineData("Level9", new[] { 2, 0 }, 0)] // a two-dot die while one-dot dice are left
    [InlineData("Level10", new[] { 0, 2 }, 0)] // twelve, then four
    [InlineData("Level11", new[] { 0, 5, 6 }, 0)] // the wire's first, second, then its ninth square
    [InlineData("L11", new[] { 0, 2 }, 0)] // the third orbit before the second
    [InlineData("L20", new[] { 5, 6, 7, 0, 1, 2, 3, 4 }, 0)] // OUTBLACK: all the way round from the top, ending on K
    [InlineData("L21", new[] { 0, 1, 3 }, 0)] // the fourth glass before the third
    [InlineData("L51", new[] { 1, 5 }, 0)] // the blank box, then II before I: all close a second later
    [InlineData("L12", new[] { 0, 1, 4, 2, 5, 8, 10, 3 }, 0)] // A B E C F I K is stuck at K, and D is not joined to it
    public void A_wrong_move_clears_the_board_or_leaves_the_level_unwon(string template, int[] taps, int marked)
    {
        using var game = new LevelGame(template);
        var level = game.Load<LevelBaseController>();

        TapBoards.Tap(game, level, taps);
        game.Host.RunSeconds(2f);

        Assert.Equal(marked, TapBoards.Marked(level));
        Assert.False(level.win);
        Assert.False(game.Won);
    }
}
