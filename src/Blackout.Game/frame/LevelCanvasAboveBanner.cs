using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Services.Ads;

namespace Blackout.Game.Frame;

/// <summary>
/// Keeps a level drawn on a canvas whole and clear of the bottom banner ad: the full 1080 × 1920 layout
/// shows on any window, and where the banner's strip takes more than on the 9:16 screen the level was drawn
/// for, the canvas fits the screen above it (as <see cref="CameraController"/> does for levels in the world).
/// </summary>
public sealed class LevelCanvasAboveBanner : Behaviour
{
    private Canvas? _canvas;
    private CanvasScaler? _scaler;
    private float _strip = -1f;
    private int _width;
    private int _height;

    protected override void OnEnable()
    {
        _canvas = GetComponent<Canvas>();
        _scaler = GetComponent<CanvasScaler>();
        _scaler?.Mode = ScaleMode.FitReference;
        _strip = -1f;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_canvas is null || _scaler is null)
        {
            return;
        }
        var screen = Runtime.Screen;
        var strip = Runtime.Services.Get<AdPlatform>()?.BannerStripPixels ?? 0f;
        if (strip == _strip && screen.Width == _width && screen.Height == _height)
        {
            return;
        }
        _strip = strip;
        _width = screen.Width;
        _height = screen.Height;
        _canvas.BottomInsetPixels = InsetFor(screen.Width, screen.Height, strip, _scaler.ReferenceResolution);
    }

    /// <summary>
    /// Pixels the canvas leaves out at the bottom so that no more of the layout than its 9:16 banner share lies
    /// under a strip of <paramref name="stripPixels"/>.
    /// </summary>
    public static float InsetFor(int width, int height, float stripPixels, System.Numerics.Vector2 reference)
    {
        var allowance = reference.Y * CameraController.DesignBannerShare;
        var inset = 0f;
        // The scale depends on the room left, which depends on the scale: a few rounds settle it (each
        // round's change is a twelfth of the last).
        for (var i = 0; i < 4; i++)
        {
            var scale = MathF.Min(width / reference.X, (height - inset) / reference.Y);
            inset = Math.Clamp(stripPixels - allowance * scale, 0f, height - 1f);
        }
        return inset;
    }
}
