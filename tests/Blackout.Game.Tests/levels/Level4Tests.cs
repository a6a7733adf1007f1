/*
 * Swipes a gray piece over a grid of whole squares and checks that it wins on reaching
 * Vector3.Zero. Start loads the level and Swipe turns a move letter into a finger drag, after
 * which the tests read the piece's position, the number of swipe sounds and two win flags.
 * level.win is set on landing, while game.Won follows about a second later, so a test of the
 * outcome must let the host run past that delay. A swipe made while isPausing is set does nothing.
 */
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class Level4Tests
{
    private static (LevelGame, Level4) Start()
    {
        var game = new LevelGame(Level4Template.Name);
        return (game, game.Load<Level4>());
    }

    // A swipe of the finger across the middle of the screen: L, R, U, D; 's' a short drag that is no swipe.
    private static void Swipe(LevelGame game, char move)
    {
        // Screen y grows upwards here, so U is +400. Any other letter falls to the short drag,
        // about 126 units long against 400.
        var travel = move switch
        {
            'L' => new Vector2(-400f, 0f),
            'R' => new Vector2(400f, 0f),
            'U' => new Vector2(0f, 400f),
            'D' => new Vector2(0f, -400f),
            _ => new Vector2(120f, 40f),
        };
        var centre = new Vector2(540f, 900f);
        game.Host.Drag(centre, centre + travel, 0.15f);
        game.Host.RunFrame();
    }

    [Fact]
    public void The_solution_swipes_the_piece_home_and_the_win_follows_a_second_after_it_lands()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.Equal(Level4Template.Start, level.GrayGroup!.Position);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        Assert.Equal(Vector3.Zero, level.GrayGroup.Position);
        Assert.Equal(3, game.Played(Sound.TiengXoatKhiChuyenDong));
    }

    [Fact]
    public void Landing_home_sets_the_win_at_once_and_reports_it_one_real_second_later_even_when_paused()
    {
        var (game, level) = Start();
        using var _ = game;
        // These three moves lead from Level4Template.Start to zero, which puts the start at (1, 2,
        // 0).
        Swipe(game, 'L');
        Swipe(game, 'D');
        Swipe(game, 'D');
        Assert.True(level.win);
        Assert.False(game.Won);

        level.isPausing = true;
        // 0.8 s is short of the delay and 0.8 + 0.3 = 1.1 s is past it; isPausing stays set
        // throughout, so the wait does not depend on it.
        game.Host.RunSeconds(0.8f);
        Assert.False(game.Won);
        game.Host.RunSeconds(0.3f);
        Assert.True(game.Won);
    }

    /// <summary>
    /// Each row gives start x and y, swipes, end x and y, whether it wins, and the sound count.
    /// RRLLLDD from (1, 2) goes to x 3, back to 0, then down to y 0: the edge does not stop the
    /// piece, and seven moves give seven sounds.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, "LL", 0f, 0f, true, 2)]
    [InlineData(2f, 0f, "L", 1f, 0f, false, 1)]
    [InlineData(2f, 0f, "LUL", 0f, 1f, false, 3)]
    [InlineData(2f, 0f, "LLR", 0f, 0f, true, 2)] // home wins; the swipe after it moves nothing
    [InlineData(2f, 0f, "LsL", 0f, 0f, true, 2)] // a short drag is no swipe and no sound
    [InlineData(1f, 2f, "DDL", 0f, 0f, true, 3)] // any order
    [InlineData(1f, 2f, "RRLLLDD", 0f, 0f, true, 7)] // off the board and back
    [InlineData(1f, 2f, "RDDD", 2f, -1f, false, 4)]
    public void Each_swipe_moves_the_piece_one_square_and_only_home_wins(float x, float y, string swipes, float endX, float endY, bool won, int sounds)
    {
        var (game, level) = Start();
        using var _ = game;
        level.GrayGroup!.Position = new Vector3(x, y, 0f);

        foreach (var move in swipes)
        {
            Swipe(game, move);
        }
        game.Host.RunSeconds(1.2f);

        Assert.Equal(new Vector3(endX, endY, 0f), level.GrayGroup.Position);
        Assert.Equal(won, game.Won);
        Assert.Equal(sounds, game.Played(Sound.TiengXoatKhiChuyenDong));
    }

    [Fact]
    public void A_wrong_swipe_moves_the_piece_away_from_home_and_does_not_win()
    {
        var (game, level) = Start();
        using var _ = game;
        Swipe(game, 'R');
        Swipe(game, 'U');
        game.Host.RunSeconds(2f);

        Assert.Equal(Level4Template.Start + new Vector3(1f, 1f, 0f), level.GrayGroup!.Position);
        Assert.False(level.win);
        Assert.False(game.Won);
    }

    [Fact]
    public void While_paused_a_swipe_moves_nothing()
    {
        var (game, level) = Start();
        using var _ = game;
        level.isPausing = true;
        Swipe(game, 'L');
        Assert.Equal(Level4Template.Start, level.GrayGroup!.Position);
        Assert.Equal(0, game.Played(Sound.TiengXoatKhiChuyenDong));

        level.isPausing = false;
        Swipe(game, 'L');
        Assert.Equal(Level4Template.Start + new Vector3(-1f, 0f, 0f), level.GrayGroup.Position);
    }

    [Fact]
    public void The_piece_starts_whole_squares_from_home_on_the_board()
    {
        Assert.True(Level4Template.FitsTheBoard(Level4Template.Start));
        Assert.NotEqual(Vector3.Zero, Level4Template.Start);
        // Half a square is refused for being off the grid, and x 2 for being beyond the board.
        Assert.False(Level4Template.FitsTheBoard(new Vector3(0.5f, 0f, 0f)));
        Assert.False(Level4Template.FitsTheBoard(new Vector3(2f, 0f, 0f)));
    }
}
