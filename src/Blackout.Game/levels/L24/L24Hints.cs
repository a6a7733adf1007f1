using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The cube-stack level's hint pages.</summary>
public static class L24Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Every cube slides the way its arrows point. A cube with another cube in its way will not move."),
        new("Arrows pointing straight up lift a cube off the top. Work from the top layer down."),
        new("Tap first the cubes whose arrow points off the stack with nothing in the way; "
            + "each one you remove frees the next. Layer by layer, all 24 come off."),
    ];
}
