using Blackout.Engine.Rendering;

namespace Blackout.Engine.Text;

/// <summary>
/// The glyph cache shared by every label: glyphs of all faces and sizes rasterised on first use into
/// 1024×1024 pages (a new page when one is full), so most text draws from one texture. All access goes
/// through <see cref="Sync"/>, because tests lay text out on several threads at once.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>Side of a page in pixels; a glyph bigger than that gets a page of its own.</summary>
    public const int PageSize = 1024;

    private const int Padding = 1;
    private readonly Dictionary<GlyphKey, AtlasGlyph> _glyphs = [];
    private readonly List<AtlasPage> _pages = [];
    private byte[] _coverage = new byte[64 * 64];

    internal GlyphAtlas()
    {
    }

    /// <summary>The one atlas of the process.</summary>
    public static GlyphAtlas Shared { get; } = new();

    /// <summary>Textures holding glyphs so far.</summary>
    public int PageCount { get { lock (Sync) { return _pages.Count; } } }

    /// <summary>Number of glyphs rasterised so far.</summary>
    public int GlyphCount { get { lock (Sync) { return _glyphs.Count; } } }

    internal object Sync { get; } = new();

    /// <summary>The page textures (for the backend to upload ahead, or a debug view).</summary>
    public Texture Page(int index)
    {
        lock (Sync)
        {
            return _pages[index].Texture;
        }
    }

    /// <summary>A glyph at a pixel size, rasterised now if new. Caller holds <see cref="Sync"/>.</summary>
    internal AtlasGlyph Get(FontFace face, int pixelSize, int glyph)
    {
        var key = new GlyphKey(face.Id, pixelSize, glyph);
        if (!_glyphs.TryGetValue(key, out var entry))
        {
            entry = glyph < 0 ? AddMissingBox(key) : AddGlyph(key, face);
            _glyphs.Add(key, entry);
        }
        return entry;
    }

    /// <summary>Marks pages written since the last call as changed, once each. Caller holds <see cref="Sync"/>.</summary>
    internal void PublishChanges()
    {
        foreach (var page in _pages)
        {
            if (page.Dirty)
            {
                page.Dirty = false;
                page.Texture.MarkChanged();
            }
        }
    }

    private AtlasGlyph AddGlyph(GlyphKey key, FontFace face)
    {
        var scale = face.ScaleFor(key.PixelSize);
        var (x0, y0, x1, y1) = face.BitmapBox(key.Glyph, scale);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0)
        {
            return default;
        }
        var coverage = Coverage(w * h);
        face.Rasterise(key.Glyph, scale, coverage, w, h);
        return Store(coverage, w, h, x0, -y1);
    }

    /// <summary>An outlined box about the size of a capital letter, for codepoints the font lacks.</summary>
    private AtlasGlyph AddMissingBox(GlyphKey key)
    {
        var p = key.PixelSize;
        int w = Math.Max(3, (int)MathF.Round(p * MissingGlyph.BoxWidth));
        int h = Math.Max(4, (int)MathF.Round(p * MissingGlyph.BoxHeight));
        var stroke = Math.Max(1, (int)MathF.Round(p / 14f));
        var coverage = Coverage(w * h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var edge = x < stroke || y < stroke || x >= w - stroke || y >= h - stroke;
                coverage[y * w + x] = edge ? (byte)255 : (byte)0;
            }
        }
        return Store(coverage, w, h, (int)MathF.Round(p * MissingGlyph.BoxLeft), 0);
    }

    private AtlasGlyph Store(Span<byte> coverage, int w, int h, int offsetX, int offsetY)
    {
        var page = PageWithRoom(w + 2 * Padding, h + 2 * Padding, out var x, out var y);
        page.Blit(coverage, w, h, x + Padding, y + Padding);
        var t = page.Texture;
        var uv = new Rect((float)(x + Padding) / t.Width, (float)(y + Padding) / t.Height, (float)w / t.Width, (float)h / t.Height);
        return new AtlasGlyph(t, uv, offsetX, offsetY, w, h);
    }

    private AtlasPage PageWithRoom(int w, int h, out int x, out int y)
    {
        // Newest page first: older ones are mostly full.
        for (var i = _pages.Count - 1; i >= 0; i--)
        {
            if (_pages[i].TryAllocate(w, h, out x, out y))
            {
                return _pages[i];
            }
        }
        var page = new AtlasPage(Math.Max(PageSize, Math.Max(w, h)), _pages.Count);
        _pages.Add(page);
        if (!page.TryAllocate(w, h, out x, out y))
        {
            throw new InvalidOperationException($"A {w}x{h} glyph does not fit a fresh atlas page.");
        }
        return page;
    }

    private Span<byte> Coverage(int length)
    {
        if (_coverage.Length < length)
        {
            _coverage = new byte[Math.Max(length, _coverage.Length * 2)];
        }
        return _coverage.AsSpan(0, length);
    }
}
