using System.Globalization;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A ring of tiles: the first tap may be any tile, every further tap must be on the next tile of the ring
/// (after the last comes the first). A right tap turns the tile black; a wrong one turns them all white
/// again. When every tile is black the level is won.
/// </summary>
public sealed class L16 : LevelBaseController
{
    /// <summary>Seconds of real time between the last tile and the win.</summary>
    public const float WinDelay = 1f;

    /// <summary>The tiles in ring order.</summary>
    public List<Object_L16> allItem = [];

    private int _currentObj = -1;
    private int _count;
    private bool _refused;

    public int CurrentObj => _currentObj;

    public int Count => _count;

    public bool Refused => _refused;

    protected override void Awake()
    {
        base.Awake();
        _refused = TapCheck.Refuses(this, Check());
    }

    private string? Check()
    {
        // One tile could never be won: the first tap counts, but only later taps finish the ring.
        var problem = TapCheck.Pieces(allItem, 2, "tiles");
        if (problem is not null)
        {
            return problem;
        }
        for (var i = 0; i < allItem.Count; i++)
        {
            if (allItem[i].l16 != this)
            {
                return $"tile {i} belongs to another level";
            }
        }
        return null;
    }

    public void OnObjectClick(Object_L16 piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        if (win || _refused || piece._pressed)
        {
            return;
        }
        piece._pressed = true;
        var b = allItem.IndexOf(piece);
        if (_currentObj == -1)
        {
            _currentObj = b;
            Runtime.Log.Info(b.ToString(CultureInfo.InvariantCulture));
            piece.Mark();
            TapSound.PlayOn(GameObject, Sound.Lv16Open);
            _count++;
            return;
        }
        if (b != TapOrder.Next(_currentObj, allItem.Count))
        {
            ResetBoard();
            return;
        }
        _currentObj = b;
        _count++;
        piece.Mark();
        TapSound.PlayOn(GameObject, Sound.Lv16Open);
        if (_count == allItem.Count)
        {
            win = true;
            CallDelayCompleteLevel(WinDelay);
        }
    }

    public override void ResetBoard()
    {
        TapSound.PlayOn(GameObject, Sound.Lv16Close);
        _currentObj = -1;
        _count = 0;
        foreach (var piece in allItem)
        {
            piece._pressed = false;
            piece.Unmark();
        }
    }
}
