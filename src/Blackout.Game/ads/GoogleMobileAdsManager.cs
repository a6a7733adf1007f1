using Blackout.Engine;

namespace Blackout.Game.Ads;

/// <summary>
/// The direct ad network's banners. The network is not started on this build, so no banner exists: loads
/// are logged and come to nothing, and hiding has nothing to hide.
/// </summary>
public sealed class GoogleMobileAdsManager
{
    /// <summary>The manager of the running game.</summary>
    public static GoogleMobileAdsManager instance
    {
        get
        {
            var runtime = GameRuntime.Current ?? throw new InvalidOperationException("No game is running on this thread.");
            var manager = runtime.Services.Get<GoogleMobileAdsManager>();
            if (manager is null)
            {
                manager = new GoogleMobileAdsManager();
                runtime.Services.Set(manager);
            }
            return manager;
        }
    }

    /// <summary>Loads a new collapsible banner, shown once loaded when asked.</summary>
    public void LoadBannerCollapsible(bool showAfterLoadSuccess)
    {
        if (!AdsManager.instance.IsAdsEnable())
        {
            return;
        }
        GameRuntime.Current?.Log.Info("GoogleMobileAdsManager Start LoadBannerCollapsible: ");
    }

    public void HideAndDestroyBannerCollapse()
    {
    }

    public void HideAndDestroyBannerNormal()
    {
    }
}
