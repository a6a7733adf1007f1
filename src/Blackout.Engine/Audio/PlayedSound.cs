namespace Blackout.Engine.Audio;

/// <summary>What the silent backend saw of one voice (for tests and the automation log).</summary>
public sealed record PlayedSound(
    long VoiceId,
    string Clip,
    string Source,
    bool Loop,
    bool OneShot,
    float Pitch,
    float Volume,
    int StartFrame)
{
    /// <summary>Frame the voice ended on; -1 while it plays.</summary>
    public int StopFrame { get; internal set; } = -1;

    /// <summary>True when the voice ran to its end, false when it was stopped or stolen.</summary>
    public bool Finished { get; internal set; }
}
