/*
 * Pausing is a flag on the current level controller: Show sets it and Hide clears it. Answering
 * "no" always goes through an interstitial request, "yes" only once a review is recorded, and Hide
 * or GoHome runs as the request's callback. Since that callback can come later, both check IsAlive
 * before touching anything.
 */
using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Ads;

namespace Blackout.Game.Frame;

/// <summary>
/// The in-level popup that asks whether to leave: yes goes back to the home screen (no win, no progress),
/// no returns to the level. The level is paused while it is up.
/// </summary>
public sealed class QuitGameScreen : Singleton<QuitGameScreen>
{
    public const string PopupName = "quit";
    public const string ReviewedAppKey = "ReviewedApp";

    /// <summary>The quit popup itself.</summary>
    public GameObject? settingScreen;
    public Button? yes;
    public Button? no;

    public bool IsShown => settingScreen is { ActiveInHierarchy: true };

    protected override void Awake()
    {
        base.Awake();
        yes?.OnClick.AddListener(OnYesClick);
        no?.OnClick.AddListener(OnNoClick);
    }

    public void Show()
    {
        settingScreen?.SetActive(true);
        if (CurrentLevel() is { } level)
        {
            level.isPausing = true;
        }
        UiFocus.Select(Runtime, no);
    }

    public void Hide()
    {
        if (!IsAlive)
        {
            return;
        }
        settingScreen?.SetActive(false);
        if (CurrentLevel() is { } level)
        {
            level.isPausing = false;
        }
        // Show never changes the time scale, so this sets it to 1 whatever it was before.
        Runtime.Time.TimeScale = 1f;
    }

    public void OnYesClick()
    {
        // A missing key reads as 0 and goes home at once; RateManager stores 1 after a review
        // launch without error, and from then on leaving asks for an interstitial first.
        if (Runtime.Settings.GetInt(ReviewedAppKey, 0) != 0)
        {
            AdsManager.currentOpenLevelLog = GameController.instance.currentOpenLevel;
            AdsManager.ShowInterAds(GoHome, "", false);
            return;
        }
        GoHome();
    }

    public void OnNoClick()
    {
        AdsManager.currentOpenLevelLog = GameController.instance.currentOpenLevel;
        AdsManager.ShowInterAds(Hide, "", false);
    }

    private void GoHome()
    {
        if (!IsAlive)
        {
            return;
        }
        GameController.instance.DestroyLevel();
        if (GamePlayUIController.IsInstanceAlive)
        {
            GamePlayUIController.instance.Hide();
        }
        if (HomeController.IsInstanceAlive)
        {
            HomeController.instance.Show();
        }
        settingScreen?.SetActive(false);
        Runtime.Time.TimeScale = 1f;
        AdsUtils.HideAndDestroyBannerNormal();
        AdsUtils.LoadAndShowBannerCollapsible(true);
    }

    /// <summary>
    /// Null when there is no game controller or its level is gone; Show and Hide then skip the
    /// pause flag.
    /// </summary>
    private static LevelBaseController? CurrentLevel() =>
        GameController.IsInstanceAlive && GameController.instance.currentLevelController is { IsAlive: true } level ? level : null;
}
