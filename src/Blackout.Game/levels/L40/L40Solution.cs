using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Takes the crate by its ring and carries the ring up onto the hook.</summary>
public static class L40Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L40);
        var level = (L40)GameController.instance.currentLevelController!;
        // Let the crate settle where it lies.
        yield return player.Wait(0.5f);
        var ring = level.GetComponentInChildren<L40_Trigger>()!.Transform.Position;
        var hook = level.Transform.Find(L40_Trigger.HookName)!.Position + new Vector3(0f, -0.1f, 0f);
        yield return player.DragWorld(ring, hook, 1.2f);
        yield return player.WaitUntil(() => !level.IsAlive || level.Closing, 2f);
    }
}
