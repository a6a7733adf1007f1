/*
 * Waits for Level3 to become the current controller, then taps its _shape entries in list order;
 * the letter comes last because Level3Template.Build appends it after the board's dots.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Touches every dot on the board, then the "o" of the prompt.</summary>
public static class Level3Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is Level3);
        var level = (Level3)GameController.instance.currentLevelController!;
        foreach (var shape in level._shape)
        {
            yield return player.TapOn(shape.GameObject);
        }
    }
}
