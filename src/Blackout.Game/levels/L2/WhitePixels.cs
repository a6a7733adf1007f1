using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Blackout.Game.Levels;

/// <summary>
/// The painting level's white test on a captured frame (RGBA8): is any pixel at an even index pure opaque
/// white? Every second pixel is enough for strokes two world units wide, and halves the scan.
/// </summary>
public static class WhitePixels
{
    /// <summary>True as soon as a pure white pixel at an even index is found among the first <paramref name="pixelCount"/> pixels.</summary>
    public static bool AnyAtEvenIndex(ReadOnlySpan<byte> rgba, int pixelCount)
    {
        var pairs = MemoryMarshal.Cast<byte, ulong>(rgba[..(Math.Min(pixelCount, rgba.Length / 4) * 4)]);
        // Pixel 2k is the low half of pair k on a little-endian machine, the high half on a big-endian one.
        var mask = BitConverter.IsLittleEndian ? 0x0000_0000_FFFF_FFFFUL : 0xFFFF_FFFF_0000_0000UL;
        var i = 0;
        if (Vector.IsHardwareAccelerated && pairs.Length >= Vector<ulong>.Count)
        {
            var vmask = new Vector<ulong>(mask);
            var vectors = MemoryMarshal.Cast<ulong, Vector<ulong>>(pairs);
            foreach (var v in vectors)
            {
                if (Vector.EqualsAny(v & vmask, vmask))
                {
                    return true;
                }
            }
            i = vectors.Length * Vector<ulong>.Count;
        }
        for (; i < pairs.Length; i++)
        {
            if ((pairs[i] & mask) == mask)
            {
                return true;
            }
        }
        // An odd pixel count leaves one last even pixel outside the pairs.
        if ((pixelCount & 1) == 1 && pixelCount * 4 <= rgba.Length)
        {
            return BinaryPrimitives.ReadUInt32LittleEndian(rgba.Slice((pixelCount - 1) * 4, 4)) == uint.MaxValue;
        }
        return false;
    }
}
