/*
 * Turns the clock hand by holding the dial and checks how a release is judged. While the dial is
 * held the hand turns; once let go it settles on the nearest hour, which is compared with the hour
 * due at the current stage. A right hour greys one shape and a wrong one clears them all. SetHour
 * plays one such hold and release, while Grey and Hour read the result. The later tests break into
 * this sequence with a pause or the hint, which must leave no hold or settling behind.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L9Tests
{
    private static (LevelGame, L9, Vector2) Start()
    {
        var game = new LevelGame(L9Template.Name);
        var level = game.Load<L9>();
        var dial = level.GetComponentInChildren<PickNumber_L9>()!.GameObject;
        return (game, level, TurnInput.CentreOf(dial));
    }

    /// <summary>
    /// Holds until the hand points at the hour, lets go, then gives the hand 0.3 seconds to settle
    /// and be judged. Reading the board straight after the release would be too early.
    /// </summary>
    private static void SetHour(LevelGame game, L9 level, Vector2 dial, int hour)
    {
        game.HoldUntil(dial, () => L9Solution.PointsAt(level.clockRotate!, hour));
        game.Host.RunSeconds(0.3f);
    }

    private static int Grey(L9 level) => level.shapes.Count(s => s!.Color == L9.Gray);

    /// <summary>
    /// The clockwise angle from twelve divided by the degrees of one hour. A hand at rest on twelve
    /// reads 12 and not 0.
    /// </summary>
    private static float Hour(L9 level) => TurnMath.ClockwiseFromTwelve(level.clockRotate!.Rotation) / L9.Step;

    [Fact]
    public void The_solution_sets_one_four_three_ten_shading_a_shape_each_and_wins_a_second_later()
    {
        var (game, level, _) = Start();
        using var _g = game;
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        Assert.All(L9Hints.Pages, p => Assert.NotNull(p.Picture));
        Assert.Equal(12f, Hour(level), 3);
        Assert.True(game.Solve());
        Assert.Equal(4, Grey(level));
        Assert.Equal(4, game.Played(Sound.Lv9));
    }

    [Fact]
    public void One_four_four_clears_every_shape_and_the_hand_stays_where_it_stopped()
    {
        var (game, level, dial) = Start();
        using var _g = game;
        SetHour(game, level, dial, 1);
        SetHour(game, level, dial, 4);
        Assert.Equal(2, Grey(level));
        // A short hold hardly moves the hand, so it settles on 4 again. The third shape wants 3,
        // so this release is wrong and clears the two grey shapes.
        game.HoldFor(dial, 1);
        game.Host.RunSeconds(1.5f);
        Assert.Equal(0, Grey(level));
        Assert.Equal(0, level.CurrentStage);
        Assert.Equal(4f, Hour(level), 3);
        Assert.False(game.Won);
    }

    /// <summary>
    /// Negative rotation is clockwise and an hour is 30 degrees. -45 is 1.5 hours and stays on 1,
    /// while -46 is just over and goes to 2. 14 is 346 degrees clockwise, about 11.53 hours, so 12;
    /// 15 is 11.5 and falls to 11. -765 is two full turns and 45 degrees, so 1.
    /// </summary>
    [Theory]
    [InlineData(-45f, 1)] // half way stays on the lower hour
    [InlineData(-46f, 2)]
    [InlineData(-14f, 0)] // just past twelve reads 0, no hour of the code
    [InlineData(14f, 12)] // less than half an hour before twelve reads 12
    [InlineData(15f, 11)] // exactly half an hour before stays on 11
    [InlineData(-765f, 1)] // two turns and 45° more
    public void A_hand_let_go_between_hours_stops_on_the_nearest_one(float rotation, int hour)
    {
        var (game, level, dial) = Start();
        using var _g = game;
        level.rotateSpeed = 0f; // let go exactly where it was put
        level.clockRotate!.Rotation = rotation;
        game.HoldFor(dial, 1);
        game.Host.RunSeconds(0.3f);
        // Hour 0 ends at 360 and hour 12 at 0: the same place on the dial, but two different
        // numbers to the level.
        Assert.Equal(360f - L9.Step * hour, level.clockRotate.Rotation, 3);
        Assert.Equal(hour == L9.Map[0] ? 1 : 0, Grey(level));
    }

    [Fact]
    public void A_release_counts_only_after_a_press_the_level_took()
    {
        var (game, level, dial) = Start();
        using var _g = game;
        SetHour(game, level, dial, 1);
        level.isPausing = true;
        // The press falls into the pause and is not taken, so the release after the pause has no
        // hold to end and is not judged.
        game.Host.Press(dial);
        game.Host.RunFrames(5);
        level.isPausing = false;
        game.Host.RunFrames(5);
        game.Host.Release(dial);
        game.Host.RunSeconds(0.5f);
        // Judged, the hour 1 again would have been wrong for the second shape and cleared the first.
        Assert.Equal(1, Grey(level));
        Assert.False(level.IsHolding);
    }

    [Fact]
    public void The_hint_puts_the_hand_on_twelve_and_it_stays_there_though_it_was_settling()
    {
        var (game, level, dial) = Start();
        using var _g = game;
        SetHour(game, level, dial, 1);
        game.HoldUntil(dial, () => L9Solution.PointsAt(level.clockRotate!, 4));
        // Straight after the release, while the hand still settles on 4.
        game.OpenHint(level);
        Assert.Equal(0, Grey(level));
        Assert.Equal(0, level.CurrentStage);
        game.CloseHint(level);
        game.Host.RunSeconds(1f);
        // The wait gives a settling move that survived the hint time to pull the hand back to 4.
        Assert.Equal(12f, Hour(level), 3);
    }

    [Fact]
    public void The_hint_opened_by_a_second_finger_ends_the_hold_and_its_tick_and_the_hand_stays_on_twelve()
    {
        var (game, level, dial) = Start();
        using var _g = game;
        game.Host.Input.Enqueue(InputEvent.TouchDown(1, dial));
        game.Host.RunFrames(30);
        Assert.True(level.IsHolding);
        Assert.True(TurnInput.LoopPlaysOn(level.GameObject));

        game.OpenHint(level);
        Assert.False(level.IsHolding);
        Assert.False(TurnInput.LoopPlaysOn(level.GameObject));
        // The finger lifts after the hint has already ended its hold. This late release must not
        // be judged or move the hand.
        game.Host.Input.Enqueue(InputEvent.TouchUp(1, dial));
        game.Host.RunFrame();
        game.CloseHint(level);
        game.Host.RunSeconds(1f);
        Assert.Equal(12f, Hour(level), 3);
        Assert.Equal(0, Grey(level));

        // A normal turn afterwards shows that the broken-off hold does not block the next one.
        SetHour(game, level, dial, 1);
        Assert.Equal(1, Grey(level));
    }
}
