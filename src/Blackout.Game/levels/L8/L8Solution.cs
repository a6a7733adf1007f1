/*
 * Solves the level by tapping, and takes each following eye from the level's own CurrentEye, so it
 * keeps step with what was accepted.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Taps the first eye, then always the eye that the last tap shut along with it.</summary>
public static class L8Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L8);
        var level = (L8)GameController.instance.currentLevelController!;
        var count = level.allEye.Count;
        var next = 0;
        for (var k = 0; k < count && !level.win; k++)
        {
            // Read before the tap, so that the wait can see the count rise.
            var accepted = level.Count;
            yield return player.TapOn(level.allEye[next].GameObject);
            yield return player.WaitUntil(() => level.Count > accepted || level.win, 2f);
            // A reset leaves CurrentEye at -1, which gives 0 and starts the ring over.
            next = (level.CurrentEye + 1) % count;
        }
    }
}
