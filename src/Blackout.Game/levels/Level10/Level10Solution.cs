/*
 * Wins by touching the clocks in list order, waiting after each touch until the clock is marked or
 * the level is won.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Touches the clocks from twelve o'clock round to ten, two hours a step.</summary>
public static class Level10Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is Level10);
        var level = (Level10)GameController.instance.currentLevelController!;
        // The template fills allItem in ring order, so each clock here is the one the level
        // expects next.
        foreach (var clock in level.allItem)
        {
            yield return player.TapOn(clock.GameObject);
            yield return player.WaitUntil(() => clock.clicked || level.win, 2f);
        }
    }
}
