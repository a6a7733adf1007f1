using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Moves the view left to the door, then taps the light switch beside it.</summary>
public static class L15Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L15);
        var level = (L15)GameController.instance.currentLevelController!;
        var light = level.GetComponentInChildren<ButtonL15>()!;
        // Left as far as the view goes: the switch then stands well inside the screen.
        while (level.leftButton is { Interactable: true } left && !level.win)
        {
            var before = level.Moved;
            yield return player.TapOn(left.GameObject);
            // The next tap follows at once: the arrows ride on the view and are aimed at where it went.
            yield return player.WaitUntil(() => level.Moved != before, 1f);
        }
        yield return player.Wait(0.2f);
        yield return player.TapWorld(light.Transform.Position);
    }
}
