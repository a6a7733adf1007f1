/*
 * Checks the easing curves and the parsing of their names by calling Easing directly, with no game
 * host. HalfWay is the shared table: it feeds the curve theory row by row and is counted by the
 * test after it, so an Ease added without a row fails there. The parsing theories then cover
 * spellings that map to an Ease and text that must be refused.
 */
using Blackout.Engine.Tweening;
using Xunit;

namespace Blackout.Engine.Tests.Tweening;

public sealed class EasingTests
{
    // Value half-way for every ease; every ease is exactly 0 at the start and 1 at the end.
    public static TheoryData<Ease, float> HalfWay => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 0.2928932f }, { Ease.OutSine, 0.7071068f }, { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f }, { Ease.OutQuad, 0.75f }, { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f }, { Ease.OutCubic, 0.875f }, { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f }, { Ease.OutQuart, 0.9375f }, { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f }, { Ease.OutQuint, 0.96875f }, { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f }, { Ease.OutExpo, 0.96875f }, { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 0.1339746f }, { Ease.OutCirc, 0.8660254f }, { Ease.InOutCirc, 0.5f },
        { Ease.InBack, -0.0876975f }, { Ease.OutBack, 1.0876975f }, { Ease.InOutBack, 0.5f },
        { Ease.InElastic, -0.015625f }, { Ease.OutElastic, 1.015625f }, { Ease.InOutElastic, 0.5f },
        { Ease.InBounce, 0.234375f }, { Ease.OutBounce, 0.765625f }, { Ease.InOutBounce, 0.5f },
    };

    [Theory]
    [MemberData(nameof(HalfWay))]
    public void Every_ease_starts_at_0_passes_its_half_way_value_and_ends_at_1(Ease ease, float half)
    {
        // Both ends are compared without a tolerance, because tweens must land on their exact end
        // values; the middle may differ by 1e-5.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void The_table_covers_every_ease_and_each_is_smooth_near_its_ends()
    {
        Assert.Equal(Enum.GetValues<Ease>().Length, HalfWay.Count);
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Catches a jump right beside the exact ends. A curve like 2^(10p - 10) is still about
            // 0.001 near p = 0, which the 0.01 band lets through.
            Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
            Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
        }
    }

    [Theory]
    [InlineData("InOutQuad", Ease.InOutQuad)]
    [InlineData("in-out-quad", Ease.InOutQuad)]
    [InlineData("easeInCirc", Ease.InCirc)]
    [InlineData("EASE_OUT_BACK", Ease.OutBack)]
    [InlineData("linear", Ease.Linear)]
    public void Ease_names_from_content_parse(string name, Ease expected) => Assert.Equal(expected, Easing.Parse(name));

    /// <summary>
    /// The "3" row matters because plain enum parsing accepts a number as a member's value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("wobble")]
    [InlineData("3")]
    public void Unknown_ease_names_are_refused(string name)
    {
        Assert.False(Easing.TryParse(name, out _));
        var ex = Assert.Throws<FormatException>(() => Easing.Parse(name));
        Assert.Contains(name, ex.Message, StringComparison.Ordinal);
    }
}
