using System.Collections;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Engine.Video;

namespace Blackout.Game.Frame;

/// <summary>
/// The intro video of the first run. Skip jumps to its end; in its last 2 seconds (or after skip) the next
/// tap opens level 1. A clip that cannot be played counts as finished, so the player still gets to play.
/// </summary>
public sealed class IntroScreen : Behaviour
{
    public const string SceneName = "Intro";
    public const float TapWindowSeconds = 2f;

    public VideoPlayer? videoPlayer;
    public Button? SkipButton;

    /// <summary>Where the clip is read from.</summary>
    public string clipPath = "";

    /// <summary>The image the frames are shown in.</summary>
    public Image? screen;

    private bool _detectTouch;
    private bool _closed;
    private Texture? _shown;

    public bool DetectTouch => _detectTouch;

    protected override void Awake() => SkipButton?.OnClick.AddListener(OnSkipButtonClick);

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        while (!SplashScreen.Closed)
        {
            yield return null;
        }
        if (Runtime.Scenes.GetSceneByName(SceneName) is { } scene)
        {
            Runtime.Scenes.SetActiveScene(scene);
        }
        if (!StartVideo())
        {
            CanClose();
            yield break;
        }
        var wait = (float)Math.Max(0.0, videoPlayer!.Length - TapWindowSeconds);
        yield return new WaitForSecondsRealtime(wait);
        CanClose();
    }

    // False when there is nothing to play: a missing or broken clip is the end of the intro.
    private bool StartVideo()
    {
        if (videoPlayer is null)
        {
            return false;
        }
        try
        {
            videoPlayer.Open(clipPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Runtime.Log.Warning("Intro clip could not be opened: " + ex.Message);
            return false;
        }
        videoPlayer.Error += (_, message) =>
        {
            Runtime.Log.Warning("Intro clip failed: " + message);
            CanClose();
        };
        videoPlayer.Play();
        return videoPlayer.ErrorMessage is null && videoPlayer.Length > 0;
    }

    private void CanClose()
    {
        _detectTouch = true;
        SkipButton?.GameObject.SetActive(false);
    }

    public void OnSkipButtonClick()
    {
        CanClose();
        if (videoPlayer is { } player && player.Length > 0)
        {
            player.Seek(player.Length);
        }
    }

    protected override void Update()
    {
        if (videoPlayer?.Texture is { } tex && tex != _shown && screen is not null)
        {
            _shown = tex;
            screen.Sprite = new Sprite(tex);
            screen.Color = Color.White;
        }
        var input = Runtime.Input;
        if (_detectTouch && (input.GetMouseButtonDown(0) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)))
        {
            CloseIntro();
        }
    }

    private void CloseIntro()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        GameObject.SetActive(false);
        if (Runtime.Scenes.GetSceneByName(MainScene.Name) is { } main)
        {
            Runtime.Scenes.SetActiveScene(main);
        }
        Runtime.Scenes.UnloadSceneAsync(SceneName);
        SplashScreen.ShowedIntro = true;
        GameController.MainScreenOpened = true;
        Runtime.Settings.SetInt(SplashScreen.IntroKey, 1);
        HomeController.instance.LoadLevelAndHide();
    }
}
