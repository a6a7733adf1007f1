using Blackout.Engine;
using Blackout.Engine.UI;

namespace Utils.Item.Scripts.Utils.UI;

/// <summary>Keeps a scroll content's background at least as tall as its view.</summary>
public class ContentBackGroundFitter : Behaviour
{
    public RectTransform? viewPort;

    protected override void Start()
    {
        var element = GetComponent<LayoutElement>();
        if (viewPort is not null && element is not null)
        {
            element.MinHeight = viewPort.Height;
        }
    }

    /// <summary>
    /// Gives <paramref name="rt"/> the world position, local scale, size (kept with its own anchors) and
    /// pivot of <paramref name="other"/>.
    /// </summary>
    public static void MatchOther(RectTransform rt, RectTransform other)
    {
        ArgumentNullException.ThrowIfNull(rt);
        ArgumentNullException.ThrowIfNull(other);
        rt.Pivot = other.Pivot;
        rt.LocalScale = other.LocalScale;
        rt.SetSize(Axis.Horizontal, other.Width);
        rt.SetSize(Axis.Vertical, other.Height);
        rt.Position = other.Position;
    }
}
