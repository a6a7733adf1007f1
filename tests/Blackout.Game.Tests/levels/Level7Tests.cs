/*
 * Pushes a piece one unit per swipe until it is past MinX, MaxX, MinY or MaxY, which wins the
 * level. The bounds come from the level's camera and the screen's shape, so Start takes a screen
 * size and the tests check both the four numbers and the swipe on which the win falls. Standing
 * exactly on a bound is not yet past it. Swipe sends a drag through the host, while one test calls
 * OnSwipe directly to place two swipes with no frame between them.
 */
using System.Numerics;
using Blackout.Engine.Hosting;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class Level7Tests
{
    private static (LevelGame, Level7, Seven_Level7) Start(int width = 1080, int height = 1920)
    {
        var game = new LevelGame(Level7Template.Name, new HeadlessOptions { Width = width, Height = height });
        var level = game.Load<Level7>();
        return (game, level, level.seven!);
    }

    private static void Swipe(LevelGame game, SwipeDirection direction)
    {
        var screen = game.Runtime.Screen;
        // Taken from the screen in use, because the height differs between tests; the drag starts
        // 100 units below the middle.
        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f - 100f);
        var step = direction switch
        {
            SwipeDirection.Up => new Vector2(0f, 400f),
            SwipeDirection.Down => new Vector2(0f, -400f),
            SwipeDirection.Right => new Vector2(400f, 0f),
            _ => new Vector2(-400f, 0f),
        };
        game.Host.Drag(centre, centre + step, 0.15f);
        game.Host.RunFrame();
    }

    [Fact]
    public void The_solution_pushes_the_seven_off_the_right_edge_and_the_win_comes_at_once()
    {
        var (game, level, seven) = Start();
        using var _ = game;
        Assert.Equal(Level7Template.Start, seven.Transform.Position);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        // Six steps of one unit: x 5 is still inside 5.3125 and x 6 is past it.
        Assert.Equal(Level7Template.Start + new Vector3(6f, 0f, 0f), seven.Transform.Position);
        Assert.True(level.win);
    }

    // The 7 starts half a unit below the centre; it is gone once its centre is 2.5 units past a side
    // (3.5 past the top or bottom): on 9:16 with camera size 5 that is x beyond ±5.3125, y beyond ±8.5.
    [Theory]
    [InlineData(1080, 1920, SwipeDirection.Right, 6)]
    [InlineData(1080, 1920, SwipeDirection.Left, 6)]
    [InlineData(1080, 1920, SwipeDirection.Up, 10)] // y 8.5 is on the bound, not past it
    [InlineData(1080, 1920, SwipeDirection.Down, 9)]
    [InlineData(1080, 2340, SwipeDirection.Right, 6)] // a taller phone: the same width, more height
    [InlineData(1080, 2340, SwipeDirection.Up, 11)]
    [InlineData(1080, 2340, SwipeDirection.Down, 10)]
    public void The_level_completes_on_the_swipe_that_takes_the_seven_past_the_screen_edge_and_its_margin(int width, int height, SwipeDirection direction, int swipes)
    {
        var (game, level, seven) = Start(width, height);
        using var _ = game;
        // Checks after each swipe but the last that the win has not come early. Going up on 1080
        // by 2340, ten swipes reach y -0.5 + 10 = 9.5, inside 9.59375, and the eleventh reaches
        // 10.5.
        for (var i = 1; i < swipes; i++)
        {
            Swipe(game, direction);
            Assert.False(game.Won, $"won after {i} swipes at {seven.Transform.Position}");
        }
        Swipe(game, direction);
        Assert.True(game.Won);
        Assert.True(level.win);
    }

    /// <summary>
    /// Half the view is 5 * 9 / 16 = 2.8125 wide, plus 2.5 gives 5.3125. The taller screen keeps
    /// that width, so half its height is 2.8125 * 2340 / 1080 = 6.09375, plus 3.5 gives 9.59375.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 5.3125f, 8.5f)]
    [InlineData(1080, 2340, 5.3125f, 9.59375f)]
    public void The_bounds_are_the_screen_corners_of_the_levels_own_camera_plus_the_margins(int width, int height, float x, float y)
    {
        var (game, _, seven) = Start(width, height);
        using var __ = game;
        Assert.Equal(-x, seven.MinX, 4);
        Assert.Equal(x, seven.MaxX, 4);
        Assert.Equal(-y, seven.MinY, 4);
        Assert.Equal(y, seven.MaxY, 4);
    }

    [Fact]
    public void A_camera_left_zoomed_and_moved_by_the_level_before_does_not_change_the_bounds()
    {
        using var game = new LevelGame(Level7Template.Name);
        // The camera has to be disturbed before Load, since the bounds are read as soon as the
        // level has loaded.
        var camera = game.Runtime.MainCamera!;
        camera.OrthographicSize = 8f;
        camera.Transform.Position = new Vector3(3f, -2f, -10f);

        var seven = game.Load<Level7>().seven!;

        Assert.Equal((-5.3125f, 5.3125f, -8.5f, 8.5f), (seven.MinX, seven.MaxX, seven.MinY, seven.MaxY));
    }

    [Fact]
    public void Swipes_that_keep_the_seven_on_the_screen_move_it_but_do_not_win()
    {
        var (game, level, seven) = Start();
        using var _ = game;
        // Two right and one left leave x +1; one up and two down leave y -1.
        foreach (var d in new[] { SwipeDirection.Right, SwipeDirection.Right, SwipeDirection.Up, SwipeDirection.Left, SwipeDirection.Down, SwipeDirection.Down })
        {
            Swipe(game, d);
        }
        game.Host.RunSeconds(2f);

        Assert.Equal(Level7Template.Start + new Vector3(1f, -1f, 0f), seven.Transform.Position);
        Assert.False(level.win);
        Assert.False(game.Won);
    }

    [Fact]
    public void A_second_swipe_after_the_win_moves_nothing_and_completes_nothing()
    {
        var (game, level, seven) = Start();
        using var _ = game;
        // From x 5 the first swipe wins at 6; a second one that still counted would give 7.
        seven.Transform.Position = new Vector3(5f, 0f, 0f);

        // Two swipes as the input manager hands them over, the second once the first has won.
        seven.OnSwipe(SwipeDirection.Right, new Vector2(400f, 0f));
        Assert.True(level.win);
        seven.OnSwipe(SwipeDirection.Right, new Vector2(400f, 0f));

        Assert.Equal(new Vector3(6f, 0f, 0f), seven.Transform.Position);
        game.Host.RunFrame();
        Assert.Single(game.Events, e => e == "level_won");
    }
}
