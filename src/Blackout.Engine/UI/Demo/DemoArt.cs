using Blackout.Engine.Rendering;

namespace Blackout.Engine.UI.Demo;

/// <summary>Shapes the demo screen draws with, made at run time.</summary>
internal static class DemoArt
{
    /// <summary>A white disc with a soft one-pixel edge on a transparent square.</summary>
    public static Sprite Disc(int size)
    {
        var texture = new Texture(size, size, "demo-disc");
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - r;
                var dy = y + 0.5f - r;
                var a = Mathx.Clamp01(r - MathF.Sqrt(dx * dx + dy * dy));
                texture.SetPixel(x, y, Color.White.WithAlpha(a));
            }
        }
        texture.MarkChanged();
        return new Sprite(texture, name: "disc");
    }
}
