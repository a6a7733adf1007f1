/*
 * Exercises the behaviour shared by levels: opening hints with or without an ad, the idle hint
 * notice, the connection check, reset, and camera setup on the first frame. Most tests load level
 * 1 through the fixture, tap the HUD or the empty field, and advance the host by spans just short
 * of and just past a time limit. Pausing matters throughout, since it sets the time scale to zero
 * and freezes the notice timers. Conditions read on a level's first frame, such as network state,
 * must be set before that frame runs.
 */
using System.Numerics;
using Blackout.Game.Ads;
using Blackout.Game.Frame;
using Blackout.Game.Tests.Frame.Support;
using Blackout.Engine.UI;
using Xunit;

namespace Blackout.Game.Tests.Frame;

public sealed class LevelBaseTests
{
    private static readonly Vector2 Field = new(540f, 400f); // below the level's square, off the HUD

    [Fact]
    public void With_ads_off_the_hint_opens_half_a_second_after_the_press_and_pauses_the_level()
    {
        // The ad mode has to be in place before the scene is built, hence the callback.
        using var game = new GameFixture(beforeScene: _ =>
        {
            // The ad mode switches ads off: the first hint costs nothing.
            var keys = new Blackout.Engine.GameObject("Ad keys").AddComponent<AdsKeysManager>();
            keys.adsMode = AdsKeysManager.AdsMode.Disable;
        });
        var level = game.Load(1);
        game.TapUi(game.Hud.HintButton!.GameObject);
        Assert.False(game.Hud.IsUIEnabled);
        Assert.Equal(0f, game.Hud.viewAdsNotice!.Alpha);
        // The opening is due at 0.5 seconds: at 0.4 the canvas is still hidden, and at 0.55 it is
        // open.
        game.Host.RunSeconds(0.4f);
        Assert.False(level._hintCanvas!.ActiveSelf);
        game.Host.RunSeconds(0.15f);
        Assert.True(level._hintCanvas.ActiveSelf);
        Assert.True(level.isPausing);
        // Opening the hint pauses the whole game, not just the level's own flag.
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.Equal(0, level.hintScreen!.UnlockedHint);

        // Paid once: the next opening is free and at once.
        level.HideHint();
        // Closes the canvas and re-enables the HUD by hand, so that the next tap reaches the
        // button and an open canvas can only come from that tap. No time is advanced afterwards,
        // which shows that the half-second delay is gone.
        level._hintCanvas.SetActive(false);
        game.Hud.EnableUI();
        game.TapUi(game.Hud.HintButton.GameObject);
        Assert.True(level._hintCanvas.ActiveSelf);
    }

    [Fact]
    public void A_failed_rewarded_ad_says_try_again_and_gives_the_buttons_back()
    {
        using var game = new GameFixture();
        var level = game.Load(1);
        game.TapUi(game.Hud.HintButton!.GameObject);
        // By 0.3 seconds the notice has faded in; by 0.6 the failure has replaced its text and
        // freed the buttons. The later 1.1 seconds let it fade out again.
        game.Host.RunSeconds(0.3f);
        Assert.True(game.Hud.viewAdsNotice!.Alpha > 0.99f);
        game.Host.RunSeconds(0.3f);
        var text = game.Hud.viewAdsNotice.Transform.GetChild(0).GameObject.GetComponent<Label>()!;
        Assert.Equal("Please Try Again", text.Text);
        Assert.True(game.Hud.IsUIEnabled);
        Assert.False(level._hintCanvas!.ActiveSelf);
        // A failed ad must not count as the hint having been paid for, otherwise the next press
        // would open it free.
        Assert.False(level.ShowedFirstHint);
        game.Host.RunSeconds(1.1f);
        Assert.Equal(0f, game.Hud.viewAdsNotice.Alpha, 3);
    }

    [Fact]
    public void A_level_without_hint_pages_fails_at_the_first_hint_request()
    {
        using var game = new GameFixture();
        var level = game.Load(1);
        level.hintScreen = null;
        Assert.Equal("Oops!! You forgot to assign hint.", Assert.Throws<ArgumentException>(level.ShowHint).Message);
    }

    [Fact]
    public void The_notice_plays_after_ten_idle_seconds()
    {
        using var game = new GameFixture();
        game.Load(1);
        // The limit is ten seconds without a press: 9.8 is short of it and 10.1 is past it.
        game.Host.RunSeconds(9.8f);
        Assert.False(game.Hud.HintNoticeIsPlaying);
        game.Host.RunSeconds(0.3f);
        Assert.True(game.Hud.HintNoticeIsPlaying);
        Assert.True(game.Hud.noticeHint!.IsPlaying);
    }

    [Fact]
    public void Presses_every_few_seconds_hold_the_notice_off_until_thirty_seconds_of_play()
    {
        using var game = new GameFixture();
        var level = game.Load(1);
        // A tap every 5 seconds keeps the idle time below ten, so the idle rule cannot start the
        // notice. The loop ends when total play time is near 30 seconds, and the extra 0.6 carries
        // it over. The last tap is then under six seconds old, which leaves the total as the
        // cause.
        while (level.TimeCountForNoticeHint < 29.5f)
        {
            game.Host.Tap(Field);
            Assert.False(game.Hud.HintNoticeIsPlaying);
            game.Host.RunSeconds(5f);
        }
        game.Host.RunSeconds(0.6f);
        Assert.True(game.Hud.HintNoticeIsPlaying);
        Assert.False(level.win);
    }

    [Fact]
    public void The_next_level_shows_the_pulse_at_rest_and_paused_time_freezes_the_timers()
    {
        using var game = new GameFixture();
        var level = game.Load(1);
        var before = level.TimeCountForNoticeHint;
        level.isPausing = true;
        // Twelve seconds would be enough for the idle notice, but the counter must stand still
        // while the level is paused.
        game.Host.RunSeconds(12f);
        Assert.Equal(before, level.TimeCountForNoticeHint);
        level.isPausing = false;
        game.Host.RunSeconds(10.1f);
        Assert.True(game.Hud.HintNoticeIsPlaying);
        // Wins the level, so the checks below see the HUD as the next level finds it: no notice,
        // and the scale back at one rather than stopped mid-pulse.
        game.TapSquare();
        game.Host.RunFrame();
        Assert.False(game.Hud.HintNoticeIsPlaying);
        Assert.Equal(Vector3.One, game.Hud.noticeHint!.Transform.LocalScale);
    }

    [Fact]
    public void Offline_at_the_first_frame_pauses_behind_the_popup_and_a_retry_online_resumes()
    {
        using var game = new GameFixture();
        // Set before loading, because the connection is checked in the level's first frame.
        AdsDevice.Of(game.Runtime).IsNetworkReachable = false;
        var level = game.Load(1);
        Assert.True(level.isPausing);
        Assert.True(NoInternet.instance.IsShown);
        NoInternet.instance.OnTryAgainClick();
        // This retry is made while still offline, so the popup stays. Once the network is back it
        // closes within a second, without another press, and lifts the pause.
        game.Host.RunSeconds(1.5f);
        Assert.True(NoInternet.instance.IsShown);
        AdsDevice.Of(game.Runtime).IsNetworkReachable = true;
        game.Host.RunSeconds(1f);
        Assert.False(NoInternet.instance.IsShown);
        Assert.False(level.isPausing);
    }

    [Fact]
    public void In_the_scene_named_test_no_connection_check_is_made()
    {
        using var game = new GameFixture();
        game.Runtime.Scenes.Register("Test", _ => { });
        game.Runtime.Scenes.LoadSceneAsync("Test", Blackout.Engine.LoadSceneMode.Additive);
        game.Host.RunFrames(2);
        // Loading additively does not make the scene active, so it is activated explicitly before
        // the level loads; the check looks at the active scene's name.
        game.Runtime.Scenes.SetActiveScene(game.Runtime.Scenes.GetSceneByName("Test")!);
        AdsDevice.Of(game.Runtime).IsNetworkReachable = false;
        var level = game.Load(1);
        Assert.False(level.isPausing);
        Assert.False(NoInternet.instance.IsShown);
    }

    [Fact]
    public void Reset_runs_the_level_override_and_a_level_without_reset_hides_the_button()
    {
        using var game = new GameFixture();
        var level = game.Load(1);
        game.TapUi(game.Hud.resetBtn!);
        var reset = game.Hud.resetBtn!;
        Assert.Equal(1, level.Resets);
        // Passing null as the reset action is what marks a level as having no reset, and it hides
        // the button.
        game.Hud.Show("1", level.textLevelColor, level.ShowHint, null);
        Assert.False(reset.ActiveSelf);
    }

    /// <summary>
    /// Only a screen taller than 9:16 widens the view, and only when the flag is set: 5 x 2340 /
    /// 1920 = 6.09375. At 1080 x 1920 the same formula gives 5, so the flag has no effect there.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false, 5f)]
    [InlineData(1080, 2340, false, 5f)]
    [InlineData(1080, 2340, true, 6.09375f)]
    [InlineData(1080, 1920, true, 5f)]
    public void The_first_frame_sets_the_camera_up_widening_it_only_on_taller_screens_when_asked(int width, int height, bool scale, float size)
    {
        using var game = new GameFixture(screen: new Blackout.Engine.Hosting.HeadlessOptions { Width = width, Height = height });
        // Loads through the controller without running a frame, so both settings can still change
        // before the first frame applies them to the camera.
        game.Controller.LoadLevel(1);
        game.Level!.cameraSize = 5f;
        game.Level.scaleCameraByDeviceScreenSize = scale;
        game.Host.RunFrame();
        Assert.Equal(size, game.Runtime.MainCamera!.OrthographicSize, 3);
        Assert.Equal(new Vector3(0f, 0f, -10f), game.Runtime.MainCamera.Transform.Position);
    }
}
