using System.Numerics;

namespace Blackout.Engine.Text;

/// <summary>
/// Lays text out in a box and produces the glyph quads to draw. Glyphs are rasterised into the shared
/// <see cref="GlyphAtlas"/> on first use; laying out text whose glyphs are cached allocates nothing.
/// </summary>
public static class TextLayout
{
    private const float Slack = 0.01f;

    /// <summary>
    /// Replaces <paramref name="output"/> with the quads of <paramref name="text"/> laid out in a box of
    /// <paramref name="boxSize"/> pixels (quads relative to the box's bottom-left corner, y up).
    /// </summary>
    public static TextLayoutResult Layout(string text, TextStyle style, Vector2 boxSize, List<GlyphQuad> output) =>
        Layout(text, style, boxSize, output, 1f);

    /// <summary>
    /// As <see cref="Layout(string, TextStyle, Vector2, List{GlyphQuad})"/> for a box measured in units that
    /// are <paramref name="pixelScale"/> screen pixels each (a scaled UI canvas): glyphs are rasterised at the
    /// size they appear on screen, so scaled text stays sharp, and quads, bounds and the chosen size come
    /// back in box units.
    /// </summary>
    public static TextLayoutResult Layout(string text, TextStyle style, Vector2 boxSize, List<GlyphQuad> output, float pixelScale)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(style);
        ArgumentNullException.ThrowIfNull(output);
        output.Clear();
        var scale = ValidScale(pixelScale);
        var face = (style.Font ?? FontFamily.Default).Face(style.Bold);
        var atlas = GlyphAtlas.Shared;
        lock (atlas.Sync)
        {
            var scratch = Prepare(text, style, face);
            var box = boxSize * scale;
            var size = ChooseSize(face, style, box, scale, scratch);
            var result = Emit(face, style, box, size, scratch, atlas, output);
            atlas.PublishChanges();
            return scale == 1f ? result : Unscale(result, output, scale);
        }
    }

    /// <summary>Measures without producing quads: the size best fit would pick and the block it fills.</summary>
    public static TextLayoutResult Measure(string text, TextStyle style, Vector2 boxSize, float pixelScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(style);
        var scale = ValidScale(pixelScale);
        var face = (style.Font ?? FontFamily.Default).Face(style.Bold);
        lock (GlyphAtlas.Shared.Sync)
        {
            var scratch = Prepare(text, style, face);
            var box = boxSize * scale;
            var size = ChooseSize(face, style, box, scale, scratch);
            var block = Block(face, style, box, size, scratch, out var widest);
            var result = new TextLayoutResult(Bounds(style.Align, box, block, widest), scratch.LineCount, size, !Fits(box, widest, block.Height));
            return scale == 1f ? result : Unscale(result, null, scale);
        }
    }

    private static TextScratch Prepare(string text, TextStyle style, FontFace face)
    {
        var scratch = TextScratch.Current;
        RichTextParser.Parse(text, style.RichText, style.Color, scratch);
        GlyphMetrics.Measure(face, scratch);
        return scratch;
    }

    private static float ValidScale(float pixelScale) =>
        float.IsFinite(pixelScale) && pixelScale > 0f ? pixelScale : throw new ArgumentOutOfRangeException(nameof(pixelScale), pixelScale, "Pixel scale must be a positive number.");

    private static TextLayoutResult Unscale(TextLayoutResult r, List<GlyphQuad>? output, float scale)
    {
        var inv = 1f / scale;
        if (output is not null)
        {
            for (var i = 0; i < output.Count; i++)
            {
                var q = output[i];
                output[i] = q with { Position = Scaled(q.Position, inv) };
            }
        }
        return r with { Bounds = Scaled(r.Bounds, inv), FontSize = r.FontSize * inv };
    }

    private static Rect Scaled(Rect r, float k) => new(r.X * k, r.Y * k, r.Width * k, r.Height * k);

    /// <summary>The whole pixel size to rasterise at (screen pixels when the box is scaled).</summary>
    private static int ChooseSize(FontFace face, TextStyle style, Vector2 box, float scale, TextScratch scratch)
    {
        if (!style.BestFit)
        {
            return Math.Max(1, (int)MathF.Round(style.Size * scale));
        }
        var lo = Math.Max(1, (int)MathF.Round(style.MinSize * scale));
        var hi = Math.Max(lo, (int)MathF.Round(style.MaxSize * scale));
        if (FitsAt(face, style, box, hi, scratch))
        {
            return hi;
        }
        // Largest size that fits; MinSize when none does (the text overflows, as it must somewhere).
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (FitsAt(face, style, box, mid, scratch))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }

    private static bool FitsAt(FontFace face, TextStyle style, Vector2 box, int size, TextScratch scratch)
    {
        var block = Block(face, style, box, size, scratch, out var widest);
        return Fits(box, widest, block.Height);
    }

    private static bool Fits(Vector2 box, float width, float height) => width <= box.X + Slack && height <= box.Y + Slack;

    /// <summary>Breaks lines at a size and returns the vertical metrics of the block.</summary>
    private static LineBlock Block(FontFace face, TextStyle style, Vector2 box, int size, TextScratch scratch, out float widest)
    {
        var scale = face.ScaleFor(size);
        widest = LineBreaker.Break(scratch, scale, box.X, style.Wrap);
        var ascent = face.Ascent * scale;
        var lineHeight = (face.Ascent - face.Descent) * scale;
        var advance = (lineHeight + face.LineGap * scale) * style.LineSpacing;
        var height = scratch.LineCount == 0 ? 0f : lineHeight + (scratch.LineCount - 1) * advance;
        return new LineBlock(scale, ascent, advance, height);
    }

    private static TextLayoutResult Emit(FontFace face, TextStyle style, Vector2 box, int size, TextScratch s, GlyphAtlas atlas, List<GlyphQuad> output)
    {
        var block = Block(face, style, box, size, s, out var widest);
        var bounds = Bounds(style.Align, box, block, widest);
        var top = bounds.YMax;
        for (var li = 0; li < s.LineCount; li++)
        {
            var line = s.Lines[li];
            var baseline = MathF.Round(top - block.Ascent - li * block.LineAdvance);
            var pen = LineLeft(style.Align, box.X, line.Width);
            for (var i = line.Start; i < line.End; i++)
            {
                ref readonly var c = ref s.Chars[i];
                if (i > line.Start)
                {
                    pen += c.KernBefore * block.Scale;
                }
                if (c.Kind == CharKind.Glyph && c.Color.A > 0f)
                {
                    var g = atlas.Get(face, size, c.Glyph);
                    if (!g.IsEmpty)
                    {
                        var position = new Rect(MathF.Round(pen) + g.OffsetX, baseline + g.OffsetY, g.Width, g.Height);
                        output.Add(new GlyphQuad(position, g.Uv, g.Page, c.Color));
                    }
                }
                pen += c.Advance * block.Scale;
            }
        }
        return new TextLayoutResult(bounds, s.LineCount, size, !Fits(box, widest, block.Height));
    }

    private static Rect Bounds(TextAlign align, Vector2 box, LineBlock block, float widest)
    {
        var top = (int)align switch
        {
            <= 2 => box.Y,
            <= 5 => (box.Y + block.Height) * 0.5f,
            _ => block.Height,
        };
        return new Rect(LineLeft(align, box.X, widest), top - block.Height, widest, block.Height);
    }

    private static float LineLeft(TextAlign align, float boxWidth, float lineWidth) => ((int)align % 3) switch
    {
        0 => 0f,
        1 => (boxWidth - lineWidth) * 0.5f,
        _ => boxWidth - lineWidth,
    };

    private readonly record struct LineBlock(float Scale, float Ascent, float LineAdvance, float Height);
}
