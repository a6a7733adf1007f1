/*
 * Checks that AboveBanner lifts a UI element clear of a bottom banner ad and lets it down again
 * once the banner is hidden. Each test installs the ad platform, lays out its elements, loads a
 * banner and compares screen rectangles with the platform's banner inset.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Services.Ads;
using Blackout.Services.Ads.Direct;
using Xunit;

namespace Blackout.Game.Tests.Frame;

public sealed class AboveBannerTests
{
    [Fact]
    public void A_bottom_sheet_rides_above_the_banner_while_one_is_on_screen_and_comes_back_down_after()
    {
        using var host = new HeadlessHost();
        var platform = AdPlatform.Install(host.Runtime);
        var canvas = UiBuild.Canvas("Popup", 800);
        var strip = UiBuild.Rect("AboveBanner", canvas.Transform, new Vector2(0f, 300f));
        // With the anchors and the pivot on the bottom edge, an anchored Y of 0 means the strip
        // sits flush with the bottom of the canvas.
        strip.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.GameObject.AddComponent<AboveBanner>();
        host.RunFrame();
        Assert.Equal(0f, strip.AnchoredPosition.Y);

        var banner = platform.Direct.CreateBannerView("b", AdSize.AnchoredAdaptive(360), AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        // Loading takes time, so the host runs on until the banner is showing.
        host.RunSeconds(1);
        Assert.True(banner.IsOnScreen);
        var inset = platform.BannerInsetPixels;
        Assert.True(inset > 0f);
        // The inset is in pixels, so it is compared with the screen rectangle and not with the
        // anchored position; one pixel of difference is allowed.
        Assert.Equal(inset, strip.GetScreenRect().YMin, 1f);

        banner.Hide();
        host.RunFrame();
        Assert.Equal(0f, strip.GetScreenRect().YMin, 1f);
    }

    [Fact]
    public void A_panel_higher_up_moves_only_as_far_as_the_strip_reaches_it()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Width = 1280, Height = 720 });
        var platform = AdPlatform.Install(host.Runtime);
        var canvas = UiBuild.Canvas("HUD", 10, match: 0.5f);
        var high = UiBuild.Rect("High", canvas.Transform, new Vector2(800f, 130f), new Vector2(0f, 100f));
        var low = UiBuild.Rect("Low", canvas.Transform, new Vector2(800f, 130f), new Vector2(0f, -420f));
        high.GameObject.AddComponent<AboveBanner>();
        low.GameObject.AddComponent<AboveBanner>();
        host.RunFrames(2);
        // The resting places have to be read before the banner exists, as they are what later
        // positions are measured against.
        var highRest = high.GetScreenRect();
        var lowRest = low.GetScreenRect();

        var banner = platform.Direct.CreateBannerView("b", AdSize.AnchoredAdaptive(360), AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        host.RunSeconds(1);
        var inset = platform.BannerInsetPixels;
        // Guards the setup: if the low panel started clear of the banner, the checks below would
        // prove nothing about lifting.
        Assert.True(lowRest.YMin < inset, $"the low panel should start under the strip: {lowRest} {inset}");
        Assert.Equal(highRest.YMin, high.GetScreenRect().YMin, 1f);
        // The panel rises by the inset less its resting height, not by the full inset, so its
        // lower edge ends up on the banner's top.
        Assert.Equal(inset, low.GetScreenRect().YMin, 1f);

        banner.Hide();
        host.RunFrame();
        Assert.Equal(lowRest.YMin, low.GetScreenRect().YMin, 1f);
    }
}
