/*
 * Drives the hint screen of a level through paging, skipping, closing, a failed ad and a lost
 * connection. Most tests switch ads off and enter through OpenHint, which starts a level, taps the
 * hint button and waits for the screen. Pages are counted from 0 in CurrentPage but from 1 in the
 * "Hint 1/3" label. The tests also watch the time scale, because the level stands still under the
 * open screen.
 */
using Blackout.Engine;
using Blackout.Game.Ads;
using Blackout.Game.Frame;
using Xunit;

namespace Blackout.Game.Tests.Frame.Screens;

public sealed class HintScreenTests
{
    private static ScreensFixture AdsOff() => new(splash: false, developerPanel: true, before: ScreensFixture.AdsOff);

    /// <summary>
    /// Starts a level from the home screen, which must be showing, and returns its hint screen. The
    /// 0.6 s wait outlasts the delay between the tap and the screen's opening.
    /// </summary>
    private static HintScreen OpenHint(ScreensFixture f)
    {
        HomeController.instance.LoadLevelAndHide();
        f.Host.RunFrames(2);
        f.Tap(GamePlayUIController.instance.HintButton!);
        f.Host.RunSeconds(0.6f);
        return f.Level!.hintScreen!;
    }

    [Fact]
    public void With_ads_off_every_page_and_the_skip_open_after_the_short_delay()
    {
        using var f = AdsOff();
        var hint = OpenHint(f);
        Assert.True(hint.IsShown);
        Assert.True(f.Shown("hint"));
        Assert.Equal("Hint 1/3", hint.hintNumb!.Text);
        Assert.False(hint.previousBtn!.Interactable);
        Assert.False(hint.skipLevel!.GameObject.ActiveSelf);
        // The first child of the next button is the mark of a page that costs an ad, so it stays
        // hidden with ads off.
        Assert.False(hint.nextBtn!.Transform.GetChild(0).GameObject.ActiveSelf);

        f.Tap(hint.nextBtn);
        // Read straight after the tap, before the delay has run: the page is still 0 and turns to
        // 1 within the next half second.
        Assert.Equal(0, hint.CurrentPage);
        f.Host.RunSeconds(0.5f);
        Assert.Equal("Hint 2/3", hint.hintNumb.Text);
        f.Tap(hint.nextBtn);
        f.Host.RunSeconds(0.5f);
        Assert.Equal("Hint 3/3", hint.hintNumb.Text);
        Assert.True(hint.skipLevel.GameObject.ActiveSelf);
        Assert.False(hint.nextBtn.Interactable);

        // Both taps come with no wait between them. Pages 2 and 3 are already unlocked, so going
        // 3, 2, 3 happens at once.
        f.Tap(hint.previousBtn);
        f.Tap(hint.nextBtn);
        Assert.Equal("Hint 3/3", hint.hintNumb.Text);

        f.Tap(hint.skipLevel);
        f.Host.RunSeconds(0.6f);
        // A skip is logged as a win of level 1 with its skipped flag set.
        Assert.Contains(f.Events, e => e.Type == "level_won" && (bool)e.Fields["skipped"]! && (int)e.Fields["level"]! == 1);
        Assert.False(f.Shown("hint"));
    }

    [Fact]
    public void Closing_resumes_the_level_and_reopening_shows_the_same_page_for_free()
    {
        using var f = AdsOff();
        var hint = OpenHint(f);
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        f.Tap(hint.nextBtn!);
        // The page opens although the time scale is 0, so its delay must not depend on scaled game
        // time.
        f.Host.RunSeconds(0.5f);
        f.Tap(hint.xButton!);
        Assert.False(hint.IsShown);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        Assert.True(GamePlayUIController.instance.IsUIEnabled);

        f.Tap(GamePlayUIController.instance.HintButton!);
        // Two frames are enough here, against 0.6 s for the first opening: a hint already unlocked
        // comes back without the delay, on the page where it was left.
        f.Host.RunFrames(2);
        Assert.True(hint.IsShown);
        Assert.Equal("Hint 2/3", hint.hintNumb!.Text);
    }

    [Fact]
    public void Esc_closes_the_hint_screen_and_then_asks_to_leave_the_level()
    {
        using var f = AdsOff();
        var hint = OpenHint(f);
        f.Key(Key.Escape);
        Assert.False(hint.IsShown);
        // The first Esc was used up by the hint screen. This second one reaches the level, whose
        // quit popup holds the time scale at 0.
        f.Key(Key.Escape);
        Assert.True(f.Shown("quit"));
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_failed_rewarded_ad_unlocks_nothing_and_asks_to_try_again()
    {
        // Ads on with no ad network running: every rewarded request fails.
        using var f = new ScreensFixture(splash: false);
        HomeController.instance.LoadLevelAndHide();
        f.Host.RunFrames(2);
        var hint = f.Level!.hintScreen!;
        // The hint button would itself ask for a rewarded ad and fail, so the first page is
        // unlocked, the level paused and the canvas shown by hand.
        hint.UnlockFirstHint();
        f.Level.isPausing = true;
        f.Level._hintCanvas!.SetActive(true);
        f.Host.RunFrames(2);
        Assert.True(hint.nextBtn!.Transform.GetChild(0).GameObject.ActiveSelf);

        f.Tap(hint.nextBtn);
        f.Host.RunSeconds(0.6f);
        Assert.Equal(0, hint.CurrentPage);
        var notice = hint.noticeShowAds!;
        Assert.Equal(HintScreen.TryAgainNotice, notice.Transform.GetChild(0).GameObject.GetComponent<Blackout.Engine.UI.Label>()!.Text);
        Assert.Equal(1f, notice.Alpha);
        // The notice is fully visible 0.6 s after the tap and gone by 1.7 s, after which the
        // screen must accept input again.
        f.Host.RunSeconds(1.1f);
        Assert.Equal(0f, notice.Alpha);
        Assert.True(hint.GetComponent<Blackout.Engine.UI.CanvasGroup>()!.Interactable);
    }

    [Fact]
    public void Offline_next_shows_the_connection_popup_and_unlocks_nothing()
    {
        using var f = AdsOff();
        var hint = OpenHint(f);
        // The connection drops only after the first page is open, so the popup can come only from
        // the next button.
        f.Online = false;
        f.Tap(hint.nextBtn!);
        f.Host.RunSeconds(0.6f);
        Assert.True(f.Shown("no_internet"));
        Assert.Equal(0, hint.CurrentPage);
        f.Online = true;
        f.Tap(NoInternet.instance.TryAgainButton!);
        f.Host.RunSeconds(1.1f);
        Assert.False(f.Shown("no_internet"));
        // Closing the popup does not restart the level, as the hint screen beneath it still holds
        // the pause.
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_single_page_has_no_pager_and_offers_the_skip_at_once()
    {
        using var f = new ScreensFixture(splash: false, before: ScreensFixture.AdsOff);
        HomeController.instance.LoadLevelAndHide();
        f.Host.RunFrames(2);
        // Built on a bare object outside the level's own hint screen, because the page count is
        // fixed by the list handed to the builder.
        var root = new GameObject("OnePage");
        var hint = HintScreenBuilder.Build(root, [new HintPage("Only page")]);
        hint.GameObject.SetActive(true);
        f.Host.RunFrames(2);
        Assert.False(hint.previousBtn!.GameObject.ActiveSelf);
        Assert.False(hint.nextBtn!.GameObject.ActiveSelf);
        Assert.True(hint.skipLevel!.GameObject.ActiveSelf);
        Assert.Equal("Hint 1/1", hint.hintNumb!.Text);
    }
}
