using Blackout.Services.Ads.House;

namespace Blackout.Services.Ads.Direct;

/// <summary>
/// A banner of the direct network: shown by default, drawn once an ad has loaded into it; hide, show and
/// destroy as the game needs. With the "collapsible" extra it opens tall and folds down to the strip.
/// </summary>
public sealed class BannerView
{
    private readonly DirectNetwork _network;
    private readonly HouseBannerView _house;
    private bool _paid;

    internal BannerView(DirectNetwork network, HouseBannerView house, string adUnitId, AdSize size)
    {
        _network = network;
        _house = house;
        AdUnitId = adUnitId;
        Size = size;
        _house.SetWanted(true);
        _house.Clicked = () => _network.Post(() => OnAdClicked?.Invoke());
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Drawn right now (loaded, not hidden, not destroyed).</summary>
    public bool IsOnScreen => !IsDestroyed && _house.IsOnScreen;

    /// <summary>The house view (tests and automation look at it).</summary>
    public HouseBannerView House => _house;

    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdClicked;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed)
        {
            return;
        }
        if (request.Extras.TryGetValue("collapsible", out var where) && where is "bottom" or "top")
        {
            _house.MakeCollapsible();
        }
        _network.LoadBanner(this, failure =>
        {
            if (IsDestroyed)
            {
                return null;
            }
            if (failure is not null)
            {
                return () => OnBannerAdLoadFailed?.Invoke(failure);
            }
            _paid = false;
            _house.SetLoaded(true);
            return Chain(() => OnBannerAdLoaded?.Invoke(), PayIfShown());
        });
    }

    public void Show()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        _house.SetWanted(true);
        if (PayIfShown() is { } pay)
        {
            _network.Post(pay);
        }
    }

    public void Hide()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        _house.SetWanted(false);
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        _house.Remove();
    }

    private Action? PayIfShown()
    {
        if (_paid || !IsOnScreen)
        {
            return null;
        }
        _paid = true;
        var value = _network.ValueOf(AdFormat.Banner);
        _network.ReportRevenue(AdFormat.Banner, value);
        return () => OnAdPaid?.Invoke(value);
    }

    private static Action Chain(Action first, Action? second) => second is null ? first : () =>
    {
        first();
        second();
    };
}
