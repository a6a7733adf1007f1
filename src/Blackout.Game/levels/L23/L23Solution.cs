using System.Collections;
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>
/// Turns the discs upright in the order the links allow (a disc only after every disc that turns it),
/// each by a finger going round it as far as it stands off upright.
/// </summary>
public static class L23Solution
{
    /// <summary>Disc indices in an order no later turn undoes.</summary>
    public static IReadOnlyList<int> Order { get; } = [0, 1, 2, 3];

    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => Level() is not null);
        var level = Level()!;
        foreach (var index in Order)
        {
            var disc = level.circles[index];
            yield return player.WaitUntil(() => level.SnapsRunning == 0, 2f);
            var off = Mathx.DeltaAngle(disc.Transform.Rotation, 0f);
            if (MathF.Abs(off) < 1f)
            {
                continue;
            }
            var centre = player.CentreOf(disc.GameObject);
            var radius = TurnGestures.ScreenRadius((Blackout.Engine.UI.RectTransform)disc.Transform) * 0.7f;
            yield return player.TurnAround(centre, radius, 0f, off, MathF.Abs(off) / 180f);
        }
        yield return player.WaitUntil(() => level.SnapsRunning == 0, 2f);
    }

    private static L23? Level() => GameController.IsInstanceAlive ? GameController.instance.currentLevelController as L23 : null;
}
