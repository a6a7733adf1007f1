/*
 * Checks L48, where tapping a dark window picks up the dark and the next tap on a lit window
 * paints it. Start loads either the usual twelve windows or a small row given as dark flags, which
 * keeps the tap sequences short enough to trace by hand. Tap and Fingers send the input, and the
 * tests then compare the windows' state, their shown colour and the sounds, since colour changes
 * run on after the state is set. The win is set at the last tap but reaches the game a second
 * later.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L48Tests
{
    /// <summary>
    /// A given pattern replaces the registered template, which must happen before Load because that
    /// is when the level is built from it. Null keeps the usual level.
    /// </summary>
    private static (LevelGame, L48) Start(IReadOnlyList<bool>? startDark = null)
    {
        var game = new LevelGame(L48Template.Name);
        if (startDark is not null)
        {
            game.Runtime.Templates.Register(L48Template.Name, root => L48Template.Build(root, startDark));
        }
        return (game, game.Load<L48>());
    }

    private static void Tap(LevelGame game, L48 level, params int[] pieces)
    {
        foreach (var p in pieces)
        {
            game.TapOn(level.allObject[p]);
        }
    }

    /// <summary>
    /// The colour on screen, which can lag behind isBlack or differ from it while a flicker runs.
    /// </summary>
    private static Color Shown(L48 level, int piece) => level.allObject[piece]._img!.Color;

    [Fact]
    public void The_solution_carries_the_dark_to_every_window_and_the_game_hears_of_it_a_second_later()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.Single(level.allObject, p => p.isBlack);
        Assert.Equal(12, level.allObject.Length);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        Assert.All(level.allObject, p => Assert.True(p.isBlack));
        Assert.All(Enumerable.Range(0, 12), i => Assert.Equal(L48.Black, Shown(level, i)));
        // One sound per painted window: twelve in all, less the one that is dark from the start.
        Assert.Equal(11, game.Played(Sound.Lv11On));
        Assert.Equal(0, game.Played(Sound.Lv11Off));
    }

    /// <summary>
    /// Three windows need two rounds of picking up and painting: 0 then 1, and 0 then 2. The dark
    /// has to be fetched again for the second, as painting uses it up.
    /// </summary>
    [Fact]
    public void The_last_window_sets_the_win_at_its_tap_still_sounds_and_completes_one_second_later()
    {
        var (game, level) = Start([true, false, false]);
        using var _ = game;
        Tap(game, level, 0, 1);
        Assert.False(level.win);

        Tap(game, level, 0);
        Tap(game, level, 2);
        Assert.True(level.win);
        Assert.False(level.TakesInput);
        Assert.Equal(2, game.Played(Sound.Lv11On));
        var notice = level.TimeCountForNoticeHint;
        game.Host.RunSeconds(0.9f);
        // The hint timer stands still once the level is won, even though the game has not been
        // told yet.
        Assert.Equal(notice, level.TimeCountForNoticeHint);
        Assert.False(game.Won);
        // Brings the total to 1.05 seconds, just past the delay of one second.
        game.Host.RunSeconds(0.15f);
        Assert.True(game.Won);
    }

    [Fact]
    public void Two_dark_windows_tapped_in_a_row_paint_only_the_one_lit_window_tapped_next()
    {
        var (game, level) = Start([true, true, false, false]);
        using var _ = game;

        // Window 0 picks up the dark and window 1 keeps it picked up rather than dropping it or
        // adding a second. Window 2 is painted and uses it up, so window 3 only flickers.
        Tap(game, level, 0, 1, 2, 3);
        // Lets the flicker of window 3 run out, so that its final colour is read.
        game.Host.RunSeconds(0.4f);

        Assert.Equal([true, true, true, false], level.allObject.Select(p => p.isBlack));
        Assert.False(level.touchedBlack);
        Assert.Equal(L48.White, Shown(level, 3));
        Assert.Equal(1, game.Played(Sound.Lv11On));
        Assert.Equal(1, game.Played(Sound.Lv11Off));
    }

    [Fact]
    public void A_lit_window_tapped_with_no_dark_picked_up_flickers_grey_and_back_and_nothing_else_changes()
    {
        var (game, level) = Start();
        using var _ = game;

        Tap(game, level, 4);
        game.Host.RunSeconds(0.1f);
        // Caught near the grey turning point of the flicker; 0.2 seconds later it is white again.
        Assert.InRange(Shown(level, 4).R, 0.5f, 0.62f);
        game.Host.RunSeconds(0.2f);

        Assert.Equal(L48.White, Shown(level, 4));
        Assert.False(level.allObject[4].isBlack);
        Assert.False(level.touchedBlack);
        Assert.Equal(1, game.Played(Sound.Lv11Off));
        Assert.Equal(0, game.Played(Sound.Lv11On));
    }

    /// <summary>
    /// The flicker ends by returning to white, so painting has to stop it. If it ran on, the window
    /// would be dark in state but look lit.
    /// </summary>
    [Fact]
    public void A_window_painted_while_it_still_flickers_ends_dark_the_flicker_does_not_light_it_again()
    {
        var (game, level) = Start([true, false, false]);
        using var _ = game;
        // Three fingers in quick succession: flicker window 1, pick up the dark, paint window 1.
        Fingers(game, level, 1, 0, 1);
        Assert.True(level.allObject[1].isBlack);

        game.Host.RunSeconds(0.5f);

        Assert.Equal(L48.Black, Shown(level, 1));
    }

    /// <summary>
    /// All lit leaves nothing to pick up, all dark leaves nothing to paint, and the empty row has
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false })]
    [InlineData(new[] { true, true })]
    [InlineData(new bool[0])]
    public void A_level_without_both_a_dark_and_a_lit_window_to_start_is_refused_with_a_log_line(bool[] startDark)
    {
        using var game = new LevelGame(L48Template.Name);
        game.Runtime.Templates.Register(L48Template.Name, root => L48Template.Build(root, startDark));
        // Collecting must start before Load, as the refusal is logged while the level loads.
        var errors = game.CollectErrors();
        var level = game.Load<L48>();

        Assert.Contains(errors, e => e.Contains("L48", StringComparison.Ordinal) && e.Contains("needs a black piece and a white one", StringComparison.Ordinal));
        foreach (var piece in level.allObject)
        {
            game.TapOn(piece);
        }
        // Longer than the one-second win delay, so a win set by mistake would have reached the
        // game by now.
        game.Host.RunSeconds(1.2f);
        Assert.False(level.win);
        Assert.False(game.Won);
        // The sum is zero only if both counts are, so the taps were ignored altogether.
        Assert.Equal(0, game.Played(Sound.Lv11Off) + game.Played(Sound.Lv11On));
    }

    // Each finger lifts in the frame the next one lands: a tap every frame.
    private static void Fingers(LevelGame game, L48 level, params int[] pieces)
    {
        var input = game.Runtime.Input;
        // Runs one round more than there are pieces, so that the last finger is lifted too. Three
        // pieces take four frames: down 1; up 1, down 2; up 2, down 3; up 3. A finger's id is its
        // place plus one, which is the value i has when it is lifted a round later.
        for (var i = 0; i <= pieces.Length; i++)
        {
            if (i > 0)
            {
                input.Enqueue(InputEvent.TouchUp(i, Centre(level, pieces[i - 1])));
            }
            if (i < pieces.Length)
            {
                input.Enqueue(InputEvent.TouchDown(i + 1, Centre(level, pieces[i])));
            }
            game.Host.RunFrame();
        }
    }

    private static Vector2 Centre(L48 level, int piece) =>
        ((RectTransform)level.allObject[piece].Transform).GetScreenRect().Center;
}
