/*
 * Holds hand-set layout sizes for one object and hands them out through ILayoutElement, where
 * LayoutUtility weighs them against the object's other elements. A change to a size or to
 * IgnoreLayout, and enabling or disabling the component, marks the object's rectangle dirty so the
 * layout is computed again.
 */
namespace Blackout.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group reads for this object (values below 0 are unset), or takes the
/// object out of its parent's layout.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>
    /// Each size starts at -1, which LayoutUtility passes over; 0 is a real request for no space.
    /// </summary>
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;
    private bool _ignoreLayout;

    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }

    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }

    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }

    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }

    public float FlexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }

    public float FlexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }

    /// <summary>Layout groups skip this object (it keeps its own rectangle).</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set
        {
            if (_ignoreLayout != value)
            {
                _ignoreLayout = value;
                Changed();
            }
        }
    }

    /// <summary>
    /// Ranks above the 0 of LayoutGroup, so a size set here replaces the one a group on the same
    /// object computes, even when it is smaller.
    /// </summary>
    public int LayoutPriority => 1;

    public float GetMinSize(Axis axis) => axis == Axis.Horizontal ? _minWidth : _minHeight;

    public float GetPreferredSize(Axis axis) => axis == Axis.Horizontal ? _preferredWidth : _preferredHeight;

    public float GetFlexibleSize(Axis axis) => axis == Axis.Horizontal ? _flexibleWidth : _flexibleHeight;

    private void Set(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            Changed();
        }
    }

    private void Changed()
    {
        if (IsAlive && Transform is RectTransform rt)
        {
            UiSystem.Of(Runtime).MarkLayoutDirty(rt);
        }
    }

    protected override void OnEnable() => Changed();

    /// <summary>
    /// LayoutUtility skips a disabled element, so its sizes and IgnoreLayout stop counting and the
    /// layout has to be redone.
    /// </summary>
    protected override void OnDisable() => Changed();
}
