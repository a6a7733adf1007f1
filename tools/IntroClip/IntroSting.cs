using Blackout.Engine.Audio;
using Blackout.Game.Content.Sound;

namespace Blackout.Tools.IntroClip;

/// <summary>
/// The intro's own music, timed to the pictures: a low bloom as the dot appears, ticks for its blinks, a
/// rising note for every letter, a swell into the blackout and a soft chord with a bell under "Tap to play".
/// </summary>
internal static class IntroSting
{
    private static readonly int[] LetterNotes = [72, 74, 76, 79, 81, 84, 86, 88];

    public static AudioClip Render()
    {
        // 22.05 kHz is plenty for a soft sting and halves its share of the file.
        var b = new SynthBuffer(IntroFrames.Seconds, 22050);
        b.Tone(IntroFrames.DotIn, 2.0f, Wave.Sine, Notes.Midi(48), Envelope.Struck(0.02f, 0.6f), 0.6f)
            .Tone(IntroFrames.DotIn, 1.2f, Wave.Sine, Notes.Midi(60), Envelope.Struck(0.02f, 0.3f), 0.25f);
        foreach (var blink in IntroFrames.Blinks)
        {
            b.Tone(blink + 0.12f, 0.06f, Wave.Sine, 1800f, Envelope.Struck(0.001f, 0.012f), 0.25f);
        }
        for (var i = 0; i < LetterNotes.Length; i++)
        {
            var at = IntroFrames.WriteStart + (i + 0.5f) / LetterNotes.Length * (IntroFrames.WriteEnd - IntroFrames.WriteStart) - 0.05f;
            var f = Notes.Midi(LetterNotes[i]);
            b.Tone(at, 0.9f, Wave.Sine, f, Envelope.Struck(0.003f, 0.28f), 0.45f)
                .Tone(at, 0.5f, Wave.Triangle, f / 2f, Envelope.Struck(0.004f, 0.15f), 0.12f);
        }
        var swell = IntroFrames.SwellEnd - IntroFrames.SwellStart;
        b.NoiseSweep(IntroFrames.SwellStart, swell, new Envelope(swell * 0.9f, 0.05f, 1f, 0.3f), 0.5f, 7u, 200f, 1400f, 1.2f);
        foreach (var n in new[] { 36, 43, 48, 55 })
        {
            b.Tone(IntroFrames.SwellEnd, 1.2f, Wave.Sine, Notes.Midi(n), new Envelope(0.03f, 0.8f, 0.5f, 1.8f), 0.3f);
        }
        b.Tone(IntroFrames.TapIn, 2.2f, Wave.Sine, Notes.Midi(88), Envelope.Struck(0.004f, 0.7f), 0.25f)
            .Tone(IntroFrames.TapIn + 0.12f, 2.0f, Wave.Sine, Notes.Midi(91), Envelope.Struck(0.004f, 0.6f), 0.18f);
        return b.Normalize(0.14f, 0.6f).ToClip("intro sting");
    }
}
