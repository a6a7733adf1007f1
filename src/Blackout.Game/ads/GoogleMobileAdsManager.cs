using Blackout.Engine;
using Blackout.Game.Analytics;
using Blackout.Services.Ads;
using Blackout.Services.Ads.Direct;

namespace Blackout.Game.Ads;

/// <summary>
/// The direct ad network: the collapsible banner at the bottom of the home and level screens, a normal
/// banner, and an interstitial that backfills a missing mediation interstitial and stands in for a missing
/// rewarded ad. Its notifications arrive on the main thread (switched on at initialisation).
/// </summary>
public sealed partial class GoogleMobileAdsManager : Behaviour
{
    // Configured on the services template.
    public bool enableAdmobBanner = true;
    public bool loadBannerWhenStart = true;
    public bool AutoInitializeWhenStart = true;
    public bool affectedToAOA;

    public int interstitialRetryAttempt;
    public bool doneAdsInterval = true;
    public bool lastTimeShowAsBackFill;
    public bool isBannerNormalShow;
    public bool isBannerCollapseShow;

    private InterstitialAd? _interstitialAd;
    private Action? _actionFullAds;
    private BannerView? bannerView;
    private BannerView? bannerViewNormal;

    /// <summary>Raised after each show or hide of a banner with whether some banner is marked shown.</summary>
    public event Action<bool>? OnBannerStateChanged;

    public static GoogleMobileAdsManager? instance =>
        GameRuntime.Current?.Services.Get<Holder>()?.Value is { IsAlive: true } v ? v : null;

    /// <summary>Continuation of the interstitial on screen.</summary>
    public static Action? actionFullAds
    {
        get => instance?._actionFullAds;
        set
        {
            if (instance is { } m)
            {
                m._actionFullAds = value;
            }
        }
    }

    /// <summary>The collapsible banner (tests and automation look at it).</summary>
    public BannerView? CollapsibleBanner => bannerView;

    public BannerView? NormalBanner => bannerViewNormal;

    public InterstitialAd? HeldInterstitial => _interstitialAd;

    private DirectNetwork Network => AdPlatform.Of(Runtime).Direct;

    private bool _engineInitialised;

    protected override void Awake()
    {
        var holder = Runtime.Services.Get<Holder>();
        if (holder?.Value is { IsAlive: true } registered && registered != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        if (holder is null)
        {
            holder = new Holder();
            Runtime.Services.Set(holder);
        }
        holder.Value = this;
        GameObject.DontDestroyOnLoad(GameObject);
        // A screen may load a banner before the network is initialised; its answer must still come here.
        Network.RaiseAdEventsOnMainThread = true;
        if (AutoInitializeWhenStart)
        {
            InitializeEngineAds();
        }
    }

    /// <summary>Initialises the network (banners, interstitial and app-open ad follow on completion) and requests an interstitial.</summary>
    public void InitializeEngineAds()
    {
        // Ads switched off for the build: the network is never started.
        if (!AdsManager.IsAdsEnable())
        {
            return;
        }
        // Once a launch: the fetch, the consent and the manager's own start all ask for it, and each asking
        // must not stack another round of banner, interstitial and app-open loads on the ones under way.
        if (_engineInitialised)
        {
            Runtime.Log.Info("[Ads] Direct network already initialised; the loads under way are kept.");
            return;
        }
        _engineInitialised = true;
        var network = Network;
        network.RaiseAdEventsOnMainThread = true;
        network.Initialize(_ =>
        {
            if (!IsAlive)
            {
                return;
            }
            if (enableAdmobBanner && loadBannerWhenStart)
            {
                LoadBannerCollapsible(false);
                LoadBannerNormal();
            }
            RequestAndLoadInterstitialAd();
            if (AdsManager.IsAdsEnable())
            {
                try
                {
                    AppOpenAdManager.Instance.LoadAd();
                }
                catch (Exception ex)
                {
                    Runtime.Log.Error("[Ads] App open ad load failed to start", ex);
                }
            }
        });
        RequestAndLoadInterstitialAd();
    }

    private void RaiseBannerState()
    {
        var visible = IsBannerVisible();
        var handlers = OnBannerStateChanged;
        if (handlers is null)
        {
            return;
        }
        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action<bool>)h)(visible);
            }
            catch (Exception ex)
            {
                Runtime.Log.Error("[Ads] A banner state listener failed", ex);
            }
        }
    }

    public bool IsBannerVisible() => isBannerNormalShow || isBannerCollapseShow;

    protected override void OnDestroy()
    {
        if (Runtime.Services.Get<Holder>() is { } h && h.Value == this)
        {
            h.Value = null;
        }
    }

    private static void Paid(Blackout.Services.Ads.Direct.AdValue v, string unit, string format) =>
        LogcatUtils.TrackPaidAdEventAdmob(new Analytics.AdValue(v.Value, v.CurrencyCode), unit, "admob", format, false);

    private sealed class Holder
    {
        public GoogleMobileAdsManager? Value;
    }
}
