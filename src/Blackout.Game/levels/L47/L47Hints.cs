using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The falling-block level's hint pages.</summary>
public static class L47Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Only the bottom row ever clears. A full row higher up stays where it is."),
        new("Keep the stacks low: fill the gaps of the bottom row and nothing else."),
        new("Put the first block in the right-hand column. Then fill the bottom row's gaps each time: "
            + "left and right, then the two left columns and the right, then all but the tallest stack."),
    ];
}
