using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A path through pairs: the first tap must be on a piece that may start (<see cref="Object_L12.isOneShape"/>),
/// every further tap on a piece paired with the last one. A piece off the pairs clears the board. When no
/// piece is left white the level is won a second later.
/// </summary>
public sealed class L12 : LevelBaseController
{
    public const float WinDelay = 1f;

    public List<Object_L12> objects = [];

    /// <summary>The last piece taken, or null before the first.</summary>
    public Object_L12? currentObject;

    private bool _refused;

    public bool Refused => _refused;

    protected override void Awake()
    {
        base.Awake();
        foreach (var o in objects)
        {
            if (o is not null)
            {
                o._l12 = this;
            }
        }
        _refused = TapCheck.Refuses(this, Check());
    }

    private string? Check()
    {
        var problem = TapCheck.Pieces(objects, 2, "pieces");
        if (problem is not null)
        {
            return problem;
        }
        for (var i = 0; i < objects.Count; i++)
        {
            foreach (var other in objects[i].pairedObjects)
            {
                if (other is null || other == objects[i] || !objects.Contains(other))
                {
                    return $"piece {i} is paired with a piece that is not another piece of the board";
                }
            }
        }
        return L12Path.Exists(objects) ? null : "no path from a starting piece goes through every piece once";
    }

    public void OnObjectClick(Object_L12 o)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (win || _refused || o.turnedGray)
        {
            return;
        }
        if (currentObject is null)
        {
            if (!o.isOneShape)
            {
                return;
            }
            Take(o);
            return;
        }
        if (Array.IndexOf(currentObject.pairedObjects, o) < 0)
        {
            ResetBoard();
            return;
        }
        Take(o);
    }

    private void Take(Object_L12 o)
    {
        currentObject = o;
        o.Mark();
        foreach (var other in objects)
        {
            if (!other.turnedGray)
            {
                return;
            }
        }
        win = true;
        CallDelayCompleteLevel(WinDelay);
    }

    public override void ResetBoard()
    {
        currentObject = null;
        foreach (var o in objects)
        {
            o.Unmark();
        }
    }
}
