using Blackout.Engine;

namespace Blackout.Game.Levels;

/// <summary>A shape of the column-shifter board; it registers on its cell on its first frame.</summary>
public sealed class L50_Object : Behaviour
{
    public L50? L50;

    protected override void Start() => Regist();

    public void Regist() => L50?.Grid.GetGridObject(Transform.Position)?.SetShape(this);
}
