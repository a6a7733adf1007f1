/*
 * Checks the conversions between Base64 text, raw bytes and textures in BinaryTexture2D, chiefly
 * how they fail. Encode makes small PNG or JPEG files in memory, which the tests decode as they
 * are or damage first. Malformed text shows differently by entry point: Base64ToBytes throws,
 * TryBase64ToBytes returns false, and Base64ToTexture2D returns null.
 */
using StbImageWriteSharp;
using Utils.Item.Scripts.Utils.Text2dUtils;
using Xunit;

namespace Blackout.Game.Tests.UI.Converters;

public sealed class BinaryTexture2DTests
{
    [Theory]
    [InlineData(null, new byte[0])]
    [InlineData("", new byte[0])]
    [InlineData("AQID", new byte[] { 1, 2, 3 })]
    [InlineData("/w==", new byte[] { 255 })]
    public void Base64_text_decodes_and_empty_text_gives_no_bytes(string? text, byte[] expected)
    {
        Assert.Equal(expected, BinaryTexture2D.Base64ToBytes(text));
        Assert.True(BinaryTexture2D.TryBase64ToBytes(text, out var bytes));
        Assert.Equal(expected, bytes);
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("AQI")] // cut short
    [InlineData("AQID\0")]
    public void Malformed_base64_is_a_clear_failure(string text)
    {
        Assert.Equal("The text is not valid Base64.", Assert.Throws<FormatException>(() => BinaryTexture2D.Base64ToBytes(text)).Message);
        Assert.False(BinaryTexture2D.TryBase64ToBytes(text, out var bytes));
        // After a failed try the out value is an empty array, not null, so a caller can still read
        // its length.
        Assert.Empty(bytes);
        Assert.Null(BinaryTexture2D.Base64ToTexture2D(text));
    }

    [Fact]
    public void Empty_bytes_give_no_text_and_bytes_go_there_and_back()
    {
        // Empty and null bytes both become null text, and the decoder turns null text into an
        // empty array, so null bytes would come back as empty ones.
        Assert.Null(BinaryTexture2D.BytesToBase64([]));
        Assert.Null(BinaryTexture2D.BytesToBase64(null));
        byte[] data = [0, 1, 2, 250, 251, 252, 253];
        Assert.Equal(data, BinaryTexture2D.Base64ToBytes(BinaryTexture2D.BytesToBase64(data)));
    }

    private static byte[] Encode(string format, int width = 3, int height = 2)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 200;
            rgba[i + 3] = 255;
        }
        using var stream = new MemoryStream();
        var writer = new ImageWriter();
        if (format == "png")
        {
            writer.WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        }
        else
        {
            writer.WriteJpg(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream, 95);
        }
        return stream.ToArray();
    }

    [Theory]
    [InlineData("png")]
    [InlineData("jpg")]
    public void An_encoded_picture_becomes_a_texture_of_its_own_size(string format)
    {
        var texture = BinaryTexture2D.Base64ToTexture2D(Convert.ToBase64String(Encode(format)))!;

        Assert.Equal((3, 2), (texture.Width, texture.Height));
        var pixel = texture.GetPixel(1, 1);
        // JPEG is lossy, so red gets a tolerance of 0.05, about 13 steps of 255. Alpha can be
        // exact: JPEG stores none and the PNG is written fully opaque.
        Assert.Equal(200f / 255f, pixel.R, 0.05f);
        Assert.Equal(1f, pixel.A);
    }

    [Fact]
    public void Bytes_that_are_no_picture_give_no_texture()
    {
        Assert.Null(BinaryTexture2D.BytesToTexture2D([]));
        Assert.Null(BinaryTexture2D.BytesToTexture2D(null));
        Assert.Null(BinaryTexture2D.BytesToTexture2D("plain text, not a picture"u8.ToArray()));
        // The 8 signature bytes are followed by a chunk length and only half of the four-byte
        // chunk type, so a matching signature alone must not pass for a picture.
        byte[] truncatedPng = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48];
        Assert.Null(BinaryTexture2D.BytesToTexture2D(truncatedPng));
        Assert.Null(BinaryTexture2D.Base64ToTexture2D(""));
    }

    [Fact]
    public void Pictures_whose_segment_lengths_run_past_the_end_are_turned_away_instead_of_stalling_the_decoder()
    {
        // Found by damaging encoded pictures at random: the decoder spun for ever on the first and crawled on the second.
        var jpeg = Encode("jpg", 16, 16);
        // Two markers of 2 bytes each come first, so index 4 is the high byte of the length, and
        // 0xDD makes that at least 56,576 bytes.
        jpeg[4] = 0xDD; // the first segment's length, now far beyond the data
        Assert.Null(BinaryTexture2D.BytesToTexture2D(jpeg));

        var png = Encode("png", 16, 16);
        // The 12 is a chunk's length, type and checksum at 4 bytes each, and 13 is the header's
        // data. The next chunk therefore starts at 33, with the high byte of its length.
        var idat = 8 + 12 + 13; // signature, then the header chunk
        png[idat] = 0x34; // the data chunk's length, now about 870 MB
        Assert.Null(BinaryTexture2D.BytesToTexture2D(png));
    }
}
