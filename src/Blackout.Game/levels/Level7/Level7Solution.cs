using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Swipes right, one step at a time, until the 7 is off the screen.</summary>
public static class Level7Solution
{
    /// <summary>More swipes than the widest screen needs.</summary>
    private const int MaxSwipes = 20;

    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is Level7);
        var level = (Level7)GameController.instance.currentLevelController!;
        for (var i = 0; i < MaxSwipes && !level.win && level.seven is { } seven; i++)
        {
            var at = seven.Transform.Position;
            yield return player.Swipe(SwipeDirection.Right);
            yield return player.WaitUntil(() => level.win || seven.Transform.Position != at, 1f);
        }
    }
}
