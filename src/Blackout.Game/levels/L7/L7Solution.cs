/*
 * Waits for the level to be current, then taps the left stub, the right stub and the bridge in
 * turn, since a tap during an animation is ignored.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Pulls out both stubs, each once the last movement is over, then taps the bridge.</summary>
public static class L7Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => GameController.instance.currentLevelController is L7);
        var level = (L7)GameController.instance.currentLevelController!;
        var arc = level.arc!;
        yield return player.TapOn(arc.left!.GameObject);
        // The flag is set by the tap itself, so only isPlayingAnim tells when the stub has
        // finished growing.
        yield return player.WaitUntil(() => level.leftMoved && !level.isPlayingAnim, 3f);
        yield return player.TapOn(arc.right!.GameObject);
        yield return player.WaitUntil(() => level.rightMoved && !level.isPlayingAnim, 3f);
        yield return player.TapOn(arc.parent1!.GameObject);
        // Five one-second steps and the one-second completion delay take about 6 of these 10
        // seconds.
        yield return player.WaitUntil(() => level.IsCompleted, 10f);
    }
}
