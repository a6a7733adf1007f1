/*
 * Plays the stars level through: once a Level5 is the current controller, it taps the shapes from
 * the last in the list to the first, giving the level time to answer each press before the next.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Presses the stars from eight points down to three: the walk backwards through the ring.</summary>
public static class Level5Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is Level5);
        var level = (Level5)GameController.instance.currentLevelController!;
        for (var i = level.shapes.Count - 1; i >= 0; i--)
        {
            // Read before the tap, so that a changed Count shows the level has answered this
            // press.
            var before = level.Count;
            yield return player.TapWorld(level.shapes[i].Transform.Position);
            yield return player.WaitUntil(() => level.Count != before || level.win, 2f);
        }
    }
}
