using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Blackout.Engine.Text;

/// <summary>
/// One weight of a family, parsed once from TTF bytes. Metrics are read in font units and scaled by the
/// caller, so measuring at many sizes (best fit) costs no rasterising.
/// </summary>
public sealed unsafe class FontFace
{
    private static int s_nextId;
    private readonly stbtt_fontinfo _info;
    private readonly Dictionary<int, (int Glyph, int Advance)> _codepoints = [];
    private readonly Dictionary<long, int> _kerning = [];

    internal FontFace(byte[] ttf, string name)
    {
        ArgumentNullException.ThrowIfNull(ttf);
        Name = name;
        // CreateFont copies the bytes into memory it owns, so the caller's array may go.
        _info = CreateFont(ttf, 0) ?? throw new InvalidDataException($"'{name}' is not a TrueType font.");
        Id = Interlocked.Increment(ref s_nextId);
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(_info, &ascent, &descent, &lineGap);
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        UnitsPerEm = MathF.Round(1f / stbtt_ScaleForMappingEmToPixels(_info, 1f));
    }

    public string Name { get; }

    internal int Id { get; }

    /// <summary>Font units above the baseline (positive).</summary>
    public int Ascent { get; }

    /// <summary>Font units below the baseline (negative).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    public float UnitsPerEm { get; }

    /// <summary>Scale from font units to pixels for an em of <paramref name="pixelSize"/> pixels.</summary>
    public float ScaleFor(float pixelSize) => pixelSize / UnitsPerEm;

    /// <summary>Glyph index of a codepoint, 0 when the font has none.</summary>
    public int GlyphIndex(int codepoint) => stbtt_FindGlyphIndex(_info, codepoint);

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Horizontal advance of a glyph in font units.</summary>
    public int Advance(int glyph)
    {
        int advance, bearing;
        stbtt_GetGlyphHMetrics(_info, glyph, &advance, &bearing);
        return advance;
    }

    /// <summary>Kerning between two glyphs in font units (usually negative or zero).</summary>
    public int Kerning(int left, int right) => _info.kern == 0 && _info.gpos == 0 ? 0 : stbtt_GetGlyphKernAdvance(_info, left, right);

    /// <summary>Glyph index and advance of a codepoint, cached (the caller holds the atlas lock).</summary>
    internal (int Glyph, int Advance) Lookup(int codepoint)
    {
        if (!_codepoints.TryGetValue(codepoint, out var entry))
        {
            var glyph = GlyphIndex(codepoint);
            entry = (glyph, glyph == 0 ? 0 : Advance(glyph));
            _codepoints.Add(codepoint, entry);
        }
        return entry;
    }

    /// <summary>Kerning of a pair, cached: GPOS lookups cost more than the rest of a glyph's layout.</summary>
    internal int CachedKerning(int left, int right)
    {
        var key = ((long)left << 32) | (uint)right;
        if (!_kerning.TryGetValue(key, out var kern))
        {
            kern = Kerning(left, right);
            _kerning.Add(key, kern);
        }
        return kern;
    }

    /// <summary>Pixel box of a glyph rasterised at <paramref name="scale"/>, y down from the baseline.</summary>
    internal (int X0, int Y0, int X1, int Y1) BitmapBox(int glyph, float scale)
    {
        int x0, y0, x1, y1;
        stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        return (x0, y0, x1, y1);
    }

    /// <summary>Rasterises a glyph's coverage into <paramref name="output"/> (one byte a pixel).</summary>
    internal void Rasterise(int glyph, float scale, Span<byte> output, int width, int height)
    {
        fixed (byte* p = output)
        {
            stbtt_MakeGlyphBitmap(_info, p, width, height, width, scale, scale, glyph);
        }
    }
}
