/*
 * Holds an opaque RGB picture as floats and turns it into bytes only when it is saved, so repeated
 * blending does not add up rounding errors. Rectangles, textures and glyphs all end in Blend,
 * which clips to the canvas, so callers may draw partly outside it. Zoom copies pixels directly
 * into a new canvas and leaves this one unchanged.
 */
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Text;
using StbImageWriteSharp;

namespace Blackout.Tools.ArtSheet;

/// <summary>A CPU image to compose sheets on: straight-alpha "over" blending, rows from the top.</summary>
internal sealed class SheetCanvas
{
    /// <summary>
    /// Three floats a pixel in row order, nominally 0..1; pixel (x, y) starts at (y * Width + x) *
    /// 3. No alpha is kept.
    /// </summary>
    private readonly float[] _rgb;

    public SheetCanvas(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        _rgb = new float[width * height * 3];
        // The array starts black and the background is blended over it, so a translucent
        // background would come out darker.
        FillRect(0, 0, width, height, background);
    }

    public int Width { get; }

    public int Height { get; }

    public void FillRect(int x, int y, int w, int h, Color c)
    {
        // Clipping the loop bounds first avoids visiting pixels that Blend would drop; a zero or
        // negative size draws nothing.
        for (var yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
        {
            for (var xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++)
            {
                Blend(xx, yy, c, c.A);
            }
        }
    }

    /// <summary>A one-pixel frame, to show a box's bounds.</summary>
    public void FrameRect(int x, int y, int w, int h, Color c)
    {
        FillRect(x, y, w, 1, c);
        FillRect(x, y + h - 1, w, 1, c);
        FillRect(x, y, 1, h, c);
        FillRect(x + w - 1, y, 1, h, c);
    }

    /// <summary>Draws a texture at 1:1 with its top-left at (x, y), tinted.</summary>
    public void DrawTexture(Texture t, int x, int y, Color tint)
    {
        for (var ty = 0; ty < t.Height; ty++)
        {
            for (var tx = 0; tx < t.Width; tx++)
            {
                var texel = t.GetPixel(tx, ty);
                Blend(x + tx, y + ty, texel * tint, texel.A * tint.A);
            }
        }
    }

    /// <summary>Draws glyph quads of a box whose bottom-left corner is at image pixel (x, bottom).</summary>
    public void DrawText(List<GlyphQuad> quads, int x, int bottom)
    {
        foreach (var q in quads)
        {
            var atlas = q.Atlas;
            var u0 = (int)MathF.Round(q.Uv.X * atlas.Width);
            var v0 = (int)MathF.Round(q.Uv.Y * atlas.Height);
            var left = x + (int)q.Position.X;
            // Glyph positions count upwards from the bottom of the box while image rows count
            // downwards. With bottom 100, Y 5 and height 10, the glyph's top row is 85.
            var top = bottom - (int)(q.Position.Y + q.Position.Height);
            for (var ty = 0; ty < (int)q.Position.Height; ty++)
            {
                for (var tx = 0; tx < (int)q.Position.Width; tx++)
                {
                    var texel = atlas.GetPixel(u0 + tx, v0 + ty);
                    // The atlas supplies just the coverage, through its alpha; the colour comes
                    // from the quad, so one atlas serves text of any colour.
                    Blend(left + tx, top + ty, q.Color, texel.A * q.Color.A);
                }
            }
        }
    }

    /// <summary>A region enlarged by a whole factor (nearest pixel), to judge edges by eye.</summary>
    public SheetCanvas Zoom(int x, int y, int w, int h, int factor)
    {
        // The region must lie inside this canvas, since the source index is not checked: past the
        // right edge it would read the next row, and past the end of the array it throws.
        var zoomed = new SheetCanvas(w * factor, h * factor, Color.Black);
        for (var yy = 0; yy < zoomed.Height; yy++)
        {
            for (var xx = 0; xx < zoomed.Width; xx++)
            {
                var src = ((y + yy / factor) * Width + x + xx / factor) * 3;
                var dst = (yy * zoomed.Width + xx) * 3;
                zoomed._rgb[dst] = _rgb[src];
                zoomed._rgb[dst + 1] = _rgb[src + 1];
                zoomed._rgb[dst + 2] = _rgb[src + 2];
            }
        }
        return zoomed;
    }

    public void SavePng(string path)
    {
        var bytes = new byte[Width * Height * 3];
        for (var i = 0; i < bytes.Length; i++)
        {
            // Clamped after rounding so that a value outside 0..1 cannot wrap round in the cast to
            // byte.
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(_rgb[i] * 255f), 0, 255);
        }
        using var file = File.Create(path);
        new ImageWriter().WritePng(bytes, Width, Height, ColorComponents.RedGreenBlue, file);
    }

    private void Blend(int x, int y, Color c, float a)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || a <= 0f)
        {
            return;
        }
        var i = (y * Width + x) * 3;
        // Moves the stored value towards the colour by the fraction a: white 1.0 under black at
        // 0.25 becomes 0.75.
        _rgb[i] += (c.R - _rgb[i]) * a;
        _rgb[i + 1] += (c.G - _rgb[i + 1]) * a;
        _rgb[i + 2] += (c.B - _rgb[i + 2]) * a;
    }
}
