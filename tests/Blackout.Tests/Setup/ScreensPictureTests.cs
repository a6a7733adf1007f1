/*
 * Walks one headless game through its home screen, popups, hint, debug panel and toast, and takes
 * a picture at every stop. The screens share one runtime and are reached through static instances,
 * so the order of steps matters: a popup is closed before the next opens, and a level is loaded
 * before its hint is asked for. Capture draws the frame, and AssertCard samples two of its pixels
 * through At. The rating and toast pictures are taken without a pixel check.
 */
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.MonoGame;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Ads;
using Blackout.Game.Frame;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.Setup;

/// <summary>The home screen, the hint screen and every popup drawn offscreen: a white card over a dimmed game.</summary>
public sealed class ScreensPictureTests
{
    /// <summary>
    /// The first page brings a builder that draws into the page's area; the second has text only,
    /// so both forms of page are used.
    /// </summary>
    private static readonly HintPage[] Pages =
    [
        new("Look at the middle of the screen: the square is the only thing you can touch.", area =>
        {
            var square = UiBuild.Image("Square", area, new System.Numerics.Vector2(220f, 220f), new Color(0.08f, 0.08f, 0.08f));
            // Keeps the drawn square from catching pointer hits.
            square.RaycastTarget = false;
        }),
        new("Tap it once."),
    ];

    [Fact]
    public void Home_hint_and_popups_draw_as_cards_over_a_dimmed_screen()
    {
        Assert.SkipUnless(OffscreenRenderer.IsAvailable, $"No OpenGL for offscreen drawing: {OffscreenRenderer.UnavailableReason}");
        using var host = new HeadlessHost(new HeadlessOptions { Width = 540, Height = 960 });
        Assert.True(OffscreenRenderer.Install(host.Runtime));
        var keys = new GameObject("Ad keys").AddComponent<AdsKeysManager>();
        keys.adsMode = AdsKeysManager.AdsMode.Disable;
        // The ad keys object is made before the main scene is loaded and has to outlive that load,
        // or the Disable mode set above would be lost with it.
        GameObject.DontDestroyOnLoad(keys.GameObject);
        host.Runtime.Templates.Register("Tap", root =>
        {
            TapLevel.Build(root);
            // TapLevel.Build leaves a bare hint canvas without pages; it is removed so that the
            // one built from Pages takes its place.
            GameObject.Destroy(root.Transform.Find("HintCanvas")!.GameObject);
            HintScreenBuilder.Build(root, Pages);
        });
        MainScene.Register(host.Runtime, new MainSceneContent
        {
            AllLevel = new AllLevel(["Tap", "Tap", "Tap"]),
            LevelOrderText = """[{"ID":"Level1","Order":1},{"ID":"Level2","Order":2},{"ID":"Level3","Order":3}]""",
            DeveloperPanel = true,
        });
        // Set before the scene loads, so the home screen starts with all three levels of the order
        // unlocked.
        host.Runtime.Settings.SetInt(GameController.CurrentLevelUnlockedKey, 3);
        host.Runtime.Scenes.LoadSceneAsync(MainScene.Name);
        host.RunSeconds(0.5f);
        var home = Capture(host, "home.png");
        // The frame is 540 by 960, so this point is at half height, 65 pixels left of the centre
        // column at 270.
        Assert.True(At(home, 205, 480).R < 0.2f, "the selected level's round panel is black");

        SettingScreen.instance.Show();
        host.RunSeconds(0.5f);
        AssertCard(Capture(host, "settings.png"));
        SettingScreen.instance.screen!.SetActive(false);

        // The device has to be offline before the check on the next line, which then brings up the
        // popup; the flag is put back afterwards because the later steps share this runtime.
        AdsDevice.Of(host.Runtime).IsNetworkReachable = false;
        NoInternet.instance.IsInternetAvailable(null);
        host.RunSeconds(0.5f);
        AssertCard(Capture(host, "no_internet.png"));
        NoInternet.instance.canvas!.SetActive(false);
        AdsDevice.Of(host.Runtime).IsNetworkReachable = true;

        ReviewController.instance.Show();
        host.RunSeconds(0.5f);
        Capture(host, "rate.png");
        ReviewController.instance.rateManager!.OnStarClick(2);
        host.RunSeconds(0.5f);
        Capture(host, "rate_feedback.png");
        ReviewController.instance.rateManager.HidePopup();
        host.RunSeconds(0.5f);

        HomeController.instance.LoadLevelAndHide();
        // Lets frames pass so the level is in place before its hint button is clicked.
        host.RunFrames(2);
        GamePlayUIController.instance.HintClick();
        host.RunSeconds(0.7f);
        AssertCard(Capture(host, "hint.png"));
        GameController.instance.currentLevelController!.hintScreen!.OnCloseClick();

        QuitGameScreen.instance.Show();
        host.RunSeconds(0.5f);
        AssertCard(Capture(host, "quit.png"));
        QuitGameScreen.instance.Hide();

        host.Runtime.Scenes.FindObjectOfType<DebugController>()!.ShowLayout(true);
        host.RunSeconds(0.5f);
        AssertCard(Capture(host, "debug_panel.png"));
        host.Runtime.Scenes.FindObjectOfType<DebugController>()!.ShowLayout(false);

        host.Runtime.Scenes.FindObjectOfType<Toast>()!.Show("No internet connection!");
        host.RunSeconds(0.5f);
        Capture(host, "toast.png");
    }

    // The card's middle is white, the corner of the screen is dimmed.
    private static void AssertCard(CapturedFrame frame)
    {
        Assert.True(At(frame, 4, 4).R < 0.5f, $"dimmed corner {At(frame, 4, 4)}");
        // The sample is at half height but far left of the centre column at 270, so a card must
        // reach out to x = 100 to pass.
        Assert.True(At(frame, 100, 480).R > 0.8f, $"card {At(frame, 100, 480)}");
    }

    /// <summary>
    /// Returns the frame for checking, and also writes it as a PNG when the environment variable
    /// names a folder; unset or empty, nothing is written.
    /// </summary>
    private static CapturedFrame Capture(HeadlessHost host, string name)
    {
        var frame = host.Runtime.Services.Get<IScreenCapture>()!.Capture();
        if (Environment.GetEnvironmentVariable("BLACKOUT_SCREENSHOT_DIR") is { Length: > 0 } dir)
        {
            PngWriter.Write(frame, Path.Combine(dir, name));
        }
        return frame;
    }

    /// <summary>
    /// Callers count y from the bottom while frame rows count from the top: in a 960 high frame,
    /// yUp 4 reads row 955.
    /// </summary>
    private static Color At(CapturedFrame frame, int x, int yUp) => frame.GetPixel(x, frame.Height - 1 - yUp);
}
