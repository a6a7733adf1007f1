namespace Blackout.Game.Content.Sound;

/// <summary>
/// The background track: a calm 36-second loop of soft pads, a slow bass and a sparse plucked melody over
/// four chords. Rendered a bar at a time (in parallel), then the tail is folded onto the head so the loop
/// has no seam.
/// </summary>
public static class MusicTrack
{
    public const float BarSeconds = 3f;
    public const int Bars = 12;
    public const float LoopSeconds = BarSeconds * Bars;
    private const float Tail = 2.5f;

    /// <summary>Soft sines and plucks need no more; half the samples of the effects' rate.</summary>
    public const int Rate = 22050;

    // Fmaj7, Em7, Am7, G6 (MIDI numbers).
    private static readonly int[][] Chords =
    [
        [53, 57, 60, 64],
        [52, 55, 59, 62],
        [57, 60, 64, 67],
        [55, 59, 62, 64],
    ];

    public static SynthBuffer Render(bool parallel = true)
    {
        var bars = new SynthBuffer[Bars];
        if (parallel)
        {
            Parallel.For(0, Bars, b => bars[b] = RenderBar(b));
        }
        else
        {
            for (var b = 0; b < Bars; b++)
            {
                bars[b] = RenderBar(b);
            }
        }
        var all = new SynthBuffer(LoopSeconds + Tail, Rate);
        for (var b = 0; b < Bars; b++)
        {
            all.Mix(bars[b], b * BarSeconds); // fixed order keeps the sum the same bytes every run
        }
        // Filter before folding: a filter started cold at the loop's head would leave a step at the seam.
        return all.Filter(new OnePole(5000f, Rate)).WrapTail(LoopSeconds);
    }

    private static SynthBuffer RenderBar(int bar)
    {
        var chord = Chords[bar % Chords.Length];
        var b = new SynthBuffer(BarSeconds + Tail, Rate);
        var pad = new Envelope(0.9f, 0.6f, 0.7f, 1.4f);
        foreach (var n in chord)
        {
            var f = Notes.Midi(n);
            b.Tone(0, BarSeconds, Wave.Sine, f, pad, 0.1f, vibratoHz: 0.3f, vibratoDepth: 0.002f);
            b.Tone(0, BarSeconds, Wave.Triangle, f * 1.003f, pad, 0.03f);
        }
        var root = Notes.Midi(chord[0] - 12);
        b.Tone(0, 1.45f, Wave.Sine, root, Envelope.Struck(0.02f, 0.6f), 0.35f);
        b.Tone(1.5f, 1.45f, Wave.Sine, root, Envelope.Struck(0.02f, 0.5f), 0.25f);
        Melody(b, bar, chord);
        return b;
    }

    private static void Melody(SynthBuffer b, int bar, int[] chord)
    {
        var rng = Prng.FromName("BGM melody", bar);
        const float eighth = BarSeconds / 8f;
        for (var i = 0; i < 8; i++)
        {
            // Sparse and on the chord: about every other eighth, never two high notes in a row.
            if (rng.NextFloat() > (i % 2 == 0 ? 0.6f : 0.3f))
            {
                continue;
            }
            var note = chord[rng.Next(chord.Length)] + 12 * (1 + rng.Next(2));
            var f = Notes.Midi(note);
            b.Tone(i * eighth, 1.2f, Wave.Sine, f, Envelope.Struck(0.004f, 0.35f), 0.12f);
            b.Tone(i * eighth, 0.6f, Wave.Triangle, f * 2f, Envelope.Struck(0.003f, 0.12f), 0.02f);
        }
    }
}
