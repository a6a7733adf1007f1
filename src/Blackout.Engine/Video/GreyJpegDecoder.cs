/*
 * Reads a JPEG's segments in TryDecode, storing tables and component settings as they come, until
 * the scan header hands control to DecodeScan. There each luma block goes through DecodeBlock,
 * Idct and Put, sharing the scratch arrays, while chroma blocks are only decoded to move the bit
 * position on. Position, restart interval and component count are reset for each call, but
 * quantisation and Huffman tables keep their contents until a segment replaces them. Because all
 * of this lives in fields, an instance can serve only one call at a time.
 */
namespace Blackout.Engine.Video;

/// <summary>
/// Decodes the luma of a baseline JPEG straight into an RGBA buffer (grey, opaque), reusing its own tables
/// and scratch from frame to frame: a clip's frames cost no allocation. It takes what our clip tool writes
/// (baseline Huffman, 8-bit, one or three components, luma sampled 1×1 or 2×2, chroma 1×1, restart intervals
/// allowed); anything else is declined (false) and decoded the general way. The arithmetic is the usual
/// integer IDCT with 12-bit constants, dequantised as the coefficients are read, so the grey values are
/// the ones the general decoder gives for the luma plane.
/// </summary>
internal sealed class GreyJpegDecoder
{
    /// <summary>
    /// Maps a coefficient's place in the stream to its row-by-row index in the block. In
    /// DecodeBlock k is at most 63 before a run of at most 15 is added, so the highest index read
    /// is 78, the last entry.
    /// </summary>
    private static readonly byte[] Dezigzag =
    [
        0, 1, 8, 16, 9, 2, 3, 10, 17, 24, 32, 25, 18, 11, 4, 5, 12, 19, 26, 33, 40, 48, 41, 34, 27, 20, 13, 6, 7, 14, 21,
        28, 35, 42, 49, 56, 57, 50, 43, 36, 29, 22, 15, 23, 30, 37, 44, 51, 58, 59, 52, 45, 38, 31, 39, 46, 53, 60, 61,
        54, 47, 55, 62, 63,
        // Run-length overshoot from a corrupt stream lands here instead of past the block.
        63, 63, 63, 63, 63, 63, 63, 63, 63, 63, 63, 63, 63, 63, 63,
    ];

    private readonly ushort[][] _quant = [new ushort[64], new ushort[64], new ushort[64], new ushort[64]];
    private readonly Huffman[] _dc = [new(), new(), new(), new()];
    private readonly Huffman[] _ac = [new(), new(), new(), new()];
    private readonly short[] _block = new short[64];
    private readonly int[] _columns = new int[64];
    private readonly byte[] _pixels = new byte[64];
    private readonly Component[] _components = [new(), new(), new()];

    private byte[] _data = [];
    private int _pos;
    /// <summary>
    /// The low _bitCount bits are the unread ones, oldest at the top. Bits above them are already
    /// used and are masked off by the readers.
    /// </summary>
    private uint _bits;
    private int _bitCount;
    /// <summary>
    /// Set once Fill reaches a marker; it then supplies zero bits until Restart or a new scan
    /// clears it.
    /// </summary>
    private bool _marker;
    private int _width;
    private int _height;
    private int _componentCount;
    private int _restart;

    /// <summary>True when the frame was decoded into <paramref name="rgba"/>; false when it is not one this decoder takes.</summary>
    /// <exception cref="InvalidDataException">The frame is damaged.</exception>
    public bool TryDecode(byte[] jpeg, byte[] rgba, int width, int height)
    {
        _data = jpeg;
        _pos = 0;
        _restart = 0;
        _componentCount = 0;
        if (Byte() != 0xFF || Byte() != 0xD8)
        {
            throw new InvalidDataException("not a JPEG frame");
        }
        while (true)
        {
            var marker = NextMarker();
            var length = Word() - 2;
            // The stored length includes its own two bytes, hence the 2 taken off before the end
            // is worked out.
            var end = _pos + length;
            switch (marker)
            {
                case 0xC0 or 0xC1:
                    // The size must equal the caller's because Put writes by the frame's own width
                    // and height, and rgba needs width * height * 4 bytes for that.
                    if (!ReadFrame() || _width != width || _height != height)
                    {
                        return false;
                    }
                    break;
                case 0xC2 or 0xC3 or >= 0xC5 and <= 0xCF and not 0xC8 and not 0xCC:
                    return false; // progressive, lossless or arithmetic
                case 0xC4:
                    ReadHuffman(end);
                    break;
                case 0xDB:
                    ReadQuant(end);
                    break;
                case 0xDD:
                    _restart = Word();
                    break;
                case 0xDA:
                    // A scan before any frame header has no components to decode, so it is
                    // declined.
                    if (_componentCount == 0 || !ReadScan())
                    {
                        return false;
                    }
                    DecodeScan(rgba);
                    return true;
            }
            // Moving to the computed end skips segments with no case here, and any bytes a handler
            // left unread.
            _pos = end;
        }
    }

    private bool ReadFrame()
    {
        if (Byte() != 8)
        {
            return false;
        }
        _height = Word();
        _width = Word();
        _componentCount = Byte();
        if (_componentCount is not (1 or 3))
        {
            return false;
        }
        for (var i = 0; i < _componentCount; i++)
        {
            var c = _components[i];
            c.Id = Byte();
            var sampling = Byte();
            // The two factors share a byte, horizontal in the high half: 0x22 gives H = 2 and V =
            // 2.
            c.H = sampling >> 4;
            c.V = sampling & 15;
            // The mask keeps the index within the four tables.
            c.Quant = Byte() & 3;
        }
        var luma = _components[0];
        if (luma.H != luma.V || luma.H is not (1 or 2))
        {
            return false;
        }
        for (var i = 1; i < _componentCount; i++)
        {
            if (_components[i].H != 1 || _components[i].V != 1)
            {
                return false;
            }
        }
        if (_componentCount == 1)
        {
            luma.H = luma.V = 1; // one component: blocks in raster order, whatever the header says
        }
        return true;
    }

    private bool ReadScan()
    {
        if (Byte() != _componentCount)
        {
            return false; // one scan with every component, as baseline writers do
        }
        for (var i = 0; i < _componentCount; i++)
        {
            var id = Byte();
            var tables = Byte();
            var c = _components[i];
            if (c.Id != id)
            {
                return false;
            }
            // The DC table number is in the high half of the byte and the AC number in the low
            // half.
            c.Dc = (tables >> 4) & 3;
            c.Ac = tables & 3;
        }
        var start = Byte();
        var stop = Byte();
        var approximation = Byte();
        // A sequential scan covers coefficients 0 to 63 in one go at full precision; DecodeBlock
        // handles nothing else.
        return start == 0 && stop == 63 && approximation == 0;
    }

    private void ReadHuffman(int end)
    {
        Span<byte> counts = stackalloc byte[16];
        // One segment may carry several tables back to back, so reading continues until its end.
        while (_pos < end)
        {
            var info = Byte();
            var table = (info >> 4) == 0 ? _dc[info & 3] : _ac[info & 3];
            var total = 0;
            for (var i = 0; i < 16; i++)
            {
                counts[i] = (byte)Byte();
                total += counts[i];
            }
            // Checked before Build, since Values has room for 256 symbols while sixteen counts of
            // up to 255 could add up to far more.
            if (total > 256 || _pos + total > _data.Length)
            {
                throw new InvalidDataException("bad Huffman table");
            }
            table.Build(counts, _data.AsSpan(_pos, total));
            _pos += total;
        }
    }

    private void ReadQuant(int end)
    {
        while (_pos < end)
        {
            var info = Byte();
            var table = _quant[info & 3];
            var sixteen = (info >> 4) != 0;
            for (var i = 0; i < 64; i++)
            {
                // Entries arrive in zigzag order and are stored by block index, so DecodeBlock can
                // use the same index for the coefficient and its quantiser.
                table[Dezigzag[i]] = (ushort)(sixteen ? Word() : Byte());
            }
        }
    }

    private void DecodeScan(byte[] rgba)
    {
        _bits = 0;
        _bitCount = 0;
        _marker = false;
        foreach (var c in _components)
        {
            c.Predictor = 0;
        }
        var luma = _components[0];
        var mcuSize = 8 * luma.H;
        // Rounds up so that a partial unit at the edge is decoded too: a width of 100 with
        // 16-pixel units gives 115 / 16 = 7, covering 112 pixels, and Put trims the excess.
        var mcusX = (_width + mcuSize - 1) / mcuSize;
        var mcusY = (_height + mcuSize - 1) / mcuSize;
        var left = _restart;
        for (var my = 0; my < mcusY; my++)
        {
            for (var mx = 0; mx < mcusX; mx++)
            {
                // With an interval of 4, left goes 4, 3, 2, 1 over the first four units and is 0
                // at the fifth, which triggers the restart. That fifth unit already belongs to the
                // new interval, so the count resumes at 3.
                if (_restart > 0 && left-- == 0)
                {
                    Restart();
                    left = _restart - 1;
                }
                for (var by = 0; by < luma.V; by++)
                {
                    for (var bx = 0; bx < luma.H; bx++)
                    {
                        DecodeBlock(luma);
                        Idct(_block, _pixels);
                        Put(rgba, (mx * luma.H + bx) * 8, (my * luma.V + by) * 8);
                    }
                }
                // Blocks carry no length, so the only way to reach the next unit is to decode
                // these. ReadFrame allows only 1×1 chroma, which makes it one block per component.
                // Overwriting _block does no harm, as the luma has already been put out.
                for (var i = 1; i < _componentCount; i++)
                {
                    DecodeBlock(_components[i]); // the colour is not shown: read past it
                }
            }
        }
    }

    // At a restart marker: the bit buffer is dropped, the marker skipped and the DC predictions start again.
    private void Restart()
    {
        _bits = 0;
        _bitCount = 0;
        _marker = false;
        // Fill leaves _pos on the marker's 0xFF, but a damaged interval may stop short of it,
        // hence the search. If no restart marker is left, _pos ends at the data's end and the rest
        // decodes from zero bits.
        while (_pos + 1 < _data.Length && !(_data[_pos] == 0xFF && _data[_pos + 1] is >= 0xD0 and <= 0xD7))
        {
            _pos++;
        }
        _pos = Math.Min(_pos + 2, _data.Length);
        foreach (var c in _components)
        {
            c.Predictor = 0;
        }
    }

    private void Put(byte[] rgba, int x0, int y0)
    {
        // Blocks on the right and bottom edges may reach past the picture; only the part inside is
        // copied.
        var w = Math.Min(8, _width - x0);
        var h = Math.Min(8, _height - y0);
        for (var y = 0; y < h; y++)
        {
            var o = ((y0 + y) * _width + x0) * 4;
            for (var x = 0; x < w; x++, o += 4)
            {
                var g = _pixels[y * 8 + x];
                rgba[o] = g;
                rgba[o + 1] = g;
                rgba[o + 2] = g;
                rgba[o + 3] = 255;
            }
        }
    }

    private void DecodeBlock(Component c)
    {
        var block = _block;
        Array.Clear(block);
        var quant = _quant[c.Quant];
        var t = Decode(_dc[c.Dc]);
        // The symbol t is the bit length of the difference from the last DC value. Zero means no
        // change and has to bypass Extend, which would shift by -1.
        var diff = t == 0 ? 0 : Extend(Receive(t), t);
        // The prediction is kept before dequantising, since the stream codes differences between
        // undequantised values.
        c.Predictor += diff;
        block[0] = (short)(c.Predictor * quant[0]);
        var ac = _ac[c.Ac];
        for (var k = 1; k < 64;)
        {
            // Each AC symbol holds a count of zeros to skip in its high half and a value's bit
            // length in its low half: 0x23 skips two coefficients, then reads three bits. Length 0
            // with run 15 stands for sixteen zeros.
            var rs = Decode(ac);
            var run = rs >> 4;
            var size = rs & 15;
            if (size == 0)
            {
                if (run != 15)
                {
                    break; // end of block
                }
                k += 16;
                continue;
            }
            k += run;
            var zig = Dezigzag[k];
            block[zig] = (short)(Extend(Receive(size), size) * quant[zig]);
            k++;
        }
    }

    /// <summary>
    /// Values whose top bit is clear stand for negatives. With t = 3, 5 stays 5, while 2 is below 4
    /// and becomes 2 - 8 + 1 = -5.
    /// </summary>
    private static int Extend(int v, int t) => v < (1 << (t - 1)) ? v - (1 << t) + 1 : v;

    private int Receive(int count)
    {
        Fill(count);
        _bitCount -= count;
        return (int)((_bits >> _bitCount) & ((1u << count) - 1));
    }

    private int Decode(Huffman h)
    {
        // Sixteen bits is the longest code, so both the short lookup and the long search can look
        // ahead without refilling. Only the matched code's length is then taken off _bitCount.
        Fill(16);
        var peek = (int)((_bits >> (_bitCount - Huffman.FastBits)) & ((1 << Huffman.FastBits) - 1));
        var fast = h.Fast[peek];
        // 255 marks a pattern that no short code begins; anything else is an index into Size and
        // Values.
        if (fast != 255)
        {
            _bitCount -= h.Size[fast];
            return h.Values[fast];
        }
        // Longer codes: compare against the largest code of each length.
        var code = (int)((_bits >> (_bitCount - 16)) & 0xFFFF);
        for (var length = Huffman.FastBits + 1; length <= 16; length++)
        {
            var c = code >> (16 - length);
            // Codes of one length are consecutive, and longer codes begin above them, so the first
            // length whose largest code is not exceeded is the match. Lengths without codes hold
            // -1 and cannot match, as c is not negative.
            if (c <= h.MaxCode[length])
            {
                _bitCount -= length;
                var index = h.ValueStart[length] + c - h.MinCode[length];
                // The unsigned comparison rejects a negative index as well as one past the last
                // symbol.
                if ((uint)index >= (uint)h.Count)
                {
                    throw new InvalidDataException("bad Huffman code");
                }
                return h.Values[index];
            }
        }
        throw new InvalidDataException("bad Huffman code");
    }

    // Keeps at least `count` bits buffered; past a marker the stream reads as zero bits.
    private void Fill(int count)
    {
        while (_bitCount < count)
        {
            uint b = 0;
            if (!_marker && _pos < _data.Length)
            {
                b = _data[_pos++];
                if (b == 0xFF)
                {
                    var next = _pos < _data.Length ? _data[_pos] : 0;
                    // In scan data a real 0xFF byte is followed by a zero, which is dropped here.
                    // Any other follower means a marker, so _pos steps back to its 0xFF, where
                    // Restart looks for it.
                    if (next == 0)
                    {
                        _pos++;
                    }
                    else
                    {
                        _marker = true;
                        _pos--;
                        b = 0;
                    }
                }
            }
            _bits = (_bits << 8) | b;
            _bitCount += 8;
        }
    }

    private int NextMarker()
    {
        while (_pos + 1 < _data.Length)
        {
            // A 0xFF followed by another is padding, so the search moves on one byte and tests the
            // second as the possible start. On return _pos is at the segment's length.
            if (_data[_pos] == 0xFF && _data[_pos + 1] is not (0xFF or 0x00))
            {
                var marker = _data[_pos + 1];
                _pos += 2;
                if (marker is 0xD8 or (>= 0xD0 and <= 0xD7) or 0x01)
                {
                    continue; // markers without a length
                }
                if (marker == 0xD9)
                {
                    throw new InvalidDataException("the frame ends before its picture");
                }
                return marker;
            }
            _pos++;
        }
        throw new InvalidDataException("the frame ends before its picture");
    }

    private int Byte() => _pos < _data.Length ? _data[_pos++] : throw new InvalidDataException("the frame is cut short");

    private int Word() => (Byte() << 8) | Byte();

    /// <summary>
    /// Fixed point with 4096 as 1.0: 0.5411961 becomes 2217. The cast truncates towards zero, so
    /// -1.847759065 becomes -7567; changing the rounding would change the decoded greys.
    /// </summary>
    private static int F2F(float x) => (int)((x * 4096) + 0.5f);

    // The integer IDCT: columns keep two extra bits, rows round, level-shift by 128 and clamp.
    private void Idct(short[] data, byte[] output)
    {
        var v = _columns;
        for (var i = 0; i < 8; i++)
        {
            // With only the top coefficient set, the full transform gives data[i] * 4096 >> 10 in
            // all eight rows, so multiplying by 4 gives the same result cheaply.
            if (data[i + 8] == 0 && data[i + 16] == 0 && data[i + 24] == 0 && data[i + 32] == 0
                && data[i + 40] == 0 && data[i + 48] == 0 && data[i + 56] == 0)
            {
                var dc = data[i] * 4;
                v[i] = v[i + 8] = v[i + 16] = v[i + 24] = v[i + 32] = v[i + 40] = v[i + 48] = v[i + 56] = dc;
                continue;
            }
            Idct1D(data[i], data[i + 8], data[i + 16], data[i + 24], data[i + 32], data[i + 40], data[i + 48], data[i + 56],
                out var x0, out var x1, out var x2, out var x3, out var t0, out var t1, out var t2, out var t3);
            // Half of 1 << 10, so the shift rounds to nearest. Dropping 10 of the 12 scale bits
            // leaves the two extra ones.
            x0 += 512;
            x1 += 512;
            x2 += 512;
            x3 += 512;
            v[i] = (x0 + t3) >> 10;
            v[i + 56] = (x0 - t3) >> 10;
            v[i + 8] = (x1 + t2) >> 10;
            v[i + 48] = (x1 - t2) >> 10;
            v[i + 16] = (x2 + t1) >> 10;
            v[i + 40] = (x2 - t1) >> 10;
            v[i + 24] = (x3 + t0) >> 10;
            v[i + 32] = (x3 - t0) >> 10;
        }
        for (var i = 0; i < 8; i++)
        {
            var r = i * 8;
            Idct1D(v[r], v[r + 1], v[r + 2], v[r + 3], v[r + 4], v[r + 5], v[r + 6], v[r + 7],
                out var x0, out var x1, out var x2, out var x3, out var t0, out var t1, out var t2, out var t3);
            // The shift of 17 removes 12 constant bits, the 2 kept by the columns and 3 for the
            // transform's division by 8; 65536 is its rounding half. A block with only DC = 80 has
            // 320 in its first column, and 320 * 4096 >> 17 = 10, giving 138 after the level
            // shift.
            const int bias = 65536 + (128 << 17);
            x0 += bias;
            x1 += bias;
            x2 += bias;
            x3 += bias;
            output[r] = Clamp((x0 + t3) >> 17);
            output[r + 7] = Clamp((x0 - t3) >> 17);
            output[r + 1] = Clamp((x1 + t2) >> 17);
            output[r + 6] = Clamp((x1 - t2) >> 17);
            output[r + 2] = Clamp((x2 + t1) >> 17);
            output[r + 5] = Clamp((x2 - t1) >> 17);
            output[r + 3] = Clamp((x3 + t0) >> 17);
            output[r + 4] = Clamp((x3 - t0) >> 17);
        }
    }

    /// <summary>
    /// A negative value turns into a large unsigned one, so a single comparison catches both ends
    /// of the range.
    /// </summary>
    private static byte Clamp(int x) => (uint)x > 255 ? (x < 0 ? (byte)0 : (byte)255) : (byte)x;

    /// <summary>
    /// Returns two halves instead of eight results: x0 to x3 from the even inputs, t0 to t3 from
    /// the odd ones. The caller adds and subtracts the pairs x0 and t3, x1 and t2, x2 and t1, x3
    /// and t0 to get mirrored outputs, after adding its own rounding to the x values.
    /// </summary>
    private static void Idct1D(int s0, int s1, int s2, int s3, int s4, int s5, int s6, int s7,
        out int x0, out int x1, out int x2, out int x3, out int t0, out int t1, out int t2, out int t3)
    {
        var p2 = s2;
        var p3 = s6;
        var p1 = (p2 + p3) * F2F(0.5411961f);
        t2 = p1 + (p3 * F2F(-1.847759065f));
        t3 = p1 + (p2 * F2F(0.765366865f));
        p2 = s0;
        p3 = s4;
        t0 = (p2 + p3) * 4096;
        t1 = (p2 - p3) * 4096;
        x0 = t0 + t3;
        x3 = t0 - t3;
        x1 = t1 + t2;
        x2 = t1 - t2;
        // The t variables are reused for the odd inputs, which is possible only because the even
        // half is already stored in x0 to x3.
        t0 = s7;
        t1 = s5;
        t2 = s3;
        t3 = s1;
        p3 = t0 + t2;
        var p4 = t1 + t3;
        p1 = t0 + t3;
        p2 = t1 + t2;
        var p5 = (p3 + p4) * F2F(1.175875602f);
        t0 *= F2F(0.298631336f);
        t1 *= F2F(2.053119869f);
        t2 *= F2F(3.072711026f);
        t3 *= F2F(1.501321110f);
        p1 = p5 + (p1 * F2F(-0.899976223f));
        p2 = p5 + (p2 * F2F(-2.562915447f));
        p3 *= F2F(-1.961570560f);
        p4 *= F2F(-0.390180644f);
        t3 += p1 + p4;
        t2 += p2 + p3;
        t1 += p2 + p4;
        t0 += p1 + p3;
    }

    /// <summary>
    /// ReadFrame fills the id, sampling and quantiser number, ReadScan the two Huffman numbers, so
    /// both must succeed before DecodeBlock uses it.
    /// </summary>
    private sealed class Component
    {
        public int Id;
        public int H;
        public int V;
        public int Quant;
        public int Dc;
        public int Ac;
        public int Predictor;
    }

    /// <summary>A canonical Huffman table with a lookup of the codes up to <see cref="FastBits"/> long.</summary>
    private sealed class Huffman
    {
        public const int FastBits = 9;

        /// <summary>
        /// Holds the index of a code, not its symbol, because Decode needs the code's length from
        /// Size as well.
        /// </summary>
        public readonly byte[] Fast = new byte[1 << FastBits];
        public readonly byte[] Values = new byte[256];
        public readonly byte[] Size = new byte[257];
        public readonly int[] MaxCode = new int[18];
        public readonly int[] MinCode = new int[18];
        public readonly int[] ValueStart = new int[18];
        public int Count;

        /// <summary>
        /// Assigns codes in order of length: each follows the last by one, and the counter doubles
        /// on moving to the next length. Two codes of length 2 are 00 and 01, so codes of length 3
        /// start at 2 &lt;&lt; 1 = 4, which is 100.
        /// </summary>
        public void Build(ReadOnlySpan<byte> counts, ReadOnlySpan<byte> values)
        {
            values.CopyTo(Values);
            Count = values.Length;
            Array.Fill(Fast, (byte)255);
            var code = 0;
            var k = 0;
            for (var length = 1; length <= 16; length++)
            {
                var n = counts[length - 1];
                ValueStart[length] = k;
                MinCode[length] = code;
                for (var i = 0; i < n; i++, k++, code++)
                {
                    Size[k] = (byte)length;
                    if (length <= FastBits)
                    {
                        // Every FastBits-bit pattern that starts with this code.
                        var first = code << (FastBits - length);
                        // The 2-bit code 01 starts at 1 << 7 = 128 and spans 128 entries, so
                        // patterns 128 to 255 all lead to it.
                        var span = 1 << (FastBits - length);
                        for (var j = 0; j < span; j++)
                        {
                            Fast[first + j] = (byte)k;
                        }
                    }
                }
                MaxCode[length] = n == 0 ? -1 : code - 1;
                code <<= 1;
            }
            MaxCode[17] = int.MaxValue;
        }
    }
}
