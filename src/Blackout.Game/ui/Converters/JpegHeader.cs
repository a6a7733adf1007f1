namespace Utils.Item.Scripts.Utils.Text2dUtils;

/// <summary>
/// A walk over a JPEG's marker segments up to the start of the image data. The decoder spins for ever on
/// a segment whose length runs past the end of the data, so such bytes are turned away before it sees them.
/// </summary>
internal static class JpegHeader
{
    /// <summary>True when the bytes start like a JPEG (the start-of-image marker).</summary>
    public static bool LooksLikeJpeg(ReadOnlySpan<byte> data) => data.Length >= 2 && data[0] == 0xFF && data[1] == 0xD8;

    /// <summary>Whether every segment before the scan fits in the data and a frame header comes before the scan.</summary>
    public static bool IsWellFormed(ReadOnlySpan<byte> data)
    {
        if (!LooksLikeJpeg(data))
        {
            return false;
        }
        var pos = 2;
        var sawFrame = false;
        while (pos < data.Length)
        {
            if (data[pos] != 0xFF)
            {
                return false;
            }
            while (pos < data.Length && data[pos] == 0xFF)
            {
                pos++; // fill bytes
            }
            if (pos >= data.Length)
            {
                return false;
            }
            var marker = data[pos++];
            if (marker == 0x01 || marker is >= 0xD0 and <= 0xD7)
            {
                continue; // markers without a length
            }
            if (marker == 0xD9 || pos + 2 > data.Length)
            {
                return false; // the image ends before its scan
            }
            var length = (data[pos] << 8) | data[pos + 1];
            if (length < 2 || pos + length > data.Length)
            {
                return false;
            }
            sawFrame |= IsFrameHeader(marker);
            if (marker == 0xDA)
            {
                return sawFrame;
            }
            pos += length;
        }
        return false;
    }

    // Start-of-frame markers: C0 to CF except the table and arithmetic-conditioning markers C4, C8 and CC.
    private static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
}
