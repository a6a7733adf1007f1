/*
 * Drives the L22 clock with simulated holds and checks which mark the hand settles on and how the
 * level judges it. Holding turns the hand clockwise, and letting go snaps it to the nearest of the
 * marks and compares that with the next entry of L22.Map. A right mark raises Count; a wrong one
 * restarts the count at 1 from the mark the hand stands on. The later tests cover holds cut short
 * by a pause, the HUD, the hint screen or a second finger.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Levels.Solving;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L22Tests
{
    /// <summary>
    /// Returns the game undisposed, so each caller takes ownership with a using. The Vector2 is the
    /// clock's centre in screen coordinates, where the tests press.
    /// </summary>
    private static (LevelGame, L22, Vector2) Start()
    {
        var game = new LevelGame(L22Template.Name);
        var level = game.Load<L22>();
        return (game, level, game.Host.WorldToScreen(level.clockRotate!.Position));
    }

    /// <summary>Holds on the clock until the hand points at <paramref name="mark"/>, lets go and lets it settle.</summary>
    private static void LetGoOn(LevelGame game, L22 level, Vector2 press, int mark)
    {
        game.HoldUntil(press, () => L22Solution.PointsAt(level.clockRotate!, mark));
        game.Host.RunSeconds(0.3f);
    }

    /// <summary>
    /// Reads the hand in steps of 45° clockwise, so three o'clock is 2 and twelve is 8, not 0. A
    /// fraction means that the hand has not settled.
    /// </summary>
    private static float HandMark(L22 level) => TurnMath.ClockwiseFromTwelve(level.clockRotate!.Rotation) / L22.Step;

    [Fact]
    public void The_solution_counts_round_the_clock_and_the_win_comes_a_second_after_the_eighth_mark()
    {
        var (game, level, _) = Start();
        using var _g = game;
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        Assert.All(L22Hints.Pages, p => Assert.NotNull(p.Picture));
        // Map holds mark numbers counted from 1 while marks is indexed from 0, hence the
        // subtraction. The first mark is lit before any move.
        Assert.True(level.marks[L22.Map[0] - 1]!.IsLit);

        Assert.True(LevelSolutions.TryGet(L22Template.Name, out var solution));
        SolutionRunner.Play(game.Runtime, solution);
        Assert.True(game.Host.RunUntil(() => level.win, game.Host.FramesFor(40f)));
        Assert.Equal(L22.Map.Count, level.Count);
        Assert.All(level.marks, m => Assert.True(m!.IsLit));
        Assert.False(level.IsHolding);
        game.Host.RunSeconds(0.9f);
        Assert.False(game.Won);
        game.Host.RunSeconds(0.15f);
        Assert.True(game.Won);
        // The first of the eight marks is given at the start, so seven holds finish the row, with
        // one sound for each.
        Assert.Equal(7, game.Played(Sound.Lv22));
    }

    [Fact]
    public void Letting_go_without_turning_is_a_wrong_mark_and_the_count_starts_over_where_the_hand_is()
    {
        var (game, level, press) = Start();
        using var _g = game;
        LetGoOn(game, level, press, 8);
        Assert.Equal(2, level.Count);

        // A single frame turns the hand far less than half a step, so it settles back on 8. The
        // mark due after 8 is 4, which makes this release a mistake.
        game.HoldFor(press, 1);
        game.Host.RunSeconds(1.5f);
        Assert.Equal(1, level.Count);
        Assert.Equal(1, level.CurrentStage); // the row starts again on 8, the mark it stands on
        Assert.Equal(8f, HandMark(level), 3);
        Assert.Equal(1, level.marks.Count(m => m!.IsLit));
        Assert.False(level.win);
        Assert.False(game.Won);
    }

    /// <summary>
    /// Negative rotation is clockwise and a step is 45°. So -67.5° is 1.5 steps and stays on 1,
    /// while -67.6° goes on to 2; -820° is -100° after two full turns, 2.2 steps, so 2.
    /// </summary>
    [Theory]
    [InlineData(-22f, 8)] // 22° past twelve
    [InlineData(22f, 8)] // 22° short of twelve
    [InlineData(-22.5f, 8)] // exactly half way stays on the lower mark
    [InlineData(-23f, 1)]
    [InlineData(-67.5f, 1)]
    [InlineData(-67.6f, 2)]
    [InlineData(-820f, 2)] // two turns and 100° more
    public void A_hand_let_go_between_marks_stops_on_the_nearest_one(float rotation, int mark)
    {
        var (game, level, press) = Start();
        using var _g = game;
        // The hand stands still under the finger, so it is let go exactly where it was put.
        level.rotateSpeed = 0f;
        level.clockRotate!.Rotation = rotation;
        game.HoldFor(press, 1);
        game.Host.RunSeconds(0.3f);
        Assert.Equal(mark, (int)MathF.Round(HandMark(level)));
        // The settled rotation is brought back within one turn: mark 2 gives 270° and mark 8 gives
        // 0°, even when the hand was let go at -820°.
        Assert.Equal(360f - L22.Step * mark, level.clockRotate.Rotation, 3);
        // Map[1] is the mark due next, so landing there makes two in a row. Any other mark starts
        // the count over at 1.
        Assert.Equal(mark == L22.Map[1] ? 2 : 1, level.Count);
    }

    [Fact]
    public void A_hold_of_more_than_a_full_turn_reads_the_mark_where_it_is_let_go()
    {
        var (game, level, press) = Start();
        using var _g = game;
        // From three o'clock, five seconds at 90° a second: a turn and a quarter on, at six.
        game.HoldFor(press, game.Host.FramesFor(5f));
        game.Host.RunSeconds(0.3f);
        // The start at 90° plus 450° of turning is 540°, which is 180° on the dial, or mark 4.
        Assert.Equal(4f, HandMark(level), 3);
        // CurrentStage is the position in Map of the mark the hand stands on, not the length of
        // the row. Mark 4 sits at index 2, while Count is back at 1 because 8 was due.
        Assert.Equal(2, level.CurrentStage);
        Assert.Equal(1, level.Count);
    }

    [Fact]
    public void A_release_counts_only_after_a_press_the_level_took()
    {
        var (game, level, press) = Start();
        using var _g = game;
        // With the hand on 8 and Count at 2, a release that was wrongly judged would be a mistake
        // and drop Count to 1, so the checks for 2 below do detect it.
        LetGoOn(game, level, press, 8);
        Assert.Equal(2, level.Count);

        // Pressed while paused, released once running: no move, though the hand stands on a wrong mark.
        level.isPausing = true;
        game.Host.Press(press);
        game.Host.RunFrames(10);
        level.isPausing = false;
        game.Host.RunFrames(10);
        Assert.False(level.IsHolding);
        game.Host.Release(press);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(2, level.Count);

        // Pressed on the HUD, released over the clock: no move either.
        var bar = (Blackout.Engine.UI.RectTransform)GamePlayUIController.instance.HintButton!.Transform;
        game.Host.Press(bar.GetScreenRect().Center);
        game.Host.RunFrame();
        game.Host.Move(press);
        game.Host.RunFrame();
        game.Host.Release(press);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(2, level.Count);
        Assert.Equal(8f, HandMark(level), 3);
    }

    [Fact]
    public void The_hint_screen_opened_by_a_second_finger_ends_the_hold_and_its_tick_and_the_lift_is_no_move()
    {
        var (game, level, press) = Start();
        using var _g = game;
        LetGoOn(game, level, press, 8);
        // Touch 1 is queued directly so that it stays down while the hint screen is opened over
        // it.
        game.Host.Input.Enqueue(InputEvent.TouchDown(1, press));
        game.Host.RunFrames(20);
        Assert.True(level.IsHolding);
        Assert.True(TurnInput.LoopPlaysOn(level.GameObject));

        game.OpenHint(level);
        Assert.True(level.isPausing);
        Assert.False(level.IsHolding);
        Assert.False(TurnInput.LoopPlaysOn(level.GameObject));
        var stopped = level.clockRotate!.Rotation;
        game.Host.RunSeconds(1f);
        Assert.Equal(stopped, level.clockRotate.Rotation);

        // The finger lifts while the level is still paused, so the release must not be judged once
        // the hint closes.
        game.Host.Input.Enqueue(InputEvent.TouchUp(1, press));
        game.Host.RunFrame();
        game.CloseHint(level);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(2, level.Count);
        Assert.True(MathF.Abs(HandMark(level) - MathF.Round(HandMark(level))) < 1e-3f); // settled on a mark, not judged

        // The clock is the player's again.
        LetGoOn(game, level, press, 4);
        Assert.Equal(3, level.Count);
    }

    [Fact]
    public void A_second_finger_neither_restarts_nor_ends_the_hold()
    {
        var (game, level, press) = Start();
        using var _g = game;
        game.Host.Input.Enqueue(InputEvent.TouchDown(1, press));
        game.Host.RunFrames(10);
        var turned = level.clockRotate!.Rotation;
        game.Host.Input.Enqueue(InputEvent.TouchDown(2, press + new Vector2(200f, 0f)));
        game.Host.RunFrames(2);
        game.Host.Input.Enqueue(InputEvent.TouchUp(2, press + new Vector2(200f, 0f)));
        game.Host.RunFrames(2);
        Assert.True(level.IsHolding);
        Assert.True(level.clockRotate.Rotation < turned);
        // One play shows that the second press did not start a new hold, and stage 0 below shows
        // that its lift was not judged as a move.
        Assert.Equal(1, game.Played(Sound.Lv22));
        Assert.Equal(0, level.CurrentStage);

        // From mark 2 to mark 8 is 270°, three seconds at 90° a second, so the five-second limit
        // leaves room.
        game.Host.RunUntil(() => L22Solution.PointsAt(level.clockRotate, 8), game.Host.FramesFor(5f));
        game.Host.Input.Enqueue(InputEvent.TouchUp(1, press));
        game.Host.RunSeconds(0.3f);
        Assert.Equal(2, level.Count);
    }
}
