namespace Blackout.Game.Content.Sound;

/// <summary>
/// Walks an <see cref="Envelope"/> one sample at a time. A struck note's fall is a running product rather
/// than an exponential per sample, which is most of what makes the music quick to build.
/// </summary>
internal struct EnvelopeCursor(Envelope envelope, float gate, float dt)
{
    private readonly float _fall = envelope.Pluck ? MathF.Exp(-dt / envelope.Decay) : 0f;
    private float _t;
    private float _struck = 1f;

    public float Next()
    {
        var t = _t;
        _t += dt;
        if (!envelope.Pluck)
        {
            return envelope.At(t, gate);
        }
        float a;
        if (t < envelope.Attack)
        {
            a = t / envelope.Attack;
        }
        else
        {
            a = _struck;
            _struck *= _fall;
        }
        var tail = gate - t;
        return tail < envelope.Release ? a * Math.Max(0f, tail / envelope.Release) : a;
    }
}
