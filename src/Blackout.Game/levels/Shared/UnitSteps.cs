using System.Numerics;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The one-unit step each swipe direction stands for, in the levels that move a thing a square per swipe.</summary>
internal static class UnitSteps
{
    /// <summary>Up (0, 1), right (1, 0), down (0, −1), left (−1, 0); nothing for <see cref="SwipeDirection.NoMovement"/> or anything else.</summary>
    public static Vector2? Of(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => new Vector2(0f, 1f),
        SwipeDirection.Right => new Vector2(1f, 0f),
        SwipeDirection.Down => new Vector2(0f, -1f),
        SwipeDirection.Left => new Vector2(-1f, 0f),
        _ => null,
    };
}
