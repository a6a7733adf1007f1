/*
 * Pulls the rope of a blind and checks that only the downward part of a drag moves it. The fabric
 * lengthens with the rope, and the level is won as soon as the pull passes the sill, with the
 * finger still down. A pull let go earlier puts rope and fabric back to rest. The tests measure
 * the way to the sill from the loaded board, so their pulls are shares of the real distance. Most
 * drags keep the finger down at first, to read the state before the release.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class Level2Tests
{
    /// <summary>
    /// Runs one frame after loading, so positions are read from a board that has been through an
    /// update.
    /// </summary>
    private static (LevelGame, Level2, RopeLvl2) Start()
    {
        var game = new LevelGame(Level2Template.Name);
        var level = game.Load<Level2>();
        game.Host.RunFrame();
        return (game, level, level.GetComponentInChildren<RopeLvl2>()!);
    }

    private static Vector2 Grip(RopeLvl2 rope) => ((RectTransform)rope.Transform).GetScreenRect().Center;

    // Screen pixels from the rope's rest to the sill, where the pull counts.
    private static float ToSill(LevelGame game, RopeLvl2 rope) =>
        game.Host.WorldToScreen(rope.Transform.Position).Y - game.Host.WorldToScreen(rope.reachMark!.Position).Y;

    private static float FabricHeight(RopeLvl2 rope) => rope.fabric!.SizeDelta.Y;

    [Fact]
    public void The_solution_pulls_the_blind_down_to_the_sill_and_the_level_is_won_on_the_way()
    {
        var (game, level, rope) = Start();
        using var _g = game;
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        Assert.True(level.win);
        // The win switches the rope off, so it takes no part in what follows.
        Assert.False(rope.Enabled);
        Assert.True(FabricHeight(rope) > Level2Template.PaneSize.Y - 2f * Level2Template.SillMargin);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.95f)]
    public void A_pull_let_go_short_of_the_sill_springs_back_up(float part)
    {
        var (game, level, rope) = Start();
        using var _g = game;
        var rest = rope.Transform.Position;
        var from = Grip(rope);
        // At 0.95 the pull ends just above the sill, which shows that coming close is not enough.
        var to = from - new Vector2(0f, ToSill(game, rope) * part);

        game.Host.Drag(from, to, 0.3f, release: false);
        game.Host.RunFrame();
        Assert.True(FabricHeight(rope) > Level2Template.RolledUp + 100f);
        // The rope follows the finger one to one: its centre is at the finger's height, to a tenth
        // of a pixel.
        Assert.Equal(to.Y, Grip(rope).Y, 1);
        game.Host.Release(to);
        game.Host.RunFrame();

        // Back at the exact rest position within one frame of the release.
        Assert.Equal(rest, rope.Transform.Position);
        Assert.Equal(Level2Template.RolledUp, FabricHeight(rope), 3);
        Assert.False(level.win);
        game.Host.RunSeconds(1f);
        Assert.False(game.Won);
    }

    /// <summary>
    /// Up, up and to the side, and purely sideways: none has a downward part, so the rope must not
    /// leave its rest in either axis, even while the finger is still down.
    /// </summary>
    [Theory]
    [InlineData(0f, 400f)]
    [InlineData(300f, 150f)]
    [InlineData(-250f, 0f)]
    public void Dragging_up_or_sideways_leaves_the_rope_at_its_rest_height_and_place(float dx, float dy)
    {
        var (game, level, rope) = Start();
        using var _g = game;
        var rest = rope.Transform.Position;
        var from = Grip(rope);

        game.Host.Drag(from, from + new Vector2(dx, dy), 0.3f, release: false);
        game.Host.RunFrame();

        Assert.Equal(rest.X, rope.Transform.Position.X, 4);
        Assert.Equal(rest.Y, rope.Transform.Position.Y, 4);
        Assert.Equal(Level2Template.RolledUp, FabricHeight(rope), 3);
        game.Host.Release(from + new Vector2(dx, dy));
        game.Host.RunFrame();
        Assert.False(level.win);
    }

    [Fact]
    public void A_slanted_pull_counts_only_its_downward_part_and_wins_past_the_sill_before_the_release()
    {
        var (game, level, rope) = Start();
        using var _g = game;
        var from = Grip(rope);
        // 40 pixels past the sill and 350 to the side. The slant neither adds to the pull nor
        // spoils it.
        var to = from + new Vector2(350f, -(ToSill(game, rope) + 40f));

        game.Host.Drag(from, to, 0.4f, release: false);
        game.Host.RunFrame();

        Assert.True(level.win);
        Assert.True(game.Won);
        game.Host.Release(to);
        game.Host.RunFrame();
    }
}
