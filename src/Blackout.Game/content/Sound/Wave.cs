/*
 * Selects the formula SynthBuffer computes per sample; Noise takes its default branch.
 */
namespace Blackout.Game.Content.Sound;

/// <summary>Oscillator shapes.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
