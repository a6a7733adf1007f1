using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Taps the words round the chain, starting on the fourth, each once its turn has come.</summary>
public static class L43Solution
{
    /// <summary>Where the solution starts in the ring (any place wins; this one goes over the wrap).</summary>
    public const int Start = 3;

    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L43);
        var level = (L43)GameController.instance.currentLevelController!;
        var count = level.allItem.Count;
        for (var k = 0; k < count && !level.win; k++)
        {
            var accepted = level.Count;
            yield return player.TapOn(level.allItem[(Start + k) % count].GameObject);
            yield return player.WaitUntil(() => level.Count > accepted || level.win, 2f);
        }
    }
}
