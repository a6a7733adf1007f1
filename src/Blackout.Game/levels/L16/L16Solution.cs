using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Follows the arrows once round the ring, from the tile in the middle of the board.</summary>
public static class L16Solution
{
    /// <summary>The ring position the solution starts on (the middle tile): any start wins.</summary>
    public const int Start = 1;

    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L16);
        var level = (L16)GameController.instance.currentLevelController!;
        var n = level.allItem.Count;
        for (var i = 0; i < n; i++)
        {
            var before = level.Count;
            yield return player.TapOn(level.allItem[(Start + i) % n].GameObject);
            yield return player.WaitUntil(() => level.Count != before || level.win, 2f);
        }
    }
}
