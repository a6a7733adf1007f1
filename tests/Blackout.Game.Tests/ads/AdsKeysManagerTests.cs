/*
 * Checks which ad mode, ids and switches AdsKeysManager gives out as settings and remote values
 * change. Game builds a fixture in the wanted mode, and the tests then call the manager's static
 * getters, imported with using static. Those getters read the state of the current game, so the
 * fixture has to exist before they are called and stay alive until the checks are done.
 */
using Blackout.Game.Ads;
using Xunit;
using static Blackout.Game.Ads.AdsKeysManager;

namespace Blackout.Game.Tests.Ads;

public sealed class AdsKeysManagerTests
{
    /// <summary>
    /// Switches off the automatic start of the direct network and makes the consent update fail, so
    /// these tests begin from the same state without a consent answer.
    /// </summary>
    private static AdsFixture Game(string mode, Func<AdsBuildSettings, AdsBuildSettings>? adjust = null) =>
        new(new() { [AdsBuildSettings.ModeKey] = mode, ["ads.direct.autoInitialize"] = "false", ["ads.consent.failUpdate"] = "true" }, adjust: adjust);

    /// <summary>
    /// Text that is not a known mode falls back to Enable.
    /// </summary>
    [Theory]
    [InlineData("enable", AdsMode.Enable)]
    [InlineData("disable", AdsMode.Disable)]
    [InlineData("test", AdsMode.TestMode)]
    [InlineData("nonsense", AdsMode.Enable)]
    public void The_command_line_mode_becomes_the_ad_mode(string text, AdsMode mode)
    {
        using var f = Game(text);
        Assert.Equal(mode, GetMode());
        // Test mode counts as ads being on; only Disable turns them off.
        Assert.Equal(mode != AdsMode.Disable, AdsManager.IsAdsEnable());
    }

    [Fact]
    public void Test_mode_serves_the_sample_units_on_the_direct_network_only()
    {
        // The configured direct ids are blanked to show that the sample ids do not depend on them.
        // The mediation id further down must still be the configured one.
        using var f = Game("test", s => s with { BannerAdmobId = "", InterAdmobId = "", AoaAdmobId = "", NativeAdmobId = "" });
        Assert.Equal(BANNER_ID_ADMOB_COLLAPSIBLE_TEST, GetBannerAdMobId());
        Assert.Equal(BANNER_ID_ADMOB_COLLAPSIBLE_TEST, GetBannerCollapsibleAdMobId());
        Assert.Equal(INTER_ID_ADMOB_TEST, GetInterstitialAdMobId());
        Assert.Equal(AOA_ID_ADMOB_TEST, GetAOAAdMobId());
        Assert.Equal(NATIVE_ID_ADMOB_TEST, GetNativeAdmobAdMobId());
        Assert.Equal(f.Settings.InterstitialMaxId, GetMaxInterId());
        // Only the length is checked, which keeps the key itself out of the test.
        Assert.Equal(86, MaxSdkKey.Length);
    }

    [Fact]
    public void Rewarded_counts_as_enabled_only_when_the_remote_switch_is_exactly_one()
    {
        using var f = Game("enable");
        Assert.True(IsRewardMaxEnable());
        f.Remote.reward_enable.SetValue(0);
        Assert.False(IsRewardMaxEnable());
        // A value of 2 shows that being above zero is not enough.
        f.Remote.reward_enable.SetValue(2);
        Assert.False(IsRewardMaxEnable());
    }

    [Fact]
    public void Remote_ids_replace_the_direct_ids_as_they_come()
    {
        using var f = Game("enable");
        var keys = AdsKeysManager.instance!;
        // Blank ids replace the old ones too: the interstitial id becomes empty and native ads
        // count as disabled, while "a" keeps app open ads enabled. The one banner id serves both
        // the plain and the collapsible banner.
        keys.SetIdAdmob(new AdmobId { banner = "x", inter = "", aoa = "a", native = "" });
        Assert.Equal("x", GetBannerAdMobId());
        Assert.Equal("x", GetBannerCollapsibleAdMobId());
        Assert.Equal("x", keys.BANNER_ID_ADMOB_COLLAPSIBLE);
        Assert.Equal("", GetInterstitialAdMobId());
        Assert.True(IsAOAEnable());
        Assert.False(IsNativeEnable());
    }

    [Fact]
    public void A_fetch_completion_hands_over_the_ids_and_starts_the_direct_network_again()
    {
        using var f = Game("enable");
        Assert.Equal(f.Settings.AoaAdmobId, GetAOAAdMobId());
        // Compared as a difference, so starts made while the fixture was built do not matter.
        var before = f.Platform.Direct.InitializeCount;
        // Raises the event by hand, standing in for a finished remote fetch. The ids are passed in
        // the order app open, interstitial, banner, with the last left blank.
        f.Remote.EventAdUnitIdsFetched.Invoke(new Blackout.Game.Analytics.AdUnitIds("aoa-1", "inter-1", "banner-1", ""), f.Runtime.Log);
        Assert.Equal("aoa-1", GetAOAAdMobId());
        Assert.Equal("inter-1", GetInterstitialAdMobId());
        Assert.Equal("banner-1", GetBannerCollapsibleAdMobId());
        Assert.Equal(before + 1, f.Platform.Direct.InitializeCount);
    }

    [Fact]
    public void No_key_or_id_reaches_the_log_in_full()
    {
        var lines = new List<string>();
        // With a banner fill of 0 the load below gets no ad, so the messages about a failed load
        // are checked as well.
        using var f = new AdsFixture(new() { ["ads.simulation.direct.banner.fill"] = "0" });
        f.Runtime.Log.Emitted += (_, m) => lines.Add(m);
        f.Ads.InitializeEngineAds();
        AdsManager.LoadBannerCollapsible(true);
        f.Host.RunSeconds(2);
        // Without any lines the loop below would pass without having checked anything.
        Assert.NotEmpty(lines);
        foreach (var secret in new[] { MaxSdkKey, GetBannerAdMobId(), GetMaxBannerId() })
        {
            // Looks for the whole value with exact case, so a shortened form in the log is
            // accepted.
            Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal));
        }
    }
}
