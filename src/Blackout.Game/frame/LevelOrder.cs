namespace Blackout.Game.Frame;

/// <summary>One entry of a level-order text: the template at the same position is played as level <see cref="Order"/> (-1: left out).</summary>
public sealed class LevelOrder
{
    public string ID = "";
    public int Order;
}

/// <summary>The whole level order as the reader fills it.</summary>
public sealed class RootObject
{
    public List<LevelOrder> data = [];
}
