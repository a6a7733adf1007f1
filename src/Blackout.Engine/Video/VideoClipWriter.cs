/*
 * Lays out a clip that VideoClip.FromBytes can read, from frames already compressed, for instance
 * by EncodeFrame. Write fills the header and offset table in memory first, working out positions
 * from the frame lengths, and then sends header, frames and sound in that order. The output
 * therefore needs no seeking, and it is left open for the caller.
 */
using System.Buffers.Binary;
using Blackout.Engine.Audio;
using StbImageWriteSharp;

namespace Blackout.Engine.Video;

/// <summary>Writes clip files (used by the content tool and by tests that need a small clip).</summary>
public static class VideoClipWriter
{
    /// <summary>Encodes one frame (RGBA, or one byte a pixel when <paramref name="grey"/>) as JPEG.</summary>
    public static byte[] EncodeFrame(byte[] pixels, int width, int height, bool grey, int quality = 70)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(pixels, width, height, grey ? ColorComponents.Grey : ColorComponents.RedGreenBlueAlpha, ms, quality);
        return ms.ToArray();
    }

    /// <summary>Writes a clip of already encoded JPEG frames and an optional 16-bit sound track.</summary>
    public static void Write(Stream output, float fps, int width, int height, IReadOnlyList<byte[]> jpegFrames, AudioClip? audio = null, bool grey = false)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(jpegFrames);
        // The table has one entry more than there are frames, because each frame ends where the
        // next entry points.
        var header = new byte[VideoClipLayout.HeaderSize + (jpegFrames.Count + 1) * 8];
        var h = header.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(h, VideoClipLayout.Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(h[4..], VideoClipLayout.Version);
        var flags = (ushort)((audio is null ? 0 : VideoClipLayout.FlagAudio) | (grey ? VideoClipLayout.FlagGrey : 0));
        BinaryPrimitives.WriteUInt16LittleEndian(h[6..], flags);
        BinaryPrimitives.WriteSingleLittleEndian(h[8..], fps);
        // A side that does not fit 16 bits throws here, before anything is written, instead of
        // wrapping round.
        BinaryPrimitives.WriteUInt16LittleEndian(h[12..], checked((ushort)width));
        BinaryPrimitives.WriteUInt16LittleEndian(h[14..], checked((ushort)height));
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], (uint)jpegFrames.Count);
        var offset = (ulong)header.Length;
        // For frames of 100 and 50 bytes the header takes 44 + 3 * 8 = 68, so the entries are 68,
        // 168 and 218.
        for (var i = 0; i <= jpegFrames.Count; i++)
        {
            BinaryPrimitives.WriteUInt64LittleEndian(h[(VideoClipLayout.HeaderSize + i * 8)..], offset);
            if (i < jpegFrames.Count)
            {
                offset += (ulong)jpegFrames[i].Length;
            }
        }
        var pcm = audio?.ToPcm16Bytes();
        // By now offset is the end of the last frame, where the sound begins. Without sound these
        // fields stay zero and the audio flag is clear, so the reader skips them.
        if (audio is not null)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(h[20..], (uint)audio.SampleRate);
            BinaryPrimitives.WriteUInt16LittleEndian(h[24..], (ushort)audio.Channels);
            BinaryPrimitives.WriteUInt64LittleEndian(h[28..], offset);
            BinaryPrimitives.WriteUInt64LittleEndian(h[36..], (ulong)pcm!.Length);
        }
        output.Write(header);
        foreach (var f in jpegFrames)
        {
            output.Write(f);
        }
        if (pcm is not null)
        {
            output.Write(pcm);
        }
    }
}
