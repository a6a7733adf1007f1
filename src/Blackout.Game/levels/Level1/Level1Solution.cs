/*
 * Plays the level with a single press: once Level1 is the current controller, it queues a
 * mouse-down at the hexagon's screen position and queues the matching mouse-up when the wait ends.
 */
using System.Collections;
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>One finger on the hexagon, kept down until the hexagon fills its frame.</summary>
public static class Level1Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is Level1);
        var level = (Level1)GameController.instance.currentLevelController!;
        var at = player.ScreenOf(level.hexagon!.Position);
        player.Runtime.Input.Enqueue(InputEvent.MouseDown(at));
        // With scaleWin 4 and duration 3 the hexagon grows 4/3 a second, so going from 1 to 4
        // takes about 2.25 seconds.
        yield return player.WaitUntil(() => !level.IsAlive || level.win, 10f);
        player.Runtime.Input.Enqueue(InputEvent.MouseUp(at));
        yield return null;
    }
}
