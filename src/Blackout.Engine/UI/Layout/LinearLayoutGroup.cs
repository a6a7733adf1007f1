/*
 * Sizes and positions a run of children, summing their sizes along MainAxis and taking the largest
 * across it. GetMinSize and GetPreferredSize answer through Measure, which adds the padding.
 * SetLayout instead starts from the group's own RectTransform size, so that size must be settled
 * on an axis before SetLayout runs for it. It passes to LayOutMain, which carries a running
 * position from child to child, or to LayOutCross, which fits each child separately.
 */
namespace Blackout.Engine.UI;

/// <summary>
/// Places children one after another along one axis with <see cref="Spacing"/> between them. With
/// <see cref="ControlChildWidth"/>/<see cref="ControlChildHeight"/> the group sizes them from their
/// preferred sizes (sharing any extra space by their flexible sizes, or equally when forced to expand).
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth;
    private bool _controlHeight;
    private bool _expandWidth = true;
    private bool _expandHeight = true;
    private bool _reverse;

    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }

    public bool ControlChildWidth { get => _controlWidth; set => Set(ref _controlWidth, value); }

    public bool ControlChildHeight { get => _controlHeight; set => Set(ref _controlHeight, value); }

    /// <summary>Children share spare width equally (needs <see cref="ControlChildWidth"/> to resize them). On by default.</summary>
    public bool ChildForceExpandWidth { get => _expandWidth; set => Set(ref _expandWidth, value); }

    public bool ChildForceExpandHeight { get => _expandHeight; set => Set(ref _expandHeight, value); }

    /// <summary>Lay the children out from the last to the first.</summary>
    public bool ReverseArrangement { get => _reverse; set => Set(ref _reverse, value); }

    /// <summary>The axis children follow one another along.</summary>
    protected abstract Axis MainAxis { get; }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? _controlWidth : _controlHeight;

    private bool Expands(Axis axis) => axis == Axis.Horizontal ? _expandWidth : _expandHeight;

    public override float GetMinSize(Axis axis) => Measure(axis, preferred: false);

    public override float GetPreferredSize(Axis axis) => Measure(axis, preferred: true);

    /// <summary>
    /// A child the group does not control reports its current size for both questions, so flexible
    /// and preferred values cannot change it in Measure.
    /// </summary>
    private float ChildSize(RectTransform c, Axis axis, bool preferred) =>
        !Controls(axis) ? c.Size[(int)axis]
        : preferred ? LayoutUtility.GetPreferredSize(c, axis)
        : LayoutUtility.GetMinSize(c, axis);

    private float Measure(Axis axis, bool preferred)
    {
        var children = LayoutChildren;
        var total = 0f;
        foreach (var c in children)
        {
            var s = ChildSize(c, axis, preferred);
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
        }
        // Spacing counts gaps, not children: sizes 10, 20 and 30 with spacing 5 give 60 + 2 * 5 =
        // 70. The guard keeps an empty group from subtracting a gap.
        if (axis == MainAxis && children.Count > 1)
        {
            total += _spacing * (children.Count - 1);
        }
        return total + Padding.Total(axis);
    }

    public override void SetLayout(Axis axis)
    {
        if (axis == MainAxis)
        {
            LayOutMain(axis);
        }
        else
        {
            LayOutCross(axis);
        }
    }

    private void LayOutCross(Axis axis)
    {
        var available = RectTransform.Size[(int)axis] - Padding.Total(axis);
        foreach (var c in LayoutChildren)
        {
            var size = c.Size[(int)axis];
            if (Controls(axis))
            {
                var min = LayoutUtility.GetMinSize(c, axis);
                var pref = LayoutUtility.GetPreferredSize(c, axis);
                var flexible = LayoutUtility.GetFlexibleSize(c, axis) > 0f || Expands(axis);
                // With 100 available, minimum 20 and preferred 60, a flexible child gets 100 and
                // any other gets 60. The inner Max matters because Math.Clamp throws when its
                // upper bound is below its lower one.
                size = flexible ? MathF.Max(min, available) : Math.Clamp(available, min, MathF.Max(min, pref));
            }
            SetChildAlongAxis(c, axis, StartOffset(axis, size), size);
        }
    }

    private void LayOutMain(Axis axis)
    {
        var children = LayoutChildren;
        var i = (int)axis;
        var available = RectTransform.Size[i] - Padding.Total(axis);
        var preferredTotal = 0f;
        var flexibleTotal = 0f;
        foreach (var c in children)
        {
            preferredTotal += ChildSize(c, axis, preferred: true);
            flexibleTotal += Flexible(c, axis);
        }
        preferredTotal += children.Count > 1 ? _spacing * (children.Count - 1) : 0f;
        // Spare stops at zero, so in a group that is too small the children keep their preferred
        // sizes and run past the end.
        var spare = MathF.Max(0f, available - preferredTotal);
        var grows = Controls(axis) && flexibleTotal > 0f && spare > 0f;
        // Growing children use up all the available length, so they begin right at the padding;
        // otherwise the block is placed as a whole.
        var pos = grows ? Padding.Start(axis) : StartOffset(axis, preferredTotal);
        for (var k = 0; k < children.Count; k++)
        {
            // Reversing changes only which child is taken next; positions still advance from the
            // start.
            var c = children[_reverse ? children.Count - 1 - k : k];
            var size = ChildSize(c, axis, preferred: true);
            if (grows)
            {
                // Spare 60 with flexible sizes 1 and 2 adds 20 and 40. The grows test has ruled
                // out a zero divisor.
                size += spare * Flexible(c, axis) / flexibleTotal;
            }
            SetChildAlongAxis(c, axis, pos, size);
            pos += size + _spacing;
        }
    }

    private float Flexible(RectTransform c, Axis axis)
    {
        var f = LayoutUtility.GetFlexibleSize(c, axis);
        // Forced expansion is a floor of 1, so a child with a flexible size of 3 still gets three
        // shares.
        return Expands(axis) ? MathF.Max(f, 1f) : f;
    }
}
