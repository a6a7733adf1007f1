using System.Collections;
using System.Numerics;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Swipes a solution makes over a board: centred on the screen and long enough on any window.</summary>
internal static class BoardSwipes
{
    /// <summary>A swipe across the middle of the screen, well past the input's threshold but on screen.</summary>
    public static IEnumerator Swipe(SolutionPlayer player, SwipeDirection direction)
    {
        var screen = player.Runtime.Screen;
        var length = MathF.Max(320f, 0.4f * MathF.Min(screen.Width, screen.Height));
        var step = direction switch
        {
            SwipeDirection.Up => new Vector2(0f, length),
            SwipeDirection.Down => new Vector2(0f, -length),
            SwipeDirection.Right => new Vector2(length, 0f),
            SwipeDirection.Left => new Vector2(-length, 0f),
            _ => Vector2.Zero,
        };
        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);
        return player.Swipe(direction, centre - step / 2f, length, 0.15f);
    }
}
