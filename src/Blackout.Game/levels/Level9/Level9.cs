using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Dice tapped by their number of dots: every one-dot die first, then every two-dot die, then every
/// three-dot die. A die of the wrong kind, or one already black, turns them all white and starts over.
/// </summary>
public sealed class Level9 : LevelBaseController
{
    public const float WinDelay = 1f;

    public List<Item_Level9> AllItemLvl9 = [];

    public readonly List<Item_Level9> itemsDot1 = [];
    public readonly List<Item_Level9> itemsDot2 = [];
    public readonly List<Item_Level9> itemsDot3 = [];

    /// <summary>How many dots the dice taken now must show (1, 2 or 3).</summary>
    public int currentState = 1;

    /// <summary>Dice of the current kind taken so far.</summary>
    public int count;

    private bool _refused;

    public bool Refused => _refused;

    protected override void Awake()
    {
        base.Awake();
        _refused = TapCheck.Refuses(this, Sort());
    }

    // Sorts the dice into their kinds; a kind with no die could never be finished.
    private string? Sort()
    {
        var problem = TapCheck.Pieces(AllItemLvl9, 3, "dice");
        if (problem is not null)
        {
            return problem;
        }
        foreach (var item in AllItemLvl9)
        {
            item.level9 = this;
            try
            {
                Group(Dots(item.type)).Add(item);
            }
            catch (ArgumentOutOfRangeException ex)
            {
                return ex.Message;
            }
        }
        for (var dots = 1; dots <= 3; dots++)
        {
            if (Group(dots).Count == 0)
            {
                return $"no die with {dots} dot{(dots == 1 ? "" : "s")}, so that kind could never be finished";
            }
        }
        return null;
    }

    /// <summary>The number of dots of a kind.</summary>
    public static int Dots(ItemTypeLevel9 typeLevel9) => typeLevel9 switch
    {
        ItemTypeLevel9.Dot1 => 1,
        ItemTypeLevel9.Dot2 => 2,
        ItemTypeLevel9.Dot3 => 3,
        _ => throw new ArgumentOutOfRangeException(nameof(typeLevel9), typeLevel9, "a die shows one, two or three dots"),
    };

    public List<Item_Level9> Group(int dots) => dots switch
    {
        1 => itemsDot1,
        2 => itemsDot2,
        _ => itemsDot3,
    };

    public void OnItemClick(Item_Level9 item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (win || _refused)
        {
            return;
        }
        // A black die again is a wrong tap: otherwise one die of a kind tapped over and over would fill its count.
        if (item.clicked)
        {
            Restart();
            return;
        }
        item.Mark();
        TapSound.Play(Sound.Lv30Open);
        if (Dots(item.type) != currentState)
        {
            Restart();
            return;
        }
        count++;
        if (count < Group(currentState).Count)
        {
            return;
        }
        if (currentState == 3)
        {
            win = true;
            CallDelayCompleteLevel(WinDelay);
            return;
        }
        currentState++;
        count = 0;
    }

    /// <summary>Back to the one-dot dice, every die white.</summary>
    private void Restart()
    {
        currentState = 1;
        count = 0;
        foreach (var item in AllItemLvl9)
        {
            item.Unmark();
        }
    }
}
