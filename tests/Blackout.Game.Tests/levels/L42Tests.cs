/*
 * Checks L42, whose pieces turn a quarter clockwise per tap and must end on accepted directions.
 * Start loads the level and Tap presses a piece and waits for its turn. The win is tested on taps
 * and its flag is set at once, while completion follows one and a half seconds later, which is why
 * the tests look at level.win and game.Won separately.
 */
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L42Tests
{
    /// <summary>
    /// Indices into level.objects.
    /// </summary>
    private const int Z = 0, O = 1, M = 2;

    /// <summary>
    /// Ownership of the game passes to the caller, which holds it in a using variable so that it is
    /// disposed when the test ends.
    /// </summary>
    private static (LevelGame, L42) Start()
    {
        var game = new LevelGame(L42Template.Name);
        return (game, game.Load<L42>());
    }

    /// <summary>
    /// Waits 0.3 seconds after each tap, so a test that must look right at the moment of a tap
    /// calls TapUi itself.
    /// </summary>
    private static void Tap(LevelGame game, L42 level, int piece, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            game.TapUi(level.objects[piece].GameObject);
            game.Host.RunSeconds(0.3f);
        }
    }

    [Fact]
    public void The_solution_turns_z_and_m_and_the_win_comes_as_the_last_turn_starts()
    {
        var (game, level) = Start();
        using var _g = game;
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        Assert.All(L42Hints.Pages, p => Assert.NotNull(p.Picture));
        Assert.True(game.Solve());
        Assert.Equal(SwipeDirection.Right, level.objects[Z].CurrentDirection);
        Assert.Equal(SwipeDirection.Down, level.objects[M].CurrentDirection);
        Assert.Equal(L42.Dark, level.background!.Color);
        Assert.All(level.objects, o => Assert.All(o.GameObject.GetComponentsInChildren<Image>(), i => Assert.Equal(L42.Lit, i.Color)));
        // One sound per turn: one for Z and two for M.
        Assert.Equal(3, game.Played(Sound.Lv27));
    }

    [Fact]
    public void The_last_tap_wins_at_once_and_completes_one_and_a_half_seconds_later_then_taps_do_nothing()
    {
        var (game, level) = Start();
        using var _g = game;
        Tap(game, level, Z);
        Tap(game, level, M);
        Assert.False(level.win);
        game.TapUi(level.objects[M].GameObject);
        Assert.True(level.win);
        Tap(game, level, O);
        Assert.Equal(SwipeDirection.Up, level.objects[O].CurrentDirection);
        // The tap on O has already used 0.3 seconds, so this check falls about 1.1 seconds after
        // the win. The next half second carries the clock past 1.5.
        game.Host.RunSeconds(0.8f);
        Assert.False(game.Won);
        game.Host.RunSeconds(0.5f);
        Assert.True(game.Won);
    }

    [Theory]
    [InlineData(1, 0, 2, true)]
    [InlineData(3, 5, 2, true)] // Z the other way on its side, O turned for nothing
    [InlineData(2, 0, 2, false)] // Z upside down is still a Z
    [InlineData(1, 0, 1, false)] // an M on its side reads nothing
    [InlineData(0, 4, 0, false)]
    public void Only_the_constrained_pieces_decide_the_win(int zTaps, int oTaps, int mTaps, bool wins)
    {
        var (game, level) = Start();
        using var _g = game;
        // The O first, the M last: the win may only come with the last tap.
        Tap(game, level, O, oTaps);
        // With M turned before Z, the row with three Z taps would win on the first of them, as Z
        // passes Right on its way to Left, and the remaining taps would be ignored.
        Tap(game, level, Z, zTaps);
        Tap(game, level, M, mTaps);
        Assert.Equal(wins, level.win);
        // Longer than the completion delay, so the rows that must not win have had time to do so.
        game.Host.RunSeconds(2f);
        Assert.Equal(wins, game.Won);
    }

    [Fact]
    public void Pieces_already_pointing_right_wait_for_a_first_tap()
    {
        var (game, level) = Start();
        using var _g = game;
        // A board whose pieces all start on accepted directions.
        level.objects[Z].targetDirection = [];
        // An empty list puts no demand on Z, and M starts on Up, so the board satisfies the rule
        // from the beginning. The tap on O then triggers the test without turning either of them.
        level.objects[M].targetDirection = [SwipeDirection.Up, SwipeDirection.Down];
        game.Host.RunSeconds(1f);
        Assert.False(level.win);
        Tap(game, level, O);
        Assert.True(level.win);
    }

    [Fact]
    public void Quick_taps_always_turn_clockwise_and_end_on_the_last_direction()
    {
        var (game, level) = Start();
        using var _g = game;
        var piece = level.objects[M];
        var at = TurnInput.CentreOf(piece.GameObject);
        var last = piece.Transform.Rotation;
        // Runs one frame and measures the signed change of angle. Clockwise is negative, so
        // anything above the small rounding allowance means that the piece turned back.
        void Step()
        {
            game.Host.RunFrame();
            // Between two frames a piece moves little, so the short way is the way it went.
            var moved = Mathx.DeltaAngle(last, piece.Transform.Rotation);
            Assert.True(moved <= 1e-3f, $"turned back by {moved}° to {piece.Transform.Rotation}");
            last = piece.Transform.Rotation;
        }
        // Three taps a frame apart, each while the turn before it has hardly begun.
        for (var tap = 0; tap < 3; tap++)
        {
            game.Host.Press(at);
            Step();
            game.Host.Release(at);
            Step();
        }
        // Thirty more frames let the queued turning come to rest, still watching the direction in
        // each of them.
        for (var i = 0; i < 30; i++)
        {
            Step();
        }
        Assert.Equal(SwipeDirection.Left, piece.CurrentDirection);
        // Three clockwise quarters make -270 degrees, which is the same position as 90. DeltaAngle
        // compares the two without caring about full turns.
        Assert.Equal(0f, Mathx.DeltaAngle(piece.Transform.Rotation, 90f), 3);
    }
}
