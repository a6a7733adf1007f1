namespace Blackout.Game.Ads;

/// <summary>Short-hands over the direct ad network's banners.</summary>
public static class AdsUtils
{
    public static void LoadAndShowBannerCollapsible(bool showAfterLoadSuccess) =>
        GoogleMobileAdsManager.instance.LoadBannerCollapsible(showAfterLoadSuccess);

    public static void HideAndDestroyBannerCollapsible() => GoogleMobileAdsManager.instance.HideAndDestroyBannerCollapse();

    public static void HideAndDestroyBannerNormal() => GoogleMobileAdsManager.instance.HideAndDestroyBannerNormal();

    /// <summary>Every level calls this when it is created: the collapsible banner, then the normal one.</summary>
    public static void HideAndDestroyAllBannerAdmob()
    {
        HideAndDestroyBannerCollapsible();
        HideAndDestroyBannerNormal();
    }
}
