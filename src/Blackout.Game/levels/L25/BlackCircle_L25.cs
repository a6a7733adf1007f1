using System.Numerics;
using Blackout.Engine;

namespace Blackout.Game.Levels;

/// <summary>A circle of the swipe-circles board: it takes its cell on the first frame and goes back to where it was made on a reset.</summary>
public sealed class BlackCircle_L25 : Behaviour
{
    public L25? L25;
    public GridCell_L25? CurrentCell;

    private Transform _thisTransform = null!;
    private Vector3 _startingPos;

    public Vector3 StartingPosition => _startingPos;

    protected override void Awake()
    {
        _thisTransform = Transform;
        _startingPos = _thisTransform.Position;
    }

    protected override void Start() => RegistOnStartLevel();

    /// <summary>The cell under the circle takes it (a circle off the board, on a wall or on another circle is refused).</summary>
    public void RegistOnStartLevel() => L25?.Regist(this);

    public void OnResetBoard()
    {
        _thisTransform.Position = _startingPos;
        RegistOnStartLevel();
    }
}
