using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Ads;

namespace Blackout.Game.Frame;

/// <summary>
/// The in-level overlay: level number, hint and reset buttons, the pulsing hint notice, the ad notice, the
/// tutorial overlay and the black curtain that hides the change from one level to the next. It owns no game
/// state; the game controller, the level base, the hint screen and some levels drive it.
/// </summary>
public sealed class GamePlayUIController : Singleton<GamePlayUIController>
{
    public const string TransitionPopup = "transition";
    public const string TutorialPopup = "tutorial";

    /// <summary>Root of the HUD; its canvas group switches all HUD buttons at once.</summary>
    public GameObject? canvas;
    public GameObject? resetBtn;

    /// <summary>The bar along the top with the level number and the two buttons.</summary>
    public RectTransform? topBar;
    public Label? level;
    public Image? imgTransition;
    public GameObject? tutorial;

    /// <summary>The pulse that draws the eye to the hint button (a scale), with its glow.</summary>
    public TweenAnimation? noticeHint;
    public TweenAnimation? noticeGlow;
    public CanvasGroup? viewAdsNotice;
    public Button? HintButton;

    /// <summary>The HUD's back button: it opens the quit popup, as Esc does.</summary>
    public Button? backBtn;

    public Action? OnHintClick;
    public Action? OnResetClick;

    private bool _hintNoticeIsPlaying;
    private int _curtainVersion;

    public bool HintNoticeIsPlaying => _hintNoticeIsPlaying;

    /// <summary>True while the curtain image is shown.</summary>
    public bool CurtainShown => imgTransition is { GameObject.ActiveSelf: true };

    /// <summary>The curtain's opacity now (0 when it is not shown).</summary>
    public float CurtainAlpha => imgTransition is { GameObject.ActiveSelf: true } curtain ? curtain.Color.A : 0f;

    /// <summary>Screen pixels the top bar covers down from the top of the screen while the HUD shows, else 0.</summary>
    public float TopBarInsetPixels
    {
        get
        {
            if (topBar is null || canvas is not { ActiveInHierarchy: true })
            {
                return 0f;
            }
            var height = Runtime.Screen.Height;
            return Math.Clamp(height - topBar.GetScreenRect().Y, 0f, height);
        }
    }

    public bool IsUIEnabled => canvas?.GetComponent<CanvasGroup>()?.Interactable ?? false;

    protected override void Awake()
    {
        base.Awake();
        HintButton?.OnClick.AddListener(HintClick);
    }

    /// <summary>Shows the HUD for a new level: its number and colour, what the two buttons do, the pulse at rest.</summary>
    public void Show(string levelText, Color levelColor, Action? hintClick, Action? resetClick)
    {
        canvas?.SetActive(true);
        OnHintClick = hintClick;
        OnResetClick = resetClick;
        resetBtn?.SetActive(resetClick is not null);
        if (level is not null)
        {
            level.Text = levelText;
            level.Color = levelColor;
        }
        StopNoticeHint();
    }

    public void Hide() => canvas?.SetActive(false);

    public void HintClick()
    {
        DisableUI();
        OnHintClick?.Invoke();
    }

    public void ResetClick() => OnResetClick?.Invoke();

    public void BackClick() => EscapeKey.AskToLeaveLevel();

    public void DisableUI() => SetInteractable(false);

    public void EnableUI() => SetInteractable(true);

    private void SetInteractable(bool value)
    {
        if (canvas?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = value;
        }
    }

    public void PlayNoticeHint()
    {
        if (_hintNoticeIsPlaying)
        {
            return;
        }
        Runtime.Log.Info("Play Hint Notice");
        _hintNoticeIsPlaying = true;
        noticeHint?.Restart();
        noticeGlow?.Restart();
    }

    public void StopNoticeHint()
    {
        _hintNoticeIsPlaying = false;
        noticeHint?.Rewind();
        noticeGlow?.Rewind();
    }

    public void ShowTutorial()
    {
        if (tutorial is not null && !tutorial.ActiveSelf)
        {
            tutorial.SetActive(true);
            GameEvents.Of(Runtime).Popup(TutorialPopup, true);
        }
    }

    /// <summary>The player has been through the tutorial: remembered, and the overlay goes.</summary>
    public void FinishTutorial()
    {
        Runtime.Settings.SetInt(LevelBaseController.TutorialKey, 1);
        if (tutorial is not null && tutorial.ActiveSelf)
        {
            tutorial.SetActive(false);
            GameEvents.Of(Runtime).Popup(TutorialPopup, false);
        }
    }

    /// <summary>
    /// The level-change curtain: black at once (then the post-win interstitial is asked for), clearing over
    /// 2 s after 1 s, on real time. The fixed timings add up to the controller's 3 s; the argument is unused.
    /// </summary>
    public void RunTransitionLevel(float delayToNextLevelDuration)
    {
        if (imgTransition is not { } curtain)
        {
            return;
        }
        var version = ShowCurtain(curtain);
        curtain.KillTweens();
        curtain.FadeTo(1f, 0f).SetUnscaled().OnComplete(RequestInterstitial);
        curtain.FadeTo(0f, 2f).SetDelay(1f).SetUnscaled().SetEase(Ease.InCirc).OnComplete(() => HideCurtain(version));
    }

    private static void RequestInterstitial()
    {
        if (GameController.IsInstanceAlive)
        {
            AdsManager.currentOpenLevelLog = GameController.instance.currentOpenLevel;
        }
        AdsManager.ShowInterAds(OnInterstitialDone, "", false);
    }

    private static void OnInterstitialDone() =>
        GameRuntime.Current?.Log.Info("Show ads after wining. Level unlocked must be 3 or higher");

    /// <summary>The tutorial curtain: fades to black over 1 s, then runs <paramref name="onFinishTransition"/>; it stays black.</summary>
    public void RunTransitionTutorial(Action? onFinishTransition)
    {
        if (imgTransition is not { } curtain)
        {
            onFinishTransition?.Invoke();
            return;
        }
        ShowCurtain(curtain);
        curtain.KillTweens();
        curtain.Color = curtain.Color.WithAlpha(0f);
        curtain.FadeTo(1f, 1f).SetUnscaled();
        if (onFinishTransition is not null)
        {
            Invoke(onFinishTransition, 1f, realTime: true);
        }
    }

    private int ShowCurtain(Image curtain)
    {
        _curtainVersion++;
        if (!curtain.GameObject.ActiveSelf)
        {
            curtain.GameObject.SetActive(true);
            GameEvents.Of(Runtime).Popup(TransitionPopup, true);
        }
        return _curtainVersion;
    }

    // A curtain started again meanwhile owns the image; an older fade must not hide it.
    private void HideCurtain(int version)
    {
        if (version != _curtainVersion || imgTransition is not { IsAlive: true } curtain || !curtain.GameObject.ActiveSelf)
        {
            return;
        }
        curtain.GameObject.SetActive(false);
        GameEvents.Of(Runtime).Popup(TransitionPopup, false);
    }
}
