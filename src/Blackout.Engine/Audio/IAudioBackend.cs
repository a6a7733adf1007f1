namespace Blackout.Engine.Audio;

/// <summary>
/// Where voices become sound: a device (MonoGame/OpenAL) or a silent recorder. All calls come from the
/// main thread. The audio system decides when voices start and end; a backend only renders them.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Short name for the log ("openal", "silent").</summary>
    string Name { get; }

    /// <summary>Begins rendering a voice from <see cref="AudioVoice.Position"/> (0 unless started part-way).</summary>
    void Start(AudioVoice voice);

    /// <summary>The voice's pitch or volume changed.</summary>
    void Changed(AudioVoice voice);

    /// <summary>Ends a voice; <paramref name="finished"/> when it reached its end by itself rather than being cut.</summary>
    void Stop(AudioVoice voice, bool finished);

    /// <summary>Once a frame after the voices were updated (streaming, fades).</summary>
    void Update(float realDelta);
}
