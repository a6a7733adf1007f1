using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>
/// Wins the first level as a player would: on the first play, a tap through each instruction page, then
/// five taps on the button, then (first play) a tap on the closing page once its prompt shows.
/// </summary>
public static class L1Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        if (GameController.instance.currentLevelController is not L1 level || level.button is null)
        {
            yield break;
        }
        var centre = new System.Numerics.Vector2(player.Runtime.Screen.Width / 2f, player.Runtime.Screen.Height / 2f);
        while (level.tutorialController is { DetectsTouches: true })
        {
            yield return player.Tap(centre);
            yield return player.Wait(0.3f);
        }
        for (var i = 0; i <= level.imgs.Length && level.IsAlive && !level.win; i++)
        {
            yield return player.TapOn(level.button.GameObject);
            yield return player.Wait(0.3f);
        }
        if (level.TutorialPlayed || level.tutorialController is not { } tutorial)
        {
            yield break;
        }
        var closing = tutorial.pages[TutorialController.ClosingPage].GetComponent<Tutorial_Page4>();
        yield return player.WaitUntil(() => closing is { IsAlive: true, AcceptsTap: true }, 8f);
        yield return player.Tap(centre);
    }
}
