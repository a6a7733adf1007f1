/*
 * Plays through the hint screen with a running ad network and counts the rewarded requests it
 * causes. AdsFixture owns the host that ScreensFixture shares, so closing an ad there returns
 * control to the game's screens. The ads must be loaded before the level's hint button is tapped.
 */
using Blackout.Game.Frame;
using Blackout.Game.Tests.Ads;
using Xunit;

namespace Blackout.Game.Tests.Frame.Screens;

public sealed class PaidHintTests
{
    [Fact]
    public void With_ads_on_the_first_hint_and_each_new_page_cost_a_watched_rewarded_ad_and_going_back_is_free()
    {
        using var ads = new AdsFixture();
        using var f = new ScreensFixture(splash: false, host: ads.Host);
        ads.StartAndLoad();
        HomeController.instance.LoadLevelAndHide();
        f.Host.RunFrames(2);
        int Rewarded() => ads.Steps("game", "rewarded", "request").Count();

        f.Tap(GamePlayUIController.instance.HintButton!);
        f.Host.RunSeconds(0.6f);
        ads.CloseAdAsPlayer();
        Assert.True(ads.Host.RunUntil(() => f.Shown("hint"), 120));
        f.Host.RunFrames(2);
        var hint = f.Level!.hintScreen!;
        // UnlockedHint is the index of the last open page: 0 means only page 1 has been paid for.
        Assert.Equal(0, hint.UnlockedHint);
        Assert.True(hint.NextIsLocked);
        Assert.True(hint.nextBtn!.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(1, Rewarded());

        f.Tap(hint.nextBtn);
        Assert.True(hint.noticeShowAds!.Alpha > 0f);
        f.Host.RunSeconds(0.6f);
        ads.CloseAdAsPlayer();
        Assert.True(ads.Host.RunUntil(() => hint.CurrentPage == 1, 120));
        Assert.Equal(2, Rewarded());

        // Back to page 0 and forward again to 1: the request count must stay at 2.
        f.Tap(hint.previousBtn!);
        f.Tap(hint.nextBtn);
        Assert.Equal(1, hint.CurrentPage);
        Assert.Equal(2, Rewarded());

        // The event counts from 1, so page index 1 is logged as page 2.
        Assert.Contains(f.Events, e => e.Type == "hint" && (int)e.Fields["page"]! == 2 && (int)e.Fields["unlocked"]! == 2);
    }
}
