
/*
 * Turns one loaded ad into a single showing and relays its fate to the game as events. Show hands
 * the ad to the DirectNetwork with a set of callbacks, and the network drives these to raise the
 * events here. InterstitialAd and AppOpenAd differ only in the format they pass to the base
 * constructor.
 */
namespace Blackout.Services.Ads.Direct;

/// <summary>A loaded full-screen ad of the direct network (interstitial or app-open); it can be shown once.</summary>
public abstract class FullScreenAd
{
    private readonly DirectNetwork _network;
    /// <summary>
    /// Set by the first Show that finds the ad not destroyed and never cleared, so CanShowAd stays
    /// false from then on, even if that showing fails.
    /// </summary>
    private bool _used;

    private protected FullScreenAd(DirectNetwork network, AdFormat format, string adUnitId)
    {
        _network = network;
        Format = format;
        AdUnitId = adUnitId;
        ResponseInfo = $"house ad ({AdNames.Of(format)}, {(DirectNetwork.IsSampleId(adUnitId) ? "test" : "live")})";
    }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public string ResponseInfo { get; }

    public bool IsDestroyed { get; private set; }

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdClicked;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>Not shown yet and not destroyed.</summary>
    public bool CanShowAd() => !_used && !IsDestroyed;

    public void Show()
    {
        if (IsDestroyed)
        {
            _network.Post(() => OnAdFullScreenContentFailed?.Invoke(new AdError(1, "The ad was destroyed")));
            return;
        }
        // Read before the flag is set: the first call passes false, a second passes true. Show
        // does not refuse a reused ad itself but leaves that case to the network.
        var reused = _used;
        _used = true;
        // The lambdas look up subscribers when they run, so a handler added after Show still hears
        // later events.
        _network.ShowFullScreen(this, reused, new Handlers(
            Opened: () =>
            {
                OnAdFullScreenContentOpened?.Invoke();
                OnAdImpressionRecorded?.Invoke();
            },
            Paid: v => OnAdPaid?.Invoke(v),
            Clicked: () => OnAdClicked?.Invoke(),
            Closed: () => OnAdFullScreenContentClosed?.Invoke(),
            Failed: e => OnAdFullScreenContentFailed?.Invoke(e)));
    }

    /// <summary>
    /// Only sets the flag: callbacks already handed over by Show can still raise events.
    /// </summary>
    public void Destroy() => IsDestroyed = true;

    internal sealed record Handlers(Action Opened, Action<AdValue> Paid, Action Clicked, Action Closed, Action<AdError> Failed);
}

/// <summary>A loaded interstitial of the direct network.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(DirectNetwork network, string adUnitId)
        : base(network, AdFormat.Interstitial, adUnitId)
    {
    }
}

/// <summary>A loaded app-open ad of the direct network.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(DirectNetwork network, string adUnitId)
        : base(network, AdFormat.AppOpen, adUnitId)
    {
    }
}
