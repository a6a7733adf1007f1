using Blackout.Engine;
using Blackout.Services;
using Blackout.Services.RemoteConfig;

namespace Blackout.Game.Analytics;

/// <summary>
/// The game's tunables: ad switches, the interstitial capping time, the minimum level for interstitials,
/// the direct ad network's unit ids and the level order. Each has a built-in default, is stored under its
/// own key so the last known value survives a restart, is handed to the remote configuration service as
/// its in-app default and is refreshed from the service once per launch. Remote values are outside input:
/// one that does not fit its key's type keeps the previous value and is logged.
/// </summary>
public sealed partial class RemoteConfigControl : Behaviour
{
    public const int DefaultMinLevelShowAds = 3;

    private const string Tag = "[RemoteConfigControl] ";

    public PlatformRemoteConfigKey appOpenAds = new("open_ad_on_off", 1);
    public PlatformRemoteConfigKey showAOAWhenStart = new("show_aoa_when_start", 1);
    public PlatformRemoteConfigKey capping_ads = new("inter_ad_capping_time", 15);
    public PlatformRemoteConfigKey inter_enable = new("inter_ad_on_off", 1);
    public PlatformRemoteConfigKey banner_enable = new("banner_ad_on_off", 1);
    public PlatformRemoteConfigKey reward_enable = new("reward_enable", 1);
    public PlatformRemoteConfigKey mrec_enable = new("mrec_enable", 1);
    public PlatformRemoteConfigKey native_enable = new("native_ad_on_off", 1);
    public PlatformRemoteStringConfigKey id_banner = new("banner_ad_collap_id", "");
    public PlatformRemoteStringConfigKey id_inter = new("inter_backfill_id", "");
    public PlatformRemoteStringConfigKey id_aoa = new("open_ad_id", "");
    public PlatformRemoteStringConfigKey id_native = new("native_ad_id", "");
    public PlatformRemoteStringConfigKey levelData = new("levelData", "");
    public PlatformRemoteConfigKey min_level_show_ads = new("min_level_show_ads", DefaultMinLevelShowAds);

    /// <summary>Run at the very end of each fetch completion; nothing in the game sets it.</summary>
    public Action? OnFetchDone;

    private readonly GameEvent<ConfigInfo> eventFetchDataComplete = new();
    private readonly GameEvent<AdUnitIds> eventAdUnitIdsFetched = new();

    /// <summary>The component of this game; a later-created copy replaces it.</summary>
    public static RemoteConfigControl? instance => InstanceSlot<RemoteConfigControl>.Get(GameServices.Runtime);

    /// <summary>
    /// Raised after every fetch completion, whatever its outcome, with the service's fetch-info record; a
    /// listener that wants the remote values checks that its last fetch status is success.
    /// </summary>
    public GameEvent<ConfigInfo> EventFetchDataComplete => eventFetchDataComplete;

    /// <summary>
    /// Raised on every fetch completion, just before <see cref="EventFetchDataComplete"/>, with the current
    /// unit ids of the direct ad network (the ad keys take them and the network re-initialises).
    /// </summary>
    public GameEvent<AdUnitIds> EventAdUnitIdsFetched => eventAdUnitIdsFetched;

    /// <summary>The current minimum level for interstitials (the built-in 3 when no component runs).</summary>
    public static int GetMinLevelShowAds() => instance?.min_level_show_ads.valueData ?? DefaultMinLevelShowAds;

    protected override void Awake() => InstanceSlot<RemoteConfigControl>.Set(Runtime, this);

    /// <summary>Loads the stored values, hands all of them to the service as defaults and starts a fetch.</summary>
    public void InitializeFirebase()
    {
        var log = Runtime.Log;
        log.Info(Tag + "Initializing remote configuration.");
        LoadData();
        log.Info(Tag + "Values loaded from the stored settings.");
        if (Suite() is not { } suite)
        {
            return;
        }
        var defaults = new List<KeyValuePair<string, object?>>(14);
        foreach (var key in TableOrder())
        {
            defaults.Add(new(key.GetKey(), key.Boxed));
        }
        log.Info(Tag + "Setting in-app defaults.");
        _ = suite.RemoteConfig.SetDefaultsAsync(defaults);
        log.Info(Tag + "In-app defaults set.");
        FetchDataAsync();
    }

    /// <summary>Starts one fetch (always asking the server); its completion runs on the main thread.</summary>
    public void FetchDataAsync()
    {
        if (Suite() is not { } suite)
        {
            return;
        }
        Runtime.Log.Info(Tag + "Fetching data...");
        var dispatcher = Runtime.Dispatcher;
        var fetch = suite.RemoteConfig.FetchAsync(TimeSpan.Zero);
        dispatcher.PostWhenDone(fetch, _ => FetchComplete(fetch));
    }

    private void FetchComplete(Task<ConfigInfo> task)
    {
        if (!IsAlive || Suite() is not { } suite)
        {
            return;
        }
        var log = Runtime.Log;
        log.Info(Tag + (task.IsCanceled ? "Fetch canceled." : task.IsFaulted ? "Fetch encountered an error." : "Fetch completed."));
        var info = task.IsCompletedSuccessfully ? task.Result : suite.RemoteConfig.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                log.Info(Tag + "Latest fetch call still pending.");
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                log.Info(Tag + $"Fetch throttled until {info.ThrottledEndTime:O}.");
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                log.Info(Tag + "Fetch failed for unknown reason.");
                break;
            case LastFetchStatus.Success:
                _ = suite.RemoteConfig.ActivateAsync();
                log.Info(Tag + $"Remote data loaded and ready (last fetch time {info.FetchTime:O}).");
                RefrectProperties(suite);
                break;
        }
        var ids = new AdUnitIds(id_aoa.valueData, id_inter.valueData, id_banner.valueData, id_native.valueData);
        log.Info("Fetch Data Complete And SEt id Admob");
        eventAdUnitIdsFetched.Invoke(ids, log);
        eventFetchDataComplete.Invoke(info, log);
        OnFetchDone?.Invoke();
    }

    private void LoadData()
    {
        foreach (var key in TableOrder())
        {
            key.Load(Runtime.Settings);
        }
    }

    private void SaveData()
    {
        using var once = Runtime.Settings.DeferSaves();
        foreach (var key in TableOrder())
        {
            key.Save(Runtime.Settings);
        }
    }

    private void RefrectProperties(ServiceSuite suite)
    {
        foreach (var key in ReadOrder())
        {
            var value = suite.RemoteConfig.GetValue(key.GetKey());
            if (value.Source == ValueSource.Static)
            {
                continue; // neither fetched nor a default: nothing to take
            }
            if (!key.TryTake(value, out var why))
            {
                Runtime.Log.Warning(Tag + $"Remote value of \"{key.GetKey()}\" ignored: {why}; keeping {key}.");
            }
        }
        Runtime.Log.Info(Tag + appOpenAds);
        SaveData();
    }

    // The order of the key table: defaults are handed over in it.
    private IRemoteKey[] TableOrder() =>
    [
        appOpenAds, showAOAWhenStart, capping_ads, inter_enable, banner_enable, reward_enable, mrec_enable,
        native_enable, id_banner, id_inter, id_aoa, id_native, levelData, min_level_show_ads,
    ];

    // The order fetched values are read in.
    private IRemoteKey[] ReadOrder() =>
    [
        appOpenAds, showAOAWhenStart, capping_ads, inter_enable, banner_enable, reward_enable, mrec_enable,
        native_enable, min_level_show_ads, id_inter, id_banner, id_aoa, id_native, levelData,
    ];

    private ServiceSuite? Suite()
    {
        var suite = Runtime.Services.Get<ServiceSuite>();
        if (suite is null)
        {
            Runtime.Log.Error(Tag + "No services are registered; the tunables stay as they are.");
        }
        return suite;
    }
}
