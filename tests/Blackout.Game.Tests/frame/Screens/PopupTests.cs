/*
 * Exercises the connection, quit and settings popups and how each one holds or releases the level
 * beneath it. Game starts with ads off, while the interstitial test builds its own ads fixture and
 * shares its host. Tests switch f.Online, tap or press keys, run the host for a while, and then
 * read the visible screens, the time scale and the current level.
 */
using Blackout.Engine;
using Blackout.Engine.Platform;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Xunit;

namespace Blackout.Game.Tests.Frame.Screens;

public sealed class PopupTests
{
    /// <summary>
    /// Ads are switched off before the caller's own setup runs, so that setup can still override
    /// it.
    /// </summary>
    private static ScreensFixture Game(Action<GameRuntime>? before = null) => new(splash: false, developerPanel: true, before: r =>
    {
        ScreensFixture.AdsOff(r);
        before?.Invoke(r);
    });

    /// <summary>
    /// The first value is the moment the connection returns, in seconds after the retry tap, and -1
    /// means it stays away. Both 1.5 and 3.5 fall inside the 4 s retry, so the popup closes. With
    /// -1 the retry runs out and the button's text comes back.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(3.5f, true)]
    [InlineData(-1f, false)]
    public void The_retry_closes_the_popup_once_online_within_4_s_and_otherwise_offers_itself_again(float onlineAfter, bool closes)
    {
        using var f = Game();
        HomeController.instance.LoadLevelAndHide();
        f.Host.RunFrames(2);
        f.Online = false;
        var level = f.Level!;
        var resumed = 0;
        // Offline the call answers false at once and keeps the callback, which should run once
        // when the connection is back.
        Assert.False(NoInternet.instance.IsInternetAvailable(() => resumed++));
        Assert.True(f.Shown("no_internet"));
        // Esc must not dismiss this popup, or play would go on without a connection.
        f.Key(Key.Escape);
        Assert.True(f.Shown("no_internet"));

        f.Tap(NoInternet.instance.TryAgainButton!);
        Assert.True(NoInternet.instance.IsRetrying);
        Assert.False(NoInternet.instance.textButton!.ActiveSelf);
        // A second tap during a retry must not start another one. The callback count of 1 at the
        // end would show a doubled retry.
        f.Tap(NoInternet.instance.TryAgainButton!);
        if (onlineAfter > 0f)
        {
            f.Host.RunSeconds(onlineAfter);
            f.Online = true;
        }
        // Waits past the 4 s limit counted from the latest tap, so the retry has ended in either
        // case.
        f.Host.RunSeconds(4.2f);
        Assert.Equal(!closes, f.Shown("no_internet"));
        Assert.Equal(closes ? 1 : 0, resumed);
        Assert.False(NoInternet.instance.IsRetrying);
        if (!closes)
        {
            Assert.True(NoInternet.instance.textButton.ActiveSelf);
        }
        // The same level object must still be there: the popup pauses a level and does not reload
        // it.
        Assert.Same(level, f.Level);
    }

    [Fact]
    public void A_level_started_offline_waits_behind_the_popup_and_resumes_once_online()
    {
        using var f = Game();
        f.Online = false;
        HomeController.instance.LoadLevelAndHide();
        f.Host.RunFrames(2);
        Assert.True(f.Shown("no_internet"));
        // The level is loaded but frozen, and only a successful retry sets the time scale back to
        // 1.
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        f.Online = true;
        f.Tap(NoInternet.instance.TryAgainButton!);
        f.Host.RunSeconds(1.1f);
        Assert.False(f.Shown("no_internet"));
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Offline_play_and_settings_only_show_the_popup()
    {
        using var f = Game();
        f.Online = false;
        HomeController.instance.PlayClick();
        HomeController.instance.SettingClick();
        f.Host.RunFrames(2);
        Assert.True(f.Shown("no_internet"));
        Assert.False(f.Shown("settings"));
        Assert.Null(f.Level);
        // Refused presses are not counted, so they cannot bring forward the interstitial that the
        // second play press asks for.
        Assert.Equal(0, HomeController.instance.PlayClickCount);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Quit_yes_goes_home_with_an_interstitial_request_only_after_a_review(int reviewed, int requests)
    {
        using var ads = new Ads.AdsFixture();
        // The review flag is stored before the screens are created on the same host.
        ads.Runtime.Settings.SetInt(QuitGameScreen.ReviewedAppKey, reviewed);
        using var f = new ScreensFixture(splash: false, host: ads.Host);
        HomeController.instance.LoadLevelAndHide();
        f.Host.RunFrames(2);
        f.Key(Key.Escape);
        Assert.True(f.Shown("quit"));
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        // Starting up may already have requested interstitials, so only the difference made by
        // pressing yes is compared.
        var before = ads.Steps("game", "interstitial", "request").Count();
        f.Tap(QuitGameScreen.instance.yes!);
        f.Host.RunFrames(2);
        Assert.Equal(requests, ads.Steps("game", "interstitial", "request").Count() - before);
        Assert.True(f.Shown("home"));
        Assert.False(f.Shown("quit"));
        Assert.Null(f.Level);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        Assert.DoesNotContain(f.Events, e => e.Type == "level_won");
    }

    [Fact]
    public void Quit_no_resumes_the_level_and_Enter_presses_the_focused_choice()
    {
        using var f = Game();
        HomeController.instance.LoadLevelAndHide();
        f.Host.RunFrames(2);
        f.Key(Key.Escape);
        Assert.True(f.Shown("quit"));
        // No Tab comes first, so the popup opens with a choice already focused. It is the one that
        // resumes, as the level survives.
        f.Key(Key.Enter);
        Assert.False(f.Shown("quit"));
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        Assert.NotNull(f.Level);
    }

    [Fact]
    public void The_settings_switches_store_sound_and_music_and_Esc_goes_back()
    {
        using var f = Game();
        HomeController.instance.SettingClick();
        f.Host.RunFrames(2);
        Assert.True(f.Shown("settings"));
        var sound = SoundManager.instance;
        f.Tap(sound.sound!);
        f.Tap(sound.music!);
        // The fallback is 1, so a 0 can only come from a value the tap really stored.
        Assert.Equal(0, f.Runtime.Settings.GetInt(SoundManager.SoundKey, 1));
        Assert.Equal(0, f.Runtime.Settings.GetInt(SoundManager.MusicKey, 1));
        Assert.False(SoundManager.Enable);
        f.Key(Key.Escape);
        Assert.False(f.Shown("settings"));
        Assert.True(f.Shown("home"));
    }

    [Fact]
    public void The_settings_card_shows_the_builds_version_in_its_bottom_right_corner()
    {
        using var f = Game();
        HomeController.instance.SettingClick();
        f.Host.RunFrames(30); // the card pops to full size

        var face = (RectTransform)SettingScreen.instance.screen!.Transform.Find("Card/Face")!;
        var label = face.Find("Version")!.GameObject.GetComponent<Label>()!;
        Assert.True(label.GameObject.ActiveInHierarchy);
        Assert.Equal($"v{AppVersion.Number}", label.Text);
        var card = face.GetScreenRect();
        var corner = label.RectTransform.GetScreenRect();
        Assert.True(card.Contains(corner.Min) && card.Contains(corner.Max), $"{corner} lies outside the card {card}");
        // Y grows upwards here, so the bottom is the low end. On a card with Y 100 and height 1000
        // the label's top must stay below 300.
        Assert.True(corner.X > card.Center.X && corner.YMax < card.Y + card.Height * 0.2f, $"{corner} is not in the bottom-right of {card}");
    }

    [Fact]
    public void Tab_stays_inside_an_open_popup()
    {
        using var f = new ScreensFixture(splash: false, before: ScreensFixture.AdsOff);
        HomeController.instance.LoadLevelAndHide();
        f.Host.RunFrames(2);
        f.Key(Key.Escape);
        var events = f.Runtime.GetModule<Blackout.Engine.UI.EventSystem>()!;
        var quit = QuitGameScreen.instance;
        // Four presses are more than the two choices, so the focus has to come round again without
        // escaping to the screen behind. The selected object's path is reported on failure.
        for (var i = 0; i < 4; i++)
        {
            f.Key(Key.Tab);
            Assert.True(events.Selected == quit.yes!.GameObject || events.Selected == quit.no!.GameObject, events.Selected?.Path);
        }
    }
}
