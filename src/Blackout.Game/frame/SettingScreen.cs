using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;
using Blackout.Game.Ads;

namespace Blackout.Game.Frame;

/// <summary>The settings popup of the home screen: the sound and music switches.</summary>
public sealed class SettingScreen : Singleton<SettingScreen>
{
    public const string PopupName = "settings";

    public GameObject? screen;

    public bool IsShown => screen is { ActiveInHierarchy: true };

    public void Show() => screen?.SetActive(true);

    /// <summary>Back: through an interstitial request, then the popup goes and a fresh collapsible banner loads.</summary>
    public void BackClick() => AdsManager.ShowInterAds(AfterBack, AdsManager.AdsPositionSettings, false);

    private void AfterBack()
    {
        if (!IsAlive)
        {
            return;
        }
        screen?.SetActive(false);
        if (GoogleMobileAdsManager.instance is { } direct)
        {
            direct.HideAndDestroyBannerCollapse();
            direct.LoadBannerCollapsible(true);
        }
    }
}
