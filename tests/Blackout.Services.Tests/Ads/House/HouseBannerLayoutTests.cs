/*
 * Lays out collapsible banners on headless windows and measures what is drawn in both the open and
 * the folded state. The test loads a banner, checks it through AssertApart, taps the collapse
 * button, runs a frame and checks again. AssertApart works on screen rectangles and takes the
 * headline's from InkRect, which follows the glyphs and not the label's box. Failure messages
 * carry the window size, the state and the copy, because one test case covers several headlines.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.Text;
using Blackout.Engine.UI;
using Blackout.Services.Ads;
using Blackout.Services.Ads.Direct;
using Xunit;

namespace Blackout.Services.Tests.Ads.House;

// The banner strip's badge, headline and collapse button, as drawn, on windows from a small phone to a wide
// desktop one: each in its own place inside the strip, and the headline big enough to read.
public sealed class HouseBannerLayoutTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 360, 640 }, { 540, 960 }, { 720, 1080 }, { 1080, 1920 }, { 1440, 2560 }, { 1080, 2340 }, { 1280, 720 }, { 1920, 1080 }, { 640, 360 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Badge_headline_and_collapse_button_never_overlap_expanded_or_folded(int width, int height)
    {
        // One banner for each line of copy, so every headline is laid out on this window; a launch opens one
        // collapsible banner tall, so each comes in a launch of its own.
        for (var i = 0; i < 4; i++)
        {
            using var host = new HeadlessHost(new HeadlessOptions { Width = width, Height = height });
            var platform = AdPlatform.Install(host.Runtime);
            // The unit id is the one input that differs between passes.
            var view = platform.Direct.CreateBannerView("b" + i, AdSize.AnchoredAdaptive(360), AdPosition.Bottom);
            var request = new AdRequest();
            request.Extras["collapsible"] = "bottom";
            view.LoadAd(request);
            // Gives the load time to finish; the banner has to be open before the first
            // measurement and before there is a button to tap.
            host.RunSeconds(1);
            var banner = view.House;
            Assert.True(banner.Expanded);
            AssertApart(banner, $"{width}x{height} expanded, {banner.Title.Text}");
            host.Tap(banner.CollapseButton!.RectTransform.GetScreenRect().Center);
            // The fold is laid out in a frame, so measuring straight after the tap could read the
            // open banner's rectangles.
            host.RunFrame();
            Assert.False(banner.Expanded);
            AssertApart(banner, $"{width}x{height} folded, {banner.Title.Text}");
            view.Destroy();
            host.RunFrame();
        }
    }

    private static void AssertApart(Services.Ads.House.HouseBannerView banner, string where)
    {
        var strip = banner.ScreenRect;
        var badge = banner.Badge.GetScreenRect();
        // The glyphs are measured because a label's box may be wider than its text, and what
        // matters is whether the visible letters touch something.
        var ink = InkRect(banner.Title);
        Assert.True(Inside(strip, badge), $"badge outside the strip at {where}");
        Assert.True(Inside(strip, ink), $"headline outside the strip at {where}: {ink} in {strip}");
        Assert.False(Overlap(badge, ink), $"badge {badge} overlaps the headline {ink} at {where}");
        // The button is checked only while it exists and is active, so a state without one still
        // gets the badge and headline checks.
        if (banner.CollapseButton is { } collapse && collapse.GameObject.ActiveInHierarchy)
        {
            var button = collapse.RectTransform.GetScreenRect();
            Assert.True(Inside(strip, button), $"collapse button outside the strip at {where}");
            Assert.False(Overlap(button, ink), $"collapse button {button} overlaps the headline {ink} at {where}");
            Assert.False(Overlap(button, badge), $"collapse button overlaps the badge at {where}");
        }
        var title = banner.Title;
        // Measured against the label's own box, so the font size is in that box's units and not in
        // screen pixels. The headline must fit there without shrinking below 30.
        var fit = TextLayout.Measure(title.Text, title.Style, title.RectTransform.Size);
        Assert.False(fit.Overflows, $"headline overflows its box at {where}");
        Assert.True(fit.FontSize >= 30f, $"headline shrunk to {fit.FontSize} at {where}");
    }

    /// <summary>The screen rectangle the label's glyphs cover.</summary>
    private static Rect InkRect(Label label)
    {
        var rt = label.RectTransform;
        var r = rt.Rect;
        var canvas = label.GameObject.GetComponentInParent<Canvas>()!.RootCanvas;
        // Seeded the wrong way round so that the first corner replaces both values.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // With no glyphs the seeds would come back as the rectangle, so an empty label fails here
        // first.
        Assert.NotEmpty(label.Glyphs);
        foreach (var q in label.Glyphs)
        {
            foreach (var corner in new[] { q.Position.Min, q.Position.Max })
            {
                // Glyph positions count from the box's corner, so that corner is added before
                // going through the label's transform and then the canvas to pixels. Two opposite
                // corners are enough for a label that is not rotated.
                var screen = canvas.WorldToScreen(rt.TransformPoint(new Vector2(r.X, r.Y) + corner));
                min = Vector2.Min(min, screen);
                max = Vector2.Max(max, screen);
            }
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: an XMax of
    /// 100 against an X of 100 passes as apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Half a pixel of slack on every side absorbs rounding: an edge 0.4 outside passes and one 0.6
    /// outside fails.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
