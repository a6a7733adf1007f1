using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Tiles that turn a quarter turn clockwise per tap, one at a time. When every tile shows its target turn
/// the picture is whole and the level is won.
/// </summary>
public sealed class L10 : LevelBaseController
{
    /// <summary>Real seconds from the winning turn to the win.</summary>
    public const float WinDelay = 1f;

    public Object_L10[] objects = [];

    // One tile turns at a time: set while a turn is under way (kept on the level, so no game leaks it into the next).
    private bool _isMoving;
    private bool _refused;

    /// <summary>A tile is turning; taps wait until it has finished.</summary>
    public bool IsMoving
    {
        get => _isMoving;
        internal set => _isMoving = value;
    }

    /// <summary>The board's data did not hold together at creation; the tiles take no taps.</summary>
    public bool Refused => _refused;

    public bool AllAtTarget
    {
        get
        {
            foreach (var piece in objects)
            {
                if (!piece.AtTarget)
                {
                    return false;
                }
            }
            return true;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _isMoving = false;
        _refused = !CheckBoard();
    }

    // Every tile must stand on a quarter turn and aim at one; anything else could never be matched.
    private bool CheckBoard()
    {
        if (objects.Length == 0)
        {
            Runtime.Log.Error("L10: the board has no tiles; taps are ignored.");
            return false;
        }
        var ok = true;
        for (var i = 0; i < objects.Length; i++)
        {
            if (objects[i] is not { } piece)
            {
                Runtime.Log.Error($"L10: tile {i} is missing; taps are ignored.");
                ok = false;
                continue;
            }
            piece.L10 ??= this;
            if (!piece.ReadTurns(out var problem))
            {
                Runtime.Log.Error($"L10: tile {i} ({piece.GameObject.Name}) {problem}; taps are ignored.");
                ok = false;
            }
        }
        return ok;
    }

    /// <summary>Run after every finished turn.</summary>
    public void CheckWin()
    {
        if (win || !AllAtTarget)
        {
            return;
        }
        win = true;
        CallDelayCompleteLevel(WinDelay);
    }
}
