namespace Blackout.Game.Ads;

/// <summary>The screens' shortcuts to the direct network's banners.</summary>
public static class AdsUtils
{
    public static void LoadAndShowBannerCollapsible(bool showAfterLoadSuccess) =>
        GoogleMobileAdsManager.instance?.LoadBannerCollapsible(showAfterLoadSuccess);

    public static void HideAndDestroyBannerCollapsible() => GoogleMobileAdsManager.instance?.HideAndDestroyBannerCollapse();

    public static void HideAndDestroyBannerNormal() => GoogleMobileAdsManager.instance?.HideAndDestroyBannerNormal();

    /// <summary>Every level calls this when it is created.</summary>
    public static void HideAndDestroyAllBannerAdmob()
    {
        HideAndDestroyBannerCollapsible();
        HideAndDestroyBannerNormal();
    }
}
