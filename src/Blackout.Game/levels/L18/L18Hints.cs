using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The sliding-block level's hint pages.</summary>
public static class L18Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Bring the black block into the yellow frame. Blocks slide only in straight lines."),
        new("First clear the two rows under the black block: the left-hand bars have to go up."),
        new("Top-left bar right, bottom-left bar up, bottom bar left, middle bar left, black block down. "
            + "Then the top bars right, the middle bar to the top, the bottom bar up one, and the black block left."),
    ];
}
