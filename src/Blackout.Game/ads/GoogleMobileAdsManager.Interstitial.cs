using Blackout.Services.Ads.Direct;

namespace Blackout.Game.Ads;

// The direct network's interstitial: the backfill of the mediation interstitial and the last stand-in for
// a rewarded ad. Failed loads wait for the next initialisation or the next close.
public sealed partial class GoogleMobileAdsManager
{
    private bool _lastEndFailed;
    private bool _interstitialLoading;

    public void RequestAndLoadInterstitialAd()
    {
        // One load at a time: a second request while one is under way would only replace it.
        if (_interstitialLoading)
        {
            return;
        }
        var id = AdsKeysManager.GetInterstitialAdMobId();
        if (_interstitialAd is not null)
        {
            _interstitialAd.Destroy();
            _interstitialAd = null;
        }
        _interstitialLoading = true;
        Network.LoadInterstitial(id, new AdRequest(), (ad, error) =>
        {
            _interstitialLoading = false;
            if (!IsAlive)
            {
                return;
            }
            if (ad is null || error is not null)
            {
                Runtime.Log.Info("interstitial ad failed to load an ad with error : " + (error?.ToString() ?? "no ad"));
                return;
            }
            Runtime.Log.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
            interstitialRetryAttempt = 0;
            _interstitialAd?.Destroy();
            _interstitialAd = ad;
            Register(ad);
        });
    }

    private void Register(InterstitialAd ad)
    {
        ad.OnAdPaid += v =>
        {
            Runtime.Log.Info($"Interstitial ad paid {v.Value} {v.CurrencyCode}.");
            Paid(v, ad.AdUnitId, "inter");
        };
        ad.OnAdClicked += () => Runtime.Log.Info("Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => AppOpenAdManager.Instance.pauseByShowingInter = true;
        ad.OnAdFullScreenContentClosed += () =>
        {
            AdsManager.instance?.InterstitialClosed();
            EndInterstitial(failed: false);
        };
        ad.OnAdFullScreenContentFailed += e =>
        {
            Runtime.Log.Warning("[Ads] Interstitial failed to open: " + e);
            EndInterstitial(failed: true);
        };
    }

    private void EndInterstitial(bool failed)
    {
        _lastEndFailed = failed;
        if (affectedToAOA && AdsManager.instance is { } ads)
        {
            ads.canShowAppOpenAds = true;
        }
        if (_actionFullAds is { } done)
        {
            _actionFullAds = null;
            if (!failed)
            {
                AdsManager.instance?.RestartInterval();
            }
            if (!failed || !lastTimeShowAsBackFill)
            {
                RestartOwnInterval();
            }
            done();
        }
        Invoke(RequestAndLoadInterstitialAd, 0.5f, realTime: true);
    }

    private void RestartOwnInterval()
    {
        doneAdsInterval = false;
        Invoke(() => doneAdsInterval = true, AdsRemote.CappingTime, realTime: true);
    }

    /// <summary>Shows the held interstitial; <paramref name="actionDone"/> runs once when it closes or fails, or at once.</summary>
    public void ShowInterstitialAd(Action actionDone, bool showAsBackfill)
    {
        lastTimeShowAsBackFill = showAsBackfill;
        if (showAsBackfill)
        {
            doneAdsInterval = true;
            Runtime.Log.Info("GoogleMobileAdsManager Show Backfill Inter");
        }
        if (doneAdsInterval)
        {
            if (_interstitialAd is { } ad && ad.CanShowAd())
            {
                if (!showAsBackfill)
                {
                    doneAdsInterval = false;
                }
                _actionFullAds = Chain(_actionFullAds, actionDone);
                ad.Show();
                return;
            }
            AllowAppOpen();
            actionDone?.Invoke();
            return;
        }
        Runtime.Log.Info($"GoogleMobileAdsManager Show Backfill Inter, Backfill: {showAsBackfill}");
        AllowAppOpen();
        actionDone?.Invoke();
    }

    /// <summary>The rewarded stand-in: shows the held interstitial whatever the interval; Fail when there is none.</summary>
    public void ShowInterAdsWithChecking(Action<AdsManager.AdsResult> action)
    {
        if (_interstitialAd is { } ad && ad.CanShowAd())
        {
            // Pays only when the stand-in really reached the screen.
            _actionFullAds = Chain(_actionFullAds, () => action(_lastEndFailed ? AdsManager.AdsResult.Fail : AdsManager.AdsResult.Success));
            ad.Show();
            return;
        }
        AllowAppOpen();
        action(AdsManager.AdsResult.Fail);
    }

    public void DestroyInterstitialAd() => _interstitialAd?.Destroy();

    private void AllowAppOpen()
    {
        if (affectedToAOA && AdsManager.instance is { } ads)
        {
            ads.canShowAppOpenAds = true;
        }
    }

    // A continuation still waiting on an ad that never reported back is not dropped.
    private static Action Chain(Action? waiting, Action next) => waiting is null ? next : () =>
    {
        waiting();
        next();
    };
}
