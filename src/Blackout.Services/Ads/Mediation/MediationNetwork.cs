/*
 * Runs the start-up and the full-screen ads of a mediation network that draws house ads. The order
 * is SetSdkKey, InitializeSdk, then load and show for each ad unit. A successful load makes the
 * unit ready and a show uses that up, so the next show needs another load. Outcomes pass through
 * Later, which takes a delay, a step that changes state or reports, and a notification; callers
 * learn of success or failure from the events, not from return values.
 */
using Blackout.Engine;
using Blackout.Services.Ads.House;

namespace Blackout.Services.Ads.Mediation;

/// <summary>
/// The desktop mediation network: an SDK key, an asynchronous start, and per format load / is ready / show
/// with the usual notifications, delivered on the SDK's own thread. Its ads are house ads drawn over the game.
/// </summary>
public sealed partial class MediationNetwork : AdNetworkBase
{
    private readonly Dictionary<(AdFormat, string), FullScreenUnit> _fullScreen = [];
    private string _sdkKey = "";
    /// <summary>
    /// Covers the time between InitializeSdk and its delayed completion, so a second call in
    /// between does not schedule a second start.
    /// </summary>
    private bool _initializing;
    private volatile bool _initialized;

    internal MediationNetwork(AdPlatform platform, AdNetworkSettings settings, int seed)
        : base(platform, AdNames.Mediation, settings, seed)
    {
    }

    public MediationAdEvents Interstitial { get; } = new();

    public MediationAdEvents Rewarded { get; } = new();

    public MediationAdEvents Banner { get; } = new();

    public MediationAdEvents MRec { get; } = new();

    /// <summary>Raised on the SDK thread once <see cref="InitializeSdk"/> has finished.</summary>
    public event Action<MediationSdkConfiguration>? SdkInitialized;

    /// <summary>Safe to read from any thread.</summary>
    public bool IsInitialized => _initialized;

    /// <summary>Set once the mediation debugger has been opened.</summary>
    public bool DebuggerShown { get; private set; }

    private protected override bool NotifyOnMainThread => false;

    public void SetSdkKey(string key)
    {
        // A null key becomes "", which InitializeSdk refuses. The log gets only the masked form:
        // "abcdefghij" appears as "abcd…(10)".
        _sdkKey = key ?? "";
        Runtime.Log.Info($"[Ads] Mediation SDK key set: {KeyText.Mask(_sdkKey)}");
    }

    /// <summary>Starts the SDK; <see cref="SdkInitialized"/> follows after the configured start-up time.</summary>
    public void InitializeSdk()
    {
        // Neither flag has changed yet, so the caller can set a key and call again. No
        // SdkInitialized follows this refusal.
        if (_sdkKey.Length == 0)
        {
            Runtime.Log.Error("[Ads] Mediation SDK not started: no SDK key.");
            return;
        }
        if (_initializing || _initialized)
        {
            return;
        }
        _initializing = true;
        var config = new MediationSdkConfiguration(true, "ZZ");
        // The event is read when the notification runs, so a listener that subscribes during the
        // start-up delay is still told.
        Later(Settings.InitLatency, () => { _initialized = true; _initializing = false; }, () => SdkInitialized?.Invoke(config));
    }

    public void ShowMediationDebugger() => DebuggerShown = true;

    // ---- interstitial and rewarded -------------------------------------------------------------------

    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => IsReady(AdFormat.Interstitial, adUnitId);

    public void ShowInterstitial(string adUnitId, string? placement = null) => Show(AdFormat.Interstitial, adUnitId, placement ?? "");

    public void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(AdFormat.Rewarded, adUnitId);

    public void ShowRewardedAd(string adUnitId, string? placement = null) => Show(AdFormat.Rewarded, adUnitId, placement ?? "");

    /// <summary>
    /// Any format not named here falls through to MRec, as it does in Info; a new format needs a
    /// case in both.
    /// </summary>
    private MediationAdEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.Banner => Banner,
        _ => MRec,
    };

    /// <summary>
    /// Creates the unit on first use, so showing an id that was never loaded finds a unit that is
    /// not ready and takes the normal failure path.
    /// </summary>
    private FullScreenUnit UnitOf(AdFormat format, string id)
    {
        if (!_fullScreen.TryGetValue((format, id), out var unit))
        {
            unit = new FullScreenUnit();
            _fullScreen[(format, id)] = unit;
        }
        return unit;
    }

    private bool IsReady(AdFormat format, string id) =>
        _fullScreen.TryGetValue((format, id ?? ""), out var u) && u.Ready;

    private void Load(AdFormat format, string id)
    {
        id ??= "";
        var unit = UnitOf(format, id);
        // A repeated load is dropped without a report or an event. A caller whose ad is already
        // ready must check readiness instead of waiting for another Loaded.
        if (unit.Loading || unit.Ready)
        {
            return;
        }
        Report(format, AdActions.Load);
        var events = EventsOf(format);
        // Loading is still false here, so a load refused before start-up can be repeated
        // afterwards. If the id is empty as well, the message is "SDK not initialized".
        if (!_initialized || id.Length == 0)
        {
            var error = new MediationError(-5601, !_initialized ? "SDK not initialized" : "Empty ad unit id");
            Later(0, () => Report(format, AdActions.LoadFailed, result: error.Message), () => events.RaiseLoadFailed(id, error));
            return;
        }
        unit.Loading = true;
        // The outcome is settled now but announced only after the latency. Null means success; "No
        // fill" becomes error 204 and any other text -1009.
        var failure = DecideLoad(format);
        var info = Info(format, id, "");
        Later(LatencyOf(format), () =>
        {
            unit.Loading = false;
            // After a failure both flags are false, so the next Load is accepted at once.
            unit.Ready = failure is null;
            Report(format, failure is null ? AdActions.Loaded : AdActions.LoadFailed, result: failure ?? "ok");
        }, failure is null
            ? () => events.RaiseLoaded(id, info)
            : () => events.RaiseLoadFailed(id, new MediationError(failure == "No fill" ? 204 : -1009, failure)));
    }

    private void Show(AdFormat format, string id, string placement)
    {
        id ??= "";
        var events = EventsOf(format);
        var info = Info(format, id, placement);
        Report(format, AdActions.Show, placement);
        var unit = UnitOf(format, id);
        // The first reason that applies wins: a unit that is not ready reports "Ad not ready" even
        // while another ad is on screen.
        var reason = !unit.Ready ? "Ad not ready" : Settings[format].FailToDisplay ? "Display failed" : House.Shown is not null ? "Another ad is showing" : null;
        if (reason is null)
        {
            unit.Ready = false;
            var view = House.Show(format, Name, Settings.TestMode, Listener(format, id, placement, info, events));
            reason = view is null ? "Another ad is showing" : null;
        }
        if (reason is not null)
        {
            // A display failure uses up the loaded ad. When the check above finds another ad
            // showing, Ready stays true and this ad can be shown later without a new load.
            if (reason == "Display failed")
            {
                unit.Ready = false;
            }
            var error = new MediationError(-23, reason);
            Later(0, () => Report(format, AdActions.DisplayFailed, placement, reason), () => events.RaiseDisplayFailed(id, error, info));
        }
    }

    private FullScreenListener Listener(AdFormat format, string id, string placement, MediationAdInfo info, MediationAdEvents events)
    {
        var reward = new MediationReward("hint", 1);
        // Chooses one of two reward paths, so an ad is not rewarded twice. Without a delay,
        // RewardEarned announces the reward; with one, RewardEarned is null and Closed schedules
        // the reward that much later, only if it was earned.
        var delay = Settings[format].RewardDelay;
        return new FullScreenListener
        {
            Opened = () =>
            {
                Later(0, () => Report(format, AdActions.Displayed, placement), () => events.RaiseDisplayed(id, info));
                Later(0, () => Report(format, AdActions.Revenue, placement, Money(info.Revenue)), () => events.RaiseRevenuePaid(id, info));
            },
            Clicked = () => Later(0, null, () => events.RaiseClicked(id, info)),
            RewardEarned = delay is null
                ? () => Later(0, () => Report(format, AdActions.Reward, placement, "earned"), () => events.RaiseRewardReceived(id, reward, info))
                : null,
            Closed = earned =>
            {
                Later(0, () => Report(format, AdActions.Hidden, placement, Closing(format, earned)), () => events.RaiseHidden(id, info));
                if (earned && delay is { } d)
                {
                    Later(d, () => Report(format, AdActions.Reward, placement, "earned"), () => events.RaiseRewardReceived(id, reward, info));
                }
            },
        };
    }

    /// <summary>
    /// The earned flag matters only for rewarded ads: true gives "watched" and false "closed
    /// early", while an interstitial is "closed" either way.
    /// </summary>
    internal static string Closing(AdFormat format, bool earned) =>
        format != AdFormat.Rewarded ? "closed" : earned ? "watched" : "closed early";

    /// <summary>
    /// The invariant culture keeps the decimal point a dot on every system. At most six decimals
    /// are kept, without trailing zeros: 0.0125 gives "0.0125", and 0.0000004 rounds to "0".
    /// </summary>
    internal static string Money(double revenue) => revenue.ToString("0.######", System.Globalization.CultureInfo.InvariantCulture);

    private MediationAdInfo Info(AdFormat format, string id, string placement) =>
        new(id, format switch
        {
            AdFormat.Interstitial => "INTER",
            AdFormat.Rewarded => "REWARDED",
            AdFormat.Banner => "BANNER",
            _ => "MREC",
        }, "House", placement, Settings[format].RevenuePerImpression);

    /// <summary>
    /// The two flags are never both true: Load refuses a ready unit, and a finished load clears
    /// Loading before it sets Ready.
    /// </summary>
    private sealed class FullScreenUnit
    {
        public bool Loading;
        public bool Ready;
    }
}
