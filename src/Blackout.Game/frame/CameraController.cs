using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;
using Blackout.Services.Ads;

namespace Blackout.Game.Frame;

/// <summary>
/// Sets the main camera up for each level; widens it on screens taller than 16:9 when asked, and keeps the
/// level's picture clear of the bottom banner ad and the HUD's top bar where they take more of the window than
/// they do on the 9:16 screen the levels were drawn for.
/// </summary>
public sealed class CameraController : Singleton<CameraController>
{
    /// <summary>16:9 as height over width.</summary>
    public const float defaultRatio = 1.7777778f;

    /// <summary>The bottom share of a level's 9:16 view a phone banner covers (a 160-pixel strip of 1920).</summary>
    public const float DesignBannerShare = 160f / 1920f;

    /// <summary>The top share of a level's 9:16 view the HUD's top bar covers.</summary>
    public const float DesignTopBarShare = HudBuilder.TopBarHeight / 1920f;

    private Camera? _camera;
    private float _designSize;
    private float _baseSize;
    private bool _clearOfBanner;
    private float _appliedShift;
    private float _fittedInset = -1f;
    private float _fittedBar = -1f;
    private int _fittedWidth;
    private int _fittedHeight;

    /// <summary>The last screen height divided by width.</summary>
    public float ScreenRatio { get; private set; }

    public Camera? Camera => _camera;

    protected override void Awake()
    {
        base.Awake();
        _camera = GetComponent<Camera>();
    }

    /// <summary>
    /// Orthographic size for a level, widened on taller screens so the width matches a 16:9 one. Call it once
    /// the level has placed the camera; with <paramref name="keepClearOfBanner"/> the view then follows the
    /// banner strip and the HUD's top bar (a level whose sheet is the whole screen turns it off).
    /// </summary>
    public void SetUpCamera(float orthogonalSize, bool scaleByScreen, bool keepClearOfBanner = true)
    {
        if (_camera is null)
        {
            return;
        }
        _designSize = orthogonalSize;
        _camera.OrthographicSize = orthogonalSize;
        var screen = Runtime.Screen;
        ScreenRatio = (float)screen.Height / screen.Width;
        if (ScreenRatio > defaultRatio && scaleByScreen)
        {
            _camera.OrthographicSize = ScreenRatio / defaultRatio * orthogonalSize;
        }
        _baseSize = _camera.OrthographicSize;
        _clearOfBanner = keepClearOfBanner;
        _appliedShift = 0f;
        _fittedInset = -1f;
        _fittedBar = -1f;
        FitAboveBanner();
    }

    protected override void LateUpdate() => FitAboveBanner();

    private void FitAboveBanner()
    {
        if (_camera is null || !_clearOfBanner || _baseSize <= 0f)
        {
            return;
        }
        var screen = Runtime.Screen;
        var inset = Runtime.Services.Get<AdPlatform>()?.BannerStripPixels ?? 0f;
        var bar = GamePlayUIController.IsInstanceAlive ? GamePlayUIController.instance.TopBarInsetPixels : 0f;
        if (inset == _fittedInset && bar == _fittedBar && screen.Width == _fittedWidth && screen.Height == _fittedHeight)
        {
            return;
        }
        _fittedInset = inset;
        _fittedBar = bar;
        _fittedWidth = screen.Width;
        _fittedHeight = screen.Height;
        var (size, shift) = ViewBetweenBars(_designSize, _baseSize, screen.Height, inset, bar);
        _camera.OrthographicSize = size;
        var p = _camera.Transform.Position;
        _camera.Transform.Position = p with { Y = p.Y + shift - _appliedShift };
        _appliedShift = shift;
    }

    /// <summary>
    /// The orthographic size and upward shift of the camera that keep the level's safe band of its 9:16 view
    /// (above the banner's share at the bottom, below the top bar's share at the top) on screen between a
    /// bottom strip of <paramref name="bottomPixels"/> and a top bar of <paramref name="topPixels"/>: zoomed out
    /// no more than the band needs and shifted as little as possible; the view as it is when the band is clear.
    /// </summary>
    public static (float Size, float Shift) ViewBetweenBars(float designSize, float baseSize, float screenHeight, float bottomPixels, float topPixels)
    {
        const float Slack = 1e-4f;
        var safeBottom = -designSize + 2f * designSize * DesignBannerShare;
        var safeTop = designSize - 2f * designSize * DesignTopBarShare;
        var bottom = 2f * bottomPixels / screenHeight;
        var top = 2f * topPixels / screenHeight;
        var clear = -baseSize + baseSize * bottom <= safeBottom + Slack && baseSize - baseSize * top >= safeTop - Slack;
        var room = screenHeight - bottomPixels - topPixels;
        if (clear || room <= 1f)
        {
            return (baseSize, 0f);
        }
        var size = MathF.Max(baseSize, screenHeight * (safeTop - safeBottom) / (2f * room));
        // The lowest and highest centre that keep the band's top under the bar and its bottom over the strip.
        var low = safeTop - size + size * top;
        var high = safeBottom + size - size * bottom;
        var shift = low >= high ? (low + high) * 0.5f : Math.Clamp(0f, low, high);
        return (size, shift);
    }
}
