using System.Collections;
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Moves the mountain off the hole, then drops the ball above the hole and waits for it to settle.</summary>
public static class L19Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L19);
        var level = (L19)GameController.instance.currentLevelController!;
        var mountain = level.mountain!;
        var ball = level.ball!;
        yield return player.Wait(0.3f);
        // Grabbed low on its body, set down on the ground left of the hole.
        var grab = mountain.Transform.Position + new Vector3(0f, -0.3f, 0f);
        yield return player.DragWorld(grab, new Vector3(-0.3f, grab.Y + 0.2f, 0f), 0.6f);
        yield return player.Wait(0.8f);
        var key = ball.circleKey!.Position;
        yield return player.DragWorld(ball.Transform.Position, new Vector3(key.X, key.Y + 1.6f, 0f), 0.6f);
        yield return player.WaitUntil(() => !level.IsAlive || level.win, 8f);
    }
}
