/*
 * Checks L49, where letter keys must be tapped in the order of a word and a key turns black at its
 * second correct tap. Start loads the usual level or one with its own keys and word, and Spell
 * taps the keys that Key finds by their text. A wrong tap sets the progress back to zero and
 * whitens the keys, so the tests look at Count, the shown colours and the sounds at chosen moments
 * during and after the colour changes.
 */
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L49Tests
{
    /// <summary>
    /// Letters and word go together: pass both or neither, as a word without letters is ignored.
    /// The template must be registered before Load, which builds the level from it.
    /// </summary>
    private static (LevelGame, L49) Start(string[]? letters = null, string? word = null)
    {
        var game = new LevelGame(L49Template.Name);
        if (letters is not null)
        {
            game.Runtime.Templates.Register(L49Template.Name, root => L49Template.Build(root, letters, word!));
        }
        return (game, game.Load<L49>());
    }

    /// <summary>
    /// Single throws when no key or more than one shows the letter, so the custom sets in these
    /// tests use each letter once.
    /// </summary>
    private static L49_Object Key(L49 level, string letter) =>
        level.GameObject.GetComponentsInChildren<L49_Object>().Single(k => k._letter!.Text == letter);

    /// <summary>
    /// Taps one key per character, so a letter that occurs twice taps the same key twice.
    /// </summary>
    private static void Spell(LevelGame game, L49 level, string letters)
    {
        foreach (var c in letters)
        {
            game.TapOn(Key(level, c.ToString()));
        }
    }

    private static Color Shown(L49 level, string letter) => Key(level, letter)._img!.Color;

    [Fact]
    public void The_solution_spells_level_the_twice_used_letters_turn_black_and_the_game_hears_of_it_a_second_later()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.Equal(5, level.clickOrder.Length);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        // In this order so that the first two, L and E, are the letters the word uses twice; V
        // occurs once and O not at all.
        var keys = "LEVO".Select(c => Key(level, c.ToString())).ToArray();

        Assert.True(game.Solve());

        Assert.True(level.win);
        Assert.Equal([L49_Object.Black, L49_Object.Black], keys[..2].Select(k => k._img!.Color));
        // Used once, or not at all: never black.
        Assert.Equal([L49_Object.White, L49_Object.White], keys[2..].Select(k => k._img!.Color));
        // Once for each key that turns black, while the other sound comes with each of the five
        // taps.
        Assert.Equal(2, game.Played(Sound.Lv13));
        Assert.Equal(5, game.Played(Sound.Lv11Off));
    }

    /// <summary>
    /// Black comes with a key's second correct tap, not with a fixed place in the word: A gets it
    /// at tap three and B at tap four.
    /// </summary>
    [Fact]
    public void In_the_sequence_a_b_a_b_the_third_tap_turns_a_black_and_the_fourth_turns_b_black_and_wins()
    {
        var (game, level) = Start(["A", "B"], "ABAB");
        using var _ = game;
        Spell(game, level, "AB");
        game.Host.RunSeconds(0.3f);
        Assert.Equal(L49_Object.White, Shown(level, "A"));

        Spell(game, level, "A");
        game.Host.RunSeconds(0.6f);
        Assert.Equal(L49_Object.Black, Shown(level, "A"));
        Assert.Equal(L49_Object.White, Shown(level, "B"));
        Assert.False(level.win);

        Spell(game, level, "B");
        Assert.True(level.win);
        Assert.False(level.TakesInput);
        var notice = level.TimeCountForNoticeHint;
        // Time for the half-second turn to black, but short of the one-second delay before the
        // game hears of the win. The next wait brings the total to 1.05.
        game.Host.RunSeconds(0.6f);
        Assert.Equal(L49_Object.Black, Shown(level, "B"));
        Assert.Equal(notice, level.TimeCountForNoticeHint);
        Assert.False(game.Won);
        game.Host.RunSeconds(0.45f);
        Assert.True(game.Won);
    }

    /// <summary>
    /// The expected count is the run of correct taps since the last wrong one. In LEVOLEVE the O
    /// clears the first three, and LEVE then counts four.
    /// </summary>
    [Theory]
    [InlineData("LO", 0)]        // the LOVE trap: reset at its second letter
    [InlineData("LEVO", 0)]
    [InlineData("LEV", 3)]
    [InlineData("LEVOLEVE", 4)]  // a wrong tap starts over, and the next taps count afresh
    public void Taps_out_of_sequence_start_it_over(string taps, int count)
    {
        var (game, level) = Start();
        using var _ = game;

        Spell(game, level, taps);
        game.Host.RunSeconds(1.2f);

        Assert.Equal(count, level.Count);
        Assert.False(level.win);
        Assert.False(game.Won);
    }

    [Fact]
    public void A_wrong_tap_whitens_the_black_letters_again_within_a_tenth_of_a_second()
    {
        var (game, level) = Start();
        using var _ = game;
        Spell(game, level, "LEVE");
        // The turn to black takes half a second, so E is fully black before the wrong tap.
        game.Host.RunSeconds(0.6f);
        Assert.Equal(L49_Object.Black, Shown(level, "E"));

        Spell(game, level, "O");
        game.Host.RunSeconds(0.12f);

        Assert.Equal(L49_Object.White, Shown(level, "E"));
        // The clicks per key are cleared as well as the progress; a leftover click would turn a
        // key black one tap too early on the next try.
        Assert.All(level.clickOrder, k => Assert.Equal(0, k.countClick));
        Assert.Equal(0, level.Count);
    }

    [Fact]
    public void A_wrong_tap_while_a_letter_is_still_turning_black_leaves_it_white()
    {
        var (game, level) = Start();
        using var _ = game;
        Spell(game, level, "LEVE");

        // The E is a few frames into its half-second turn to black.
        Spell(game, level, "O");
        // Longer than the turn to black would have taken, so a turn that was not stopped would
        // have ended in black by now.
        game.Host.RunSeconds(0.7f);

        Assert.Equal(L49_Object.White, Shown(level, "E"));
    }

    /// <summary>
    /// The word uses A three times, so A is black after two taps and the third is still correct.
    /// The flash has to return to black, not to the white a key starts with.
    /// </summary>
    [Fact]
    public void A_third_correct_tap_flashes_a_black_letter_and_gives_it_back_its_black()
    {
        var (game, level) = Start(["A", "B"], "AAAB");
        using var _ = game;
        Spell(game, level, "AA");
        game.Host.RunSeconds(0.6f);
        Assert.Equal(L49_Object.Black, Shown(level, "A"));

        // Press and release are sent apart so that the colour can be read in the middle of the
        // flash. The key reacts to the press: it is grey while the finger is still down.
        game.Host.Press(((Blackout.Engine.UI.RectTransform)Key(level, "A").Transform).GetScreenRect().Center);
        game.Host.RunSeconds(0.15f);
        Assert.Equal(L49_Object.Grey, Shown(level, "A"));
        game.Host.Release(((Blackout.Engine.UI.RectTransform)Key(level, "A").Transform).GetScreenRect().Center);
        game.Host.RunSeconds(0.3f);

        Assert.Equal(3, level.Count);
        Assert.Equal(L49_Object.Black, Shown(level, "A"));
        // Turning black sounds once; the third tap does not repeat it.
        Assert.Equal(1, game.Played(Sound.Lv13));
    }

    [Theory]
    [InlineData("", "is empty")]
    [InlineData("LEVELS", "place 5 of the tap sequence is not a piece")]
    public void A_sequence_that_cannot_be_tapped_is_refused_with_a_log_line(string word, string why)
    {
        using var game = new LevelGame(L49Template.Name);
        game.Runtime.Templates.Register(L49Template.Name, root => L49Template.Build(root, L49Template.Letters, word));
        var errors = game.CollectErrors();
        var level = game.Load<L49>();

        Assert.Contains(errors, e => e.Contains("L49", StringComparison.Ordinal) && e.Contains(why, StringComparison.Ordinal));
        // These taps would be correct as far as they go for LEVELS, so the missing sound shows
        // that the level takes no taps after the refusal.
        Spell(game, level, "LEVEL");
        game.Host.RunSeconds(1.2f);
        Assert.False(level.win);
        Assert.Equal(0, game.Played(Sound.Lv11Off));
    }
}
