/*
 * Start requests the review info ahead of time, so a five-star tap can usually launch the review
 * without waiting. ShowPopup resets the panel and slides it in, and OnStarClick then leads to the
 * feedback panel or to RateAndReview, which starts LaunchReview and hides the popup. The two
 * review routines share _playReviewInfo and _initRunning: one fills the info, the other waits for
 * it and uses it up.
 */
using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Services.Review;

namespace Ruv.Rate;

/// <summary>
/// The five-star rating popup that slides up from the bottom. Five stars hand over to the store's in-app
/// review; one to four open the feedback panel inside the popup. A failed review opens the store page.
/// </summary>
public sealed class RateManager : Behaviour
{
    public const string PopupName = "rate";

    public List<GameObject> starsOn = [];
    public RectTransform? starRow;
    public GameObject? feedbackObj;
    public GameObject? titleObject;
    public RectTransform? container;
    public Transform? topPoint;
    public Canvas? canvas;
    public CanvasGroup? canvasGroup;
    public Button? btnBackdrop;
    public GameObject? objSubmitGray;
    public GameObject? objSubmitGreen;

    public float effectTime = 0.2f;
    public float panelHeight = 852f;
    public bool showFB;

    /// <summary>
    /// The panel's slide, shared by showing and hiding so that starting one can stop the other;
    /// sequence2 is the feedback panel's opening.
    /// </summary>
    private Sequence? sequence1;
    private Sequence? sequence2;
    private ReviewManager? _reviewManager;
    /// <summary>
    /// Null until a request succeeds, and again after a launch, so each launch uses freshly
    /// requested info.
    /// </summary>
    private ReviewInfo? _playReviewInfo;
    private Routine? _init;
    private bool _initRunning;

    /// <summary>
    /// Stays true during the slide out, because the canvas is disabled only when that tween
    /// completes.
    /// </summary>
    public bool IsShown => canvas is { GameObject.ActiveInHierarchy: true, Enabled: true };

    protected override void Start() => _init = StartRoutine(InitReview(false));

    /// <summary>
    /// With force set, a failed request opens the store page. Start passes false, so a failure in
    /// the background is only logged.
    /// </summary>
    private IEnumerator InitReview(bool force)
    {
        _initRunning = true;
        _reviewManager ??= ReviewManager.Of(Runtime);
        var request = _reviewManager.RequestReviewFlow();
        while (!request.IsDone)
        {
            yield return null;
        }
        _initRunning = false;
        if (request.Error is null)
        {
            _playReviewInfo = request.Result;
            yield break;
        }
        Runtime.Log.Warning("[Review] " + request.Error);
        if (force)
        {
            OpenStorePage();
        }
    }

    public void ShowPopup()
    {
        objSubmitGray?.SetActive(true);
        objSubmitGreen?.SetActive(false);
        foreach (var star in starsOn)
        {
            star.SetActive(false);
        }
        showFB = false;
        feedbackObj?.SetActive(false);
        titleObject?.SetActive(true);
        if (canvas is not null)
        {
            canvas.Enabled = true;
            canvas.GameObject.SetActive(true);
        }
        GameEvents.Of(Runtime).Popup(PopupName, true);
        PopupFocus.Of(Runtime).Push(GameObject, HidePopup);
        if (container is null || canvasGroup is null)
        {
            return;
        }
        container.AnchoredPosition = new Vector2(0f, -panelHeight);
        // Stops a slide out that is still running; its completion would otherwise close the canvas
        // just enabled above.
        sequence1?.Kill();
        // The backdrop gets its listener only when the slide ends, so a tap during the slide does
        // not close the popup. Unscaled time keeps the tween moving when the time scale is 0.
        sequence1 = Tween.CreateSequence()
            .Append(canvasGroup.FadeTo(1f, effectTime).From(0f))
            .Join(container.AnchorMoveTo(Vector2.Zero, effectTime).SetEase(Ease.Linear))
            .SetUnscaled()
            .OnComplete(() => btnBackdrop?.OnClick.AddListener(HidePopup));
        // The keyboard starts on the fifth star (its frame shows once the keyboard is in use).
        if (starsOn.Count > 0 && starsOn[^1].Transform.Parent is { } lastStar)
        {
            UiFocus.Select(Runtime, lastStar.GameObject.GetComponent<Button>());
        }
    }

    public void HidePopup()
    {
        // Each showing adds a listener, so they are cleared here; otherwise one tap would call
        // HidePopup several times after reopening.
        btnBackdrop?.OnClick.RemoveAllListeners();
        PopupFocus.Of(Runtime).Remove(GameObject);
        if (container is null || canvasGroup is null)
        {
            CloseCanvas();
            return;
        }
        sequence1?.Kill();
        sequence1 = Tween.CreateSequence()
            .Append(container.AnchorMoveTo(new Vector2(0f, -panelHeight), effectTime).SetEase(Ease.Linear))
            .Join(canvasGroup.FadeTo(0f, effectTime))
            .SetUnscaled()
            .OnComplete(CloseCanvas);
    }

    private void CloseCanvas()
    {
        // The Enabled check sends the hidden event once per showing, even if this runs twice. The
        // GameObject itself stays active.
        if (canvas is { Enabled: true } c)
        {
            c.Enabled = false;
            GameEvents.Of(Runtime).Popup(PopupName, false);
        }
    }

    /// <summary>
    /// The value is zero-based: the third star sends 2, lights indexes 0 to 2 and opens the
    /// feedback, while the fifth sends 4 and goes to the review.
    /// </summary>
    public void OnStarClick(int value)
    {
        objSubmitGray?.SetActive(false);
        objSubmitGreen?.SetActive(true);
        for (var i = 0; i < starsOn.Count; i++)
        {
            starsOn[i].SetActive(i <= value);
        }
        if (value < 4)
        {
            OpenFeedback();
        }
        else
        {
            RateAndReview();
        }
    }

    private void OpenFeedback()
    {
        // Once the feedback is open, another low rating only changes the lit stars and does not
        // replay the animation.
        if (showFB || feedbackObj is null)
        {
            return;
        }
        showFB = true;
        feedbackObj.SetActive(true);
        feedbackObj.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        titleObject?.SetActive(false);
        sequence2?.Kill();
        var seq = Tween.CreateSequence();
        if (starRow is not null && topPoint is RectTransform top)
        {
            seq.Append(starRow.AnchorMoveTo(top.AnchoredPosition, effectTime).SetEase(Ease.Linear));
        }
        sequence2 = seq.Join(feedbackObj.Transform.ScaleTo(Vector3.One, effectTime).SetEase(Ease.Linear)).SetUnscaled();
    }

    public void RateAndReview()
    {
        StartRoutine(LaunchReview());
        HidePopup();
    }

    /// <summary>
    /// Uses the info from Start if it arrived; otherwise stops that request and makes a new one
    /// with force set.
    /// </summary>
    public IEnumerator LaunchReview()
    {
        if (_playReviewInfo is null)
        {
            if (_init is not null)
            {
                StopRoutine(_init);
            }
            _init = StartRoutine(InitReview(true));
            while (_initRunning)
            {
                yield return null;
            }
            // Still null means the request failed, and InitReview has already opened the store
            // page.
            if (_playReviewInfo is null)
            {
                yield break;
            }
        }
        var launch = (_reviewManager ??= ReviewManager.Of(Runtime)).LaunchReviewFlow(_playReviewInfo);
        while (!launch.IsDone)
        {
            yield return null;
        }
        _playReviewInfo = null;
        if (launch.Error is not null)
        {
            Runtime.Log.Warning("[Review] " + launch.Error);
            OpenStorePage();
            yield break;
        }
        // Reached only when the launch reports no error, so the store page fallback leaves the key
        // unset. The key stops ReviewController from prompting again and makes QuitGameScreen ask
        // for an interstitial on "yes".
        Runtime.Settings.SetInt(QuitGameScreen.ReviewedAppKey, 1);
    }

    private void OpenStorePage() => (_reviewManager ??= ReviewManager.Of(Runtime)).OpenStorePage();

    protected override void OnDestroy()
    {
        // A tween left running would go on to move objects and call back into a destroyed popup.
        sequence1?.Kill();
        sequence2?.Kill();
    }
}
