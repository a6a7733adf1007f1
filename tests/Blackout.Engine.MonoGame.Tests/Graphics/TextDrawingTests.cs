using System.Numerics;
using Blackout.Engine.Rendering;
using Blackout.Engine.Text;
using Xunit;

namespace Blackout.Engine.MonoGame.Tests.Graphics;

public sealed class TextDrawingTests
{
    [Fact]
    public void World_text_lands_in_its_box_at_the_size_it_asks_for()
    {
        // 200x200 pixels, camera size 5: 20 pixels a unit.
        using var scene = new OffscreenScene(200, 200);
        var text = new GameObject("Label").AddComponent<TextRenderer>();
        text.Text = "HHHH";
        text.Size = new Vector2(8f, 2f); // pixels 20..180 x 80..120
        text.Style = new TextStyle { Size = 100f, Color = Color.Black, Align = TextAlign.MiddleCenter, Wrap = false };
        var frame = scene.Frame();

        var ink = InkBounds(frame);
        Assert.True(ink.Width > 0, "nothing was drawn");
        Assert.InRange(ink.X, 20, 180);
        Assert.InRange(ink.XMax, 20, 180);
        Assert.InRange(ink.Y, 80, 120);
        Assert.InRange(ink.YMax, 80, 120);
        // A 20-pixel font: capitals stand about 14 pixels tall and sit in the middle of the box.
        Assert.InRange(ink.Height, 11, 17);
        Assert.InRange(ink.Center.Y, 96, 104);
        Assert.InRange(ink.Center.X, 96, 104);
    }

    [Fact]
    public void Text_is_laid_out_again_only_when_it_changes()
    {
        using var scene = new OffscreenScene(200, 200);
        var text = new GameObject("Label").AddComponent<TextRenderer>();
        text.Text = "Hello";
        scene.Host.RunFrames(3);
        Assert.Equal(1, text.LayoutCount);

        text.Color = Color.Black; // a tint, not a new layout
        text.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        scene.Host.RunFrames(2);
        Assert.Equal(1, text.LayoutCount);

        text.Text = "World";
        scene.Host.RunFrame();
        text.Style.Bold = true;
        scene.Host.RunFrame();
        scene.Camera.OrthographicSize = 2.5f; // zoomed in: sharper glyphs at the new on-screen size
        scene.Host.RunFrame();
        Assert.Equal(4, text.LayoutCount);
    }

    /// <summary>Bounding box (pixels, y up) of every pixel darker than mid grey.</summary>
    private static Rect InkBounds(CapturedFrame frame)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        for (var y = 0; y < frame.Height; y++)
        {
            for (var x = 0; x < frame.Width; x++)
            {
                if (OffscreenScene.At(frame, x, y).R < 0.5f)
                {
                    x0 = Math.Min(x0, x);
                    y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x + 1);
                    y1 = Math.Max(y1, y + 1);
                }
            }
        }
        return x1 < x0 ? default : new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
