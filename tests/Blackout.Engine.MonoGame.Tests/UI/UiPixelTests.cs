/*
 * Renders small UI canvases into an offscreen frame and checks single pixels, covering inverse
 * masks, partial fills, outlines and the demo screen. The first three tests open a 200 by 200
 * scene, build a canvas, add images, take a frame and probe fixed points. Those points rely on the
 * images being centred at (100, 100), and white is what shows where nothing is drawn. The demo
 * test takes its probe points from the built rects instead.
 */
using System.Numerics;
using Blackout.Engine.MonoGame.Tests.Graphics;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Engine.UI.Demo;
using Xunit;

namespace Blackout.Engine.MonoGame.Tests.UI;

public sealed class UiPixelTests
{
    /// <summary>
    /// Whitens the pixels whose centres lie within the inscribed circle and clears the rest. The
    /// 0.5 moves from a pixel's corner to its centre: at size 100, r is 50, so pixel (0, 50) at
    /// distance 49.5 is white and corner (0, 0) at about 70 is clear.
    /// </summary>
    private static Sprite Disc(int size)
    {
        var t = new Texture(size, size, "disc");
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                t.SetPixel(x, y, d <= r ? Color.White : Color.Clear);
            }
        }
        return new Sprite(t);
    }

    [Fact]
    public void An_inverse_masked_cover_leaves_a_round_hole()
    {
        using var scene = new OffscreenScene(200, 200);
        var canvas = UiBuild.Canvas();
        // One canvas unit must equal one frame pixel, or the probe points below would miss: the
        // 100 wide image then spans 50 to 150.
        canvas.GetComponent<CanvasScaler>()!.Mode = ScaleMode.ConstantPixelSize;
        var hole = UiBuild.Image("Hole", canvas.Transform, new Vector2(100, 100), Color.Clear); // shapes while unseen
        hole.Sprite = Disc(100);
        hole.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // The cover is a child of the mask, so the mask clips it; inverting keeps the black
        // outside the disc rather than inside.
        var cover = UiBuild.Image("Cover", hole.Transform, new Vector2(200, 200), Color.Black);
        cover.InvertMask = true;
        var frame = scene.Frame();

        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 100, 100)); // through the hole
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 140, 100));
        OffscreenScene.AssertColor(Color.Black, OffscreenScene.At(frame, 145, 145)); // square corner, outside the disc
        OffscreenScene.AssertColor(Color.Black, OffscreenScene.At(frame, 5, 5));
    }

    /// <summary>
    /// The image spans 50 to 150 on both axes and y counts upwards. Horizontal at one half fills x
    /// 50 to 100, so the probe at 60 is black and the one at 140 stays white.
    /// </summary>
    [Theory]
    [InlineData(ImageFill.Horizontal, 60, 100, 140, 100)] // left half filled
    [InlineData(ImageFill.Vertical, 100, 60, 100, 140)] // bottom half filled
    [InlineData(ImageFill.Radial, 140, 140, 60, 60)] // a quarter clockwise from twelve: top-right only
    public void Filled_images_show_only_their_part(ImageFill fill, int inX, int inY, int outX, int outY)
    {
        using var scene = new OffscreenScene(200, 200);
        var canvas = UiBuild.Canvas();
        canvas.GetComponent<CanvasScaler>()!.Mode = ScaleMode.ConstantPixelSize;
        var image = UiBuild.Image("Bar", canvas.Transform, new Vector2(100, 100), Color.Black);
        image.Fill = fill;
        image.FillAmount = fill == ImageFill.Radial ? 0.25f : 0.5f;
        var frame = scene.Frame();
        OffscreenScene.AssertColor(Color.Black, OffscreenScene.At(frame, inX, inY));
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, outX, outY));
    }

    [Fact]
    public void An_outline_rings_the_shape_and_goes_when_switched_off()
    {
        using var scene = new OffscreenScene(200, 200);
        var canvas = UiBuild.Canvas();
        canvas.GetComponent<CanvasScaler>()!.Mode = ScaleMode.ConstantPixelSize;
        var image = UiBuild.Image("Piece", canvas.Transform, new Vector2(60, 60), new Color(0.5f, 0.5f, 0.5f));
        var outline = image.GameObject.AddComponent<Outline>();
        // The image ends at x 130 and the outline reaches 4 further, to 134, so the probe at 132
        // falls inside the ring.
        outline.EffectDistance = new Vector2(4, 4);
        var frame = scene.Frame();
        OffscreenScene.AssertColor(Color.Black, OffscreenScene.At(frame, 100 + 32, 100)); // just outside the right edge
        OffscreenScene.AssertColor(new Color(0.5f, 0.5f, 0.5f), OffscreenScene.At(frame, 100, 100));
        outline.Enabled = false;
        // The earlier frame was taken with the outline on, so the change needs a new one.
        frame = scene.Frame();
        OffscreenScene.AssertColor(Color.White, OffscreenScene.At(frame, 100 + 32, 100));
    }

    [Fact]
    public void The_demo_screen_draws_its_pieces()
    {
        using var scene = new OffscreenScene(540, 960);
        var demo = UiDemo.Build();
        scene.Host.RunFrames(2);
        var frame = scene.Frame();
        // Setting the variable to a path also writes the frame there as a PNG to look at; unset or
        // empty skips this, and the checks below run either way.
        if (Environment.GetEnvironmentVariable("BLACKOUT_UI_SCREENSHOT") is { Length: > 0 } path)
        {
            using var file = File.Create(path);
            new StbImageWriteSharp.ImageWriter().WritePng(frame.Pixels, frame.Width, frame.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
        }
        // The filled slider track is ink, the panel view shows a dark panel.
        var fill = demo.Slider.FillRect!.GetScreenRect();
        OffscreenScene.AssertColor(new Color(0.1f, 0.1f, 0.1f), OffscreenScene.At(frame, (int)fill.Center.X, (int)fill.Center.Y), 4f / 255f);
        var panel = demo.Panels.RectTransform.GetScreenRect();
        // Ten pixels in from the panel's lowest x and y, to probe its background near the corner;
        // the hex colour is only the failure message.
        var p = OffscreenScene.At(frame, (int)(panel.X + 10), (int)(panel.Y + 10));
        Assert.True(p.R < 0.2f, p.ToHex());
    }
}
