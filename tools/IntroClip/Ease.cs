namespace Blackout.Tools.IntroClip;

/// <summary>The few easing curves the intro's timeline uses.</summary>
internal static class Ease
{
    /// <summary>0..1 progress of <paramref name="t"/> through [<paramref name="from"/>, <paramref name="to"/>].</summary>
    public static float Progress(float t, float from, float to) => Math.Clamp((t - from) / (to - from), 0f, 1f);

    public static float OutCubic(float x) => 1f - MathF.Pow(1f - x, 3f);

    public static float InOutSine(float x) => -(MathF.Cos(MathF.PI * x) - 1f) / 2f;

    /// <summary>Overshoots a little, then settles (the dot popping in).</summary>
    public static float OutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        return 1f + c3 * MathF.Pow(x - 1f, 3f) + c1 * MathF.Pow(x - 1f, 2f);
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
