using System.Globalization;
using Blackout.Engine;
using Blackout.Services;
using Blackout.Services.Analytics;
using Blackout.Services.Attribution;
using Blackout.Services.Events;

namespace Blackout.Game.Analytics;

/// <summary>
/// Level start and end events, the once-per-install event of the first interstitial, attribution events
/// and the ad-revenue reports of both ad stacks. Remembers the level in play so revenue reports carry it.
/// Failures of the services are caught and logged; nothing here throws at the caller.
/// </summary>
public static class LogcatUtils
{
    /// <summary>The ad placement that counts as "from the settings screen" for the first-interstitial event.</summary>
    public const string SettingsPlacement = "settings";

    private const string InterStartLevel = "inter_start_level";
    private const string Usd = "USD";

    /// <summary>The level in play (none until the first level starts); replaced whole, never edited.</summary>
    public static LevelData? currentLevelData
    {
        get => GameServices.Runtime?.Services.Get<LevelSlot>()?.Value;
        set
        {
            if (GameServices.Runtime is { } runtime)
            {
                Slot(runtime).Value = value;
            }
        }
    }

    public static void SetCurrentOpenLevel(int level, string mode, bool success) =>
        currentLevelData = new LevelData(level, mode, success);

    /// <summary>A level was loaded: the predefined level-start event, then "level_start_" + level.</summary>
    public static void LogStartLevel(int startLevel, string mode)
    {
        try
        {
            SetCurrentOpenLevel(startLevel, mode, true);
            var level = startLevel.ToString(CultureInfo.InvariantCulture);
            var analytics = Analytics();
            analytics.LogEvent(AnalyticsNames.LevelStartEvent, LevelParameters(level, mode, null));
            analytics.LogEvent("level_start_" + level);
        }
        catch (Exception ex)
        {
            LogError(ex);
        }
    }

    /// <summary>A level ended: the predefined level-end event with success, then "level_end_" + level.</summary>
    public static void LogEndLevel(int startLevel, string mode, bool success)
    {
        try
        {
            SetCurrentOpenLevel(startLevel, mode, success);
            var level = startLevel.ToString(CultureInfo.InvariantCulture);
            var analytics = Analytics();
            analytics.LogEvent(AnalyticsNames.LevelEndEvent, LevelParameters(level, mode, success));
            analytics.LogEvent("level_end_" + level);
        }
        catch (Exception ex)
        {
            LogError(ex);
        }
    }

    /// <summary>
    /// The first interstitial of an install: "inter_start_level" with the level (0 when the ad was forced
    /// from the settings screen). Sent once per install, whatever restarts follow.
    /// </summary>
    public static void LogLevelOneTimeWithFirebase(int currentLevel, string? forceAdsPosition = null)
    {
        try
        {
            var runtime = GameServices.Runtime ?? throw new InvalidOperationException("no game is running");
            if (runtime.Settings.GetInt(InterStartLevel) == 1)
            {
                return;
            }
            runtime.Settings.SetInt(InterStartLevel, 1);
            var level = string.Equals(forceAdsPosition, SettingsPlacement, StringComparison.Ordinal) ? 0 : currentLevel;
            Analytics().LogEvent(InterStartLevel, AnalyticsNames.LevelParameter, (long)level);
        }
        catch (Exception ex)
        {
            LogError(ex);
        }
    }

    /// <summary>Sends <paramref name="eventName"/> to the attribution service with no values.</summary>
    public static void AppsFlyerLog(string eventName)
    {
        try
        {
            Suite().Attribution.LogEvent(eventName);
        }
        catch (Exception ex)
        {
            LogError(ex);
        }
    }

    /// <summary>
    /// A mediation impression's revenue: three impression events and "ad_revenue_sdk" (with the level in
    /// play) to analytics, then the attribution service's ad-revenue module. There is no second attribution
    /// service on the desktop, so <paramref name="useAdjust"/> changes nothing.
    /// </summary>
    public static void TrackPaidAdEventApplovinMax(ImpressionData impressionData, bool useAdjust)
    {
        _ = useAdjust;
        try
        {
            ArgumentNullException.ThrowIfNull(impressionData);
            var suite = Suite();
            var list = new List<Parameter>(7)
            {
                new("ad_platform", "AppLovin"),
                new("ad_source", impressionData.NetworkName),
                new("ad_unit_name", impressionData.AdUnitIdentifier),
                new("ad_format", impressionData.AdFormat),
                new(AnalyticsNames.ValueParameter, impressionData.Revenue),
                new(AnalyticsNames.CurrencyParameter, Usd),
            };
            var impression = list.ToArray();
            suite.Analytics.LogEvent("ad_impression_abi", impression);
            suite.Analytics.LogEvent("ad_impression", impression);
            suite.Analytics.LogEvent("ad_impression_mediation", impression);
            AddLevel(list);
            suite.Analytics.LogEvent("ad_revenue_sdk", list.ToArray());
            suite.Attribution.LogAdRevenue(MediationRevenue(impressionData));
        }
        catch (Exception ex)
        {
            LogError(ex);
        }
    }

    /// <summary>
    /// A direct-network paid event: "ad_impression_admob" with the value in currency units, then
    /// "ad_revenue_sdk" with the level in play. <paramref name="adUnit"/> and <paramref name="adNetworkName"/>
    /// are accepted and not sent; <paramref name="useAdjust"/> changes nothing on the desktop.
    /// </summary>
    public static void TrackPaidAdEventAdmob(AdValue adValue, string adUnit, string adNetworkName, string adFormat, bool useAdjust)
    {
        _ = (adUnit, adNetworkName, useAdjust);
        try
        {
            var analytics = Analytics();
            var list = new List<Parameter>(4)
            {
                new(AnalyticsNames.ValueParameter, adValue.Value / 1_000_000.0),
                new(AnalyticsNames.CurrencyParameter, Usd),
                new("ad_format", adFormat),
            };
            analytics.LogEvent("ad_impression_admob", list.ToArray());
            AddLevel(list);
            analytics.LogEvent("ad_revenue_sdk", list.ToArray());
        }
        catch (Exception ex)
        {
            LogError(ex);
        }
    }

    private static AdRevenueReport MediationRevenue(ImpressionData d) => new(
        d.NetworkName, MediationNetworks.ApplovinMax, d.Revenue, Usd,
        [
            new("ad_unit_name", d.AdUnitIdentifier),
            new("ad_format", d.AdFormat),
            new("ad_source", d.NetworkName),
            new("value", d.Revenue.ToString(CultureInfo.InvariantCulture)),
            new("currency", Usd),
            new("ad_platform", "appLovin"),
        ]);

    private static void AddLevel(List<Parameter> list)
    {
        if (currentLevelData is { } level)
        {
            list.Add(new Parameter(AnalyticsNames.LevelParameter, (long)level.currentOpenLevel));
        }
    }

    private static Parameter[] LevelParameters(string level, string mode, bool? success)
    {
        var list = new List<Parameter>(3) { new(AnalyticsNames.LevelParameter, level) };
        if (!string.IsNullOrEmpty(mode))
        {
            list.Add(new Parameter("level_mode", mode));
        }
        if (success is bool s)
        {
            list.Add(new Parameter(AnalyticsNames.SuccessParameter, s ? "True" : "False"));
        }
        return [.. list];
    }

    private static ServiceSuite Suite() =>
        GameServices.Suite ?? throw new InvalidOperationException("the analytics services are not running");

    private static AnalyticsPlatform Analytics() => Suite().Analytics;

    private static void LogError(Exception ex) =>
        GameServices.Runtime?.Log.Error($"AdsUtils Log Error: {ex.Message} ");

    private static LevelSlot Slot(GameRuntime runtime)
    {
        var slot = runtime.Services.Get<LevelSlot>();
        if (slot is null)
        {
            slot = new LevelSlot();
            runtime.Services.Set(slot);
        }
        return slot;
    }

    private sealed class LevelSlot
    {
        public volatile LevelData? Value;
    }
}
