using System.Numerics;
using Blackout.Engine;

namespace Blackout.Game.Levels;

/// <summary>One of the two shapes: it remembers where it was made and goes back there on a reset.</summary>
public sealed class Shape_Moving_L45 : Behaviour
{
    public L45? L45;
    public bool isMore;

    private Vector3 _startingTransformPos;

    public Vector3 StartingPosition => _startingTransformPos;

    protected override void Awake() => _startingTransformPos = Transform.Position;

    protected override void Start() => L45?.Place(this, _startingTransformPos);

    public void ResetShape()
    {
        Transform.Position = _startingTransformPos;
        L45?.Place(this, _startingTransformPos);
    }
}
