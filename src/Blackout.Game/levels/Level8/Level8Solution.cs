/*
 * Plays the level through simulated input rather than by calling its methods. It waits for the
 * level to become current, drags each arrow straight down, waits for the buttons to wake, then
 * holds each button until the level's order counter moves.
 */
using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Drags both arrows down to the bottom edge, then holds the buttons in their order, each until it counts.</summary>
public static class Level8Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is Level8);
        var level = (Level8)GameController.instance.currentLevelController!;
        var bottom = player.Runtime.Screen.Height * 0.08f;
        foreach (var arrow in new[] { level.arrow1!, level.arrow2! })
        {
            var from = player.CentreOf(arrow.GameObject);
            yield return player.Drag(from, new Vector2(from.X, bottom), 0.4f);
            yield return player.Wait(0.1f);
        }
        yield return player.WaitUntil(() => level.ButtonsAwake, 2f);
        yield return player.Wait(0.4f);
        foreach (var button in level.buttonLvl8s)
        {
            var before = level.currentOrder;
            var at = player.CentreOf(button.GameObject);
            player.Runtime.Input.Enqueue(InputEvent.MouseDown(at));
            // The press stays down until the button's hold timer advances currentOrder. The timer
            // also marks the press as spent, so the release makes no second click, which would be
            // out of order and reset the level.
            yield return player.WaitUntil(() => !level.IsAlive || level.currentOrder != before, 2f);
            player.Runtime.Input.Enqueue(InputEvent.MouseUp(at));
            yield return player.Wait(0.2f);
        }
    }
}
