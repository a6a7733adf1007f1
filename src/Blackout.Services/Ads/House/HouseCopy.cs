namespace Blackout.Services.Ads.House;

/// <summary>What the house ads say: the game's own features, one after another.</summary>
internal static class HouseCopy
{
    private static readonly (string Title, string Body)[] s_lines =
    [
        ("55 trick puzzles", "Every level plays by its own rules. Can you see the trick?"),
        ("Stuck? Ask for a hint", "Each level has hint pages that show the way, one step at a time."),
        ("Replay any level", "The home screen lists every level you have unlocked."),
        ("Think outside the box", "Tap, drag, swipe, paint: the answer is rarely where you look first."),
    ];

    private static int s_next;

    /// <summary>The next line of copy (rotates, so two ads in a row say different things).</summary>
    public static (string Title, string Body) Next()
    {
        var i = Interlocked.Increment(ref s_next);
        return s_lines[(int)((uint)i % s_lines.Length)];
    }

    public static string Badge(bool test) => test ? "Test Ad" : "Ad";
}
