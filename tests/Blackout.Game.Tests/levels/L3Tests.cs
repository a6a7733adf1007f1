/*
 * Pulls the light cord with a simulated finger and checks how far it moves, when a pull counts and
 * how many bulbs light. Start supplies the level and its cord, and PullThrough presses and moves
 * without letting go, so a test can look at the cord in mid-pull. Such a test must release the
 * finger itself at the returned point; Pull does both. A pull counts once, and only a release
 * readies the cord for the next.
 */
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L3Tests
{
    private static (LevelGame, L3, Toggle_L3) Start()
    {
        var game = new LevelGame(L3Template.Name);
        var level = game.Load<L3>();
        game.Host.RunFrame();
        return (game, level, level.GetComponentInChildren<Toggle_L3>()!);
    }

    /// <summary>
    /// Counts the bulb objects that are really switched on, independently of the level's own
    /// LitCount.
    /// </summary>
    private static int Lit(L3 level) => level.areas.Count(a => a!.ActiveSelf);

    // Presses the knob and moves the finger through world offsets below the rest (positive is down), keeping it pressed.
    private static Vector2 PullThrough(LevelGame game, Toggle_L3 cord, params float[] depths)
    {
        // Read once, so each depth is measured from the rest and not from the previous point: 1.5
        // then 1.3 moves the finger back up by 0.2.
        var rest = cord.DefaultPosition;
        var at = game.Host.WorldToScreen(rest);
        game.Host.Press(at);
        game.Host.RunFrame();
        foreach (var d in depths)
        {
            at = game.Host.WorldToScreen(rest - new Vector3(0f, d, 0f));
            game.Host.Move(at);
            // A frame after each move lets the level handle that position before the finger goes
            // on.
            game.Host.RunFrame();
        }
        return at;
    }

    private static void Pull(LevelGame game, Toggle_L3 cord, params float[] depths)
    {
        var at = PullThrough(game, cord, depths);
        game.Host.Release(at);
        game.Host.RunFrame();
    }

    [Fact]
    public void The_solution_pulls_the_cord_once_per_bulb_and_the_last_light_wins_at_once()
    {
        var (game, level, cord) = Start();
        using var _ = game;
        Assert.Equal(0, Lit(level));
        // The cord stops at MaxPull, so a threshold at or beyond it could never be passed.
        Assert.True(cord.distanceDragThreshold < Toggle_L3.MaxPull);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        Assert.Equal(L3Template.Bulbs, Lit(level));
        Assert.Equal(L3Template.Bulbs, game.Played(Sound.Lv3));
    }

    [Fact]
    public void A_pull_past_the_threshold_lights_one_bulb_however_the_finger_wiggles_and_the_next_needs_a_new_pull()
    {
        var (game, level, cord) = Start();
        using var _ = game;
        // The finger passes the threshold at 1.5, goes back above it at 0.4 and passes it again at
        // 1.6, yet only the first crossing lights a bulb, since Counted stays set until the
        // release.
        var at = PullThrough(game, cord, 0.5f, 1.5f, 1.3f, 1.9f, 0.4f, 1.6f, 1.5f);
        Assert.Equal(1, Lit(level));
        Assert.Equal(1, level.LitCount);
        Assert.True(cord.Counted);
        game.Host.Release(at);
        game.Host.RunFrame();
        Assert.Equal(cord.DefaultPosition, cord.Transform.Position);
        Assert.False(cord.Counted);

        Pull(game, cord, 1.5f);
        Assert.Equal(2, Lit(level));
        // Bulbs light in list order, so two pulls switch on the first two.
        Assert.True(level.areas[0]!.ActiveSelf && level.areas[1]!.ActiveSelf);
        Assert.Equal(2, game.Played(Sound.Lv3));
        Assert.False(game.Won);
    }

    /// <summary>
    /// Depth is the finger's distance below the rest; offset is the cord's expected height change,
    /// so downward is negative. The threshold lies between the 1.19 and 1.25 rows.
    /// </summary>
    [Theory]
    [InlineData(1.0f, -1.0f, 0)] // short of the threshold: nothing
    [InlineData(1.19f, -1.19f, 0)]
    [InlineData(1.25f, -1.25f, 1)]
    [InlineData(3.0f, -2.0f, 1)] // the cord gives two units and no more
    [InlineData(-1.0f, 0f, 0)] // pushed up: it does not rise above its rest
    public void The_cord_moves_only_down_at_most_two_units_and_counts_past_the_threshold(float depth, float offset, int lit)
    {
        var (game, level, cord) = Start();
        using var _ = game;
        var rest = cord.DefaultPosition;
        var at = PullThrough(game, cord, depth / 2f, depth);

        Assert.Equal(rest.X, cord.Transform.Position.X, 4);
        Assert.Equal(rest.Y + offset, cord.Transform.Position.Y, 2);
        Assert.Equal(lit, Lit(level));
        game.Host.Release(at);
        game.Host.RunFrame();
        // The cord returns to its rest after any pull, whether it counted or not.
        Assert.Equal(rest, cord.Transform.Position);
    }

    [Fact]
    public void Short_pulls_are_a_wrong_move_that_never_lights_anything()
    {
        var (game, level, cord) = Start();
        using var _ = game;
        // Six pulls of 1.1 come to 6.6 in all, so a level that added up short pulls would light
        // something here.
        for (var i = 0; i < 6; i++)
        {
            Pull(game, cord, 0.6f, 1.1f);
        }
        game.Host.RunSeconds(1f);

        Assert.Equal(0, Lit(level));
        Assert.Equal(0, game.Played(Sound.Lv3));
        Assert.False(game.Won);
    }

    [Fact]
    public void Once_every_bulb_is_lit_a_further_light_changes_nothing_and_reports_no_second_win()
    {
        var (game, level, cord) = Start();
        using var _ = game;
        // Stops one bulb short, so that the last is lit by a pull whose finger stays down and the
        // win can be checked before the release.
        for (var i = 0; i < L3Template.Bulbs - 1; i++)
        {
            Pull(game, cord, 1.6f);
        }
        var at = PullThrough(game, cord, 1.6f);
        Assert.True(level.win);

        // A second cord pulled in the same moment, as a second finger would.
        level.CompleteOneLight();
        Assert.Equal(L3Template.Bulbs, level.LitCount);
        Assert.Equal(L3Template.Bulbs, game.Played(Sound.Lv3));
        game.Host.Release(at);
        game.Host.RunFrame();
        // Checked after the release, so neither the extra light nor letting go may report the win
        // again.
        Assert.Single(game.Events, e => e == "level_won");
    }

    [Fact]
    public void While_paused_the_cord_does_not_move()
    {
        var (game, level, cord) = Start();
        using var _ = game;
        level.isPausing = true;
        var rest = cord.DefaultPosition;
        // In play a pull of 1.6 lights a bulb, so the pause alone accounts for the dark board.
        Pull(game, cord, 1.6f);
        Assert.Equal(rest, cord.Transform.Position);
        Assert.Equal(0, Lit(level));
    }
}
