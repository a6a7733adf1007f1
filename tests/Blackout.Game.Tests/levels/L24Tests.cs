/*
 * Taps cubes of the L24 stack and checks how they slide, stop, leave and fade. A tap asks
 * CheckMove how far the cube can run through vacated cells in its own direction; it then slides to
 * the last free cell or off the stack, and a blocked cube stays put. Cells change hands when a
 * slide starts, not when it ends. The static Cube_L24.IsMoving blocks other taps meanwhile, and
 * the level is won a second after the last cube has left.
 */
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L24Tests
{
    private static (LevelGame, L24) Start()
    {
        var game = new LevelGame(L24Template.Name);
        return (game, game.Load<L24>());
    }

    /// <summary>
    /// Single throws unless exactly one cube still in the stack stands on the cell, so a wrong
    /// position fails here and not later in the test.
    /// </summary>
    private static Cube_L24 At(L24 level, (int, int, int) p) => level.Cubes.Single(c => !c.HasLeft && c.GridPosition == p);

    private static void Tap(LevelGame game, L24 level, Cube_L24 cube)
    {
        // Cubes cover one another, so the tap has to go to a spot where this one shows. There is
        // none when it is fully hidden, and the test then stops at the check.
        var point = L24Solution.VisiblePoint(level, cube);
        Assert.NotNull(point);
        game.Host.TapWorld(new Vector3(point.Value, 0f));
    }

    [Fact]
    public void The_solution_clears_the_stack_and_the_win_comes_a_second_after_the_last_slide()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.Equal(24, level.Cubes.Count);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        Assert.True(game.Solve());
        Assert.All(level.Cubes, c => Assert.True(c.HasLeft));
        // A blocked tap makes no sound and each slide makes one, so 24 plays for 24 cubes means
        // that each left in a single slide.
        Assert.Equal(24, game.Played(Sound.Lv24));
    }

    [Fact]
    public void The_win_waits_a_second_after_the_last_cube_leaves()
    {
        var (game, level) = Start();
        using var _ = game;
        var p = game.Host;
        Assert.True(Blackout.Game.Levels.Solving.LevelSolutions.TryGet(L24Template.Name, out var solution));
        Blackout.Game.Levels.Solving.SolutionRunner.Play(game.Runtime, solution);
        Assert.True(p.RunUntil(() => level.win, p.FramesFor(60f)));
        // When the win is set only the last cube is still nearly opaque, because the earlier ones
        // have faded. It must already count as gone, so the win does not wait for its fade.
        Assert.True(level.Cubes.Single(c => c.Renderer.Color.A > 0.9f).HasLeft);
        p.RunSeconds(0.95f);
        Assert.False(game.Won);
        p.RunSeconds(0.1f);
        Assert.True(game.Won);
    }

    [Fact]
    public void A_top_cube_pointing_up_flies_off_at_once_and_fades()
    {
        var (game, level) = Start();
        using var _ = game;
        var cube = At(level, (3, 0, 1));
        Assert.Equal(CubeDirectionL24.Up, cube.direction);
        Tap(game, level, cube);
        // These checks run while the cube is still in flight: its collider is off and its cell is
        // free from the start of the slide.
        Assert.True(Cube_L24.IsMoving);
        Assert.False(cube.Collider.Enabled);
        Assert.Equal(4, cube.SortingOrder);
        Assert.True(level.IsVacated((3, 0, 1)));
        Assert.Equal(1, game.Played(Sound.Lv24));
        game.Host.RunSeconds(0.3f);
        Assert.True(cube.HasLeft);
        Assert.False(Cube_L24.IsMoving);
        // The cube ends one layer above the top one, at 4, and fades there. The slide is over
        // within 0.3 seconds, but the fade needs longer.
        Assert.Equal(Cube_L24.WorldPosition((4, 0, 1)), cube.Transform.Position);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(0f, cube.Renderer.Color.A, 3);
        Assert.False(level.win);
    }

    [Fact]
    public void A_blocked_cube_does_nothing_and_a_tap_during_a_slide_is_ignored()
    {
        var (game, level) = Start();
        using var _ = game;
        var blocked = At(level, (3, 0, 0));
        Assert.Equal(CubeDirectionL24.Forward, blocked.direction);
        Tap(game, level, blocked);
        Assert.False(Cube_L24.IsMoving);
        Assert.Equal(0, game.Played(Sound.Lv24));
        Assert.False(level.IsVacated((3, 0, 0)));

        var flying = At(level, (3, 1, 1));
        var other = At(level, (3, 0, 1));
        // Pressed and released by hand, so that only one frame passes between the release and the
        // next tap and the slide is surely still running.
        game.Host.Press(game.Host.WorldToScreen(new Vector3(L24Solution.VisiblePoint(level, flying)!.Value, 0f)));
        game.Host.RunFrame();
        game.Host.Release(game.Host.WorldToScreen(new Vector3(L24Solution.VisiblePoint(level, flying)!.Value, 0f)));
        // Worked out before the frame that handles the release, while the stack still stands as it
        // did.
        var otherPoint = L24Solution.VisiblePoint(level, other)!.Value;
        game.Host.RunFrame();
        Assert.True(Cube_L24.IsMoving);
        game.Host.TapWorld(new Vector3(otherPoint, 0f));
        Assert.False(level.IsVacated((3, 0, 1)));
        Assert.Equal(1, game.Played(Sound.Lv24));
    }

    [Fact]
    public void A_cube_slides_into_vacated_cells_and_stops_in_front_of_the_next_cube()
    {
        var (game, level) = Start();
        using var _ = game;
        // Clears the cell to the left of (3, 0, 2), giving that cube exactly one free cell before
        // (3, 0, 0) stops it.
        Tap(game, level, At(level, (3, 0, 1)));
        game.Host.RunSeconds(0.4f);
        var slider = At(level, (3, 0, 2));
        Assert.Equal(CubeDirectionL24.Left, slider.direction);
        Tap(game, level, slider);
        // The target cell is taken and the old one freed while the cube is still on its way.
        Assert.False(level.IsVacated((3, 0, 1)));
        Assert.True(level.IsVacated((3, 0, 2)));
        // Depth jumps to the target's value at once; only the rest of the position is slid.
        Assert.Equal(Cube_L24.WorldPosition((3, 0, 1)).Z, slider.Transform.Position.Z);
        game.Host.RunSeconds(0.4f);
        Assert.Equal((3, 0, 1), slider.GridPosition);
        Assert.Equal(Cube_L24.WorldPosition((3, 0, 1)), slider.Transform.Position);
        Assert.True(slider.Collider.Enabled);
        Assert.False(slider.HasLeft);
    }

    /// <summary>
    /// Positions read layer, row, column: Up adds one to the first, Backward takes one from the
    /// second and Left takes one from the third. A target outside the stack, such as column -1,
    /// means that the cube leaves. When moves is false the expected target is not compared.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, CubeDirectionL24.Up, true, 2, 0, 0, false)] // through two vacated layers, under the third
    [InlineData(0, 0, 1, CubeDirectionL24.Up, false, 0, 0, 1, false)] // the cell above is taken
    [InlineData(1, 0, 0, CubeDirectionL24.Left, true, 1, 0, -1, true)] // on the edge: straight off
    [InlineData(2, 1, 2, CubeDirectionL24.Backward, true, 2, -1, 2, true)] // through a vacated row, then off
    public void The_move_test_runs_through_vacated_cells(int x, int y, int z, CubeDirectionL24 d, bool moves, int nx, int ny, int nz, bool fade)
    {
        var (game, level) = Start();
        using var _ = game;
        // Marks cells as vacated without any slide. The cube at (0, 0, 0) can then rise through
        // layers 1 and 2 and stops at 2, under the cube in layer 3.
        level.SetMoved((1, 0, 0));
        level.SetMoved((2, 0, 0));
        level.SetMoved((2, 0, 2));
        Assert.Equal(moves, level.CheckMove((x, y, z), d, out var to, out var off));
        if (moves)
        {
            Assert.Equal((nx, ny, nz), to);
            Assert.Equal(fade, off);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => level.CheckMove((0, 0, 0), (CubeDirectionL24)7, out var _n, out var _f));
    }

    [Fact]
    public void A_level_left_in_the_middle_of_a_slide_plays_again_when_replayed()
    {
        var (game, level) = Start();
        using var _ = game;
        Tap(game, level, At(level, (3, 0, 1)));
        Assert.True(Cube_L24.IsMoving);
        GameController.instance.DestroyLevel();
        game.Host.RunFrame();
        // The flag is static and the slide that would have cleared it went with the level, so it
        // stays set until the next load resets it. Without that reset the new board would ignore
        // every tap.
        Assert.True(Cube_L24.IsMoving);

        var again = game.Load<L24>();
        Assert.False(Cube_L24.IsMoving);
        Tap(game, again, At(again, (3, 1, 1)));
        Assert.True(again.IsVacated((3, 1, 1)));
    }

    [Fact]
    public void A_pressed_cube_greys_and_comes_back_to_white_on_release()
    {
        var (game, level) = Start();
        using var _ = game;
        // This cube is blocked, so the release starts no slide and the colour can be checked on a
        // cube that stays in place.
        var cube = At(level, (3, 0, 0));
        var at = game.Host.WorldToScreen(new Vector3(L24Solution.VisiblePoint(level, cube)!.Value, 0f));
        game.Host.Press(at);
        game.Host.RunSeconds(0.3f);
        Assert.Equal(Cube_L24.PressedColor, cube.Renderer.Color);
        game.Host.Release(at);
        game.Host.RunSeconds(0.3f);
        Assert.Equal(Blackout.Engine.Color.White, cube.Renderer.Color);
    }
}
