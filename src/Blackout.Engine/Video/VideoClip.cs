using System.Buffers.Binary;
using Blackout.Engine.Audio;

namespace Blackout.Engine.Video;

/// <summary>
/// A Motion-JPEG clip in memory: frame rate, size, the compressed frames and an optional sound track.
/// Loading checks the whole layout, so a truncated or foreign file fails here with a clear message.
/// </summary>
public sealed class VideoClip
{
    private readonly byte[][] _frames;

    private VideoClip(string name, float fps, int width, int height, bool grey, byte[][] frames, AudioClip? audio)
    {
        Name = name;
        FrameRate = fps;
        Width = width;
        Height = height;
        Greyscale = grey;
        _frames = frames;
        Audio = audio;
    }

    public string Name { get; }

    public float FrameRate { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Frames are stored as one-channel JPEG (and shown as grey).</summary>
    public bool Greyscale { get; }

    public int FrameCount => _frames.Length;

    /// <summary>Seconds from the first frame to the end of the last.</summary>
    public double Length => FrameCount / (double)FrameRate;

    /// <summary>The sound track played in sync, if the clip has one.</summary>
    public AudioClip? Audio { get; }

    /// <summary>Reads a clip file; any failure (missing, unreadable, malformed) is a <see cref="VideoFormatException"/>.</summary>
    public static VideoClip Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new VideoFormatException($"Cannot read video clip {path}: {ex.Message}", ex);
        }
        return FromBytes(Path.GetFileNameWithoutExtension(path), data);
    }

    /// <summary>Parses a clip held in memory.</summary>
    public static VideoClip FromBytes(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var s = data.AsSpan();
        Require(s.Length >= VideoClipLayout.HeaderSize, name, "shorter than its header");
        Require(BinaryPrimitives.ReadUInt32LittleEndian(s) == VideoClipLayout.Magic, name, "not a video clip");
        Require(BinaryPrimitives.ReadUInt16LittleEndian(s[4..]) == VideoClipLayout.Version, name, "unknown version");
        var flags = BinaryPrimitives.ReadUInt16LittleEndian(s[6..]);
        var fps = BinaryPrimitives.ReadSingleLittleEndian(s[8..]);
        int width = BinaryPrimitives.ReadUInt16LittleEndian(s[12..]);
        int height = BinaryPrimitives.ReadUInt16LittleEndian(s[14..]);
        var count = BinaryPrimitives.ReadUInt32LittleEndian(s[16..]);
        Require(fps is > 0f and <= 240f, name, $"bad frame rate {fps}");
        Require(width is > 0 and <= VideoClipLayout.MaxSide && height is > 0 and <= VideoClipLayout.MaxSide, name, $"bad size {width}x{height}");
        Require(count is > 0 and <= VideoClipLayout.MaxFrames, name, $"bad frame count {count}");
        var tableEnd = VideoClipLayout.HeaderSize + (count + 1L) * 8;
        Require(tableEnd <= s.Length, name, "truncated frame table");
        var frames = ReadFrames(s, (int)count, name);
        var audio = (flags & VideoClipLayout.FlagAudio) != 0 ? ReadAudio(s, name) : null;
        return new VideoClip(name, fps, width, height, (flags & VideoClipLayout.FlagGrey) != 0, frames, audio);
    }

    /// <summary>The JPEG bytes of frame <paramref name="index"/>.</summary>
    internal byte[] Frame(int index) => _frames[index];

    private static byte[][] ReadFrames(ReadOnlySpan<byte> s, int count, string name)
    {
        var frames = new byte[count][];
        var table = s[VideoClipLayout.HeaderSize..];
        var start = BinaryPrimitives.ReadUInt64LittleEndian(table);
        for (var i = 0; i < count; i++)
        {
            var end = BinaryPrimitives.ReadUInt64LittleEndian(table[((i + 1) * 8)..]);
            Require(start < end && end <= (ulong)s.Length, name, $"frame {i} lies outside the file (truncated?)");
            frames[i] = s[(int)start..(int)end].ToArray();
            start = end;
        }
        return frames;
    }

    private static AudioClip ReadAudio(ReadOnlySpan<byte> s, string name)
    {
        var rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[20..]);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(s[24..]);
        var offset = BinaryPrimitives.ReadUInt64LittleEndian(s[28..]);
        var bytes = BinaryPrimitives.ReadUInt64LittleEndian(s[36..]);
        Require(rate is >= 8000 and <= 192000 && channels is 1 or 2, name, "bad sound track format");
        Require(offset + bytes <= (ulong)s.Length && offset >= VideoClipLayout.HeaderSize && bytes % (ulong)(2 * channels) == 0,
            name, "sound track lies outside the file (truncated?)");
        var pcm = s.Slice((int)offset, (int)bytes);
        var track = AudioClip.FromPcm16(name + " (sound)", pcm, channels, rate);
        // Streamed so the device can start it part-way after a seek.
        return new AudioClip(track.Name, track.Samples, channels, rate) { PreferStreaming = true };
    }

    private static void Require(bool ok, string name, string what)
    {
        if (!ok)
        {
            throw new VideoFormatException($"Video clip {name}: {what}.");
        }
    }
}
