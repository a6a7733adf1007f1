/*
 * Builds the widget demo on a headless host and judges its switches by the brightness of points on
 * their tracks, before and after simulated taps. Track finds a point from the toggle's laid-out
 * rectangle, and Brightness reads it from a captured frame. A frame shows only the moment of its
 * capture, so the test captures again after the taps.
 */
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.MonoGame;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.UI;
using Xunit;

namespace Blackout.Tests.Setup;

/// <summary>The widget screen drawn offscreen: switches, buttons and readout as the player sees them.</summary>
public sealed class WidgetDemoPictureTests
{
    [Fact]
    public void The_switches_show_their_state_in_colour_and_a_flipped_switch_ends_dark_with_its_handle_moved()
    {
        Assert.SkipUnless(OffscreenRenderer.IsAvailable, $"No OpenGL for offscreen drawing: {OffscreenRenderer.UnavailableReason}");
        using var host = new HeadlessHost(new HeadlessOptions { Width = 540, Height = 960 });
        Assert.True(OffscreenRenderer.Install(host.Runtime));
        host.Runtime.GetOrAddModule<EventSystem>();
        var demo = WidgetDemo.Build(host.Runtime);
        host.RunSeconds(1f);
        var frame = Capture(host, "widgets.png");

        Assert.True(Brightness(frame, Track(demo.SoundSwitch, 0.25f)) < 0.2f, "the sound switch is on: a dark track");
        Assert.True(Brightness(frame, Track(demo.SoundSwitch, 0.75f)) > 0.9f, "its handle sits on the right");
        // The handle of an off switch is on the left, so the point that showed a handle on the
        // sound switch is bare track here.
        Assert.InRange(Brightness(frame, Track(demo.MusicSwitch, 0.75f)), 0.8f, 0.95f); // off: a light grey track
        Assert.Equal("60 FPS", demo.FpsLabel.Text);

        host.Tap(((RectTransform)demo.MusicSwitch.Transform).GetScreenRect().Center);
        host.Tap(((RectTransform)demo.PlayButton.Transform).GetScreenRect().Center);
        // Gives the handle time to finish its slide; an earlier picture could catch it midway.
        host.RunSeconds(0.8f);
        frame = Capture(host, "widgets-flipped.png");
        Assert.True(Brightness(frame, Track(demo.MusicSwitch, 0.25f)) < 0.2f, "the music switch turned dark");
        Assert.True(Brightness(frame, Track(demo.MusicSwitch, 0.75f)) > 0.9f, "and its handle slid right");
        Assert.Equal("Well done!", demo.Message.text!.Text);
    }

    /// <summary>
    /// Takes fx as a fraction of the width from the left edge: with X 100 and width 80, 0.25 gives
    /// 120. The y is the middle of the toggle, counted upwards.
    /// </summary>
    private static (int X, int Y) Track(Toggle toggle, float fx)
    {
        var r = ((RectTransform)toggle.Transform).GetScreenRect();
        return ((int)(r.X + r.Width * fx), (int)r.Center.Y);
    }

    private static float Brightness(CapturedFrame frame, (int X, int Y) at)
    {
        // Screen y grows upwards and frame rows grow downwards, hence the flip.
        var c = frame.GetPixel(at.X, frame.Height - 1 - at.Y);
        return (c.R + c.G + c.B) / 3f;
    }

    private static CapturedFrame Capture(HeadlessHost host, string name)
    {
        var frame = host.Runtime.Services.Get<IScreenCapture>()!.Capture();
        if (Environment.GetEnvironmentVariable("BLACKOUT_SCREENSHOT_DIR") is { Length: > 0 } dir)
        {
            PngWriter.Write(frame, Path.Combine(dir, name));
        }
        return frame;
    }
}
