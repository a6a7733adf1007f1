/*
 * Maps linear tween progress to eased progress with closed-form curves, and turns ease names from
 * text into enum values. The two halves meet only in the Ease value: Parse delegates to TryParse,
 * and the value it yields can be passed to Evaluate. Nothing is cached or changed between calls,
 * so they can come in any order and from any thread.
 */
namespace Blackout.Engine.Tweening;

/// <summary>Evaluates the named eases and reads their names from content.</summary>
public static class Easing
{
    private const float Back = 1.70158f;
    /// <summary>
    /// Scaled up because each half of InOutBack is squeezed into half the range and height.
    /// </summary>
    private const float BackInOut = Back * 1.525f;
    /// <summary>
    /// Radians per unit of 10t, so one oscillation spans 3 units, or 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// Radians per unit of 20t; one oscillation spans 4.5 units, or 0.225 of the progress.
    /// </summary>
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The eased progress for linear progress <paramref name="t"/>. Exactly 0 at t ≤ 0 and exactly 1 at t ≥ 1,
    /// so every tween lands on its end value; back and elastic overshoot in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The end checks are needed for exactness: InExpo's formula would give 2^-10, about 0.001,
        // at t = 0. NaN passes both checks.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        // InOut curves switch formula at t = 0.5, where both halves must give 0.5: InOutQuad gives
        // 0.125 at 0.25 and 0.875 at 0.75. An undefined enum value falls through to linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow3(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) / 2f,
            Ease.InQuart => Pow2(t * t),
            Ease.OutQuart => 1f - Pow2(Pow2(1f - t)),
            Ease.InOutQuart => t < 0.5f ? 8f * Pow2(t * t) : 1f - Pow2(Pow2(-2f * t + 2f)) / 2f,
            Ease.InQuint => Pow2(t * t) * t,
            Ease.OutQuint => 1f - Pow2(Pow2(1f - t)) * (1f - t),
            Ease.InOutQuint => t < 0.5f ? 16f * Pow2(t * t) * t : 1f - Pow2(Pow2(-2f * t + 2f)) * (-2f * t + 2f) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - Pow2(t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Pow2(2f * t))) / 2f
                : (MathF.Sqrt(1f - Pow2(-2f * t + 2f)) + 1f) / 2f,
            Ease.InBack => (Back + 1f) * t * t * t - Back * t * t,
            Ease.OutBack => 1f + (Back + 1f) * Pow3(t - 1f) + Back * Pow2(t - 1f),
            Ease.InOutBack => t < 0.5f
                ? Pow2(2f * t) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                : (Pow2(2f * t - 2f) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>
    /// Reads an ease name as content writes it: the enum name in any case, with or without an "ease" prefix,
    /// with or without '-', '_' or spaces ("OutBack", "out-back", "easeOutBack", "EASE_OUT_BACK").
    /// </summary>
    public static bool TryParse(string? text, out Ease ease)
    {
        // Blank text returns with OutQuad here, but a failed lookup below overwrites it with
        // Linear, the zero value, so check the returned bool before using the result.
        ease = Ease.OutQuad;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        // The cap bounds stack use for long input; letters past 64 are dropped, and no ease name
        // is near that length.
        Span<char> buffer = stackalloc char[Math.Min(text.Length, 64)];
        var n = 0;
        foreach (var ch in text)
        {
            // Keeping only letters also removes digits and commas, so Enum.TryParse cannot read
            // "5" as a numeric value or a comma-separated list.
            if (char.IsLetter(ch) && n < buffer.Length)
            {
                buffer[n++] = ch;
            }
        }
        ReadOnlySpan<char> name = buffer[..n];
        if (name.StartsWith("ease", StringComparison.OrdinalIgnoreCase) && name.Length > 4)
        {
            name = name[4..];
        }
        return Enum.TryParse(name, ignoreCase: true, out ease) && Enum.IsDefined(ease);
    }

    /// <summary>Like <see cref="TryParse"/>, but an unknown name is an error naming the text.</summary>
    public static Ease Parse(string text) =>
        TryParse(text, out var ease) ? ease : throw new FormatException($"Unknown ease \"{text}\".");

    private static float Pow2(float x) => x * x;

    private static float Pow3(float x) => x * x * x;

    /// <summary>
    /// Four parabolas sharing one steepness. Since n = d * d, each reaches 1 where it meets the
    /// next, so changing one constant breaks the joins. For t = 0.5 the second applies: t becomes
    /// about -0.0455, giving 0.0156 + 0.75 = 0.7656.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
