/*
 * Drags a word bar over the level's letters and checks which letters it gives up, how the word is
 * redrawn, and where the bar may go. DropSlot does the moving: it aims the bar so that one slot
 * lands on its letter, or a chosen offset away. Slots, letters and the characters of the word
 * share one index. A letter that is taken stays in the text as a transparent one, so GlyphBoxes
 * can compare the layout before and after.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Text;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L13Tests
{
    private static (LevelGame, L13, BlackMove_L13) Start()
    {
        var game = new LevelGame(L13Template.Name);
        var level = game.Load<L13>();
        return (game, level, level.GetComponentInChildren<BlackMove_L13>()!);
    }

    // Drags the bar so that slot `index` ends `offset` away from its letter, and lets go.
    private static void DropSlot(LevelGame game, L13 level, BlackMove_L13 bar, int index, Vector2 offset = default, bool release = true)
    {
        // The drag moves the bar's centre, so the slot's distance from that centre is taken off
        // the target: with the bar at 0, the slot at -2 and the letter at 1, the bar goes to 3 and
        // the slot lands on 1.
        var slot = bar.Characters[index].Position - bar.Transform.Position;
        var to = level.allCharacters[index].Transform.Position - slot + new Vector3(offset, 0f);
        // With release false the pointer stays down, and the caller has to let go itself.
        game.Host.Drag(game.Host.WorldToScreen(bar.Transform.Position), game.Host.WorldToScreen(to), 0.3f, release);
        game.Host.RunFrame();
    }

    /// <summary>
    /// The last two digits of the colour are its alpha, 00, so the letter takes up its width
    /// without being seen.
    /// </summary>
    private static string Hidden(char letter) => $"<color=#00000000>{letter}</color>";

    private static List<Rect> GlyphBoxes(string text)
    {
        var quads = new List<GlyphQuad>();
        // Size, weight, alignment and box must match the bar's own text, or the boxes would
        // describe another layout; TextPpu scales the box from world units to text units.
        TextLayout.Layout(text, new TextStyle { Size = L13Template.WordSize, Bold = true, Align = TextAlign.MiddleCenter, Wrap = false },
            L13Template.WordBox * L13Template.TextPpu, quads);
        return quads.Select(q => q.Position).ToList();
    }

    [Fact]
    public void The_solution_drops_each_slot_on_its_letter_and_the_win_follows_a_second_after_the_last()
    {
        var (game, level, bar) = Start();
        using var _g = game;
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);

        Assert.True(game.Solve());

        Assert.Equal(5, level.count);
        Assert.All(level.allCharacters, c => Assert.True(c.attached));
        Assert.Equal(string.Concat(L13Template.Word.Select(Hidden)), bar.text!.Text);
        Assert.Equal(5, game.Played(Sound.Lv13));
    }

    [Theory]
    [InlineData("BLACK")]
    [InlineData("KCALB")]
    [InlineData("LCBKA")]
    public void Letters_leave_the_word_in_any_order_each_replaced_as_written_and_the_word_keeps_its_width(string order)
    {
        var (game, level, bar) = Start();
        using var _g = game;
        // Boxes of the untouched word, the reference that the remaining letters are held against
        // after each drop.
        var plain = GlyphBoxes(L13Template.Word);
        var gone = new HashSet<char>();

        foreach (var letter in order)
        {
            Assert.False(level.win);
            // IndexOf finds the first match, which is enough only while no letter occurs twice in
            // the word.
            DropSlot(game, level, bar, L13Template.Word.IndexOf(letter, StringComparison.Ordinal));
            gone.Add(letter);
            // In the order LCBKA, after two drops this expects B, hidden L, A, hidden C, K: the
            // places follow the word, not the order of dropping.
            var expected = string.Concat(L13Template.Word.Select(c => gone.Contains(c) ? Hidden(c) : c.ToString()));
            Assert.Equal(expected, bar.text!.Text);
            // A hidden letter draws nothing; every letter still drawn stays where it was.
            Assert.Equal(plain.Where((_, i) => !gone.Contains(L13Template.Word[i])), GlyphBoxes(bar.text.Text));
        }

        Assert.True(level.win);
        Assert.False(game.Won);
        game.Host.RunSeconds(1.1f);
        Assert.True(game.Won);
    }

    [Fact]
    public void A_letter_shown_but_dropped_too_far_stays_on_the_word_and_is_taken_on_a_later_drop()
    {
        var (game, level, bar) = Start();
        using var _g = game;
        var a = level.allCharacters[2];

        // Showing reaches further than taking: 0.4 below the letter is near enough to fade it in
        // but too far to attach it, while the later drop, about 0.14 away, attaches.
        DropSlot(game, level, bar, 2, new Vector2(0f, -0.4f));
        Assert.True(a.show);
        Assert.False(a.attached);
        Assert.Equal(L13Template.Word, bar.text!.Text);
        Assert.Equal(0, level.count);

        DropSlot(game, level, bar, 2, new Vector2(0.1f, -0.1f));
        Assert.True(a.attached);
        Assert.Equal(1, level.count);
        Assert.Equal("BL" + Hidden('A') + "CK", bar.text.Text);
    }

    [Fact]
    public void A_letter_fades_in_once_over_one_second_however_many_drag_steps_keep_its_slot_close()
    {
        var (game, level, bar) = Start();
        using var _g = game;
        var b = level.allCharacters[0];

        DropSlot(game, level, bar, 0, release: false);
        Assert.True(b.show);
        var from = game.Host.Input.MousePosition;
        for (var i = 0; i < 66; i++)
        {
            // Swings 6 pixels to either side of the held point, so the slot stays close while each
            // frame is a new drag step. If a step restarted the fade, Alpha would be short of 1 at
            // the end.
            game.Host.Move(from + new Vector2(i % 2 == 0 ? 6f : -6f, 0f));
            game.Host.RunFrame();
        }

        Assert.Equal(1f, b.Alpha);
        game.Host.Release(from);
        game.Host.RunFrame();
    }

    [Fact]
    public void A_press_on_the_bar_never_resumes_a_paused_game()
    {
        var (game, level, bar) = Start();
        using var _g = game;
        level.isPausing = true;

        game.Host.TapWorld(bar.Transform.Position);
        game.Host.RunFrame();

        Assert.True(level.isPausing);
        // A time scale of 0 is the other half of being paused; checking it as well catches a press
        // that leaves the flag alone but sets time running.
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(0f, 1920f)]
    [InlineData(0f, 0f)]
    [InlineData(1080f, 960f)]
    public void The_bar_stays_in_the_band_between_the_hud_and_the_banner(float x, float y)
    {
        var (game, _, bar) = Start();
        using var _g = game;

        // The targets are the top left corner, the bottom left corner and the middle of the right
        // edge, so between them they push against all four limits.
        game.Host.Drag(game.Host.WorldToScreen(bar.Transform.Position), new Vector2(x, y), 0.3f);
        game.Host.RunFrame();

        var view = game.Runtime.MainCamera!.WorldBounds;
        var p = bar.Transform.Position;
        Assert.InRange(p.X, view.X + bar.halfSize.X - 1e-3f, view.X + view.Width - bar.halfSize.X + 1e-3f);
        // The band is a share of the view's height: 160/1920 is kept free at the bottom and
        // 260/1920 at the top, so a view 19.2 units high loses 1.6 and 2.6. Half the bar's size is
        // taken off as well, because the limits hold for its edges while the position is its
        // centre; 1e-3 allows for rounding.
        Assert.InRange(p.Y, view.Y + view.Height * 160f / 1920f + bar.halfSize.Y - 1e-3f, view.Y + view.Height * (1f - 260f / 1920f) - bar.halfSize.Y + 1e-3f);
    }
}
