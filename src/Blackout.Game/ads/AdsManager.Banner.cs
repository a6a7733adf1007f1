/*
 * Creates the mediation network's banner and medium rectangle, shows and hides them, and passes
 * calls on to the direct network's own banners. Setup subscribes to the network's events once and
 * then creates each view; a failed load leads to another create call. Showing the mediation banner
 * also hides the rectangle and the direct banners' display, and showing the rectangle hides the
 * direct normal and collapsible banners. The static methods at the end look up the direct network
 * on each call and leave it out when it has no instance.
 */
using Blackout.Engine;
using Blackout.Services.Ads.Mediation;

namespace Blackout.Game.Ads;

// The mediation banner (the fallback of the direct network's collapsible banner) and the medium rectangle.
public sealed partial class AdsManager
{
    /// <summary>The mediation banner is set up only when this is set (services template).</summary>
    public bool bannerMaxEnable;

    public bool isBannerShowing;
    public int bannerRetryAttempt;
    private bool _bannerSubscribed;
    private bool _mrecSubscribed;

    private void InitializeBannerAds()
    {
        // OnSdkInitialized and TryInitAndRequestAd can both lead here. The flag keeps the handlers
        // from being added twice, which would count each failure and report each payment twice.
        if (!_bannerSubscribed)
        {
            _bannerSubscribed = true;
            var e = Max.Banner;
            e.Loaded += OnBannerLoaded;
            e.LoadFailed += OnBannerLoadFailed;
            e.RevenuePaid += (_, info) => RunInMainThread(() => Revenue(info));
        }
        Invoke(DelayInitBanner, 0.5f, realTime: true);
    }

    /// <summary>
    /// Also the retry step: after a failed load it runs again in full, 2 s later, then 4 s, up to
    /// 64 s. It ends with the view hidden, so nothing appears until ShowBanner is called.
    /// </summary>
    private void DelayInitBanner()
    {
        var id = GetBannerAdUnitId();
        Max.CreateBanner(id, MediationViewPosition.BottomCenter);
        Max.SetBannerExtraParameter(id, "adaptive_banner", "false");
        Max.SetBannerBackgroundColor(id, Color.Black);
        Max.SetBannerWidth(id, Runtime.Screen.Width);
        Max.HideBanner(id);
    }

    private void OnBannerLoaded(string id, MediationAdInfo info) => RunInMainThread(() =>
    {
        // Failures are counted in a row, so the first failure after a successful load waits 2 s
        // again.
        bannerRetryAttempt = 0;
        Log("Banner Loaded:" + Blackout.Services.Ads.KeyText.Mask(id));
        AdEvent("banner_ad", "banner_loaded");
    });

    private void OnBannerLoadFailed(string id, MediationError error) => RunInMainThread(() =>
    {
        Retry(ref bannerRetryAttempt, DelayInitBanner);
        AdEvent("banner_ad", "banner_load_fail", error.Message);
    });

    /// <summary>Shows the mediation banner in place of the direct network's banners.</summary>
    public void ShowBanner()
    {
        if (!IsAdsEnable())
        {
            return;
        }
        Max.ShowBanner(GetBannerAdUnitId());
        GoogleMobileAdsManager.instance?.OnlyHideDisplayOfBannerForShowBannerMax();
        // The rectangle is created at the same bottom-centre position as the banner, so it has to
        // go when the banner comes up.
        HideMRec();
    }

    public void HideBanner() => Max.HideBanner(GetBannerAdUnitId());

    public void ToggleBannerVisibility()
    {
        if (isBannerShowing)
        {
            HideBanner();
        }
        else
        {
            ShowBanner();
        }
        isBannerShowing = !isBannerShowing;
    }

    public void InitializeMRecAds()
    {
        if (!AdsKeysManager.IsMrecMaxEnable())
        {
            return;
        }
        if (!_mrecSubscribed)
        {
            _mrecSubscribed = true;
            Max.MRec.Loaded += (_, _) => RunInMainThread(() => Log("MRec loaded"));
            Max.MRec.LoadFailed += (id, error) => RunInMainThread(() =>
            {
                Log("MRec failed to load: " + error.Message);
                // Creates the view again straight away, where the banner goes through Retry and
                // its delays.
                Max.CreateMRec(GetMrecAdUnitId(), MediationViewPosition.BottomCenter);
            });
        }
        Max.CreateMRec(GetMrecAdUnitId(), MediationViewPosition.BottomCenter);
    }

    public void ShowMRec()
    {
        if (!AdsKeysManager.IsMrecMaxEnable())
        {
            return;
        }
        if (GoogleMobileAdsManager.instance is { } direct)
        {
            direct.HideBannerNormal();
            direct.HideBannerCollapsible();
        }
        Max.ShowMRec(GetMrecAdUnitId());
    }

    public void HideMRec()
    {
        // InitializeMRecAds creates the rectangle only under this same check, so with it off there
        // is nothing to hide.
        if (AdsKeysManager.IsMrecMaxEnable())
        {
            Max.HideMRec(GetMrecAdUnitId());
        }
    }

    // ---- pass-throughs to the direct network ------------------------------------------------------------

    public static void ShowBannerCollapsible(bool show)
    {
        if (GoogleMobileAdsManager.instance is not { } direct)
        {
            return;
        }
        // A show request with ads disabled takes the other branch: ShowBannerCollapsible(true)
        // then hides the banner instead of leaving it as it is.
        if (show && IsAdsEnable())
        {
            direct.ShowBannerCollapsible();
        }
        else
        {
            direct.HideBannerCollapsible();
        }
    }

    public static void ShowBannerNormal(bool show)
    {
        if (GoogleMobileAdsManager.instance is not { } direct)
        {
            return;
        }
        if (show && IsAdsEnable())
        {
            direct.ShowBannerNormal();
        }
        else
        {
            direct.HideBannerNormal();
        }
    }

    public static void LoadBannerCollapsible(bool showAfterLoadSuccess)
    {
        if (IsAdsEnable())
        {
            GoogleMobileAdsManager.instance?.LoadBannerCollapsible(showAfterLoadSuccess);
        }
    }

    public static void HideAndDestroyBannerCollapsible() => GoogleMobileAdsManager.instance?.HideAndDestroyBannerCollapse();

    /// <summary>Hides the direct network's normal and collapsible banners and the mediation banner.</summary>
    public static void HideAllBanner()
    {
        // Not tied to IsAdsEnable, so banners can be taken down in any ad mode. The two networks
        // are looked up separately, and one being absent does not stop the other.
        GoogleMobileAdsManager.instance?.HideAllBanner();
        instance?.HideBanner();
    }

    /// <summary>
    /// False with ads disabled, without asking the direct network, and false when that network has
    /// no instance.
    /// </summary>
    public static bool IsAdmobBannerVisible() => IsAdsEnable() && (GoogleMobileAdsManager.instance?.IsBannerVisible() ?? false);
}
