using System.Numerics;
using Blackout.Engine.MonoGame.Graphics;
using Blackout.Engine.Rendering;
using Xunit;

namespace Blackout.Engine.MonoGame.Tests.Graphics;

/// <summary>
/// The window's capture on the hidden device's own back buffer (16×16): the frame drawn there, copied out in
/// the driver's order and put right on a worker, as the window does at the end of a frame.
/// </summary>
public sealed class WindowCaptureTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    [Fact]
    public void A_capture_begun_at_the_end_of_a_frame_is_that_frame_top_row_first_in_rgba_and_reuses_the_callers_buffer()
    {
        // 16x16 pixels, camera size 5: 1.6 pixels a unit; red top left, blue bottom right on white.
        using var scene = new OffscreenScene(16, 16);
        scene.AddSprite(OffscreenScene.Solid(4, 4, Red), new Vector3(-2.5f, 2.5f, 0f), pixelsPerUnit: 1.6f);
        scene.AddSprite(OffscreenScene.Solid(4, 4, Blue), new Vector3(2.5f, -2.5f, 0f), pixelsPerUnit: 1.6f);
        scene.Host.RunFrame();
        var module = scene.Runtime.GetOrAddModule<RenderingModule>();
        var expected = scene.Capture(); // the same list drawn offscreen and read the plain way

        var device = OffscreenDevice.Instance;
        var (capture, request) = device.Invoke((gd, renderer) =>
        {
            Assert.Equal(16, gd.PresentationParameters.BackBufferWidth);
            Assert.Equal(16, gd.PresentationParameters.BackBufferHeight);
            var window = new WindowCapture(module, new FrameReader(gd, renderer));
            var begun = window.BeginCapture(null, null);
            renderer.Render(module.List, null); // the window's draw of that frame on its back buffer
            window.FrameDrawn(16, 16);
            return (window, begun);
        });
        var frame = request.Complete();

        Assert.Equal(2, capture.FramesToComplete);
        Assert.Equal(expected.Pixels, frame.Pixels);
        OffscreenScene.AssertColor(Red, frame.GetPixel(3, 3));
        OffscreenScene.AssertColor(Blue, frame.GetPixel(12, 12));
        OffscreenScene.AssertColor(Color.White, frame.GetPixel(12, 3));

        // the next capture, given the first's buffer and request back, fills them again
        var again = device.Invoke((gd, renderer) =>
        {
            var next = capture.BeginCapture(frame, request);
            renderer.Render(module.List, null);
            capture.FrameDrawn(16, 16);
            return next;
        });
        Assert.Same(request, again);
        Assert.Same(frame, again.Complete());
        Assert.Equal(expected.Pixels, frame.Pixels);
    }

    [Theory]
    [InlineData(nameof(RawPixels.BottomFirstBgra), 1)]
    [InlineData(nameof(RawPixels.BottomFirstBgra), 4)]
    [InlineData(nameof(RawPixels.BottomFirstBgra), 5)]
    [InlineData(nameof(RawPixels.BottomFirstRgba), 5)]
    [InlineData(nameof(RawPixels.TopFirstRgba), 3)]
    public void Rows_read_in_the_drivers_order_are_turned_top_first_rgba_in_place(string orderName, int height)
    {
        var order = Enum.Parse<RawPixels>(orderName);
        // Wider than a vector of pixels, with an odd count left over.
        const int width = 37;
        var want = new byte[width * height * 4];
        for (var i = 0; i < want.Length; i++)
        {
            want[i] = (byte)(i * 7 + 3);
        }
        var raw = new byte[want.Length];
        for (var y = 0; y < height; y++)
        {
            var from = order == RawPixels.TopFirstRgba ? y : height - 1 - y;
            for (var x = 0; x < width; x++)
            {
                var s = (y * width + x) * 4;
                var d = (from * width + x) * 4;
                var bgra = order == RawPixels.BottomFirstBgra;
                raw[d] = want[s + (bgra ? 2 : 0)];
                raw[d + 1] = want[s + 1];
                raw[d + 2] = want[s + (bgra ? 0 : 2)];
                raw[d + 3] = want[s + 3];
            }
        }
        var frame = new CapturedFrame(width, height, raw);

        PixelRows.ToTopFirstRgba(frame, order);

        Assert.Equal(want, frame.Pixels);
    }
}
