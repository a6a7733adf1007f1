using System.Numerics;
using System.Reflection;
using Blackout.Engine.MonoGame.Sdl;
using Blackout.Engine.MonoGame.Tests.Graphics;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Xunit;

namespace Blackout.Engine.MonoGame.Tests;

/// <summary>A window measured in screen points on a display with more pixels than points.</summary>
public sealed class HighDpiTests
{
    [Fact]
    public void A_540_by_960_point_window_on_a_2x_display_draws_1080_by_1920_pixels_and_a_click_lands_on_its_pixel()
    {
        using var sharp = new OffscreenScene(540, 960, pixelsPerPoint: 2f);
        var clicks = MiddleButton();

        sharp.Host.RunFrame();
        sharp.Host.ClickAtPoint(new Vector2(270f, 480f)); // the window's centre, in points from the top-left
        var frame = sharp.Capture();

        Assert.Equal((1080, 1920), (frame.Width, frame.Height));
        Assert.Equal((1080, 1920), (sharp.Runtime.Screen.Width, sharp.Runtime.Screen.Height));
        Assert.Equal(new Vector2(540f, 960f), sharp.Runtime.Screen.PointSize);
        Assert.Equal(new Vector2(540f, 960f), sharp.Runtime.Input.MousePosition);
        Assert.Equal(1, clicks());
        // The 216-unit button of the 1080-wide layout is 216 pixels wide: laid out at the display's pixels.
        AssertSpan(frame, 540, 960, 108);
    }

    [Fact]
    public void The_same_window_on_a_1x_display_draws_half_the_pixels_each_way_at_the_same_size_in_points()
    {
        using var plain = new OffscreenScene(540, 960);
        var clicks = MiddleButton();

        plain.Host.RunFrame();
        plain.Host.ClickAtPoint(new Vector2(270f, 480f));
        var frame = plain.Capture();

        Assert.Equal((540, 960), (frame.Width, frame.Height));
        Assert.Equal(new Vector2(270f, 480f), plain.Runtime.Input.MousePosition);
        Assert.Equal(1, clicks());
        AssertSpan(frame, 270, 480, 54);
    }

    [Fact]
    public void The_window_MonoGame_creates_is_asked_for_high_DPI()
    {
        Assert.Null(HighDpiWindow.Request()); // a MonoGame update that moves its window creation fails here

        var field = typeof(Microsoft.Xna.Framework.Game).Assembly.GetType("Sdl+Window")!
            .GetField("SDL_CreateWindow", BindingFlags.NonPublic | BindingFlags.Static)!;
        var create = (Delegate)field.GetValue(null)!;
        Assert.Equal("Creator", create.Target?.GetType().Name);
        Assert.Null(HighDpiWindow.Request()); // once is enough: a second call does not wrap it again
        Assert.Same(create, field.GetValue(null));
    }

    private static Func<int> MiddleButton()
    {
        var canvas = UiBuild.Canvas(); // lays out on the 1080 x 1920 reference, scaled to the screen's pixels
        var button = UiBuild.Button("Middle", canvas.Transform, new Vector2(216f, 216f), Color.Black);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return () => clicks;
    }

    // Black from the centre out to just inside half the button's width, white just beyond it.
    private static void AssertSpan(CapturedFrame frame, int centreX, int centreY, int half)
    {
        OffscreenScene.AssertColor(Color.Black, OffscreenScene.At(frame, centreX, centreY));
        OffscreenScene.AssertColor(Color.Black, OffscreenScene.At(frame, centreX + half - 2, centreY));
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, centreX + half + 2, centreY));
    }
}
