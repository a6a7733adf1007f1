using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Swipes the piece home one square at a time: across first, then up or down.</summary>
public static class Level4Solution
{
    /// <summary>More swipes than any start on the board needs.</summary>
    private const int MaxSwipes = 12;

    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is Level4);
        var level = (Level4)GameController.instance.currentLevelController!;
        for (var i = 0; i < MaxSwipes && !level.win && level.GrayGroup is { } group; i++)
        {
            var at = group.Position;
            var direction = MathF.Round(at.X) > 0f ? SwipeDirection.Left
                : MathF.Round(at.X) < 0f ? SwipeDirection.Right
                : MathF.Round(at.Y) > 0f ? SwipeDirection.Down
                : SwipeDirection.Up;
            yield return player.Swipe(direction);
            yield return player.WaitUntil(() => group.Position != at, 1f);
        }
    }
}
