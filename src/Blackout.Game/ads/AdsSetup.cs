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
        SeedRemoteDefaults(root, ads);
        AdPlatform.Install(root.Runtime, ads.Platform);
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

    // The remote configuration's records for the direct network's unit ids start from this build's ids, so
    // a launch that cannot reach the configuration server keeps serving the build's ids instead of pushing
    // empty ones over them after the failed fetch. A fetched value (even an empty one) still wins.
    private static void SeedRemoteDefaults(GameObject root, AdsBuildSettings ads)
    {
        var remote = root.GetComponent<RemoteConfigControl>();
        if (remote is null)
        {
            return;
        }

        remote.id_banner.valueData = ads.BannerAdmobId;
        remote.id_inter.valueData = ads.InterAdmobId;
        remote.id_aoa.valueData = ads.AoaAdmobId;
        remote.id_native.valueData = ads.NativeAdmobId;
    }
}
