/*
 * Wins the blind level by dragging the rope with simulated input, using positions measured from
 * the live level.
 */
using System.Collections;
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Pulls the blind's ring straight down past the sill.</summary>
public static class Level2Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is Level2);
        var level = (Level2)GameController.instance.currentLevelController!;
        var rope = level.GetComponentInChildren<RopeLvl2>()!;
        var from = player.CentreOf(rope.GameObject);
        var sill = player.ScreenOf(rope.reachMark!.Position);
        var rest = player.ScreenOf(rope.Transform.Position);
        // The drag covers the rope's distance to reachMark plus 60 to pass it: with rest.Y 900 and
        // sill.Y 400 it ends 560 below its start.
        yield return player.Drag(from, new Vector2(from.X, from.Y - (rest.Y - sill.Y) - 60f), 0.6f);
    }
}
