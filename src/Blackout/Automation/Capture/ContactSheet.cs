/*
 * Builds one RGBA picture, four bytes a pixel, out of many frames. The constructor fixes the grid
 * and allocates the whole buffer, each Add draws into the cell that a running counter points at,
 * and ToFrame wraps the buffer as a frame. Cells cannot be skipped or redrawn, so the order of the
 * Add calls is the order on the sheet.
 */
using Blackout.Engine.Rendering;

namespace Blackout.Automation.Capture;

/// <summary>
/// Many screens in one picture: each added frame is shrunk (box filter) into the next cell of a grid,
/// left to right, top to bottom, on a dark ground with a thin gap between cells.
/// </summary>
public sealed class ContactSheet
{
    /// <summary>
    /// Pixels between cells and also around the outer edge, hence the one extra Gap in Width and
    /// Height.
    /// </summary>
    private const int Gap = 8;
    private readonly byte[] _pixels;
    private int _next;

    public ContactSheet(int cells, int columns, int cellWidth, int cellHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        Columns = columns;
        CellWidth = cellWidth;
        CellHeight = cellHeight;
        // Rounds up so a part-filled last row gets its space: 5 cells in 2 columns make (5 + 1) /
        // 2 = 3 rows.
        var rows = (cells + columns - 1) / columns;
        Width = columns * (cellWidth + Gap) + Gap;
        Height = rows * (cellHeight + Gap) + Gap;
        _pixels = new byte[Width * Height * 4];
        // A new array is transparent black. Add writes only the shrunk picture, so this fill is
        // what shows in the gaps, beside narrower pictures and in unused cells.
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = _pixels[i + 1] = _pixels[i + 2] = 0x22;
            _pixels[i + 3] = 0xFF;
        }
    }

    public int Columns { get; }

    public int CellWidth { get; }

    public int CellHeight { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Shrinks <paramref name="frame"/> into the next cell, keeping its aspect (centred in the cell).</summary>
    public void Add(CapturedFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var col = _next % Columns;
        var row = _next / Columns;
        _next++;
        // The smaller ratio makes both sides fit. An 800x400 frame in a 200x200 cell gets 0.25, so
        // it is drawn 200x100 with 50 pixels of ground above it. A frame smaller than the cell is
        // enlarged.
        var scale = Math.Min(CellWidth / (double)frame.Width, CellHeight / (double)frame.Height);
        var w = Math.Max(1, (int)(frame.Width * scale));
        var h = Math.Max(1, (int)(frame.Height * scale));
        var left = Gap + col * (CellWidth + Gap) + (CellWidth - w) / 2;
        var top = Gap + row * (CellHeight + Gap) + (CellHeight - h) / 2;
        // A frame past the last row is dropped silently, though the counter has already moved on.
        if (top + h > Height)
        {
            return;
        }
        var src = frame.Pixels;
        for (var y = 0; y < h; y++)
        {
            var y0 = (int)(y / scale);
            // The source rows behind target row y: at scale 0.25, row 3 averages rows 12 to 15. At
            // least one row is always taken, also when enlarging, so n is never zero in the
            // divisions below; the columns work the same way.
            var y1 = Math.Min(frame.Height, Math.Max(y0 + 1, (int)((y + 1) / scale)));
            for (var x = 0; x < w; x++)
            {
                var x0 = (int)(x / scale);
                var x1 = Math.Min(frame.Width, Math.Max(x0 + 1, (int)((x + 1) / scale)));
                int r = 0, g = 0, b = 0, n = 0;
                for (var sy = y0; sy < y1; sy++)
                {
                    var i = (sy * frame.Width + x0) * 4;
                    for (var sx = x0; sx < x1; sx++, i += 4)
                    {
                        r += src[i];
                        g += src[i + 1];
                        b += src[i + 2];
                        n++;
                    }
                }
                var o = ((top + y) * Width + left + x) * 4;
                _pixels[o] = (byte)(r / n);
                _pixels[o + 1] = (byte)(g / n);
                _pixels[o + 2] = (byte)(b / n);
                _pixels[o + 3] = 0xFF;
            }
        }
    }

    public CapturedFrame ToFrame() => new(Width, Height, _pixels);
}
