/*
 * Solves the free-discs level with finger gestures: it waits for a Level6, then turns each disc by
 * the angle it still lacks. The disc itself decides on release whether it is in place.
 */
using System.Collections;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Each disc turned by a finger going round it the short way to its place, again if it did not click in.</summary>
public static class Level6Solution
{
    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => Level() is not null);
        var level = Level()!;
        foreach (var disc in level.GameObject.GetComponentsInChildren<CircleRotateLvl6>())
        {
            // The gap is measured afresh on each try, so a second turn only makes up what the
            // first left over.
            for (var tries = 0; tries < 3 && !disc.IsComplete && !level.win; tries++)
            {
                var off = Mathx.DeltaAngle(disc.Transform.Rotation, disc.completeZAngle);
                var centre = player.CentreOf(disc.GameObject);
                var radius = TurnGestures.ScreenRadius((RectTransform)disc.Transform) * 0.8f;
                // Larger turns take longer: 60 degrees gives 0.2 + 0.3 = 0.5 seconds.
                yield return player.TurnAround(centre, radius, 0f, off, 0.2f + MathF.Abs(off) / 200f);
            }
        }
    }

    private static Level6? Level() => GameController.IsInstanceAlive ? GameController.instance.currentLevelController as Level6 : null;
}
