using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The hint pages of the first level; the last one tells the answer.</summary>
public static class L1Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Every tap on the round button shows one more picture."),
        new("Four pictures are hidden. When all four are out, the button still has one more job."),
        new("The answer: tap the button five times. Four taps show the pictures, the fifth finishes the level."),
    ];
}
