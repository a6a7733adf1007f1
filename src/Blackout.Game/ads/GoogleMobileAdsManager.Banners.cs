/*
 * Keeps two bottom banner views of the direct network, one collapsible and one normal, and takes
 * each through load, show, hide and destroy. Loading makes a new view, which stays hidden unless
 * the collapsible load asks to be shown; the show methods hide the other view first, as both sit
 * at the bottom. A flag per view records whether it is marked shown, and RaiseBannerState passes
 * the two flags, combined with "or", to the listeners. A destroyed view stays in its field, so the
 * IsDestroyed patterns treat it like a missing one.
 */
using Blackout.Services.Ads;
using Blackout.Services.Ads.Direct;

namespace Blackout.Game.Ads;

// The collapsible and the normal banner: load, show, hide, destroy; the mediation banner stands in when a
// collapsible banner that was meant to be shown finds no ad.
public sealed partial class GoogleMobileAdsManager
{
    public void LoadBannerCollapsible(bool showAfterLoadSuccess)
    {
        if (!AdsManager.IsAdsEnable())
        {
            return;
        }
        var id = AdsKeysManager.GetBannerCollapsibleAdMobId();
        Runtime.Log.Info("GoogleMobileAdsManager Start LoadBannerCollapsible: " + KeyText.Mask(id));
        var size = AdSize.AnchoredAdaptive(AdSize.FullWidth(Runtime.Screen.Width));
        var request = new AdRequest();
        request.Extras["collapsible"] = "bottom";
        if (bannerView is { IsDestroyed: false })
        {
            // Reloading a shown banner clears its flag and notifies listeners here, before the new
            // view replaces the field.
            HideAndDestroyBannerCollapse();
        }
        var view = Network.CreateBannerView(id, size, AdPosition.Bottom);
        bannerView = view;
        view.LoadAd(request);
        view.OnAdPaid += v => Paid(v, id, "collapsible");
        view.OnBannerAdLoadFailed += error =>
        {
            Runtime.Log.Info("GoogleMobileAdsManager LoadBannerCollapsible Fail: " + error);
            // The captured argument decides this: a banner loaded only to be held ready fails
            // quietly, without bringing up the mediation banner.
            if (showAfterLoadSuccess)
            {
                AdsManager.instance?.ShowBanner();
            }
        };
        if (!showAfterLoadSuccess)
        {
            HideBannerCollapsible();
        }
        else
        {
            // Set without waiting for the load's answer, so the flag means the banner was asked
            // for, not that an ad has arrived.
            isBannerCollapseShow = true;
            RaiseBannerState();
        }
    }

    // The held normal view is destroyed before the next one is made, as the collapsible one is.
    public void LoadBannerNormal()
    {
        if (!AdsManager.IsAdsEnable())
        {
            return;
        }
        if (bannerViewNormal is { IsDestroyed: false } old)
        {
            old.Destroy();
        }
        var size = AdSize.AnchoredAdaptive(AdSize.FullWidth(Runtime.Screen.Width));
        bannerViewNormal = Network.CreateBannerView(AdsKeysManager.GetBannerAdMobId(), size, AdPosition.Bottom);
        bannerViewNormal.LoadAd(new AdRequest());
        // Clears the flag the destroyed view may have left set and keeps the new view off screen
        // until ShowBannerNormal.
        HideBannerNormal();
    }

    public void LoadBanner()
    {
        LoadBannerCollapsible(false);
        LoadBannerNormal();
    }

    public void ShowBannerCollapsible()
    {
        if (!AdsManager.IsAdsEnable())
        {
            return;
        }
        // This raises its own notification, so switching from the normal banner gives listeners
        // false, then true once the flag below is set.
        HideBannerNormal();
        try
        {
            if (bannerView is { IsDestroyed: false } v)
            {
                v.Show();
                // Reached only after Show returns; with no live view, or when Show throws, the
                // flag keeps its earlier value.
                isBannerCollapseShow = true;
            }
        }
        catch (Exception ex)
        {
            Runtime.Log.Error("[Ads] Collapsible banner show failed", ex);
        }
        RaiseBannerState();
    }

    public void ShowBannerNormal()
    {
        if (!AdsManager.IsAdsEnable())
        {
            return;
        }
        HideBannerCollapsible();
        try
        {
            if (bannerViewNormal is { IsDestroyed: false } v)
            {
                v.Show();
                isBannerNormalShow = true;
            }
        }
        catch (Exception ex)
        {
            Runtime.Log.Error("[Ads] Banner show failed", ex);
        }
        RaiseBannerState();
    }

    public void HideBannerCollapsible()
    {
        // Cleared before the ads check, so the mark drops even when ads are disabled, though
        // listeners are then not told.
        isBannerCollapseShow = false;
        if (!AdsManager.IsAdsEnable())
        {
            return;
        }
        try
        {
            if (bannerView is { IsDestroyed: false } v)
            {
                v.Hide();
            }
        }
        catch (Exception ex)
        {
            Runtime.Log.Error("[Ads] Collapsible banner hide failed", ex);
        }
        RaiseBannerState();
    }

    public void HideBannerNormal()
    {
        isBannerNormalShow = false;
        if (!AdsManager.IsAdsEnable())
        {
            return;
        }
        try
        {
            if (bannerViewNormal is { IsDestroyed: false } v)
            {
                v.Hide();
            }
        }
        catch (Exception ex)
        {
            Runtime.Log.Error("[Ads] Banner hide failed", ex);
        }
        RaiseBannerState();
    }

    public void HideAllBanner()
    {
        // With only the collapsible banner marked shown, listeners hear true after this call and
        // false after the next.
        HideBannerNormal();
        HideBannerCollapsible();
    }

    public void HideAndDestroyBannerCollapse()
    {
        if (!AdsManager.IsAdsEnable())
        {
            return;
        }
        HideBannerCollapsible();
        if (bannerView is { IsDestroyed: false } v)
        {
            v.Hide();
            v.Destroy();
        }
    }

    public void HideAndDestroyBannerNormal()
    {
        if (!AdsManager.IsAdsEnable())
        {
            return;
        }
        // Runs while the view is still live, so the flag is down and listeners are told before it
        // is destroyed.
        HideBannerNormal();
        if (bannerViewNormal is { IsDestroyed: false } v)
        {
            v.Hide();
            v.Destroy();
        }
    }

    /// <summary>Hides both views without touching the flags (the mediation banner takes the bottom of the screen).</summary>
    public void OnlyHideDisplayOfBannerForShowBannerMax()
    {
        // No notification follows, so IsBannerVisible answers as before; an exception from Hide
        // reaches the caller, unlike in the other hide methods.
        if (bannerView is { IsDestroyed: false } c)
        {
            c.Hide();
        }
        if (bannerViewNormal is { IsDestroyed: false } n)
        {
            n.Hide();
        }
    }
}
