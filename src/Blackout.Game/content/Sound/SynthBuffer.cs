using Blackout.Engine.Audio;

namespace Blackout.Game.Content.Sound;

/// <summary>
/// A mono float buffer that sounds are drawn into: notes, noise, filters, mixing, then normalised to the
/// game's one loudness and turned into a 16-bit clip. Everything is deterministic.
/// </summary>
public sealed class SynthBuffer
{
    /// <summary>Rate of every clip the game makes.</summary>
    public const int DefaultRate = 44100;

    public SynthBuffer(float seconds, int rate = DefaultRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        Rate = rate;
        Data = new float[(int)MathF.Ceiling(seconds * rate)];
    }

    private SynthBuffer(float[] data, int rate)
    {
        Data = data;
        Rate = rate;
    }

    public int Rate { get; }

    public float[] Data { get; }

    public float Seconds => Data.Length / (float)Rate;

    /// <summary>
    /// Adds a note from <paramref name="start"/> held <paramref name="gate"/> seconds (plus the release),
    /// gliding exponentially from <paramref name="freq"/> to <paramref name="endFreq"/> when that is given.
    /// </summary>
    public SynthBuffer Tone(float start, float gate, Wave wave, float freq, Envelope env, float gain,
        float endFreq = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var (i0, n) = Span(start, env.Total(gate));
        var gateSamples = (int)(gate * Rate);
        var glide = endFreq > 0f ? Math.Pow(endFreq / freq, 1.0 / Math.Max(1, gateSamples)) : 1.0;
        var dt = 1.0 / Rate;
        double phase = 0, vibPhase = 0, f = freq;
        var level = new EnvelopeCursor(env, gate, (float)dt);
        var rng = new Prng((uint)(freq * 1000) + 17u);
        var data = Data.AsSpan(i0, n);
        for (var k = 0; k < data.Length; k++)
        {
            var inc = f * dt;
            if (vibratoHz > 0f)
            {
                inc *= 1f + vibratoDepth * SineTable.SinUnit(vibPhase);
                vibPhase += vibratoHz * dt;
                vibPhase -= Math.Floor(vibPhase);
            }
            data[k] += gain * level.Next() * Sample(wave, phase, inc, ref rng);
            phase += inc;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
            }
            if (k < gateSamples)
            {
                f *= glide;
            }
        }
        return this;
    }

    /// <summary>Adds white noise through an optional filter.</summary>
    public SynthBuffer Noise(float start, float gate, Envelope env, float gain, uint seed, Biquad filter = default, bool filtered = false)
    {
        var (i0, n) = Span(start, env.Total(gate));
        var rng = new Prng(seed);
        var dt = 1f / Rate;
        for (var k = 0; k < n; k++)
        {
            var x = rng.NextSigned();
            if (filtered)
            {
                x = filter.Process(x);
            }
            Data[i0 + k] += gain * env.At(k * dt, gate) * x;
        }
        return this;
    }

    /// <summary>Adds noise through a band-pass whose centre glides from <paramref name="f0"/> to <paramref name="f1"/> (whooshes, swishes).</summary>
    public SynthBuffer NoiseSweep(float start, float gate, Envelope env, float gain, uint seed, float f0, float f1, float q)
    {
        var (i0, n) = Span(start, env.Total(gate));
        var rng = new Prng(seed);
        var dt = 1f / Rate;
        var bp = Biquad.BandPass(f0, q, Rate);
        for (var k = 0; k < n; k++)
        {
            if ((k & 63) == 0)
            {
                // Re-tune every 64 samples: smooth enough to hear as a glide, cheap enough to be free.
                var u = Math.Min(1f, k / (float)n);
                var next = Biquad.BandPass(f0 * MathF.Pow(f1 / f0, u), q, Rate);
                bp = bp.Retuned(next);
            }
            Data[i0 + k] += gain * env.At(k * dt, gate) * bp.Process(rng.NextSigned());
        }
        return this;
    }

    /// <summary>Runs the whole buffer through a filter.</summary>
    public SynthBuffer Filter(Biquad filter)
    {
        filter.Process(Data);
        return this;
    }

    public SynthBuffer Filter(OnePole filter)
    {
        filter.Process(Data);
        return this;
    }

    /// <summary>Adds another buffer at <paramref name="start"/> seconds (what falls past the end is dropped).</summary>
    public SynthBuffer Mix(SynthBuffer other, float start, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(other);
        var i0 = (int)(start * Rate);
        var n = Math.Min(other.Data.Length, Data.Length - i0);
        for (var k = 0; k < n; k++)
        {
            Data[i0 + k] += gain * other.Data[k];
        }
        return this;
    }

    /// <summary>
    /// Scales to the game's one loudness: the loudest 50 ms window gets <paramref name="targetRms"/>,
    /// and no sample goes above <paramref name="peakCap"/>.
    /// </summary>
    public SynthBuffer Normalize(float targetRms, float peakCap)
    {
        var rms = LoudestWindowRms(0.05f);
        var peak = Peak();
        if (rms <= 1e-9f || peak <= 1e-9f)
        {
            return this;
        }
        var g = Math.Min(targetRms / rms, peakCap / peak);
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] *= g;
        }
        return this;
    }

    public float Peak()
    {
        var p = 0f;
        foreach (var x in Data)
        {
            p = Math.Max(p, Math.Abs(x));
        }
        return p;
    }

    /// <summary>RMS of the loudest window of <paramref name="seconds"/> (hop of a quarter window).</summary>
    public float LoudestWindowRms(float seconds)
    {
        var w = Math.Clamp((int)(seconds * Rate), 1, Data.Length);
        var best = 0.0;
        for (var s = 0; s + w <= Data.Length; s += Math.Max(1, w / 4))
        {
            var sum = 0.0;
            for (var k = s; k < s + w; k++)
            {
                sum += Data[k] * Data[k];
            }
            best = Math.Max(best, sum / w);
        }
        return (float)Math.Sqrt(best);
    }

    /// <summary>
    /// A loop of <paramref name="loopSeconds"/> with everything that rang past its end folded back onto its
    /// start, so the last notes' releases play over the first bar and the loop has no seam.
    /// </summary>
    public SynthBuffer WrapTail(float loopSeconds)
    {
        var n = (int)Math.Round(loopSeconds * Rate);
        var loop = new float[n];
        for (var i = 0; i < Data.Length; i++)
        {
            loop[i % n] += Data[i];
        }
        return new SynthBuffer(loop, Rate);
    }

    /// <summary>The buffer as a 16-bit mono clip (hard-limited to full scale).</summary>
    public AudioClip ToClip(string name, bool preferStreaming = false)
    {
        var s = new short[Data.Length];
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = (short)Math.Clamp(MathF.Round(Data[i] * 32767f), -32767f, 32767f);
        }
        return new AudioClip(name, s, 1, Rate) { PreferStreaming = preferStreaming };
    }

    private (int Start, int Count) Span(float start, float seconds)
    {
        var i0 = Math.Clamp((int)(start * Rate), 0, Data.Length);
        var n = Math.Min((int)(seconds * Rate), Data.Length - i0);
        return (i0, Math.Max(0, n));
    }

    // The phase is kept in [0, 1) by the caller.
    private static float Sample(Wave wave, double p, double inc, ref Prng rng)
    {
        return wave switch
        {
            Wave.Sine => SineTable.SinUnit(p),
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Wave.Square => (float)((p < 0.5 ? 1 : -1) + PolyBlep(p, inc) - PolyBlep((p + 0.5) % 1.0, inc)),
            Wave.Saw => (float)(2 * p - 1 - PolyBlep(p, inc)),
            _ => rng.NextSigned(),
        };
    }

    // Softens the jumps of square and saw waves so they do not alias into harsh whistles.
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
