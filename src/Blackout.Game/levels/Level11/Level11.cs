using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Eighteen squares tapped in the order of the table <see cref="Map"/>: the square at list place i must be
/// the Map[i]-th one tapped. A wrong square, or a black one again, turns them all white and starts over; the
/// eighteenth wins at once.
/// </summary>
public sealed class Level11 : LevelBaseController
{
    /// <summary>For each square in list order, its place in the tapping order (1 to 18).</summary>
    public static readonly IReadOnlyList<int> Map = [1, 11, 13, 10, 12, 2, 9, 14, 3, 18, 4, 8, 15, 5, 17, 6, 7, 16];

    public List<Item_Level11> allItems = [];

    /// <summary>The place in the order the next right tap has.</summary>
    public int nextItem = 1;

    private bool _refused;

    public bool Refused => _refused;

    protected override void Awake()
    {
        base.Awake();
        foreach (var item in allItems)
        {
            if (item is not null)
            {
                item.level11 = this;
            }
        }
        _refused = TapCheck.Refuses(this, Check());
    }

    private string? Check()
    {
        if (allItems.Count != Map.Count)
        {
            return $"{allItems.Count} squares for the {Map.Count} places of its map";
        }
        return TapCheck.Pieces(allItems, Map.Count, "squares");
    }

    public void OnItemDown(Item_Level11 item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (win || _refused || !item.IsReady)
        {
            return;
        }
        var i = allItems.IndexOf(item);
        // A square counts as tapped only when its tap is the right one, so a wrong tap leaves nothing behind.
        if (!item._clicked && Map[i] == nextItem)
        {
            item._clicked = true;
            nextItem++;
            item.Mark();
            if (nextItem > Map.Count)
            {
                win = true;
                CompleteLevel(true);
            }
            return;
        }
        Clear();
    }

    private void Clear()
    {
        nextItem = 1;
        foreach (var item in allItems)
        {
            item._clicked = false;
            item.Unmark();
        }
    }
}
