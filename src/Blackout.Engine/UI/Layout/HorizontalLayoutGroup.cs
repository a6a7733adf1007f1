namespace Blackout.Engine.UI;

/// <summary>Children side by side from left to right, in sibling order.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override Axis MainAxis => Axis.Horizontal;
}
