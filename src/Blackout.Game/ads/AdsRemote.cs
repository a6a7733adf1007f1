using Blackout.Game.Analytics;

namespace Blackout.Game.Ads;

/// <summary>The remote tunables the ad code reads, with their built-in defaults when no remote configuration runs.</summary>
internal static class AdsRemote
{
    /// <summary>"inter_ad_capping_time": seconds between interstitials.</summary>
    public static int CappingTime => RemoteConfigControl.instance?.capping_ads.valueData ?? 15;

    /// <summary>"reward_enable": rewarded ads count as enabled only when this is exactly 1.</summary>
    public static int RewardEnable => RemoteConfigControl.instance?.reward_enable.valueData ?? 1;

    /// <summary>"open_ad_on_off": any value other than 0 allows app-open ads.</summary>
    public static int AppOpenAds => RemoteConfigControl.instance?.appOpenAds.valueData ?? 1;

    /// <summary>"min_level_show_ads": interstitials start above this unlocked level.</summary>
    public static int MinLevelShowAds => RemoteConfigControl.GetMinLevelShowAds();
}
