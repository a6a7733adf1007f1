using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Ads;
using Blackout.Services.Ads;

namespace Blackout.Game.Frame;

/// <summary>
/// What every level shares: canvas and camera set-up, the connection check on its first frame, the hint
/// notice that nudges an idle player, the hint button (the first opening paid for with a rewarded ad),
/// pausing, and the report of a win to the game controller.
/// </summary>
public abstract class LevelBaseController : Behaviour
{
    public const string TutorialKey = "tutorial";
    public const string TestSceneName = "Test";

    /// <summary>Seconds without a press before the hint notice plays.</summary>
    public const float IdleNoticeSeconds = 10f;

    /// <summary>Seconds of play after which the hint notice plays whatever the player does.</summary>
    public const float PlayNoticeSeconds = 30f;

    public float cameraSize = 5f;
    public bool scaleCameraByDeviceScreenSize;
    public Canvas? _canvas;
    public GameObject? _hintCanvas;
    public HintScreen? hintScreen;
    public bool HasResetButton;

    /// <summary>Set by the level once solved; stops the notice timers.</summary>
    public bool win;

    protected bool _isPausing;
    protected float _timeCountForNoticeHint;
    protected float _lastTimeTouchScreen;
    public Color textLevelColor = Color.White;
    protected bool _showFirstHint;

    // The win is reported once per level object: set by the first CompleteLevel (or the delayed one's request).
    private bool _completeRequested;
    private bool _completed;

    /// <summary>The popups that hold a level still while they are up (the toast and the tutorial overlay do not).</summary>
    private static readonly (string Popup, string Reason)[] CoveringPopups =
    [
        (HintScreen.PopupName, "the hint screen is open"),
        (NoInternet.PopupName, "the no-internet popup is open"),
        (QuitGameScreen.PopupName, "the quit popup is open"),
        (SettingScreen.PopupName, "the settings screen is open"),
        (Ruv.Rate.RateManager.PopupName, "the rating popup is open"),
        (HomeController.PopupName, "the home screen is open"),
        (SplashScene.HeadphonePopup, "the headphone notice is showing"),
        (DebugController.PopupName, "the developer panel is open"),
        (GamePlayUIController.TransitionPopup, "the curtain is down"),
    ];

    /// <summary>The number this level is played as (set by the game controller).</summary>
    public int LevelNumber { get; internal set; }

    /// <summary>Paused; writing also sets the time scale (0 paused, 1 running).</summary>
    public bool isPausing
    {
        get => _isPausing;
        set
        {
            _isPausing = value;
            Runtime.Time.TimeScale = value ? 0f : 1f;
        }
    }

    public float TimeCountForNoticeHint => _timeCountForNoticeHint;

    /// <summary>Curtain opacity at or under which the level can be seen well enough to be played.</summary>
    public const float CurtainSeeThrough = 0.5f;

    /// <summary>
    /// True once the level-change curtain has lifted far enough to see the level (or there is none). A level
    /// whose clock starts on its own (a falling block, a countdown) waits for this before it starts.
    /// </summary>
    public bool CurtainLifted =>
        !GamePlayUIController.IsInstanceAlive || GamePlayUIController.instance.CurtainAlpha <= CurtainSeeThrough;

    public bool ShowedFirstHint => _showFirstHint;

    /// <summary>
    /// True from the winning move on: <see cref="win"/> set, or the win reported or asked for
    /// (<see cref="CompleteLevel"/>, <see cref="CallDelayCompleteLevel"/>). The HUD's hint, reset and skip do
    /// nothing from then on.
    /// </summary>
    public bool IsFinishing => win || _completeRequested || _completed;

    /// <summary>True once the win has reached the game controller.</summary>
    public bool IsCompleted => _completed;

    /// <summary>
    /// Whether the level takes the player's input now: alive and in play, not paused, not won or completing,
    /// and nothing (a popup, the hint screen, the curtain, a full-screen ad) over it. Every pointer, drag, hold
    /// and touch handler of a level asks this first.
    /// </summary>
    public bool TakesInput => InputBlocker is null;

    /// <summary>Why the level takes no input now (player's words, e.g. "the hint screen is open"), or null when it does.</summary>
    public string? InputBlocker
    {
        get
        {
            if (!IsAlive || !GameObject.ActiveInHierarchy)
            {
                return "the level is gone";
            }
            if (IsFinishing)
            {
                return "the level is won";
            }
            if (GameController.IsInstanceAlive && GameController.instance.currentLevelController != this)
            {
                return "the level is no longer in play";
            }
            var blocker = CoveringBlocker(Runtime);
            if (blocker is not null)
            {
                return blocker;
            }
            return _isPausing ? "the level is paused" : null;
        }
    }

    /// <summary>What covers the level area right now (a full-screen ad or a popup), or null.</summary>
    public static string? CoveringBlocker(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Services.Get<AdPlatform>()?.ShownAd is { IsAlive: true } ad)
        {
            return ad.Format switch
            {
                AdFormat.AppOpen => "the app-open ad covers it",
                AdFormat.Rewarded => "the rewarded ad covers it",
                _ => "the interstitial ad covers it",
            };
        }
        if (runtime.Scenes.GetSceneByName(SplashScreen.SceneName) is not null)
        {
            return "the splash is showing";
        }
        if (runtime.Scenes.GetSceneByName(IntroScreen.SceneName) is not null)
        {
            return "the intro is playing";
        }
        var events = GameEvents.Of(runtime);
        foreach (var (popup, reason) in CoveringPopups)
        {
            if (events.IsPopupShown(popup))
            {
                return reason;
            }
        }
        return null;
    }

    /// <summary>
    /// For a piece anywhere under a level: whether that level takes input now. A piece under no level (a
    /// developer scene's) always does.
    /// </summary>
    public static bool PartTakesInput(Component part)
    {
        ArgumentNullException.ThrowIfNull(part);
        // A piece already destroyed (with or without its level) takes nothing.
        if (!part.IsAlive || part.GameObject.IsDestroying)
        {
            return false;
        }
        var level = part.GetComponentInParent<LevelBaseController>(includeInactive: true);
        return level is null || level.TakesInput;
    }

    protected override void Awake() => SetUpLevel();

    /// <summary>The creation steps every level runs (a singleton level runs them after registering).</summary>
    protected void SetUpLevel()
    {
        var camera = Runtime.MainCamera;
        if (_canvas is not null)
        {
            _canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            _canvas.WorldCamera = camera;
            if (_canvas.GetComponent<LevelCanvasAboveBanner>() is null)
            {
                _canvas.GameObject.AddComponent<LevelCanvasAboveBanner>();
            }
        }
        if (camera is not null)
        {
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
        }
        _hintCanvas?.SetActive(false);
        isPausing = false;
        AdsUtils.HideAndDestroyAllBannerAdmob();
    }

    protected override void Start()
    {
        if (CameraController.IsInstanceAlive)
        {
            CameraController.instance.SetUpCamera(cameraSize, scaleCameraByDeviceScreenSize);
        }
        if (Runtime.Settings.GetInt(TutorialKey, 0) == 1)
        {
            GoogleMobileAdsManager.instance?.LoadBannerCollapsible(true);
        }
        if (Runtime.Scenes.ActiveScene.Name == TestSceneName)
        {
            return;
        }
        CheckConnection();
    }

    /// <summary>
    /// The first frame's connection check: offline, the level pauses behind the no-connection popup and
    /// resumes when it closes.
    /// </summary>
    protected void CheckConnection()
    {
        if (!NoInternet.IsInstanceAlive)
        {
            return;
        }
        if (NoInternet.instance.IsInternetAvailable(Resume))
        {
            Runtime.Log.Info("(Debug at start level) Internet is available");
            return;
        }
        isPausing = true;
        Runtime.Log.Info("(Debug at start level) Internet is NOT available");
    }

    private void Resume()
    {
        if (IsAlive)
        {
            isPausing = false;
        }
    }

    /// <summary>Reports the win: the level's input stops and the game controller moves on.</summary>
    public virtual void CompleteLevel(bool notSkipLevel)
    {
        if (_completed || !IsAlive)
        {
            Runtime.Log.Warning("Complete Level called again for a level already won; ignored.");
            return;
        }
        // A skip from the hint screen comes too late once the player has made the winning move.
        if (!notSkipLevel && (win || _completeRequested))
        {
            Runtime.Log.Warning("Skip asked for a level already won; ignored.");
            return;
        }
        _completed = true;
        _completeRequested = true;
        win = true;
        Runtime.Log.Info("Complete Level!!!");
        if (GetComponent<InputManager>() is { } input)
        {
            input.Enabled = false;
        }
        GameController.instance.OnWin(skipped: !notSkipLevel);
    }

    /// <summary>Opens the hint screen; the first opening in this level object costs a rewarded ad.</summary>
    public virtual void ShowHint()
    {
        if (IsFinishing)
        {
            return;
        }
        if (hintScreen is null)
        {
            throw new ArgumentException("Oops!! You forgot to assign hint.");
        }
        // The pages' pictures draw on workers during the first hint's ad wait.
        hintScreen.EnsurePages();
        if (_showFirstHint)
        {
            Runtime.Log.Info("Not first Show hint");
            OpenHintScreen();
            return;
        }
        var notice = GamePlayUIController.IsInstanceAlive ? GamePlayUIController.instance.viewAdsNotice : null;
        if (AdsManager.IsAdsEnable() && notice is not null)
        {
            notice.FadeTo(1f, 0.25f).SetUnscaled();
            SetNoticeText(notice, "View this ads to receive hint");
        }
        Invoke(RequestFirstHintAd, 0.5f, realTime: true);
    }

    // With no ad manager running there is no ad to show: the request completes at once, as an idle ad stack would.
    private void RequestFirstHintAd()
    {
        if (AdsManager.instance is { } ads)
        {
            ads.ShowRewardVideo(OnFirstHintAd, "");
            return;
        }
        OnFirstHintAd(AdsManager.IsAdsEnable() ? AdsManager.AdsResult.Fail : AdsManager.AdsResult.Success);
    }

    private void OnFirstHintAd(AdsManager.AdsResult result)
    {
        // An answer for a level that is gone, won or no longer in play touches nothing.
        if (!IsAlive || IsFinishing || (GameController.IsInstanceAlive && GameController.instance.currentLevelController != this))
        {
            return;
        }
        var notice = GamePlayUIController.IsInstanceAlive ? GamePlayUIController.instance.viewAdsNotice : null;
        if (result == AdsManager.AdsResult.Success)
        {
            _showFirstHint = true;
            hintScreen!.UnlockFirstHint();
            OpenHintScreen();
            if (notice is not null)
            {
                notice.KillTweens();
                notice.Alpha = 0f;
            }
            return;
        }
        if (notice is not null)
        {
            SetNoticeText(notice, "Please Try Again");
        }
        if (GamePlayUIController.IsInstanceAlive)
        {
            GamePlayUIController.instance.EnableUI();
        }
        notice?.FadeTo(0f, 0.5f).SetDelay(0.5f).SetUnscaled();
    }

    private void OpenHintScreen()
    {
        isPausing = true;
        _hintCanvas?.SetActive(true);
        _timeCountForNoticeHint = 0f;
        _lastTimeTouchScreen = 0f;
    }

    private static void SetNoticeText(CanvasGroup notice, string text)
    {
        if (notice.Transform.ChildCount > 0 && notice.Transform.GetChild(0).GameObject.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }

    /// <summary>Resumes the level (the hint screen's close calls it).</summary>
    public virtual void HideHint() => isPausing = false;

    /// <summary>Puts the board back; levels with a reset button override it.</summary>
    public virtual void ResetBoard()
    {
    }

    /// <summary>The HUD's hint button: nothing once the level is won.</summary>
    public void HudHint()
    {
        if (IsFinishing || !IsAlive)
        {
            return;
        }
        ShowHint();
    }

    /// <summary>The HUD's reset button: nothing once the level is won, paused or covered.</summary>
    public void HudReset()
    {
        if (IsFinishing || !IsAlive || _isPausing || CoveringBlocker(Runtime) is not null)
        {
            return;
        }
        ResetBoard();
    }

    /// <summary>True when the level offers a reset: <see cref="HasResetButton"/> set and <see cref="ResetBoard"/> its own.</summary>
    public bool OffersReset
    {
        get
        {
            if (!HasResetButton)
            {
                return false;
            }
            var method = GetType().GetMethod(nameof(ResetBoard), Type.EmptyTypes);
            return method is not null && method.DeclaringType != typeof(LevelBaseController);
        }
    }

    protected override void Update()
    {
        if (_isPausing || win)
        {
            return;
        }
        _timeCountForNoticeHint += Time.DeltaTime;
        if (_timeCountForNoticeHint >= PlayNoticeSeconds)
        {
            PlayNotice();
        }
        else if (Runtime.Input.GetMouseButtonDown(0))
        {
            _lastTimeTouchScreen = _timeCountForNoticeHint;
        }
        else if (_timeCountForNoticeHint >= _lastTimeTouchScreen + IdleNoticeSeconds)
        {
            PlayNotice();
        }
    }

    private static void PlayNotice()
    {
        if (GamePlayUIController.IsInstanceAlive)
        {
            GamePlayUIController.instance.PlayNoticeHint();
        }
    }

    /// <summary>Completes the level after <paramref name="sec"/> seconds of real time.</summary>
    public void CallDelayCompleteLevel(float sec)
    {
        if (_completeRequested || _completed)
        {
            Runtime.Log.Warning("Delayed completion asked for again; ignored.");
            return;
        }
        _completeRequested = true;
        win = true;
        Invoke(() => CompleteLevel(true), sec, realTime: true);
    }

    protected override void OnDestroy()
    {
        if (GamePlayUIController.IsInstanceAlive)
        {
            GamePlayUIController.instance.EnableUI();
        }
    }
}
