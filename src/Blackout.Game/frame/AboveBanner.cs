using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Services.Ads;

namespace Blackout.Game.Frame;

/// <summary>
/// Keeps a bottom-anchored panel above the bottom banner ad: its rectangle rides up by the strip the banner
/// covers (the banner is drawn over every screen of the game, as the ad network's own view is on a phone).
/// It only works while its popup is shown.
/// </summary>
public sealed class AboveBanner : Behaviour
{
    private RectTransform? _rect;
    private Canvas? _canvas;

    protected override void OnEnable()
    {
        _rect = Transform as RectTransform;
        _canvas = GetComponentInParent<Canvas>();
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_rect is null || Runtime.Services.Get<AdPlatform>() is not { } ads)
        {
            return;
        }
        var scale = _canvas is { ScaleFactor: > 0f } c ? c.ScaleFactor : 1f;
        var y = ads.BannerInsetPixels / scale;
        if (_rect.AnchoredPosition.Y != y)
        {
            _rect.AnchoredPosition = new Vector2(_rect.AnchoredPosition.X, y);
        }
    }
}
