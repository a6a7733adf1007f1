/*
 * Checks the conversion of a JSON level order into a map from level number to template index.
 * Level numbers start at 1 and template indexes at 0, and an order of -1 drops the template. The
 * text is accepted or rejected as a whole: on failure the map is empty and the error gives the
 * reason.
 */
using Blackout.Game.Frame;
using Xunit;

namespace Blackout.Game.Tests.Frame;

public sealed class LevelOrderTableTests
{
    [Fact]
    public void Orders_pick_templates_by_position_and_minus_one_leaves_one_out()
    {
        // The argument 3 is the number of templates. Both the "Level1" and "L2" forms of ID work
        // and extra fields are ignored. L3 with order 1 becomes map[1] = 2, and Level1 with order
        // 2 becomes map[2] = 0.
        var ok = LevelOrderTable.TryConvert(
            """[{"ID":"Level1","Order":2},{"ID":"L2","Order":-1},{"ID":"L3","Order":1,"extra":true}]""", 3, out var map, out _);
        Assert.True(ok);
        Assert.Equal(2, map.Count);
        Assert.Equal(2, map[1]); // template 3 is level 1
        Assert.Equal(0, map[2]);
    }


    [Theory]
    [InlineData("""[{"ID":"Stage1","Order":1}]""", "without")]
    [InlineData("""[{"ID":"L1","Order":1},{"ID":"L2","Order":1}]""", "repeats")]
    [InlineData("""[{"ID":"L1","Order":1},{"ID":"L2","Order":2},{"ID":"L3","Order":3}]""", "past the last")]
    [InlineData("""{"ID":"L1","Order":1}""", "not a JSON array")]
    [InlineData("""[{"ID":"L1","Order":"one"}]""", "not a JSON array")]
    [InlineData("not json", "not a JSON array")]
    [InlineData("""[{"ID":"L1","Order":-1}]""", "names no level")] // all left out: Play would open nothing
    [InlineData("""[{"ID":"L1","Order":1},{"ID":"L2","Order":3}]""", "without gaps (no level 2)")] // a blank level 2
    [InlineData("""[{"ID":"L1","Order":12}]""", "without gaps (no level 1)")]
    [InlineData("", "empty")]
    public void A_malformed_text_is_rejected_whole_with_a_reason(string json, string reason)
    {
        // With two templates, an entry for L3 is past the last.
        Assert.False(LevelOrderTable.TryConvert(json, 2, out var map, out var error));
        Assert.Contains(reason, error);
        Assert.Empty(map);
    }
}
