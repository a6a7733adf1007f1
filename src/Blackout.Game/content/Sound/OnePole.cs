/*
 * Each sample moves a running value part of the way toward the input, and that value carries over
 * between calls.
 */
namespace Blackout.Game.Content.Sound;

/// <summary>A one-pole low-pass (and its high-pass complement): gentle 6 dB/octave smoothing.</summary>
public struct OnePole
{
    private readonly float _a;
    private readonly bool _high;
    private float _y;

    public OnePole(float cutoff, int rate, bool highPass = false)
    {
        // Cutoff 1000 at rate 44100 gives about 0.133, so _y closes 13% of the gap per sample.
        _a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate);
        _high = highPass;
        _y = 0f;
    }

    public float Process(float x)
    {
        _y += _a * (x - _y);
        return _high ? x - _y : _y;
    }

    public void Process(Span<float> data)
    {
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = Process(data[i]);
        }
    }
}
