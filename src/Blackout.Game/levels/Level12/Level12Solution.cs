/*
 * Plays the star level through queued mouse input, so the stars' own pointer handlers do the
 * filling and Level12 moves on to the next star.
 */
using System.Collections;
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Holds each star from the last in the list to the first, each until it is full.</summary>
public static class Level12Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is Level12);
        var level = (Level12)GameController.instance.currentLevelController!;
        // Runs backwards because Level12 allows the last star first and steps down.
        for (var i = level.allStar.Count - 1; i >= 0 && level.IsAlive; i--)
        {
            var star = level.allStar[i];
            var at = player.CentreOf(star.GameObject);
            player.Runtime.Input.Enqueue(InputEvent.MouseDown(at));
            // Releasing before Complete is set would make the star reset the whole level.
            yield return player.WaitUntil(() => !star.IsAlive || star.Complete, 5f);
            player.Runtime.Input.Enqueue(InputEvent.MouseUp(at));
            yield return player.Wait(0.2f);
        }
    }
}
