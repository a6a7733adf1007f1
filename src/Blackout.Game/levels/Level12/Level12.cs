using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Three stars to hold in turn, last in the list first: only the allowed star fills while it is held, in
/// <see cref="Star_Level12.CompleteDuration"/> seconds. Letting go early, or pressing and releasing any
/// other star, starts over.
/// </summary>
public sealed class Level12 : LevelBaseController
{
    public List<Star_Level12> allStar = [];

    /// <summary>The star that fills next (the list is played from its end).</summary>
    public int currentStar = 2;

    protected override void Awake()
    {
        base.Awake();
        if (allStar.Count == 0)
        {
            Runtime.Log.Error("Level12: no stars to fill; the level cannot be played.");
            return;
        }
        foreach (var star in allStar)
        {
            star.SetLevel(this);
        }
        currentStar = allStar.Count - 1;
        allStar[currentStar].Allow();
    }

    /// <summary>A star filled: the one before it in the list is next; after the first one the level is won.</summary>
    public void CompleteStar()
    {
        currentStar -= 1;
        if (currentStar >= 0 && currentStar < allStar.Count)
        {
            allStar[currentStar].Allow();
            return;
        }
        win = true;
        CompleteLevel(true);
    }

    /// <summary>Every star empty and open again, fills and their sounds stopped; the last star is next.</summary>
    public void ResetLevel()
    {
        if (allStar.Count == 0)
        {
            return;
        }
        currentStar = allStar.Count - 1;
        foreach (var star in allStar)
        {
            star.ResetStar();
        }
        allStar[currentStar].Allow();
    }
}
