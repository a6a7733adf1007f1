using Blackout.Engine;
using Blackout.Game.Analytics;
using Blackout.Game.Content;
using Blackout.Services.Ads;

namespace Blackout.Game.Ads;

/// <summary>
/// Puts the ad components on the services object, configured from the build settings' "ads" section, and
/// installs the desktop ad stack of the runtime. Order matters: keys first, then the managers, consent last
/// (it starts both networks once ads may be requested).
/// </summary>
public static class AdsSetup
{
    /// <summary>Adds the ad components to the services template (after the analytics components).</summary>
    public static void AddTo(ServicesTemplate template, GameRuntime runtime, BuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(settings);
        var ads = AdsBuildSettings.From(settings, runtime.Log);
        runtime.Services.Set(ads);
        template.Add(root => AddComponents(root, ads));
    }

    /// <summary>The ad components on <paramref name="root"/> (tests build a services object with this).</summary>
    public static void AddComponents(GameObject root, AdsBuildSettings ads)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(ads);
        AdPlatform.Install(root.Runtime, ads.Platform);
        SeedRemoteIds(root, ads);
        root.AddComponent<AdsKeysManager>().Configure(ads);
        var manager = root.AddComponent<AdsManager>();
        manager.canShowAppOpenAds = ads.CanShowAppOpenAds;
        manager.bannerMaxEnable = ads.BannerMaxEnable;
        manager.isDebugAds = ads.IsDebugAds;
        // Hooks run once the template is built, so these switches are set before it wakes (it may initialise at once).
        var direct = root.AddComponent<GoogleMobileAdsManager>();
        direct.affectedToAOA = ads.AffectedToAOA;
        direct.AutoInitializeWhenStart = ads.AutoInitializeWhenStart;
        root.AddComponent<AdmobPrivacy>().listId = ads.ConsentTestDeviceIds;
        root.AddComponent<BannerBackground>();
    }

    // The remote keys of the direct network's ids start from the build's ids, so a launch without remote
    // configuration keeps them instead of clearing them with empty defaults.
    private static void SeedRemoteIds(GameObject root, AdsBuildSettings ads)
    {
        if (root.GetComponent<RemoteConfigControl>() is not { } remote)
        {
            return;
        }
        remote.id_banner = new RemoteConfigControl.PlatformRemoteStringConfigKey("banner_ad_collap_id", ads.BannerAdmobId);
        remote.id_inter = new RemoteConfigControl.PlatformRemoteStringConfigKey("inter_backfill_id", ads.InterAdmobId);
        remote.id_aoa = new RemoteConfigControl.PlatformRemoteStringConfigKey("open_ad_id", ads.AoaAdmobId);
        remote.id_native = new RemoteConfigControl.PlatformRemoteStringConfigKey("native_ad_id", ads.NativeAdmobId);
    }
}
