using System.Collections;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Four holds on the dial, each let go once the hand points at the next hour of the code.</summary>
public static class L9Solution
{
    /// <summary>Degrees either side of an hour where the finger lets go.</summary>
    private const float LetGoWithin = 8f;

    public static LevelSolution Create() => new RoutineSolution(Play);

    private static IEnumerator Play(SolutionPlayer player)
    {
        yield return player.WaitUntil(() => Level() is not null);
        var level = Level()!;
        var hand = level.clockRotate!;
        var dial = level.GetComponentInChildren<PickNumber_L9>()!.GameObject;
        for (var moves = 0; moves < 2 * L9.Map.Count && !level.win; moves++)
        {
            yield return player.WaitUntil(() => !Tween.IsTweening(hand), 2f);
            var hour = L9.Map[level.CurrentStage];
            yield return player.HoldUntil(player.CentreOf(dial), () => PointsAt(hand, hour));
        }
    }

    /// <summary>Whether the hand is within a few degrees of <paramref name="hour"/>.</summary>
    public static bool PointsAt(Transform hand, int hour)
    {
        System.ArgumentNullException.ThrowIfNull(hand);
        return MathF.Abs(Mathx.DeltaAngle(TurnMath.ClockwiseFromTwelve(hand.Rotation), L9.Step * hour)) < LetGoWithin;
    }

    private static L9? Level() => GameController.IsInstanceAlive ? GameController.instance.currentLevelController as L9 : null;
}
