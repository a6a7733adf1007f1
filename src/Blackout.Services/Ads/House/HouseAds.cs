using Blackout.Engine;

namespace Blackout.Services.Ads.House;

/// <summary>Puts the networks' house ads on screen: one full-screen ad at a time, any number of banner views.</summary>
internal sealed class HouseAds(GameRuntime runtime)
{
    private FullScreenAdView? _shown;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenAdView? Shown => _shown is { IsAlive: true } v && !v.GameObject.IsDestroying ? v : null;

    /// <summary>Null when another full-screen ad is already on screen.</summary>
    public FullScreenAdView? Show(AdFormat format, string network, bool test, FullScreenListener listener)
    {
        if (Shown is not null)
        {
            return null;
        }
        var previous = GameRuntime.Current;
        GameRuntime.Current = runtime;
        try
        {
            _shown = FullScreenAdView.Create(format, network, test, listener);
            return _shown;
        }
        finally
        {
            GameRuntime.Current = previous;
        }
    }

    public HouseBannerView CreateBanner(AdFormat format, string network)
    {
        var previous = GameRuntime.Current;
        GameRuntime.Current = runtime;
        try
        {
            return HouseBannerView.Create(format, network);
        }
        finally
        {
            GameRuntime.Current = previous;
        }
    }
}
