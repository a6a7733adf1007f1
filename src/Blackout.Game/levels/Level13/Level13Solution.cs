/*
 * Plays the hidden-black level with queued mouse input: a hold on the white square, a release,
 * then a drag of the black one onto the white one's centre.
 */
using System.Collections;
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Holds the white square until the black one shows, then drags the black square onto the white one.</summary>
public static class Level13Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is Level13);
        var level = (Level13)GameController.instance.currentLevelController!;
        var black = level.GetComponentInChildren<Black_Level13>()!;
        var white = player.CentreOf(black.white!.GameObject);
        player.Runtime.Input.Enqueue(InputEvent.MouseDown(white));
        // With the default one-second delay and 0.5 of alpha per second, 0.6 takes about 2.2
        // seconds of holding.
        yield return player.WaitUntil(() => !level.IsAlive || black.Alpha >= 0.6f, 6f);
        player.Runtime.Input.Enqueue(InputEvent.MouseUp(white));
        // Gives the release a frame before the drag begins.
        yield return null;
        yield return player.Drag(player.CentreOf(black.GameObject), white, 0.5f);
    }
}
