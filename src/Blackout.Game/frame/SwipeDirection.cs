namespace Blackout.Game.Frame;

/// <summary>Direction of a finished swipe.</summary>
public enum SwipeDirection
{
    NoMovement = 0,
    Up = 1,
    Right = 2,
    Down = 3,
    Left = 4,
}
