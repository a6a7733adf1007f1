/*
 * Checks the slider puzzle L41, where a part's colour depends on how many sliders cover it. The
 * rule itself is tested by writing slider values directly, while the wrong move and the mid-drag
 * win go through real handle drags. Solving must freeze the sliders at once, and the game hears of
 * the win about a second later, so the tests run time on before they look at the reported wins.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L41Tests
{
    // Parts: 0-3 the small top row, 4 the wide left part, 5 the wide right part.
    // Sliders: 0 and 1 reach the wide parts too (0 over columns 1-3, 1 over columns 2-4); 2 and 3 only the top row.
    [Theory]
    [InlineData("0=0.1", "0,4")]
    [InlineData("0=0.1 2=0.1", "4")]
    [InlineData("0=0.5 1=0.1 2=0.5", "1")]
    [InlineData("0=0.5 0=0", "")]
    [InlineData("0=0.1 0=0.2", "0,4")]
    [InlineData("0=0.33333", "1,4")]
    [InlineData("0=0.3333", "0,4")]
    [InlineData("0=0.66666", "2,5")]
    [InlineData("1=0.9 3=0.9", "5")]
    [InlineData("0=0.1 1=0.9 2=0.5", "0,1,3,4,5")]
    public void A_part_is_black_while_an_odd_number_of_sliders_cover_it(string moves, string black)
    {
        // Worked row "0=0.5 1=0.1 2=0.5": the three sliders all cover part 1, which turns black,
        // while sliders 0 and 1 both cover part 4, which stays white. The rows with 0.3333 and
        // 0.33333 lie on either side of the first step.
        using var game = new ShippedLevelFixture();
        var level = game.Open<L41>(L41Template.Name);

        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A move is one digit, an equals sign and the value, so slider indices above 9 cannot
            // be written. The invariant culture keeps the decimal point valid on any machine.
            var (slider, value) = (int.Parse(move[..1]), float.Parse(move[2..], System.Globalization.CultureInfo.InvariantCulture));
            level.sliders[slider].Value = value;
        }
        game.Host.RunFrame();

        var expected = black.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        // The black parts are collected in ascending order and compared as a sequence, so the
        // expected lists must be ascending too.
        Assert.Equal(expected, Enumerable.Range(0, level.parts.Length).Where(i => level.parts[i].isBlack).ToArray());
        // A part shows black by having its image switched off, so the flag and the image must
        // always be opposites.
        Assert.All(level.parts, p => Assert.Equal(!p.isBlack, p._img!.Enabled));
    }

    [Fact]
    public void The_solution_blackens_every_part_freezes_the_sliders_and_the_win_follows_a_second_later()
    {
        using var game = new ShippedLevelFixture();
        var level = game.Open<L41>(L41Template.Name);
        var number = ShippedLevelFixture.NumberOf(L41Template.Name);

        game.Solve(L41Template.Name);

        Assert.True(level.AllBlack);
        Assert.All(level.sliders, s => Assert.False(s.Interactable));
        Assert.Empty(game.Wins);
        game.Host.RunSeconds(1.05f);
        Assert.Equal([number], game.Wins);
    }

    [Fact]
    public void Every_handle_on_its_last_stop_is_a_wrong_move_two_parts_cancel_out()
    {
        using var game = new ShippedLevelFixture();
        var level = game.Open<L41>(L41Template.Name);

        foreach (var slider in level.sliders)
        {
            DragHandleTo(game, slider, 1f);
        }
        // Two seconds are longer than the delay before a win is reported, so a mistaken win would
        // be seen here.
        game.Host.RunSeconds(2f);

        // On the last stops sliders 0 and 2 both cover part 2, and sliders 1 and 3 both cover part
        // 3. An even count leaves them white.
        Assert.False(level.parts[2].isBlack);
        Assert.False(level.parts[3].isBlack);
        Assert.False(level.AllBlack);
        Assert.Empty(game.Wins);
        Assert.All(level.sliders, s => Assert.True(s.Interactable));
    }

    [Fact]
    public void The_win_comes_mid_drag_the_moment_the_last_part_turns_black_and_the_handle_stays_there()
    {
        using var game = new ShippedLevelFixture();
        var level = game.Open<L41>(L41Template.Name);
        for (var i = 0; i < 3; i++)
        {
            // Aims at the middle of the third that belongs to the stop: stop 0 gives about 0.17,
            // stop 1 gives 0.5 and stop 2 about 0.83.
            DragHandleTo(game, level.sliders[i], (L41Solution.Stops[i] + 0.5f) / 3f);
        }

        // The last slider wins on its middle stop; the finger goes on to the end of the track.
        DragHandleTo(game, level.sliders[3], 1f);

        Assert.True(level.AllBlack);
        // The drag ran to the end of the track, so a value still within the middle third shows
        // that the slider stopped following the finger when the level was won.
        Assert.InRange(level.sliders[3].Value, L41_Slider.FirstStep, L41_Slider.SecondStep);
        game.Host.RunSeconds(1.05f);
        Assert.Single(game.Wins);
    }

    /// <summary>
    /// Turns a slider value from 0 to 1 into a point along the track on screen and drags the handle
    /// there. The handle's place is read on each call, since earlier drags move it.
    /// </summary>
    private static void DragHandleTo(ShippedLevelFixture game, Slider slider, float value)
    {
        var track = slider.RectTransform.GetScreenRect();
        var handle = slider.HandleRect!.GetScreenRect().Center;
        game.Host.Drag(handle, new Vector2(track.X + track.Width * value, track.Center.Y), 0.4f);
        game.Host.RunFrames(2);
    }
}
