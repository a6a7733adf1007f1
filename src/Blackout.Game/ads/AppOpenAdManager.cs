using Blackout.Engine;
using Blackout.Engine.Platform;
using Blackout.Game.Analytics;
using Blackout.Services.Ads;
using Blackout.Services.Ads.Direct;

namespace Blackout.Game.Ads;

/// <summary>
/// App-open ads of the direct network: at most one held ad, shown at start and on returns to the game when
/// the remote switch and the ad manager allow it. Every show request's continuation runs exactly once:
/// when the shown ad closes or fails to open, or at once when nothing is shown.
/// </summary>
public sealed class AppOpenAdManager
{
    private readonly GameRuntime _runtime;
    private readonly MainThreadDispatcher _dispatcher;
    private AppOpenAd? appOpenAd;
    private Action? _actionFullAds;

    private AppOpenAdManager(GameRuntime runtime)
    {
        _runtime = runtime;
        _dispatcher = runtime.Dispatcher;
        // The splash may ask before the direct network is initialised; its answers must still come here.
        AdPlatform.Of(runtime).Direct.RaiseAdEventsOnMainThread = true;
    }

    /// <summary>The manager of the running game, made at first use.</summary>
    public static AppOpenAdManager Instance
    {
        get
        {
            var runtime = GameRuntime.Current ?? throw new InvalidOperationException("No game is running on this thread.");
            var manager = runtime.Services.Get<AppOpenAdManager>();
            if (manager is null)
            {
                manager = new AppOpenAdManager(runtime);
                runtime.Services.Set(manager);
            }
            return manager;
        }
    }

    /// <summary>Set when an interstitial goes on screen; the next return to the game then shows no app-open ad.</summary>
    public bool pauseByShowingInter;

    /// <summary>An app-open ad is on screen.</summary>
    public bool isShowingAd { get; private set; }

    public bool IsAdAvailable => appOpenAd is not null;

    /// <summary>Continuation of the app-open ad on screen.</summary>
    public static Action? actionFullAds
    {
        get => Instance._actionFullAds;
        set => Instance._actionFullAds = value;
    }

    private DirectNetwork Network => AdPlatform.Of(_runtime).Direct;

    /// <summary>Requests one app-open ad (it replaces the held one when it arrives).</summary>
    public void LoadAd()
    {
        Network.LoadAppOpen(AdsKeysManager.GetAOAAdMobId(), new AdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                _runtime.Log.Warning($"[Ads] App open ad failed to load: {error?.ToString() ?? "no ad"}");
                return;
            }
            _runtime.Log.Info("[Ads] App open ad loaded: " + ad.ResponseInfo);
            appOpenAd = ad;
            Register(ad);
        });
    }

    private void Register(AppOpenAd ad)
    {
        ad.OnAdPaid += v =>
        {
            _runtime.Log.Info($"[Ads] App open ad paid {AdValueText.Of(v)}.");
            LogcatUtils.TrackPaidAdEventAdmob(new Analytics.AdValue(v.Value, v.CurrencyCode), ad.AdUnitId, "admob", "app_open", false);
        };
        ad.OnAdImpressionRecorded += () => _runtime.Log.Info("[Ads] App open ad recorded an impression.");
        ad.OnAdClicked += () => _runtime.Log.Info("[Ads] App open ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => isShowingAd = true;
        ad.OnAdFullScreenContentClosed += () =>
        {
            isShowingAd = false;
            LoadAd();
            Finish();
        };
        ad.OnAdFullScreenContentFailed += e =>
        {
            _runtime.Log.Warning($"[Ads] App open ad failed to open: {e}");
            isShowingAd = false;
            LoadAd();
            Finish();
        };
    }

    private void Finish()
    {
        if (_actionFullAds is { } done)
        {
            _actionFullAds = null;
            done();
        }
    }

    /// <summary>Shows the held ad when allowed; <paramref name="actionDone"/> always runs exactly once.</summary>
    public void ShowAdIfAvailable(Action actionDone)
    {
        if (_dispatcher.IsMainThread)
        {
            ShowOnMain(actionDone);
        }
        else
        {
            _dispatcher.Post(() => ShowOnMain(actionDone));
        }
    }

    private void ShowOnMain(Action actionDone)
    {
        var done = Once.Of(actionDone, r => AdPlatform.Of(_runtime).Report(new AdActivity("game", "app_open", AdActions.Request, "", r)));
        var remote = AdsRemote.AppOpenAds;
        _runtime.Log.Info($"[Ads] open_ad_on_off = {remote}");
        if (remote == 0 || !(AdsManager.instance?.canShowAppOpenAds ?? false) || !AdsManager.IsAdsEnable())
        {
            _runtime.Log.Info("[Ads] App open ads are not shown now.");
            done.Run("not_allowed");
            return;
        }
        if (appOpenAd is null)
        {
            LoadAd();
            _runtime.Log.Info("[Ads] No app open ad is available yet.");
            done.Run("not_ready");
            return;
        }
        if (isShowingAd)
        {
            _runtime.Log.Info("[Ads] An app open ad is already on screen.");
            done.Run("showing");
            return;
        }
        if (!appOpenAd.CanShowAd())
        {
            done.Run("not_ready");
            return;
        }
        // A continuation still waiting (its ad never came back) is not left hanging.
        Finish();
        _actionFullAds = () => done.Run("shown");
        appOpenAd.Show();
    }
}
