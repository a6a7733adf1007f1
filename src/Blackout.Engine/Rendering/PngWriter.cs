/*
 * Encodes RGBA pixels as PNG through StbImageWriteSharp, to disk or to a byte array. The frame and
 * texture overloads of Write unpack their argument and pass it to the byte-array overload, which
 * checks the size and does the file work. Encode goes straight to the encoder in memory.
 */
using StbImageWriteSharp;

namespace Blackout.Engine.Rendering;

/// <summary>Writes RGBA pixels (row 0 at the top) as PNG files, for screenshots and content tools.</summary>
public static class PngWriter
{
    /// <summary>Writes <paramref name="frame"/> to <paramref name="path"/>, creating its folder; the file is replaced whole or not at all.</summary>
    public static void Write(CapturedFrame frame, string path)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Write(frame.Pixels, frame.Width, frame.Height, path);
    }

    public static void Write(Texture texture, string path)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.IsRenderTarget)
        {
            throw new ArgumentException($"{texture.Name} is a render target and has no CPU pixels.", nameof(texture));
        }
        Write(texture.Pixels, texture.Width, texture.Height, path);
    }

    public static void Write(byte[] rgba, int width, int height, string path)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentException.ThrowIfNullOrEmpty(path);
        // Four bytes a pixel: a 2x2 image needs 16, so 15 bytes throw while 20 pass.
        if (width < 1 || height < 1 || rgba.Length < width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes do not hold a {width}x{height} RGBA image.", nameof(rgba));
        }
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        // Kept in the target's own folder so the final move is a rename on one volume, not a copy.
        var temp = full + ".tmp";
        // The block closes the stream before the move, because Windows will not rename a file
        // still open here.
        using (var stream = File.Create(temp))
        {
            new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        }
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>PNG bytes in memory.</summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
