/*
 * Exercises the mediated and the direct ad network on a headless host with simulated time:
 * loading, showing, closing, rewards, banners, settings and key masking. A test opens a Stack,
 * which installs the ad platform and records its activity and the errors raised by listeners;
 * tests of mediated ads call StartMediation before loading. Ads load with a delay, so a test
 * requests one, runs the host for a while and only then shows it or reads the outcome. Full-screen
 * ads share one slot, Platform.ShownAd, which is where the tests look for what is on screen.
 */
using Blackout.Engine.Hosting;
using Blackout.Services.Ads;
using Blackout.Services.Ads.Direct;
using Blackout.Services.Ads.Mediation;
using Xunit;

namespace Blackout.Services.Tests.Ads;

public sealed class AdNetworkTests
{
    /// <summary>
    /// Owns the host, so disposing the Stack ends the run. Both recorders are attached in the
    /// constructor, before a test can load anything, so no later step or error is missed.
    /// </summary>
    private sealed class Stack : IDisposable
    {
        public Stack()
        {
            Host = new HeadlessHost();
            Platform = AdPlatform.Install(Host.Runtime);
            Platform.Activity += a => Steps.Add(a);
            Host.Runtime.ExceptionRaised += (ex, _) => Errors.Add(ex.Message);
        }

        public HeadlessHost Host { get; }

        public AdPlatform Platform { get; }

        public MediationNetwork Max => Platform.Mediation;

        public List<AdActivity> Steps { get; } = [];

        public List<string> Errors { get; } = [];

        /// <summary>
        /// Taken on the thread that builds the Stack, which is also the one that runs the host's
        /// frames, so thread ids seen in callbacks can be compared with it.
        /// </summary>
        public int MainThread { get; } = Environment.CurrentManagedThreadId;

        /// <summary>
        /// The key goes in before initialization, and the host has to keep running until the
        /// network reports itself ready, since that does not happen within the call.
        /// </summary>
        public void StartMediation()
        {
            Max.SetSdkKey(new string('k', 86));
            Max.InitializeSdk();
            Assert.True(Host.RunUntil(() => Max.IsInitialized, 60));
        }

        public void Tap(Engine.Rect r) => Host.Tap(r.Center);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Mediation_notifications_arrive_on_the_sdk_thread_and_loads_take_their_latency()
    {
        using var s = new Stack();
        s.StartMediation();
        var threads = new List<int>();
        s.Max.Interstitial.Loaded += (_, _) => threads.Add(Environment.CurrentManagedThreadId);
        s.Max.LoadInterstitial("inter");
        // The two waits bracket the load time: nothing may arrive by 0.45 s, and exactly one
        // notification must by 0.55 s.
        s.Host.RunSeconds(0.45f);
        Assert.Empty(threads);
        s.Host.RunSeconds(0.1f);
        Assert.Single(threads);
        Assert.NotEqual(s.MainThread, threads[0]);
        Assert.Equal(s.Max.SdkThreadId, threads[0]);
        Assert.True(s.Max.IsInterstitialReady("inter"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Direct_notifications_arrive_on_the_main_thread_only_when_asked(bool mainThread)
    {
        using var s = new Stack();
        // Set before the load, so the choice is in force when the callback is delivered.
        s.Platform.Direct.RaiseAdEventsOnMainThread = mainThread;
        var thread = 0;
        s.Platform.Direct.LoadInterstitial("inter", new AdRequest(), (_, _) => thread = Environment.CurrentManagedThreadId);
        s.Host.RunSeconds(1);
        Assert.Equal(mainThread, thread == s.MainThread);
    }

    [Theory]
    [InlineData("fill", "0", "No fill")]
    [InlineData("fail_load", "true", "Network error")]
    public void Loads_fail_as_configured(string setting, string value, string error)
    {
        using var s = new Stack();
        s.StartMediation();
        // Configure returns null when it accepts a setting and a reason when it refuses, so this
        // guards against a load that fails for the wrong cause.
        Assert.Null(s.Platform.Configure("mediation", "interstitial", setting, value));
        MediationError? failure = null;
        s.Max.Interstitial.LoadFailed += (_, e) => failure = e;
        s.Max.LoadInterstitial("inter");
        s.Host.RunSeconds(1);
        Assert.Equal(error, failure?.Message);
        // A pattern can compare only with constants, so the result is bound to r and checked
        // against the parameter outside the pattern.
        Assert.Contains(s.Steps, a => a is { Action: AdActions.LoadFailed, Result: var r } && r == error);
    }

    [Fact]
    public void The_interstitial_close_button_appears_after_three_seconds_and_closing_hides_it()
    {
        using var s = new Stack();
        s.StartMediation();
        var hidden = 0;
        s.Max.Interstitial.Hidden += (_, _) => hidden++;
        s.Max.LoadInterstitial("inter");
        s.Host.RunSeconds(1);
        s.Max.ShowInterstitial("inter", "level_end");
        s.Host.RunFrames(2);
        var ad = s.Platform.ShownAd!;
        // Read while the button is still hidden, so the early tap lands exactly where the button
        // will be and proves that the spot is dead until then.
        var closeAt = ad.CloseButtonScreenRect;
        Assert.False(ad.CanClose);
        Assert.False(ad.CloseButton.GameObject.ActiveSelf);
        s.Tap(closeAt);
        Assert.NotNull(s.Platform.ShownAd);
        // Together with the two frames already run this passes the three-second mark. The button
        // then also becomes the event system's selected object.
        s.Host.RunSeconds(3);
        Assert.True(ad.CanClose);
        Assert.Same(ad.CloseButton.GameObject, s.Host.Runtime.GetModule<Engine.UI.EventSystem>()!.Selected);
        s.Tap(ad.CloseButtonScreenRect);
        s.Host.RunFrames(2);
        Assert.Null(s.Platform.ShownAd);
        Assert.Equal(1, hidden);
        Assert.Contains(s.Steps, a => a is { Action: AdActions.Displayed, Placement: "level_end" });
        Assert.Contains(s.Steps, a => a is { Action: AdActions.Revenue, Result: "0.002" });
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_rewarded_ad_pays_only_when_watched_to_the_end(bool skip, int rewards)
    {
        using var s = new Stack();
        s.StartMediation();
        var order = new List<string>();
        s.Max.Rewarded.RewardReceived += (_, _, _) => order.Add("reward");
        s.Max.Rewarded.Hidden += (_, _) => order.Add("hidden");
        s.Max.LoadRewardedAd("rw");
        s.Host.RunSeconds(1);
        s.Max.ShowRewardedAd("rw");
        // Two seconds stops short of the reward and 5.1 seconds goes past it.
        s.Host.RunSeconds(skip ? 2 : 5.1f);
        Assert.Equal(!skip, s.Platform.ShownAd!.RewardEarned);
        // Skipping works only before the reward is earned. In the watched case the call returns
        // false and leaves the ad up, which is why it is then closed explicitly.
        Assert.Equal(skip, s.Platform.SkipShownAd());
        if (!skip)
        {
            Assert.True(s.Platform.CloseShownAd());
        }
        s.Host.RunFrames(2);
        Assert.Equal(rewards, order.Count(o => o == "reward"));
        // Hidden must come last in both cases, so when there is a reward it is reported before the
        // ad is gone.
        Assert.Equal("hidden", order[^1]);
    }

    [Fact]
    public void A_second_full_screen_ad_fails_to_display_while_one_is_on_screen()
    {
        using var s = new Stack();
        s.StartMediation();
        var failed = new List<string>();
        s.Platform.Direct.RaiseAdEventsOnMainThread = true;
        AppOpenAd? appOpen = null;
        s.Platform.Direct.LoadAppOpen("aoa", new AdRequest(), (ad, _) => appOpen = ad);
        s.Max.LoadInterstitial("inter");
        s.Host.RunSeconds(1);
        s.Max.ShowInterstitial("inter");
        // Subscribed before Show, so the refusal cannot be missed. The interstitial already holds
        // the screen and must still be the shown ad afterwards.
        appOpen!.OnAdFullScreenContentFailed += e => failed.Add(e.Message);
        appOpen.Show();
        s.Host.RunFrames(2);
        Assert.Equal(["Another ad is showing"], failed);
        Assert.Equal(AdFormat.Interstitial, s.Platform.ShownAd!.Format);
        Assert.False(appOpen.CanShowAd());
    }

    [Fact]
    public void A_throwing_listener_is_reported_and_the_others_still_hear()
    {
        using var s = new Stack();
        s.StartMediation();
        var heard = 0;
        // The throwing listener and the counting one sit on different events, so the count shows
        // that a failure in one notification does not stop the next from being delivered.
        s.Max.Interstitial.Loaded += (_, _) => throw new InvalidOperationException("listener bug");
        s.Max.Rewarded.Loaded += (_, _) => heard++;
        s.Max.LoadInterstitial("inter");
        s.Max.LoadRewardedAd("rw");
        s.Host.RunSeconds(1);
        Assert.Equal(["listener bug"], s.Errors);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Banners_are_drawn_only_when_loaded_and_wanted_and_collapsible_ones_open_tall()
    {
        using var s = new Stack();
        var view = s.Platform.Direct.CreateBannerView("b", AdSize.AnchoredAdaptive(360), AdPosition.Bottom);
        // A created banner with nothing loaded takes no place on screen.
        Assert.False(view.IsOnScreen);
        var request = new AdRequest();
        request.Extras["collapsible"] = "bottom";
        view.LoadAd(request);
        s.Host.RunSeconds(1);
        Assert.True(view.IsOnScreen);
        Assert.True(view.House.Expanded);
        var tall = s.Platform.BannerInsetPixels;
        s.Host.Tap(view.House.CollapseButton!.RectTransform.GetScreenRect().Center);
        // Folding must leave the banner visible but at least one pixel shorter than when it was
        // open.
        Assert.InRange(s.Platform.BannerInsetPixels, 1f, tall - 1f);
        view.Hide();
        Assert.False(view.IsOnScreen);
        // Hiding gives the whole inset back, so a layout that reads it can use the full screen
        // again.
        Assert.Equal(0f, s.Platform.BannerInsetPixels);
        view.Destroy();
        Assert.Throws<ObjectDisposedException>(view.Show);
    }

    /// <summary>
    /// The rows break one argument at a time: the network, the format, a fill rate above 1 and a
    /// negative latency.
    /// </summary>
    [Theory]
    [InlineData("nowhere", "interstitial", "fill", "0", "unknown ad network")]
    [InlineData("direct", "poster", "fill", "0", "unknown ad format")]
    [InlineData("direct", "banner", "fill", "2", "bad ad setting")]
    [InlineData("mediation", "all", "latency", "-1", "bad ad setting")]
    public void Bad_settings_are_refused_with_a_reason(string network, string format, string setting, string value, string reason)
    {
        using var s = new Stack();
        Assert.StartsWith(reason, s.Platform.Configure(network, format, setting, value));
        // A refused setting must not be half applied, so the banner fill rate is still 1.
        Assert.Equal(1.0, s.Platform.Direct.Settings[AdFormat.Banner].FillRate);
    }

    [Fact]
    public void Keys_are_masked_and_the_sdk_key_never_reaches_the_log_in_full()
    {
        // 4 + 82 makes 86 characters. The mask keeps the first four and the length; a
        // five-character key shows its length alone, and an empty one has its own text.
        var key = "abcd" + new string('z', 82);
        Assert.Equal("abcd…(86)", KeyText.Mask(key));
        Assert.Equal("…(5)", KeyText.Mask("short"));
        Assert.Equal("(empty)", KeyText.Mask(""));
        using var s = new Stack();
        var lines = new List<string>();
        s.Host.Runtime.Log.Emitted += (_, m) => lines.Add(m);
        s.Max.SetSdkKey(key);
        // Without this check the next one would pass on an empty log and prove nothing.
        Assert.NotEmpty(lines);
        Assert.DoesNotContain(lines, l => l.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void Sample_units_serve_test_ads()
    {
        using var s = new Stack();
        InterstitialAd? ad = null;
        // The sample publisher prefix on the unit id is what this test relies on to have the ad
        // marked as a test ad.
        s.Platform.Direct.LoadInterstitial(DirectNetwork.SamplePublisher + "1033173712", new AdRequest(), (a, _) => ad = a);
        s.Host.RunSeconds(1);
        ad!.Show();
        Assert.True(s.Platform.ShownAd!.IsTestAd);
    }
}
