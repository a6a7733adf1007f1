using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Walks the board from the top-left dot along one of the two ways through every dot.</summary>
public static class L12Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L12);
        var level = (L12)GameController.instance.currentLevelController!;
        foreach (var name in L12Template.Walk)
        {
            var dot = level.objects[L12Template.IndexOf(name)];
            yield return player.TapOn(dot.GameObject);
            yield return player.WaitUntil(() => dot.turnedGray, 2f);
        }
    }
}
