namespace Blackout.Game.Levels;

/// <summary>Whether a board of pairs can be won: a walk along pairs from a starting piece through every piece once.</summary>
public static class L12Path
{
    public static bool Exists(IReadOnlyList<Object_L12> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        var seen = new HashSet<Object_L12>();
        foreach (var start in pieces)
        {
            if (start.isOneShape && Walk(start, seen, pieces.Count))
            {
                return true;
            }
        }
        return false;
    }

    // Depth first: boards are a dozen pieces at most, checked once when the level is made.
    private static bool Walk(Object_L12 at, HashSet<Object_L12> seen, int total)
    {
        seen.Add(at);
        if (seen.Count == total)
        {
            seen.Remove(at);
            return true;
        }
        foreach (var next in at.pairedObjects)
        {
            if (!seen.Contains(next) && Walk(next, seen, total))
            {
                seen.Remove(at);
                return true;
            }
        }
        seen.Remove(at);
        return false;
    }
}
