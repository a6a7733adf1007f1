/*
 * Checks which colour tags RichTextParser takes out of a text and which colour each remaining
 * character gets. Parse runs the parser on a fresh TextScratch and returns the characters, and
 * Visible turns them back into a string for comparison.
 */
using Blackout.Engine.Text;
using Xunit;

namespace Blackout.Engine.Tests.Text;

public sealed class RichTextParserTests
{
    /// <summary>
    /// An alpha of 0.5 makes it visible whether a tag's own alpha is multiplied with the label's.
    /// </summary>
    private static readonly Color Base = new(0.1f, 0.2f, 0.3f, 0.5f);

    /// <summary>
    /// A colour tag is taken in any case, with or without quotes, if it is closed by "&gt;" and has
    /// 6 or 8 hex digits. A closing tag vanishes only if one is open, while an opening tag needs no
    /// closing one.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#FF0000>red</color> tail", "red tail")]
    [InlineData("<COLOR=#ff0000>case</Color>", "case")]
    [InlineData("<color=\"#FF0000\">quoted</color>", "quoted")]
    [InlineData("<color=#FF000080>a<color=#00FF00>b</color>c</color>", "abc")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("<color=#12>x</color>", "<color=#12>x</color>")]
    [InlineData("<color=#GGGGGG>x", "<color=#GGGGGG>x")]
    [InlineData("<color=# FFFFF>x", "<color=# FFFFF>x")]
    [InlineData("<color=red>x", "<color=red>x")]
    [InlineData("<color=#FF0000", "<color=#FF0000")]
    [InlineData("stray</color>", "stray</color>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=#FF0000>unclosed", "unclosed")]
    [InlineData("It\u2019s \uD83D\uDE00", "It\u2019s \uD83D\uDE00")]
    public void Tags_it_understands_vanish_and_everything_else_stays_text(string input, string visible) =>
        Assert.Equal(visible, Visible(Parse(input)));

    [Fact]
    public void Colours_nest_and_the_label_alpha_fades_tagged_runs()
    {
        var chars = Parse("a<color=#FF0000>b<color=#00FF0080>c</color>d</color>e");

        Assert.Equal(Base, chars[0].Color);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), chars[1].Color);
        // The tag's alpha 80 is 128 of 255, times the label's 0.5: about 0.251.
        Assert.Equal(0.5f * 128f / 255f, chars[2].Color.A, 4);
        Assert.Equal(1f, chars[2].Color.G);
        // The inner closing tag brings back the outer red, not the base colour.
        Assert.Equal(chars[1].Color, chars[3].Color);
        Assert.Equal(Base, chars[4].Color);
    }

    [Fact]
    public void With_rich_text_off_tags_are_text()
    {
        var s = new TextScratch();
        RichTextParser.Parse("<color=#FF0000>x</color>", rich: false, Base, s);
        Assert.Equal("<color=#FF0000>x</color>", Visible(s.Chars[..s.CharCount]));
    }

    [Fact]
    public void A_lone_surrogate_becomes_the_replacement_character()
    {
        var chars = Parse("a\uD800b");
        Assert.Equal(0xFFFD, chars[1].Codepoint);
        // Three characters: the lone surrogate must not swallow the "b" after it.
        Assert.Equal(3, chars.Length);
    }

    private static TextChar[] Parse(string text)
    {
        var s = new TextScratch();
        RichTextParser.Parse(text, rich: true, Base, s);
        return s.Chars[..s.CharCount];
    }

    /// <summary>
    /// ConvertFromUtf32 throws on surrogate values, so this relies on the parser having replaced
    /// them.
    /// </summary>
    private static string Visible(TextChar[] chars) => string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint)));
}
