/*
 * Checks when an interstitial request shows an ad, when it completes without one, and that its
 * callback runs once either way. Requests go through AdsManager.ShowInterAds or straight to the
 * direct network, and a shown ad holds the callback back until it is closed. Most outcomes depend
 * on state set beforehand: loaded ads, the unlocked level, the time since the last ad and the
 * simulated network's overrides. The same file covers the retry delays after failed loads and the
 * disabled and test modes.
 */
using Xunit;
using Blackout.Game.Ads;
using Blackout.Services.Ads;

namespace Blackout.Game.Tests.Ads;

public sealed class InterstitialTests
{
    /// <summary>
    /// The comparison is strict: level 3 with a minimum of 3 shows nothing, while level 4 does.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(4, 3, true)]
    [InlineData(2, 1, true)]
    public void Interstitials_start_above_the_minimum_level(int unlocked, int minLevel, bool shown)
    {
        using var f = new AdsFixture();
        f.StartAndLoad();
        f.Remote.min_level_show_ads.SetValue(minLevel);
        f.Unlock(unlocked);
        var done = 0;
        AdsManager.ShowInterAds(() => done++, "", false);
        f.Host.RunFrames(2);
        Assert.Equal(shown, f.Platform.ShownAd is not null);
        Assert.Equal(shown ? 0 : 1, done);
        if (shown)
        {
            f.CloseAdAsPlayer();
        }
        // The extra second would let a second callback arrive, so the count of 1 below means
        // exactly once.
        f.Host.RunSeconds(1);
        Assert.Equal(1, done);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_request_within_the_capping_time_completes_at_once_and_allows_app_open_ads_again()
    {
        using var f = new AdsFixture();
        f.StartAndLoad();
        f.Unlock(10);
        var done = 0;
        AdsManager.ShowInterAds(() => done++, "", false);
        f.Host.RunFrames(2);
        Assert.False(f.Ads.canShowAppOpenAds);
        f.CloseAdAsPlayer();
        Assert.Equal(1, done);

        f.Host.RunSeconds(5);
        AdsManager.ShowInterAds(() => done++, "", false);
        // No frame has run since the request, so the callback must have been called inside
        // ShowInterAds itself.
        Assert.Equal(2, done);
        Assert.True(f.Ads.canShowAppOpenAds);
        f.Host.RunFrames(2);
        Assert.Null(f.Platform.ShownAd);

        // Together with the 5 seconds above, more than 15.5 seconds have passed since the ad was
        // closed, so the third request is allowed again.
        f.Host.RunSeconds(10.5f);
        AdsManager.ShowInterAds(() => done++, "", false);
        f.Host.RunFrames(2);
        Assert.NotNull(f.Platform.ShownAd);
    }

    [Fact]
    public void Without_a_mediation_interstitial_the_direct_backfill_shows_even_inside_its_own_interval()
    {
        using var f = new AdsFixture(new() { ["ads.simulation.mediation.interstitial.fill"] = "0" });
        Assert.True(f.Host.RunUntil(() => f.Direct.HeldInterstitial is not null, 600));
        f.Unlock(10);
        // Marks the direct network's own interval as still running; the backfill has to show in
        // spite of it.
        f.Direct.doneAdsInterval = false;
        var done = 0;
        AdsManager.ShowInterAds(() => done++, "", false);
        f.Host.RunFrames(2);
        Assert.Equal(AdNames.Direct, f.Platform.ShownAd?.Network);
        Assert.True(f.Logged("inter_ad", "InterstitialNotReady_InternetReady"));
        Assert.True(f.Logged("inter_ad", "InterstitialNotReady"));
        Assert.Equal(0, done);
        f.CloseAdAsPlayer();
        Assert.Equal(1, done);
        // The request step records how it was served, which tells a backfill from an ordinary
        // direct interstitial.
        Assert.Contains(f.Steps("game", "interstitial", AdActions.Request), s => s.Result == "backfill");
    }

    [Fact]
    public void A_direct_interstitial_asked_for_within_its_interval_completes_at_once_unless_it_is_a_backfill()
    {
        using var f = new AdsFixture();
        f.StartAndLoad();
        var done = 0;
        f.Direct.ShowInterstitialAd(() => done++, false);
        f.Host.RunFrames(2);
        f.CloseAdAsPlayer();
        Assert.Equal(1, done);
        // Showing a direct interstitial starts two intervals, the direct network's own and the
        // general one, so both flags read false.
        Assert.False(f.Direct.doneAdsInterval);
        Assert.False(f.Ads.doneAdsInterval);

        // Waits until the next ad is ready, so that the refusal below comes from the interval and
        // not from a missing ad.
        Assert.True(f.Host.RunUntil(() => f.Direct.HeldInterstitial?.CanShowAd() == true, 120));
        f.Direct.ShowInterstitialAd(() => done++, false);
        Assert.Equal(2, done);
        f.Host.RunFrames(2);
        Assert.Null(f.Platform.ShownAd);
        // The last argument marks the request as a backfill, which passes over the interval that
        // refused the previous one.
        f.Direct.ShowInterstitialAd(() => done++, true);
        f.Host.RunFrames(2);
        Assert.Equal(AdNames.Direct, f.Platform.ShownAd?.Network);
    }

    [Fact]
    public void Failed_loads_retry_after_2_4_8_16_32_64_64_seconds()
    {
        using var f = new AdsFixture(new() { ["ads.simulation.mediation.interstitial.fail_load"] = "true" });
        // The seven delays add up to 190 seconds (2 + 4 + 8 + 16 + 32 + 64 + 64), so 300 covers
        // them and the failing loads in between.
        f.Host.RunSeconds(300);
        var loads = f.Activity.Where(a => a.Step is { Network: "mediation", Format: "interstitial", Action: AdActions.Load }).Select(a => a.Time).ToList();
        var fails = f.Activity.Where(a => a.Step is { Network: "mediation", Format: "interstitial", Action: AdActions.LoadFailed }).Select(a => a.Time).ToList();
        // Each failure is paired with the load after it. The repeated 64 in the expected list
        // shows that doubling stops there.
        var gaps = fails.Zip(loads.Skip(1), (fail, next) => Math.Round(next - fail)).Take(7).ToArray();
        Assert.Equal([2.0, 4, 8, 16, 32, 64, 64], gaps);
        Assert.True(f.Logged("inter_ad", "InterstitialAdLoadFailedEvent"));
    }

    [Fact]
    public void A_failed_display_completes_the_request_once_and_reloads()
    {
        using var f = new AdsFixture();
        f.StartAndLoad();
        f.Unlock(10);
        // Set after loading, so an ad is ready and the request gets as far as the display before
        // it fails.
        f.Platform.Configure("mediation", "interstitial", "fail_display", "1");
        var done = 0;
        AdsManager.ShowInterAds(() => done++, "", false);
        f.Host.RunSeconds(1);
        Assert.Equal(1, done);
        Assert.Null(f.Platform.ShownAd);
        Assert.True(f.Ads.canShowAppOpenAds);
        Assert.True(f.Logged("inter_ad", "InterstitialAdShowFailedEvent"));
        // A failed display leaves the interval flag false, as a shown ad does.
        Assert.False(f.Ads.doneAdsInterval);
        // At least two loads: the one that filled the slot at the start and the one made after the
        // failure.
        Assert.True(f.Steps("mediation", "interstitial", AdActions.Load).Count() >= 2);
    }

    [Fact]
    public void With_ads_disabled_every_request_completes_at_once_and_no_network_starts()
    {
        using var f = new AdsFixture(new() { [AdsBuildSettings.ModeKey] = "disable" });
        f.Unlock(10);
        f.Host.RunSeconds(3);
        var inter = 0;
        AdsManager.AdsResult? reward = null;
        AdsManager.ShowInterAds(() => inter++, "", false);
        f.Ads.ShowRewardVideo(r => reward = r, "");
        Assert.Equal(1, inter);
        // With ads disabled a reward request is granted without an ad, and before any further
        // frame runs.
        Assert.Equal(AdsManager.AdsResult.Success, reward);
        Assert.False(f.Platform.Mediation.IsInitialized);
        Assert.Equal(0, f.Platform.Consent.UpdateCount);
        Assert.DoesNotContain(f.Activity, a => a.Step.Network != "game");
    }

    [Fact]
    public void The_player_sees_an_ad_labelled_test_ad_in_test_mode()
    {
        using var f = new AdsFixture(new() { [AdsBuildSettings.ModeKey] = "test" });
        f.StartAndLoad();
        f.Unlock(10);
        AdsManager.ShowInterAds(() => { }, "", false);
        f.Host.RunFrames(2);
        Assert.True(f.Platform.ShownAd!.IsTestAd);
        var labels = f.Platform.ShownAd.GameObject.GetComponentsInChildren<Engine.UI.Label>().Select(l => l.Text);
        Assert.Contains("Test Ad", labels);
    }
}
