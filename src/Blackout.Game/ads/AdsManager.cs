using System.Globalization;
using Blackout.Engine;
using Blackout.Game.Analytics;

namespace Blackout.Game.Ads;

/// <summary>
/// The game's ad requests. Neither ad stack is started on this build yet, so every request completes at
/// once, as it does before the stacks are up: no interstitial is shown, and a rewarded request fails
/// unless ads are switched off, which grants the reward straight away.
/// </summary>
public sealed class AdsManager
{
    /// <summary>Outcome of a rewarded request.</summary>
    public enum AdsResult
    {
        Fail = 0,
        Success = 1,
    }

    /// <summary>Screens store the level in play here before asking for an interstitial; nothing reads it.</summary>
    public static int currentOpenLevelLog { get; set; }

    /// <summary>False when the ad mode switches ads off.</summary>
    public bool adsEnabled = true;

    /// <summary>The ad manager of the running game.</summary>
    public static AdsManager instance
    {
        get
        {
            var runtime = GameRuntime.Current ?? throw new InvalidOperationException("No game is running on this thread.");
            var manager = runtime.Services.Get<AdsManager>();
            if (manager is null)
            {
                manager = new AdsManager();
                runtime.Services.Set(manager);
            }
            return manager;
        }
    }

    /// <summary>True when ads are not switched off by the ad mode.</summary>
    public bool IsAdsEnable() => adsEnabled;

    /// <summary>Asks for an interstitial; <paramref name="actionDone"/> runs exactly once (at once when none is shown).</summary>
    public static void ShowInterAds(Action actionDone, string position, bool ignore_ads_interval)
    {
        ArgumentNullException.ThrowIfNull(actionDone);
        try
        {
            var runtime = GameRuntime.Current;
            var unlocked = runtime?.Settings.GetInt("CurrentLevelUnlocked", 1) ?? 1;
            if (unlocked > RemoteConfigControl.GetMinLevelShowAds())
            {
                runtime?.Log.Info($"Interstitial not ready ({position}): the ad stacks are not started.");
            }
        }
        catch (Exception ex)
        {
            GameRuntime.Current?.Log.Error("Interstitial request failed", ex);
        }
        actionDone();
    }

    /// <summary>Asks for a rewarded ad; <paramref name="actionDone"/> gets Success when the reward is earned.</summary>
    public void ShowRewardVideo(Action<AdsResult> actionDone, string position)
    {
        ArgumentNullException.ThrowIfNull(actionDone);
        if (!IsAdsEnable())
        {
            actionDone(AdsResult.Success);
            return;
        }
        GameRuntime.Current?.Log.Info($"Rewarded ad not ready ({position}): the ad stacks are not started.");
        actionDone(AdsResult.Fail);
    }

    /// <summary>Analytics event <paramref name="name"/> with the text parameter "level"; failures are logged.</summary>
    public void FirebaseLogInt(string name, int value)
    {
        try
        {
            if (FirebaseManager.IsReady && GameServices.Suite is { } suite)
            {
                suite.Analytics.LogEvent(name, "level", value.ToString(CultureInfo.InvariantCulture));
            }
        }
        catch (Exception ex)
        {
            GameRuntime.Current?.Log.Error($"Analytics event {name} failed", ex);
        }
    }
}
