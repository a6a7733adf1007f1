using System.Numerics;
using Blackout.Engine;

namespace Blackout.Game.Levels;

/// <summary>The circle or the star: it remembers where it was made and goes back there on a reset.</summary>
public sealed class Shape_Moving_L6 : Behaviour
{
    public L6? L6;
    public bool isCircle;

    private Vector3 _startingTransformPos;

    public Vector3 StartingPosition => _startingTransformPos;

    protected override void Awake() => _startingTransformPos = Transform.Position;

    protected override void Start() => L6?.Place(this, _startingTransformPos);

    public void ResetShape()
    {
        Transform.Position = _startingTransformPos;
        L6?.Place(this, _startingTransformPos);
    }
}
