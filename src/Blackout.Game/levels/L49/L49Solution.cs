/*
 * Follows the level's own clickOrder, using its Count as the place to tap next and waiting for
 * that count to move before going on.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Taps the sequence through, each key once the last tap has counted.</summary>
public static class L49Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L49);
        var level = (L49)GameController.instance.currentLevelController!;
        while (!level.win && level.Count < level.clickOrder.Length)
        {
            // Taken before the tap, since the wait compares the live Count with it.
            var done = level.Count;
            yield return player.TapOn(level.clickOrder[done].GameObject);
            yield return player.WaitUntil(() => level.Count > done || level.win, 2f);
            // A tap that did not count ends the run, as looping on could repeat the same place
            // without end.
            if (level.Count <= done && !level.win)
            {
                yield break;
            }
        }
    }
}
