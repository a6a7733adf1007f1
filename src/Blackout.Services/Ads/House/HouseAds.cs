using Blackout.Engine;

namespace Blackout.Services.Ads.House;

/// <summary>Puts the networks' house ads on screen: one full-screen ad at a time, any number of banner views.</summary>
internal sealed class HouseAds(GameRuntime runtime)
{
    private readonly List<HouseBannerView> _banners = [];
    private FullScreenAdView? _shown;

    /// <summary>A collapsible banner has opened tall once in this launch (it never does again).</summary>
    public bool CollapsibleOpened { get; set; }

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
            var view = HouseBannerView.Create(format, network);
            _banners.RemoveAll(static b => !b.IsAlive);
            _banners.Add(view);
            return view;
        }
        finally
        {
            GameRuntime.Current = previous;
        }
    }

    /// <summary>The collapse button of a collapsible banner that is on screen and expanded, or null.</summary>
    public Engine.UI.Button? ExpandedBannerCollapse()
    {
        foreach (var b in _banners)
        {
            if (b.IsOnScreen && b.Expanded && b.CollapseButton is { } collapse)
            {
                return collapse;
            }
        }
        return null;
    }

    /// <summary>Screen pixels the banner strips on screen take up from the bottom of the window (0 with none).</summary>
    public float BottomInset()
    {
        var inset = 0f;
        foreach (var b in _banners)
        {
            if (b.Format != AdFormat.MRec && b.IsOnScreen)
            {
                inset = MathF.Max(inset, b.ScreenRect.YMax);
            }
        }
        return inset;
    }

    /// <summary>As <see cref="BottomInset"/>, with an expanded collapsible banner counted at its folded height.</summary>
    public float BottomStripInset()
    {
        var inset = 0f;
        foreach (var b in _banners)
        {
            if (b.Format != AdFormat.MRec && b.IsOnScreen)
            {
                inset = MathF.Max(inset, b.StripTopPixels);
            }
        }
        return inset;
    }
}
