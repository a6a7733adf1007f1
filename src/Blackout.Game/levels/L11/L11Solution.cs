/*
 * Plays the level by tapping allCircles in list order, the order OnCircleRelease checks, and holds
 * each further tap until currentCircle shows that the last one counted.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Taps the planets from the innermost orbit out.</summary>
public static class L11Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L11);
        var level = (L11)GameController.instance.currentLevelController!;
        for (var i = 0; i < level.allCircles.Count; i++)
        {
            // A fresh copy for each pass, as a lambda over i would share the loop's one variable;
            // the first tap waits for 1.
            var next = i + 1;
            yield return player.TapWorld(level.allCircles[i].Transform.Position);
            yield return player.WaitUntil(() => level.currentCircle == next || level.win, 2f);
        }
    }
}
