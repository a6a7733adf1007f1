using System.Globalization;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A ring of clocks: the first touch may be any clock, every further touch must be on the next clock of the
/// ring. A wrong clock, or a black one touched again, turns them all white. The last clock wins at once.
/// </summary>
public sealed class Level10 : LevelBaseController
{
    /// <summary>The clocks in ring order.</summary>
    public List<Item_Level10> allItem = [];

    private int _currentShape = -1;
    private int _count;

    /// <summary>Kept from the editor; the rules do not read it.</summary>
    public bool _wayDown;

    private bool _refused;

    public int CurrentShape => _currentShape;

    public int Count => _count;

    public bool Refused => _refused;

    protected override void Awake()
    {
        base.Awake();
        foreach (var item in allItem)
        {
            if (item is not null)
            {
                item._level10 = this;
            }
        }
        // One clock could never be won: the first touch counts, but only later touches close the ring.
        _refused = TapCheck.Refuses(this, TapCheck.Pieces(allItem, 2, "clocks"));
    }

    public void OnItemDown(Item_Level10 item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (win || _refused)
        {
            return;
        }
        if (item.clicked)
        {
            ResetBoard();
            return;
        }
        var i = allItem.IndexOf(item);
        if (_currentShape == -1)
        {
            _currentShape = i;
            Runtime.Log.Info(i.ToString(CultureInfo.InvariantCulture));
            _count = 1;
            item.Mark();
            return;
        }
        if (i != TapOrder.Next(_currentShape, allItem.Count))
        {
            ResetBoard();
            return;
        }
        _currentShape = i;
        _count++;
        item.Mark();
        if (_count == allItem.Count)
        {
            win = true;
            CompleteLevel(true);
        }
    }

    public override void ResetBoard()
    {
        _currentShape = -1;
        _count = 0;
        foreach (var item in allItem)
        {
            item.Unmark();
        }
    }
}
