using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Twelve swipes from the start cell paint the whole board.</summary>
public sealed class L28Solution : LevelSolution
{
    public static IReadOnlyList<SwipeDirection> Swipes { get; } =
    [
        SwipeDirection.Up, SwipeDirection.Right, SwipeDirection.Up, SwipeDirection.Left,
        SwipeDirection.Down, SwipeDirection.Right, SwipeDirection.Left, SwipeDirection.Up,
        SwipeDirection.Right, SwipeDirection.Up, SwipeDirection.Left, SwipeDirection.Up,
    ];

    public override IEnumerator Play(SolutionPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        foreach (var swipe in Swipes)
        {
            yield return BoardSwipes.Swipe(player, swipe);
            yield return player.Wait(0.1f);
        }
    }
}
