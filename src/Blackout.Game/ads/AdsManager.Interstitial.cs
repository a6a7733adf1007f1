/*
 * Decides whether an interstitial may be shown, shows it and runs the caller's completion when it
 * ends. ShowInterAds applies the level rule and hands over to ShowAdUnit, which the in-game loop
 * calls directly; ShowAdUnit checks the ad mode and the interval, then tries the mediation network
 * and after it the direct one. For a mediation ad the completion waits in _actionFullAds until the
 * hidden or display-failed event reaches EndInterstitial. ShowRewardVideo uses the same field and
 * events when an interstitial stands in for a rewarded ad.
 */
using System.Collections;
using Blackout.Engine;
using Blackout.Game.Analytics;
using Blackout.Services.Ads.Mediation;

namespace Blackout.Game.Ads;

// Interstitials: the request with its level and interval rules, loading with retries, the notifications.
public sealed partial class AdsManager
{
    private bool _interSubscribed;
    /// <summary>
    /// How the latest mediation interstitial ended. The completion that ShowRewardVideo stores for
    /// a substitute reads it to choose between Success and Fail.
    /// </summary>
    private bool _interstitialWasShown;

    /// <summary>
    /// Asks for an interstitial; <paramref name="actionDone"/> runs exactly once, when the ad has closed or at
    /// once when none is shown. Interstitials start once the unlocked level is above the remote minimum.
    /// </summary>
    public static void ShowInterAds(Action actionDone, string position, bool ignore_ads_interval)
    {
        var manager = instance;
        // Wrapped outside the try, so the catch can still finish the request. If the completion
        // has already run by then, Once lets no second run through.
        var done = Once.Of(actionDone, manager is null ? null : r => manager.ReportRequest("interstitial", position, r));
        try
        {
            var runtime = GameRuntime.Current ?? throw new InvalidOperationException("no game is running");
            var unlocked = runtime.Settings.GetInt(CurrentLevelUnlocked, 1);
            // The comparison is strict: with a minimum of 3, unlocked level 3 gets no ad and level
            // 4 does. A game with no stored level counts as level 1.
            if (manager is not null && unlocked > AdsRemote.MinLevelShowAds)
            {
                manager.ShowAdUnit(done, position, ignore_ads_interval);
            }
            else
            {
                done.Run(manager is null ? "no_manager" : "min_level");
            }
        }
        catch (Exception ex)
        {
            GameRuntime.Current?.Log.Error("[Ads] ShowInterAds failed", ex);
            done.Run("error");
        }
    }

    /// <summary>The interstitial request after the level rule (also the in-game loop's request).</summary>
    public void ShowAdUnit(Action actionDone, string position, bool ignore_ads_interval) =>
        ShowAdUnit(Once.Of(actionDone, r => ReportRequest("interstitial", position, r)), position, ignore_ads_interval);

    private void ShowAdUnit(Once done, string position, bool ignore_ads_interval)
    {
        // Stops ComeBack from showing an app-open ad while this request is pending. The disabled
        // and capped exits below lift the block themselves; after a mediation ad EndInterstitial
        // does it.
        canShowAppOpenAds = false;
        forceAdsPosition = position;
        if (!IsAdsEnable())
        {
            Log("Ads disabled: no interstitial");
            done.Run("disabled");
            canShowAppOpenAds = true;
            return;
        }
        // ignore_ads_interval skips this test and no other. The in-game loop passes false, so its
        // requests can be capped too.
        if (!doneAdsInterval && !ignore_ads_interval)
        {
            canShowAppOpenAds = true;
            Log("miss time");
            done.Run("capped");
            return;
        }
        if (Max.IsInterstitialReady(GetInterstitialAdUnitId()))
        {
            Log("Show mediation interstitial");
            // Cleared before the ad is up, so another request made meanwhile is capped. The wait
            // itself is started when the ad ends, by EndInterstitial.
            doneAdsInterval = false;
            // Must be stored before ShowInterstitial: an event raised on the main thread is
            // handled at once and would find no completion to run.
            _actionFullAds = () => done.Run("mediation");
            isAdsShowing = true;
            Max.ShowInterstitial(GetInterstitialAdUnitId(), position);
            return;
        }
        Log("Mediation interstitial not ready: backfill");
        AdEvent("inter_ad", CheckInternet() ? "InterstitialNotReady_InternetReady" : "InterstitialNotReady_InternetNotReady");
        AdEvent("inter_ad", "InterstitialNotReady");
        // This load serves a later request; the current one goes on to the direct network without
        // waiting for it.
        LoadInterstitial();
        if (GoogleMobileAdsManager.instance is { } direct)
        {
            direct.ShowInterstitialAd(() => done.Run("backfill"), true);
        }
        else
        {
            done.Run("none");
        }
    }

    private void InitializeInterstitialAds()
    {
        if (!_interSubscribed)
        {
            _interSubscribed = true;
            var e = Max.Interstitial;
            e.Loaded += OnInterstitialLoaded;
            e.LoadFailed += OnInterstitialLoadFailed;
            e.Displayed += OnInterstitialDisplayed;
            e.DisplayFailed += OnInterstitialDisplayFailed;
            e.Clicked += OnInterstitialClicked;
            e.Hidden += OnInterstitialHidden;
            e.RevenuePaid += (_, info) => RunInMainThread(() => Revenue(info));
        }
        LoadInterstitial();
    }

    public void LoadInterstitial()
    {
        Log("Load Full Ads");
        if (!Max.IsInitialized)
        {
            Log("ReLoad Full Ads - Max Not Ready");
            // Comes back after 2 s, then 4, 8 and so on, with 64 s from the sixth attempt. The
            // counter is shared with failed loads, and OnInterstitialLoaded sets it back to 0.
            Retry(ref interstitialRetryAttempt, LoadInterstitial);
            return;
        }
        if (Max.IsInterstitialReady(GetInterstitialAdUnitId()))
        {
            Log("Load Full Ads - AdsIsReady - Not Load");
            return;
        }
        Max.LoadInterstitial(GetInterstitialAdUnitId());
        // Whole seconds, used for the load time in the event name: a load started at 12.9 s and
        // finished at 15.1 s is reported as 15 - 12 = 3.
        tracking_timeLoadAds = (int)Time.TimeAsDouble;
    }

    private void OnInterstitialLoaded(string id, MediationAdInfo info) => RunInMainThread(() =>
    {
        interstitialRetryAttempt = 0;
        AdEvent("inter_ad", "InterstitialAdLoadedEvent");
        AdEvent("inter_ad", $"InterstitialAdLoadedEvent_TimeLoad_{(int)Time.TimeAsDouble - tracking_timeLoadAds}");
        Attribution("af_inter_called");
    });

    private void OnInterstitialLoadFailed(string id, MediationError error) => RunInMainThread(() =>
    {
        Retry(ref interstitialRetryAttempt, LoadInterstitial);
        AdEvent("inter_ad", "InterstitialAdLoadFailedEvent");
    });

    private void OnInterstitialDisplayed(string id, MediationAdInfo info) => RunInMainThread(() =>
    {
        // Read by ComeBack, which then shows no app-open ad on the return that follows this
        // interstitial.
        AppOpenAdManager.Instance.pauseByShowingInter = true;
        Attribution("af_inter_displayed");
        Attribution("af_inter_displayed_vexel");
        LogcatUtils.LogLevelOneTimeWithFirebase(CurrentLevel(Runtime), forceAdsPosition);
    });

    private void OnInterstitialDisplayFailed(string id, MediationError error, MediationAdInfo info) => RunInMainThread(() =>
    {
        // The caller's completion still runs, but with shown false a substitute for a rewarded ad
        // ends in Fail.
        EndInterstitial(shown: false);
        AdEvent("inter_ad", "InterstitialAdShowFailedEvent");
    });

    private void OnInterstitialClicked(string id, MediationAdInfo info) => RunInMainThread(() =>
    {
        AdEvent("inter_ad", "InterstitialAdClickEvent");
        AdEvent("inter_ad", "InterstitialAdClickEvent_" + forceAdsPosition);
    });

    private void OnInterstitialHidden(string id, MediationAdInfo info) => RunInMainThread(() =>
    {
        // Comes first because EndInterstitial runs the caller's code, which may throw or ask for
        // another ad; the app-open flag is settled before that.
        InterstitialClosed();
        EndInterstitial(shown: true);
        AdEvent("inter_ad", "InterstitialAdClosedEvent");
        AdEvent("inter_ad", "InterstitialAdClosedEvent_" + forceAdsPosition);
    });

    // Taken before it runs, so a completion that throws can never run twice.
    private void EndInterstitial(bool shown)
    {
        _interstitialWasShown = shown;
        if (_actionFullAds is { } done)
        {
            _actionFullAds = null;
            // Restarted before done, so a completion that asks for another interstitial right away
            // is capped unless it ignores the interval.
            RestartInterval();
            done();
        }
        canShowAppOpenAds = true;
        Invoke(LoadInterstitial, 0.5f, realTime: true);
    }

    // ---- the interval ---------------------------------------------------------------------------------

    /// <summary>Restarts the interstitial interval (a wait already running is not stopped).</summary>
    public void SetAdsInterval() => RestartInterval();

    /// <summary>After a full-screen ad was put on screen: clears the flag and restarts the interval.</summary>
    public void CheckResetAdsInterval()
    {
        // Acts once per ad: a second call finds the flag already false and leaves the interval
        // alone.
        if (isAdsShowing)
        {
            Log("Reset AdsShowing");
            isAdsShowing = false;
            RestartInterval();
        }
    }

    internal void RestartInterval()
    {
        doneAdsInterval = false;
        // The earliest wait to end sets doneAdsInterval. With a capping time of 30 s and restarts
        // at 0 s and 20 s, the flag turns true at 30 s.
        StartRoutine(WaitEndAdsInterval());
    }

    private IEnumerator WaitEndAdsInterval()
    {
        yield return new WaitForSecondsRealtime(AdsRemote.CappingTime);
        doneAdsInterval = true;
    }
}
