/*
 * Runs the start of the game behind the splash picture. Awake reads whether the intro has been
 * seen, and Start uses that to pick one of two coroutines. Both begin loading the next scenes at
 * once and let the splash time pass meanwhile. A returning player goes through an ad and HandOver,
 * a first run may see the headphone notice, and both end in Close, which unloads this scene. The
 * flags live in RunFlags, not in this component.
 */
using System.Collections;
using Blackout.Engine;
using Blackout.Game.Ads;

namespace Blackout.Game.Frame;

/// <summary>
/// The first scene: loads the others additively behind the splash picture, waits, shows the headphone
/// notice once on the first run, hands over to an app-open ad on later runs, then unloads itself.
/// </summary>
public sealed class SplashScreen : Behaviour
{
    public const string PrefFirstTimeShowHeadphoneScreen = "PrefFirstTimeShowHeadphoneScreen";
    public const string IntroKey = "Intro";
    public const string SceneName = "Splash";
    public const float SplashSeconds = 6f;

    /// <summary>The headphone screen.</summary>
    public GameObject? extraSplash;
    public float durationHeadphone = 3f;

    private static readonly WaitForSecondsRealtime SplashWait = new(SplashSeconds);

    /// <summary>The intro has been seen (the setting "Intro").</summary>
    public static bool ShowedIntro
    {
        // With no current run flags this reads as false, and a write is dropped.
        get => RunFlags.Current?.ShowedIntro ?? false;
        set
        {
            if (RunFlags.Current is { } f)
            {
                f.ShowedIntro = value;
            }
        }
    }

    /// <summary>The splash has finished.</summary>
    public static bool Closed
    {
        get => RunFlags.Current?.SplashClosed ?? false;
        private set
        {
            if (RunFlags.Current is { } f)
            {
                f.SplashClosed = value;
            }
        }
    }

    protected override void Awake() => ShowedIntro = Runtime.Settings.GetInt(IntroKey, 0) == 1;

    /// <summary>
    /// Clears the flag that Close tests, so a splash shown again in the same run can close again.
    /// </summary>
    protected override void OnEnable() => Closed = false;

    protected override void Start() => StartRoutine(ShowedIntro ? ReturningPlayer() : FirstRun());

    private IEnumerator ReturningPlayer()
    {
        var main = Runtime.Scenes.LoadSceneAsync(MainScene.Name, LoadSceneMode.Additive);
        yield return SplashWait;
        // SoundManager's music routine waits for this flag, so music may start now even if the
        // main scene is still loading.
        GameController.MainScreenOpened = true;
        // The load has been running during the 6 second wait, so this adds only what is left: a
        // load of 8 seconds waits about 2 more here.
        while (!main.IsDone)
        {
            yield return null;
        }
        AppOpenAdManager.Instance.ShowAdIfAvailable(HandOver);
    }

    private void HandOver()
    {
        // This runs as the ad's callback, by which time the splash may already have been
        // destroyed.
        if (!IsAlive)
        {
            return;
        }
        GameController.MainScreenOpened = true;
        if (Runtime.Scenes.GetSceneByName(MainScene.Name) is { } main)
        {
            Runtime.Scenes.SetActiveScene(main);
        }
        Close();
        // The banner is asked for only once the tutorial setting is 1, the same test L1 makes in
        // its Start.
        if (Runtime.Settings.GetInt(LevelBaseController.TutorialKey, 0) == 1)
        {
            GoogleMobileAdsManager.instance?.LoadBannerCollapsible(true);
        }
    }

    private IEnumerator FirstRun()
    {
        Runtime.Scenes.LoadSceneAsync(IntroScreen.SceneName, LoadSceneMode.Additive);
        Runtime.Scenes.LoadSceneAsync(MainScene.Name, LoadSceneMode.Additive);
        yield return SplashWait;
        if (Runtime.Settings.GetInt(PrefFirstTimeShowHeadphoneScreen, 1) == 1)
        {
            // Saved before the notice appears, so quitting while it is up does not bring it back
            // next time. With the notice this path lasts about 9 seconds, 6 plus 3.
            Runtime.Settings.SetInt(PrefFirstTimeShowHeadphoneScreen, 0);
            extraSplash?.SetActive(true);
            yield return new WaitForSecondsRealtime(durationHeadphone);
        }
        Close();
    }

    private void Close()
    {
        if (Closed)
        {
            return;
        }
        // Set before the unload is requested, so a second call returns early and the scene is
        // unloaded once.
        Closed = true;
        Runtime.Log.Info("Close Splash Screen");
        Runtime.Scenes.UnloadSceneAsync(SceneName);
    }
}
