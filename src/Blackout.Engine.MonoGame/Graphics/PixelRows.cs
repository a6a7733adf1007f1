using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.MonoGame.Graphics;

/// <summary>How pixels read from the GPU lie in a captured frame's buffer.</summary>
internal enum RawPixels
{
    /// <summary>Already as a captured frame wants them.</summary>
    TopFirstRgba,

    /// <summary>OpenGL's own order: the bottom row first.</summary>
    BottomFirstRgba,

    /// <summary>The bottom row first, blue and red swapped (a BGRA back buffer read as it is kept).</summary>
    BottomFirstBgra,
}

/// <summary>Puts pixels read back from the GPU into a captured frame's order, in place (any thread, no allocation).</summary>
internal static class PixelRows
{
    private const uint GreenAlpha = 0xFF00FF00;
    private const uint Low = 0x000000FF;

    /// <summary>Turns <paramref name="frame"/>'s rows round and swaps blue and red as <paramref name="order"/> says, so row 0 is the top, RGBA.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run once a check: never worth starting unoptimised
    public static void ToTopFirstRgba(CapturedFrame frame, RawPixels order)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (order == RawPixels.TopFirstRgba)
        {
            return;
        }
        var swap = order == RawPixels.BottomFirstBgra;
        var pixels = MemoryMarshal.Cast<byte, uint>(frame.Pixels.AsSpan(0, frame.Width * frame.Height * 4));
        var width = frame.Width;
        int top = 0, bottom = frame.Height - 1;
        for (; top < bottom; top++, bottom--)
        {
            var a = pixels.Slice(top * width, width);
            var b = pixels.Slice(bottom * width, width);
            if (swap)
            {
                SwapAndSwizzle(a, b);
            }
            else
            {
                SwapRows(a, b);
            }
        }
        if (swap && top == bottom)
        {
            Swizzle(pixels.Slice(top * width, width));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SwapRows(Span<uint> a, Span<uint> b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            (a[i], b[i]) = (b[i], a[i]);
        }
    }

    // Two rows trade places and each pixel's first and third bytes trade too (BGRA <-> RGBA).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SwapAndSwizzle(Span<uint> a, Span<uint> b)
    {
        var i = 0;
        if (BitConverter.IsLittleEndian && Vector.IsHardwareAccelerated && a.Length >= Vector<uint>.Count)
        {
            var va = MemoryMarshal.Cast<uint, Vector<uint>>(a);
            var vb = MemoryMarshal.Cast<uint, Vector<uint>>(b);
            for (var v = 0; v < va.Length; v++)
            {
                (va[v], vb[v]) = (Swizzle(vb[v]), Swizzle(va[v]));
            }
            i = va.Length * Vector<uint>.Count;
        }
        for (; i < a.Length; i++)
        {
            (a[i], b[i]) = (Swizzle(b[i]), Swizzle(a[i]));
        }
    }

    private static void Swizzle(Span<uint> row)
    {
        for (var i = 0; i < row.Length; i++)
        {
            row[i] = Swizzle(row[i]);
        }
    }

    private static Vector<uint> Swizzle(Vector<uint> p)
    {
        var green = new Vector<uint>(GreenAlpha);
        var low = new Vector<uint>(Low);
        return (p & green) | (Vector.ShiftRightLogical(p, 16) & low) | Vector.ShiftLeft(p & low, 16);
    }

    // The pixel's bytes 0 and 2 trade places, whatever the machine's byte order.
    private static uint Swizzle(uint p)
    {
        if (BitConverter.IsLittleEndian)
        {
            return (p & GreenAlpha) | ((p >> 16) & Low) | ((p & Low) << 16);
        }
        return (p & 0x00FF00FF) | ((p >> 16) & 0x0000FF00) | ((p & 0x0000FF00) << 16);
    }
}
