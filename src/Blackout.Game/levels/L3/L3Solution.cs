using System.Collections;
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Pulls the cord down and lets go, once for every bulb.</summary>
public static class L3Solution
{
    /// <summary>How far each pull goes: past the threshold, inside the cord's two units.</summary>
    public const float Pull = 1.6f;

    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L3);
        var level = (L3)GameController.instance.currentLevelController!;
        var cord = level.GetComponentInChildren<Toggle_L3>()!;
        for (var i = 0; i < level.areas.Length && !level.win; i++)
        {
            var at = cord.DefaultPosition;
            yield return player.DragWorld(at, at - new Vector3(0f, Pull, 0f), 0.35f);
            yield return player.Wait(0.2f);
        }
    }
}
