using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Services.Ads;

namespace Blackout.Game.Frame;

/// <summary>
/// Keeps a panel clear of the bottom banner ad: its rectangle rides up from where it was built just as far as
/// its bottom edge needs to clear the strip the banner covers (a bottom-anchored panel rides up by the whole
/// strip; one higher up moves only if the strip reaches it). The banner is drawn over every screen of the
/// game, as the ad network's own view is on a phone. It only works while its object is active.
/// </summary>
public sealed class AboveBanner : Behaviour
{
    private RectTransform? _rect;
    private Canvas? _canvas;
    private bool _rested;
    private float _restY;

    protected override void OnEnable()
    {
        _rect = Transform as RectTransform;
        _canvas = GetComponentInParent<Canvas>();
        if (!_rested && _rect is not null)
        {
            _restY = _rect.AnchoredPosition.Y;
            _rested = true;
        }
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_rect is null || Runtime.Services.Get<AdPlatform>() is not { } ads)
        {
            return;
        }
        var root = _canvas?.RootCanvas;
        var scale = root is { ScaleFactor: > 0f } c ? c.ScaleFactor : 1f;
        // The bottom edge where it was built, in canvas units above the canvas's bottom edge.
        var lifted = _rect.AnchoredPosition.Y - _restY;
        var bottom = _rect.TransformPoint(new Vector2(0f, _rect.Rect.Y));
        var restBottom = root is null ? bottom.Y / scale - lifted : root.RectTransform.InverseTransformPoint(bottom).Y - root.RectTransform.Rect.Y - lifted;
        var y = _restY + MathF.Max(0f, ads.BannerInsetPixels / scale - restBottom);
        if (MathF.Abs(_rect.AnchoredPosition.Y - y) > 1e-3f)
        {
            _rect.AnchoredPosition = new Vector2(_rect.AnchoredPosition.X, y);
        }
    }
}
