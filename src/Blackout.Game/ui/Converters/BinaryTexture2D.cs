using Blackout.Engine.Rendering;
using StbImageSharp;

namespace Utils.Item.Scripts.Utils.Text2dUtils;

/// <summary>
/// Converts between Base64 text, bytes and textures. Outside text is never trusted: malformed Base64 is
/// a <see cref="FormatException"/> (or false from the Try form), and bytes that are not a PNG or JPEG
/// image, or one too large to draw, give no texture.
/// </summary>
public static class BinaryTexture2D
{
    /// <summary>The largest width or height accepted for a decoded image.</summary>
    public const int MaxImageSide = 8192;

    /// <summary>The most pixels accepted for a decoded image (64 MB of colour).</summary>
    public const int MaxImagePixels = 4096 * 4096;

    /// <summary>Bytes of standard Base64 text; an empty or missing text gives no bytes.</summary>
    /// <exception cref="FormatException">The text is not valid Base64.</exception>
    public static byte[] Base64ToBytes(string? text)
    {
        if (!TryBase64ToBytes(text, out var bytes))
        {
            throw new FormatException("The text is not valid Base64.");
        }
        return bytes;
    }

    /// <summary>Decodes standard Base64; false (and no bytes) for malformed text.</summary>
    public static bool TryBase64ToBytes(string? text, out byte[] bytes)
    {
        bytes = [];
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }
        var buffer = new byte[text.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64String(text, buffer, out var written))
        {
            return false;
        }
        bytes = buffer.AsSpan(0, written).ToArray();
        return true;
    }

    /// <summary>Standard Base64 of <paramref name="bytes"/>; an empty or missing array gives no text.</summary>
    public static string? BytesToBase64(byte[]? bytes) =>
        bytes is null || bytes.Length == 0 ? null : Convert.ToBase64String(bytes);

    /// <summary>The PNG or JPEG image held in <paramref name="bytes"/> as a texture of its size; null when there is none.</summary>
    public static Texture? BytesToTexture2D(byte[]? bytes)
    {
        if (bytes is null || !IsWholePicture(bytes))
        {
            return null;
        }
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info is not { Width: > 0 and <= MaxImageSide, Height: > 0 and <= MaxImageSide } size || (long)size.Width * size.Height > MaxImagePixels)
            {
                return null;
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Texture(image.Width, image.Height, image.Data, "decoded image");
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IOException or IndexOutOfRangeException)
        {
            // The decoder reports a damaged or unknown picture by throwing.
            return null;
        }
    }

    // The decoder is not safe on damaged structure (it can spin or crawl), so only whole pictures reach it.
    private static bool IsWholePicture(byte[] bytes) =>
        JpegHeader.LooksLikeJpeg(bytes) ? JpegHeader.IsWellFormed(bytes) : PngHeader.IsWellFormed(bytes);

    /// <summary>The image held in Base64 text; null for malformed text or bytes that are not an image.</summary>
    public static Texture? Base64ToTexture2D(string? text) =>
        TryBase64ToBytes(text, out var bytes) ? BytesToTexture2D(bytes) : null;
}
