using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Six swipes: the top and right edges hold one shape while the other closes in, then both slide home.</summary>
public sealed class L6Solution : LevelSolution
{
    public static IReadOnlyList<SwipeDirection> Swipes { get; } =
    [
        SwipeDirection.Up, SwipeDirection.Up, SwipeDirection.Right, SwipeDirection.Right, SwipeDirection.Down, SwipeDirection.Left,
    ];

    public override IEnumerator Play(SolutionPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        foreach (var swipe in Swipes)
        {
            yield return player.Swipe(swipe);
            yield return player.Wait(0.1f);
        }
    }
}
