/*
 * Checks captures that are begun at one moment and completed later, against frames drawn by a real
 * offscreen renderer. Each test builds an OffscreenScene, runs a frame so that there is a picture
 * to read, calls BeginCapture and collects the pixels with Complete on the returned request.
 * Expected positions rest on the default scene's 20 pixels a unit, with the world origin at pixel
 * (50, 100) and y up.
 */
using System.Numerics;
using Blackout.Engine.Rendering;
using Xunit;

namespace Blackout.Engine.MonoGame.Tests.Graphics;

public sealed class AsyncCaptureTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    [Fact]
    public void A_begun_capture_shows_the_frame_as_it_was_asked_for_whatever_the_game_changes_meanwhile()
    {
        using var scene = new OffscreenScene();
        var texture = OffscreenScene.Solid(10, 10, Red);
        var sprite = scene.AddSprite(texture, new Vector3(1f, 2f, 0f));
        scene.Host.RunFrame();
        // The sprite is centred on pixel (50 + 20, 100 + 40) = (70, 140) and 20 pixels wide; the
        // request must keep that picture.
        var request = scene.Runtime.Services.Get<IScreenCapture>()!.BeginCapture();

        // The next frames move the sprite and repaint its texture before the pixels are collected.
        for (var y = 0; y < 10; y++)
        {
            for (var x = 0; x < 10; x++)
            {
                texture.SetPixel(x, y, Blue);
            }
        }
        texture.MarkChanged();
        // The centre goes to pixel (50 - 20, 100 - 40) = (30, 60), clear of the old place, so each
        // can be probed alone.
        sprite.Transform.LocalPosition = new Vector3(-1f, -2f, 0f);
        scene.Host.RunFrames(2);
        var then = request.Complete();

        OffscreenScene.AssertColor(Red, OffscreenScene.At(then, 70, 140));
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(then, 30, 60));
        // and the live frame has both changes
        var now = scene.Capture();
        OffscreenScene.AssertColor(Blue, OffscreenScene.At(now, 30, 60));
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(now, 70, 140));
    }

    [Fact]
    public void Captures_begun_one_after_another_reuse_the_callers_buffer_and_match_a_waited_capture()
    {
        using var scene = new OffscreenScene();
        scene.AddSprite(OffscreenScene.Solid(10, 10, Red), new Vector3(0.5f, -1f, 0f));
        scene.Host.RunFrame();
        var capture = scene.Runtime.Services.Get<IScreenCapture>()!;
        var first = capture.BeginCapture().Complete();
        var second = capture.BeginCapture(first);
        var third = capture.BeginCapture(first); // waits for the second: one copy of the frame is handed over at a time

        Assert.Same(first, second.Complete());
        Assert.Same(first, third.Complete());
        // No frame ran in between, so the shared buffer must equal a blocking capture byte for
        // byte.
        Assert.Equal(scene.Capture().Pixels, first.Pixels);
    }

    [Fact]
    public void A_spent_request_handed_back_carries_the_next_capture_with_the_new_frame()
    {
        using var scene = new OffscreenScene();
        var sprite = scene.AddSprite(OffscreenScene.Solid(10, 10, Red), new Vector3(1f, 2f, 0f));
        scene.Host.RunFrame();
        var capture = scene.Runtime.Services.Get<IScreenCapture>()!;
        // Nulls mean there is nothing to reuse yet; the resulting frame and request are handed
        // back below.
        var request = capture.BeginCapture(null, null);
        var frame = request.Complete();
        OffscreenScene.AssertColor(Red, OffscreenScene.At(frame, 70, 140));

        sprite.Transform.LocalPosition = new Vector3(-1f, -2f, 0f);
        scene.Host.RunFrame();
        var again = capture.BeginCapture(frame, request);

        Assert.Same(request, again);
        Assert.Same(frame, again.Complete());
        // The same frame object now holds the new picture, so red has left (70, 140).
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 70, 140));
        OffscreenScene.AssertColor(Red, OffscreenScene.At(frame, 30, 60));
    }
}
