namespace Blackout.Game.Ads;

// Returning to the game: an app-open ad unless a full-screen request is pending or an interstitial was on screen.
public sealed partial class AdsManager
{
    // On the desktop the game is "in the background" while its window is minimised or has lost focus; a
    // return is the way back from either, counted once.
    private bool _away;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            GoAway();
        }
        else
        {
            ComeBack();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            ComeBack();
        }
        else
        {
            GoAway();
        }
    }

    /// <summary>
    /// An interstitial was closed. On a phone its screen sends the game to the background and the return
    /// clears the flag that spares the player an app-open ad right after it. A desktop ad is drawn in the
    /// window and never sends the game away, so the flag is cleared here; while the game is away it is
    /// left for the return.
    /// </summary>
    internal void InterstitialClosed()
    {
        if (!_away)
        {
            AppOpenAdManager.Instance.pauseByShowingInter = false;
        }
    }

    private void GoAway()
    {
        if (!_away)
        {
            _away = true;
            Log("Application paused");
        }
    }

    private void ComeBack()
    {
        if (!_away)
        {
            return;
        }
        _away = false;
        var appOpen = AppOpenAdManager.Instance;
        if (canShowAppOpenAds && !OpenNativeAds && !appOpen.pauseByShowingInter)
        {
            appOpen.ShowAdIfAvailable(() => { });
        }
        appOpen.pauseByShowingInter = false;
        OpenNativeAds = false;
    }
}
