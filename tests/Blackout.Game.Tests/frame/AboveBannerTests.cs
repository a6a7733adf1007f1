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
        strip.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.GameObject.AddComponent<AboveBanner>();
        host.RunFrame();
        Assert.Equal(0f, strip.AnchoredPosition.Y);

        var banner = platform.Direct.CreateBannerView("b", AdSize.AnchoredAdaptive(360), AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        host.RunSeconds(1);
        Assert.True(banner.IsOnScreen);
        var inset = platform.BannerInsetPixels;
        Assert.True(inset > 0f);
        Assert.Equal(inset, strip.GetScreenRect().YMin, 1f);

        banner.Hide();
        host.RunFrame();
        Assert.Equal(0f, strip.GetScreenRect().YMin, 1f);
    }
}
