/*
 * Settles on one size per object and axis by scanning its components for enabled layout elements.
 * The three size getters share Read and differ in the value they request, and the preferred size
 * is then raised to the minimum: preferred 80 with minimum 120 gives 120.
 */
namespace Blackout.Engine.UI;

/// <summary>Reads the sizes an object asks a layout for, from the highest-priority element that has an opinion.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, Axis axis) => Read(rect, axis, 0, 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, Axis axis) =>
        MathF.Max(GetMinSize(rect, axis), Read(rect, axis, 1, 0f));

    public static float GetFlexibleSize(RectTransform rect, Axis axis) => Read(rect, axis, 2, 0f);

    /// <summary>Whether layout groups skip this object.</summary>
    public static bool Ignores(RectTransform rect)
    {
        var list = rect.GameObject.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is LayoutElement { IsActiveAndEnabled: true, IgnoreLayout: true })
            {
                return true;
            }
        }
        return false;
    }

    private static float Read(RectTransform rect, Axis axis, int kind, float fallback)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var list = rect.GameObject.Components;
        var best = fallback;
        // Starts at the lowest value so that the first real opinion replaces the fallback instead
        // of being merged with it.
        var bestPriority = int.MinValue;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement e || list[i] is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }
            var v = kind switch
            {
                0 => e.GetMinSize(axis),
                1 => e.GetPreferredSize(axis),
                _ => e.GetFlexibleSize(axis),
            };
            // An unset value is skipped before its priority is recorded, so it can't block a lower
            // one: a LayoutElement at -1 beside a group reporting 240 yields 240, while one set to
            // 80 yields 80.
            if (v < 0f || e.LayoutPriority < bestPriority)
            {
                continue;
            }
            // Equal priorities: the larger opinion wins.
            best = e.LayoutPriority > bestPriority ? v : MathF.Max(best, v);
            bestPriority = e.LayoutPriority;
        }
        return best;
    }
}
