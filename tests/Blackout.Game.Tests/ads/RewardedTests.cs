/*
 * Checks that a rewarded request ends in exactly one verdict, Success or Fail, whichever way the
 * ad goes. A request takes the rewarded ad first, then the mediation interstitial, then the direct
 * one, and fails if none of them is ready. Overrides take ads away, delay them or make them fail,
 * so that each step of that order can be reached. A small recorder collects the verdicts together
 * with the threads they arrive on.
 */
using Blackout.Game.Ads;
using Blackout.Services.Ads;
using Xunit;
using static Blackout.Game.Ads.AdsManager;

namespace Blackout.Game.Tests.Ads;

public sealed class RewardedTests
{
    /// <summary>
    /// Passed as the callback of a request. Results and Threads grow together, one entry a call, so
    /// a double verdict shows up as a second entry.
    /// </summary>
    private sealed class Request
    {
        public List<AdsResult> Results { get; } = [];

        /// <summary>
        /// Read when the object is created, so it must be created on the thread that the callbacks
        /// are expected on.
        /// </summary>
        public int MainThread { get; } = Environment.CurrentManagedThreadId;

        public List<int> Threads { get; } = [];

        public void Done(AdsResult r)
        {
            Results.Add(r);
            Threads.Add(Environment.CurrentManagedThreadId);
        }
    }

    [Fact]
    public void Watching_to_the_end_pays_once_on_the_main_thread()
    {
        using var f = new AdsFixture();
        f.StartAndLoad();
        var request = new Request();
        f.Ads.ShowRewardVideo(request.Done, "hint");
        f.Host.RunFrames(2);
        Assert.Equal(AdFormat.Rewarded, f.Platform.ShownAd?.Format);
        Assert.False(f.Platform.ShownAd!.CanClose);
        f.CloseAdAsPlayer();
        f.Host.RunSeconds(1);
        Assert.Equal([AdsResult.Success], request.Results);
        // Assert.All would also pass on an empty list; the check of Results above makes sure there
        // is one entry.
        Assert.All(request.Threads, t => Assert.Equal(request.MainThread, t));
        Assert.True(f.Logged("reward_ad", "RewardedVideoAdRewardedEvent_hint"));
        Assert.True(f.Logged("reward_ad", "RewardedVideoAdDismissedEvent"));
        // The list is searched under its lock, since a change from another thread in mid-search
        // could break the enumeration.
        lock (f.Analytics)
        {
            Assert.Contains(f.Analytics, e => e.Name == "ad_impression_abi" && Equals(e["ad_format"], "REWARDED"));
        }
    }

    [Fact]
    public void A_paused_game_still_gets_its_verdict()
    {
        using var f = new AdsFixture();
        f.StartAndLoad();
        // Stopped after loading, so just the show and the verdict run with a time scale of 0. A
        // verdict that waited on scaled time would not arrive.
        f.Runtime.Time.TimeScale = 0f;
        var request = new Request();
        f.Ads.ShowRewardVideo(request.Done, "hint");
        f.CloseAdAsPlayer();
        f.Host.RunSeconds(1);
        Assert.Equal([AdsResult.Success], request.Results);
    }

    [Fact]
    public void Closing_early_pays_nothing()
    {
        using var f = new AdsFixture();
        f.StartAndLoad();
        var request = new Request();
        f.Ads.ShowRewardVideo(request.Done, "");
        f.Host.RunSeconds(2);
        f.SkipAdAsPlayer();
        f.Host.RunSeconds(1);
        Assert.Equal([AdsResult.Fail], request.Results);
        Assert.DoesNotContain(f.Steps("mediation", "rewarded", AdActions.Reward), _ => true);
    }

    /// <summary>
    /// The limit lies between the two cases: a reward 0.1 seconds after the close still pays, one
    /// after 0.3 seconds comes too late.
    /// </summary>
    [Theory]
    [InlineData(0.1, AdsResult.Success)]
    [InlineData(0.3, AdsResult.Fail)]
    public void A_reward_announced_after_the_close_counts_only_within_the_window(double delay, AdsResult expected)
    {
        // The invariant culture keeps the decimal point; a culture with a decimal comma would
        // write 0,1.
        using var f = new AdsFixture(new() { ["ads.simulation.mediation.rewarded.reward_delay"] = delay.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        f.StartAndLoad();
        var request = new Request();
        f.Ads.ShowRewardVideo(request.Done, "");
        f.CloseAdAsPlayer();
        f.Host.RunSeconds(1);
        Assert.Equal([expected], request.Results);
    }

    [Fact]
    public void Without_a_rewarded_ad_a_ready_interstitial_stands_in_and_pays()
    {
        using var f = new AdsFixture(new() { ["ads.simulation.mediation.rewarded.fill"] = "0" });
        // Waits for the interstitial in particular, because the rewarded ad has no fill here and
        // would not become ready.
        Assert.True(f.Host.RunUntil(() => f.Platform.Mediation.IsInterstitialReady(f.Settings.InterstitialMaxId), 600));
        var request = new Request();
        f.Ads.ShowRewardVideo(request.Done, "");
        f.Host.RunFrames(2);
        Assert.Equal(AdFormat.Interstitial, f.Platform.ShownAd?.Format);
        Assert.Equal(AdNames.Mediation, f.Platform.ShownAd?.Network);
        Assert.True(f.Logged("reward_ad", "RewardedVideoAdNotReady_InternetReady"));
        Assert.True(f.Logged("reward_ad", "RewardedVideoAdNotReady"));
        f.CloseAdAsPlayer();
        Assert.Equal([AdsResult.Success], request.Results);
    }

    [Theory]
    [InlineData("1", AdsResult.Success)]
    [InlineData("0", AdsResult.Fail)]
    public void With_neither_mediation_ad_the_direct_interstitial_is_the_last_stand_in(string directFill, AdsResult expected)
    {
        using var f = new AdsFixture(new()
        {
            ["ads.simulation.mediation.rewarded.fill"] = "0",
            ["ads.simulation.mediation.interstitial.fill"] = "0",
            ["ads.simulation.direct.interstitial.fill"] = directFill,
        });
        f.Host.RunSeconds(2);
        var request = new Request();
        f.Ads.ShowRewardVideo(request.Done, "");
        f.Host.RunFrames(2);
        // Without direct fill there is no ad to close, and the Fail verdict must already be there.
        if (expected == AdsResult.Success)
        {
            Assert.Equal(AdNames.Direct, f.Platform.ShownAd?.Network);
            f.CloseAdAsPlayer();
        }
        Assert.Equal([expected], request.Results);
        // Both flags must be back to normal on either path, or later ads would stay blocked.
        Assert.True(f.Ads.canShowAppOpenAds);
        Assert.False(f.Ads.isAdsShowing);
    }

    [Fact]
    public void Offline_the_player_is_told_there_is_no_connection()
    {
        using var f = new AdsFixture(new() { ["ads.simulation.mediation.rewarded.fill"] = "0", ["ads.simulation.mediation.interstitial.fill"] = "0", ["ads.simulation.direct.interstitial.fill"] = "0" });
        f.Host.RunSeconds(2);
        // The network goes down after start-up, so the request itself has to notice it and choose
        // the message.
        AdsDevice.Of(f.Runtime).IsNetworkReachable = false;
        var request = new Request();
        f.Ads.ShowRewardVideo(request.Done, "");
        Assert.Equal([AdsResult.Fail], request.Results);
        Assert.Equal(["No internet connection!"], AdsDevice.Of(f.Runtime).Toasts);
        Assert.True(f.Logged("reward_ad", "RewardedVideoAdNotReady_InternetNotReady"));
    }

    [Theory]
    [InlineData("rewarded")]
    [InlineData("interstitial")]
    public void A_stand_in_or_rewarded_ad_that_fails_to_display_completes_once_with_fail(string failing)
    {
        var overrides = new Dictionary<string, string> { [$"ads.simulation.mediation.{failing}.fail_display"] = "true" };
        // The interstitial is reached just when no rewarded ad is ready, so that case also takes
        // away the rewarded fill.
        if (failing == "interstitial")
        {
            overrides["ads.simulation.mediation.rewarded.fill"] = "0";
        }
        using var f = new AdsFixture(overrides);
        Assert.True(f.Host.RunUntil(() => f.Platform.Mediation.IsInterstitialReady(f.Settings.InterstitialMaxId), 600));
        // The wait above covers the interstitial; these two seconds give the rewarded ad time to
        // load as well.
        f.Host.RunSeconds(2);
        var request = new Request();
        f.Ads.ShowRewardVideo(request.Done, "");
        f.Host.RunSeconds(2);
        Assert.Null(f.Platform.ShownAd);
        Assert.Equal([AdsResult.Fail], request.Results);
        Assert.True(f.Ads.canShowAppOpenAds);
    }

    [Fact]
    public void A_slow_network_never_holds_a_request_and_the_late_ad_waits_for_the_next_one()
    {
        using var f = new AdsFixture(new()
        {
            ["ads.simulation.mediation.rewarded.latency"] = "20",
            ["ads.simulation.mediation.interstitial.latency"] = "20",
            ["ads.simulation.direct.interstitial.latency"] = "20",
        });
        f.Host.RunSeconds(2);
        var request = new Request();
        f.Ads.ShowRewardVideo(request.Done, "");
        // Two seconds in, nothing has loaded at a latency of 20, and the request fails at once
        // instead of waiting.
        Assert.Equal([AdsResult.Fail], request.Results);
        // Brings the total to 27 seconds, past the latency. The ads are now loaded, but the
        // request that already failed must neither show one nor get a second verdict.
        f.Host.RunSeconds(25);
        Assert.Single(request.Results);
        Assert.Null(f.Platform.ShownAd);
        f.Ads.ShowRewardVideo(request.Done, "");
        f.Host.RunFrames(2);
        Assert.Equal(AdFormat.Rewarded, f.Platform.ShownAd?.Format);
    }
}
