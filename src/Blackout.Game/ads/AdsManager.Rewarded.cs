/*
 * Serves requests for a rewarded ad and gives the caller a verdict. ShowRewardVideo tries a
 * mediation rewarded ad, then a mediation interstitial, then the direct network. For a rewarded ad
 * the completion waits in _actionRewarded: the reward event only sets IsReceivedRewarded, and the
 * hidden event starts WaitRewarded, which turns that flag into Success or Fail. The substitutes
 * bypass this pair: the interstitial finishes through _actionFullAds and EndInterstitial, the
 * direct network through its own callback.
 */
using System.Collections;
using Blackout.Services.Ads.Mediation;

namespace Blackout.Game.Ads;

// Rewarded ads: the request with its fallbacks, loading with retries, the notifications and the verdict.
public sealed partial class AdsManager
{
    private bool _rewardedSubscribed;

    /// <summary>
    /// Asks for a rewarded ad; <paramref name="actionDone"/> runs exactly once with <see cref="AdsResult.Success"/>
    /// when the player earned the reward. Without a rewarded ad it falls back to an interstitial, then to the
    /// direct network's interstitial, which reports <see cref="AdsResult.Fail"/> when it has none.
    /// </summary>
    public void ShowRewardVideo(Action<AdsResult> actionDone, string position)
    {
        var done = Once<AdsResult>.Of(actionDone, r => ReportRequest("rewarded", position, r == AdsResult.Success ? "success" : "fail"));
        // Cleared for each request, so a reward flag left over from an earlier ad cannot pay for
        // this one.
        IsReceivedRewarded = false;
        if (AdsKeysManager.GetMode() == AdsKeysManager.AdsMode.Disable)
        {
            // With ads disabled the reward is granted without an ad, so hints and skips that
            // depend on it keep working.
            done.Run(AdsResult.Success);
            return;
        }
        canShowAppOpenAds = false;
        rewardAdsPosition = position;
        Attribution("af_rewarded_ad_eligible");
        if (Max.IsRewardedAdReady(GetRewardedAdUnitId()))
        {
            // Stored before the ad is shown, because a display failure handled at once on the main
            // thread must find it to report Fail.
            _actionRewarded = done.Run;
            isAdsShowing = true;
            Max.ShowRewardedAd(GetRewardedAdUnitId(), position);
            return;
        }
        if (Max.IsInterstitialReady(GetInterstitialAdUnitId()))
        {
            // The interval is not tested here, so a player asking for a reward gets the substitute
            // even while interstitials are capped. It is still used up, and the next ordinary
            // interstitial has to wait.
            doneAdsInterval = false;
            // A substitute that never reached the screen pays nothing.
            _actionFullAds = () => done.Run(_interstitialWasShown ? AdsResult.Success : AdsResult.Fail);
            isAdsShowing = true;
            Max.ShowInterstitial(GetInterstitialAdUnitId(), position);
        }
        else
        {
            isAdsShowing = true;
            if (GoogleMobileAdsManager.instance is { } direct)
            {
                // The direct network's result is passed on as the verdict. Both flags are put back
                // before done runs, so the caller's code already sees the request as over.
                direct.ShowInterAdsWithChecking(result =>
                {
                    isAdsShowing = false;
                    canShowAppOpenAds = true;
                    done.Run(result);
                });
            }
            else
            {
                isAdsShowing = false;
                canShowAppOpenAds = true;
                done.Run(AdsResult.Fail);
            }
        }
        // The rewarded path has returned above, so these events record that no rewarded ad was
        // ready, even when a substitute is being shown.
        if (CheckInternet())
        {
            AdEvent("reward_ad", "RewardedVideoAdNotReady_InternetReady");
        }
        else
        {
            ShowMessage("No internet connection!");
            AdEvent("reward_ad", "RewardedVideoAdNotReady_InternetNotReady");
        }
        AdEvent("reward_ad", "RewardedVideoAdNotReady");
    }

    private void InitializeRewardedAds()
    {
        // Guards the subscriptions only. A repeated call adds no second set of handlers but still
        // schedules a load.
        if (!_rewardedSubscribed)
        {
            _rewardedSubscribed = true;
            var e = Max.Rewarded;
            e.Loaded += OnRewardedLoaded;
            e.LoadFailed += OnRewardedLoadFailed;
            e.DisplayFailed += OnRewardedDisplayFailed;
            e.Displayed += OnRewardedDisplayed;
            e.Clicked += (_, _) => RunInMainThread(() => Log("Rewarded ad clicked"));
            e.RewardReceived += OnRewardReceived;
            e.Hidden += OnRewardedHidden;
            e.RevenuePaid += (_, info) => RunInMainThread(() => Revenue(info));
        }
        Invoke(LoadRewardedAd, 0.3f, realTime: true);
    }

    public void LoadRewardedAd()
    {
        // Does nothing while the SDK is not initialized, where LoadInterstitial would schedule a
        // retry. The first load then comes from InitializeRewardedAds once the SDK reports ready.
        if (Max.IsInitialized && AdsKeysManager.IsRewardMaxEnable())
        {
            Max.LoadRewardedAd(GetRewardedAdUnitId());
        }
    }

    private void OnRewardedLoaded(string id, MediationAdInfo info) => RunInMainThread(() =>
    {
        Log("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
        Attribution("af_rewarded_api_called");
        AdEvent("reward_ad", "RewardedVideoAdLoadSuccessEvent");
    });

    private void OnRewardedLoadFailed(string id, MediationError error) => RunInMainThread(() =>
    {
        // Counts apart from the interstitial's failures but with the same delays: 2 s after the
        // first, 8 s after the third, 64 s from the sixth.
        Retry(ref rewardedRetryAttempt, LoadRewardedAd);
        AdEvent("reward_ad", "RewardedVideoAdLoadFailedEvent");
    });

    // The caller is still waiting for its verdict: a rewarded ad that never showed pays nothing.
    private void OnRewardedDisplayFailed(string id, MediationError error, MediationAdInfo info) => RunInMainThread(() =>
    {
        Invoke(LoadRewardedAd, 0.5f, realTime: true);
        canShowAppOpenAds = true;
        isAdsShowing = false;
        if (_actionRewarded is { } done)
        {
            _actionRewarded = null;
            done(AdsResult.Fail);
        }
        AdEvent("reward_ad", "RewardedVideoAdShowFailedEvent");
    });

    private void OnRewardedDisplayed(string id, MediationAdInfo info) => RunInMainThread(() =>
    {
        // The next ad is requested while this one is still on screen, so that it can be ready for
        // the next request.
        Invoke(LoadRewardedAd, 0.5f, realTime: true);
        Attribution("af_rewarded_ad_displayed");
        AdEvent("reward_ad", "RewardedVideoAdDisplayedEvent");
    });

    private void OnRewardReceived(string id, MediationReward reward, MediationAdInfo info) => RunInMainThread(() =>
    {
        Log($"Rewarded ad paid {reward.Amount} {reward.Label}");
        // Only notes the reward. The caller is paid in WaitRewarded after the ad has closed, not
        // while it is on screen.
        IsReceivedRewarded = true;
        AdEvent("reward_ad", "RewardedVideoAdRewardedEvent");
        AdEvent("reward_ad", "RewardedVideoAdRewardedEvent_" + rewardAdsPosition);
    });

    private void OnRewardedHidden(string id, MediationAdInfo info) => RunInMainThread(() =>
    {
        // Without a waiting completion there is no verdict to give, for example when a display
        // failure has already reported Fail.
        if (_actionRewarded is not null)
        {
            StartRoutine(WaitRewarded());
        }
        Invoke(LoadRewardedAd, 0.5f, realTime: true);
        // A rewarded ad counts as a full-screen ad, so the next interstitial has to wait out the
        // capping time from this close.
        RestartInterval();
        canShowAppOpenAds = true;
        AdEvent("reward_ad", "RewardedVideoAdDismissedEvent");
    });

    // The reward notification may trail the close by a moment; it still counts within the wait.
    private IEnumerator WaitRewarded()
    {
        // InitializeEngineAds sets waitRewarded; the 0.2 s default covers a start through
        // TryInitAndRequestAd, which does not. With 0.2 s, a reward that arrives 0.1 s after the
        // close gives Success, while one at 0.3 s comes after the Fail.
        yield return waitRewarded ?? new Blackout.Engine.WaitForSecondsRealtime(0.2f);
        // Read again after the wait, since the completion may have been taken or replaced in the
        // meantime.
        if (_actionRewarded is not { } done)
        {
            yield break;
        }
        // Cleared before done runs: the callback may start another rewarded request, and clearing
        // afterwards would wipe that request's completion.
        _actionRewarded = null;
        if (IsReceivedRewarded)
        {
            IsReceivedRewarded = false;
            done(AdsResult.Success);
        }
        else
        {
            done(AdsResult.Fail);
        }
    }
}
