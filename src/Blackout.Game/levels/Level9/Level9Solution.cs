/*
 * Taps the dice group by group, using the lists Level9 fills when it wakes, in the order its state
 * advances.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Taps every one-dot die, then every two-dot die, then every three-dot die.</summary>
public static class Level9Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is Level9);
        var level = (Level9)GameController.instance.currentLevelController!;
        for (var dots = 1; dots <= 3; dots++)
        {
            foreach (var die in level.Group(dots))
            {
                yield return player.TapOn(die.GameObject);
                // Moves on only once the tap has registered; a die still black from an earlier tap
                // must not be tapped again, as that restarts the level.
                yield return player.WaitUntil(() => die.clicked, 2f);
            }
        }
    }
}
