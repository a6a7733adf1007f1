using System.Collections;
using System.Numerics;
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
        var level = GameController.instance.currentLevelController as L28
            ?? throw new InvalidOperationException("L28 is not the level in play");
        foreach (var swipe in Swipes)
        {
            var ball = level.movingObject!.Position;
            yield return Swipe(player, swipe);
            // The ball jumps at once; a swipe it cannot follow (it ends on the same tile) still paints.
            yield return player.WaitUntil(() => level.movingObject.Position != ball || level.win, 0.1f);
        }
    }

    // Across the middle of the screen, well past the swipe threshold and on screen on any window.
    private static IEnumerator Swipe(SolutionPlayer player, SwipeDirection direction)
    {
        var screen = player.Runtime.Screen;
        var length = MathF.Max(320f, 0.4f * MathF.Min(screen.Width, screen.Height));
        var step = direction switch
        {
            SwipeDirection.Up => new Vector2(0f, length),
            SwipeDirection.Down => new Vector2(0f, -length),
            SwipeDirection.Right => new Vector2(length, 0f),
            _ => new Vector2(-length, 0f),
        };
        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);
        return player.Swipe(direction, centre - step / 2f, length, 0.15f);
    }
}
