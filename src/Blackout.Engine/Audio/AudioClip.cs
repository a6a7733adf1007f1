namespace Blackout.Engine.Audio;

/// <summary>
/// A sound in memory: 16-bit PCM samples, mono or interleaved stereo, at any sample rate. Immutable once
/// made, so a clip can be built on a worker thread and played from the main thread.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Makes a clip from interleaved 16-bit samples.</summary>
    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        }
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, 192000);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("Stereo samples come in pairs.", nameof(samples));
        }
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>Makes a clip from little-endian 16-bit PCM bytes.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<byte> pcm, int channels, int sampleRate)
    {
        if (pcm.Length % 2 != 0)
        {
            throw new ArgumentException("16-bit PCM has an even number of bytes.", nameof(pcm));
        }
        var samples = new short[pcm.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(pcm[2 * i] | (pcm[2 * i + 1] << 8));
        }
        return new AudioClip(name, samples, channels, sampleRate);
    }

    public string Name { get; }

    /// <summary>Interleaved samples (left, right for stereo).</summary>
    public short[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Long clips (music) are streamed by the device backend rather than loaded as one buffer.</summary>
    public bool PreferStreaming { get; init; }

    /// <summary>The samples as little-endian bytes (what device APIs take).</summary>
    public byte[] ToPcm16Bytes()
    {
        var bytes = new byte[Samples.Length * 2];
        for (var i = 0; i < Samples.Length; i++)
        {
            bytes[2 * i] = (byte)Samples[i];
            bytes[2 * i + 1] = (byte)(Samples[i] >> 8);
        }
        return bytes;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
