using System.Collections;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Game.Ads;
using Blackout.Game.Frame;
using Blackout.Services.Ads;

namespace Blackout.Game.Levels;

/// <summary>
/// The painting level: the player paints thick strokes and wins once no pure white pixel is left on the
/// screen, tested on a screenshot every 1.25 s. The screenshot shows the frame it was asked for at; the
/// drawing backend reads it back while the game goes on and has it a frame or two later (as many frames as it
/// says it needs), when it is tested, so no frame waits for it. On the first play it shows the HUD's tutorial
/// overlay; its hint screen opens with no ad.
/// </summary>
public sealed class L2 : LevelBaseController
{
    /// <summary>Seconds between two white tests.</summary>
    public const float CheckInterval = 1.25f;

    private static readonly WaitForSeconds CheckWait = new(CheckInterval);

    public DrawMesh? drawMesh;

    private CapturedFrame? _screen;
    private ScreenCaptureRequest? _capturing;
    private ScreenCaptureRequest? _spent; // the last request tested, handed back so the next capture reuses it
    private int _collectAt; // the frame the screenshot under way is in by
    private Task<CapturedFrame>? _buffer; // the first screenshot's pixel buffer, made on a worker
    private bool _tutorialPlayed;
    private bool _pausedForTutorial;
    private bool _warnedNoCapture;
    private Color? _cameraBackground;

    /// <summary>The last screenshot tested (its pixel buffer is reused by every capture).</summary>
    public CapturedFrame? Screenshot => _screen;

    /// <summary>Screenshots asked for so far.</summary>
    public int Checks { get; private set; }

    /// <summary>Screenshots tested so far (each in the frame its pixels are in by, a few frames after it was asked for).</summary>
    public int Tested { get; private set; }

    /// <summary>True while a screenshot is asked for and not yet tested.</summary>
    public bool CheckUnderWay => _capturing is not null;

    public bool TutorialPlayed => _tutorialPlayed;

    protected override void Awake()
    {
        base.Awake();
        _tutorialPlayed = Runtime.Settings.GetInt(TutorialKey, 0) == 1;
        // The whole screen is the sheet to paint: cleared to pure white, which costs no extra layer to draw.
        if (Runtime.MainCamera is { } camera)
        {
            _cameraBackground = camera.BackgroundColor;
            camera.BackgroundColor = L2Template.Paper;
        }
    }

    protected override void OnDestroy()
    {
        if (_cameraBackground is { } background && Runtime.MainCamera is { } camera)
        {
            camera.BackgroundColor = background;
        }
        base.OnDestroy();
    }

    // Replaces the base first frame: the first play shows the HUD's tutorial instead of a connection check.
    protected override void Start()
    {
        if (CameraController.IsInstanceAlive)
        {
            CameraController.instance.SetUpCamera(cameraSize, scaleCameraByDeviceScreenSize, keepClearOfBanner: false);
        }
        if (Runtime.Settings.GetInt(TutorialKey, 0) == 1)
        {
            GoogleMobileAdsManager.instance?.LoadBannerCollapsible(true);
        }
        else
        {
            hintScreen?.DisableSkipButton();
        }
        StartRoutine(CheckWin());
        if (!_tutorialPlayed)
        {
            ShowTutorial();
            return;
        }
        CheckConnection();
    }

    // The overlay hides the picture: while it is up the level waits, so its dark veil never reads as painted.
    private void ShowTutorial()
    {
        if (!GamePlayUIController.IsInstanceAlive || GamePlayUIController.instance.tutorial is null)
        {
            return;
        }
        GamePlayUIController.instance.ShowTutorial();
        _pausedForTutorial = true;
        isPausing = true;
    }

    protected override void Update()
    {
        TestCapturedScreen();
        if (_pausedForTutorial)
        {
            WatchTutorial();
        }
        base.Update();
        if (TakesInput)
        {
            drawMesh?.CallInUpdate();
        }
    }

    private void WatchTutorial()
    {
        var overlay = GamePlayUIController.IsInstanceAlive ? GamePlayUIController.instance.tutorial : null;
        if (overlay is { IsAlive: true, ActiveSelf: true })
        {
            return;
        }
        _pausedForTutorial = false;
        isPausing = false;
    }

    /// <summary>Opens the hint screen at once, with no ad.</summary>
    public override void ShowHint()
    {
        if (IsFinishing)
        {
            return;
        }
        isPausing = true;
        _hintCanvas?.SetActive(true);
        _timeCountForNoticeHint = 0f;
        _lastTimeTouchScreen = 0f;
    }

    /// <summary>
    /// Waits out the level change, then takes a screenshot at the end of a frame every 1.25 s of play. The
    /// drawing backend reads it back while the game goes on; the frame it is in by tests it for white.
    /// </summary>
    public IEnumerator CheckWin()
    {
        yield return new WaitForSeconds(GameController.delayToNextLevelDuration);
        PrepareBuffer();
        while (true)
        {
            yield return CheckWait;
            yield return WaitForEndOfFrame.Instance;
            BeginCapture();
        }
    }

    // The pixels of the screenshot asked for a few frames ago, once the backend has them: no white left wins.
    // Collected on a frame count, never on whether the read-back happens to be done, so a run on a fixed clock
    // wins on the same frame however fast the machine is.
    private void TestCapturedScreen()
    {
        if (_capturing is not { } request || Runtime.Time.FrameCount < _collectAt)
        {
            return;
        }
        _capturing = null;
        Tested++;
        try
        {
            _screen = request.Complete();
            _spent = request;
        }
        catch (Exception ex)
        {
            Runtime.Log.Warning("L2: the screenshot failed, the painting is checked again at the next test: " + ex.Message);
            return;
        }
        if (!IsThereAnyWhitePixel())
        {
            CompleteLevel(true);
        }
    }

    // A screen's pixels are several megabytes of fresh memory, and the first write to each page of it costs
    // the system a fault (some 9 ms for a 1138 x 2024 window): made and written once on a worker before the
    // first check, the read-back that fills it does not pay for that on a frame.
    private void PrepareBuffer()
    {
        if (_screen is not null || _buffer is not null || Runtime.Services.Get<IScreenCapture>() is null)
        {
            return;
        }
        var (width, height) = (Runtime.Screen.Width, Runtime.Screen.Height);
        _buffer = Task.Run(() =>
        {
            var pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
            Array.Fill(pixels, (byte)0);
            return new CapturedFrame(width, height, pixels);
        });
    }

    private void BeginCapture()
    {
        if (Runtime.Services.Get<IScreenCapture>() is not { } capture)
        {
            if (!_warnedNoCapture)
            {
                _warnedNoCapture = true;
                Runtime.Log.Warning("L2: no screen capture on this host, the painting cannot be checked");
            }
            return;
        }
        if (_capturing is not null)
        {
            return; // the last one is still to be tested (never at 1.25 s apart)
        }
        if (_screen is null && _buffer is { IsCompletedSuccessfully: true } ready)
        {
            _screen = ready.Result; // a backend takes it when it is the size it reads (else it makes its own)
        }
        _buffer = null;
        _capturing = capture.BeginCapture(_screen, _spent);
        _spent = null;
        _collectAt = Runtime.Time.FrameCount + Math.Max(1, capture.FramesToComplete);
        Checks++;
    }

    /// <summary>
    /// True when the last screenshot has a pure opaque white pixel at an even index. The strip of a bottom
    /// banner ad is not the game's picture (on a phone it is the ad network's own view) and is not looked at.
    /// </summary>
    public bool IsThereAnyWhitePixel()
    {
        if (_screen is not { } frame || frame.Width <= 0 || frame.Height <= 0)
        {
            return false;
        }
        var bannerRows = (int)MathF.Ceiling(Runtime.Services.Get<AdPlatform>()?.BannerInsetPixels ?? 0f);
        var rows = Math.Clamp(frame.Height - bannerRows, 0, frame.Height);
        return WhitePixels.AnyAtEvenIndex(frame.Pixels, rows * frame.Width);
    }
}
