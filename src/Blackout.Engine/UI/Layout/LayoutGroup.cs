using System.Numerics;

namespace Blackout.Engine.UI;

/// <summary>
/// Base of the layout groups: places the active children, in sibling order, inside the padded rectangle.
/// Rebuilt only when a child is added, removed, moved, switched on or off, resized in a way that matters,
/// or when a setting or the group's own size changes.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutController, ILayoutElement
{
    private Padding _padding;
    private Alignment _childAlignment = Alignment.UpperLeft;
    [NonCopied] private readonly List<RectTransform> _children = [];

    public Padding Padding { get => _padding; set => Set(ref _padding, value); }

    public Alignment ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }

    public RectTransform RectTransform => (RectTransform)Transform;

    public int LayoutPriority => 0;

    /// <summary>The children taking part, in sibling order (valid during a rebuild).</summary>
    protected List<RectTransform> LayoutChildren
    {
        get
        {
            _children.Clear();
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                if (Transform.GetChild(i) is RectTransform rt && rt.GameObject.ActiveInHierarchy && rt.GameObject.IsAlive && !LayoutUtility.Ignores(rt))
                {
                    _children.Add(rt);
                }
            }
            return _children;
        }
    }

    public abstract void SetLayout(Axis axis);

    public abstract float GetMinSize(Axis axis);

    public abstract float GetPreferredSize(Axis axis);

    public virtual float GetFlexibleSize(Axis axis) => -1f;

    /// <summary>Fraction (0, 0.5 or 1) of free space before the children along an axis (x from the left, y from the top).</summary>
    protected float AlignmentFraction(Axis axis)
    {
        var index = (int)_childAlignment;
        return axis == Axis.Horizontal ? (index % 3) * 0.5f : (index / 3) * 0.5f;
    }

    /// <summary>Where a block of <paramref name="required"/> size starts along an axis, inset from the left or top.</summary>
    protected float StartOffset(Axis axis, float required)
    {
        var available = RectTransform.Size[(int)axis] - Padding.Total(axis);
        return Padding.Start(axis) + (available - required) * AlignmentFraction(axis);
    }

    /// <summary>Places a child along an axis: <paramref name="inset"/> from the left (or top) edge, with <paramref name="size"/>.</summary>
    protected static void SetChildAlongAxis(RectTransform child, Axis axis, float inset, float size)
    {
        var i = (int)axis;
        var edge = axis == Axis.Horizontal ? 0f : 1f;
        var min = child.AnchorMin;
        var max = child.AnchorMax;
        min[i] = edge;
        max[i] = edge;
        child.SetAnchors(min, max);
        var delta = child.SizeDelta;
        delta[i] = size;
        child.SizeDelta = delta;
        var pos = child.AnchoredPosition;
        pos[i] = axis == Axis.Horizontal
            ? inset + size * child.Pivot.X
            : -inset - size * (1f - child.Pivot.Y);
        child.AnchoredPosition = pos;
    }

    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkDirty();
        }
    }

    /// <summary>Queues a rebuild of this group.</summary>
    public void MarkDirty()
    {
        if (IsAlive && Transform is RectTransform rt)
        {
            UiSystem.Of(Runtime).MarkLayoutDirty(rt);
        }
    }

    protected override void OnEnable() => MarkDirty();

    protected override void OnDisable()
    {
        if (IsAlive && Transform.Parent is RectTransform parent)
        {
            UiSystem.Of(Runtime).MarkLayoutDirty(parent);
        }
    }
}
