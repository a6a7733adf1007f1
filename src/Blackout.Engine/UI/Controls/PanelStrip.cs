namespace Blackout.Engine.UI;

/// <summary>The content strip of a <see cref="SnapScrollView"/>: re-lays the panels whenever they change.</summary>
public sealed class PanelStrip : Behaviour, ILayoutController
{
    /// <summary>The view that owns this strip.</summary>
    public SnapScrollView? View { get; internal set; }

    public void SetLayout(Axis axis)
    {
        if (axis == Axis.Horizontal)
        {
            View?.LayOutPanels();
        }
    }

    protected override void OnEnable()
    {
        if (Transform is RectTransform rt)
        {
            UiSystem.Of(Runtime).MarkLayoutDirty(rt);
        }
    }
}
