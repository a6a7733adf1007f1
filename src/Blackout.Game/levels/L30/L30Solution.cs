using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>
/// The board's one stroke: from the top tile boxed in by two walls, along the top and down the left side,
/// snaking through the middle and up the right to the other boxed-in tile in the top-right corner.
/// </summary>
public sealed class L30Solution : LevelSolution
{
    public static IReadOnlyList<(int X, int Y)> Path { get; } =
    [
        (3, 7), (2, 7), (2, 6), (1, 6), (1, 7), (0, 7), (0, 6), (0, 5), (0, 4), (0, 3), (0, 2), (0, 1), (1, 1), (1, 0),
        (2, 0), (2, 1), (3, 1), (3, 0), (4, 0), (4, 1), (5, 1), (5, 2), (5, 3), (4, 3), (4, 2), (3, 2), (3, 3), (2, 3),
        (2, 2), (1, 2), (1, 3), (1, 4), (2, 4), (2, 5), (3, 5), (3, 4), (4, 4), (4, 5), (4, 6), (5, 6), (5, 7),
    ];

    public override IEnumerator Play(SolutionPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var level = GameController.instance.currentLevelController as L30
            ?? throw new InvalidOperationException("L30 is not the level in play");
        foreach (var (x, y) in Path)
        {
            var count = level.Count;
            yield return player.TapWorld(L30Template.Centre(x, y));
            // Each tap adds one tile to the path; a player watches it turn before the next.
            yield return player.WaitUntil(() => level.Count == count + 1 || level.win, 1f);
            yield return player.Wait(0.05f);
        }
    }
}
