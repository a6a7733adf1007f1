using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;
using Blackout.Services.Ads;

namespace Blackout.Game.Frame;

/// <summary>
/// Sets the main camera up for each level; widens it on screens taller than 16:9 when asked, and keeps the
/// level's picture clear of the bottom banner ad where the banner takes more of the window than it does on
/// the 9:16 screen the levels were drawn for.
/// </summary>
public sealed class CameraController : Singleton<CameraController>
{
    /// <summary>16:9 as height over width.</summary>
    public const float defaultRatio = 1.7777778f;

    /// <summary>The bottom share of a level's 9:16 view a phone banner covers (a 160-pixel strip of 1920).</summary>
    public const float DesignBannerShare = 160f / 1920f;

    private Camera? _camera;
    private float _designSize;
    private float _baseSize;
    private bool _clearOfBanner;
    private float _appliedShift;
    private float _fittedInset = -1f;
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
    /// banner strip (a level whose sheet is the whole screen turns it off).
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
        if (inset == _fittedInset && screen.Width == _fittedWidth && screen.Height == _fittedHeight)
        {
            return;
        }
        _fittedInset = inset;
        _fittedWidth = screen.Width;
        _fittedHeight = screen.Height;
        var (size, shift) = ViewAboveBanner(_designSize, _baseSize, screen.Height, inset);
        _camera.OrthographicSize = size;
        var p = _camera.Transform.Position;
        _camera.Transform.Position = p with { Y = p.Y + shift - _appliedShift };
        _appliedShift = shift;
    }

    /// <summary>
    /// The orthographic size and downward shift that keep the level's view from its top down to the line a
    /// 9:16 banner would reach above a strip of <paramref name="insetPixels"/>; the view as it is when that
    /// line is already clear.
    /// </summary>
    public static (float Size, float Shift) ViewAboveBanner(float designSize, float baseSize, float screenHeight, float insetPixels)
    {
        var safeBottom = -designSize + 2f * designSize * DesignBannerShare;
        var pixelsPerUnit = screenHeight / (2f * baseSize);
        var covered = -baseSize + insetPixels / pixelsPerUnit;
        var room = screenHeight - insetPixels;
        if (insetPixels <= 0f || covered <= safeBottom + 1e-4f || room <= 1f)
        {
            return (baseSize, 0f);
        }
        var fitted = screenHeight * (baseSize - safeBottom) / (2f * room);
        return (fitted, baseSize - fitted);
    }
}
