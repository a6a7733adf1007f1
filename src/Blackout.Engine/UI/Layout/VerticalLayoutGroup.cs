namespace Blackout.Engine.UI;

/// <summary>Children stacked from top to bottom, in sibling order.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override Axis MainAxis => Axis.Vertical;
}
