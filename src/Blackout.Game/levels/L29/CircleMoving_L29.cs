using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>A ball of the pusher board: a tap pushes it one cell the way the arrow points.</summary>
public sealed class CircleMoving_L29 : Behaviour, IWorldClickHandler
{
    public L29? l29;

    private Vector3 _startingPosition;

    public Vector3 StartingPosition => _startingPosition;

    protected override void Awake() => _startingPosition = Transform.Position;

    protected override void Start() => SetUp();

    /// <summary>Registers the ball on the cell it stands on.</summary>
    public void SetUp() => l29?.Grid.GetGridObject(Transform.Position)?.SetCircleMoving(this);

    public void OnResetBoard()
    {
        Transform.Position = _startingPosition;
        SetUp();
    }

    public void OnWorldClick(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        l29?.MoveCircle(this);
    }
}
