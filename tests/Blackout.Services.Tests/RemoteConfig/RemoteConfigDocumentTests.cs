/*
 * Checks how a remote config body is parsed: one JSON object whose top-level numbers, strings and
 * booleans become values, with other kinds listed as skipped. A body of another shape is refused
 * with an error text.
 */
using System.Text;
using Blackout.Services.RemoteConfig;
using Xunit;

namespace Blackout.Services.Tests.RemoteConfig;

public sealed class RemoteConfigDocumentTests
{
    [Fact]
    public void Values_are_numbers_text_and_booleans_and_other_keys_are_skipped()
    {
        var body = """{"n":15.9,"big":"1e3","t":"hello","b":true,"nested":{"x":1},"list":[1],"none":null}""";
        var skipped = new List<string>();

        Assert.True(RemoteConfigDocument.TryParse(Encoding.UTF8.GetBytes(body), out var values, out _, skipped));

        Assert.Equal(["b", "big", "n", "t"], values.Keys.Order(StringComparer.Ordinal));
        // Skipped keys come in document order; one unsupported value does not spoil the rest.
        Assert.Equal(["nested", "list", "none"], skipped);
        Assert.Equal(15.9, values["n"].DoubleValue);
        // 15.9 has a fraction, so it does not convert to a long, while the text "1e3" converts to
        // 1000. Text that is no number reads as 0 through DoubleValue, and only TryGetDouble tells
        // that apart from a real 0.
        Assert.False(values["n"].TryGetLong(out _));
        Assert.Equal(1000, values["big"].LongValue);
        Assert.False(values["t"].TryGetDouble(out _));
        Assert.Equal(0, values["t"].DoubleValue);
        Assert.True(values["b"].BooleanValue);
        Assert.Equal("true", values["b"].StringValue);
    }

    /// <summary>
    /// An array and a bare string are valid JSON but not an object, so they fail like the broken
    /// bodies.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\":1")]
    public void A_body_that_is_not_one_object_is_refused(string body)
    {
        Assert.False(RemoteConfigDocument.TryParse(Encoding.UTF8.GetBytes(body), out _, out var error));
        Assert.NotNull(error);
    }
}
