using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>One tap on each of the four middle tiles: between them they flip every tile once.</summary>
public static class L17Solution
{
    public static IReadOnlyList<int> Taps { get; } = [5, 6, 9, 10];

    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L17);
        var level = (L17)GameController.instance.currentLevelController!;
        foreach (var i in Taps)
        {
            yield return player.TapOn(level.objs[i].GameObject);
        }
    }
}
