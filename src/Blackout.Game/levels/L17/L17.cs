using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A 4 × 4 board of tiles, black or white. A tap flips the tiles touching the tapped one's corners (its
/// diagonal neighbours), never the tapped tile itself. Every tile black wins.
/// </summary>
public sealed class L17 : LevelBaseController
{
    public const int Side = 4;
    public const int Count = Side * Side;

    /// <summary>Real seconds from the winning tap to the win.</summary>
    public const float WinDelay = 1f;

    /// <summary>The tiles row by row: index 4 × row + column, row 0 on top.</summary>
    public List<Object_L17> objs = [];

    private bool _refused;

    /// <summary>The level's won flag, as the board knows it.</summary>
    public bool _win => win;

    /// <summary>The board did not hold together at creation; the tiles take no taps.</summary>
    public bool Refused => _refused;

    public bool AllBlack
    {
        get
        {
            foreach (var piece in objs)
            {
                if (!piece.IsBlack())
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
        _refused = !CheckBoard();
    }

    private bool CheckBoard()
    {
        if (objs.Count != Count)
        {
            Runtime.Log.Error($"L17: the board has {objs.Count} tiles, not {Count}; taps are ignored.");
            return false;
        }
        var seen = new HashSet<Object_L17>();
        var ok = true;
        for (var i = 0; i < objs.Count; i++)
        {
            if (objs[i] is not { } piece)
            {
                Runtime.Log.Error($"L17: place {i} of the board is empty; taps are ignored.");
                ok = false;
                continue;
            }
            if (!seen.Add(piece))
            {
                Runtime.Log.Error($"L17: {piece.GameObject.Name} stands on the board twice; taps are ignored.");
                ok = false;
            }
            piece.L17 ??= this;
        }
        return ok;
    }

    /// <summary>
    /// The places a tap on place <paramref name="a"/> flips, in the order they flip (up-left, up-right,
    /// down-left, down-right; "up" is the row with the smaller index); returns how many (1, 2 or 4).
    /// </summary>
    public static int Neighbours(int a, Span<int> into)
    {
        var n = 0;
        var notLeft = a % Side != 0;
        var notRight = (a + 1) % Side != 0;
        if (a > Side - 1 && notLeft)
        {
            into[n++] = a - Side - 1;
        }
        if (a > Side - 1 && notRight)
        {
            into[n++] = a - Side + 1;
        }
        if (a < Count - Side && notLeft)
        {
            into[n++] = a + Side - 1;
        }
        if (a < Count - Side && notRight)
        {
            into[n++] = a + Side + 1;
        }
        return n;
    }

    public void OnObjectClick(Object_L17 piece)
    {
        if (_win || _refused || !TakesInput || piece is null)
        {
            return;
        }
        var a = objs.IndexOf(piece);
        if (a < 0)
        {
            return;
        }
        Span<int> flips = stackalloc int[4];
        var n = Neighbours(a, flips);
        for (var i = 0; i < n; i++)
        {
            objs[flips[i]].Toggle();
        }
        CheckWin();
    }

    public void CheckWin()
    {
        if (_win || !AllBlack)
        {
            return;
        }
        win = true;
        CallDelayCompleteLevel(WinDelay);
    }
}
