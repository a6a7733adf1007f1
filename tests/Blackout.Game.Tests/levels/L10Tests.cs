/*
 * Plays the four-tile circle level by tapping tile centres on screen and checks turns, sounds,
 * pausing and the delayed win. Start loads a level and Turn taps a tile and waits for it to come
 * to rest, which matters because a tap during a turn is dropped. Quarter turns are counted modulo
 * 4 and compared with both the tile's counter and its shown angle. The last test spoils the
 * template before loading to see the board refused.
 */
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Microsoft.Extensions.Logging;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L10Tests
{
    // Tiles row by row: 0 top left, 1 top right, 2 bottom left, 3 bottom right.
    private static (LevelGame, L10) Start()
    {
        // The caller owns the game and must dispose it, which the tests do with a using on the
        // first item of the pair.
        var game = new LevelGame(L10Template.Name);
        return (game, game.Load<L10>());
    }

    private static void Tap(LevelGame game, Object_L10 piece)
    {
        // The tap goes through the screen position, not a direct call, so pausing and the lock
        // during a turn apply to it as they do for a player; the two frames let it be handled
        // before the caller looks.
        game.Host.Tap(((RectTransform)piece.Transform).GetScreenRect().Center);
        game.Host.RunFrames(2);
    }

    // Taps a tile and lets its turn end.
    private static void Turn(LevelGame game, L10 level, int tile, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            // Waiting here is what makes several taps count: a second tap sent before IsMoving
            // drops would be ignored. The one-second limit is twice the length of a turn, so a
            // stuck turn fails the test.
            Tap(game, level.objects[tile]);
            Assert.True(game.Host.RunUntil(() => !level.IsMoving, game.Host.FramesFor(1f)));
        }
    }

    [Fact]
    public void The_solution_makes_the_circle_whole_and_the_win_follows_a_second_after_the_last_turn()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.False(level.AllAtTarget);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        Assert.True(level.win);
        // One sound for each turn: the shortest solution is 2 + 2 + 1 + 1 = 6.
        Assert.Equal(6, game.Played(Sound.Lv10));
        Assert.Equal(L10Template.TargetAngles, level.objects.Select(o => o.Transform.LocalRotation));
    }

    /// <summary>
    /// The first row is the shortest solution. The second adds a full circle to tile 0 (6 taps
    /// leave it where 2 do), so it wins too; the others leave at least one tile off its target.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 1, 1 }, true)]
    [InlineData(new[] { 6, 2, 1, 1 }, true)]
    [InlineData(new[] { 2, 2, 2, 1 }, false)]
    [InlineData(new[] { 3, 2, 1, 1 }, false)]
    [InlineData(new[] { 2, 2, 1, 0 }, false)]
    [InlineData(new[] { 1, 1, 1, 1 }, false)]
    public void Each_tap_is_one_clockwise_quarter_turn_and_only_the_whole_circle_wins(int[] taps, bool wins)
    {
        var (game, level) = Start();
        using var _ = game;

        for (var tile = 0; tile < taps.Length; tile++)
        {
            Turn(game, level, tile, taps[tile]);
        }
        // The two waits bracket the one-second delay: nothing is won at 0.95 s, and a right board
        // is won by 1.05 s.
        game.Host.RunSeconds(0.95f);
        Assert.False(game.Won);
        game.Host.RunSeconds(0.1f);

        Assert.Equal(wins, game.Won);
        Assert.Equal(wins, level.win);
        for (var tile = 0; tile < taps.Length; tile++)
        {
            // Four taps bring a tile back, hence the modulo: tile 3 starts at 0, so one tap gives
            // 1, shown as 270°.
            var turns = (L10Template.StartTurns[tile] + taps[tile]) % 4;
            Assert.Equal(turns, level.objects[tile].QuarterTurns);
            Assert.Equal(Object_L10.AngleOf(turns), level.objects[tile].Transform.LocalRotation);
        }
    }

    [Fact]
    public void A_quarter_turn_goes_clockwise_over_half_a_second_and_taps_meanwhile_are_ignored_on_every_tile()
    {
        var (game, level) = Start();
        using var _ = game;
        var corner = level.objects[3];

        Tap(game, corner);
        game.Host.RunSeconds(0.2f);
        // From 0 the short way to 270 goes through the 300s: clockwise.
        Assert.InRange((corner.Transform.LocalRotation % 360f + 360f) % 360f, 270.5f, 359.5f);
        // The first turn has run less than half its time, so both taps fall inside it. They are
        // dropped, not queued: one sound is counted and tile 0 keeps its start position until it
        // is tapped again at the end.
        Tap(game, corner);
        Tap(game, level.objects[0]);
        Assert.True(game.Host.RunUntil(() => !level.IsMoving, game.Host.FramesFor(0.5f)));

        Assert.Equal(1, game.Played(Sound.Lv10));
        Assert.Equal(270f, corner.Transform.LocalRotation);
        Assert.Equal(L10Template.StartTurns[0], level.objects[0].QuarterTurns);
        Turn(game, level, 0);
        Assert.Equal(2, game.Played(Sound.Lv10));
    }

    [Fact]
    public void Taps_while_the_level_is_paused_turn_nothing()
    {
        var (game, level) = Start();
        using var _ = game;

        level.isPausing = true;
        Tap(game, level.objects[3]);
        // Longer than a turn takes, so a tap that had got through would show in the counter by
        // now.
        game.Host.RunSeconds(0.6f);
        Assert.False(level.IsMoving);
        Assert.Equal(0, level.objects[3].QuarterTurns);
        Assert.Equal(0, game.Played(Sound.Lv10));

        level.isPausing = false;
        Turn(game, level, 3);
        Assert.Equal(1, level.objects[3].QuarterTurns);
    }

    // A tile already showing its target whose angle has crept off by a hair (a tween's last step, a layout
    // pass): the picture is right, so the last turn elsewhere must still win.
    [Theory]
    [InlineData(1, 359.9995f)]
    [InlineData(1, -0.0005f)]
    [InlineData(0, 90.002f)]
    [InlineData(2, 179.99f)]
    public void A_right_tile_whose_angle_drifted_a_hair_still_counts_as_right(int tile, float shown)
    {
        var (game, level) = Start();
        using var _ = game;
        Turn(game, level, 0, 2);
        Turn(game, level, 1, 2);
        Turn(game, level, 2, 1);

        // Set after the tile's own turn has ended and before the last turn, whose end settles the
        // win. The angles 359.9995 and -0.0005 both lie 0.0005° from 0, so the comparison has to
        // go round the circle: plain subtraction would put the first almost 360° off.
        level.objects[tile].Transform.LocalRotation = shown;
        Turn(game, level, 3);
        game.Host.RunSeconds(1.05f);

        Assert.True(game.Won);
    }

    [Theory]
    [InlineData(3, 45f, 0f, "aims at 45°")]
    [InlineData(0, 90f, 30f, "starts at 30°")]
    public void A_tile_off_the_quarter_turns_is_refused_at_creation_with_a_log_line_and_the_board_takes_no_taps(
        int tile, float target, float start, string reason)
    {
        using var game = new LevelGame(L10Template.Name);
        // Registered under the level's own name before Load, so the load builds the spoiled board.
        // The real Build runs first, because the tile must exist before its angles can be changed.
        game.Runtime.Templates.Register(L10Template.Name, root =>
        {
            L10Template.Build(root);
            var piece = root.GetComponent<L10>()!.objects[tile];
            piece.targetRotate = target;
            piece.Transform.LocalRotation = start;
        });
        var errors = new List<string>();
        game.Runtime.Log.Emitted += (severity, message) =>
        {
            if (severity == LogLevel.Error)
            {
                errors.Add(message);
            }
        };

        var level = game.Load<L10>();
        // Tile 3 is tapped in both cases. In the second the bad tile is tile 0, so a still tile 3
        // shows that the whole board is refused, not just the faulty tile.
        Tap(game, level.objects[3]);
        game.Host.RunSeconds(0.6f);

        Assert.True(level.Refused);
        Assert.Contains(errors, e => e.StartsWith("L10: tile " + tile, StringComparison.Ordinal) && e.Contains(reason, StringComparison.Ordinal));
        Assert.Equal(0, game.Played(Sound.Lv10));
        Assert.Equal(0, level.objects[3].QuarterTurns);
    }
}
