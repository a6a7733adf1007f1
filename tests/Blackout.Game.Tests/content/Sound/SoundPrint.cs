using Blackout.Engine.Audio;

namespace Blackout.Game.Tests.Content.Sound;

/// <summary>
/// A coarse fingerprint of how a clip sounds: its spectrum in log bands and its loudness over time.
/// Two clips with near-equal prints would sound alike even if their samples differ.
/// </summary>
internal static class SoundPrint
{
    private const int Window = 1024;
    private const int TimeSlices = 12;
    private static readonly double[] Bands = Enumerable.Range(0, 28).Select(i => 80.0 * Math.Pow(2, i / 4.0)).ToArray();

    public static double[] Of(AudioClip clip)
    {
        var s = clip.Samples;
        // Spectra of the first and second half, so a rising sound and its falling twin tell apart.
        var spectrum = new double[Bands.Length * 2];
        for (var start = 0; start + Window <= s.Length; start += Window / 4)
        {
            var half = start + Window / 2 < s.Length / 2 ? 0 : Bands.Length;
            for (var b = 0; b < Bands.Length; b++)
            {
                spectrum[half + b] += Goertzel(s, start, Bands[b], clip.SampleRate);
            }
        }
        var envelope = new double[TimeSlices];
        var slice = Math.Max(1, s.Length / TimeSlices);
        for (var i = 0; i < s.Length; i++)
        {
            envelope[Math.Min(TimeSlices - 1, i / slice)] += (double)s[i] * s[i];
        }
        // Spectrum shape, loudness shape over time and length weigh in together.
        var duration = new[] { clip.Length, clip.Length };
        return [.. Unit(spectrum.Select(Math.Sqrt)), .. Unit(envelope.Select(Math.Sqrt)).Select(x => x * 0.7), .. duration];
    }

    public static double Similarity(double[] a, double[] b)
    {
        double dot = 0, na = 0, nb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            dot += a[i] * b[i];
            na += a[i] * a[i];
            nb += b[i] * b[i];
        }
        return dot / Math.Sqrt(na * nb);
    }

    private static double[] Unit(IEnumerable<double> v)
    {
        var a = v.ToArray();
        var n = Math.Sqrt(a.Sum(x => x * x));
        return n == 0 ? a : a.Select(x => x / n).ToArray();
    }

    private static double Goertzel(short[] s, int start, double freq, int rate)
    {
        var w = 2 * Math.PI * freq / rate;
        var c = 2 * Math.Cos(w);
        double q1 = 0, q2 = 0;
        for (var i = 0; i < Window; i++)
        {
            var q0 = c * q1 - q2 + s[start + i];
            q2 = q1;
            q1 = q0;
        }
        return q1 * q1 + q2 * q2 - c * q1 * q2;
    }
}
