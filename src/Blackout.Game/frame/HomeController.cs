using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;
using Blackout.Game.Ads;

namespace Blackout.Game.Frame;

/// <summary>
/// The home screen: the snapping list of unlocked levels, play and settings. Every second press of play
/// in a run goes through an interstitial request first.
/// </summary>
public sealed class HomeController : Singleton<HomeController>
{
    public const string PopupName = "home";

    public GameObject? canvas;
    public SelectLevel? selectLevel;

    private int _playClickCount;

    public static event Action? OnShow
    {
        add => Flags(f => f.HomeShown += value);
        remove => Flags(f => f.HomeShown -= value);
    }

    public static event Action? OnHide
    {
        add => Flags(f => f.HomeHidden += value);
        remove => Flags(f => f.HomeHidden -= value);
    }

    public bool IsShown => canvas is { ActiveInHierarchy: true };

    public int PlayClickCount => _playClickCount;

    private static void Flags(Action<RunFlags> change)
    {
        if (RunFlags.Current is { } flags)
        {
            change(flags);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // The levels read touches; a mouse stands in for a finger on the desktop.
        Runtime.Input.SimulateTouchWithMouse = true;
    }

    protected override void Start() => FocusList();

    // The list holds the keyboard focus: the arrows move it and Enter plays.
    private void FocusList()
    {
        if (IsShown)
        {
            UiFocus.Select(Runtime, selectLevel?.scrollSnap);
        }
    }

    public void Show()
    {
        canvas?.SetActive(true);
        FocusList();
        RunFlags.Current?.HomeShown?.Invoke();
    }

    public void Hide()
    {
        canvas?.SetActive(false);
        RunFlags.Current?.HomeHidden?.Invoke();
    }

    /// <summary>Opens the selected level and hides the screen (also the intro's way into level 1).</summary>
    public void LoadLevelAndHide()
    {
        GameController.instance.LoadLevel(selectLevel?.selectingLevel ?? 1);
        Hide();
    }

    public void PlayClick()
    {
        if (!NoInternet.instance.IsInternetAvailable(null))
        {
            return;
        }
        var count = _playClickCount++;
        if (count % 2 == 0)
        {
            LoadLevelAndHide();
            return;
        }
        AdsManager.currentOpenLevelLog = selectLevel?.selectingLevel ?? 1;
        AdsManager.ShowInterAds(LoadLevelAndHide, "", false);
    }

    public void SettingClick()
    {
        if (!NoInternet.instance.IsInternetAvailable(null))
        {
            return;
        }
        SettingScreen.instance.Show();
        if (GoogleMobileAdsManager.instance is { } direct)
        {
            direct.HideAndDestroyBannerCollapse();
            direct.LoadBannerCollapsible(true);
        }
    }
}
