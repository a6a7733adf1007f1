namespace Utils.Item.Scripts.Utils.Text2dUtils;

/// <summary>
/// A walk over a PNG's chunks. The decoder trusts chunk lengths and can crawl for seconds over a length
/// that runs far past the end of the data, so bytes whose chunks do not fit are turned away first.
/// </summary>
internal static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>True when the bytes start with the PNG signature.</summary>
    public static bool LooksLikePng(ReadOnlySpan<byte> data) => data.StartsWith(Signature);

    /// <summary>Whether the header chunk comes first and every chunk up to the end chunk fits in the data.</summary>
    public static bool IsWellFormed(ReadOnlySpan<byte> data)
    {
        if (!LooksLikePng(data))
        {
            return false;
        }
        var pos = Signature.Length;
        var first = true;
        while (pos + 12 <= data.Length)
        {
            var length = (uint)((data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3]);
            var type = data.Slice(pos + 4, 4);
            if (length > (uint)(data.Length - pos - 12) || (first && !type.SequenceEqual("IHDR"u8)))
            {
                return false;
            }
            if (type.SequenceEqual("IEND"u8))
            {
                return true;
            }
            first = false;
            pos += 12 + (int)length;
        }
        return false;
    }
}
