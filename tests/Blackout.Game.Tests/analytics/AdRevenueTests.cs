/*
 * Checks the exact event lines sent when an ad earns revenue, for mediation and direct network
 * payments. Each test starts a game, notes how many lines the sinks already hold, reports a
 * payment through LogcatUtils and compares what was added. Events come in a fixed order, and the
 * level is added just to ad_revenue_sdk and just once a level has started.
 */
using Blackout.Game.Analytics;
using Blackout.Game.Tests.Analytics.Support;
using Blackout.Services;
using Xunit;

namespace Blackout.Game.Tests.Analytics;

public sealed class AdRevenueTests : IDisposable
{
    /// <summary>
    /// The parameters shared by the four mediation events, built from Banner below. Its placement,
    /// home, is not among them. Text values are quoted and numbers are not.
    /// </summary>
    private const string Impression =
        "ad_platform=\"AppLovin\", ad_source=\"NetA\", ad_unit_name=\"unit-1\", ad_format=\"BANNER\", value=0.002, currency=\"USD\"";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own folder,
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly GameFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private GameLaunch Launch()
    {
        var game = new GameLaunch(_folder, new ServiceSettings());
        game.RunUntilFetches(1); // attribution and its ad-revenue module started on the first frame
        return game;
    }

    private static readonly ImpressionData Banner = new("BANNER", 0.002, "NetA", "unit-1", "home");

    [Fact]
    public void A_mediation_impression_before_any_level_sends_four_events_without_a_level_and_the_revenue_to_attribution()
    {
        using var game = Launch();
        var analytics = game.Lines("analytics").Count;
        var attribution = game.Lines("attribution").Count;

        LogcatUtils.TrackPaidAdEventApplovinMax(Banner, useAdjust: false);

        Assert.Equal(
            [$"ad_impression_abi: {Impression}", $"ad_impression: {Impression}", $"ad_impression_mediation: {Impression}", $"ad_revenue_sdk: {Impression}"],
            game.Lines("analytics").Skip(analytics));
        // The attribution line has its own names and spelling, such as appLovin beside AppLovin,
        // and carries the amount twice, as a number and as text. It therefore cannot reuse
        // Impression.
        Assert.Equal(
            ["ad_revenue: monetization_network=\"NetA\", mediation_network=\"applovin_max\", revenue=0.002, currency=\"USD\", " +
             "ad_unit_name=\"unit-1\", ad_format=\"BANNER\", ad_source=\"NetA\", value=\"0.002\", extra_currency=\"USD\", ad_platform=\"appLovin\""],
            game.Lines("attribution").Skip(attribution));
    }

    [Fact]
    public void Revenue_reports_carry_the_level_in_play_as_an_integer()
    {
        using var game = Launch();
        LogcatUtils.LogStartLevel(5, "");
        var analytics = game.Lines("analytics").Count;

        LogcatUtils.TrackPaidAdEventApplovinMax(Banner, useAdjust: false);
        LogcatUtils.TrackPaidAdEventAdmob(new AdValue(1500, "EUR"), "unit-2", "net", "inter", useAdjust: false);

        var lines = game.Lines("analytics").Skip(analytics).ToList();
        Assert.Equal($"ad_revenue_sdk: {Impression}, level=5", lines[3]);
        Assert.Equal("ad_impression_admob: value=0.0015, currency=\"USD\", ad_format=\"inter\"", lines[4]);
        Assert.Equal("ad_revenue_sdk: value=0.0015, currency=\"USD\", ad_format=\"inter\", level=5", lines[5]);
        Assert.Equal(6, lines.Count);
    }

    [Fact]
    public void A_direct_network_payment_before_any_level_has_no_level()
    {
        using var game = Launch();
        var analytics = game.Lines("analytics").Count;
        // The amount is in millionths: 1500 / 1,000,000 = 0.0015.
        LogcatUtils.TrackPaidAdEventAdmob(new AdValue(1500, "USD"), "unit-2", "net", "collapsible", useAdjust: false);
        Assert.Equal(
            ["ad_impression_admob: value=0.0015, currency=\"USD\", ad_format=\"collapsible\"", "ad_revenue_sdk: value=0.0015, currency=\"USD\", ad_format=\"collapsible\""],
            game.Lines("analytics").Skip(analytics));
    }
}
