using System.Numerics;
using Blackout.Engine.Rendering;

namespace Blackout.Game.Content.Art;

/// <summary>
/// Turns a signed distance (pixels, centred frame, y up) into a white texture whose alpha is the shape's
/// coverage: a one-pixel smooth edge, an outline band, or a soft falloff for shadows.
/// </summary>
internal static class CoverageRasteriser
{
    public static Texture Render(string name, int width, int height, Func<Vector2, float> distance, float stroke = 0f, float blur = 0f)
    {
        var texture = new Texture(width, height, name);
        var px = texture.Pixels;
        float cx = width * 0.5f, cy = height * 0.5f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var d = distance(new Vector2(x + 0.5f - cx, cy - (y + 0.5f)));
                if (stroke > 0f)
                {
                    d = MathF.Abs(d + stroke * 0.5f) - stroke * 0.5f;
                }
                var i = (y * width + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(Coverage(d, blur) * 255f);
            }
        }
        return texture;
    }

    /// <summary>Coverage of a pixel whose centre is <paramref name="d"/> pixels outside the edge.</summary>
    public static float Coverage(float d, float blur)
    {
        if (blur <= 0f)
        {
            return Math.Clamp(0.5f - d, 0f, 1f);
        }
        var t = Math.Clamp((d + blur) / (2f * blur), 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }
}
