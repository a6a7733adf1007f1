using Blackout.Engine;

namespace Blackout.Game.Frame;

/// <summary>
/// A level's hint pages. The level base unlocks page 1 after the paid first hint; until then (-1) the pages
/// are not gated, as for a level that opens its hints with no ad.
/// </summary>
public class HintScreen : Behaviour
{
    /// <summary>Index of the highest unlocked page, or -1 when the pages are not gated.</summary>
    protected int _unlockedHint = -1;

    public int UnlockedHint => _unlockedHint;

    /// <summary>Called by the level base once the first-hint ad has paid.</summary>
    public void UnlockFirstHint() => _unlockedHint = 0;
}
