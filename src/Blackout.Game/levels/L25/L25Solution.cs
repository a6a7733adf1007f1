using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>
/// Twenty-one swipes pour the block through the gap a column at a time, a sideways swipe bringing each
/// next column over it, and lift the rebuilt block into the target.
/// </summary>
public sealed class L25Solution : LevelSolution
{
    private const SwipeDirection U = SwipeDirection.Up;
    private const SwipeDirection R = SwipeDirection.Right;
    private const SwipeDirection D = SwipeDirection.Down;
    private const SwipeDirection L = SwipeDirection.Left;

    public static IReadOnlyList<SwipeDirection> Swipes { get; } =
        [D, R, D, D, D, D, L, D, D, L, D, D, D, D, R, D, D, D, D, D, U];

    public override IEnumerator Play(SolutionPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        foreach (var swipe in Swipes)
        {
            yield return player.Swipe(swipe);
            yield return player.Wait(0.05f);
        }
    }
}
