/*
 * Drives the collapsible, normal and medium rectangle banners through simulated ad networks and
 * checks what ends up on screen. Each test builds its own AdsFixture, runs the host so that loads
 * can finish, acts through AdsUtils, AdsManager or the fixture's Direct and Ads objects, then
 * reads the banner state. String overrides handed to the fixture decide how the simulated networks
 * behave, so they have to be in place before it is built. A banner request needs host time after
 * it before its result can be checked.
 */
using Blackout.Game.Ads;
using Blackout.Services.Ads;
using Xunit;

namespace Blackout.Game.Tests.Ads;

public sealed class BannerTests
{
    /// <summary>
    /// Gives back a fixture that has already run for two seconds, so start-up is behind it when a
    /// test asks for its first banner. The caller owns the fixture and disposes it with using.
    /// </summary>
    private static AdsFixture Started(Dictionary<string, string>? overrides = null)
    {
        var f = new AdsFixture(overrides);
        f.Host.RunSeconds(2);
        return f;
    }

    [Fact]
    public void The_collapsible_banner_shows_at_the_bottom_once_loaded()
    {
        using var f = Started();
        AdsUtils.LoadAndShowBannerCollapsible(true);
        // The result of the wait is asserted, so a banner that does not appear within the limit of
        // 120 fails here and not at a later, less telling line.
        Assert.True(f.Host.RunUntil(() => f.Direct.CollapsibleBanner!.IsOnScreen, 120));
        var view = f.Direct.CollapsibleBanner!.House;
        Assert.True(view.Expanded);
        // The last argument is a tolerance: a bottom edge up to 1 unit away from 0 still passes.
        Assert.Equal(0f, view.ScreenRect.Y, 1f);
        f.Host.Tap(view.CollapseButton!.RectTransform.GetScreenRect().Center);
        Assert.False(view.Expanded);
        // Folding changes Expanded but does not hide the banner, so it still has to count as
        // visible.
        Assert.True(AdsManager.IsAdmobBannerVisible());
        // The predicate accepts any step, so this passes as soon as one revenue step was recorded.
        Assert.Contains(f.Steps("direct", "banner", AdActions.Revenue), _ => true);
    }

    [Fact]
    public void The_collapsible_banner_opens_tall_once_a_launch_and_a_press_outside_folds_it_and_still_reaches_the_game()
    {
        using var f = Started();
        AdsUtils.LoadAndShowBannerCollapsible(true);
        Assert.True(f.Host.RunUntil(() => f.Direct.CollapsibleBanner!.IsOnScreen, 120));
        var view = f.Direct.CollapsibleBanner!.House;
        Assert.True(view.Expanded);
        var dim = view.Transform.Find("Dim")!;
        Assert.True(dim.GameObject.ActiveSelf); // the game dims behind an open banner

        // Half the width and 80% of the height, for example 800 on a screen 1000 high. The banner
        // sits at Y 0, so this point is well above it.
        var outside = new System.Numerics.Vector2(f.Host.Runtime.Screen.Width / 2f, f.Host.Runtime.Screen.Height * 0.8f);
        f.Host.Press(outside);
        // One frame runs between press and release, so the fold and the mouse button are both
        // checked while the button is still down.
        f.Host.RunFrame();
        Assert.False(view.Expanded);
        Assert.False(dim.GameObject.ActiveSelf);
        Assert.True(f.Host.Runtime.Input.GetMouseButton(0)); // the press was not swallowed
        f.Host.Release(outside);
        f.Host.RunFrame();

        // Every level start loads a fresh one: it comes folded from now on.
        AdsUtils.LoadAndShowBannerCollapsible(true);
        // Same fixture, so same launch: this second load must not open tall again, although the
        // first one did.
        f.Host.RunSeconds(2);
        Assert.True(f.Direct.CollapsibleBanner!.IsOnScreen);
        Assert.False(f.Direct.CollapsibleBanner.House.Expanded);
    }

    [Fact]
    public void A_collapsible_banner_without_fill_falls_back_to_the_mediation_banner()
    {
        using var f = Started(new() { ["ads.simulation.direct.banner.fill"] = "0" });
        AdsManager.LoadBannerCollapsible(true);
        f.Host.RunSeconds(1);
        var max = f.Platform.Mediation.ViewOf(AdFormat.Banner, f.Settings.BannerMaxId)!;
        Assert.True(max.IsOnScreen);
        // The direct banner object exists even without fill, which is why its visibility is tested
        // and not its absence.
        Assert.False(f.Direct.CollapsibleBanner!.IsOnScreen);
        Assert.True(f.Logged("banner_ad", "banner_loaded"));
    }

    [Fact]
    public void Without_the_mediation_banner_switched_on_the_fallback_shows_nothing_but_still_hides_the_direct_banners()
    {
        using var f = new AdsFixture(new() { ["ads.simulation.direct.banner.fill"] = "0", ["ads.mediation.bannerEnable"] = "false" });
        f.Host.RunSeconds(2);
        f.Direct.ShowBannerNormal();
        AdsManager.LoadBannerCollapsible(true);
        f.Host.RunSeconds(1);
        // Null means that no mediation view was created at all, which is stricter than one that is
        // merely hidden.
        Assert.Null(f.Platform.Mediation.ViewOf(AdFormat.Banner, f.Settings.BannerMaxId));
        Assert.False(f.Direct.NormalBanner!.IsOnScreen);
    }

    [Fact]
    public void Loading_a_hidden_collapsible_banner_replaces_the_shown_one()
    {
        using var f = Started();
        var states = new List<bool>();
        // Subscribed before the first load, so the last entry in states is the outcome of the
        // second load.
        f.Direct.OnBannerStateChanged += states.Add;
        f.Direct.LoadBannerCollapsible(true);
        f.Host.RunSeconds(1);
        // Kept in a local because CollapsibleBanner refers to the replacement after the next load.
        var old = f.Direct.CollapsibleBanner!;
        f.Direct.LoadBannerCollapsible(false);
        f.Host.RunSeconds(1);
        Assert.True(old.IsDestroyed);
        Assert.False(f.Direct.CollapsibleBanner!.IsOnScreen);
        Assert.False(states[^1]);
    }

    [Fact]
    public void A_new_level_destroys_both_direct_banners()
    {
        using var f = Started();
        f.Direct.ShowBannerNormal();
        AdsUtils.HideAndDestroyAllBannerAdmob();
        // Both properties still return their banners after the destroy call, so the test reads
        // IsDestroyed on them and does not expect null.
        Assert.True(f.Direct.CollapsibleBanner!.IsDestroyed);
        Assert.True(f.Direct.NormalBanner!.IsDestroyed);
        Assert.False(f.Direct.IsBannerVisible());
    }

    [Fact]
    public void The_medium_rectangle_hides_the_direct_banners_and_an_empty_id_leaves_them_alone()
    {
        using var f = Started();
        f.Direct.ShowBannerCollapsible();
        f.Ads.ShowMRec();
        f.Host.RunFrames(2);
        Assert.True(f.Platform.Mediation.ViewOf(AdFormat.MRec, f.Settings.MrecMaxId)!.IsOnScreen);
        Assert.False(f.Direct.isBannerCollapseShow);

        // The id is emptied on the live key manager after the first rectangle was shown, so the
        // second ShowMRec must leave the flag just set by ShowBannerCollapsible as it is.
        AdsKeysManager.instance!.mrecMaxId = "";
        f.Direct.ShowBannerCollapsible();
        f.Ads.ShowMRec();
        Assert.True(f.Direct.isBannerCollapseShow);
    }

    [Fact]
    public void With_ads_disabled_banners_do_nothing_but_hiding_still_clears_the_flags()
    {
        using var f = new AdsFixture(new() { [AdsBuildSettings.ModeKey] = "disable" });
        f.Host.RunSeconds(2);
        f.Ads.ShowBanner();
        AdsManager.LoadBannerCollapsible(true);
        // The flag is set by hand because a show request does nothing in this mode; hiding must
        // still bring it back to false.
        f.Direct.isBannerNormalShow = true;
        f.Direct.HideBannerNormal();
        Assert.False(f.Direct.isBannerNormalShow);
        Assert.Null(f.Direct.CollapsibleBanner);
        Assert.False(AdsManager.IsAdmobBannerVisible());
    }

    [Fact]
    public void Mediation_banner_load_failures_recreate_it_after_the_capped_delays()
    {
        using var f = new AdsFixture(new() { ["ads.simulation.mediation.banner.fail_load"] = "1" });
        // The five delays checked below add up to 62 seconds, so 200 leaves ample room for the
        // load times between them.
        f.Host.RunSeconds(200);
        Assert.True(f.Ads.bannerRetryAttempt >= 5);
        var loads = f.Activity.Where(a => a.Step is { Network: "mediation", Format: "banner", Action: AdActions.Load }).Select(a => a.Time).ToList();
        var fails = f.Activity.Where(a => a.Step is { Network: "mediation", Format: "banner", Action: AdActions.LoadFailed }).Select(a => a.Time).ToList();
        // Skipping the first load pairs each failure with the load that follows it. A failure at
        // 3.00 and a next load at 5.02 give 2.02, which rounds to 2, so small timing differences
        // do not matter.
        Assert.Equal([2.0, 4, 8, 16, 32], fails.Zip(loads.Skip(1), (a, b) => Math.Round(b - a)).Take(5));
        Assert.True(f.Logged("banner_ad", "banner_load_fail"));
    }
}
