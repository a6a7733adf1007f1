using System.Collections;
using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Ads;

namespace Blackout.Game.Frame;

/// <summary>
/// The no-connection popup. Whatever needs the network asks <see cref="IsInternetAvailable"/> first; when the
/// device is offline the popup blocks play with a retry button until it is online again.
/// </summary>
public sealed class NoInternet : Singleton<NoInternet>
{
    public const string PopupName = "no_internet";
    private const int Retries = 4;
    private static readonly WaitForSecondsRealtime RetryWait = new(1f);

    public GameObject? canvas;
    public GameObject? textButton;
    public GameObject? indicatorButton;
    public Button? TryAgainButton;

    private Action? _onClosePopUp;
    private bool _connecting;

    public bool IsShown => canvas is { ActiveSelf: true };

    public bool IsRetrying => _connecting;

    protected override void Awake()
    {
        base.Awake();
        TryAgainButton?.OnClick.AddListener(OnTryAgainClick);
    }

    /// <summary>Stores what to run when the popup closes; shows the popup and returns false when offline.</summary>
    public bool IsInternetAvailable(Action? onClosePopUp)
    {
        _onClosePopUp = onClosePopUp;
        if (AdsDevice.Of(Runtime).IsNetworkReachable)
        {
            return true;
        }
        Show();
        return false;
    }

    /// <summary>The popup with its retry label, no busy indicator.</summary>
    public void Show()
    {
        textButton?.SetActive(true);
        indicatorButton?.SetActive(false);
        SetShown(true);
    }

    /// <summary>Closes the popup without retrying and without running the stored callback (developer tools).</summary>
    public void Hide() => SetShown(false);

    public void OnTryAgainClick()
    {
        if (_connecting)
        {
            return;
        }
        _connecting = true;
        textButton?.SetActive(false);
        indicatorButton?.SetActive(true);
        StartRoutine(Retry());
    }

    private IEnumerator Retry()
    {
        for (var i = 0; i < Retries; i++)
        {
            yield return RetryWait;
            if (AdsDevice.Of(Runtime).IsNetworkReachable)
            {
                SetShown(false);
                _onClosePopUp?.Invoke();
                _connecting = false;
                yield break;
            }
        }
        textButton?.SetActive(true);
        indicatorButton?.SetActive(false);
        _connecting = false;
    }

    // The popup's own signal tells the outside; it cannot be dismissed with Esc.
    private void SetShown(bool shown)
    {
        if (canvas is null || canvas.ActiveSelf == shown)
        {
            return;
        }
        canvas.SetActive(shown);
        if (shown)
        {
            UiFocus.Select(Runtime, TryAgainButton);
        }
    }
}
