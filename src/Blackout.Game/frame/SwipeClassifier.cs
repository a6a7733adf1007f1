using System.Numerics;

namespace Blackout.Game.Frame;

/// <summary>Classifies a finger's travel (end minus start, screen pixels, y up) into a swipe direction.</summary>
public static class SwipeClassifier
{
    /// <summary>
    /// The main axis must be strictly longer than the other and than <paramref name="threshold"/>; a
    /// diagonal with equal components, or a travel of exactly the threshold, is no movement.
    /// </summary>
    public static SwipeDirection Classify(Vector2 travel, float threshold)
    {
        var ax = MathF.Abs(travel.X);
        var ay = MathF.Abs(travel.Y);
        if (ay > threshold && ay > ax)
        {
            return travel.Y > 0 ? SwipeDirection.Up : SwipeDirection.Down;
        }
        if (ax > threshold && ax > ay)
        {
            return travel.X > 0 ? SwipeDirection.Right : SwipeDirection.Left;
        }
        return SwipeDirection.NoMovement;
    }
}
