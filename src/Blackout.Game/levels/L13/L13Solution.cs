/*
 * Solves the level by dragging the bar once per letter, each time bringing the slot of the same
 * index onto it and waiting for the letter to attach before the next drag.
 */
using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Five drops of the bar, each with one slot on its letter.</summary>
public static class L13Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L13);
        var level = (L13)GameController.instance.currentLevelController!;
        var bar = level.GetComponentInChildren<BlackMove_L13>()!;
        for (var i = 0; i < level.allCharacters.Count && !level.win; i++)
        {
            var letter = level.allCharacters[i];
            // Measured from the bar's present position, so it holds wherever the last drag left
            // the bar. Slot 0 sits 2 × 0.42 = 0.84 left of the bar, so the bar must stop 0.84
            // right of the letter.
            var slot = bar.Characters[i].Position - bar.Transform.Position;
            var to = letter.Transform.Position - new Vector3(slot.X, slot.Y, 0f);
            yield return player.DragWorld(bar.Transform.Position, to, 0.5f);
            yield return player.WaitUntil(() => !level.IsAlive || letter.attached, 1f);
        }
    }
}
