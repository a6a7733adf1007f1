using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The 7: a swipe moves it one unit along its own axes. It counts as gone once its centre is further past
/// the screen's edges than its own half size (2.5 units across, 3.5 up and down).
/// </summary>
public sealed class Seven_Level7 : Behaviour
{
    /// <summary>How far past a side edge the centre must be for the whole 7 to be off the screen.</summary>
    public const float MarginX = 2.5f;

    /// <summary>How far past the top or bottom edge the centre must be.</summary>
    public const float MarginY = 3.5f;

    public Level7? level7;
    public float MinX;
    public float MaxX;
    public float MinY;
    public float MaxY;

    /// <summary>Fits the bounds to what <paramref name="camera"/> shows now (the screen's corners at depth 0).</summary>
    public void SetBounds(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var screen = Runtime.Screen;
        var lowerLeft = camera.ScreenToWorldPoint(Vector2.Zero);
        var upperRight = camera.ScreenToWorldPoint(new Vector2(screen.Width, screen.Height));
        MinX = lowerLeft.X - MarginX;
        MaxX = upperRight.X + MarginX;
        MinY = lowerLeft.Y - MarginY;
        MaxY = upperRight.Y + MarginY;
    }

    public void OnSwipe(SwipeDirection direction, Vector2 vector)
    {
        // The level's own gate: shut once the 7 is gone (the first swipe past the edge wins, the next does nothing).
        if (level7 is null || !level7.TakesInput)
        {
            return;
        }
        if (UnitSteps.Of(direction) is { } step)
        {
            Transform.Translate(new Vector3(Transform.TransformDirection(step), 0f));
        }
        var p = Transform.Position;
        if (p.X > MaxX || p.X < MinX || p.Y > MaxY || p.Y < MinY)
        {
            level7.Thrown();
        }
    }
}
