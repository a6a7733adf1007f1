/*
 * Lists the game's effects as recipes, each a name, a number and a function that takes a variation
 * and returns a filled buffer. Building the list renders nothing; a sound is made when its
 * function is called. Recipes with a number above 1 are the ones that scale their pitches by
 * v.Detune, while noise layers take their seed from the variation. Shared shapes come from the
 * helpers, and many open and close pairs pass the same pitches in reverse. A layer must end inside
 * its buffer: Lv14Close mixes a 0.32 s whoosh into 0.4 s because its thump lasts until 0.36 s.
 */
namespace Blackout.Game.Content.Sound;

/// <summary>
/// The game's sound effects, one recipe each: taps and clicks, opens and closes, moves, drags and drops,
/// ticking clocks, a swish, rising tones and chimes. Kept short and soft; the table evens out loudness.
/// </summary>
public static partial class EffectRecipes
{
    /// <summary>
    /// A struck shape that climbs to full level in 2 ms and then falls by a factor of e every 50
    /// ms: 0.5 at 1 ms, 1 at 2 ms, about 0.37 at 52 ms and 0.14 at 102 ms. Struck adds a 10 ms
    /// linear fade before the end of the gate, so the note reaches zero when the gate closes rather
    /// than after it. With a gate of 0.1 s the fade begins at 90 ms, where the level is about 0.17.
    /// The envelope holds no playing position, so one value can serve many notes.
    /// </summary>
    private static readonly Envelope Blip = Envelope.Struck(0.002f, 0.05f);
    /// <summary>
    /// Much shorter than Blip: full level after 0.8 ms, then a fall by a factor of e every 12 ms.
    /// The gate given with it decides how much of the fall is heard. Under the 0.06 s gate of Lv2
    /// the level is already below 0.02 when the closing 10 ms fade begins, so the fade hardly
    /// matters. Under the 0.02 s gate of Lv27 the fade begins at 10 ms, with the level still near
    /// 0.46, and at 15 ms it halves 0.31 to about 0.15. Changing these times alters every recipe
    /// that names Click.
    /// </summary>
    private static readonly Envelope Click = Envelope.Struck(0.0008f, 0.012f);

    /// <summary>Every effect, in the order of the game's sound names.</summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        new("Lv1", 1, v => new SynthBuffer(0.16f)
            .Tone(0, 0.16f, Wave.Sine, 988f, Envelope.Struck(0.002f, 0.06f), 1f)
            .Tone(0, 0.16f, Wave.Triangle, 494f, Envelope.Struck(0.002f, 0.04f), 0.3f)),
        new("Lv2", 3, v => new SynthBuffer(0.07f)
            .Noise(0, 0.06f, Click, 1f, v.Seed(), Biquad.BandPass(2500f * v.Detune, 4f, SynthBuffer.DefaultRate), true)
            .Tone(0, 0.06f, Wave.Sine, 1800f * v.Detune, Envelope.Struck(0.0008f, 0.01f), 0.3f)),
        new("Lv3", 1, v => new SynthBuffer(0.13f)
            .Tone(0, 0.12f, Wave.Sine, 350f, Envelope.Struck(0.001f, 0.05f), 1f, endFreq: 1100f)),
        new("Lv4", 1, v => Bell(1047f, 1.3f)),
        new("Lv5", 3, v => new SynthBuffer(0.2f)
            .Noise(0, 0.09f, new Envelope(0.01f, 0.06f, 0.3f, 0.06f), 0.8f, v.Seed(), Biquad.LowPass(900f * v.Detune, 0.7f, SynthBuffer.DefaultRate), true)
            .Tone(0, 0.15f, Wave.Triangle, 220f * v.Detune, Envelope.Struck(0.002f, 0.04f), 0.5f)),
        new("Lv6", 1, v => new SynthBuffer(0.35f)
            .NoiseSweep(0, 0.15f, new Envelope(0.05f, 0.05f, 0.6f, 0.06f), 1f, v.Seed(), 400f, 1600f, 1.5f)
            .Tone(0.14f, 0.2f, Wave.Sine, 160f, Envelope.Struck(0.002f, 0.06f), 0.8f, endFreq: 90f)),
        new("Lv8OpenEye", 1, v => Glide(330f, 660f, 0.12f)),
        new("Lv8CloseEye", 1, v => Glide(660f, 330f, 0.12f).Tone(0.12f, 0.05f, Wave.Sine, 1400f, Click, 0.25f)),
        new("Lv9", 1, v => Ticking(1f, [0f, 0.5f], [3200f, 2200f], v), Loops: true),
        new("Lv10", 1, v => new SynthBuffer(0.14f)
            .NoiseSweep(0, 0.08f, new Envelope(0.02f, 0.03f, 0.5f, 0.04f), 0.9f, v.Seed(), 1200f, 3000f, 2f)
            .Tone(0, 0.05f, Wave.Sine, 1400f, Envelope.Struck(0.001f, 0.02f), 0.4f)),
        new("Lv11On", 1, v => Switch(1200f, 880f, 3000f)),
        new("Lv11Off", 1, v => Switch(500f, 440f, 1500f)),
        new("Lv12On", 1, v => TwoNotes(523f, 784f)),
        new("Lv12Off", 1, v => TwoNotes(784f, 523f)),
        new("Lv13", 1, v => new SynthBuffer(0.4f)
            .Tone(0, 0.4f, Wave.Sine, 220f, Envelope.Struck(0.003f, 0.15f), 1f, endFreq: 180f)
            .Tone(0, 0.2f, Wave.Triangle, 440f, Envelope.Struck(0.002f, 0.05f), 0.3f)),
        new("Lv14Open", 1, v => Whoosh(500f, 2500f, 0.25f, v)
            .Tone(0.05f, 0.2f, Wave.Triangle, 300f, new Envelope(0.05f, 0.05f, 0.6f, 0.05f), 0.5f, endFreq: 600f)),
        new("Lv14Close", 1, v => new SynthBuffer(0.4f).Mix(Whoosh(2500f, 500f, 0.22f, v), 0).Tone(0.24f, 0.12f, Wave.Sine, 120f, Envelope.Struck(0.002f, 0.04f), 0.7f)),
        new("Lv15Move", 1, v => new SynthBuffer(0.22f)
            .Noise(0, 0.12f, new Envelope(0.02f, 0.02f, 0.8f, 0.06f), 0.7f, v.Seed(), Biquad.LowPass(1200f, 0.7f, SynthBuffer.DefaultRate), true)
            .Tone(0, 0.2f, Wave.Sine, 180f, Envelope.Struck(0.004f, 0.06f), 0.5f)),
        new("Lv15Button", 1, v => new SynthBuffer(0.09f)
            .Tone(0, 0.09f, Wave.Sine, 300f, Envelope.Struck(0.001f, 0.03f), 1f)
            .Noise(0, 0.03f, Click, 0.4f, v.Seed(), Biquad.HighPass(3000f, 0.7f, SynthBuffer.DefaultRate), true)),
        new("Lv16Open", 1, v => new SynthBuffer(0.14f).Tone(0, 0.14f, Wave.Sine, 400f, Envelope.Struck(0.001f, 0.05f), 1f, endFreq: 900f)),
        new("Lv16Close", 1, v => new SynthBuffer(0.16f).Tone(0, 0.16f, Wave.Sine, 700f, Envelope.Struck(0.001f, 0.06f), 1f, endFreq: 300f)),
        new("Lv17Open", 1, v => Arpeggio([76, 80, 83], 0.05f, 0.1f, Wave.Sine)),
        new("Lv17Close", 1, v => Arpeggio([76, 72, 69], 0.05f, 0.1f, Wave.Sine)),
        new("Lv18", 1, v => new SynthBuffer(0.1f).Tone(0, 0.1f, Wave.Sine, 600f, Envelope.Struck(0.001f, 0.04f), 1f, endFreq: 1900f)),
        new("Lv19Drag", 1, v => new SynthBuffer(0.16f)
            .Tone(0, 0.08f, Wave.Sine, 500f, new Envelope(0.02f, 0.03f, 0.6f, 0.06f), 1f, endFreq: 700f)
            .Noise(0, 0.08f, new Envelope(0.02f, 0.03f, 0.5f, 0.05f), 0.2f, v.Seed(), Biquad.LowPass(1500f, 0.7f, SynthBuffer.DefaultRate), true)),
        new("Lv19Drop", 2, v => Thud(140f * v.Detune, v)),
        new("Lv20Open", 1, v => FilteredSaw(196f, 294f)),
        new("Lv20Close", 1, v => FilteredSaw(294f, 196f)),
        new("Lv21Open", 1, v => SquareBlips(660f, 990f)),
        new("Lv21Close", 1, v => SquareBlips(990f, 660f)),
        new("Lv22", 1, v => Ticking(1f, [0f, 0.25f, 0.5f, 0.75f], [2800f, 2000f, 2800f, 2000f], v), Loops: true),
        new("Lv23Drag", 1, v => new SynthBuffer(0.18f)
            .Tone(0, 0.1f, Wave.Sine, 600f, new Envelope(0.01f, 0.04f, 0.6f, 0.07f), 1f, vibratoHz: 18f, vibratoDepth: 0.03f)),
        new("Lv23Drop", 2, v => new SynthBuffer(0.12f).Tone(0, 0.12f, Wave.Sine, 900f * v.Detune, Envelope.Struck(0.001f, 0.035f), 1f, endFreq: 250f)),
        new("Lv24", 3, v => new SynthBuffer(0.18f)
            .Noise(0, 0.1f, new Envelope(0.005f, 0.05f, 0.4f, 0.05f), 0.8f, v.Seed(), Biquad.BandPass(700f * v.Detune, 1.2f, SynthBuffer.DefaultRate), true)
            .Tone(0, 0.15f, Wave.Triangle, 260f * v.Detune, Envelope.Struck(0.002f, 0.05f), 0.5f, endFreq: 200f * v.Detune)),
        new("Lv25", 2, v => Whoosh(800f * v.Detune, 2000f * v.Detune, 0.12f, v)),
        new("Lv26", 3, v => WoodBlock(800f * v.Detune, v)),
        new("Lv27", 1, v => new SynthBuffer(0.14f)
            .Tone(0, 0.14f, Wave.Triangle, 520f, Envelope.Struck(0.001f, 0.05f), 1f)
            .Noise(0, 0.02f, Click, 0.3f, v.Seed(), Biquad.HighPass(4000f, 0.7f, SynthBuffer.DefaultRate), true)),
        new("Lv28", 1, v => new SynthBuffer(0.6f)
            .Tone(0, 0.6f, Wave.Sine, 440f, Envelope.Struck(0.002f, 0.3f), 1f)
            .Tone(0, 0.3f, Wave.Sine, 1760f, Envelope.Struck(0.001f, 0.05f), 0.2f)),
        new("Lv29", 1, v => new SynthBuffer(0.16f)
            .Tone(0, 0.08f, Wave.Sine, 250f, new Envelope(0.005f, 0.04f, 0.5f, 0.06f), 1f, endFreq: 350f)
            .Noise(0, 0.06f, Envelope.Struck(0.002f, 0.03f), 0.3f, v.Seed(), Biquad.LowPass(800f, 0.7f, SynthBuffer.DefaultRate), true)),
        new("Lv30Open", 1, v => new SynthBuffer(0.38f)
            .Tone(0, 0.38f, Wave.Sine, 660f, Envelope.Struck(0.003f, 0.18f), 1f)
            .Tone(0, 0.38f, Wave.Sine, 1320f, Envelope.Struck(0.003f, 0.08f), 0.25f)),
        new("Button", 1, v => new SynthBuffer(0.07f)
            .Tone(0, 0.07f, Wave.Sine, 1500f, Envelope.Struck(0.0008f, 0.012f), 1f)
            .Tone(0, 0.07f, Wave.Sine, 750f, Envelope.Struck(0.001f, 0.02f), 0.6f)),
        new("Level12_Old", 1, v => new SynthBuffer(0.6f)
            .Tone(0f, 0.5f, Wave.Sine, 1319f, Envelope.Struck(0.002f, 0.15f), 1f)
            .Tone(0.03f, 0.5f, Wave.Sine, 1760f, Envelope.Struck(0.002f, 0.15f), 0.8f)
            .Tone(0.06f, 0.5f, Wave.Sine, 2637f, Envelope.Struck(0.002f, 0.12f), 0.5f)),
        new("Level6_Old", 1, v => Ticking(0.16f, [0f, 0.04f, 0.08f], [1800f, 1700f, 1600f], v)),
        new("TiengXoatKhiChuyenDong", 1, v => new SynthBuffer(0.5f)
            .NoiseSweep(0, 0.35f, new Envelope(0.1f, 0.05f, 1f, 0.12f), 1f, v.Seed(), 1200f, 3600f, 0.9f)),
        new("Lv40", 1, v => Arpeggio([72, 76, 79, 84], 0.08f, 0.35f, Wave.Sine, triangleLayer: true)),
    ];
}
