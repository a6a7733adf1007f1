/*
 * Pins how one script line is cut into tokens: the text of each word and whether it was written in
 * quotes.
 */
using Blackout.Automation.Scripting;
using Xunit;

namespace Blackout.Tests.Automation.Scripting;

public sealed class ScriptTokenizerTests
{
    /// <summary>
    /// A # opens a comment only where a word would begin, so a#b stays whole and a quoted #fff
    /// survives. Quotes may open mid-word, and "" still yields an empty word.
    /// </summary>
    [Theory]
    [InlineData("  tap   1 2  ", new[] { "tap", "1", "2" })]
    [InlineData("# only a comment", new string[0])]
    [InlineData("tap 1 2 # aim at the middle", new[] { "tap", "1", "2" })]
    [InlineData("set-pref colour a#b", new[] { "set-pref", "colour", "a#b" })]
    [InlineData("set-pref colour \"#fff\"", new[] { "set-pref", "colour", "#fff" })]
    [InlineData("until popup name=\"No Internet\"", new[] { "until", "popup", "name=No Internet" })]
    [InlineData("set-pref say \"a \\\"b\\\" \\\\ c\"", new[] { "set-pref", "say", "a \"b\" \\ c" })]
    [InlineData("set-pref empty \"\"", new[] { "set-pref", "empty", "" })]
    public void Words_split_like_a_plain_shell(string line, string[] words)
    {
        Assert.Equal(words, ScriptTokenizer.Split(line).Select(t => t.Text));
    }

    [Fact]
    public void Quoting_is_remembered_so_quoted_numbers_stay_text()
    {
        var tokens = ScriptTokenizer.Split("set-pref code \"007\" 007");

        // Both 007 tokens carry the same text, so only this flag tells them apart.
        Assert.Equal([false, false, true, false], tokens.Select(t => t.Quoted));
    }
}
