/*
 * Plays a fixed list of swipes with a short wait after each, counting on both shapes being at
 * their starting cells; L45Hints draws the same list.
 */
using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Ten swipes swap the two shapes round the block.</summary>
public sealed class L45Solution : LevelSolution
{
    /// <summary>
    /// On the two left swipes the block stops the more-shape at (2, 2), while the less-shape passes
    /// below it to column 0.
    /// </summary>
    public static IReadOnlyList<SwipeDirection> Swipes { get; } =
    [
        SwipeDirection.Right, SwipeDirection.Down, SwipeDirection.Down, SwipeDirection.Right, SwipeDirection.Down,
        SwipeDirection.Left, SwipeDirection.Left, SwipeDirection.Up, SwipeDirection.Up, SwipeDirection.Up,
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
