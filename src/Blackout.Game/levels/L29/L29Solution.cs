using System.Collections;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>
/// Each ball goes straight out to the key on its side; each tap goes to the ball the arrow now sends toward
/// its key. Four rounds of four taps from the start (from a reset too: only the first ball changes).
/// </summary>
public sealed class L29Solution : LevelSolution
{
    /// <summary>The way each ball of the template (in its order) travels to its key.</summary>
    public static IReadOnlyList<SwipeDirection> Lanes { get; } =
        [SwipeDirection.Right, SwipeDirection.Down, SwipeDirection.Left, SwipeDirection.Up];

    public override IEnumerator Play(SolutionPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var level = GameController.instance.currentLevelController as L29
            ?? throw new InvalidOperationException("L29 is not the level in play");
        for (var tap = 0; tap < 40 && !level.win; tap++)
        {
            var ball = level.allCircleMoving[IndexOf(level.CurrentDirection)];
            yield return player.TapOn(ball.GameObject);
            // Let the arrow finish its turn, as a player watching it would.
            yield return player.Wait(L29.TurnSeconds + 0.05f);
        }
    }

    private static int IndexOf(SwipeDirection direction)
    {
        for (var i = 0; i < Lanes.Count; i++)
        {
            if (Lanes[i] == direction)
            {
                return i;
            }
        }
        throw new InvalidOperationException($"no ball travels {direction}");
    }
}
