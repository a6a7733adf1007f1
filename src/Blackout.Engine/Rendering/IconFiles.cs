using System.Buffers.Binary;

namespace Blackout.Engine.Rendering;

/// <summary>
/// The icon containers of the desktop systems, for content tools: a Windows <c>.ico</c> and a macOS
/// <c>.icns</c>, each holding one picture per size (square RGBA textures, row 0 at the top).
/// </summary>
public static class IconFiles
{
    /// <summary>
    /// A Windows icon: sizes under 256 as 32-bit bitmaps (what every Windows and resource compiler reads),
    /// 256 and up as PNG (as Windows Vista and later store large icons).
    /// </summary>
    public static byte[] Ico(IReadOnlyList<Texture> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        if (pictures.Count is 0 or > ushort.MaxValue)
        {
            throw new ArgumentException("An icon holds 1 to 65535 pictures.", nameof(pictures));
        }
        var images = pictures.Select(p => Square(p, 256).Width >= 256 ? PngWriter.Encode(p.Pixels, p.Width, p.Height) : Dib(p)).ToList();
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)pictures.Count);
        file.Write(header);
        var offset = 6 + 16 * pictures.Count;
        Span<byte> entry = stackalloc byte[16];
        for (var i = 0; i < pictures.Count; i++)
        {
            var side = pictures[i].Width;
            entry.Clear();
            entry[0] = (byte)(side >= 256 ? 0 : side); // 0 means 256
            entry[1] = (byte)(side >= 256 ? 0 : side);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            file.Write(entry);
            offset += images[i].Length;
        }
        foreach (var image in images)
        {
            file.Write(image);
        }
        return file.ToArray();
    }

    /// <summary>A macOS icon: each picture under its four-letter type (<c>ic07</c> for 128 pixels, ...), stored as PNG.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, Texture Picture)> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        using var body = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        foreach (var (type, picture) in pictures)
        {
            if (type.Length != 4 || type.Any(c => c > 0x7F))
            {
                throw new ArgumentException($"\"{type}\" is not a four-letter icon type.", nameof(pictures));
            }
            Square(picture, 4096);
            var png = PngWriter.Encode(picture.Pixels, picture.Width, picture.Height);
            for (var i = 0; i < 4; i++)
            {
                head[i] = (byte)type[i];
            }
            BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(png.Length + 8));
            body.Write(head);
            body.Write(png);
        }
        using var file = new MemoryStream();
        "icns"u8.CopyTo(head);
        BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(body.Length + 8));
        file.Write(head);
        body.Position = 0;
        body.CopyTo(file);
        return file.ToArray();
    }

    private static Texture Square(Texture picture, int max)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (picture.Width != picture.Height || picture.Width < 1 || picture.Width > max || picture.IsRenderTarget)
        {
            throw new ArgumentException($"{picture.Name} is {picture.Width}x{picture.Height}; icons are square pictures of 1 to {max} pixels.", nameof(picture));
        }
        return picture;
    }

    // A bottom-up 32-bit BGRA bitmap at twice its height (the second half is the 1-bit mask, unused with alpha).
    private static byte[] Dib(Texture picture)
    {
        var side = picture.Width;
        var maskRow = (side + 31) / 32 * 4;
        var data = new byte[40 + side * side * 4 + maskRow * side];
        var span = data.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, 40);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], side);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], side * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[14..], 32);
        BinaryPrimitives.WriteUInt32LittleEndian(span[20..], (uint)(side * side * 4));
        var px = picture.Pixels;
        var o = 40;
        for (var y = side - 1; y >= 0; y--)
        {
            for (var x = 0; x < side; x++)
            {
                var i = (y * side + x) * 4;
                data[o++] = px[i + 2];
                data[o++] = px[i + 1];
                data[o++] = px[i];
                data[o++] = px[i + 3];
            }
        }
        return data;
    }
}
