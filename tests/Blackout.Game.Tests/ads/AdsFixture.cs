/*
 * Builds a complete headless game with simulated ads for the ad tests, and records what happens in
 * it. The constructor starts the host and services, loads the build settings, installs the ad
 * platform and finally creates the Services object with the ad components. Tests then act through
 * StartAndLoad, CloseAdAsPlayer and SkipAdAsPlayer, and read the results from Activity, Analytics
 * and Errors. The managers are reached through static instances, so only one fixture should be
 * alive at a time.
 */
using Xunit;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Game.Ads;
using Blackout.Game.Analytics;
using Blackout.Game.Content;
using Blackout.Services;
using Blackout.Services.Ads;
using Blackout.Services.Events;

namespace Blackout.Game.Tests.Ads;

/// <summary>
/// A headless game with the real services object (ad keys, both ad managers, consent, analytics) built from
/// the shipped build settings plus overrides, the desktop ad stack, and helpers that act as a player would.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    /// <summary>
    /// The overrides go in while the build settings are loaded, and adjust replaces the finished
    /// settings before the platform sees them. The before callback runs once remote config exists
    /// but ahead of the ad components, so it can set remote values they find at startup.
    /// </summary>
    public AdsFixture(Dictionary<string, string>? overrides = null, Action<AdsBuildSettings, RemoteConfigControl>? before = null,
                      Func<AdsBuildSettings, AdsBuildSettings>? adjust = null)
    {
        Host = new HeadlessHost();
        Suite = new ServiceSuite(new ServiceSettings { DependencyCheckDelay = null }, null, TimeProvider.System, Runtime.Log);
        GameServices.Attach(Runtime, Suite);
        Suite.Events.Recorded += e =>
        {
            // Events can be recorded on another thread. The list is its own lock, and Logged takes
            // the same one.
            lock (Analytics)
            {
                Analytics.Add(e);
            }
        };
        // Exceptions caught by the runtime are only collected here; a test has to check Errors to
        // notice them.
        Runtime.ExceptionRaised += (ex, where) => Errors.Add($"{where}: {ex}");
        var build = BuildSettings.Load(BuildSettings.DefaultAssetsDirectory, null, overrides, Runtime.Log);
        Settings = AdsBuildSettings.From(build, Runtime.Log);
        if (adjust is not null)
        {
            Settings = adjust(Settings);
        }
        Platform = AdPlatform.Install(Runtime, Settings.Platform);
        // Stamped with unscaled time, so intervals between steps do not depend on the game's time
        // scale.
        Platform.Activity += a => Activity.Add((Runtime.Time.UnscaledTimeAsDouble, a));
        Services = Runtime.Templates.Build("Services", null, root =>
        {
            // Remote config and analytics are added before the ad components, which rely on them.
            var remote = root.AddComponent<RemoteConfigControl>();
            root.AddComponent<AnalyticsManager>();
            before?.Invoke(Settings, remote);
            AdsSetup.AddComponents(root, Settings);
        });
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public ServiceSuite Suite { get; }

    public AdsBuildSettings Settings { get; }

    public AdPlatform Platform { get; }

    public GameObject Services { get; }

    public List<(double Time, AdActivity Step)> Activity { get; } = [];

    public List<ServiceEvent> Analytics { get; } = [];

    public List<string> Errors { get; } = [];

    public AdsManager Ads => AdsManager.instance ?? throw new InvalidOperationException("no ads manager");

    public GoogleMobileAdsManager Direct => GoogleMobileAdsManager.instance ?? throw new InvalidOperationException("no direct manager");

    public RemoteConfigControl Remote => RemoteConfigControl.instance!;

    public void Unlock(int level) => Runtime.Settings.SetInt("CurrentLevelUnlocked", level);

    /// <summary>Runs until both networks have started and every full-screen format holds an ad.</summary>
    public void StartAndLoad()
    {
        var max = Platform.Mediation;
        // RunUntil gives false when its limit is reached, which turns a load that never completes
        // into a failed assertion.
        Assert.True(Host.RunUntil(() =>
            max.IsInterstitialReady(Settings.InterstitialMaxId) && max.IsRewardedAdReady(Settings.RewardedMaxId)
            && Direct.HeldInterstitial is not null && AppOpenAdManager.Instance.IsAdAvailable, 600), "ads did not load");
    }

    /// <summary>Waits for the countdown, then taps the close button where it is on screen.</summary>
    public void CloseAdAsPlayer()
    {
        Assert.True(Host.RunUntil(() => Platform.ShownAd is { CanClose: true }, 600), "no closable ad");
        // Taps a screen position instead of calling the ad, so the tap passes through the normal
        // input path. The frames after it let the closing take effect.
        Host.Tap(Platform.ShownAd!.CloseButtonScreenRect.Center);
        Host.RunFrames(3);
    }

    /// <summary>Taps the skip button of a rewarded ad at once.</summary>
    public void SkipAdAsPlayer()
    {
        // Waits only for the ad to appear and not for CanClose, so the tap comes before the
        // countdown is over.
        Assert.True(Host.RunUntil(() => Platform.ShownAd is not null, 60), "no ad on screen");
        Host.Tap(Platform.ShownAd!.CloseButtonScreenRect.Center);
        Host.RunFrames(3);
    }

    public bool Logged(string eventName, string placement)
    {
        lock (Analytics)
        {
            // The static Equals copes with an event that has a null placement.
            return Analytics.Any(e => e.Name == eventName && Equals(e["placement"], placement));
        }
    }

    /// <summary>
    /// Evaluated lazily over the live Activity list: counting again later includes new steps, and
    /// steps added during a loop over it break the loop.
    /// </summary>
    public IEnumerable<AdActivity> Steps(string network, string format, string action) =>
        Activity.Select(a => a.Step).Where(s => s.Network == network && s.Format == format && s.Action == action);

    public void Dispose()
    {
        // The host goes first because the running game uses the suite. Dispose cannot await, so it
        // blocks until the suite has shut down.
        Host.Dispose();
        Suite.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
