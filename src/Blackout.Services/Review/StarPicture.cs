/*
 * Draws the star into an RGBA buffer and wraps it in a sprite. Make gets the outline from Corners,
 * then asks Coverage for the share of each pixel inside it; Coverage tests sample points with
 * Inside, and the share becomes the pixel's alpha.
 */
using Blackout.Engine;
using Blackout.Engine.Rendering;

namespace Blackout.Services.Review;

/// <summary>A white five-pointed star, anti-aliased by supersampling; tinted by the image that shows it.</summary>
internal static class StarPicture
{
    /// <summary>
    /// Per axis: 4 × 4 = 16 points per pixel, hence 17 possible alpha levels.
    /// </summary>
    private const int Samples = 4;

    public static Sprite Make(int size)
    {
        var points = Corners(size);
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var alpha = Coverage(points, x, y);
                var i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                // The cast truncates: 8 hits of 16 give 127.5, stored as 127.
                rgba[i + 3] = (byte)(alpha * 255f);
            }
        }
        return new Sprite(new Texture(size, size, rgba, "review star"));
    }

    private static (float X, float Y)[] Corners(int size)
    {
        var c = size / 2f;
        var outer = size * 0.48f;
        var inner = outer * 0.45f;
        var corners = new (float, float)[10];
        for (var k = 0; k < 10; k++)
        {
            // Starts at 90° and steps by 36°, alternating outer and inner radius. For size 120 the
            // first corner is (60, 2.4); subtracting the sine puts it at small y.
            var angle = MathF.PI / 2f + k * MathF.PI / 5f;
            var r = k % 2 == 0 ? outer : inner;
            corners[k] = (c + r * MathF.Cos(angle), c - r * MathF.Sin(angle));
        }
        return corners;
    }

    private static float Coverage((float X, float Y)[] polygon, int x, int y)
    {
        var hits = 0;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
            {
                if (Inside(polygon, x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples))
                {
                    hits++;
                }
            }
        }
        return hits / (float)(Samples * Samples);
    }

    private static bool Inside((float X, float Y)[] polygon, float px, float py)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (xi, yi) = polygon[i];
            var (xj, yj) = polygon[j];
            // Even-odd rule: each edge crossed to the right of the point flips the result. The
            // first test excludes horizontal edges, so the division never meets zero.
            if ((yi > py) != (yj > py) && px < (xj - xi) * (py - yi) / (yj - yi) + xi)
            {
                inside = !inside;
            }
        }
        return inside;
    }
}
