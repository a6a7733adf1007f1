/*
 * Walks the places left to right once, tapping the partner of each empty circle.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Fills each empty circle by tapping its partner in the other row.</summary>
public static class L14Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L14);
        var level = (L14)GameController.instance.currentLevelController!;
        for (var i = 0; i < level.upper.Count && !level.win; i++)
        {
            if (!level.upper[i].IsOn)
            {
                yield return player.TapOn(level.bottom[i].GameObject);
            }
            // The tap above turned only the upper circle, so this check still sees the bottom
            // one's own state. Place 2 starts empty in both rows and needs both taps; place 3
            // needs none.
            if (!level.bottom[i].IsOn && !level.win)
            {
                yield return player.TapOn(level.upper[i].GameObject);
            }
        }
    }
}
