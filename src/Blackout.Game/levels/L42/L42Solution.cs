/*
 * Plays the level by tapping its pieces in order, checking each piece's own condition before every
 * tap.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Taps each tile until it points a way it accepts: the Z once, the M twice.</summary>
public static class L42Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => Level() is not null);
        var level = Level()!;
        foreach (var piece in level.objects)
        {
            // Four quarter turns come back to the start, so more taps could not help. The O
            // accepts any direction and gets none.
            for (var taps = 0; taps < 4 && !piece.CheckCondition() && !level.win; taps++)
            {
                yield return player.TapOn(piece.GameObject);
                // Slightly longer than the 0.25 of L42_Object.TurnSeconds, so one turn ends before
                // the next tap.
                yield return player.Wait(0.3f);
            }
        }
    }

    private static L42? Level() => GameController.IsInstanceAlive ? GameController.instance.currentLevelController as L42 : null;
}
