using Blackout.Engine.Rendering;

namespace Blackout.Engine.Text;

/// <summary>One atlas texture packed in shelves (rows of similar height), filled top to bottom.</summary>
internal sealed class AtlasPage
{
    private readonly List<Shelf> _shelves = [];
    private int _nextShelfY;

    public AtlasPage(int size, int index)
    {
        Texture = new Texture(size, size, $"glyph-atlas-{index}");
        // White everywhere so bilinear filtering at glyph edges never pulls in a dark fringe.
        var px = Texture.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = 255;
            px[i + 1] = 255;
            px[i + 2] = 255;
        }
    }

    public Texture Texture { get; }

    /// <summary>True when pixels were written since the last <see cref="Texture.MarkChanged"/>.</summary>
    public bool Dirty { get; set; }

    /// <summary>Finds room for a w×h cell; false when the page is full.</summary>
    public bool TryAllocate(int w, int h, out int x, out int y)
    {
        var size = Texture.Width;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            // A shelf takes cells up to its height but not much shorter ones, which would waste its rows.
            if (h <= s.Height && h * 4 >= s.Height * 3 - 4 && s.X + w <= size)
            {
                x = s.X;
                y = s.Y;
                _shelves[i] = s with { X = s.X + w };
                return true;
            }
        }
        if (_nextShelfY + h > Texture.Height || w > size)
        {
            x = y = 0;
            return false;
        }
        x = 0;
        y = _nextShelfY;
        _shelves.Add(new Shelf(_nextShelfY, h, w));
        _nextShelfY += h;
        return true;
    }

    /// <summary>Writes coverage bytes as white with alpha into the page at (x, y).</summary>
    public void Blit(ReadOnlySpan<byte> coverage, int w, int h, int x, int y)
    {
        var px = Texture.Pixels;
        var stride = Texture.Width * 4;
        for (var row = 0; row < h; row++)
        {
            var o = (y + row) * stride + x * 4 + 3;
            var src = coverage.Slice(row * w, w);
            for (var col = 0; col < w; col++, o += 4)
            {
                px[o] = src[col];
            }
        }
        Dirty = true;
    }

    private readonly record struct Shelf(int Y, int Height, int X);
}
