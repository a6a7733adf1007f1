namespace Blackout.Engine.Video;

/// <summary>
/// The clip file, little-endian: "BKV1", version (u16), flags (u16: 1 audio, 2 grey frames), frames per
/// second (f32), width and height (u16 each), frame count (u32), audio rate (u32), audio channels (u16),
/// reserved (u16), audio offset and length in bytes (u64 each), then frame count + 1 absolute offsets (u64)
/// bounding each JPEG frame, the frames, and the 16-bit PCM sound track.
/// </summary>
internal static class VideoClipLayout
{
    public const uint Magic = 0x31564B42; // "BKV1"
    public const ushort Version = 1;
    public const ushort FlagAudio = 1;
    public const ushort FlagGrey = 2;
    public const int HeaderSize = 44;
    public const int MaxSide = 4096;
    public const int MaxFrames = 100_000;
}
