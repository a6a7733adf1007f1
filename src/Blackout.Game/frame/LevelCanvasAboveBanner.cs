using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Services.Ads;

namespace Blackout.Game.Frame;

/// <summary>
/// Keeps a level drawn on a canvas whole and clear of the bottom banner ad and the HUD's top bar: the full
/// 1080 × 1920 layout shows on any window, and where the banner's strip or the bar takes more than on the 9:16
/// screen the level was drawn for, the canvas fits the screen between them (as <see cref="CameraController"/>
/// does for levels in the world).
/// </summary>
public sealed class LevelCanvasAboveBanner : Behaviour
{
    private Canvas? _canvas;
    private CanvasScaler? _scaler;
    private const float Rounding = 0.01f;
    private float _strip = -1f;
    private float _bar = -1f;
    private int _width;
    private int _height;

    protected override void OnEnable()
    {
        _canvas = GetComponent<Canvas>();
        _scaler = GetComponent<CanvasScaler>();
        _scaler?.Mode = ScaleMode.FitReference;
        _strip = -1f;
        _bar = -1f;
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
        var bar = GamePlayUIController.IsInstanceAlive ? GamePlayUIController.instance.TopBarInsetPixels : 0f;
        if (strip == _strip && bar == _bar && screen.Width == _width && screen.Height == _height)
        {
            return;
        }
        _strip = strip;
        _bar = bar;
        _width = screen.Width;
        _height = screen.Height;
        var (bottom, top) = InsetsFor(screen.Width, screen.Height, strip, bar, _scaler.ReferenceResolution);
        _canvas.BottomInsetPixels = bottom;
        _canvas.TopInsetPixels = top;
    }

    /// <summary>
    /// Pixels the canvas leaves out at the bottom and at the top so that no more of the layout than its 9:16
    /// banner share lies under a strip of <paramref name="stripPixels"/>, and no more than its top bar share
    /// under a bar of <paramref name="barPixels"/>.
    /// </summary>
    public static (float Bottom, float Top) InsetsFor(int width, int height, float stripPixels, float barPixels, System.Numerics.Vector2 reference)
    {
        var bottomAllowance = reference.Y * CameraController.DesignBannerShare;
        var topAllowance = reference.Y * CameraController.DesignTopBarShare;
        var bottom = 0f;
        var top = 0f;
        // The scale depends on the room left, which depends on the scale: a few rounds settle it (each round's
        // change is at most 420/1920 of the last).
        for (var i = 0; i < 12; i++)
        {
            var scale = MathF.Min(width / reference.X, (height - bottom - top) / reference.Y);
            bottom = Math.Clamp(stripPixels - bottomAllowance * scale, 0f, height - 1f);
            top = Math.Clamp(barPixels - topAllowance * scale, 0f, height - 1f - bottom);
        }
        // Under a hundredth of a pixel is the two scalers rounding apart on a 9:16 screen, not a bar.
        return (bottom < Rounding ? 0f : bottom, top < Rounding ? 0f : top);
    }
}
