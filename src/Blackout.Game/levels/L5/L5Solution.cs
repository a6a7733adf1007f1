/*
 * Plays a fixed list of swipes without reading the board, so it counts on the blank starting at
 * place 15.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Four swipes take the blank from the bottom-right corner to place 5.</summary>
public sealed class L5Solution : LevelSolution
{
    /// <summary>
    /// In L5.OnSwipe, down takes 4 off the blank's place and right takes 1, giving 15, 11, 7, 6, 5.
    /// </summary>
    public static IReadOnlyList<SwipeDirection> Swipes { get; } =
        [SwipeDirection.Down, SwipeDirection.Down, SwipeDirection.Right, SwipeDirection.Right];

    public override IEnumerator Play(SolutionPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        foreach (var swipe in Swipes)
        {
            yield return player.Swipe(swipe);
            yield return player.Wait(0.2f);
        }
    }
}
