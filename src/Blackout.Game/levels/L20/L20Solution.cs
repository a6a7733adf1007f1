/*
 * Taps level.objs in list order, which L20Template fills in word order, so the run starts on the B
 * and its eighth tap lands on the list's last tile, as L20 requires to win.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Spells BLACKOUT round the ring, from the B to the T.</summary>
public static class L20Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L20);
        var level = (L20)GameController.instance.currentLevelController!;
        foreach (var tile in level.objs)
        {
            // Read before the tap, so the wait below can see the count change.
            var before = level.Count;
            yield return player.TapOn(tile.GameObject);
            yield return player.WaitUntil(() => level.Count != before || level.win, 2f);
        }
    }
}
