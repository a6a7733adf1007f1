namespace Blackout.Engine.Audio;

/// <summary>
/// One sound being played: a clip started by a source. The audio system owns voices and decides when
/// they end (so a silent run ends them on the same frames as a real device); backends only render them.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale, int startFrame)
    {
        Id = id;
        Source = source;
        Clip = clip;
        Loop = loop;
        OneShot = oneShot;
        VolumeScale = volumeScale;
        StartFrame = startFrame;
        SourcePath = source.GameObject.Path;
    }

    /// <summary>Increasing number: lower ids started earlier.</summary>
    public long Id { get; }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    /// <summary>Path of the source's object when the voice started.</summary>
    public string SourcePath { get; }

    public bool Loop { get; }

    /// <summary>Started by <see cref="AudioSource.PlayOneShot"/> (plays over the source's clip).</summary>
    public bool OneShot { get; }

    /// <summary>Extra factor given to <see cref="AudioSource.PlayOneShot"/>.</summary>
    public float VolumeScale { get; }

    /// <summary>Playback rate (1 = as recorded).</summary>
    public float Pitch => Source.Pitch;

    /// <summary>Gain the device applies: the source's volume, zero when muted, times the one-shot factor.</summary>
    public float EffectiveVolume => Source.Mute ? 0f : Source.Volume * VolumeScale;

    public int StartFrame { get; }

    /// <summary>Frame the voice ended on (-1 while playing).</summary>
    public int StopFrame { get; internal set; } = -1;

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }

    public bool IsPlaying => StopFrame < 0;

    /// <summary>Backend-owned state (the device instance).</summary>
    public object? BackendState { get; set; }
}
