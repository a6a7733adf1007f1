/*
 * Checks L44, where letters are typed by pressing a key repeatedly, as on an old phone, and the
 * line must read BLACK. Type turns a string of key characters into taps on the level's buttons,
 * and the tests compare the resulting text. Reading BLACK sets the win and locks the keys at once,
 * while the report reaches the game about two seconds later.
 */
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L44Tests
{
    [Fact]
    public void The_solution_types_black_darkens_the_screen_and_the_win_reaches_the_game_controller_after_two_seconds()
    {
        using var game = new ShippedLevelFixture();
        var level = game.Open<L44>(L44Template.Name);
        var number = ShippedLevelFixture.NumberOf(L44Template.Name);

        game.Solve(L44Template.Name);

        Assert.Equal("BLACK", level.Text);
        Assert.True(level.win);
        Assert.All(level.characterBtns, k => Assert.False(k._button!.Interactable));
        Assert.Empty(game.Wins);
        game.Host.RunSeconds(2.1f);
        Assert.Equal([number], game.Wins);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), level.background!.Color);
        Assert.All(level.canvasGroup, g => Assert.Equal(0f, g.Alpha));
    }

    // Keys by index, 's' the space key.
    [Theory]
    [InlineData("00", "B")]
    [InlineData("0000", "A")]
    [InlineData("01", "D")]
    [InlineData("5555", "S")]
    [InlineData("s", " ")]
    [InlineData("0ss1", "AD")]
    [InlineData("00s0", "BA")]
    [InlineData("00s333s0s000s1", "BLACD")]
    [InlineData("00s333s0s000s", "BLAC ")]
    public void Multi_tap_typing_shows_the_line_the_player_expects_and_only_black_wins(string taps, string expected)
    {
        // Worked rows: "0000" cycles A, B, C and back to A. In "01" the second key overwrites the
        // letter because no space key came between, and in "0ss1" the second space adds nothing,
        // so D fills the open place.
        using var game = new ShippedLevelFixture();
        var level = game.Open<L44>(L44Template.Name);

        Type(game, level, taps);
        // Outlasts the two second delay, so a line that won by mistake would have reported it.
        game.Host.RunSeconds(2.5f);

        Assert.Equal(expected, level.Text);
        Assert.False(level.win);
        Assert.Empty(game.Wins);
    }

    [Fact]
    public void The_line_wins_the_moment_it_reads_black_so_a_key_cycling_past_k_stops_there()
    {
        using var game = new ShippedLevelFixture();
        var level = game.Open<L44>(L44Template.Name);

        Type(game, level, "00s333s0s000s333");

        // The second press of key 3 already gives K and wins. The third would have cycled on to L,
        // so it must be ignored.
        Assert.Equal("BLACK", level.Text);
        Assert.True(level.win);
        game.Host.RunSeconds(2.1f);
        Assert.Single(game.Wins);
    }

    [Fact]
    public void The_reset_button_clears_the_line_and_starts_every_key_over()
    {
        using var game = new ShippedLevelFixture();
        var level = game.Open<L44>(L44Template.Name);
        Type(game, level, "00s33");
        Assert.Equal("BK", level.Text);

        game.TapUi(GamePlayUIController.instance.resetBtn!);

        // A cleared line holds one blank, the place for the next letter, and is not an empty
        // string.
        Assert.Equal(" ", level.Text);
        Assert.All(level.characterBtns, k => Assert.Equal(0, k.PressCount));
        // Key 3 had been pressed twice, so with its old count this press would give L. J shows
        // that the cycle starts over.
        Type(game, level, "3");
        Assert.Equal("J", level.Text);
    }

    private static void Type(ShippedLevelFixture game, L44 level, string taps)
    {
        foreach (var t in taps)
        {
            // Subtracting '0' turns a digit character into its index, so '3' picks key 3. Taps can
            // therefore name keys 0 to 9 only.
            game.TapUi(t == 's' ? level.button0!.GameObject : level.characterBtns[t - '0'].GameObject);
        }
    }
}
