using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Two rows of circles, paired by place: a tap fills or empties the circle at the same place in the other
/// row, never the one tapped. Every circle of both rows filled wins.
/// </summary>
public sealed class L14 : LevelBaseController
{
    /// <summary>Real seconds from the winning tap to the win.</summary>
    public const float WinDelay = 1f;

    public List<Pair_L14> upper = [];
    public List<Pair_L14> bottom = [];

    private bool _refused;

    /// <summary>The rows did not pair up at creation; the circles take no taps.</summary>
    public bool Refused => _refused;

    public bool AllOn
    {
        get
        {
            foreach (var piece in upper)
            {
                if (!piece.IsOn)
                {
                    return false;
                }
            }
            foreach (var piece in bottom)
            {
                if (!piece.IsOn)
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
        _refused = !CheckRows();
    }

    // The partner of a circle is found by its place in its row's list: the two lists must match one to one.
    private bool CheckRows()
    {
        if (upper.Count != bottom.Count || upper.Count == 0)
        {
            Runtime.Log.Error($"L14: the rows do not pair up ({upper.Count} upper, {bottom.Count} bottom); taps are ignored.");
            return false;
        }
        var seen = new HashSet<Pair_L14>();
        return CheckRow(upper, isUpper: true, seen) & CheckRow(bottom, isUpper: false, seen);
    }

    private bool CheckRow(List<Pair_L14> row, bool isUpper, HashSet<Pair_L14> seen)
    {
        var name = isUpper ? "upper" : "bottom";
        var ok = true;
        for (var i = 0; i < row.Count; i++)
        {
            if (row[i] is not { } piece)
            {
                Runtime.Log.Error($"L14: place {i} of the {name} row is empty; taps are ignored.");
                ok = false;
                continue;
            }
            if (!seen.Add(piece))
            {
                Runtime.Log.Error($"L14: {piece.GameObject.Name} stands in the rows twice; taps are ignored.");
                ok = false;
            }
            if (piece.isUpper != isUpper)
            {
                Runtime.Log.Error($"L14: {piece.GameObject.Name} stands in the {name} row but is marked {(piece.isUpper ? "upper" : "bottom")}; taps are ignored.");
                ok = false;
            }
            piece.L14 ??= this;
        }
        return ok;
    }

    /// <summary>The circle at the same place in the other row, or null for one in neither row.</summary>
    public Pair_L14? PartnerOf(Pair_L14 piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var (from, to) = piece.isUpper ? (upper, bottom) : (bottom, upper);
        var index = from.IndexOf(piece);
        return index >= 0 && index < to.Count ? to[index] : null;
    }

    /// <summary>A tap on <paramref name="piece"/>: its partner turns.</summary>
    public void OnObjectClick(Pair_L14 piece)
    {
        if (win || _refused || !TakesInput || piece is null || PartnerOf(piece) is not { } partner)
        {
            return;
        }
        partner.Toggle();
        CheckWin();
    }

    public void CheckWin()
    {
        if (win || !AllOn)
        {
            return;
        }
        win = true;
        CallDelayCompleteLevel(WinDelay);
    }
}
