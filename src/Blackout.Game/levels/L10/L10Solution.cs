/*
 * Solves the board tile by tile, reading each tile's own AtTarget rather than a fixed tap list, so
 * it follows changes to the start turns.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Taps each tile until its quarter points at the middle, waiting out every turn.</summary>
public static class L10Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L10);
        var level = (L10)GameController.instance.currentLevelController!;
        foreach (var piece in level.objects)
        {
            while (!piece.AtTarget && !level.win)
            {
                // A tile ignores taps while any tile is turning, so tapping early would be wasted.
                yield return player.WaitUntil(() => !level.IsMoving);
                yield return player.TapOn(piece.GameObject);
            }
        }
    }
}
