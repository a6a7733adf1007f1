using Blackout.Game.Analytics;

namespace Blackout.Game.Ads;

/// <summary>
/// The one place that knows which ad units the game asks for: the mediation SDK key and its four ids, the
/// direct network's ids (replaced from remote configuration after every fetch) and the build's ad mode.
/// In test mode the direct-network getters hand out the network's public sample units instead.
/// </summary>
public sealed class AdsKeysManager : BaseService.Singleton<AdsKeysManager>
{
    /// <summary>The build's ad mode; ads count as enabled everywhere unless it is <see cref="Disable"/>.</summary>
    public enum AdsMode
    {
        Enable = 0,
        Disable = 1,
        TestMode = 2,
    }

    /// <summary>The direct network's ids as remote configuration hands them over.</summary>
    public sealed class AdmobId
    {
        public string inter = "";
        public string banner = "";
        public string aoa = "";
        public string native = "";
    }

    public const string BANNER_ID_ADMOB_COLLAPSIBLE_TEST = "ca-app-pub-3940256099942544/2435281174";
    public const string INTER_ID_ADMOB_TEST = "ca-app-pub-3940256099942544/1033173712";
    public const string AOA_ID_ADMOB_TEST = "ca-app-pub-3940256099942544/9257395921";
    public const string NATIVE_ID_ADMOB_TEST = "ca-app-pub-3940256099942544/2247696110";

    // Configured from the build settings when the services object is made; never written in code.
    public string maxSdkKey = "";
    public string interstitialMaxId = "";
    public string rewardedMaxId = "";
    public string bannerMaxId = "";
    public string mrecMaxId = "";
    public string BANNER_ID_ADMOB = "";
    public string BANNER_ID_ADMOB_COLLAPSIBLE = "";
    public string INTER_ID_ADMOB = "";
    public string AOA_ID_ADMOB = "";
    public string NATIVE_ID_ADMOB = "";
    public AdsMode adsMode = AdsMode.Enable;

    private static AdsKeysManager? Keys => instance;

    public static string MaxSdkKey => Keys?.maxSdkKey ?? "";

    public static string GetMaxInterId() => Keys?.interstitialMaxId ?? "";

    public static string GetMaxRewardId() => Keys?.rewardedMaxId ?? "";

    public static string GetMaxBannerId() => Keys?.bannerMaxId ?? "";

    public static string GetMaxMrecId() => Keys?.mrecMaxId ?? "";

    public static bool IsInterstitialMaxEnable() => GetMaxInterId().Length > 0;

    public static bool IsBannerMaxEnable() => GetMaxBannerId().Length > 0;

    public static bool IsMrecMaxEnable() => GetMaxMrecId().Length > 0;

    /// <summary>A rewarded id is set and the remote switch "reward_enable" is exactly 1.</summary>
    public static bool IsRewardMaxEnable() => GetMaxRewardId().Length > 0 && AdsRemote.RewardEnable == 1;

    public static bool IsAOAEnable() => (Keys?.AOA_ID_ADMOB ?? "").Length > 0;

    public static bool IsNativeEnable() => (Keys?.NATIVE_ID_ADMOB ?? "").Length > 0;

    /// <summary>The build's mode; <see cref="AdsMode.Enable"/> when no keys component runs.</summary>
    public static AdsMode GetMode() => Keys?.adsMode ?? AdsMode.Enable;

    public static bool IsTestMode() => GetMode() == AdsMode.TestMode;

    public static string GetBannerAdMobId() => IsTestMode() ? BANNER_ID_ADMOB_COLLAPSIBLE_TEST : Keys?.BANNER_ID_ADMOB ?? "";

    public static string GetBannerCollapsibleAdMobId() => GetBannerAdMobId();

    public static string GetInterstitialAdMobId() => IsTestMode() ? INTER_ID_ADMOB_TEST : Keys?.INTER_ID_ADMOB ?? "";

    public static string GetAOAAdMobId() => IsTestMode() ? AOA_ID_ADMOB_TEST : Keys?.AOA_ID_ADMOB ?? "";

    public static string GetNativeAdmobAdMobId() => IsTestMode() ? NATIVE_ID_ADMOB_TEST : Keys?.NATIVE_ID_ADMOB ?? "";

    /// <summary>Takes the direct network's ids as they come, empty ones included.</summary>
    public void SetIdAdmob(AdmobId platformId)
    {
        ArgumentNullException.ThrowIfNull(platformId);
        AOA_ID_ADMOB = platformId.aoa ?? "";
        INTER_ID_ADMOB = platformId.inter ?? "";
        BANNER_ID_ADMOB = platformId.banner ?? "";
        BANNER_ID_ADMOB_COLLAPSIBLE = platformId.banner ?? "";
        NATIVE_ID_ADMOB = platformId.native ?? "";
    }

    /// <summary>Fills the fields from the build settings (the services template does this once).</summary>
    public void Configure(AdsBuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        maxSdkKey = settings.MaxSdkKey;
        interstitialMaxId = settings.InterstitialMaxId;
        rewardedMaxId = settings.RewardedMaxId;
        bannerMaxId = settings.BannerMaxId;
        mrecMaxId = settings.MrecMaxId;
        BANNER_ID_ADMOB = BANNER_ID_ADMOB_COLLAPSIBLE = settings.BannerAdmobId;
        INTER_ID_ADMOB = settings.InterAdmobId;
        AOA_ID_ADMOB = settings.AoaAdmobId;
        NATIVE_ID_ADMOB = settings.NativeAdmobId;
        adsMode = settings.Mode;
    }

    // Every fetch completion hands over the direct network's ids; the network then starts again.
    protected override void OnRegisterInstance()
    {
        if (RemoteConfigControl.instance is { } remote)
        {
            remote.EventAdUnitIdsFetched.AddListener(OnAdUnitIdsFetched);
        }
    }

    private void OnAdUnitIdsFetched(AdUnitIds ids)
    {
        if (!IsAlive)
        {
            return;
        }
        SetIdAdmob(new AdmobId { aoa = ids.AppOpen, inter = ids.Interstitial, banner = ids.Banner, native = ids.Native });
        GoogleMobileAdsManager.instance?.InitializeEngineAds();
    }

    protected override void OnDestroy()
    {
        RemoteConfigControl.instance?.EventAdUnitIdsFetched.RemoveListener(OnAdUnitIdsFetched);
        base.OnDestroy();
    }
}
