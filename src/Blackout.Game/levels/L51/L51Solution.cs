/*
 * Plays the level by tapping the boxes in number order, waiting before each tap until the board is
 * clickable and afterwards until the box counts as opened.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Opens the boxes by number: the blank one (0), then I to V.</summary>
public static class L51Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L51);
        var level = (L51)GameController.instance.currentLevelController!;
        for (var n = 0; n < level.itemsLine1.Length; n++)
        {
            // The list follows the shelf (3, 0, 5, 1, 4, 2), so position cannot stand in for the
            // number.
            var box = Array.Find(level.itemsLine1, b => b.number == n)!;
            yield return player.WaitUntil(() => level.clickable);
            yield return player.TapOn(box.GameObject);
            yield return player.WaitUntil(() => level.currentProcess == box.number || level.win, 2f);
        }
    }
}
