/*
 * Builds ICO and ICNS files in memory from small textures and reads the bytes back by offset, as a
 * reader of those formats would. The tests follow the stored lengths from image to image, so a
 * wrong length or offset breaks the walk. ICO numbers are little-endian and ICNS numbers
 * big-endian.
 */
using System.Buffers.Binary;
using Blackout.Engine.Rendering;
using Xunit;

namespace Blackout.Engine.Tests.Rendering;

public sealed class IconFilesTests
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G'];

    private static Texture Picture(int side)
    {
        var t = new Texture(side, side, $"p{side}");
        // One marked corner is enough to reveal a flipped image, swapped colour channels or lost
        // alpha.
        t.SetPixel(0, 0, new Color(1f, 0f, 0f, 0.5f)); // top-left: half-clear red
        return t;
    }

    [Fact]
    public void An_ico_lists_every_size_with_small_ones_as_bottom_up_bitmaps_and_256_as_png()
    {
        var ico = IconFiles.Ico([Picture(16), Picture(48), Picture(256)]);

        // Three little-endian 16-bit numbers: reserved 0, type 1 for an icon, and 3 images.
        Assert.Equal([0, 0, 1, 0, 3, 0], ico[..6]);
        // The directory starts after the 6-byte header and has 16 bytes for each image, so the
        // first image begins at 6 + 16 * 3 = 54.
        var entries = Enumerable.Range(0, 3).Select(i => ico.AsSpan(6 + 16 * i, 16).ToArray()).ToList();
        Assert.Equal([16, 48, 0], entries.Select(e => (int)e[0])); // 0 stands for 256
        var end = 6 + 16 * 3;
        foreach (var e in entries)
        {
            var length = BinaryPrimitives.ReadInt32LittleEndian(e.AsSpan(8));
            var offset = BinaryPrimitives.ReadInt32LittleEndian(e.AsSpan(12));
            Assert.Equal(end, offset); // the images follow the directory back to back
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(e.AsSpan(6)));
            end = offset + length;
        }
        Assert.Equal(ico.Length, end);

        var small = ico.AsSpan(BinaryPrimitives.ReadInt32LittleEndian(entries[0].AsSpan(12)));
        Assert.Equal(40, BinaryPrimitives.ReadInt32LittleEndian(small));
        Assert.Equal(32, BinaryPrimitives.ReadInt32LittleEndian(small[8..])); // twice the height: colour and mask
        // After the 40-byte bitmap header, 15 rows of 16 pixels at 4 bytes each come first, which
        // puts the top row at 40 + 960 = 1000.
        var topLeft = small.Slice(40 + 15 * 16 * 4, 4); // bottom-up: the top row is stored last
        Assert.Equal([0, 0, 255, 128], topLeft.ToArray()); // BGRA
        Assert.Equal(PngSignature, ico.AsSpan(BinaryPrimitives.ReadInt32LittleEndian(entries[2].AsSpan(12)), 4).ToArray());
    }

    [Fact]
    public void An_icns_holds_each_type_as_png_under_a_length_that_covers_the_file()
    {
        var icns = IconFiles.Icns([("icp4", Picture(16)), ("ic07", Picture(128))]);

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        // The walk starts behind the 8 bytes of file magic and total length. Each entry's length
        // includes its own 8-byte header, so adding it leads straight to the next type code.
        for (var at = 8; at < icns.Length;)
        {
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            Assert.Equal(PngSignature, icns.AsSpan(at + 8, 4).ToArray());
            at += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
        }
        Assert.Equal(["icp4", "ic07"], types);
    }

    [Fact]
    public void Pictures_that_are_not_square_or_too_big_are_refused()
    {
        // The three refusals are a picture that is not square, a side above the 256 an ICO entry
        // can state, and a type code of three characters where ICNS needs four.
        Assert.Throws<ArgumentException>(() => IconFiles.Ico([new Texture(16, 32)]));
        Assert.Throws<ArgumentException>(() => IconFiles.Ico([Picture(512)]));
        Assert.Throws<ArgumentException>(() => IconFiles.Icns([("ic7", Picture(16))]));
    }
}
