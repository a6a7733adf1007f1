/*
 * Runs audio samples through a recurrence over the last two inputs and last two outputs. The
 * factories share Make, which divides every coefficient by a0 so that Process needs no division.
 * The memory sits in the struct itself, so one variable must take a signal's samples in order; a
 * copy goes on with its own memory.
 */
namespace Blackout.Game.Content.Sound;

/// <summary>A second-order filter (the well-known cookbook low-pass, high-pass and band-pass forms).</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float cutoff, float q, int rate) => Make(cutoff, q, rate, 0);

    public static Biquad HighPass(float cutoff, float q, int rate) => Make(cutoff, q, rate, 1);

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public static Biquad BandPass(float centre, float q, int rate) => Make(centre, q, rate, 2);

    private static Biquad Make(float f, float q, int rate, int kind)
    {
        // Holds w to at most 0.9 pi: at 22050 Hz a cutoff of 12000 is taken as 9922.5. Math.Clamp
        // throws if rate * 0.45 is below 10.
        var w = 2f * MathF.PI * Math.Clamp(f, 10f, rate * 0.45f) / rate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * q);
        float b0, b1, b2;
        switch (kind)
        {
            case 0:
                b1 = 1f - cos;
                b0 = b2 = b1 / 2f;
                break;
            case 1:
                b0 = b2 = (1f + cos) / 2f;
                b1 = -(1f + cos);
                break;
            default:
                b0 = alpha;
                b1 = 0f;
                b2 = -alpha;
                break;
        }
        var a0 = 1f + alpha;
        return new Biquad
        {
            _b0 = b0 / a0, _b1 = b1 / a0, _b2 = b2 / a0,
            _a1 = -2f * cos / a0, _a2 = (1f - alpha) / a0,
        };
    }

    /// <summary>These coefficients with this filter's memory kept (for gliding filters).</summary>
    public readonly Biquad Retuned(Biquad coefficients)
    {
        // A struct copy, so the caller's coefficients keep their own memory.
        var b = coefficients;
        b._x1 = _x1;
        b._x2 = _x2;
        b._y1 = _y1;
        b._y2 = _y2;
        return b;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older slot is filled before the newer one is overwritten, or both would hold the
        // same sample.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    public void Process(Span<float> data)
    {
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = Process(data[i]);
        }
    }
}
