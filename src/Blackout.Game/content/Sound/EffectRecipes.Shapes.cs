/*
 * Builds the sound shapes that several recipes share, each as a new SynthBuffer filled by chained
 * calls. Times are in seconds and pitches in hertz, except the MIDI numbers an arpeggio takes.
 * Each buffer is sized to hold its longest layer, release included, so a longer gate or release
 * needs a longer buffer. Where Filter is chained, its place matters: layers added after it stay
 * unfiltered.
 */
namespace Blackout.Game.Content.Sound;

/// <summary>Building blocks shared by several effects.</summary>
public static partial class EffectRecipes
{
    private static SynthBuffer Bell(float f, float seconds)
    {
        // Inharmonic partials of a small bar give the chime its shimmer.
        return new SynthBuffer(seconds)
            .Tone(0, seconds, Wave.Sine, f, Envelope.Struck(0.002f, 0.6f), 1f)
            .Tone(0, seconds, Wave.Sine, f * 2.76f, Envelope.Struck(0.002f, 0.25f), 0.35f)
            .Tone(0, seconds * 0.5f, Wave.Sine, f * 5.4f, Envelope.Struck(0.001f, 0.1f), 0.15f);
    }

    /// <summary>
    /// The release runs 0.06 s past the gate, so the extra 0.07 s holds it: a gate of 0.12 sounds
    /// until 0.18 in a 0.19 s buffer.
    /// </summary>
    private static SynthBuffer Glide(float from, float to, float gate) => new SynthBuffer(gate + 0.07f)
        .Tone(0, gate, Wave.Triangle, from, new Envelope(0.01f, 0.03f, 0.7f, 0.06f), 1f, endFreq: to)
        .Tone(0, gate, Wave.Sine, from * 2f, new Envelope(0.01f, 0.03f, 0.5f, 0.06f), 0.3f, endFreq: to * 2f);

    /// <summary>
    /// Entries of at and pitch pair up by index, so pitch needs at least as many as at; a shorter
    /// one throws.
    /// </summary>
    private static SynthBuffer Ticking(float seconds, float[] at, float[] pitch, Variation v)
    {
        var b = new SynthBuffer(seconds);
        for (var i = 0; i < at.Length; i++)
        {
            // A tick starts 2 ms in so a looped clock never clicks at its seam.
            var t = at[i] + 0.002f;
            // The index goes into the seed along with the variation, and the sine body sits an
            // octave below the noise band.
            b.Noise(t, 0.03f, Envelope.Struck(0.0006f, 0.008f), 1f, v.Seed(i), Biquad.BandPass(pitch[i], 5f, SynthBuffer.DefaultRate), true)
                .Tone(t, 0.03f, Wave.Sine, pitch[i] * 0.5f, Envelope.Struck(0.0006f, 0.006f), 0.25f);
        }
        return b;
    }

    /// <summary>
    /// The sine is added after the low-pass, which therefore dulls just the square click.
    /// </summary>
    private static SynthBuffer Switch(float square, float sine, float lowPass) => new SynthBuffer(0.14f)
        .Tone(0, 0.03f, Wave.Square, square, Envelope.Struck(0.0008f, 0.01f), 0.4f)
        .Filter(Biquad.LowPass(lowPass, 0.7f, SynthBuffer.DefaultRate))
        .Tone(0, 0.14f, Wave.Sine, sine, Envelope.Struck(0.001f, 0.05f), 1f);

    /// <summary>
    /// The second note enters at 0.07 s while the first still rings, and ends at 0.29 s.
    /// </summary>
    private static SynthBuffer TwoNotes(float first, float second) => new SynthBuffer(0.3f)
        .Tone(0, 0.2f, Wave.Sine, first, Envelope.Struck(0.002f, 0.08f), 1f)
        .Tone(0.07f, 0.22f, Wave.Sine, second, Envelope.Struck(0.002f, 0.1f), 1f);

    /// <summary>
    /// Attack takes 45% of the gate: for 0.12 s it peaks at 0.054, settles by 0.084 and is silent
    /// at 0.21, inside the 0.22 s buffer.
    /// </summary>
    private static SynthBuffer Whoosh(float from, float to, float gate, Variation v) => new SynthBuffer(gate + 0.1f)
        .NoiseSweep(0, gate, new Envelope(gate * 0.45f, 0.03f, 0.8f, 0.09f), 1f, v.Seed(), from, to, 1.5f);

    private static SynthBuffer Arpeggio(int[] midi, float step, float decay, Wave wave, bool triangleLayer = false)
    {
        // Room for the last note to fall for three decays, to about 5%: four notes at step 0.08
        // and decay 0.35 need 0.24 + 1.05 = 1.29 s.
        var length = step * (midi.Length - 1) + decay * 3f;
        var b = new SynthBuffer(length);
        for (var i = 0; i < midi.Length; i++)
        {
            var f = Notes.Midi(midi[i]);
            // Each note is held to the end of the buffer, so they all fade out together.
            var gate = length - i * step;
            b.Tone(i * step, gate, wave, f, Envelope.Struck(0.002f, decay), 1f);
            if (triangleLayer)
            {
                b.Tone(i * step, gate, Wave.Triangle, f * 0.5f, Envelope.Struck(0.004f, decay * 0.6f), 0.25f);
            }
        }
        return b;
    }

    private static SynthBuffer Thud(float f, Variation v) => new SynthBuffer(0.2f)
        .Tone(0, 0.2f, Wave.Sine, f, Envelope.Struck(0.001f, 0.08f), 1f, endFreq: f * 0.5f)
        .Noise(0, 0.08f, Envelope.Struck(0.001f, 0.03f), 0.35f, v.Seed(), Biquad.LowPass(600f, 0.7f, SynthBuffer.DefaultRate), true);

    private static SynthBuffer FilteredSaw(float from, float to) => new SynthBuffer(0.26f)
        .Tone(0, 0.15f, Wave.Saw, from, new Envelope(0.02f, 0.05f, 0.6f, 0.1f), 1f, endFreq: to)
        .Filter(Biquad.LowPass(1200f, 0.8f, SynthBuffer.DefaultRate));

    /// <summary>
    /// The second blip starts as the first one's gate ends and fills the buffer exactly; the filter
    /// comes last to soften both.
    /// </summary>
    private static SynthBuffer SquareBlips(float first, float second) => new SynthBuffer(0.16f)
        .Tone(0, 0.06f, Wave.Square, first, Envelope.Struck(0.001f, 0.03f), 0.6f)
        .Tone(0.06f, 0.1f, Wave.Square, second, Envelope.Struck(0.001f, 0.035f), 0.6f)
        .Filter(Biquad.LowPass(2000f, 0.7f, SynthBuffer.DefaultRate));

    private static SynthBuffer WoodBlock(float f, Variation v) => new SynthBuffer(0.12f)
        .Tone(0, 0.12f, Wave.Sine, f, Envelope.Struck(0.0008f, 0.03f), 1f)
        .Tone(0, 0.06f, Wave.Sine, f * 2.4f, Envelope.Struck(0.0008f, 0.01f), 0.4f)
        .Noise(0, 0.02f, Envelope.Struck(0.0005f, 0.005f), 0.3f, v.Seed(), Biquad.BandPass(f * 1.5f, 2f, SynthBuffer.DefaultRate), true);
}
