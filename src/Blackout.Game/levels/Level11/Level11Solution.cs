/*
 * Taps the eighteen squares in wire order, looking each place up in Level11.Map and waiting for
 * one tap to register before the next.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Taps the squares along the wire: the square whose place in the map is 1, then 2, ... up to 18.</summary>
public static class Level11Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is Level11);
        var level = (Level11)GameController.instance.currentLevelController!;
        // The level ignores taps on a square until its inner square exists, which is only after
        // its first frame.
        yield return player.WaitUntil(() => level.allItems.TrueForAll(s => s.IsReady));
        for (var place = 1; place <= Level11.Map.Count; place++)
        {
            var square = level.allItems[IndexOf(place)];
            yield return player.TapOn(square.GameObject);
            yield return player.WaitUntil(() => square._clicked || level.win, 2f);
        }
    }

    /// <summary>
    /// Inverts the map by a linear search: place 2 is found at index 5. The map holds 1 to 18 once
    /// each, so the places Play asks for are all found.
    /// </summary>
    private static int IndexOf(int place)
    {
        for (var i = 0; i < Level11.Map.Count; i++)
        {
            if (Level11.Map[i] == place)
            {
                return i;
            }
        }
        return -1;
    }
}
