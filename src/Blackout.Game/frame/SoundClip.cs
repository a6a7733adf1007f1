using Blackout.Engine.Audio;

namespace Blackout.Game.Frame;

/// <summary>The variants of one sound. The music's clip may still be in the making; it is fetched when first asked for.</summary>
public sealed class SoundClip
{
    private readonly Func<AudioClip[]> _load;
    private AudioClip[]? _clips;

    public SoundClip(Sound sound, AudioClip[] clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        Sound = sound;
        _clips = clips;
        _load = () => clips;
    }

    public SoundClip(Sound sound, Func<AudioClip[]> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        Sound = sound;
        _load = load;
    }

    public Sound Sound { get; }

    public AudioClip[] AudioClip => _clips ??= _load();
}
