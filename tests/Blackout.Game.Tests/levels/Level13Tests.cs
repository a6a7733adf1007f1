/*
 * Checks the two things a player does here: holding the white square, which brings the black one
 * into view, and dropping the black one on the white. Visibility depends on the time held and
 * fades after the release, but the drop is judged by distance alone, so it wins with the black
 * square unseen as well. Start hands out the black square's component, whose Alpha, IsWhiteHolding
 * and white the tests read. The rest covers the edges: the board's limit, two drops in one frame
 * and a pause.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Microsoft.Extensions.Logging;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class Level13Tests
{
    private static (LevelGame, Level13, Black_Level13) Start()
    {
        var game = new LevelGame(Level13Template.Name);
        var level = game.Load<Level13>();
        return (game, level, level.GetComponentInChildren<Black_Level13>()!);
    }

    private static Vector2 Centre(Transform t) => ((RectTransform)t).GetScreenRect().Center;

    [Fact]
    public void The_solution_holds_the_white_square_until_the_black_one_shows_and_drops_it_on_the_white()
    {
        var (game, level, black) = Start();
        using var _g = game;
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        Assert.True(level.win);
        Assert.True(black.DistanceToWhite <= Level13Template.DropDistance);
        Assert.Equal(1, game.Played(Sound.Lv30Open));
    }

    [Fact]
    public void The_black_square_shows_after_a_second_of_holding_at_half_alpha_a_second_and_fades_as_fast_once_let_go()
    {
        var (game, _, black) = Start();
        using var _g = game;
        var white = Centre(black.white!);

        game.Host.Press(white);
        // The first second only waits. From then on alpha rises by 0.5 a second: about 0.5 after
        // two seconds and 1 after three. The check at four seconds therefore also shows that it
        // stops at 1.
        game.Host.RunSeconds(1f);
        Assert.Equal(0f, black.Alpha);
        game.Host.RunSeconds(1f);
        Assert.InRange(black.Alpha, 0.45f, 0.55f);
        game.Host.RunSeconds(2f);
        Assert.Equal(1f, black.Alpha);
        game.Host.Release(white);
        game.Host.RunSeconds(1f);
        Assert.InRange(black.Alpha, 0.45f, 0.55f);
        // The fade has no wait: one second takes alpha from 1 to about 0.5, and 2.1 seconds in all
        // bring it to 0 with a little to spare.
        game.Host.RunSeconds(1.1f);
        Assert.Equal(0f, black.Alpha);
    }

    // Offsets in canvas units (one a screen pixel on the 1080 × 1920 host) from the white square's centre.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(40f, 0f, true)]
    [InlineData(-30f, -30f, true)]
    [InlineData(60f, 0f, false)]
    [InlineData(0f, -150f, false)]
    public void The_black_square_wins_when_dropped_on_the_white_one_even_unseen_and_not_a_little_beside_it(float dx, float dy, bool wins)
    {
        var (game, level, black) = Start();
        using var _g = game;
        Assert.Equal(0f, black.Alpha);

        // The drag starts at the square's centre, so its centre ends where the finger does and the
        // offset is the distance that gets judged.
        game.Host.Drag(Centre(black.Transform), Centre(black.white!) + new Vector2(dx, dy), 0.4f);
        game.Host.RunFrame();

        Assert.Equal(wins, level.win);
        Assert.Equal(wins, game.Won);
        if (!wins)
        {
            // It stays where it was dropped and can be taken again.
            var at = ((RectTransform)black.Transform).AnchoredPosition;
            Assert.True(Vector2.Distance(Level13Template.WhiteAt + new Vector2(dx, dy), at) < 0.01f, $"dropped at {at}");
        }
    }

    [Fact]
    public void The_black_square_stays_on_the_board_when_dragged_under_the_hud()
    {
        var (game, _, black) = Start();
        using var _g = game;

        // The target is 20 pixels below the top of the 1920 high screen. Screen y grows upwards,
        // so the square's upper edge must stay under 1660.
        game.Host.Drag(Centre(black.Transform), new Vector2(540f, 1900f), 0.4f);
        game.Host.RunFrame();

        var rect = ((RectTransform)black.Transform).GetScreenRect();
        Assert.True(rect.YMax < 1920f - 260f, $"the square reaches {rect.YMax}");
    }

    [Fact]
    public void A_second_drop_on_the_white_after_the_win_does_nothing()
    {
        var (game, level, black) = Start();
        using var _g = game;
        var warnings = new List<string>();
        // The handler is attached before the drops, so a warning logged by the second one is
        // caught.
        game.Runtime.Log.Emitted += (lvl, message) =>
        {
            if (lvl >= LogLevel.Warning)
            {
                warnings.Add(message);
            }
        };
        var from = Centre(black.Transform);
        var to = Centre(black.white!);

        // Two fingers carry the black square and lift in the same frame: two drops on the white.
        game.Host.Input.Enqueue(InputEvent.TouchDown(0, from));
        game.Host.Input.Enqueue(InputEvent.TouchDown(1, from + new Vector2(30f, 0f)));
        game.Host.RunFrame();
        for (var i = 1; i <= 10; i++)
        {
            game.Host.Input.Enqueue(InputEvent.TouchMove(0, Vector2.Lerp(from, to, i / 10f)));
            game.Host.Input.Enqueue(InputEvent.TouchMove(1, Vector2.Lerp(from, to, i / 10f)));
            game.Host.RunFrame();
        }
        // Both releases are queued before the frame runs, so the second drop arrives when the
        // first has already won. The win must be reported once and without a warning.
        game.Host.Input.Enqueue(InputEvent.TouchUp(0, to));
        game.Host.Input.Enqueue(InputEvent.TouchUp(1, to));
        game.Host.RunFrame();

        Assert.True(level.win);
        Assert.Empty(warnings);
        Assert.Single(game.Events, e => e == "level_won");
    }

    [Fact]
    public void A_pause_ends_the_hold_on_the_white_square()
    {
        var (game, level, black) = Start();
        using var _g = game;
        var white = Centre(black.white!);

        game.Host.Press(white);
        game.Host.RunSeconds(2f);
        level.isPausing = true;
        game.Host.RunFrame();
        Assert.False(black.IsWhiteHolding);
        level.isPausing = false;
        // The finger is still down. Had the hold gone on, alpha would have risen from about 0.5
        // towards 1; as the hold has ended, it falls.
        game.Host.RunSeconds(1f);

        Assert.True(black.Alpha < 0.5f);
        Assert.False(black.IsWhiteHolding);
    }
}
