using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The tile-order level's hint pages.</summary>
public static class L5Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("The numbers do not need sorting. Look at the little map above the board."),
        new("Swipe to slide the tiles into the empty place. Move the empty place to the yellow spot."),
        new("Swipe down twice, then right twice: the empty place lands on the second place of the second row."),
    ];
}
