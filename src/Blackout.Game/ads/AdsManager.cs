using Blackout.Engine;
using Blackout.Engine.Platform;
using Blackout.Game.Analytics;
using Blackout.Services.Ads;
using Blackout.Services.Ads.Mediation;

namespace Blackout.Game.Ads;

/// <summary>
/// The game's ad front: interstitials between screens (with the capping interval and the minimum level),
/// rewarded ads that pay for hints and skips (falling back to an interstitial, then to the direct network),
/// the mediation banner and medium rectangle, and the app-open decision on returning to the game. Every
/// request's completion runs exactly once: after the ad closes, or at once when none is shown.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    public enum AdsResult
    {
        Fail = 0,
        Success = 1,
    }

    /// <summary>The placement the settings screen passes.</summary>
    public const string AdsPositionSettings = "settings";

    private const string CurrentLevelUnlocked = "CurrentLevelUnlocked";

    // Configured on the services template.
    public bool canShowAppOpenAds;
    public bool isDebugAds;

    /// <summary>When set, the next return to the game shows no app-open ad; cleared on every return.</summary>
    public bool OpenNativeAds;

    public WaitForSecondsRealtime? waitRewarded;
    public bool isAdsShowing;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int tracking_timeLoadAds;
    public bool IsReceivedRewarded;

    private MainThreadDispatcher _dispatcher = null!;
    private Action<AdsResult>? _actionRewarded;
    private Action? _actionFullAds;
    private bool _sdkSubscribed;

    /// <summary>The interstitial interval has elapsed.</summary>
    public bool doneAdsInterval { get; set; } = true;

    /// <summary>The registered manager of the running game, or null.</summary>
    public static AdsManager? instance => Slot.Get(GameRuntime.Current);

    /// <summary>Completion of the rewarded request on screen.</summary>
    public static Action<AdsResult>? actionRewarded
    {
        get => instance?._actionRewarded;
        set
        {
            if (instance is { } m)
            {
                m._actionRewarded = value;
            }
        }
    }

    /// <summary>Completion of the mediation interstitial on screen.</summary>
    public static Action? actionFullAds
    {
        get => instance?._actionFullAds;
        set
        {
            if (instance is { } m)
            {
                m._actionFullAds = value;
            }
        }
    }

    /// <summary>Screens store the current level here before asking for an interstitial (per running game).</summary>
    public static int currentOpenLevelLog
    {
        get => Requests.Of(GameRuntime.Current)?.OpenLevel ?? 0;
        set => Requests.Of(GameRuntime.Current)?.OpenLevel = value;
    }

    /// <summary>Placement of the latest interstitial request (per running game).</summary>
    public static string? forceAdsPosition
    {
        get => Requests.Of(GameRuntime.Current)?.FullPlacement;
        set => Requests.Of(GameRuntime.Current)?.FullPlacement = value;
    }

    /// <summary>Placement of the latest rewarded request (per running game).</summary>
    public static string? rewardAdsPosition
    {
        get => Requests.Of(GameRuntime.Current)?.RewardPlacement;
        set => Requests.Of(GameRuntime.Current)?.RewardPlacement = value;
    }

    // What the screens last asked for, kept on the runtime: two games in one process never see each other's.
    private sealed class Requests
    {
        public int OpenLevel;
        public string? FullPlacement;
        public string? RewardPlacement;

        public static Requests? Of(GameRuntime? runtime) => runtime?.Services.GetOrAdd<Requests>();
    }

    private MediationNetwork Max => AdPlatform.Of(Runtime).Mediation;

    private AdPlatform Platform => AdPlatform.Of(Runtime);

    protected override void Awake()
    {
        if (Slot.Get(Runtime) is { } registered && registered != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Slot.Set(Runtime, this);
        GameObject.DontDestroyOnLoad(GameObject);
        _dispatcher = Runtime.Dispatcher;
    }

    /// <summary>True unless the build's ad mode is <see cref="AdsKeysManager.AdsMode.Disable"/>.</summary>
    public static bool IsAdsEnable() => AdsKeysManager.GetMode() != AdsKeysManager.AdsMode.Disable;

    private bool _sdkStarted;

    /// <summary>Starts the mediation SDK; the consent flow calls this once ads may be requested.</summary>
    public void InitializeEngineAds()
    {
        // Once a launch, as for the direct network: a repeated start would load every format again.
        if (_sdkStarted)
        {
            Log("Mediation SDK already started; the loads under way are kept.");
            return;
        }
        _sdkStarted = true;
        waitRewarded = new WaitForSecondsRealtime(0.2f);
        if (!_sdkSubscribed)
        {
            _sdkSubscribed = true;
            Max.SdkInitialized += OnSdkInitialized;
        }
        Max.SetSdkKey(AdsKeysManager.MaxSdkKey);
        Invoke(() => Max.InitializeSdk(), 0.01f, realTime: true);
    }

    private void OnSdkInitialized(MediationSdkConfiguration config) => RunInMainThread(() =>
    {
        Log("MAX SDK Initialized");
        if (!IsAdsEnable())
        {
            return;
        }
        if (AdsKeysManager.IsInterstitialMaxEnable())
        {
            Log("Ads Manager Start Init Inter");
            InitializeInterstitialAds();
        }
        if (AdsKeysManager.IsRewardMaxEnable())
        {
            Log("Ads Manager Start Init Rewarded");
            InitializeRewardedAds();
        }
        if (bannerMaxEnable && AdsKeysManager.IsBannerMaxEnable())
        {
            Log("Ads Manager Start Init Banner");
            InitializeBannerAds();
        }
        if (AdsKeysManager.IsMrecMaxEnable())
        {
            Log("Ads Manager End Init Banner");
            InitializeMRecAds();
        }
        if (isDebugAds)
        {
            Max.ShowMediationDebugger();
        }
    });

    /// <summary>When the network is reachable and the SDK has not started: start it; then load every format.</summary>
    public void TryInitAndRequestAd()
    {
        if (CheckInternet() && !Max.IsInitialized)
        {
            Max.SetSdkKey(AdsKeysManager.MaxSdkKey);
            Max.InitializeSdk();
        }
        LoadRewardedAd();
        LoadInterstitial();
        InitializeBannerAds();
        InitializeMRecAds();
    }

    public string GetInterstitialAdUnitId() => AdsKeysManager.GetMaxInterId();

    public string GetRewardedAdUnitId() => AdsKeysManager.GetMaxRewardId();

    public string GetBannerAdUnitId() => AdsKeysManager.GetMaxBannerId();

    public string GetMrecAdUnitId() => AdsKeysManager.GetMaxMrecId();

    /// <summary>Runs <paramref name="action"/> on the main thread: at once when already there, else at the next turn of the loop.</summary>
    private void RunInMainThread(Action action)
    {
        if (_dispatcher.IsMainThread)
        {
            action();
        }
        else
        {
            _dispatcher.Post(() =>
            {
                if (IsAlive)
                {
                    action();
                }
            });
        }
    }

    // ---- retry, analytics, device ---------------------------------------------------------------------

    /// <summary>Seconds before the next load after <paramref name="failures"/> failures in a row: 2, 4, ... 64, 64.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(6, failures));

    private void Retry(ref int failures, Action load)
    {
        failures++;
        Invoke(load, RetryDelay(failures), realTime: true);
    }

    private void AdEvent(string eventName, string placement, string error = "")
    {
        try
        {
            AnalyticsManager.instance?.LogAdsEvent(eventName, placement, error);
        }
        catch (Exception ex)
        {
            Runtime.Log.Error("[Ads] Ad event not sent", ex);
        }
    }

    private static void Attribution(string eventName) => LogcatUtils.AppsFlyerLog(eventName);

    // Reported from the main thread, where the running game (and so its analytics) is known for sure.
    private static void Revenue(MediationAdInfo info)
    {
        try
        {
            LogcatUtils.TrackPaidAdEventApplovinMax(
                new ImpressionData(info.AdFormat, info.Revenue, info.NetworkName, info.AdUnitIdentifier, info.Placement), false);
        }
        catch (Exception)
        {
            // A revenue report never fails an ad step.
        }
    }

    /// <summary>Logs analytics event <paramref name="name"/> without parameters; a failure goes to the developer log.</summary>
    public void FirebaseLog(string name)
    {
        try
        {
            GameServices.Suite?.Analytics.LogEvent(name);
        }
        catch (Exception ex)
        {
            Runtime.Log.Error($"[Ads] FirebaseLog {name} failed", ex);
        }
    }

    /// <summary>Logs event <paramref name="name"/> with a text parameter "level".</summary>
    public void FirebaseLogInt(string name, int value)
    {
        try
        {
            GameServices.Suite?.Analytics.LogEvent(name, new Blackout.Services.Events.Parameter("level", value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        catch (Exception ex)
        {
            Runtime.Log.Error($"[Ads] FirebaseLogInt {name} failed", ex);
        }
    }

    /// <summary>A short toast message.</summary>
    public void ShowMessage(string msg)
    {
        Log($"Toast: {msg}");
        AdsDevice.Of(Runtime).ShowToast(msg);
    }

    /// <summary>True unless the device reports that the network is not reachable.</summary>
    public bool CheckInternet() => AdsDevice.Of(Runtime).IsNetworkReachable;

    private void Log(string line) => Runtime.Log.Info("[Ads] " + line);

    private int UnlockedLevel() => Runtime.Settings.GetInt(CurrentLevelUnlocked, 1);

    private static int CurrentLevel(GameRuntime runtime) =>
        LogcatUtils.currentLevelData?.currentOpenLevel ?? runtime.Settings.GetInt(CurrentLevelUnlocked, 1);

    /// <summary>Records a request's end in the automation log.</summary>
    private void ReportRequest(string format, string placement, string result) =>
        Platform.Report(new AdActivity("game", format, AdActions.Request, placement ?? "", result));

    protected override void OnDestroy()
    {
        if (Slot.Get(Runtime) == this)
        {
            Slot.Clear(Runtime);
        }
    }

    private sealed class Slot
    {
        private AdsManager? _value;

        public static AdsManager? Get(GameRuntime? runtime) =>
            runtime?.Services.Get<Slot>()?._value is { IsAlive: true } v ? v : null;

        public static void Set(GameRuntime runtime, AdsManager value)
        {
            var slot = runtime.Services.Get<Slot>() ?? new Slot();
            runtime.Services.Set(slot);
            slot._value = value;
        }

        public static void Clear(GameRuntime runtime)
        {
            if (runtime.Services.Get<Slot>() is { } slot)
            {
                slot._value = null;
            }
        }
    }
}
