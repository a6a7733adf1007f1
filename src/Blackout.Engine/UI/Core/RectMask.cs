namespace Blackout.Engine.UI;

/// <summary>Clips the children to this object's rectangle on screen (a scissor; no stencil needed).</summary>
public sealed class RectMask : Behaviour
{
    protected override void OnEnable() => UiSystem.Of(Runtime).HierarchyChanged();

    protected override void OnDisable() => UiSystem.Of(Runtime).HierarchyChanged();
}
