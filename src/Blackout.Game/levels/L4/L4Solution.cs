using System.Collections;
using System.Numerics;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Drags the sun down out of the window, then taps the moon.</summary>
public static class L4Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L4);
        var level = (L4)GameController.instance.currentLevelController!;
        var sun = level.GetComponentInChildren<Circle_L4>()!;
        yield return player.Wait(0.1f);
        var frame = sun.bound!.GetScreenRect();
        var from = player.CentreOf(sun.GameObject);
        // Straight down, well past the bottom of the frame.
        yield return player.Drag(from, new Vector2(from.X, frame.Y - 120f), 0.5f);
        yield return player.WaitUntil(() => level.Moon!.ActiveInHierarchy, 1f);
        yield return player.Wait(0.3f);
        yield return player.TapOn(level.moonButton!.GameObject);
    }
}
