using System.Globalization;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Ads;

namespace Blackout.Game.Frame;

/// <summary>
/// A level's hint pages: a pager with previous and next, a close button and a skip-level button on the last
/// page. After the paid first hint (the level base calls <see cref="UnlockFirstHint"/>) each further page and
/// the skip cost a rewarded ad; a screen opened without it (-1) has every page free. The level is paused
/// while the screen is up, so everything here runs on real time.
/// </summary>
public sealed class HintScreen : Behaviour
{
    public const string PopupName = "hint";
    public const string AdNotice = "View this ad to receive a hint";
    public const string TryAgainNotice = "Please try again";
    private const float AdDelay = 0.5f;

    /// <summary>Its children, in order, are the pages.</summary>
    public Transform? contentTransform;
    public Label? hintNumb;
    public Button? previousBtn;
    public Button? nextBtn;
    public Button? xButton;
    public Button? skipLevel;

    /// <summary>The ad notice; its first child carries the text.</summary>
    public CanvasGroup? noticeShowAds;

    // The pages still to build under contentTransform (null once built, or for a screen built by hand).
    private IReadOnlyList<HintPage>? _pendingPages;
    private GameObject[] _contents = [];
    private int _currentContent;
    private int _unlockedHint = -1;
    private bool _skipDisabled;
    private bool _started;

    /// <summary>Index of the highest unlocked page, or -1 when the pages are not gated.</summary>
    public int UnlockedHint => _unlockedHint;

    /// <summary>Index of the page on display.</summary>
    public int CurrentPage => _currentContent;

    public int PageCount => _contents.Length > 0 ? _contents.Length : _pendingPages?.Count ?? contentTransform?.ChildCount ?? 0;

    public bool IsShown => GameObject.ActiveInHierarchy;

    /// <summary>The page after the current one waits for an ad.</summary>
    public bool NextIsLocked => _currentContent == _unlockedHint;

    /// <summary>Has <see cref="EnsurePages"/> build <paramref name="pages"/> under <see cref="contentTransform"/>.</summary>
    internal void DeferPages(IReadOnlyList<HintPage> pages) => _pendingPages = pages;

    /// <summary>
    /// Builds the pages if they are not built yet: on the screen's first showing at the latest, and earlier
    /// when the level knows it is coming (the hint button), so the pictures are drawn by the time it shows.
    /// They are built while the screen is still hidden, so they wake with it like the rest of it.
    /// </summary>
    public void EnsurePages()
    {
        if (_pendingPages is not { } pages || contentTransform is null)
        {
            return;
        }
        _pendingPages = null;
        HintScreenBuilder.BuildPages(contentTransform, pages);
    }

    /// <summary>Called by the level base once the first-hint ad has paid.</summary>
    public void UnlockFirstHint() => _unlockedHint = 0;

    /// <summary>Hides the skip button for good (the tutorial has nothing to skip to).</summary>
    public void DisableSkipButton()
    {
        _skipDisabled = true;
        if (skipLevel?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }
        if (skipLevel is not null)
        {
            skipLevel.Interactable = false;
        }
    }

    protected override void Awake()
    {
        EnsurePages();
        var pages = contentTransform?.ChildCount ?? 0;
        _contents = new GameObject[pages];
        for (var i = 0; i < pages; i++)
        {
            _contents[i] = contentTransform!.GetChild(i).GameObject;
        }
        if (pages == 1)
        {
            previousBtn?.GameObject.SetActive(false);
            nextBtn?.GameObject.SetActive(false);
        }
        previousBtn?.OnClick.AddListener(OnPreviousClick);
        nextBtn?.OnClick.AddListener(OnNextClick);
        skipLevel?.OnClick.AddListener(OnSkipClick);
        xButton?.OnClick.AddListener(OnCloseClick);
    }

    protected override void OnEnable()
    {
        GameEvents.Of(Runtime).Popup(PopupName, true);
        PopupFocus.Of(Runtime).Push(GameObject, CloseByKey);
        if (_started)
        {
            ReportPage();
        }
        FocusDefault();
    }

    protected override void OnDisable()
    {
        PopupFocus.Of(Runtime).Remove(GameObject);
        GameEvents.Of(Runtime).Popup(PopupName, false);
    }

    protected override void Start()
    {
        _currentContent = 0;
        ShowPage(0);
        UpdateButtons();
    }

    private void ShowPage(int page)
    {
        _started = true;
        if (hintNumb is not null)
        {
            hintNumb.Text = string.Format(CultureInfo.InvariantCulture, "Hint {0}/{1}", page + 1, _contents.Length);
        }
        for (var i = 0; i < _contents.Length; i++)
        {
            _contents[i].SetActive(i == page);
        }
        ReportPage();
    }

    private void ReportPage()
    {
        var events = GameEvents.Of(Runtime);
        if (events.IsListening)
        {
            var unlocked = _unlockedHint < 0 ? _contents.Length : _unlockedHint + 1;
            events.Emit("hint", ("page", _currentContent + 1), ("unlocked", unlocked));
        }
    }

    private bool IsLast => _currentContent >= _contents.Length - 1;

    private void UpdateButtons()
    {
        skipLevel?.GameObject.SetActive(_contents.Length == 1 || IsLast);
        if (previousBtn is not null)
        {
            previousBtn.Interactable = _currentContent > 0;
        }
        if (nextBtn is not null)
        {
            nextBtn.Interactable = !IsLast;
            if (nextBtn.Transform.ChildCount > 0)
            {
                nextBtn.Transform.GetChild(0).GameObject.SetActive(NextIsLocked && AdsManager.IsAdsEnable() && !IsLast);
            }
        }
        FocusDefault();
    }

    // Enter should always press something useful: the next page, or skip on the last one.
    private void FocusDefault()
    {
        if (!GameObject.ActiveInHierarchy || Runtime.GetModule<EventSystem>() is not { } events)
        {
            return;
        }
        var target = nextBtn is { IsInteractable: true } ? nextBtn : skipLevel is { IsInteractable: true } && !_skipDisabled ? skipLevel : xButton;
        if (target is not null && events.Selected != target.GameObject)
        {
            events.SetSelected(target.GameObject);
        }
    }

    /// <summary>Shows <paramref name="page"/> with no gate and no ad (the gallery's look at every page).</summary>
    public void ShowPageForLook(int page)
    {
        if (_contents.Length == 0)
        {
            return;
        }
        _currentContent = Math.Clamp(page, 0, _contents.Length - 1);
        ShowPage(_currentContent);
        UpdateButtons();
    }

    public void OnPreviousClick()
    {
        if (_currentContent <= 0)
        {
            return;
        }
        _currentContent--;
        ShowPage(_currentContent);
        UpdateButtons();
    }

    public void OnNextClick()
    {
        if (!ConnectionAvailable() || IsLast)
        {
            return;
        }
        if (!NextIsLocked)
        {
            _currentContent++;
            ShowPage(_currentContent);
            UpdateButtons();
            return;
        }
        SetInteractable(false);
        if (AdsManager.IsAdsEnable())
        {
            ShowNotice(AdNotice, 0.2f);
        }
        Invoke(RequestPageAd, AdDelay, realTime: true);
    }

    private void RequestPageAd()
    {
        if (noticeShowAds is not null)
        {
            noticeShowAds.KillTweens();
            noticeShowAds.Alpha = 0f;
        }
        RequestRewarded(OnPageAd);
    }

    private void OnPageAd(AdsManager.AdsResult result)
    {
        SetInteractable(true);
        if (result != AdsManager.AdsResult.Success)
        {
            FlashTryAgain();
            return;
        }
        _currentContent++;
        _unlockedHint++;
        ShowPage(_currentContent);
        UpdateButtons();
    }

    public void OnSkipClick()
    {
        if (!ConnectionAvailable())
        {
            return;
        }
        SetInteractable(false);
        if (AdsManager.IsAdsEnable())
        {
            ShowNotice(AdNotice, 0.5f);
        }
        Invoke(() => RequestRewarded(OnSkipAd), AdDelay, realTime: true);
    }

    private void OnSkipAd(AdsManager.AdsResult result)
    {
        if (result != AdsManager.AdsResult.Success)
        {
            SetInteractable(true);
            FlashTryAgain();
            return;
        }
        if (GameController.IsInstanceAlive && GameController.instance.currentLevelController is { IsAlive: true } level)
        {
            level.CompleteLevel(false);
        }
        GameObject.SetActive(false);
    }

    // Esc is the close button, and like it does nothing while an ad request is under way.
    private void CloseByKey()
    {
        if (GetComponent<CanvasGroup>() is not { Interactable: false })
        {
            OnCloseClick();
        }
    }

    public void OnCloseClick()
    {
        GameObject.SetActive(false);
        if (GameController.IsInstanceAlive && GameController.instance.currentLevelController is { IsAlive: true } level)
        {
            level.HideHint();
        }
        if (GamePlayUIController.IsInstanceAlive)
        {
            GamePlayUIController.instance.EnableUI();
        }
    }

    // Offline: the no-connection popup comes up over the screen. The level stays paused, since the hint
    // screen is still open when the popup closes.
    private bool ConnectionAvailable()
    {
        if (!NoInternet.IsInstanceAlive || NoInternet.instance.IsInternetAvailable(KeepPausedWhileOpen))
        {
            return true;
        }
        PauseLevel(true);
        return false;
    }

    private void KeepPausedWhileOpen()
    {
        if (IsAlive)
        {
            PauseLevel(GameObject.ActiveInHierarchy);
        }
    }

    private static void PauseLevel(bool pause)
    {
        if (GameController.IsInstanceAlive && GameController.instance.currentLevelController is { IsAlive: true } level)
        {
            level.isPausing = pause;
        }
    }

    // A reply that comes after the level is gone has nothing left to unlock.
    private void RequestRewarded(Action<AdsManager.AdsResult> onResult)
    {
        void Guarded(AdsManager.AdsResult r)
        {
            if (IsAlive)
            {
                onResult(r);
            }
        }

        if (AdsManager.instance is { } ads)
        {
            ads.ShowRewardVideo(Guarded, "");
            return;
        }
        Guarded(AdsManager.IsAdsEnable() ? AdsManager.AdsResult.Fail : AdsManager.AdsResult.Success);
    }

    private void SetInteractable(bool value)
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = value;
        }
    }

    private void ShowNotice(string text, float fade)
    {
        if (noticeShowAds is null)
        {
            return;
        }
        SetNoticeText(text);
        noticeShowAds.KillTweens();
        noticeShowAds.FadeTo(1f, fade).SetUnscaled();
    }

    private void FlashTryAgain()
    {
        if (noticeShowAds is null)
        {
            return;
        }
        SetNoticeText(TryAgainNotice);
        noticeShowAds.KillTweens();
        noticeShowAds.Alpha = 1f;
        noticeShowAds.FadeTo(0f, 0.5f).SetDelay(0.5f).SetUnscaled();
    }

    private void SetNoticeText(string text)
    {
        if (noticeShowAds is { } notice && notice.Transform.ChildCount > 0 && notice.Transform.GetChild(0).GameObject.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }
}
