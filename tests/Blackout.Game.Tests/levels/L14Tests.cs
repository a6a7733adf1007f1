/*
 * Plays the level of two rows of circles, where a tap leaves the tapped circle alone and flips its
 * partner at the same place in the other row. Moves are short codes that Piece resolves to a
 * circle, and Row writes a row as ones and zeros for comparison. A change shows in IsOn at once
 * but fades in over half a second, so tests that read colours wait first. The last test loads rows
 * that break the pairing and expects the level to refuse them.
 */
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Microsoft.Extensions.Logging;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L14Tests
{
    // Start, left to right: top row filled, empty, filled, empty; bottom row empty, empty, filled, filled.
    private static (LevelGame, L14) Start()
    {
        var game = new LevelGame(L14Template.Name);
        return (game, game.Load<L14>());
    }

    /// <summary>
    /// "U1" gives upper[1] and "B2" bottom[2]; any first letter other than U means the bottom row,
    /// and the place is a single digit from 0.
    /// </summary>
    private static Pair_L14 Piece(L14 level, string move) =>
        (move[0] == 'U' ? level.upper : level.bottom)[move[1] - '0'];

    private static void Tap(LevelGame game, Pair_L14 piece)
    {
        game.Host.Tap(((RectTransform)piece.Transform).GetScreenRect().Center);
        game.Host.RunFrames(2);
    }

    private static string Row(List<Pair_L14> row) => string.Concat(row.Select(p => p.IsOn ? '1' : '0'));

    [Fact]
    public void The_solution_fills_every_circle_and_the_win_follows_a_second_later()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.False(level.AllOn);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        Assert.True(level.AllOn);
        // The start, 1010 over 0011, has four empty circles; the solution fills each once and
        // never empties one.
        Assert.Equal(4, game.Played(Sound.Lv14Open));
        Assert.Equal(0, game.Played(Sound.Lv14Close));
    }

    // Moves: U or B for the row, then the place from the left.
    [Theory]
    [InlineData("U1", "1010", "0111")]
    [InlineData("U0", "1010", "1011")]
    [InlineData("B2", "1000", "0011")]
    [InlineData("U1 U1", "1010", "0011")]
    [InlineData("U1 B1", "1110", "0111")]
    // Tapping the empty circles themselves: one fills below, one empties below, one empties above.
    [InlineData("U1 U3 B0", "0010", "0110")]
    public void A_tap_turns_only_the_partner_at_the_same_place_in_the_other_row(string moves, string upper, string bottom)
    {
        var (game, level) = Start();
        using var _ = game;

        // For "U1 U3 B0", starting from 1010 over 0011: U1 fills bottom 1 (0111), U3 empties
        // bottom 3 (0110), and B0 empties upper 0 (0010).
        foreach (var move in moves.Split(' '))
        {
            Tap(game, Piece(level, move));
        }
        // Long enough for the fades to end, so the exact colours below hold, and longer than the
        // one-second win delay, so a win on its way would have arrived.
        game.Host.RunSeconds(1.2f);

        Assert.Equal(upper, Row(level.upper));
        Assert.Equal(bottom, Row(level.bottom));
        Assert.All(level.upper.Concat(level.bottom), p =>
        {
            Assert.Equal(p.IsOn ? Pair_L14.OnFace : Pair_L14.OffFace, p._img!.Color);
            Assert.Equal(p.IsOn ? 1f : 0f, p._inside!.Color.A);
        });
        Assert.False(game.Won);
    }

    [Fact]
    public void A_circle_takes_half_a_second_to_fill_and_each_change_plays_its_sound_on_the_level()
    {
        var (game, level) = Start();
        using var _ = game;

        // Bottom 1 starts empty, so this tap fills it and plays the open sound; two frames later
        // it is still part way through the fade.
        Tap(game, level.upper[1]);
        Assert.Equal(1, game.Played(Sound.Lv14Open));
        Assert.InRange(level.bottom[1]._inside!.Color.A, 0.01f, 0.99f);
        // Bottom 2 starts filled, so tapping above it empties it and plays the close sound, while
        // the first fade is still running.
        Tap(game, level.upper[2]);
        Assert.Equal(1, game.Played(Sound.Lv14Close));
        game.Host.RunSeconds(0.5f);
        Assert.Equal(1f, level.bottom[1]._inside!.Color.A);
        Assert.Equal(0f, level.bottom[2]._inside!.Color.A);
    }

    [Fact]
    public void Taps_while_the_level_is_paused_change_nothing()
    {
        var (game, level) = Start();
        using var _ = game;

        level.isPausing = true;
        Tap(game, level.upper[1]);
        Assert.Equal("0011", Row(level.bottom));

        level.isPausing = false;
        // The same tap as before, now taking effect, which shows that the pause and not the aim
        // stopped the first one.
        Tap(game, level.upper[1]);
        Assert.Equal("0111", Row(level.bottom));
    }

    /// <summary>
    /// Each case breaks one rule: rows of equal length, a mark that agrees with the row, and no
    /// circle listed twice. The first value only names the case in the test output; the action
    /// spoils a freshly built level.
    /// </summary>
    public static TheoryData<string, Action<L14>, string> BadRows => new()
    {
        { "a short row", l => l.bottom.RemoveAt(3), "the rows do not pair up (4 upper, 3 bottom)" },
        { "a wrong mark", l => l.bottom[2].isUpper = true, "stands in the bottom row but is marked upper" },
        { "a circle twice", l => l.bottom[0] = l.upper[0], "stands in the rows twice" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void Rows_that_do_not_pair_up_are_refused_at_creation_with_a_log_line_and_taps_change_nothing(string _, Action<L14> spoil, string error)
    {
        using var game = new LevelGame(L14Template.Name);
        // Replaces the template before Load, so the rows are already spoiled when the level checks
        // them; the log handler below is also attached before the load, or the refusal would be
        // missed.
        game.Runtime.Templates.Register(L14Template.Name, root =>
        {
            L14Template.Build(root);
            spoil(root.GetComponent<L14>()!);
        });
        var errors = new List<string>();
        game.Runtime.Log.Emitted += (severity, message) =>
        {
            if (severity == LogLevel.Error)
            {
                errors.Add(message);
            }
        };

        var level = game.Load<L14>();
        foreach (var piece in level.upper.Concat(level.bottom))
        {
            Tap(game, piece);
        }

        Assert.True(level.Refused);
        Assert.Contains(errors, e => e.StartsWith("L14: ", StringComparison.Ordinal) && e.Contains(error, StringComparison.Ordinal));
        // Filling and emptying have different sounds, so both counts are added to rule out a
        // change of either kind.
        Assert.Equal(0, game.Played(Sound.Lv14Open) + game.Played(Sound.Lv14Close));
    }
}
