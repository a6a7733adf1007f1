/*
 * Simulates loads, shows and payments for one ad network. Public calls record a step, decide the
 * outcome from the current settings, and queue the answer through the base class's `Later`. `Tick`
 * then runs the main-thread half of each due item, which changes state and writes the log, before
 * handing the collected notifications to the game's listeners. Full-screen ads and banner views
 * call back into the internal methods here to show, post and report revenue.
 */
using Blackout.Services.Ads.House;

namespace Blackout.Services.Ads.Direct;

/// <summary>
/// The desktop direct ad network: initialise with a completion, banner views (with the "collapsible"
/// extra), interstitial and app-open ads with full-screen opened / closed / failed and paid events. Like the
/// phone SDK it calls back on its own thread unless asked to use the main thread.
/// </summary>
public sealed class DirectNetwork : AdNetworkBase
{
    /// <summary>The network's public sample ad units start so; their ads are test ads.</summary>
    public const string SamplePublisher = "ca-app-pub-3940256099942544/";

    private bool _initialized;

    internal DirectNetwork(AdPlatform platform, AdNetworkSettings settings, int seed)
        : base(platform, AdNames.Direct, settings, seed)
    {
    }

    /// <summary>Deliver every notification and load result on the main thread (off by default, as on phones).</summary>
    public bool RaiseAdEventsOnMainThread { get; set; }

    public bool IsInitialized => _initialized;

    /// <summary>Initialisations started (each completes once).</summary>
    public int InitializeCount { get; private set; }

    /// <summary>
    /// Read in `Tick` at delivery time, so switching the property also affects notifications
    /// already queued.
    /// </summary>
    private protected override bool NotifyOnMainThread => RaiseAdEventsOnMainThread;

    public static bool IsSampleId(string? adUnitId) => adUnitId is not null && adUnitId.StartsWith(SamplePublisher, StringComparison.Ordinal);

    /// <summary>
    /// The flag is set in the main-thread step, so `IsInitialized` is already true when
    /// `onComplete` runs.
    /// </summary>
    public void Initialize(Action<DirectInitStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        InitializeCount++;
        Later(Settings.InitLatency, () => _initialized = true, () => onComplete(new DirectInitStatus(true)));
    }

    /// <summary>
    /// The test label is fixed here, at creation. A null unit id becomes an empty one, which makes
    /// a later load fail as invalid.
    /// </summary>
    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var house = House.CreateBanner(AdFormat.Banner, Name);
        house.SetTestAd(Settings.TestMode || IsSampleId(adUnitId));
        return new BannerView(this, house, adUnitId ?? "", size);
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> done) =>
        LoadFullScreen(AdFormat.Interstitial, adUnitId, request, done, id => new InterstitialAd(this, id));

    public void LoadAppOpen(string adUnitId, AdRequest request, Action<AppOpenAd?, AdError?> done) =>
        LoadFullScreen(AdFormat.AppOpen, adUnitId, request, done, id => new AppOpenAd(this, id));

    private void LoadFullScreen<T>(AdFormat format, string adUnitId, AdRequest request, Action<T?, AdError?> done, Func<string, T> make)
        where T : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(done);
        adUnitId ??= "";
        Report(format, AdActions.Load);
        // The outcome is drawn at request time, so changing fill or failure settings cannot alter
        // a load already in flight. An empty id skips the draw and is answered without latency.
        var failure = adUnitId.Length == 0 ? "Invalid ad unit id" : DecideLoad(format);
        Later(adUnitId.Length == 0 ? 0 : LatencyOf(format), () =>
        {
            Report(format, failure is null ? AdActions.Loaded : AdActions.LoadFailed, result: failure ?? "ok");
            if (failure is null)
            {
                // The ad is built on the main thread; only `done` runs on the listener thread.
                var ad = make(adUnitId);
                return () => done(ad, null);
            }
            // "No fill" must match the text `DecideLoad` returns: it gives code 3, while network
            // errors and invalid ids give 2.
            var error = new AdError(failure == "No fill" ? 3 : 2, failure);
            return () => done(null, error);
        });
    }

    internal void LoadBanner(BannerView view, Func<AdError?, Action?> onResult)
    {
        Report(AdFormat.Banner, AdActions.Load);
        var failure = view.AdUnitId.Length == 0 ? "Invalid ad unit id" : DecideLoad(AdFormat.Banner);
        Later(LatencyOf(AdFormat.Banner), () =>
        {
            // A view destroyed while loading gets no callback, and its load entry has no outcome
            // in the log.
            if (view.IsDestroyed)
            {
                return null;
            }
            Report(AdFormat.Banner, failure is null ? AdActions.Loaded : AdActions.LoadFailed, result: failure ?? "ok");
            return onResult(failure is null ? null : new AdError(failure == "No fill" ? 3 : 2, failure));
        });
    }

    internal void ShowFullScreen(FullScreenAd ad, bool reused, FullScreenAd.Handlers handlers)
    {
        var format = ad.Format;
        Report(format, AdActions.Show);
        // A reused ad is refused before the display setting is consulted.
        var reason = reused ? "The ad has already been shown" : Settings[format].FailToDisplay ? "Display failed" : null;
        FullScreenAdView? view = null;
        if (reason is null)
        {
            view = House.Show(format, Name, Settings.TestMode || IsSampleId(ad.AdUnitId), new FullScreenListener
            {
                Opened = () =>
                {
                    var value = ValueOf(format);
                    // Both items fall due together, and the scheduler breaks ties by scheduling
                    // order, so listeners hear opened before paid.
                    Later(0, () => Report(format, AdActions.Displayed), handlers.Opened);
                    Later(0, () => ReportRevenue(format, value), () => handlers.Paid(value));
                },
                Clicked = () => Post(handlers.Clicked),
                Closed = _ => Later(0, () => Report(format, AdActions.Hidden, result: "closed"), handlers.Closed),
            });
            reason = view is null ? "Another ad is showing" : null;
        }
        if (reason is not null)
        {
            var error = new AdError(4, reason);
            Later(0, () => Report(format, AdActions.DisplayFailed, result: reason), () => handlers.Failed(error));
        }
    }

    /// <summary>Delivers a notification on the network's thread at the next turn.</summary>
    internal void Post(Action notify) => Later(0, null, notify);

    /// <summary>
    /// Converts dollars to micro-units: the default 0.002 becomes 2000, which `ReportRevenue`
    /// divides back and logs as "0.002".
    /// </summary>
    internal AdValue ValueOf(AdFormat format) =>
        new((long)Math.Round(Settings[format].RevenuePerImpression * 1_000_000), "USD");

    internal void ReportRevenue(AdFormat format, AdValue value) =>
        Report(format, AdActions.Revenue, result: (value.Value / 1_000_000.0).ToString("0.######", System.Globalization.CultureInfo.InvariantCulture));
}
