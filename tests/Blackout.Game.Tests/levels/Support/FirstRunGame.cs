using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.MonoGame;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Content;
using Blackout.Game.Content.Sound;
using Blackout.Game.Frame;
using Blackout.Game.Tests.Frame.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels.Support;

/// <summary>
/// The main scene on a headless 9:16 host with the shipped first levels, a stand-in level 3 (a tap level)
/// after them, and the real sound table. With <c>pixels</c> the frames are drawn offscreen for capture.
/// </summary>
public sealed class FirstRunGame : IDisposable
{
    public const string StandIn = "Next";
    private static readonly Lazy<AllGameSound> Sounds = new(() => AllGameSound.From(SoundTable.Build()));

    public FirstRunGame(bool tutorialDone, bool pixels = false, int width = 540, int height = 960, bool fromSplash = false)
    {
        Host = new HeadlessHost(new HeadlessOptions { Width = width, Height = height });
        if (pixels)
        {
            Assert.True(OffscreenRenderer.Install(Host.Runtime));
        }
        if (tutorialDone)
        {
            Runtime.Settings.SetInt(LevelBaseController.TutorialKey, 1);
        }
        var all = BuiltInLevels.Register(Runtime);
        Runtime.Templates.Register(StandIn, TapLevel.Build);
        all.levelsData.Add(StandIn);
        var content = new MainSceneContent
        {
            AllLevel = all,
            LevelOrderText = GameFixture.OrderText(all.levelsData.Count),
            Sounds = Sounds.Value,
        };
        if (fromSplash)
        {
            // The whole first start: splash, headphone notice, intro (its clip missing here, so it counts as seen).
            GameScenes.Register(Runtime, content, "missing-intro.bkv");
            GameScenes.Start(Runtime);
        }
        else
        {
            MainScene.Register(Runtime, content);
            Runtime.Scenes.LoadSceneAsync(MainScene.Name);
        }
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public GameController Controller => GameController.instance;

    public GamePlayUIController Hud => GamePlayUIController.instance;

    /// <summary>Loads level <paramref name="number"/> and runs its first frame.</summary>
    public T Load<T>(int number) where T : LevelBaseController
    {
        // As the home screen's play button does: the level comes, the home screen goes.
        if (HomeController.IsInstanceAlive)
        {
            HomeController.instance.Hide();
        }
        Controller.LoadLevel(number);
        Host.RunFrame();
        return Assert.IsType<T>(Controller.currentLevelController);
    }

    /// <summary>Taps the centre of a UI object's on-screen rectangle and lets the click land.</summary>
    public void TapUi(GameObject target)
    {
        Host.Tap(((RectTransform)target.Transform).GetScreenRect().Center);
        Host.RunFrame();
    }

    /// <summary>Taps the middle of the screen (where nothing but the page under the finger is).</summary>
    public void TapScreen(float x = 0.5f, float y = 0.75f)
    {
        Host.Tap(new Vector2(Runtime.Screen.Width * x, Runtime.Screen.Height * y));
        Host.RunFrame();
    }

    public CapturedFrame Capture(string? screenshot = null)
    {
        var frame = Runtime.Services.Get<IScreenCapture>()!.Capture();
        if (screenshot is not null && Environment.GetEnvironmentVariable("BLACKOUT_SCREENSHOT_DIR") is { Length: > 0 } dir)
        {
            PngWriter.Write(frame, Path.Combine(dir, screenshot));
        }
        return frame;
    }

    public void Dispose() => Host.Dispose();
}
