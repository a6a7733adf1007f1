using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The word BLACK and a black bar with a slot for each of its letters: a letter whose slot comes close
/// shows on the bar, and one dropped in its slot vanishes from the word. With the five gone the level is won.
/// </summary>
public sealed class L13 : LevelBaseController
{
    /// <summary>The word's letters in order, one a letter.</summary>
    public static readonly string[] Letters = ["B", "L", "A", "C", "K"];

    public List<Character_L13> allCharacters = [];
    public int count;

    protected override void Awake()
    {
        base.Awake();
        if (allCharacters.Count != Letters.Length)
        {
            Runtime.Log.Error($"L13: {allCharacters.Count} letters where the word has {Letters.Length}; the level cannot be won.");
        }
        foreach (var character in allCharacters)
        {
            character.l13 = this;
        }
    }

    /// <summary>One more letter is off the word; after the last the level completes a second later.</summary>
    public void LetterAttached()
    {
        count += 1;
        if (count == allCharacters.Count)
        {
            win = true;
            CallDelayCompleteLevel(1f);
        }
    }
}
