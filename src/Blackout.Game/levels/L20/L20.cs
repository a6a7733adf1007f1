using System.Globalization;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A ring of tiles that must end on the last tile of the list: any start, then always the next tile of the
/// ring, and the tap that takes the last white tile wins only on the list's last tile. Started anywhere but
/// at the first tile, the run goes all the way round and fails on its final tap.
/// </summary>
public sealed class L20 : LevelBaseController
{
    public const float TurnDuration = 0.5f;
    public const float WinDelay = 1f;

    /// <summary>The tiles in ring order.</summary>
    public List<Object_L20> objs = [];

    private int _currentObj = -1;
    private int _count;
    private bool _refused;

    public int CurrentObj => _currentObj;

    public int Count => _count;

    public bool Refused => _refused;

    protected override void Awake()
    {
        base.Awake();
        // One tile could never be won: the first tap counts, but only a later one can finish the run.
        var problem = TapCheck.Pieces(objs, 2, "tiles");
        if (problem is null && objs.Exists(o => o.l20 != this))
        {
            problem = "a tile belongs to another level";
        }
        _refused = TapCheck.Refuses(this, problem);
    }

    public void OnObjClick(Object_L20 o)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (win || _refused)
        {
            return;
        }
        var b = objs.IndexOf(o);
        if (_currentObj == -1)
        {
            _currentObj = b;
            Runtime.Log.Info(b.ToString(CultureInfo.InvariantCulture));
            Take(o);
            return;
        }
        if (b != TapOrder.Next(_currentObj, objs.Count))
        {
            ResetBoard();
            return;
        }
        _currentObj = b;
        Take(o);
        if (_count < objs.Count)
        {
            return;
        }
        if (b == objs.Count - 1)
        {
            win = true;
            CallDelayCompleteLevel(WinDelay);
            return;
        }
        ResetBoard();
    }

    private void Take(Object_L20 o)
    {
        _count++;
        TapLook.Tint(o.img, TapLook.Black, TurnDuration);
        TapSound.PlayOn(GameObject, Sound.Lv20Open);
    }

    public override void ResetBoard()
    {
        TapSound.PlayOn(GameObject, Sound.Lv20Close);
        _currentObj = -1;
        _count = 0;
        foreach (var o in objs)
        {
            TapLook.Tint(o.img, TapLook.White, TurnDuration);
        }
    }
}
