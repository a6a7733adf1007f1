/*
 * Taps level.objs in list order, which L21Template fills from emptiest to fullest, the order L21
 * demands.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Taps the glasses from the emptiest to the fullest.</summary>
public static class L21Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L21);
        var level = (L21)GameController.instance.currentLevelController!;
        for (var i = 0; i < level.objs.Count; i++)
        {
            // CurrentObj equals i before a right tap and i + 1 after it; a wrong tap would put it
            // back to 0, and the wait would not see next.
            var next = i + 1;
            yield return player.TapOn(level.objs[i].GameObject);
            yield return player.WaitUntil(() => level.CurrentObj == next || level.win, 2f);
        }
    }
}
