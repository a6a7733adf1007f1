using Blackout.Engine.Rendering;

namespace Blackout.Engine.Tweening;

/// <summary>
/// Tweens of tint colours (sprites, images, labels: <see cref="IColorTarget"/>) and of opacity (canvas groups:
/// <see cref="IAlphaTarget"/>). The graphic itself is the tween's target.
/// </summary>
public static class ColorTweens
{
    /// <summary>Tweens the whole colour, alpha included.</summary>
    public static Tweener<Color> ColorTo(this IColorTarget target, Color end, float duration) =>
        Start<Color, ColorMath, ColorAccessor>(target, new(target), end, duration, TweenChannels.Color);

    /// <summary>Tweens only the alpha of the colour.</summary>
    public static Tweener<float> FadeTo(this IColorTarget target, float alpha, float duration) =>
        Start<float, FloatMath, ColorAlphaAccessor>(target, new(target), alpha, duration, TweenChannels.ColorAlpha);

    /// <summary>Tweens the opacity of a group.</summary>
    public static Tweener<float> FadeTo(this IAlphaTarget target, float alpha, float duration) =>
        Start<float, FloatMath, AlphaAccessor>(target, new(target), alpha, duration, TweenChannels.Alpha);

    /// <summary>Kills the tweens of this graphic (completing them first if asked); returns how many.</summary>
    public static int KillTweens(this IColorTarget target, bool complete = false) => Tween.Kill(target, complete);

    public static int KillTweens(this IAlphaTarget target, bool complete = false) => Tween.Kill(target, complete);

    private static Tweener<T> Start<T, TMath, TAccess>(object target, TAccess access, T end, float duration, TweenChannels channels)
        where TMath : struct, ITweenMath<T>
        where TAccess : struct, ITweenAccessor<T>
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tween.Start<T, TMath, TAccess>(access, end, duration, target, channels, Tween.RuntimeOf(target));
    }
}
