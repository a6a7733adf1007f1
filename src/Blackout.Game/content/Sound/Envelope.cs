namespace Blackout.Game.Content.Sound;

/// <summary>
/// Attack, decay, sustain, release in seconds (sustain as a level). With <see cref="Pluck"/> the level falls
/// exponentially after the attack instead, like a struck string or bar. Every envelope starts and ends at
/// zero so no clip clicks.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release, bool Pluck = false)
{
    /// <summary>Struck sound: a short attack then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static Envelope Struck(float attack, float decay) => new(attack, decay, 0f, 0.01f, Pluck: true);

    /// <summary>Seconds a note held for <paramref name="gate"/> seconds sounds in all.</summary>
    public float Total(float gate) => Pluck ? gate : gate + Release;

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float At(float t, float gate)
    {
        if (t < 0f)
        {
            return 0f;
        }
        if (Pluck)
        {
            return PluckAt(t, gate);
        }
        if (t >= gate)
        {
            var r = Release <= 0f ? 1f : (t - gate) / Release;
            return r >= 1f ? 0f : Held(gate) * (1f - r);
        }
        return Held(t);
    }

    private float Held(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }
        t -= Attack;
        return t < Decay ? 1f - (1f - Sustain) * (t / Decay) : Sustain;
    }

    private float PluckAt(float t, float gate)
    {
        var a = t < Attack ? t / Attack : MathF.Exp(-(t - Attack) / Decay);
        // The last few milliseconds fade to silence so the clip ends on zero.
        var tail = gate - t;
        return tail < Release ? a * Math.Max(0f, tail / Release) : a;
    }
}
