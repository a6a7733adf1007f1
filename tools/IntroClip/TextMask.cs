using System.Numerics;
using Blackout.Engine.Text;

namespace Blackout.Tools.IntroClip;

/// <summary>
/// Text rasterised once into a coverage map (0..1 per pixel) through the game's own glyph atlas, with the
/// index of the letter each pixel belongs to, so letters can appear one by one.
/// </summary>
internal sealed class TextMask
{
    private readonly float[] _coverage;
    private readonly sbyte[] _letter;

    public TextMask(int width, int height, string text, float size, bool bold, float centreY)
    {
        Width = width;
        Height = height;
        _coverage = new float[width * height];
        _letter = new sbyte[width * height];
        var quads = new List<GlyphQuad>();
        var style = new TextStyle { Size = size, Bold = bold, Align = TextAlign.MiddleCenter, Wrap = false, RichText = false };
        var boxHeight = size * 2f;
        TextLayout.Layout(text, style, new Vector2(width, boxHeight), quads);
        var bottom = centreY + boxHeight / 2f;
        LetterCount = quads.Count;
        for (var i = 0; i < quads.Count; i++)
        {
            Stamp(quads[i], (int)bottom, (sbyte)i);
        }
    }

    public int Width { get; }

    public int Height { get; }

    public int LetterCount { get; }

    /// <summary>Right edge of the text in pixels.</summary>
    public float Right { get; private set; }

    /// <summary>Left edge of the text in pixels.</summary>
    public float Left { get; private set; } = float.MaxValue;

    /// <summary>Lowest inked row (the baseline, near enough).</summary>
    public float Baseline { get; private set; }

    public float Coverage(int i) => _coverage[i];

    public int Letter(int i) => _letter[i];

    private void Stamp(GlyphQuad q, int bottom, sbyte index)
    {
        var atlas = q.Atlas;
        var u0 = (int)MathF.Round(q.Uv.X * atlas.Width);
        var v0 = (int)MathF.Round(q.Uv.Y * atlas.Height);
        var left = (int)q.Position.X;
        var top = bottom - (int)(q.Position.Y + q.Position.Height);
        Left = Math.Min(Left, left);
        Right = Math.Max(Right, left + q.Position.Width);
        Baseline = Math.Max(Baseline, top + q.Position.Height);
        for (var ty = 0; ty < (int)q.Position.Height; ty++)
        {
            for (var tx = 0; tx < (int)q.Position.Width; tx++)
            {
                int x = left + tx, y = top + ty;
                if (x < 0 || y < 0 || x >= Width || y >= Height)
                {
                    continue;
                }
                var a = atlas.Pixels[((v0 + ty) * atlas.Width + u0 + tx) * 4 + 3] / 255f;
                var i = y * Width + x;
                if (a > _coverage[i])
                {
                    _coverage[i] = a;
                    _letter[i] = index;
                }
            }
        }
    }
}
