namespace Blackout.Game.Content.Sound;

/// <summary>Pitches by MIDI number (69 = A 440 Hz).</summary>
public static class Notes
{
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
