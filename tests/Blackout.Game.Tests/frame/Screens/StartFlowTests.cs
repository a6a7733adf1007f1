/*
 * Plays the start of the game on a headless host and checks which scenes are loaded, which popups
 * show and what gets stored. ScreensFixture starts at the splash and has already run three frames
 * when a test takes over; from there simulated seconds and taps drive the flow. A first start
 * passes through headphones and intro to level 1, a later one goes straight to the home screen.
 * The stored settings decide between the two paths.
 */
using Blackout.Engine;
using Blackout.Game.Frame;
using Xunit;

namespace Blackout.Game.Tests.Frame.Screens;

public sealed class StartFlowTests
{
    private static readonly string Clip = Path.Combine(AppContext.BaseDirectory, "assets", "intro", "intro.bkv");

    [Fact]
    public void First_start_shows_splash_headphones_and_intro_and_the_closing_tap_opens_level_1()
    {
        using var f = new ScreensFixture(before: ScreensFixture.AdsOff);
        // The change falls between 5.9 and 6.1 simulated seconds after the fixture's frames, so
        // the checks sit just before and just after it.
        f.Host.RunSeconds(5.9f);
        Assert.NotNull(f.Runtime.Scenes.GetSceneByName("Intro"));
        Assert.NotNull(f.Runtime.Scenes.GetSceneByName(MainScene.Name));
        Assert.False(f.Shown("headphone"));
        Assert.NotNull(f.Runtime.Scenes.GetSceneByName(SplashScreen.SceneName));
        f.Host.RunSeconds(0.2f);
        Assert.True(f.Shown("headphone"));
        // The fallback is 1, so reading 0 proves the value was really stored.
        Assert.Equal(0, f.Runtime.Settings.GetInt(SplashScreen.PrefFirstTimeShowHeadphoneScreen, 1));
        Assert.True(f.Host.RunUntil(() => SplashScreen.Closed, 600));
        f.Host.RunFrames(3);
        Assert.Null(f.Runtime.Scenes.GetSceneByName(SplashScreen.SceneName));

        // The clip here cannot be read: the intro counts as finished, so the next tap opens level 1.
        var intro = f.Runtime.Scenes.FindObjectOfType<IntroScreen>()!;
        Assert.True(intro.DetectTouch);
        f.Host.Tap(new System.Numerics.Vector2(540f, 900f));
        f.Host.RunFrames(3);
        Assert.Equal(1, f.Level?.LevelNumber);
        Assert.False(f.Shown("home"));
        Assert.Equal(1, f.Runtime.Settings.GetInt(SplashScreen.IntroKey, 0));
        Assert.Null(f.Runtime.Scenes.GetSceneByName("Intro"));
        Assert.Equal(MainScene.Name, f.Runtime.Scenes.ActiveScene.Name);

        // Ads off: the paid first hint opens at once.
        f.Tap(GamePlayUIController.instance.HintButton!);
        f.Host.RunSeconds(0.6f);
        Assert.True(f.Shown("hint"));
    }

    [Fact]
    public void A_tap_during_the_clip_does_nothing_until_skip_then_the_next_tap_opens_level_1()
    {
        // Checked first because an unreadable clip counts as finished: the early tap would then
        // open level 1 and the failure would point at the wrong place.
        Assert.True(File.Exists(Clip), "the intro clip is copied next to the tests");
        using var f = new ScreensFixture(introClip: Clip);
        Assert.True(f.Host.RunUntil(() => SplashScreen.Closed, 900));
        f.Host.RunSeconds(0.5f);
        var intro = f.Runtime.Scenes.FindObjectOfType<IntroScreen>()!;
        Assert.False(intro.DetectTouch);
        f.Host.Tap(new System.Numerics.Vector2(540f, 900f));
        f.Host.RunFrames(3);
        Assert.Null(f.Level);
        f.Tap(intro.SkipButton!);
        // Skipping ends the clip but opens nothing by itself; it takes one more tap to reach the
        // level.
        Assert.True(intro.DetectTouch);
        Assert.Null(f.Level);
        f.Host.Tap(new System.Numerics.Vector2(540f, 900f));
        f.Host.RunFrames(3);
        Assert.Equal(1, f.Level?.LevelNumber);
    }

    [Fact]
    public void Later_start_goes_from_the_splash_to_the_home_screen_without_intro_or_headphones()
    {
        // The callback runs before the scenes are registered and started, so both settings are in
        // place when the splash comes up.
        using var f = new ScreensFixture(before: r =>
        {
            r.Settings.SetInt(SplashScreen.IntroKey, 1);
            r.Settings.SetInt(SplashScreen.PrefFirstTimeShowHeadphoneScreen, 0);
        });
        Assert.Null(f.Runtime.Scenes.GetSceneByName("Intro"));
        f.Host.RunSeconds(5.9f);
        Assert.NotNull(f.Runtime.Scenes.GetSceneByName(SplashScreen.SceneName));
        f.Host.RunSeconds(0.3f);
        Assert.Null(f.Runtime.Scenes.GetSceneByName(SplashScreen.SceneName));
        Assert.True(f.Shown("home"));
        // Looks through the recorded events, so a popup that was shown and hidden again would be
        // caught too.
        Assert.Empty(f.Popups("headphone"));
        Assert.Equal(MainScene.Name, f.Runtime.Scenes.ActiveScene.Name);
        Assert.Null(f.Level);
        Assert.True(GameController.MainScreenOpened);
    }
}
