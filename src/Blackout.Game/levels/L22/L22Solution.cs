using System.Collections;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Seven holds on the clock, each let go once the hand points at the next number of the count.</summary>
public static class L22Solution
{
    /// <summary>Degrees either side of a mark where the finger lets go.</summary>
    private const float LetGoWithin = 10f;

    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => Level() is not null);
        var level = Level()!;
        var hand = level.clockRotate!;
        var press = player.ScreenOf(hand.Position);
        for (var moves = 0; moves < 2 * L22.Map.Count && !level.win; moves++)
        {
            yield return player.WaitUntil(() => !Tween.IsTweening(hand), 2f);
            var next = L22.Map[(level.CurrentStage + 1) % L22.Map.Count];
            yield return player.HoldUntil(press, () => PointsAt(hand, next));
        }
    }

    /// <summary>Whether the hand is within a few degrees of <paramref name="mark"/>.</summary>
    public static bool PointsAt(Transform hand, int mark)
    {
        System.ArgumentNullException.ThrowIfNull(hand);
        return MathF.Abs(Mathx.DeltaAngle(TurnMath.ClockwiseFromTwelve(hand.Rotation), L22.Step * mark)) < LetGoWithin;
    }

    private static L22? Level() => GameController.IsInstanceAlive ? GameController.instance.currentLevelController as L22 : null;
}
