/*
 * Plays the level from its live state, not from a fixed list: each pass finds the first dark and
 * the first lit window, taps them in that order and waits for each tap to show its effect.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Carries the dark over: a dark window, then a lit one, until no window is lit.</summary>
public static class L48Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L48);
        var level = (L48)GameController.instance.currentLevelController!;
        // A pass that succeeds darkens one window, so twelve windows with one dark need 11 passes,
        // within the limit of 12.
        for (var guard = 0; guard < level.allObject.Length && !level.win; guard++)
        {
            var dark = Array.Find(level.allObject, p => p.isBlack);
            var lit = Array.Find(level.allObject, p => !p.isBlack);
            if (dark is null || lit is null)
            {
                yield break;
            }
            yield return player.TapOn(dark.GameObject);
            // A lit window tapped before the colour is picked up would only flash.
            yield return player.WaitUntil(() => level.touchedBlack, 2f);
            yield return player.TapOn(lit.GameObject);
            yield return player.WaitUntil(() => lit.isBlack, 2f);
        }
    }
}
