using System.Numerics;
using Blackout.Engine.Tweening;

namespace Blackout.Engine.UI;

/// <summary>Tweens of a UI rectangle's anchored position and size (the rectangle is the tween's target).</summary>
public static class RectTransformTweens
{
    public static Tweener<Vector2> AnchorMoveTo(this RectTransform rect, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect);
    }

    public static Tweener<Vector2> SizeTo(this RectTransform rect, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tween.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration).SetTarget(rect);
    }
}
